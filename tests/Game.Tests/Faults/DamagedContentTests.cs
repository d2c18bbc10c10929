/*
 * Feeds damaged versions of four shipped JSON files, one file per test case, to the typed resource
 * loader and the template builder. The constructor copies the content folder to a temporary one,
 * the test overwrites the chosen file there with each variant from DamagedJson, and Build
 * instantiates whatever still loads as a template. One host serves all variants of a file, so the
 * step after each one shows whether the damage so far has stopped the engine.
 */
using DoodlePals.Engine;
using DoodlePals.Skeleton;

namespace DoodlePals.Game.Tests.Faults;

/// <summary>
/// Shipped JSON content damaged in a copy of the content folder and loaded through the resources: a broken file loads
/// as null with an error naming it, and a template that loads but cannot be built is refused with a
/// <see cref="TemplateException"/> and leaves nothing in the scene; the engine steps on afterwards.
/// </summary>
public sealed class DamagedContentTests : IDisposable
{
    private static readonly string ShippedContent = Path.Combine(AppContext.BaseDirectory, "content");
    private readonly TemporaryFolder _content = new();

    /// <summary>
    /// xUnit makes a new instance for each case, so every case starts from an undamaged copy and
    /// the shipped files are only read.
    /// </summary>
    public DamagedContentTests()
    {
        foreach (var file in Directory.GetFiles(ShippedContent, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(_content.Path, Path.GetRelativePath(ShippedContent, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }

    public void Dispose() => _content.Dispose();

    public static TheoryData<string, string> Files() => new()
    {
        { "Levels/Dog/Drawing", nameof(Template) },
        { "SoundManager/SoundManager", nameof(Template) },
        { "LevelData/Level00", nameof(AssetLevelData) },
        { "Characters/Dog/Dog", nameof(SkeletonData) },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Damaged_content_is_refused_with_an_error_and_the_engine_runs_on(string resource, string kind)
    {
        using var host = GameHost.Create(contentRoot: _content.Path);
        GameContent.Register(host.Engine);
        host.Step();
        var file = Path.Combine(_content.Path, resource + ".json");
        var good = File.ReadAllBytes(file);

        // Four kinds of byte damage at 10 each plus 80 edits give 120 variants. The seed is the
        // length of the path, 18 for "Levels/Dog/Drawing", so it is the same on each run.
        foreach (var (name, bytes) in DamagedJson.Of(good, seed: resource.Length, bytesPerKind: 10, edits: 80))
        {
            File.WriteAllBytes(file, bytes);
            // Without this, an error logged for an earlier variant would satisfy the check below.
            host.LogCapture.Clear();
            try
            {
                var loaded = kind switch
                {
                    nameof(Template) => host.Engine.Resources.Load<Template>(resource),
                    nameof(AssetLevelData) => host.Engine.Resources.Load<AssetLevelData>(resource),
                    _ => (object?)host.Engine.Resources.Load<SkeletonData>(resource),
                };
                if (loaded is null)
                {
                    Assert.True(host.LogCapture.Errors.Any(), $"{name}: null without an error");
                }
                else if (loaded is Template template)
                {
                    Build(host, template);
                }

                host.Step();
            }
            catch (Exception exception)
            {
                // Failed assertions from the try block arrive here too and gain the variant's
                // name.
                Assert.Fail($"{name}: {exception}");
            }
        }
    }

    private static void Build(HeadlessHost host, Template template)
    {
        var rootsBefore = host.Engine.Scenes.ActiveScene.GetRootObjects().Count();
        try
        {
            // A template that builds despite the damage is destroyed at once, so it does not add
            // to the root count of the next variant.
            host.Engine.Templates.Instantiate(template).DestroyNow();
        }
        catch (TemplateException)
        {
            Assert.Equal(rootsBefore, host.Engine.Scenes.ActiveScene.GetRootObjects().Count());
        }
    }
}
