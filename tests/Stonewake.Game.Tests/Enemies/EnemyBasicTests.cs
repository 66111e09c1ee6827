/*
 * Checks what a hit does to an enemy: the health it takes, the flinch, the single death broadcast,
 * the fate of the body and the health bar. Each test builds an enemy in the shared arena field,
 * usually steps the world once so the enemy has started, calls TakeDamage, and then reads
 * components or runs time on. Death plays out over several seconds, so the later checks depend on
 * the total time run since the hit. The death event and the game manager instance are static, so
 * tests that touch them restore them in a finally block.
 */
using System.Numerics;
using Stonewake.Engine.Animation;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using Stonewake.Engine.Navigation;
using Stonewake.Engine.Physics;
using Stonewake.Engine.Ui;

namespace Stonewake.Game.Tests.Enemies;

public class EnemyBasicTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no case sees another's
    /// world. The hero stands 15 m off, out of the way of enemies at the origin.
    /// </summary>
    private readonly EnemyArena arena = new(heroAt: new Vector3(0, 0, 15));

    /// <summary>
    /// The rows cover just short of death (100 - 99.9 leaves 0.1), exactly zero, far past zero, and
    /// two lethal amounts against an invulnerable enemy.
    /// </summary>
    [Theory]
    [InlineData(100f, 99.9f, false, false)]
    [InlineData(100f, 100f, false, true)]
    [InlineData(30f, 500f, false, true)]
    [InlineData(100f, 100f, true, false)]
    [InlineData(1f, 1000f, true, false)]
    public void A_hit_kills_at_zero_and_an_invulnerable_enemy_keeps_its_health(float health, float damage, bool invulnerable, bool kills)
    {
        var enemy = arena.Enemy(Vector3.Zero, (e, m) =>
        {
            e.enemyHealth = health;
            e.isInvulnerable = invulnerable;
            // Chasing starts off so that the check further down proves the hit itself turned it
            // on.
            m.chasePlayer = false;
        });
        arena.World.Step();

        // TakeDamage returns whether this hit killed, not whether it did damage: the 99.9 row
        // lowers health and still returns false.
        Assert.Equal(kills, enemy.TakeDamage(damage));

        // Health isn't clamped at zero: 30 less 500 is expected to read -470.
        Assert.Equal(invulnerable ? health : health - damage, enemy.enemyHealth);
        Assert.Equal(!kills, enemy.isAlive);
        // Every hit, taken or not, flinches and turns the enemy on the hero.
        Assert.True(enemy.GetComponent<EnemyMovementAndCombat>()!.chasePlayer);
        // The trigger is only required of a survivor, since death switches the animator off.
        Assert.True(enemy.GetComponent<Animator>()!.IsTriggerSet(GameConstants.ANIM_TAKE_DAMAGE) || kills);
        Assert.Equal(1, enemy.GetComponent<Engine.Audio.AudioSource>()!.VoiceCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hit_on_an_enemy_out_of_play_is_ignored_without_a_warning(bool destroyedMidFrame)
    {
        var enemy = arena.Enemy(Vector3.Zero, (e, _) => e.enemyHealth = 5f);
        arena.World.Step();
        // Collects the enemies whose death is announced. The event is static, so the listener is
        // taken off in the finally block even if an assertion throws; left on, it would hear
        // deaths from other tests.
        var heard = new List<EnemyBasic>();
        EventManager.EnemyDeath listener = heard.Add;
        EventManager.OnEnemyDeath += listener;
        try
        {
            // A hit found before the enemy left play (a wave put away, a remains removed at once) lands after.
            if (destroyedMidFrame) arena.World.Runtime.DestroyImmediate(enemy.SceneObject);
            else enemy.SceneObject.SetActive(false);
            Assert.False(enemy.TakeDamage(10f));
        }
        finally
        {
            EventManager.OnEnemyDeath -= listener;
        }
        Assert.Empty(heard);
        // The component's fields can still be read after its object is destroyed, so one check
        // serves both cases.
        Assert.Equal(5f, enemy.enemyHealth);
        Assert.Empty(arena.World.Runtime.Log.Entries);
    }

    [Fact]
    public void Two_hits_in_one_frame_kill_once_and_broadcast_the_enemy_itself_once()
    {
        var enemy = arena.Enemy(Vector3.Zero, (e, _) => e.enemyHealth = 5f);
        arena.World.Step();
        var heard = new List<EnemyBasic>();
        EventManager.EnemyDeath listener = heard.Add;
        EventManager.OnEnemyDeath += listener;
        try
        {
            Assert.True(enemy.TakeDamage(10f));
            // The enemy is already dead in the same frame, so the second hit must return false and
            // add neither a broadcast nor damage.
            Assert.False(enemy.TakeDamage(10f));
        }
        finally
        {
            EventManager.OnEnemyDeath -= listener;
        }
        Assert.Same(enemy, Assert.Single(heard));
        // Only the first hit counts: 5 - 10 is -5, where a second would have made it -15.
        Assert.Equal(-5f, enemy.enemyHealth);
    }

    [Fact]
    public void Death_switches_the_enemy_off_and_drops_the_limbs_while_the_root_stays()
    {
        var enemy = arena.Enemy(Vector3.Zero);
        arena.World.Step();
        var limb = enemy.SceneObject.Transform.Find("Limb")!.SceneObject;

        // Damage equal to the remaining health brings it to exactly zero, which is enough to kill.
        enemy.TakeDamage(enemy.enemyHealth);

        Assert.False(enemy.GetComponent<Animator>()!.Enabled);
        Assert.False(enemy.GetComponent<EnemyMovementAndCombat>()!.Enabled);
        Assert.False(enemy.GetComponent<NavAgent>()!.Enabled);
        Assert.False(enemy.GetComponent<CapsuleCollider>()!.Enabled);
        // The root stays kinematic so that only the limb drops; the remains are later sunk by
        // moving the root.
        Assert.True(enemy.GetComponent<PhysicsBody>()!.IsKinematic);
        Assert.False(limb.GetComponent<PhysicsBody>()!.IsKinematic);
        Assert.True(limb.GetComponent<SphereCollider>()!.Enabled);
        Assert.True(enemy.enemyDeathParticle!.ActiveSelf);
        Assert.False(enemy.GetComponentInChildren<DecalProjector>()!.Enabled);
        Assert.True(enemy.currentRenderer!.Enabled);

        var limbY = limb.Transform.Position.Y;
        // Half a second of free fall at 9.81 m/s² covers about 1.2 m, well over the half metre
        // asked for. The arena's floor is only a navigation mesh, with no collider to stop the
        // limb.
        arena.World.RunSeconds(0.5f);
        Assert.True(limb.Transform.Position.Y < limbY - 0.5f, "the limb falls under gravity");
    }

    [Fact]
    public void The_remains_change_layer_sink_from_three_seconds_and_vanish_at_fourteen()
    {
        var enemy = arena.Enemy(Vector3.Zero);
        arena.World.Step();
        var layers = arena.World.Runtime.Layers;
        var limb = enemy.SceneObject.Transform.Find("Limb")!.SceneObject;
        var enemyLayer = enemy.SceneObject.Layer;
        enemy.TakeDamage(enemy.enemyHealth);

        // Running total since death: 0.9 s here, then 1.1, 2.9, 5.0, 13.8 and 14.0. The checks sit
        // on either side of the layer change at 1 s, the sinking from 3 s and the removal at 14 s,
        // so changing one duration shifts all those after it.
        arena.World.RunSeconds(0.9f);
        Assert.Equal(enemyLayer, enemy.SceneObject.Layer);
        arena.World.RunSeconds(0.2f);
        Assert.Equal(layers.NameToLayer(GameConstants.DEAD_ENEMY_LAYER), enemy.SceneObject.Layer);
        Assert.Equal(layers.NameToLayer(GameConstants.DEAD_ENEMY_LAYER), limb.Layer);

        arena.World.RunSeconds(1.8f);
        var beforeSinking = enemy.Transform.Position.Y;
        Assert.Equal(0f, beforeSinking, 3);
        arena.World.RunSeconds(2.1f);
        Assert.Equal(-0.5f * 2f, enemy.Transform.Position.Y - beforeSinking, 1); // 2 s at 0.5 m/s
        // By now the limb is kinematic again with its collider off, so it goes down with the root
        // instead of falling or colliding on its own.
        Assert.True(limb.GetComponent<PhysicsBody>()!.IsKinematic);
        Assert.False(limb.GetComponent<SphereCollider>()!.Enabled);

        arena.World.RunSeconds(8.8f);
        Assert.True(enemy.SceneObject.Exists());
        arena.World.RunSeconds(0.2f);
        Assert.False(enemy.SceneObject.Exists());
    }

    [Fact]
    public void Without_ragdoll_the_body_vanishes_at_once_and_the_limbs_stay_put()
    {
        var enemy = arena.Enemy(Vector3.Zero, (e, _) => e.activateRagdoll = false);
        arena.World.Step();
        var limb = enemy.SceneObject.Transform.Find("Limb")!.SceneObject;

        enemy.TakeDamage(enemy.enemyHealth);

        Assert.False(enemy.currentRenderer!.Enabled);
        Assert.True(limb.GetComponent<PhysicsBody>()!.IsKinematic);
        Assert.True(enemy.enemyDeathParticle!.ActiveSelf);
        arena.World.RunSeconds(1.1f);
        Assert.Equal(arena.World.Runtime.Layers.NameToLayer(GameConstants.DEAD_ENEMY_LAYER), enemy.SceneObject.Layer);
        // Without a ragdoll only the root moves to the dead layer; the limb keeps the layer it
        // had.
        Assert.NotEqual(enemy.SceneObject.Layer, limb.Layer);
    }

    [Fact]
    public void With_move_to_hierarchy_a_dying_enemy_leaves_its_group_for_the_game_managers_parent()
    {
        var manager = arena.World.Add<GameManager>("Game Manager");
        var group = arena.World.Create("Group");
        // The flag is set during configuration, but the group becomes the parent only afterwards,
        // so the enemy really has a group to leave when it dies.
        var enemy = arena.Enemy(Vector3.Zero, (e, _) => e.moveToHierachy = true);
        enemy.Transform.SetParent(group.Transform);
        arena.World.Step();
        try
        {
            enemy.TakeDamage(enemy.enemyHealth);
            // The manager sits at the top of the scene, so taking on its parent leaves the enemy
            // with none.
            Assert.Null(enemy.Transform.Parent);
            Assert.Equal(0, group.Transform.ChildCount);
        }
        finally
        {
            // The instance is static and would otherwise point later tests at a manager from this
            // world.
            GameManager.instance = null;
        }
        Assert.NotNull(manager);
    }

    [Fact]
    public void Rapid_hits_retarget_the_health_bar_from_where_it_stands_on_unscaled_time()
    {
        UiImage? bar = null;
        var enemy = arena.Enemy(Vector3.Zero, (e, _) =>
        {
            var display = e.SceneObject.AddComponent<EnemyHealthDisplay>();
            bar = e.SceneObject.CreateChild("Bar").AddComponent<UiImage>();
            // Starts at a wrong value, so reading 1 after the first step proves that the display
            // set the bar from the enemy's health.
            bar.FillAmount = 0.3f;
            display.enemyHealthUi = bar;
            display.currentEnemyHealth = e;
            e.currentEnemyHealthDisplay = display;
            e.shouldUpdateEnemyHealthUi = true;
        });
        arena.World.Step();
        Assert.Equal(1f, bar!.FillAmount);
        // Slows game time almost to a halt, so the bar can only move in the checks below if it
        // runs on unscaled time.
        arena.World.Runtime.Clock.TimeScale = 0.00001f;

        enemy.TakeDamage(50f);
        arena.World.RunSeconds(0.1f);
        var midway = bar.FillAmount;
        // 50 damage out of 100 aims the bar at 0.5. After 0.1 s it must have left 1 without having
        // arrived.
        Assert.InRange(midway, 0.51f, 0.99f);
        enemy.TakeDamage(25f);
        arena.World.Step();
        // The new target is 0.25. The bar must go on from midway or below; a restart from full
        // would put it above midway.
        Assert.InRange(bar.FillAmount, 0.25f, midway);
        arena.World.RunSeconds(0.35f);

        Assert.Equal(0.25f, bar.FillAmount, 4);
    }
}
