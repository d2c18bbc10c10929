using System.Globalization;
using DoodlePals.Desktop.Tests.Support;
using DoodlePals.Tests;
using Microsoft.Data.Sqlite;
using Xunit.Abstractions;

namespace DoodlePals.Desktop.Tests.EndToEnd;

/// <summary>
/// The built game killed (SIGKILL) at seeded moments while it saves a finished level, then its data folder read the way
/// the next launch would find it. The drawings are written after the autoplayer reports the last part coloured: each
/// layer's PNG, then the level's finished flag. So every kill comes a seeded delay after that report, spread over
/// <see cref="KillWindowMs"/> ms, which covers the nine PNGs (about 80–420 ms after it here) and the flag.
/// Rounds per case: <c>DOODLEPALS_POWERLOSS_ROUNDS</c> (default 25, so 50 kills over the two cases), seed offset: <c>DOODLEPALS_POWERLOSS_SEED</c> (default 0).
/// </summary>
public sealed class PowerLossTests(ITestOutputHelper testOutput) : IDisposable
{
    private const string LastPartColoured = "Part 5/5";
    private const string RecordedAsFinished = "level recorded as finished";
    private const string FirstLaunchKey = "keygame1.0";
    private const string LevelFlag = "LEVEL_FINISH_DRAWING00";
    private const int KillWindowMs = 700;

