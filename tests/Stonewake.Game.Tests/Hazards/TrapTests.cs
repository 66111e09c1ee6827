/*
 * Checks three traps: a spawner that launches short-lived copies, a floor plate that replays a
 * trap on contact, and a blade that turns at a set speed. Spawner tests find the copies by tag
 * inside one world, so runs with different settings need separate worlds. The plate and blade
 * tests drive contacts and clock time directly and read the players, sound and rotation.
 */
using System.Numerics;
using Stonewake.Engine.Animation;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;
using Stonewake.Game.Tests.World;
using Stonewake.Game.Testing;
using Stonewake.Testing;

namespace Stonewake.Game.Tests.Hazards;

public class TrapTests
{
    /// <summary>
    /// Serves as both template name and tag; the counts rely on no other object in these worlds
    /// carrying it.
    /// </summary>
    private const string Copy = "Log";

    /// <summary>
    /// Gravity is off so that a copy moves only by what the spawner gives it.
    /// </summary>
    private static readonly Template Log = new(Copy, root =>
    {
        root.Tag = Copy;
        root.AddComponent<PhysicsBody>().UseGravity = false;
        root.AddComponent<SphereCollider>();
    });

    /// <summary>
    /// Activates the spawner only after its rate, lifetime and template are set, so launching
    /// cannot begin with unset values.
    /// </summary>
    private static SpawnMovingTrap Spawner(TestWorld world, float x, bool torque, float rate, float lifetime)
    {
        var spot = world.Create("Spot");
        spot.Transform.Position = new Vector3(x, 3, 0);
        var spawner = world.Create("Spawner");
        spawner.SetActive(false);
        var trap = spawner.AddComponent<SpawnMovingTrap>();
        trap.movingTrap = Log;
        trap.spawnLocation = spot.Transform;
        trap.useTorque = torque;
        trap.spawnRate = rate;
        trap.despawnRate = lifetime;
        spawner.SetActive(true);
        return trap;
    }

    private static int Copies(TestWorld world) => world.Runtime.FindAllWithTag(Copy).Count;

    [Fact]
    public void Equal_rate_and_lifetime_keep_one_copy_alive_and_a_longer_lifetime_overlaps_them()
    {
        // With 5 s for both rate and lifetime, each launch at 5 s and 10 s coincides with the end
        // of the copy before it, so the count must be exactly one at every second.
        var world = new GameWorld();
        Spawner(world, 0, false, 5f, 5f);
        var other = new GameWorld();
        Spawner(other, 0, false, 2f, 5f);
        for (var second = 1; second <= 14; second++)
        {
            world.RunSeconds(1f);
            other.RunSeconds(1f);
            Assert.Equal(1, Copies(world));
        }
        // Launches at 0, 2, 4 ... each living 5 s: at 14 s the ones from 10 and 12 (and 14) remain.
        Assert.InRange(Copies(other), 2, 3);
    }

    [Theory]
    [InlineData(-2f, 1)]
    [InlineData(0f, 0)]
    [InlineData(2f, -1)]
    public void Torque_spins_copies_about_world_x_against_the_sign_of_their_x(float x, int sign)
    {
        var world = new GameWorld();
        Spawner(world, x, true, 5f, 5f);
        world.Step();
        var body = world.Runtime.FindWithTag(Copy)!.GetComponent<PhysicsBody>()!;
        // Rounding to three decimals first turns a tiny leftover spin into zero; without it the x
        // = 0 case could report a sign of 1 or -1.
        Assert.Equal(sign, Math.Sign(MathF.Round(body.AngularVelocity.X, 3)));
        Assert.Equal(0f, body.AngularVelocity.Y, 3);
    }

    [Fact]
    public void A_zero_rate_launches_one_copy_a_frame_instead_of_hanging()
    {
        var world = new GameWorld();
        // A zero interval could launch without end within one frame. Ten frames allow about ten
        // launches, and the 0.05 s lifetime removes the older ones, which keeps the count at five
        // or fewer.
        Spawner(world, 0, false, 0f, 0.05f);
        world.StepFrames(10);
        Assert.InRange(Copies(world), 1, 5);
    }

    [Fact]
    public void The_plate_replays_its_trap_and_sound_on_every_new_hero_contact_only()
    {
        var world = new GameWorld();
        var plate = Probe.Block(world, "Plate", new Vector3(0, 0, 0), new Vector3(3, 0.2f, 3));
        var sound = plate.AddComponent<AudioSource>();
        sound.Clip = new AudioClip("click", new float[48000], 48000);
        var spikes = world.Create("Spikes");
        var player = spikes.AddComponent<ClipPlayer>();
        // The player must not start on its own, or the check after the crate's landing would fail
        // without any contact from the hero.
        player.PlayOnStart = false;
        player.Clip = new AnimationClip("Rise", 1f);
        plate.AddComponent<ActivateFloorTrap>().trapToActivate = spikes;

        var crate = Probe.Ball(world, "Untagged", new Vector3(0, 1, 0));
        Probe.Drop(world, crate, new Vector3(0, 1, 0));
        Assert.False(player.IsPlaying || sound.IsPlaying);
        // Takes the crate away so that it cannot lie between the hero and the plate.
        crate.SetActive(false);

        var hero = Probe.Ball(world, GameConstants.PLAYER_TAG, new Vector3(0, 1, 0));
        for (var press = 0; press < 2; press++)
        {
            Probe.Drop(world, hero, new Vector3(0, 0.6f, 0), 0.4f);
            Assert.True(player.IsPlaying, "trap");
            Assert.True(sound.IsPlaying, "sound");
            // Both are stopped by hand so that the second press has to start them again.
            player.Stop();
            sound.Stop();
            // Lifting the hero clear ends the contact; otherwise the next drop would continue the
            // old one and not count as new.
            Probe.Drop(world, hero, new Vector3(0, 3, 0), 0.05f);
        }
    }

    [Fact]
    public void A_rotating_trap_follows_scaled_time_in_either_direction()
    {
        var world = new GameWorld();
        var forward = world.Add<RotateTrap>("Blade");
        forward.speedOfTrapRotation = 90f;
        var back = world.Add<RotateTrap>("Other blade");
        back.speedOfTrapRotation = -90f;
        // 90 degrees per second for 0.5 s gives 45, and the reverse gives -45, which may also be
        // reported as 315. The check below folds both forms into 315.
        world.RunSeconds(0.5f);
        Assert.Equal(45f, forward.Transform.EulerAngles.Y, 0);
        Assert.Equal(315f, back.Transform.EulerAngles.Y < 0 ? back.Transform.EulerAngles.Y + 360f : back.Transform.EulerAngles.Y, 0);
        // At this scale one second of running adds only 90 x 0.00001 = 0.0009 degrees, so the
        // blade must still read 45.
        world.Runtime.Clock.TimeScale = 0.00001f;
        world.RunSeconds(1f);
        Assert.Equal(45f, forward.Transform.EulerAngles.Y, 0);
    }
}
