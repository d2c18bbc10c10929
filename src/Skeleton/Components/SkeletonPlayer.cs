using DoodlePals.Engine;

namespace DoodlePals.Skeleton;

/// <summary>What the skeleton components share: a skeleton, its animation state, one step of animation and its meshes.</summary>
internal sealed class SkeletonPlayer(SkeletonData data)
{
    private readonly SkeletonMeshBuilder _meshes = new();

    public Skeleton Skeleton { get; } = new(data);

    public AnimationState State { get; } = new(data);

    /// <summary>
    /// Advances the animations, poses the skeleton with them and computes its world transforms. When
    /// <paramref name="poseApplied"/> is given it may move bones after that, and the world transforms are computed again.
    /// </summary>
    public void Animate(float deltaTime, Action<Skeleton>? poseApplied)
    {
        State.Update(deltaTime);
        State.Apply(Skeleton);
        Skeleton.UpdateWorldTransform();
        if (poseApplied is not null)
        {
            poseApplied(Skeleton);
            Skeleton.UpdateWorldTransform();
        }
    }

    public void CollectMeshes(List<DrawMesh> output, float scale, Color tint, Texture2D? overrideTexture) =>
        _meshes.Build(Skeleton, scale, tint, overrideTexture, output);
}
