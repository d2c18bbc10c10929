using DoodlePals.Engine;
using Raylib_cs;

namespace DoodlePals.Desktop;

/// <summary>
/// Sound through raylib's mixer on the machine's default output. Short clips play as raylib sounds: one copy of the
/// samples per clip in the mixer's format, shared by every voice of it, so copies overlap. Clips longer than
/// <see cref="StreamedFromSeconds"/>, and every looping voice, are streamed from the clip's samples as the mixer asks
/// for them, so music loops without a gap and is not copied whole. A clip still decoding starts in the first
/// <see cref="Update"/> that finds its samples. Priorities are not used: raylib mixes every voice it is given.
/// raylib has one audio device per process; dispose this to close it.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>Clips longer than this many seconds are streamed instead of loaded whole into the mixer.</summary>
    public const double StreamedFromSeconds = 10;

    private readonly List<RaylibVoice> _voices = [];
    private readonly SoundBank _sounds = new();
    private bool _disposed;

    private RaylibAudioDevice()
    {
    }

    /// <summary>The voices that have not been stopped, in the order they started.</summary>
    public int VoiceCount => _voices.Count;

    /// <summary>Clips held in the mixer's format for the sound voices now playing them.</summary>
    public int LoadedSoundCount => _sounds.Count;

    /// <summary>Opens the default sound output; null when there is none (no sound card, or no sound system answers).</summary>
    /// <exception cref="InvalidOperationException">The process's audio device is already open.</exception>
    public static RaylibAudioDevice? TryOpen()
    {
        if (Raylib.IsAudioDeviceReady())
        {
            throw new InvalidOperationException("The audio device is already open; raylib has one per process.");
        }

        Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady() ? new RaylibAudioDevice() : null;
    }

    public IAudioVoice StartVoice(AudioClip clip, bool loop, int priority, float volume, bool paused)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        RaylibVoice voice = loop || (double)clip.Frames / clip.SampleRate > StreamedFromSeconds
            ? new StreamVoice(this, clip, loop, volume, paused)
            : new SoundVoice(this, clip, volume, paused, _sounds);
        _voices.Add(voice);
        voice.StartWhenDecoded();
        return voice;
    }

    public void Update(double elapsedSeconds)
    {
        foreach (var voice in _voices)
        {
            voice.Update(elapsedSeconds);
        }
    }

    /// <summary>Stops every voice still playing, releases what they held, then closes the device.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        foreach (var voice in _voices.ToArray())
        {
            voice.Stop();
        }

        Raylib.CloseAudioDevice();
    }

    internal void Remove(RaylibVoice voice) => _voices.Remove(voice);
}
