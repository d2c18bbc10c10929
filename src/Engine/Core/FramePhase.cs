namespace DoodlePals.Engine;

/// <summary>The places in a frame where engine systems (input routing, tweens, animation, audio) run.</summary>
public enum FramePhase
{
    /// <summary>After time has advanced and finished resource requests are handed over, before any start step.</summary>
    Input,

    /// <summary>After the routines, before animation.</summary>
    Tweens,

    /// <summary>After the tweens, before the late updates.</summary>
    Animation,

    /// <summary>After the late updates, before rendering.</summary>
    Audio,
}