    // Flags of other levels, as a child who has played before has them.
    private static readonly Dictionary<string, long> EarlierFlags = new(StringComparer.Ordinal)
    {
        ["LEVEL_FINISH_DRAWING01"] = 1,
        ["LEVEL_FINISH_DRAWING13"] = 1,
    };

    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(false, 1201)]
    [InlineData(true, 1202)]
    public void A_game_killed_while_saving_leaves_whole_drawings_and_every_flag_it_stored(bool playedBefore, int seed)
    {
        var reference = Path.Combine(_folder.Path, "reference");
        PlayToTheEnd(reference);
        var sizes = DrawingSizes(reference);
        Assert.NotEmpty(sizes);
        if (playedBefore)
        {
            SettingsDatabase.WriteIntegers(SettingsOf(reference), EarlierFlags);
        }

        var random = new Random(seed + EnvironmentNumber("DOODLEPALS_POWERLOSS_SEED", 0));
        var delays = Enumerable.Range(0, EnvironmentNumber("DOODLEPALS_POWERLOSS_ROUNDS", 25)).Select(_ => random.Next(KillWindowMs)).ToArray();
        var faults = new List<string>[delays.Length];
        Parallel.For(0, delays.Length, new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 1, 4) }, round =>
        {
            var folder = Path.Combine(_folder.Path, "round" + round);
            if (playedBefore)
            {
                CopyFolder(reference, folder);
            }

            faults[round] = KillAndCheck(folder, delays[round], sizes, playedBefore, out var report);
            lock (testOutput)
            {
                testOutput.WriteLine($"round {round}: killed {delays[round]} ms after the last part, {report}");
            }
        });

        Assert.True(faults.All(f => f.Count == 0), string.Join("\n", faults.SelectMany((f, round) => f.Select(fault => $"round {round} ({delays[round]} ms): {fault}"))));

        // The next launch over a killed folder plays and saves as usual, and its drawings' temporary files are gone.
        var killed = Path.Combine(_folder.Path, "round0");
        PlayToTheEnd(killed);
        Assert.Empty(Directory.GetFiles(Path.Combine(killed, "ResourceTexture"), "*.tmp", SearchOption.AllDirectories));
        Assert.Empty(Check(killed, sizes, playedBefore, RecordedAsFinished));
    }

    private static List<string> KillAndCheck(string folder, int delayMs, Dictionary<string, (int, int)> sizes, bool playedBefore, out string report)
    {
        using var game = GameProcess.Start([], Arguments(folder));
        game.WaitForOutput(LastPartColoured, TimeSpan.FromSeconds(60));
        Thread.Sleep(delayMs);
        var wasRunning = game.KillNow();
        // Whatever the game printed had been printed before it died.
        var printed = game.Output;
        var tmpFiles = Directory.Exists(Path.Combine(folder, "ResourceTexture"))
            ? Directory.GetFiles(Path.Combine(folder, "ResourceTexture"), "*.tmp", SearchOption.AllDirectories).Length
            : 0;
        var saved = sizes.Keys.Count(name => File.Exists(Path.Combine(folder, name)));
        report = (wasRunning ? "" : "after it had ended, ") + $"{saved}/{sizes.Count} drawings there, {tmpFiles} temporary file(s) left, " +
                 (printed.Contains(RecordedAsFinished, StringComparison.Ordinal) ? "finished reported" : "finished not reported yet");
        return Check(folder, sizes, playedBefore, printed);
    }

    // What the next launch must find: whole drawings of the right size under their own names, and every flag stored.
    private static List<string> Check(string folder, Dictionary<string, (int, int)> sizes, bool playedBefore, string printed)
    {
        var faults = new List<string>();
        var drawings = Path.Combine(folder, "ResourceTexture");
        var files = Directory.Exists(drawings) ? Directory.GetFiles(drawings, "*", SearchOption.AllDirectories) : [];
        foreach (var file in files)
        {
            var name = Path.GetRelativePath(folder, file);
            if (name.EndsWith(".png.tmp", StringComparison.Ordinal) && sizes.ContainsKey(name[..^".tmp".Length]))
            {
                continue; // a write cut short; its drawing keeps its last whole version
            }

            if (!sizes.TryGetValue(name, out var size))
            {
                faults.Add($"{name} is no drawing of the level");
                continue;
            }

            var (image, fault) = CompletePng.Read(file);
            if (fault is not null)
            {
                faults.Add(fault);
            }
            else if ((image!.Value.Width, image.Value.Height) != size)
            {
                faults.Add($"{name} is {image.Value.Width}×{image.Value.Height}, not {size}");
            }
        }

        Dictionary<string, long> flags;
        try
        {
            flags = SettingsDatabase.ReadIntegers(SettingsOf(folder));
        }
        catch (Exception exception) when (exception is SqliteException or InvalidDataException)
        {
            faults.Add($"The settings database does not open whole: {exception.Message}");
            return faults;
        }

        var stored = new Dictionary<string, long>(playedBefore ? EarlierFlags : [], StringComparer.Ordinal) { [FirstLaunchKey] = 0 };
        if (playedBefore || printed.Contains(RecordedAsFinished, StringComparison.Ordinal))
        {
            stored[LevelFlag] = 1;
        }

        faults.AddRange(stored.Where(flag => flags.GetValueOrDefault(flag.Key, -1) != flag.Value)
            .Select(flag => $"{flag.Key} is {(flags.TryGetValue(flag.Key, out var v) ? v : "missing")}, not {flag.Value}"));

        // The flag is written only after every drawing, so a finished level always has them all.
        if (flags.GetValueOrDefault(LevelFlag) == 1)
        {
            faults.AddRange(sizes.Keys.Where(name => !File.Exists(Path.Combine(folder, name))).Select(name => $"The level is finished but {name} is missing"));
        }

        return faults;
    }

    private void PlayToTheEnd(string folder)
    {
        using var game = GameProcess.Start([], Arguments(folder));
        var output = game.WaitForExit();
        Assert.True(game.ExitCode == 0, output);
        testOutput.WriteLine($"played {folder} to the end");
    }

    private static string[] Arguments(string folder) => ["--headless", "--start-level", "0:0", "--autoplay", "--data-dir", folder];

    private static string SettingsOf(string folder) => Path.Combine(folder, "settings.db");

    private static Dictionary<string, (int, int)> DrawingSizes(string folder) =>
        Directory.GetFiles(Path.Combine(folder, "ResourceTexture"), "*.png", SearchOption.AllDirectories).ToDictionary(
            file => Path.GetRelativePath(folder, file),
            file => CompletePng.Read(file) is ({ } image, null) ? (image.Width, image.Height) : throw new InvalidDataException($"{file} is not whole after a full run"),
            StringComparer.Ordinal);

    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    private static int EnvironmentNumber(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : fallback;
}
