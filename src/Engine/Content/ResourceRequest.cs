namespace DoodlePals.Engine;

/// <summary>
/// A packaged resource asked for without waiting: it completes at the start of a later frame (never the frame that
/// asked), before that frame's input and update steps. <see cref="Asset"/> is null when the resource was missing or broken.
/// </summary>
public sealed class ResourceRequest<T>
    where T : class
{
    private readonly Func<T?> _load;

    internal ResourceRequest(string path, Func<T?> load)
    {
        Path = path;
        _load = load;
    }

    public string Path { get; }

    public bool IsDone { get; private set; }

    public T? Asset { get; private set; }

    /// <summary>Runs once, when the request completes.</summary>
    public event Action<ResourceRequest<T>>? Completed;

    internal void Complete()
    {
        Asset = _load();
        IsDone = true;
        Completed?.Invoke(this);
    }
}
