/*
 * Checks how the single SoundManager comes into being, survives a scene change, deals with a
 * second instance and behaves after its destruction. Reading Instance, or making the first static
 * call, creates the manager; later uses find the same one. Once the registered manager has been
 * destroyed no new one is made, and the static calls log a warning and have no other effect.
 */
using DoodlePals.Engine;

namespace DoodlePals.Game.Tests.Audio;

public sealed class SoundManagerLifecycleTests : SoundManagerTestBase
{
    /// <summary>
    /// Compared as a whole string, so it has to match the logged text exactly.
    /// </summary>
    private const string QuitWarning =
        "[Singleton] Instance 'SoundManager' already destroyed on application quit. Won't create again - returning null.";

    [Fact]
    public void Without_its_template_the_manager_is_made_on_first_use_with_a_warning_and_default_settings_and_kept_across_scenes()
    {
        var manager = SoundManager.Instance;

        Assert.NotNull(manager);
        Assert.Same(manager, SoundManager.Instance);
        Assert.Equal("SoundManager (singleton)", manager.SceneObject.Name);
        Assert.Null(manager.SceneObject.Parent);
        // Instance has been read twice by now, so a single warning also shows that the second read
        // did not build the manager again.
        var warning = Assert.Single(Log.Warnings);
        Assert.Contains("\"SoundManager/SoundManager\" was not found", warning.Message, StringComparison.Ordinal);
        Assert.Contains("default settings", warning.Message, StringComparison.Ordinal);
        Assert.Equal((1f, 1f, 1f, false, false, false), (SoundManager.GetMusicVolume(), SoundManager.GetSoundVolume(),
            SoundManager.GetVoiceVolume(), SoundManager.GetMusicMuted(), SoundManager.GetSoundMuted(), SoundManager.GetVoiceMuted()));
        Assert.Null(manager.musicAudioMixerGroup);

        Engine.Scenes.Register("Next", _ => { });
        Engine.Scenes.LoadScene("Next");
        Host.Step();
        Assert.False(manager.IsDestroyed);
        Assert.Same(manager, SoundManager.Instance);
    }

    [Fact]
    public void A_second_manager_removes_its_own_object_and_the_first_stays_registered()
    {
        // The registered manager has to exist before the second is added, since the first one made
        // is the one that stays.
        var first = Manager;
        var duplicate = new SceneObject("Placed in a scene").AddComponent<SoundManager>();
        SoundManager.PlayVoice("voice_A", 0f, false);
        Host.Step(3);

        Assert.True(duplicate.SceneObject.IsDestroyed);
        Assert.Same(first, SoundManager.Instance);
        Assert.DoesNotContain(Log.Warnings, w => w.Message == QuitWarning);

        // Only the registered manager runs the voice queue.
        Assert.Equal(1, VoiceCount("voice_A"));
    }

    [Fact]
    public void Once_the_registered_manager_is_destroyed_the_static_operations_do_nothing_but_warn()
    {
        Manager.SceneObject.Destroy();
        Host.Step();

        Assert.Null(SoundManager.Instance);
        SoundManager.PlayMusic(Common.BGM);
        SoundManager.PlaySound(Common.SoundClick, true);
        SoundManager.PlayVoice("voice_A", 0f, false);
        Host.Step(3);

        Assert.Empty(Device.Voices);
        Assert.DoesNotContain(Engine.Scenes.AllRootObjects(), o => o.Name == "SoundManager (singleton)");
        // Four warnings: one for reading Instance and one for each of the three play calls.
        // IsVoicePlaying is called after the count and is not part of it.
        Assert.Equal(4, Log.Count(LogLevel.Warning, QuitWarning));
        Assert.False(SoundManager.IsVoicePlaying());
    }
}
