using System.Numerics;
using BenchmarkDotNet.Attributes;
using DoodlePals.Engine;
using DoodlePals.Game.Tests.Drawing;

namespace DoodlePals.Benchmarks.Drawing;

/// <summary>
/// One frame of drawing on a 1024×1024 surface with a fast finger: the pointer moves 150 canvas pixels per frame,
/// back and forth across the surface, with a 33×33 brush. The frame includes pointer routing, the surface's stroke and
/// marking the changed rectangle for upload. Beside it: a copy of the whole buffer, which is what an upload of the
/// full texture would cost on the CPU side per frame.
/// </summary>
[MemoryDiagnoser]
public class DrawingFrameBenchmarks
{
    private DrawingScene _scene = null!;
    private Color32[] _copy = [];
    private int _step;

    [GlobalSetup]
    public void Setup()
    {
        // The world canvas is 100 units per world unit; 1024 units span about 10 world units, so move the camera back.
        _scene = new DrawingScene(surfaceSize: 1024);
        Camera.Main!.Transform.LocalPosition = new Vector3(0, 0, -20);
        _scene.Host.Input.Press(DrawingScene.ScreenCentre);
        _scene.Host.Step();
        _copy = new Color32[_scene.Canvas.Pixels.Length];
    }

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();

    [Benchmark(Description = "frame with a 150 px stroke")]
    public void DrawingFrame()
    {
        // 150 canvas pixels are about 70 screen pixels at this distance; zig-zag within ±4 steps of the centre.
        var x = (_step++ % 8) switch { < 4 and var i => i, var i => 8 - i };
        _scene.Host.Input.Move(DrawingScene.ScreenCentre + new Vector2(70f * (x - 2), 10f * (x - 2)));
        _scene.Host.Step();
    }

    [Benchmark(Description = "full 1024² buffer copy")]
    public void FullBufferCopy() => Array.Copy(_scene.Canvas.Pixels, _copy, _copy.Length);
}
