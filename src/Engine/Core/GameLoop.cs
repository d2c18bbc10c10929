namespace DoodlePals.Engine;

/// <summary>
/// One frame, always in this order:
/// time → finished resource requests → start → input → start → update → routines → tweens → animation → late update →
/// audio → render → end of frame (deferred destroys, then a pending scene load, then destroys it caused).
/// Every step of game code is guarded: an exception is logged with the object's name and the frame goes on.
/// </summary>
public sealed class GameLoop
{
    private readonly GameEngine _engine;
    private readonly List<Component> _components = [];
    private readonly List<SceneObject> _objectsToDestroy = [];
    private readonly List<Component> _componentsToDestroy = [];
    private readonly Dictionary<FramePhase, List<IFrameSystem>> _systems = [];
    private Component[] _snapshot = [];
    private long _nextSequence;

    internal GameLoop(GameEngine engine) => _engine = engine;

    /// <summary>True while a frame is running.</summary>
    public bool IsInFrame { get; private set; }

    /// <summary>Adds an engine system to a phase; systems of one phase run in the order they were added.</summary>
    public void AddSystem(FramePhase phase, IFrameSystem system)
    {
        if (!_systems.TryGetValue(phase, out var list))
        {
            _systems[phase] = list = [];
        }

        list.Add(system);
    }

    /// <summary>Runs one frame that lasted <paramref name="realDeltaSeconds"/> of real time.</summary>
    public void RunFrame(double realDeltaSeconds)
    {
        if (IsInFrame)
        {
            throw new InvalidOperationException("A frame cannot start inside another frame.");
        }

        IsInFrame = true;
        try
        {
            _engine.Time.Advance(realDeltaSeconds);
            _engine.Resources.CompleteRequests();

            // What was shown or made since the last start phase starts before the input reaches it: a tap on a
            // surface that appeared last frame would otherwise find it without its canvas.
            RunStarts();
            RunSystems(FramePhase.Input);
            RunStarts();
            ForEachActive(c => c.RunUpdate());
            ForEachActive(c => c.StepRoutines());
            RunSystems(FramePhase.Tweens);
            RunSystems(FramePhase.Animation);
            ForEachActive(c => c.RunLateUpdate());
            RunSystems(FramePhase.Audio);
            Render();
            EndOfFrame();
        }
        finally
        {
            IsInFrame = false;
        }
    }

    /// <summary>Components in the order every per-frame phase visits them.</summary>
    internal IReadOnlyList<Component> Components => _components;

    internal void Register(Component component)
    {
        component.Sequence = _nextSequence++;

        // Sorted by execution order, then by creation; a new component goes after every one of its order.
        var index = _components.Count;
        while (index > 0 && _components[index - 1].ExecutionOrder > component.ExecutionOrder)
        {
            index--;
        }

        _components.Insert(index, component);
    }

    internal void Unregister(Component component) => _components.Remove(component);

    internal void QueueDestroy(SceneObject sceneObject) => _objectsToDestroy.Add(sceneObject);

    internal void QueueDestroy(Component component) => _componentsToDestroy.Add(component);

    /// <summary>Destroys what was queued, repeatedly, since destroy steps may queue more.</summary>
    internal void FlushDestroys()
    {
        while (_objectsToDestroy.Count > 0 || _componentsToDestroy.Count > 0)
        {
            var components = _componentsToDestroy.ToArray();
            _componentsToDestroy.Clear();
            foreach (var component in components)
            {
                component.DestroyNow();
            }

            var objects = _objectsToDestroy.ToArray();
            _objectsToDestroy.Clear();
            foreach (var sceneObject in objects)
            {
                sceneObject.DestroyNow();
            }
        }
    }

    private void RunStarts()
    {
        // Components added by a start step start in this same phase, so they too start before their first update.
        bool startedAny;
        do
        {
            startedAny = false;
            foreach (var component in _components.ToArray())
            {
                if (!component.IsStarted && component.IsActiveAndEnabled)
                {
                    startedAny = true;
                    component.RunStart();
                }
            }
        }
        while (startedAny);
    }

    // Visits the components as they were when the phase began; one buffer serves every phase, since phases never nest.
    private void ForEachActive(Action<Component> step)
    {
        var count = _components.Count;
        if (_snapshot.Length < count)
        {
            _snapshot = new Component[Math.Max(count, 2 * _snapshot.Length)];
        }

        _components.CopyTo(_snapshot);
        for (var i = 0; i < count; i++)
        {
            var component = _snapshot[i];
            _snapshot[i] = null!;
            if (component.IsStarted && component.IsActiveAndEnabled)
            {
                step(component);
            }
        }
    }

    private void RunSystems(FramePhase phase)
    {
        if (!_systems.TryGetValue(phase, out var systems))
        {
            return;
        }

        foreach (var system in systems.ToArray())
        {
            try
            {
                system.Step(_engine);
            }
            catch (Exception exception)
            {
                _engine.Log.Exception(exception, $"The {phase} system {system.GetType().Name} failed");
            }
        }
    }

    private void Render()
    {
        try
        {
            _engine.Renderer.Render(_engine);
        }
        catch (Exception exception)
        {
            _engine.Log.Exception(exception, "Rendering the frame failed");
        }
    }

    private void EndOfFrame()
    {
        FlushDestroys();
        _engine.Scenes.LoadPending();
        FlushDestroys();
    }
}
