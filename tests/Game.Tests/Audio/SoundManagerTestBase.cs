using DoodlePals.Engine;

namespace DoodlePals.Game.Tests.Audio;

/// <summary>
/// A headless game at 60 frames per second whose packaged sounds are the small clips under Audio/Content:
/// music "music_mainmenu" (1 s) and "music_win" (0.5 s); effects "sound_Click" (0.5 s), "sound_PencilDraw" (1.5 s),
/// "GREEN" (spoken, 0.66 s) and the unreadable "sound_Broken"; voices "voice_A", "voice_B", "voice_C" (0.5 s each) and
/// "fr/voice_A" (0.25 s).
/// </summary>
public abstract class SoundManagerTestBase : IDisposable
{
    public static readonly string ContentRoot = Path.Combine(AppContext.BaseDirectory, "Audio", "Content");

    protected SoundManagerTestBase() => Host = GameHost.Create(contentRoot: ContentRoot);

    protected HeadlessHost Host { get; }

    protected GameEngine Engine => Host.Engine;

    protected LogCapture Log => Host.LogCapture;

    protected HeadlessAudioDevice Device => (HeadlessAudioDevice)Engine.Audio.Device;

    protected static SoundManager Manager => SoundManager.Instance!;

    protected static double FrameTime => 1.0 / 60.0;

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>The device's voice for the clip, if one is playing.</summary>
    protected HeadlessAudioVoice? Voice(string clipName) => Device.Voices.SingleOrDefault(v => v.Clip.Name == clipName);

    protected int VoiceCount(string clipName) => Device.Voices.Count(v => v.Clip.Name == clipName);

    /// <summary>The manager's children whose names start so ("Sound: ", "Music: sound_Click").</summary>
    protected static List<SceneObject> Children(string namePrefix) =>
        Manager.SceneObject.Transform.Children.Select(t => t.SceneObject).Where(o => o.Name.StartsWith(namePrefix, StringComparison.Ordinal)).ToList();

    /// <summary>Steps until the condition holds (at most the given seconds) and gives the real time at that frame.</summary>
    protected double StepUntil(Func<bool> condition, double maxSeconds = 10)
    {
        var frames = (int)Math.Ceiling(maxSeconds / FrameTime);
        for (var i = 0; i < frames && !condition(); i++)
        {
            Host.Step();
        }

        Assert.True(condition(), $"The awaited state did not come within {maxSeconds} s.");
        return Engine.Time.UnscaledTime;
    }
}
