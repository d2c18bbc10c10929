using DoodlePals.Engine;

namespace DoodlePals.Skeleton;

/// <summary>
/// What packing a skin gives: the skin to show, and the atlas with its material. When nothing was packed (the images
/// did not fit, or there were none) <see cref="Atlas"/> and <see cref="Material"/> are null.
/// </summary>
public sealed record PackedSkin(Skin Skin, Texture2D? Atlas, SkeletonMaterial? Material)
{
    public bool IsPacked => Atlas is not null;
}
