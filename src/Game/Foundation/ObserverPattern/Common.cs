/*
 * Sends diagnostics to the log of whichever engine is current at the moment of the call. The
 * conditional methods do nothing while their condition holds; when it is false they log and
 * return, so a failed assertion does not stop its caller.
 */
using System.Globalization;
using DoodlePals.Engine;

namespace ObserverPattern;

/// <summary>Diagnostics for the bus's users: log lines, warnings and assertions, written to the engine log.</summary>
public static class Common
{
    public static void Log(string message) => EngineLog.Info(message);

    /// <summary>
    /// A call with only a string binds to the plain overload, so braces print as they are; with
    /// arguments, literal braces must be doubled.
    /// </summary>
    public static void Log(string format, params object?[] args) => EngineLog.Info(Format(format, args));

    public static void LogWarning(string message, object? context) => EngineLog.Warning(message, context);

    public static void LogWarning(object? context, string format, params object?[] args) => EngineLog.Warning(Format(format, args), context);

    /// <summary>Warns when the condition is false.</summary>
    public static void Warning(bool condition, string message)
    {
        if (!condition)
        {
            EngineLog.Warning(message);
        }
    }

    public static void Warning(bool condition, string message, object? context)
    {
        if (!condition)
        {
            EngineLog.Warning(message, context);
        }
    }

    public static void Warning(bool condition, object? context, string format, params object?[] args)
    {
        if (!condition)
        {
            // Formatting waits for a false condition, so a malformed format string throws only
            // then.
            EngineLog.Warning(Format(format, args), context);
        }
    }

    /// <summary>When the condition is false, writes an "Assertion failed" error to the engine log.</summary>
    public static void Assert(bool condition)
    {
        if (!condition)
        {
            EngineLog.Error("Assertion failed");
        }
    }

    public static void Assert(bool condition, string message)
    {
        if (!condition)
        {
            EngineLog.Error("Assertion failed: " + message);
        }
    }

    public static void Assert(bool condition, string format, params object?[] args)
    {
        if (!condition)
        {
            EngineLog.Error("Assertion failed: " + Format(format, args));
        }
    }

    /// <summary>
    /// The invariant culture keeps output the same under every locale: "{0}" with 1.5 gives "1.5",
    /// never "1,5".
    /// </summary>
    private static string Format(string format, object?[] args) => string.Format(CultureInfo.InvariantCulture, format, args);

    /// <summary>
    /// Looked up per call rather than stored, so a replaced engine is picked up.
    /// </summary>
    private static DoodlePals.Engine.Log EngineLog =>
        GameEngine.Current?.Log ?? throw new InvalidOperationException("No engine is running to log to.");
}
