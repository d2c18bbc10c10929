/*
 * Checks the window size that WindowSize.Fit picks for a monitor, including one that reports no
 * size.
 */
namespace DoodlePals.Desktop.Tests.Hosting;

public sealed class WindowSizeTests
{
    /// <summary>
    /// On 1024×768 nine tenths of the width is 921.6, and 9/16 of that is 518.4; both are cut to
    /// whole pixels.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1280, 720)]
    [InlineData(1280, 800, 1280, 720)]
    [InlineData(1280, 720, 1280, 720)]
    [InlineData(1024, 768, 921, 518)]
    [InlineData(1366, 700, 1120, 630)]
    [InlineData(0, 0, 1280, 720)]
    public void The_window_opens_at_1280_by_720_or_within_a_smaller_monitor(int monitorWidth, int monitorHeight, int width, int height) =>
        Assert.Equal((width, height), WindowSize.Fit(monitorWidth, monitorHeight));
}
