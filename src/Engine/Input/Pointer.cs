using System.Numerics;

namespace DoodlePals.Engine;

/// <summary>One pointer's state for the current frame, as the input phase read it.</summary>
public sealed class Pointer
{
    internal Pointer(int id) => Id = id;

    public int Id { get; }

    public Vector2 Position { get; private set; }

    /// <summary>How far it moved since the previous frame, in screen pixels.</summary>
    public Vector2 Delta { get; private set; }

    public bool IsPressed { get; private set; }

    public bool WasPressedThisFrame { get; private set; }

    public bool WasReleasedThisFrame { get; private set; }

    internal void Update(PointerSample sample, bool isNew)
    {
        Delta = isNew ? Vector2.Zero : sample.Position - Position;
        Position = sample.Position;
        WasPressedThisFrame = sample.IsPressed && !IsPressed;
        WasReleasedThisFrame = !sample.IsPressed && IsPressed;
        IsPressed = sample.IsPressed;
    }
}
