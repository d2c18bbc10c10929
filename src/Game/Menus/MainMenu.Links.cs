/// <summary>
/// The menu's ways out of the game (the store page, the support e-mail, sharing) and the privacy policy, which is read
/// in the game. The settings popup reaches the links only through its parent gate and offers only those this build has.
/// </summary>
public partial class MainMenu
{
    /// <summary>Opens the game's page in the app store.</summary>
    public void OpenStoreRate() => Engine.LinkOpener.Open(LinkSettings.StorePage);

    /// <summary>Shows the privacy policy's page, written into the game, so it reads with no network.</summary>
    public void OpenPolicy() => Required(PolicyPage, nameof(PolicyPage)).SetActive(true);

    /// <summary>Opens an e-mail to support.</summary>
    public void OpenSupport() => Engine.LinkOpener.Open(LinkSettings.SupportLink);

    /// <summary>Shares the text as plain text, as <see cref="NativeTextShare.ShareTextInAnroid"/> does.</summary>
    public void ShareTextInAnroid(string body) => NativeTextShare.ShareTextInAnroid(body);
}
