using DoodlePals.Engine;
using DoodlePals.Game.Tests.Gameplay;
using DoodlePals.Skeleton;

namespace DoodlePals.Game.Tests.Character;

/// <summary>
/// A headless game (frames of 0.1 s, a temporary data folder, the camera at rest) with a small character made in code, world 0 level 2:
/// slots Tail (a mesh), Body (a 1 × 1 region at (0.5, 0.25)), Body_Line, EyeL and Hit (a bounding box); animations
/// idle, walk and jump (0.5 s). The character carries its skin applier with parts Body and Tail, its controller with
/// the eye object "EyeL" (and a stray one, "body") and its walker; the scene has a gameplay controller and a screen with the end buttons and the
/// rating popup, all hidden. Drawings are written as the drawing layers write them.
/// </summary>
public sealed class CharacterScene : IDisposable
{
    public const int World = 0;
    public const int Level = 2;
    public const float FrameSeconds = 0.1f;
    public const float JumpSeconds = 0.5f;
    public const string Idle = "idle";
    public const string Walk = "walk";
    public const string Jump = "jump";

    private const string RigJson = """
        {
          "bones": [ { "name": "root" }, { "name": "body", "parent": "root", "y": 0.5 }, { "name": "tail", "parent": "body", "x": -0.6 } ],
          "slots": [
            { "name": "Tail", "bone": "tail", "attachment": "Tail" },
            { "name": "Body", "bone": "body", "attachment": "Body" },
            { "name": "Body_Line", "bone": "body", "attachment": "Body_Line" },
            { "name": "EyeL", "bone": "body", "attachment": "EyeL" },
            { "name": "Hit", "bone": "body", "attachment": "Hit" }
          ],
          "skins": {
            "default": {
              "Tail": { "Tail": { "type": "mesh", "image": "tail",
                "vertices": [ { "u": 0, "v": 0, "x": -0.4, "y": -0.1 }, { "u": 1, "v": 0, "x": 0, "y": -0.1 }, { "u": 1, "v": 1, "x": 0, "y": 0.1 }, { "u": 0, "v": 1, "x": -0.4, "y": 0.1 } ],
                "triangles": [ 0, 1, 2, 2, 3, 0 ] } },
              "Body": { "Body": { "type": "region", "image": "body", "x": 0.5, "y": 0.25, "rotation": 10 } },
              "Body_Line": { "Body_Line": { "type": "region", "image": "line", "x": 0.5, "y": 0.25 } },
              "EyeL": { "EyeL": { "type": "region", "image": "eye", "y": 0.3 } },
              "Hit": { "Hit": { "type": "boundingBox", "vertices": [ { "x": 0, "y": 0 }, { "x": 1, "y": 0 }, { "x": 0, "y": 1 } ] } }
            }
          },
          "animations": {
            "idle": { "bones": { "body": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 1, "angle": 3 } ] } } },
            "walk": { "bones": { "tail": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 0.4, "angle": 20 } ] } } },
            "jump": { "bones": { "body": { "translate": [ { "time": 0, "x": 0, "y": 0 }, { "time": 0.5, "x": 0, "y": 0.4 } ] } } }
          }
        }
        """;

    private readonly TemporaryFolder _data = new();

