/*
 * Assembles the scene in its constructor and exposes the pieces that tests act on and inspect. The
 * statics are reset and the host is created before any object, then come the camera, the managers,
 * the screen's buttons and finally the layer. The layer is wired while inactive, switched on and
 * given one frame, so a test starts with it ready. Touches go in through Host, paint is read from
 * Canvas, and sounds and messages from the host's audio device and log.
 */
using System.Numerics;
using DoodlePals.Engine;

namespace DoodlePals.Game.Tests.Drawing;

/// <summary>
/// A gameplay scene cut down to one body-part layer: a main camera at (0, 0, −10) looking at a world-space canvas at
/// the origin, a 300×300 layer "Head" (or another size; white background 200×200, drawing surface, outline on top), a controller with
/// nine solid 33×33 brushes, a sequencer whose hand tutorial is over, and the screen's Undo and Next buttons.
/// The screen centre (960, 540) is the layer's centre.
/// </summary>
public sealed class DrawingScene : IDisposable
{
    public static readonly Vector2 ScreenCentre = new(960, 540);

    public DrawingScene(double frameSeconds = 1.0 / 60.0, string? dataFolder = null, int surfaceSize = 300, string? contentRoot = null)
    {
        // Static game state outlives a scene within the test process, so it is cleared before
        // anything here can read it.
        GameStatics.ResetForNewRun();
        Host = new HeadlessHost(new HeadlessOptions { FixedDeltaTime = frameSeconds, DataFolder = dataFolder, ContentRoot = contentRoot });

        var cameraObject = new SceneObject("Main Camera");
        cameraObject.Transform.LocalPosition = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.IsMain = true;

        // Each brush has its own solid colour, so a painted pixel tells which pen made it.
        Brushes = Enumerable.Range(0, 9).Select(i => SolidTexture(33, 33, PenColour(i), $"pen{i}")).ToArray();
        GameManager = new SceneObject("GameManager").AddComponent<GameManager>(g => g.LstTexBrush = Brushes);
        Sequencer = new SceneObject("LevelConfigManager").AddComponent<LevelConfigManager>(s => s.IsFinishHandTutorial = true);

        var screenCanvas = SceneObject.CreateUi("GamePlayCanvas").AddComponent<Canvas>();
        // Built before the two buttons, so it comes earlier than them among the canvas's children.
        PartStrokeInput.Build(screenCanvas.SceneObject);
        UndoBtn = SceneObject.CreateUi("Undo", screenCanvas.SceneObject).AddComponent<Image>();
        NextBtn = SceneObject.CreateUi("Next", screenCanvas.SceneObject).AddComponent<Image>();
        // Both buttons sit far from the centre, so strokes across the layer do not pass over them.
        UndoBtn.RectTransform.AnchoredPosition = new Vector2(-800, -400);
        NextBtn.RectTransform.AnchoredPosition = new Vector2(800, -400);
        Screen = SceneObject.CreateUi("GamePlayUI", screenCanvas.SceneObject).AddComponent<GamePlayUI>(ui =>
        {
            ui.UndoBtn = UndoBtn;
            ui.NextBtn = NextBtn;
            // The off picture is at index 0 and the on picture at index 1; the next pair keeps the
            // same order.
            ui.lstUndoImage = [Sprite.Create(SolidTexture(4, 4, Color32.Transparent, "undo off")), Sprite.Create(SolidTexture(4, 4, Color32.White, "undo on"))];
            ui.lstNextImage = [Sprite.Create(SolidTexture(4, 4, Color32.Transparent, "next off")), Sprite.Create(SolidTexture(4, 4, Color32.White, "next on"))];
        });

        // The full name is needed because this class has a Canvas property, which a plain Canvas
        // would refer to here.
        var world = DoodlePals.Engine.Canvas.CreateWorldSpace("Maps");
        var layerObject = SceneObject.CreateUi("Head", world.SceneObject);
        // Kept inactive until the children exist and the references are set, so its components do
        // not wake up half wired.
        layerObject.SetActive(false);
        layerObject.RectTransform!.SizeDelta = new Vector2(surfaceSize, surfaceSize);
        layerObject.AddComponent<Image>(i => i.Color = Color.Clear);

        var background = SceneObject.CreateUi("NormalBg", layerObject);
        // The native size keeps the shape at 200 × 200 whatever surfaceSize is. On the default 300
        // it covers pixels 50–249 both ways.
        background.AddComponent<Image>(i => i.Sprite = Sprite.Create(SolidTexture(200, 200, Color32.White, "white"))).SetNativeSize();
        var surfaceObject = SceneObject.CreateUi("Draw", layerObject);
        surfaceObject.RectTransform!.SizeDelta = new Vector2(surfaceSize, surfaceSize);
        surfaceObject.AddComponent<Image>();
        Surface = surfaceObject.AddComponent<DrawImageCanvas>();
        // The outline lies over the drawing surface, so it must not take the touches meant for
        // what is beneath it.
        var line = SceneObject.CreateUi("LineImg", layerObject).AddComponent<Image>(i => i.RaycastTarget = false);
        line.RectTransform.SizeDelta = new Vector2(surfaceSize, surfaceSize);

        Layer = layerObject.AddComponent<BodyPartManager>(b =>
        {
            b.NormalBg = background;
            b.LineImg = line;
            b.layerDraw = Surface;
        });
        layerObject.SetActive(true);
        // One frame lets everything start, so tests count their own frames from a settled scene.
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public Texture2D[] Brushes { get; }

    public GameManager GameManager { get; }

    public LevelConfigManager Sequencer { get; }

    public GamePlayUI Screen { get; }

    public Image UndoBtn { get; }

    public Image NextBtn { get; }

    public BodyPartManager Layer { get; }

    public DrawImageCanvas Surface { get; }

    /// <summary>
    /// Fetched from the surface at each use, and valid only once the surface has created its
    /// textureDrawingAux.
    /// </summary>
    public Texture2D Canvas => Surface.textureDrawingAux!.Texture;

    /// <summary>
    /// Index 3 gives (70, 170, 90, 255). The nine indices in use, 0 to 8, stay within a byte and
    /// all differ.
    /// </summary>
    public static Color32 PenColour(int index) => new((byte)(20 * index + 10), (byte)(200 - 10 * index), 90, 255);

    public static Texture2D SolidTexture(int width, int height, Color32 colour, string name)
    {
        var texture = new Texture2D(width, height, name);
        Array.Fill(texture.Pixels, colour);
        texture.Apply();
        return texture;
    }

    /// <summary>Canvas pixels whose alpha is not 0.</summary>
    public int ColouredPixels() => Canvas.Pixels.Count(p => p.A != 0);

    /// <summary>
    /// Counts entries whose whole text equals the message, at whatever level they were logged; a
    /// partial match does not count.
    /// </summary>
    public int LogCount(string message) => Host.LogCapture.Entries.Count(e => e.Message == message);

    /// <summary>How many times a clip has started playing.</summary>
    public int TimesPlayed(string clip) => ((HeadlessAudioDevice)Host.Engine.Audio.Device).StartedClips.Count(c => c == clip);

    /// <summary>Whether a clip is playing now.</summary>
    public bool IsPlaying(string clip) => ((HeadlessAudioDevice)Host.Engine.Audio.Device).Voices.Any(v => v.Clip.Name == clip);

    public void Dispose() => Host.Dispose();
}
