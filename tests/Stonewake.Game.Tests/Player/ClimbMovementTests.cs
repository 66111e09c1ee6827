using System.Numerics;
using Stonewake.Game.Testing;

namespace Stonewake.Game.Tests.Player;

/// <summary>The character's movement while "Climbing" is set; moves are as the stick gives them with the camera looking along world +X.</summary>
public class ClimbMovementTests
{
    private static HeroFixture OnTheWall()
    {
        var hero = new HeroFixture(new Vector3(0, 5f, 0));
        hero.Body.UseGravity = false;
        hero.Animator.SetBool(GameConstants.ANIM_CLIMBING, true);
        return hero;
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 3f, 0f, 1f, 0f)] // stick forward: up
    [InlineData(-1f, 0f, 0f, -3f, 0f, -1f, 0f)] // stick back: down
    [InlineData(0f, 0f, -1f, 0f, -2f, 0f, -1f)] // stick right: toward world -Z
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 0f)] // released: hangs still
    [InlineData(0.5f, 0.8f, 0.5f, 1.5f, 1f, 0.5f, 0.5f)] // unnormalised, and world y plays no part
    public void The_stick_climbs_at_three_and_slides_at_two_metres_per_second(float x, float y, float z, float up, float side, float climbUp, float climbSide)
    {
        var hero = OnTheWall();
        hero.Drive!.Move = new Vector3(x, y, z);
        var start = hero.Hero.Transform.Rotation;

        hero.Steps(60);

        Assert.Equal(new Vector3(0f, up, side), hero.Body.Velocity);
        Assert.Equal(climbUp, hero.Animator.GetFloat(GameConstants.ANIM_CLIMB_UP), 2);
        Assert.Equal(climbSide, hero.Animator.GetFloat(GameConstants.ANIM_CLIMB_SIDE), 2);
        Assert.Equal(start, hero.Hero.Transform.Rotation);
        Assert.Equal(0f, hero.Animator.GetFloat(GameConstants.ANIM_FORWARD));
    }

    [Fact]
    public void A_jump_on_the_wall_is_ignored_and_no_ground_check_runs()
    {
        var hero = OnTheWall();
        hero.Steps(5);
        var height = hero.Hero.Transform.Position.Y;
        hero.Drive!.Jump = true;

        hero.Steps(1);

        Assert.Equal(Vector3.Zero, hero.Body.Velocity);
        Assert.Empty(hero.Haptics.Played);
        Assert.Empty(hero.Audio.Played);
        Assert.False(hero.Character.forceUnground);
        Assert.Equal(height, hero.Hero.Transform.Position.Y, 3);
    }
}
