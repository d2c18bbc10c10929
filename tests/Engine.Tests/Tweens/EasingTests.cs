/*
 * Checks Ease.Evaluate in two ways. One theory runs over every member of the enum and looks at the
 * ends of the curve: exact values at and beyond 0 and 1, and no jump next to them. The other
 * compares single points in between with worked-out numbers, within 1e-5.
 */
using DoodlePals.Engine;

namespace DoodlePals.Engine.Tests.Tweens;

public sealed class EasingTests
{
    /// <summary>
    /// Read from the enum, so a new curve gets the end checks without any change here, while its
    /// points in the formula theory must be added by hand.
    /// </summary>
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_lands_exactly_on_0_and_1_and_does_not_jump_there(Ease ease)
    {
        // The ends must be exact, not merely close. The usual InExpo formula, for example, gives
        // 2^-10, about 0.001, at t = 0, which this line would reject.
        Assert.Equal(0f, ease.Evaluate(0f));
        Assert.Equal(1f, ease.Evaluate(1f));
        // Times outside 0 to 1 are held at the nearest end, so a step past the end of a tween
        // cannot overshoot.
        Assert.Equal(0f, ease.Evaluate(-0.5f));
        Assert.Equal(1f, ease.Evaluate(1.5f));
        // Guards against a curve that is right only at the exact ends. The band reaches to both
        // sides because back and elastic curves leave the range 0 to 1.
        Assert.InRange(ease.Evaluate(0.001f), -0.01f, 0.01f);
        Assert.InRange(ease.Evaluate(0.999f), 0.99f, 1.01f);
    }

    // Expected values worked out from the published formulas, one point per curve and both halves of the in-out ones.
    [Theory]
    [InlineData(Ease.Linear, 0.3, 0.3)]
    [InlineData(Ease.InQuad, 0.5, 0.25)]
    [InlineData(Ease.OutQuad, 0.5, 0.75)]
    [InlineData(Ease.InOutQuad, 0.25, 0.125)]
    [InlineData(Ease.InOutQuad, 0.7, 0.82)]
    [InlineData(Ease.InCubic, 0.5, 0.125)]
    [InlineData(Ease.OutCubic, 0.5, 0.875)]
    [InlineData(Ease.InOutCubic, 0.25, 0.0625)]
    [InlineData(Ease.InOutCubic, 0.7, 0.892)]
    [InlineData(Ease.InQuart, 0.5, 0.0625)]
    [InlineData(Ease.OutQuart, 0.5, 0.9375)]
    [InlineData(Ease.InOutQuart, 0.25, 0.03125)]
    [InlineData(Ease.InOutQuart, 0.7, 0.9352)]
    [InlineData(Ease.InSine, 0.5, 0.2928932)]
    [InlineData(Ease.OutSine, 0.5, 0.7071068)]
    [InlineData(Ease.InOutSine, 0.25, 0.1464466)]
    [InlineData(Ease.InOutSine, 0.7, 0.7938926)]
    [InlineData(Ease.InExpo, 0.5, 0.03125)]
    [InlineData(Ease.OutExpo, 0.2, 0.75)]
    [InlineData(Ease.InOutExpo, 0.25, 0.015625)]
    [InlineData(Ease.InOutExpo, 0.7, 0.96875)]
    [InlineData(Ease.InBack, 0.5, -0.0876975)]
    [InlineData(Ease.OutBack, 0.5, 1.0876975)]
    [InlineData(Ease.InOutBack, 0.25, -0.0996818)]
    [InlineData(Ease.InOutBack, 0.7, 1.0788335)]
    [InlineData(Ease.InElastic, 0.5, -0.015625)]
    [InlineData(Ease.OutElastic, 0.2, 1.125)]
    [InlineData(Ease.InOutElastic, 0.25, 0.0119694)]
    [InlineData(Ease.InOutElastic, 0.7, 0.9760611)]
    [InlineData(Ease.InBounce, 0.5, 0.234375)]
    [InlineData(Ease.OutBounce, 0.2, 0.3025)]
    [InlineData(Ease.OutBounce, 0.5, 0.765625)]
    [InlineData(Ease.OutBounce, 0.8, 0.94)]
    [InlineData(Ease.OutBounce, 0.95, 0.9845312)]
    [InlineData(Ease.InOutBounce, 0.25, 0.1171875)]
    [InlineData(Ease.InOutBounce, 0.7, 0.955)]
    public void Curves_follow_the_usual_formulas(Ease ease, double t, double expected) =>
        Assert.Equal(expected, ease.Evaluate((float)t), 1e-5);
}
