using DoodlePals.Engine;

namespace ObserverPattern;

/// <summary>
/// The scene's event bus. Callbacks run at once, on the poster's stack, in registration order, over the list as it
/// stood when the post began. The bus lives in the scene where it was first used and is destroyed with it, which
/// drops every registration; the next scene's first use makes a fresh one.
/// </summary>
public class EventDispatcher : Component
{
    private static EventDispatcher? s_instance;

    private readonly Dictionary<EventID, List<Action<object?>>> _listeners = [];

    /// <summary>The scene's dispatcher, created on a new root object "Singleton - EventDispatcher" when there is none.</summary>
    public static EventDispatcher Instance
    {
        get
        {
            if (!HasInstance())
            {
                var sceneObject = new SceneObject("Singleton - EventDispatcher");
                s_instance = sceneObject.AddComponent<EventDispatcher>();
            }

            return s_instance!;
        }
    }

    /// <summary>Whether a dispatcher exists; never creates one.</summary>
    public static bool HasInstance() => s_instance is { IsDestroyed: false };

    /// <summary>Appends the callback to the event's list; registering twice makes it run twice.</summary>
    public void RegisterListener(EventID eventID, Action<object?> callback)
    {
        if (!_listeners.TryGetValue(eventID, out var callbacks))
        {
            _listeners[eventID] = callbacks = [];
        }

        callbacks.Add(callback);
    }

    /// <summary>
    /// Calls every callback of the event in registration order with the payload. A callback that throws ends the
    /// post and the exception reaches the poster. An event whose list has become empty is dropped from the map.
    /// </summary>
    public void PostEvent(EventID eventID, object? param)
    {
        if (!_listeners.TryGetValue(eventID, out var callbacks))
        {
            return;
        }

        if (callbacks.Count == 0)
        {
            _listeners.Remove(eventID);
            return;
        }

        foreach (var callback in callbacks.ToArray())
        {
            callback(param);
        }
    }

    /// <summary>Removes the last registration of the callback; the event stays in the map even when its list empties.</summary>
    public void RemoveListener(EventID eventID, Action<object?> callback)
    {
        if (_listeners.TryGetValue(eventID, out var callbacks))
        {
            var index = callbacks.LastIndexOf(callback);
            if (index >= 0)
            {
                callbacks.RemoveAt(index);
            }
        }
    }

    public void ClearAllListener() => _listeners.Clear();

    /// <summary>For tests: whether the event has an entry in the map, and how many callbacks it holds.</summary>
    internal int? ListenerCount(EventID eventID) => _listeners.TryGetValue(eventID, out var callbacks) ? callbacks.Count : null;

    protected override void Awake()
    {
        if (s_instance is { IsDestroyed: false } && s_instance != this)
        {
            SceneObject.Destroy();
            return;
        }

        s_instance = this;
    }

    protected override void OnDestroy()
    {
        if (s_instance == this)
        {
            ClearAllListener();
            s_instance = null;
        }
    }
}
