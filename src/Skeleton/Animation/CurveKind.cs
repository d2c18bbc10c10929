namespace DoodlePals.Skeleton;

/// <summary>How the values between two keys are reached.</summary>
internal enum CurveKind
{
    /// <summary>Straight from one key's values to the next.</summary>
    Linear,

    /// <summary>The key's values are held until the next key.</summary>
    Stepped,

    /// <summary>Along a cubic Bézier from (0, 0) to (1, 1) over (time fraction, value fraction).</summary>
    Bezier,
}
