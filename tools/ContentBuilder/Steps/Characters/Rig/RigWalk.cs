namespace DoodlePals.ContentBuilder.Steps.Characters.Rig;

/// <summary>Walking: speed in world units per second; the walk ends <see cref="Width"/> short of the tapped point and <see cref="Height"/> below it.</summary>
public sealed record RigWalk(double Speed, double Width, double Height);
