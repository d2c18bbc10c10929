using BenchmarkDotNet.Attributes;

namespace DoodlePals.Benchmarks.Canvas;

/// <summary>The fill measure after the zig-zag strokes, against counting the coloured pixels one by one.</summary>
public class CanvasFillBenchmarks
{
    private TextureDrawingAux canvas = null!;

    [Params(300, 1024)]
    public int Size { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var brush = StrokeWork.SoftBrush();
        canvas = new TextureDrawingAux(Size, Size, 1, () => false);
        // Start transparent, as a drawing surface does, so the strokes decide what counts.
        canvas.Clear(DoodlePals.Engine.Color.Clear);
        foreach (var (from, to) in StrokeWork.For(Size).Legs)
        {
            canvas.DrawTexture(from, to, StrokeWork.Spacing, brush, false);
        }
    }

    [Benchmark(Baseline = true)]
    public bool PlainCount() => ReferenceCanvas.CountColoured(canvas.Texture.Pixels) * 100L / canvas.Texture.Pixels.Length >= 20;

    [Benchmark]
    public bool Canvas() => canvas.IsFillDrawBodyPart(20);
}
