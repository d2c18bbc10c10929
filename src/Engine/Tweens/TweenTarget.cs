namespace DoodlePals.Engine;

/// <summary>
/// What a tween animates, so that the tween dies with it: a component or a scene object. Either converts to this
/// implicitly. The tween's engine is the target's engine, and its failures are logged with the target's name.
/// </summary>
public readonly struct TweenTarget
{
    private readonly Component? _component;
    private readonly SceneObject? _sceneObject;

    private TweenTarget(Component? component, SceneObject? sceneObject)
    {
        _component = component;
        _sceneObject = sceneObject;
    }

    internal GameEngine Engine => _component?.Engine ?? SceneObjectOrThrow.Engine;

    /// <summary>True once the component, or the object, has been destroyed (at the end of the frame it was destroyed in).</summary>
    internal bool IsDestroyed => _component?.IsDestroyed ?? SceneObjectOrThrow.IsDestroyed;

    internal ILogContext LogContext => (ILogContext?)_component ?? SceneObjectOrThrow;

    private SceneObject SceneObjectOrThrow =>
        _sceneObject ?? throw new InvalidOperationException("A tween target must be made from a component or a scene object.");

    public static implicit operator TweenTarget(Component component) => new(component ?? throw new ArgumentNullException(nameof(component)), null);

    public static implicit operator TweenTarget(SceneObject sceneObject) => new(null, sceneObject ?? throw new ArgumentNullException(nameof(sceneObject)));
}
