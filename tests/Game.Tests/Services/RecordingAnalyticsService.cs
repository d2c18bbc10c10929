namespace DoodlePals.Game.Tests.Services;

/// <summary>A test sink: keeps every event sent, in order.</summary>
public sealed class RecordingAnalyticsService : IAnalyticsService
{
    public List<(string Name, AnalyticsParameter[] Parameters)> Events { get; } = [];

    public IEnumerable<string> Names => Events.Select(e => e.Name);

    public void LogEvent(string name, params AnalyticsParameter[] parameters) => Events.Add((name, parameters));
}
