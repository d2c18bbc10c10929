/*
 * Opens a finished character in ANIM mode and follows it from the first frame until it idles. The
 * first test uses the small CharacterScene and checks that skin, slot colours and jump are in
 * place after one step. The second boots the real gameplay scene with nine saved drawings and also
 * checks the timing of buttons, sound and idle animation. In both, the drawings must be on disk
 * before the first step, because that is when they are loaded.
 */
using DoodlePals.Engine;
using DoodlePals.Game.Tests.Gameplay;
using DoodlePals.Skeleton;

namespace DoodlePals.Game.Tests.Character;

/// <summary>A finished character opened to be watched again: the gameplay controller hands it over in its first frame.</summary>
public sealed class WatchAgainTests
{
    [Fact]
    public void The_character_starts_before_a_controller_made_ahead_of_it_and_comes_alive_in_the_first_frame()
    {
        using var scene = new CharacterScene(OptionDraw.ANIM);
        scene.WriteBothDrawings();

        scene.Host.Step();

        Assert.Equal(SkinApplier.RepackedSkinName, scene.Skeleton.Skeleton.Skin!.Name);
        Assert.Same(scene.Skeleton.SkeletonData!.Materials[0], scene.Applier.sourceMaterial);
        // White slots show the pictures in their own colours and fully opaque, so no part is left
        // tinted or hidden.
        Assert.All(scene.Skeleton.Skeleton.Slots, slot => Assert.Equal(Color.White, slot.Color));
        Assert.Equal(CharacterScene.Jump, scene.Current);
        Assert.Empty(scene.Host.LogCapture.Errors);
    }

    [Fact]
    public void A_finished_dog_watched_again_wears_its_drawings_plays_its_jump_three_times_then_gets_the_buttons_and_idles()
    {
        using var data = new TemporaryFolder();
        GameStatics.ResetForNewRun();
        using var host = new HeadlessHost(new HeadlessOptions { FixedDeltaTime = 0.05, DataFolder = data.Path });
        var parts = new[] { "Body", "Head", "EarL", "EarR", "LegLeft1", "LegLeft2", "LegRight1", "LegRight2", "Tail" };
        // One colour for all nine parts lets a single pixel comparison prove that every slot shows
        // its drawing and not the default picture.
        foreach (var name in parts)
        {
            DrawingImageFile.Save(host.Engine.DataFolder, LevelFixture.Solid(200, 200, new Color32(230, 120, 40, 255), name), 0, 0, name);
        }

        GameData.SetStateLevelFinishDrawing(0, 0, true);
        GameScenes.Register(host.Engine);
        // World, level and draw option are static state that the scene reads as it starts, so they
        // are set before Boot.
        Common.CurrentWorld = 0;
        Common.CurrentLevel = 0;
        Common.DrawOption = OptionDraw.ANIM;

        // The controller's first frame hands the character over; the character must be ready for it by then.
        host.Engine.Boot(GameScenes.GamePlay);
        host.Step();

        var dog = host.Engine.FindComponents<CharacterManager>().Single();
        var skeleton = dog.SceneObject.GetComponent<WorldSkeleton>()!;
        Assert.Equal(SkinApplier.RepackedSkinName, skeleton.Skeleton.Skin!.Name);
        Assert.All(parts, part => Assert.All(CharacterScene.PixelsOf(skeleton.Skeleton.FindSlot(part)!.Attachment), pixel => Assert.Equal(new Color32(230, 120, 40, 255), pixel)));
        Assert.All(skeleton.Skeleton.Slots, slot => Assert.Equal(Color.White, slot.Color));
        Assert.Equal(dog.featuredCharacter, skeleton.AnimationState.GetCurrent(0)?.Animation.Name);
        var screen = GamePlayUI.Instance!;
        SceneObject[] buttons = [screen.BtnAnim!, screen.BtnHome!, screen.BtnBackToCategory!, screen.BtnReplayGame!];

        // Three jumps of 1.6 s end at 4.8 s. This stops 0.2 s earlier, when buttons and taps must
        // still be off; the 0.4 s step below lands about 0.2 s after the end, when both must be
        // on.
        host.StepSeconds(3 * 1.6 - 0.2);
        Assert.All(buttons, button => Assert.False(button.ActiveSelf));
        Assert.False(GameManager.Instance!.isEnableActionAnim);

        host.StepSeconds(0.4);
        Assert.All(buttons, button => Assert.True(button.ActiveSelf));
        Assert.True(GameManager.Instance.isEnableActionAnim);
        Assert.Equal(dog.idleAnimationName, skeleton.AnimationState.GetCurrent(0)?.Animation.Name);
        // The sound is counted over the whole run: one start for each jump, and none from the idle
        // animation.
        Assert.Equal(3, ((HeadlessAudioDevice)host.Engine.Audio.Device).StartedClips.Count(clip => clip == dog.soundCharacter.ToString()));
        Assert.Empty(host.LogCapture.Errors);
    }
}
