/*
 * Turns the argument list into one AppOptions value, or into an error text and no options. Parse
 * works in two passes: a loop reads the switches left to right and checks each value by itself,
 * then a chain of tests refuses combinations that cannot run together. The second pass waits for
 * the loop to end, so switches may come in either order. Program uses the result to show the help,
 * to pick the headless or the window run, or to print the error with the usage text and exit with
 * code 2.
 */
using System.Globalization;

namespace DoodlePals.App;

/// <summary>Reads the App's switches. Anything it does not know is an error the user is told about.</summary>
public static class CommandLine
{
    /// <summary>
    /// Program prints this to standard output for --help and to standard error after a parse error.
    /// Nothing ties it to the switch cases in Parse, so a new or changed switch has to be edited in
    /// both places. The indentation of the closing quotes is cut from every line.
    /// </summary>
    public const string Usage = """
        Doodle Pals, a colouring game for small children.

        Usage: DoodlePals [switches]

          --headless        run without a window (for tests and demos); needs --frames
          --windowed        start in a window this time (F11 or Alt+Enter switch while playing)
          --fullscreen      start fullscreen this time
          --frames N        stop after N frames
          --screenshot FILE write the last frame shown as a PNG before quitting; needs --frames, not with --headless
          --data-dir DIR    keep drawings, settings and the log in DIR instead of the per-user data folder
          --start-level W:L open world W, level L for colouring straight away (a level the game ships)
          --anim            with --start-level: watch the finished character come alive instead of colouring it
          --autoplay [W:L,...]
                            a scripted player starts on the menu, plays every shipped level (or those listed) world
                            by world, watches each finished one come alive, then clears the gallery through the
                            parent gate; with --start-level it plays only that level. Exit code 0 when it finished
                            with no error in the log
          --repeat N        with --autoplay from the menu: play every round N times, clearing the gallery between
                            rounds, and report the memory after each (a soak)
          --chaos SEED      with --autoplay from the menu: first a child taps, drags and presses several fingers at
                            random (from SEED, which also seeds the game's own random choices, so a seed replays
                            exactly) over every screen, then the menu autoplay plays the first shipped level (or those
                            listed)
          --chaos-seconds S with --chaos: how long the child plays, in game seconds (default 600)
          --shots DIR       with --autoplay in the window: write a picture of each moment of the play into DIR
          --help            show this text
        """;

