namespace DoodlePals.Engine;

/// <summary>
/// An audio device that plays nothing but keeps exact time, for tests, benchmarks and --headless: a voice plays for
/// its clip's length of real (unscaled) time, not counting the time it was paused, to within half a sample, counted
/// from the frame it was started in; a looping voice plays until stopped. It never needs the clip's samples.
/// </summary>
public sealed class HeadlessAudioDevice : IAudioDevice
{
    private readonly List<HeadlessAudioVoice> _voices = [];
    private readonly List<string> _startedClips = [];

    /// <summary>The voices that have not been stopped, in the order they started.</summary>
    public IReadOnlyList<HeadlessAudioVoice> Voices => _voices;

    /// <summary>The name of every clip a voice was started for, in order: what a listener would have heard begin.</summary>
    public IReadOnlyList<string> StartedClips => _startedClips;

    public IAudioVoice StartVoice(AudioClip clip, bool loop, int priority, float volume, bool paused)
    {
        var voice = new HeadlessAudioVoice(this, clip, loop, priority)
        {
            Volume = volume,
            Paused = paused,
        };
        _voices.Add(voice);
        _startedClips.Add(clip.Name);
        return voice;
    }

    public void Update(double elapsedSeconds)
    {
        foreach (var voice in _voices)
        {
            voice.Advance(elapsedSeconds);
        }
    }

    internal void Remove(HeadlessAudioVoice voice) => _voices.Remove(voice);
}
