using DoodlePals.Engine;

namespace DoodlePals.Game.Tests.Gameplay;

/// <summary>A component level templates carry in tests; it notes each creation step, with the authored label.</summary>
public sealed class LevelPiece : Component
{
    public static readonly List<string> Awakened = [];

    public string Label = "";

    protected override void Awake() => Awakened.Add(Label);
}
