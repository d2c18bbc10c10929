using DoodlePals.Engine;

namespace DoodlePals.Desktop;

/// <summary>
/// What every voice of the <see cref="RaylibAudioDevice"/> shares: waiting for the clip's samples, holding back while
/// paused, and a clock of the real time played, counted like the engine's headless voices (from the frame the voice
/// started in, pauses left out). Subclasses do the raylib side of one kind of output.
/// </summary>
internal abstract class RaylibVoice : IAudioVoice
{
    private readonly RaylibAudioDevice _device;
    private float _volume;
    private bool _paused;
    private VoiceState _state = VoiceState.Waiting;
    // Whether the next Update's elapsed time was spent playing: not for a voice started since the previous Update.
    private bool _clockRunning;
    private double _playedSeconds;

    protected RaylibVoice(RaylibAudioDevice device, AudioClip clip, bool loop, float volume, bool paused)
    {
        _device = device;
        Clip = clip;
        Loop = loop;
        _volume = volume;
        _paused = paused;
    }

    private enum VoiceState
    {
        Waiting, // for the clip's samples
        Held, // loaded, paused before it ever played
        Playing, // handed to raylib (paused or not)
        Empty, // the clip has no samples: nothing to play
        Stopped,
    }

    public AudioClip Clip { get; }

    public bool Loop { get; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = value;
            if (_state is VoiceState.Held or VoiceState.Playing)
            {
                SetOutputVolume(value);
            }
        }
    }

    public bool Paused
    {
        get => _paused;
        set
        {
            if (_paused == value)
            {
                return;
            }

            _paused = value;
            if (_state == VoiceState.Playing)
            {
                SetOutputPaused(value);
            }
            else if (_state == VoiceState.Held)
            {
                Play();
                // Released in the audio phase, after this frame's Update: it plays all of the next one.
                _clockRunning = true;
            }
        }
    }

    public bool IsFinished => !Loop && (_state == VoiceState.Empty || (_state == VoiceState.Playing && !_paused && HasEnded));

    public double Position
    {
        get
        {
            var length = (double)Clip.Frames / Clip.SampleRate;
            return Clip.Frames == 0 ? 0 : Loop ? _playedSeconds % length : Math.Min(_playedSeconds, length);
        }
    }

    /// <summary>True once the output has played out everything it was given (asked only while playing and not paused).</summary>
    protected abstract bool HasEnded { get; }

    public void Stop()
    {
        if (_state == VoiceState.Stopped)
        {
            return;
        }

        if (_state is VoiceState.Held or VoiceState.Playing)
        {
            Unload();
        }

        _state = VoiceState.Stopped;
        _device.Remove(this);
    }

    public override string ToString() => $"{Clip.Name} at {Position:0.###} s{(_paused ? " (paused)" : "")}";

    /// <summary>Loads and plays the clip if its samples are there; otherwise the voice waits for them in <see cref="Update"/>.</summary>
    internal void StartWhenDecoded()
    {
        if (!Clip.TryGetSamples(out var samples))
        {
            return;
        }

        if (samples.Length == 0)
        {
            _state = VoiceState.Empty;
            return;
        }

        Load(samples);
        SetOutputVolume(_volume);
        _state = VoiceState.Held;
        if (!_paused)
        {
            Play();
        }
    }

    internal void Update(double elapsedSeconds)
    {
        if (_clockRunning && !_paused)
        {
            _playedSeconds += elapsedSeconds;
        }

        if (_state == VoiceState.Waiting)
        {
            StartWhenDecoded();
        }

        _clockRunning = _state == VoiceState.Playing;
    }

    /// <summary>Makes the output for the clip's samples (whole frames, never empty), not yet playing.</summary>
    protected abstract void Load(short[] samples);

    protected abstract void StartOutput();

    protected abstract void SetOutputPaused(bool paused);

    protected abstract void SetOutputVolume(float volume);

    /// <summary>Releases what <see cref="Load"/> made.</summary>
    protected abstract void Unload();

    private void Play()
    {
        StartOutput();
        _state = VoiceState.Playing;
    }
}
