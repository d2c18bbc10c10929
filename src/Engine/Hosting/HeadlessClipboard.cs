namespace DoodlePals.Engine;

/// <summary>A clipboard kept in memory, for runs without a window.</summary>
public sealed class HeadlessClipboard : IClipboard
{
    private string _text = "";

    public string GetText() => _text;

    public void SetText(string text) => _text = text;
}
