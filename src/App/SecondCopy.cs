using DoodlePals.Engine;

namespace DoodlePals.App;

/// <summary>
/// What a copy of the game does when another one already runs on its data folder: says so where a grown-up would
/// look (the terminal and the folder's log), and stops before touching anything in the folder.
/// </summary>
public static class SecondCopy
{
    public const int ExitCode = 1;

    public static int Refuse(DataFolderInUseException refusal)
    {
        var message = $"{refusal.Message} Close the other copy first, or start this one with --data-dir DIR.";
        Console.Error.WriteLine(message);
        var logPath = Path.Combine(refusal.Root, HeadlessRun.LogFileName);
        try
        {
            // One appended line, not a log sink: the log is the other copy's (opening a sink could rotate it away).
            File.AppendAllText(logPath, new LogEntry(LogLevel.Error, message, null, DateTime.UtcNow).Format() + Environment.NewLine);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"This could not be noted in the log {logPath}: {exception.Message}");
        }

        return ExitCode;
    }
}
