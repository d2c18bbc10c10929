using System.Collections;
using DoodlePals.Engine;
using ObserverPattern;

/// <summary>
/// One layer of a body part: its outline, its white background and its drawing surface. Fading the outline in makes the
/// layer drawable; fading it out stops drawing and reveals the white background. Both fades grey the Undo and Next
/// buttons while they run and are announced on the event bus so the camera can follow. The layer saves its drawing
/// composed over the white background as the layer's drawing image file. A fade cut short (its object hidden, or
/// another fade started over it) jumps to where it was going, so no outline is ever left half-faded; a fade asked of a
/// hidden layer lands there at once.
/// </summary>
public class BodyPartManager : Component
{
    /// <summary>The white background, hidden while the part is coloured and shown once it is done.</summary>
    public SceneObject? NormalBg;

    /// <summary>The outline; the layer sets its colour to white with a changing alpha.</summary>
    public Image? LineImg;

    /// <summary>The layer's drawing surface.</summary>
    public DrawImageCanvas? layerDraw;

    private const int Scale = 1;

    private Texture2D? texture;
    private Image? imgLayerDraw;
    private Image? imgLayerBackgroundWhite;
    private int width;
    private int height;
    private Color32[] pixels = [];

    private Routine? fade;
    private UndoNextHold? fadeHold;
    private bool isFadingOut;

    /// <summary>The save image of the last save, or null before the first.</summary>
    public Texture2D? SavedTexture => texture;

    /// <summary>The white background's picture: the layer's shape, which the child's colour stays inside.</summary>
    public Texture2D? BackgroundTexture => imgLayerBackgroundWhite?.Sprite?.Texture;

    /// <summary>Makes the layer the one being coloured: drawing off, background hidden, outline invisible, then the fade-in.</summary>
    public void SetDefaulBodyPart(float time)
    {
        Surface.isEnableDrawing = false;
        Background.SetActive(false);
        Outline.Color = new Color(1f, 1f, 1f, 0f);
        FadeInLine(time);
    }

    /// <summary>The outline is fading in or out; Undo and Next are held meanwhile.</summary>
    public bool IsFading => fadeHold is not null;

    /// <summary>Fades the outline in over <paramref name="time"/> seconds; drawing is enabled at its first step.</summary>
    public void FadeInLine(float time) => StartFade(FadeIn(time), fadingOut: false);

    /// <summary>Fades the outline out over <paramref name="time"/> seconds; drawing is disabled at its first step.</summary>
    public void FadeOutLine(float time) => StartFade(FadeOut(time), fadingOut: true);

    /// <summary>Composes the white background and the drawing into a new image and writes the layer's drawing image file.</summary>
    public void SaveFileWithBackgroundWhite()
    {
        texture = new Texture2D(width, height, Surface.nameParentObj);
        pixels = texture.Pixels;
        Array.Fill(pixels, new Color32(1, 1, 1, 1));
        texture.Apply();

        var background = (imgLayerBackgroundWhite?.Sprite
            ?? throw new InvalidOperationException($"The white background of layer '{Name}' has no sprite.")).Texture;
        DrawTexture(width / 2 - background.Width / 2, height / 2 - background.Height / 2, background);
        var drawing = (Surface.textureDrawingAux ?? throw new InvalidOperationException($"The drawing surface of layer '{Name}' has not started.")).Texture;
        DrawTexture(width / 2 - drawing.Width / 2, height / 2 - drawing.Height / 2, drawing);
        SaveToFile(Common.CurrentWorld, Common.CurrentLevel, Surface.nameParentObj);
    }

    /// <summary>Blends a texture into the save image with its bottom-left pixel at (x, y); what falls outside is skipped.</summary>
    public void DrawTexture(int x, int y, Texture2D drawTexture)
    {
        x *= Scale;
        y *= Scale;
        var source = drawTexture.Pixels;
        for (var i = 0; i < drawTexture.Width; i++)
        {
            for (var j = 0; j < drawTexture.Height; j++)
            {
                int tx = x + i, ty = y + j;
                if (tx < 0 || ty < 0 || tx >= width || ty >= height)
                {
                    continue;
                }

                var c = source[drawTexture.Width * j + i].ToColor();
                var c32 = c.ToColor32();
                var t = Math.Clamp(c.A, 0f, 1f);
                for (var a = 0; a < Scale && tx + a < width; a++)
                {
                    for (var b = 0; b < Scale && ty + b < height; b++)
                    {
                        var index = width * (ty + b) + tx + a;
                        pixels[index] = StampBlend.Pixel(pixels[index], c32, t);
                    }
                }
            }
        }

        texture!.Apply();
    }

