using System.Globalization;
using System.Text.RegularExpressions;
using DoodlePals.Desktop.Tests.Support;
using DoodlePals.Tests;
using Xunit.Abstractions;

namespace DoodlePals.Desktop.Tests.EndToEnd;

/// <summary>
/// The built game killed (SIGKILL) at the file-system steps of a clear of the gallery: strace sends the signal at the
/// N-th call of one system call (mkdir, rename, unlink, rmdir, fsync) on the game's main thread, each kill point taken
/// from a traced run of the same play. The gallery holds three finished levels (their drawings) and the history of play.
/// After each kill the folder must hold no level recorded as finished without all its drawings; the next start must
/// finish a clear that was asked for (nothing finished, no drawing, no history left); and a second clear must pass.
/// Every step that renames, makes or removes an entry before the drawings' deletion is taken, with the flushes while the
/// marker is there and the settings are not yet emptied, and of the deletion the first, a middle and the last step, unless <c>DOODLEPALS_CLEAR_KILLS=all</c> asks for every step.
/// </summary>
public sealed partial class ClearKillTests(ITestOutputHelper testOutput) : IDisposable
{
    private const string Trash = "ClearingGallery";
    private const string Marker = "ClearingGallery.pending";
    private const int Levels = 3;
    private static readonly string[] Steps = ["mkdir", "rename", "unlink", "rmdir", "fsync"];

    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [StraceFact]
    public void A_clear_killed_at_any_step_leaves_no_level_finished_without_its_drawings_and_the_next_start_finishes_it()
    {
        var reference = Path.Combine(_folder.Path, "reference");
        var drawings = MakeGallery(reference);
        var history = File.ReadLines(Path.Combine(reference, "analytics.jsonl")).First();

        var points = ClearSteps(reference);
        var chosen = Environment.GetEnvironmentVariable("DOODLEPALS_CLEAR_KILLS") == "all" ? points : Sample(points);
        var faults = new List<string>[chosen.Count];
        Parallel.For(0, chosen.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 1, 4) }, round =>
        {
            var point = chosen[round];
            var folder = Path.Combine(_folder.Path, "round" + round);
            CopyFolder(reference, folder);
            faults[round] = KillAndRestart(folder, point, drawings, history, out var report);
            lock (testOutput)
            {
                testOutput.WriteLine($"{point.Name} #{point.Ordinal} ({point.Line}): {report}");
            }
        });

        testOutput.WriteLine($"{chosen.Count} of the clear's {points.Count} steps killed");
        Assert.True(faults.All(f => f.Count == 0), string.Join("\n", faults.SelectMany((f, round) => f.Select(fault => $"{chosen[round].Line}: {fault}"))));
    }

    // The play the kill interrupts: from the menu, level 0-0 drawn again and watched, then the gallery cleared.
    private static string[] TourArguments(string folder) => ["--headless", "--autoplay", "0:0", "--data-dir", folder];

    private List<string> KillAndRestart(string folder, Step point, Dictionary<int, string[]> drawings, string history, out string report)
    {
        var faults = new List<string>();
        using (var game = GameProcess.StartUnderStrace(["-f", "-qq", "-o", "/dev/null", "-e", $"trace={point.Name}", "-e", $"inject={point.Name}:signal=KILL:when={point.Ordinal}"], TourArguments(folder)))
        {
            game.WaitForExit();
            if (game.ExitCode != 128 + 9)
            {
                faults.Add($"the game was not killed there (exit {game.ExitCode})");
            }
        }

        var killed = Describe(folder, drawings);
        faults.AddRange(FinishedWithoutDrawings(folder, drawings).Select(f => "after the kill: " + f));
        var asked = File.Exists(Path.Combine(folder, Marker));

        using (var restart = GameProcess.Start([], "--headless", "--frames", "3", "--data-dir", folder))
        {
            var output = restart.WaitForExit();
            if (restart.ExitCode != 0)
            {
                faults.Add($"the next start ended with {restart.ExitCode}: {output}");
            }
        }

        var restarted = Describe(folder, drawings);
        faults.AddRange(FinishedWithoutDrawings(folder, drawings).Select(f => "after the next start: " + f));
        if (File.Exists(Path.Combine(folder, Marker)) || Directory.Exists(Path.Combine(folder, Trash)))
        {
            faults.Add("the next start left the clear's marker or trash");
        }

        var analytics = Path.Combine(folder, "analytics.jsonl");
        if (asked && (Finished(folder).Count > 0 || Directory.Exists(Path.Combine(folder, "ResourceTexture")) ||
                      (File.Exists(analytics) && File.ReadAllText(analytics).Contains(history, StringComparison.Ordinal))))
        {
            faults.Add("a clear that was asked for was not finished by the next start");
        }

        using (var again = GameProcess.Start([], TourArguments(folder)))
        {
            var output = again.WaitForExit();
            if (again.ExitCode != 0 || !output.Contains("Gallery cleared", StringComparison.Ordinal))
            {
                faults.Add($"a second clear did not pass (exit {again.ExitCode})");
            }
        }

        report = $"killed: {killed}; next start: {restarted}";
        return faults;
    }

    // The first levels of world 0 played to the end one after another: each level's drawings, by level.
    private static Dictionary<int, string[]> MakeGallery(string folder)
    {
        var drawings = new Dictionary<int, string[]>();
        for (var level = 0; level < Levels; level++)
        {
            using (var game = GameProcess.Start([], "--headless", "--start-level", $"0:{level}", "--autoplay", "--data-dir", folder))
            {
                var output = game.WaitForExit();
                Assert.True(game.ExitCode == 0, output);
            }

            drawings[level] = [.. Directory.GetFiles(Path.Combine(folder, "ResourceTexture", "World0", "Level" + level), "*.png").Select(Path.GetFileName)!];
            Assert.NotEmpty(drawings[level]);
        }

        Assert.Equal(Levels, Finished(folder).Count);
        return drawings;
    }

    // Every step of the clear on the main thread, in order, each named by its system call and how many calls of that
    // system call the main thread had made by then: from the marker's own write to the trash's last folder.
    private List<Step> ClearSteps(string reference)
    {
        var folder = Path.Combine(_folder.Path, "traced");
        CopyFolder(reference, folder);
        var trace = Path.Combine(_folder.Path, "trace.txt");
        using (var game = GameProcess.StartUnderStrace(["-f", "-qq", "-o", trace, "-e", "trace=" + string.Join(',', Steps)], TourArguments(folder)))
        {
            var output = game.WaitForExit();
            Assert.True(game.ExitCode == 0, output);
        }

        var lines = File.ReadAllLines(trace).Select(line => TraceLine().Match(line)).Where(match => match.Success).ToArray();
        var mainThread = lines[0].Groups["thread"].Value;
        var counts = Steps.ToDictionary(step => step, _ => 0);
        var steps = new List<Step>();
        foreach (var line in lines.Where(match => match.Groups["thread"].Value == mainThread))
        {
            var name = line.Groups["call"].Value;
            steps.Add(new Step(name, ++counts[name], line.Groups["text"].Value));
        }

        var first = steps.FindIndex(step => step.Line.Contains(Trash, StringComparison.Ordinal));
        var last = steps.FindLastIndex(step => step.Line.Contains(Trash, StringComparison.Ordinal));
        Assert.True(first > 0, "the traced clear shows no step of its own");
        // The marker's write flushes its bytes before the rename that names it.
        while (steps[first - 1].Name == "fsync")
        {
            first--;
        }

        testOutput.WriteLine($"The clear takes {last - first + 1} steps of the main thread's {steps.Count}");
        return steps.GetRange(first, last - first + 1);
    }

    // Every step that changes a name before the deletion, the flushes between the marker's rename and the next step (where
    // the marker is there and the settings not yet emptied), and of the deletion the first, a middle and the last step.
    private static List<Step> Sample(List<Step> points)
    {
        var deletion = points.FindIndex(step => step.Name == "unlink" && step.Line.Contains(Trash + "/", StringComparison.Ordinal));
        var marker = points.FindIndex(step => step.Name == "rename" && step.Line.Contains(Marker + "\"", StringComparison.Ordinal));
        var afterMarker = points.Skip(marker + 1).TakeWhile(step => step.Name == "fsync");
        return [.. points.Take(deletion + 1).Where(step => step.Name != "fsync").Concat(afterMarker), points[(deletion + points.Count) / 2], points[^1]];
    }

    private static List<int> Finished(string folder) =>
        [.. SettingsDatabase.ReadIntegers(Path.Combine(folder, "settings.db")).Where(flag => flag.Value == 1 && flag.Key.StartsWith("LEVEL_FINISH_DRAWING0", StringComparison.Ordinal))
            .Select(flag => int.Parse(flag.Key["LEVEL_FINISH_DRAWING0".Length..], CultureInfo.InvariantCulture))];

    private static IEnumerable<string> FinishedWithoutDrawings(string folder, Dictionary<int, string[]> drawings) =>
        Finished(folder).SelectMany(level => drawings[level].Where(name => !File.Exists(DrawingOf(folder, level, name)))
            .Select(name => $"level 0-{level} is finished but its {name} is gone"));

    private static string Describe(string folder, Dictionary<int, string[]> drawings)
    {
        var there = drawings.Sum(level => level.Value.Count(name => File.Exists(DrawingOf(folder, level.Key, name))));
        var trash = Path.Combine(folder, Trash);
        var inTrash = Directory.Exists(trash) ? Directory.GetFiles(trash, "*", SearchOption.AllDirectories).Length : 0;
        return $"{Finished(folder).Count}/{Levels} finished, {there}/{drawings.Values.Sum(names => names.Length)} drawings in place, " +
               $"{inTrash} file(s) in the trash, marker {(File.Exists(Path.Combine(folder, Marker)) ? "there" : "gone")}";
    }

    private static string DrawingOf(string folder, int level, string name) => Path.Combine(folder, "ResourceTexture", "World0", "Level" + level, name);

    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    [GeneratedRegex(@"^(?<thread>\d+)\s+(?<text>(?<call>[a-z0-9_]+)\(.*)$")]
    private static partial Regex TraceLine();

    private sealed record Step(string Name, int Ordinal, string Line);
}
