/// <summary>Where the game's outside links lead. These are deployment settings, kept in one place.</summary>
public static class LinkSettings
{
    /// <summary>The game's package identifier in the app store.</summary>
    public const string PackageId = "com.doodlepals.colouring";

    /// <summary>The game's page in the app store, where grown-ups can rate it.</summary>
    public const string StorePage = "https://play.google.com/store/apps/details?id=" + PackageId;
}
