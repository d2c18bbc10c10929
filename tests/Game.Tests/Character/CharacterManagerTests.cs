/*
 * Follows the character from hidden slots during drawing to its finished, walking state. The tests
 * post events or call the manager directly, step the headless game in frames of 0.1 s, and read
 * the outcome from slot colours, the current animation, started sound clips, button visibility and
 * the error log. The walking tests set the mover's fields themselves and check where it goes and
 * when it stops. Each case has its own CharacterScene, stepped once before the test body runs.
 */
using System.Numerics;
using DoodlePals.Engine;
using DoodlePals.Skeleton;
using ObserverPattern;

namespace DoodlePals.Game.Tests.Character;

public sealed class CharacterManagerTests : IDisposable
{
    private readonly CharacterScene _scene = new();

    public CharacterManagerTests() => _scene.Host.Step();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Counts starts of the clip since the scene was made, so a test can tell how many times the
    /// move was played with its sound.
    /// </summary>
    private int CharacterSounds => ((HeadlessAudioDevice)_scene.Engine.Audio.Device).StartedClips.Count(clip => clip == nameof(SoundCharacter.sound_Dog2));

    /// <summary>
    /// The scene's eye list also holds an object called "body", so the Body slot staying at alpha 0
    /// shows that the match minds upper and lower case.
    /// </summary>
    [Fact]
    public void While_drawing_only_slots_named_exactly_like_an_eye_object_show() =>
        Assert.All(_scene.Skeleton.Skeleton.Slots, slot => Assert.Equal(slot.Name == "EyeL" ? 1f : 0f, slot.Color.A));

    [Fact]
    public void At_the_end_of_the_drawing_the_character_dresses_shows_plays_its_move_three_times_then_gets_its_buttons_and_idles()
    {
        _scene.WriteBothDrawings();
        _scene.Eye.GetComponent<BoneFollower>()!.Mode = BoneFollowerMode.Override;

        EventDispatcher.Instance.PostEvent(EventID.FinishDrawingAllBodyPart, null);

        // No frame is stepped after the event, so the dressing, the full slot colours and the
        // first jump must all be in place when PostEvent returns.
        Assert.Equal(BoneFollowerMode.Follow, _scene.Eye.GetComponent<BoneFollower>()!.Mode);
        Assert.Equal(SkinApplier.RepackedSkinName, _scene.Skeleton.Skeleton.Skin!.Name);
        Assert.All(_scene.Skeleton.Skeleton.Slots, slot => Assert.Equal(Color.White, slot.Color));
        Assert.Equal(CharacterScene.Jump, _scene.Current);

        // Three jumps of 0.5 s fill 1.5 s. This stops at about 1.05 s, just inside the third, when
        // its sound has started but the buttons must still be hidden; the next wait passes the
        // end.
        _scene.Host.StepSeconds(2 * CharacterScene.JumpSeconds + 0.05);
        Assert.Equal((CharacterScene.Jump, 3), (_scene.Current, CharacterSounds));
        Assert.False(_scene.GameManager.isEnableActionAnim);
        Assert.All(_scene.EndButtons, button => Assert.False(button.ActiveSelf));

        _scene.Host.StepSeconds(CharacterScene.JumpSeconds + 0.1);
        Assert.Equal((CharacterScene.Idle, 3), (_scene.Current, CharacterSounds));
        Assert.True(_scene.GameManager.isEnableActionAnim);
        Assert.All(_scene.EndButtons, button => Assert.True(button.ActiveSelf));
        Assert.Empty(_scene.Host.LogCapture.Errors);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("not a PNG")]
    public void A_drawing_that_cannot_be_read_leaves_only_its_part_uncoloured_with_one_error_logged(string fault)
    {
        _scene.WriteBothDrawings();
        var tail = Path.Combine(_scene.DataPath, "ResourceTexture/World0/Level2/Tail.png");
        if (fault == "missing")
        {
            File.Delete(tail);
        }
        else
        {
            File.WriteAllText(tail, "scribble");
        }

        EventDispatcher.Instance.PostEvent(EventID.FinishDrawingAllBodyPart, null);
        // Three jumps take 1.5 s, so 1.7 s is enough to reach the idle and the buttons, which must
        // come in spite of the bad drawing.
        _scene.Host.StepSeconds(3 * CharacterScene.JumpSeconds + 0.2);

        var error = Assert.Single(_scene.Host.LogCapture.Errors);
        Assert.Contains("Tail.png", error.Message, StringComparison.Ordinal);
        Assert.Equal(SkinApplier.RepackedSkinName, _scene.Skeleton.Skeleton.Skin!.Name);
        Assert.All(CharacterScene.PixelsOf(_scene.Slot("Body").Attachment), pixel => Assert.Equal(new Color32(255, 0, 0, 255), pixel));
        // This grey is the rig's own tail image, left showing because its drawing could not be
        // read, while the body above turns red.
        Assert.All(CharacterScene.PixelsOf(_scene.Slot("Tail").Attachment), pixel => Assert.Equal(new Color32(90, 90, 90, 255), pixel));
        Assert.Equal(CharacterScene.Idle, _scene.Current);
        Assert.All(_scene.EndButtons, button => Assert.True(button.ActiveSelf));
    }

