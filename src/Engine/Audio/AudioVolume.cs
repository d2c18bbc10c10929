namespace DoodlePals.Engine;

/// <summary>The rule every volume setting follows.</summary>
internal static class AudioVolume
{
    /// <summary>Brings a volume into 0–1; a value that is not a number is a caller's mistake and throws.</summary>
    public static float Clamp(float value) => float.IsNaN(value)
        ? throw new ArgumentOutOfRangeException(nameof(value), "A volume must be a number.")
        : Math.Clamp(value, 0f, 1f);
}
