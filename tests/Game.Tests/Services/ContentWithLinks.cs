namespace DoodlePals.Game.Tests.Services;

/// <summary>
/// The shipped content with a links file of a test's own: every folder but Settings is a link to the shipped one, and
/// Settings holds the shipped files with Links.json replaced. For a build that has its store page and support address.
/// </summary>
public sealed class ContentWithLinks : IDisposable
{
    public const string StorePage = "https://store.test/doodle-pals";
    public const string SupportEmail = "help@doodlepals.test";
    public const string SupportLink = "mailto:help@doodlepals.test?subject=Email&body=Sent from Doodle Pals";

    private readonly TemporaryFolder _folder = new();

    public ContentWithLinks()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "content");
        foreach (var folder in Directory.GetDirectories(shipped).Where(f => Path.GetFileName(f) != "Settings"))
        {
            Directory.CreateSymbolicLink(Path.Combine(Root, Path.GetFileName(folder)), folder);
        }

        var settings = Directory.CreateDirectory(Path.Combine(Root, "Settings")).FullName;
        foreach (var file in Directory.GetFiles(Path.Combine(shipped, "Settings")))
        {
            File.Copy(file, Path.Combine(settings, Path.GetFileName(file)));
        }

        File.WriteAllText(
            Path.Combine(settings, "Links.json"),
            $$"""{ "StorePage": "{{StorePage}}", "SupportEmail": "{{SupportEmail}}", "SupportBody": "Sent from Doodle Pals" }""");
    }

    public string Root => _folder.Path;

    public void Dispose() => _folder.Dispose();
}
