/*
 * Follows a warrior through chase, patrol, a fight against a raised shield, standing down when the
 * hero dies, and its own death. Each test builds its own WarriorArena, provokes the warrior with
 * isAggro or a blow where it needs to, runs the world for some seconds and then reads positions,
 * health and animator state. Where a later check expects no change, an earlier one first proves
 * that the blows were landing. Two tests also require an empty runtime log.
 */
using System.Numerics;
using Stonewake.Characters.ThirdPerson;
using Stonewake.Content.Rigs;
using Stonewake.Content.Templates;
using Stonewake.Engine.Animation;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using Stonewake.Engine.Physics;
using Stonewake.Engine.Ui;

namespace Stonewake.Content.Tests.Enemies;

public class WarriorTests
{
    [Fact]
    public void An_aggressive_warrior_walks_to_the_hero_stops_in_range_and_its_blows_land()
    {
        var arena = new WarriorArena(heroAt: new Vector3(0, 0, 8), warriorAt: new Vector3(0, 0, -6));
        arena.Brain.isAggro = true;
        var animator = arena.Warrior.GetComponent<Animator>()!;
        var sawWalking = false;
        var sawAttack = false;
        for (var i = 0; i < 60 * 12; i++)
        {
            arena.World.Step();
            // Walking and swinging come and go, so each is latched when seen; at the end of the
            // run the warrior may be between swings.
            sawWalking |= animator.GetFloat(GameConstants.ANIM_FORWARD) > EnemyAnimatorController.WalkForward;
            sawAttack |= animator.GetCurrentStateInfo(0).Name is EnemyAnimatorController.Chop or EnemyAnimatorController.Sweep;
        }

        Assert.True(sawWalking);
        Assert.True(sawAttack);
        // It starts 14 m away and has to stop within its range, yet not walk into the hero.
        Assert.InRange(arena.DistanceToHero, 1f, arena.Brain.attackRange);
        Assert.True(arena.HeroHealth.playerHealth <= 100f - 2 * arena.Brain.attackDamage, $"hero at {arena.HeroHealth.playerHealth}");
        Assert.Empty(arena.World.Runtime.Log.Entries);
    }

    [Fact]
    public void A_placed_patroller_walks_its_points_in_a_loop_until_hit_then_follows_the_hero()
    {
        var a = new Vector3(-6, 0, 0);
        var b = new Vector3(6, 0, 0);
        // The first a is where the warrior is placed; the a and b after it are the patrol points.
        var arena = new WarriorArena(heroAt: new Vector3(0, 0, 12), warriorAt: a, a, b);
        var reachedB = false;
        var backAtA = false;
        for (var i = 0; i < 60 * 14 && !backAtA; i++)
        {
            arena.World.Step();
            reachedB |= Vector3.Distance(arena.Warrior.Transform.Position, b) < 0.6f;
            // The warrior starts at a, so being there counts only after b has been reached;
            // otherwise the first step would already pass.
            backAtA = reachedB && Vector3.Distance(arena.Warrior.Transform.Position, a) < 0.6f;
        }
        Assert.True(backAtA);
        // From a, the hero is about 13.4 m off, so a distance above 10 shows the patrol has not
        // been drawn toward him.
        Assert.True(arena.DistanceToHero > 10f);

        // Nothing sets isAggro here: the blow alone has to turn the patroller on the hero.
        arena.Warrior.TakeDamage(10f);
        arena.World.RunSeconds(6f);

        Assert.InRange(arena.DistanceToHero, 0f, 2f);
    }

