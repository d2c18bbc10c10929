using DoodlePals.Engine;

namespace DoodlePals.Game.Tests.Menus;

public sealed class MainMenuTests : IDisposable
{
    private readonly TemporaryFolder _data = new();

    public void Dispose() => _data.Dispose();

    private MenuRun Start(Action? beforeBoot = null, bool policyConfirmed = true) => new(_data.Path, beforeBoot, policyConfirmed);

    [Fact]
    public void An_unfinished_level_fades_for_one_and_a_half_seconds_then_opens_for_drawing()
    {
        using var run = Start(() => Common.DrawOption = OptionDraw.ANIM);
        run.WaitForCover();
        run.Tap("WorldScreen/World0");
        run.Tap("LevelScreen/Levels0/Level3");

        Assert.Equal((0, 3, OptionDraw.DRAWING), (Common.CurrentWorld, Common.CurrentLevel, Common.DrawOption));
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
        run.Host.StepSeconds(3);
        Assert.Equal(GameScenes.MainMenu, run.Scene);

        run.Tap($"OptionDrawingScreen/{choice}");
        run.Host.StepSeconds(MainMenu.FadeTime + 0.3);
        Assert.Equal((GameScenes.GamePlay, 1, option), (run.Scene, Common.CurrentLevel, Common.DrawOption));
    }

    [Fact]
    public void The_back_buttons_lead_from_the_choice_to_the_levels_and_from_the_levels_to_the_worlds()
    {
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
        levels.SetActive(false);

        menu.OpenWorld(1);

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
        Assert.False(Common.IsBackFromGamePlay);
        Assert.Equal(["LevelChoose", "MainMenu"], run.Events.SkipWhile(e => e != "LevelChoose"));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_policy_popup_waits_until_confirmed_and_the_rating_button_goes_once_answered(bool confirmed, bool rated)
    {
        using var run = Start(() => GameData.IsRateApp = rated, policyConfirmed: confirmed);
        run.Host.Step();

        Assert.Equal(!confirmed, run.Menu.PolicyPopup!.ActiveSelf);
        Assert.Equal(!rated, run.Menu.RateAppBtn!.ActiveSelf);
        Assert.Equal("main_menu", Common.currentScene);
        Assert.True(run.Engine.KeepScreenAwake);
    }

    [Fact]
    public void Agreeing_to_the_policy_is_kept_and_declining_it_quits()
    {
        using (var run = Start(policyConfirmed: false))
        {
            run.WaitForCover();
            run.Tap("PolicyPopup/Panel/BtnConfirm");
            Assert.False(run.Menu.PolicyPopup!.ActiveSelf);
            Assert.False(run.Engine.IsQuitRequested);
        }

        Assert.True(GameData.IsConfirmPolicy);
        using var fresh = new TemporaryFolder();
        using var declined = new MenuRun(fresh.Path, policyConfirmed: false);
        declined.WaitForCover();
        declined.Tap("PolicyPopup/Panel/BtnCancel");
        Assert.True(declined.Engine.IsQuitRequested);
    }

    [Fact]
    public void Rating_from_the_menu_opens_the_store_and_hides_the_rating_button_at_once_and_for_later_runs()
    {
        using (var run = Start())
        {
            run.WaitForCover();
            run.Menu.RateThisApp();
            run.Tap("RateAppPopup/Panel/BtnRate");

            Assert.Equal([LinkSettings.StorePage], ((HeadlessLinkOpener)run.Engine.LinkOpener).Requested);
            Assert.False(run.Menu.RateAppPopup!.ActiveSelf);
            Assert.False(run.Menu.RateAppBtn!.ActiveSelf);
        }

        using var later = Start();
        later.Host.Step();
        Assert.False(later.Menu.RateAppBtn!.ActiveSelf);
    }

    private static void SetFinished(int world, int level) => GameData.SetStateLevelFinishDrawing(world, level, true);
}
