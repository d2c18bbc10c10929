/*
 * Checks how AnimationState times, queues, mixes and layers animations, by reading the pose it
 * leaves on a skeleton with one moving bone and one slot. Each test sets up tracks, advances them
 * with Step and compares bone and slot values with numbers worked out from the keys in Data. Data
 * is shared, while the skeleton and the state are new for each test. Completion callbacks are
 * collected in lists or counters, so both their number and their moment can be checked.
 */
using DoodlePals.Engine;

namespace DoodlePals.Skeleton.Tests.Playback;

public sealed class AnimationStateTests
{
    /// <summary>
    /// Rotation keys add to the arm's setup angle of 10, so "spin" gives 10 + 90t degrees. "lift"
    /// raises y by 4 per second up to 2 at 0.5 s, and "swap" takes alpha from 0 to 1 in one second.
    /// The slot's own alpha is 0x80, or 128/255.
    /// </summary>
    private static readonly SkeletonData Data = TestSkeletons.Read("""
        {
          "bones": [ { "name": "root" }, { "name": "arm", "parent": "root", "rotation": 10 } ],
          "slots": [ { "name": "body", "bone": "arm", "attachment": "a", "color": "ffffff80" } ],
          "skins": { "default": { "body": {
            "a": { "type": "region", "image": "a_4x4" },
            "b": { "type": "region", "image": "b_4x4" } } } },
          "animations": {
            "spin": { "bones": { "arm": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 1, "angle": 90 } ] } } },
            "lift": { "bones": { "arm": { "translate": [ { "time": 0, "x": 0, "y": 0 }, { "time": 0.5, "x": 0, "y": 2 } ] } } },
            "swap": { "slots": { "body": {
              "attachment": [ { "time": 0, "name": "b" } ],
              "color": [ { "time": 0, "color": "ff000000" }, { "time": 1, "color": "ff0000ff" } ] } } }
          }
        }
        """);

    private readonly Skeleton _skeleton = new(Data);
    private readonly AnimationState _state = new(Data);

    private Bone Arm => _skeleton.FindBone("arm")!;

    private Slot Body => _skeleton.FindSlot("body")!;

    /// <summary>
    /// Update moves the track times on and Apply then writes the pose for those times, so the order
    /// matters: applied first, the skeleton would show the previous step.
    /// </summary>
    private void Step(float seconds)
    {
        _state.Update(seconds);
        _state.Apply(_skeleton);
    }

    [Fact]
    public void A_non_looping_entry_completes_once_in_the_update_that_reaches_its_end_never_in_the_call_that_set_it()
    {
        var completions = new List<TrackEntry>();
        var entry = _state.SetAnimation(0, "spin", loop: false);
        // Subscribing after SetAnimation returns misses nothing, because completion is not raised
        // inside that call.
        entry.Complete += completions.Add;

        Assert.Empty(completions);
        Step(0.5f);
        Assert.Empty(completions);
        Step(0.5f);
        Assert.Equal([entry], completions);
        // Beyond its end the entry holds its last key, 10 + 90 = 100 degrees, without completing
        // again.
        Step(1f);
        Step(1f);
        Assert.Single(completions);
        Assert.Equal(100f, Arm.Rotation, 3);

        // Setting the same animation again makes a new entry, which completes on its own account.
        var again = _state.SetAnimation(0, "spin", loop: false);
        again.Complete += completions.Add;
        Assert.Single(completions);
        Step(1f);
        Assert.Equal([entry, again], completions);
    }

    [Fact]
    public void A_looping_entry_completes_at_the_end_of_every_loop()
    {
        var completions = 0;
        _state.SetAnimation(0, "spin", loop: true).Complete += _ => completions++;

        // Five half-second steps make 2.5 s of a one-second animation: two loop ends, then halfway
        // through the third loop at 45 degrees.
        for (var i = 0; i < 5; i++)
        {
            Step(0.5f);
        }

        Assert.Equal(2, completions);
        Assert.Equal(10f + 45f, Arm.Rotation, 3);
    }

