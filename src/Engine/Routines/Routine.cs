using System.Collections;

namespace DoodlePals.Engine;

/// <summary>
/// Work spread over frames, owned by a component. It is an iterator whose yields say when to go on:
/// <c>null</c> the next frame; <see cref="WaitForSeconds"/> after game time; <see cref="WaitForSecondsRealtime"/> after
/// real time; <see cref="WaitUntil"/> once a condition holds; another <see cref="IEnumerator"/> runs nested (its first
/// step at once) and the routine goes on when it ends; another <see cref="Routine"/> waits for that one to end.
/// A routine steps at most once per frame, in the routine phase after every update. It stops when it ends, when it is
/// stopped, when its object is deactivated or destroyed, or when a step throws (logged with its object's name).
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();
    private int _lastStepFrame = -1;
    private object? _wait;
    private double _resumeAt;

    internal Routine(Component owner, IEnumerator steps)
    {
        Owner = owner;
        _stack.Push(steps);
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; } = true;

    internal void Stop()
    {
        IsRunning = false;
        _stack.Clear();
    }

    internal void Step(Time time)
    {
        if (!IsRunning || _lastStepFrame == time.FrameCount)
        {
            return;
        }

        try
        {
            if (!IsDue(time))
            {
                return;
            }

            _lastStepFrame = time.FrameCount;
            Advance(time);
        }
        catch (Exception exception)
        {
            Stop();
            Owner.LogFailure(exception, "routine step");
        }
    }

    private bool IsDue(Time time) => _wait switch
    {
        null => true,
        WaitForSeconds => time.TimeSinceStart >= _resumeAt,
        WaitForSecondsRealtime => time.UnscaledTime >= _resumeAt,
        WaitUntil until => until.Condition(),
        Routine other => !other.IsRunning,
        _ => true,
    };

    private void Advance(Time time)
    {
        _wait = null;
        while (IsRunning && _stack.Count > 0)
        {
            var current = _stack.Peek();
            var more = current.MoveNext();
            if (!IsRunning)
            {
                // The step stopped its own routine (or deactivated its object), which emptied the stack.
                return;
            }

            if (!more)
            {
                _stack.Pop();
                continue;
            }

            switch (current.Current)
            {
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case WaitForSeconds wait:
                    _resumeAt = time.TimeSinceStart + wait.Seconds;
                    _wait = wait;
                    return;
                case WaitForSecondsRealtime wait:
                    _resumeAt = time.UnscaledTime + wait.Seconds;
                    _wait = wait;
                    return;
                case WaitUntil or Routine or null:
                    _wait = current.Current;
                    return;
                default:
                    throw new InvalidOperationException(
                        $"A routine yielded {current.Current.GetType().Name}, which is not something a routine can wait for.");
            }
        }

        IsRunning = false;
    }
}
