using System.Text.Json.Nodes;

namespace DoodlePals.ContentBuilder.Tests;

/// <summary>Walks a generated template's objects and resolves its { "ref": path } fields the way the engine does.</summary>
internal static class TemplateTree
{
    public static IEnumerable<JsonObject> Children(JsonObject node) =>
        node["children"]?.AsArray().Select(child => child!.AsObject()) ?? [];

    public static IEnumerable<JsonObject> All(JsonObject root) => Children(root).SelectMany(All).Prepend(root);

    public static IEnumerable<JsonObject> Components(JsonObject node, string type) =>
        node["components"]?.AsArray().Select(c => c!.AsObject()).Where(c => (string?)c["type"] == type) ?? [];

    public static JsonObject Fields(JsonObject node, string type) => Components(node, type).Single()["fields"]!.AsObject();

    /// <summary>The object a path names from <paramref name="holder"/>: "." itself, ".." its parent, a name its only child so named.</summary>
    public static JsonObject Resolve(JsonObject holder, string path)
    {
        var at = holder;
        foreach (var step in path.Split('/'))
        {
            at = step switch
            {
                "." => at,
                // A child's parent node is its parent's "children" array.
                ".." => at.Parent?.Parent as JsonObject ?? throw new InvalidOperationException($"'{path}' climbs above the root"),
                _ => Children(at).Single(child => (string?)child["name"] == step),
            };
        }

        return at;
    }

    /// <summary>Every reference in every component field, with the object holding it.</summary>
    public static IEnumerable<(JsonObject Holder, string Path)> References(JsonObject root) =>
        All(root).SelectMany(node => (node["components"]?.AsArray() ?? []).SelectMany(component => RefsIn(component!["fields"]))
            .Select(path => (node, path)));

    private static IEnumerable<string> RefsIn(JsonNode? value) => value switch
    {
        JsonObject obj when obj["ref"] is JsonValue path => [(string)path!],
        JsonObject obj => obj.SelectMany(pair => RefsIn(pair.Value)),
        JsonArray array => array.SelectMany(RefsIn),
        _ => [],
    };
}
