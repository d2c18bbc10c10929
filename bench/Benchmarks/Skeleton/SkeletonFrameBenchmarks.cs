using BenchmarkDotNet.Attributes;
using DoodlePals.Engine;
using DoodlePals.Skeleton;

namespace DoodlePals.Benchmarks;

/// <summary>
/// One frame of a skeleton component (update the animation state, apply it, compute world transforms, build the
/// meshes) for a 30-bone, 20-slot rig whose two tracks are always mixing: every 12 frames each track is given another
/// animation with a 0.4 s mix, so two or three entries blend on each track. Goal: below 20 µs per frame.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class SkeletonFrameBenchmarks
{
    private const float FrameTime = 1f / 60f;
    private readonly List<DrawMesh> _meshes = [];
    private SkeletonPlayer _player = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _player = new SkeletonPlayer(BenchmarkRig.Build());
        _player.State.DefaultMix = 0.4f;
        _player.State.SetAnimation(0, "anim0", loop: true);
        _player.State.SetAnimation(1, "anim2", loop: true);
        for (var i = 0; i < 60; i++)
        {
            Frame();
        }
    }

    [Benchmark]
    public int Frame()
    {
        if (++_frame % 12 == 0)
        {
            var turn = _frame / 12 % 2;
            _player.State.SetAnimation(0, turn == 0 ? "anim0" : "anim1", loop: true);
            _player.State.SetAnimation(1, turn == 0 ? "anim2" : "anim3", loop: true);
        }

        _player.Animate(FrameTime, poseApplied: null);
        _meshes.Clear();
        _player.CollectMeshes(_meshes, 1f, Color.White, overrideTexture: null);
        return _meshes.Count;
    }
}
