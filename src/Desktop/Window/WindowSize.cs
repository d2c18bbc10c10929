namespace DoodlePals.Desktop;

/// <summary>The size the window opens at: 1280×720, or on a smaller monitor the largest 16:9 size within 90 % of it (room for panels and the title bar).</summary>
internal static class WindowSize
{
    public const int PreferredWidth = 1280;
    public const int PreferredHeight = 720;
    private const float ShareOfSmallMonitor = 0.9f;

    public static (int Width, int Height) Fit(int monitorWidth, int monitorHeight)
    {
        // An unknown monitor (0×0 while the system has not said) gets the preferred size.
        if (monitorWidth <= 0 || monitorHeight <= 0 || (monitorWidth >= PreferredWidth && monitorHeight >= PreferredHeight))
        {
            return (PreferredWidth, PreferredHeight);
        }

        var scale = Math.Min(monitorWidth * ShareOfSmallMonitor / PreferredWidth, monitorHeight * ShareOfSmallMonitor / PreferredHeight);
        return ((int)(PreferredWidth * scale), (int)(PreferredHeight * scale));
    }
}
