using System.Numerics;
using System.Runtime.InteropServices;
using DoodlePals.Engine;

namespace DoodlePals.Desktop.X11;

/// <summary>
/// Every press and release of the mouse's buttons over the game window, as the X server reports them, queued until
/// the next frame takes them, so a click shorter than a frame (an instant click, a touchpad tap) is not lost the way
/// raylib's once-a-frame button state loses it. raylib keeps its X connection to itself, so this opens a second one
/// and listens there on its own thread for XInput 2 raw button events on the root window, which every client may
/// have alongside the window's own events. A raw event says nothing about where it happened: at each press the
/// listener asks the server which window is under the pointer, and takes the press only when that is the game's
/// window (the one carrying this process's id), with the pointer's place in it. While a button it took is held, the
/// server sends that button's events to the game's window wherever the pointer goes, so its release is taken too.
/// Buttons 4 to 7 are the wheel's steps and are left out.
/// </summary>
internal sealed unsafe class XInputButtonListener : IMouseButtonSource
{
    private const int FirstWheelButton = 4;
    private const int LastWheelButton = 7;
    private const int DeepestWindowSearch = 32;

    private readonly nint _display;
    private readonly nuint _root;
    private readonly int _opcode;
    private readonly nuint _processIdAtom;
    private readonly Log _log;
    private readonly XErrorTrap _errors;
    private readonly (int Read, int Write) _wake;
    private readonly Thread _thread;
    private readonly object _gate = new();
    private List<MouseButtonChange> _changes = [];
    private volatile bool _working = true;

    // The listener thread's own: buttons held since a press it took, buttons held since a press elsewhere, and the
    // game's window once found.
    private ulong _heldHere;
    private ulong _heldElsewhere;
    private nuint _window;

    private XInputButtonListener(nint display, int opcode, (int Read, int Write) wake, Log log)
    {
        _display = display;
        _opcode = opcode;
        _wake = wake;
        _log = log;
        _root = Xlib.XDefaultRootWindow(display);
        _processIdAtom = Xlib.XInternAtom(display, "_NET_WM_PID", 0);
        _errors = XErrorTrap.Set(display, log);
        _thread = new Thread(Listen) { IsBackground = true, Name = "X mouse buttons" };
        _thread.Start();
    }

    public bool IsWorking => _working;

    /// <summary>
    /// Starts listening, on the thread that opened the game window (see <see cref="XErrorTrap"/>); where that cannot be
    /// done (no libXi, no X server, an XInput older than 2.2) it says why in the log and gives null.
    /// </summary>
    public static XInputButtonListener? TryStart(Log log)
    {
        if (!NativeLibrary.TryLoad(Xlib.Library, out _) || !NativeLibrary.TryLoad(XInput2.Library, out _))
        {
            return Decline(log, $"{Xlib.Library} or {XInput2.Library} is not installed");
        }

        var display = Xlib.XOpenDisplay(0);
        if (display == 0)
        {
            return Decline(log, $"no X server answers on DISPLAY \"{Environment.GetEnvironmentVariable("DISPLAY")}\"");
        }

        var refusal = Refusal(display, out var opcode);
        (int, int) wake = default;
        try
        {
            wake = refusal is null ? Posix.OpenPipe() : default;
        }
        catch (IOException exception)
        {
            refusal = exception.Message;
        }

        if (refusal is not null)
        {
            Xlib.XCloseDisplay(display);
            return Decline(log, refusal);
        }

        log.Info("Mouse presses are taken as the X server reports them (XInput 2 raw button events), so no click is lost between frames.");
        return new XInputButtonListener(display, opcode, wake, log);
    }

    public IReadOnlyList<MouseButtonChange> TakeChanges()
    {
        lock (_gate)
        {
            if (_changes.Count == 0)
            {
                return [];
            }

            var taken = _changes;
            _changes = [];
            return taken;
        }
    }

    public void Dispose()
    {
        var one = (byte)1;
        if (Posix.Write(_wake.Write, &one, 1) != 1)
        {
            _log.Warning($"The mouse button listener could not be woken to stop (errno {Marshal.GetLastPInvokeError()}); it is left to end with the game.");
        }
        else
        {
            _thread.Join();
            _errors.Dispose();
            Xlib.XCloseDisplay(_display);
        }

        Posix.Close(_wake.Read);
        Posix.Close(_wake.Write);
    }

    private static XInputButtonListener? Decline(Log log, string why)
    {
        log.Warning($"Mouse presses are read once a frame, so a click shorter than a frame may be missed: {why}.");
        return null;
    }

    // Why raw button events cannot be had on this connection, or null when they are now selected.
    private static string? Refusal(nint display, out int opcode)
    {
        var (major, minor) = (2, 2);
        return Xlib.XQueryExtension(display, XInput2.ExtensionName, out opcode, out _, out _) == 0 ? "the X server has no XInput extension"
            : XInput2.XIQueryVersion(display, ref major, ref minor) != Xlib.Success ? $"the X server's XInput is {major}.{minor}, and 2.2 is needed"
            : !SelectRawButtons(display) ? "the X server refused raw button events"
            : null;
    }

