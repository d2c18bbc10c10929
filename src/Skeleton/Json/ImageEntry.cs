namespace DoodlePals.Skeleton;

/// <summary>An attachment that shows (part of) an image.</summary>
internal abstract class ImageEntry : AttachmentEntry
{
    /// <summary>The image's resource path (relative to the skeleton file's folder when loaded from resources).</summary>
    public required string Image { get; init; }

    /// <summary>The part of the image to show; the whole image when absent.</summary>
    public PixelRectEntry? Region { get; init; }

    public string Color { get; init; } = "ffffffff";
}
