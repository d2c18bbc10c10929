/*
 * Checks that a rotation follows the curve of each key up to the next one, using a single
 * animation with stepped, linear and two Bézier sections. Each case moves a new state from zero
 * straight to its time and reads the root bone's angle.
 */
namespace DoodlePals.Skeleton.Tests.Playback;

public sealed class CurveTests
{
    // 0 → 40 stepped, 40 → 80 linear, 80 → 120 easing in and out, 120 → 160 fast then slow.
    private static readonly SkeletonData Data = TestSkeletons.Read("""
        {
          "bones": [ { "name": "root" } ],
          "animations": { "curves": { "bones": { "root": { "rotate": [
            { "time": 0, "angle": 0, "curve": "stepped" },
            { "time": 1, "angle": 40, "curve": "linear" },
            { "time": 2, "angle": 80, "curve": [ 0.42, 0, 0.58, 1 ] },
            { "time": 3, "angle": 120, "curve": [ 0, 1, 0, 1 ] },
            { "time": 4, "angle": 160 }
          ] } } } }
        }
        """);

    /// <summary>
    /// At 1.25 s the linear section gives 40 + 0.25 × 40 = 50. The symmetric curve is halfway at
    /// 2.5 s, and 9 s holds the last key.
    /// </summary>
    [Theory]
    [InlineData(0.99f, 0f, 0f)]
    [InlineData(1f, 40f, 0f)]
    [InlineData(1.25f, 50f, 0.01f)]
    [InlineData(2.5f, 100f, 0.01f)]
    [InlineData(2.1f, 80.8f, 0.3f)]
    [InlineData(2.9f, 119.2f, 0.3f)]
    [InlineData(3.5f, 155f, 5f)]
    [InlineData(9f, 160f, 0f)]
    public void Keys_are_reached_along_their_curves(float time, float angle, float tolerance)
    {
        var skeleton = new Skeleton(Data);
        var state = new AnimationState(Data);
        state.SetAnimation(0, "curves", loop: false);

        state.Update(time);
        state.Apply(skeleton);

        // The extra 0.001 absorbs float rounding in cases with zero tolerance.
        Assert.InRange(skeleton.Bones[0].Rotation, angle - tolerance - 1e-3f, angle + tolerance + 1e-3f);
    }
}
