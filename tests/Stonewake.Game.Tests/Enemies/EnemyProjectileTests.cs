/*
 * Checks the enemy's projectile from launch to impact. Setup gives the hero a collider and body,
 * arms a passive shooter with the Missile template and steps the world once. The tests then fire
 * through the shooter or instantiate the template themselves, and run time past the one-second
 * flight to see whether the hero was hit.
 */
using System.Numerics;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;
using Stonewake.Engine.Tween;

namespace Stonewake.Game.Tests.Enemies;

public class EnemyProjectileTests
{
    // A one-second flight with a trigger sphere on a kinematic body.
    private static readonly Template Missile = new("Missile", root =>
    {
        // The hit is found by trigger overlap, so the sphere reports contact without pushing the
        // hero.
        root.AddComponent<SphereCollider>().IsTrigger = true;
        root.GetComponent<SphereCollider>()!.Radius = 0.2f;
        root.AddComponent<PhysicsBody>().IsKinematic = true;
        root.AddComponent<MoveTween>().Duration = 1f;
        root.GetComponent<MoveTween>()!.PlayOnStart = true;
        root.AddComponent<EnemyProjectile>();
    });

    private static (EnemyArena Arena, EnemyMovementAndCombat Shooter) Setup()
    {
        var arena = new EnemyArena(heroAt: new Vector3(0, 0, 2.5f));
        // The missile's trigger needs a collider on the hero to touch, so he is given one here,
        // 1.8 m tall from the ground up.
        var capsule = arena.Hero.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0, 0.9f, 0);
        capsule.Height = 1.8f;
        arena.Hero.AddComponent<PhysicsBody>().IsKinematic = true;
        var enemy = arena.Enemy(Vector3.Zero, (e, m) =>
        {
            m.chasePlayer = false;
            m.projectile = Missile;
            m.enemyWeaponTrail = e.SceneObject.CreateChild("Muzzle");
            // Projectiles leave from this object. With the enemy at the origin it is also the
            // world position the launch test expects.
            m.enemyWeaponTrail.Transform.LocalPosition = new Vector3(0, 1f, 0.5f);
        });
        arena.World.Step();
        return (arena, enemy.GetComponent<EnemyMovementAndCombat>()!);
    }

    [Fact]
    public void A_fired_projectile_flies_to_the_hero_and_hits_him_once_through_his_shield()
    {
        var (arena, shooter) = Setup();
        arena.Combat.isBlocking = true;

        shooter.FireProjectile();
        var missile = arena.World.Runtime.FindObjectOfType<EnemyProjectile>()!;
        Assert.Equal(10f, missile.attackDamage);
        Assert.Equal(new Vector3(0, 1f, 0.5f), missile.Transform.Position);
        // Longer than the 1 s flight, so the missile has arrived by the time of the checks.
        arena.World.RunSeconds(1.5f);

        Assert.True(missile.hasProjectileLanded);
        // One hit of 10 leaves 90; a second contact counted as a hit would leave 80.
        Assert.Equal(90f, arena.HeroHealth.playerHealth);
        arena.World.RunSeconds(2f);
        Assert.False(missile.SceneObject.Exists());
    }

    [Fact]
    public void A_projectile_passes_a_dead_hero_and_none_is_fired_out_of_range()
    {
        var (arena, shooter) = Setup();
        arena.HeroHealth.isPlayerAlive = false;
        var missile = arena.World.Scene.Instantiate(Missile, new Vector3(0, 1f, 0.5f), Quaternion.Identity).GetComponent<EnemyProjectile>()!;
        // The target must be set before the next frame, because the tween plays as soon as it
        // starts.
        missile.GetComponent<MoveTween>()!.EndTarget = arena.Hero.Transform;
        arena.World.RunSeconds(1.5f);
        Assert.False(missile.hasProjectileLanded);

        arena.HeroHealth.isPlayerAlive = true;
        // Alive again but at 3.2 m, so distance is now what stops the shot.
        arena.Hero.Transform.Position = new Vector3(0, 0, 3.2f);
        shooter.FireProjectile();
        arena.World.Step();

        // The one projectile found is the missile placed above, which never landed and so still
        // exists; a fired one would make two.
        Assert.Single(arena.World.Scene.Roots, r => r.GetComponent<EnemyProjectile>() is not null);
        Assert.Equal(100f, arena.HeroHealth.playerHealth);
    }
}
