/*
 * Provokes an X error on a connection of its own and checks that XErrorTrap turns it into one
 * logged warning.
 */
using DoodlePals.Desktop.Tests.Support;
using DoodlePals.Desktop.X11;
using DoodlePals.Engine;

namespace DoodlePals.Desktop.Tests.Input;

public sealed class XErrorTrapTests
{
    [WindowFact]
    public void A_refused_request_on_the_trapped_connection_is_logged_and_the_process_goes_on()
    {
        TestDisplay.Ensure();
        var display = Xlib.XOpenDisplay(0);
        Assert.NotEqual(0, display);
        var log = new Log();
        var capture = new LogCapture();
        log.AddSink(capture);
        try
        {
            // XQueryPointer waits for the server's reply, so the error arrives while the trap is
            // still set; the trap is released before the connection is closed.
            using (XErrorTrap.Set(display, log))
            {
                // Xlib's own handler would end the test run here: no window has the id 1.
                Assert.Equal(0, Xlib.XQueryPointer(display, 1, out _, out _, out _, out _, out _, out _, out _));
            }

            var warning = Assert.Single(capture.Warnings);
            // 0x1 is the window id passed above.
            Assert.Contains("resource 0x1", warning.Message, StringComparison.Ordinal);
        }
        finally
        {
            Xlib.XCloseDisplay(display);
        }
    }
}
