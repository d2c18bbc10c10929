namespace DoodlePals.Engine;

/// <summary>
/// The pointers as they are this frame. Updated once per frame from the platform's input source, first thing in
/// the input phase, so every step of a frame sees the same state: where each pointer is now, and the presses and
/// releases it made since the last frame in the order they happened (<see cref="Pointer.Changes"/>), so a tap
/// shorter than a frame is not lost.
/// </summary>
public sealed class InputState : IFrameSystem
{
    private readonly IInputSource _source;
    private readonly Dictionary<int, Pointer> _pointers = [];

    internal InputState(IInputSource source) => _source = source;

    /// <summary>Pointers seen this frame, in the order the source reported them.</summary>
    public IReadOnlyList<Pointer> Pointers { get; private set; } = [];

    public Pointer? GetPointer(int id) => _pointers.GetValueOrDefault(id);

    /// <summary>True when any pointer went down this frame (a new tap).</summary>
    public bool AnyPressedThisFrame => Pointers.Any(p => p.WasPressedThisFrame);

    public void Step(GameEngine engine)
    {
        var seen = new List<Pointer>();
        // Grouping keeps the order pointers were first reported in, and each pointer's samples in the order they happened.
        foreach (var samples in _source.ReadPointers().GroupBy(s => s.PointerId))
        {
            var isNew = !_pointers.TryGetValue(samples.Key, out var pointer);
            if (pointer is null)
            {
                pointer = new Pointer(samples.Key);
                _pointers[samples.Key] = pointer;
            }

            pointer.Update(samples, isNew);
            seen.Add(pointer);
        }

        foreach (var gone in _pointers.Keys.Where(id => seen.All(p => p.Id != id)).ToList())
        {
            _pointers.Remove(gone);
        }

        Pointers = seen;
    }
}
