namespace DoodlePals.Engine;

/// <summary>How a looping tween begins each loop after the first.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start value and play forwards again (a frame landing on the boundary shows the new loop's start).</summary>
    Restart,

    /// <summary>Play backwards to the start value, then forwards again, and so on.</summary>
    Yoyo,
}
