using System.Numerics;
using DoodlePals.Engine;
using DoodlePals.Skeleton;
using ObserverPattern;

namespace DoodlePals.Game.Tests.Gameplay;

/// <summary>
/// A gameplay scene made in code around a small character: the camera resting at (0, 1, −10) with a field of view of 80,
/// the controller with nine solid 4×4 brushes, the screen with Undo, Next and a Home button, and under "Maps" (a world
/// canvas on the content plane) a drawing with one to three parts — part 0 active, the others inactive — each with
/// its guide and one or more 20×20 layers, a hand tutorial object, and a walking character. Frames last 0.1 s; the
/// fades last 0.5 s. Part 0 is current from the first frame. The hand tutorial is over unless a test asks for a
/// level whose tutorial is still to come. The shipped sounds are the packaged resources.
/// </summary>
public sealed class PartsScene : IDisposable
{
    public const int LayerSize = LevelFixture.LayerSize;
    public const float FrameSeconds = 0.1f;
    public const string Walk = "walk";
    public const string Idle = "idle";
    public const string Featured = "jump";

    private const string WalkerJson = """
        {"bones":[{"name":"root"}],"slots":[],"skins":{"default":{}},
         "animations":{"walk":{"bones":{"root":{"rotate":[{"time":0,"angle":0},{"time":0.5,"angle":5}]}}},
                       "idle":{"bones":{"root":{"rotate":[{"time":0,"angle":0},{"time":1,"angle":2}]}}},
                       "jump":{"bones":{"root":{"translate":[{"time":0,"x":0,"y":0},{"time":0.2,"x":0,"y":0.5}]}}}}}
        """;

