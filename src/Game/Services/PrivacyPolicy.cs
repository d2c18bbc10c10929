using DoodlePals.Engine;

/// <summary>
/// The privacy policy, written into the game (the packaged text "Settings/PrivacyPolicy") so a grown-up can read it
/// with no network, and the version a grown-up agrees to. The agreement is asked again only when the version has
/// moved on, that is when the policy says something new.
/// </summary>
public static class PrivacyPolicy
{
    public const string ResourcePath = "Settings/PrivacyPolicy";

    /// <summary>Raise it whenever the text says something new: everyone who agreed to an older one is asked again.</summary>
    public const int Version = 1;

    /// <summary>The stored key of the version agreed to; absent when none was.</summary>
    public const string AgreedVersionKey = "POLICY_VERSION_AGREED";

    /// <summary>The text, with the data folder it names filled in; a line saying it is missing when the package lacks it (logged).</summary>
    public static string Text(GameEngine engine)
    {
        if (engine.Resources.Load<string>(ResourcePath) is not { } text)
        {
            engine.Log.Error($"The privacy policy \"{ResourcePath}\" is not among the packaged resources.");
            return "The privacy policy is missing from this copy of the game.";
        }

        return text.Replace("{DataFolder}", engine.DataFolder.Root, StringComparison.Ordinal).TrimEnd();
    }

    /// <summary>Whether a grown-up has agreed to this version (or a later one) of the policy.</summary>
    public static bool IsAgreed(ISettingsStore settings) => settings.GetInt(AgreedVersionKey, 0) >= Version;

    /// <summary>Records the agreement to this version.</summary>
    public static void Agree(ISettingsStore settings)
    {
        settings.SetInt(AgreedVersionKey, Version);
        GameData.IsConfirmPolicy = true;
    }
}
