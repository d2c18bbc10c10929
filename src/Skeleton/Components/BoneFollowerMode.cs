namespace DoodlePals.Skeleton;

/// <summary>Which way a <see cref="BoneFollower"/> ties its object and its bone.</summary>
public enum BoneFollowerMode
{
    /// <summary>The animated bone places the object: the object takes the bone's position each frame.</summary>
    Follow,

    /// <summary>The object places the bone: after the animations pose the skeleton, the bone is moved to the object.</summary>
    Override,
}
