using DoodlePals.Engine;

/// <summary>A level button of the menu: its character's preview sits inside it.</summary>
public class Level : Component
{
    /// <summary>The level number of the button within its world.</summary>
    public int levelIndex;

    /// <summary>The world whose level list holds the button; its thumbnail shows that world's drawings.</summary>
    public int worldIndex;

    /// <summary>Picks this button's level in the current world (see <see cref="LevelChoice.Open"/>).</summary>
    public void OpenLevel() => LevelChoice.Open(levelIndex);
}
