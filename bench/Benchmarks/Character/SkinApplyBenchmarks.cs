using System.Text;
using BenchmarkDotNet.Attributes;
using DoodlePals.Engine;
using DoodlePals.Skeleton;

namespace DoodlePals.Benchmarks;

/// <summary>
/// Dressing a nine-part character in the child's drawings, as at the end of a drawing: read and decode nine 300 × 300
/// PNG files, copy them premultiplied, pack them into one atlas, set the skin and release what the previous apply left
/// (a full collection). Goal: below 40 ms. The drawings are soft strokes on white, like a child's colouring.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class SkinApplyBenchmarks
{
    private const int Parts = 9;
    private const int DrawingSize = 300;

    private readonly string _data = Path.Combine(Path.GetTempPath(), "doodlepals-bench-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost _host = null!;
    private KidMixAndMatchCustom _applier = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HeadlessOptions { DataFolder = _data });
        Common.CurrentWorld = 0;
        Common.CurrentLevel = 0;
        var character = new SceneObject("Character");
        character.AddComponent<WorldSkeleton>(s => s.SkeletonData = SkeletonJson.Read(RigJson(), "nine.json", name => new Texture2D(4, 4, name)));
        for (var i = 0; i < Parts; i++)
        {
            var name = "Part" + i;
            character.AddComponent<AnimalObj>(a => (a.OssaSlot, a.OssaKey) = (name, name));
            DrawingImageFile.Save(_host.Engine.DataFolder, Drawing(i), 0, 0, name);
        }

        _applier = character.AddComponent<KidMixAndMatchCustom>();
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_data, recursive: true);
    }

    [Benchmark]
    public Texture2D? LoadAndApplyNineDrawings()
    {
        _applier.LoadAndApplyTextureBodyPart();
        return _applier.runtimeAtlas;
    }

    private static string RigJson()
    {
        var slots = new StringBuilder();
        var skin = new StringBuilder();
        for (var i = 0; i < Parts; i++)
        {
            var separator = i > 0 ? "," : "";
            slots.Append($$"""{{separator}}{ "name": "Part{{i}}", "bone": "root", "attachment": "Part{{i}}" }""");
            skin.Append($$"""{{separator}}"Part{{i}}": { "Part{{i}}": { "type": "region", "image": "part{{i}}", "x": {{i * 0.5}} } }""");
        }

        return $$"""{ "bones": [ { "name": "root" } ], "slots": [ {{slots}} ], "skins": { "default": { {{skin}} } } }""";
    }

    private static Texture2D Drawing(int seed)
    {
        var texture = new Texture2D(DrawingSize, DrawingSize, "drawing");
        var ink = new Color32((byte)(40 * seed), 90, (byte)(200 - 20 * seed), 255);
        for (var y = 0; y < DrawingSize; y++)
        {
            for (var x = 0; x < DrawingSize; x++)
            {
                // Wavy bands of colour with soft edges between them.
                var band = MathF.Sin((x + 3 * seed) * 0.05f + MathF.Sin(y * 0.03f) * 2f);
                var t = Math.Clamp((band + 0.2f) * 3f, 0f, 1f);
                texture.Pixels[y * DrawingSize + x] = new Color32(
                    (byte)(255 + (ink.R - 255) * t), (byte)(255 + (ink.G - 255) * t), (byte)(255 + (ink.B - 255) * t), 255);
            }
        }

        return texture;
    }
}
