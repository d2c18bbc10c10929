using System.Numerics;
using DoodlePals.Engine;
using DoodlePals.Skeleton;
using ObserverPattern;

namespace DoodlePals.Game.Tests.Gameplay;

/// <summary>
/// The gameplay screen as the builder makes it, over a copy of the packaged content with small stand-in pictures for
/// the screen's art (each pen a solid colour of its own), a controller with nine brushes, a drawing (two parts unless asked), the
/// character's eyes, and scenes "MainMenu" and "GamePlay" that only record that they were loaded. Frames are 1/60 s.
/// </summary>
public sealed class ScreenScene : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly TemporaryFolder _content = new();

    // layersPerPart: how many layers each part of the drawing has; two parts of one layer unless asked otherwise.
    public ScreenScene(OptionDraw mode = OptionDraw.DRAWING, bool withPictures = true, int[]? layersPerPart = null)
    {
        CopyPackagedContent();
        if (withPictures)
        {
            WritePictures();
        }

        Host = GameHost.Create(contentRoot: _content.Path);
        Common.DrawOption = mode;
        foreach (var scene in new[] { GameScenes.MainMenu, GameScenes.GamePlay })
        {
            Host.Engine.Scenes.Register(scene, _ => Loaded.Add(scene));
        }

        Sequencer = LevelFixture.AddDrawing(Canvas.CreateWorldSpace("Maps").SceneObject, layersPerPart ?? [1, 1]);
        Eyes = new SceneObject("Eyes");
        Eyes.AddComponent<EyeMoveRadius>();
        Screen = GamePlayScreen.Build(Host.Engine);
        Brushes = Enumerable.Range(0, 9).Select(i => new Texture2D(2, 2, $"brush{i}")).ToArray();
        GameManager = new SceneObject("GameManager").AddComponent<GameManager>(g => g.LstTexBrush = Brushes);
        Pens = [.. Screen.LstPen.Select(p => p.SceneObject.GetComponent<ToggleColor>()!)];
        EventDispatcher.Instance.RegisterListener(EventID.FinishAnimPenWhenStartGame, _ => RippleEnded.Add(Now));
        EventDispatcher.Instance.RegisterListener(EventID.SelectPenColor, m => Selected.Add(((GameDataMessenger)m!).CurrentIndexBrush));
    }

    /// <summary>Solid colours of the stand-in pen pictures, by pen index.</summary>
    public static Color32 PenPictureColour(int index) => new((byte)(25 * index + 5), 90, (byte)(250 - 25 * index), 255);

    public HeadlessHost Host { get; }

    public GamePlayUI Screen { get; }

    public GameManager GameManager { get; }

    public Texture2D[] Brushes { get; }

    public ToggleColor[] Pens { get; }

    public SceneObject Eyes { get; }

    /// <summary>A drawing of two parts or more, so there is a part to start with and one for Undo to step back to.</summary>
    public LevelConfigManager Sequencer { get; }

    /// <summary>Game time of every FinishAnimPenWhenStartGame post.</summary>
    public List<double> RippleEnded { get; } = [];

    /// <summary>The pen index of every SelectPenColor post.</summary>
    public List<int> Selected { get; } = [];

    /// <summary>The scenes asked for, in the order they were built.</summary>
    public List<string> Loaded { get; } = [];

    public double Now => Host.Engine.Time.TimeSinceStart;

    public HeadlessAudioDevice Audio => (HeadlessAudioDevice)Host.Engine.Audio.Device;

    public HeadlessLinkOpener Links => (HeadlessLinkOpener)Host.Engine.LinkOpener;

    public IEnumerable<LogEntry> Errors => Host.LogCapture.Entries.Where(e => e.Level == LogLevel.Error);

    public static float X(RectTransform rect) => rect.AnchoredPosition.X;

    public SceneObject Find(string name) =>
        Screen.SceneObject.Parent!.SelfAndDescendants().Single(o => o.Name == name);

    /// <summary>The figure of a pen, whose wiggle plays on its skeleton graphic.</summary>
    public UiSkeleton Figure(int pen) => Pens[pen].SceneObject.GetComponentInChildren<UiSkeleton>()!;

    /// <summary>Presses and releases the pointer on the middle of a control (a click), then lets a sound it asked for start.</summary>
    public void Tap(SceneObject control)
    {
        Host.Input.Press(Centre(control));
        Host.Input.Release();
        Host.Step(3);
    }

    /// <summary>The screen point in the middle of a control, wherever it is now.</summary>
    public static Vector2 Centre(SceneObject control)
    {
        var corners = control.RectTransform!.GetWorldCorners();
        return new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
    }

    /// <summary>Every layer of the drawing, shown or not.</summary>
    public BodyPartManager[] Layers(int part) => Sequencer.LstObjBodyPart[part].GetComponentsInChildren<BodyPartManager>(includeInactive: true).ToArray();

    /// <summary>Steps until the game time reaches <paramref name="seconds"/>.</summary>
    public void StepUntil(double seconds)
    {
        while (Now < seconds - 1e-6)
        {
            Host.Step();
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        _content.Dispose();
    }

    private void CopyPackagedContent()
    {
        // The screen's pictures are the scene's own stand-ins (or missing), whatever the packaged ones are.
        var packaged = Path.Combine(AppContext.BaseDirectory, "content");
        foreach (var file in Directory.GetFiles(packaged, "*", SearchOption.AllDirectories)
                     .Where(file => !Path.GetRelativePath(packaged, file).StartsWith("UI" + Path.DirectorySeparatorChar, StringComparison.Ordinal)))
        {
            var target = Path.Combine(_content.Path, Path.GetRelativePath(packaged, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    private void WritePictures()
    {
        var ui = Path.Combine(_content.Path, "UI");
        var penSkeleton = Path.Combine(ui, PaletteBuilder.PenSkeletonPath["UI/".Length..] + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(penSkeleton)!);
        File.Copy(Path.Combine(AppContext.BaseDirectory, "content", PaletteBuilder.PenSkeletonPath + ".json"), penSkeleton);
        for (var index = 0; index < 9; index++)
        {
            Write(Path.Combine(ui, PaletteBuilder.SkinName(index) + ".png"), 220, 110, PenPictureColour(index));
        }

        foreach (var name in new[] { "BtnUndo", "BtnNext", "BtnHome", "BtnBack", "BtnRedraw", "BtnAnim", "BtnClose", "Star", "Hand" })
        {
            Write(Path.Combine(ui, name + ".png"), 192, 192, new Color32(200, 60, 30, 255));
        }

        Write(Path.Combine(ui, "PopupPanel.png"), 90, 56, Color32.White);
    }

    private static void Write(string path, int width, int height, Color32 colour)
    {
        var texture = new Texture2D(width, height);
        Array.Fill(texture.Pixels, colour);
        File.WriteAllBytes(path, texture.EncodeToPng());
    }
}
