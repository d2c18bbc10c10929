using DoodlePals.Engine;

/// <summary>
/// Brings back the finished levels of a child whose settings were lost (deleted, or damaged and moved aside) while the
/// drawings stayed on disk: a shipped level whose every part has its drawing file is marked finished again, so its
/// character shows in the menu dressed in those drawings. Run only on settings that started fresh: an emptied store
/// (Clear gallery) must stay empty, even if a crash left some of its drawings behind.
/// </summary>
public static class FinishedLevelRecovery
{
    /// <summary>Marks every recoverable level finished, logs what it did, and gives those levels.</summary>
    public static IReadOnlyList<(int World, int Level)> Recover(GameEngine engine)
    {
        var recovered = ShippedLevels.Find(engine.Resources, engine.Log)
            .Where(level => !GameData.IsLevelFinishDrawing(level.World, level.Level) && HasEveryDrawing(engine, level.World, level.Level))
            .ToArray();
        foreach (var (world, level) in recovered)
        {
            GameData.SetStateLevelFinishDrawing(world, level, true);
        }

        if (recovered.Length > 0)
        {
            engine.Log.Warning($"The settings started fresh; {recovered.Length} finished level(s) were recovered from their drawings in the data folder: " +
                string.Join(", ", recovered.Select(l => $"world {l.World} level {l.Level}")) + ".");
        }

        return recovered;
    }

    // Every part the level's character is dressed in, as the menu's thumbnail loads them; an empty file, a link or
    // anything but a plain file is no drawing of ours.
    private static bool HasEveryDrawing(GameEngine engine, int world, int level)
    {
        try
        {
            var parts = LevelCharacterReader.Read(engine.Resources, world, level).Parts;
            return parts.Count > 0 && parts.All(part =>
                new FileInfo(engine.DataFolder.ResolveInside(DrawingImageFile.PathOf(world, level, part.Slot))) is { Exists: true, LinkTarget: null, Length: > 0 });
        }
        catch (Exception exception) when (exception is ContentFileException or UnsafePathException)
        {
            engine.Log.Error($"World {world}, level {level} cannot be recovered from its drawings: {exception.Message}");
            return false;
        }
    }
}
