using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;

namespace Stonewake.Content.Sounds;

/// <summary>The hero's own body: steps, landings, jumps, climbing, falls, being hit, dying.</summary>
public static class BodySounds
{
    /// <summary>A boot on stone: a dull thump with a little grit; about 0.2 s.</summary>
    public static AudioClip Footstep(string name, int seed)
    {
        var r = new GameRandom(seed);
        var noise = new NoiseSource(seed);
        var b = new SoundBuffer(0.2f);
        b.AddTone(Waveform.Sine, 0f, 0.09f, r.Range(95f, 120f), r.Range(55f, 70f), 0.8f, Envelope.Strike(0.025f));
        b.AddNoise(ref noise, 0f, 0.16f, 0.9f, Envelope.Strike(r.Range(0.025f, 0.04f)), FilterMode.LowPass, r.Range(900f, 1400f), 300f);
        b.AddNoise(ref noise, r.Range(0.004f, 0.012f), 0.05f, 0.25f, Envelope.Strike(0.008f), FilterMode.HighPass, 3500f, 3500f);
        return b.ToClip(name);
    }

    /// <summary>Both feet coming down after a jump: heavier and longer than a step; about 0.4 s.</summary>
    public static AudioClip Landing(string name, int seed)
    {
        var r = new GameRandom(seed);
        var noise = new NoiseSource(seed);
        var b = new SoundBuffer(0.4f);
        b.AddTone(Waveform.Sine, 0f, 0.2f, 110f, 42f, 1f, Envelope.Strike(0.06f));
        b.AddNoise(ref noise, 0f, 0.35f, 1f, Envelope.Strike(0.07f), FilterMode.LowPass, 1200f, 200f);
        b.AddNoise(ref noise, 0.03f, 0.15f, 0.3f, Envelope.Strike(r.Range(0.02f, 0.04f)), FilterMode.BandPass, 2500f, 1500f, 1.2f);
        return b.ToClip(name);
    }

    /// <summary>A push off the ground: a short rising rush of air with a cloth flick; about 0.25 s.</summary>
    public static AudioClip Jump(string name, int seed)
    {
        var noise = new NoiseSource(seed);
        var b = new SoundBuffer(0.25f);
        b.AddNoise(ref noise, 0f, 0.25f, 1f, new Envelope(0.04f, 0.07f, 0.05f), FilterMode.BandPass, 500f, 2200f, 1.5f);
        b.AddTone(Waveform.Sine, 0f, 0.06f, 120f, 80f, 0.4f, Envelope.Strike(0.02f));
        return b.ToClip(name);
    }

    /// <summary>A hand grabbing stone: a scrape and a soft knock; about 0.22 s.</summary>
    public static AudioClip Climb(string name, int seed)
    {
        var r = new GameRandom(seed);
        var noise = new NoiseSource(seed);
        var b = new SoundBuffer(0.22f);
        b.AddNoise(ref noise, 0f, 0.18f, 0.8f, new Envelope(0.02f, 0.05f, 0.04f), FilterMode.BandPass, r.Range(1800f, 2600f), r.Range(1200f, 1600f), 2f);
        b.AddTone(Waveform.Sine, r.Range(0.01f, 0.04f), 0.08f, 180f, 120f, 0.5f, Envelope.Strike(0.02f));
        return b.ToClip(name);
    }

    /// <summary>A hard landing that hurts: a deep thud and a pained, falling groan; about 0.6 s.</summary>
    public static AudioClip FallDamage(string name, int seed)
    {
        var noise = new NoiseSource(seed);
        var b = new SoundBuffer(0.6f);
        b.AddTone(Waveform.Sine, 0f, 0.3f, 90f, 35f, 1f, Envelope.Strike(0.09f));
        b.AddNoise(ref noise, 0f, 0.4f, 0.9f, Envelope.Strike(0.08f), FilterMode.LowPass, 900f, 150f);
        var groan = new SoundBuffer(0.6f);
        groan.AddTone(Waveform.Saw, 0.05f, 0.5f, 210f, 140f, 0.5f, new Envelope(0.03f, 0.2f, 0.1f), vibratoHz: 7f, vibratoDepth: 0.02f);
        groan.Filter(FilterMode.BandPass, 700f, 2f);
        b.Mix(groan, 0.9f);
        return b.ToClip(name);
    }

    /// <summary>The hero taking a blow: a body thump with a crunch; about 0.3 s.</summary>
    public static AudioClip Hurt(string name, int seed)
    {
        var r = new GameRandom(seed);
        var noise = new NoiseSource(seed);
        var b = new SoundBuffer(0.3f);
        b.AddTone(Waveform.Sine, 0f, 0.15f, r.Range(150f, 190f), 60f, 0.9f, Envelope.Strike(0.04f));
        b.AddNoise(ref noise, 0f, 0.25f, 1f, Envelope.Strike(r.Range(0.03f, 0.05f)), FilterMode.BandPass, 1600f, 500f, 0.9f);
        b.Drive(0.6f);
        return b.ToClip(name);
    }

    /// <summary>The hero falling: a heavy collapse under a sinking minor phrase; about 2.2 s.</summary>
    public static AudioClip Death(string name, int seed)
    {
        var noise = new NoiseSource(seed);
        var b = new SoundBuffer(2.2f);
        float[] phrase = [Notes.Hz(64), Notes.Hz(62), Notes.Hz(60), Notes.Hz(59)];
        for (var i = 0; i < phrase.Length; i++)
        {
            var start = 0.1f + i * 0.35f;
            var length = i == phrase.Length - 1 ? 1.1f : 0.5f;
            b.AddTone(Waveform.Triangle, start, length, phrase[i], phrase[i] * 0.99f, 0.35f, new Envelope(0.02f, 0.4f, 0.2f), 5f, 0.006f);
            b.AddTone(Waveform.Sine, start, length, phrase[i] / 2f, phrase[i] / 2f, 0.25f, new Envelope(0.02f, 0.5f, 0.2f));
        }
        b.AddTone(Waveform.Sine, 0f, 0.4f, 80f, 30f, 0.9f, Envelope.Strike(0.12f));
        b.AddNoise(ref noise, 0f, 0.5f, 0.6f, Envelope.Strike(0.1f), FilterMode.LowPass, 700f, 120f);
        Reverb.Apply(b, 0.3f, 1.3f);
        return b.ToClip(name);
    }

}
