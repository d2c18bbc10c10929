namespace DoodlePals.Engine;

/// <summary>Thrown when a path handed to the <see cref="DataFolder"/> would reach outside it.</summary>
public sealed class UnsafePathException : IOException
{
    public UnsafePathException(string relativePath, string root, string reason)
        : base($"The path \"{Printable(relativePath)}\" {reason}; it must stay inside the data folder {root}.")
    {
        RelativePath = relativePath;
    }

    /// <summary>The path as the caller gave it.</summary>
    public string RelativePath { get; }

    // A NUL would cut the message short in most log viewers.
    private static string Printable(string path) => path.Replace("\0", "\\0", StringComparison.Ordinal);
}
