using DoodlePals.Engine;

namespace DoodlePals.Skeleton;

/// <summary>
/// A skeleton shown in the world, one skeleton unit per world unit in its object's local space. Every frame, in the
/// animation phase, it advances its animation state by the frame's scaled time, poses its skeleton and computes the
/// world transforms; the renderer then asks for its meshes. Without <see cref="SkeletonData"/> it draws nothing.
/// </summary>
public sealed class WorldSkeleton : Component, IMeshDrawable, IAnimated
{
    private SkeletonData? _skeletonData;
    private SkeletonPlayer? _player;

    /// <summary>
    /// Raised in every animation step after the animations have posed the skeleton and its world transforms are computed.
    /// Handlers may move bones (a <see cref="BoneFollower"/> in override mode does); the world transforms are then
    /// computed again.
    /// </summary>
    public event Action<Skeleton>? PoseApplied;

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

    public int SortingOrder { get; set; }

    /// <summary>
    /// One animation step now: advances the animations by <paramref name="deltaTime"/> seconds, poses the skeleton
    /// and computes its world transforms. A step of 0 shows changes (a new skin, a reset pose) in this frame.
    /// </summary>
    public void Animate(float deltaTime) => _player?.Animate(deltaTime, PoseApplied);

    /// <summary>The meshes of the pose as it is now, in slot order. The mesh objects are reused by the next call.</summary>
    public void CollectMeshes(List<DrawMesh> meshes) => _player?.CollectMeshes(meshes, 1f, Color.White, overrideTexture: null);

    protected override void OnEnable() => Engine.Animation.Add(this);

    protected override void OnDisable() => Engine.Animation.Remove(this);

    private SkeletonPlayer Player => _player ?? throw new InvalidOperationException($"The skeleton on '{Name}' has no skeleton data.");
}
