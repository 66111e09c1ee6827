namespace Stonewake.Content.Sounds;

/// <summary>Repeats that fade: a feedback delay, darkened a little on every repeat.</summary>
public static class Echo
{
    /// <param name="delaySeconds">Time between repeats.</param>
    /// <param name="feedback">Share carried into the next repeat, 0..0.95.</param>
    /// <param name="mix">Loudness of the repeats against the dry sound.</param>
    public static void Apply(SoundBuffer buffer, float delaySeconds, float feedback, float mix)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        var line = new DelayLine((int)(delaySeconds * buffer.SampleRate));
        feedback = Math.Clamp(feedback, 0f, 0.95f);
        var tone = 0f;
        var samples = buffer.Samples;
        var passes = buffer.Wraps ? 2 : 1;
        for (var pass = 0; pass < passes; pass++)
        {
            for (var i = 0; i < samples.Length; i++)
            {
                var delayed = line.Read();
                tone = delayed * 0.6f + tone * 0.4f;
                line.Write(samples[i] + tone * feedback);
                if (pass == passes - 1) samples[i] += delayed * mix;
            }
        }
    }
}
