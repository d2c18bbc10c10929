using DoodlePals.Engine;

namespace DoodlePals.Engine.Tests.Core;

/// <summary>
/// A component that writes every lifecycle step it gets, as "object.Step", into one journal shared by all
/// recorders (tests run one after another and clear it first).
/// </summary>
public class Recorder : Component
{
    public static List<string> Journal { get; } = [];

    public Action<Recorder>? OnUpdate { get; set; }

    public Action<Recorder>? OnStart { get; set; }

    protected override void Awake() => Write("Awake");

    protected override void OnEnable() => Write("OnEnable");

    protected override void Start()
    {
        Write("Start");
        OnStart?.Invoke(this);
    }

    protected override void Update()
    {
        Write("Update");
        OnUpdate?.Invoke(this);
    }

    protected override void LateUpdate() => Write("LateUpdate");

    protected override void OnDisable() => Write("OnDisable");

    protected override void OnDestroy() => Write("OnDestroy");

    private void Write(string step) => Journal.Add($"{Name}.{step}");
}

[ExecutionOrder(-10)]
public sealed class EarlyRecorder : Recorder
{
}

public sealed class Thrower : Component
{
    public int Updates { get; private set; }

    protected override void Update()
    {
        Updates++;
        throw new InvalidOperationException("boom");
    }
}
