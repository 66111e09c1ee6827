/*
 * Builds an enemy's death from two layers: a growl of dropping pitch, shaped in a buffer of its
 * own, and a thud added once the growl is in the output.
 */
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;

namespace Stonewake.Content.Sounds;

/// <summary>Enemy voices and deaths.</summary>
public static class CreatureSounds
{
    /// <summary>An enemy's dying growl sinking into a collapse; about 1.3 s.</summary>
    public static AudioClip EnemyDeath(string name, int seed)
    {
        var r = new GameRandom(seed);
        var noise = new NoiseSource(seed);
        var b = new SoundBuffer(1.3f);
        var voice = new SoundBuffer(1.3f);
        var from = r.Range(150f, 210f);
        voice.AddTone(Waveform.Saw, 0f, 0.9f, from, from * 0.45f, 0.6f, new Envelope(0.05f, 0.35f, 0.2f), vibratoHz: r.Range(20f, 30f), vibratoDepth: 0.05f);
        voice.AddNoise(ref noise, 0f, 0.9f, 0.3f, new Envelope(0.05f, 0.35f, 0.2f), FilterMode.BandPass, 900f, 400f, 1.5f);
        voice.Filter(FilterMode.BandPass, r.Range(550f, 800f), 1.6f);
        voice.Drive(0.5f);
        b.Mix(voice);
        // The thud starts at 0.75 s and the growl lasts until 0.9 s, so they overlap by 0.15 s.
        // Added after the mix, the thud misses the growl's filter and drive.
        b.AddTone(Waveform.Sine, 0.75f, 0.4f, 85f, 40f, 0.9f, Envelope.Strike(0.1f));
        b.AddNoise(ref noise, 0.75f, 0.45f, 0.7f, Envelope.Strike(0.09f), FilterMode.LowPass, 800f, 150f);
        return b.ToClip(name);
    }
}
