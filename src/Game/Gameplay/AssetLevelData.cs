/// <summary>
/// A level's content: the placed template objects, in the order their copies are made. Packaged as JSON at
/// "LevelData/Level" + world + level (see <see cref="LevelDataReader"/> for the form).
/// </summary>
public class AssetLevelData
{
    public List<LevelObject>? levelObjects;

    /// <summary>The entries in order; empty when there are none.</summary>
    public List<LevelObject> GetAllObjects() => levelObjects ?? [];

    /// <summary>Appends an entry, making the list on first use.</summary>
    public void Add(LevelObject levelObject) => (levelObjects ??= []).Add(levelObject);
}
