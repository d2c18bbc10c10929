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

        try
        {
            var loaded = file.Value.Load(File.ReadAllBytes(file.Value.FullPath), path);
            if (_sharedTypes.Contains(type))
            {
                _shared[(type, path)] = loaded;
            }

            return loaded;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or FormatException or InvalidDataException or ArgumentException)
        {
            _log.Error($"The resource \"{path}\" ({file.Value.FullPath}) could not be loaded: {exception.Message}");
            return null;
        }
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
