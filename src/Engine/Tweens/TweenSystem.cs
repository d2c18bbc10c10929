namespace DoodlePals.Engine;

/// <summary>
/// Steps every active tween once per frame, in the tween phase (after the routines, before animation), in the order
/// the tweens were made. A tween made before the tween phase of a frame (in a start, an update, a routine, an input
/// handler, or between frames) gets its first update in that frame's tween phase, with that frame's delta. A tween
/// made during the tween phase (in a completion callback) or after it (late update, audio, rendering, end of frame)
/// gets its first update in the next frame's tween phase, with that frame's delta. Completion callbacks run on the
/// main thread inside the tween phase. Ended tweens are dropped at the end of the phase.
/// </summary>
public sealed class TweenSystem : IFrameSystem
{
    private readonly List<Tween> _tweens = [];

    /// <summary>Tweens held, including those that ended since the last step.</summary>
    internal int Count => _tweens.Count;

    public void Step(GameEngine engine)
    {
        // Tweens made during this loop (by completion callbacks) are appended and wait for the next frame.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            _tweens[i].Step(engine.Time);
        }

        _tweens.RemoveAll(static tween => !tween.IsActive);
    }

    internal void Add(Tween tween) => _tweens.Add(tween);
}
