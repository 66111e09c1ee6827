/*
 * Checks what the follow camera does when there is little room between it and the hero. Each test
 * builds a FollowRig, then either moves the hero or installs a FreeDistance function that plays
 * the part of walls and roof, steps the world, and reads back the camera's place and the hero's
 * opacity. The FreeDistance functions capture local variables, so a test takes a wall away by
 * changing a local and stepping on, without touching the rig again.
 */
using System.Numerics;
using Stonewake.Engine.Effects;

namespace Stonewake.Game.Tests.Cameras;

public class AutoCamNearnessTests
{
    // The stand-in's head: the point the camera is cast from and looks toward.
    private static float BehindHead(FollowRig rig) => Vector3.Dot(rig.Hero.Position + new Vector3(0, 1.5f, 0) - rig.Camera.Position, rig.Camera.Forward);

    [Fact]
    public void The_camera_keeps_its_minimum_distance_while_the_hero_walks_backwards_into_it_and_blinks_past_it()
    {
        var rig = FollowRig.Build(Vector3.Zero);
        rig.World.RunSeconds(1f);
        var closest = float.MaxValue;
        // He backs toward the camera at 3 m/s, and halfway blinks 6 m further back, past where it stood.
        for (var step = 0; step < 100; step++)
        {
            // The blink replaces one ordinary step, so he ends 99 x 0.06 + 6 = 11.94 m behind his
            // start. The distance is sampled after every step, because a single frame too close
            // would be hidden by a check at the end.
            rig.Hero.Position += new Vector3(0, 0, step == 50 ? -6f : -0.06f);
            rig.World.Step(0.02f);
            closest = MathF.Min(closest, BehindHead(rig));
        }

        Assert.True(closest >= rig.Cam.m_MinDistance - 1e-3f, $"the camera came within {closest} m of his head");
        Assert.Equal(1f, rig.Cam.TargetOpacity);
    }

    [Theory]
    // free distance a wall leaves, in metres: how opaque the hero is drawn
    [InlineData(3f, 1f)]
    [InlineData(1.5f, 1f)]
    [InlineData(0.95f, 0.6f)]
    [InlineData(0.4f, 0.2f)]
    [InlineData(0.1f, 0.2f)]
    public void Pulled_closer_than_the_minimum_by_a_wall_the_hero_fades_and_comes_back_solid_once_it_is_clear(float free, float opacity)
    {
        var rig = FollowRig.Build(Vector3.Zero);
        var body = rig.Hero.SceneObject.CreateChild("Body").AddComponent<MeshRenderer>();
        var sword = rig.Hero.SceneObject.CreateChild("Sword");
        // A coloured tint shows that fading changes alpha alone: red, green and blue must come
        // through untouched.
        sword.AddComponent<MeshRenderer>().Tint = new Engine.Core.Color(1f, 0.5f, 0.5f);
        var sparks = rig.Hero.SceneObject.CreateChild("Teleport sparks").AddComponent<ParticleEffect>();
        var wallAt = free;
        // Capturing wallAt rather than free lets the later assignment of 100 move the wall. Min
        // with max keeps the answer within the length the camera asked for.
        rig.Cam.FreeDistance = (_, _, _, max) => MathF.Min(max, wallAt);
        rig.World.Step(0.02f);

        Assert.Equal(opacity, rig.Cam.TargetOpacity, 3);
        Assert.Equal(opacity, body.Tint.A, 3);
        var swordTint = sword.GetComponent<MeshRenderer>()!.Tint;
        Assert.Equal((1f, 0.5f, 0.5f), (swordTint.R, swordTint.G, swordTint.B));
        Assert.Equal(opacity, swordTint.A, 3);
        Assert.Equal(opacity, sparks.Opacity, 3);

        wallAt = 100f;
        rig.World.RunSeconds(2f);
        Assert.Equal(Engine.Core.Color.White, body.Tint);
        Assert.Equal(1f, sword.GetComponent<MeshRenderer>()!.Tint.A);
        Assert.Equal(1f, sparks.Opacity);
    }

    [Theory]
    // metres of room above his head (a roof), or none: the camera rises over his right shoulder where it can
    [InlineData(100f, true)]
    [InlineData(0.3f, false)]
    public void Backed_against_a_wall_the_camera_rises_over_his_shoulder_and_looks_down_past_him(float roof, bool rises)
    {
        var rig = FollowRig.Build(Vector3.Zero);
        rig.World.RunSeconds(0.5f);
        var head = rig.Hero.Position + new Vector3(0, 1.5f, 0);
        // A wall 0.3 m behind his head (the camera looks along +Z) and a roof above him.
        var wallZ = head.Z - 0.3f;
        var roofY = head.Y + roof;
        var walled = true;
        rig.Cam.FreeDistance = (origin, direction, _, max) =>
        {
            if (!walled) return max;
            // Distance along the ray to a flat plane: the gap divided by the direction's share
            // toward it. Straight back from his head gives 0.3 / 1 = 0.3 m, while a ray with Z =
            // -0.6 gets 0.3 / 0.6 = 0.5 m. Rays leading away from the plane never meet it, and the
            // sign test also avoids dividing by zero.
            var toWall = direction.Z < 0f ? (origin.Z - wallZ) / -direction.Z : float.MaxValue;
            var toRoof = direction.Y > 0f ? (roofY - origin.Y) / direction.Y : float.MaxValue;
            return MathF.Min(max, MathF.Min(toWall, toRoof));
        };
        for (var step = 0; step < 75; step++)
        {
            rig.World.Step(0.02f);
            // Checked on every step, so the camera may not cut through the wall or roof even on
            // its way up.
            Assert.True(rig.Camera.Position.Z >= wallZ - 1e-3f && rig.Camera.Position.Y <= roofY + 1e-3f, $"the camera went through at {rig.Camera.Position}");
        }

        if (rises)
        {
            Assert.True(rig.Cam.CameraDistance >= rig.Cam.m_MinDistance - 1e-3f, $"{rig.Cam.CameraDistance} m from his head");
            Assert.Equal(1f, rig.Cam.TargetOpacity);
            Assert.True(rig.Camera.Position.Y > head.Y + 1f && rig.Camera.Position.X > 0.1f, $"camera at {rig.Camera.Position}");
            var toHead = Vector3.Normalize(head - rig.Camera.Position);
            Assert.True(Vector3.Dot(toHead, rig.Camera.Forward) > MathF.Cos(20f * MathF.PI / 180f), "he is out of the middle of the view");
        }
        else
        {
            // Under the low roof there is no room to rise, so the fade has to take over instead.
            Assert.Equal(0f, rig.Cam.ShoulderLift);
            Assert.True(rig.Cam.TargetOpacity < 1f);
        }

        walled = false;
        rig.World.RunSeconds(3f);
        Assert.Equal(0f, rig.Cam.ShoulderLift);
        Assert.Equal(rig.Pivot.Forward, rig.Camera.Forward);
        // 4 m is the distance FollowRig builds the camera at, so lift, tilt and pull-in have all
        // been undone.
        Assert.Equal(4f, rig.Cam.CameraDistance, 3);
    }
}
