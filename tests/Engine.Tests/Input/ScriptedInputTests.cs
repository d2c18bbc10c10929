/*
 * Queues a press, a move and a release before any frame runs, then steps a headless host and
 * checks that each frame takes up just one of them.
 */
using System.Numerics;
using DoodlePals.Engine;

namespace DoodlePals.Engine.Tests.Input;

public sealed class ScriptedInputTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Press_move_release_reach_the_frame_state_one_step_per_frame()
    {
        _host.Input.Press(new Vector2(10, 20));
        _host.Input.Move(new Vector2(15, 20));
        _host.Input.Release();
        var pointers = _host.Engine.Input;

        _host.Step();
        var pointer = pointers.GetPointer(0)!;
        Assert.True(pointer.WasPressedThisFrame && pointers.AnyPressedThisFrame);
        Assert.Equal(new Vector2(10, 20), pointer.Position);

        // Delta is this frame's position less the last one's: (15, 20) - (10, 20) = (5, 0).
        _host.Step();
        Assert.False(pointer.WasPressedThisFrame);
        Assert.True(pointer.IsPressed);
        Assert.Equal(new Vector2(5, 0), pointer.Delta);

        _host.Step();
        Assert.True(pointer.WasReleasedThisFrame);
        Assert.Equal(new Vector2(15, 20), pointer.Position);

        // The pointer is still found in the frame of its release and is gone one step later.
        _host.Step();
        Assert.Null(pointers.GetPointer(0));
    }
}
