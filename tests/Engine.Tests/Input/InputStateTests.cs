/*
 * Tests how the pointer samples queued for one frame become presses, releases and a final state.
 * Samples go into the headless host's input, a step makes the engine process them, and the pointer
 * with id 0 is then read back from the engine.
 */
using System.Numerics;
using DoodlePals.Engine;

namespace DoodlePals.Engine.Tests.Input;

public sealed class InputStateTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    // A frame's samples as "d10" (pressed at x = 10) and "u10" (released there); its changes as "+10" and "-10".
    [Theory]
    [InlineData(false, "d10", "+10", true)]
    [InlineData(false, "d10 u10", "+10 -10", false)]
    [InlineData(false, "d10 u10 d20 u20", "+10 -10 +20 -20", false)]
    [InlineData(false, "d10 d30", "+10", true)]
    [InlineData(false, "u10 d20 u30", "+20 -30", false)]
    [InlineData(true, "u10 d20", "-10 +20", true)]
    [InlineData(true, "d10 d30", "", true)]
    public void The_states_a_frame_went_through_become_its_presses_and_releases_in_order(bool heldBefore, string samples, string changes, bool heldAfter)
    {
        if (heldBefore)
        {
            // This press gets a frame of its own, so it counts as the earlier state and not as a
            // change of the frame under test.
            _host.Input.Press(Vector2.Zero);
            _host.Step();
        }

        _host.Input.QueueFrame(samples.Split(' ').Select(s => new PointerSample(0, new Vector2(int.Parse(s[1..]), 0), s[0] == 'd')).ToArray());
        _host.Step();

        var pointer = _host.Engine.Input.GetPointer(0)!;
        // Only a switch between up and down is a change. In "u10 d20 u30" the first sample repeats
        // the released state and is dropped, giving "+20 -30". For a held pointer "d10 d30" is
        // pure movement and gives an empty string.
        Assert.Equal(changes, string.Join(' ', pointer.Changes.Select(c => $"{(c.Pressed ? '+' : '-')}{c.Position.X}")));
        Assert.Equal(heldAfter, pointer.IsPressed);
        // The position follows the last sample even if that sample changed nothing, so "d10 d30"
        // ends at 30.
        Assert.Equal(int.Parse(samples.Split(' ')[^1][1..]), pointer.Position.X);
    }

    [Fact]
    public void A_tap_within_one_frame_counts_as_pressed_and_released_that_frame_and_the_pointer_is_gone_after()
    {
        _host.Input.Tap(new Vector2(10, 20));
        _host.Step();

        var pointer = _host.Engine.Input.GetPointer(0)!;
        // The pointer is up again by the end of the frame, but stays readable for it so that code
        // polling once per frame does not miss the tap.
        Assert.True(pointer.WasPressedThisFrame && pointer.WasReleasedThisFrame && _host.Engine.Input.AnyPressedThisFrame);
        Assert.False(pointer.IsPressed);

        _host.Step();
        Assert.Null(_host.Engine.Input.GetPointer(0));
    }
}
