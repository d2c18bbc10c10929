namespace DoodlePals.ContentBuilder.Tests;

/// <summary>The checked-out repository the tests run from: its sources and its committed content.</summary>
public static class Repository
{
    public static string Root { get; } = RepositoryRoot.Find(AppContext.BaseDirectory);

    public static string Content => Path.Combine(Root, "content");

    public static ContentPaths Into(string output) => new(Path.Combine(Root, "content-src"), output);
}
