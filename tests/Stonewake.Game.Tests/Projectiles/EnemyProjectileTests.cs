/*
 * Checks enemy projectiles from launch to removal: flight to the hero, a single hit, blocking, and
 * the range limit on firing. The first two tests call the static Launch with a fireball template
 * and find the result through the launched list, which Build fills as each fireball is assembled.
 * The last test uses an EnemyArena and lets a shooter fire by itself. Flights take one second, so
 * the tests run 1.2 s before they judge the outcome.
 */
using System.Numerics;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;
using Stonewake.Engine.Tween;
using Stonewake.Game.Testing;
using Stonewake.Game.Tests.Enemies;

namespace Stonewake.Game.Tests.Projectiles;

public class EnemyProjectileTests
{
    private readonly HeroStandIn stage = new(heroAt: new Vector3(0, 0, 6));
    private readonly List<SceneObject> launched = [];
    private readonly Template fireball;
    private readonly EnemyMovementAndCombat caster;

    public EnemyProjectileTests()
    {
        fireball = new Template("Fireball", Build);
        var obj = stage.World.Create("Caster");
        // The caster is never activated; it only supplies the hand from which fireballs start.
        obj.SetActive(false);
        caster = obj.AddComponent<EnemyMovementAndCombat>();
        caster.enemyWeaponTrail = obj.CreateChild("Hand");
        caster.enemyWeaponTrail.Transform.Position = new Vector3(0, 1, 0);
    }

    private void Build(SceneObject root)
    {
        // Recorded before anything else, so that Launch can pick up the newest fireball from the
        // end of the list.
        launched.Add(root);
        root.AddComponent<PhysicsBody>().IsKinematic = true;
        root.AddComponent<SphereCollider>().IsTrigger = true;
        root.AddComponent<Engine.Audio.AudioSource>();
        var flight = root.AddComponent<MoveTween>();
        flight.Duration = 1f;
        flight.PlayOnStart = true;
        var projectile = root.AddComponent<EnemyProjectile>();
        projectile.projectileAnimation = flight;
        projectile.projectileModel = root.CreateChild("Model");
        projectile.normalProjectileEffect = root.CreateChild("Trail");
        projectile.landedProjectileEffect = root.CreateChild("Blast");
        // Hidden at first, so seeing it active later proves that the landing showed it.
        projectile.landedProjectileEffect.SetActive(false);
    }

    private EnemyProjectile Launch(float damage)
    {
        EnemyMovementAndCombat.Launch(caster, fireball, damage, stage.Hero.Transform);
        // Relies on the fireball being built during the Launch call; without that, the last entry
        // would be an older one or missing.
        return launched[^1].GetComponent<EnemyProjectile>()!;
    }

    [Fact]
    public void A_launched_fireball_flies_to_the_hero_hits_him_once_through_the_shield_and_goes_two_seconds_later()
    {
        // The shield is up, yet the full 15 is taken from 100, leaving 85: this fireball keeps its
        // default for cantBeBlocked.
        stage.Combat.isBlocking = true;
        var projectile = Launch(15f);
        Assert.Equal(15f, projectile.attackDamage);

        stage.World.RunSeconds(1.2f, 0.02f);
        Assert.True(projectile.hasProjectileLanded);
        Assert.Equal(85f, stage.Health.playerHealth);
        Assert.False(projectile.projectileModel!.ActiveSelf);
        Assert.True(projectile.landedProjectileEffect!.ActiveSelf);
        // The collider is switched off on landing, so later contact cannot bring a second hit.
        Assert.False(projectile.GetComponent<SphereCollider>()!.Enabled);

        // Standing inside it for longer, or touching it again, costs nothing more.
        stage.MoveHero(new Vector3(0, 0, 6.2f));
        stage.World.RunSeconds(0.5f, 0.02f);
        Assert.Equal(85f, stage.Health.playerHealth);
        // About 3.26 s have now passed since launch: one second of flight, two seconds of
        // aftermath and a small margin.
        stage.World.RunSeconds(1.5f, 0.02f);
        Assert.False(projectile.Exists());
    }

    [Fact]
    public void A_blockable_fireball_is_stopped_by_the_shield_and_a_dead_hero_is_flown_through()
    {
        stage.Combat.isBlocking = true;
        var blocked = Launch(15f);
        // Changed before the world steps, so the whole flight runs as blockable. The shield still
        // makes it land, but the health stays at 100.
        blocked.cantBeBlocked = false;
        stage.World.RunSeconds(1.2f, 0.02f);
        Assert.True(blocked.hasProjectileLanded);
        Assert.Equal(100f, stage.Health.playerHealth);

        stage.Health.isPlayerAlive = false;
        var late = Launch(15f);
        stage.World.RunSeconds(1.2f, 0.02f);
        // A dead hero does not count as a hit even after the full flight time, so the fireball
        // keeps its collider and never lands.
        Assert.False(late.hasProjectileLanded);
        Assert.True(late.GetComponent<SphereCollider>()!.Enabled);
    }

    // The hero stands 2.5 m (in reach) or 3.2 m (out of the 3 m attack range) in front of the shooter.
    [Theory]
    [InlineData(2.5f, true)]
    [InlineData(3.2f, false)]
    public void An_enemy_fires_from_its_hand_with_ten_damage_only_within_attack_range(float distance, bool fires)
    {
        var arena = new EnemyArena(heroAt: new Vector3(0, 0, distance));
        var missile = new Template("Missile", static root =>
        {
            root.AddComponent<MoveTween>().Duration = 1f;
            root.AddComponent<EnemyProjectile>();
        });
        var shooter = arena.Enemy(Vector3.Zero, (e, m) =>
        {
            // Without chasing, the shooter does not close the gap, and the distance given to the
            // test is the one that decides.
            m.chasePlayer = false;
            m.projectile = missile;
            m.enemyWeaponTrail = e.SceneObject.CreateChild("Muzzle");
            m.enemyWeaponTrail.Transform.LocalPosition = new Vector3(0, 1f, 0.5f);
        }).GetComponent<EnemyMovementAndCombat>()!;
        arena.World.Step();

        shooter.FireProjectile();

        var fired = arena.World.Runtime.FindObjectOfType<EnemyProjectile>();
        Assert.Equal(fires, fired is not null);
        // Out of range nothing is spawned, and there is no projectile left to examine.
        if (fired is null) return;
        Assert.Equal(10f, fired.attackDamage);
        // The shooter stands at the origin, so the muzzle's local offset is also its world
        // position.
        Assert.Equal(new Vector3(0, 1f, 0.5f), fired.Transform.Position);
        // The tween holds the hero's transform itself and not a copy of his position.
        Assert.Same(arena.Hero.Transform, fired.GetComponent<MoveTween>()!.EndTarget);
    }
}
