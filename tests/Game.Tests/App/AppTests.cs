/*
 * Runs the whole game headless inside the test process and judges it by what it leaves behind:
 * exit code, console output, log, saved drawings, settings database and analytics events. A run
 * test makes a temporary data folder, resets the game's static state, calls HeadlessRun.Run and
 * then reads the results. A menu walk ends by clearing the gallery, which also deletes the
 * analytics, so tests that need the full history call KeepHistory before the run and Events after
 * it. Other tests cover the command line parser and the error counter without running the game.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using DoodlePals.App;
using DoodlePals.App.Autoplay;
using DoodlePals.Engine;
using Microsoft.Data.Sqlite;

namespace DoodlePals.Game.Tests.App;

public sealed partial class AppTests
{
    [Fact]
    public void A_headless_run_on_a_fresh_folder_marks_the_first_launch_in_its_database_and_log()
    {
        using var data = new TemporaryFolder();
        // Runs share one process, so the statics of an earlier test would otherwise still be there
        // and this would not count as a first launch.
        GameStatics.ResetForNewRun();

        var exitCode = HeadlessRun.Run(new AppOptions { Headless = true, Frames = 5, DataDir = data.Path });

        Assert.Equal(0, exitCode);
        Assert.Contains("12111111", File.ReadAllText(Path.Combine(data.Path, HeadlessRun.LogFileName)), StringComparison.Ordinal);
        // Read-only mode makes a missing database fail on opening instead of being created empty.
        // Without pooling the file is really closed on dispose, which happens before the temporary
        // folder goes, as usings end in reverse order.
        using var connection = new SqliteConnection($"Data Source={Path.Combine(data.Path, "settings.db")};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var query = connection.CreateCommand();
        query.CommandText = "SELECT value FROM settings WHERE key = 'keygame1.0'";
        // SQLite integers arrive as long, hence 0L; a missing key would give null and fail, so
        // this also proves that the row was written.
        Assert.Equal(0L, query.ExecuteScalar());
    }

    public static TheoryData<int, int> ShippedLevels()
    {
        var levels = new TheoryData<int, int>();
        // Taken from the autoplayer's own list, so a newly shipped level gets its test case
        // without a change here.
        foreach (var (world, level) in AutoplayLevels.Shipped())
        {
            levels.Add(world, level);
        }

        return levels;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void The_autoplayer_colours_a_shipped_level_headless_saving_every_layer_and_recording_it(int world, int level)
    {
        using var data = new TemporaryFolder();
        GameStatics.ResetForNewRun();

        // No frame count is given: with autoplay on, the run ends by itself when the level is
        // done.
        var exitCode = HeadlessRun.Run(new AppOptions { Headless = true, Autoplay = true, StartLevel = new StartLevel(world, level), DataDir = data.Path });

        Assert.Equal(0, exitCode);
        var drawings = Directory.GetFiles(Path.Combine(data.Path, "ResourceTexture", $"World{world}", $"Level{level}"), "*.png");
        Assert.True(drawings.Length >= 3, $"only {drawings.Length} drawings saved");
        using var connection = new SqliteConnection($"Data Source={Path.Combine(data.Path, "settings.db")};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var query = connection.CreateCommand();
        // World and level are joined without a separator, so world 1, level 3 is stored under
        // LEVEL_FINISH_DRAWING13.
        query.CommandText = $"SELECT value FROM settings WHERE key = 'LEVEL_FINISH_DRAWING{world}{level}'";
        Assert.Equal(1L, query.ExecuteScalar());
    }

    [Fact]
    public void The_autoplayer_walks_the_menu_to_two_levels_watches_them_and_clears_the_gallery_with_the_events_in_order()
    {
        using var data = new TemporaryFolder();
        using var kept = new TemporaryFolder();
        // Has to come before the run, since the game must find the linked file in place when it
        // writes its first event.
        var history = KeepHistory(data.Path, kept.Path);
        GameStatics.ResetForNewRun();

        var exitCode = HeadlessRun.Run(new AppOptions { Headless = true, Autoplay = true, AutoplayLevels = [new(0, 0), new(1, 3)], DataDir = data.Path });

        Assert.Equal(0, exitCode);
        // Each visit: the world opens, the level plays, and the way back reopens the level list before the menu reports itself.
        string[] visit = ["LevelChoose", "GamePlay", "Win_Game", "LevelChoose", "MainMenu"];
        // Two levels, played and then watched, make four visits of five events. The last MainMenu
        // and QuitGame come after the clear, so the list has 1 + 20 + 2 = 23 entries.
        string[] expected = ["MainMenu", .. visit, .. visit, .. visit, .. visit, "MainMenu", "QuitGame"];
        var events = Events(history, data.Path);
        Assert.Equal(expected, events.Select(e => e.Name));
        // The clear took the history of play with it: the game's own file holds only what came after.
        Assert.Equal(["MainMenu", "QuitGame"], Events(data.Path).Select(e => e.Name));
        // The order shows that the walk plays all chosen levels first and then goes round again to
        // watch them, rather than finishing with one level at a time.
        Assert.Equal([(0L, 0L), (1L, 3L), (0L, 0L), (1L, 3L)], events.Where(e => e.Name == "Win_Game").Select(e => e.WorldLevel));
        AssertGalleryCleared(data.Path);
    }

    [Fact]
    public void The_autoplayer_plays_and_watches_every_shipped_level_from_the_menu()
    {
        using var data = new TemporaryFolder();
        using var kept = new TemporaryFolder();
        var history = KeepHistory(data.Path, kept.Path);
        GameStatics.ResetForNewRun();

        var exitCode = HeadlessRun.Run(new AppOptions { Headless = true, Autoplay = true, DataDir = data.Path });

        Assert.Equal(0, exitCode);
        // The row holds boxed ints, and a boxed int can only be unboxed as int; casting it
        // straight to long would throw. The widening makes the pairs comparable with those read
        // from the JSON.
        var shipped = ShippedLevels().Select(row => ((long)(int)row[0], (long)(int)row[1])).ToArray();
        // Without a list of levels the walk takes all shipped ones, so the wins are that list
        // twice: once for playing, once for watching.
        Assert.Equal([.. shipped, .. shipped], Events(history, data.Path).Where(e => e.Name == "Win_Game").Select(e => e.WorldLevel));
        AssertGalleryCleared(data.Path);
    }

    /// <summary>
    /// The messages are matched as fragments, so wording around them may change. Several cases
    /// depend on a combination: --repeat and --chaos are valid switches but are refused with
    /// --start-level, and --headless is refused when nothing tells the run where to end. "NaN" and
    /// "Infinity" are there because they parse as floating-point numbers and need a check of their
    /// own.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--autoplay", "9:9" }, "the game has no world 9, level 9. The shipped levels are 0:0, 0:1")]
    [InlineData(new[] { "--autoplay", "x" }, "--autoplay takes the levels to play as W:L,W:L (for example 0:0,1:3); \"x\" is not")]
    [InlineData(new[] { "--autoplay", "0:0,,1:3" }, "\"\" is not a world and a level")]
    [InlineData(new[] { "--autoplay", "0:0", "--start-level", "0:1" }, "with --start-level give --autoplay alone")]
    [InlineData(new[] { "--bogus" }, "Unknown switch \"--bogus\"")]
    [InlineData(new[] { "--frames", "many" }, "--frames needs")]
    [InlineData(new[] { "--headless" }, "--headless needs --frames")]
    [InlineData(new[] { "--data-dir" }, "--data-dir needs")]
    [InlineData(new[] { "--start-level", "3" }, "--start-level needs")]
    [InlineData(new[] { "--start-level", "-1:2" }, "--start-level needs")]
    [InlineData(new[] { "--start-level", "0:x" }, "--start-level needs")]
    [InlineData(new[] { "--autoplay", "--repeat", "0" }, "--repeat needs a whole number")]
    [InlineData(new[] { "--autoplay", "--start-level", "0:0", "--repeat", "2" }, "--repeat needs --autoplay from the menu")]
    [InlineData(new[] { "--chaos", "1" }, "--chaos needs --autoplay from the menu")]
    [InlineData(new[] { "--autoplay", "--start-level", "0:0", "--chaos", "1" }, "--chaos needs --autoplay from the menu")]
    [InlineData(new[] { "--autoplay", "--chaos", "x" }, "--chaos needs a whole number")]
    [InlineData(new[] { "--autoplay", "--chaos", "1", "--chaos-seconds", "0" }, "--chaos-seconds needs how long")]
    [InlineData(new[] { "--autoplay", "--chaos", "1", "--chaos-seconds", "NaN" }, "--chaos-seconds needs how long")]
    [InlineData(new[] { "--autoplay", "--chaos", "1", "--chaos-seconds", "Infinity" }, "--chaos-seconds needs how long")]
    [InlineData(new[] { "--autoplay", "--chaos", "1", "--chaos-seconds", "-5" }, "--chaos-seconds needs how long")]
    [InlineData(new[] { "--start-level", "99:99" }, "--start-level 99:99: the game has no world 99, level 99. The shipped levels are 0:0, 0:1")]
    [InlineData(new[] { "--start-level", "0:6" }, "the game has no world 0, level 6")]
    [InlineData(new[] { "--autoplay", "--chaos-seconds", "5" }, "--chaos-seconds needs --chaos SEED")]
    public void Bad_switches_are_explained(string[] args, string message)
    {
        // A failed parse returns no options at all, so a caller cannot go on with half-read
        // switches.
        var (options, error) = CommandLine.Parse(args);
        Assert.Null(options);
        Assert.Contains(message, error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_repeated_menu_autoplay_plays_every_round_on_a_cleared_gallery_and_reports_its_memory()
    {
        using var data = new TemporaryFolder();
        using var kept = new TemporaryFolder();
        var history = KeepHistory(data.Path, kept.Path);
        // RunHeadless resets the statics itself, so no reset is needed here.
        var (exitCode, output) = RunHeadless(new AppOptions { Headless = true, Autoplay = true, AutoplayLevels = [new(0, 0)], Repeat = 2, DataDir = data.Path });

        Assert.Equal(0, exitCode);
        // Each round plays the level and then watches it: two wins a round. The first round's are kept outside; the
        // second round's went with the second clear.
        Assert.Equal(2, Events(history).Count(e => e.Name == "Win_Game"));
        Assert.DoesNotContain(Events(data.Path), e => e.Name == "Win_Game");
        // The memory report is printed per round; finding the line for round 2 shows that the
        // second round was reached and measured.
        Assert.Contains("Round 2: managed memory", output, StringComparison.Ordinal);
        AssertGalleryCleared(data.Path);
    }

    // Ten minutes of game time each (the default), about 20 s here.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_seeded_child_plays_at_random_across_the_scenes_and_then_the_menu_autoplay_still_finishes_the_first_level(int seed)
    {
        using var data = new TemporaryFolder();
        var (exitCode, output) = RunHeadless(new AppOptions { Headless = true, Autoplay = true, ChaosSeed = seed, DataDir = data.Path });

        Assert.Equal(0, exitCode);
        // Single throws unless exactly one line matches, so a child that never stopped, or
        // reported twice, fails here.
        var stopped = output.Split('\n').Single(line => line.StartsWith("The child stopped", StringComparison.Ordinal));
        Assert.Contains("scenes seen: GamePlay, MainMenu", stopped, StringComparison.Ordinal);
        // After the child, the walk plays the first shipped level and watches it (the wins' analytics went with the
        // clear that ends the walk, and with any clear the child got through to, so the walk's own report says it).
        var afterChild = output[output.IndexOf(stopped, StringComparison.Ordinal)..];
        // Searched only in the text after the child's last report, because the child may have
        // finished the same level during its random play and that must not count for the walk.
        Assert.Contains("World 0, level 0: 5 parts coloured, drawings saved, level recorded as finished", afterChild, StringComparison.Ordinal);
        Assert.Contains("World 0, level 0 watched: the character came alive and walked", afterChild, StringComparison.Ordinal);
        AssertGalleryCleared(data.Path);
    }

    [Fact]
    public void A_chaos_seed_replays_the_same_run_and_another_seed_plays_another()
    {
        var first = ChaosRecord(seed: 9, seconds: 60);

        // Equal records mean equal console lines and equal analytics events in the same order, so
        // whatever draws at random during a run has to follow the seed.
        Assert.Equal(first, ChaosRecord(seed: 9, seconds: 60));
        Assert.NotEqual(first, ChaosRecord(seed: 10, seconds: 60));
        // The game's own draws are in the record too, not only the child's: the parent gate's sum is the game's.
        Assert.Contains(first.Split('\n'), line => line.Contains("Parent gate: ", StringComparison.Ordinal));
    }

    // A quarter of an hour of game time (about half a minute here): the longest child the test run has room for.
    [Fact]
    public void A_child_plays_at_random_for_a_quarter_of_an_hour_without_an_error_and_the_menu_autoplay_still_finishes()
    {
        using var data = new TemporaryFolder();
        var (exitCode, output) = RunHeadless(new AppOptions { Headless = true, Autoplay = true, ChaosSeed = 2027, ChaosSeconds = 900, DataDir = data.Path });

        // The whole console output is the failure message, since the exit code alone would not
        // tell which moment of a long random run went wrong.
        Assert.True(exitCode == 0, output);
        Assert.Contains("Autoplay passed", output, StringComparison.Ordinal);
        AssertGalleryCleared(data.Path);
    }

    [Fact]
    public void A_run_fails_on_any_error_line_but_the_two_the_game_logs_for_what_a_player_does()
    {
        // The counter looks at the level and then at the message: the two known errors and the
        // warning leave it at 0, and the fourth entry, an error with any other text, makes it 1.
        var errors = new ErrorCounter();
        errors.Write(new LogEntry(LogLevel.Error, ErrorCounter.PartNotDoneYet, null, DateTime.UtcNow));
        errors.Write(new LogEntry(LogLevel.Error, ErrorCounter.DrawingSwitchedOff, null, DateTime.UtcNow));
        errors.Write(new LogEntry(LogLevel.Warning, "a warning", null, DateTime.UtcNow));
        Assert.Equal(0, errors.Errors);

        errors.Write(new LogEntry(LogLevel.Error, "broken", null, DateTime.UtcNow));
        Assert.Equal(1, errors.Errors);
    }

    [Fact]
    public void The_chaos_switches_are_read()
    {
        // A negative seed starts with a dash like a switch does, yet it must be read as the value
        // of --chaos; the seconds may have a fraction.
        var (options, _) = CommandLine.Parse(["--autoplay", "--chaos", "-7", "--chaos-seconds", "2.5"]);
        Assert.Equal(new ChaosPlan(-7, 2.5), options!.Chaos);
        Assert.Equal(new ChaosPlan(3, ChaosPlan.DefaultSeconds), CommandLine.Parse(["--autoplay", "--chaos", "3"]).Options!.Chaos);
    }

    [Fact]
    public void The_autoplay_levels_are_read_once_each_in_menu_order_and_a_bare_autoplay_takes_no_value()
    {
        // The list comes unsorted and names 1:3 twice, and the result must be 0:0, 0:2, 1:3. In
        // the second call the word after --autoplay is another switch, which must not be swallowed
        // as a list of levels.
        var (limited, _) = CommandLine.Parse(["--autoplay", "1:3,0:2,1:3,0:0", "--headless"]);
        var (bare, _) = CommandLine.Parse(["--autoplay", "--headless"]);

        Assert.Equal([new(0, 0), new(0, 2), new(1, 3)], limited!.AutoplayLevels!);
        Assert.True(limited.Headless);
        // The expected options leave the level list unset, so a bare --autoplay must leave it
        // unset too, which stands for all shipped levels.
        Assert.Equal(new AppOptions { Autoplay = true, Headless = true }, bare);
    }

    [Fact]
    public void Good_switches_are_read()
    {
        var (options, _) = CommandLine.Parse(["--headless", "--frames", "30", "--data-dir", "/tmp/x", "--start-level", "1:5"]);
        Assert.Equal(new AppOptions { Headless = true, Frames = 30, DataDir = "/tmp/x", StartLevel = new StartLevel(1, 5) }, options);
    }

    // The game run headless as the App runs it, with what it prints to the console.
    private static (int ExitCode, string Output) RunHeadless(AppOptions options)
    {
        GameStatics.ResetForNewRun();
        var output = new StringWriter();
        // Console.Out belongs to the whole process, so the old writer is kept and put back in the
        // finally block, even when the run throws.
        var console = Console.Out;
        Console.SetOut(output);
        try
        {
            // Tuple elements are evaluated from left to right, so the output is read after the run
            // has finished; swapped round, it would be empty.
            return (HeadlessRun.Run(options), output.ToString());
        }
        finally
        {
            Console.SetOut(console);
        }
    }

    // What a seeded chaos run did: its console lines without their clock times (nor the times repeats began), then the
    // analytics events in order (kept outside the data folder, since the run ends with a clear).
    private static string ChaosRecord(int seed, double seconds)
    {
        using var data = new TemporaryFolder();
        using var keptFolder = new TemporaryFolder();
        var kept = KeepHistory(data.Path, keptFolder.Path);
        var (exitCode, output) = RunHeadless(new AppOptions { Headless = true, Autoplay = true, ChaosSeed = seed, ChaosSeconds = seconds, DataDir = data.Path });
        Assert.True(exitCode == 0, output);
        // Clock times differ between two runs of the same seed and would make the records unequal.
        // The pattern's first half matches only at the start of its input, so the output is split
        // into lines before the replacement.
        var lines = output.Split('\n').Select(line => ClockTime().Replace(line, ""));
        return string.Join('\n', [.. lines, .. Events(kept).Select(e => $"{e.Name} {e.WorldLevel}")]);
    }

    // The time a line is written, and the time a folded run of repeats began.
    [GeneratedRegex(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d+ | since \d\d:\d\d:\d\d")]
    private static partial Regex ClockTime();

    /// <summary>
    /// A clear deletes analytics.jsonl with the rest. Made beforehand as a hard link to a file outside the data folder,
    /// the history the game writes until its first clear stays readable there; the returned path is that file.
    /// </summary>
    private static string KeepHistory(string dataDir, string keptFolder)
    {
        var kept = Path.Combine(keptFolder, JsonLinesAnalyticsService.FileName);
        // A hard link needs an existing file to point to, so an empty one is made first.
        File.WriteAllText(kept, "");
        // Without -s, ln gives the same file a second name: deleting the name in the data folder
        // leaves the content readable under the other. An analytics file created after the clear
        // is a new one and does not show up here. It takes a system with ln, and both folders on
        // one file system.
        using var ln = System.Diagnostics.Process.Start("ln", [kept, Path.Combine(dataDir, JsonLinesAnalyticsService.FileName)])!;
        // ExitCode can only be read once the process has ended.
        ln.WaitForExit();
        Assert.Equal(0, ln.ExitCode);
        return kept;
    }

    // The events of the history file kept outside, then those of the data folder's own file (written after the last clear).
    private static (string Name, (long World, long Level) WorldLevel)[] Events(string kept, string dataDir) => [.. Events(kept), .. Events(dataDir)];

    /// <summary>
    /// Takes either a data folder, in which it looks for the analytics file, or the path of a
    /// history file itself.
    /// </summary>
    private static (string Name, (long World, long Level) WorldLevel)[] Events(string fileOrDataDir) =>
        [.. File.ReadAllLines(Directory.Exists(fileOrDataDir) ? Path.Combine(fileOrDataDir, JsonLinesAnalyticsService.FileName) : fileOrDataDir).Select(line =>
        {
            // Each line is a JSON document of its own. Its elements are valid only until it is
            // disposed, so the name and numbers are copied out within the lambda.
            using var json = JsonDocument.Parse(line);
            var parameters = json.RootElement.GetProperty("parameters").EnumerateArray().ToArray();
            // An event with exactly two parameters is read as world and level, in that order. Any
            // other gets (-1, -1), which no shipped level can equal.
            var worldLevel = parameters.Length == 2 ? (parameters[0].GetProperty("value").GetInt64(), parameters[1].GetProperty("value").GetInt64()) : (-1L, -1L);
            return (json.RootElement.GetProperty("event").GetString()!, worldLevel);
        })];

    private static void AssertGalleryCleared(string dataDir)
    {
        // The folder itself must be gone, not merely emptied.
        Assert.False(Directory.Exists(Path.Combine(dataDir, "ResourceTexture")), "the drawings are still there");
        using var connection = new SqliteConnection($"Data Source={Path.Combine(dataDir, "settings.db")};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var query = connection.CreateCommand();
        // The trailing % covers all worlds and levels. A count gives a row even when nothing
        // matches, so a cleared gallery reads as 0 and not as null.
        query.CommandText = "SELECT count(*) FROM settings WHERE key LIKE 'LEVEL_FINISH_DRAWING%'";
        Assert.Equal(0L, query.ExecuteScalar());
    }
}
