using System.Numerics;

namespace DoodlePals.Engine;

/// <summary>
/// Input for tests and demos: pointer presses, moves and releases queued per frame. Each frame reads the next
/// queued state of every pointer; a pointer keeps its last state until told otherwise, and a released pointer is
/// reported released once, then forgotten.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly Dictionary<int, Queue<PointerSample>> _queued = [];
    private readonly Dictionary<int, PointerSample> _current = [];

    /// <summary>Presses pointer <paramref name="pointerId"/> at a screen point on the next frame read.</summary>
    public void Press(Vector2 position, int pointerId = 0) => Enqueue(new PointerSample(pointerId, position, true));

    /// <summary>Moves a pointer (pressed or not) to a screen point, one frame later than what is queued before it.</summary>
    public void Move(Vector2 position, int pointerId = 0) =>
        Enqueue(new PointerSample(pointerId, position, LastQueued(pointerId)?.IsPressed ?? false));

    /// <summary>Releases a pointer where it is.</summary>
    public void Release(int pointerId = 0) =>
        Enqueue((LastQueued(pointerId) ?? new PointerSample(pointerId, Vector2.Zero, false)) with { IsPressed = false });

    public IReadOnlyList<PointerSample> ReadPointers()
    {
        var samples = new List<PointerSample>();
        foreach (var id in _queued.Keys.Union(_current.Keys).Order().ToList())
        {
            if (_queued.TryGetValue(id, out var queue) && queue.Count > 0)
            {
                _current[id] = queue.Dequeue();
            }
            else if (_current.TryGetValue(id, out var last) && !last.IsPressed)
            {
                // Reported released once already: the pointer is gone.
                _current.Remove(id);
                continue;
            }

            if (_current.TryGetValue(id, out var sample))
            {
                samples.Add(sample);
            }
        }

        return samples;
    }

    private void Enqueue(PointerSample sample)
    {
        if (!_queued.TryGetValue(sample.PointerId, out var queue))
        {
            _queued[sample.PointerId] = queue = new Queue<PointerSample>();
        }

        queue.Enqueue(sample);
    }

    private PointerSample? LastQueued(int pointerId) =>
        _queued.TryGetValue(pointerId, out var queue) && queue.Count > 0 ? queue.Last()
        : _current.TryGetValue(pointerId, out var current) ? current
        : null;
}
