using DoodlePals.Engine;
using Raylib_cs;

namespace DoodlePals.Desktop;

/// <summary>A short clip played whole from raylib's mixer: an alias of the clip's shared sound.</summary>
internal sealed class SoundVoice(RaylibAudioDevice device, AudioClip clip, float volume, bool paused, SoundBank sounds)
    : RaylibVoice(device, clip, loop: false, volume, paused)
{
    private Sound _alias;

    // raylib marks a sound as no longer playing once it has mixed its last frame.
    protected override bool HasEnded => !Raylib.IsSoundPlaying(_alias);

    protected override void Load(short[] samples) => _alias = sounds.Rent(Clip, samples);

    protected override void StartOutput() => Raylib.PlaySound(_alias);

    protected override void SetOutputPaused(bool paused)
    {
        if (paused)
        {
            Raylib.PauseSound(_alias);
        }
        else
        {
            Raylib.ResumeSound(_alias);
        }
    }

    protected override void SetOutputVolume(float volume) => Raylib.SetSoundVolume(_alias, volume);

    protected override void Unload()
    {
        // raylib frees a sound's converter before it takes the mixing lock; stopped first, the mixer's next pass skips it.
        Raylib.StopSound(_alias);
        sounds.Return(Clip, _alias);
    }
}
