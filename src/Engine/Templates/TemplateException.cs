namespace DoodlePals.Engine;

/// <summary>
/// A template that cannot be read or copied: the message names the file and the place in it as a JSON path
/// ("LevelData/Level00.json: $.children[2].components[0].fields.DrawPercent: expected a whole number, got \"high\"").
/// It is a <see cref="FormatException"/>, so a broken template loaded through <see cref="Resources"/> is an error line and null.
/// </summary>
public sealed class TemplateException : FormatException
{
    public TemplateException(string fileName, string jsonPath, string problem, Exception? inner = null)
        : base($"{fileName}: {jsonPath}: {problem}", inner)
    {
        FileName = fileName;
        JsonPath = jsonPath;
        Problem = problem;
    }

    /// <summary>The template's file inside the content folder, e.g. "LevelData/Level00.json".</summary>
    public string FileName { get; }

    /// <summary>Where in the file: "$" is the whole document.</summary>
    public string JsonPath { get; }

    /// <summary>What is wrong there.</summary>
    public string Problem { get; }
}
