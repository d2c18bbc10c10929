namespace DoodlePals.Engine;

/// <summary>
/// Which links may leave the game: absolute <c>https:</c> addresses with a host and <c>mailto:</c> addresses with a
/// recipient. The link handed to the platform is percent-encoded, including the characters a shell would read (the
/// platform openers are often shell scripts), so a mail body with an apostrophe still works and means nothing to a
/// shell. Every link opener applies this rule, so a refused link behaves the same with and without a window.
/// </summary>
public static class LinkRule
{
    // Characters with a meaning to a shell that the parsed link may still hold; they are handed over percent-encoded.
    private const string ShellCharacters = "`$\\|;<>\"'";

    /// <summary>
    /// The link as it is handed to the platform (spaces and other unsafe characters percent-encoded), or null
    /// with an error in the log naming the link and why it was refused.
    /// </summary>
    public static string? Accept(string url, Log log)
    {
        var reason = Refusal(url, out var uri);
        if (reason is null)
        {
            return EncodeShellCharacters(uri!.AbsoluteUri);
        }

        log.Error($"Refused to open the link \"{url}\": {reason}.");
        return null;
    }

    private static string EncodeShellCharacters(string link) =>
        string.Concat(link.Select(c => ShellCharacters.Contains(c) ? $"%{(int)c:X2}" : c.ToString()));

    private static string? Refusal(string url, out Uri? uri)
    {
        uri = null;
        if (url.Any(char.IsControl))
        {
            return "it holds control characters";
        }

        // Only a scheme at the very start counts: a path such as "/tmp/x" parses as an absolute file: link on Unix.
        if (!url.StartsWith("https:", StringComparison.OrdinalIgnoreCase) && !url.StartsWith("mailto:", StringComparison.OrdinalIgnoreCase))
        {
            return "only https: and mailto: links are opened";
        }

        if (!Uri.TryCreate(url, UriKind.Absolute, out uri))
        {
            return "it is not a well-formed absolute link";
        }

        return uri.Scheme switch
        {
            "https" when uri.Host.Length == 0 => "an https: link needs a host",
            "mailto" when uri.UserInfo.Length == 0 && uri.AbsolutePath.Length == 0 => "a mailto: link needs an address",
            "https" or "mailto" => null,
            _ => "only https: and mailto: links are opened",
        };
    }
}
