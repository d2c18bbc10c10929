/// <summary>Analytics switched off in the settings: events are dropped and nothing is written.</summary>
public sealed class SwitchedOffAnalyticsService : IAnalyticsService
{
    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
    }
}
