namespace DoodlePals.ContentBuilder.Steps.Levels;

/// <summary>One level: which world and place in it, and the character (its source folder name, "dog") drawn there.</summary>
public sealed record LevelEntry(int World, int Level, string Character)
{
    /// <summary>The level asset's resource path: world and level run together, "LevelData/Level03".</summary>
    public string Asset => $"LevelData/Level{World}{Level}";
}