    // layersPerPart: how many layers each part has; its length is the number of parts.
    public PartsScene(int[] layersPerPart, string? dataFolder = null, int world = 0, int level = 2, OptionDraw drawOption = OptionDraw.DRAWING, bool handTutorialOver = true)
    {
        GameStatics.ResetForNewRun();
        Common.CurrentWorld = world;
        Common.CurrentLevel = level;
        Common.DrawOption = drawOption;
        Host = new HeadlessHost(new HeadlessOptions { FixedDeltaTime = FrameSeconds, DataFolder = dataFolder });

        var cameraObject = new SceneObject("Main Camera");
        cameraObject.Transform.LocalPosition = GamePlayScene.CameraRestPosition;
        Camera = cameraObject.AddComponent<Camera>(c =>
        {
            c.IsMain = true;
            c.FieldOfView = GamePlayScene.RestFieldOfView;
        });

        Brushes = Enumerable.Range(0, 9).Select(i => LevelFixture.Solid(4, 4, new Color32((byte)(25 * i), 100, 50, 255), $"pen{i}")).ToArray();
        GameManager = new SceneObject("GameManager").AddComponent<GameManager>(g => g.LstTexBrush = Brushes);

        var screenCanvas = SceneObject.CreateUi("GamePlayCanvas").AddComponent<Canvas>();
        // The screen's own object holds the drawing controls; the opening (fade, slides, ripple) is left off, since
        // these tests open the drawing themselves.
        var controls = SceneObject.CreateUi("GamePlayUI", screenCanvas.SceneObject);
        controls.RectTransform!.Stretch();
        PartStrokeInput.Build(controls);
        UndoBtn = SceneObject.CreateUi("Undo", controls).AddComponent<Image>();
        NextBtn = SceneObject.CreateUi("Next", controls).AddComponent<Image>();
        UndoBtn.RectTransform.AnchoredPosition = new Vector2(-800, -400);
        NextBtn.RectTransform.AnchoredPosition = new Vector2(800, -400);
        var home = SceneObject.CreateUi("Home", screenCanvas.SceneObject);
        home.RectTransform!.AnchoredPosition = new Vector2(-800, 400);
        home.AddComponent<Image>();
        home.AddComponent<Button>();
        HomeBtnScreenPoint = new Vector2(960 - 800, 540 + 400);
        var animate = new SceneObject("Animate", screenCanvas.SceneObject);
        controls.AddComponent<GamePlayUI>(ui =>
        {
            ui.Enabled = false;
            ui.UndoBtn = UndoBtn;
            ui.NextBtn = NextBtn;
            ui.BtnAnim = animate;
            ui.lstUndoImage = [Sprite.Create(LevelFixture.Solid(4, 4, Color32.Transparent, "undo off")), Sprite.Create(LevelFixture.Solid(4, 4, Color32.White, "undo on"))];
            ui.lstNextImage = [Sprite.Create(LevelFixture.Solid(4, 4, Color32.Transparent, "next off")), Sprite.Create(LevelFixture.Solid(4, 4, Color32.White, "next on"))];
        });

        var maps = Canvas.CreateWorldSpace("Maps");
        maps.Transform.LocalPosition = new Vector3(0f, 1f, -5.56f);
        Sequencer = LevelFixture.AddDrawing(maps.SceneObject, layersPerPart, handTutorialOver);
        Parts = Sequencer.LstObjBodyPart;
        Guides = Sequencer.LstLineDraw;
        HandTutorial = Sequencer.HandTutorial!;

        var character = new SceneObject("Character", maps.SceneObject);
        character.AddComponent<WorldSkeleton>(s => s.SkeletonData = SkeletonJson.Read(WalkerJson, "walker.json", _ => null));
        // A character without drawn parts: coming alive it dresses in nothing and plays its featured move.
        character.AddComponent<KidMixAndMatchCustom>();
        CharacterManager = character.AddComponent<CharacterManager>(c =>
        {
            c.runAnimationName = Walk;
            c.idleAnimationName = Idle;
            c.featuredCharacter = Featured;
        });
        CharacterMove = character.AddComponent<CharacterMove>(m =>
        {
            m.width = 0.5f;
            m.height = 0.25f;
        });

        EventDispatcher.Instance.RegisterListener(EventID.FinishDrawingAllBodyPart, _ => HandOvers++);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public Camera Camera { get; }

    public Texture2D[] Brushes { get; }

    public GameManager GameManager { get; }

    public Image UndoBtn { get; }

    public Image NextBtn { get; }

    public Vector2 HomeBtnScreenPoint { get; }

    public SceneObject[] Parts { get; }

    public SceneObject[] Guides { get; }

    public SceneObject HandTutorial { get; }

    public LevelConfigManager Sequencer { get; }

    public CharacterManager CharacterManager { get; }

    public CharacterMove CharacterMove { get; }

    /// <summary>How many times <see cref="EventID.FinishDrawingAllBodyPart"/> was posted.</summary>
    public int HandOvers { get; private set; }

    /// <summary>How long a fade plus the frames around it take.</summary>
    public static double FadeSeconds => 0.5 + 3 * FrameSeconds;

    /// <summary>The parts' names in drawing order, bottom first.</summary>
    public IEnumerable<string> PartOrder() => Parts[0].Transform.Parent!.Children.Select(child => child.SceneObject.Name);

    public BodyPartManager[] Layers(int part) => Parts[part].GetComponentsInChildren<BodyPartManager>(includeInactive: true).ToArray();

    public static Texture2D DrawingOf(BodyPartManager layer) => layer.layerDraw!.textureDrawingAux!.Texture;

    /// <summary>The screen's opening animation has ended (drawing on part 0 started with the scene, before it).</summary>
    public void OpenDrawing()
    {
        EventDispatcher.Instance.PostEvent(EventID.FinishAnimPenWhenStartGame, null);
        Host.Step();
    }

    /// <summary>Colours the bottom <paramref name="rows"/> rows of a layer (13 rows are exactly its 65 % threshold: the fixture's shapes fill their layers).</summary>
    public static void Colour(BodyPartManager layer, int rows = LayerSize) =>
        layer.layerDraw!.textureDrawingAux!.DrawRectangle(0, 0, LayerSize, rows, new Color32(200, 30, 30, 255), false);

    /// <summary>A press and release in the middle of a layer: the end of a stroke there.</summary>
    public void Tap(BodyPartManager layer) => Tap(ScreenPointOf(layer));

    public void Tap(Vector2 screenPoint)
    {
        Host.Input.Press(screenPoint);
        Host.Step();
        Host.Input.Release();
        Host.Step();
    }

    /// <summary>Colours every layer of the part fully, ends a stroke on it and waits for the fade-out and the next part's fade-in.</summary>
    public void Finish(int part)
    {
        foreach (var layer in Layers(part))
        {
            Colour(layer);
        }

        Tap(Layers(part)[0]);
        Host.StepSeconds(2 * FadeSeconds);
    }

    public Vector2 ScreenPointOf(BodyPartManager layer)
    {
        var screen = Camera.WorldToScreenPoint(layer.layerDraw!.Transform.Position);
        return new Vector2(screen.X, screen.Y);
    }

    public int TimesPlayed(string clip) => ((HeadlessAudioDevice)Host.Engine.Audio.Device).StartedClips.Count(c => c == clip);

    public void Dispose() => Host.Dispose();
}
