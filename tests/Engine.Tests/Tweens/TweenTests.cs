/*
 * Checks the life of a tween from creation through updates and loops to completion, kill or
 * failure. Each test builds scene objects, starts tweens on a transform or on Dial's float, and
 * advances the engine with Host.Step, where one step is one frame of 0.1 s. Dial lists every value
 * written to it, and RecordCompletion lists the frame number of each completion, so the tests can
 * tell when something happened and how often. Order matters in several of them, since tweens on
 * the same value are updated in the order they were made.
 */
using System.Numerics;
using DoodlePals.Engine;
using DoodlePals.Engine.Tests.Core;

namespace DoodlePals.Engine.Tests.Tweens;

/// <summary>Tweens on a headless engine at 0.1 s per frame.</summary>
public sealed class TweenTests : EngineTestBase
{
    /// <summary>
    /// Holds one frame number per completion. Comparing the whole list therefore checks the frame
    /// and also that the callback ran no more than once.
    /// </summary>
    private readonly List<int> _completedOnFrames = [];

    // Ten frames of 0.1 s add up to a hair over 1 s, three to a hair under 0.3 s: both must end on their last frame.
    [Theory]
    [InlineData(1f, 10)]
    [InlineData(0.3f, 3)]
    public void A_move_lands_exactly_on_its_end_on_its_last_frame_and_completes_once(float duration, int frames)
    {
        var start = new Vector3(1f, 2f, 3f);
        var end = new Vector3(3.3f, -2.1f, 0.7f);
        var mover = new SceneObject("mover");
        mover.Transform.Position = start;
        var tween = mover.Transform.TweenPosition(end, duration).OnComplete(RecordCompletion);

        Host.Step();
        // No ease was set, so this also fixes the default, OutQuad. After one of ten frames that
        // gives 1 - 0.9 * 0.9 = 0.19 of the way.
        AssertClose(Vector3.Lerp(start, end, Ease.OutQuad.Evaluate(1f / frames)), mover.Transform.Position);
        // Together with the step above this stops one frame short of the end: 1 + 8 = 9 of ten
        // frames, or 1 + 1 = 2 of three.
        Host.Step(frames - 2);
        Assert.NotEqual(end, mover.Transform.Position);
        Assert.True(tween.IsActive);

        Host.Step();
        // Compared without tolerance, as the last write has to be the end value itself and not the
        // result of an interpolation.
        Assert.Equal(end, mover.Transform.Position);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsActive);
        // Further frames give a finished tween the chance to complete again, which would add an
        // entry to the list.
        Host.Step(5);
        Assert.Equal([frames], _completedOnFrames);
        Assert.Equal(0, Engine.Tweens.Count);
    }

    [Fact]
    public void A_tween_made_in_an_update_moves_that_frame_and_one_made_in_a_completion_callback_waits_for_the_next()
    {
        var dial = new SceneObject("dial").AddComponent<Dial>();
        var recorder = dial.SceneObject.AddComponent<Recorder>();
        Tween? chained = null;
        recorder.OnUpdate = r =>
        {
            // Cleared first so that the tween is made in one frame only; the next frame's update
            // would otherwise start another.
            r.OnUpdate = null;
            // The first tween lasts exactly one frame, so it completes, and its callback makes the
            // second, while that frame's tweens are being updated.
            dial.TweenValue(1f, 0.1f).SetEase(Ease.Linear).OnComplete(() => chained = dial.TweenValue(3f, 0.2f).SetEase(Ease.Linear));
        };

        Host.Step();
        Assert.Equal(1f, dial.Value);
        Assert.NotNull(chained);
        // A single write shows that the chained tween exists but has not moved in the frame that
        // made it.
        Assert.Equal([1f], dial.Written);

        Host.Step();
        // The chained tween runs from 1 to 3 in two frames, so after its first it stands at 1 + 2
        // * 0.5 = 2.
        Assert.Equal(2f, dial.Value, 5);
    }

    // A linear 0 → 1 tween of 0.2 s per loop, i.e. two frames: the value after each frame, the last one exact.
    [Theory]
    [InlineData(2, LoopType.Yoyo, new[] { 0.5f, 1f, 0.5f, 0f })]
    [InlineData(3, LoopType.Yoyo, new[] { 0.5f, 1f, 0.5f, 0f, 0.5f, 1f })]
    [InlineData(2, LoopType.Restart, new[] { 0.5f, 0f, 0.5f, 1f })]
    [InlineData(0, LoopType.Yoyo, new[] { 0.5f, 1f })]
    public void Loops_play_back_or_again_and_end_exactly_on_their_final_value(int loops, LoopType type, float[] expected)
    {
        // A frame that ends a loop shows where the next one begins: Restart writes 0 there and
        // reaches 1 only at the very end, while Yoyo writes 1 and turns back. A loop count of 0
        // plays once.
        var dial = new SceneObject("dial").AddComponent<Dial>();
        var tween = dial.TweenValue(1f, 0.2f).SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(RecordCompletion);

        // The three extra frames would show up as extra entries in Written if the tween went on
        // writing after its end.
        Host.Step(expected.Length + 3);

        Assert.Equal(expected, dial.Written, new FloatComparer(1e-5f));
        // The comparison above allows 1e-5 for every value; the last one has to match exactly.
        Assert.Equal(expected[^1], dial.Written[^1]);
        Assert.Equal([expected.Length], _completedOnFrames);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void Endless_yoyo_loops_keep_returning_to_the_scale_the_object_had()
    {
        var popper = new SceneObject("popper");
        // The axes differ, so returning to a single uniform scale would be noticed.
        popper.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        var tween = popper.Transform.TweenScale(1.5f, 0.2f).SetLoops(-1, LoopType.Yoyo).OnComplete(RecordCompletion);

        Host.Step(2);
        AssertClose(new Vector3(1.5f), popper.Transform.LocalScale);
        // Forty frames in total make twenty loops of two frames. An even number of yoyo loops ends
        // back at the start.
        Host.Step(38);
        AssertClose(new Vector3(2f, 1f, 1f), popper.Transform.LocalScale);
        Assert.True(tween.IsActive);
        Assert.Empty(_completedOnFrames);
    }

    [Fact]
    public void An_unscaled_tween_runs_while_game_time_is_stopped()
    {
        var dial = new SceneObject("dial").AddComponent<Dial>();
        // A second dial on the same object with the same kind of tween, different only in its
        // clock, so the stopped time scale alone explains why it stays at 0.
        var other = dial.SceneObject.AddComponent<Dial>();
        Engine.Time.TimeScale = 0f;
        var unscaled = dial.TweenValue(1f, 0.5f).SetUnscaledTime();
        var scaled = other.TweenValue(1f, 0.5f);

        Host.Step(5);

        Assert.True(unscaled.IsComplete);
        Assert.Equal(1f, dial.Value);
        Assert.True(scaled.IsActive);
        Assert.Equal(0f, other.Value);
    }

    [Theory]
    [InlineData("component")]
    [InlineData("object")]
    [InlineData("parent object")]
    public void Destroying_the_target_kills_the_tween_without_completing_it(string destroyed)
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent);
        var dial = child.AddComponent<Dial>();
        var onComponent = dial.TweenValue(1f, 1f).OnComplete(RecordCompletion);
        // Same value, different target: this tween belongs to the object, so destroying only the
        // component leaves it running. Dial's setter touches nothing but its own field and list,
        // and so still records the writes.
        var onObject = Tween.To(child, () => dial.Value, v => dial.Value = v, 1f, 1f).OnComplete(RecordCompletion);
        Host.Step(3);

        Action destroy = destroyed switch
        {
            "component" => dial.Destroy,
            "object" => child.Destroy,
            _ => parent.Destroy,
        };
        destroy();
        Host.Step();
        // Counted after the frame that follows the destruction, so from here on only tweens that
        // survived can add writes.
        var writes = dial.Written.Count;
        Host.Step(10);

        Assert.False(onComponent.IsActive);
        Assert.False(onComponent.IsComplete);
        // The tween on the object outlives a destroyed component and plays on to its end (frames 5 to 10).
        var objectSurvives = destroyed == "component";
        Assert.Equal(objectSurvives, onObject.IsComplete);
        Assert.Equal(objectSurvives ? writes + 6 : writes, dial.Written.Count);
        Assert.Equal(objectSurvives ? [10] : [], _completedOnFrames);
        Assert.Empty(Host.LogCapture.Errors);
    }

    [Fact]
    public void A_second_tween_on_the_same_value_starts_from_wherever_the_first_has_brought_it()
    {
        var mover = new SceneObject("mover");
        var first = mover.Transform.TweenPosition(new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear);
        Host.Step(5);

        // Made at x = 5; it reads its start at its first update, after the first tween has moved on to x = 6.
        var second = mover.Transform.TweenPosition(new Vector3(-10f, 0f, 0f), 1f).SetEase(Ease.Linear);
        Host.Step();
        // In frame 6 the first tween writes 6, then the second starts there and covers a tenth of
        // the 16 units down to -10, giving 4.4.
        Assert.Equal(6f + (-16f * 0.1f), mover.Transform.Position.X, 4);

        // The second tween has now had its ten frames. The first ended five frames earlier, and
        // until then its writes were overwritten by the later tween in each frame.
        Host.Step(9);
        Assert.True(first.IsComplete);
        Assert.Equal(new Vector3(-10f, 0f, 0f), mover.Transform.Position);
        Assert.True(second.IsComplete);
    }

    [Theory]
    [InlineData(false, 0.5f, false)]
    [InlineData(true, 1f, true)]
    public void Kill_stops_where_it_is_or_jumps_to_the_end_and_completes(bool complete, float expectedValue, bool expectCompleted)
    {
        var dial = new SceneObject("dial").AddComponent<Dial>();
        var tween = dial.TweenValue(1f, 1f).SetEase(Ease.Linear).OnComplete(RecordCompletion);
        Host.Step(5);

        tween.Kill(complete);
        // The repeated call must change nothing; with complete set to true, a second completion
        // would add another 5 to the list.
        tween.Kill(complete);
        Host.Step(10);

        Assert.Equal(expectedValue, dial.Value, 5);
        Assert.False(tween.IsActive);
        Assert.Equal(expectCompleted, tween.IsComplete);
        Assert.Equal(expectCompleted ? [5] : [], _completedOnFrames);
    }

    [Fact]
    public void Killing_an_even_yoyo_with_completion_before_its_first_update_leaves_the_value_where_it_was()
    {
        var dial = new SceneObject("dial").AddComponent<Dial>();
        dial.Value = 0.25f;
        var tween = dial.TweenValue(1f, 1f).SetLoops(2, LoopType.Yoyo);

        // No frame has run, so the tween has not yet read its start from an update. Two yoyo loops
        // end at the start value, which Kill must therefore find out by itself: 0.25, not 0 and
        // not the end value 1.
        tween.Kill(complete: true);

        Assert.Equal(0.25f, dial.Value);
        Assert.True(tween.IsComplete);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_throwing_setter_or_callback_is_logged_with_the_target_kills_that_tween_and_the_frame_goes_on(bool throwInCallback)
    {
        var broken = new SceneObject("Broken").AddComponent<Dial>();
        var healthy = new SceneObject("Healthy").AddComponent<Dial>();
        var recorder = healthy.SceneObject.AddComponent<Recorder>();
        var failing = broken.TweenValue(1f, 0.3f);
        var healthyTween = healthy.TweenValue(1f, 0.3f).OnComplete(RecordCompletion);
        Host.Step(2);

        // Both tweens end in the third frame; the broken one fails there, before the healthy one's turn.
        if (throwInCallback)
        {
            failing.OnComplete(() => throw new InvalidOperationException("callback broke"));
        }
        else
        {
            broken.Throws = true;
        }

        // The result is dropped on purpose: the check at the end is about the third frame, so
        // entries from the first two must be out of the way.
        TakeJournal();
        Host.Step();

        var error = Assert.Single(Host.LogCapture.Errors);
        Assert.Equal("Broken", error.Context);
        Assert.Contains(throwInCallback ? "callback broke" : "dial stuck", error.Message, StringComparison.Ordinal);
        Assert.False(failing.IsActive);
        // A callback runs after the tween has reached its end and counts as complete, so its
        // exception does not undo that. A setter that throws stops the tween before it gets there.
        Assert.Equal(throwInCallback, failing.IsComplete);
        Assert.True(healthyTween.IsComplete);
        Assert.Equal([3], _completedOnFrames);
        Assert.Contains("Healthy.LateUpdate", TakeJournal());
    }

    [Fact]
    public void Nonsense_durations_and_loop_counts_are_refused_and_a_zero_length_tween_ends_on_its_first_update()
    {
        var dial = new SceneObject("dial").AddComponent<Dial>();

        Assert.Throws<ArgumentOutOfRangeException>(() => dial.TweenValue(1f, -0.1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => dial.TweenValue(1f, float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => dial.TweenValue(1f, 1f).SetLoops(-2));
        // Neither value is wrong alone, but a loop of no length repeated for ever would have no
        // end. Assert.Throws matches the exact type, so this must be ArgumentException and not the
        // out-of-range one.
        Assert.Throws<ArgumentException>(() => dial.TweenValue(1f, 0f).SetLoops(-1));

        var instant = dial.TweenValue(4f, 0f).OnComplete(RecordCompletion);
        Host.Step();
        Assert.Equal(4f, dial.Value);
        Assert.True(instant.IsComplete);
        Assert.Equal([1], _completedOnFrames);
    }

    /// <summary>
    /// For interpolated positions and scales, where rounding is expected; end values are compared
    /// with Assert.Equal instead.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"Expected {expected}, got {actual}.");

    private void RecordCompletion() => _completedOnFrames.Add(Engine.Time.FrameCount);

    private sealed class FloatComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => Math.Abs(x - y) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and must then share a hash code, which only a
        /// constant can ensure.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
