namespace DoodlePals.Engine;

/// <summary>Draws the scene once per frame, after every game step of the frame and before its deferred destroys.</summary>
public interface IRenderer
{
    /// <summary>The drawable size in pixels, which cameras and canvases lay out against.</summary>
    (int Width, int Height) ScreenSize { get; }

    void Render(GameEngine engine);
}
