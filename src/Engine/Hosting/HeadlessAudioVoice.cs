namespace DoodlePals.Engine;

/// <summary>A voice of the <see cref="HeadlessAudioDevice"/>: what it was asked to play and how far it has got.</summary>
public sealed class HeadlessAudioVoice : IAudioVoice
{
    private readonly HeadlessAudioDevice _device;
    private bool _startedThisFrame = true;

    internal HeadlessAudioVoice(HeadlessAudioDevice device, AudioClip clip, bool loop, int priority)
    {
        _device = device;
        Clip = clip;
        Loop = loop;
        Priority = priority;
    }

    public AudioClip Clip { get; }

    public bool Loop { get; }

    public int Priority { get; }

    public float Volume { get; set; }

    public bool Paused { get; set; }

    /// <summary>Real seconds played so far, pauses left out.</summary>
    public double PlayedSeconds { get; private set; }

    public bool IsStopped { get; private set; }

    // Half a sample of slack, so that frame times that do not add up exactly in binary still end a clip on time.
    public bool IsFinished => !Loop && PlayedSeconds * Clip.SampleRate >= Clip.Frames - 0.5;

    public double Position => Clip.Frames == 0 ? 0
        : Loop ? PlayedSeconds % Clip.LengthSeconds
        : Math.Min(PlayedSeconds, Clip.LengthSeconds);

    public void Stop()
    {
        IsStopped = true;
        _device.Remove(this);
    }

    public override string ToString() => $"{Clip.Name} at {Position:0.###} s{(Paused ? " (paused)" : "")}";

    internal void Advance(double elapsedSeconds)
    {
        // The frame's time had passed before the voice was started in it.
        if (_startedThisFrame)
        {
            _startedThisFrame = false;
        }
        else if (!Paused)
        {
            PlayedSeconds += elapsedSeconds;
        }
    }
}
