/*
 * Covers what a source does from Play to silence: one-shots, pitch, resampling, looping,
 * activation, panning, the voice limit and refused arguments. Each test builds its own AudioRig,
 * sets up a source, and steps the world to have sound rendered. Results are read from three
 * places: the source's own state, the voice and frame counts of the audio system, and the
 * recording, which keeps both the samples and a list of the voices started. Voices start and stop
 * at the call itself, so several assertions come before any step.
 */
using System.Numerics;
using Stonewake.Engine.Audio;
using Stonewake.Testing;

namespace Stonewake.Engine.Tests.Audio;

public class AudioSourceTests
{
    [Fact]
    public void A_one_shot_overlaps_the_playing_clip_and_ends_on_its_own()
    {
        var rig = new AudioRig();
        var music = AudioRig.Pattern(2f, name: "music");
        var blip = AudioRig.Pattern(0.1f, name: "blip");
        var source = rig.Source(music);
        source.Volume = 0.5f;
        source.Play();
        source.PlayOneShot(blip, 0.4f);

        Assert.Equal(2, source.VoiceCount);
        Assert.True(source.IsPlaying);
        var played = rig.Recording.Played;
        Assert.Equal(2, played.Count);
        Assert.Equal((music, false, 0.5f), (played[0].Clip, played[0].OneShot, played[0].Volume));
        Assert.Equal((blip, true), (played[1].Clip, played[1].OneShot));
        // The one-shot's scale multiplies the source volume: 0.5 * 0.4 = 0.2.
        Assert.Equal(0.2f, played[1].Volume, 5);

        // Twice the blip's 0.1 s has passed, so its voice is gone while the two-second music goes
        // on.
        rig.World.RunSeconds(0.2f);
        Assert.Equal(1, source.VoiceCount);
        Assert.True(source.IsPlaying);
    }

    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(2f, 0.25f)]
    [InlineData(0.5f, 1f)]
    public void Pitch_scales_how_long_a_clip_plays_and_time_follows_the_samples(float pitch, float expectedSeconds)
    {
        var rig = new AudioRig();
        var source = rig.Source(AudioRig.Pattern(0.5f));
        source.Pitch = pitch;
        source.Play();
        var start = rig.Audio.FramesRendered;
        rig.World.Step();
        // Time counts seconds within the clip, not elapsed seconds: at pitch 2 one step moves it
        // by two frames' worth.
        Assert.Equal(pitch * TestWorld.Frame, source.Time, 3);

        rig.StepUntilSilent(source);

        var played = (rig.Audio.FramesRendered - start) / (float)AudioSystem.SampleRate;

        // Rendering goes on to the end of the step in which the clip runs out, so the count may
        // overshoot by up to one frame. The extra 1e-3 absorbs float rounding.
        Assert.InRange(played, expectedSeconds, expectedSeconds + TestWorld.Frame + 1e-3f);
        Assert.Equal(0f, source.Time);
        Assert.Equal(0, rig.Audio.ActiveVoiceCount);
    }

    [Fact]
    public void A_clip_at_another_rate_is_resampled_by_linear_interpolation_and_keeps_its_channels()
    {
        var rig = new AudioRig();
        const int rate = 24_000;
        // Half a second of interleaved stereo: 12,000 frames, with a rising left channel and a
        // constant right one, so swapped or merged channels would show.
        var ramp = new float[rate / 2 * 2];
        for (var i = 0; i < ramp.Length / 2; i++)
        {
            ramp[2 * i] = i * 0.0001f;
            ramp[2 * i + 1] = -0.25f;
        }
        var source = rig.Source(new AudioClip("ramp", ramp, rate, channels: 2));
        source.Play();

        // Stopping halfway keeps the compared part of the ramp near 0.6 at most; its last frame is
        // about 1.2, above full scale.
        rig.World.RunSeconds(0.25f);

        var samples = rig.Recording.Samples;
        for (var k = 0; k < rig.Recording.FrameCount; k++)
        {
            // Output runs at 48,000 Hz, so output frame k lies at clip frame k / 2. Frame 3 falls
            // midway between 0.0001 and 0.0002 and must read 0.00015; picking the nearest sample
            // would fail.
            Assert.Equal(k * 0.00005f, samples[2 * k], 5);
            Assert.Equal(-0.25f, samples[2 * k + 1], 5);
        }
        Assert.Equal(0.25f, source.Time, 2);
        rig.StepUntilSilent(source);
        Assert.InRange(rig.Audio.FramesRendered, 24_000, 24_000 + 800);
    }

    [Fact]
    public void A_looping_source_plays_on_past_its_length_and_wraps_its_time()
    {
        var rig = new AudioRig();
        var clip = AudioRig.Pattern(0.3f);
        var source = rig.Source(clip);
        source.Loop = true;
        source.Play();

        rig.World.RunSeconds(1f);

        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0f, clip.Length);
        // Looks at the last 4,800 frames, a tenth of a second. The pattern's RMS at amplitude 0.5
        // is about 0.33, well clear of the 0.1 threshold.
        Assert.True(rig.Recording.Rms(rig.Recording.FrameCount - 4800) > 0.1f, "the tail of the recording is silent");
    }

    [Fact]
    public void Deactivating_or_destroying_the_object_silences_every_voice_and_play_is_ignored_while_inactive()
    {
        var rig = new AudioRig();
        var clip = AudioRig.Pattern(5f);
        var source = rig.Source(clip);
        source.Loop = true;
        source.Play();
        // Adds a second voice beside the looping one, so that deactivation has to stop both kinds.
        source.PlayOneShot(clip);
        rig.World.Step();

        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, rig.Audio.ActiveVoiceCount);
        source.Play();
        source.PlayOneShot(clip);
        Assert.Equal(0, rig.Audio.ActiveVoiceCount);
        // Marks where the silent part begins, since the recording still holds the sound of the
        // first step.
        var silentFrom = rig.Recording.FrameCount;
        rig.World.Step();
        Assert.Equal(0f, rig.Recording.Peak(silentFrom));

        source.SceneObject.SetActive(true);
        source.Play();
        Assert.True(source.IsPlaying);
        // Outside a frame Destroy acts at once, so no step is needed before counting voices.
        rig.World.Runtime.Destroy(source.SceneObject);
        Assert.Equal(0, rig.Audio.ActiveVoiceCount);
    }

    [Fact]
    public void Play_on_awake_starts_the_clip_each_time_the_source_becomes_active()
    {
        var rig = new AudioRig();
        var obj = rig.World.Create("Music");
        // Switched off first, so that the clip and PlayOnAwake are in place before the source
        // first becomes active.
        obj.SetActive(false);
        var source = obj.AddComponent<AudioSource>();
        source.Clip = AudioRig.Pattern(1f);
        source.PlayOnAwake = true;

        obj.SetActive(true);
        Assert.True(source.IsPlaying);
        rig.World.RunSeconds(0.5f);
        obj.SetActive(false);
        obj.SetActive(true);
        // The second activation starts from the beginning instead of resuming at 0.5 s, and counts
        // as a second started voice.
        Assert.Equal(0f, source.Time);
        Assert.Equal(2, rig.Recording.Played.Count);
    }

    [Fact]
    public void Play_restarts_the_clip_instead_of_stacking_it()
    {
        var rig = new AudioRig();
        var source = rig.Source(AudioRig.Pattern(1f));
        source.Play();
        rig.World.RunSeconds(0.5f);
        source.Play();
        Assert.Equal(0f, source.Time);
        Assert.Equal(1, source.VoiceCount);
    }

    [Fact]
    public void A_spatial_source_pans_toward_its_side_and_falls_silent_beyond_max_distance()
    {
        var rig = new AudioRig();
        rig.World.Add<AudioListener>("Ears");
        var source = rig.Source(AudioRig.Constant(2f, 0.5f));
        source.SpatialBlend = 1f;
        source.MaxDistance = 20f;
        // With the listener at the origin facing +Z, +X is its right side. The last frame must be
        // silent on the left and at half the clip's level on the right.
        source.Transform.Position = new Vector3(2f, 0f, 0f);
        source.Play();
        rig.World.Step();
        var samples = rig.Recording.Samples;
        Assert.Equal(0f, samples[^2]);
        Assert.Equal(0.25f, samples[^1], 4);

        // Straight ahead but beyond the 20-unit limit, so distance alone has to silence it, and
        // from the first sample of the next step.
        source.Transform.Position = new Vector3(0f, 0f, 30f);
        var from = rig.Recording.FrameCount;
        rig.World.Step();
        Assert.Equal(0f, rig.Recording.Peak(from));
    }

    [Fact]
    public void A_burst_beyond_the_voice_limit_replaces_the_oldest_one_shot_and_spares_the_music()
    {
        var rig = new AudioRig();
        var music = rig.Source(AudioRig.Pattern(5f));
        music.Play();
        var effects = rig.Source();
        var clip = AudioRig.Pattern(1f);
        // Nothing is rendered during the burst, so no voice can end by itself. With the music,
        // MaxVoices + 6 voices are asked for, and six one-shots have to give way.
        for (var i = 0; i < AudioSystem.MaxVoices + 5; i++) effects.PlayOneShot(clip);

        Assert.Equal(AudioSystem.MaxVoices, rig.Audio.ActiveVoiceCount);
        Assert.True(music.IsPlaying);
        Assert.Equal(AudioSystem.MaxVoices - 1, effects.VoiceCount);
    }

    [Fact]
    public void Invalid_arguments_are_refused()
    {
        var rig = new AudioRig();
        var source = rig.Source();
        Assert.Throws<ArgumentNullException>(() => source.PlayOneShot(null!));
        Assert.Throws<ArgumentOutOfRangeException>(() => source.PlayOneShot(AudioRig.Pattern(0.1f), -1f));
        // Assert.Throws accepts the exact exception type alone, so changing this to a derived type
        // such as ArgumentOutOfRangeException would break the test.
        Assert.Throws<ArgumentException>(() => source.Volume = float.NaN);
        // Three samples cannot be split into whole stereo frames.
        Assert.Throws<ArgumentException>(() => new AudioClip("odd", new float[3], 48_000, channels: 2));
        // Playing without a clip does nothing, and does not throw.
        source.Play();
        Assert.False(source.IsPlaying);
    }

}
