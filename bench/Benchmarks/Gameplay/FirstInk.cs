using System.Numerics;
using DoodlePals.Engine;

namespace DoodlePals.Benchmarks.Gameplay;

/// <summary>
/// Opens the dog's level the way the menu does, in the real gameplay scene on a headless host with a fixed 60 fps clock,
/// and presses on the middle of the first part's first layer at every frame (two fingers in turn, so each frame brings
/// a new press) until a press leaves colour on that layer's canvas. The presses start in the scene's second frame, the
/// first in which its surfaces exist.
/// </summary>
public static class FirstInk
{
    public const int World = 0;
    public const int Level = 0;

    /// <summary>Gives up after this much game time.</summary>
    private const double GiveUpSeconds = 10;

    /// <summary>Game seconds from the scene's load to the frame in which a press first left colour.</summary>
    public static double Seconds(bool drawnBefore)
    {
        GameStatics.ResetForNewRun();
        using var host = new HeadlessHost();
        GameScenes.Register(host.Engine);
        if (drawnBefore)
        {
            GameData.SetStateLevelFinishDrawing(World, Level, true);
        }

        GameScenes.BootLevel(host.Engine, World, Level);
        var loadedAt = host.Engine.Time.TimeSinceStart;
        host.Step();
        var layer = LevelConfigManager.Instance?.lstBodyPartDrawing.FirstOrDefault()
            ?? throw new InvalidOperationException($"World {World}, level {Level} has no first part after its first frame.");
        var canvas = (layer.layerDraw?.textureDrawingAux ?? throw new InvalidOperationException($"The layer '{layer.Name}' has no canvas.")).Texture;
        for (var finger = 0; host.Engine.Time.TimeSinceStart - loadedAt < GiveUpSeconds; finger = 1 - finger)
        {
            host.Input.Press(ScreenPointOf(layer), finger);
            host.Input.Release(1 - finger);
            host.Step();
            if (canvas.Pixels.Any(pixel => pixel.A != 0))
            {
                return host.Engine.Time.TimeSinceStart - loadedAt;
            }
        }

        throw new InvalidOperationException($"No press left colour within {GiveUpSeconds} s of game time.");
    }

    // The camera zooms onto the part meanwhile, so the point is found again every frame.
    private static Vector2 ScreenPointOf(BodyPartManager layer)
    {
        var camera = Camera.Main ?? throw new InvalidOperationException("The gameplay scene has no main camera.");
        var screen = camera.WorldToScreenPoint(layer.layerDraw!.Transform.Position);
        return new Vector2(screen.X, screen.Y);
    }
}
