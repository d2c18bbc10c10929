/*
 * Boots the first scene on an empty content folder and expects the log to hold an error that
 * quotes the path of the missing brush.
 */
using DoodlePals.Engine;

namespace DoodlePals.Game.Tests.Scenes;

public sealed class DrawingPracticeBrushTests
{
    [Fact]
    public void A_missing_brush_is_an_error_naming_it()
    {
        using var empty = new TemporaryFolder();
        using var host = GameHost.Create(contentRoot: empty.Path);
        GameScenes.Register(host.Engine);
        host.Engine.Boot(GameScenes.First);
        host.Step();

        Assert.Contains(host.LogCapture.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("\"Brushes/Pen0\"", StringComparison.Ordinal));
    }
}
