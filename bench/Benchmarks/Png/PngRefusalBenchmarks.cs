using System.Buffers.Binary;
using BenchmarkDotNet.Attributes;
using DoodlePals.Engine;

namespace DoodlePals.Benchmarks.Png;

/// <summary>
/// A drawing file whose header declares 16384 × 16384 pixels, refused from the header against a drawing's 4096² cap:
/// the goal is well under a millisecond and no allocation near the declared size (decoding such a 1 MB file took
/// about 4 s and 2 GB before the check, and seconds more in the game's texture).
/// </summary>
[MemoryDiagnoser]
public class PngRefusalBenchmarks
{
    private static readonly ImageSizeLimit DrawingCap = new(4096, 4096);

    private byte[] _file = [];

    [GlobalSetup]
    public void Setup()
    {
        var drawing = ColouringDrawing.Create(ColouringDrawing.StandardSize, ColouringDrawing.StandardSeed);
        _file = PngCodec.Default.Encode(drawing, ColouringDrawing.StandardSize, ColouringDrawing.StandardSize);
        BinaryPrimitives.WriteInt32BigEndian(_file.AsSpan(16), 16384);
        BinaryPrimitives.WriteInt32BigEndian(_file.AsSpan(20), 16384);
    }

    [Benchmark(Description = "Decode of a file declaring 16384², refused")]
    public string Refused()
    {
        try
        {
            return PngCodec.Default.Decode(_file, DrawingCap).Width.ToString();
        }
        catch (PngDecodeException refusal)
        {
            return refusal.Message;
        }
    }
}
