/*
 * Fires one bolt along +Z through a simulated world and checks what it hits, what it leaves behind
 * and when it disappears. Tests build their surroundings with Target or by hand, call Shoot, then
 * advance time in 0.02 s steps and read the state. The bolt template is static and shared, while
 * the stage and the orb list belong to the instance that xUnit creates per test. Distances and run
 * times are worked out from the bolt's 25 m/s.
 */
using System.Numerics;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;
using Stonewake.Game.Testing;

namespace Stonewake.Game.Tests.Projectiles;

public class RangedAttackTests
{
    private readonly HeroStandIn stage = new(heroAt: new Vector3(0, 0, 0));
    private readonly List<SceneObject> orbs = [];

    // 1 kg pushed by 25 N·s flies at 25 m/s without gravity.
    private static readonly Template Bolt = new("Bolt", static root =>
    {
        root.Layer = root.Runtime.Layers.NameToLayer(GameLayers.Projectile);
        root.AddComponent<PhysicsBody>().UseGravity = false;
        root.AddComponent<SphereCollider>().IsTrigger = true;
        root.GetComponent<SphereCollider>()!.Radius = 0.3f;
        var bolt = root.AddComponent<RangedAttack>();
        bolt.rangedAttackSpeed = 25f;
        bolt.projectileAudioSource = root.AddComponent<AudioSource>();
        bolt.normalProjectileEffect = root.CreateChild("Glow");
        bolt.landedProjectileEffect = root.CreateChild("Flash");
        // The flash starts off, so finding it active later proves that the landing switched it on.
        bolt.landedProjectileEffect.SetActive(false);
    });

    public RangedAttackTests()
    {
        stage.Tracker.currentPlayerHealth = stage.Health;
        // The template's callback records the root of an orb as it is instantiated, so the length
        // of the list is the number of orbs dropped.
        stage.Health.healthOrbTemplate = new Template("Orb", orbs.Add);
    }

    private RangedAttack Shoot() =>
        stage.World.Runtime.Instantiate(Bolt, new Vector3(0, 1, 0), Quaternion.Identity).GetComponent<RangedAttack>()!;

    /// <summary>
    /// Builds the target inactive, so its components wake with the tag, collider and health already
    /// set. The capsule spans 0 to 1.8 m in height, across the bolt's path at 1 m. The body is
    /// kinematic, so a hit cannot push it. Tags other than the enemy tag get an EnemyObstacle.
    /// </summary>
    private SceneObject Target(string tag, float z)
    {
        var obj = stage.World.Create(tag);
        obj.SetActive(false);
        obj.Tag = tag;
        obj.Transform.Position = new Vector3(0, 0, z);
        obj.AddComponent<PhysicsBody>().IsKinematic = true;
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0, 0.9f, 0);
        obj.AddComponent<AudioSource>();
        if (tag == GameConstants.ENEMY_TAG) obj.AddComponent<EnemyBasic>().enemyHealth = 10f;
        else obj.AddComponent<EnemyObstacle>().obstacleHealth = 10f;
        obj.SetActive(true);
        return obj;
    }

    [Fact]
    public void A_bolt_kills_only_the_first_enemy_in_its_path_rolls_for_an_orb_and_goes_two_seconds_after()
    {
        // The targets stand 0.4 m apart and the bolt moves 25 * 0.02 = 0.5 m a step, so it can
        // overlap both at once. The first hit must therefore end the attack before the second
        // enemy is damaged.
        var first = Target(GameConstants.ENEMY_TAG, 6f).GetComponent<EnemyBasic>()!;
        var second = Target(GameConstants.ENEMY_TAG, 6.4f).GetComponent<EnemyBasic>()!;
        var bolt = Shoot();
        stage.World.RunSeconds(0.5f, 0.02f);

        Assert.True(bolt.hasRangedAttackEnded);
        Assert.False(first.isAlive);
        Assert.Equal(10f, second.enemyHealth);
        Assert.Equal(Vector3.Zero, bolt.currentRigidBody!.Velocity);
        Assert.True(bolt.landedProjectileEffect!.ActiveSelf);
        Assert.False(bolt.normalProjectileEffect!.ActiveSelf);
        Assert.Empty(stage.Tracker.enemiesToRemove);
        Assert.Single(orbs);
        // The hit came well inside the first 0.5 s, so two more seconds pass the bolt's removal
        // time.
        stage.World.RunSeconds(2f, 0.02f);
        Assert.False(bolt.Exists());
    }

    [Fact]
    public void A_broken_obstacle_drops_no_orb()
    {
        var pillar = Target(GameConstants.ENEMY_OBSTACLE_TAG, 6f).GetComponent<EnemyObstacle>()!;
        Shoot();
        stage.World.RunSeconds(0.5f, 0.02f);
        stage.World.Step();
        Assert.False(pillar.Exists());
        Assert.Empty(orbs);
    }

    // t(s)  0 launch inside the hero, through an untagged volume | 3 lands by itself | 5 gone
    [Fact]
    public void A_bolt_flies_through_the_hero_and_untagged_volumes_and_lands_by_itself_after_three_seconds()
    {
        var volume = stage.World.Create("Sound Volume");
        volume.Transform.Position = new Vector3(0, 1, 8);
        // The volume lies on the bolt's path at its height and is given no tag, so touching it
        // must not count as a landing.
        volume.AddComponent<BoxCollider>().IsTrigger = true;
        var bolt = Shoot();
        stage.World.RunSeconds(2.9f, 0.02f);
        Assert.False(bolt.hasRangedAttackEnded);
        // Unhindered flight covers 2.9 * 25 = 72.5 m, so passing 60 m shows that nothing held the
        // bolt up.
        Assert.True(bolt.Transform.Position.Z > 60f);
        stage.World.RunSeconds(0.2f, 0.02f);
        Assert.True(bolt.hasRangedAttackEnded);
        stage.World.RunSeconds(1.8f, 0.02f);
        Assert.True(bolt.Exists());
        stage.World.RunSeconds(0.2f, 0.02f);
        Assert.False(bolt.Exists());
    }

    [Fact]
    public void A_bolt_stops_on_world_geometry()
    {
        var wall = stage.World.Create("Wall");
        wall.Tag = GameConstants.WORLD_TAG;
        wall.Transform.Position = new Vector3(0, 1, 10);
        wall.AddComponent<BoxCollider>().Size = new Vector3(6, 4, 1);
        var bolt = Shoot();
        stage.World.RunSeconds(1f, 0.02f);
        Assert.True(bolt.hasRangedAttackEnded);
        // The wall fills Z 9.5 to 10.5. Free flight would reach 25 m in this second. The range
        // allows for the bolt's 0.3 m radius and its 0.5 m steps.
        Assert.InRange(bolt.Transform.Position.Z, 8.5f, 10.5f);
    }
}
