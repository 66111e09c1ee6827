using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Testing;

namespace Stonewake.Engine.Tests.Audio;

/// <summary>A test world whose mix goes into a recording, plus clips of known shape.</summary>
internal sealed class AudioRig
{
    public AudioRig()
    {
        Audio = AudioSystem.Of(World.Runtime);
        Audio.Output = Recording;
    }

    public TestWorld World { get; } = new();

    public AudioSystem Audio { get; }

    public RecordingAudioOutput Recording { get; } = new();

    public AudioSource Source(AudioClip? clip = null, string name = "Speaker")
    {
        var source = World.Add<AudioSource>(name);
        source.Clip = clip;
        return source;
    }

    /// <summary>A mono clip at the output rate whose samples step through a small repeating pattern.</summary>
    public static AudioClip Pattern(float seconds, float amplitude = 0.5f, string name = "pattern")
    {
        var samples = new float[(int)(seconds * AudioSystem.SampleRate)];
        for (var i = 0; i < samples.Length; i++) samples[i] = amplitude * ((i % 7) - 3) / 3f;
        return new AudioClip(name, samples, AudioSystem.SampleRate);
    }

    /// <summary>A mono clip holding one level throughout.</summary>
    public static AudioClip Constant(float seconds, float level, string name = "constant")
    {
        var samples = new float[(int)(seconds * AudioSystem.SampleRate)];
        Array.Fill(samples, level);
        return new AudioClip(name, samples, AudioSystem.SampleRate);
    }

    /// <summary>Steps frames until the source stops, or ten seconds at most.</summary>
    public void StepUntilSilent(AudioSource source)
    {
        for (var frame = 0; source.IsPlaying && frame < 600; frame++) World.Step();
    }
}
