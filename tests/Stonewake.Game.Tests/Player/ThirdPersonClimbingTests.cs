/*
 * Checks how the hero attaches to and leaves a climbable wall, which is a trigger box carrying the
 * climbable tag. Overlapping the box sets wallToClimb and shows the climb control; StartClimbing
 * then changes the animator, gravity, pose and attack controls, and losing the box undoes the
 * climb. ByTheWall builds the overlapping scene. Whenever a wall is added or moved, the world has
 * to run briefly before anything is asserted, because the overlap is only noticed while it steps.
 */
using System.Numerics;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;
using Stonewake.Game.Testing;

namespace Stonewake.Game.Tests.Player;

public class ThirdPersonClimbingTests
{
    private sealed record Wall(HeroFixture Hero, SceneObject Volume, SceneObject Control, SceneObject AttackControls);

    /// <summary>The hero by a climbable wall volume that spans x 0.2..2.2, with the climb control and attack controls.</summary>
    private static Wall ByTheWall()
    {
        var hero = new HeroFixture(userControl: true, withCamera: false);
        var control = hero.World.Create("Climb control");
        // Hidden at first, so finding it active later proves that touching the wall showed it.
        control.SetActive(false);
        var attack = hero.World.Create("Attack controls");
        hero.Climbing.climbingUIReference = control;
        hero.Climbing.attackUI = attack;
        hero.Climbing.climbSounds = [HeroFixture.Clip("scrape")];
        var volume = ClimbableVolume(hero, new Vector3(1.2f, 1f, 0f));
        hero.World.RunSeconds(0.1f);
        return new Wall(hero, volume, control, attack);
    }

    private static SceneObject ClimbableVolume(HeroFixture hero, Vector3 at)
    {
        var volume = hero.World.Create("Wall");
        volume.Tag = GameConstants.CLIMABLE_TAG;
        volume.Transform.Position = at;
        var box = volume.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 4f, 4f);
        box.IsTrigger = true;
        return volume;
    }

    [Fact]
    public void A_climb_snaps_the_hero_to_the_wall_facing_plus_x_with_gravity_off_and_attacks_hidden()
    {
        var (hero, volume, control, attack) = ByTheWall();
        Assert.True(control.ActiveSelf);
        Assert.Same(volume, hero.Climbing.wallToClimb);
        // Given a non-zero value so that the reset to zero can be seen.
        hero.Health.fallDistance = 3f;
        hero.Climbing.StartClimbing();
        Assert.True(hero.Animator.GetBool(GameConstants.ANIM_CLIMBING));
        Assert.False(hero.Hero.GetComponent<PhysicsBody>()!.UseGravity);
        Assert.False(attack.ActiveSelf);
        Assert.Equal(0f, hero.Health.fallDistance);
        // The wall's near face is at 1.2 - 2 / 2 = 0.2, and the hero is placed exactly on it.
        // Facing is a unit vector, so X = 1 below also rules out any other direction.
        Assert.Equal(0.2f, hero.Hero.Transform.Position.X, 3);
        var facing = hero.Hero.Transform.Forward;
        Assert.Equal(1f, facing.X, 3);
    }

    [Fact]
    public void Leaving_the_wall_ends_the_climb_and_hides_the_control()
    {
        var (hero, volume, control, attack) = ByTheWall();
        hero.Climbing.StartClimbing();
        // The wall is moved and not the hero, so the end of the overlap alone has to stop the
        // climb.
        volume.Transform.Position = new Vector3(20f, 1f, 0f);
        hero.World.RunSeconds(0.1f);
        Assert.False(control.ActiveSelf);
        Assert.Null(hero.Climbing.wallToClimb);
        Assert.False(hero.Animator.GetBool(GameConstants.ANIM_CLIMBING));
        Assert.True(hero.Hero.GetComponent<PhysicsBody>()!.UseGravity);
        Assert.True(attack.ActiveSelf);
    }

    [Fact]
    public void A_second_wall_replaces_the_first_and_leaving_the_first_then_changes_nothing()
    {
        var (hero, first, control, _) = ByTheWall();
        // This box spans x -2.2 to -0.2, so the hero touches both walls and the later contact
        // wins.
        var second = ClimbableVolume(hero, new Vector3(-1.2f, 1f, 0f));
        hero.World.RunSeconds(0.1f);
        Assert.Same(second, hero.Climbing.wallToClimb);
        // The exit now comes from a wall that is no longer wallToClimb, so it must neither clear
        // the reference nor hide the control.
        first.Transform.Position = new Vector3(20f, 1f, 0f);
        hero.World.RunSeconds(0.1f);
        Assert.Same(second, hero.Climbing.wallToClimb);
        Assert.True(control.ActiveSelf);
    }

    [Fact]
    public void A_dead_hero_does_not_climb_and_a_single_sound_is_always_that_sound()
    {
        var (hero, _, _, _) = ByTheWall();
        hero.Health.isPlayerAlive = false;
        hero.Climbing.StartClimbing();
        Assert.False(hero.Animator.GetBool(GameConstants.ANIM_CLIMBING));
        // Climb sounds do not depend on the hero being alive. With one clip in the list every pick
        // has to be that clip, while the volume is only held to a range.
        for (var i = 0; i < 5; i++) hero.Climbing.PlayClimbSound();
        Assert.Equal(["scrape", "scrape", "scrape", "scrape", "scrape"], hero.TakeSounds());
        Assert.All(hero.Audio.Played, v => Assert.InRange(v.Volume, 0.15f, 0.25f));
    }
}
