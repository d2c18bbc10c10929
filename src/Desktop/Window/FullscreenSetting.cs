using DoodlePals.Engine;

namespace DoodlePals.Desktop;

/// <summary>Whether the player last chose fullscreen, kept in the settings store as 1 (fullscreen) or 0 (windowed).</summary>
internal static class FullscreenSetting
{
    public const string Key = "DP_Fullscreen";

    public static bool Read(ISettingsStore settings) => settings.GetInt(Key, 0) == 1;

    public static void Write(ISettingsStore settings, bool fullscreen) => settings.SetInt(Key, fullscreen ? 1 : 0);
}
