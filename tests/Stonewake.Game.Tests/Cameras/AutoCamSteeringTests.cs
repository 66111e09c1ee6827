/*
 * Checks how pointer and stick input turn and tilt the follow camera, and when the rig takes its
 * heading back. Input is fed through the FollowRig's DeviceInputState before a world step, and the
 * result is read from the camera's forward direction, Pitch or the rig's Yaw. The expected numbers
 * rest on 0.15 degrees per pointer pixel at 100 percent sensitivity, with tilt held between -15
 * and 50 degrees.
 */
using System.Numerics;
using Stonewake.Cameras;
using Stonewake.Engine.App;

namespace Stonewake.Game.Tests.Cameras;

public class AutoCamSteeringTests
{
    /// <summary>
    /// Degrees from +Z, positive toward +X: (0, 0, 1) gives 0 and (1, 0, 0) gives 90.
    /// </summary>
    private static float HeadingOf(Vector3 forward) => MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;

    /// <summary>
    /// Pointer rows are pixels x frames x 0.15, so 10 x 6 x 0.15 = 9. Stick rows go by time: 30
    /// frames are 0.6 s, and 90 degrees in that makes 150 per second; the vertical row makes 14.4 /
    /// 0.16 = 90 per second. One more frame there would pass the -15 limit and break the sum.
    /// </summary>
    [Theory]
    // pointer pixels right and down per frame, stick, frames: turn (degrees right), tilt (degrees down)
    [InlineData(10f, 0f, 0f, 0f, 6, 9f, 0f)]
    [InlineData(-10f, 0f, 0f, 0f, 6, -9f, 0f)]
    [InlineData(0f, 20f, 0f, 0f, 5, 0f, 15f)]
    [InlineData(0f, -20f, 0f, 0f, 5, 0f, -15f)]
    [InlineData(0f, 0f, 1f, 0f, 30, 90f, 0f)]
    [InlineData(0f, 0f, 0f, 1f, 8, 0f, -14.4f)]
    public void Pointer_and_stick_orbit_the_camera_about_the_hero_keeping_its_distance(float lookX, float lookY, float stickX, float stickY, int steps, float turn, float tilt)
    {
        var rig = FollowRig.Build(Vector3.Zero);
        rig.World.Step(0.02f);
        var distance = Vector3.Distance(rig.Camera.Position, rig.Pivot.Position);

        rig.Devices.SetAxis(InputActions.CameraHorizontal, stickX);
        rig.Devices.SetAxis(InputActions.CameraVertical, stickY);
        for (var i = 0; i < steps; i++)
        {
            rig.Devices.SetDelta(InputActions.LookX, lookX);
            rig.Devices.SetDelta(InputActions.LookY, lookY);
            rig.World.Step(0.02f);
        }

        Assert.Equal(turn, HeadingOf(rig.Camera.Forward), 2);
        Assert.Equal(tilt, rig.Cam.Pitch, 2);
        Assert.Equal(distance, Vector3.Distance(rig.Camera.Position, rig.Pivot.Position), 3);
        // The camera stays behind the hero, looking at him.
        Assert.True(Vector3.Dot(rig.Pivot.Position - rig.Camera.Position, rig.Camera.Forward) > 0.9f * distance);
    }

    /// <summary>
    /// 20 pixels are 3 degrees at 100 percent, hence 1.5 at 50 and 6 at 200. The 2000 pixel rows
    /// ask for 300 degrees and end on the limits.
    /// </summary>
    [Theory]
    // sensitivity percent, invert, pointer pixels down: tilt
    [InlineData(50, 0, 20f, 1.5f)]
    [InlineData(200, 0, 20f, 6f)]
    [InlineData(100, 1, 20f, -3f)]
    [InlineData(100, 0, 2000f, 50f)]
    [InlineData(100, 0, -2000f, -15f)]
    public void Sensitivity_and_invert_come_from_the_settings_and_the_tilt_stops_at_its_limits(int sensitivity, int invert, float lookY, float tilt)
    {
        var rig = FollowRig.Build(Vector3.Zero);
        var preferences = PreferenceStore.Of(rig.World.Runtime);
        preferences.SetInt(PreferenceKeys.CAMERA_SENSITIVITY, sensitivity);
        preferences.SetInt(PreferenceKeys.CAMERA_INVERT_Y, invert);

        rig.Devices.SetDelta(InputActions.LookY, lookY);
        rig.World.Step(0.02f);

        Assert.Equal(tilt, rig.Cam.Pitch, 3);
    }

    [Fact]
    public void Pointer_travel_in_frames_without_a_physics_step_is_kept_for_the_next()
    {
        var rig = FollowRig.Build(Vector3.Zero);
        // Thirty frames of 1/144 s last about 0.21 s, roughly ten physics steps, so most frames
        // have none. The closing 0.02 s step, with no new travel, collects whatever is still
        // waiting.
        for (var i = 0; i < 30; i++)
        {
            rig.Devices.SetDelta(InputActions.LookX, 2f);
            rig.World.Step(1f / 144f);
        }
        rig.Devices.SetDelta(InputActions.LookX, 0f);
        rig.World.Step(0.02f);

        Assert.Equal(30 * 2f * 0.15f, HeadingOf(rig.Camera.Forward), 2);
    }

    [Fact]
    public void A_camera_the_player_turned_stays_while_the_hero_stands_and_swings_back_behind_him_once_he_moves_on()
    {
        var rig = FollowRig.Build(Vector3.Zero);
        // 600 pixels x 0.15 = 90 degrees in one step.
        rig.Devices.SetDelta(InputActions.LookX, 600f);
        rig.World.Step(0.02f);
        rig.Devices.SetDelta(InputActions.LookX, 0f);
        Assert.Equal(90f, rig.Yaw, 2);

        rig.World.RunSeconds(3f);
        Assert.Equal(90f, rig.Yaw, 2);

        // He walks north at 2 m/s: held for a second, then the rig eases back toward his heading.
        for (var t = 0f; t < 1f; t += 0.02f)
        {
            rig.Hero.Position += new Vector3(0, 0, 0.04f);
            rig.World.Step(0.02f);
        }
        // The lower bound proves the hold: easing that began at once would already have brought
        // the yaw below 89.
        Assert.InRange(rig.Yaw, 89f, 90.01f);
        for (var t = 0f; t < 5f; t += 0.02f)
        {
            rig.Hero.Position += new Vector3(0, 0, 0.04f);
            rig.World.Step(0.02f);
        }
        Assert.InRange(rig.Yaw, -1f, 10f);
    }
}
