using DoodlePals.ContentBuilder.Steps.Characters.Skeleton;

namespace DoodlePals.ContentBuilder.Steps.Characters;

/// <summary>
/// Writes Characters/&lt;Name&gt;/&lt;Name&gt;.json, the skeleton, for every character with a rig
/// (content-src/characters/&lt;name&gt;/&lt;name&gt;.rig.json), from the rig and the layers the art step built.
/// </summary>
public sealed class RigStep : IContentStep
{
    public string Name => "character rigs";

    public void Build(ContentPaths paths)
    {
        foreach (var sourceName in RiggedCharacter.WithRigs(paths))
        {
            var character = RiggedCharacter.Load(paths, sourceName);
            File.WriteAllBytes(paths.Output(character.Skeleton + ".json"), JsonOutput.ToBytes(CharacterSkeleton.Build(character)));
        }
    }
}
