using DoodlePals.Engine;

/// <summary>
/// What the game's packaged content needs from the engine: templates may name the game's components and the
/// skeleton runtime's, skeleton files load as skeleton data, and level content assets load as
/// <see cref="AssetLevelData"/>. Safe to call more than once per engine.
/// </summary>
public static class GameContent
{
    public static void Register(GameEngine engine)
    {
        DoodlePals.Skeleton.SkeletonContent.Register(engine);
        if (engine.Templates.RegisterComponentAssembly(typeof(GameContent).Assembly))
        {
            var resources = engine.Resources;
            resources.RegisterLoader(".json", (bytes, path) => LevelDataReader.Read(bytes, path, resources));
        }
    }
}
