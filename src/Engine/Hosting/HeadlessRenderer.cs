namespace DoodlePals.Engine;

/// <summary>A renderer without a window, for tests, benchmarks and --headless runs: a fixed screen size, nothing drawn.</summary>
public sealed class HeadlessRenderer(int width = 1920, int height = 1080) : IRenderer
{
    public (int Width, int Height) ScreenSize { get; set; } = (width, height);

    /// <summary>How many frames have been rendered.</summary>
    public int FramesRendered { get; private set; }

    public void Render(GameEngine engine) => FramesRendered++;
}
