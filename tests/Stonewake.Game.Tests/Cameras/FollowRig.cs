using System.Numerics;
using Stonewake.Cameras;
using Stonewake.Engine.App;
using Stonewake.Engine.Core;
using Stonewake.Engine.Input;
using Stonewake.Testing;

namespace Stonewake.Game.Tests.Cameras;

/// <summary>A hero stand-in and a follow rig on it: rig (AutoCam) → pivot 1.5 m up → camera 4 m behind the pivot.</summary>
internal sealed record FollowRig(TestWorld World, AutoCam Cam, Transform Hero, Transform Pivot, Transform Camera, DeviceInputState Devices)
{
    public static FollowRig Build(Vector3 heroAt, FollowUpdateType update = FollowUpdateType.FixedUpdate)
    {
        var world = new TestWorld();
        var hero = world.Create("Hero");
        hero.Tag = "Player";
        hero.Transform.Position = heroAt;
        var rigObject = world.Create("Rig");
        var pivot = rigObject.CreateChild("Pivot");
        pivot.Transform.LocalPosition = new Vector3(0, 1.5f, 0);
        var camera = pivot.CreateChild("Camera");
        camera.Transform.LocalPosition = new Vector3(0, 0, -4);
        camera.AddComponent<Camera>();
        var cam = rigObject.AddComponent<AutoCam>();
        cam.m_UpdateType = update;
        var devices = new DeviceInputState();
        InputSystem.For(world.Runtime).AddSource(devices);
        return new FollowRig(world, cam, hero.Transform, pivot.Transform, camera.Transform, devices);
    }

    /// <summary>The rig's heading, degrees (positive to the right of +Z).</summary>
    public float Yaw => Rotations.ToEuler(Cam.Transform.Rotation).Y;
}
