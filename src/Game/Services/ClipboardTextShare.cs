using DoodlePals.Engine;

/// <summary>Sharing on the desktop: there is no share sheet, so the text goes onto the clipboard, to paste wherever wanted.</summary>
public sealed class ClipboardTextShare(IClipboard clipboard, Log log) : ITextShare
{
    public void Share(string body)
    {
        clipboard.SetText(body);
        log.Info($"Shared text copied to the clipboard ({body.Length} characters): there is no share sheet on the desktop.");
    }
}
