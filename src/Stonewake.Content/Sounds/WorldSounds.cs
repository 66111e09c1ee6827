using Stonewake.Engine.Audio;

namespace Stonewake.Content.Sounds;

/// <summary>Puzzles and mechanisms: correct pieces, opening stone doors, switches.</summary>
public static class WorldSounds
{
    private static readonly float[] ChimePartials = [1f, 2f, 3.01f];

    /// <summary>A piece fitting its slot: a rising major-third chime; about 0.8 s.</summary>
    public static AudioClip PuzzleCorrect(string name, int seed)
    {
        var b = new SoundBuffer(0.8f);
        b.AddBell(0f, 0.5f, Notes.Hz(72), ChimePartials, 0.4f, 0.18f);
        b.AddBell(0.12f, 0.65f, Notes.Hz(76), ChimePartials, 0.45f, 0.22f);
        Reverb.Apply(b, 0.25f, 1f, seed % 3);
        return b.ToClip(name);
    }

    /// <summary>A stone door grinding open over a low rumble; about 2.2 s.</summary>
    public static AudioClip PathOpen(string name, int seed)
    {
        var noise = new NoiseSource(seed);
        var b = new SoundBuffer(2.2f);
        b.AddNoise(ref noise, 0f, 2.2f, 0.8f, new Envelope(0.2f, 0f, 0.5f), FilterMode.LowPass, 300f, 300f);
        var grind = new SoundBuffer(2.2f);
        grind.AddNoise(ref noise, 0f, 2f, 0.6f, new Envelope(0.15f, 0f, 0.4f), FilterMode.BandPass, 900f, 700f, 1.5f);
        for (var i = 0; i < grind.Samples.Length; i++)
        {
            var t = (float)i / grind.SampleRate;
            grind.Samples[i] *= 0.6f + 0.4f * MathF.Sin(2f * MathF.PI * (11f + 3f * MathF.Sin(2f * MathF.PI * 0.7f * t)) * t);
        }
        b.Mix(grind);
        b.AddTone(Waveform.Sine, 1.9f, 0.3f, 70f, 45f, 0.8f, Envelope.Strike(0.08f));
        return b.ToClip(name);
    }

    /// <summary>A pressure plate or lever: a click then a clack; about 0.25 s.</summary>
    public static AudioClip Switch(string name, int seed)
    {
        var noise = new NoiseSource(seed);
        var b = new SoundBuffer(0.25f);
        b.AddNoise(ref noise, 0f, 0.03f, 0.8f, Envelope.Strike(0.005f), FilterMode.BandPass, 3000f, 3000f, 2f);
        b.AddTone(Waveform.Sine, 0.08f, 0.12f, 320f, 180f, 0.6f, Envelope.Strike(0.03f));
        b.AddNoise(ref noise, 0.08f, 0.05f, 0.6f, Envelope.Strike(0.01f), FilterMode.BandPass, 1800f, 1800f, 2f);
        return b.ToClip(name);
    }
}
