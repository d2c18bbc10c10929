using DoodlePals.App;
using Microsoft.Data.Sqlite;

namespace DoodlePals.Game.Tests.App;

public sealed class AppTests
{
    [Fact]
    public void A_headless_run_on_a_fresh_folder_marks_the_first_launch_in_its_database_and_log()
    {
        using var data = new TemporaryFolder();
        GameStatics.ResetForNewRun();

        var exitCode = HeadlessRun.Run(new AppOptions { Headless = true, Frames = 5, DataDir = data.Path });

        Assert.Equal(0, exitCode);
        Assert.Contains("12111111", File.ReadAllText(Path.Combine(data.Path, HeadlessRun.LogFileName)), StringComparison.Ordinal);
        using var connection = new SqliteConnection($"Data Source={Path.Combine(data.Path, "settings.db")};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var query = connection.CreateCommand();
        query.CommandText = "SELECT value FROM settings WHERE key = 'keygame1.0'";
        Assert.Equal(0L, query.ExecuteScalar());
    }

    // "Level" + world + level: the first digit is the world (a shared name would be one asset either way).
    public static TheoryData<int, int> ShippedLevels()
    {
        var levels = new TheoryData<int, int>();
        foreach (var digits in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "LevelData"), "Level*.json")
                     .Select(file => Path.GetFileNameWithoutExtension(file)["Level".Length..]).Order(StringComparer.Ordinal))
        {
            levels.Add(digits[0] - '0', int.Parse(digits[1..], System.Globalization.CultureInfo.InvariantCulture));
        }

        return levels;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void The_autoplayer_colours_a_shipped_level_headless_saving_every_layer_and_recording_it(int world, int level)
    {
        using var data = new TemporaryFolder();
        GameStatics.ResetForNewRun();

        var exitCode = HeadlessRun.Run(new AppOptions { Headless = true, Autoplay = true, StartLevel = new StartLevel(world, level), DataDir = data.Path });

        Assert.Equal(0, exitCode);
        var drawings = Directory.GetFiles(Path.Combine(data.Path, "ResourceTexture", $"World{world}", $"Level{level}"), "*.png");
        Assert.True(drawings.Length >= 3, $"only {drawings.Length} drawings saved");
        using var connection = new SqliteConnection($"Data Source={Path.Combine(data.Path, "settings.db")};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var query = connection.CreateCommand();
        query.CommandText = $"SELECT value FROM settings WHERE key = 'LEVEL_FINISH_DRAWING{world}{level}'";
        Assert.Equal(1L, query.ExecuteScalar());
    }

    [Theory]
    [InlineData(new[] { "--autoplay" }, "--autoplay needs --start-level")]
    [InlineData(new[] { "--bogus" }, "Unknown switch \"--bogus\"")]
    [InlineData(new[] { "--frames", "many" }, "--frames needs")]
    [InlineData(new[] { "--headless" }, "--headless needs --frames")]
    [InlineData(new[] { "--data-dir" }, "--data-dir needs")]
    [InlineData(new[] { "--start-level", "3" }, "--start-level needs")]
    [InlineData(new[] { "--start-level", "-1:2" }, "--start-level needs")]
    [InlineData(new[] { "--start-level", "0:x" }, "--start-level needs")]
    public void Bad_switches_are_explained(string[] args, string message)
    {
        var (options, error) = CommandLine.Parse(args);
        Assert.Null(options);
        Assert.Contains(message, error, StringComparison.Ordinal);
    }

    [Fact]
    public void Good_switches_are_read()
    {
        var (options, _) = CommandLine.Parse(["--headless", "--frames", "30", "--data-dir", "/tmp/x", "--start-level", "0:12"]);
        Assert.Equal(new AppOptions { Headless = true, Frames = 30, DataDir = "/tmp/x", StartLevel = new StartLevel(0, 12) }, options);
    }
}
