using System.Numerics;
using DoodlePals.Engine;
using DoodlePals.Game.Tests.Services;

namespace DoodlePals.Game.Tests.Menus;

/// <summary>
/// The game started as the App starts it, on the menu with the shipped content (or on a level), frames of 0.1 s; taps
/// hit controls by name. The privacy policy counts as confirmed unless a test says otherwise, so its popup is out of the way.
/// </summary>
public sealed class MenuRun : IDisposable
{
    public const double FrameSeconds = 0.1;

    public MenuRun(string dataFolder, Action? beforeBoot = null, bool policyConfirmed = true, (int World, int Level)? startLevel = null, string? contentRoot = null)
    {
        GameStatics.ResetForNewRun();
        Host = new HeadlessHost(new HeadlessOptions { DataFolder = dataFolder, FixedDeltaTime = FrameSeconds, ContentRoot = contentRoot });
        GameScenes.Register(Host.Engine);
        if (policyConfirmed)
        {
            Host.Engine.Settings.SetInt(Common.IsConfirmPolicy, 1);
            Host.Engine.Settings.SetInt(PrivacyPolicy.AgreedVersionKey, PrivacyPolicy.Version);
        }

        beforeBoot?.Invoke();
        if (startLevel is var (world, level))
        {
            GameScenes.BootLevel(Host.Engine, world, level);
        }
        else
        {
            Host.Engine.Boot(GameScenes.First);
        }

        AnalyticsLogger.Instance!.Service = _sent;
        Host.Step();
    }

    private readonly RecordingAnalyticsService _sent = new();

    public HeadlessHost Host { get; }

    public GameEngine Engine => Host.Engine;

    public MainMenu Menu => MainMenu.Instance!;

    public string Scene => Engine.Scenes.ActiveScene.Name;

    /// <summary>The analytics events sent so far, in order.</summary>
    public IEnumerable<string> Events => _sent.Names;

    /// <summary>The cover has faded away, so taps reach the menu.</summary>
    public void WaitForCover() => Host.StepSeconds(MainMenu.FadeTime + 2 * FrameSeconds);

    /// <summary>Taps the centre of the active object named <paramref name="path"/> ("LevelScreen/Levels0/Level1").</summary>
    public void Tap(string path)
    {
        var target = Find(path);
        Assert.True(target.ActiveInHierarchy, $"{path} is not showing");
        var corners = target.RectTransform!.GetWorldCorners();
        Host.Input.Press(new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f));
        Host.Input.Release();
        Host.Step(2);
    }

    public SceneObject Find(string path)
    {
        var found = Menu.SceneObject;
        foreach (var name in path.Split('/'))
        {
            found = found.Transform.Children.Select(c => c.SceneObject).SingleOrDefault(c => c.Name == name)
                ?? throw new InvalidOperationException($"No {name} on the way to {path}.");
        }

        return found;
    }

    public void Dispose() => Host.Dispose();
}
