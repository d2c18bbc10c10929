using DoodlePals.Engine;

/// <summary>The desktop's analytics: events stay on the machine, as lines of the game's log.</summary>
public sealed class LogAnalyticsService(Log log) : IAnalyticsService
{
    public void LogEvent(string name, params AnalyticsParameter[] parameters) =>
        log.Info(parameters.Length == 0 ? $"Analytics event {name}" : $"Analytics event {name} {string.Join(' ', parameters)}");
}
