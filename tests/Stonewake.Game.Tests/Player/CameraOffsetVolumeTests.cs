/*
 * Walks tagged movers through trigger boxes and checks what each box does to the camera rig's
 * offset. Volume and Mover build the pieces, and WalkTo moves a mover while stepping the world so
 * that the triggers can report. The tests cover volumes that apply once, volumes that apply only
 * while the hero is inside, and a volume whose rig arrives late; one more lets the rig follow a
 * target to see where an offset brings it to rest.
 */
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

    /// <summary>
    /// Each step halves the remaining distance, so a walk from -3 to 0 passes -1.5, -0.75 and so
    /// on. After 20 steps about a millionth of the distance is left, which ends the walk well
    /// inside or outside a volume.
    /// </summary>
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
        // The enemy goes first and stays in the volume, so this also shows that his entry does not
        // use up the single application meant for the hero.
        WalkTo(world, enemy, 0);
        Assert.Equal(Vector3.Zero, cam.offset);

        var hero = Mover(world, "Player");
        WalkTo(world, hero, 0);
        Assert.Equal(new Vector3(0, 0.1f, 0), cam.offset);
        WalkTo(world, hero, 4);
        Assert.Equal(new Vector3(0.2f, 0, 0), cam.offset);
        // Back in the first volume the offset stays at the second one's value, because the first
        // has already been applied.
        WalkTo(world, hero, 0);
        Assert.Equal(new Vector3(0.2f, 0, 0), cam.offset);
    }

    [Fact]
    public void A_while_inside_volume_lifts_at_every_entry_and_puts_the_offset_back_when_he_leaves_or_his_collider_goes()
    {
        var world = new GameWorld();
        var cam = world.Add<AutoCam>("Rig");
        var before = new Vector3(0, 0.05f, 0);
        // A non-zero starting offset separates putting the old value back from merely clearing it
        // to zero.
        cam.updateOffset(before);
        var lift = Volume(world, "Lift", 0, new Vector3(0, 0.1f, -0.05f));
        lift.currentAutoCam = cam;
        lift.whileInside = true;
        var hero = Mover(world, "Player");

        var seen = new List<Vector3>();
        foreach (var x in new[] { 0f, -3f, 0f, -3f })
        {
            WalkTo(world, hero, x);
            seen.Add(cam.offset);
        }
        // The lift replaces the old offset instead of adding to it: inside, y is 0.1, not 0.05 +
        // 0.1 = 0.15.
        Assert.Equal([lift.offsetUpdate, before, lift.offsetUpdate, before], seen);

        // Switched off inside (a death), he leaves without a report: the offset comes back all the same.
        WalkTo(world, hero, 0);
        hero.GetComponent<SphereCollider>()!.Enabled = false;
        world.Step(0.02f);
        world.Step(0.02f);
        Assert.Equal(before, cam.offset);
    }

    [Fact]
    public void An_offset_settles_the_rig_where_the_pull_back_balances_it()
    {
        var world = new GameWorld();
        var target = world.Create("Target").Transform;
        var cam = world.Add<AutoCam>("Rig");
        cam.m_Target = target;
        var lift = new Vector3(0, 2, -1);
        // OffsetSettlingAt turns the wanted resting distance into the offset to set, given the
        // step length. Its 0.02 must match the step used in the run below, or the rig would be
        // tested under a different balance.
        cam.updateOffset(cam.OffsetSettlingAt(lift, 0.02f));
        world.RunSeconds(4f, 0.02f);
        Assert.True(Vector3.Distance(target.Position + lift, cam.Transform.Position) < 0.01f, $"rig at {cam.Transform.Position}");
    }

    [Fact]
    public void A_volume_without_a_rig_stays_ready_for_later()
    {
        var world = new GameWorld();
        var volume = Volume(world, "Volume", 0, Vector3.One);
        var hero = Mover(world, "Player");
        // Entering without a rig must not count as the volume's one application, otherwise the
        // later entry would leave the new rig's offset at zero.
        WalkTo(world, hero, 0);
        WalkTo(world, hero, -3);
        volume.currentAutoCam = world.Add<AutoCam>("Rig");
        WalkTo(world, hero, 0);
        Assert.Equal(Vector3.One, volume.currentAutoCam.offset);
    }
}
