namespace DoodlePals.Engine;

/// <summary>How a canvas is placed.</summary>
public enum RenderMode
{
    /// <summary>Over everything, in screen pixels, scaled from the reference resolution.</summary>
    ScreenSpaceOverlay,

    /// <summary>In the world, placed by its transform and seen through the camera.</summary>
    WorldSpace,
}
