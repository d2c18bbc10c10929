using System.Numerics;
using DoodlePals.Engine;

namespace DoodlePals.Skeleton;

/// <summary>
/// Ties a scene object to a bone of a <see cref="WorldSkeleton"/>. In <see cref="BoneFollowerMode.Follow"/> mode the
/// object moves to the bone's position in its late update (after the animation phase), keeping its own depth in the
/// skeleton object's space. In <see cref="BoneFollowerMode.Override"/> mode the bone is moved to the object's position
/// each animation step, after the animations have posed it. The mode can be switched at any time. A bone name the
/// skeleton does not have is logged once as an error and the object then stays where it is.
/// </summary>
public sealed class BoneFollower : Component
{
    private WorldSkeleton? _source;
    private Bone? _bone;
    private Skeleton? _boneSkeleton;
    private (Skeleton Skeleton, string Name)? _missing;

    public WorldSkeleton? Source
    {
        get => _source;
        set
        {
            if (IsActiveAndEnabled && _source is not null)
            {
                _source.PoseApplied -= OverrideBone;
            }

            _source = value;
            if (IsActiveAndEnabled && _source is not null)
            {
                _source.PoseApplied += OverrideBone;
            }
        }
    }

    public string BoneName { get; set; } = "";

    public BoneFollowerMode Mode { get; set; } = BoneFollowerMode.Follow;

    protected override void OnEnable()
    {
        if (_source is not null)
        {
            _source.PoseApplied += OverrideBone;
        }
    }

    protected override void OnDisable()
    {
        if (_source is not null)
        {
            _source.PoseApplied -= OverrideBone;
        }
    }

    protected override void LateUpdate()
    {
        if (Mode != BoneFollowerMode.Follow || _source is null || FindBone() is not { } bone)
        {
            return;
        }

        var skeletonTransform = _source.Transform;
        var local = skeletonTransform.InverseTransformPoint(Transform.Position);
        Transform.Position = skeletonTransform.TransformPoint(new Vector3(bone.WorldX, bone.WorldY, local.Z));
    }

    private void OverrideBone(Skeleton skeleton)
    {
        if (Mode != BoneFollowerMode.Override || _source is null || FindBone() is not { } bone)
        {
            return;
        }

        var local = _source.Transform.InverseTransformPoint(Transform.Position);
        bone.PlaceAt(new Vector2(local.X, local.Y));
    }

    private Bone? FindBone()
    {
        if (_source?.SkeletonData is null)
        {
            return null;
        }

        var skeleton = _source.Skeleton;
        if (_bone is not null && _boneSkeleton == skeleton && _bone.Name == BoneName)
        {
            return _bone;
        }

        _bone = skeleton.FindBone(BoneName);
        _boneSkeleton = skeleton;
        if (_bone is null && _missing != (skeleton, BoneName))
        {
            _missing = (skeleton, BoneName);
            Engine.Log.Error($"The skeleton '{skeleton.Data.Name}' has no bone '{BoneName}' to follow.", this);
        }

        return _bone;
    }
}
