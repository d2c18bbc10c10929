using System.Numerics;

namespace DoodlePals.Engine;

/// <summary>
/// The root of a user interface. An overlay canvas covers the screen: it is laid out for a reference resolution
/// (1920×1080) and scaled to the real screen matching width and height halfway (so the layout holds from 4:3 to
/// ultra-wide), and its world space is screen pixels. A world-space canvas sits in the world where its transform puts
/// it; its units are canvas units, a hundredth of a world unit unless its scale says otherwise.
/// Overlay canvases are drawn after the world, by <see cref="SortingOrder"/> then hierarchy order.
/// </summary>
public sealed class Canvas : Component
{
    public RenderMode RenderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    /// <summary>Overlay canvases with a higher order are drawn later, so on top, and are hit first.</summary>
    public int SortingOrder { get; set; }

    public Vector2 ReferenceResolution { get; set; } = new(1920f, 1080f);

    /// <summary>0 scales with the width only, 1 with the height only; between, a weighted mix of the two (in log space).</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>For a world-space canvas: the camera pointer events are cast from; the main camera when null.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>Canvas units per screen pixel's worth of scale on an overlay canvas (1 on the reference screen).</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>Makes a world-space canvas at 100 canvas units per world unit.</summary>
    public static Canvas CreateWorldSpace(string name, SceneObject? parent = null)
    {
        var sceneObject = SceneObject.CreateUi(name, parent);
        var canvas = sceneObject.AddComponent<Canvas>(c => c.RenderMode = RenderMode.WorldSpace);
        sceneObject.Transform.LocalScale = new Vector3(0.01f);
        return canvas;
    }

    /// <summary>The scale of an overlay canvas on a screen of this size.</summary>
    public static float ScaleFor(Vector2 screen, Vector2 reference, float match)
    {
        var logWidth = MathF.Log2(screen.X / reference.X);
        var logHeight = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
    }

    /// <summary>Lays an overlay canvas over a screen of this size; engine systems call it before they hit-test or draw.</summary>
    public void FitScreen((int Width, int Height) screen)
    {
        if (RenderMode != RenderMode.ScreenSpaceOverlay || SceneObject.RectTransform is not { } rect)
        {
            return;
        }

        ScaleFactor = ScaleFor(new Vector2(screen.Width, screen.Height), ReferenceResolution, MatchWidthOrHeight);
        rect.SetAnchors(new Vector2(0.5f, 0.5f));
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(screen.Width, screen.Height) / ScaleFactor;
        rect.LocalScale = new Vector3(ScaleFactor, ScaleFactor, 1f);
        rect.LocalEulerAngles = Vector3.Zero;
        rect.LocalPosition = new Vector3(screen.Width / 2f, screen.Height / 2f, 0f);
    }

    /// <summary>The graphics of this canvas that are shown, in drawing order (later covers earlier).</summary>
    public IEnumerable<Graphic> GraphicsInDrawOrder() =>
        SceneObject.GetComponentsInChildren<Graphic>().Where(g => g.IsActiveAndEnabled);

    /// <summary>Overlay canvases of the engine in drawing order; nested canvases draw with their outermost canvas.</summary>
    public static IEnumerable<Canvas> OverlaysInDrawOrder(GameEngine engine) =>
        RootCanvases(engine).Where(c => c.RenderMode == RenderMode.ScreenSpaceOverlay)
            .Select((canvas, index) => (canvas, index))
            .OrderBy(pair => pair.canvas.SortingOrder).ThenBy(pair => pair.index)
            .Select(pair => pair.canvas);

    public static IEnumerable<Canvas> WorldSpaceCanvases(GameEngine engine) =>
        RootCanvases(engine).Where(c => c.RenderMode == RenderMode.WorldSpace);

    // Laid out as soon as it exists and again every frame, so its rectangles are right whenever game code reads them.
    protected override void Awake() => FitScreen(Engine.Renderer.ScreenSize);

    protected override void LateUpdate() => FitScreen(Engine.Renderer.ScreenSize);

    // Canvases with no canvas above them, in hierarchy order.
    private static IEnumerable<Canvas> RootCanvases(GameEngine engine) =>
        engine.Scenes.AllRootObjects()
            .SelectMany(root => root.GetComponentsInChildren<Canvas>())
            .Where(c => c.IsActiveAndEnabled && c.SceneObject.Parent?.GetComponentInParent<Canvas>() is null);
}
