/*
 * Exercises the controls of the gameplay screen: Undo and Next, the rating popup, the ways out,
 * and the pens. Most tests first step to 2.5 s, when the opening is over and the controls accept
 * taps, then tap a control and read its look, the game flags, the sounds or the loaded scenes.
 * Leaving is tested at awkward moments too, since the cover, the outline fades and the saving all
 * run on the same clock. Helpers open the popup, measure a control and compare a button with its
 * enabled or disabled look.
 */
using System.Numerics;
using DoodlePals.Engine;
using ObserverPattern;

namespace DoodlePals.Game.Tests.Gameplay;

public sealed class GamePlayScreenTests : IDisposable
{
    /// <summary>
    /// Not readonly, because tests that need another mode, other layers or no pictures dispose this
    /// scene and replace it.
    /// </summary>
    private ScreenScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The buttons are switched off for the length of a fade, while the two flags keep what was
    /// usable. Restoring reads the flags, so a button that was unusable before the fade stays
    /// unusable after it.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void During_an_outline_fade_Undo_and_Next_ignore_taps_and_afterwards_only_the_usable_ones_return(bool undo, bool next)
    {
        _scene.StepUntil(2.5);
        _scene.GameManager.IsEnableUndo = undo;
        _scene.GameManager.IsEnableNext = next;
        _scene.Screen.SetStateBtnUndo(undo);
        _scene.Screen.SetStateBtnNext(next);

        _scene.Screen.DisableUndoNextBtn();
        _scene.Tap(_scene.Screen.UndoBtn!.SceneObject);
        _scene.Tap(_scene.Screen.NextBtn!.SceneObject);

        // Unchanged flags prove that neither tap got through, as a working Undo or Next would have
        // swapped them.
        Assert.Equal((undo, next), (_scene.GameManager.IsEnableUndo, _scene.GameManager.IsEnableNext));
        AssertLook(_scene.Screen.UndoBtn, _scene.Screen.lstUndoImage, usable: false);
        AssertLook(_scene.Screen.NextBtn, _scene.Screen.lstNextImage, usable: false);

        _scene.Screen.RestoreStateUndoNextBtn();

        AssertLook(_scene.Screen.UndoBtn, _scene.Screen.lstUndoImage, undo);
        AssertLook(_scene.Screen.NextBtn, _scene.Screen.lstNextImage, next);
    }

