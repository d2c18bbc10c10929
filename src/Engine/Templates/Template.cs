using System.Text.Json;

namespace DoodlePals.Engine;

/// <summary>
/// A packaged scene-object template: a tree of objects with their transforms and components, read from a JSON file
/// under the content folder (see README.md beside this file). Loading only reads the JSON; types, fields and
/// references are checked when <see cref="Templates.Instantiate"/> copies it, against the engine it is copied into.
/// </summary>
public sealed class Template
{
    private static readonly JsonDocumentOptions ReadOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private Template(string path, JsonElement root)
    {
        Path = path;
        Root = root;
    }

    /// <summary>The resource path, without extension ("SoundManager/SoundManager").</summary>
    public string Path { get; }

    /// <summary>The file inside the content folder, as errors name it ("SoundManager/SoundManager.json").</summary>
    public string FileName => Path + ".json";

    internal JsonElement Root { get; }

    /// <summary>Reads a template's JSON; the resource path names it in errors. Throws <see cref="TemplateException"/> on bad JSON.</summary>
    public static Template Parse(byte[] json, string path)
    {
        try
        {
            using var document = JsonDocument.Parse(json, ReadOptions);
            return new Template(path, document.RootElement.Clone());
        }
        catch (JsonException exception)
        {
            throw new TemplateException(path + ".json", exception.Path ?? "$", $"not valid JSON (line {exception.LineNumber + 1}): {exception.Message}", exception);
        }
    }

    /// <summary>Reads a template from JSON text, as <see cref="Parse(byte[], string)"/> does.</summary>
    public static Template Parse(string json, string path) => Parse(System.Text.Encoding.UTF8.GetBytes(json), path);

    public override string ToString() => Path;
}
