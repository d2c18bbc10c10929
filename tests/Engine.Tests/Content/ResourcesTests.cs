/*
 * Checks how resources are found, decoded, shared and refused, using a content folder made for
 * each test. The constructor writes a good JSON file and a broken PNG before opening a headless
 * host on that folder, and Dispose closes the host before deleting it. The log matters as much as
 * the result: a missing resource is a silent null, while a broken or refused one is a null with an
 * error.
 */
using DoodlePals.Engine;

namespace DoodlePals.Engine.Tests.Content;

public sealed class ResourcesTests : IDisposable
{
    private readonly string _content = Path.Combine(Path.GetTempPath(), "doodlepals-content-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host;

    public ResourcesTests()
    {
        Directory.CreateDirectory(Path.Combine(_content, "LevelData"));
        File.WriteAllText(Path.Combine(_content, "LevelData", "Level03.json"), "{\"parts\": 3}");
        // Three bytes are too few even for the eight-byte PNG signature.
        File.WriteAllBytes(Path.Combine(_content, "broken.png"), [1, 2, 3]);
        _host = new HeadlessHost(new HeadlessOptions { ContentRoot = _content });
    }

    private Resources Resources => _host.Engine.Resources;

    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_content, recursive: true);
    }

    [Fact]
    public void A_resource_loads_by_its_path_without_extension_and_a_missing_one_is_null_without_a_log_line()
    {
        Assert.Equal("{\"parts\": 3}", Resources.Load<string>("LevelData/Level03"));
        Assert.Null(Resources.Load<string>("LevelData/Level99"));
        Assert.DoesNotContain(_host.LogCapture.Entries, e => e.Level != LogLevel.Information);
    }

    [Fact]
    public void A_broken_resource_is_null_with_an_error_naming_it()
    {
        Assert.Null(Resources.Load<Texture2D>("broken"));
        Assert.Contains(_host.LogCapture.Errors, e => e.Message.Contains("\"broken\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Loading_several_at_once_gives_what_loading_each_gives_in_order_and_logs_the_broken_one_once()
    {
        // Written when the host is already open, so files must be looked up at loading, not listed
        // at startup.
        File.WriteAllBytes(Path.Combine(_content, "good.png"), new Texture2D(3, 2, "good").EncodeToPng());

        var loaded = Resources.LoadMany<Texture2D>(["good", "missing", "broken", "good"]);

        Assert.Equal([(3, 2), null, null, (3, 2)], loaded.Select(t => t is null ? ((int, int)?)null : (t.Width, t.Height)));
        // Textures are not shared, so asking twice gives two objects, even within one call.
        Assert.NotSame(loaded[0], loaded[3]);
        Assert.Single(_host.LogCapture.Errors, e => e.Message.Contains("\"broken\"", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("LevelData/../../outside")]
    public void A_path_that_leaves_the_content_folder_is_refused(string path)
    {
        // The file really exists, one level above the content folder, where both paths lead. The
        // null therefore comes from the refusal, and the logged error tells it from a missing
        // file.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(_content)!, "outside.json"), "secret");
        Assert.Null(Resources.Load<string>(path));
        Assert.Contains(_host.LogCapture.Errors, e => e.Message.Contains("outside", StringComparison.Ordinal));
    }

    [Fact]
    public void A_shared_type_is_loaded_once_and_given_again_while_others_are_read_anew()
    {
        var reads = 0;
        Resources.RegisterLoader<Uri>(".json", (bytes, path) =>
        {
            // Counts runs of the loader, so a second load that returns the shared object leaves it
            // at 1.
            reads++;
            return new Uri("https://example.com/" + path);
        }, shared: true);

        var first = Resources.Load<Uri>("LevelData/Level03");
        Assert.Same(first, Resources.Load<Uri>("LevelData/Level03"));
        Assert.Equal(1, reads);
        // Sharing belongs to the type, not the file: the same JSON read as a string is a new
        // object each time.
        Assert.NotSame(Resources.Load<string>("LevelData/Level03"), Resources.Load<string>("LevelData/Level03"));
    }

    [Fact]
    public void A_request_completes_at_the_start_of_the_next_frame_not_the_one_that_asked()
    {
        var request = Resources.LoadAsync<string>("LevelData/Level03");
        var completions = 0;
        request.Completed += _ => completions++;
        Assert.False(request.IsDone);

        _host.Step();

        Assert.True(request.IsDone);
        Assert.Equal("{\"parts\": 3}", request.Asset);
        // Another frame shows that the completion is not raised again.
        _host.Step();
        Assert.Equal(1, completions);
    }
}
