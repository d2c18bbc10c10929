/*
 * Extends a parent path by one step, so nested readers can build up the full location of a
 * problem.
 */
namespace DoodlePals.Skeleton;

/// <summary>Builds JSON paths ($.skins.default.body) for error messages.</summary>
internal static class JsonPaths
{
    /// <summary>
    /// A name that is not a plain identifier is quoted: "left arm" gives ['left arm'].
    /// </summary>
    public static string Property(string parent, string name) =>
        name.Length > 0 && name.All(c => char.IsAsciiLetterOrDigit(c) || c == '_') && !char.IsAsciiDigit(name[0])
            ? $"{parent}.{name}"
            : $"{parent}['{name.Replace("'", "\\'", StringComparison.Ordinal)}']";

    public static string Index(string parent, int index) => $"{parent}[{index}]";
}
