namespace DoodlePals.Game.Tests.Menus;

/// <summary>A generator that gives the draws it was told, in order, and fails loudly when a draw is out of its range or the script runs out.</summary>
public sealed class ScriptedRandom(params int[] draws) : Random
{
    private readonly Queue<int> _draws = new(draws);

    public override int Next(int minValue, int maxValue)
    {
        Assert.True(_draws.Count > 0, $"A draw in [{minValue}, {maxValue}) was asked for after the script ran out.");
        var draw = _draws.Dequeue();
        Assert.InRange(draw, minValue, maxValue - 1);
        return draw;
    }

    public int Left => _draws.Count;
}
