/*
 * Holds a volume and a mute flag for each of three channels: music, effects and voices. The static
 * calls forward to the current manager instance; each setter there changes its field, saves the
 * settings, then pushes the value onto the sources in play. Sources that start later take the
 * fields as they stand at that moment, so the fields, not the sources, hold the truth.
 * LoadSettings has to run before any setter, because a save writes all the fields and would
 * replace stored values with the defaults.
 */
using DoodlePals.Engine;

/// <summary>
/// The channels' volumes and mutes, kept in the settings store under the "SM_" keys: all six are written whenever one
/// changes, and a change reaches what is playing at once. A stored mute counts only when it is exactly 1.
/// </summary>
public partial class SoundManager
{
    private const string MusicVolumeKey = "SM_MusicVolume";
    private const string SoundVolumeKey = "SM_SoundVolume";
    private const string VoiceVolumeKey = "SM_VoiceVolume";
    private const string MusicMuteKey = "SM_MusicMute";
    private const string SoundMuteKey = "SM_SoundMute";
    private const string VoiceMuteKey = "SM_VoiceMute";

    private float _volumeMusic = 1f;
    private float _volumeSound = 1f;
    private float _volumeVoice = 1f;
    /// <summary>
    /// A muted channel still creates and tracks its sources, only silenced, so unmuting is heard
    /// midway through a clip. This is separate from the GameData switches, which refuse the request
    /// itself.
    /// </summary>
    private bool _mutedMusic;
    private bool _mutedSound;
    private bool _mutedVoice;

    /// <summary>
    /// Without a manager the call is dropped: nothing is stored for later.
    /// </summary>
    public static void SetMusicVolume(float volume) => Instance?.SetMusicVolumeInternal(volume);

    public static void SetSoundVolume(float volume) => Instance?.SetSoundVolumeInternal(volume);

    public static void SetVoiceVolume(float volume) => Instance?.SetVoiceVolumeInternal(volume);

    public static void SetMusicMuted(bool mute) => Instance?.SetMusicMutedInternal(mute);

    public static void SetSoundMuted(bool mute) => Instance?.SetSoundMutedInternal(mute);

    public static void SetVoiceMuted(bool mute) => Instance?.SetVoiceMutedInternal(mute);

    /// <summary>
    /// Gives 0 when no manager exists, which a caller cannot tell from a volume set to 0.
    /// </summary>
    public static float GetMusicVolume() => Instance?.GetMusicVolumeInternal() ?? 0f;

    public static float GetSoundVolume() => Instance?.GetSoundVolumeInternal() ?? 0f;

    public static float GetVoiceVolume() => Instance?.GetVoiceVolumeInternal() ?? 0f;

    public static bool GetMusicMuted() => Instance?.GetMusicMutedInternal() ?? false;

    public static bool GetSoundMuted() => Instance?.GetSoundMutedInternal() ?? false;

    public static bool GetVoiceMuted() => Instance?.GetVoiceMutedInternal() ?? false;

    /// <summary>
    /// The volume is stored and applied as given, with no clamping here.
    /// </summary>
    public void SetMusicVolumeInternal(float volume)
    {
        _volumeMusic = volume;
        SaveSettings();
        ApplyMusicVolume();
    }

    public void SetSoundVolumeInternal(float volume)
    {
        _volumeSound = volume;
        SaveSettings();
        ApplySoundVolume();
    }

    public void SetVoiceVolumeInternal(float volume)
    {
        _volumeVoice = volume;
        SaveSettings();
        ApplyVoiceVolume();
    }

    public void SetMusicMutedInternal(bool mute)
    {
        _mutedMusic = mute;
        SaveSettings();
        ApplyMusicMuted();
    }

    public void SetSoundMutedInternal(bool mute)
    {
        _mutedSound = mute;
        SaveSettings();
        ApplySoundMuted();
    }

    public void SetVoiceMutedInternal(bool mute)
    {
        _mutedVoice = mute;
        SaveSettings();
        ApplyVoiceMuted();
    }

    /// <summary>
    /// The channel's setting, not the source's present volume, which differs during a fade.
    /// </summary>
    public float GetMusicVolumeInternal() => _volumeMusic;

    public float GetSoundVolumeInternal() => _volumeSound;

    public float GetVoiceVolumeInternal() => _volumeVoice;

    public bool GetMusicMutedInternal() => _mutedMusic;

    public bool GetSoundMutedInternal() => _mutedSound;

    public bool GetVoiceMutedInternal() => _mutedVoice;

    /// <summary>Reads the six settings (volumes 1 and mutes off when missing), then applies them.</summary>
    public void LoadSettings()
    {
        var settings = Engine.Settings;
        // Fields are filled directly because a setter would save midway, writing defaults over the
        // keys not yet read.
        _volumeMusic = settings.GetFloat(MusicVolumeKey, 1f);
        _volumeSound = settings.GetFloat(SoundVolumeKey, 1f);
        _volumeVoice = settings.GetFloat(VoiceVolumeKey, 1f);
        // A stored 2, for example, reads as not muted, and the next save turns it into 0.
        _mutedMusic = settings.GetInt(MusicMuteKey, 0) == 1;
        _mutedSound = settings.GetInt(SoundMuteKey, 0) == 1;
        _mutedVoice = settings.GetInt(VoiceMuteKey, 0) == 1;

        ApplySoundVolume();
        ApplyMusicVolume();
        ApplyVoiceVolume();
        ApplySoundMuted();
        ApplyMusicMuted();
        ApplyVoiceMuted();
    }

    public void SaveSettings()
    {
        var settings = Engine.Settings;
        settings.SetFloat(MusicVolumeKey, _volumeMusic);
        settings.SetFloat(SoundVolumeKey, _volumeSound);
        settings.SetFloat(VoiceVolumeKey, _volumeVoice);
        settings.SetInt(MusicMuteKey, _mutedMusic ? 1 : 0);
        settings.SetInt(SoundMuteKey, _mutedSound ? 1 : 0);
        settings.SetInt(VoiceMuteKey, _mutedVoice ? 1 : 0);
    }

    /// <summary>The current music, if any, leaves its fade and takes the channel's volume at once.</summary>
    public void ApplyMusicVolume()
    {
        if (_currentMusicSource is { } music)
        {
            // The fade must go first: left running, it would overwrite the volume on its next
            // update and end at the target worked out from the old setting. A track already fading
            // out is no longer the current source, so it keeps its fade.
            StopFadingForMusic(music);
            music.Volume = _volumeMusic * DefaultMusicVolume;
        }
    }

    public void ApplySoundVolume()
    {
        // An effect whose clip is still loading is not in this list; it reads the new volume when
        // it starts.
        foreach (var source in _sounds)
        {
            source.Volume = _volumeSound * DefaultSoundVolume;
        }
    }

    public void ApplyVoiceVolume()
    {
        if (_currentVoiceSource is { } voice)
        {
            // Unlike music and effects, a voice takes the setting unscaled: 0.5 gives a source
            // volume of 0.5.
            voice.Volume = _volumeVoice;
        }
    }

    public void ApplyMusicMuted()
    {
        if (_currentMusicSource is { } music)
        {
            // A running fade is left alone, so the volume keeps moving while muted.
            music.Mute = _mutedMusic;
        }
    }

    public void ApplySoundMuted()
    {
        foreach (var source in _sounds)
        {
            source.Mute = _mutedSound;
        }
    }

    public void ApplyVoiceMuted()
    {
        if (_currentVoiceSource is { } voice)
        {
            voice.Mute = _mutedVoice;
        }
    }
}
