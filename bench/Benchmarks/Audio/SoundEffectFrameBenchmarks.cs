using BenchmarkDotNet.Attributes;
using DoodlePals.Engine;

namespace DoodlePals.Benchmarks;

/// <summary>
/// What starting sixteen effects at once costs the frame, against an idle frame with the menu music playing. The
/// requests are made before the frame (as a tap's handler would in the frame before), or inside the measurement; the
/// frame measured is the one whose loads complete and whose sources start. Each invocation is one frame, so every
/// iteration measures a single frame; between iterations the effects are stopped and their decoding is let finish.
/// </summary>
[MemoryDiagnoser, MedianColumn, InvocationCount(1), IterationCount(200), WarmupCount(20)]
public class SoundEffectFrameBenchmarks
{
    private HeadlessHost _host = null!;
    private byte[] _pencilFile = [];

    [GlobalSetup]
    public void Setup()
    {
        GameStatics.ResetForNewRun();
        _host = new HeadlessHost(new HeadlessOptions { ContentRoot = Path.Combine(AppContext.BaseDirectory, "audio-content") });
        SoundManager.PlayMusic(Common.BGM);
        _host.Step(5);
        _pencilFile = File.ReadAllBytes(Path.Combine(_host.Engine.Resources.ContentRoot, "SoundManager", "Sounds", "sound_PencilDraw.ogg"));
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public void IdleFrame() => _host.Step();

    [IterationSetup(Target = nameof(FrameStartingSixteenEffects))]
    public void RequestSixteenEffects() => RequestEffects();

    [Benchmark]
    public void FrameStartingSixteenEffects() => _host.Step();

    [Benchmark]
    public void SixteenRequestsAndTheFrameStartingThem()
    {
        RequestEffects();
        _host.Step();
    }

    [IterationCleanup(Targets = [nameof(FrameStartingSixteenEffects), nameof(SixteenRequestsAndTheFrameStartingThem)])]
    public void StopEffects()
    {
        foreach (var source in _host.Engine.Audio.PlayingSources)
        {
            source.Clip!.WaitForDecoding();
        }

        SoundManager.StopAllPausableSounds();
        _host.Step(2);
    }

    /// <summary>For scale: decoding one 1.5 s effect on the worker, which the frame never waits for.</summary>
    [Benchmark]
    public AudioClip DecodeOneEffectOnTheWorker()
    {
        var clip = OggVorbisDecoder.Load(_pencilFile, "SoundManager/Sounds/sound_PencilDraw");
        clip.WaitForDecoding();
        return clip;
    }

    private static void RequestEffects()
    {
        for (var i = 0; i < 8; i++)
        {
            SoundManager.PlaySound(Common.SoundPencilDraw, true);
            SoundManager.PlaySound(Common.SoundClick, true);
        }
    }
}
