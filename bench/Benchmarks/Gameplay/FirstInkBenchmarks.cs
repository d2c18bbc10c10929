using BenchmarkDotNet.Attributes;

namespace DoodlePals.Benchmarks.Gameplay;

/// <summary>
/// From opening the dog's level to the first colour on its first part: the game time it takes (the column "first
/// ink", goal at most 1.0 s) and what computing it costs. A level never drawn shows the tutorial hand, a level drawn
/// before does not.
/// </summary>
[Config(typeof(Config))]
public class FirstInkBenchmarks
{
    [Params(false, true)]
    public bool DrawnBefore { get; set; }

    [Benchmark]
    public double OpenLevelToFirstInk() => FirstInk.Seconds(DrawnBefore);

    private sealed class Config : BenchmarkDotNet.Configs.ManualConfig
    {
        public Config() => AddColumn(new FirstInkColumn());
    }
}
