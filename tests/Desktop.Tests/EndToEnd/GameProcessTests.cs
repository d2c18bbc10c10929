using DoodlePals.App;
using DoodlePals.Desktop.Tests.Support;
using DoodlePals.Engine;
using Xunit.Abstractions;

namespace DoodlePals.Desktop.Tests.EndToEnd;

/// <summary>
/// The built game run as its own process, as a player starts it (raylib allows one window per process). Its sound goes
/// to a test output, never to the machine's sound card: one that captures it, or else one with no sound card at all.
/// </summary>
public sealed class GameProcessTests(ITestOutputHelper testOutput) : IDisposable
{
    // In the 1280×720 window the dog's body, its first part, is framed centred in the area left of the palette and below
    // the buttons, about 420 × 255 pixels; rows count from the window's top.
    private static readonly (int X, int Row) BodyCentre = (517, 426);
    private const int StrokeRow = 420;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "doodlepals-e2e-" + Guid.NewGuid().ToString("N"));
    private readonly TestSoundOutput _noSoundCard = TestSoundOutput.NoSoundCard();

    public void Dispose()
    {
        _noSoundCard.Dispose();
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

    [WindowFact(needsXdotool: true)]
    public void A_stroke_drawn_with_the_mouse_shows_in_the_pen_colour_where_the_mouse_went_and_the_rest_stays_white()
    {
        TestDisplay.Ensure();
        var screenshot = Path.Combine(_folder, "stroke.png");
        using var game = GameProcess.Start(_noSoundCard.Environment, "--windowed", "--start-level", "0:0", "--frames", "900", "--screenshot", screenshot, "--data-dir", Path.Combine(_folder, "data"));
        var window = Xdotool.FindGameWindow(game.Id);
        // The game reads no input until its frames run.
        game.WaitForOutput("First frame presented", TimeSpan.FromSeconds(30));
        OpenTheDogsBodyForDrawing(window);

        // The first pen (green) is at the top of the palette.
        Click(window, 1235, 95);
        Xdotool.Run("mousemove", "--window", window, "460", StrokeRow.ToString());
        Thread.Sleep(300);
        Xdotool.Press();
        foreach (var x in new[] { 480, 500, 520, 540, 560, 580 })
        {
            Thread.Sleep(50);
            Xdotool.Run("mousemove", "--window", window, x.ToString(), StrokeRow.ToString());
        }

        Thread.Sleep(100);
        Xdotool.Release();
        var output = game.WaitForExit();

        var image = PngCodec.Default.Decode(File.ReadAllBytes(screenshot));
        // Decoded buffers are bottom row first: window row r (from the top) is buffer row 719 − r.
        Color32 At(int x, int row) => image.Pixels[image.Width * (image.Height - 1 - row) + x];
        var green = PenColours.Colours[0];
        foreach (var x in new[] { 470, 520, 570 })
        {
            Assert.True(IsNear(At(x, StrokeRow), green), $"({x}, {StrokeRow}) is {At(x, StrokeRow)}, not the green pen\n{output}");
        }

        // Inside the dog's body, away from the stroke.
        foreach (var (x, row) in new[] { (517, 350), (517, 490), (420, 380), (620, 470) })
        {
            Assert.True(IsNear(At(x, row), Color32.White), $"({x}, {row}) is {At(x, row)}, not white");
        }
    }

    [WindowFact(needsXdotool: true, needsSound: true)]
    public void A_press_on_the_drawing_surface_plays_the_pencil_sound_out_of_the_sound_output()
    {
        TestDisplay.Ensure();
        using var output = TestSoundOutput.Capture();
        var data = Path.Combine(_folder, "data");
        // The pen's colour is spoken as the level opens; with the voices off, the pencil is all that comes out.
        using (var settings = new SqliteSettingsStore(Path.Combine(Directory.CreateDirectory(data).FullName, "settings.db"), new Log()))
        {
            settings.SetInt(Common.IsVoiceOn, 0);
        }

        using var game = GameProcess.Start(output.Environment, "--windowed", "--start-level", "0:0", "--frames", "1800", "--data-dir", data);
        var window = Xdotool.FindGameWindow(game.Id);
        game.WaitForOutput("First frame presented", TimeSpan.FromSeconds(30));
        OpenTheDogsBodyForDrawing(window);

        // The pencil sound's clip decodes on a worker after the press, so the press is held until sound comes out
        // (the test output plays it out within milliseconds), then the window is closed to end the run.
        Xdotool.Run("mousemove", "--window", window, BodyCentre.X.ToString(), BodyCentre.Row.ToString());
        Thread.Sleep(300);
        Xdotool.Press();
        var heard = output.WaitForSound(TimeSpan.FromSeconds(20));
        Thread.Sleep(250);
        Xdotool.Release();
        WindowCloser.RequestClose(window);
        var log = game.WaitForExit();

        Assert.True(File.Exists(output.WavPath), $"The game opened no sound output:\n{log}");
        var sound = CapturedSound.Read(output.WavPath);
        testOutput.WriteLine(sound.ToString());
        Assert.True(heard, $"No sound came out within 20 s of the press: {sound}\n{log}");
        // The clip is 1.3 s of pencil on paper; it is played at the sound manager's default volume.
        Assert.True(sound.SoundSeconds > 1.2 && sound.Rms > 100, $"{sound}\n{log}");
    }

    // The game starts on the menu; the dog's level is opened directly. Its opening (fade, slides, pen ripple, camera)
    // takes a few seconds; then a tap on the drawing ends the hand tutorial of a level never drawn.
    private static void OpenTheDogsBodyForDrawing(string window)
    {
        Thread.Sleep(5000);
        Click(window, BodyCentre.X, BodyCentre.Row);
    }

    // An instant click, press and release within one frame, as a quick hand or a touchpad tap gives.
    private static void Click(string window, int x, int y)
    {
        Xdotool.Run("mousemove", "--window", window, x.ToString(), y.ToString(), "click", "1");
        Thread.Sleep(400);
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

    private (int ExitCode, string Output) RunGame(params string[] arguments)
    {
        using var game = GameProcess.Start(_noSoundCard.Environment, arguments);
        var output = game.WaitForExit();
        return (game.ExitCode, output);
    }

    private static bool IsNear(Color32 actual, Color32 expected) =>
        Math.Abs(actual.R - expected.R) <= 12 && Math.Abs(actual.G - expected.G) <= 12 && Math.Abs(actual.B - expected.B) <= 12;
}
