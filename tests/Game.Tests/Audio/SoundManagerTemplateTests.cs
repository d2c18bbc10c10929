/*
 * Checks the manager built from the packaged template, using the host's default content instead of
 * the small test clips, so it creates and disposes its own host.
 */
using DoodlePals.Engine;

namespace DoodlePals.Game.Tests.Audio;

public sealed class SoundManagerTemplateTests : IDisposable
{
    private readonly HeadlessHost _host = GameHost.Create();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_packaged_template_makes_the_manager_with_its_three_mixer_groups_and_no_fallback_warning()
    {
        var manager = SoundManager.Instance!;

        Assert.Equal("SoundManager (singleton)", manager.SceneObject.Name);
        // The null-conditional turns an unassigned group into a null name, so the comparison fails
        // and shows which group is missing.
        Assert.Equal(
            ["Music", "Sounds", "Voices"],
            new[] { manager.musicAudioMixerGroup, manager.soundAudioMixerGroup, manager.voiceAudioMixerGroup }.Select(g => g?.Name));
        Assert.Empty(_host.LogCapture.Warnings);
        Assert.Empty(_host.LogCapture.Errors);
        Assert.Same(manager, SoundManager.Instance);
    }
}
