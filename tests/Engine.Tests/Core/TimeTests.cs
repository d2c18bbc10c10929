/*
 * Tests the Time class alone, without a host, by advancing it by hand. Game time is capped and
 * scaled, real time is neither.
 */
using DoodlePals.Engine;

namespace DoodlePals.Engine.Tests.Core;

public sealed class TimeTests
{
    [Theory]
    [InlineData(0.1, 1f, 0.1f)]
    [InlineData(0.1, 0.5f, 0.05f)]
    [InlineData(0.1, 0f, 0f)]
    [InlineData(2.0, 1f, 1f / 3f)]
    public void Game_time_is_the_real_frame_time_capped_then_scaled(double real, float scale, float expectedDelta)
    {
        var time = new Time { TimeScale = scale };
        time.Advance(real);

        // For 2.0 seconds at scale 1 the delta is capped at 1/3, while the unscaled delta stays 2.
        // At scale 0 game time stands still but the frame still counts. Values are compared to
        // five decimals.
        Assert.Equal(expectedDelta, time.DeltaTime, 5);
        Assert.Equal((float)real, time.UnscaledDeltaTime, 5);
        Assert.Equal(expectedDelta, time.TimeSinceStart, 5);
        Assert.Equal(real, time.UnscaledTime, 5);
        Assert.Equal(1, time.FrameCount);
    }

    /// <summary>
    /// NaN is a case of its own: comparisons such as "less than zero" are false for it.
    /// </summary>
    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_nonsense_time_scale_is_refused(float scale) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new Time { TimeScale = scale });
}
