/*
 * Checks the names and numbers of SoundCharacter, the static choice of world, level and drawing
 * option, and the log output of ObserverPattern.Common. The last two run under a host, which
 * provides the scene change and captures the log. Two types named Common are used, so the one with
 * the log helpers is written with its namespace.
 */
using DoodlePals.Engine;

namespace DoodlePals.Game.Tests.Foundation;

public sealed class CommonTests
{
    [Theory]
    [InlineData(0, "sound_Dog2")]
    [InlineData(21, "sound_Cat")]
    [InlineData(32, "sound_Worm")]
    [InlineData(33, "sound1_0")]
    [InlineData(70, "sound1_37")]
    public void A_character_sound_converts_to_its_resource_name(int value, string name) =>
        Assert.Equal(name, ((SoundCharacter)value).ToString());

    /// <summary>
    /// Enum.GetValues returns the values in ascending order with duplicates kept, so a gap, a
    /// shared number or an extra member breaks the match with 0 to 70.
    /// </summary>
    [Fact]
    public void There_are_71_character_sounds_numbered_without_gaps() =>
        Assert.Equal(Enumerable.Range(0, 71), Enum.GetValues<SoundCharacter>().Select(v => (int)v));

    [Fact]
    public void A_run_starts_on_world_0_level_0_drawing_and_a_scene_change_keeps_the_choice()
    {
        using var host = GameHost.Create();
        Assert.Equal((0, 0, OptionDraw.DRAWING, false), (Common.CurrentWorld, Common.CurrentLevel, Common.DrawOption, Common.IsBackFromGamePlay));

        Common.CurrentWorld = 1;
        Common.CurrentLevel = 4;
        host.Engine.Scenes.Register("Other", _ => { });
        host.Engine.Scenes.LoadScene("Other");
        host.Step();

        Assert.Equal((1, 4), (Common.CurrentWorld, Common.CurrentLevel));
    }

    [Fact]
    public void The_diagnostics_write_to_the_engine_log_and_assertions_are_errors()
    {
        using var host = GameHost.Create();
        var context = new SceneObject("Ctx");

        // Without arguments the text is logged as it stands, braces included; with 1 and 2.5 the
        // next call gives "formatted 1/2.5".
        ObserverPattern.Common.Log("plain {0}");
        ObserverPattern.Common.Log("formatted {0}/{1}", 1, 2.5);
        ObserverPattern.Common.LogWarning(context, "warned {0}", "x");
        // Warning and Assert log only when their condition is false, so "never" and "fine" must
        // not appear.
        ObserverPattern.Common.Warning(true, "never");
        ObserverPattern.Common.Warning(false, "held", context);
        ObserverPattern.Common.Assert(true, "fine");
        ObserverPattern.Common.Assert(false, "broken {0}", 7);

        Assert.Equal(
            [
                (LogLevel.Information, "plain {0}", (string?)null),
                (LogLevel.Information, "formatted 1/2.5", null),
                (LogLevel.Warning, "warned x", "Ctx"),
                (LogLevel.Warning, "held", "Ctx"),
                (LogLevel.Error, "Assertion failed: broken 7", null),
            ],
            host.LogCapture.Entries.Where(e => !e.Message.StartsWith("Scene", StringComparison.Ordinal)).Select(e => (e.Level, e.Message, e.Context)));
    }
}
