/*
 * Covers the ways out of the game: the support mail link, the menu's store and support links, and
 * sharing text through the clipboard. Apart from the mail format, the tests act on a headless host
 * and read back the links its opener was asked for, its clipboard and its captured log. Tests that
 * need other content dispose of the current host and put a new one in the same field.
 */
using DoodlePals.Engine;

namespace DoodlePals.Game.Tests.Services;

public sealed class LinksAndSharingTests : IDisposable
{
    /// <summary>
    /// Not readonly, because two tests swap it; the helpers below read it at each call and so see
    /// the current host.
    /// </summary>
    private HeadlessHost _host = GameHost.Create();

    public void Dispose() => _host.Dispose();

    private HeadlessLinkOpener Links => (HeadlessLinkOpener)_host.Engine.LinkOpener;

    private IEnumerable<LogEntry> Errors => _host.LogCapture.Entries.Where(e => e.Level == LogLevel.Error);

    /// <summary>
    /// Characters that would end or split the body are escaped, while spaces stay: "Tom &amp; Jerry
    /// #1 100%" becomes "Tom %26 Jerry %231 100%25".
    /// </summary>
    [Theory]
    [InlineData("a", "b", "mailto:a?subject=Email&body=b")]
    [InlineData("help@x.example", "Sent from my tablet", "mailto:help@x.example?subject=Email&body=Sent from my tablet")]
    [InlineData("help@x.example", "", "mailto:help@x.example?subject=Email&body=")]
    [InlineData("h@x.example", "Tom & Jerry #1 100%", "mailto:h@x.example?subject=Email&body=Tom %26 Jerry %231 100%25")]
    [InlineData("h@x.example", "line 1\r\nline 2", "mailto:h@x.example?subject=Email&body=line 1%0D%0Aline 2")]
    public void The_support_mail_is_mailto_address_subject_Email_and_the_body_with_only_what_would_break_it_encoded(string address, string body, string link) =>
        Assert.Equal(link, LinkSettings.SupportMail(address, body));

    [Fact]
    public void The_shipped_build_has_no_link_out_and_one_with_links_opens_them_through_the_safe_opener()
    {
        // Must run before the host is swapped, since the next content root supplies links of its
        // own.
        Assert.Equal(("", ""), (LinkSettings.StorePage, LinkSettings.SupportLink));

        using var content = new ContentWithLinks();
        _host.Dispose();
        _host = GameHost.Create(contentRoot: content.Root);
        var menu = new SceneObject(_host.Engine, "MainMenu").AddComponent<MainMenu>();

        menu.OpenStoreRate();
        menu.OpenSupport();

        Assert.Equal([ContentWithLinks.StorePage, ContentWithLinks.SupportLink], Links.Requested);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// The rows are no file at all, valid JSON that lacks the support link, and text that does not
    /// parse.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{ \"StorePage\": \"https://x.example/store\" }")]
    [InlineData("not json")]
    public void Without_readable_link_settings_no_link_opens_and_the_log_names_the_file(string? settings)
    {
        using var content = new TemporaryFolder();
        if (settings is not null)
        {
            Directory.CreateDirectory(Path.Combine(content.Path, "Settings"));
            File.WriteAllText(Path.Combine(content.Path, "Settings", "Links.json"), settings);
        }

        _host.Dispose();
        _host = GameHost.Create(contentRoot: content.Path);

        Assert.False(_host.Engine.LinkOpener.Open(LinkSettings.SupportLink));
        Assert.Contains(Errors, e => e.Message.Contains("Settings/Links"));
    }

    public static TheoryData<Action<SceneObject>, string> Shares => new()
    {
        { o => o.AddComponent<NativeTextShare>().ShareText(), "Demo" },
        { o => o.AddComponent<MainMenu>().ShareTextInAnroid(""), "" },
    };

    [Theory]
    [MemberData(nameof(Shares))]
    public void Sharing_on_the_desktop_puts_the_text_on_the_clipboard_and_says_so(Action<SceneObject> share, string body)
    {
        // Seeded so that the row sharing an empty text proves the clipboard was overwritten and
        // not merely left empty.
        _host.Engine.Clipboard.SetText("before");

        share(new SceneObject(_host.Engine, "Sharer"));

        Assert.Equal(body, _host.Engine.Clipboard.GetText());
        Assert.Contains(_host.LogCapture.Entries, e => e.Level == LogLevel.Information && e.Message.Contains("clipboard"));
    }
}
