/*
 * Checks how the follow rig moves, turns, tilts and pulls its camera in. Each physics step the rig
 * closes a fixed share of the gap to the hero, 0.02 x 3 = 0.06, and then adds its offset; several
 * expected values below come from that rule. Tests that need a wall install a FreeDistance
 * function, which also lets them record where the cast began. Position, heading and camera
 * distance ease over many steps, so the tests run the world for a while before checking a settled
 * value.
 */
using System.Numerics;
using Stonewake.Cameras;
using Stonewake.Engine.App;
using Stonewake.Engine.Core;
using Stonewake.Game.Testing;
using Stonewake.Testing;

namespace Stonewake.Game.Tests.Cameras;

public class AutoCamTests
{
    [Fact]
    public void Without_offset_the_rig_approaches_the_target_exponentially()
    {
        var rig = FollowRig.Build(new Vector3(10, 0, 0));
        for (var step = 1; step <= 50; step++)
        {
            rig.World.Step(0.02f);
            // Each step leaves 0.94 of the gap, so X is 0.6 after one step, 1.164 after two and
            // about 9.55 after fifty.
            Assert.Equal(10f * (1f - MathF.Pow(1f - 0.02f * 3f, step)), rig.Cam.Transform.Position.X, 3);
        }
    }

    /// <summary>
    /// The rig rests where the share it closes equals the offset added: 0.1 / 0.06 = 1.67 m above
    /// the target for physics steps, 0.1 / 0.05 = 2 m for LateUpdate at 60 frames a second. The two
    /// FixedUpdate rows differ in frame time to show that it has no influence there.
    /// </summary>
    [Theory]
    // update type, frame time, follow step: the rig settles at target + offset / (step x 3)
    [InlineData(FollowUpdateType.FixedUpdate, 1f / 60f, 0.02f)]
    [InlineData(FollowUpdateType.FixedUpdate, 0.01f, 0.02f)]
    [InlineData(FollowUpdateType.LateUpdate, 1f / 60f, 1f / 60f)]
    public void A_constant_offset_is_added_after_the_lerp_every_update(FollowUpdateType update, float frame, float followStep)
    {
        var rig = FollowRig.Build(new Vector3(0, 0, 5), update);
        rig.Cam.updateOffset(new Vector3(0, 0.1f, 0));
        rig.World.RunSeconds(10f, frame);
        var expected = new Vector3(0, 0, 5) + new Vector3(0, 0.1f, 0) / (followStep * 3f);
        Assert.True(Vector3.Distance(expected, rig.Cam.Transform.Position) < 1e-2f, $"settled at {rig.Cam.Transform.Position}");
    }

    [Fact]
    public void A_rig_lifted_by_its_offset_tilts_the_camera_down_just_enough_to_keep_the_heros_head_near_the_middle()
    {
        var rig = FollowRig.Build(Vector3.Zero);
        float HeadBelowMiddle()
        {
            // Brings the head into the camera's own axes, where Z is depth and Y is up, so the
            // angle comes out positive when he is below the middle.
            var seen = Vector3.Transform(rig.Hero.Position + new Vector3(0, 1.5f, 0) - rig.Camera.Position, Quaternion.Inverse(rig.Camera.Rotation));
            return MathF.Atan2(-seen.Y, seen.Z) / WorldAxes.DegToRad;
        }
        // The camera's right axis stays level as long as it does not roll, so its Y must be 0.
        float Roll() => Vector3.Transform(WorldAxes.Right, rig.Camera.Rotation).Y;
        rig.World.RunSeconds(1f, 0.02f);
        Assert.Equal(0f, HeadBelowMiddle(), 1);

        // A small lift leaves the view as it is; a high one tilts it until his head is 10 degrees below the middle.
        var headBelow = new List<float>();
        foreach (var lift in new[] { new Vector3(0, 0.5f, -1), new Vector3(0, 4, -1) })
        {
            // OffsetSettlingAt turns a wanted displacement into the offset added per update; a 4 m
            // lift at 0.06 per step takes 0.24.
            rig.Cam.updateOffset(rig.Cam.OffsetSettlingAt(lift, 0.02f));
            rig.World.RunSeconds(3f, 0.02f);
            headBelow.Add(HeadBelowMiddle());
            Assert.Equal(0f, Roll(), 3);
        }
        // With the camera 5 m back, a 0.5 m lift puts his head about 6 degrees low, which is left
        // alone. A 4 m lift would put it near 39, so the camera has to tilt.
        Assert.InRange(headBelow[0], 2f, 9.9f);
        Assert.Equal(10f, headBelow[1], 1);

        rig.Cam.updateOffset(Vector3.Zero);
        rig.World.RunSeconds(3f, 0.02f);
        Assert.Equal(rig.Pivot.Rotation, rig.Camera.Rotation);
    }

