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

    private static SkeletonData Load(byte[] bytes, string path, Resources resources)
    {
        try
        {
            return SkeletonJson.ReadPackaged(Encoding.UTF8.GetString(bytes), path, resources);
        }
        catch (SkeletonDataException exception)
        {
            // Resources reports unreadable files as data errors: an error line naming the file, and null.
            throw new InvalidDataException(exception.Message, exception);
        }
    }
}
