using System.Numerics;
using DoodlePals.Engine;
using ObserverPattern;

/// <summary>
/// A body part's drawing surface: the UI image showing the part's pixel canvas. A press stamps the current brush, a
/// drag leaves one pending segment that is stroked at the next frame (one stroke per frame however fast the finger),
/// and a release announces the end of the stroke so the controller can check whether the part is coloured enough.
/// Whether it may draw is switched from outside (<see cref="isEnableDrawing"/>, the hand tutorial).
/// </summary>
public class DrawImageCanvas : Component, IPointerDownHandler, IPointerDragHandler, IPointerUpHandler
{
    public const float StrokeSpacing = 3f;
    public const float PencilSoundInterval = 1.3f;
    public const int MinDrawPercent = 5;
    public const int MaxDrawPercent = 100;

    /// <summary>The canvas under the surface, made at start.</summary>
    public TextureDrawingAux? textureDrawingAux;

    /// <summary>Drawing is allowed; the layer's outline fades switch it.</summary>
    public bool isEnableDrawing = true;

    /// <summary>The parent object's name: the layer's name and its drawing file's name.</summary>
    public string nameParentObj = "";

    /// <summary>The surface's world position at creation.</summary>
    public Vector3 Position;

    /// <summary>How much of the canvas (in percent of its whole rectangle) must be coloured for the part to count as done.</summary>
    public int DrawPercent = 20;

    private int width = 300;
    private int height = 300;
    private Texture2D? tex;
    private Image? imgCanvas;
    private Vector2 pencilFrom;
    private Vector2 pencilTo;
    private bool isDrawing;
    private float timeSoundDraw;

    /// <summary>The surface's rectangle size in UI units.</summary>
    public Vector2 Size => imgCanvas?.RectTransform.Size ?? new Vector2(width, height);

    public bool IsFillDrawBodyPart() => Canvas.IsFillDrawBodyPart(DrawPercent);

    /// <summary>Writes the canvas alone, without background, as the layer's file of the current world and level.</summary>
    public void SaveToFile() => Canvas.SaveToFile(Common.CurrentWorld, Common.CurrentLevel, nameParentObj);

    /// <summary>Writes the canvas alone under another name; the world and level are always the current ones.</summary>
    public void SaveToFile(int world, int level, string file_name) => Canvas.SaveToFile(Common.CurrentWorld, Common.CurrentLevel, file_name);

    public void OnPointerDown(PointerEvent pointer)
    {
        if (!isEnableDrawing || !IsHandTutorialOver())
        {
            return;
        }

        SoundManager.PlaySound(Common.SoundPencilDraw, true);
        SetBrushPosition(pointer);
        if (!TryMapToCanvas(pointer.Position, pointer.PressCamera, out var position))
        {
            return;
        }

        var brush = CurrentBrush();
        var origin = StampOrigin(position, brush);
        Canvas.DrawTexture((int)origin.X, (int)origin.Y, brush, false);
    }

    public void OnPointerDrag(PointerEvent pointer)
    {
        if (!isEnableDrawing || !IsHandTutorialOver())
        {
            Engine.Log.Error("Ve ra ngoai cmnr", this);
            return;
        }

        SetBrushPosition(pointer);
        if (!TryMapToCanvas(pointer.Position, pointer.PressCamera, out var to)
            || !TryMapToCanvas(pointer.Position - pointer.Delta, pointer.PressCamera, out var from))
        {
            return;
        }

        pencilTo = to;
        pencilFrom = from;
        isDrawing = true;
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        if (!isEnableDrawing)
        {
            return;
        }

        this.PostEvent(EventID.CheckFinishDrawingBodyPart);
        SoundManager.StopAllPausableSounds();
    }