    /// <summary>Writes the save image as the drawing image file of that world, level and name, creating the folder.</summary>
    public void SaveToFile(int world, int level, string file_name) =>
        DrawingImageFile.Save(Engine.DataFolder, texture ?? throw new InvalidOperationException($"Layer '{Name}' has nothing composed to save."), world, level, file_name);

    protected override void Awake()
    {
        imgLayerDraw = SceneObject.GetComponent<Image>()
            ?? throw new InvalidOperationException($"The body-part layer '{Name}' needs an image on its object.");
        imgLayerBackgroundWhite = NormalBg?.GetComponent<Image>();
        var size = imgLayerDraw.RectTransform.Size;
        width = (int)size.X;
        height = (int)size.Y;
    }

    protected override void OnDisable() => CutFadeShort();

    private void StartFade(IEnumerator steps, bool fadingOut)
    {
        CutFadeShort();

        // A hidden layer shows no fade (a part Undo hid in the same frame as a finger finished it): it lands where the
        // fade was going, as a fade cut short by hiding does, and holds neither Undo nor Next.
        if (!SceneObject.ActiveInHierarchy)
        {
            Surface.isEnableDrawing = !fadingOut;
            Land(fadingOut);
            return;
        }

        fade = StartRoutine(steps);
    }

    // Undo hides a part, the scene ends, or a new fade takes over: the fade lands where it was going. Left where it was,
    // the outline would stay faint for the rest of the visit and its hold would keep Undo and Next unusable.
    private void CutFadeShort()
    {
        if (!IsFading)
        {
            return;
        }

        StopRoutine(fade);
        Land(isFadingOut);
        EndFade();
    }

    // Where a fade ends: the outline gone and the white background shown, or the outline fully shown.
    private void Land(bool fadedOut)
    {
        Outline.Color = new Color(1f, 1f, 1f, fadedOut ? 0f : 1f);
        if (fadedOut)
        {
            Background.SetActive(true);
        }
    }

    private void BeginFade(bool fadingOut)
    {
        isFadingOut = fadingOut;
        fadeHold = Screen.HoldUndoNext();
    }

    private void EndFade()
    {
        var hold = fadeHold;
        fadeHold = null;
        hold?.Release();
    }

    private IEnumerator FadeIn(float time)
    {
        BeginFade(fadingOut: false);
        Surface.isEnableDrawing = true;
        Outline.Color = new Color(1f, 1f, 1f, 0f);
        var elapsed = 0f;
        this.PostEvent(EventID.StartFadeInLine, new GameDataMessenger { position = Surface.Position, size = Surface.Size });
        while (elapsed <= time)
        {
            elapsed += Engine.Time.DeltaTime;
            Outline.Color = new Color(1f, 1f, 1f, elapsed / time);
            yield return null;
        }

        EndFade();
        yield return null;
    }

    private IEnumerator FadeOut(float time)
    {
        BeginFade(fadingOut: true);
        Surface.isEnableDrawing = false;
        var remaining = time;
        this.PostEvent(EventID.StartFadeOutLine);
        while (remaining >= 0f)
        {
            remaining -= Engine.Time.DeltaTime;
            Outline.Color = new Color(1f, 1f, 1f, remaining / time);
            yield return null;
        }

        Background.SetActive(true);
        EndFade();
        yield return null;
    }

    private DrawImageCanvas Surface => layerDraw ?? throw new InvalidOperationException($"The body-part layer '{Name}' has no drawing surface.");

    private Image Outline => LineImg ?? throw new InvalidOperationException($"The body-part layer '{Name}' has no outline image.");

    private SceneObject Background => NormalBg ?? throw new InvalidOperationException($"The body-part layer '{Name}' has no white background.");

    private static GamePlayUI Screen => GamePlayUI.Instance ?? throw new InvalidOperationException("The body-part layer needs the gameplay screen in the scene.");
}
