/// <summary>Where the game's outside links lead. These are deployment settings, kept in one place.</summary>
public static class LinkSettings
{
    /// <summary>The game's package identifier in the app store.</summary>
    public const string PackageId = "com.doodlepals.colouring";

    /// <summary>The game's page in the app store, where grown-ups can rate it.</summary>
    public const string StorePage = "https://play.google.com/store/apps/details?id=" + PackageId;

    /// <summary>The privacy-policy page.</summary>
    public const string PrivacyPolicyPage = "https://www.example.org/doodlepals/privacy";

    /// <summary>Where grown-ups write to.</summary>
    public const string SupportEmail = "support@example.org";

    /// <summary>Tells support which game a message comes from.</summary>
    public const string SupportBody = "Sent from Doodle Pals";

    /// <summary>The e-mail link to support, built as it stands: the link opener does the percent-encoding.</summary>
    public static string SupportLink(string address, string body) => "mailto:" + address + "?subject=Email&body=" + body;
}
