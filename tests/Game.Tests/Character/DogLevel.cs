using System.Numerics;
using DoodlePals.Engine;
using DoodlePals.Game.Tests.Gameplay;
using DoodlePals.Skeleton;

namespace DoodlePals.Game.Tests.Character;

/// <summary>
/// The shipped dog (world 0, level 0) opened in the real gameplay scene on a headless screen of a chosen size, frames of
/// 0.05 s, a temporary data folder. The level counts as finished, so no hand tutorial holds up the drawing; to watch
/// it come alive (<see cref="OptionDraw.ANIM"/>) every layer has a drawing saved. Measures what the child sees: screen
/// rectangles of parts, the free area that the resting button group and palette leave, the character's pictures.
/// </summary>
public sealed class DogLevel : IDisposable
{
    public const float FrameSeconds = 0.05f;

    /// <summary>Window shapes from 4:3 to 21:9, with the CI's 16:10.</summary>
    public static TheoryData<int, int> Screens => new() { { 1024, 768 }, { 1280, 800 }, { 1920, 1080 }, { 1680, 720 } };

    private static readonly string[] Layers = ["Body", "Head", "EarL", "EarR", "LegLeft1", "LegLeft2", "LegRight1", "LegRight2", "Tail"];

    private readonly TemporaryFolder _data = new();

    public DogLevel(int width, int height, OptionDraw mode = OptionDraw.DRAWING)
    {
        GameStatics.ResetForNewRun();
        Host = new HeadlessHost(new HeadlessOptions { FixedDeltaTime = FrameSeconds, DataFolder = _data.Path, ScreenWidth = width, ScreenHeight = height });
        foreach (var name in Layers)
        {
            DrawingImageFile.Save(Host.Engine.DataFolder, LevelFixture.Solid(64, 64, new Color32(230, 120, 40, 255), name), 0, 0, name);
        }

        GameData.SetStateLevelFinishDrawing(0, 0, true);
        GameScenes.Register(Host.Engine);
        GameScenes.BootLevel(Host.Engine, 0, 0, mode);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public Camera Camera => Camera.Main!;

    public LevelConfigManager Sequencer => LevelConfigManager.Instance!;

    public CharacterMove Walker => Host.Engine.FindComponents<CharacterMove>().Single();

    public double Now => Host.Engine.Time.TimeSinceStart;

    /// <summary>Part <paramref name="index"/>'s drawing surfaces, whether shown or not.</summary>
    public DrawImageCanvas[] Surfaces(int index) => [.. Sequencer.LstObjBodyPart[index].GetComponentsInChildren<DrawImageCanvas>(includeInactive: true)];

    public DrawImageCanvas[] AllSurfaces() => [.. Enumerable.Range(0, Sequencer.LstObjBodyPart.Length).SelectMany(Surfaces)];

    /// <summary>The index of the part named <paramref name="name"/> ("PartTail").</summary>
    public int Part(string name) => Array.FindIndex(Sequencer.LstObjBodyPart, part => part.Name == name);

    /// <summary>Where the surfaces show on screen now, in pixels from the bottom-left corner.</summary>
    public Rect OnScreen(IEnumerable<DrawImageCanvas> surfaces) =>
        Box(surfaces.SelectMany(surface => surface.SceneObject.RectTransform!.GetWorldCorners()).Select(corner => Camera.WorldToScreenPoint(corner)));

    /// <summary>
    /// The screen less what the button group and the palette cover where they stand now (at rest once the opening's
    /// slides are over), measured with everything they hold.
    /// </summary>
    public Rect FreeArea()
    {
        var screen = GamePlayUI.Instance!;
        var (width, height) = Host.Renderer.ScreenSize;
        var bar = Box(Corners(screen.GroupBtn!));
        var palette = Box(Corners(screen.OptionColor!));
        return new Rect(0f, 0f, Math.Min(width, palette.X), Math.Min(height, bar.Y));
    }

    /// <summary>The box around the character's pictures as they are drawn this frame, in world units.</summary>
    public Rect CharacterInWorld()
    {
        var skeleton = Walker.SceneObject.GetComponent<WorldSkeleton>()!;
        var meshes = new List<DrawMesh>();
        skeleton.CollectMeshes(meshes);
        var matrix = skeleton.Transform.LocalToWorldMatrix;
        return Box(meshes.SelectMany(mesh => mesh.Vertices).Select(vertex => Vector3.Transform(vertex.Position, matrix)));
    }

    /// <summary>What the camera sees at the character's depth, in world units.</summary>
    public Rect ViewAtCharacter()
    {
        var (width, height) = Host.Renderer.ScreenSize;
        var depth = Walker.Transform.Position.Z - Camera.Transform.Position.Z;
        var lowerLeft = Camera.ScreenToWorldPoint(new Vector3(0f, 0f, depth));
        var upperRight = Camera.ScreenToWorldPoint(new Vector3(width, height, depth));
        return new Rect(lowerLeft.X, lowerLeft.Y, upperRight.X - lowerLeft.X, upperRight.Y - lowerLeft.Y);
    }

    /// <summary>Steps until <paramref name="condition"/> holds, failing after <paramref name="timeoutSeconds"/> of game time.</summary>
    public void StepUntil(Func<bool> condition, double timeoutSeconds, string what)
    {
        var end = Now + timeoutSeconds;
        while (!condition())
        {
            Assert.True(Now < end, $"Gave up waiting for {what} after {timeoutSeconds} s.");
            Host.Step();
        }
    }

    /// <summary>A press and release at a screen point, one frame each.</summary>
    public void Tap(Vector2 screenPoint)
    {
        Host.Input.Press(screenPoint);
        Host.Step();
        Host.Input.Release();
        Host.Step();
    }

    public static bool Inside(Rect inner, Rect outer, float tolerance) =>
        inner.X >= outer.X - tolerance && inner.Y >= outer.Y - tolerance
        && inner.Max.X <= outer.Max.X + tolerance && inner.Max.Y <= outer.Max.Y + tolerance;

    public void Dispose()
    {
        Host.Dispose();
        _data.Dispose();
    }

    private static IEnumerable<Vector3> Corners(RectTransform control) =>
        control.SceneObject.SelfAndDescendants().Where(o => o.ActiveInHierarchy).SelectMany(o => o.RectTransform!.GetWorldCorners());

    private static Rect Box(IEnumerable<Vector3> points)
    {
        var all = points.ToArray();
        var (min, max) = (all.Aggregate(Vector3.Min), all.Aggregate(Vector3.Max));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
