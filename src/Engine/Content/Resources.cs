namespace DoodlePals.Engine;

/// <summary>
/// Packaged resources: files under the content folder shipped next to the executable, named by their path without
/// extension ("LevelData/Level03"). Each type has loaders for the extensions it is stored as. A load reads the file
/// anew, except for types registered as shared (immutable once loaded, such as audio clips): those are loaded once and
/// the same object is given to every later load, so a sound asked for again plays at once. A missing resource gives
/// null and no log line (the caller knows what it means); a resource that exists but cannot be read or decoded gives
/// null and an error line naming the file (and is tried again next time).
/// </summary>
public sealed class Resources
{
    private readonly Log _log;
    private readonly Dictionary<Type, List<(string Extension, Func<byte[], string, object> Load)>> _loaders = [];
    private readonly List<Action> _pending = [];
    private readonly HashSet<Type> _sharedTypes = [];
    private readonly Dictionary<(Type Type, string Path), object> _shared = [];

    public Resources(string contentRoot, Log log)
    {
        ContentRoot = Path.GetFullPath(contentRoot);
        _log = log;
        RegisterLoader<string>(".json", (bytes, _) => System.Text.Encoding.UTF8.GetString(bytes));
        RegisterLoader<string>(".txt", (bytes, _) => System.Text.Encoding.UTF8.GetString(bytes));
        RegisterLoader<byte[]>(".bytes", (bytes, _) => bytes);
    }

    public string ContentRoot { get; }

    /// <summary>
    /// Teaches the loader a type: files with this extension (".png") decode into it. Earlier registrations are tried first.
    /// With <paramref name="shared"/>, loaded objects of the type are kept and given again to later loads of the same path.
    /// </summary>
    public void RegisterLoader<T>(string extension, Func<byte[], string, T> load, bool shared = false)
        where T : class
    {
        if (shared)
        {
            _sharedTypes.Add(typeof(T));
        }

        if (!_loaders.TryGetValue(typeof(T), out var list))
        {
            _loaders[typeof(T)] = list = [];
        }

        list.Add((extension, (bytes, path) => load(bytes, path)));
    }

    /// <summary>Loads a resource now; null when it is missing or broken.</summary>
    public T? Load<T>(string path)
        where T : class => (T?)Load(typeof(T), path);

    /// <summary>
    /// Loads a resource of a type known only at run time (a template field's type); null when it is missing or broken.
    /// The type must have a loader (<see cref="CanLoad"/>).
    /// </summary>
    public object? Load(Type type, string path)
    {
        if (_shared.TryGetValue((type, path), out var kept))
        {
            return kept;
        }

        var file = FindFile(type, path);
        if (file is null)
        {
            return null;
        }

        var (loaded, failure) = Decode(file.Value, path);
        return Keep(type, path, file.Value, loaded, failure);
    }

    /// <summary>
    /// Loads several resources of one type at once, the files read and decoded on worker threads side by side (a
    /// character's pictures, say); each result is what <see cref="Load{T}"/> would give for its path, in the same order.
    /// Only the decoding runs off the calling thread: errors are logged, and shared objects kept, on the calling thread
    /// once all are done. The type's loader must be safe to run on several threads at once (the engine's image loader is).
    /// </summary>
    public T?[] LoadMany<T>(IReadOnlyList<string> paths)
        where T : class
    {
        var type = typeof(T);
        var results = new T?[paths.Count];
        var files = new (string FullPath, Func<byte[], string, object> Load)?[paths.Count];
        for (var i = 0; i < paths.Count; i++)
        {
            if (_shared.TryGetValue((type, paths[i]), out var kept))
            {
                results[i] = (T)kept;
            }
            else
            {
                files[i] = FindFile(type, paths[i]);
            }
        }

        var decoded = new (object? Loaded, Exception? Failure)[paths.Count];
        Parallel.For(0, paths.Count, i =>
        {
            if (files[i] is { } file)
            {
                decoded[i] = Decode(file, paths[i]);
            }
        });
        for (var i = 0; i < paths.Count; i++)
        {
            if (files[i] is { } file)
            {
                results[i] = (T?)Keep(type, paths[i], file, decoded[i].Loaded, decoded[i].Failure);
            }
        }

        return results;
    }

    /// <summary>Whether a resource of the type exists under the path.</summary>
    public bool Exists<T>(string path)
        where T : class => Exists(typeof(T), path);

    /// <summary>Whether a resource of the type exists under the path.</summary>
    public bool Exists(Type type, string path) => FindFile(type, path) is not null;

    /// <summary>Whether some loader makes this exact type.</summary>
    public bool CanLoad(Type type) => _loaders.ContainsKey(type);

    /// <summary>Asks for a resource; the request completes at the start of the next frame.</summary>
    public ResourceRequest<T> LoadAsync<T>(string path)
        where T : class
    {
        var request = new ResourceRequest<T>(path, () => Load<T>(path));
        _pending.Add(request.Complete);
        return request;
    }

    internal void CompleteRequests()
    {
        if (_pending.Count == 0)
        {
            return;
        }

        var due = _pending.ToArray();
        _pending.Clear();
        foreach (var complete in due)
        {
            try
            {
                complete();
            }
            catch (Exception exception)
            {
                _log.Exception(exception, "A finished resource request's callback failed");
            }
        }
    }

    // Reading and decoding only, so it may run on a worker: what a broken file throws is handed back, not logged.
    private static (object? Loaded, Exception? Failure) Decode((string FullPath, Func<byte[], string, object> Load) file, string path)
    {
        try
        {
            return (file.Load(File.ReadAllBytes(file.FullPath), path), null);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or FormatException or InvalidDataException or ArgumentException)
        {
            return (null, exception);
        }
    }

    private object? Keep(Type type, string path, (string FullPath, Func<byte[], string, object> Load) file, object? loaded, Exception? failure)
    {
        if (failure is not null)
        {
            _log.Error($"The resource \"{path}\" ({file.FullPath}) could not be loaded: {failure.Message}");
            return null;
        }

        if (_sharedTypes.Contains(type))
        {
            // The first kept stays: a path asked for twice in one batch still gives one object.
            return _shared.TryAdd((type, path), loaded!) ? loaded : _shared[(type, path)];
        }

        return loaded;
    }

    private (string FullPath, Func<byte[], string, object> Load)? FindFile(Type type, string path)
    {
        if (!_loaders.TryGetValue(type, out var loaders))
        {
            throw new InvalidOperationException($"No loader knows how to make a {type.Name} from a resource.");
        }

        string basePath;
        try
        {
            basePath = DataFolder.ResolveInside(ContentRoot, path);
        }
        catch (UnsafePathException exception)
        {
            _log.Error(exception.Message);
            return null;
        }

        foreach (var (extension, load) in loaders)
        {
            var candidate = basePath + extension;
            if (File.Exists(candidate))
            {
                return (candidate, load);
            }
        }

        return null;
    }
}
