/*
 * Runs as nested coroutines: Run yields rounds, a round yields steps, and a step taps a control,
 * then waits until the game's own state shows that the tap took effect. Steps rely on the screen
 * the step before them left open, so their order matters. Worlds and levels are walked in two
 * passes, first to colour and then to watch, because watching needs the finished records that
 * colouring leaves. Clearing the gallery comes last, since it wipes those records and so readies
 * the menu for another round.
 */
using System.Collections;
using System.Globalization;
using DoodlePals.Engine;

namespace DoodlePals.App.Autoplay;

/// <summary>
/// The player's walk through the menu. It confirms the privacy policy if the popup asks, then world by world opens the
/// world's card, taps each level's button, colours the level (a <see cref="LevelRoutine"/>) and comes back by the
/// gameplay screen's back-to-levels button, returning to the world list after the world's last level. Then it opens
/// each finished level again to watch it come alive, and at the end clears the gallery through the settings popup,
/// answering the parent gate's questions and holding its confirm button, and checks that the reloaded menu holds nothing finished. With several
/// rounds it does all of that again on the cleared gallery, reporting the process's memory after each round.
/// </summary>
public sealed class MenuTour(Autoplayer player, IReadOnlyList<StartLevel> levels, int rounds = 1)
{
    private GameEngine Engine => player.Engine;

    public IEnumerator Run()
    {
        // Null excludes no menu, so whichever one is showing with its cover gone will do.
        yield return ArriveAtMenu(null);
        for (var round = 1; round <= rounds; round++)
        {
            yield return Round();
            // A single round has nothing to be compared with, so it reports no memory.
            if (rounds > 1)
            {
                player.Say(MemoryAfter(round));
            }
        }

        var times = rounds > 1 ? $" {rounds} times" : "";
        player.Succeed($"Autoplay passed: {levels.Count} level(s) played from the menu and watched, then the gallery cleared through the parent gate{times}");
    }

    /// <summary>The process's memory once everything a round let go of is collected, in a line to compare rounds by.</summary>
    private static string MemoryAfter(int round)
    {
        // The first collection finds objects with finalizers, the wait lets those run, and the
        // second collection frees what they were still holding. With one collection, the figure
        // would include garbage.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        using var process = System.Diagnostics.Process.GetCurrentProcess();
        var managed = GC.GetTotalMemory(forceFullCollection: false) / (1024.0 * 1024.0);
        var workingSet = process.WorkingSet64 / (1024.0 * 1024.0);
        return string.Create(CultureInfo.InvariantCulture, $"Round {round}: managed memory {managed:F1} MB, working set {workingSet:F1} MB");
    }

    private IEnumerator Round()
    {
        // When the popup is not showing, the walk goes straight on to the worlds.
        if (Menu.PolicyPopup is { ActiveInHierarchy: true } policy)
        {
            player.Tap(ControlPath.Find(policy, "Panel/BtnConfirm"));
            yield return player.WaitFor(() => !policy.ActiveInHierarchy, "the privacy policy popup to close");
            player.Say("Privacy policy confirmed");
        }

        // Grouping keeps the order in which worlds first appear and the order of levels within
        // them: 0:0, 1:3, 0:1 is walked as 0:0, 0:1, 1:3. The array serves both passes.
        var worlds = levels.GroupBy(l => l.World).ToArray();
        foreach (var world in worlds)
        {
            yield return OpenWorld(world.Key);
            foreach (var level in world)
            {
                yield return PlayFromList(level);
            }

            yield return BackToWorlds();
        }

        // Starts only after the colouring pass, because a level not yet finished opens straight
        // into gameplay and never shows the choice that watching waits for.
        foreach (var world in worlds)
        {
            yield return OpenWorld(world.Key);
            foreach (var level in world)
            {
                yield return WatchFromList(level);
            }

            yield return BackToWorlds();
        }

        yield return ClearGallery();
    }

