using System.Numerics;

namespace DoodlePals.Desktop.X11;

/// <summary>
/// Asks the X server where the pointer is on the game's window: at a press, whether the deepest window under the
/// pointer (where the server sends the press, so a window on top of the game's takes it instead) is the game's, known
/// by the process id GLFW puts on it; and later, where the pointer is relative to that window. Used on the listener's
/// thread only. A window that closes between two requests makes a refused request, which the listener's
/// <see cref="XErrorTrap"/> logs, and counts as not the game's.
/// </summary>
internal sealed unsafe class PointerWindowFinder(nint display)
{
    private const int DeepestSearch = 32;

    private readonly nuint _root = Xlib.XDefaultRootWindow(display);
    private readonly nuint _processIdAtom = Xlib.XInternAtom(display, "_NET_WM_PID", 0);
    private nuint _gameWindow;

    /// <summary>Where in the game's window the pointer is, when that window is the one under it; else null.</summary>
    public Vector2? PointOnGameWindow()
    {
        var window = _root;
        for (var depth = 0; depth < DeepestSearch; depth++)
        {
            if (Xlib.XQueryPointer(display, window, out _, out var child, out _, out _, out var x, out var y, out _) == 0)
            {
                // On another screen, or the window went away meanwhile.
                return null;
            }

            if (child == 0)
            {
                return IsGameWindow(window) ? new Vector2(x, y) : null;
            }

            window = child;
        }

        return null;
    }

    /// <summary>Where the pointer is relative to the game's window (also outside it), once a press found the window.</summary>
    public Vector2? PointRelativeToGameWindow() =>
        _gameWindow != 0 && Xlib.XQueryPointer(display, _gameWindow, out _, out _, out _, out _, out var x, out var y, out _) != 0
            ? new Vector2(x, y)
            : null;

    private bool IsGameWindow(nuint window)
    {
        if (_gameWindow != 0)
        {
            return window == _gameWindow;
        }

        if (Xlib.XGetWindowProperty(display, window, _processIdAtom, 0, 1, 0, Xlib.CardinalAtom, out _, out var format, out var items, out _, out var data) != Xlib.Success)
        {
            return false;
        }

        // Format 32 properties come back as C longs.
        var isOurs = format == 32 && items == 1 && *(nuint*)data == (nuint)Environment.ProcessId;
        if (data != 0)
        {
            Xlib.XFree(data);
        }

        if (isOurs)
        {
            _gameWindow = window;
        }

        return isOurs;
    }
}
