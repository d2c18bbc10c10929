using DoodlePals.Engine;

namespace DoodlePals.Game.Tests.Gameplay;

public sealed class GamePlayScreenTests : IDisposable
{
    private ScreenScene _scene = new();

    public void Dispose() => _scene.Dispose();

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
        _scene.GameManager.CurrentMaxIndexBodyPartDrawing = 1;
        _scene.GameManager.IsEnableUndo = true;
        _scene.Screen.SetStateBtnUndo(true);

        _scene.Tap(_scene.Screen.UndoBtn!.SceneObject);

        Assert.False(_scene.GameManager.IsEnableUndo);
        Assert.True(_scene.GameManager.IsEnableNext);
        AssertLook(_scene.Screen.UndoBtn, _scene.Screen.lstUndoImage, usable: false);
        AssertLook(_scene.Screen.NextBtn!, _scene.Screen.lstNextImage, usable: false);

        _scene.StepUntil(_scene.Now + 0.6);

        AssertLook(_scene.Screen.UndoBtn, _scene.Screen.lstUndoImage, usable: false);
        AssertLook(_scene.Screen.NextBtn!, _scene.Screen.lstNextImage, usable: true);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void Every_star_records_the_answer_and_closes_the_popup_and_three_stars_open_the_store_page(int stars, bool opensStore)
    {
        var popup = ShowPopup();

        _scene.Tap(_scene.Find($"Star{stars}"));

        Assert.False(popup.ActiveSelf);
        Assert.True(GameData.IsRateApp);
        Assert.Equal(1, _scene.Host.Engine.Settings.GetInt(Common.IsRateApp, 0));
        Assert.Equal(opensStore ? [LinkSettings.StorePage] : [], _scene.Links.Requested);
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

    [Theory]
    [InlineData("BtnHome", OptionDraw.DRAWING, GameScenes.MainMenu, false)]
    [InlineData("BtnBack", OptionDraw.DRAWING, GameScenes.MainMenu, true)]
    [InlineData("BtnRedraw", OptionDraw.ANIM, GameScenes.GamePlay, false)]
    public void A_return_button_silences_the_effects_fades_the_cover_in_and_loads_its_scene_after_0_7_s(
        string button, OptionDraw mode, string scene, bool backToLevels)
    {
        _scene.Dispose();
        _scene = new ScreenScene(mode);
        _scene.StepUntil(2.5);
        _scene.Screen.ActiveScreenAnim();
        var control = _scene.Find(button);
        control.SetActive(true);
        SoundManager.PlaySound(Common.SoundPencilDraw, true);
        _scene.Host.Step(2);
        Assert.Contains(_scene.Audio.Voices, v => v.Clip.Name == Common.SoundPencilDraw);
        var cover = _scene.Screen.BgFadeIn!;
        cover.Tint = cover.Tint with { A = 0f };

        _scene.Tap(control);
        var tapped = _scene.Now;

        Assert.DoesNotContain(_scene.Audio.Voices, v => v.Clip.Name == Common.SoundPencilDraw);
        Assert.True(cover.SceneObject.ActiveInHierarchy);
        Assert.Equal(1f, cover.Tint.A);
        Assert.InRange(cover.Color.A, 0.01f, 0.5f);
        _scene.StepUntil(tapped + 0.6);
        Assert.Empty(_scene.Loaded);
        _scene.StepUntil(tapped + 0.7);

        Assert.Equal([scene], _scene.Loaded);
        Assert.Equal(OptionDraw.DRAWING, Common.DrawOption);
        Assert.Equal(backToLevels, Common.IsBackFromGamePlay);
    }

    [Fact]
    public void The_hand_over_hides_the_drawing_controls_and_the_Animate_button()
    {
        _scene.StepUntil(2.5);
        var animate = _scene.Find("BtnAnim");
        animate.SetActive(true);

        _scene.Screen.ActiveScreenAnim();

        Assert.False(animate.ActiveSelf);
        Assert.False(_scene.Screen.SceneObject.ActiveSelf);
        Assert.False(_scene.Pens[0].SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Every_control_is_a_target_of_at_least_96_by_96_reference_pixels()
    {
        _scene.StepUntil(2.5);
        var buttons = _scene.Screen.SceneObject.Parent!.GetComponentsInChildren<Button>(includeInactive: true).ToList();

        Assert.Equal(9 + 8 + 3 + 1, buttons.Count);
        Assert.All(buttons, b => Assert.True(
            b.SceneObject.RectTransform!.Size is { X: >= 96f, Y: >= 96f },
            $"{b.Name} is {b.SceneObject.RectTransform.Size}"));
    }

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

    private SceneObject ShowPopup()
    {
        _scene.StepUntil(2.5);
        var popup = _scene.Screen.PopupRate!;
        popup.SetActive(true);
        return popup;
    }

    private static void AssertLook(Image button, Sprite?[] looks, bool usable)
    {
        Assert.Equal(usable, button.RaycastTarget);
        Assert.Same(looks[usable ? GamePlayUI.EnabledLook : GamePlayUI.DisabledLook], button.Sprite);
    }
}
