/*
 * Checks that Curve and Gradient blend linearly between timed keys, hold their end values outside
 * them and refuse missing or unordered keys.
 */
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;

namespace Stonewake.Engine.Tests.Effects;

public class LifetimeCurveTests
{
    [Theory]
    [InlineData(-1f, 0f)] // held before the first key
    [InlineData(0.25f, 0.5f)]
    [InlineData(0.5f, 1f)] // on a key shared by a jump: the earlier side
    [InlineData(0.75f, 4f)] // past the jump
    [InlineData(2f, 5f)] // held after the last key
    [InlineData(float.NaN, 5f)]
    public void Curve_blends_between_keys_and_holds_at_the_ends(float t, float expected)
    {
        // Two keys at 0.5 make a jump from 1 to 3. So 0.25 is halfway from 0 to 1, giving 0.5, and
        // 0.75 is halfway from 3 to 5, giving 4.
        var curve = new Curve((0f, 0f), (0.5f, 1f), (0.5f, 3f), (1f, 5f));

        Assert.Equal(expected, curve.Evaluate(t), 5);
    }

    [Fact]
    public void Gradient_blends_colours_the_same_way()
    {
        var fade = new Gradient((0.2f, Color.Red), (0.6f, Color.Red.WithAlpha(0f)));

        Assert.Equal(1f, fade.Evaluate(0f).A);
        // 0.4 lies midway between the keys at 0.2 and 0.6, so alpha is half.
        Assert.Equal(0.5f, fade.Evaluate(0.4f).A, 5);
        Assert.Equal(0f, fade.Evaluate(1f).A);
        Assert.Equal(Color.Red.R, fade.Evaluate(0.4f).R);
    }

    [Fact]
    public void Keys_must_exist_and_come_in_time_order()
    {
        Assert.StartsWith("A curve needs at least one key.", Assert.Throws<ArgumentException>(() => new Curve()).Message);
        Assert.StartsWith("Gradient keys must be in time order.",
            Assert.Throws<ArgumentException>(() => new Gradient((0.5f, Color.White), (0.2f, Color.White))).Message);
        // A null array is told apart from an empty one by its exception type.
        Assert.Throws<ArgumentNullException>(() => new Curve(null!));
    }
}
