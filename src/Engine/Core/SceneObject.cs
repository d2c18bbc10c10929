namespace DoodlePals.Engine;

/// <summary>
/// An object in a scene: a name, an active flag, a transform with parent and ordered children, and components.
/// A new object is a root of the active scene, or a child when a parent is given.
/// Structural changes are safe during any frame step; destruction is deferred to the end of the frame.
/// </summary>
public sealed class SceneObject : ILogContext
{
    private readonly List<Component> _components = [];
    private Scene _scene;
    private bool _activeSelf = true;

    /// <summary>Creates an object in the current engine (see <see cref="GameEngine.Current"/>).</summary>
    public SceneObject(string name = "Object", SceneObject? parent = null)
        : this(parent?.Engine ?? GameEngine.Current ?? throw new InvalidOperationException("No engine is running to hold a new scene object."), name, parent)
    {
    }

    public SceneObject(GameEngine engine, string name, SceneObject? parent = null)
        : this(engine, name, parent, withRectTransform: false)
    {
    }

    private SceneObject(GameEngine engine, string name, SceneObject? parent, bool withRectTransform)
    {
        Engine = engine;
        Name = name;
        Transform = withRectTransform ? new RectTransform(this) : new Transform(this);
        _scene = engine.Scenes.ActiveScene;
        _scene.RootTransforms.Add(Transform);
        if (parent is not null)
        {
            Transform.SetParent(parent.Transform, worldPositionStays: false);
        }
    }

    /// <summary>Creates a user-interface object, whose transform is a <see cref="RectTransform"/>, in the parent's engine (or the current one).</summary>
    public static SceneObject CreateUi(string name, SceneObject? parent = null) =>
        new(parent?.Engine ?? GameEngine.Current ?? throw new InvalidOperationException("No engine is running to hold a new scene object."), name, parent, withRectTransform: true);

    public GameEngine Engine { get; }

    /// <summary>The transform as a rect transform, for user-interface objects; null for others.</summary>
    public RectTransform? RectTransform => Transform as RectTransform;

    public string Name { get; set; }

    public Transform Transform { get; }

    public SceneObject? Parent => Transform.Parent?.SceneObject;

    /// <summary>The scene this object belongs to (its root's scene).</summary>
    public Scene Scene => Transform.Parent is null ? _scene : Transform.Root.SceneObject._scene;

    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active, and not destroyed.</summary>
    public bool ActiveInHierarchy => _activeSelf && !IsDestroyed && (Parent?.ActiveInHierarchy ?? true);

    /// <summary>True once the object has really been destroyed (at the end of the frame it was destroyed in).</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True from the moment <see cref="Destroy"/> was called.</summary>
    public bool IsDestroyPending { get; private set; }

    string ILogContext.LogName => Name;

    /// <summary>
    /// Activates or deactivates the object. Components of objects that become inactive are disabled
    /// (OnDisable) and their routines stopped, depth first in sibling order; those that become active are created
    /// if they never were, then enabled.
    /// </summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }

