namespace DoodlePals.ContentBuilder.Steps.Characters.Rig;

/// <summary>
/// The shapes a motion can take: a sine wave, or hops (|sin|) that start and end on the ground, one per period.
/// </summary>
public static class MotionShapes
{
    public const string Sine = "sine";

    public const string Bounce = "bounce";

    public static readonly string[] All = [Sine, Bounce];
}
