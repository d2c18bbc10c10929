using System.Numerics;
using DoodlePals.Engine;
using ObserverPattern;

/// <summary>
/// Moves and zooms the camera onto the body part about to be coloured, with a closer view for a smaller part, and
/// back to the resting view when the part's outline fades out. Sits on the camera's object (or one that carries it).
/// </summary>
public class CameraFollow : Component
{
    /// <summary>The fields of view, in degrees, indexed by <see cref="largeView"/>, <see cref="mediumView"/> and <see cref="smallView"/>.</summary>
    public int[] lstViewField = [];

    /// <summary>The camera whose field of view is tweened; the main camera when none is set before creation.</summary>
    public Camera? camera;

    /// <summary>Seconds every move and zoom takes.</summary>
    public float TimeZoom = 0.7f;

    /// <summary>A part bigger than this (width plus height) gets the large view.</summary>
    public float maxSize = 300f;

    /// <summary>A part bigger than this, up to <see cref="maxSize"/>, gets the medium view.</summary>
    public float mediumSize = 200f;

    /// <summary>The widest view, also the resting one.</summary>
    public int largeView;

    public int mediumView = 1;

    /// <summary>The closest view.</summary>
    public int smallView = 2;

    /// <summary>Where this object returns after each part.</summary>
    public Vector3 defaultPositionCamera = new(0f, 1f, -10f);

    /// <summary>
    /// Zooms onto the part described by <paramref name="message"/>, a <see cref="GameDataMessenger"/> carrying the
    /// position and size of one of the part's drawing surfaces; any other payload is ignored. A part with several
    /// layers (a pair of wings) is framed whole: the camera centres on the box around all its surfaces and picks the
    /// view by that box's size, so no layer is left off screen. When the move ends on the character's first part, the
    /// sequencer decides whether the hand tutorial is shown.
    /// </summary>
    public void FinishFadeInLine(object? message)
    {
        if (message is not GameDataMessenger part)
        {
            return;
        }

        var (position, size) = WholePart(part);
        Transform.TweenPosition(new Vector3(position.X, position.Y, -10f), TimeZoom).OnComplete(CheckHandTutorial);
        ZoomTo(ViewFor(size.X + size.Y));
    }

    /// <summary>Returns to the resting view and position.</summary>
    public void FinishFadeOutLine()
    {
        ZoomTo(largeView);
        Transform.TweenPosition(defaultPositionCamera, TimeZoom);
    }

    protected override void Awake()
    {
        camera ??= Camera.Main;
        this.RegisterListener(EventID.StartFadeInLine, FinishFadeInLine);
        this.RegisterListener(EventID.StartFadeOutLine, _ => FinishFadeOutLine());
    }

    /// <summary>The box around the current part's surfaces when the posted surface is one of several; else the posted one.</summary>
    private static (Vector3 Position, Vector2 Size) WholePart(GameDataMessenger posted)
    {
        var layers = LevelConfigManager.Instance?.lstBodyPartDrawing ?? [];
        var isOneOfSeveral = layers.Count > 1 && layers.Any(layer => layer.layerDraw is { } surface && Vector3.DistanceSquared(surface.Position, posted.position) < 1e-8f);
        return isOneOfSeveral && PartBounds.Of(layers) is { } bounds ? bounds : (posted.position, posted.size);
    }

    private int ViewFor(float size) => size > maxSize ? largeView : size > mediumSize ? mediumView : smallView;

    private void ZoomTo(int view)
    {
        if (view < 0 || view >= lstViewField.Length)
        {
            Engine.Log.Error($"Camera view {view} is not among the {lstViewField.Length} fields of view; the camera does not zoom.", this);
            return;
        }

        if (camera is null)
        {
            Engine.Log.Error("The camera follower has no camera to zoom.", this);
            return;
        }

        camera.TweenFieldOfView(lstViewField[view], TimeZoom);
    }

    private void CheckHandTutorial()
    {
        var controller = GameManager.Instance ?? throw new InvalidOperationException("The camera reached a part without a GameManager in the scene.");
        if (controller.CurrentMaxIndexBodyPartDrawing == 0)
        {
            var sequencer = LevelConfigManager.Instance ?? throw new InvalidOperationException("The camera reached the first part without a LevelConfigManager in the scene.");
            sequencer.CheckStateAppearHandTutorial();
        }
    }
}
