namespace DoodlePals.Engine;

/// <summary>How a mesh's colours combine with what is already drawn.</summary>
public enum BlendMode
{
    /// <summary>Alpha blending: source·α + destination·(1 − α).</summary>
    Normal,

    /// <summary>Source·α added to the destination.</summary>
    Additive,

    /// <summary>Source times destination.</summary>
    Multiply,
}
