using DoodlePals.Engine;

/// <summary>
/// Whether usage events are kept, from the packaged settings file "Settings/Analytics" (content/Settings/Analytics.json):
/// <c>{ "Enabled": true }</c>. Events never leave the machine; switched on they are appended to
/// <see cref="JsonLinesAnalyticsService.FileName"/> in the data folder, switched off nothing is written anywhere.
/// A missing or broken file keeps analytics off: nothing is recorded that nobody asked for.
/// </summary>
public sealed record AnalyticsSettings(bool Enabled)
{
    public const string ResourcePath = "Settings/Analytics";

    public static AnalyticsSettings Load(GameEngine engine) =>
        SettingsFile.Read<AnalyticsSettings>(engine, ResourcePath) ?? new AnalyticsSettings(Enabled: false);

    public IAnalyticsService CreateService(GameEngine engine) =>
        Enabled ? new JsonLinesAnalyticsService(engine.DataFolder, engine.Log, TimeProvider.System) : new SwitchedOffAnalyticsService();
}
