using DoodlePals.Engine;

namespace DoodlePals.Game.Tests;

/// <summary>A headless engine for game tests, with the game's statics back at their launch values.</summary>
public static class GameHost
{
    public static HeadlessHost Create(string? dataFolder = null, long? memoryMb = null, string? contentRoot = null)
    {
        GameStatics.ResetForNewRun();
        return new HeadlessHost(new HeadlessOptions { DataFolder = dataFolder, SystemMemorySizeMb = memoryMb, ContentRoot = contentRoot });
    }
}
