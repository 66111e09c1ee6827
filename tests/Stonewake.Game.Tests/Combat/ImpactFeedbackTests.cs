/*
 * Tests the camera shake and the brief slowing of time that follow a heavy or landing blow. Ready
 * wires an ImpactFeedback and a CameraShake to a hero, optionally puts an enemy in his reach, and
 * lets the world settle. The tests then call a damage method directly and watch the shake offset
 * and the clock's time scale, including while the game is paused.
 */
using System.Numerics;
using Stonewake.Cameras;
using Stonewake.Characters.ThirdPerson;
using Stonewake.Engine.Core;
using Stonewake.Game.Testing;

namespace Stonewake.Game.Tests.Combat;

/// <summary>
/// Tests that share an xUnit collection do not run in parallel with one another.
/// </summary>
[Collection("EventManager")]
public class ImpactFeedbackTests
{
    private sealed record Blow(HeroFixture Hero, CameraShake Shake);

    private static Blow Ready(bool enemyInReach)
    {
        var hero = new HeroFixture(userControl: true, withCamera: false);
        var feedback = hero.Hero.AddComponent<ImpactFeedback>();
        hero.Combat.impactFeedback = feedback;
        var shake = hero.World.Create("Camera Rig").AddComponent<CameraShake>();
        feedback.cameraShake = shake;
        if (enemyInReach)
        {
            var enemy = hero.World.Create("Enemy");
            enemy.Tag = GameConstants.ENEMY_TAG;
            enemy.Transform.Position = new Vector3(0f, 0f, 1f);
            enemy.AddComponent<EnemyBasic>().enemyHealth = 1000f;
            // Put straight into the tracker's list, so the blow finds an enemy without any
            // collider overlap. Its 1000 health is meant to outlast the blows.
            hero.Tracker.enemies.Add(enemy);
        }
        hero.World.RunSeconds(0.5f);
        return new Blow(hero, shake);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)] // heavy attack
    [InlineData(false, true)]
    public void A_heavy_blow_shakes_the_camera_and_holds_time_a_moment_when_it_strikes(bool enemyInReach, bool jumpAttack)
    {
        var (hero, shake) = Ready(enemyInReach);
        var clock = hero.Runtime.Clock;

        if (jumpAttack) hero.Combat.DamageEnemyLanding();
        else hero.Combat.DamageEnemyHeavy();
        hero.World.Step(0.016f);

        Assert.NotEqual(Vector3.Zero, shake.Offset);
        // The shake comes with or without a target, but time slows to 0.05 only if an enemy was in
        // reach.
        Assert.Equal(enemyInReach ? 0.05f : 1f, clock.TimeScale);
        hero.World.RunSeconds(0.1f, 0.016f);
        Assert.Equal(1f, clock.TimeScale);
    }

    [Fact]
    public void A_pause_during_the_hit_stop_is_kept_and_a_blow_while_paused_leaves_time_alone()
    {
        var (hero, _) = Ready(enemyInReach: true);
        var clock = hero.Runtime.Clock;

        hero.Combat.DamageEnemyHeavy();
        hero.World.Step(0.016f);
        clock.TimeScale = GameManager.PAUSED_TIME_SCALE; // the pause menu opens
        // Longer than the 0.1 s after which the other test finds time back at 1, so an ending hit
        // stop would already have overwritten the pause.
        hero.World.RunSeconds(0.2f, 0.016f);
        Assert.Equal(GameManager.PAUSED_TIME_SCALE, clock.TimeScale);

        hero.Combat.DamageEnemyLanding();
        hero.World.RunSeconds(0.2f, 0.016f);
        Assert.Equal(GameManager.PAUSED_TIME_SCALE, clock.TimeScale);
    }
}
