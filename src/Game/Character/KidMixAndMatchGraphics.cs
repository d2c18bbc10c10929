using DoodlePals.Engine;
using DoodlePals.Skeleton;

/// <summary>
/// A nine-part character drawn on a canvas, showing the drawings of the current world and level once that level is
/// finished (loaded when created, applied when started).
/// </summary>
public class KidMixAndMatchGraphics : NinePartSkinApplier
{
    protected override void Awake()
    {
        if (IsFinished)
        {
            LoadTextureInToImage(Common.CurrentWorld, Common.CurrentLevel);
        }
    }

    protected override void Start()
    {
        FillSourceMaterial(SceneObject.GetComponent<UiSkeleton>()?.SkeletonData);
        if (IsFinished)
        {
            Apply();
        }
    }

    private static bool IsFinished => GameData.IsLevelFinishDrawing(Common.CurrentWorld, Common.CurrentLevel);

    protected override Skeleton DressedSkeleton() => RequireUiSkeleton().Skeleton;

    protected override void ShowNewSkin(Texture2D? atlas) => ShowOnCanvas(RequireUiSkeleton(), atlas);
}
