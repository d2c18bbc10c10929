using BenchmarkDotNet.Attributes;
using DoodlePals.Engine;

namespace DoodlePals.Benchmarks.Png;

/// <summary>
/// The measurements behind <see cref="PngCodec.Default"/>'s filter and zlib level: every filter strategy at
/// levels 1–6 on the standard drawing. Each case prints its file size in its set-up. The 36 cases take about
/// three minutes with <c>--job short</c>, which is enough to rank them.
/// </summary>
public class PngFilterTuningBenchmarks
{
    private Color32[] _drawing = [];
    private PngWriter _writer = null!;

    /// <summary>A <see cref="PngFilterStrategy"/> by name (the strategies are internal to the engine).</summary>
    [ParamsSource(nameof(Filters))]
    public string Filter { get; set; } = "";

    [Params(1, 2, 3, 4, 5, 6)]
    public int Level { get; set; }

    public static IEnumerable<string> Filters => Enum.GetNames<PngFilterStrategy>();

    [GlobalSetup]
    public void Setup()
    {
        _drawing = ColouringDrawing.Create(ColouringDrawing.StandardSize, ColouringDrawing.StandardSeed);
        _writer = new PngWriter(Enum.Parse<PngFilterStrategy>(Filter), Level);
        Console.WriteLine($"// PNG size with {Filter} filters at level {Level}: {Encode().Length:N0} bytes");
    }

    [Benchmark]
    public byte[] Encode() => _writer.Write(_drawing, ColouringDrawing.StandardSize, ColouringDrawing.StandardSize);
}
