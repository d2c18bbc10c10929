using System.Numerics;
using DoodlePals.Engine;

/// <summary>
/// A body part layer's drawing surface: the UI image showing the layer's pixel canvas. Strokes reach it through the
/// part's <see cref="PartStrokeInput"/>, which hands every drawable layer of the current part each press and drag,
/// wherever the stroke started: a press stamps the current brush, a drag leaves one pending segment that is stroked
/// at the next frame (one stroke per frame however fast the finger). The colour stays inside the layer's shape (its
/// white background) and "coloured enough" is measured over that shape. Whether it may draw is switched from outside
/// (<see cref="isEnableDrawing"/>).
/// </summary>
public class DrawImageCanvas : Component
{
    public const float StrokeSpacing = 3f;
    public const int MinDrawPercent = 5;
    public const int MaxDrawPercent = 100;

    /// <summary>The share of a part's shape a child colours before it counts as done, unless the content says otherwise.</summary>
    public const int DefaultDrawPercent = 65;

    /// <summary>The most of a layer's shape shipped content may ask for: a careful child who stays inside the lines leaves some of it under the outline.</summary>
    public const int MostShippedDrawPercent = 75;

    /// <summary>The canvas under the surface, made at start.</summary>
    public TextureDrawingAux? textureDrawingAux;

    /// <summary>Drawing is allowed; the layer's outline fades switch it.</summary>
    public bool isEnableDrawing = true;

    /// <summary>The parent object's name: the layer's name and its drawing file's name.</summary>
    public string nameParentObj = "";

    /// <summary>The surface's world position at creation.</summary>
    public Vector3 Position;

    /// <summary>How much of the layer's shape (in percent of its inside pixels) must be coloured for the part to count as done.</summary>
    public int DrawPercent = DefaultDrawPercent;

    private int width = 300;
    private int height = 300;
    private Texture2D? tex;
    private Image? imgCanvas;
    private Vector2 pencilFrom;
    private Vector2 pencilTo;
    private bool isDrawing;

    /// <summary>The surface's rectangle size in UI units.</summary>
    public Vector2 Size => imgCanvas?.RectTransform.Size ?? new Vector2(width, height);

    /// <summary>The surface takes strokes now: it is shown and drawing on it is switched on.</summary>
    public bool CanDraw => isEnableDrawing && SceneObject.ActiveInHierarchy && textureDrawingAux is not null;

    /// <summary>The surfaces of the scene that take strokes now: the layers of the part being coloured.</summary>
    public static List<DrawImageCanvas> Drawable(GameEngine engine) => [.. engine.FindComponents<DrawImageCanvas>().Where(s => s.CanDraw)];

    public bool IsFillDrawBodyPart() => Canvas.IsFillDrawBodyPart(DrawPercent);

    /// <summary>Writes the canvas alone, without background, as the layer's file of the current world and level.</summary>
    public void SaveToFile() => Canvas.SaveToFile(Common.CurrentWorld, Common.CurrentLevel, nameParentObj);

    /// <summary>Writes the canvas alone under another name; the world and level are always the current ones.</summary>
    public void SaveToFile(int world, int level, string file_name) => Canvas.SaveToFile(Common.CurrentWorld, Common.CurrentLevel, file_name);

    /// <summary>Stamps the current brush once, centred where the screen point meets the surface's plane (clipped to the shape).</summary>
    public void StampAt(Vector2 screenPoint, Camera? camera)
    {
        if (!TryMapToCanvas(screenPoint, camera, out var position))
        {
            return;
        }

        var brush = CurrentBrush();
        var origin = StampOrigin(position, brush);
        Canvas.DrawTexture((int)origin.X, (int)origin.Y, brush, false);
    }

    /// <summary>
    /// Leaves the segment between two screen points pending, to be stroked at the surface's next frame step; a later
    /// segment before then replaces it. A point whose ray misses the plane leaves the pending segment as it was.
    /// </summary>
    public void QueueSegment(Vector2 screenFrom, Vector2 screenTo, Camera? camera)
    {
        if (!TryMapToCanvas(screenTo, camera, out var to) || !TryMapToCanvas(screenFrom, camera, out var from))
        {
            return;
        }

        pencilTo = to;
        pencilFrom = from;
        isDrawing = true;
    }

    /// <summary>The world point where the screen point meets the surface's plane, or null when the ray misses it.</summary>
    public Vector3? PlanePoint(Vector2 screenPoint, Camera? camera) =>
        RectTransformUtility.ScreenPointToPlane(imgCanvas!.RectTransform, screenPoint, camera, out var world) ? world : null;

    /// <summary>The world point of a canvas pixel position (for pointing at a place on the part).</summary>
    public Vector3 CanvasToWorld(Vector2 canvasPosition)
    {
        var corners = imgCanvas!.RectTransform.GetWorldCorners();
        var (u, v) = (canvasPosition.X / width, canvasPosition.Y / height);
        return corners[0] + (corners[3] - corners[0]) * u + (corners[1] - corners[0]) * v;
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

        // Presses go to the part's stroke input, which may start a stroke anywhere; the surface itself takes none.
        imgCanvas.RaycastTarget = false;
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
        if (SceneObject.Parent?.GetComponent<BodyPartManager>() is { } layer && layer.layerDraw == this && layer.BackgroundTexture is { } background)
        {
            textureDrawingAux.Shape = ShapeMask.FromBackground(textureDrawingAux.Width, textureDrawingAux.Height, background);
        }
    }

    protected override void Update()
    {
        if (!isDrawing || !isEnableDrawing)
        {
            return;
        }

        isDrawing = false;
        var brush = CurrentBrush();
        Canvas.DrawTexture(StampOrigin(pencilFrom, brush), StampOrigin(pencilTo, brush), StrokeSpacing, brush, false);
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
}
