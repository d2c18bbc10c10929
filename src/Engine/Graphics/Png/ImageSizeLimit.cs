namespace DoodlePals.Engine;

/// <summary>
/// The largest image a decode may produce. A small file can declare an enormous image (a 1 MB PNG declaring 16384²
/// decodes into 1 GB of pixels and stalls the game for seconds), so the declared size is checked before any pixel is made.
/// </summary>
public readonly record struct ImageSizeLimit(int MaxWidth, int MaxHeight)
{
    /// <summary>What any decode allows unless told less: well above the largest packaged picture (full-screen art).</summary>
    public static ImageSizeLimit Default { get; } = new(8192, 8192);

    public bool Allows(int width, int height) => width <= MaxWidth && height <= MaxHeight;

    public override string ToString() => $"{MaxWidth} × {MaxHeight}";
}
