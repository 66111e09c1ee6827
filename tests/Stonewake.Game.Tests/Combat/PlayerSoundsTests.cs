/*
 * Checks which clips the attack and footstep components play and how loud, using a recording audio
 * output. World installs the recorder before a component exists; each test fills in the clips,
 * steps once so the component can start, then plays sounds and inspects the recorded voices.
 */
using Stonewake.Engine.Audio;
using Stonewake.Game.Testing;
using Stonewake.Testing;

namespace Stonewake.Game.Tests.Combat;

public class PlayerSoundsTests
{
    private static AudioClip Clip(string name) => new(name, new float[480], AudioSystem.SampleRate);

    private static (TestWorld World, RecordingAudioOutput Output) World()
    {
        var world = new GameWorld();
        var output = new RecordingAudioOutput();
        AudioSystem.Of(world.Runtime).Output = output;
        return (world, output);
    }

    [Fact]
    public void Swings_draw_every_clip_now_and_then_within_their_volume_range()
    {
        var (world, output) = World();
        var obj = world.Create("Hero");
        obj.AddComponent<AudioSource>();
        var sounds = obj.AddComponent<AttackSounds>();
        AudioClip[] clips = [Clip("a"), Clip("b"), Clip("c")];
        sounds.attackSounds.AddRange(clips);
        world.Step();

        // With three clips picked evenly, the chance that 200 draws miss a given one is (2/3)^200,
        // about 6e-36, so the check that each clip occurs does not fail by bad luck.
        for (int i = 0; i < 200; i++) sounds.PlayNormalAttackSound();

        Assert.Equal(200, output.Played.Count);
        Assert.All(output.Played, v => Assert.InRange(v.Volume, AttackSounds.VOLUME_RANGE_MIN, AttackSounds.VOLUME_RANGE_MAX));
        Assert.All(output.Played, v => Assert.True(v.OneShot));
        Assert.All(clips, c => Assert.Contains(output.Played, v => v.Clip == c));
    }

    [Fact]
    public void Footsteps_and_landings_use_the_editable_range_and_a_single_clip_always_plays()
    {
        var (world, output) = World();
        var obj = world.Create("Hero");
        obj.AddComponent<AudioSource>();
        var steps = obj.AddComponent<FootStepSound>();
        var step = Clip("step");
        var landing = Clip("landing");
        steps.footSteps.Add(step);
        steps.landingFootStep = landing;
        // These are instance fields, and the narrow range shows that playback uses the values set
        // here.
        steps.FOOTSTEP_VOLUME_MIN = 0.4f;
        steps.FOOTSTEP_VOLUME_MAX = 0.5f;
        world.Step();

        for (int i = 0; i < 50; i++) steps.PlayFootStep();
        steps.PlayLandingStep();

        // The first 50 voices are the footsteps and the last is the landing, because the recorder
        // keeps playing order.
        Assert.All(output.Played.Take(50), v => Assert.Same(step, v.Clip));
        Assert.Same(landing, output.Played[^1].Clip);
        Assert.All(output.Played, v => Assert.InRange(v.Volume, 0.4f, 0.5f));
        // The source's own volume must lie in the range too, not only that of the recorded voices.
        Assert.InRange(steps.footStepsAudioSource!.Volume, 0.4f, 0.5f);
    }
}
