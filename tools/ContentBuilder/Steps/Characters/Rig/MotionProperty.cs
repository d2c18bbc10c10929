namespace DoodlePals.ContentBuilder.Steps.Characters.Rig;

/// <summary>The bone properties a motion can move.</summary>
public enum MotionProperty
{
    Rotate,
    TranslateX,
    TranslateY,
    ScaleX,
    ScaleY,
}
