using System.Text.Json.Nodes;
using DoodlePals.ContentBuilder.Steps.Characters;
using DoodlePals.Engine;

namespace DoodlePals.ContentBuilder.Steps.Levels;

/// <summary>The pieces of the engine's template format the level templates are made of.</summary>
public static class TemplateNodes
{
    /// <summary>An object; components and children are left out when there are none.</summary>
    public static JsonObject Object(string name, JsonObject? rectTransform, IEnumerable<JsonObject> components, IEnumerable<JsonObject>? children = null, bool? active = null)
    {
        var node = new JsonObject { ["name"] = name };
        if (active is { } isActive)
        {
            node["active"] = isActive;
        }

        if (rectTransform is not null)
        {
            node["rectTransform"] = rectTransform;
        }

        AddList(node, "components", components);
        AddList(node, "children", children ?? []);
        return node;
    }

    public static JsonObject Component(string type, JsonObject? fields = null)
    {
        var node = new JsonObject { ["type"] = type };
        if (fields is not null)
        {
            node["fields"] = fields;
        }

        return node;
    }

    /// <summary>A reference to an object of the same tree, relative to the object holding the field.</summary>
    public static JsonObject Ref(string path) => new() { ["ref"] = path };

    public static JsonArray Refs(IEnumerable<string> paths) => [.. paths.Select(path => (JsonNode)Ref(path))];

    public static JsonObject Resource(string path) => new() { ["resource"] = path };

    public static JsonObject Sprite(string texture) => new() { ["texture"] = texture };

    /// <summary>Filling the parent: anchors at the corners, no size of its own.</summary>
    public static JsonObject Stretch() => new()
    {
        ["anchorMin"] = JsonOutput.Numbers(0, 0),
        ["anchorMax"] = JsonOutput.Numbers(1, 1),
        ["sizeDelta"] = JsonOutput.Numbers(0, 0),
    };

    /// <summary>A canvas rectangle (counted from the bottom-left) inside a parent the canvas's size, placed by its centre.</summary>
    public static JsonObject OnCanvas(RectInt rect) => new()
    {
        ["anchorMin"] = JsonOutput.Numbers(0, 0),
        ["anchorMax"] = JsonOutput.Numbers(0, 0),
        ["pivot"] = JsonOutput.Numbers(0.5, 0.5),
        ["anchoredPosition"] = JsonOutput.Numbers(rect.X + rect.Width / 2.0, rect.Y + rect.Height / 2.0),
        ["sizeDelta"] = JsonOutput.Numbers(rect.Width, rect.Height),
    };

    /// <summary>Centred on the parent, with a size and an offset from the centre.</summary>
    public static JsonObject Centred(double width, double height, double x = 0, double y = 0)
    {
        var node = new JsonObject
        {
            ["anchorMin"] = JsonOutput.Numbers(0.5, 0.5),
            ["anchorMax"] = JsonOutput.Numbers(0.5, 0.5),
        };
        if (x != 0 || y != 0)
        {
            node["anchoredPosition"] = JsonOutput.Numbers(x, y);
        }

        node["sizeDelta"] = JsonOutput.Numbers(width, height);
        return node;
    }

    private static void AddList(JsonObject node, string key, IEnumerable<JsonObject> items)
    {
        var list = new JsonArray([.. items]);
        if (list.Count > 0)
        {
            node[key] = list;
        }
    }
}
