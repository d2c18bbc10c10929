using System.Numerics;
using DoodlePals.Engine;
using ObserverPattern;

/// <summary>
/// Moves and zooms the camera onto the body part about to be coloured and back to the resting view when the part's
/// outline fades out. Every view is worked out for the screen as it is: the part (or, at rest, the whole character)
/// is centred in the area the button group and the pen palette leave free, and never reaches under them, from 4:3 to
/// ultra-wide. A part that would look small at rest is enlarged until it fills about half the free height; a bigger
/// one keeps the resting scale, and any part too big for the free area is shown smaller, never cut. When the
/// character comes alive the controls are gone, so the camera centres the character on the whole screen. Sits on the
/// camera's object (or one that carries it).
/// </summary>
public class CameraFollow : Component
{
    // Level drawings are world canvases at the usual hundred canvas units to a world unit.
    private const float CanvasUnitsPerWorldUnit = 100f;

    /// <summary>The camera whose field of view is tweened; the main camera when none is set before creation.</summary>
    public Camera? camera;

    /// <summary>Seconds every move and zoom takes.</summary>
    public float TimeZoom = 0.7f;

    /// <summary>Where the camera rests when there is no drawing to frame; its z is kept in every view.</summary>
    public Vector3 defaultPositionCamera = new(0f, 1f, -10f);

    /// <summary>The closest the resting view comes: wider only when the whole character would otherwise reach under the controls.</summary>
    public float restFieldOfView = 80f;

    /// <summary>A part that looks smaller than this share of the free area's height at rest is enlarged to it.</summary>
    public float enlargedShare = 0.5f;

    /// <summary>The most of the free area's width and height that a framed part, or the whole character at rest, takes: the rest is margin.</summary>
    public float framePadding = 0.9f;

    /// <summary>
    /// Zooms onto the part described by <paramref name="message"/>, a <see cref="GameDataMessenger"/> naming one of the
    /// part's drawing surfaces by its position and size; any other payload is ignored. The part is framed whole (every
    /// layer of a pair of wings) where its surfaces stand now. (The hand tutorial does not wait for the camera: it comes
    /// with the first part, and the child may colour while the camera moves.)
    /// </summary>
    public void FinishFadeInLine(object? message)
    {
        if (message is not GameDataMessenger part)
        {
            return;
        }

        MoveTo(PartView(PartBox(part)));
    }

    /// <summary>Returns to the resting view: the whole character centred in the free area.</summary>
    public void FinishFadeOutLine() => MoveTo(RestingView());

    /// <summary>
    /// The character has come alive and the drawing controls are gone: the camera centres the character on the whole
    /// screen. Its field of view is the controller's to ease back (<see cref="GameManager.HandlerCameraBack"/>).
    /// </summary>
    public void FinishDrawingAllBodyPart()
    {
        if (WholeCharacter() is { } character)
        {
            Transform.TweenPosition(character.Centre with { Z = CameraZ }, TimeZoom);
        }
    }

    protected override void Awake()
    {
        camera ??= Camera.Main;
        this.RegisterListener(EventID.StartFadeInLine, FinishFadeInLine);
        this.RegisterListener(EventID.StartFadeOutLine, _ => FinishFadeOutLine());
        this.RegisterListener(EventID.FinishDrawingAllBodyPart, _ => FinishDrawingAllBodyPart());
    }

    private float CameraZ => defaultPositionCamera.Z;

    private (Vector3 Position, float FieldOfView) RestingView()
    {
        if (WholeCharacter() is not { } character)
        {
            return (defaultPositionCamera, restFieldOfView);
        }

        var (screen, free) = ScreenAndFreeArea();
        return ViewFraming.Centre(character, RestScale(character, free, screen), free, screen, CameraZ);
    }

    private (Vector3 Position, float FieldOfView) PartView(PlaneBox part)
    {
        var (screen, free) = ScreenAndFreeArea();
        var rest = RestScale(WholeCharacter() ?? part, free, screen);
        var enlarged = enlargedShare * free.Height / MathF.Max(part.Size.Y, float.Epsilon);
        var scale = MathF.Min(ViewFraming.FitScale(part.Size, free, framePadding), MathF.Max(rest, enlarged));
        return ViewFraming.Centre(part, scale, free, screen, CameraZ);
    }

    // Pixels per world unit at rest: the resting field of view, or less where the whole character would not fit the free area.
    private float RestScale(PlaneBox character, Rect free, (int Width, int Height) screen) =>
        MathF.Min(
            ViewFraming.PixelsPerUnit(restFieldOfView, character.Centre.Z - CameraZ, screen.Height),
            ViewFraming.FitScale(character.Size, free, framePadding));

    private ((int Width, int Height) Screen, Rect Free) ScreenAndFreeArea()
    {
        var screen = Engine.Renderer.ScreenSize;
        return (screen, ScreenFreeArea.Of(GamePlayUI.Instance, screen));
    }

    private PlaneBox PartBox(GameDataMessenger posted)
    {
        if (PartBounds.Of(PostedPart.Surfaces(posted, LevelConfigManager.Instance)) is { } part)
        {
            return part;
        }

        Engine.Log.Warning($"The fade-in at {posted.position} names no drawing surface of the level's parts; the camera frames that place and size as they were posted.", this);
        return new PlaneBox(posted.position, posted.size / CanvasUnitsPerWorldUnit);
    }

    private static PlaneBox? WholeCharacter() =>
        PartBounds.Of((LevelConfigManager.Instance?.LstObjBodyPart ?? [])
            .SelectMany(part => part.GetComponentsInChildren<DrawImageCanvas>(includeInactive: true)));

    private void MoveTo((Vector3 Position, float FieldOfView) view)
    {
        Transform.TweenPosition(view.Position, TimeZoom);

        if (camera is null)
        {
            Engine.Log.Error("The camera follower has no camera to zoom.", this);
            return;
        }

        camera.TweenFieldOfView(view.FieldOfView, TimeZoom);
    }
}
