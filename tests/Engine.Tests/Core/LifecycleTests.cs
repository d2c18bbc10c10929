/*
 * Pins the order in which the engine calls lifecycle steps, by comparing journals of "object.Step"
 * entries written by recorder components. A test builds its objects, usually drops the entries
 * this caused with TakeJournal, steps the host and compares what the frames added. Taking the
 * journal also empties it, so each comparison covers just the steps since the previous take.
 * Covered are creation, execution order, activation, end-of-frame destruction and a component that
 * throws.
 */
using DoodlePals.Engine;

namespace DoodlePals.Engine.Tests.Core;

public sealed class LifecycleTests : EngineTestBase
{
    [Fact]
    public void A_component_is_created_and_enabled_at_once_then_starts_before_its_first_update()
    {
        new SceneObject("a").AddComponent<Recorder>();
        Assert.Equal(["a.Awake", "a.OnEnable"], TakeJournal());

        Host.Step(2);

        // Start comes once, in the first frame, while Update and LateUpdate repeat in both frames.
        Assert.Equal(["a.Start", "a.Update", "a.LateUpdate", "a.Update", "a.LateUpdate"], TakeJournal());
    }

    [Fact]
    public void Execution_order_comes_first_then_creation_order()
    {
        new SceneObject("late").AddComponent<Recorder>();
        // EarlyRecorder carries execution order -10, so it runs ahead of the plain recorders
        // although it is created second.
        new SceneObject("early").AddComponent<EarlyRecorder>();
        new SceneObject("later").AddComponent<Recorder>();
        TakeJournal();

        Host.Step();

        // The order applies within each phase: the three Starts finish before the first Update,
        // and the Updates before the first LateUpdate.
        Assert.Equal(
            ["early.Start", "late.Start", "later.Start", "early.Update", "late.Update", "later.Update", "early.LateUpdate", "late.LateUpdate", "later.LateUpdate"],
            TakeJournal());
    }

    [Fact]
    public void A_component_added_during_update_starts_on_the_next_frame_and_one_added_during_start_starts_at_once()
    {
        var parent = new SceneObject("p").AddComponent<Recorder>();
        parent.OnStart = r => new SceneObject("fromStart").AddComponent<Recorder>();
        parent.OnUpdate = r =>
        {
            // OnUpdate runs in both frames, so without this check the second frame would add
            // another object and muddy its journal.
            if (Engine.Time.FrameCount == 1)
            {
                new SceneObject("fromUpdate").AddComponent<Recorder>();
            }
        };
        TakeJournal();

        Host.Step();
        var first = TakeJournal();
        Host.Step();
        var second = TakeJournal();

        // The first eight entries are enough: "fromStart" is started before the updates begin and
        // still gets an Update in this frame, while "fromUpdate" only gets Awake and OnEnable.
        Assert.Equal(["p.Start", "fromStart.Awake", "fromStart.OnEnable", "fromStart.Start", "p.Update", "fromUpdate.Awake", "fromUpdate.OnEnable", "fromStart.Update"], first.Take(8));
        Assert.DoesNotContain("fromUpdate.Update", first);
        Assert.Equal("fromUpdate.Start", second[0]);
        Assert.Contains("fromUpdate.Update", second);
    }