    [Fact]
    public void Paused_time_freezes_a_physics_stepped_rig_even_with_an_offset()
    {
        var rig = FollowRig.Build(new Vector3(3, 0, 0));
        rig.Cam.offset = Vector3.UnitY;
        // Two seconds at this scale are 0.00002 s of game time, far short of one physics step, so
        // the offset is not added even once.
        rig.World.Runtime.Clock.TimeScale = 0.00001f;
        rig.World.RunSeconds(2f);
        Assert.Equal(Vector3.Zero, rig.Cam.Transform.Position);
    }

    [Fact]
    public void The_rig_turns_smoothly_toward_the_target_heading_and_ignores_pitch()
    {
        var rig = FollowRig.Build(Vector3.Zero);
        // The pitch of 40 must not reach the rig; the last assert checks that its forward stays
        // level.
        rig.Hero.Rotation = Rotations.Euler(40, 90, 0);
        var yaws = new List<float>();
        for (var i = 0; i < 8; i++)
        {
            rig.World.RunSeconds(0.5f);
            yaws.Add(rig.Cam.Transform.EulerAngles.Y);
        }
        Assert.True(yaws[0] is > 1f and < 45f, $"after 0.5 s: {yaws[0]}");
        for (var i = 1; i < yaws.Count; i++) Assert.True(yaws[i] > yaws[i - 1]);
        Assert.InRange(yaws[^1], 85f, 90.01f);
        Assert.Equal(0f, rig.Cam.Transform.Forward.Y, 4);
    }

    [Fact]
    public void The_camera_is_pulled_in_at_once_by_a_wall_and_eases_back_out()
    {
        var rig = FollowRig.Build(Vector3.Zero);
        var wallAt = 1.5f;
        var casts = new List<(Vector3 Origin, Vector3 Direction, float Max)>();
        rig.Cam.FreeDistance = (origin, direction, radius, max) =>
        {
            casts.Add((origin, direction, max));
            return MathF.Min(max, wallAt);
        };
        rig.World.Step(0.02f);
        Assert.Equal((new Vector3(0, 1.5f, 0), new Vector3(0, 0, -1), 4f), casts[0]);
        Assert.Equal(new Vector3(0, 1.5f, -1.5f), rig.Camera.Position);

        wallAt = 10f;
        rig.World.Step(0.02f);
        // Pulling in takes one step but easing out does not: with the wall gone, the camera may
        // gain at most half a metre in the first step.
        Assert.InRange(rig.Cam.CameraDistance, 1.5f, 2f);
        rig.World.RunSeconds(0.3f);
        Assert.InRange(rig.Cam.CameraDistance, 2f, 3.99f);
        rig.World.RunSeconds(2f);
        Assert.Equal(4f, rig.Cam.CameraDistance, 3);

        wallAt = 0.5f;
        rig.World.Step(0.02f);
        Assert.Equal(0.5f, rig.Cam.CameraDistance, 5);
    }

    [Fact]
    public void The_cast_starts_from_the_target_even_when_the_offset_has_pushed_the_rig_away()
    {
        var rig = FollowRig.Build(new Vector3(2, 0, 0));
        rig.Cam.offset = new Vector3(0, 0, 0.05f);
        var origins = new List<Vector3>();
        rig.Cam.FreeDistance = (origin, _, _, max) =>
        {
            origins.Add(origin);
            return 1f;
        };
        rig.World.RunSeconds(5f);
        // The rig has settled about 0.8 m ahead of the hero; the camera stays 1 m from the hero.
        Assert.True(rig.Cam.Transform.Position.Z > 0.7f);
        // The rig rests 0.05 / 0.06 = 0.83 m ahead, so a cast from its own pivot would start near
        // Z = 0.83 and fail this.
        Assert.True(Vector3.Distance(new Vector3(2, 1.5f, 0), origins[^1]) < 0.05f, $"cast from {origins[^1]}");
        Assert.Equal(1f, Vector3.Distance(origins[^1], rig.Camera.Position), 4);
    }
}
