namespace DoodlePals.Engine;

/// <summary>The platform's clipboard, for plain text.</summary>
public interface IClipboard
{
    /// <summary>The text on the clipboard; empty when there is none.</summary>
    string GetText();

    void SetText(string text);
}
