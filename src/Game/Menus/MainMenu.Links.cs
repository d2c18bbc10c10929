using DoodlePals.Engine;

/// <summary>The menu's ways out of the game: the store page, the privacy policy, writing to support, sharing a text.</summary>
public partial class MainMenu
{
    public void OpenStoreRate() => Engine.LinkOpener.Open(LinkSettings.StorePage);

    public void OpenPolicy() => Engine.LinkOpener.Open(LinkSettings.PrivacyPolicyPage);

    public void OpenSupport() => Engine.LinkOpener.Open(LinkSettings.SupportLink(LinkSettings.SupportEmail, LinkSettings.SupportBody));

    /// <summary>A desktop has no share sheet: the text goes on the clipboard, ready to be pasted wherever it is wanted.</summary>
    public void ShareTextInAnroid(string body) => Engine.Clipboard.SetText(body);
}
