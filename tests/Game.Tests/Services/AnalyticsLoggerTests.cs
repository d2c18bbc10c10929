/*
 * Checks what the analytics logger sends and what reaches the disk. Launch starts a host with the
 * persistent objects, one of which is the logger, and normally swaps its service for a recorder
 * whose events the tests read back. With recording off the logger keeps the service it was started
 * with, and the tests read the data folder instead. Disposing the host stands for closing the
 * window and sends the QuitGame event, so tests dispose it before they look at that event.
 */
using System.Text.Json;
using DoodlePals.Engine;

namespace DoodlePals.Game.Tests.Services;

public sealed class AnalyticsLoggerTests : IDisposable
{
    private readonly TemporaryFolder _data = new();
    private readonly RecordingAnalyticsService _sent = new();
    private HeadlessHost? _host;

    public void Dispose()
    {
        // The host goes first because closing it can still write an event into the data folder.
        // Some tests have closed it already, so it may be disposed twice.
        _host?.Dispose();
        _data.Dispose();
    }

    /// <summary>
    /// Character numbers are padded to two digits, so 7 becomes ball_07 and 12 stays ball_12. Level
    /// numbers go out as given, without padding or an offset: 0 gives level_0_complete.
    /// </summary>
    public static TheoryData<Action<AnalyticsLogger>, string> Events => new()
    {
        { l => l.LogMainMenu(), "MainMenu" },
        { l => l.LogLevelChoose(), "LevelChoose" },
        { l => l.LogGamePlay(), "GamePlay" },
        { l => l.LogWorldChoose(), "WorldChoose" },
        { l => l.LogLevelWin(12), "WinLevel12" },
        { l => l.LogLReplayLevel(3), "ReplayLevel3" },
        { l => l.LevelStart(4), "level_4_start" },
        { l => l.LevelOver(10), "level_10_over" },
        { l => l.LevelComplete(0), "level_0_complete" },
        { l => l.UserChooseCharacter(7), "ball_07" },
        { l => l.UserChooseCharacter(12), "ball_12" },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_event_goes_out_under_its_exact_name(Action<AnalyticsLogger> send, string name)
    {
        var logger = Launch();

        send(logger);

        // Single also shows that launching without a menu sends no event of its own.
        var sent = Assert.Single(_sent.Events);
        Assert.Equal(name, sent.Name);
        Assert.Empty(sent.Parameters);
    }

    [Fact]
    public void Win_sends_the_world_and_level_as_integers()
    {
        Launch().Win(1, 2);

        // The values are compared as longs and in order, so swapping world and level or sending
        // text would fail.
        Assert.Equal([new("World_Win", 1L), new("Level_Win", 2L)], Assert.Single(_sent.Events).Parameters);
    }

    [Fact]
    public void Closing_the_window_right_after_launch_reports_the_main_menu_once_with_world_and_level_0()
    {
        Launch(withMenu: true);
        _host!.Step();

        _host.Dispose();

        Assert.Equal(["MainMenu", "QuitGame"], _sent.Names);
        var quit = _sent.Events[1].Parameters;
        // The names are checked letter for letter as they go out, "Sence" included, since whatever
        // reads the events has to match them.
        Assert.Equal(["Sence", "World", "Level", "Time"], quit.Select(p => p.Name));
        Assert.Equal(("main_menu", 0L, 0L), (quit[0].Value, quit[1].Value, quit[2].Value));
        Assert.IsType<double>(quit[3].Value);
        Assert.Contains(_host.LogCapture.Entries, e => e.Level == LogLevel.Information && e.Message == "main_menu");
    }

    [Fact]
    public void The_quit_time_counts_from_the_logger_start_across_scene_loads_and_a_later_copy_of_the_logger_removes_itself()
    {
        var logger = Launch();
        // Loading this scene creates the persistent objects a second time, and with them the
        // second logger that has to remove itself.
        _host!.Engine.Scenes.Register("Next", PersistentObjects.Create);
        _host.Step(30);
        var started = logger.time;
        _host.Engine.Scenes.LoadScene("Next");
        _host.Step(60);
        // Read before the host is closed, as it is the moment the quit time should be measured to.
        var end = _host.Engine.Time.TimeSinceStart;
        Assert.Same(logger, AnalyticsLogger.Instance);
        Assert.Single(_host.Engine.FindComponents<AnalyticsLogger>(includeInactive: true));

        _host.Dispose();

        var quit = Assert.Single(_sent.Events);
        Assert.Equal(end - started, (double)quit.Parameters[3].Value, 5);
        // At least the 60 frames after the load must be counted, with a hair of tolerance for
        // rounding in the summed frame times. A second logger with its own start time would break
        // the equality above.
        Assert.True(end - started > 60 * _host.FixedDeltaTime - 1e-6);
    }

    [Fact]
    public void Switched_on_the_events_are_appended_to_the_data_folder_as_json_lines_in_order()
    {
        var logger = Launch(recording: false);
        logger.LogMainMenu();
        logger.Win(0, 7);
        Common.currentScene = "game_play";
        _host!.Dispose();

        // Read only after the host is closed, so that QuitGame is in the file too.
        var text = System.Text.Encoding.UTF8.GetString(File.ReadAllBytes(Path.Combine(_data.Path, JsonLinesAnalyticsService.FileName)));
        Assert.EndsWith("}\n", text);
        // The last newline is trimmed first, or Split would yield an empty piece that is not valid
        // JSON.
        var events = text.TrimEnd('\n').Split('\n').Select(line => JsonDocument.Parse(line).RootElement).ToArray();
        Assert.Equal(["MainMenu", "Win_Game", "QuitGame"], events.Select(e => e.GetProperty("event").GetString()));
        var quit = events[2].GetProperty("parameters").EnumerateArray()
            .Select(p => (p.GetProperty("name").GetString(), p.GetProperty("type").GetString())).ToArray();
        Assert.Equal([("Sence", "text"), ("World", "integer"), ("Level", "integer"), ("Time", "float")], quit);
        Assert.Equal(7, events[1].GetProperty("parameters")[1].GetProperty("value").GetInt32());
    }

    /// <summary>
    /// A file that says false is a valid choice and logs no error. A missing file and one with the
    /// unknown key "Enable" both leave analytics off and log an error naming the settings.
    /// </summary>
    [Theory]
    [InlineData("{ \"Enabled\": false }", false)]
    [InlineData(null, true)]
    [InlineData("{ \"Enable\": true }", true)]
    public void Switched_off_or_without_a_readable_settings_file_nothing_is_written(string? settings, bool error)
    {
        using var content = new TemporaryFolder();
        if (settings is not null)
        {
            Directory.CreateDirectory(Path.Combine(content.Path, "Settings"));
            File.WriteAllText(Path.Combine(content.Path, "Settings", "Analytics.json"), settings);
        }

        var logger = Launch(recording: false, contentRoot: content.Path);
        logger.LogGamePlay();
        _host!.Dispose();

        Assert.Empty(Directory.GetFiles(_data.Path, "analytics*"));
        Assert.Equal(error, _host.LogCapture.Entries.Any(e => e.Level == LogLevel.Error && e.Message.Contains("Settings/Analytics")));
    }

    [Fact]
    public void An_event_line_carries_the_name_the_time_and_the_typed_parameters_in_order()
    {
        var line = JsonLinesAnalyticsService.Line(
            "QuitGame",
            new DateTimeOffset(2026, 12, 1, 10, 0, 0, TimeSpan.Zero),
            [AnalyticsParameter.Of("Sence", "main_menu"), AnalyticsParameter.Of("World", 0), AnalyticsParameter.Of("Time", 2.0)]);

        // The number 2.0 is written as a bare 2, so the type field is what tells a float from an
        // integer.
        Assert.Equal(
            """{"event":"QuitGame","at":"2026-12-01T10:00:00+00:00","parameters":[{"name":"Sence","type":"text","value":"main_menu"},{"name":"World","type":"integer","value":0},{"name":"Time","type":"float","value":2}]}""",
            line);
    }

    /// <summary>
    /// Starts the host and returns its logger. The recorder is put in before the menu is built, or
    /// the menu's own event could go to the service the logger started with. Pass recording: false
    /// to keep that service, and a contentRoot to choose the settings it starts from.
    /// </summary>
    private AnalyticsLogger Launch(bool withMenu = false, bool recording = true, string? contentRoot = null)
    {
        _host = GameHost.Create(dataFolder: _data.Path, contentRoot: contentRoot);
        PersistentObjects.Create(_host.Engine);
        var logger = AnalyticsLogger.Instance!;
        if (recording)
        {
            logger.Service = _sent;
        }

        if (withMenu)
        {
            MainMenuScreen.Build(_host.Engine);
        }

        return logger;
    }
}
