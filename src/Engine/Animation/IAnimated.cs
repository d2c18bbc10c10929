namespace DoodlePals.Engine;

/// <summary>A component that the <see cref="AnimationSystem"/> steps once per frame in the animation phase.</summary>
public interface IAnimated
{
    /// <summary>Advances the animation by <paramref name="deltaTime"/> seconds of game (scaled) time.</summary>
    void Animate(float deltaTime);
}
