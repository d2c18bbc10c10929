using DoodlePals.Engine;

/// <summary>Lets a button pick a level by passing its number, as a <see cref="Level"/> button does with its own.</summary>
public class World : Component
{
    /// <summary>Picks the level in the current world (see <see cref="LevelChoice.Open"/>).</summary>
    public void OpenLevel(int level) => LevelChoice.Open(level);
}
