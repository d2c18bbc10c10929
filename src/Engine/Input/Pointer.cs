using System.Numerics;

namespace DoodlePals.Engine;

/// <summary>One pointer's state for the current frame, as the input phase read it.</summary>
public sealed class Pointer
{
    private readonly List<PointerChange> _changes = [];

    internal Pointer(int id) => Id = id;

    public int Id { get; }

    /// <summary>Where it is now (after every change of this frame).</summary>
    public Vector2 Position { get; private set; }

    /// <summary>How far it moved since the previous frame, in screen pixels.</summary>
    public Vector2 Delta { get; private set; }

    public bool IsPressed { get; private set; }

    /// <summary>
    /// Its presses and releases since the previous frame, oldest first, each where it happened. They alternate, the
    /// first one differs from the state the frame before ended in and the last one agrees with <see cref="IsPressed"/>:
    /// a tap shorter than a frame is a press then a release. Replaced every frame.
    /// </summary>
    public IReadOnlyList<PointerChange> Changes => _changes;

    /// <summary>True when it went down at least once this frame, also when that press is already released again.</summary>
    public bool WasPressedThisFrame => _changes.Exists(c => c.Pressed);

    /// <summary>True when it came up at least once this frame.</summary>
    public bool WasReleasedThisFrame => _changes.Exists(c => !c.Pressed);

    /// <summary>Takes the states the pointer went through since the last frame, oldest first.</summary>
    internal void Update(IEnumerable<PointerSample> samples, bool isNew)
    {
        _changes.Clear();
        var previous = Position;
        foreach (var sample in samples)
        {
            if (sample.IsPressed != IsPressed)
            {
                _changes.Add(new PointerChange(sample.IsPressed, sample.Position));
                IsPressed = sample.IsPressed;
            }

            Position = sample.Position;
        }

        Delta = isNew ? Vector2.Zero : Position - previous;
    }
}
