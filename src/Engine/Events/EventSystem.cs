using System.Numerics;

namespace DoodlePals.Engine;

/// <summary>
/// Turns the frame's pointers into pointer events, in the input phase, pointer by pointer. First each press and release
/// of the frame (<see cref="Pointer.Changes"/>), in the order they happened and each where it happened: a press goes to
/// the nearest handler at or above the topmost graphic under it (<see cref="UiRaycaster"/>); the release goes to the
/// object that took the press, wherever the pointer is then; and when the release lands on the object whose click
/// handler the press found, and the pointer never wandered further than <see cref="ClickSlop"/>, that is a click, sent
/// right after the release. So a tap shorter than a frame gets down, up and click within that frame, and two taps in
/// one frame are two whole taps, one after the other. Then, while a press is held, the movement since the press or the
/// last drag is sent as one drag to the handler found at the press. A press makes the selectable control under it (a
/// button) the selected one, or clears the selection when there is none.
/// A failing handler is logged with its object's name; the other events go on.
/// </summary>
public sealed class EventSystem : IFrameSystem
{
    private readonly Dictionary<int, Press> _presses = [];
    private readonly Dictionary<int, RaycastHit?> _lastHits = [];

    /// <summary>How far (screen pixels) a pointer may wander from where it went down and still make a click.</summary>
    public float ClickSlop { get; set; } = 12f;

    /// <summary>The selected control, or null.</summary>
    public SceneObject? CurrentSelected { get; set; }

    /// <summary>Whether the pointer was over a user-interface graphic when last seen.</summary>
    public bool IsPointerOverUi(int pointerId) => _lastHits.TryGetValue(pointerId, out var hit) && hit is not null;

    public void Step(GameEngine engine)
    {
        foreach (var pointer in engine.Input.Pointers)
        {
            foreach (var change in pointer.Changes)
            {
                // Each change is raycast on its own: a tap's handler may have changed what lies under the next one.
                var changeHit = UiRaycaster.Raycast(engine, change.Position);
                if (change.Pressed)
                {
                    BeginPress(engine, pointer.Id, change.Position, changeHit);
                }
                else if (_presses.TryGetValue(pointer.Id, out var released))
                {
                    MoveTo(released, change.Position, changeHit);
                    EndPress(engine, released, changeHit);
                }
            }

            var hit = UiRaycaster.Raycast(engine, pointer.Position);
            _lastHits[pointer.Id] = hit;
            if (pointer.IsPressed && _presses.TryGetValue(pointer.Id, out var held) && pointer.Position != held.Event.Position)
            {
                MoveTo(held, pointer.Position, hit);
                if (held.Drag is not null)
                {
                    Send(engine, held.Drag, h => h.OnPointerDrag(held.Event));
                }
            }
        }

        foreach (var gone in _lastHits.Keys.Where(id => engine.Input.GetPointer(id) is null).ToList())
        {
            _lastHits.Remove(gone);
            _presses.Remove(gone);
        }
    }

    private void BeginPress(GameEngine engine, int pointerId, Vector2 position, RaycastHit? hit)
    {
        var pointerEvent = new PointerEvent(pointerId)
        {
            Position = position,
            PressPosition = position,
            PressCamera = hit?.Camera,
            CurrentRaycast = hit,
            EligibleForClick = true,
        };
        var target = hit?.SceneObject;
        var down = FindHandler<IPointerDownHandler>(target);
        var up = FindHandler<IPointerUpHandler>(target);
        pointerEvent.PointerPress = (down as Component)?.SceneObject ?? (up as Component)?.SceneObject;
        var press = new Press(pointerEvent, up, FindHandler<IPointerDragHandler>(target), FindHandler<IPointerClickHandler>(target));
        _presses[pointerId] = press;

        CurrentSelected = (FindHandler<ISelectable>(target) as Component)?.SceneObject;
        if (down is not null)
        {
            Send(engine, down, h => h.OnPointerDown(pointerEvent));
        }
    }

    // The event's delta becomes the way from where its last event left it.
    private void MoveTo(Press press, Vector2 position, RaycastHit? hit)
    {
        press.Event.Delta = position - press.Event.Position;
        press.Event.Position = position;
        press.Event.CurrentRaycast = hit;
        if (Vector2.Distance(position, press.Event.PressPosition) > ClickSlop)
        {
            press.Event.EligibleForClick = false;
        }
    }

    private void EndPress(GameEngine engine, Press press, RaycastHit? hit)
    {
        _presses.Remove(press.Event.PointerId);
        if (press.Up is not null)
        {
            Send(engine, press.Up, h => h.OnPointerUp(press.Event));
        }

        if (press.Click is not null && press.Event.EligibleForClick && FindHandler<IPointerClickHandler>(hit?.SceneObject) == press.Click)
        {
            Send(engine, press.Click, h => h.OnPointerClick(press.Event));
        }
    }

    // The first component of the kind on the object or its nearest ancestor, among active, enabled components. One
    // that has not started yet (shown by an earlier event of this same frame) takes nothing until it has: its start
    // may be what makes it ready to handle a pointer.
    private static T? FindHandler<T>(SceneObject? start)
        where T : class =>
        start?.SelfAndAncestors()
            .SelectMany(o => o.Components)
            .FirstOrDefault(c => c is T && c.IsActiveAndEnabled) is { IsStarted: true } handler ? handler as T : null;

    private static void Send<T>(GameEngine engine, T handler, Action<T> send)
        where T : class
    {
        var component = (Component)(object)handler;
        if (component.IsDestroyed || !component.IsActiveAndEnabled)
        {
            return;
        }

        try
        {
            send(handler);
        }
        catch (Exception exception)
        {
            engine.Log.Exception(exception, $"{component.GetType().Name} failed to handle a pointer event", component);
        }
    }

    private sealed record Press(PointerEvent Event, IPointerUpHandler? Up, IPointerDragHandler? Drag, IPointerClickHandler? Click);
}
