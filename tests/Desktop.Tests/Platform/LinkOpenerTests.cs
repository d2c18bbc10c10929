/*
 * Checks which links the desktop and headless openers accept and what exactly would be started for
 * them. The launcher handed to DesktopLinkOpener only adds the start info to a list, or throws, so
 * no browser or mail program runs. Both openers write to one log, whose entries the capture keeps;
 * xunit makes a new instance for each case, so the lists start empty.
 */
using System.ComponentModel;
using System.Diagnostics;
using DoodlePals.Engine;

namespace DoodlePals.Desktop.Tests.Platform;

public sealed class LinkOpenerTests
{
    private readonly Log _log = new();
    private readonly LogCapture _capture = new();
    private readonly List<ProcessStartInfo> _launched = [];

    public LinkOpenerTests() => _log.AddSink(_capture);

    /// <summary>
    /// The near misses matter most: an https link without a host, a mailto without an address, and
    /// a good link followed by a line break and a second one.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("http://example.com/")]
    [InlineData("/etc/passwd")]
    [InlineData("privacy.html")]
    [InlineData("")]
    [InlineData("https:///no-host")]
    [InlineData("mailto:")]
    [InlineData("https://example.com/\nfile:///etc/passwd")]
    public void Anything_but_an_https_or_mailto_link_is_refused_with_an_error_and_nothing_started(string url)
    {
        var opener = new DesktopLinkOpener(_log, _launched.Add);
        var headless = new HeadlessLinkOpener(_log);

        Assert.False(opener.Open(url));
        Assert.False(headless.Open(url));

        Assert.Empty(_launched);
        // One error comes from each of the two openers.
        Assert.Equal(2, _capture.Errors.Count(e => e.Message.StartsWith("Refused to open the link", StringComparison.Ordinal)));
        // The headless opener notes what was asked for even when it refuses it.
        Assert.Equal([url], headless.Requested);
    }

    /// <summary>
    /// Characters such as space, $, ;, | and the quotes are percent-encoded, while ?, &amp; and =
    /// keep their meaning as separators: "$5;" becomes "%245%3B".
    /// </summary>
    [Theory]
    [InlineData("https://play.example.com/store/apps/details?id=com.example.doodlepals", "https://play.example.com/store/apps/details?id=com.example.doodlepals")]
    [InlineData("mailto:help@example.com?subject=Email&body=Sent from Doodle Pals", "mailto:help@example.com?subject=Email&body=Sent%20from%20Doodle%20Pals")]
    [InlineData("mailto:help@example.com?body=It's $5; a|b `x`", "mailto:help@example.com?body=It%27s%20%245%3B%20a%7Cb%20%60x%60")]
    [InlineData("https://example.com/$(reboot)", "https://example.com/%24(reboot)")]
    public void An_https_or_mailto_link_goes_to_the_platform_opener_as_one_argument_without_a_shell(string url, string handedOver)
    {
        var opener = new DesktopLinkOpener(_log, _launched.Add);

        Assert.True(opener.Open(url));

        var started = Assert.Single(_launched);
        Assert.False(started.UseShellExecute);
        Assert.Equal(OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open", started.FileName);
        // A single entry in ArgumentList reaches the program as one argument, spaces or not.
        Assert.Equal([handedOver], started.ArgumentList);
        Assert.Empty(_capture.Errors);
    }

    [Fact]
    public void An_opener_that_cannot_be_started_is_an_error_in_the_log_and_a_false_result()
    {
        // Win32Exception is what Process.Start throws when the program is not found.
        var opener = new DesktopLinkOpener(_log, _ => throw new Win32Exception(2, "No such file or directory"));

        Assert.False(opener.Open("https://example.com/"));

        Assert.Contains(_capture.Errors, e => e.Message.StartsWith("Could not start", StringComparison.Ordinal));
    }
}
