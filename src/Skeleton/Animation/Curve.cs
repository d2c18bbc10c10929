namespace DoodlePals.Skeleton;

/// <summary>
/// The easing between two keys: linear, stepped, or a cubic Bézier through (0, 0), (cx1, cy1), (cx2, cy2), (1, 1) over
/// (fraction of the time between the keys, fraction of the value change). Bézier curves are tabulated when loaded, so
/// evaluating one each frame costs a table lookup.
/// </summary>
internal readonly struct Curve
{
    private const int Samples = 32;
    private readonly float[]? _table;

    private Curve(CurveKind kind, float[]? table)
    {
        Kind = kind;
        _table = table;
    }

    public static Curve Linear => new(CurveKind.Linear, null);

    public static Curve Stepped => new(CurveKind.Stepped, null);

    public CurveKind Kind { get; }

    /// <summary>A Bézier curve; control x values must lie in 0–1 so that time only moves forward.</summary>
    public static Curve Bezier(float cx1, float cy1, float cx2, float cy2)
    {
        var table = new float[Samples + 1];
        for (var i = 0; i <= Samples; i++)
        {
            var s = SolveForX((float)i / Samples, cx1, cx2);
            table[i] = Cubic(s, cy1, cy2);
        }

        return new Curve(CurveKind.Bezier, table);
    }

    /// <summary>The value fraction reached at a time fraction (0–1) between two keys.</summary>
    public float Ease(float fraction)
    {
        switch (Kind)
        {
            case CurveKind.Linear:
                return fraction;
            case CurveKind.Stepped:
                return 0f;
            default:
                var position = fraction * Samples;
                var index = Math.Clamp((int)position, 0, Samples - 1);
                var table = _table!;
                return table[index] + (table[index + 1] - table[index]) * (position - index);
        }
    }

    // One coordinate of the Bézier from 0 over c1 and c2 to 1, at parameter s.
    private static float Cubic(float s, float c1, float c2)
    {
        var u = 1f - s;
        return 3f * u * u * s * c1 + 3f * u * s * s * c2 + s * s * s;
    }

    // x rises monotonically with s when both control x values lie in 0–1, so halving the interval finds it.
    private static float SolveForX(float x, float cx1, float cx2)
    {
        float low = 0f, high = 1f;
        for (var i = 0; i < 24; i++)
        {
            var middle = (low + high) / 2f;
            if (Cubic(middle, cx1, cx2) < x)
            {
                low = middle;
            }
            else
            {
                high = middle;
            }
        }

        return (low + high) / 2f;
    }
}
