/*
 * Checks which enemy, if any, the hero turns to when he attacks. Fighter builds and settles a hero
 * with aim assist, Enemy places a target by bearing and distance, and Heading reads his facing
 * after Attack.
 */
using System.Numerics;
using Stonewake.Characters.ThirdPerson;
using Stonewake.Engine.App;
using Stonewake.Engine.Core;
using Stonewake.Game.Testing;

namespace Stonewake.Game.Tests.Combat;

/// <summary>
/// Tests sharing a collection name do not run in parallel with each other in xUnit.
/// </summary>
[Collection("EventManager")]
public class AimAssistTests
{
    /// <summary>The hero at the origin facing +Z, with aim assist, after settling on the floor.</summary>
    private static HeroFixture Fighter(int? setting)
    {
        var hero = new HeroFixture(userControl: true, withCamera: false);
        hero.Combat.aimAssist = hero.Hero.AddComponent<AimAssist>();
        if (setting is int value) PreferenceStore.Of(hero.Runtime).SetInt(PreferenceKeys.AIM_ASSIST, value);
        hero.World.RunSeconds(1f);
        return hero;
    }

    private static EnemyBasic Enemy(HeroFixture hero, float bearing, float distance, bool alive = true)
    {
        var enemy = hero.World.Create("Enemy");
        enemy.Tag = GameConstants.ENEMY_TAG;
        var yaw = bearing * MathF.PI / 180f;
        // Bearing is measured from +Z toward +X, the same way as Heading, so the two compare
        // directly: 40 degrees at 2 m is about (1.29, 0, 1.53).
        enemy.Transform.Position = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw)) * distance;
        var basic = enemy.AddComponent<EnemyBasic>();
        basic.isAlive = alive;
        return basic;
    }

    private static float Heading(HeroFixture hero)
    {
        var f = hero.Hero.Transform.Forward;
        return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
    }

    [Theory]
    [InlineData(null, 40f, 2f, true, 40f)] // on by default: turns to the enemy
    [InlineData(1, -55f, 2.8f, true, -55f)]
    [InlineData(1, 70f, 2f, true, 0f)] // outside 60 degrees of his facing
    [InlineData(1, 10f, 3.5f, true, 0f)] // farther than 3 m
    [InlineData(1, 30f, 2f, false, 0f)] // dead
    [InlineData(0, 40f, 2f, true, 0f)] // switched off: he strikes where he faces
    public void An_attack_turns_the_hero_toward_a_living_enemy_before_him(int? setting, float bearing, float distance, bool alive, float expectedHeading)
    {
        var hero = Fighter(setting);
        Enemy(hero, bearing, distance, alive);

        // No world step follows, so the turn has to happen within the call itself.
        hero.Combat.Attack();

        Assert.Equal(expectedHeading, Heading(hero), 0);
    }

    [Fact]
    public void Of_two_in_reach_the_nearest_is_taken()
    {
        var hero = Fighter(setting: null);
        // The farther enemy is created first and stands nearer his facing, 30 degrees against 45,
        // so neither creation order nor smallest angle would give the expected answer.
        Enemy(hero, -30f, 2.5f);
        Enemy(hero, 45f, 1.5f);

        hero.Combat.Attack();

        Assert.Equal(45f, Heading(hero), 0);
    }
}
