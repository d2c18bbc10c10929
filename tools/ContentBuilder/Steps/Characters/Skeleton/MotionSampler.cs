using DoodlePals.ContentBuilder.Steps.Characters.Rig;

namespace DoodlePals.ContentBuilder.Steps.Characters.Skeleton;

/// <summary>
/// Where an animation's linear keys go. Each motion gets <see cref="KeysPerPeriod"/> evenly spaced keys per period,
/// counted from its phase, so a sine's peaks and zero crossings and a hop's touchdowns fall exactly on keys; between
/// keys a sine strays at most 1 − cos(π/16) ≈ 2 % of its amplitude. Motions sharing one timeline share the union of
/// their keys. Times are rounded to 4 decimals, so two keys never share a time.
/// </summary>
public static class MotionSampler
{
    public const int KeysPerPeriod = 16;

    /// <summary>Rising key times from 0 to the duration, both included.</summary>
    public static double[] KeyTimes(double duration, IEnumerable<RigMotion> motions)
    {
        var times = new SortedSet<double> { 0, JsonOutput.Round(duration) };
        foreach (var motion in motions)
        {
            var period = duration / motion.Cycles;
            var step = period / KeysPerPeriod;
            var start = -motion.Phase * period;
            // A little slack so a key that lands on 0 or the end through rounding error is not lost or doubled.
            var first = (long)Math.Ceiling(-start / step - 1e-9);
            var last = (long)Math.Floor((duration - start) / step + 1e-9);
            for (var k = first; k <= last; k++)
            {
                times.Add(JsonOutput.Round(Math.Clamp(start + k * step, 0, duration)));
            }
        }

        return [.. times];
    }

    /// <summary>
    /// A motion's value at each key time. The last key repeats the first, so the loop joins without a jump even where
    /// rounding would part them.
    /// </summary>
    public static double[] Values(RigMotion motion, double duration, IReadOnlyList<double> times) =>
        [.. times.Select((time, i) => motion.ValueAt(i == times.Count - 1 ? 0 : time, duration))];
}
