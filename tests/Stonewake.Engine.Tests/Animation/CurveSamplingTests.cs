using System.Numerics;
using Stonewake.Engine.Animation;
using Stonewake.Engine.Core;

namespace Stonewake.Engine.Tests.Animation;

/// <summary>
/// Curves sample with key guesses and per-segment angles worked out once; a pose that hit volumes
/// ride must come out exactly as plain slerps between the keys found by a search would give it.
/// </summary>
public class CurveSamplingTests
{
    public static TheoryData<string, float[]> KeyTimes => new()
    {
        { "even cycle", Enumerable.Range(0, 17).Select(i => i / 16f * 1.2f).ToArray() },
        { "uneven poses", [0f, 0.1f, 0.45f, 0.5f, 0.93f] },
        { "two keys", [0.2f, 0.7f] },
    };

    [Theory]
    [MemberData(nameof(KeyTimes))]
    public void Rotations_are_bit_for_bit_the_slerp_between_the_keys_around_the_time(string name, float[] times)
    {
        var random = new Random(name.Length);
        // Neighbours far apart, on opposite hemispheres (the short way flips) and nearly equal (a straight blend).
        var values = times.Select((_, i) => (i % 3) switch
        {
            0 => Rotations.Euler(random.NextSingle() * 360f, random.NextSingle() * 360f, 0f),
            1 => -Rotations.Euler(random.NextSingle() * 40f, 0f, random.NextSingle() * 40f),
            _ => Rotations.Euler(1e-5f, 0f, 0f),
        }).ToArray();
        var curve = new RotationCurve(times.Zip(values, (t, v) => (t, v)).ToArray());
        var keys = values.Select(Quaternion.Normalize).ToArray();

        for (var k = 0; k <= 400; k++)
        {
            var time = -0.1f + k * (times[^1] + 0.2f) / 400f;
            var i = Array.FindLastIndex(times, t => t <= time);
            var u = i < 0 || i == times.Length - 1 ? 0f : (time - times[i]) / (times[i + 1] - times[i]);
            var expected = i < 0 ? keys[0] : u == 0f ? keys[i] : Quaternion.Slerp(keys[i], keys[i + 1], u);
            Assert.True(expected.Equals(curve.Evaluate(time)), $"{name} at {time}: {curve.Evaluate(time)} instead of {expected}");
        }
        // Exactly on every key as well.
        for (var i = 0; i < times.Length; i++) Assert.Equal(keys[i], curve.Evaluate(times[i]));
    }

    [Fact]
    public void Vectors_on_even_keys_find_the_segment_a_search_finds()
    {
        var times = Enumerable.Range(0, 17).Select(i => i / 16f * 0.72f).ToArray();
        var curve = new VectorCurve(Interpolation.Linear, times.Select(t => (t, new Vector3(t * t, MathF.Sin(t * 9f), 1f))).ToArray());
        for (var k = 0; k <= 500; k++)
        {
            var time = k * 0.72f / 500f;
            var i = Math.Min(Array.FindLastIndex(times, t => t <= time), times.Length - 2);
            var u = (time - times[i]) / (times[i + 1] - times[i]);
            var a = new Vector3(times[i] * times[i], MathF.Sin(times[i] * 9f), 1f);
            var b = new Vector3(times[i + 1] * times[i + 1], MathF.Sin(times[i + 1] * 9f), 1f);
            var expected = time >= times[^1] ? b : u == 0f ? a : a * (1f - u) + b * u;
            Assert.Equal(expected, curve.Evaluate(time));
        }
    }
}
