namespace DoodlePals.Engine;

/// <summary>
/// The scenes the game can load, each registered by name with a builder that creates its objects in code.
/// <see cref="LoadScene"/> only asks: the load happens at the end of the frame, after every step of that frame
/// and after the objects destroyed in it are gone. Loading destroys every root object of the active scene
/// (those that survive loads are kept), makes the new scene active, then runs its builder, whose objects are
/// created (awake, enabled) as the builder makes them and start in the next frame.
/// </summary>
public sealed class SceneManager
{
    private readonly GameEngine _engine;
    private readonly Dictionary<string, Action<GameEngine>> _builders = new(StringComparer.Ordinal);

    internal SceneManager(GameEngine engine) => _engine = engine;

    /// <summary>The scene new objects go into. Before the first load it is an empty scene without a name.</summary>
    public Scene ActiveScene { get; private set; } = new("");

    /// <summary>The name of the scene that will be loaded at the end of this frame, if one was asked for.</summary>
    public string? PendingScene { get; private set; }

    /// <summary>Runs after a scene has been built.</summary>
    public event Action<Scene>? SceneLoaded;

    internal Scene SurvivingScene { get; } = new("SurvivesSceneLoads");

    public IEnumerable<string> RegisteredScenes => _builders.Keys;

    public void Register(string name, Action<GameEngine> build) => _builders[name] = build;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Asks for the scene to be loaded at the end of this frame; a later ask in the same frame wins.</summary>
    public void LoadScene(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            throw new ArgumentException($"There is no scene called \"{name}\"; known scenes: {string.Join(", ", _builders.Keys)}.", nameof(name));
        }

        PendingScene = name;
    }

    /// <summary>Every root object, of the active scene and of the scene that survives loads.</summary>
    public IEnumerable<SceneObject> AllRootObjects() =>
        ActiveScene.GetRootObjects().Concat(SurvivingScene.GetRootObjects());

    internal void LoadPending()
    {
        if (PendingScene is { } name)
        {
            PendingScene = null;
            LoadNow(name);
        }
    }

    internal void LoadNow(string name)
    {
        var build = _builders.TryGetValue(name, out var found)
            ? found
            : throw new ArgumentException($"There is no scene called \"{name}\".", nameof(name));

        foreach (var root in ActiveScene.GetRootObjects())
        {
            root.DestroyNow();
        }

        ActiveScene = new Scene(name);
        try
        {
            build(_engine);
        }
        catch (Exception exception)
        {
            _engine.Log.Exception(exception, $"Building the scene \"{name}\" failed");
        }

        _engine.Log.Info($"Scene \"{name}\" loaded");
        SceneLoaded?.Invoke(ActiveScene);
    }

    internal void DestroyEverything()
    {
        foreach (var root in AllRootObjects().ToList())
        {
            root.DestroyNow();
        }
    }
}