    protected override void Awake()
    {
        isEnableDrawing = true;
        nameParentObj = SceneObject.Parent?.Name ?? "";
        Position = Transform.Position;
        var size = SceneObject.RectTransform?.Size
            ?? throw new InvalidOperationException($"The drawing surface '{Name}' must be a user-interface object.");
        width = (int)size.X;
        height = (int)size.Y;
        tex = new Texture2D(width, height, Name + " start");
        Array.Fill(tex.Pixels, new Color32(1, 1, 1, 0));
        tex.Apply();
        imgCanvas = SceneObject.GetComponent<Image>()
            ?? throw new InvalidOperationException($"The drawing surface '{Name}' needs an image on its object.");
        if (DrawPercent is < MinDrawPercent or > MaxDrawPercent)
        {
            var clamped = Math.Clamp(DrawPercent, MinDrawPercent, MaxDrawPercent);
            Engine.Log.Warning($"DrawPercent {DrawPercent} is outside {MinDrawPercent}–{MaxDrawPercent}; using {clamped}", this);
            DrawPercent = clamped;
        }
    }

    protected override void Start()
    {
        textureDrawingAux = new TextureDrawingAux(width, height, 1);
        var canvasTexture = textureDrawingAux.Texture;
        imgCanvas!.Sprite = new Sprite(canvasTexture, new Rect(0, 0, textureDrawingAux.Width, textureDrawingAux.Height), new Vector2(0.5f, 0.5f));
        imgCanvas.SetNativeSize();
        textureDrawingAux.DrawTexture(textureDrawingAux.Width / 2 - width / 2, textureDrawingAux.Height / 2 - height / 2, tex!, true);
    }

    protected override void Update()
    {
        if (!isDrawing || !isEnableDrawing || !IsHandTutorialOver())
        {
            return;
        }

        isDrawing = false;
        var brush = CurrentBrush();
        var from = StampOrigin(pencilFrom, brush);
        var to = StampOrigin(pencilTo, brush);
        timeSoundDraw += Engine.Time.DeltaTime;
        if (timeSoundDraw >= PencilSoundInterval)
        {
            timeSoundDraw = 0f;
            SoundManager.PlaySound(Common.SoundPencilDraw, true);
        }

        Canvas.DrawTexture(from, to, StrokeSpacing, brush, false);
    }

    /// <summary>The bottom-left stamp position for a canvas position: rounded half to even, less half the brush (integer halves).</summary>
    internal static Vector2 StampOrigin(Vector2 position, Texture2D brush) =>
        new(RoundHalfEven(position.X) - brush.Width / 2, RoundHalfEven(position.Y) - brush.Height / 2);

    /// <summary>Maps a screen point to canvas pixels: onto the image's plane, then from its pivot to its bottom-left corner.</summary>
    internal bool TryMapToCanvas(Vector2 screenPoint, Camera? camera, out Vector2 canvasPosition)
    {
        var rect = imgCanvas!.RectTransform;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, screenPoint, camera, out var local))
        {
            canvasPosition = default;
            return false;
        }

        var size = rect.Rect.Size;
        canvasPosition = new Vector2(local.X + rect.Pivot.X * size.X, local.Y + rect.Pivot.Y * size.Y);
        return true;
    }

    private static int RoundHalfEven(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    private TextureDrawingAux Canvas =>
        textureDrawingAux ?? throw new InvalidOperationException($"The drawing surface '{Name}' has not started yet.");

    private static Texture2D CurrentBrush() =>
        GameManager.CurrentTexBrush ?? throw new InvalidOperationException("There is no current brush: the scene has no GameManager with brushes.");

    private static bool IsHandTutorialOver() =>
        (LevelConfigManager.Instance ?? throw new InvalidOperationException("The drawing surface needs a LevelConfigManager in the scene.")).IsFinishHandTutorial;

    private void SetBrushPosition(PointerEvent pointer)
    {
        var gameManager = GameManager.Instance ?? throw new InvalidOperationException("The drawing surface needs a GameManager in the scene.");
        if (RectTransformUtility.ScreenPointToPlane(imgCanvas!.RectTransform, pointer.Position, pointer.PressCamera, out var world))
        {
            gameManager.PositionBrush = new Vector2(world.X, world.Y);
        }
    }
}
