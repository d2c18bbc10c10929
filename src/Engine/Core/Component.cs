using System.Collections;
using System.Reflection;

namespace DoodlePals.Engine;

/// <summary>
/// The base of every behaviour attached to a scene object. The engine calls, in this order:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the component is added to an active object (or when its object first becomes active);</item>
/// <item><see cref="OnEnable"/> each time it becomes enabled and active;</item>
/// <item><see cref="Start"/> once, in the start phase of the next frame step, before its first <see cref="Update"/>
/// (components added during a start phase start in that same phase);</item>
/// <item><see cref="Update"/> every frame, then its routines, then (after tweens and animation) <see cref="LateUpdate"/>;</item>
/// <item><see cref="OnDisable"/> when it or its object stops being enabled and active;</item>
/// <item><see cref="OnDestroy"/> at the end of the frame in which it or its object was destroyed (only if it was ever awake).</item>
/// </list>
/// Per-frame phases visit components by <see cref="ExecutionOrderAttribute"/>, then creation order; a component added
/// during a phase is not visited by that phase. Deactivating the object stops the component's routines; disabling only
/// the component does not. An exception thrown by any of these steps or by a routine step is written to the log at error
/// level with the object's name, the rest of that step is skipped, and the frame goes on. Creating objects and
/// components, activating, reparenting and destroying are all allowed inside any step; destruction takes effect at the
/// end of the frame.
/// </summary>
public abstract class Component : ILogContext
{
    private readonly List<Routine> _routines = [];
    private SceneObject? _sceneObject;
    private Action? _update;
    private Action? _lateUpdate;
    private bool _enabled = true;

    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public Transform Transform => SceneObject.Transform;

    public GameEngine Engine => SceneObject.Engine;

    public string Name => SceneObject.Name;

    /// <summary>Switches the component's per-frame steps on and off; OnEnable/OnDisable run when that changes its state.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (!IsAwake || IsDestroyed)
            {
                return;
            }

            if (value && SceneObject.ActiveInHierarchy)
            {
                RunEnable();
            }
            else if (!value && IsActiveAndEnabled)
            {
                RunDisable();
            }
        }
    }

    /// <summary>Enabled, awake, and its object active in the hierarchy: the state in which it gets per-frame steps.</summary>
    public bool IsActiveAndEnabled { get; private set; }

    public bool IsDestroyed { get; private set; }

    internal bool IsAwake { get; private set; }

    internal bool IsStarted { get; private set; }

    internal int ExecutionOrder { get; private set; }

    internal long Sequence { get; set; }

    string ILogContext.LogName => _sceneObject?.Name ?? GetType().Name;

    /// <summary>Removes this component from its object at the end of the frame.</summary>
    public void Destroy() => Engine.Loop.QueueDestroy(this);

    /// <summary>Starts a routine owned by this component. Its first step runs now, before this call returns.</summary>
    public Routine StartRoutine(IEnumerator steps)
    {
        if (!SceneObject.ActiveInHierarchy || IsDestroyed)
        {
            throw new InvalidOperationException($"A routine cannot start on {GetType().Name} of '{Name}': the object is inactive or destroyed.");
        }

        var routine = new Routine(this, steps);
        _routines.Add(routine);
        routine.Step(Engine.Time);
        if (!routine.IsRunning)
        {
            _routines.Remove(routine);
        }

        return routine;
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is null || routine.Owner != this)
        {
            return;
        }

        routine.Stop();
        _routines.Remove(routine);
    }

    public void StopAllRoutines()
    {
        foreach (var routine in _routines.ToList())
        {
            routine.Stop();
        }

        _routines.Clear();
    }

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    internal void Attach(SceneObject sceneObject)
    {
        if (_sceneObject is not null)
        {
            throw new InvalidOperationException($"{GetType().Name} is already attached to '{_sceneObject.Name}'.");
        }

        _sceneObject = sceneObject;
        ExecutionOrder = GetType().GetCustomAttribute<ExecutionOrderAttribute>()?.Order ?? 0;
    }

    /// <summary>The object became active in the hierarchy (or the component was added to an active object).</summary>
    internal void Activate()
    {
        if (!IsAwake)
        {
            IsAwake = true;
            Run(Awake, nameof(Awake));
        }

        if (_enabled && !IsActiveAndEnabled && !IsDestroyed && SceneObject.ActiveInHierarchy)
        {
            RunEnable();
        }
    }

    /// <summary>The object stopped being active in the hierarchy, or is being destroyed.</summary>
    internal void Deactivate()
    {
        if (IsActiveAndEnabled)
        {
            RunDisable();
        }

        StopAllRoutines();
    }

    internal void RunStart()
    {
        IsStarted = true;
        Run(Start, nameof(Start));
    }

    // The per-frame steps keep their delegates, so a frame allocates nothing per component.
    internal void RunUpdate() => Run(_update ??= Update, nameof(Update));

    internal void RunLateUpdate() => Run(_lateUpdate ??= LateUpdate, nameof(LateUpdate));

    /// <summary>Steps every routine that is due this frame, in the order they were started.</summary>
    internal void StepRoutines()
    {
        if (_routines.Count == 0)
        {
            return;
        }

        foreach (var routine in _routines.ToArray())
        {
            if (!routine.IsRunning)
            {
                continue;
            }

            routine.Step(Engine.Time);
        }

        _routines.RemoveAll(r => !r.IsRunning);
    }

    internal void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }

        Deactivate();
        if (IsAwake)
        {
            Run(OnDestroy, nameof(OnDestroy));
        }

        IsDestroyed = true;
        Engine.Loop.Unregister(this);
        SceneObject.RemoveComponent(this);
    }

    internal void LogFailure(Exception exception, string step) =>
        Engine.Log.Exception(exception, $"{GetType().Name}.{step} failed", this);

    private void RunEnable()
    {
        IsActiveAndEnabled = true;
        Run(OnEnable, nameof(OnEnable));
    }

    private void RunDisable()
    {
        IsActiveAndEnabled = false;
        Run(OnDisable, nameof(OnDisable));
    }

    private void Run(Action step, string name)
    {
        try
        {
            step();
        }
        catch (Exception exception)
        {
            LogFailure(exception, name);
        }
    }
}
