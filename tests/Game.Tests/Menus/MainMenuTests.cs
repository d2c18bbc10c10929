/*
 * Drives the main menu as a player would, from worlds to levels to the choice for a finished
 * level, along with the policy notice and the rating popup, and checks which screen, scene and
 * stored setting results. Tests that tap first call WaitForCover, then step the host by seconds
 * around MainMenu.FadeTime to see both sides of a scene change. Common and GameData are static, so
 * a test sets the values it depends on before the menu boots or reads them after its own taps. Two
 * runs on the same data folder stand for two launches of the game.
 */
using DoodlePals.Engine;
using DoodlePals.Game.Tests.Services;

namespace DoodlePals.Game.Tests.Menus;

public sealed class MainMenuTests : IDisposable
{
    private readonly TemporaryFolder _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// beforeBoot runs before the menu starts, which is the place to store levels or settings that
    /// the menu reads as it comes up.
    /// </summary>
    private MenuRun Start(Action? beforeBoot = null, bool policyConfirmed = true) => new(_data.Path, beforeBoot, policyConfirmed);

    [Fact]
    public void An_unfinished_level_fades_for_one_and_a_half_seconds_then_opens_for_drawing()
    {
        // Starts from the other option, so that DRAWING below proves the tap on the level chose
        // it.
        using var run = Start(() => Common.DrawOption = OptionDraw.ANIM);
        run.WaitForCover();
        run.Tap("WorldScreen/World0");
        run.Tap("LevelScreen/Levels0/Level3");

        Assert.Equal((0, 3, OptionDraw.DRAWING), (Common.CurrentWorld, Common.CurrentLevel, Common.DrawOption));
        // With a fade of 1.5 s this stops at 1.1 s, still in the menu; the next 0.5 s ends at 1.6
        // s, just past the change of scene.
        run.Host.StepSeconds(MainMenu.FadeTime - 0.4);
        Assert.Equal(GameScenes.MainMenu, run.Scene);
        run.Host.StepSeconds(0.5);
        Assert.Equal(GameScenes.GamePlay, run.Scene);
        Assert.DoesNotContain(run.Host.LogCapture.Errors, e => true);
    }

    [Theory]
    [InlineData("BtnAnim", OptionDraw.ANIM)]
    [InlineData("BtnRedraw", OptionDraw.DRAWING)]
    public void A_finished_level_offers_the_choice_at_once_and_each_choice_opens_the_level_its_way(string choice, OptionDraw option)
    {
        using var run = Start(() => SetFinished(0, 1));
        run.WaitForCover();
        run.Tap("WorldScreen/World0");
        run.Tap("LevelScreen/Levels0/Level1");

        Assert.True(run.Menu.OptionDrawingScreen!.ActiveSelf);
        Assert.False(run.Menu.LevelScreen!.ActiveSelf || run.Menu.WorldScreen!.ActiveSelf);
        // Twice the fade time passes without a change of scene: a finished level waits for the
        // choice and starts no fade by itself.
        run.Host.StepSeconds(3);
        Assert.Equal(GameScenes.MainMenu, run.Scene);

        run.Tap($"OptionDrawingScreen/{choice}");
        run.Host.StepSeconds(MainMenu.FadeTime + 0.3);
        Assert.Equal((GameScenes.GamePlay, 1, option), (run.Scene, Common.CurrentLevel, Common.DrawOption));
    }

    [Fact]
    public void The_back_buttons_lead_from_the_choice_to_the_levels_and_from_the_levels_to_the_worlds()
    {
        // Level 0 has to be finished, or the tap on it would start the fade into the level instead
        // of showing the choice with its back button.
        using var run = Start(() => SetFinished(0, 0));
        run.WaitForCover();
        run.Tap("WorldScreen/World0");
        run.Tap("LevelScreen/Levels0/Level0");

        run.Tap("OptionDrawingScreen/BtnBack");
        Assert.True(run.Menu.LevelScreen!.ActiveSelf);
        Assert.False(run.Menu.OptionDrawingScreen!.ActiveSelf);
        run.Tap("LevelScreen/BtnBack");
        Assert.True(run.Menu.WorldScreen!.ActiveSelf);
        Assert.False(run.Menu.LevelScreen.ActiveSelf);
    }

