/*
 * Covers the controller away from the normal drawing path: opened only to watch, opened on a level
 * that has no content, opened without parts, and asked for a character's own sound. The first
 * three show that events and taps arriving in such a state neither save nor record anything, or
 * leave the controller idle with errors in the log. Two settings steer the tests: the draw option
 * chosen before the scene starts, and the world and level numbers.
 */
using DoodlePals.Engine;
using ObserverPattern;

namespace DoodlePals.Game.Tests.Gameplay;

public sealed class GameManagerTests
{
    /// <summary>
    /// Watching skips the drawing stage, so the hand-over comes without a stroke, and neither a
    /// picture folder nor a finished record may appear.
    /// </summary>
    [Fact]
    public void Opened_to_watch_the_character_comes_alive_at_once_without_saving_or_drawing()
    {
        using var data = new TemporaryFolder();
        using var scene = new PartsScene([1, 1], data.Path, drawOption: OptionDraw.ANIM);
        // A starting view of 30 differs from the resting view of 80, so the final check proves
        // that the camera was moved.
        scene.Camera.FieldOfView = 30f;

        scene.OpenDrawing();
        scene.Host.StepSeconds(1.1);

        Assert.Equal(1, scene.HandOvers);
        Assert.False(scene.Parts[0].ActiveSelf);
        Assert.Equal(80f, scene.Camera.FieldOfView);
        Assert.False(Directory.Exists(Path.Combine(data.Path, "ResourceTexture")));
        Assert.False(scene.Host.Engine.Settings.HasKey("LEVEL_FINISH_DRAWING02"));
        Assert.True(scene.Host.Engine.KeepScreenAwake);
        Assert.Equal("game_play", Common.currentScene);
    }

    [Theory]
    [InlineData(OptionDraw.DRAWING)]
    [InlineData(OptionDraw.ANIM)]
    public void A_level_whose_content_did_not_load_leaves_the_controller_idle_with_errors_in_the_log(OptionDraw option)
    {
        using var host = GameHost.Create();
        GameScenes.Register(host.Engine);
        // World 7 with level 7 has no level data, which gives the name Level77 that the log is
        // searched for below.
        GameScenes.BootLevel(host.Engine, 7, 7);
        Common.DrawOption = option;
        host.Step();
        var controller = GameManager.Instance!;
        controller.isEnableActionAnim = true;

        // These events normally move the drawing along. Here they arrive with no parts to work on,
        // and each handler has to return without changing the part index.
        foreach (var id in new[] { EventID.FinishAnimPenWhenStartGame, EventID.CheckFinishDrawingBodyPart, EventID.FinishDrawingBodyPart })
        {
            EventDispatcher.Instance.PostEvent(id, null);
        }

        controller.UndoBodyPart();
        controller.NextBodyPart();
        host.Input.Press(new System.Numerics.Vector2(900, 500));
        host.Step(3);

        Assert.Equal(0, controller.CurrentMaxIndexBodyPartDrawing);
        Assert.Contains(host.LogCapture.Errors, e => e.Message.Contains("LevelData/Level77", StringComparison.Ordinal));
        Assert.Contains(host.LogCapture.Errors, e => e.Message.Contains("no LevelConfigManager", StringComparison.Ordinal));
        // The missing content must be reported in plain messages; an error that mentions an
        // exception would mean a handler ran into the missing objects.
        Assert.DoesNotContain(host.LogCapture.Errors, e => e.Message.Contains("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void A_stroke_in_a_scene_without_body_parts_finishes_nothing()
    {
        // A controller and a sequencer but no parts: an empty part list would count as done.
        using var scene = new PartsScene([]);
        scene.OpenDrawing();
        // A hand-over would ease the camera to 80, so a view still at 60 after 2 s shows that it
        // never began.
        scene.Camera.FieldOfView = 60f;

        EventDispatcher.Instance.PostEvent(EventID.CheckFinishDrawingBodyPart, null);
        scene.Host.StepSeconds(2);

        Assert.Equal(0, scene.HandOvers);
        Assert.False(scene.Host.Engine.Settings.HasKey("LEVEL_FINISH_DRAWING02"));
        Assert.Equal(60f, scene.Camera.FieldOfView);
    }

    /// <summary>
    /// The sound depends on world and level together: level 0 has one in world 0 but none in world
    /// 1. A null in the data means that no clip may start.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "sound_Dog2")]
    [InlineData(0, 1, "sound_Butterfly")]
    [InlineData(0, 3, "sound_Dragonfly")]
    [InlineData(0, 2, null)]
    [InlineData(1, 0, null)]
    public void Only_three_characters_of_the_first_world_have_their_own_sound(int world, int level, string? sound)
    {
        using var scene = new PartsScene([1], world: world, level: level);

        scene.GameManager.PlaySoundAnimal();
        scene.Host.Step(2);

        var started = ((HeadlessAudioDevice)scene.Host.Engine.Audio.Device).StartedClips;
        Assert.Equal(sound is null ? [] : [sound], started);
    }
}
