using BenchmarkDotNet.Attributes;
using DoodlePals.Engine;
using StbImageSharp;

namespace DoodlePals.Benchmarks.Png;

/// <summary>Decoding the 1024×1024 drawing as our writer saves it: StbImageSharp alone, and the codec with its row flip.</summary>
[MemoryDiagnoser]
public class PngLoadBenchmarks
{
    private byte[] _file = [];

    [GlobalSetup]
    public void Setup()
    {
        var drawing = ColouringDrawing.Create(ColouringDrawing.StandardSize, ColouringDrawing.StandardSeed);
        _file = PngCodec.Default.Encode(drawing, ColouringDrawing.StandardSize, ColouringDrawing.StandardSize);
    }

    [Benchmark(Baseline = true, Description = "StbImageSharp FromMemory")]
    public ImageResult Stb() => ImageResult.FromMemory(_file, StbImageSharp.ColorComponents.RedGreenBlueAlpha);

    [Benchmark(Description = "PngCodec.Default Decode")]
    public DecodedImage Ours() => PngCodec.Default.Decode(_file);
}
