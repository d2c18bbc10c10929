namespace DoodlePals.Engine;

/// <summary>The curves behind <see cref="Ease"/>: the usual polynomial, sine, exponential, back, elastic and bounce formulas.</summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;

    // The in-out forms of back and elastic use a larger overshoot and a longer period, as the usual formulas do.
    private const float BackInOutOvershoot = BackOvershoot * 1.525f;
    private const float ElasticPeriod = 3f;
    private const float ElasticInOutPeriod = 4.5f;

    /// <summary>
    /// The eased progress for a linear progress <paramref name="t"/> (0 at the start, 1 at the end). It is exactly 0
    /// for t ≤ 0 and exactly 1 for t ≥ 1, so a tween lands exactly on its values; between them back and elastic
    /// curves go below 0 or above 1.
    /// </summary>
    public static float Evaluate(this Ease ease, float t)
    {
        if (t <= 0f)
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad => Quad(t),
            Ease.OutQuad => Out(Quad, t),
            Ease.InOutQuad => InOut(Quad, t),
            Ease.InCubic => Cubic(t),
            Ease.OutCubic => Out(Cubic, t),
            Ease.InOutCubic => InOut(Cubic, t),
            Ease.InQuart => Quart(t),
            Ease.OutQuart => Out(Quart, t),
            Ease.InOutQuart => InOut(Quart, t),
            Ease.InSine => Sine(t),
            Ease.OutSine => Out(Sine, t),
            Ease.InOutSine => InOut(Sine, t),
            Ease.InExpo => Expo(t),
            Ease.OutExpo => Out(Expo, t),
            Ease.InOutExpo => InOut(Expo, t),
            Ease.InBack => Back(t),
            Ease.OutBack => Out(Back, t),
            Ease.InOutBack => InOut(BackForInOut, t),
            Ease.InElastic => Elastic(t),
            Ease.OutElastic => Out(Elastic, t),
            Ease.InOutElastic => InOut(ElasticForInOut, t),
            Ease.InBounce => Bounce(t),
            Ease.OutBounce => Out(Bounce, t),
            Ease.InOutBounce => InOut(Bounce, t),
            _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "Not an ease."),
        };
    }

    // Every family is written as its "in" curve; the out curve is it mirrored in time and value, the in-out curve is
    // the in curve squeezed into the first half and its mirror into the second.
    private static float Out(Func<float, float> curveIn, float t) => 1f - curveIn(1f - t);

    private static float InOut(Func<float, float> curveIn, float t) =>
        t < 0.5f ? curveIn(2f * t) / 2f : 1f - (curveIn(2f - (2f * t)) / 2f);

    private static float Quad(float t) => t * t;

    private static float Cubic(float t) => t * t * t;

    private static float Quart(float t) => t * t * t * t;

    private static float Sine(float t) => 1f - MathF.Cos(t * MathF.PI / 2f);

    private static float Expo(float t) => MathF.Pow(2f, (10f * t) - 10f);

    private static float Back(float t) => BackWith(BackOvershoot, t);

    private static float BackForInOut(float t) => BackWith(BackInOutOvershoot, t);

    private static float BackWith(float overshoot, float t) => t * t * (((overshoot + 1f) * t) - overshoot);

    private static float Elastic(float t) => ElasticWith(ElasticPeriod, t);

    private static float ElasticForInOut(float t) => ElasticWith(ElasticInOutPeriod, t);

    // A sine of the given period (in tenths of the duration) swelling under an exponential, up to 1 at t = 1.
    private static float ElasticWith(float period, float t) =>
        -MathF.Pow(2f, (10f * t) - 10f) * MathF.Sin(((10f * t) - 10f - (period / 4f)) * 2f * MathF.PI / period);

    private static float Bounce(float t) => 1f - BounceOut(1f - t);

    // Four parabolic arcs that touch 1 where they meet, each dipping less than the one before.
    private static float BounceOut(float t)
    {
        const float stiffness = 7.5625f;
        const float span = 2.75f;
        if (t < 1f / span)
        {
            return stiffness * t * t;
        }

        if (t < 2f / span)
        {
            t -= 1.5f / span;
            return (stiffness * t * t) + 0.75f;
        }

        if (t < 2.5f / span)
        {
            t -= 2.25f / span;
            return (stiffness * t * t) + 0.9375f;
        }

        t -= 2.625f / span;
        return (stiffness * t * t) + 0.984375f;
    }
}
