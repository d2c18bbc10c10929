using DoodlePals.Engine;

namespace DoodlePals.Skeleton;

/// <summary>
/// A skeleton drawn on a canvas, in its rectangle's local space with the skeleton's origin at the pivot and
/// <see cref="CanvasUnitsPerUnit"/> canvas units per skeleton unit, tinted by the graphic's drawn colour. It animates
/// like <see cref="WorldSkeleton"/>, in the animation phase with the frame's scaled time.
/// </summary>
public sealed class UiSkeleton : MeshGraphic, IAnimated
{
    private SkeletonData? _skeletonData;
    private SkeletonPlayer? _player;

    /// <summary>Setting it makes a new skeleton in its setup pose and a new, empty animation state.</summary>
    public SkeletonData? SkeletonData
    {
        get => _skeletonData;
        set
        {
            _skeletonData = value;
            _player = value is null ? null : new SkeletonPlayer(value);
        }
    }

    public Skeleton Skeleton => Player.Skeleton;

    public AnimationState AnimationState => Player.State;

    /// <summary>Drawn in place of every attachment's texture when set (as a packed atlas is); the texture coordinates stay.</summary>
    public Texture2D? OverrideTexture { get; set; }

    /// <summary>Canvas units per skeleton unit; by default one canvas unit per pixel of 100-pixels-per-unit art.</summary>
    public float CanvasUnitsPerUnit { get; set; } = Sprite.DefaultPixelsPerUnit;

    /// <summary>One animation step now (see <see cref="WorldSkeleton.Animate"/>).</summary>
    public void Animate(float deltaTime) => _player?.Animate(deltaTime, poseApplied: null);

    /// <summary>The meshes of the pose as it is now, in slot order. The mesh objects are reused by the next call.</summary>
    public override void CollectMeshes(List<DrawMesh> meshes) => _player?.CollectMeshes(meshes, CanvasUnitsPerUnit, DrawnColor, OverrideTexture);

    protected override void OnEnable() => Engine.Animation.Add(this);

    protected override void OnDisable() => Engine.Animation.Remove(this);

    private SkeletonPlayer Player => _player ?? throw new InvalidOperationException($"The skeleton graphic on '{Name}' has no skeleton data.");
}
