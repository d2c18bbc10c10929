namespace DoodlePals.Engine;

/// <summary>
/// A link opener that opens nothing: it remembers every link it was asked to open, exactly as given, and accepts or
/// refuses it by the same rule as the desktop opener.
/// </summary>
public sealed class HeadlessLinkOpener(Log log) : ILinkOpener
{
    private readonly List<string> _requested = [];

    /// <summary>Every link asked for, accepted or not, in the order asked.</summary>
    public IReadOnlyList<string> Requested => _requested;

    public bool Open(string url)
    {
        _requested.Add(url);
        return LinkRule.Accept(url, log) is not null;
    }
}
