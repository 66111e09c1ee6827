using System.Runtime.CompilerServices;
namespace Stonewake.Content.Sounds;

/// <summary>
/// A small room: four damped feedback combs in parallel, then two all-passes to smear the echoes.
/// On a buffer that wraps the tail flows into the start.
/// </summary>
public static class Reverb
{
    private static readonly float[] CombSeconds = [0.0297f, 0.0371f, 0.0411f, 0.0437f];
    private static readonly float[] AllPassSeconds = [0.005f, 0.0017f];

    // Long enough for the combs to fall below hearing.
    private const float TailSeconds = 3f;

    /// <param name="mix">Wet share, 0..1.</param>
    /// <param name="size">Room size: scales the delays, 1 is a small hall; also lengthens the tail.</param>
    /// <param name="spread">Extra delay in samples, so the two channels of a stereo pair differ.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Apply(SoundBuffer buffer, float mix, float size = 1f, int spread = 0)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        var rate = buffer.SampleRate;
        var combs = new DelayLine[CombSeconds.Length];
        for (var c = 0; c < combs.Length; c++) combs[c] = new DelayLine((int)(CombSeconds[c] * size * rate) + spread);
        var allPasses = new DelayLine[AllPassSeconds.Length];
        for (var a = 0; a < allPasses.Length; a++) allPasses[a] = new DelayLine((int)(AllPassSeconds[a] * rate) + spread / 2);
        var feedback = Math.Clamp(0.72f + 0.08f * size, 0f, 0.9f);
        var damp = new float[combs.Length];
        var samples = buffer.Samples;
        for (var k = -buffer.WarmUpSamples(TailSeconds * size); k < samples.Length; k++)
        {
            var i = k < 0 ? k + samples.Length : k;
            var dry = samples[i];
            var wet = 0f;
            for (var c = 0; c < combs.Length; c++)
            {
                var delayed = combs[c].Read();
                damp[c] = delayed * 0.7f + damp[c] * 0.3f;
                combs[c].Write(dry * 0.25f + damp[c] * feedback);
                wet += delayed;
            }
            for (var a = 0; a < allPasses.Length; a++)
            {
                var delayed = allPasses[a].Read();
                var input = wet + delayed * 0.5f;
                allPasses[a].Write(input);
                wet = delayed - input * 0.5f;
            }
            if (k >= 0) samples[i] = dry * (1f - mix) + wet * mix;
        }
    }
}
