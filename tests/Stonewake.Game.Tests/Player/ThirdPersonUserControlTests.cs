/*
 * Checks how stick and button input becomes a move and a jump for the hero. The Stick source feeds
 * axes and the jump button into the input system, the user control turns them into camera-relative
 * or world-relative movement, and the results are read from the character's turn and forward
 * amounts or from the haptics a jump plays. Frames and physics steps are separate here: a press is
 * noticed in a frame but acted on in a physics step, so the jump tests choose their frame lengths
 * carefully.
 */
using System.Numerics;
using Stonewake.Characters.ThirdPerson;
using Stonewake.Engine.App;
using Stonewake.Engine.Core;
using Stonewake.Engine.Input;
using Stonewake.Game.Testing;

namespace Stonewake.Game.Tests.Player;

public class ThirdPersonUserControlTests
{
    private sealed class Stick : IInputSource
    {
        public Vector2 Value { get; set; }
        public bool JumpHeld { get; set; }

        /// <summary>
        /// The state is written afresh for each sample. A release is expressed by leaving out
        /// HoldButton, not by a call of its own.
        /// </summary>
        public void Sample(InputSample sample)
        {
            sample.SetAxis("Horizontal", Value.X);
            sample.SetAxis("Vertical", Value.Y);
            if (JumpHeld) sample.HoldButton("Jump");
        }
    }

    private static (HeroFixture Hero, Stick Stick) Hero(bool withCamera = true)
    {
        var hero = new HeroFixture(userControl: true, withCamera: withCamera);
        var stick = new Stick();
        // Added before the ten settling steps, which therefore run with a centred stick and no
        // button held.
        InputSystem.For(hero.Runtime).AddSource(stick);
        hero.Steps(10);
        return (hero, stick);
    }

    [Theory]
    [InlineData(0.2f, 0f)]
    [InlineData(0.25f, 0f)]
    [InlineData(0.625f, 0.5f)]
    [InlineData(1f, 1f)]
    public void The_radial_dead_zone_rescales_the_length_and_keeps_the_direction(float length, float expected)
    {
        var direction = Vector2.Normalize(new Vector2(0.6f, -0.8f));

        // Lengths up to 0.25 give zero and the rest is stretched to reach 1: (0.625 - 0.25) / 0.75
        // = 0.5.
        var result = ThirdPersonUserControl.ApplyDeadZone(direction * length);

        Assert.Equal(expected, result.Length(), 4);
        // A zero vector has no direction and normalising it would give NaN, so the direction is
        // only compared for non-zero results.
        if (expected > 0f) Assert.Equal(1f, Vector2.Dot(Vector2.Normalize(result), direction), 4);
    }

    [Theory]
    [InlineData(0f, 1f, MathF.PI / 2f, 0f)]   // up goes along the camera's flattened forward, +X
    [InlineData(1f, 0f, MathF.PI, -1f)]       // right goes along the camera's right, −Z
    public void Moves_are_relative_to_the_camera(float h, float v, float turn, float forward)
    {
        var (hero, stick) = Hero();
        hero.Camera!.Transform.SetPositionAndRotation(new Vector3(-5, 2, 0), Rotations.LookRotation(new Vector3(1, -0.3f, 0)));
        // With both turn speeds at zero the hero keeps facing +Z, the direction the expected
        // angles are measured from.
        hero.Character.m_StationaryTurnSpeed = 0f;
        hero.Character.m_MovingTurnSpeed = 0f;

        stick.Value = new Vector2(h, v);
        hero.Steps(1);

        // A move straight backwards may come out as +π or -π, which are the same turn, so only the
        // size is compared.
        Assert.Equal(turn, MathF.Abs(hero.Character.m_TurnAmount), 3);
        Assert.Equal(forward, hero.Character.m_ForwardAmount, 3);
        Assert.Empty(hero.Runtime.Log.Entries);
    }

    [Fact]
    public void Without_a_main_camera_one_warning_is_logged_and_raw_axes_map_to_world_axes()
    {
        var (hero, stick) = Hero(withCamera: false);

        // The length is about 0.14, which ApplyDeadZone would reduce to zero. The non-zero result
        // therefore shows that the raw axes are used on this path.
        stick.Value = new Vector2(0.1f, 0.1f);
        hero.Steps(1);

        // Eleven steps have run by now, so a single entry means the warning is not repeated at
        // each step.
        var entry = Assert.Single(hero.Runtime.Log.Entries);
        Assert.Equal(ThirdPersonUserControl.NO_CAMERA_WARNING, entry.Message);
        Assert.Same(hero.Hero, entry.Context);
        // (0.1, 0, 0.1) seen from a hero facing +Z: 45° to the right, forward 0.1.
        Assert.Equal(MathF.PI / 4f, hero.Character.m_TurnAmount, 3);
        Assert.Equal(0.1f, hero.Character.m_ForwardAmount, 3);
    }

    [Fact]
    public void A_destroyed_camera_falls_back_to_world_axes()
    {
        var (hero, stick) = Hero();
        // Turned to look along +X before it is destroyed. If that rotation were still used, up
        // would give a turn of π/2 and not 0.
        hero.Camera!.Transform.Rotation = Rotations.Euler(0, 90f, 0);
        hero.World.Runtime.DestroyImmediate(hero.Camera);
        hero.Character.m_StationaryTurnSpeed = 0f;

        stick.Value = new Vector2(0f, 1f);
        hero.Steps(1);

        Assert.Equal(0f, hero.Character.m_TurnAmount, 3);
        Assert.Equal(1f, hero.Character.m_ForwardAmount, 3);
    }

    [Fact]
    public void A_press_in_a_frame_without_a_physics_step_jumps_once_in_the_next_step()
    {
        var (hero, stick) = Hero();
        // Land on a step boundary so that the short frames below hold no physics step.
        hero.World.Step(hero.Runtime.Clock.FixedDeltaTime);
        long stepsBefore = hero.Runtime.Clock.PhysicsStepCount;

        // Two separate presses fall into three frames of 4 ms, 12 ms in total, which is too short
        // for a physics step.
        stick.JumpHeld = true;
        hero.World.Step(0.004f);
        stick.JumpHeld = false;
        hero.World.Step(0.004f);
        stick.JumpHeld = true;
        hero.World.Step(0.004f);
        stick.JumpHeld = false;
        Assert.Equal(stepsBefore, hero.Runtime.Clock.PhysicsStepCount);
        Assert.Empty(hero.Haptics.Played);

        // This brings the total to 24 ms and crosses exactly one step. Both presses merge into one
        // jump, and the speed is tested against 10 because gravity has already taken a little off
        // the 12.
        hero.World.Step(0.012f);

        Assert.Equal(stepsBefore + 1, hero.Runtime.Clock.PhysicsStepCount);
        Assert.Equal([HapticPattern.LightImpact], hero.Haptics.Played);
        Assert.True(hero.Body.Velocity.Y > 10f);
    }

    [Fact]
    public void A_press_consumed_while_airborne_is_dropped_not_kept_for_landing()
    {
        var (hero, stick) = Hero();
        hero.Hero.Transform.Position = new Vector3(0, 1.5f, 0);
        hero.Steps(2);
        Assert.False(hero.Character.isGrounded);

        // The press is held for one step in mid-air and used up there. The 60 steps after it are
        // enough to land, so a remembered press would show up as a haptic.
        stick.JumpHeld = true;
        hero.Steps(1);
        stick.JumpHeld = false;
        hero.Steps(60);

        Assert.True(hero.Character.isGrounded);
        Assert.Empty(hero.Haptics.Played);
    }
}
