using System.Numerics;
using DoodlePals.Desktop.Tests.Support;
using DoodlePals.Engine;

namespace DoodlePals.Desktop.Tests.Input;

public sealed class MouseTests : WindowTest
{
    [WindowTheory(needsXdotool: true)]
    [InlineData("1")]
    [InlineData("2")]
    [InlineData("3")]
    public void The_mouse_is_pointer_zero_in_pixels_from_the_bottom_left_pressed_by_any_of_its_buttons(string button)
    {
        PointAt(100, 50);
        Assert.False(Engine.Input.GetPointer(0)!.IsPressed);

        Xdotool.Press(button);
        StepUntil(() => Engine.Input.GetPointer(0)!.IsPressed, $"the mouse pressed by button {button}");
        // The pressed mouse is one pointer, not also a touch.
        Assert.Single(Engine.Input.Pointers);

        Xdotool.Release(button);
        StepUntil(() => Engine.Input.GetPointer(0)!.WasReleasedThisFrame, "the mouse released");
        Assert.Equal(new Vector2(100, 670), Engine.Input.GetPointer(0)!.Position);
    }

    [WindowTheory(needsXdotool: true)]
    [InlineData("1")]
    [InlineData("3")]
    public void An_instant_click_is_a_whole_tap_with_down_up_and_click_in_one_frame(string button)
    {
        var probe = WholeScreenProbe();
        PointAt(100, 50);

        Xdotool.Run("click", button);
        StepUntil(() => probe.Journal.Count >= 3, "the click's down, up and click");

        var frame = probe.Journal[0].Split('@')[1];
        Assert.Equal([$"down@{frame}", $"up@{frame}", $"click@{frame}"], probe.Journal);
    }

    [WindowFact(needsXdotool: true)]
    public void A_click_outside_the_window_is_not_taken_for_one_on_it()
    {
        var probe = WholeScreenProbe();
        var window = PointAt(100, 50);
        var geometry = Xdotool.Run("getwindowgeometry", "--shell", window).Split('\n').Select(line => line.Split('=')).ToDictionary(p => p[0], p => int.Parse(p[1]));
        var below = geometry["Y"] + geometry["HEIGHT"] + 5;
        Assert.True(below < 800, $"The test screen has no room below the window ({string.Join(", ", geometry)}).");

        // The click below the window comes first; the one on it is the only tap the game gets.
        Xdotool.Run("mousemove", "640", below.ToString(), "click", "1", "mousemove", "--window", window, "100", "50", "click", "1");
        StepUntil(() => probe.Journal.Count >= 3, "the click on the window");

        Assert.Equal(1, probe.PressesRead);
    }

    private static TapProbe WholeScreenProbe()
    {
        var image = Box(Overlay().SceneObject, Vector2.Zero, Vector2.Zero, Vector2.Zero, Color.White);
        image.RectTransform.Stretch();
        return image.SceneObject.AddComponent<TapProbe>();
    }

    // Moves the mouse to a point of the window (from its top-left corner) and waits until the game sees it there,
    // which also means the window is on the screen to be clicked.
    private string PointAt(int x, int y)
    {
        var window = Xdotool.FindGameWindow(Environment.ProcessId);
        Xdotool.Run("mousemove", "--window", window, x.ToString(), y.ToString());
        StepUntil(() => Engine.Input.GetPointer(0)?.Position == new Vector2(x, 720 - y), $"the mouse at ({x}, {720 - y})");
        return window;
    }
}
