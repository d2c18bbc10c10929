using System.Text;
using DoodlePals.Engine;

namespace DoodlePals.Skeleton;

/// <summary>Makes skeletons usable from packaged content: templates may name the skeleton components and refer to skeleton files.</summary>
public static class SkeletonContent
{
    /// <summary>
    /// Registers the skeleton components with the engine's templates and teaches its resources to load
    /// <see cref="SkeletonData"/> from ".json" files (a broken one is null with an error naming it). Once per engine;
    /// later calls do nothing.
    /// </summary>
    public static void Register(GameEngine engine)
    {
        if (engine.Templates.RegisterComponentAssembly(typeof(SkeletonContent).Assembly))
        {
            var resources = engine.Resources;
            engine.Resources.RegisterLoader(".json", (bytes, path) => Load(bytes, path, resources));
        }
    }

    // A broken file throws a SkeletonDataException, a format error, which Resources reports as an error line and null.
    private static SkeletonData Load(byte[] bytes, string path, Resources resources) =>
        SkeletonJson.ReadPackaged(Encoding.UTF8.GetString(bytes), path, resources);
}
