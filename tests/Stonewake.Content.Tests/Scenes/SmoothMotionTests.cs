/*
 * Compares where the hero and camera are drawn with where the simulation has them. Running starts
 * the first level with interpolation on or off and leaves the hero running north, with the stick
 * still held forward. From there the tests either record 120 drawn frames and judge how even the
 * motion is, or ask for single poses with DrawPose. The last test hashes the scene to show that
 * drawing leaves the simulation untouched.
 */
using System.Numerics;
using Stonewake.Characters.ThirdPerson;
using Stonewake.Content.Levels;
using Stonewake.Content.Templates;
using Stonewake.Engine.App;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using Stonewake.Engine.Timing;
using Stonewake.Testing;

namespace Stonewake.Content.Tests.Scenes;

/// <summary>The first level's hero and camera as the window draws them: between physics steps.</summary>
public class SmoothMotionTests
{
    /// <summary>The first level with the hero running north for <paramref name="runFor"/> seconds at one frame rate.</summary>
    private static (Playthrough.Player Player, RenderInterpolation Poses) Running(float frame, float runFor, bool interpolate = true)
    {
        var player = new Playthrough.Player(GameLevels.Level1);
        var poses = RenderInterpolation.For(player.Runtime);
        poses.Enabled = interpolate;
        // Two seconds with the stick at rest let him get up before the run begins.
        player.Host.RunSeconds(2f, frame);
        player.Stick.Vertical = 1f;
        player.Host.RunSeconds(runFor, frame);
        return (player, poses);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(144)]
    [InlineData(40)]
    public void The_running_hero_and_the_camera_move_evenly_in_every_drawn_frame(int fps)
    {
        var frame = 1f / fps;
        var (player, _) = Running(frame, 1.5f);
        var camera = Camera.FindMain(player.Runtime)!.Transform;

        var drawn = DrawnMotion.Record(player.Host, frame, 120, player.Hero.Transform, camera);

        // Record returns one motion for each transform, in the order passed, so the names pair up
        // by position.
        foreach (var (motion, what) in drawn.Zip(["hero", "camera"]))
        {
            // A floor of 2 m/s, which at 60 fps is about 33 mm a frame.
            Assert.True(motion.Mean > 2f * frame, $"{what} hardly moves: {motion.Mean} m a frame");
            Assert.Equal(0, motion.FrozenFrames);
            // The tolerance scales with speed: a mean of 40 mm a frame allows 2 mm of deviation.
            Assert.True(motion.Deviation <= 0.05f * motion.Mean, $"{what} at {fps} fps: {motion.Deviation * 1000:0.0} mm deviation on a {motion.Mean * 1000:0.0} mm mean");
        }
    }

    [Fact]
    public void Drawn_in_the_physics_steps_alone_the_same_run_judders()
    {
        var (player, _) = Running(1f / 144f, 1.5f, interpolate: false);

        var hero = DrawnMotion.Record(player.Host, 1f / 144f, 120, player.Hero.Transform)[0];

        // Physics steps come less often than 144 times a second, so over half of the frames repeat
        // the previous position.
        Assert.True(hero.FrozenFrames > 60, $"{hero.FrozenFrames} of 120 frames show no movement");
    }

    [Fact]
    public void A_blink_and_a_respawn_are_drawn_where_they_land_never_on_the_way()
    {
        const float frame = 1f / 144f;
        var (player, poses) = Running(frame, 1f);
        var hero = player.Hero.Transform;
        // Drawn at most one step's run behind where he is, in every frame, so never sliding.
        void RunChecking(float seconds)
        {
            // Checked after every single frame, because a slide would show only in the few frames
            // around the jump. Halfway along a 4 m blink the drawn pose would lag by 2 m, ten
            // times the limit.
            for (var t = 0f; t < seconds; t += frame)
            {
                player.Host.Step(frame);
                var lag = Vector3.Distance(poses.DrawPose(hero).Position, hero.Position);
                Assert.True(lag < 0.2f, $"drawn {lag} m from the hero at {hero.Position}");
            }
        }

        // The first level gives the hero no blink: he gets the proving ground's.
        var blink = player.Hero.AddComponent<TeleportPlayer>();
        blink.currentPlayer = player.Hero;
        blink.teleportParticle = hero.Find(HeroTemplate.TeleportEffectName)!.SceneObject.GetComponent<ParticleEffect>();
        blink.currentLayerMask = LayerMask.Of(0);
        var before = hero.Position;
        blink.shortTeleport();
        RunChecking(0.6f);
        // The stick is still forward, but 0.6 s of running at about 5 m/s gives only 3 m, so 4 m
        // needs the blink.
        Assert.True(hero.Position.Z - before.Z > 4f, $"blinked from {before} to {hero.Position}");

        before = hero.Position;
        player.Hero.GetComponent<ThirdPersonCharacter>()!.KillPlayer();
        // Long enough to cover both the death and the respawn.
        RunChecking(2.5f);
        Assert.True(Vector3.Distance(before, hero.Position) > 4f, $"respawned at {hero.Position}, died at {before}");
    }

    [Fact]
    public void The_simulation_ends_in_the_same_state_whether_drawn_smoothly_or_not()
    {
        ulong Run(bool interpolate)
        {
            var (player, poses) = Running(1f / 144f, 3f, interpolate);
            // Asks for poses many times without a step between, so a DrawPose that wrote back into
            // the scene would change the hash.
            foreach (var _ in Enumerable.Range(0, 30)) poses.DrawPose(player.Hero.Transform);
            return StateHash.Of(player.Runtime.ActiveScene);
        }

        Assert.Equal(Run(interpolate: false), Run(interpolate: true));
    }
}
