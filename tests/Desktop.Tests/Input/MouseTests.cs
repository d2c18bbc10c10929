using System.Numerics;
using DoodlePals.Desktop.Tests.Support;

namespace DoodlePals.Desktop.Tests.Input;

public sealed class MouseTests : WindowTest
{
    [WindowFact(needsXdotool: true)]
    public void The_mouse_is_pointer_zero_in_pixels_from_the_bottom_left_pressed_by_its_left_button()
    {
        var window = Xdotool.FindGameWindow(Environment.ProcessId);
        Xdotool.Run("mousemove", "--window", window, "100", "50");
        StepUntil(() => Engine.Input.GetPointer(0)?.Position == new Vector2(100, 720 - 50), "the mouse at (100, 670)");
        Assert.False(Engine.Input.GetPointer(0)!.IsPressed);

        Xdotool.Press();
        StepUntil(() => Engine.Input.GetPointer(0)!.IsPressed, "the mouse pressed");
        // Without a touch screen raylib mirrors the pressed mouse as a touch; it must not become a second pointer.
        Assert.Single(Engine.Input.Pointers);

        Xdotool.Release();
        StepUntil(() => Engine.Input.GetPointer(0)!.WasReleasedThisFrame, "the mouse released");
        Assert.Equal(new Vector2(100, 670), Engine.Input.GetPointer(0)!.Position);
    }
}
