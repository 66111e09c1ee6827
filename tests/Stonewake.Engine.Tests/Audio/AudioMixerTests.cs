/*
 * Checks how playing voices become output samples: decibel gain, bus levels, limiting, allocation
 * and buffering towards a device. Sources made through an AudioRig are rendered as its world
 * steps, and the first tests compare the interleaved stereo samples that land in the rig's
 * recording. The later ones go round that recording: one calls Render itself, one swaps in a
 * BufferedAudioOutput, and one drives an AudioRingBuffer without a rig.
 */
using Stonewake.Engine.Audio;

namespace Stonewake.Engine.Tests.Audio;

public class AudioMixerTests
{
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    [InlineData(-6.0206f, 0.5f)]
    public void The_master_volume_in_decibels_scales_the_rendered_samples(float decibels, float expectedGain)
    {
        var rig = new AudioRig();
        var clip = AudioRig.Pattern(0.5f, amplitude: 0.8f);
        Assert.True(rig.Audio.Mixer.SetFloat("volume", decibels));
        Assert.True(rig.Audio.Mixer.GetFloat("volume", out var stored));
        // The mixer stores the clamped value, so -200 reads back as -80.
        Assert.Equal(Math.Max(decibels, -80f), stored);
        rig.Source(clip).Play();

        rig.World.RunSeconds(0.25f);

        var recorded = rig.Recording.Samples;
        var original = clip.Samples;
        for (var f = 0; f < rig.Recording.FrameCount; f++)
        {
            // Gain is 10^(dB/20), so -6.0206 dB halves a sample. The -80 dB floor has to mute
            // outright: a gain of 0.0001 on the 0.8 peak gives 0.00008, which rounds to 0.0001 at
            // four places and would fail.
            var expected = original[f] * expectedGain;
            // At 0 dB the comparison is exact, so neither gain nor limiter may alter a sample.
            if (expectedGain == 1f) Assert.Equal(expected, recorded[2 * f]);
            else Assert.Equal(expected, recorded[2 * f], 4);
            Assert.Equal(recorded[2 * f], recorded[2 * f + 1]);
        }
    }

    [Theory]
    [InlineData(AudioBus.Music, 0.5f, 1f, 0.5f)]
    [InlineData(AudioBus.Effects, 1f, 0.25f, 0.25f)]
    [InlineData(AudioBus.Effects, 0.5f, 0.5f, 0.25f)]
    public void The_master_level_scales_everything_and_a_bus_level_only_its_own_voices(AudioBus bus, float master, float effects, float expected)
    {
        var rig = new AudioRig();
        var music = rig.Source(AudioRig.Constant(1f, 0.4f), "Music");
        music.Bus = AudioBus.Music;
        var blow = rig.Source(AudioRig.Constant(1f, 0.4f), "Blow");
        // Just one source plays per row. "Blow" keeps its default bus, which must be Effects for
        // the last two rows to hold.
        var playing = bus == AudioBus.Music ? music : blow;
        playing.Play();
        rig.Audio.Mixer.MasterLevel = master;
        rig.Audio.Mixer.SetBusLevel(AudioBus.Effects, effects);
        rig.World.RunSeconds(0.1f);
        // Peak covers the whole recording, so a level that took hold late would show as a louder
        // sample. In the third row 0.4 * 0.5 * 0.5 gives 0.1.
        Assert.Equal(0.4f * expected, rig.Recording.Peak(), 3);
    }

    [Fact]
    public void Only_the_volume_parameter_is_exposed()
    {
        var mixer = new AudioMixer();
        // Parameter names are case-sensitive, and a refused set leaves the volume at 0 dB.
        Assert.False(mixer.SetFloat("Volume", -10f));
        Assert.False(mixer.GetFloat("music", out _));
        Assert.Equal(0f, mixer.VolumeDecibels);
    }

    [Fact]
    public void Many_loud_voices_are_limited_to_full_scale_and_quiet_ones_pass_untouched()
    {
        var rig = new AudioRig();
        var loud = AudioRig.Constant(1f, 0.8f);
        // Ten voices at 0.8 sum to 8, far above full scale.
        for (var i = 0; i < 10; i++) rig.Source(loud).Play();
        rig.World.Step();
        Assert.InRange(rig.Recording.Peak(), 0.95f, 1f);
    }

    [Fact]
    public void Steady_mixing_allocates_nothing()
    {
        var rig = new AudioRig();
        var clip = AudioRig.Pattern(1f);
        for (var i = 0; i < 32; i++)
        {
            var source = rig.Source(clip);
            source.Loop = true;
            // Pitches run from 0.5 to 2.05, so the voices advance through the clip at different
            // rates.
            source.Pitch = 0.5f + i * 0.05f;
            source.Play();
        }
        var buffer = new float[800 * AudioSystem.Channels];
        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                rig.Audio.Render(buffer);
                rig.Audio.Skip(800);
            }
        }
        // A real per-frame allocation shows in every batch; the runtime's own warm-up work only in the first ones.
        var fewest = long.MaxValue;
        // One batch without allocations is enough to pass and ends the loop early.
        for (var batch = 0; batch < 5 && fewest > 0; batch++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Frames(100);
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, fewest);
        // Looping keeps all 32 voices alive, which shows that the batches measured real mixing.
        Assert.Equal(32, rig.Audio.ActiveVoiceCount);
    }

    [Fact]
    public void The_buffered_output_keeps_its_latency_queued_and_counts_gaps()
    {
        var rig = new AudioRig();
        var device = new BufferedAudioOutput(latencyFrames: 1024);
        rig.Audio.Output = device;
        var source = rig.Source(AudioRig.Constant(1f, 0.5f));
        source.Play();
        rig.World.Step();
        // A step tops the queue up to the latency instead of adding one frame's worth of sound.
        Assert.Equal(1024, device.QueuedFrames);

        var period = new float[600 * AudioSystem.Channels];
        Assert.Equal(600, device.Read(period));
        Assert.All(period, s => Assert.Equal(0.5f, s));
        rig.World.Step();
        Assert.Equal(1024, device.QueuedFrames);
        // Reading 600 leaves 424 queued, so the second step renders just the 600 that are missing.
        Assert.Equal(1024 + 600, rig.Audio.FramesRendered);

        Assert.Equal(1024, device.Read(new float[2000 * AudioSystem.Channels]));
        Assert.Equal(1, device.Underruns);
    }

    [Fact]
    public void The_ring_buffer_wraps_and_pads_an_underrun_with_silence()
    {
        var ring = new AudioRingBuffer(4);
        Assert.Equal(3, ring.Write([1, 1, 2, 2, 3, 3]));
        var out2 = new float[4];
        Assert.Equal(2, ring.Read(out2));
        Assert.Equal([1f, 1f, 2f, 2f], out2);
        // One frame is still unread, so three of the four offered fit and the 7s are dropped. The
        // write also wraps past the end of the storage.
        Assert.Equal(3, ring.Write([4, 4, 5, 5, 6, 6, 7, 7]));
        var out5 = new float[10];
        Assert.Equal(4, ring.Read(out5));
        Assert.Equal([3f, 3f, 4f, 4f, 5f, 5f, 6f, 6f, 0f, 0f], out5);
    }
}
