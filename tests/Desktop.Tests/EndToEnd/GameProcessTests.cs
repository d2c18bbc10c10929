using System.Diagnostics;
using DoodlePals.App;
using DoodlePals.Desktop.Tests.Support;
using DoodlePals.Engine;

namespace DoodlePals.Desktop.Tests.EndToEnd;

/// <summary>The built game run as its own process, as a player starts it (raylib allows one window per process).</summary>
public sealed class GameProcessTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "doodlepals-e2e-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [WindowTheory]
    [InlineData("--windowed", 1280, 720)]
    [InlineData("--fullscreen", 1280, 800)]
    public void The_game_opens_its_window_and_writes_its_last_frame_as_a_png(string mode, int width, int height)
    {
        TestDisplay.Ensure();
        var screenshot = Path.Combine(_folder, "shots", "last.png");

        var (exitCode, output) = RunGame(mode, "--frames", "3", "--screenshot", screenshot, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        Assert.Contains("First frame presented", output, StringComparison.Ordinal);
        var image = PngCodec.Default.Decode(File.ReadAllBytes(screenshot));
        Assert.Equal((width, height), (image.Width, image.Height));
    }

    [Theory]
    [InlineData(new[] { "--headless", "--frames", "3", "--screenshot", "a.png" }, "--screenshot needs the window")]
    [InlineData(new[] { "--screenshot", "a.png" }, "--screenshot needs --frames")]
    [InlineData(new[] { "--screenshot" }, "--screenshot needs a file")]
    [InlineData(new[] { "--windowed", "--fullscreen" }, "cannot both be given")]
    public void Switches_that_do_not_fit_together_are_explained(string[] args, string message)
    {
        var (options, error) = CommandLine.Parse(args);

        Assert.Null(options);
        Assert.Contains(message, error, StringComparison.Ordinal);
    }

    [Fact]
    public void Window_switches_are_read()
    {
        var (options, _) = CommandLine.Parse(["--fullscreen", "--frames", "2", "--screenshot", "shot.png"]);

        Assert.Equal(new AppOptions { Fullscreen = true, Frames = 2, Screenshot = "shot.png" }, options);
    }

    private static (int ExitCode, string Output) RunGame(params string[] arguments)
    {
        var startInfo = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        startInfo.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "DoodlePals.dll"));
        foreach (var argument in arguments)
        {
            startInfo.ArgumentList.Add(argument);
        }

        using var game = Process.Start(startInfo)!;
        var errors = game.StandardError.ReadToEndAsync();
        var output = game.StandardOutput.ReadToEnd();
        if (!game.WaitForExit(60_000))
        {
            game.Kill();
            Assert.Fail($"The game did not end within a minute:\n{output}");
        }

        return (game.ExitCode, output + errors.Result);
    }
}
