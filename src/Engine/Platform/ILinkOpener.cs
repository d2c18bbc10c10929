namespace DoodlePals.Engine;

/// <summary>
/// Opens an outside link (a web page, an e-mail to write) with whatever the platform uses for it. Only absolute
/// <c>https:</c> and <c>mailto:</c> links are opened (see <see cref="LinkRule"/>); anything else is refused with an
/// error in the log.
/// </summary>
public interface ILinkOpener
{
    /// <summary>Hands the link to the platform; false when it was refused or the platform could not be asked.</summary>
    bool Open(string url);
}
