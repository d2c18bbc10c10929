namespace DoodlePals.Engine;

/// <summary>
/// The shape of a tween's progress over its duration (see <see cref="Easing.Evaluate"/>). "In" curves start slowly,
/// "Out" curves end slowly, "InOut" curves do both. Back and elastic overshoot; bounce rebounds at the end.
/// </summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InSine,
    OutSine,
    InOutSine,
    InExpo,
    OutExpo,
    InOutExpo,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
    InBounce,
    OutBounce,
    InOutBounce,
}
