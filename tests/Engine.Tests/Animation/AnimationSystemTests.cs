/*
 * Checks the animation phase of a frame on a headless engine. The components write into one shared
 * journal, so the order of its lines is the order of the calls. Tests add components, step the
 * host in frames of 0.1 s, then read the journal or the captured log.
 */
using DoodlePals.Engine;

namespace DoodlePals.Engine.Tests.Animation;

public sealed class AnimationSystemTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessOptions { FixedDeltaTime = 0.1 });
    private readonly List<string> _journal = [];

    public void Dispose() => _host.Dispose();

    private Animated Add(string name) => new SceneObject(_host.Engine, name).AddComponent<Animated>(a => a.Journal = _journal);

    [Fact]
    public void Animated_components_step_between_the_updates_and_the_late_updates_with_scaled_time()
    {
        Add("a");
        Add("b");
        _host.Engine.Time.TimeScale = 0.5f;

        _host.Step();

        Assert.Equal(["a update", "b update", "a animate 0.05", "b animate 0.05", "a late", "b late"], _journal);
    }

    [Fact]
    public void Only_started_enabled_components_step_and_one_made_during_an_update_waits_for_its_start()
    {
        var a = Add("a");
        var b = Add("b");
        a.OnUpdate = () =>
        {
            // Cleared first, so later updates of "a" make no second late comer.
            a.OnUpdate = null;
            Add("late comer");
        };
        b.Enabled = false;

        _host.Step();
        Assert.DoesNotContain("late comer animate 0.1", _journal);
        Assert.DoesNotContain("b animate 0.1", _journal);
        _journal.Clear();

        _host.Step();
        Assert.Contains("late comer animate 0.1", _journal);
        // The two are "a" and the late comer; the disabled "b" is not counted.
        Assert.Equal(2, _host.Engine.Animation.Count);
    }

    [Fact]
    public void A_failing_component_is_logged_with_its_name_and_the_others_still_step()
    {
        // Added before "fine", so the exception comes first and must not end the phase for those
        // after it.
        Add("broken").Throws = true;
        Add("fine");

        _host.Step();

        Assert.Contains("fine animate 0.1", _journal);
        Assert.Contains(_host.LogCapture.Errors, e => e.Context == "broken" && e.Message.Contains("rig broken", StringComparison.Ordinal));
    }
}
