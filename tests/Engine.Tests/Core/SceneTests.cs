/*
 * Tests scene loading. The constructor registers two scenes, each building one object with a
 * Recorder, so the shared journal shows when an old scene is torn down and a new one built. Test
 * objects are added beside the booted scene's own to see which of them a load removes.
 */
using DoodlePals.Engine;

namespace DoodlePals.Engine.Tests.Core;

public sealed class SceneTests : EngineTestBase
{
    public SceneTests()
    {
        Engine.Scenes.Register("One", _ => new SceneObject("fromOne").AddComponent<Recorder>());
        Engine.Scenes.Register("Two", _ => new SceneObject("fromTwo").AddComponent<Recorder>());
    }

    [Fact]
    public void A_load_waits_for_the_end_of_the_frame_then_replaces_every_root_but_the_survivors()
    {
        Engine.Boot("One");
        var keeper = new SceneObject("keeper");
        keeper.AddComponent<Recorder>();
        keeper.SurviveSceneLoads();
        var asker = new SceneObject("asker").AddComponent<Recorder>();
        Host.Step();
        TakeJournal();

        // The request is made in the middle of a frame, so the journal can show that the frame's
        // LateUpdates still run before the load.
        asker.OnUpdate = _ => Engine.Scenes.LoadScene("Two");
        Host.Step();

        var journal = TakeJournal();
        Assert.Equal("Two", Engine.Scenes.ActiveScene.Name);
        // The two SkipWhile calls drop everything up to and including the run of LateUpdate
        // entries, leaving what the end of the frame did. The old objects are gone before the new
        // scene's first Awake.
        Assert.Equal(
            ["fromOne.OnDisable", "fromOne.OnDestroy", "asker.OnDisable", "asker.OnDestroy", "fromTwo.Awake", "fromTwo.OnEnable"],
            journal.SkipWhile(e => !e.EndsWith("LateUpdate", StringComparison.Ordinal)).SkipWhile(e => e.EndsWith("LateUpdate", StringComparison.Ordinal)));
        Assert.False(keeper.IsDestroyed);
        Assert.Equal(["fromTwo", "keeper"], Engine.Scenes.AllRootObjects().Select(o => o.Name));

        Host.Step();
        // The new object was awake and enabled during the load, but its Start waits for the next
        // frame.
        Assert.Contains("fromTwo.Start", TakeJournal());
    }

    [Fact]
    public void Asking_for_an_unknown_scene_fails_at_once_with_the_known_names()
    {
        var error = Assert.Throws<ArgumentException>(() => Engine.Scenes.LoadScene("Nowhere"));
        Assert.Contains("One, Two", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Only_roots_can_survive_loads()
    {
        var parent = new SceneObject("p");
        var child = new SceneObject("c", parent);
        Assert.Throws<InvalidOperationException>(child.SurviveSceneLoads);
    }
}
