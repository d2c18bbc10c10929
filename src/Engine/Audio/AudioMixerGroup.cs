namespace DoodlePals.Engine;

/// <summary>
/// A named volume stage that audio sources play through ("Music", "Sounds", "Voices"), optionally inside a parent
/// group. What a source sends out is its own volume times its group's volume times every ancestor's.
/// </summary>
public sealed class AudioMixerGroup
{
    private float _volume = 1f;

    public AudioMixerGroup(string name, AudioMixerGroup? parent = null)
    {
        Name = name;
        Parent = parent;
    }

    public string Name { get; }

    public AudioMixerGroup? Parent { get; }

    /// <summary>The group's own volume, 0 to 1 (values outside are brought inside); 1 by default.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = AudioVolume.Clamp(value);
    }

    /// <summary>The group's volume times its ancestors'.</summary>
    public float EffectiveVolume => Volume * (Parent?.EffectiveVolume ?? 1f);

    public override string ToString() => Parent is null ? Name : $"{Parent}/{Name}";
}
