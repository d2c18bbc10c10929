using DoodlePals.Engine;

namespace DoodlePals.Engine.Tests.Animation;

/// <summary>A component that joins the animation phase while enabled and writes what happens to it into a shared journal.</summary>
public sealed class Animated : Component, IAnimated
{
    public List<string> Journal { get; set; } = [];

    public bool Throws { get; set; }

    public Action? OnUpdate { get; set; }

    public void Animate(float deltaTime)
    {
        if (Throws)
        {
            throw new InvalidOperationException("rig broken");
        }

        Journal.Add($"{Name} animate {deltaTime:0.###}");
    }

    protected override void OnEnable() => Engine.Animation.Add(this);

    protected override void OnDisable() => Engine.Animation.Remove(this);

    protected override void Update()
    {
        Journal.Add($"{Name} update");
        OnUpdate?.Invoke();
    }

    protected override void LateUpdate() => Journal.Add($"{Name} late");
}
