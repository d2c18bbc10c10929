/*
 * Plays whole call sequences on the demo character and checks what is current on track 0 and which
 * callbacks ran. The private SetAnimation methods make the calls, and their completion handlers
 * write to _events and start what follows, so one step of the host can carry the track from one
 * animation to the next. Tests advance the host by frames or seconds and then compare _events,
 * whose order shows the order of the callbacks. Every test has its own host, character and event
 * list, and Dispose closes the host.
 */
using DoodlePals.Engine;

namespace DoodlePals.Skeleton.Tests.Playback;

/// <summary>
/// The calls the character controller makes on track 0 (walk, a single featured play, idle, and the three featured
/// plays after drawing), made here on the demo character running in a headless engine.
/// </summary>
public sealed class CharacterSequenceTests : IDisposable
{
    private const string Walk = "walk";
    private const string Idle = "idle";
    private const string Featured = "wave";
    private readonly HeadlessHost _host = TestSkeletons.Host();
    private readonly WorldSkeleton _character;
    private readonly List<string> _events = [];
    /// <summary>
    /// Starts at 0, which counts as being in a world; a negative value makes SetAnimationIdle do
    /// nothing.
    /// </summary>
    private int _currentWorld;

    public CharacterSequenceTests()
    {
        var data = TestSkeletons.Demo(_host.Engine);
        _character = new SceneObject(_host.Engine, "Character").AddComponent<WorldSkeleton>(s => s.SkeletonData = data);
        _host.Step();
    }

    private AnimationState State => _character.AnimationState;

    private string? Current => State.GetCurrent(0)?.Animation.Name;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Walk_replaces_whatever_plays_with_the_looping_walk_at_once()
    {
        SetAnimationFeatured();
        _host.Step(10);

        SetAnimationWalk();

        Assert.Equal(Walk, Current);
        Assert.True(State.GetCurrent(0)!.Loop);
        // The empty entry that SetAnimationWalk queues must not survive its final SetAnimation, or
        // the walk would be followed by it.
        Assert.Null(State.GetCurrent(0)!.Next);
        // Three seconds are more than the rest of the wave needed, so an empty list shows that the
        // replaced play never completed.
        _host.StepSeconds(3);
        Assert.Equal(Walk, Current);
        Assert.Empty(_events);
    }

    [Fact]
    public void A_single_featured_play_completes_once_a_frame_after_its_end_and_idles_from_that_frame()
    {
        SetAnimationFeatured();
        Assert.Equal(Featured, Current);
        Assert.Empty(_events);

        var frames = 0;
        // The limit of 100 frames ends the loop when completion never comes, and the range check
        // then fails.
        while (_events.Count == 0 && frames < 100)
        {
            _host.Step();
            frames++;
        }

        Assert.InRange(frames, 60, 61);
        // Both events come from the same frame, because the completion handler itself asks for
        // idle.
        Assert.Equal(["wave complete", "idle"], _events);
        Assert.Equal(Idle, Current);
        Assert.True(State.GetCurrent(0)!.Loop);

        _host.StepSeconds(3);
        Assert.Equal(["wave complete", "idle"], _events);
        Assert.Equal(Idle, Current);
    }

    [Fact]
    public void Idle_queues_behind_an_empty_entry_that_starts_it_in_the_next_update()
    {
        SetAnimationWalk();
        _host.Step();

        SetAnimationIdle();

        // Idle waits behind an empty entry of no length, so it becomes current only with the next
        // frame.
        Assert.Equal(Animation.Empty, State.GetCurrent(0)!.Animation);
        Assert.Equal(Idle, State.GetCurrent(0)!.Next!.Animation.Name);
        _host.Step();
        Assert.Equal(Idle, Current);
    }

    [Fact]
    public void Idle_does_nothing_outside_a_world()
    {
        SetAnimationWalk();
        _currentWorld = -1;

        SetAnimationIdle();
        _host.Step();

        Assert.Equal(Walk, Current);
    }

    [Fact]
    public void The_three_featured_plays_complete_once_each_in_turn_then_idle()
    {
        SetAnimationFeaturedCharacter();
        Assert.Empty(_events);

        // Each play lasts about a second, so stops at 1.1, 2.1 and 3.1 s fall just after the
        // first, second and third ends.
        _host.StepSeconds(1.1);
        Assert.Equal(["play 1 complete"], _events);
        _host.StepSeconds(1.0);
        Assert.Equal(["play 1 complete", "play 2 complete"], _events);
        _host.StepSeconds(1.0);
        Assert.Equal(["play 1 complete", "play 2 complete", "play 3 complete", "idle"], _events);
        Assert.Equal(Idle, Current);

        _host.StepSeconds(3);
        Assert.Equal(4, _events.Count);
    }

    [Fact]
    public void A_tap_during_a_featured_play_walks_and_the_interrupted_play_never_completes()
    {
        SetAnimationFeatured();
        _host.Step(30);

        SetAnimationWalk();
        _host.StepSeconds(2);

        Assert.Empty(_events);
        Assert.Equal(Walk, Current);
    }

    [Fact]
    public void Two_moments_of_an_animation_give_two_poses()
    {
        var armR = _character.Skeleton.FindBone("armR")!;
        SetAnimationFeatured();
        // The poses are read at frames 15 and 50 of the same play, with the mouth open in the
        // first and closed in the second.
        _host.Step(15);
        var early = (armR.WorldRotation, armR.WorldX, _character.Skeleton.FindSlot("mouth")!.Attachment);

        _host.Step(35);
        var late = (armR.WorldRotation, armR.WorldX, _character.Skeleton.FindSlot("mouth")!.Attachment);

        Assert.NotEqual(early.WorldRotation, late.WorldRotation, 1);
        Assert.Equal("mouth_open", early.Attachment!.Name);
        Assert.Equal("mouth_closed", late.Attachment!.Name);
    }

    private void SetAnimationWalk()
    {
        State.SetEmptyAnimation(0, 0f);
        State.AddEmptyAnimation(0, 0f, 0f);
        // SetAnimation replaces the current entry and drops the queue, so the walk starts at once
        // whatever the two calls before it left.
        State.SetAnimation(0, Walk, loop: true);
    }

    private void SetAnimationFeatured()
    {
        State.SetEmptyAnimation(0, 0f);
        State.AddEmptyAnimation(0, 0f, 0f);
        // The handler belongs to this one entry, so if another animation replaces the play,
        // neither the event nor idle follows.
        State.SetAnimation(0, Featured, loop: false).Complete += _ =>
        {
            _events.Add("wave complete");
            SetAnimationIdle();
        };
    }

    private void SetAnimationIdle()
    {
        if (_currentWorld < 0)
        {
            return;
        }

        // Order matters: this entry queues behind the current one and is dropped by
        // SetEmptyAnimation on the next line. Idle must be added last, or it would be dropped as
        // well.
        State.AddEmptyAnimation(0, 0f, 0f);
        State.SetEmptyAnimation(0, 0f);
        State.AddAnimation(0, Idle, loop: true, delay: 0f);
        _events.Add("idle");
    }

    private void SetAnimationFeaturedCharacter() => FeaturedPlay(1);

    /// <summary>
    /// Not a nested loop of plays: each call sets one entry and returns, and the next play is set
    /// only when that entry completes. Play 3 ends the chain by asking for idle.
    /// </summary>
    private void FeaturedPlay(int play) =>
        State.SetAnimation(0, Featured, loop: false).Complete += _ =>
        {
            _events.Add($"play {play} complete");
            if (play < 3)
            {
                FeaturedPlay(play + 1);
            }
            else
            {
                SetAnimationIdle();
            }
        };
}
