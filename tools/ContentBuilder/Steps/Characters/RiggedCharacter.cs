using DoodlePals.ContentBuilder.Steps.Characters.Rig;

namespace DoodlePals.ContentBuilder.Steps.Characters;

/// <summary>
/// A character that has a rig: its name as resources spell it ("Dog"), its rig and its built layers, checked against
/// each other. The steps after the art read characters through this.
/// </summary>
public sealed record RiggedCharacter(string Name, CharacterRig Rig, LayerManifest Layers)
{
    /// <summary>The character's resource folder, "Characters/Dog".</summary>
    public string Folder => $"{CharacterArtStep.OutputFolder}/{Name}";

    /// <summary>The skeleton's resource path, "Characters/Dog/Dog".</summary>
    public string Skeleton => $"{Folder}/{Name}";

    /// <summary>The resource name of a character source folder: "dog" → "Dog".</summary>
    public static string NameOf(string sourceName) => char.ToUpperInvariant(sourceName[0]) + sourceName[1..];

    /// <summary>The rig's file for the source folder name ("dog"), whether or not it exists.</summary>
    public static string RigPath(ContentPaths paths, string sourceName) =>
        paths.Source($"{CharacterArtStep.SourceFolder}/{sourceName}/{sourceName}{CharacterRig.Extension}");

    /// <summary>The source folder names of the characters that have a rig, in ordinal order.</summary>
    public static IEnumerable<string> WithRigs(ContentPaths paths) =>
        Directory.GetDirectories(paths.Source(CharacterArtStep.SourceFolder)).Select(Path.GetFileName).OfType<string>()
            .Where(name => File.Exists(RigPath(paths, name))).Order(StringComparer.Ordinal);

    /// <summary>Reads the rig and the built layers of <paramref name="sourceName"/> ("dog"); the art step must have run.</summary>
    public static RiggedCharacter Load(ContentPaths paths, string sourceName)
    {
        var name = NameOf(sourceName);
        var manifestPath = Path.Combine(paths.OutputRoot, CharacterArtStep.OutputFolder, name, LayerManifest.FileName);
        if (!File.Exists(manifestPath))
        {
            throw new FileNotFoundException($"{manifestPath} is missing: the character art step writes it before the rig is read", manifestPath);
        }

        var layers = LayerManifest.FromJson(File.ReadAllBytes(manifestPath), manifestPath);
        return new RiggedCharacter(name, RigReader.Read(RigPath(paths, sourceName), layers), layers);
    }
}
