namespace DoodlePals.ContentBuilder.Steps.Characters.Rig;

/// <summary>
/// One periodic motion of one bone property, as written: exactly one of the property amplitudes is set (rotate in
/// degrees, translations in canvas pixels with y up, scales as a fraction), repeated <see cref="Cycles"/> times per
/// loop, shifted by <see cref="Phase"/> of a period.
/// </summary>
public sealed record RigMotion(
    string Bone,
    double Cycles,
    double? Rotate = null,
    double? TranslateX = null,
    double? TranslateY = null,
    double? ScaleX = null,
    double? ScaleY = null,
    double Phase = 0,
    string Shape = MotionShapes.Sine)
{
    /// <summary>The properties that are set, with their amplitudes; a checked motion has exactly one.</summary>
    public IEnumerable<(MotionProperty Property, double Amplitude)> Amplitudes()
    {
        (MotionProperty, double?)[] all =
        [
            (MotionProperty.Rotate, Rotate), (MotionProperty.TranslateX, TranslateX), (MotionProperty.TranslateY, TranslateY),
            (MotionProperty.ScaleX, ScaleX), (MotionProperty.ScaleY, ScaleY),
        ];
        return all.Where(pair => pair.Item2 is not null).Select(pair => (pair.Item1, pair.Item2!.Value));
    }

    public MotionProperty Property => Amplitudes().Single().Property;

    public double Amplitude => Amplitudes().Single().Amplitude;

    /// <summary>The motion's value at <paramref name="time"/> seconds into a loop of <paramref name="duration"/>.</summary>
    public double ValueAt(double time, double duration)
    {
        var periods = Cycles * time / duration + Phase;
        return Shape == MotionShapes.Bounce
            ? Amplitude * Math.Abs(Math.Sin(Math.PI * periods))
            : Amplitude * Math.Sin(2 * Math.PI * periods);
    }
}