    public CharacterScene(OptionDraw drawOption = OptionDraw.DRAWING)
    {
        GameStatics.ResetForNewRun();
        Common.CurrentWorld = World;
        Common.CurrentLevel = Level;
        Common.DrawOption = drawOption;
        Host = new HeadlessHost(new HeadlessOptions { FixedDeltaTime = FrameSeconds, DataFolder = _data.Path });
        var camera = new SceneObject("Main Camera");
        camera.Transform.LocalPosition = GamePlayScene.CameraRestPosition;
        camera.AddComponent<Camera>(c => (c.IsMain, c.FieldOfView) = (true, GamePlayScene.RestFieldOfView));
        GameManager = new SceneObject("GameManager").AddComponent<GameManager>();

        Canvas = SceneObject.CreateUi("GamePlayCanvas").AddComponent<Canvas>();
        SceneObject Hidden(string name)
        {
            var button = SceneObject.CreateUi(name, Canvas.SceneObject);
            button.SetActive(false);
            return button;
        }

        // The screen's own steps (its opening fade, Undo and Next) are left off: only its buttons are used here.
        Screen = SceneObject.CreateUi("GamePlayUI", Canvas.SceneObject).AddComponent<GamePlayUI>(ui =>
        {
            ui.Enabled = false;
            ui.BtnAnim = Hidden("BtnAnim");
            ui.BtnHome = Hidden("BtnHome");
            ui.BtnBackToCategory = Hidden("BtnBack");
            ui.BtnReplayGame = Hidden("BtnRedraw");
            ui.PopupRate = Hidden("PopupRate");
        });

        var character = new SceneObject("Character");
        Skeleton = character.AddComponent<WorldSkeleton>(s => s.SkeletonData = Rig());
        character.AddComponent<AnimalObj>(a => (a.OssaSlot, a.OssaKey) = ("Body", "Body"));
        character.AddComponent<AnimalObj>(a => (a.OssaSlot, a.OssaKey) = ("Tail", "Tail"));
        Applier = character.AddComponent<KidMixAndMatchCustom>();
        Eye = new SceneObject("EyeL", character);
        Eye.AddComponent<BoneFollower>(f =>
        {
            f.Source = Skeleton;
            f.BoneName = "body";
            f.Mode = BoneFollowerMode.Override;
        });
        Manager = character.AddComponent<CharacterManager>(c =>
        {
            c.runAnimationName = Walk;
            c.idleAnimationName = Idle;
            c.featuredCharacter = Jump;
            // A stray eye object named like the Body slot in another case does not keep that slot visible.
            c.LstEye = [Eye, new SceneObject("body", character)];
        });
        Mover = character.AddComponent<CharacterMove>(m => m.moveSpeed = 2f);
    }

    public HeadlessHost Host { get; }

    public GameEngine Engine => Host.Engine;

    public string DataPath => _data.Path;

    public GameManager GameManager { get; }

    public Canvas Canvas { get; }

    public GamePlayUI Screen { get; }

    public WorldSkeleton Skeleton { get; }

    public KidMixAndMatchCustom Applier { get; }

    public SceneObject Eye { get; }

    public CharacterManager Manager { get; }

    public CharacterMove Mover { get; }

    public SceneObject[] EndButtons => [Screen.BtnAnim!, Screen.BtnHome!, Screen.BtnBackToCategory!, Screen.BtnReplayGame!];

    public string? Current => Skeleton.AnimationState.GetCurrent(0)?.Animation.Name;

    public static SkeletonData Rig() => SkeletonJson.Read(RigJson, "rig.json", image => image switch
    {
        "tail" => LevelFixture.Solid(40, 20, new Color32(90, 90, 90, 255), image),
        "body" => LevelFixture.Solid(100, 100, new Color32(200, 200, 200, 255), image),
        "line" => LevelFixture.Solid(100, 100, new Color32(0, 0, 0, 255), image),
        "eye" => LevelFixture.Solid(10, 10, new Color32(20, 20, 120, 255), image),
        _ => null,
    });

    /// <summary>Saves a drawing the way a finished layer is saved.</summary>
    public void WriteDrawing(string name, int width, int height, Color32 colour, int world = World, int level = Level) =>
        DrawingImageFile.Save(Engine.DataFolder, LevelFixture.Solid(width, height, colour, name), world, level, name);

    /// <summary>The drawings of both parts, 300 × 200 for the body.</summary>
    public void WriteBothDrawings()
    {
        WriteDrawing("Body", 300, 200, new Color32(255, 0, 0, 255));
        WriteDrawing("Tail", 60, 30, new Color32(0, 0, 255, 255));
    }

    public Slot Slot(string name) => Skeleton.Skeleton.FindSlot(name)!;

    /// <summary>The pixels an attachment draws, read from wherever its region is (an atlas or its own copy).</summary>
    public static Color32[] PixelsOf(Attachment? attachment)
    {
        var region = Assert.IsAssignableFrom<TexturedAttachment>(attachment).Region;
        var bounds = region.Bounds;
        var pixels = new Color32[bounds.Width * bounds.Height];
        for (var y = 0; y < bounds.Height; y++)
        {
            for (var x = 0; x < bounds.Width; x++)
            {
                pixels[y * bounds.Width + x] = region.Texture.GetPixel32(bounds.X + x, bounds.Y + y);
            }
        }

        return pixels;
    }

    public IEnumerable<string> FilesInDataFolder() =>
        Directory.GetFiles(DataPath, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(DataPath, f)).Order(StringComparer.Ordinal);

    public void Dispose()
    {
        Host.Dispose();
        _data.Dispose();
    }
}
