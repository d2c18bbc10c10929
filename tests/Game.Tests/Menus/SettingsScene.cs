using System.Numerics;
using DoodlePals.Engine;

namespace DoodlePals.Game.Tests.Menus;

/// <summary>
/// A menu over the packaged content: the objects every run needs, a main menu with its rating popup and fade cover,
/// and the settings popup as the builder makes it, opened. The scene "MainMenu" only records that it was loaded.
/// </summary>
public sealed class SettingsScene : IDisposable
{
    public SettingsScene(string? contentRoot = null)
    {
        Host = GameHost.Create(contentRoot: contentRoot);
        Host.Engine.Scenes.Register(GameScenes.MainMenu, _ => Loaded.Add(GameScenes.MainMenu));
        PersistentObjects.Create(Host.Engine);
        var overlay = SceneObject.CreateUi("Menu").AddComponent<Canvas>().SceneObject;
        var rateAppPopup = SceneObject.CreateUi("RateAppPopup", overlay);
        rateAppPopup.SetActive(false);
        var cover = SceneObject.CreateUi("BgFadeOut", overlay);
        cover.SetActive(false);
        cover.RectTransform!.Stretch();
        var policy = SceneObject.CreateUi("PolicyPopup", overlay);
        var policyPage = SceneObject.CreateUi("PolicyPage", overlay);
        policyPage.SetActive(false);
        PrivacyPolicy.Agree(Host.Engine.Settings);
        Menu = new SceneObject("MainMenu").AddComponent<MainMenu>(m =>
        {
            m.RateAppPopup = rateAppPopup;
            m.RateAppBtn = SceneObject.CreateUi("RateAppBtn", overlay);
            m.PolicyPopup = policy;
            m.PolicyPage = policyPage;
            m.BgFadeOut = cover.AddComponent<Image>(i => i.RaycastTarget = false);
        });
        Popup = SettingsPopupBuilder.Build(Host.Engine, overlay);
        Popup.SceneObject.SetActive(true);
        // Past the menu's opening fade, so its cover is down again before a test starts.
        Host.StepSeconds(MainMenu.FadeTime + 0.1);
    }

    public HeadlessHost Host { get; }

    public MainMenu Menu { get; }

    public PopupSettingGame Popup { get; }

    public List<string> Loaded { get; } = [];

    public HeadlessLinkOpener Links => (HeadlessLinkOpener)Host.Engine.LinkOpener;

    public bool GateOpen => Popup.PopupParent!.ActiveInHierarchy;

    public SceneObject Find(string name) => Popup.SceneObject.SelfAndDescendants().Single(o => o.Name == name);

    /// <summary>Taps the right answer of every question the gate asks.</summary>
    public void AnswerRight()
    {
        for (var i = 0; i < PopupSettingGame.QuestionsInARow; i++)
        {
            Tap(Assert.Single(Popup.lstNumberResult, b => b.isResultExactly).SceneObject);
        }
    }

    /// <summary>Presses the middle of a control, keeps the finger there for the given seconds of frames, and lets go.</summary>
    public void Hold(SceneObject control, double seconds, bool wander = false)
    {
        var corners = control.RectTransform!.GetWorldCorners();
        var centre = new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
        Host.Input.Press(centre);
        Host.Step();
        if (wander)
        {
            Host.Input.Move(centre + new Vector2(40f, 0f));
        }

        Host.StepSeconds(seconds);
        Host.Input.Release();
        Host.Step(2);
    }

    /// <summary>Presses and releases the pointer on the middle of a control, then runs a frame.</summary>
    public void Tap(SceneObject control)
    {
        var corners = control.RectTransform!.GetWorldCorners();
        Host.Input.Press(new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f));
        Host.Input.Release();
        Host.Step(2);
    }

    public void Dispose() => Host.Dispose();
}
