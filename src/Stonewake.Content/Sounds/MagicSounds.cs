using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;

namespace Stonewake.Content.Sounds;

/// <summary>Glows, sparkles and energy: pickups, healing, portals, spells, bolts, blasts.</summary>
public static class MagicSounds
{
    private static readonly float[] GlassPartials = [1f, 2.01f, 3.02f, 4.1f];

    /// <summary>A bright rising three-note chime with a short echo; about 0.6 s.</summary>
    public static AudioClip Pickup(string name, int seed)
    {
        var r = new GameRandom(seed);
        var b = new SoundBuffer(0.6f);
        var root = 79 + r.Range(0, 3);
        int[] steps = [0, 4, 7];
        for (var i = 0; i < steps.Length; i++)
        {
            b.AddBell(i * 0.06f, 0.3f, Notes.Hz(root + steps[i]), GlassPartials, 0.35f, 0.1f);
        }
        Echo.Apply(b, 0.09f, 0.35f, 0.35f);
        return b.ToClip(name);
    }

    /// <summary>A warm swelling major chord rising to a sparkle; about 1.4 s.</summary>
    public static AudioClip Healing(string name, int seed)
    {
        var b = new SoundBuffer(1.4f);
        int[] chord = [60, 64, 67, 72];
        for (var i = 0; i < chord.Length; i++)
        {
            var hz = Notes.Hz(chord[i]);
            b.AddTone(Waveform.Sine, i * 0.08f, 1.2f - i * 0.08f, hz, hz * 1.5f, 0.22f, new Envelope(0.3f, 0f, 0.6f), 5.5f, 0.01f, phase: 0.2f * i);
        }
        for (var i = 0; i < 6; i++)
        {
            b.AddBell(0.35f + i * 0.1f, 0.25f, Notes.Hz(84 + 2 * i), GlassPartials, 0.12f, 0.05f);
        }
        Reverb.Apply(b, 0.35f, 1.2f, seed % 7);
        return b.ToClip(name);
    }

    /// <summary>The end portal opening: a deep rumble rising into a bright shimmering swell; about 2.6 s.</summary>
    public static AudioClip PortalOpen(string name, int seed)
    {
        var noise = new NoiseSource(seed);
        var b = new SoundBuffer(2.6f);
        var pad = new SoundBuffer(2.6f);
        float[] detune = [0.995f, 1f, 1.006f];
        foreach (var d in detune) pad.AddTone(Waveform.Saw, 0f, 2.5f, 55f * d, 220f * d, 0.3f, new Envelope(1.2f, 0f, 1.0f));
        var sweep = new StateVariableFilter(FilterMode.LowPass, pad.SampleRate, 200f, 2f);
        for (var i = 0; i < pad.Samples.Length; i++)
        {
            if ((i & 15) == 0) sweep.SetCutoff(200f + 3000f * MathF.Sin(MathF.PI * 0.5f * MathF.Min(1f, i / (float)pad.Samples.Length * 1.4f)));
            pad.Samples[i] = sweep.Process(pad.Samples[i]);
        }
        b.Mix(pad);
        b.AddNoise(ref noise, 0.3f, 2.2f, 0.25f, new Envelope(1.2f, 0f, 0.9f), FilterMode.BandPass, 1500f, 6000f, 3f);
        for (var i = 0; i < 8; i++) b.AddBell(1.0f + i * 0.12f, 0.4f, Notes.Hz(76 + (i % 4) * 3), GlassPartials, 0.1f, 0.12f);
        Reverb.Apply(b, 0.4f, 1.5f);
        return b.ToClip(name);
    }

    /// <summary>The open portal's steady hum, to loop: a pulsing drone that joins up seamlessly; 4 s.</summary>
    public static AudioClip PortalHum(string name, int seed)
    {
        const float length = 4f;
        var b = new SoundBuffer(length, wraps: true);
        // Whole cycles per loop so the end meets the start.
        float[] hz = [55f, 82.5f, 110.25f, 165f];
        for (var i = 0; i < hz.Length; i++)
        {
            var cycles = MathF.Round(hz[i] * length);
            var f = cycles / length;
            for (var s = 0; s < b.Samples.Length; s++)
            {
                var t = (float)s / b.SampleRate;
                var pulse = 0.75f + 0.25f * MathF.Sin(2f * MathF.PI * (i + 1) * t / length);
                b.Samples[s] += MathF.Sin(2f * MathF.PI * f * t + i) * pulse * (0.4f / (1 + i));
            }
        }
        Reverb.Apply(b, 0.3f, 1.2f, seed % 5);
        return b.ToClip(name, 0.8f);
    }

    /// <summary>A short-range blink: a zap sweeping down and snapping back up; about 0.6 s.</summary>
    public static AudioClip Teleport(string name, int seed)
    {
        var noise = new NoiseSource(seed);
        var b = new SoundBuffer(0.6f);
        b.AddTone(Waveform.Square, 0f, 0.25f, 1800f, 300f, 0.25f, new Envelope(0.01f, 0.1f, 0.05f));
        b.AddTone(Waveform.Sine, 0.2f, 0.35f, 300f, 2400f, 0.4f, new Envelope(0.02f, 0.12f, 0.1f), 30f, 0.03f);
        b.AddNoise(ref noise, 0f, 0.5f, 0.3f, Envelope.Swell(0.5f), FilterMode.BandPass, 3000f, 800f, 2f);
        b.Filter(FilterMode.LowPass, 7000f);
        Echo.Apply(b, 0.07f, 0.3f, 0.3f);
        return b.ToClip(name);
    }