    /// <summary>
    /// Looked up afresh on each use, because the menu is replaced when it reloads and a kept
    /// reference would point to the old one.
    /// </summary>
    private static MainMenu Menu => MainMenu.Instance ?? throw new InvalidOperationException("The autoplayer is on the menu, but there is no main menu.");

    /// <summary>Waits for a menu other than <paramref name="left"/> to show, its cover gone so taps reach it.</summary>
    private IEnumerator ArriveAtMenu(MainMenu? left) =>
        player.WaitFor(() => MainMenu.Instance is { } menu && menu != left && menu.BgFadeOut?.SceneObject.ActiveInHierarchy == false, "the main menu");

    private IEnumerator OpenWorld(int world)
    {
        player.Tap(ControlPath.Find(Required(Menu.WorldScreen), $"World{world}"));
        yield return player.WaitFor(() => IsLevelListOf(world), $"world {world}'s level list");
        player.Say($"World {world} opened");
    }

    private IEnumerator BackToWorlds()
    {
        var worlds = Required(Menu.WorldScreen);
        player.Tap(ControlPath.Find(Required(Menu.LevelScreen), "BtnBack"));
        yield return player.WaitFor(() => worlds.ActiveInHierarchy, "the world list");
        player.Say("Back on the world list");
    }

    private IEnumerator PlayFromList(StartLevel level)
    {
        player.ShotPrefix = Prefix(level, "");
        // Fetched before the tap, since the tap may leave the menu and the wait below still needs
        // this reference.
        var options = Required(Menu.OptionDrawingScreen);
        player.Tap(LevelButton(level));
        // An unfinished level goes straight to gameplay, while a finished one first shows the
        // options, so either ends the wait.
        yield return player.WaitFor(() => options.ActiveInHierarchy || IsGamePlay(), $"world {level.World}, level {level.Level} to open");
        if (!IsGamePlay())
        {
            // Finished on an earlier run: the level offers the choice, and drawing it again is one of them.
            player.Say($"World {level.World}, level {level.Level} was finished before: drawing it again");
            player.Tap(ControlPath.Find(options, "BtnRedraw"));
        }

        yield return player.WaitFor(IsGamePlay, $"the gameplay scene of world {level.World}, level {level.Level}");
        // The routine remembers that its level was handed over, so each opened scene gets a new
        // one.
        yield return new LevelRoutine(player).Play();
        yield return BackToLevelList(level.World);
    }

    private IEnumerator WatchFromList(StartLevel level)
    {
        player.ShotPrefix = Prefix(level, "watch-");
        var options = Required(Menu.OptionDrawingScreen);
        player.Tap(LevelButton(level));
        yield return player.WaitFor(() => options.ActiveInHierarchy, $"the choice for the finished world {level.World}, level {level.Level}");
        player.Tap(ControlPath.Find(options, "BtnAnim"));
        // The draw option is checked too, as the scene alone does not tell watching from drawing.
        yield return player.WaitFor(() => IsGamePlay() && Common.DrawOption == OptionDraw.ANIM, $"world {level.World}, level {level.Level} to open for watching");
        yield return new LevelRoutine(player).Watch();
        yield return BackToLevelList(level.World);
    }

    private IEnumerator BackToLevelList(int world)
    {
        var back = GamePlayUI.Instance?.BtnBackToCategory;
        // Comparing with true also catches a missing screen or a missing button, not only a hidden
        // one.
        if (back?.ActiveInHierarchy != true)
        {
            player.Fail("the gameplay screen shows no button back to the level list");
            yield break;
        }

        player.Tap(back);
        yield return ArriveAtMenu(null);
        // The next level's button is tapped without opening the world again, so the menu must come
        // back on this world's list.
        if (!IsLevelListOf(world))
        {
            player.Fail($"back from the level, the menu does not show world {world}'s level list");
            yield break;
        }

        player.Say($"Back on world {world}'s level list");
    }

