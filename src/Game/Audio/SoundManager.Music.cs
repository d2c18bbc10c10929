using DoodlePals.Engine;

/// <summary>Music: one track at a time, faded in from silence; a stopped track fades out and its object goes.</summary>
public partial class SoundManager
{
    private const int MusicPriority = 0;

    private readonly List<MusicFader> _musicFadings = [];
    private AudioSource? _currentMusicSource;
    private string _currentMusicName = "";

    /// <summary>Plays the track as music, when a manager exists and the game's sound switch is on.</summary>
    public static void PlayMusic(string? name)
    {
        if (Instance is { } manager && GameData.IsSoundOn)
        {
            manager.PlayMusicInternal(name);
        }
    }

    /// <summary>Fades the music out and removes its source.</summary>
    public static void StopMusic() => Instance?.StopMusicInternal();

    /// <summary>Stops the current track and starts this one; the track asked for last keeps playing if asked again.</summary>
    public void PlayMusicInternal(string? musicName)
    {
        if (string.IsNullOrEmpty(musicName))
        {
            Engine.Log.Info("Music empty or null", this);
            return;
        }

        if (musicName == _currentMusicName)
        {
            Engine.Log.Info("Music already playing: " + musicName, this);
            return;
        }

        StopMusicInternal();
        _currentMusicName = musicName;
        var clip = LoadClip("Music/" + musicName);
        if (clip is null)
        {
            ReportMissingClip("Music/" + musicName);
        }

        var music = CreateSource("Music: " + musicName, musicAudioMixerGroup, MusicPriority, _mutedMusic, clip);
        music.Loop = musicName == Common.BGM;
        music.IgnoreGlobalPause = true;
        music.Play();
        music.Volume = 0f;
        StartFadeMusic(music, MusicFadeTime, _volumeMusic * DefaultMusicVolume, destroyOnComplete: false);
        _currentMusicSource = music;
    }

    /// <summary>Forgets the track's name and fades its source out; a new track may overlap it for the fade.</summary>
    public void StopMusicInternal()
    {
        _currentMusicName = "";
        if (_currentMusicSource is { } music)
        {
            StartFadeMusic(music, MusicFadeTime, 0f, destroyOnComplete: true);
            _currentMusicSource = null;
        }
    }

    public void StartFadeMusic(AudioSource music, float duration, float targetVolume, bool destroyOnComplete) =>
        _musicFadings.Add(new MusicFader(music, 0f, duration, music.Volume, targetVolume, destroyOnComplete));

    /// <summary>Drops the first fade of the source; one that was to remove the source removes it now.</summary>
    public void StopFadingForMusic(AudioSource music)
    {
        var index = _musicFadings.FindIndex(fader => fader.audio == music);
        if (index < 0)
        {
            return;
        }

        if (_musicFadings[index].destroyOnComplete)
        {
            music.SceneObject.Destroy();
        }

        _musicFadings.RemoveAt(index);
    }

    /// <summary>Moves every fade on by the frame's real time, in the order they were added.</summary>
    private void UpdateMusicFades()
    {
        var index = 0;
        while (index < _musicFadings.Count)
        {
            var fader = _musicFadings[index];
            if (fader.audio.IsDestroyed)
            {
                _musicFadings.RemoveAt(index);
                continue;
            }

            fader.timer += Engine.Time.UnscaledDeltaTime;
            if (fader.fadingTime <= fader.timer)
            {
                fader.audio.Volume = fader.targetVolume;
                if (fader.destroyOnComplete)
                {
                    fader.audio.SceneObject.Destroy();
                }

                _musicFadings.RemoveAt(index);
                continue;
            }

            var progress = Math.Clamp(fader.timer / fader.fadingTime, 0f, 1f);
            fader.audio.Volume = fader.startVolume + ((fader.targetVolume - fader.startVolume) * progress);
            _musicFadings[index] = fader;
            index++;
        }
    }
}
