namespace DoodlePals.ContentBuilder;

/// <summary>One stage of the build: reads its sources under the source root and writes its packaged files.</summary>
public interface IContentStep
{
    /// <summary>A short name for logs and errors.</summary>
    string Name { get; }

    /// <summary>Writes this step's outputs; the same sources must give the same bytes. Throws when a source is bad.</summary>
    void Build(ContentPaths paths);
}
