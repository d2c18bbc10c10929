namespace DoodlePals.ContentBuilder.Steps.Characters.Rig;

/// <summary>One colouring step: the layers the child colours together, and how much of each must be coloured.</summary>
public sealed record RigPart(string Name, IReadOnlyList<string> Layers, int DrawPercent = RigPart.DefaultDrawPercent)
{
    public const int DefaultDrawPercent = 20;
}
