namespace DoodlePals.Engine;

/// <summary>
/// Steps animated components once per frame in the animation phase (after the tweens, before the late updates), with
/// the frame's scaled delta time, in the order they were added. Only components that have started and are active and
/// enabled are stepped. An exception from one component is logged with its object's name and the others still step.
/// Components add themselves when enabled and remove themselves when disabled; both are safe during a step.
/// </summary>
public sealed class AnimationSystem : IFrameSystem
{
    private readonly List<Component> _components = [];
    private Component[] _snapshot = [];

    /// <summary>Components held, stepped or not.</summary>
    internal int Count => _components.Count;

    public void Add<T>(T component)
        where T : Component, IAnimated
    {
        if (!_components.Contains(component))
        {
            _components.Add(component);
        }
    }

    public void Remove(Component component) => _components.Remove(component);

    public void Step(GameEngine engine)
    {
        // Animation callbacks may add or remove components; the frame steps those held when it began.
        var count = _components.Count;
        if (_snapshot.Length < count)
        {
            _snapshot = new Component[Math.Max(count, _snapshot.Length * 2)];
        }

        _components.CopyTo(_snapshot);
        var deltaTime = engine.Time.DeltaTime;
        for (var i = 0; i < count; i++)
        {
            var component = _snapshot[i];
            _snapshot[i] = null!;
            if (!component.IsStarted || !component.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                ((IAnimated)component).Animate(deltaTime);
            }
            catch (Exception exception)
            {
                component.LogFailure(exception, nameof(IAnimated.Animate));
            }
        }
    }
}
