using DoodlePals.Engine;
using DoodlePals.Skeleton;

/// <summary>
/// A nine-part character in the world, dressed only when asked, always in the drawings of the first level of the
/// first world. Its template skin is "base" unless set.
/// </summary>
public class KidMixAndMatch : NinePartSkinApplier
{
    /// <summary>Follows the bounding boxes of the skeleton; made to know the new skin's after each packed apply.</summary>
    public BoundingBoxFollower? bbFollower;

    public KidMixAndMatch() => baseSkinName = "base";

    /// <summary>Loads the nine drawings of world 0, level 0 and applies them.</summary>
    public void LoadAndApplyTextureBodyPart()
    {
        LoadTextureInToImage(0, 0);
        Apply();
    }

    protected override void Awake() => FillSourceMaterial(SceneObject.GetComponent<WorldSkeleton>()?.SkeletonData);

    protected override void OnRepacked() => bbFollower?.Initialize(overwrite: true);

    protected override Skeleton DressedSkeleton() => RequireWorldSkeleton().Skeleton;

    protected override void ShowNewSkin(Texture2D? atlas) => ShowInWorld(RequireWorldSkeleton());
}