    private static bool SelectRawButtons(nint display)
    {
        var bits = stackalloc byte[(XInput2.RawButtonRelease >> 3) + 1];
        bits[XInput2.RawButtonPress >> 3] |= (byte)(1 << (XInput2.RawButtonPress & 7));
        bits[XInput2.RawButtonRelease >> 3] |= (byte)(1 << (XInput2.RawButtonRelease & 7));
        var mask = new XInput2.XIEventMask { DeviceId = XInput2.AllMasterDevices, MaskLength = (XInput2.RawButtonRelease >> 3) + 1, Mask = bits };
        var selected = XInput2.XISelectEvents(display, Xlib.XDefaultRootWindow(display), &mask, 1) == Xlib.Success;
        Xlib.XFlush(display);
        return selected;
    }

    private void Listen()
    {
        try
        {
            var waits = stackalloc Posix.PollFd[2];
            while (true)
            {
                while (Xlib.XPending(_display) > 0)
                {
                    Xlib.XEvent xEvent;
                    Xlib.XNextEvent(_display, &xEvent);
                    Take((Xlib.XGenericEventCookie*)&xEvent);
                }

                waits[0] = new Posix.PollFd { Descriptor = Xlib.XConnectionNumber(_display), Events = Posix.PollIn };
                waits[1] = new Posix.PollFd { Descriptor = _wake.Read, Events = Posix.PollIn };
                if (Posix.Poll(waits, 2, -1) < 0)
                {
                    var errno = Marshal.GetLastPInvokeError();
                    if (errno == Posix.Interrupted)
                    {
                        continue;
                    }

                    throw new IOException($"Waiting for X events failed (errno {errno}).");
                }

                if (waits[1].ReturnedEvents != 0)
                {
                    return;
                }

                if ((waits[0].ReturnedEvents & (Posix.PollError | Posix.PollHangUp)) != 0)
                {
                    throw new IOException("The connection to the X server closed.");
                }
            }
        }
        catch (Exception exception)
        {
            // A thread of its own has no frame loop to catch for it: say so, and let the frames read the buttons.
            _log.Exception(exception, "The mouse button listener stopped; mouse presses are read once a frame from now on");
            _working = false;
        }
    }

    private void Take(Xlib.XGenericEventCookie* cookie)
    {
        if (cookie->Type != Xlib.GenericEvent || cookie->Extension != _opcode || Xlib.XGetEventData(_display, cookie) == 0)
        {
            return;
        }

        try
        {
            var raw = (XInput2.XIRawEvent*)cookie->Data;
            var button = raw->Detail;
            if (button is >= FirstWheelButton and <= LastWheelButton or < 1 or > 63)
            {
                return;
            }

            if (cookie->EventType == XInput2.RawButtonPress)
            {
                Press(1UL << button);
            }
            else if (cookie->EventType == XInput2.RawButtonRelease)
            {
                Release(1UL << button);
            }
        }
        finally
        {
            Xlib.XFreeEventData(_display, cookie);
        }
    }

    private void Press(ulong button)
    {
        if (_heldHere != 0)
        {
            // The mouse is already down on the game; another button keeps it so.
            _heldHere |= button;
        }
        else if (_heldElsewhere == 0 && TryFindPointerOnGameWindow(out var point))
        {
            _heldHere = button;
            Queue(new MouseButtonChange(true, point));
        }
        else
        {
            // The server gives this press, and the buttons pressed while it is held, to another window.
            _heldElsewhere |= button;
        }
    }

    private void Release(ulong button)
    {
        _heldElsewhere &= ~button;
        if ((_heldHere & button) == 0)
        {
            return;
        }

        _heldHere &= ~button;
        if (_heldHere == 0)
        {
            var known = Xlib.XQueryPointer(_display, _window, out _, out _, out _, out _, out var x, out var y, out _) != 0;
            Queue(new MouseButtonChange(false, known ? new Vector2(x, y) : null));
        }
    }

    private void Queue(MouseButtonChange change)
    {
        lock (_gate)
        {
            _changes.Add(change);
        }
    }

    // Walks down from the root through the window under the pointer to the deepest one, which is where the server
    // sends the press (a window on top of the game's takes it instead).
    private bool TryFindPointerOnGameWindow(out Vector2 point)
    {
        point = default;
        var window = _root;
        for (var depth = 0; depth < DeepestWindowSearch; depth++)
        {
            if (Xlib.XQueryPointer(_display, window, out _, out var child, out _, out _, out var x, out var y, out _) == 0)
            {
                // On another screen, or the window went away meanwhile.
                return false;
            }

            if (child == 0)
            {
                point = new Vector2(x, y);
                return IsGameWindow(window);
            }

            window = child;
        }

        return false;
    }

    private bool IsGameWindow(nuint window)
    {
        if (_window != 0)
        {
            return window == _window;
        }

        if (Xlib.XGetWindowProperty(_display, window, _processIdAtom, 0, 1, 0, Xlib.CardinalAtom, out _, out var format, out var items, out _, out var data) != Xlib.Success)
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
            _window = window;
        }

        return isOurs;
    }
}
