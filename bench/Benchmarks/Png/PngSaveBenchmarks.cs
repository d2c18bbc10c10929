using BenchmarkDotNet.Attributes;
using DoodlePals.Engine;
using StbImageSharp;
using StbImageWriteSharp;

namespace DoodlePals.Benchmarks.Png;

/// <summary>
/// Saving a 1024×1024 drawing: our writer against StbImageWriteSharp on the same pixels. The set-up prints
/// both file sizes and checks that our file decodes back to the exact pixels.
/// </summary>
[MemoryDiagnoser]
public class PngSaveBenchmarks
{
    private Color32[] _drawing = [];
    private byte[] _topRowFirst = [];

    [GlobalSetup]
    public void Setup()
    {
        _drawing = ColouringDrawing.Create(ColouringDrawing.StandardSize, ColouringDrawing.StandardSeed);
        // stb wants the rows top first; its own flip is a process-wide flag, so the rows are flipped here, untimed.
        _topRowFirst = ColouringDrawing.TopRowFirstBytes(_drawing, ColouringDrawing.StandardSize);

        var ours = Ours();
        var stb = Stb();
        var decoded = ImageResult.FromMemory(ours, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
        bool exact = decoded.Data.AsSpan().SequenceEqual(_topRowFirst);
        Console.WriteLine($"// PNG sizes: ours {ours.Length:N0} bytes, StbImageWriteSharp {stb.Length:N0} bytes " +
                          $"({100.0 * ours.Length / stb.Length:F1} %); ours decodes back exactly: {exact}");
        if (!exact)
        {
            throw new InvalidOperationException("Our PNG did not decode back to the drawing's pixels.");
        }
    }

    [Benchmark(Baseline = true, Description = "StbImageWriteSharp WritePng")]
    public byte[] Stb()
    {
        using var file = new MemoryStream();
        new ImageWriter().WritePng(_topRowFirst, ColouringDrawing.StandardSize, ColouringDrawing.StandardSize,
            StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, file);
        return file.ToArray();
    }

    [Benchmark(Description = "PngCodec.Default Encode")]
    public byte[] Ours() => PngCodec.Default.Encode(_drawing, ColouringDrawing.StandardSize, ColouringDrawing.StandardSize);
}
