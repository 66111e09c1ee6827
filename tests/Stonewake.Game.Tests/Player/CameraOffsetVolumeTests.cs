using System.Numerics;
using Stonewake.Cameras;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;
using Stonewake.Game.Testing;
using Stonewake.Testing;

namespace Stonewake.Game.Tests.Player;

public class CameraOffsetVolumeTests
{
    private static AdjustCameraOffsetOnTrigger Volume(TestWorld world, string name, float x, Vector3 offset)
    {
        var obj = world.Create(name);
        obj.Transform.Position = new Vector3(x, 1, 0);
        obj.AddComponent<BoxCollider>().IsTrigger = true;
        var volume = obj.AddComponent<AdjustCameraOffsetOnTrigger>();
        volume.offsetUpdate = offset;
        return volume;
    }

    // A kinematic mover that walks through the volumes along +X.
    private static SceneObject Mover(TestWorld world, string tag)
    {
        var obj = world.Create(tag);
        obj.Tag = tag;
        obj.Transform.Position = new Vector3(-3, 1, 0);
        obj.AddComponent<PhysicsBody>().IsKinematic = true;
        obj.AddComponent<SphereCollider>().Radius = 0.3f;
        return obj;
    }

    private static void WalkTo(TestWorld world, SceneObject mover, float x)
    {
        for (var i = 0; i < 20; i++)
        {
            mover.Transform.Position = Vector3.Lerp(mover.Transform.Position, new Vector3(x, 1, 0), 0.5f);
            world.Step(0.02f);
        }
    }

    [Fact]
    public void Each_volume_applies_its_offset_once_for_the_hero_only_and_later_volumes_overwrite()
    {
        var world = new GameWorld();
        var cam = world.Add<AutoCam>("Rig");
        var first = Volume(world, "First", 0, new Vector3(0, 0.1f, 0));
        var second = Volume(world, "Second", 4, new Vector3(0.2f, 0, 0));
        first.currentAutoCam = cam;
        second.currentAutoCam = cam;

        var enemy = Mover(world, "Enemy");
        WalkTo(world, enemy, 0);
        Assert.Equal(Vector3.Zero, cam.offset);

        var hero = Mover(world, "Player");
        WalkTo(world, hero, 0);
        Assert.Equal(new Vector3(0, 0.1f, 0), cam.offset);
        WalkTo(world, hero, 4);
        Assert.Equal(new Vector3(0.2f, 0, 0), cam.offset);
        WalkTo(world, hero, 0);
        Assert.Equal(new Vector3(0.2f, 0, 0), cam.offset);
    }

    [Fact]
    public void A_volume_without_a_rig_stays_ready_for_later()
    {
        var world = new GameWorld();
        var volume = Volume(world, "Volume", 0, Vector3.One);
        var hero = Mover(world, "Player");
        WalkTo(world, hero, 0);
        WalkTo(world, hero, -3);
        volume.currentAutoCam = world.Add<AutoCam>("Rig");
        WalkTo(world, hero, 0);
        Assert.Equal(Vector3.One, volume.currentAutoCam.offset);
    }
}
