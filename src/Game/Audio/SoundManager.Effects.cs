using System.Collections;
using DoodlePals.Engine;

/// <summary>
/// Sound effects: each on a fresh source that goes as soon as it stops, at most 9 copies of one clip and 17 effects at
/// once (a request is refused when more than 8 copies or more than 16 effects are already tracked; loads still in
/// flight are not counted).
/// </summary>
public partial class SoundManager
{
    private const int SoundPriority = 128;
    private const int MaxDuplicateSounds = 8;
    private const int MaxSounds = 16;

    /// <summary>The colour names the palette speaks: voices, so the voice switch silences them too.</summary>
    private static readonly HashSet<string> SpokenColourNames =
    [
        Common.SoundColorGreen, Common.SoundColorRed, Common.SoundColorPink, Common.SoundColorBlue,
        Common.SoundColorYellow, Common.SoundColorViolet, Common.SoundColorBlack, Common.SoundColorBrown,
    ];

    private readonly List<AudioSource> _sounds = [];

    /// <summary>
    /// Plays the effect once, when a manager exists and the game's sound switch is on (a spoken colour name also needs
    /// the voice switch); a pausable effect is held by the global pause and stops with <see cref="StopAllPausableSounds"/>.
    /// </summary>
    public static void PlaySound(string? name, bool pausable)
    {
        if (Instance is { } manager && GameData.IsSoundOn && !IsSilencedByVoiceSwitch(name))
        {
            manager.PlaySoundInternal(name, pausable);
        }
    }

    /// <summary>Plays the effect after <paramref name="delay"/> seconds, of game time when pausable, else of real time.</summary>
    public static void PlaySoundWithDelay(string? name, float delay, bool pausable) => Instance?.PlaySoundWithDelayInternal(name, delay, pausable);

    /// <summary>Stops every effect that was started as pausable.</summary>
    public static void StopAllPausableSounds() => Instance?.StopAllPausableSoundsInternal();

    /// <summary>Kept for the scenes' controls; the global pause follows the time scale instead.</summary>
    public static void Pause()
    {
    }

    /// <summary>Kept for the scenes' controls; the global pause follows the time scale instead.</summary>
    public static void UnPause()
    {
    }

    /// <summary>Checks the limits, then loads the clip without waiting and plays it once loaded.</summary>
    public void PlaySoundInternal(string? soundName, bool pausable)
    {
        if (string.IsNullOrEmpty(soundName))
        {
            Engine.Log.Info("Sound null or empty", this);
            return;
        }

        if (_sounds.Count(source => source.Clip?.Name == soundName) > MaxDuplicateSounds)
        {
            Engine.Log.Info("Too much duplicates for sound: " + soundName, this);
            return;
        }

        if (_sounds.Count > MaxSounds)
        {
            Engine.Log.Info("Too much sounds", this);
            return;
        }

        StartRoutine(PlaySoundInternalSoon(soundName, pausable));
    }

    public void PlaySoundWithDelayInternal(string? name, float delay, bool pausable) => StartRoutine(PlaySoundWithDelayRoutine(name, delay, pausable));

    /// <summary>The effect path with the clip loaded at once, which holds up the frame for the load.</summary>
    public void PlaySoundInternalNow(string soundName, bool pausable) => StartEffect(soundName, pausable, LoadClip("Sounds/" + soundName));

    public void StopAllPausableSoundsInternal()
    {
        foreach (var source in _sounds)
        {
            if (!source.IgnoreGlobalPause)
            {
                source.Stop();
            }
        }
    }

    private static bool IsSilencedByVoiceSwitch(string? name) => !GameData.IsVoiceOn && name is not null && SpokenColourNames.Contains(name);

    private IEnumerator PlaySoundInternalSoon(string soundName, bool pausable)
    {
        var request = LoadClipAsync("Sounds/" + soundName);
        while (!request.IsDone)
        {
            yield return null;
        }

        StartEffect(soundName, pausable, request.Asset);
    }

    private IEnumerator PlaySoundWithDelayRoutine(string? name, float delay, bool pausable)
    {
        var timer = delay;
        while (timer > 0f)
        {
            timer -= pausable ? Engine.Time.DeltaTime : Engine.Time.UnscaledDeltaTime;
            yield return null;
        }

        PlaySound(name, pausable);
    }

    /// <summary>Makes, starts and tracks the effect's source; a missing clip gives a silent one that the next clean-up removes.</summary>
    private void StartEffect(string soundName, bool pausable, AudioClip? clip)
    {
        if (clip is null)
        {
            Engine.Log.Error("Sound not loaded: " + soundName, this);
        }

        var source = CreateSource("Sound: " + soundName, soundAudioMixerGroup, SoundPriority, _mutedSound, clip);
        source.Volume = _volumeSound * DefaultSoundVolume;
        source.IgnoreGlobalPause = !pausable;
        source.Play();
        _sounds.Add(source);
    }

    /// <summary>The per-frame clean-up: every tracked effect that no longer plays goes, with its object.</summary>
    private void RemoveFinishedSounds()
    {
        for (var index = _sounds.Count - 1; index >= 0; index--)
        {
            if (!_sounds[index].IsPlaying)
            {
                _sounds[index].SceneObject.Destroy();
                _sounds.RemoveAt(index);
            }
        }
    }
}