    [Fact]
    public void The_warrior_fights_the_real_hero_whose_raised_shield_stops_its_blows()
    {
        var arena = new WarriorArena(heroAt: Vector3.Zero, warriorAt: Vector3.Zero);
        arena.World.Runtime.DestroyImmediate(arena.HeroHealth.SceneObject);
        arena.World.Runtime.DestroyImmediate(arena.Warrior.SceneObject);
        var hero = arena.World.Scene.Instantiate(HeroTemplate.Template, new Vector3(0, 0, 4), Rotations.Euler(0, 180f, 0));
        var health = hero.GetComponent<ThirdPersonHealth>()!;
        // Set by hand because a warrior gives up on a hero who is not alive, as the next test
        // shows.
        health.isPlayerAlive = true;
        var warrior = EnemyTemplates.Place(arena.World.Scene, EnemyTemplates.Warrior, new Vector3(0, 0, -2), 0f);
        warrior.isAggro = true;

        arena.World.RunSeconds(6f);
        var hurt = health.playerHealth;
        // Without this, unchanged health behind the shield would prove nothing.
        Assert.True(hurt < 100f, "the warrior's blows land on the hero");
        Assert.InRange(Vector3.Distance(warrior.Transform.Position, hero.Transform.Position), 0.5f, warrior.attackRange);

        hero.GetComponent<ThirdPersonCombat>()!.isBlocking = true;
        arena.World.RunSeconds(4f);
        Assert.Equal(hurt, health.playerHealth);
    }

    [Fact]
    public void A_warrior_strikes_no_more_once_the_hero_is_dead()
    {
        var arena = new WarriorArena(heroAt: new Vector3(0, 0, 2), warriorAt: Vector3.Zero);
        arena.Brain.isAggro = true;
        arena.World.RunSeconds(3f);
        Assert.True(arena.HeroHealth.playerHealth < 100f);

        arena.HeroHealth.isPlayerAlive = false;
        var health = arena.HeroHealth.playerHealth;
        arena.World.RunSeconds(4f);

        // The test never clears the flag, so the warrior itself must have dropped it.
        Assert.False(arena.Brain.isAggro);
        Assert.Equal(health, arena.HeroHealth.playerHealth);
    }

    [Fact]
    public void A_killed_warrior_falls_as_a_ragdoll_onto_the_floor_sinks_and_is_removed()
    {
        var arena = new WarriorArena(heroAt: new Vector3(0, 0, 10), warriorAt: Vector3.Zero);
        arena.World.RunSeconds(0.5f);
        var warrior = arena.Warrior;
        var bar = warrior.SceneObject.Transform.Find(EnemyTemplates.HealthBarName)!.SceneObject;
        var hips = EnemyFigure.Bone(warrior.SceneObject, EnemyRig.Hips);
        var head = EnemyFigure.Bone(warrior.SceneObject, EnemyRig.Head);

        warrior.TakeDamage(60f);
        arena.World.RunSeconds(0.5f);
        // A blow of 60 out of 100 leaves 0.4 of the bar.
        Assert.Equal(0.4f, bar.GetComponent<UiImage>()!.FillAmount, 3);
        Assert.True(warrior.TakeDamage(40f));
        var at = warrior.Transform.Position;
        // No step has run since the killing blow, so the bar must vanish and the death effect
        // start within TakeDamage itself.
        Assert.False(bar.ActiveSelf);
        var deathEffect = warrior.SceneObject.Transform.Find(EnemyTemplates.DeathEffectName)!.SceneObject;
        Assert.True(deathEffect.GetComponent<ParticleEffect>()!.IsPlaying);
        Assert.True(deathEffect.GetComponent<AudioSource>()!.IsPlaying);

        arena.World.RunSeconds(2.8f);
        // Lying on the floor where its stride carried it, nothing flung away or sunk through.
        Assert.InRange(head.Transform.Position.Y, 0f, 0.6f);
        Assert.InRange(hips.Transform.Position.Y, 0f, 0.6f);
        // Height is dropped from both points, so this measures only how far the body slid from
        // where it was killed.
        Assert.InRange(Vector3.Distance(VectorMath.Flat(hips.Transform.Position), VectorMath.Flat(at)), 0f, 3f);
        Assert.Equal(arena.World.Runtime.Layers.NameToLayer(GameConstants.DEAD_ENEMY_LAYER), hips.Layer);

        arena.World.RunSeconds(3f);
        Assert.True(hips.Transform.Position.Y < -0.3f, "the remains sink into the floor");
        Assert.All(warrior.SceneObject.GetComponentsInChildren<Collider>(), c => Assert.False(c.Enabled));
        // Together with the waits above, this makes 14.3 s since the killing blow.
        arena.World.RunSeconds(8.5f);
        Assert.False(warrior.SceneObject.Exists());
        Assert.Empty(arena.World.Runtime.Log.Entries);
    }
}
