namespace DoodlePals.ContentBuilder.Steps.Characters.Rig;

/// <summary>An animation recipe: periodic motions of bones that all loop seamlessly within <see cref="Duration"/> seconds.</summary>
public sealed record RigAnimation(double Duration, IReadOnlyList<RigMotion> Motions);
