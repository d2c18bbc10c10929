using System.Numerics;

namespace DoodlePals.Engine.Tests.Templates;

public enum Mood
{
    Calm,
    Busy,
}

/// <summary>A plain record a component may carry.</summary>
public sealed class Tag
{
    public int Count;
    public string Label = "";
}

/// <summary>One field of every kind a template can set.</summary>
public sealed class AllKinds : Component
{
    public int Whole;
    public long Big;
    public byte Small;
    public float Number;
    public double Precise;
    public bool Flag;
    public string? Text = "default";
    public Mood Mood;
    public int? Maybe = 7;
    public Vector2 V2;
    public Vector3 V3;
    public Vector4 V4;
    public Color Colour;
    public Color32 Colour32;
    public Rect Area;
    public int[]? Numbers;
    public List<Mood>? Moods;
    public Tag? Tag;
    public List<Tag>? Tags;
    public SceneObject? Other;
    public Transform? OtherTransform;
    public Probe? OtherProbe;
    public List<SceneObject>? Group;
    public Texture2D? Texture;
    public Sprite? Sprite;
    public Font? Font;
    public Template? Nested;
    public AudioMixerGroup? Mixer;

    public float Setting { get; set; }
}

/// <summary>Records what its creation step saw: its own value and that of the probe it points at.</summary>
public sealed class Probe : Component
{
    public static int Awakened;

    public int Value;
    public Probe? Peer;

    public int ValueInAwake { get; private set; } = -1;

    public int? PeerValueInAwake { get; private set; }

    protected override void Awake()
    {
        Awakened++;
        ValueInAwake = Value;
        PeerValueInAwake = Peer?.Value;
    }
}
