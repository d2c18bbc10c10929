using System.Numerics;

namespace DoodlePals.Engine;

/// <summary>
/// Input for tests and demos: pointer presses, moves, releases and taps queued per frame. Each frame reads the next
/// queued frame of every pointer; a pointer keeps its last state until told otherwise, and a released pointer is
/// reported released once, then forgotten. Pointers are reported in the order of their ids.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly Dictionary<int, Queue<PointerSample[]>> _queued = [];
    private readonly Dictionary<int, PointerSample> _current = [];

    /// <summary>Presses pointer <paramref name="pointerId"/> at a screen point, one frame later than what is queued before it.</summary>
    public void Press(Vector2 position, int pointerId = 0) => Enqueue(new PointerSample(pointerId, position, true));

    /// <summary>Moves a pointer (pressed or not) to a screen point, one frame later than what is queued before it.</summary>
    public void Move(Vector2 position, int pointerId = 0) =>
        Enqueue(new PointerSample(pointerId, position, LastQueued(pointerId)?.IsPressed ?? false));

    /// <summary>Releases a pointer where it is, one frame later than what is queued before it.</summary>
    public void Release(int pointerId = 0) =>
        Enqueue((LastQueued(pointerId) ?? new PointerSample(pointerId, Vector2.Zero, false)) with { IsPressed = false });

    /// <summary>
    /// Presses and releases a pointer at a screen point within one frame, as a quick click or a touchpad tap does,
    /// <paramref name="count"/> times over: that frame reports it pressed, released, pressed, released… in that order.
    /// Queued one frame later than what is queued before it.
    /// </summary>
    public void Tap(Vector2 position, int pointerId = 0, int count = 1)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(count, 1);
        var pressed = new PointerSample(pointerId, position, true);
        Enqueue(Enumerable.Repeat(new[] { pressed, pressed with { IsPressed = false } }, count).SelectMany(tap => tap).ToArray());
    }

    /// <summary>
    /// Queues one frame of one pointer as the states it goes through within that frame, oldest first (see
    /// <see cref="IInputSource.ReadPointers"/>), one frame later than what is queued before it.
    /// </summary>
    /// <exception cref="ArgumentException">No samples, or samples of more than one pointer.</exception>
    public void QueueFrame(params PointerSample[] samples)
    {
        if (samples.Length == 0 || samples.Any(s => s.PointerId != samples[0].PointerId))
        {
            throw new ArgumentException("A queued frame holds one or more samples of one pointer.", nameof(samples));
        }

        Enqueue(samples.ToArray());
    }

    public IReadOnlyList<PointerSample> ReadPointers()
    {
        var samples = new List<PointerSample>();
        foreach (var id in _queued.Keys.Union(_current.Keys).Order().ToList())
        {
            if (_queued.TryGetValue(id, out var queue) && queue.Count > 0)
            {
                var frame = queue.Dequeue();
                samples.AddRange(frame);
                _current[id] = frame[^1];
            }
            else if (_current.TryGetValue(id, out var last) && !last.IsPressed)
            {
                // Reported released once already: the pointer is gone.
                _current.Remove(id);
            }
            else if (_current.TryGetValue(id, out var held))
            {
                samples.Add(held);
            }
        }

        return samples;
    }

    private void Enqueue(params PointerSample[] frame)
    {
        var id = frame[0].PointerId;
        if (!_queued.TryGetValue(id, out var queue))
        {
            _queued[id] = queue = new Queue<PointerSample[]>();
        }

        queue.Enqueue(frame);
    }

    private PointerSample? LastQueued(int pointerId) =>
        _queued.TryGetValue(pointerId, out var queue) && queue.Count > 0 ? queue.Last()[^1]
        : _current.TryGetValue(pointerId, out var current) ? current
        : null;
}