    /// <summary>A magic bolt leaving: a falling buzzy zap with a puff of air; about 0.45 s.</summary>
    public static AudioClip ProjectileFire(string name, int seed)
    {
        var r = new GameRandom(seed);
        var noise = new NoiseSource(seed);
        var b = new SoundBuffer(0.45f);
        b.AddTone(Waveform.Saw, 0f, 0.4f, r.Range(1100f, 1400f), r.Range(250f, 320f), 0.35f, new Envelope(0.005f, 0.12f, 0.08f), 40f, 0.05f);
        b.AddNoise(ref noise, 0f, 0.3f, 0.6f, new Envelope(0.01f, 0.08f, 0.08f), FilterMode.BandPass, 2500f, 700f, 1.2f);
        b.Filter(FilterMode.LowPass, 6000f);
        return b.ToClip(name);
    }

    /// <summary>A bolt bursting on contact: a crackling pop with a falling tone; about 0.5 s.</summary>
    public static AudioClip ProjectileImpact(string name, int seed)
    {
        var r = new GameRandom(seed);
        var noise = new NoiseSource(seed);
        var b = new SoundBuffer(0.5f);
        b.AddNoise(ref noise, 0f, 0.45f, 1f, Envelope.Strike(r.Range(0.06f, 0.09f)), FilterMode.LowPass, 5000f, 400f);
        b.AddTone(Waveform.Triangle, 0f, 0.3f, r.Range(500f, 700f), 120f, 0.5f, Envelope.Strike(0.07f));
        b.Drive(0.5f);
        Reverb.Apply(b, 0.2f, 0.9f);
        return b.ToClip(name);
    }

    /// <summary>A spell released: a rising shimmer of bright fifths with echoes; about 1.1 s.</summary>
    public static AudioClip SpellCast(string name, int seed)
    {
        var noise = new NoiseSource(seed);
        var b = new SoundBuffer(1.1f);
        b.AddTone(Waveform.Triangle, 0f, 0.7f, Notes.Hz(57), Notes.Hz(81), 0.35f, new Envelope(0.05f, 0.3f, 0.2f), 9f, 0.02f);
        b.AddTone(Waveform.Triangle, 0f, 0.7f, Notes.Hz(64), Notes.Hz(88), 0.25f, new Envelope(0.05f, 0.3f, 0.2f), 9f, 0.02f);
        b.AddNoise(ref noise, 0f, 0.6f, 0.3f, Envelope.Swell(0.6f), FilterMode.BandPass, 1000f, 8000f, 2.5f);
        Echo.Apply(b, 0.12f, 0.45f, 0.4f);
        Reverb.Apply(b, 0.25f, 1.1f);
        return b.ToClip(name);
    }

    /// <summary>A spell gathering power: a buzzing tone climbing with a quickening tremolo; about 1.6 s.</summary>
    public static AudioClip SpellChargeUp(string name, int seed)
    {
        var noise = new NoiseSource(seed);
        var tone = new SoundBuffer(1.6f);
        tone.AddTone(Waveform.Saw, 0f, 1.6f, 110f, 440f, 0.4f, new Envelope(1.2f, 0f, 0.1f), 6f, 0.01f);
        tone.AddTone(Waveform.Saw, 0f, 1.6f, 111.5f, 446f, 0.4f, new Envelope(1.2f, 0f, 0.1f));
        tone.AddNoise(ref noise, 0f, 1.6f, 0.2f, new Envelope(1.4f, 0f, 0.1f), FilterMode.BandPass, 800f, 5000f, 2f);
        var phase = 0f;
        for (var i = 0; i < tone.Samples.Length; i++)
        {
            var u = (float)i / tone.Samples.Length;
            phase += (4f + 20f * u) / tone.SampleRate;
            tone.Samples[i] *= 0.65f + 0.35f * MathF.Sin(2f * MathF.PI * phase);
        }
        tone.Filter(FilterMode.LowPass, 3500f);
        return tone.ToClip(name);
    }

    /// <summary>An explosion: a crack, a roaring burst that darkens as it dies, a sub-bass boom and debris; about 2 s.</summary>
    public static AudioClip Explosion(string name, int seed)
    {
        var r = new GameRandom(seed);
        var noise = new NoiseSource(seed);
        var b = new SoundBuffer(2f);
        b.AddNoise(ref noise, 0f, 1.9f, 1f, new Envelope(0.003f, r.Range(0.3f, 0.45f)), FilterMode.LowPass, 4000f, 150f);
        b.AddTone(Waveform.Sine, 0f, 1.2f, r.Range(60f, 75f), 28f, 1f, new Envelope(0.005f, 0.35f));
        b.AddNoise(ref noise, 0f, 0.05f, 0.8f, Envelope.Strike(0.01f), FilterMode.HighPass, 2500f, 2500f);
        for (var i = 0; i < 14; i++)
        {
            b.AddNoise(ref noise, r.Range(0.15f, 1.4f), 0.03f, r.Range(0.1f, 0.3f), Envelope.Strike(0.006f), FilterMode.BandPass, r.Range(1500f, 4000f), 1500f, 1.5f);
        }
        b.Drive(0.7f);
        Reverb.Apply(b, 0.25f, 1.4f);
        return b.ToClip(name);
    }
}
