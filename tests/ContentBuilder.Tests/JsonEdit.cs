/*
 * Lets a test break or alter one spot of a JSON document: the path is split into keys and indexes,
 * the steps before the last lead to the parent, and the last is changed there.
 */
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace DoodlePals.ContentBuilder.Tests;

/// <summary>Changes one value of a JSON tree at a simple path ("$.bones[2].parent"): sets it, or removes it with null.</summary>
internal static partial class JsonEdit
{
    /// <summary>
    /// Changes the given tree in place and returns the same root; the path needs at least one step
    /// after "$".
    /// </summary>
    public static JsonNode Set(JsonNode root, string path, string? json)
    {
        var steps = Step().Matches(path[1..]).Select(match => match.Groups[1].Success ? (object)match.Groups[1].Value : int.Parse(match.Groups[2].Value)).ToArray();
        var parent = steps[..^1].Aggregate(root, (node, step) => step is string key ? node[key]! : node[(int)step]!);
        // The text "null" stores a JSON null, whereas a null argument removes the entry.
        var value = json is null ? null : JsonNode.Parse(json);
        switch (steps[^1], json)
        {
            case (string key, null):
                parent.AsObject().Remove(key);
                break;
            case (string key, _):
                parent[key] = value;
                break;
            case (int index, null):
                parent.AsArray().RemoveAt(index);
                break;
            default:
                parent[(int)steps[^1]] = value;
                break;
        }

        return root;
    }

    [GeneratedRegex(@"\.(\w+)|\[(\d+)\]")]
    private static partial Regex Step();
}
