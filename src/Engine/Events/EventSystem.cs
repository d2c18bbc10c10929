using System.Numerics;

namespace DoodlePals.Engine;

/// <summary>
/// Turns the frame's pointers into pointer events, in the input phase, pointer by pointer:
/// a press goes to the nearest handler at or above the topmost graphic under it (<see cref="UiRaycaster"/>); while it is
/// held, movement is sent as one drag per frame to the handler found at the press; the release goes to the object that
/// took the press, wherever the pointer is then; and when the release lands on the object whose click handler the press
/// found, and the pointer never wandered further than <see cref="ClickSlop"/>, that is a click. A press makes the
/// selectable control under it (a button) the selected one, or clears the selection when there is none.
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
            var hit = UiRaycaster.Raycast(engine, pointer.Position);
            _lastHits[pointer.Id] = hit;
            if (pointer.WasPressedThisFrame)
            {
                BeginPress(engine, pointer, hit);
            }
            else if (_presses.TryGetValue(pointer.Id, out var press))
            {
                press.Event.Position = pointer.Position;
                press.Event.Delta = pointer.Delta;
                press.Event.CurrentRaycast = hit;
                if (Vector2.Distance(pointer.Position, press.Event.PressPosition) > ClickSlop)
                {
                    press.Event.EligibleForClick = false;
                }

                if (pointer.IsPressed && pointer.Delta != Vector2.Zero && press.Drag is not null)
                {
                    Send(engine, press.Drag, h => h.OnPointerDrag(press.Event));
                }

                if (pointer.WasReleasedThisFrame)
                {
                    EndPress(engine, press, hit);
                }
            }
        }

        foreach (var gone in _lastHits.Keys.Where(id => engine.Input.GetPointer(id) is null).ToList())
        {
            _lastHits.Remove(gone);
            _presses.Remove(gone);
        }
    }

    private void BeginPress(GameEngine engine, Pointer pointer, RaycastHit? hit)
    {
        var pointerEvent = new PointerEvent(pointer.Id)
        {
            Position = pointer.Position,
            PressPosition = pointer.Position,
            PressCamera = hit?.Camera,
            CurrentRaycast = hit,
            EligibleForClick = true,
        };
        var target = hit?.SceneObject;
        var down = FindHandler<IPointerDownHandler>(target);
        var up = FindHandler<IPointerUpHandler>(target);
        pointerEvent.PointerPress = (down as Component)?.SceneObject ?? (up as Component)?.SceneObject;
        var press = new Press(pointerEvent, up, FindHandler<IPointerDragHandler>(target), FindHandler<IPointerClickHandler>(target));
        _presses[pointer.Id] = press;

        CurrentSelected = (FindHandler<ISelectable>(target) as Component)?.SceneObject;
        if (down is not null)
        {
            Send(engine, down, h => h.OnPointerDown(pointerEvent));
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

    // The first component of the kind on the object or its nearest ancestor, among active, enabled components.
    private static T? FindHandler<T>(SceneObject? start)
        where T : class =>
        start?.SelfAndAncestors()
            .SelectMany(o => o.Components)
            .FirstOrDefault(c => c is T && c.IsActiveAndEnabled) as T;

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
