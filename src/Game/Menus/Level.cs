using DoodlePals.Engine;

/// <summary>A level button of the menu.</summary>
public class Level : Component
{
    /// <summary>The level number of the button within its world.</summary>
    public int levelIndex;
}
