/// <summary>Where usage events go. Sending never reports a failure to the caller.</summary>
public interface IAnalyticsService
{
    void LogEvent(string name, params AnalyticsParameter[] parameters);
}
