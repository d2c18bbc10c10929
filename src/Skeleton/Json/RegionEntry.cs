namespace DoodlePals.Skeleton;

internal sealed class RegionEntry : ImageEntry
{
    public float X { get; init; }

    public float Y { get; init; }

    public float Rotation { get; init; }

    public float ScaleX { get; init; } = 1f;

    public float ScaleY { get; init; } = 1f;

    /// <summary>Units; the image's pixels over the file's pixels per unit when absent.</summary>
    public float? Width { get; init; }

    public float? Height { get; init; }
}
