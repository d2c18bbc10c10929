namespace DoodlePals.Engine;

/// <summary>
/// Plays an <see cref="AudioClip"/> on its scene object. <see cref="Play"/> starts the clip from its beginning at once;
/// volume, mute, output group and the global pause are applied in the audio phase of every frame, and a non-looping
/// source stops playing in the audio phase of the frame in which its clip has run out. <see cref="Loop"/>,
/// <see cref="Priority"/> and <see cref="Clip"/> are read when it starts. A source held by the global pause
/// (<see cref="AudioSystem.Paused"/>) is still playing; it just does not move on. Disabling or destroying the source
/// stops it.
/// </summary>
public sealed class AudioSource : Component
{
    public const int DefaultPriority = 128;

    private float _volume = 1f;
    private int _priority = DefaultPriority;

    public AudioClip? Clip { get; set; }

    /// <summary>0 to 1 (values outside are brought inside); 1 by default.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = AudioVolume.Clamp(value);
    }

    /// <summary>A muted source plays on, silently.</summary>
    public bool Mute { get; set; }

    public bool Loop { get; set; }

    /// <summary>0 (most important) to 256; 128 by default.</summary>
    public int Priority
    {
        get => _priority;
        set => _priority = Math.Clamp(value, 0, 256);
    }

    /// <summary>Play as soon as the source starts (its first start step); on by default.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Go on playing while the global pause holds every other source.</summary>
    public bool IgnoreGlobalPause { get; set; }

    /// <summary>The mixer group the source plays through, or null for none.</summary>
    public AudioMixerGroup? OutputGroup { get; set; }

    /// <summary>True from <see cref="Play"/> until the clip has run out (never, when looping) or the source is stopped.</summary>
    public bool IsPlaying => Playback is not null;

    /// <summary>Seconds into the clip; 0 when not playing.</summary>
    public float Time => (float)(Playback?.Voice.Position ?? 0);

    /// <summary>What the device is given: 0 when muted, else the volume times the output group's.</summary>
    public float EffectiveVolume => Mute ? 0f : Volume * (OutputGroup?.EffectiveVolume ?? 1f);

    internal AudioPlayback? Playback { get; private set; }

    /// <summary>
    /// Starts the clip from its beginning, stopping it first if it was playing. Without a clip, or on a source that is
    /// not active and enabled, nothing plays.
    /// </summary>
    public void Play()
    {
        Stop();
        if (Clip is null)
        {
            return;
        }

        if (!IsActiveAndEnabled)
        {
            Engine.Log.Warning($"The audio source cannot play \"{Clip.Name}\": it is not active and enabled.", this);
            return;
        }

        Playback = Engine.Audio.Start(this, Clip);
    }

    public void Stop()
    {
        if (Playback is { } playback)
        {
            Playback = null;
            Engine.Audio.Stop(this, playback);
        }
    }

    protected override void Start()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected override void OnDisable() => Stop();
}
