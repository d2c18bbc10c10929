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
/// listener asks the server whether the pointer is on the game's window (<see cref="PointerWindowFinder"/>) and takes
/// the press only then, at the pointer's place in it. While a button it took is held, the server sends that button's
/// events to the game's window wherever the pointer goes, so its release is taken too (<see cref="ButtonHolds"/>).
/// </summary>
internal sealed unsafe class XInputButtonListener : IMouseButtonSource
{
    private readonly nint _display;
    private readonly int _opcode;
    private readonly Log _log;
    private readonly XErrorTrap _errors;
    private readonly (int Read, int Write) _wake;
    private readonly Thread _thread;
    private readonly object _gate = new();
    private List<MouseButtonChange> _changes = [];
    private volatile bool _working = true;

    // The listener thread's own.
    private readonly ButtonHolds _holds = new();
    private readonly PointerWindowFinder _pointer;

    private XInputButtonListener(nint display, int opcode, (int Read, int Write) wake, Log log)
    {
        _display = display;
        _opcode = opcode;
        _wake = wake;
        _log = log;
        _pointer = new PointerWindowFinder(display);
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
            var button = ((XInput2.XIRawEvent*)cookie->Data)->Detail;
            Vector2? pressedAt = null;
            if (cookie->EventType == XInput2.RawButtonPress && _holds.Press(button, () => (pressedAt = _pointer.PointOnGameWindow()) is not null))
            {
                Queue(new MouseButtonChange(true, pressedAt));
            }
            else if (cookie->EventType == XInput2.RawButtonRelease && _holds.Release(button))
            {
                Queue(new MouseButtonChange(false, _pointer.PointRelativeToGameWindow()));
            }
        }
        finally
        {
            Xlib.XFreeEventData(_display, cookie);
        }
    }

    private void Queue(MouseButtonChange change)
    {
        lock (_gate)
        {
            _changes.Add(change);
        }
    }
}
