using System.Numerics;
using DoodlePals.Engine;
using ObserverPattern;

/// <summary>
/// Turns a child's finger anywhere on the drawing into strokes on the body part being coloured. It sits on a
/// transparent image that covers the screen behind the controls, so a stroke may start on the outline, on the paper or
/// on another layer: every press and drag goes to each drawing surface that may draw now (the current part's layers,
/// which the fades switch on and off), and each surface keeps its own share inside its shape. Other parts' surfaces
/// are switched off, so they take nothing. The pencil sound plays once per stroke (and again every 1.3 s of drawing,
/// however many layers a stroke crosses), the first touch sends the tutorial hand away, and the release announces one
/// stroke end for the whole part.
/// </summary>
public class PartStrokeInput : Component, IPointerDownHandler, IPointerDragHandler, IPointerUpHandler
{
    public const float PencilSoundInterval = 1.3f;

    private bool segmentQueued;
    private float timeSoundDraw;

    /// <summary>Lays the stroke input over the whole of <paramref name="parent"/> (a full-screen overlay), behind what comes after it.</summary>
    public static PartStrokeInput Build(SceneObject parent)
    {
        var catcher = SceneObject.CreateUi("StrokeInput", parent);
        catcher.RectTransform!.Stretch();
        catcher.AddComponent<Image>(i => i.Color = Color.Clear);
        catcher.Transform.SetAsFirstSibling();
        return catcher.AddComponent<PartStrokeInput>();
    }

    public void OnPointerDown(PointerEvent pointer)
    {
        var sequencer = LevelConfigManager.Instance;
        if (sequencer?.HandTutorial is { ActiveSelf: true })
        {
            sequencer.FinishHandTutorial();
        }

        var surfaces = DrawImageCanvas.Drawable(Engine);
        if (surfaces.Count == 0)
        {
            return;
        }

        SoundManager.PlaySound(Common.SoundPencilDraw, true);
        var camera = SurfaceCamera();
        SetBrushPosition(surfaces[0], pointer.Position, camera);
        foreach (var surface in surfaces)
        {
            surface.StampAt(pointer.Position, camera);
        }
    }

    public void OnPointerDrag(PointerEvent pointer)
    {
        var surfaces = DrawImageCanvas.Drawable(Engine);
        if (surfaces.Count == 0)
        {
            Engine.Log.Error("Ve ra ngoai cmnr", this);
            return;
        }

        var camera = SurfaceCamera();
        SetBrushPosition(surfaces[0], pointer.Position, camera);
        foreach (var surface in surfaces)
        {
            surface.QueueSegment(pointer.Position - pointer.Delta, pointer.Position, camera);
        }

        segmentQueued = true;
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        if (DrawImageCanvas.Drawable(Engine).Count == 0)
        {
            return;
        }

        // The pencil stops first: a part finished by this stroke cheers, and that must not be cut off.
        SoundManager.StopAllPausableSounds();
        this.PostEvent(EventID.CheckFinishDrawingBodyPart);
    }

    protected override void Update()
    {
        if (!segmentQueued)
        {
            return;
        }

        // Frames in which a segment is drawn count toward the next pencil sound; the count carries over strokes.
        segmentQueued = false;
        timeSoundDraw += Engine.Time.DeltaTime;
        if (timeSoundDraw >= PencilSoundInterval)
        {
            timeSoundDraw = 0f;
            SoundManager.PlaySound(Common.SoundPencilDraw, true);
        }
    }

    // The drawing lies on a world-space canvas seen through the main camera (the screen's own overlay has none); a
    // scene without one takes the finger's point as it is, on the screen's plane.
    private static Camera? SurfaceCamera() => Camera.Main;

    // The eyes look where the finger meets the drawing's plane.
    private static void SetBrushPosition(DrawImageCanvas surface, Vector2 screenPoint, Camera? camera)
    {
        var gameManager = GameManager.Instance ?? throw new InvalidOperationException("Strokes need a GameManager in the scene.");
        if (surface.PlanePoint(screenPoint, camera) is { } world)
        {
            gameManager.PositionBrush = new Vector2(world.X, world.Y);
        }
    }
}
