using DoodlePals.Engine;

/// <summary>
/// The one place the game makes noise: music (one track, faded in and out), sound effects (many at once, capped, each on
/// its own short-lived source) and voices (queued, one after another, each after its own delay), with volumes and mutes
/// per channel kept in the settings store. It is made on first use and lives for the whole run; callers use its static
/// operations, each of which has an "Internal" counterpart doing the work on a given manager. Effects and voices load
/// their clips without waiting, so a request never holds up a frame; music loads at once.
/// </summary>
public partial class SoundManager : Component
{
    /// <summary>The music channel's factor on its stored volume.</summary>
    public const float DefaultMusicVolume = 0.5f;

    /// <summary>The effect channel's factor on its stored volume.</summary>
    public const float DefaultSoundVolume = 0.9f;

    /// <summary>The voice channel's factor on its stored volume.</summary>
    public const float DefaultVoiceVolume = 1.0f;

    /// <summary>The length of every music fade; 0 reaches the new volume on the next frame.</summary>
    public const float MusicFadeTime = 0.0f;

    /// <summary>The global audio pause follows the game's time scale.</summary>
    public const bool AutoPause = true;

    private const string TemplatePath = "SoundManager/SoundManager";
    private const string ClipFolder = "SoundManager/";
    private const string SingletonName = "SoundManager (singleton)";

    private static SoundManager? _instance;
    private static bool applicationIsQuitting;

    /// <summary>An optional subfolder of "Voices/" for the voices of one language.</summary>
    public string languageFolder = "";

    public AudioMixerGroup? musicAudioMixerGroup;
    public AudioMixerGroup? soundAudioMixerGroup;
    public AudioMixerGroup? voiceAudioMixerGroup;

    /// <summary>
    /// The manager, made on first use (from its template when there is one); null once the registered manager has been
    /// destroyed at quit, with a warning, and null when no engine runs.
    /// </summary>
    public static SoundManager? Instance
    {
        get
        {
            var engine = GameEngine.Current;
            if (applicationIsQuitting)
            {
                engine?.Log.Warning($"[Singleton] Instance '{nameof(SoundManager)}' already destroyed on application quit. Won't create again - returning null.");
                return null;
            }

            return _instance ?? (engine is null ? null : Create(engine));
        }
    }

    private bool IsRegistered => _instance == this;

    /// <summary>Loads a clip now from "SoundManager/" + <paramref name="name"/>; null when missing or broken.</summary>
    public AudioClip? LoadClip(string name) => Engine.Resources.Load<AudioClip>(ClipFolder + name);

    /// <summary>Asks for the clip "SoundManager/" + <paramref name="name"/>; the request completes at the start of the next frame.</summary>
    public ResourceRequest<AudioClip> LoadClipAsync(string name) => Engine.Resources.LoadAsync<AudioClip>(ClipFolder + name);

    /// <summary>Back to the launch values. Only for hosts that run several games in one process (tests).</summary>
    internal static void ResetForNewRun()
    {
        _instance = null;
        applicationIsQuitting = false;
    }

    protected override void Awake()
    {
        if (_instance is not null)
        {
            // A manager placed in a later scene: the registered one carries on alone.
            SceneObject.Destroy();
            return;
        }

        _instance = this;
        SceneObject.SurviveSceneLoads();
        LoadSettings();
    }

    protected override void Start()
    {
        if (IsRegistered)
        {
            StartRoutine(VoicesRoutine());
        }
    }

    protected override void Update()
    {
        if (!IsRegistered)
        {
            return;
        }

        RemoveFinishedSounds();
        if (AutoPause)
        {
            FollowTimeScale();
        }

        UpdateMusicFades();
    }

    protected override void OnDestroy()
    {
        if (IsRegistered)
        {
            _instance = null;
            applicationIsQuitting = true;
        }
    }

    private static SoundManager Create(GameEngine engine)
    {
        if (InstantiateTemplate(engine) is { } fromTemplate)
        {
            return fromTemplate;
        }

        engine.Log.Warning(
            $"The sound manager's template \"{TemplatePath}\" was not found among the packaged resources; the sound manager is created with default settings.");
        return new SceneObject(engine, SingletonName).AddComponent<SoundManager>();
    }

    /// <summary>
    /// Copies the template "SoundManager/SoundManager" (the manager with its mixer groups) into the scene and gives its
    /// manager; null when there is no usable template, which is logged unless the template is simply missing.
    /// </summary>
    private static SoundManager? InstantiateTemplate(GameEngine engine)
    {
        GameContent.Register(engine);
        if (engine.Resources.Load<Template>(TemplatePath) is not { } template)
        {
            return null;
        }

        try
        {
            var copy = engine.Templates.Instantiate(template);
            if (copy.GetComponent<SoundManager>() is { } manager)
            {
                return manager;
            }

            engine.Log.Error($"The sound manager's template \"{TemplatePath}\" has no {nameof(SoundManager)} on its root.");
            copy.Destroy();
            return null;
        }
        catch (TemplateException exception)
        {
            engine.Log.Error($"The sound manager's template could not be copied: {exception.Message}");
            return null;
        }
    }

    /// <summary>Pauses every pausable effect and voice while the game's time runs at less than a tenth.</summary>
    private void FollowTimeScale()
    {
        var pause = Engine.Time.TimeScale < 0.1f;
        if (Engine.Audio.Paused != pause)
        {
            Engine.Audio.Paused = pause;
        }
    }

    private AudioSource CreateSource(string objectName, AudioMixerGroup? group, int priority, bool mute, AudioClip? clip) =>
        new SceneObject(Engine, objectName, SceneObject).AddComponent<AudioSource>(source =>
        {
            source.OutputGroup = group;
            source.Priority = priority;
            source.PlayOnAwake = false;
            source.Mute = mute;
            source.Clip = clip;
        });

    /// <summary>A music or voice clip that did not load: Resources has already named a broken file, so only a missing one is told here.</summary>
    private void ReportMissingClip(string name)
    {
        if (!Engine.Resources.Exists<AudioClip>(ClipFolder + name))
        {
            Engine.Log.Error($"The clip \"{ClipFolder + name}\" is not among the packaged resources, so it plays silently.", this);
        }
    }
}