    [Fact]
    public void An_entry_replaced_before_its_end_is_never_reported()
    {
        var completions = 0;
        _state.SetAnimation(0, "spin", loop: false).Complete += _ => completions++;
        // At 0.9 s the entry is still short of its 1 s end, and the next step would have carried
        // it past.
        Step(0.9f);

        _state.SetAnimation(0, "lift", loop: false);
        Step(1f);

        Assert.Equal(0, completions);
    }

    [Fact]
    public void A_callback_that_sets_an_animation_does_not_hear_its_completion_inside_that_call()
    {
        var log = new List<string>();
        _state.SetAnimation(0, "lift", loop: false).Complete += _ =>
        {
            log.Add("lift done");
            // If completion were raised inside SetAnimation, "second lift done" would be logged
            // before "second lift set".
            _state.SetAnimation(0, "lift", loop: false).Complete += _ => log.Add("second lift done");
            log.Add("second lift set");
        };

        Step(0.5f);
        Assert.Equal(["lift done", "second lift set"], log);
        // The second lift starts from time zero, so it needs its own full 0.5 s.
        Step(0.5f);
        Assert.Equal(["lift done", "second lift set", "second lift done"], log);
    }

    [Fact]
    public void A_queued_entry_starts_when_the_one_before_has_played_its_duration_plus_the_delay()
    {
        var spin = _state.SetAnimation(0, "spin", loop: false);
        var lift = _state.AddAnimation(0, "lift", loop: false, delay: 0.25f);
        Assert.Same(lift, spin.Next);

        // "lift" is due at 1 + 0.25 = 1.25 s, so at 1.2 s "spin" is still current. At 1.35 s
        // "lift" has played 0.1 s, which gives y = 0.4, and the rotation that "spin" keyed is back
        // at setup.
        Step(1.2f);
        Assert.Same(spin, _state.GetCurrent(0));
        Step(0.15f);

        Assert.Same(lift, _state.GetCurrent(0));
        Assert.Equal(0.1f, lift.TrackTime, 4);
        Assert.Equal(10f, Arm.Rotation, 3);
        Assert.Equal(0.4f, Arm.Y, 3);
    }

    [Fact]
    public void Added_to_an_empty_track_an_entry_is_current_at_once_and_waits_out_its_delay()
    {
        var lift = _state.AddAnimation(0, "lift", loop: false, delay: 0.5f);
        Assert.Same(lift, _state.GetCurrent(0));

        // At 0.25 s the delay is still running. At 0.75 s "lift" has played 0.25 s and is halfway
        // up, at y = 1.
        Step(0.25f);
        Assert.Equal(0f, Arm.Y, 4);
        Step(0.5f);
        Assert.Equal(1f, Arm.Y, 3);
    }

    [Fact]
    public void An_unknown_animation_is_refused_naming_it_and_the_track_keeps_what_it_had()
    {
        var spin = _state.SetAnimation(0, "spin", loop: true);

        var error = Assert.Throws<ArgumentException>(() => _state.SetAnimation(0, "dance", loop: true));
        Assert.Throws<ArgumentException>(() => _state.AddAnimation(0, "dance", loop: true, delay: 0f));

        Assert.Contains("'dance'", error.Message, StringComparison.Ordinal);
        // The message also lists a name that does exist.
        Assert.Contains("spin", error.Message, StringComparison.Ordinal);
        // A refused call must leave both the current entry and its queue alone.
        Assert.Same(spin, _state.GetCurrent(0));
        Assert.Null(spin.Next);
    }

    [Fact]
    public void An_entry_blends_in_over_the_one_it_replaces_during_its_mix_and_then_lets_it_go()
    {
        _state.SetAnimation(0, "spin", loop: false);
        Step(1f);
        var lift = _state.SetAnimation(0, "lift", loop: false);
        // The mix is set on the returned entry before the next Step, so it counts from the entry's
        // first update.
        lift.MixDuration = 1f;

        // At half weight the rotation keeps half of the 90 degrees held by "spin". "lift" has
        // already reached 2 and counts half, so y is 1.
        Step(0.5f);
        Assert.Equal(10f + 45f, Arm.Rotation, 3);
        Assert.Equal(1f, Arm.Y, 3);
        Assert.NotNull(lift.MixingFrom);

        Step(0.5f);
        Assert.Equal(10f, Arm.Rotation, 3);
        Assert.Equal(2f, Arm.Y, 3);
        // Once the mix is over, the replaced entry is released.
        Assert.Null(lift.MixingFrom);
    }

