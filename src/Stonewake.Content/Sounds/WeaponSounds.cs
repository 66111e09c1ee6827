using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;

namespace Stonewake.Content.Sounds;

/// <summary>Blades and blows: swings, shield clangs, hits on enemies, trap mechanisms.</summary>
public static class WeaponSounds
{
    private static readonly float[] ShieldPartials = [1f, 2.32f, 3.76f, 5.18f, 6.9f];
    private static readonly float[] TrapPartials = [1f, 2.76f, 5.4f];

    /// <summary>A blade cutting air: band-passed noise sweeping up and back down; about 0.3 s.</summary>
    public static AudioClip Swing(string name, int seed)
    {
        var r = new GameRandom(seed);
        var noise = new NoiseSource(seed);
        var length = r.Range(0.26f, 0.36f);
        var b = new SoundBuffer(length);
        var peakHz = r.Range(1600f, 2600f);
        var peakAt = r.Range(0.35f, 0.5f);
        var filter = new StateVariableFilter(FilterMode.BandPass, b.SampleRate, 400f, 2.2f);
        var envelope = Envelope.Swell(length);
        for (var i = 0; i < b.Samples.Length; i++)
        {
            var u = (float)i / b.Samples.Length;
            // The blade's speed, and with it the pitch of the rush, peaks partway through the arc.
            var arc = u < peakAt ? u / peakAt : (1f - u) / (1f - peakAt);
            if ((i & 15) == 0) filter.SetCutoff(400f * MathF.Pow(peakHz / 400f, arc));
            b.Samples[i] = filter.Process(noise.Next()) * envelope.At(i / (float)b.SampleRate, length) * (0.4f + 0.6f * arc);
        }
        return b.ToClip(name);
    }

    /// <summary>A blow caught on the shield: a bright metallic ring over a knock; about 0.8 s.</summary>
    public static AudioClip ShieldBlock(string name, int seed)
    {
        var r = new GameRandom(seed);
        var noise = new NoiseSource(seed);
        var b = new SoundBuffer(0.8f);
        b.AddBell(0f, 0.8f, r.Range(380f, 520f), ShieldPartials, 0.5f, r.Range(0.15f, 0.22f));
        b.AddNoise(ref noise, 0f, 0.06f, 0.8f, Envelope.Strike(0.01f), FilterMode.HighPass, 2000f, 2000f);
        b.AddTone(Waveform.Sine, 0f, 0.1f, 160f, 90f, 0.6f, Envelope.Strike(0.03f));
        Reverb.Apply(b, 0.15f, 0.8f);
        return b.ToClip(name);
    }

    /// <summary>The sword striking an enemy: a wet, gritty chop; about 0.3 s.</summary>
    public static AudioClip EnemyHit(string name, int seed)
    {
        var r = new GameRandom(seed);
        var noise = new NoiseSource(seed);
        var b = new SoundBuffer(0.3f);
        b.AddNoise(ref noise, 0f, 0.28f, 1f, Envelope.Strike(r.Range(0.04f, 0.06f)), FilterMode.LowPass, r.Range(2500f, 4000f), 400f);
        b.AddTone(Waveform.Square, 0f, 0.12f, r.Range(120f, 150f), 55f, 0.35f, Envelope.Strike(0.03f));
        b.AddNoise(ref noise, 0f, 0.03f, 0.5f, Envelope.Strike(0.006f), FilterMode.HighPass, 5000f, 5000f);
        b.Drive(0.8f);
        return b.ToClip(name);
    }

    /// <summary>A trap springing: a ratchet click, a spring twang and a heavy clank; about 0.6 s.</summary>
    public static AudioClip Trap(string name, int seed)
    {
        var noise = new NoiseSource(seed);
        var b = new SoundBuffer(0.6f);
        for (var i = 0; i < 3; i++) b.AddNoise(ref noise, i * 0.025f, 0.02f, 0.5f, Envelope.Strike(0.004f), FilterMode.HighPass, 3000f, 3000f);
        b.AddTone(Waveform.Triangle, 0.08f, 0.4f, 260f, 200f, 0.35f, Envelope.Strike(0.12f), vibratoHz: 18f, vibratoDepth: 0.04f);
        b.AddBell(0.1f, 0.5f, 210f, TrapPartials, 0.5f, 0.1f);
        b.AddTone(Waveform.Sine, 0.1f, 0.2f, 100f, 50f, 0.7f, Envelope.Strike(0.05f));
        return b.ToClip(name);
    }
}
