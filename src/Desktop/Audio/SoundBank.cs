using DoodlePals.Engine;
using Raylib_cs;

namespace DoodlePals.Desktop;

/// <summary>
/// The clips that sound voices are playing, each loaded once into raylib's mixer format; every voice plays an alias of
/// it (its own play position and volume over the shared samples). A clip's sound is unloaded with its last alias.
/// </summary>
internal sealed class SoundBank
{
    private readonly Dictionary<AudioClip, Entry> _entries = [];

    public int Count => _entries.Count;

    /// <summary>A new alias of the clip's sound, loading the sound from <paramref name="samples"/> (not empty) if needed.</summary>
    public Sound Rent(AudioClip clip, short[] samples)
    {
        if (!_entries.TryGetValue(clip, out var entry))
        {
            entry = new Entry(Load(clip, samples));
            _entries.Add(clip, entry);
        }

        entry.Aliases++;
        return Raylib.LoadSoundAlias(entry.Sound);
    }

    public void Return(AudioClip clip, Sound alias)
    {
        Raylib.UnloadSoundAlias(alias);
        var entry = _entries[clip];
        if (--entry.Aliases == 0)
        {
            Raylib.UnloadSound(entry.Sound);
            _entries.Remove(clip);
        }
    }

    // raylib converts the samples into a buffer of its own, so they need to stay pinned only for the call.
    private static unsafe Sound Load(AudioClip clip, short[] samples)
    {
        fixed (short* data = samples)
        {
            return Raylib.LoadSoundFromWave(new Wave
            {
                // raylib counts frames here, whatever the binding calls the field.
                SampleCount = (uint)(samples.Length / clip.Channels),
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = data,
            });
        }
    }

    private sealed class Entry(Sound sound)
    {
        public Sound Sound { get; } = sound;

        public int Aliases { get; set; }
    }
}
