namespace DoodlePals.ContentBuilder.Steps.Characters.Rig;

/// <summary>One colouring step: the layers the child colours together, and how much of each one's shape must be coloured.</summary>
public sealed record RigPart(string Name, IReadOnlyList<string> Layers, int DrawPercent = DrawImageCanvas.DefaultDrawPercent);