    [Fact]
    public void An_empty_animation_fades_the_track_back_to_the_setup_pose_over_its_mix()
    {
        _state.SetAnimation(0, "spin", loop: false);
        Step(1f);

        _state.SetEmptyAnimation(0, mixDuration: 1f);
        // After a quarter of the mix "spin" still weighs 0.75, which leaves 67.5 of its 90
        // degrees.
        Step(0.25f);
        Assert.Equal(10f + 67.5f, Arm.Rotation, 3);
        Step(0.75f);
        Assert.Equal(10f, Arm.Rotation, 3);
    }

    [Fact]
    public void A_higher_track_lays_its_keys_over_the_lower_one_and_fades_out_to_it()
    {
        _state.SetAnimation(0, "spin", loop: false);
        _state.SetAnimation(1, "lift", loop: false);
        Step(1f);
        Assert.Equal(100f, Arm.Rotation, 3);
        Assert.Equal(2f, Arm.Y, 3);

        _state.SetAnimation(1, "spin", loop: false);
        // Track 1 is halfway through "spin" and replaces the 90 degrees that track 0 holds; the
        // two do not add up. Without "lift", y returns to 0.
        Step(0.5f);
        Assert.Equal(10f + 45f, Arm.Rotation, 3);
        Assert.Equal(0f, Arm.Y, 3);

        _state.SetEmptyAnimation(1, mixDuration: 1f);
        Step(0.5f);
        // The entry being faded out keeps playing and reaches 90 degrees during the mix. Half of
        // it over the 90 below still gives 90; frozen at 45 it would give 67.5.
        Assert.Equal(10f + (90f + 90f) / 2f, Arm.Rotation, 3);
    }

    [Fact]
    public void Slots_that_no_animation_keys_keep_the_colour_the_game_gave_them()
    {
        // A colour set from outside survives "spin", which has no slot keys, but is replaced once
        // "swap" keys the same slot.
        Body.Color = Color.White.WithAlpha(0f);
        _state.SetAnimation(0, "spin", loop: true);
        Step(0.5f);
        Assert.Equal(0f, Body.Color.A);

        _state.SetAnimation(0, "swap", loop: false);
        Step(0.5f);
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), Body.Color);
        Assert.Same(Data.DefaultSkin!.GetAttachment(0, "b"), Body.Attachment);
    }

    [Fact]
    public void Attachments_switch_at_the_middle_of_a_mix_and_a_replaced_entrys_attachment_returns_to_setup()
    {
        _state.SetAnimation(0, "swap", loop: false);
        Step(0.1f);
        _state.SetAnimation(0, "spin", loop: false).MixDuration = 1f;

        // The mix is at 0.4, below the middle, so the attachment of the replaced entry still
        // shows.
        Step(0.4f);
        Assert.Same(Data.DefaultSkin!.GetAttachment(0, "b"), Body.Attachment);
        Step(0.2f);
        Assert.Same(Data.DefaultSkin.GetAttachment(0, "a"), Body.Attachment);
        // The mix is at 0.6 and "swap" has run on to 0.7 s, where its alpha is 0.7. The setup
        // alpha weighs 0.6 and the keyed one 0.4.
        Assert.Equal(0.6f * (128f / 255f) + 0.4f * 0.7f, Body.Color.A, 3);
        Step(0.4f);
        Assert.Equal(128f / 255f, Body.Color.A, 3);
    }

    [Fact]
    public void The_time_scale_speeds_every_track()
    {
        _state.TimeScale = 2f;
        _state.SetAnimation(0, "spin", loop: false);

        // A quarter second at double speed plays 0.5 s, which is 45 degrees.
        Step(0.25f);

        Assert.Equal(10f + 45f, Arm.Rotation, 3);
        Assert.Throws<ArgumentOutOfRangeException>(() => _state.TimeScale = -1f);
    }
}