        var wasActive = ActiveInHierarchy;
        _activeSelf = active;
        PropagateActivity(wasActive);
    }

    /// <summary>Adds a component; its creation step runs at once when the object is active, then it is enabled.</summary>
    public T AddComponent<T>()
        where T : Component, new() => (T)AddComponent(new T());

    /// <summary>
    /// Adds a component whose fields are set by <paramref name="configure"/> before its creation step runs, as authored
    /// fields are: what Awake reads is already there.
    /// </summary>
    public T AddComponent<T>(Action<T> configure)
        where T : Component, new()
    {
        var component = new T();
        configure(component);
        return (T)AddComponent(component);
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} is not a component type that can be created.", nameof(type));
        }

        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    private Component AddComponent(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add {component.GetType().Name} to '{Name}': it has been destroyed.");
        }

        _components.Add(component);
        component.Attach(this);
        Engine.Loop.Register(component);
        if (ActiveInHierarchy)
        {
            component.Activate();
        }

        return component;
    }

    public T? GetComponent<T>()
        where T : class => _components.OfType<T>().FirstOrDefault();

    public IEnumerable<T> GetComponents<T>()
        where T : class => _components.OfType<T>();

    /// <summary>The first component of the type on this object or a descendant (depth first, sibling order).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GetComponentsInChildren<T>(includeInactive).FirstOrDefault();

    /// <summary>Components of the type on this object and its descendants, depth first in sibling order.</summary>
    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            yield break;
        }

        foreach (var component in _components.OfType<T>())
        {
            yield return component;
        }

        foreach (var child in Transform.Children.ToArray())
        {
            foreach (var component in child.SceneObject.GetComponentsInChildren<T>(includeInactive))
            {
                yield return component;
            }
        }
    }

    /// <summary>The first component of the type on this object or its nearest ancestor that has one.</summary>
    public T? GetComponentInParent<T>()
        where T : class => SelfAndAncestors().Select(o => o.GetComponent<T>()).FirstOrDefault(c => c is not null);

    /// <summary>This object and every descendant, depth first in sibling order.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in Transform.Children.ToArray())
        {
            foreach (var descendant in child.SceneObject.SelfAndDescendants())
            {
                yield return descendant;
            }
        }
    }

    /// <summary>This object, then its parent, and so on up to the root.</summary>
    public IEnumerable<SceneObject> SelfAndAncestors()
    {
        for (var current = this; current is not null; current = current.Parent)
        {
            yield return current;
        }
    }

    /// <summary>Destroys the object and its descendants at the end of this frame; until then it stays as it is.</summary>
    public void Destroy()
    {
        if (IsDestroyPending)
        {
            return;
        }

        IsDestroyPending = true;
        Engine.Loop.QueueDestroy(this);
    }

    /// <summary>Keeps this root object (and its descendants) alive across scene loads.</summary>
    public void SurviveSceneLoads()
    {
        if (Parent is not null)
        {
            throw new InvalidOperationException($"Only a root object can survive scene loads; '{Name}' has the parent '{Parent.Name}'.");
        }

        MoveToScene(Engine.Scenes.SurvivingScene);
    }

    public override string ToString() => Name;

    internal void MoveToScene(Scene scene)
    {
        if (Transform.Parent is null && _scene != scene)
        {
            _scene.RootTransforms.Remove(Transform);
            scene.RootTransforms.Add(Transform);
        }

        _scene = scene;
    }

    internal void OnParentChanged(bool wasActive) => PropagateActivity(wasActive);

    internal void RemoveComponent(Component component) => _components.Remove(component);

    /// <summary>Runs the end-of-frame destruction: disable everything, then destroy every component, then detach.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }

        var objects = SelfAndDescendants().ToList();
        foreach (var component in objects.SelectMany(o => o._components).ToList())
        {
            component.Deactivate();
        }

        foreach (var sceneObject in objects)
        {
            foreach (var component in sceneObject._components.ToList())
            {
                component.DestroyNow();
            }
        }

        Transform.RemoveFromParentForDestroy();
        foreach (var sceneObject in objects)
        {
            sceneObject.IsDestroyed = true;
            sceneObject.IsDestroyPending = true;
        }
    }

    private void PropagateActivity(bool wasActive)
    {
        var isActive = ActiveInHierarchy;
        if (wasActive == isActive)
        {
            return;
        }

        foreach (var sceneObject in ObjectsThatFollow())
        {
            foreach (var component in sceneObject._components.ToList())
            {
                if (isActive)
                {
                    component.Activate();
                }
                else
                {
                    component.Deactivate();
                }
            }
        }
    }

    /// <summary>This object and the descendants whose own flags let them follow its activity.</summary>
    private IEnumerable<SceneObject> ObjectsThatFollow()
    {
        yield return this;
        foreach (var child in Transform.Children.ToArray())
        {
            if (!child.SceneObject._activeSelf)
            {
                continue;
            }

            foreach (var follower in child.SceneObject.ObjectsThatFollow())
            {
                yield return follower;
            }
        }
    }
}
