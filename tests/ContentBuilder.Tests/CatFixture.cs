using System.Text.Json.Nodes;
using DoodlePals.ContentBuilder.Steps.Characters;
using DoodlePals.ContentBuilder.Steps.Levels;

namespace DoodlePals.ContentBuilder.Tests;

/// <summary>
/// A small rigged character, "cat", in a temporary build: its rig and the level list as sources, its layer manifest
/// as if the art step had written it (Fixtures/). Tests may change the rig first; then they run the steps after the art.
/// </summary>
public sealed class CatFixture : IDisposable
{
    private static readonly string Fixtures = Path.Combine(AppContext.BaseDirectory, "Fixtures");

    private readonly TemporaryFolder _folder = new();

    public CatFixture()
    {
        Paths = new ContentPaths(_folder.File("src"), _folder.File("out"));
        Directory.CreateDirectory(Path.GetDirectoryName(RigPath)!);
        File.Copy(Path.Combine(Fixtures, "Cat/cat.rig.json"), RigPath);
        File.Copy(Path.Combine(Fixtures, "levels.json"), Paths.Source(LevelList.SourcePath));
        File.Copy(Path.Combine(Fixtures, "Cat", LayerManifest.FileName), Paths.Output($"Characters/Cat/{LayerManifest.FileName}"));
        Layers = LayerManifest.FromJson(File.ReadAllBytes(Path.Combine(Fixtures, "Cat", LayerManifest.FileName)), "layers.json");
    }

    public ContentPaths Paths { get; }

    public LayerManifest Layers { get; }

    public string RigPath => RiggedCharacter.RigPath(Paths, "cat");

    public JsonObject Rig => JsonNode.Parse(File.ReadAllText(RigPath))!.AsObject();

    public void WriteRig(JsonNode rig) => File.WriteAllText(RigPath, rig.ToJsonString());

    public void WriteLevels(string json) => File.WriteAllText(Paths.Source(LevelList.SourcePath), json);

    /// <summary>Runs the rig and level steps, as the build does after the art.</summary>
    public void Build()
    {
        new RigStep().Build(Paths);
        new LevelStep().Build(Paths);
    }

    public string Output(string relative) => Path.Combine(Paths.OutputRoot, relative);

    public JsonObject ReadOutput(string relative) => JsonNode.Parse(File.ReadAllText(Output(relative)))!.AsObject();

    public void Dispose() => _folder.Dispose();
}
