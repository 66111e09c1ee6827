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
        sword.AddComponent<MeshRenderer>().Tint = new Engine.Core.Color(1f, 0.5f, 0.5f);
        var wallAt = free;
        rig.Cam.FreeDistance = (_, _, _, max) => MathF.Min(max, wallAt);
        rig.World.Step(0.02f);

        Assert.Equal(opacity, rig.Cam.TargetOpacity, 3);
        Assert.Equal(opacity, body.Tint.A, 3);
        var swordTint = sword.GetComponent<MeshRenderer>()!.Tint;
        Assert.Equal((1f, 0.5f, 0.5f), (swordTint.R, swordTint.G, swordTint.B));
        Assert.Equal(opacity, swordTint.A, 3);

        wallAt = 100f;
        rig.World.RunSeconds(2f);
        Assert.Equal(Engine.Core.Color.White, body.Tint);
        Assert.Equal(1f, sword.GetComponent<MeshRenderer>()!.Tint.A);
    }
}
