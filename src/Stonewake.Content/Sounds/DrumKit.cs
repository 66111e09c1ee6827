/*
 * Adds single drum hits to the caller's buffer, starting at a given second, from short enveloped
 * tones and noise bursts.
 */
namespace Stonewake.Content.Sounds;

/// <summary>Synthesised drum hits written straight into a buffer.</summary>
internal static class DrumKit
{
    public static void Kick(SoundBuffer b, float at, float level) =>
        b.AddTone(Waveform.Sine, at, 0.3f, 150f, 45f, level, new Envelope(0.002f, 0.09f, 0.05f));

    /// <summary>
    /// Noise comes by ref because NoiseSource is a struct: with a copy, the caller's state would
    /// not advance and the next hit would repeat the same hiss.
    /// </summary>
    public static void Snare(SoundBuffer b, ref NoiseSource noise, float at, float level)
    {
        b.AddTone(Waveform.Triangle, at, 0.12f, 200f, 170f, level * 0.5f, Envelope.Strike(0.03f));
        b.AddNoise(ref noise, at, 0.2f, level, Envelope.Strike(0.05f), FilterMode.BandPass, 1900f, 1700f, 0.8f);
    }

    public static void Hat(SoundBuffer b, ref NoiseSource noise, float at, float level, float decay = 0.015f) =>
        b.AddNoise(ref noise, at, 0.08f, level, Envelope.Strike(decay), FilterMode.HighPass, 7000f, 7000f);

    public static void Tom(SoundBuffer b, float at, float hz, float level) =>
        b.AddTone(Waveform.Sine, at, 0.25f, hz, hz * 0.6f, level, Envelope.Strike(0.08f));
}
