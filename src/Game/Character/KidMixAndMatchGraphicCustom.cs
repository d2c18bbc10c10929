using DoodlePals.Engine;
using DoodlePals.Skeleton;

/// <summary>
/// The character thumbnail inside a level button of the menu: once that level is finished it shows the child's
/// drawings (loaded when created, applied when started); until then the character as set up.
/// </summary>
public class KidMixAndMatchGraphicCustom : DescriptorSkinApplier
{
    /// <summary>The level whose drawings it shows: the enclosing level button's, read when created.</summary>
    public int level;

    /// <summary>
    /// The world of those drawings: the enclosing button's world. Every world's level list is made when the menu opens,
    /// so the current world would dress another world's thumbnails in this world's drawings.
    /// </summary>
    public int world;

    protected override void Awake()
    {
        base.Awake();
        var button = SceneObject.GetComponentInParent<Level>()
            ?? throw new InvalidOperationException($"The thumbnail '{Name}' is not inside a level button.");
        (world, level) = (button.worldIndex, button.levelIndex);
        if (IsFinished)
        {
            LoadTextureInToImage();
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

    private bool IsFinished => GameData.IsLevelFinishDrawing(world, level);

    protected override (int World, int Level) DrawingsOf() => (world, level);

    protected override Skeleton DressedSkeleton() => RequireUiSkeleton().Skeleton;

    protected override void ShowNewSkin(Texture2D? atlas) => ShowOnCanvas(RequireUiSkeleton(), atlas);
}
