using BenchmarkDotNet.Attributes;
using DoodlePals.Engine;
using DoodlePals.Skeleton;

namespace DoodlePals.Benchmarks;

/// <summary>
/// Packing a character's drawings (premultiplied copies, as the skin applier makes them) into one atlas. Goal: below
/// 10 ms for 12 images of 300 × 300. Those cannot fit into 1024 × 1024 (only 9 do, three to a row), so that case
/// measures the attempt and the fall-back; 9 × 300² and 12 × 240² are packings that succeed.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class SkinPackingBenchmarks
{
    private readonly Log _log = new();
    private Skin _skin = null!;

    [Params("12x300", "9x300", "12x240")]
    public string Images { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        var parts = Images.Split('x').Select(int.Parse).ToArray();
        var template = BenchmarkRig.Build().DefaultSkin!.GetAttachment(0, "p0")!;
        _skin = new Skin("custom skin");
        for (var i = 0; i < parts[0]; i++)
        {
            var drawing = new Texture2D(parts[1], parts[1], $"part{i}");
            for (var p = 0; p < drawing.Pixels.Length; p++)
            {
                drawing.Pixels[p] = new Color32((byte)p, (byte)(p >> 8), (byte)i, (byte)(p % 3 == 0 ? 255 : p));
            }

            _skin.SetAttachment(0, $"part{i}", template.RemappedCopy(Sprite.Create(drawing))!);
        }
    }

    [Benchmark]
    public bool Pack() => SkinPacker.Pack(_skin, "repacked skin", _log).IsPacked;
}
