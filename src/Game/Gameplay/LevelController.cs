using System.Globalization;
using DoodlePals.Engine;

/// <summary>
/// Places the chosen level's content into the gameplay scene: the asset "LevelData/Level" + world + level, each entry's
/// template copied (its components created as it is copied) and placed under the container "Maps". One per gameplay
/// scene. With <see cref="isDebug"/> the scene already holds its level; the loader then only sets the run-time state
/// from its own settings.
/// </summary>
public class LevelController : Component
{
    public const string ContainerName = "Maps";
    private const string AssetFolder = "LevelData/Level";

    /// <summary>The current content container (the object named "Maps").</summary>
    public SceneObject? parentGameObject;

    /// <summary>Start the scene with the content it already holds, for working on one level.</summary>
    public bool isDebug;

    /// <summary>In the debug start: watch the finished character rather than colour it.</summary>
    public bool isLoadAnim;

    /// <summary>In the debug start: the world the scene's content belongs to.</summary>
    public int currentWorld;

    /// <summary>In the debug start: the level the scene's content belongs to.</summary>
    public int currentLevel;

    /// <summary>The loader of the running gameplay scene.</summary>
    public static LevelController? Instance { get; private set; }

    /// <summary>
    /// "LevelData/Level" + world + level, in decimal with no separator: world 0, level 3 is "LevelData/Level03". World 1,
    /// level 12 and world 11, level 2 share "LevelData/Level112", so levels must be numbered to avoid that.
    /// </summary>
    public static string AssetPath(int world, int level) =>
        AssetFolder + world.ToString(CultureInfo.InvariantCulture) + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Replaces the loaded content with that of the world and level, starting from an empty container. A missing asset,
    /// or an entry without a template, ends the load with an error in the log; entries placed before it stay.
    /// </summary>
    public void LoadMap(int World, int Level)
    {
        Clear();
        var path = AssetPath(World, Level);
        var asset = Engine.Resources.Load<AssetLevelData>(path);
        if (asset is null)
        {
            var problem = Engine.Resources.Exists<AssetLevelData>(path) ? "could not be read" : "is not among the packaged resources";
            Engine.Log.Error($"The level content \"{path}\" {problem}; the level stays empty.", this);
            return;
        }

        var entries = asset.GetAllObjects();
        for (var index = 0; index < entries.Count; index++)
        {
            var entry = entries[index];
            if (entry.templateObject is null)
            {
                Engine.Log.Error($"Entry {index} of the level content \"{path}\" has no template; the entries after it are not loaded.", this);
                return;
            }

            // The container was made at the origin just now, so the copy's world placement is its local one; keeping
            // the local values as they are spares them the rounding of a matrix round trip.
            entry.CreateInstance().Transform.SetParent(parentGameObject!.Transform, worldPositionStays: false);
        }
    }

    /// <summary>Destroys the scene's content container, if there is one, and makes a new empty one at the origin.</summary>
    public void Clear()
    {
        FindContainer()?.Destroy();
        parentGameObject = new SceneObject(Engine, ContainerName);
    }

    protected override void Awake()
    {
        if (Instance is not null)
        {
            SceneObject.Destroy();
            return;
        }

        Instance = this;
        if (isDebug)
        {
            Common.DrawOption = isLoadAnim ? OptionDraw.ANIM : OptionDraw.DRAWING;
            Common.CurrentWorld = currentWorld;
            Common.CurrentLevel = currentLevel;
            return;
        }

        LoadMap(Common.CurrentWorld, Common.CurrentLevel);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>The container still in the scene: one already on its way out is not looked at again.</summary>
    private SceneObject? FindContainer() =>
        Engine.Scenes.ActiveScene.GetRootObjects()
            .SelectMany(root => root.SelfAndDescendants())
            .FirstOrDefault(o => o.Name == ContainerName && !o.IsDestroyPending);
}
