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
        // The pressed mouse is one pointer, not also a touch.
        Assert.Single(Engine.Input.Pointers);

        Xdotool.Release();
        StepUntil(() => Engine.Input.GetPointer(0)!.WasReleasedThisFrame, "the mouse released");
        Assert.Equal(new Vector2(100, 670), Engine.Input.GetPointer(0)!.Position);
    }
}
