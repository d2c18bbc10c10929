using DoodlePals.Engine;

/// <summary>A body-part object's place in the drawing order as authored; a part raised to the top goes back here.</summary>
public class BodyIndex : Component
{
    public int Index;
}
