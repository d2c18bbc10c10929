namespace DoodlePals.Engine;

/// <summary>
/// A packaged file that cannot be read: which file, where in it (a JSON path such as "$.slots[2].bone", "$" for the
/// whole document) and what is wrong there. A format error, so a broken file loaded through <see cref="Resources"/> is
/// an error line naming it and null.
/// </summary>
public abstract class ContentFileException(string fileName, string jsonPath, string problem, Exception? inner)
    : FormatException($"{fileName}: {jsonPath}: {problem}", inner)
{
    /// <summary>The file inside the content folder, e.g. "LevelData/Level00.json".</summary>
    public string FileName { get; } = fileName;

    public string JsonPath { get; } = jsonPath;

    public string Problem { get; } = problem;
}
