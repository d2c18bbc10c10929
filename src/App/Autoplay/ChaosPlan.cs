namespace DoodlePals.App.Autoplay;

/// <summary>A child let loose on the game before the menu walk: the seed of its moves and how long it plays, in game seconds.</summary>
public sealed record ChaosPlan(int Seed, double Seconds)
{
    public const double DefaultSeconds = 600;
}
