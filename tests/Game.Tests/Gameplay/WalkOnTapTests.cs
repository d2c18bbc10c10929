/*
 * Sends screen taps through a one-part drawing scene and reads back what they do to the
 * character's mover: whether it is enabled, its target and the way it faces. xUnit builds a new
 * instance for each test case, so the constructor turns isEnableActionAnim on every time and the
 * last test can turn it off without touching the others.
 */
using System.Numerics;

namespace DoodlePals.Game.Tests.Gameplay;

public sealed class WalkOnTapTests : IDisposable
{
    // The screen centre lies on the content plane at (0, 1, −5.56): 4.44 in front of the resting camera.
    private static readonly Vector2 ScreenCentre = new(960, 540);
    private readonly PartsScene _scene = new([1]);

    public WalkOnTapTests() => _scene.GameManager.isEnableActionAnim = true;

    public void Dispose() => _scene.Dispose();

    private CharacterMove Mover => _scene.CharacterMove;

    [Theory]
    [InlineData(-1f, false, -0.5f, 1f)]
    [InlineData(1f, false, 0.5f, -1f)]
    [InlineData(-1f, true, -0.5f, -1f)]
    [InlineData(1f, true, 0.5f, 1f)]
    public void A_tap_walks_the_character_to_beside_the_point_on_the_side_it_comes_from(float startX, bool facesLeft, float targetX, float scaleX)
    {
        Mover.Transform.Position = new Vector3(startX, 1f, -5.56f);
        Mover.isDefaultFaceLeft = facesLeft;

        _scene.Tap(ScreenCentre);

        Assert.True(Mover.isEnableMove);
        // The target lies half a unit short of the tapped x = 0, on the side the character starts
        // from: -1 gives -0.5 and 1 gives 0.5.
        Assert.Equal(targetX, Mover.target.X, 3);
        Assert.Equal(0.75f, Mover.target.Y, 3);
        Assert.Equal(-5.56f, Mover.target.Z, 3);
        // Walking right from -1 gives scale 1 for a character drawn facing right, and the sign
        // flips when isDefaultFaceLeft is set.
        Assert.Equal(new Vector3(scaleX, 1f, 1f), Mover.Transform.LocalScale);
        Assert.Equal(PartsScene.Walk, _scene.CharacterManager.SceneObject.GetComponent<DoodlePals.Skeleton.WorldSkeleton>()!.AnimationState.GetCurrent(0)?.Animation.Name);
    }

    [Fact]
    public void A_press_on_a_button_does_not_move_the_character_but_one_on_a_picture_does_with_a_tap_sound()
    {
        _scene.Tap(_scene.HomeBtnScreenPoint);
        Assert.False(Mover.isEnableMove);
        Assert.Equal(Vector3.Zero, Mover.target);
        // Checked before the second tap, so the count of 1 below can only come from that tap.
        Assert.Equal(0, _scene.TimesPlayed(Common.SoundTap));

        // Over the drawing's pictures nothing is selected, so the press is a walk order.
        _scene.Tap(_scene.ScreenPointOf(_scene.Layers(0)[0]));
        Assert.True(Mover.isEnableMove);
        Assert.NotEqual(Vector3.Zero, Mover.target);
        Assert.Equal(1, _scene.TimesPlayed(Common.SoundTap));
    }

    [Fact]
    public void No_tap_walks_the_character_before_it_is_alive()
    {
        _scene.GameManager.isEnableActionAnim = false;
        _scene.Tap(ScreenCentre);
        Assert.False(Mover.isEnableMove);
        Assert.Equal(Vector3.Zero, Mover.target);
    }
}
