/*
 * Checks how the engine shuts down: what quit handlers can rely on, and when the headless host
 * stops stepping. The first test asks to quit and then disposes the engine itself, with a probe
 * component counting its own destruction. The second asks to quit from inside an update.
 */
using DoodlePals.Engine;

namespace DoodlePals.Engine.Tests.Core;

public sealed class QuitTests : EngineTestBase
{
    [Fact]
    public void The_quit_event_comes_once_before_the_objects_go_and_a_failing_handler_does_not_stop_the_others()
    {
        var probe = new SceneObject("Probe").AddComponent<DestroyCounter>();
        var seen = new List<string>();
        // Registered ahead of the recording handler, so that one is reached only if the exception
        // is caught for each handler separately.
        Engine.ApplicationQuitting += () => throw new InvalidOperationException("report failed");
        // The text is built when the handler runs, so it captures the probe's count at that
        // moment.
        Engine.ApplicationQuitting += () => seen.Add($"quit, probe destroyed {probe.Destroyed} times");

        Engine.Quit();
        Assert.True(Engine.IsQuitRequested);
        Engine.Dispose();
        // The second call must change nothing: "seen" keeps one entry and the probe's count stays
        // at 1.
        Engine.Dispose();

        Assert.Equal(["quit, probe destroyed 0 times"], seen);
        Assert.Equal(1, probe.Destroyed);
        Assert.Contains(Host.LogCapture.Errors, e => e.Message.StartsWith("A quit handler failed", StringComparison.Ordinal));
    }

    [Fact]
    public void The_headless_host_stops_stepping_after_the_frame_that_asked_to_quit()
    {
        new SceneObject("Quitter").AddComponent<Recorder>().OnUpdate = r =>
        {
            if (r.Engine.Time.FrameCount == 3)
            {
                r.Engine.Quit();
            }
        };

        Host.Step(10);

        // Ten steps were asked for, but frame 3 is the last one to run.
        Assert.Equal(3, Engine.Time.FrameCount);
    }

    private sealed class DestroyCounter : Component
    {
        public int Destroyed { get; private set; }

        protected override void OnDestroy() => Destroyed++;
    }
}
