/*
 * Times painting one precomputed set of brush stamps at two canvas sizes. Setup builds the brush,
 * both canvases and the counter buffer from the shared StrokeWork, and each benchmark then replays
 * all stamps or all legs once per call. The nested Config adds a column that divides each mean by
 * the pixels stamped.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using DoodlePals.Engine;

namespace DoodlePals.Benchmarks.Canvas;

/// <summary>
/// The canvas's blend stamp against the plain float rule and against the bare footprint pass, on the same stamps,
/// placed one by one and as strokes every 3 pixels.
/// </summary>
[Config(typeof(Config))]
public class CanvasStampBenchmarks
{
    private StrokeWork work = null!;
    private Texture2D brush = null!;
    private TextureDrawingAux canvas = null!;
    private ReferenceCanvas reference = null!;
    private uint[] footprint = null!;

    [Params(300, 1024)]
    public int Size { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        work = StrokeWork.For(Size);
        brush = StrokeWork.SoftBrush();
        // Nothing clears the canvases between calls, so later calls blend over earlier paint;
        // Reference and Canvas keep separate pixels.
        canvas = new TextureDrawingAux(Size, Size, 1, () => false);
        reference = new ReferenceCanvas(Size, Size, 1);
        footprint = new uint[Size * Size];
        Console.WriteLine($"// {work.Stamps.Count} stamps, {work.PartlyOutside} partly outside, {work.StampedPixels} pixels stamped");
    }

    [Benchmark(Baseline = true)]
    public void ReferenceStamps()
    {
        foreach (var (x, y) in work.Stamps)
        {
            reference.Stamp(x, y, brush, false, false);
        }
    }

    [Benchmark]
    public void CanvasStamps()
    {
        foreach (var (x, y) in work.Stamps)
        {
            canvas.DrawTexture(x, y, brush, false);
        }
    }

    [Benchmark]
    public void Footprint() => FootprintPass.Run(footprint, Size, work.Stamps, StrokeWork.BrushSize);

    /// <summary>
    /// The stroke benchmarks also pay for finding stamp positions from each leg; StrokeWork filled
    /// Stamps through the same StrokeStamps rule, so this stamps the same pixels as
    /// ReferenceStamps.
    /// </summary>
    [Benchmark]
    public void ReferenceStrokes()
    {
        foreach (var (from, to) in work.Legs)
        {
            reference.Stroke(from, to, StrokeWork.Spacing, brush, false, false);
        }
    }

    [Benchmark]
    public void CanvasStrokes()
    {
        foreach (var (from, to) in work.Legs)
        {
            canvas.DrawTexture(from, to, StrokeWork.Spacing, brush, false);
        }
    }

    private sealed class Config : ManualConfig
    {
        public Config() => AddColumn(new PerStampedPixelColumn());
    }
}