    [Fact]
    public void Deactivating_a_parent_disables_its_active_descendants_and_reactivating_enables_them_again()
    {
        var parent = new SceneObject("p");
        new SceneObject("c", parent).AddComponent<Recorder>();
        var hidden = new SceneObject("h", parent);
        hidden.SetActive(false);
        // The object is already inactive here, so the component gets neither Awake nor OnEnable
        // until line-up of parent and own flag makes it active.
        hidden.AddComponent<Recorder>();
        Host.Step();
        TakeJournal();

        parent.SetActive(false);
        // Only "c" reports: "p" has no recorder, and "h" was never enabled, so it has nothing to
        // disable.
        Assert.Equal(["c.OnDisable"], TakeJournal());
        Host.Step();
        Assert.Empty(TakeJournal());

        parent.SetActive(true);
        hidden.SetActive(true);
        // "c" was awake before and gets OnEnable alone. "h" becomes active for the first time, so
        // its delayed Awake comes first.
        Assert.Equal(["c.OnEnable", "h.Awake", "h.OnEnable"], TakeJournal());
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_then_disables_everything_before_destroying_anything()
    {
        var parent = new SceneObject("p");
        parent.AddComponent<Recorder>();
        var child = new SceneObject("c", parent);
        child.AddComponent<Recorder>();
        var killer = new SceneObject("k").AddComponent<Recorder>();
        Host.Step();
        TakeJournal();

        killer.OnUpdate = _ =>
        {
            // Destroy only marks the object here. IsDestroyed stays false for the rest of the
            // frame, and the child goes with its parent.
            parent.Destroy();
            Assert.False(parent.IsDestroyed);
        };
        Host.Step();

        var journal = TakeJournal();
        // The ".OnD" filter keeps OnDisable and OnDestroy and drops the frame's ordinary steps.
        // Both disables come before either destroy, so an OnDestroy never meets a still enabled
        // member of the same tree.
        Assert.Equal(["p.OnDisable", "c.OnDisable", "p.OnDestroy", "c.OnDestroy"], journal.Where(e => e.Contains(".OnD", StringComparison.Ordinal)));
        Assert.True(parent.IsDestroyed && child.IsDestroyed);
        Assert.DoesNotContain(parent.Transform, Engine.Scenes.ActiveScene.GetRootObjects().Select(o => o.Transform));
    }

    [Fact]
    public void An_object_destroyed_before_a_frame_still_runs_it_and_a_component_never_awake_gets_no_destroy_step()
    {
        var inactive = new SceneObject("i");
        inactive.SetActive(false);
        inactive.AddComponent<Recorder>();
        var made = new SceneObject("m");
        made.AddComponent<Recorder>();
        // Destroyed before its first frame, "m" still gets Start, Update and LateUpdate, because
        // removal happens at the end of the frame.
        made.Destroy();
        inactive.Destroy();
        TakeJournal();

        Host.Step();

        // "i" leaves no entry at all: a component that never had Awake gets no OnDisable or
        // OnDestroy, yet its object is destroyed.
        Assert.Equal(["m.Start", "m.Update", "m.LateUpdate", "m.OnDisable", "m.OnDestroy"], TakeJournal());
        Assert.True(inactive.IsDestroyed);
    }

    [Fact]
    public void A_failing_step_is_logged_with_its_object_name_and_everything_else_goes_on()
    {
        var thrower = new SceneObject("Broken").AddComponent<Thrower>();
        new SceneObject("fine").AddComponent<Recorder>();

        Host.Step(3);

        // Thrower counts before it throws, so 3 shows that a failure does not keep the component
        // from being updated in later frames.
        Assert.Equal(3, thrower.Updates);
        Assert.Equal(3, Journal.Count(e => e == "fine.Update"));
        var errors = Host.LogCapture.Errors.ToList();
        Assert.Equal(3, errors.Count);
        Assert.All(errors, e =>
        {
            Assert.Equal("Broken", e.Context);
            Assert.Contains("Thrower.Update failed", e.Message, StringComparison.Ordinal);
            Assert.Contains("boom", e.Message, StringComparison.Ordinal);
        });
    }

    [Fact]
    public void Disabling_a_component_stops_its_steps_without_touching_its_object()
    {
        var recorder = new SceneObject("a").AddComponent<Recorder>();
        Host.Step();
        TakeJournal();

        recorder.Enabled = false;
        Host.Step();
        recorder.Enabled = true;
        Host.Step();

        // The middle step adds nothing, and enabling again does not repeat Start.
        Assert.Equal(["a.OnDisable", "a.OnEnable", "a.Update", "a.LateUpdate"], TakeJournal());
        Assert.True(recorder.SceneObject.ActiveSelf);
    }
}