    [Fact]
    public void A_usable_Undo_takes_the_tap_and_hands_the_buttons_over_to_Next_once_the_part_has_faded_back_in()
    {
        _scene.StepUntil(2.5);
        // Part 1 is made the highest part reached, so there is an earlier part for Undo to go back
        // to.
        _scene.GameManager.CurrentMaxIndexBodyPartDrawing = 1;
        _scene.GameManager.IsEnableUndo = true;
        _scene.Screen.SetStateBtnUndo(true);

        _scene.Tap(_scene.Screen.UndoBtn!.SceneObject);

        // The flags change at once with the tap, but both buttons stay disabled until the outline
        // fade ends, so a quick second tap cannot start another change in the middle of it.
        Assert.False(_scene.GameManager.IsEnableUndo);
        Assert.True(_scene.GameManager.IsEnableNext);
        AssertLook(_scene.Screen.UndoBtn, _scene.Screen.lstUndoImage, usable: false);
        AssertLook(_scene.Screen.NextBtn!, _scene.Screen.lstNextImage, usable: false);

        _scene.StepUntil(_scene.Now + 0.6);

        AssertLook(_scene.Screen.UndoBtn, _scene.Screen.lstUndoImage, usable: false);
        AssertLook(_scene.Screen.NextBtn!, _scene.Screen.lstNextImage, usable: true);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_star_records_the_answer_and_closes_the_popup_and_none_leads_out_of_the_game(int stars)
    {
        var popup = ShowPopup();

        _scene.Tap(_scene.Find($"Star{stars}"));

        Assert.False(popup.ActiveSelf);
        // The answer is kept both in memory and in the settings; the second is what a later launch
        // can read.
        Assert.True(GameData.IsRateApp);
        Assert.Equal(1, _scene.Host.Engine.Settings.GetInt(Common.IsRateApp, 0));
        Assert.Empty(_scene.Links.Requested);
    }

    [Fact]
    public void Closing_the_popup_records_no_answer()
    {
        var popup = ShowPopup();

        _scene.Tap(_scene.Find("BtnClose"));

        Assert.False(popup.ActiveSelf);
        Assert.False(GameData.IsRateApp);
        Assert.Empty(_scene.Links.Requested);
    }

    /// <summary>
    /// The last value tells whether the menu should open on the levels: the two Back buttons set
    /// it, Home and Redraw do not. Redraw starts from animation mode and loads the gameplay scene
    /// again.
    /// </summary>
    [Theory]
    [InlineData("BtnDrawingHome", OptionDraw.DRAWING, GameScenes.MainMenu, false)]
    [InlineData("BtnDrawingBack", OptionDraw.DRAWING, GameScenes.MainMenu, true)]
    [InlineData("BtnHome", OptionDraw.DRAWING, GameScenes.MainMenu, false)]
    [InlineData("BtnBack", OptionDraw.DRAWING, GameScenes.MainMenu, true)]
    [InlineData("BtnRedraw", OptionDraw.ANIM, GameScenes.GamePlay, false)]
    public void A_return_button_silences_the_effects_fades_the_cover_in_and_loads_its_scene_after_0_7_s(
        string button, OptionDraw mode, string scene, bool backToLevels)
    {
        _scene.Dispose();
        _scene = new ScreenScene(mode);
        _scene.StepUntil(2.5);
        var control = _scene.Find(button);
        // The drawing buttons already show. The others belong to the finished character, so the
        // test switches the screen over and activates the button by hand before tapping it.
        if (!button.StartsWith("BtnDrawing", StringComparison.Ordinal))
        {
            _scene.Screen.ActiveScreenAnim();
            control.SetActive(true);
        }

        // Gives the tap a playing effect to silence; the check after the steps makes sure the
        // voice exists, otherwise its later absence would prove nothing.
        SoundManager.PlaySound(Common.SoundPencilDraw, true);
        _scene.Host.Step(2);
        Assert.Contains(_scene.Audio.Voices, v => v.Clip.Name == Common.SoundPencilDraw);
        var cover = _scene.Screen.BgFadeIn!;
        // The cover is made fully transparent through its tint, so the tap has to restore the tint
        // to 1 as well as start the fade. If only the fade ran, the cover would stay invisible.
        cover.Tint = cover.Tint with { A = 0f };

        _scene.Tap(control);
        var tapped = _scene.Now;

        Assert.DoesNotContain(_scene.Audio.Voices, v => v.Clip.Name == Common.SoundPencilDraw);
        Assert.True(cover.SceneObject.ActiveInHierarchy);
        Assert.Equal(1f, cover.Tint.A);
        Assert.InRange(cover.Color.A, 0.01f, 0.5f);
        // Checking at 0.6 s and again at 0.7 s pins the load to the end of the delay, after the
        // cover has had time to come in.
        _scene.StepUntil(tapped + 0.6);
        Assert.Empty(_scene.Loaded);
        _scene.StepUntil(tapped + 0.7);

        Assert.Equal([scene], _scene.Loaded);
        // Redraw entered in animation mode, so this shows that leaving switches the mode back to
        // drawing.
        Assert.Equal(OptionDraw.DRAWING, Common.DrawOption);
        Assert.Equal(backToLevels, Common.IsBackFromGamePlay);
    }

    [Fact]
    public void While_colouring_Home_and_Back_stand_in_the_top_group_with_Undo_and_Next_and_once_alive_only_the_alive_ones_show()
    {
        _scene.StepUntil(1.2);
        var group = _scene.Screen.GroupBtn!;
        string[] inGroup = ["BtnDrawingHome", "BtnDrawingBack", "BtnUndo", "BtnNext"];
        Assert.Equal(inGroup, group.SceneObject.Transform.Children.Select(child => child.SceneObject.Name));
        var bar = Bounds(group.SceneObject);
        foreach (var name in inGroup)
        {
            var button = _scene.Find(name);
            Assert.True(button.ActiveInHierarchy, $"{name} does not show while colouring");
            Assert.True(button.RectTransform!.Size is { X: >= 130f, Y: >= 130f }, $"{name} is {button.RectTransform.Size}");
            var (low, high) = Bounds(button);
            // If the smaller of the two low corners is still the bar's own, and the larger of the
            // two high corners as well, the button lies wholly inside the bar.
            Assert.True(Vector2.Min(low, bar.Low) == bar.Low && Vector2.Max(high, bar.High) == bar.High, $"{name} sticks out of the group");
        }

        Assert.True(Bounds(_scene.Find("BtnDrawingHome")).High.Y <= _scene.Host.Renderer.ScreenSize.Height, "the group has not slid onto the screen");

        // The hand-over hides the drawing controls; the character controller then shows the alive buttons.
        var animate = _scene.Find("BtnAnim");
        // Shown first, so that finding it hidden afterwards is the work of the switch and not its
        // starting state.
        animate.SetActive(true);
        _scene.Screen.ActiveScreenAnim();
        foreach (var alive in new[] { _scene.Screen.BtnHome!, _scene.Screen.BtnBackToCategory!, _scene.Screen.BtnReplayGame! })
        {
            alive.SetActive(true);
        }

        Assert.False(animate.ActiveSelf);
        Assert.False(_scene.Screen.SceneObject.ActiveSelf);
        Assert.False(_scene.Pens[0].SceneObject.ActiveInHierarchy);
        // Inactive objects are searched too and then filtered by their state in the hierarchy, so
        // a second Home button left showing under another parent would be found.
        var homes = _scene.Screen.SceneObject.Parent!.GetComponentsInChildren<Button>(includeInactive: true)
            .Where(b => b.Name.Contains("Home", StringComparison.Ordinal) && b.SceneObject.ActiveInHierarchy);
        Assert.Equal(["BtnHome"], homes.Select(b => b.Name));
    }

    /// <summary>
    /// Two fades overlap here: the opening is still taking the cover away when the tap brings it
    /// back. The later one has to win, because the cover is also what blocks further taps until the
    /// scene changes.
    /// </summary>
    [Fact]
    public void Leaving_during_the_opening_keeps_the_cover_coming_in_and_it_takes_every_later_tap()
    {
        _scene.StepUntil(0.5);
        var cover = _scene.Screen.BgFadeIn!;
        Assert.InRange(cover.Color.A, 0.05f, 0.95f);

        _scene.Tap(_scene.Find("BtnDrawingHome"));
        var tapped = _scene.Now;
        _scene.StepUntil(tapped + 0.6);

        // The opening's fade ended meanwhile; it must not have taken the cover away.
        Assert.True(cover.SceneObject.ActiveInHierarchy);
        Assert.InRange(cover.Color.A, 0.8f, 1f);
        // This tap lands where Back is. Had it passed through the cover, the flag for returning to
        // the levels would be set, so the false value below shows that the first choice stood.
        _scene.Host.Input.Press(ScreenScene.Centre(_scene.Find("BtnDrawingBack")));
        _scene.Host.Input.Release();
        _scene.StepUntil(tapped + 0.75);

        Assert.Equal([GameScenes.MainMenu], _scene.Loaded);
        Assert.False(Common.IsBackFromGamePlay);
        Assert.Empty(_scene.Errors);
    }

    /// <summary>
    /// Finishing the last part saves only after its fade. Leaving during that fade must cancel the
    /// saving, the record and the hand-over together, or a half-left level would overwrite the
    /// older picture.
    /// </summary>
    [Fact]
    public void Leaving_while_the_last_part_fades_out_saves_and_records_nothing_and_keeps_the_drawing_saved_before()
    {
        _scene.Dispose();
        _scene = new ScreenScene(layersPerPart: [1]);
        var handOvers = 0;
        EventDispatcher.Instance.RegisterListener(EventID.FinishDrawingAllBodyPart, _ => handOvers++);
        var saved = Path.Combine(_scene.Host.Engine.DataFolder.Root, "ResourceTexture", "World0", "Level0", "P0L0.png");
        Directory.CreateDirectory(Path.GetDirectoryName(saved)!);
        // These bytes are not a picture, so any new save over the file would be noticed.
        byte[] before = [1, 2, 3];
        File.WriteAllBytes(saved, before);
        _scene.StepUntil(1.2);

        PartsScene.Colour(_scene.Layers(0)[0]);
        EventDispatcher.Instance.PostEvent(EventID.CheckFinishDrawingBodyPart, null);
        // At 0.2 s the outline is still fading, so the tap falls between the accepted check and
        // the save that would follow it.
        _scene.StepUntil(_scene.Now + 0.2);
        _scene.Tap(_scene.Find("BtnDrawingHome"));
        _scene.StepUntil(_scene.Now + 1);

        Assert.Equal([GameScenes.MainMenu], _scene.Loaded);
        Assert.Equal(before, File.ReadAllBytes(saved));
        // The folder holds just the old picture, so no temporary file was left behind either.
        Assert.Equal(["P0L0.png"], Directory.GetFiles(Path.GetDirectoryName(saved)!).Select(Path.GetFileName));
        Assert.False(_scene.Host.Engine.Settings.HasKey("LEVEL_FINISH_DRAWING00"));
        Assert.Equal(0, handOvers);
        Assert.Empty(_scene.Errors);
    }

    /// <summary>
    /// Pairs a button's name with whether it is usable. Undo appears twice, because a disabled
    /// button must stay silent when tapped.
    /// </summary>
    public static TheoryData<string, bool> Buttons() => new()
    {
        { "BtnDrawingHome", true }, { "BtnDrawingBack", true }, { "BtnUndo", true }, { "BtnNext", true }, { "BtnUndo", false },
        { "BtnHome", true }, { "BtnBack", true }, { "BtnRedraw", true }, { "BtnAnim", true },
        { "Star1", true }, { "Star2", true }, { "Star3", true }, { "BtnClose", true },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void Every_gameplay_button_clicks_when_it_takes_a_tap(string name, bool usable)
    {
        _scene.StepUntil(2.5);
        var button = _scene.Find(name);
        // Each group needs its own preparation before a tap can reach it: Undo and Next need their
        // flags and looks set, the stars and Close need the popup, and the buttons of the finished
        // character need the switched screen. The drawing buttons need nothing.
        if (name is "BtnUndo" or "BtnNext")
        {
            _scene.GameManager.CurrentMaxIndexBodyPartDrawing = 1;
            (_scene.GameManager.IsEnableUndo, _scene.GameManager.IsEnableNext) = (usable, usable);
            _scene.Screen.SetStateBtnUndo(usable);
            _scene.Screen.SetStateBtnNext(usable);
        }
        else if (name.StartsWith("Star", StringComparison.Ordinal) || name == "BtnClose")
        {
            _scene.Screen.PopupRate!.SetActive(true);
        }
        else if (!name.StartsWith("BtnDrawing", StringComparison.Ordinal))
        {
            _scene.Screen.ActiveScreenAnim();
            button.SetActive(true);
        }

        _scene.Tap(button);
        _scene.Host.Step(2);

        // Exactly one click is expected, so a button that plays the sound twice fails just like a
        // silent one.
        Assert.Equal(usable ? 1 : 0, _scene.Audio.StartedClips.Count(clip => clip == Common.SoundClick));
    }

    /// <summary>
    /// Takes the smallest and the largest X and Y over the corners, which gives the enclosing box
    /// whatever order the corners come in. The control needs a RectTransform.
    /// </summary>
    private static (Vector2 Low, Vector2 High) Bounds(SceneObject control)
    {
        var corners = control.RectTransform!.GetWorldCorners();
        var points = corners.Select(c => new Vector2(c.X, c.Y)).ToArray();
        return (points.Aggregate(Vector2.Min), points.Aggregate(Vector2.Max));
    }

    [Fact]
    public void Every_control_is_a_target_of_at_least_96_by_96_reference_pixels()
    {
        _scene.StepUntil(2.5);
        var buttons = _scene.Screen.SceneObject.Parent!.GetComponentsInChildren<Button>(includeInactive: true).ToList();

        // Nine pens, eight buttons for drawing and for the finished character, three stars and one
        // Close make 21. Adding a control means changing this sum, which also brings it under the
        // size check.
        Assert.Equal(9 + 8 + 3 + 1, buttons.Count);
        Assert.All(buttons, b => Assert.True(
            b.SceneObject.RectTransform!.Size is { X: >= 96f, Y: >= 96f },
            $"{b.Name} is {b.SceneObject.RectTransform.Size}"));
    }

    /// <summary>
    /// A missing picture costs only its looks: the opening still runs to its end and a pen still
    /// selects its brush.
    /// </summary>
    [Fact]
    public void Missing_pictures_are_plain_images_with_an_error_naming_each_and_the_screen_still_opens()
    {
        _scene.Dispose();
        _scene = new ScreenScene(withPictures: false);

        _scene.StepUntil(2.5);

        var errors = string.Join("\n", _scene.Errors.Select(e => e.Message));
        foreach (var picture in new[] { "UI/BtnUndo", "UI/BtnNext", "UI/BtnHome", "UI/BtnBack", "UI/BtnRedraw", "UI/BtnAnim", "UI/PopupPanel", "UI/Star", "UI/BtnClose", PaletteBuilder.PenSkeletonPath })
        {
            Assert.Contains($"\"{picture}\"", errors);
        }

        Assert.Single(_scene.RippleEnded);
        _scene.Tap(_scene.Pens[4].SceneObject);
        Assert.Same(_scene.Brushes[4], GameManager.CurrentTexBrush);
    }

    /// <summary>
    /// Waits for the opening to end before showing the popup, so that the cover does not take the
    /// tap meant for a star or for Close.
    /// </summary>
    private SceneObject ShowPopup()
    {
        _scene.StepUntil(2.5);
        var popup = _scene.Screen.PopupRate!;
        popup.SetActive(true);
        return popup;
    }

    /// <summary>
    /// Checks both halves of a button's state together, since a picture that looks enabled while
    /// ignoring taps, or the reverse, would mislead the child.
    /// </summary>
    private static void AssertLook(Image button, Sprite?[] looks, bool usable)
    {
        Assert.Equal(usable, button.RaycastTarget);
        Assert.Same(looks[usable ? GamePlayUI.EnabledLook : GamePlayUI.DisabledLook], button.Sprite);
    }
}
