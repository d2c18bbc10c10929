/// <summary>The menu's ways out of the game: the store page, the privacy policy, the support e-mail and sharing.</summary>
public partial class MainMenu
{
    /// <summary>Opens the game's page in the app store.</summary>
    public void OpenStoreRate() => Engine.LinkOpener.Open(LinkSettings.StorePage);

    /// <summary>Opens the privacy-policy page.</summary>
    public void OpenPolicy() => Engine.LinkOpener.Open(LinkSettings.PrivacyPolicy);

    /// <summary>Opens an e-mail to support.</summary>
    public void OpenSupport() => Engine.LinkOpener.Open(LinkSettings.SupportLink);

    /// <summary>Shares the text as plain text, as <see cref="NativeTextShare.ShareTextInAnroid"/> does.</summary>
    public void ShareTextInAnroid(string body) => NativeTextShare.ShareTextInAnroid(body);
}
