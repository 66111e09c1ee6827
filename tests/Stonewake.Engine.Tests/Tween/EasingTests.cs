/*
 * Evaluates the easing curves at their ends, at known points and where some of them leave the
 * range from 0 to 1.
 */
using Stonewake.Engine.Tween;

namespace Stonewake.Engine.Tests.Tween;

public class EasingTests
{
    /// <summary>
    /// Taken from the enum, so a new curve is tested as soon as it is added.
    /// </summary>
    public static TheoryData<Ease> Every => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(Every))]
    public void Every_curve_is_exact_at_its_ends_and_in_out_curves_at_the_middle(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Times outside 0 to 1 are clamped, so -2 gives the start value and 3 the end value.
        Assert.Equal(0f, Easing.Evaluate(ease, -2f));
        Assert.Equal(1f, Easing.Evaluate(ease, 3f));
        // Picks the symmetric curves by name, so an in-out curve must keep the InOut prefix to be
        // checked here.
        if (ease.ToString().StartsWith("InOut", StringComparison.Ordinal) || ease == Ease.Linear) Assert.Equal(0.5f, Easing.Evaluate(ease, 0.5f));
    }

    /// <summary>
    /// InOutQuint at 0.25 is 16 * 0.25^5 = 0.015625, and at 0.75 its mirror image, 1 - 0.015625.
    /// </summary>
    [Theory]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.InOutQuint, 0.25f, 0.015625f)]
    [InlineData(Ease.InOutQuint, 0.75f, 0.984375f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    public void Known_values(Ease ease, float t, float expected) => Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void Back_and_elastic_overshoot_while_the_power_curves_stay_within_bounds()
    {
        Assert.True(Easing.Evaluate(Ease.InBack, 0.2f) < 0f);
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.8f) > 1f);
        Assert.True(Easing.Evaluate(Ease.OutElastic, 0.1f) > 1f);
        for (var t = 0f; t <= 1f; t += 0.01f) Assert.InRange(Easing.InOutQuint(t), 0f, 1f);
    }
}
