using Raylib_cs;

namespace DoodlePals.Desktop;

/// <summary>
/// The game's one window (raylib has one per process): resizable, high-DPI aware, opened hidden so it can be sized
/// for the monitor and put into fullscreen before it is first seen. Fullscreen is borderless over the whole monitor at
/// its own resolution, so the monitor never switches modes. Escape does not close it: small children press keys.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    public const string Title = "Doodle Pals";

    private const string NoDisplay =
        "The game window could not be opened: there is no display (DISPLAY and WAYLAND_DISPLAY are unset) or it offers no OpenGL 3.3. "
        + "Run it on a desktop, under Xvfb (xvfb-run -a), or with --headless.";

    private bool _isOpen;

    /// <summary>The drawable size in pixels (after a fullscreen switch the window's own size lags; this does not).</summary>
    public (int Width, int Height) RenderSize => (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    /// <summary>The window's size in the system's window units (pixels, or points on a high-DPI display).</summary>
    public (int Width, int Height) WindowUnits => (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>True once the player closed the window.</summary>
    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>
    /// Whether F11, or Enter with Alt, was pressed since the last frame. Read from raylib's queue of key presses, which
    /// (unlike the key states) keeps a tap that was released before the frame ended; this empties the queue.
    /// </summary>
    public static bool FullscreenShortcutPressed()
    {
        var altHeld = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        var pressed = false;
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            altHeld |= key is KeyboardKey.LeftAlt or KeyboardKey.RightAlt;
            pressed |= key == KeyboardKey.F11 || (altHeld && key is KeyboardKey.Enter or KeyboardKey.KpEnter);
        }

        return pressed;
    }

    /// <summary>Opens the window, hidden until <see cref="Show"/>.</summary>
    /// <exception cref="WindowUnavailableException">There is no display to open it on.</exception>
    public void Open()
    {
        // raylib does not survive opening a window without a display (it goes on to use a GL context it never got).
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            throw new WindowUnavailableException(NoDisplay);
        }

        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(WindowSize.PreferredWidth, WindowSize.PreferredHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            Raylib.CloseWindow();
            throw new WindowUnavailableException(NoDisplay);
        }

        Raylib.SetExitKey(KeyboardKey.Null);
        var monitor = Raylib.GetCurrentMonitor();
        var (width, height) = WindowSize.Fit(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if ((width, height) != (WindowSize.PreferredWidth, WindowSize.PreferredHeight))
        {
            Raylib.SetWindowSize(width, height);
            var origin = Raylib.GetMonitorPosition(monitor);
            Raylib.SetWindowPosition((int)origin.X + (Raylib.GetMonitorWidth(monitor) - width) / 2, (int)origin.Y + (Raylib.GetMonitorHeight(monitor) - height) / 2);
        }

        _isOpen = true;
    }

    /// <summary>Shows the window, in fullscreen when asked.</summary>
    public void Show(bool fullscreen)
    {
        if (fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
    }

    public void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    public void Dispose()
    {
        if (_isOpen)
        {
            _isOpen = false;
            // raylib keeps its window flags across CloseWindow, so a window left fullscreen would make the next one
            // in this process start with a stale fullscreen flag.
            if (IsFullscreen)
            {
                Raylib.ToggleBorderlessWindowed();
            }

            Raylib.CloseWindow();
        }
    }
}
