using System.Numerics;
using DoodlePals.Engine;

namespace DoodlePals.Desktop.Tests.Support;

/// <summary>
/// A game window (1280×720 under the test display) with a fresh data folder and a main camera at (0, 0, −10) looking
/// at +z with a 60° field of view over a black background. It plays no sound: the machine's sound card is left alone.
/// </summary>
public abstract class WindowTest : IDisposable
{
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "doodlepals-desktop-" + Guid.NewGuid().ToString("N"));

    protected WindowTest()
    {
        TestDisplay.Ensure();
        Host = OpenHost();
        var cameraObject = new SceneObject("Main Camera");
        cameraObject.Transform.LocalPosition = new Vector3(0, 0, -10);
        Camera = cameraObject.AddComponent<Camera>();
        Camera.IsMain = true;
        Camera.BackgroundColor = new Color(0, 0, 0, 1);
    }

    protected DesktopHost Host { get; private set; }

    protected Camera Camera { get; }

    protected GameEngine Engine => Host.Engine;

    public void Dispose()
    {
        Host.Dispose();
        if (Directory.Exists(_dataFolder))
        {
            Directory.Delete(_dataFolder, recursive: true);
        }

        GC.SuppressFinalize(this);
    }

    /// <summary>Closes the window and opens a new one on the same data folder (as a restart of the game would).</summary>
    protected void Reopen(bool? fullscreen = null)
    {
        Host.Dispose();
        Host = OpenHost(fullscreen);
    }

    /// <summary>Runs frames until the condition holds (input from another process arrives a frame or two later).</summary>
    protected void StepUntil(Func<bool> condition, string what)
    {
        for (var frame = 0; frame < 120 && !condition(); frame++)
        {
            Host.Step();
        }

        Assert.True(condition(), $"Not seen within 120 frames: {what}.");
    }

    protected static Canvas Overlay(string name = "Overlay") => SceneObject.CreateUi(name).AddComponent<Canvas>();

    /// <summary>A plain image on a canvas, anchored and pivoted at <paramref name="anchor"/>.</summary>
    protected static Image Box(SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var image = SceneObject.CreateUi("Box", parent).AddComponent<Image>();
        image.RectTransform.SetAnchors(anchor);
        image.RectTransform.Pivot = anchor;
        image.RectTransform.AnchoredPosition = position;
        image.RectTransform.SizeDelta = size;
        image.Color = color;
        return image;
    }

    private DesktopHost OpenHost(bool? fullscreen = false) => new(new DesktopOptions
    {
        DataFolder = _dataFolder,
        ContentRoot = Path.Combine(AppContext.BaseDirectory, "content"),
        Fullscreen = fullscreen,
        Audio = false,
    });
}
