/*
 * Drives a real window through its life: closing, quitting, switching fullscreen and resizing.
 * Xdotool and WindowCloser act on the window from outside as a user would, and the host notices
 * only while it runs frames, so a request is followed by Run or StepUntil before anything is
 * checked. Two small components at the end count destroys and ask to quit from inside the game.
 */
using System.Numerics;
using DoodlePals.Desktop.Tests.Support;
using DoodlePals.Engine;

namespace DoodlePals.Desktop.Tests.Hosting;

public sealed class WindowLifeTests : WindowTest
{
    [WindowFact(needsXdotool: true)]
    public void Closing_the_window_ends_the_run_and_the_quit_step_and_each_destroy_run_once()
    {
        var probe = new SceneObject("Probe").AddComponent<DestroyProbe>();
        var quits = 0;
        Engine.ApplicationQuitting += () => quits++;
        Host.Run(frames: 3);
        Assert.Equal(3, Host.FramesRun);

        WindowCloser.RequestClose(Xdotool.FindGameWindow(Environment.ProcessId));
        // 600 is only a ceiling, so that a close request that goes unnoticed fails the test and
        // does not hang it.
        Host.Run(frames: 600);

        Assert.True(Host.FramesRun < 600, "The run went on after the window was closed.");
        // Run returning is not the end of the game: the quit event and OnDestroy wait for the
        // host's Dispose.
        Assert.Equal((0, 0), (quits, probe.Destroyed));
        Host.Dispose();
        Assert.Equal((1, 1), (quits, probe.Destroyed));
        Assert.True(Engine.IsDisposed);
    }

    [WindowFact]
    public void The_game_asking_to_quit_ends_the_run_after_that_frame()
    {
        new SceneObject("Quitter").AddComponent<QuitOnThirdFrame>();

        // No frame limit is given, so only the component's Quit ends this run.
        Host.Run();

        Assert.Equal(3, Host.FramesRun);
    }

    [WindowFact(needsXdotool: true)]
    public void F11_and_alt_enter_switch_fullscreen_and_the_choice_is_kept_for_the_next_start()
    {
        var window = Xdotool.FindGameWindow(Environment.ProcessId);
        // Key presses go to the focused window, so the focus must have arrived before F11 is sent.
        Xdotool.Run("windowfocus", "--sync", window);
        Xdotool.Run("key", "F11");
        StepUntil(() => Host.IsFullscreen, "fullscreen");
        // Fullscreen covers the monitor at its own resolution (1280×800 on the test display).
        var monitor = Raylib_cs.Raylib.GetCurrentMonitor();
        var monitorSize = (Raylib_cs.Raylib.GetMonitorWidth(monitor), Raylib_cs.Raylib.GetMonitorHeight(monitor));
        // One more frame is run after the switch before the sizes are read.
        Host.Step();
        Assert.Equal(monitorSize, Host.ScreenSize);
        Assert.Equal(monitorSize, (Host.CaptureFrame().Width, Host.CaptureFrame().Height));
        Assert.Equal(1, Engine.Settings.GetInt("DP_Fullscreen"));

        // With null the start options make no choice, which leaves it to the stored DP_Fullscreen
        // setting.
        Reopen(fullscreen: null);
        Assert.True(Host.IsFullscreen);
        Host.Step();
        Assert.Equal(monitorSize, Host.ScreenSize);

        // The window is looked up again because reopening made a new one.
        Xdotool.Run("windowfocus", "--sync", Xdotool.FindGameWindow(Environment.ProcessId));
        Xdotool.Run("key", "alt+Return");
        StepUntil(() => !Host.IsFullscreen, "windowed");
        Host.Step();
        Assert.Equal((1280, 720), Host.ScreenSize);
        Assert.Equal(0, Host.Engine.Settings.GetInt("DP_Fullscreen"));
    }

    [WindowFact(needsXdotool: true)]
    public void A_resized_window_draws_over_its_new_size()
    {
        var overlay = SceneObject.CreateUi("Overlay").AddComponent<Canvas>();
        var corner = SceneObject.CreateUi("Corner", overlay.SceneObject).AddComponent<Image>();
        // Anchor and pivot both at (1, 1) pin the box's top-right corner to the screen's, whatever
        // the size.
        corner.RectTransform.SetAnchors(Vector2.One);
        corner.RectTransform.Pivot = Vector2.One;
        corner.RectTransform.SizeDelta = new Vector2(150, 150);
        corner.Color = new Color(1, 1, 0, 1);

        Xdotool.Run("windowsize", Xdotool.FindGameWindow(Environment.ProcessId), "960", "540");
        StepUntil(() => Host.ScreenSize == (960, 540), "the window at 960×540");
        var frame = Host.CaptureFrame();

        // Half the reference size: 150 units are 75 pixels, still in the top-right corner.
        Assert.Equal((960, 540), (frame.Width, frame.Height));
        // 960 - 75 = 885 and 540 - 75 = 465 are the first column and row, counted from the bottom
        // left; 75 * 75 matching pixels fill that square completely.
        Assert.Equal(new PixelRegion(75 * 75, 885, 465, 959, 539), PixelRegion.Of(frame, new Color32(255, 255, 0, 255)));
    }

    private sealed class DestroyProbe : Component
    {
        public int Destroyed { get; private set; }

        protected override void OnDestroy() => Destroyed++;
    }

    private sealed class QuitOnThirdFrame : Component
    {
        protected override void Update()
        {
            // Frames count from 1, and the frame that asks to quit is still completed and counted,
            // hence 3 in FramesRun.
            if (Engine.Time.FrameCount == 3)
            {
                Engine.Quit();
            }
        }
    }
}
