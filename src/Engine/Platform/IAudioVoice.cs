namespace DoodlePals.Engine;

/// <summary>
/// One sound being played by an <see cref="IAudioDevice"/> for one audio source. The engine sets its volume and pause
/// once per frame, asks whether it has finished, and calls <see cref="Stop"/> exactly once when it is done with it,
/// whether it finished or not. Every member is used on the main thread only.
/// </summary>
public interface IAudioVoice
{
    /// <summary>The output volume, 0 to 1, with the source's mute and mixer groups already applied.</summary>
    float Volume { get; set; }

    /// <summary>While true the voice holds its place without playing.</summary>
    bool Paused { get; set; }

    /// <summary>True once a non-looping voice has played its clip to the end; a looping voice never finishes.</summary>
    bool IsFinished { get; }

    /// <summary>Seconds into the clip (within the clip's length for a looping voice).</summary>
    double Position { get; }

    /// <summary>Ends the voice and releases what the device holds for it.</summary>
    void Stop();
}
