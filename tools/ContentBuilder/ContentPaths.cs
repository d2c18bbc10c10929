namespace DoodlePals.ContentBuilder;

/// <summary>Where a build reads its sources (content-src/) and writes its packaged resources (content/).</summary>
public sealed record ContentPaths(string SourceRoot, string OutputRoot)
{
    /// <summary>A path under the source root, from a relative path with '/' separators.</summary>
    public string Source(string relative) => Path.Combine(SourceRoot, relative);

    /// <summary>A path under the output root, its folder created.</summary>
    public string Output(string relative)
    {
        var path = Path.Combine(OutputRoot, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return path;
    }

    /// <summary>A folder under the output root, created.</summary>
    public string OutputFolder(string relative) => Directory.CreateDirectory(Path.Combine(OutputRoot, relative)).FullName;
}
