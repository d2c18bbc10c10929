using DoodlePals.Engine;

/// <summary>What clearing the gallery would take away, counted for the grown-up who confirms it.</summary>
public static class GalleryCount
{
    /// <summary>The shipped levels whose character the child has finished.</summary>
    public static int FinishedCharacters(GameEngine engine) =>
        ShippedLevels.Find(engine.Resources, engine.Log).Count(l => GameData.IsLevelFinishDrawing(l.World, l.Level));
}
