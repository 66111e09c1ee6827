using System.Runtime.CompilerServices;
namespace Stonewake.Content.Sounds;

/// <summary>Repeats that fade: a feedback delay, darkened a little on every repeat.</summary>
public static class Echo
{
    /// <param name="delaySeconds">Time between repeats.</param>
    /// <param name="feedback">Share carried into the next repeat, 0..0.95.</param>
    /// <param name="mix">Loudness of the repeats against the dry sound.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Apply(SoundBuffer buffer, float delaySeconds, float feedback, float mix)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        var line = new DelayLine((int)(delaySeconds * buffer.SampleRate));
        feedback = Math.Clamp(feedback, 0f, 0.95f);
        var tone = 0f;
        var samples = buffer.Samples;
        // Repeats fall below hearing after about 60 dB of feedback loss.
        var tail = feedback > 0f ? delaySeconds * MathF.Log(0.001f) / MathF.Log(feedback) + delaySeconds : delaySeconds;
        for (var k = -buffer.WarmUpSamples(tail); k < samples.Length; k++)
        {
            var i = k < 0 ? k + samples.Length : k;
            var delayed = line.Read();
            tone = delayed * 0.6f + tone * 0.4f;
            line.Write(samples[i] + tone * feedback);
            if (k >= 0) samples[i] += delayed * mix;
        }
    }
}
