namespace DoodlePals.Engine;

/// <summary>
/// A template that cannot be read or copied, e.g.
/// "LevelData/Level00.json: $.children[2].components[0].fields.DrawPercent: expected a whole number, got \"high\"".
/// </summary>
public sealed class TemplateException(string fileName, string jsonPath, string problem, Exception? inner = null)
    : ContentFileException(fileName, jsonPath, problem, inner);
