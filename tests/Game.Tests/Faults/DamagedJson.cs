using System.Text;
using System.Text.Json.Nodes;

namespace DoodlePals.Game.Tests.Faults;

/// <summary>
/// Seeded damage to a good JSON file: the byte damage of <see cref="DamagedBytes"/>, and edits that keep it valid
/// JSON but wrong for its reader (a value of the wrong kind or out of range, a member or item gone), which reach far
/// deeper into a loader than a syntax error does.
/// </summary>
public static class DamagedJson
{
    private static readonly Func<JsonNode?>[] OddValues =
    [
        () => null,
        () => JsonValue.Create(-1),
        () => JsonValue.Create(0),
        () => JsonValue.Create(1e308),
        () => JsonValue.Create(long.MaxValue),
        () => JsonValue.Create(""),
        () => JsonValue.Create("../../../outside"),
        () => JsonValue.Create(true),
        () => new JsonArray(),
        () => new JsonObject(),
        () => new JsonArray(JsonValue.Create(1), JsonValue.Create("x")),
    ];

    public static IEnumerable<(string Name, byte[] Bytes)> Of(byte[] good, int seed, int bytesPerKind, int edits)
    {
        foreach (var damaged in DamagedBytes.Of(good, seed, bytesPerKind))
        {
            yield return damaged;
        }

        var random = new Random(seed);
        for (int i = 0; i < edits; i++)
        {
            var root = JsonNode.Parse(good, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
            var nodes = Descendants(root).ToArray();
            var target = nodes[random.Next(nodes.Length)];
            var parent = target.Parent!;
            string what;
            if (random.Next(4) == 0)
            {
                what = $"{target.GetPath()} removed";
                Remove(parent, target);
            }
            else
            {
                var value = OddValues[random.Next(OddValues.Length)]();
                what = $"{target.GetPath()} = {value?.ToJsonString() ?? "null"}";
                target.ReplaceWith(value);
            }

            yield return (what, Encoding.UTF8.GetBytes(root.ToJsonString()));
        }
    }

    private static void Remove(JsonNode parent, JsonNode child)
    {
        if (parent is JsonObject obj)
        {
            obj.Remove(child.GetPropertyName());
        }
        else
        {
            ((JsonArray)parent).Remove(child);
        }
    }

    private static IEnumerable<JsonNode> Descendants(JsonNode node)
    {
        var children = node switch
        {
            JsonObject obj => obj.Select(pair => pair.Value),
            JsonArray array => array,
            _ => [],
        };
        foreach (var child in children.OfType<JsonNode>())
        {
            yield return child;
            foreach (var below in Descendants(child))
            {
                yield return below;
            }
        }
    }
}
