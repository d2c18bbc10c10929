using System.Text.Json;

namespace DoodlePals.Engine;

/// <summary>
/// Resolves references to objects of the tree being built. A path is relative to the object that holds the field:
/// "." is that object, ".." its parent, a name its first child of that name, joined by '/' ("../Body/Head").
/// A path may not leave the template's own tree. A field typed as a component gets that object's first component of
/// the type; one typed as a transform gets its transform.
/// </summary>
internal sealed class TemplateReferences(string fileName, SceneObject treeRoot)
{
    public object Resolve(JsonElement value, Type type, string path, SceneObject owner)
    {
        if (value.ValueKind != JsonValueKind.String)
        {
            throw new TemplateException(fileName, path, $"expected a relative object path, got {value.GetRawText()}");
        }

        var relative = value.GetString()!;
        var target = Follow(relative, owner)
            ?? throw new TemplateException(fileName, path, $"no object \"{relative}\" from '{owner.Name}' inside the template");
        if (type == typeof(SceneObject))
        {
            return target;
        }

        if (typeof(Transform).IsAssignableFrom(type))
        {
            return type.IsInstanceOfType(target.Transform)
                ? target.Transform
                : throw new TemplateException(fileName, path, $"'{target.Name}' has no {type.Name}");
        }

        return target.Components.FirstOrDefault(type.IsInstanceOfType)
            ?? throw new TemplateException(fileName, path, $"'{target.Name}' has no {type.Name} component");
    }

    private SceneObject? Follow(string relative, SceneObject from)
    {
        var current = from;
        foreach (var step in relative.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            current = step switch
            {
                "." => current,
                ".." => current == treeRoot ? null : current.Parent,
                _ => current.Transform.Children.Select(c => c.SceneObject).FirstOrDefault(c => c.Name == step),
            };
            if (current is null)
            {
                return null;
            }
        }

        return current;
    }
}
