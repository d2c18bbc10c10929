using System.Collections;
using DoodlePals.Engine;

namespace DoodlePals.Engine.Tests.Core;

public sealed class RoutineTests : EngineTestBase
{
    /// <summary>
    /// The iterators add to this list. xUnit creates a new instance for each test, so it starts
    /// empty.
    /// </summary>
    private readonly List<string> _steps = [];

    [Fact]
    public void The_first_step_runs_at_once_and_each_null_waits_one_frame()
    {
        var runner = new SceneObject("r").AddComponent<Runner>();
        var routine = runner.StartRoutine(Steps(3));

        Assert.Equal(["step 0 @0"], _steps);
        Host.Step();
        Host.Step();
        Assert.Equal(["step 0 @0", "step 1 @1", "step 2 @2"], _steps);
        // Three steps are done, but the iterator is still suspended at its last yield. It takes
        // the resume on frame 3 to run off the end and finish.
        Assert.True(routine.IsRunning);
        Host.Step();
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void Waits_follow_game_time_or_real_time()
    {
        var runner = new SceneObject("r").AddComponent<Runner>();
        Engine.Time.TimeScale = 0.5f;
        runner.StartRoutine(Wait("game", new WaitForSeconds(0.5f)));
        runner.StartRoutine(Wait("real", new WaitForSecondsRealtime(0.5f)));

        // 0.1 s frames: real time reaches 0.5 s on frame 5, game time (half speed) on frame 10.
        Host.Step(10);

        Assert.Equal(["real @5", "game @10"], _steps);
    }

    [Fact]
    public void Nested_routines_and_waiting_for_another_routine_resume_the_outer_one()
    {
        var runner = new SceneObject("r").AddComponent<Runner>();
        var first = runner.StartRoutine(Steps(2));
        runner.StartRoutine(Outer(first));

        Host.Step(4);

        // Both two-step iterators interleave, with "first" ahead because it was started first.
        // Their last null waits end on frame 2, and the outer routine gets past both of its waits
        // on frame 3. No yield separates the last two entries, so they share that frame.
        Assert.Equal(["step 0 @0", "inner 0 @0", "step 1 @1", "inner 1 @1", "after first @3", "done @3"], _steps);
    }

    [Fact]
    public void Deactivating_the_object_stops_its_routines_for_good()
    {
        var runner = new SceneObject("r").AddComponent<Runner>();
        var routine = runner.StartRoutine(Steps(5));
        Host.Step();

        runner.SceneObject.SetActive(false);
        // Activating again does not resume the routine: three more frames add no step.
        runner.SceneObject.SetActive(true);
        Host.Step(3);

        Assert.False(routine.IsRunning);
        Assert.Equal(["step 0 @0", "step 1 @1"], _steps);
    }

    [Fact]
    public void A_last_step_that_stops_its_own_routine_ends_it_quietly()
    {
        var runner = new SceneObject("r").AddComponent<Runner>();
        var routine = runner.StartRoutine(StopsItselfAndEnds(runner));
        Host.Step(2);

        Assert.False(routine.IsRunning);
        Assert.Equal(["stopping @1"], _steps);
        Assert.Empty(Host.LogCapture.Errors);
    }

    [Fact]
    public void A_throwing_step_ends_its_routine_with_an_error_naming_the_object()
    {
        var runner = new SceneObject("Painter").AddComponent<Runner>();
        // Failing yields once before it throws, so the exception arises while the engine resumes
        // the routine in a frame, not inside StartRoutine.
        var routine = runner.StartRoutine(Failing());
        Host.Step(2);

        Assert.False(routine.IsRunning);
        var error = Assert.Single(Host.LogCapture.Errors);
        Assert.Equal("Painter", error.Context);
        Assert.Contains("routine", error.Message, StringComparison.Ordinal);
    }

    private IEnumerator Steps(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _steps.Add($"step {i} @{Engine.Time.FrameCount}");
            yield return null;
        }
    }

    private IEnumerator StopsItselfAndEnds(Runner runner)
    {
        // Puts the stop into frame 1, after StartRoutine has returned.
        yield return null;
        _steps.Add($"stopping @{Engine.Time.FrameCount}");
        // Stops the routine that is executing this very line. The iterator then ends normally, so
        // the engine has to cope with a routine that was removed while it was being resumed.
        runner.StopAllRoutines();
    }

    private IEnumerator Wait(string name, object wait)
    {
        yield return wait;
        _steps.Add($"{name} @{Engine.Time.FrameCount}");
    }

    private IEnumerator Outer(Routine first)
    {
        // Yielding an enumerator runs it as a nested routine, while yielding a Routine waits for
        // one that was started separately.
        yield return Inner();
        yield return first;
        _steps.Add($"after first @{Engine.Time.FrameCount}");
        _steps.Add($"done @{Engine.Time.FrameCount}");
    }

    private IEnumerator Inner()
    {
        for (var i = 0; i < 2; i++)
        {
            _steps.Add($"inner {i} @{Engine.Time.FrameCount}");
            yield return null;
        }
    }

    private static IEnumerator Failing()
    {
        yield return null;
        throw new InvalidOperationException("broken step");
    }
}