    [Fact]
    public void When_the_drawings_cannot_be_put_on_the_character_it_still_comes_alive_in_its_own_skin_with_the_error_logged()
    {
        _scene.WriteBothDrawings();
        // The rig has no skin of this name, so the whole dressing fails, not just one part.
        _scene.Applier.baseSkinName = "nothing";
        // Listed before the event to show at the end that the failure neither removed nor added a
        // drawing; only the paths are compared, not the contents.
        var files = _scene.FilesInDataFolder().Where(f => f.StartsWith("ResourceTexture", StringComparison.Ordinal)).ToArray();

        EventDispatcher.Instance.PostEvent(EventID.FinishDrawingAllBodyPart, null);
        _scene.Host.StepSeconds(3 * CharacterScene.JumpSeconds + 0.2);

        var error = Assert.Single(_scene.Host.LogCapture.Errors);
        Assert.Contains("no skin 'nothing'", error.Message, StringComparison.Ordinal);
        Assert.Null(_scene.Skeleton.Skeleton.Skin);
        Assert.All(_scene.Skeleton.Skeleton.Slots, slot => Assert.Equal(Color.White, slot.Color));
        Assert.Equal(CharacterScene.Idle, _scene.Current);
        Assert.All(_scene.EndButtons, button => Assert.True(button.ActiveSelf));
        Assert.Equal(files, _scene.FilesInDataFolder().Where(f => f.StartsWith("ResourceTexture", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(7, false, false)]
    [InlineData(8, false, true)]
    [InlineData(20, true, false)]
    public void The_rating_popup_opens_once_eight_levels_of_the_first_two_worlds_are_finished_and_never_again(int finished, bool shownBefore, bool opens)
    {
        // Pairs are spread over both worlds; levels of world 2 and levels from 35 on do not count.
        for (var i = 0; i < finished; i++)
        {
            // Even i goes to world 0 and odd i to world 1, with levels 0, 3, 6 and so on. Seven
            // gives levels 0, 3, 6, 9 and 0, 3, 6. Up to 20 the highest level is 27, so no pair
            // repeats and none reaches 35.
            GameData.SetStateLevelFinishDrawing(i % 2, i / 2 * 3 % 35, true);
        }

        // Neither of these two may count: if either did, the case with seven finished levels would
        // reach eight and open the popup.
        GameData.SetStateLevelFinishDrawing(2, 0, true);
        GameData.SetStateLevelFinishDrawing(0, 35, true);
        GameData.IsShowPopupRateGamePlay = shownBefore;

        _scene.Manager.CheckStatePopupRate();

        Assert.Equal(opens, _scene.Screen.PopupRate!.ActiveSelf);
        Assert.Equal(opens || shownBefore, _scene.Engine.Settings.GetInt(Common.IsShowPopupRateGamePlay, 0) == 1);

        // Closing it and asking again, with the same levels finished, proves that the stored
        // setting keeps the popup from coming back.
        _scene.Screen.PopupRate.SetActive(false);
        _scene.Manager.CheckStatePopupRate();
        Assert.False(_scene.Screen.PopupRate.ActiveSelf);
    }

    [Fact]
    public void The_featured_event_plays_the_move_once_with_its_sound_then_idles_and_the_walk_event_walks()
    {
        EventDispatcher.Instance.PostEvent(EventID.StartFeatured, null);
        _scene.Host.Step(2);
        Assert.Equal((CharacterScene.Jump, 1), (_scene.Current, CharacterSounds));

        _scene.Host.StepSeconds(CharacterScene.JumpSeconds);
        Assert.Equal(CharacterScene.Idle, _scene.Current);

        EventDispatcher.Instance.PostEvent(EventID.StartAnimWalk, null);
        _scene.Host.Step();
        Assert.Equal(CharacterScene.Walk, _scene.Current);
    }

    [Fact]
    public void Outside_a_world_the_idle_does_not_start()
    {
        // Walking first gives the check something to tell apart: a refused idle leaves the walk as
        // the current animation.
        _scene.Manager.SetAnimationWalk();
        Common.CurrentWorld = -1;

        _scene.Manager.SetAnimationIdle();
        _scene.Host.Step(3);

        Assert.Equal(CharacterScene.Walk, _scene.Current);
    }

    [Theory]
    [InlineData(0.0499f, false)]
    [InlineData(0.05f, true)]
    public void A_walk_ends_just_below_the_arrival_distance_with_the_idle_and_the_sounds_cut(float distance, bool keepsWalking)
    {
        SoundManager.PlaySound(nameof(SoundCharacter.sound_Dog2), true);
        _scene.Host.Step(2);
        var mover = _scene.Mover;
        // With no speed the mover keeps its exact distance from the target, so only the arrival
        // limit decides: 0.0499 ends the walk, 0.05 does not.
        mover.moveSpeed = 0f;
        mover.Transform.Position = Vector3.Zero;
        mover.target = new Vector3(distance, 0f, 0f);
        _scene.Manager.SetAnimationWalk();
        mover.isEnableMove = true;

        _scene.Host.Step();

        Assert.Equal(keepsWalking, mover.isEnableMove);
        Assert.Equal(keepsWalking ? CharacterScene.Walk : CharacterScene.Idle, _scene.Current);
        var voices = ((HeadlessAudioDevice)_scene.Engine.Audio.Device).Voices;
        // Looks for a voice of the clip that is still running. The sound was started by hand
        // above, so it falls silent only if the arrival cuts it.
        Assert.Equal(keepsWalking, voices.Any(voice => voice.Clip.Name.Contains(nameof(SoundCharacter.sound_Dog2), StringComparison.Ordinal) && !voice.IsStopped));
    }

    [Fact]
    public void A_walk_goes_in_a_straight_line_at_its_speed_and_stops_on_the_target()
    {
        var mover = _scene.Mover;
        mover.Transform.Position = Vector3.Zero;
        mover.target = new Vector3(0.3f, 0.4f, 0f);
        mover.isEnableMove = true;

        _scene.Host.Step();
        // Speed 2 over a 0.1 s frame is 0.2 units. The target is 0.5 away, so one frame covers 0.4
        // of the line: 0.3 × 0.4 = 0.12 and 0.4 × 0.4 = 0.16.
        Assert.True(Vector3.Distance(new Vector3(0.12f, 0.16f, 0f), mover.Transform.Position) < 1e-4f);

        _scene.Host.Step(3);
        // After two frames 0.1 is left, less than a full step of 0.2. The exact comparison holds
        // only if the last step is cut short to land on the target.
        Assert.Equal(mover.target, mover.Transform.Position);
        Assert.False(mover.isEnableMove);
    }

    [Fact]
    public void A_tap_exactly_level_with_the_character_walks_it_right()
    {
        _scene.Mover.Transform.Position = new Vector3(0f, 1f, -5.56f);
        (_scene.Mover.width, _scene.Mover.height) = (0.5f, 0.25f);
        // Set by hand, since otherwise the flag turns on only after the closing jumps have played.
        _scene.GameManager.isEnableActionAnim = true;
        _scene.Host.Step();

        _scene.Host.Input.Press(new Vector2(960, 540));
        _scene.Host.Step();

        // The tap falls on the character's own place, x 0 and y 1, and the target is that point
        // less the mover's width and height: 0 − 0.5 = −0.5 and 1 − 0.25 = 0.75. With equal x
        // neither side wins, and the scale of one below settles the tie.
        Assert.True(Vector3.Distance(new Vector3(-0.5f, 0.75f, -5.56f), _scene.Mover.target) < 1e-3f, $"target {_scene.Mover.target}");
        Assert.Equal(Vector3.One, _scene.Mover.Transform.LocalScale);
    }
}
