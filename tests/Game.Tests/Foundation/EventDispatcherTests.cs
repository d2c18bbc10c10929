/*
 * Pins down how EventDispatcher creates itself, orders and removes callbacks, copes with changes
 * and failures during a post, and ends with its scene. Most callbacks come from Listener and
 * append a name to _calls, so the order of that list is the order in which the bus ran them. The
 * dispatcher sits on an object in the host's active scene, which is why each test gets its own
 * host and disposes it.
 */
using DoodlePals.Engine;
using ObserverPattern;

namespace DoodlePals.Game.Tests.Foundation;

public sealed class EventDispatcherTests : IDisposable
{
    private readonly HeadlessHost _host = GameHost.Create();
    private readonly List<string> _calls = [];

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Each call returns a new delegate that equals no other, so a callback to be removed later
    /// must be kept in a variable. A messenger with brush index 5 records "a:5"; a null payload
    /// records just "a".
    /// </summary>
    private Action<object?> Listener(string name) => payload => _calls.Add(payload is GameDataMessenger m ? $"{name}:{m.CurrentIndexBrush}" : name);

    [Fact]
    public void Instance_is_made_once_on_a_root_object_with_its_fixed_name_and_HasInstance_never_makes_one()
    {
        Assert.False(EventDispatcher.HasInstance());
        // Asked a second time because the first call could itself have made an instance.
        Assert.False(EventDispatcher.HasInstance());
        Assert.Empty(_host.Engine.Scenes.ActiveScene.GetRootObjects());

        var first = EventDispatcher.Instance;

        Assert.Same(first, EventDispatcher.Instance);
        var root = Assert.Single(_host.Engine.Scenes.ActiveScene.GetRootObjects());
        Assert.Equal("Singleton - EventDispatcher", root.Name);
        Assert.True(EventDispatcher.HasInstance());
    }

    [Fact]
    public void Callbacks_run_in_registration_order_per_event_and_twice_when_registered_twice()
    {
        var bus = EventDispatcher.Instance;
        var a = Listener("a");
        bus.RegisterListener(EventID.SelectPenColor, a);
        bus.RegisterListener(EventID.SelectPenColor, Listener("b"));
        bus.RegisterListener(EventID.SelectPenColor, a);
        bus.RegisterListener(EventID.StartFeatured, Listener("other"));

        bus.PostEvent(EventID.SelectPenColor, new GameDataMessenger { CurrentIndexBrush = 5 });
        bus.PostEvent(EventID.SelectPenColor, null);

        Assert.Equal(["a:5", "b:5", "a:5", "a", "b", "a"], _calls);
        // One removal takes out one registration, the last that matches: a, b, a becomes a, b and
        // not b, a.
        bus.RemoveListener(EventID.SelectPenColor, a);
        _calls.Clear();
        bus.PostEvent(EventID.SelectPenColor, null);
        Assert.Equal(["a", "b"], _calls);
    }

    [Fact]
    public void An_emptied_list_stays_until_the_next_post_removes_it_and_unknown_events_do_nothing()
    {
        var bus = EventDispatcher.Instance;
        var only = Listener("only");
        bus.RegisterListener(EventID.StartAnimWalk, only);
        bus.RemoveListener(EventID.StartAnimWalk, only);
        // Removing from an event that has no list, or a callback that was not registered, must
        // pass without an exception.
        bus.RemoveListener(EventID.FadeOutLine, only);
        bus.RemoveListener(EventID.StartAnimWalk, Listener("never registered"));

        // A count of 0 means an empty list is still held for the event, null that there is none.
        // The post in between drops the empty list.
        Assert.Equal(0, bus.ListenerCount(EventID.StartAnimWalk));
        bus.PostEvent(EventID.StartAnimWalk, null);
        Assert.Null(bus.ListenerCount(EventID.StartAnimWalk));
        bus.PostEvent((EventID)999, null);
        Assert.Null(bus.ListenerCount((EventID)999));
        Assert.Empty(_calls);
    }

    [Fact]
    public void A_post_runs_over_the_list_as_it_stood_when_it_began()
    {
        var bus = EventDispatcher.Instance;
        var late = Listener("late");
        Action<object?> second = Listener("second");
        // This callback changes the list while the post is running: "second" is still called and
        // "late" is not yet.
        bus.RegisterListener(EventID.StartFeatured, _ =>
        {
            _calls.Add("first");
            bus.RegisterListener(EventID.StartFeatured, late);
            bus.RemoveListener(EventID.StartFeatured, second);
        });
        bus.RegisterListener(EventID.StartFeatured, second);

        bus.PostEvent(EventID.StartFeatured, null);
        Assert.Equal(["first", "second"], _calls);

        _calls.Clear();
        bus.PostEvent(EventID.StartFeatured, null);
        // The first callback registers "late" again during this post, yet it is recorded once,
        // since that addition also waits for the next post.
        Assert.Equal(["first", "late"], _calls);
    }

    [Fact]
    public void A_failing_callback_ends_the_post_and_the_failure_reaches_the_poster()
    {
        var bus = EventDispatcher.Instance;
        bus.RegisterListener(EventID.StartAnimWalk, _ => throw new InvalidOperationException("listener broke"));
        bus.RegisterListener(EventID.StartAnimWalk, Listener("after"));

        Assert.Throws<InvalidOperationException>(() => bus.PostEvent(EventID.StartAnimWalk, null));
        // "after" was registered behind the failing callback, so it is not reached.
        Assert.Empty(_calls);
    }

    [Fact]
    public void A_second_dispatcher_removes_its_own_object_and_the_first_keeps_its_registrations()
    {
        var first = EventDispatcher.Instance;
        // This registration shows later that the first dispatcher, with its listeners, is still
        // the one in use.
        first.RegisterListener(EventID.StartFeatured, Listener("kept"));

        var intruder = new SceneObject("intruder");
        intruder.AddComponent<EventDispatcher>();
        _host.Step();

        Assert.True(intruder.IsDestroyed);
        Assert.Same(first, EventDispatcher.Instance);
        first.PostEvent(EventID.StartFeatured, null);
        Assert.Equal(["kept"], _calls);
    }

    [Fact]
    public void The_bus_dies_with_its_scene_and_the_next_one_starts_empty()
    {
        _host.Engine.Scenes.Register("Next", _ => { });
        var first = EventDispatcher.Instance;
        first.RegisterListener(EventID.StartFeatured, Listener("old"));

        _host.Engine.Scenes.LoadScene("Next");
        _host.Step();

        // HasInstance has to be asked before Instance, which would make a new dispatcher and hide
        // whether the old one had gone.
        Assert.False(EventDispatcher.HasInstance());
        var fresh = EventDispatcher.Instance;
        Assert.NotSame(first, fresh);
        fresh.PostEvent(EventID.StartFeatured, null);
        Assert.Empty(_calls);
    }
}