    private IEnumerator ClearGallery()
    {
        // Kept so that the wait after the clearing can tell this menu from the reloaded one.
        var menu = Menu;
        var popup = ControlPath.Find(menu.SceneObject, nameof(PopupSettingGame)).GetComponent<PopupSettingGame>()
            ?? throw new InvalidOperationException("The menu's settings popup has no PopupSettingGame.");
        player.Tap(ControlPath.Find(menu.SceneObject, "BtnSettings"));
        yield return player.WaitFor(() => popup.SceneObject.ActiveInHierarchy, "the settings popup");
        player.Tap(ControlPath.Find(popup.SceneObject, "Panel/BtnClearGallery"));
        var gate = Required(popup.PopupParent);
        yield return player.WaitFor(() => gate.ActiveInHierarchy, "the parent gate");

        for (var asked = 0; asked < PopupSettingGame.QuestionsInARow; asked++)
        {
            // A missing text becomes an empty question, which does not parse as a sum and ends in
            // the failure below.
            var question = popup.NumberTxt?.Value ?? "";
            if (GateQuestion.Answer(question) is not { } answer)
            {
                player.Fail($"the parent gate asks \"{question}\", which is no sum to work out");
                yield break;
            }

            var shown = answer.ToString(CultureInfo.InvariantCulture);
            // Answers are matched as text: "3 + 4 = ?" gives 7, so exactly one button must show
            // "7". None or several would leave no clear choice.
            var right = popup.lstNumberResult.Where(n => n.ResultTxt?.Value == shown).ToArray();
            if (right.Length != 1)
            {
                player.Fail($"the parent gate asks \"{question}\", and {right.Length} of its answers show {shown}");
                yield break;
            }

            player.Say($"Parent gate: {question} is {shown}");
            // Read before the tap so the wait can see the count rise; otherwise the next turn
            // could read the question just answered.
            var answered = popup.questionsAnswered;
            player.Tap(right[0].SceneObject);
            yield return player.WaitFor(() => popup.questionsAnswered > answered, "the parent gate to take the answer");
        }

        var confirm = Required(popup.ConfirmClear);
        yield return player.WaitFor(() => confirm.ActiveInHierarchy, "the parent gate to ask for the held confirm");
        player.Say($"Parent gate: {popup.ConfirmClearTxt?.Value.Replace('\n', ' ')}");
        // Holds half a second longer than required, so the press does not end just short of the
        // limit.
        yield return player.Hold(ControlPath.Find(confirm, "BtnHoldClear"), HoldToConfirm.HoldSeconds + 0.5);
        // The old menu may still be showing at this moment; excluding it keeps the checks below
        // from running before the reload.
        yield return ArriveAtMenu(menu);
        var finished = levels.Where(l => GameData.IsLevelFinishDrawing(l.World, l.Level)).ToArray();
        // The finished records are checked only for this run's levels, the drawings folder as a
        // whole.
        if (finished.Length > 0 || Engine.DataFolder.DirectoryExists(Common.Resource))
        {
            player.Fail($"the gallery was cleared, but {finished.Length} level(s) still read as finished or the drawings folder is still there");
            yield break;
        }

        player.Say("Gallery cleared: the menu reloaded, no level reads as finished and the drawings are gone");
    }

    private static SceneObject LevelButton(StartLevel level) => ControlPath.Find(Menu.lstLevel[level.World], $"Level{level.Level}");

    /// <summary>
    /// The level screen is shared between worlds, so the world's own list must be active as well.
    /// </summary>
    private static bool IsLevelListOf(int world) =>
        MainMenu.Instance is { } menu && menu.LevelScreen?.ActiveInHierarchy == true && menu.lstLevel[world].ActiveInHierarchy;

    private bool IsGamePlay() => Engine.Scenes.ActiveScene.Name == GameScenes.GamePlay && GameManager.Instance is not null;

    /// <summary>
    /// World 1, level 3 gives "w1l3-" when played and "w1l3-watch-" when watched, which keeps the
    /// two sets of pictures apart.
    /// </summary>
    private static string Prefix(StartLevel level, string kind) => $"w{level.World}l{level.Level}-{kind}";

    private static SceneObject Required(SceneObject? reference) =>
        reference ?? throw new InvalidOperationException("The main menu is missing one of its screens.");
}
