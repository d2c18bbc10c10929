namespace DoodlePals.ContentBuilder.Steps.Characters.Rig;

/// <summary>
/// Reads a rig and checks it against the character's built layers. Every problem is a
/// <see cref="ContentSourceException"/> naming the rig file and the JSON path, e.g.
/// "dog.rig.json: $.bones[3].parent: no earlier bone is called 'Haed'".
/// </summary>
public static class RigReader
{
    public const int FewestParts = 3;
    public const int MostParts = 9;

    public static CharacterRig Read(string path, LayerManifest layers)
    {
        var rig = StrictJson.Read<CharacterRig>(path, "rig");
        new RigChecks(path, rig, layers).All();
        return rig;
    }
}
