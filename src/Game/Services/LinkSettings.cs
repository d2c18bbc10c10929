using System.Text;
using DoodlePals.Engine;

/// <summary>
/// Where the game's outside links lead. They are deployment settings, read from the packaged settings file
/// "Settings/Links" (content/Settings/Links.json) each time a link is asked for, so replacing the file is enough. An
/// empty setting means this build has no such link: its button is not shown (<see cref="IsConfigured"/>). When the
/// file is missing or broken a link reads as empty: the error is in the log and the link opener refuses it. The
/// privacy policy is no link: it is written into the game (<see cref="PrivacyPolicy"/>), so it reads without a network.
/// </summary>
public static class LinkSettings
{
    public const string ResourcePath = "Settings/Links";

    /// <summary>The game's page in the app store, where grown-ups can rate it.</summary>
    public static string StorePage => Read()?.StorePage ?? "";

    /// <summary>An e-mail to support with the subject "Email" and the support body text (<see cref="SupportMail"/>); empty without an address.</summary>
    public static string SupportLink => Read() is { SupportEmail.Length: > 0 } links ? SupportMail(links.SupportEmail, links.SupportBody) : "";

    /// <summary>Whether this build has the link at all; one that is not is never offered.</summary>
    public static bool IsConfigured(string link) => !string.IsNullOrWhiteSpace(link);

    /// <summary>
    /// "mailto:" + address + "?subject=Email&amp;body=" + body. Spaces stay as they are (the link opener encodes them
    /// when it hands the link over); only what would cut the body short or change its meaning is percent-encoded:
    /// "%" (it would start an escape), "&amp;" (another field), "#" (a fragment: the rest would be lost) and line breaks
    /// and other control characters (a link may not hold them; "%0D%0A" is a line break in a mail body).
    /// </summary>
    public static string SupportMail(string address, string body) =>
        "mailto:" + address + "?subject=Email&body=" + EncodeBody(body);

    private static string EncodeBody(string body)
    {
        var encoded = new StringBuilder(body.Length);
        foreach (var c in body)
        {
            if (c is '%' or '&' or '#' || char.IsControl(c))
            {
                encoded.Append('%').Append(((int)c).ToString("X2", System.Globalization.CultureInfo.InvariantCulture));
            }
            else
            {
                encoded.Append(c);
            }
        }

        return encoded.ToString();
    }

    private static LinkTargets? Read() =>
        SettingsFile.Read<LinkTargets>(
            GameEngine.Current ?? throw new InvalidOperationException("No engine is running, so there are no packaged settings."),
            ResourcePath);
}
