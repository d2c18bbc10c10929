using DoodlePals.Engine;

namespace DoodlePals.Skeleton.Tests;

/// <summary>Skeletons for tests: inline JSON with in-memory images, and the demo character from the fixtures.</summary>
public static class TestSkeletons
{
    public static string FixturesFolder => Path.Combine(AppContext.BaseDirectory, "Fixtures");

    /// <summary>Reads inline JSON; an image named "name_WxH" is a W×H texture of one half-transparent colour, any other name is missing.</summary>
    public static SkeletonData Read(string json, string fileName = "test.json") => SkeletonJson.Read(json, fileName, SizedImage);

    /// <summary>A headless engine whose packaged resources are the fixtures.</summary>
    public static HeadlessHost Host() => new(new HeadlessOptions { ContentRoot = FixturesFolder });

    /// <summary>The demo character, through the engine's packaged resources.</summary>
    public static SkeletonData Demo(GameEngine engine) => SkeletonJson.Load(engine.Resources, "Demo/doodle");

    public static Texture2D SizedImage(string name, Color32 color)
    {
        var size = name[(name.LastIndexOf('_') + 1)..].Split('x');
        var texture = new Texture2D(int.Parse(size[0]), int.Parse(size[1]), name);
        Array.Fill(texture.Pixels, color);
        return texture;
    }

    private static Texture2D? SizedImage(string name) =>
        name.Contains('_') ? SizedImage(name, new Color32(200, 100, 50, 200)) : null;
}
