namespace DoodlePals.Engine;

/// <summary>
/// The platform's sound output. The engine's <see cref="AudioSystem"/> drives it from the main thread: it starts a
/// voice when a source plays, then once per frame, in the audio phase, calls <see cref="Update"/>, stops the voices
/// that have finished, and sets the volume and pause of the others.
/// </summary>
public interface IAudioDevice
{
    /// <summary>
    /// Starts playing the clip from its beginning. The clip's samples may still be decoding
    /// (<see cref="AudioClip.IsDecoded"/>): the device must not wait for them, but start the sound once they are there.
    /// A voice started during a frame counts as started at that frame's time.
    /// </summary>
    /// <param name="clip">What to play.</param>
    /// <param name="loop">Play it again from the start each time it ends, until stopped.</param>
    /// <param name="priority">The source's priority, 0 (most important) to 256, for a device that has to drop voices.</param>
    /// <param name="volume">The output volume, 0 to 1, mute and mixer groups applied.</param>
    /// <param name="paused">Start held, as under the global pause.</param>
    IAudioVoice StartVoice(AudioClip clip, bool loop, int priority, float volume, bool paused);

    /// <summary>
    /// Called once per frame, before the voices' settings for the frame: <paramref name="elapsedSeconds"/> is the real
    /// time since the previous call. A voice started since that call has played none of it.
    /// </summary>
    void Update(double elapsedSeconds);
}
