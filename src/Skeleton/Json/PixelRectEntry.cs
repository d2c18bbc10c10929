namespace DoodlePals.Skeleton;

/// <summary>A rectangle of image pixels, from the image's bottom-left corner.</summary>
internal sealed class PixelRectEntry
{
    public required int X { get; init; }

    public required int Y { get; init; }

    public required int Width { get; init; }

    public required int Height { get; init; }
}
