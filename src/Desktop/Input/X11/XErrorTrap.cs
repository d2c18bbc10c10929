using System.Runtime.InteropServices;
using DoodlePals.Engine;

namespace DoodlePals.Desktop.X11;

/// <summary>
/// Keeps X protocol errors on the input listener's connection from ending the game. Xlib has one error handler per
/// process and its default one exits; a window can vanish between two of the listener's requests, which is an error
/// but nothing worse than a press it cannot place. The trap logs those and hands every other connection's errors to
/// the handler it replaced. GLFW swaps the handler around some of its own requests on the game's thread and puts back
/// what it found, so the trap is set and removed on that thread too, never while GLFW holds it.
/// </summary>
internal sealed unsafe class XErrorTrap : IDisposable
{
    // Xlib calls a plain function: the one trap there can be (one window, one listener) is found through this, and
    // the handler it replaced stays known for errors that reach it after the trap is gone.
    private static XErrorTrap? _active;
    private static nint _replaced;

    private readonly nint _display;
    private readonly Log _log;

    private XErrorTrap(nint display, Log log)
    {
        _display = display;
        _log = log;
        _active = this;
        var previous = Xlib.XSetErrorHandler(&OnError);
        if (previous != Handler)
        {
            _replaced = previous;
        }
    }

    private static nint Handler => (nint)(delegate* unmanaged<nint, Xlib.XErrorEvent*, int>)&OnError;

    /// <summary>Traps the errors of <paramref name="display"/> until disposed.</summary>
    public static XErrorTrap Set(nint display, Log log) =>
        _active is null ? new XErrorTrap(display, log) : throw new InvalidOperationException("An X error trap is already set.");

    public void Dispose()
    {
        var current = Xlib.XSetErrorHandler((delegate* unmanaged<nint, Xlib.XErrorEvent*, int>)_replaced);
        if (current != Handler)
        {
            // Someone set their own handler over ours since: theirs stays.
            Xlib.XSetErrorHandler((delegate* unmanaged<nint, Xlib.XErrorEvent*, int>)current);
        }

        _active = null;
    }

    [UnmanagedCallersOnly]
    private static int OnError(nint display, Xlib.XErrorEvent* error)
    {
        var trap = _active;
        if (trap is null || display != trap._display)
        {
            return ((delegate* unmanaged<nint, Xlib.XErrorEvent*, int>)_replaced)(display, error);
        }

        trap._log.Warning($"The X server refused a request of the mouse button listener (error {error->ErrorCode}, request {error->RequestCode}.{error->MinorCode}, "
            + $"resource 0x{error->ResourceId:x}): most likely a window closed while the listener looked at it; that press is not taken.");
        return 0;
    }
}
