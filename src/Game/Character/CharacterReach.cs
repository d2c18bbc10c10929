using System.Numerics;
using DoodlePals.Engine;
using DoodlePals.Skeleton;

/// <summary>
/// How far a character's pictures reach from its pivot over some of its animations — the bob of its walk, the swing of
/// a tail or a pair of wings, the leap of its featured move — in its object's own units, as it faces unmirrored. It is
/// measured on a hidden copy of the skeleton wearing the same skin, posed through each animation from start to end,
/// so the character on screen is not disturbed.
/// </summary>
public static class CharacterReach
{
    // Poses sampled per second of animation: fine enough for the quickest swings of the shipped characters.
    private const float SamplesPerSecond = 30f;

    /// <summary>
    /// The box, relative to the pivot, around the setup pose and every pose of the named animations (those the skeleton
    /// has) of <paramref name="skeleton"/> in its current skin; null when it shows nothing.
    /// </summary>
    public static Rect? Of(WorldSkeleton skeleton, IEnumerable<string> animationNames)
    {
        if (skeleton.SkeletonData is not { } data)
        {
            return null;
        }

        var probeObject = new SceneObject(skeleton.Engine, $"{skeleton.Name} reach");
        probeObject.SetActive(false);
        try
        {
            var probe = probeObject.AddComponent<WorldSkeleton>(s => s.SkeletonData = data);
            probe.Skeleton.SetSkin(skeleton.Skeleton.Skin);
            var points = new List<Vector3>();
            var meshes = new List<DrawMesh>();
            void Collect()
            {
                meshes.Clear();
                probe.CollectMeshes(meshes);
                points.AddRange(meshes.SelectMany(mesh => mesh.Vertices).Select(vertex => vertex.Position));
            }

            probe.Skeleton.SetToSetupPose();
            probe.Animate(0f);
            Collect();
            foreach (var animation in animationNames.Distinct().Select(data.FindAnimation).OfType<Animation>())
            {
                probe.Skeleton.SetToSetupPose();
                probe.AnimationState.SetAnimation(0, animation.Name, loop: false);
                probe.Animate(0f);
                Collect();
                var samples = (int)MathF.Ceiling(animation.Duration * SamplesPerSecond);
                for (var sample = 0; sample < samples; sample++)
                {
                    probe.Animate(animation.Duration / samples);
                    Collect();
                }
            }

            return PlaneBox.Around(points) is { } box ? new Rect(box.Min.X, box.Min.Y, box.Size.X, box.Size.Y) : null;
        }
        finally
        {
            probeObject.Destroy();
        }
    }
}
