/*
 * Runs small scenes in a GameWorld to check the behaviours that move scenery: a carrying platform,
 * swinging and turning objects, a push, a billboard and a look-at. Each test builds its objects
 * through Probe or the world, sets the behaviour's public fields, lets simulated time pass and
 * then reads the resulting parent, rotation, velocity or enabled state. Time passes only in the
 * RunSeconds and Drop calls, so their lengths decide what has happened by each assertion.
 */
using System.Numerics;
using Stonewake.Engine.Animation;
using Stonewake.Engine.App;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;
using Stonewake.Game.Testing;
using Stonewake.Testing;

namespace Stonewake.Game.Tests.World;

public class AmbientMoverTests
{
    [Fact]
    public void A_platform_carries_the_hero_only_while_his_own_collider_touches_it()
    {
        var world = new GameWorld();
        var platform = Probe.Block(world, "Platform", Vector3.Zero, new Vector3(4, 0.5f, 4));
        var ride = platform.AddComponent<MovingPlatform>();
        Probe.Block(world, "Floor", new Vector3(10, 0, 0), new Vector3(4, 0.5f, 4));
        var hero = Probe.Ball(world, "Hero", new Vector3(10, 0.3f, 0));
        ride.player = hero;
        var crate = Probe.Ball(world, "Crate", new Vector3(1, 0.3f, 0));
        // Both balls settle, the crate on the platform and the hero on a floor well away from it.
        // The crate's touch must not make the platform carry the hero.
        world.RunSeconds(0.5f, 0.02f);
        Assert.Null(hero.Transform.Parent);

        Probe.Drop(world, hero, new Vector3(-1, 0.5f, 0));
        Assert.Same(platform.Transform, hero.Transform.Parent);
        // Moving the crate away ends a contact that is not the hero's, so he must stay attached.
        Probe.Drop(world, crate, new Vector3(10, 0.5f, 0));
        Assert.Same(platform.Transform, hero.Transform.Parent);

        // A disabled collider leaves without a report: lying dead, he must still be let go.
        hero.GetComponent<SphereCollider>()!.Enabled = false;
        world.RunSeconds(0.1f, 0.02f);
        Assert.Null(hero.Transform.Parent);
    }

    [Fact]
    public void Swinging_between_angles_is_absolute_and_reaches_the_full_angle_a_quarter_period_in()
    {
        var world = new GameWorld();
        var blade = world.Add<RotateBetweenAngles>("Blade");
        blade.Transform.Rotation = Rotations.Euler(0, 45, 0);
        // A hundred steps of pi/200 cover a quarter of a period of 2 pi seconds. The roll is then
        // -90 degrees, which reads back as 270, and the starting yaw of 45 is gone because the
        // angles are set outright, not added.
        world.RunSeconds(MathF.PI / 2f, MathF.PI / 200f);
        var roll = Rotations.ToEuler(blade.Transform.Rotation);
        Assert.Equal(0f, roll.Y, 1);
        Assert.Equal(270f, roll.Z, 0);
        // Half a period later the swing stands at its other end, +90.
        world.RunSeconds(MathF.PI, MathF.PI / 200f);
        Assert.Equal(90f, Rotations.ToEuler(blade.Transform.Rotation).Z, 0);
    }

    /// <summary>
    /// The last row passes an axis value other than X, Y and Z, for which the wheel must stay
    /// still.
    /// </summary>
    [Theory]
    [InlineData(axis.X, 90f, 0f, 0f)]
    [InlineData(axis.Y, 0f, 90f, 0f)]
    [InlineData(axis.Z, 0f, 0f, 90f)]
    [InlineData((axis)7, 0f, 0f, 0f)]
    public void Turning_about_one_own_axis_makes_a_quarter_turn_a_second_at_ninety(axis which, float x, float y, float z)
    {
        var world = new GameWorld();
        var wheel = world.Add<RotateObjectViaAxis>("Wheel");
        wheel.speedOfTrapRotation = 90f;
        wheel.axisToRotate = which;
        var spinner = world.Add<Spinner>("Spinner");
        spinner.EulersPerSecond = new Vector3(x, y, z);
        world.RunSeconds(1f, 0.02f);
        var expected = Rotations.Euler(x, y, z);
        Assert.True(Rotations.Angle(expected, wheel.Transform.Rotation) < 0.5f);
        Assert.True(Rotations.Angle(expected, spinner.Transform.Rotation) < 0.5f);
    }

    [Fact]
    public void A_push_gives_one_step_of_force_a_billboard_turns_like_the_camera_and_a_headless_look_at_switches_off()
    {
        var world = new GameWorld();
        var crate = world.Create("Crate");
        // The crate stays inactive until its body, collider and addSpeed are all attached and
        // gravity is off, so it first becomes active fully assembled.
        crate.SetActive(false);
        var body = crate.AddComponent<PhysicsBody>();
        body.UseGravity = false;
        crate.AddComponent<SphereCollider>();
        crate.AddComponent<addSpeed>();
        crate.SetActive(true);
        var camera = world.Create("Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        camera.Transform.Rotation = Rotations.Euler(10, 70, 0);
        var sign = world.Add<BillBoard>("Sign");
        var statue = world.Create("Statue");
        statue.AddComponent<Animator>();
        var gaze = statue.AddComponent<LookAt>();

        // This covers 25 steps. A force repeated on each of them would give 100 m/s instead of the
        // 4 expected below.
        world.RunSeconds(0.5f, 0.02f);
        // 200 N on 1 kg for one 0.02 s step.
        Assert.Equal(4f, body.Velocity.Z, 2);
        Assert.True(Rotations.Angle(camera.Transform.Rotation, sign.Transform.Rotation) < 0.01f);
        Assert.False(gaze.Enabled);
    }
}
