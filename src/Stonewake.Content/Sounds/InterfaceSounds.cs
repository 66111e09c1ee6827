using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;

namespace Stonewake.Content.Sounds;

/// <summary>Menus and dialog: clicks, blips, babbled voice lines, the start flourish.</summary>
public static class InterfaceSounds
{
    /// <summary>A soft, dry button tick; about 0.06 s.</summary>
    public static AudioClip MenuClick(string name, int seed)
    {
        var noise = new NoiseSource(seed);
        var b = new SoundBuffer(0.06f);
        b.AddTone(Waveform.Sine, 0f, 0.05f, 1800f, 1400f, 0.6f, Envelope.Strike(0.012f));
        b.AddNoise(ref noise, 0f, 0.01f, 0.4f, Envelope.Strike(0.002f), FilterMode.HighPass, 4000f, 4000f);
        return b.ToClip(name);
    }

    /// <summary>One syllable of on-screen speech: a short rounded square blip; about 0.07 s.</summary>
    public static AudioClip DialogBlip(string name, int seed)
    {
        var r = new GameRandom(seed);
        var b = new SoundBuffer(0.07f);
        var hz = r.Range(520f, 760f);
        b.AddTone(Waveform.Square, 0f, 0.07f, hz, hz * 0.94f, 0.5f, new Envelope(0.004f, 0.03f, 0.01f));
        b.Filter(FilterMode.LowPass, 3000f);
        return b.ToClip(name);
    }

    /// <summary>A spoken line as babble: syllables of rising and falling pitch with pauses; 1.6 to 2.6 s.</summary>
    public static AudioClip DialogLine(string name, int seed)
    {
        var r = new GameRandom(seed);
        var length = r.Range(1.6f, 2.6f);
        var b = new SoundBuffer(length);
        var t = 0.02f;
        var baseHz = r.Range(160f, 230f);
        while (t < length - 0.2f)
        {
            var syllable = r.Range(0.07f, 0.14f);
            var hz = baseHz * r.Range(0.85f, 1.25f);
            b.AddTone(Waveform.Saw, t, syllable, hz, hz * r.Range(0.9f, 1.1f), 0.5f, new Envelope(0.015f, 0.06f, 0.03f), 6f, 0.02f);
            t += syllable + (r.Range(0, 5) == 0 ? r.Range(0.12f, 0.22f) : r.Range(0.01f, 0.04f));
        }
        b.Filter(FilterMode.BandPass, r.Range(700f, 1000f), 1.2f);
        return b.ToClip(name);
    }

    /// <summary>The game starting: a bright chord swelling up with a sparkle on top; about 1.6 s.</summary>
    public static AudioClip StartGame(string name, int seed)
    {
        var b = new SoundBuffer(1.6f);
        int[] chord = [62, 66, 69, 74, 78];
        for (var i = 0; i < chord.Length; i++)
        {
            var hz = Notes.Hz(chord[i]);
            b.AddTone(Waveform.Triangle, i * 0.05f, 1.4f, hz, hz, 0.2f, new Envelope(0.25f, 0.6f, 0.4f), 5f, 0.004f);
        }
        Reverb.Apply(b, 0.35f, 1.3f, seed % 7);
        return b.ToClip(name);
    }
}