    [Fact]
    public void Opening_a_world_leaves_only_its_panel_active()
    {
        // Built by hand without a full menu run, so that three panels exist and the middle one can
        // be opened with a neighbour on either side.
        using var host = GameHost.Create();
        var worlds = new SceneObject("Worlds");
        var levels = new SceneObject("Levels");
        new SceneObject("AnalyticsLogger").AddComponent<AnalyticsLogger>();
        SceneObject[] panels = [new("Panel0", levels), new("Panel1", levels), new("Panel2", levels)];
        var menu = new SceneObject("MainMenu").AddComponent<MainMenu>(m =>
        {
            m.WorldScreen = worlds;
            m.LevelScreen = levels;
            m.lstLevel = panels;
        });
        // Hidden first, so that the check below shows OpenWorld turning the level screen on.
        levels.SetActive(false);

        menu.OpenWorld(1);

        // ActiveSelf is each panel's own flag, whatever its parent's state, so the two false
        // values mean the panels themselves were switched off.
        Assert.Equal([false, true, false], panels.Select(p => p.ActiveSelf));
        Assert.Equal((false, true, 1), (worlds.ActiveSelf, levels.ActiveSelf, Common.CurrentWorld));
    }

    [Fact]
    public void Back_from_a_level_to_its_list_reopens_the_world_and_reports_it_before_the_menu()
    {
        using var run = new MenuRun(_data.Path, startLevel: (1, 0));
        GamePlayUI.Instance!.BackToCategory();
        run.Host.StepSeconds(GamePlayUI.LeavingFadeTime + 0.3);

        Assert.Equal(GameScenes.MainMenu, run.Scene);
        Assert.True(run.Menu.LevelScreen!.ActiveSelf);
        Assert.Equal([false, true], run.Menu.lstLevel.Select(p => p.ActiveSelf));
        // The flag that sends the menu straight to the level list is used up by this visit; left
        // set, it would do so again on the next one.
        Assert.False(Common.IsBackFromGamePlay);
        // Events from before the return are skipped. The rest must match exactly, so nothing may
        // be reported between the two or after them.
        Assert.Equal(["LevelChoose", "MainMenu"], run.Events.SkipWhile(e => e != "LevelChoose"));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_policy_notice_waits_until_agreed_and_the_rating_button_shows_until_answered_when_there_is_a_store_to_rate_on(bool confirmed, bool rated)
    {
        // Content with a store page is needed here: without one the rating button stays hidden
        // whatever the stored answer is.
        using var content = new ContentWithLinks();
        using var run = new MenuRun(_data.Path, () => GameData.IsRateApp = rated, policyConfirmed: confirmed, contentRoot: content.Root);
        run.Host.Step();

        Assert.Equal(!confirmed, run.Menu.PolicyPopup!.ActiveSelf);
        Assert.Equal(!rated, run.Menu.RateAppBtn!.ActiveSelf);
        Assert.Equal("main_menu", Common.currentScene);
        Assert.True(run.Engine.KeepScreenAwake);
    }

    [Fact]
    public void The_shipped_build_offers_no_link_it_has_not_but_always_the_policy_and_clearing()
    {
        using var run = Start();
        run.Host.Step();

        Assert.False(run.Menu.RateAppBtn!.ActiveSelf);
        // Captions and the sound, voice and close buttons are filtered out, so a button for a link
        // the build lacks would show up here as an extra name.
        Assert.Equal(
            ["BtnPolicy", "BtnClearGallery"],
            run.Find("PopupSettingGame/Panel").Transform.Children.Select(c => c.SceneObject.Name).Where(n => n.StartsWith("Btn", StringComparison.Ordinal) && !n.EndsWith("Caption", StringComparison.Ordinal) && n is not ("BtnSound" or "BtnVoice" or "BtnClose")));
    }

    [Fact]
    public void The_policy_notice_has_no_way_out_its_policy_reads_in_the_game_and_agreeing_is_kept()
    {
        using (var run = Start(policyConfirmed: false))
        {
            run.WaitForCover();
            Assert.DoesNotContain(run.Find("PolicyPopup/Panel").Transform.Children, c => c.SceneObject.Name == "BtnCancel");
            run.Tap("PolicyPopup/Panel/BtnRead");
            Assert.True(run.Menu.PolicyPage!.ActiveInHierarchy);
            var text = run.Find("PolicyPage/Panel/Text").GetComponent<Text>()!.Value;
            // The text must name the real data folder of this run, so it has to be put together at
            // run time.
            Assert.Contains(run.Engine.DataFolder.Root, text, StringComparison.Ordinal);
            Assert.Contains("analytics.jsonl", text, StringComparison.Ordinal);
            Assert.Contains("never sends anything", text, StringComparison.Ordinal);

            run.Tap("PolicyPage/Panel/BtnClose");
            Assert.False(run.Menu.PolicyPage.ActiveSelf);
            Assert.True(run.Menu.PolicyPopup!.ActiveSelf);
            run.Tap("PolicyPopup/Panel/BtnConfirm");
            Assert.False(run.Menu.PolicyPopup.ActiveSelf);
            Assert.False(run.Engine.IsQuitRequested);
            // Reading the policy must stay inside the game: no request to open a link may have
            // been made.
            Assert.Empty(((HeadlessLinkOpener)run.Engine.LinkOpener).Requested);
            Assert.DoesNotContain(run.Host.LogCapture.Errors, e => true);
        }

        // Started unconfirmed again on the same folder, so a hidden notice can only come from the
        // agreement stored by the first run.
        using var later = Start(policyConfirmed: false);
        later.Host.Step();
        Assert.False(later.Menu.PolicyPopup!.ActiveSelf);
    }

    [Fact]
    public void An_agreement_to_an_older_policy_asks_again()
    {
        using var run = Start(
            () =>
            {
                // An older copy agreed with the flag alone, to a policy that said less than this one.
                GameEngine.Current!.Settings.SetInt(Common.IsConfirmPolicy, 1);
                // One below the current version, so the flag alone must not count as an agreement.
                GameEngine.Current.Settings.SetInt(PrivacyPolicy.AgreedVersionKey, PrivacyPolicy.Version - 1);
            },
            policyConfirmed: false);
        run.Host.Step();

        Assert.True(run.Menu.PolicyPopup!.ActiveSelf);
    }

    [Fact]
    public void Rating_from_the_menu_opens_the_store_and_hides_the_rating_button_at_once_and_for_later_runs()
    {
        using var content = new ContentWithLinks();
        using (var run = new MenuRun(_data.Path, contentRoot: content.Root))
        {
            run.WaitForCover();
            // Opens the popup by a direct call; the tap that follows is the answer that opens the
            // store and is remembered.
            run.Menu.RateThisApp();
            run.Tap("RateAppPopup/Panel/BtnRate");

            Assert.Equal([ContentWithLinks.StorePage], ((HeadlessLinkOpener)run.Engine.LinkOpener).Requested);
            Assert.False(run.Menu.RateAppPopup!.ActiveSelf);
            Assert.False(run.Menu.RateAppBtn!.ActiveSelf);
        }

        // The same content again, so the store link is still there and only the stored answer can
        // hide the button.
        using var later = new MenuRun(_data.Path, contentRoot: content.Root);
        later.Host.Step();
        Assert.False(later.Menu.RateAppBtn!.ActiveSelf);
    }

    private static void SetFinished(int world, int level) => GameData.SetStateLevelFinishDrawing(world, level, true);
}
