namespace DoodlePals.Engine.Tests.Templates;

/// <summary>A headless engine over a temporary content folder that tests fill with templates and files.</summary>
public abstract class TemplateTestBase : IDisposable
{
    private readonly string _content = Path.Combine(Path.GetTempPath(), "doodlepals-templates-" + Guid.NewGuid().ToString("N"));

    protected TemplateTestBase()
    {
        Directory.CreateDirectory(_content);
        Probe.Awakened = 0;
        Host = new HeadlessHost(new HeadlessOptions { ContentRoot = _content });
        Engine.Templates.RegisterComponentAssembly(typeof(Probe).Assembly);
    }

    protected HeadlessHost Host { get; }

    protected GameEngine Engine => Host.Engine;

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(_content, recursive: true);
        GC.SuppressFinalize(this);
    }

    /// <summary>Writes a content file by its path with extension ("Parts/Wheel.json").</summary>
    protected void WriteContent(string file, string text) => WriteContent(file, System.Text.Encoding.UTF8.GetBytes(text));

    protected void WriteContent(string file, byte[] bytes)
    {
        var full = Path.Combine(_content, file);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, bytes);
    }

    protected Template Load(string path) => Engine.Resources.Load<Template>(path) ?? throw new InvalidOperationException($"No template {path}.");

    /// <summary>The JSON with single quotes for double ones, so test templates read easily inline.</summary>
    protected static string Json(string singleQuoted) => singleQuoted.Replace('\'', '"');

    /// <summary>Every object of the active scene.</summary>
    protected List<SceneObject> SceneObjects() =>
        Engine.Scenes.ActiveScene.GetRootObjects().SelectMany(o => o.SelfAndDescendants()).ToList();
}