    /// <summary>The options, or an error message for the user.</summary>
    public static (AppOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        // Each accepted switch replaces this with a changed copy. A switch given twice therefore
        // keeps its last value: --frames 5 --frames 9 runs 9 frames.
        var options = new AppOptions();
        // Cases that take a value move i onto it, so the loop's own i++ then lands on the next
        // switch and the value is not read as one.
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--windowed" or "--fullscreen":
                    var fullscreen = args[i] == "--fullscreen";
                    // Fullscreen has three states: null means neither switch was given. Repeating
                    // the same switch passes; only the opposite one is refused, whichever came
                    // first.
                    if (options.Fullscreen is { } chosen && chosen != fullscreen)
                    {
                        return (null, "--windowed and --fullscreen cannot both be given.");
                    }

                    options = options with { Fullscreen = fullscreen };
                    break;
                case "--screenshot":
                    if (!TryValue(args, ref i, out var file) || file.Length == 0)
                    {
                        return (null, "--screenshot needs a file to write the PNG to.");
                    }

                    options = options with { Screenshot = file };
                    break;
                case "--start-level":
                    // The order matters: TryValue must fill level before StartLevel.Parse reads
                    // it. "0:3" gives world 0, level 3; "0", "0:3:1" and "-1:3" all give null and
                    // end in the error below.
                    if (!TryValue(args, ref i, out var level) || StartLevel.Parse(level) is not { } start)
                    {
                        return (null, "--start-level needs a world and a level as W:L, for example 0:3.");
                    }

                    // A level the game does not ship would open on an empty screen with no way back.
                    if (AutoplayLevels.NotShipped("--start-level", start, AutoplayLevels.Shipped()) is { } unknown)
                    {
                        return (null, unknown);
                    }

                    options = options with { StartLevel = start };
                    break;
                case "--repeat":
                    // A number too large for an int fails TryParse, so it gets the same message as
                    // text or 0.
                    if (!TryValue(args, ref i, out var repeat) || !int.TryParse(repeat, out var rounds) || rounds < 1)
                    {
                        return (null, "--repeat needs a whole number of rounds, 1 or more.");
                    }

                    options = options with { Repeat = rounds };
                    break;
                case "--shots":
                    if (!TryValue(args, ref i, out var shots) || shots.Length == 0)
                    {
                        return (null, "--shots needs a folder to write the pictures to.");
                    }

                    options = options with { ShotsDir = shots };
                    break;
                case "--chaos":
                    // A leading sign is allowed, so -5 is a valid seed, while inner spaces and
                    // digit separators are refused. The invariant culture makes the same text give
                    // the same seed on every machine.
                    if (!TryValue(args, ref i, out var seed) || !int.TryParse(seed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var chaosSeed))
                    {
                        return (null, "--chaos needs a whole number to seed the child's random play.");
                    }

                    options = options with { ChaosSeed = chaosSeed };
                    break;
                case "--chaos-seconds":
                    // Only digits and a decimal point pass: "90.5" is read alike under every
                    // locale, while "1,5", "1e3" and "-5" fail. NaN would slip past the <= 0 test
                    // because comparisons with it are false, hence the separate finite test.
                    if (!TryValue(args, ref i, out var span) || !double.TryParse(span, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var seconds) || !double.IsFinite(seconds) || seconds <= 0)
                    {
                        // Parsing takes "NaN" and "Infinity" whatever the styles say: a child who never stops is no test.
                        return (null, "--chaos-seconds needs how long the child plays, in seconds (a number more than 0).");
                    }

                    options = options with { ChaosSeconds = seconds };
                    break;
                case "--anim":
                    options = options with { Anim = true };
                    break;
                case "--autoplay":
                    options = options with { Autoplay = true };
                    // The level list is optional, so a missing value is no error here and TryValue
                    // is not used. In "--autoplay --headless" the dash leaves the next argument
                    // for the loop and AutoplayLevels unset; in "--autoplay 0:1,0:2" the list is
                    // consumed.
                    if (i + 1 < args.Count && !args[i + 1].StartsWith('-'))
                    {
                        var (levels, error) = AutoplayLevels.Parse(args[++i], AutoplayLevels.Shipped());
                        if (levels is null)
                        {
                            return (null, error);
                        }

                        options = options with { AutoplayLevels = levels };
                    }

                    break;
                case "--help" or "-h":
                    // Reading goes on after this, so "--help --bogus" still reports the unknown
                    // switch.
                    options = options with { Help = true };
                    break;
                case "--frames":
                    // 0 is allowed: a headless run then starts up, steps no frame and ends.
                    if (!TryValue(args, ref i, out var frames) || !int.TryParse(frames, out var count) || count < 0)
                    {
                        return (null, "--frames needs a whole number of frames, 0 or more.");
                    }

                    options = options with { Frames = count };
                    break;
                case "--data-dir":
                    if (!TryValue(args, ref i, out var dir) || dir.Length == 0)
                    {
                        return (null, "--data-dir needs a folder.");
                    }

                    options = options with { DataDir = dir };
                    break;
                // Matching is case-sensitive, and a stray value lands here too, such as the second
                // name in "--data-dir a b".
                default:
                    return (null, $"Unknown switch \"{args[i]}\". Run with --help to see the switches.");
            }
        }

        // Returning before the combination tests lets "--headless --help" show the help instead of
        // asking for --frames.
        if (options.Help)
        {
            return (options, null);
        }

        // Without a frame limit the headless loop stops only when the engine is asked to quit, and
        // there is no window to close.
        if (options.Headless && options.Frames is null && !options.Autoplay)
        {
            return (null, "--headless needs --frames N, the number of frames to run (or --autoplay, which ends by itself).");
        }

        // Only DesktopRun hands the autoplay session a way to take pictures, so a headless run
        // would ignore the folder.
        if (options.ShotsDir is not null && (!options.Autoplay || options.Headless))
        {
            return (null, "--shots needs --autoplay in the window (not --headless): it pictures the scripted play.");
        }

        if (options.Anim && options.StartLevel is null)
        {
            return (null, "--anim needs --start-level W:L, the finished level to watch.");
        }

        // An explicit --repeat 1 passes even without --autoplay, since it asks for nothing beyond
        // a single round.
        if (options.Repeat > 1 && (!options.Autoplay || options.StartLevel is not null))
        {
            return (null, "--repeat needs --autoplay from the menu (without --start-level).");
        }

        if (options.AutoplayLevels is not null && options.StartLevel is not null)
        {
            return (null, "--autoplay W:L,... walks the menu to those levels; with --start-level give --autoplay alone.");
        }

        // The test is for null, so a seed of 0 counts as given.
        if (options.ChaosSeed is not null && (!options.Autoplay || options.StartLevel is not null))
        {
            return (null, "--chaos needs --autoplay from the menu (without --start-level): the child starts on the menu.");
        }

        if (options.ChaosSeconds is not null && options.ChaosSeed is null)
        {
            return (null, "--chaos-seconds needs --chaos SEED, the child's play it times.");
        }

        if (options.Headless && options.Screenshot is not null)
        {
            return (null, "--screenshot needs the window: a --headless run draws nothing to take a picture of.");
        }

        // "is not > 0" holds for null as well as 0, so one test covers both a missing --frames and
        // --frames 0. Headless runs were turned away just above with their own message.
        if (options.Screenshot is not null && options.Frames is not > 0)
        {
            return (null, "--screenshot needs --frames N (at least 1): the picture is of the last of those frames.");
        }

        return (options, null);
    }

    /// <summary>
    /// Steps i onto the argument after the switch and hands it over unchecked, even when it starts
    /// with a dash, which is how "--chaos -5" works. At the end of the list i stays put and value
    /// is empty; callers stop at the false result.
    /// </summary>
    private static bool TryValue(IReadOnlyList<string> args, ref int i, out string value)
    {
        if (i + 1 < args.Count)
        {
            value = args[++i];
            return true;
        }

        value = "";
        return false;
    }
}
