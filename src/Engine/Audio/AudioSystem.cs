namespace DoodlePals.Engine;

/// <summary>
/// Keeps the playing audio sources and the device in step, in the audio phase of every frame (after the late updates,
/// before rendering): the device moves on by the real time since the previous frame, sources whose clip has run out or
/// failed to decode stop, and every other playing source has its volume and pause set, in the order they started.
/// </summary>
public sealed class AudioSystem : IFrameSystem
{
    private readonly List<AudioSource> _playing = [];
    private readonly Log _log;
    private double _lastUpdateTime;

    public AudioSystem(IAudioDevice device, Log log)
    {
        Device = device;
        _log = log;
    }

    public IAudioDevice Device { get; }

    /// <summary>The global pause: while set, every source not marked <see cref="AudioSource.IgnoreGlobalPause"/> holds still.</summary>
    public bool Paused { get; set; }

    /// <summary>The sources playing now, in the order they started.</summary>
    public IReadOnlyList<AudioSource> PlayingSources => _playing;

    public void Step(GameEngine engine)
    {
        var now = engine.Time.UnscaledTime;
        Device.Update(now - _lastUpdateTime);
        _lastUpdateTime = now;
        foreach (var source in _playing.ToArray())
        {
            var (clip, voice) = source.Playback!;
            if (clip.DecodeFailure is { } failure)
            {
                ReportDecodeFailure(clip, failure, source);
                source.Stop();
            }
            else if (voice.IsFinished)
            {
                source.Stop();
            }
            else
            {
                voice.Volume = source.EffectiveVolume;
                voice.Paused = IsHeld(source);
            }
        }
    }

    /// <summary>Starts a voice for the source; null (and an error) when its clip could not be decoded.</summary>
    internal AudioPlayback? Start(AudioSource source, AudioClip clip)
    {
        if (clip.DecodeFailure is { } failure)
        {
            ReportDecodeFailure(clip, failure, source);
            return null;
        }

        var voice = Device.StartVoice(clip, source.Loop, source.Priority, source.EffectiveVolume, IsHeld(source));
        _playing.Add(source);
        return new AudioPlayback(clip, voice);
    }

    internal void Stop(AudioSource source, AudioPlayback playback)
    {
        _playing.Remove(source);
        playback.Voice.Stop();
    }

    private bool IsHeld(AudioSource source) => Paused && !source.IgnoreGlobalPause;

    private void ReportDecodeFailure(AudioClip clip, Exception failure, AudioSource source) =>
        _log.Exception(failure, $"The audio clip \"{clip.Name}\" could not be decoded, so it stays silent", source);
}
