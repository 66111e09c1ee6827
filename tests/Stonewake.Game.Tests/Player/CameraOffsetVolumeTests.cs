using System.Numerics;
using Stonewake.Cameras;
using Stonewake.Engine.Physics;
using Stonewake.Testing;

namespace Stonewake.Game.Tests.Player;

public class CameraOffsetVolumeTests
{
    private sealed class Body : Collider;

    // Hands a collider to the volume the way a trigger report would.
    private sealed class Volume : AdjustCameraOffsetOnTrigger
    {
        public void Enter(Collider other) => Runtime.Lifecycle.Guard(this, v => v.OnTriggerEnter(other));
    }

    private static Collider ColliderTagged(TestWorld world, string tag)
    {
        var obj = world.Create(tag);
        obj.Tag = tag;
        return obj.AddComponent<Body>();
    }

    [Fact]
    public void Each_volume_applies_its_offset_once_and_later_volumes_overwrite()
    {
        var world = new TestWorld();
        var cam = world.Add<AutoCam>("Rig");
        var hero = ColliderTagged(world, "Player");
        var enemy = ColliderTagged(world, "Enemy");
        var first = world.Add<Volume>("First");
        first.currentAutoCam = cam;
        first.offsetUpdate = new Vector3(0, 0.1f, 0);
        var second = world.Add<Volume>("Second");
        second.currentAutoCam = cam;
        second.offsetUpdate = new Vector3(0.2f, 0, 0);

        first.Enter(enemy);
        Assert.Equal(Vector3.Zero, cam.offset);
        first.Enter(hero);
        Assert.Equal(new Vector3(0, 0.1f, 0), cam.offset);
        second.Enter(hero);
        Assert.Equal(new Vector3(0.2f, 0, 0), cam.offset);
        first.Enter(hero);
        Assert.Equal(new Vector3(0.2f, 0, 0), cam.offset);
    }

    [Fact]
    public void A_volume_without_a_rig_stays_ready_for_later()
    {
        var world = new TestWorld();
        var volume = world.Add<Volume>();
        var hero = ColliderTagged(world, "Player");
        volume.offsetUpdate = Vector3.One;
        volume.Enter(hero);
        volume.currentAutoCam = world.Add<AutoCam>("Rig");
        volume.Enter(hero);
        Assert.Equal(Vector3.One, volume.currentAutoCam.offset);
    }
}
