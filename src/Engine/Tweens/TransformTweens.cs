using System.Numerics;

namespace DoodlePals.Engine;

/// <summary>Tweens of a transform; each dies with the transform's scene object.</summary>
public static class TransformTweens
{
    /// <summary>Moves the world position to <paramref name="end"/> over <paramref name="duration"/> seconds.</summary>
    public static Tween TweenPosition(this Transform transform, Vector3 end, float duration) =>
        Tween.To(transform.SceneObject, () => transform.Position, value => transform.Position = value, end, duration);

    /// <summary>Scales the local scale to <paramref name="end"/> on all axes over <paramref name="duration"/> seconds.</summary>
    public static Tween TweenScale(this Transform transform, float end, float duration) =>
        Tween.To(transform.SceneObject, () => transform.LocalScale, value => transform.LocalScale = value, new Vector3(end), duration);
}
