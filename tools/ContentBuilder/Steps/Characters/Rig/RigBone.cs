namespace DoodlePals.ContentBuilder.Steps.Characters.Rig;

/// <summary>A bone's pivot on the canvas (SVG coordinates: y down); no parent for the root.</summary>
public sealed record RigBone(string Name, double X, double Y, string? Parent = null);
