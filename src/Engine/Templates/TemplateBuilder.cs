/*
 * Walks the JSON tree of a template depth first and creates one scene object per entry, its
 * components before its children. Build and BuildObject call each other through BuildNested when
 * an entry names another template, so a nested copy is finished, fields included, before the outer
 * walk goes on. Each Build call has its own Copy, which queues component fields during the walk
 * and binds them once that template's tree stands, because a field may refer to an object that
 * comes later. The nesting list and Root are shared by the Build calls of one builder. Errors
 * carry the JSON path passed down through the calls.
 */
using System.Numerics;
using System.Text.Json;

namespace DoodlePals.Engine;

/// <summary>
/// Builds the objects of one template copy, nested templates included, with the copy's root inactive so that no
/// component is created before every field of the whole copy is bound. Activating the root is left to the caller.
/// </summary>
internal sealed class TemplateBuilder(GameEngine engine, ComponentTypes types)
{
    private static readonly string[] ObjectKeys = ["name", "active", "transform", "rectTransform", "components", "children"];
    /// <summary>
    /// A nested entry may only rename, switch, place or pose the copy; "components" and "children"
    /// come from the nested template and are refused here as unknown keys.
    /// </summary>
    private static readonly string[] NestedKeys = ["template", "name", "active", "transform", "rectTransform"];
    private static readonly string[] ComponentKeys = ["type", "fields"];
    private static readonly string[] TransformKeys = ["position", "rotation", "scale"];
    private static readonly string[] RectTransformKeys = ["anchorMin", "anchorMax", "pivot", "anchoredPosition", "sizeDelta", "rotation", "scale"];

    /// <summary>
    /// Paths of the templates now being built, outermost first; Build adds on entry and removes the
    /// last on success, so the same template may appear twice side by side but not inside itself.
    /// </summary>
    private readonly List<string> _nesting = [];

    /// <summary>The copy's root once it exists: what to destroy when the copy fails.</summary>
    public SceneObject? Root { get; private set; }

    /// <summary>Builds the template under <paramref name="parent"/>; gives its root (inactive) and the root's authored active flag.</summary>
    public (SceneObject Root, bool Active) Build(Template template, SceneObject? parent)
    {
        // Without this check a cycle would recurse until the stack overflows. When A includes B
        // and B includes A, the list holds A and B at the second A, and the message reads "through
        // A → B".
        if (_nesting.Contains(template.Path))
        {
            throw new TemplateException(template.FileName, "$", $"the template includes itself (through {string.Join(" → ", _nesting)})");
        }

        _nesting.Add(template.Path);
        var copy = new Copy(template.FileName, engine.Resources);
        var (root, active) = BuildObject(copy, template.Root, "$", parent, isRoot: true);
        // Runs before the caller applies a nested entry's own name and transform, and sees only
        // this template's tree: an outer template's objects are out of reach for a nested
        // template's references.
        copy.BindFields(root);
        _nesting.RemoveAt(_nesting.Count - 1);
        return (root, active);
    }

    private (SceneObject Object, bool Active) BuildObject(Copy copy, JsonElement entry, string path, SceneObject? parent, bool isRoot)
    {
        if (entry.ValueKind != JsonValueKind.Object)
        {
            throw copy.Values.Fail(path, "expected an object", entry);
        }

        // This test comes first, so an entry with a "template" key is always checked against the
        // nested keys, even at the top of a file.
        if (entry.TryGetProperty("template", out var nestedPath))
        {
            return BuildNested(copy, entry, nestedPath, path, parent);
        }

        copy.CheckKeys(entry, path, ObjectKeys);
        // An absent key and a JSON null both read as null, so either gives the default: the name
        // "Object" here, active below.
        var name = Read<string>(copy, entry, "name", path) ?? "Object";
        var active = Read<bool?>(copy, entry, "active", path) ?? true;
        // Only the key's presence counts here; a null "rectTransform" still takes the UI path and
        // then fails in CheckKeys as not an object.
        var isUi = entry.TryGetProperty("rectTransform", out _);
        if (isUi && entry.TryGetProperty("transform", out _))
        {
            throw new TemplateException(copy.FileName, path, "an object has either \"transform\" or \"rectTransform\", not both");
        }

        var sceneObject = isUi ? SceneObject.CreateUi(name, parent) : new SceneObject(engine, name, parent);
        if (isRoot)
        {
            // Must come before AddComponents and the children. The root of a nested template
            // passes here too and stays inactive until the loop over its parent's children sets
            // its flag.
            sceneObject.SetActive(false);
            // The outermost root is created first and is kept; roots of nested templates made
            // later do not replace it. If the top entry is itself a nested one, the nested root is
            // the first and takes this place.
            Root ??= sceneObject;
        }

        ApplyTransform(copy, entry, path, sceneObject);
        AddComponents(copy, entry, path, sceneObject);
        if (entry.TryGetProperty("children", out var children))
        {
            if (children.ValueKind != JsonValueKind.Array)
            {
                throw copy.Values.Fail(path + ".children", "expected an array of objects", children);
            }

            var index = 0;
            foreach (var child in children.EnumerateArray())
            {
                var (childObject, childActive) = BuildObject(copy, child, $"{path}.children[{index++}]", sceneObject, isRoot: false);
                // The child's flag is set only after its whole subtree is built. The copy's root
                // above is still inactive, so this does not make the child active in the scene
                // yet.
                childObject.SetActive(childActive);
            }
        }

        return (sceneObject, active);
    }

    private (SceneObject Object, bool Active) BuildNested(Copy copy, JsonElement entry, JsonElement nestedPath, string path, SceneObject? parent)
    {
        copy.CheckKeys(entry, path, NestedKeys);
        var nested = (Template)copy.Values.LoadResource(nestedPath, typeof(Template), path + ".template");
        // The recursive call hands back an inactive root with its fields already bound; the
        // entry's overrides are laid over it afterwards.
        var (root, active) = Build(nested, parent);
        if (Read<string>(copy, entry, "name", path) is { } name)
        {
            root.Name = name;
        }

        // Values the entry leaves out keep what the nested template set: an entry with only
        // "position" moves the copy and leaves its rotation and scale.
        ApplyTransform(copy, entry, path, root);
        // The entry's flag wins over the nested template's own, which counts only when the entry
        // has none or null.
        return (root, Read<bool?>(copy, entry, "active", path) ?? active);
    }

    private void AddComponents(Copy copy, JsonElement entry, string path, SceneObject sceneObject)
    {
        if (!entry.TryGetProperty("components", out var components))
        {
            return;
        }

        if (components.ValueKind != JsonValueKind.Array)
        {
            throw copy.Values.Fail(path + ".components", "expected an array of components", components);
        }

        var index = 0;
        foreach (var component in components.EnumerateArray())
        {
            var componentPath = $"{path}.components[{index++}]";
            if (component.ValueKind != JsonValueKind.Object)
            {
                throw copy.Values.Fail(componentPath, "expected an object", component);
            }

            copy.CheckKeys(component, componentPath, ComponentKeys);
            var typeName = Read<string>(copy, component, "type", componentPath)
                ?? throw new TemplateException(copy.FileName, componentPath, "a component needs a \"type\"");
            var type = types.Find(typeName, out var problem) ?? throw new TemplateException(copy.FileName, componentPath + ".type", problem!);
            // The component is added at once so that references from other objects can find it,
            // while its fields wait in Pending with the path for error messages, such as
            // "$.children[2].components[0].fields".
            var added = sceneObject.AddComponent(type);
            if (component.TryGetProperty("fields", out var fields))
            {
                copy.Pending.Add((added, fields, componentPath + ".fields"));
            }
        }
    }

    private static void ApplyTransform(Copy copy, JsonElement entry, string path, SceneObject sceneObject)
    {
        if (entry.TryGetProperty("transform", out var plain))
        {
            var transformPath = path + ".transform";
            copy.CheckKeys(plain, transformPath, TransformKeys);
            var transform = sceneObject.Transform;
            transform.LocalPosition = Read<Vector3?>(copy, plain, "position", transformPath) ?? transform.LocalPosition;
            ApplyRotationAndScale(copy, plain, transformPath, transform);
        }

        if (entry.TryGetProperty("rectTransform", out var ui))
        {
            var transformPath = path + ".rectTransform";
            copy.CheckKeys(ui, transformPath, RectTransformKeys);
            // Reached without a rect transform when a nested entry gives "rectTransform" but the
            // nested template's root is a plain object.
            var rect = sceneObject.RectTransform ?? throw new TemplateException(copy.FileName, transformPath, $"'{sceneObject.Name}' has no rect transform");
            rect.AnchorMin = Read<Vector2?>(copy, ui, "anchorMin", transformPath) ?? rect.AnchorMin;
            rect.AnchorMax = Read<Vector2?>(copy, ui, "anchorMax", transformPath) ?? rect.AnchorMax;
            rect.Pivot = Read<Vector2?>(copy, ui, "pivot", transformPath) ?? rect.Pivot;
            rect.AnchoredPosition = Read<Vector2?>(copy, ui, "anchoredPosition", transformPath) ?? rect.AnchoredPosition;
            rect.SizeDelta = Read<Vector2?>(copy, ui, "sizeDelta", transformPath) ?? rect.SizeDelta;
            ApplyRotationAndScale(copy, ui, transformPath, rect);
        }
    }

    /// <summary>
    /// Shared by both kinds of transform. As with the keys above, an absent or null value writes
    /// the current one back.
    /// </summary>
    private static void ApplyRotationAndScale(Copy copy, JsonElement values, string path, Transform transform)
    {
        transform.LocalEulerAngles = Read<Vector3?>(copy, values, "rotation", path) ?? transform.LocalEulerAngles;
        transform.LocalScale = Read<Vector3?>(copy, values, "scale", path) ?? transform.LocalScale;
    }

    /// <summary>An optional plain value of an object entry; null when absent.</summary>
    private static T? Read<T>(Copy copy, JsonElement entry, string key, string path) =>
        entry.TryGetProperty(key, out var value) ? (T?)copy.Values.Read(value, typeof(T), path + "." + key, owner: null) : default;

    /// <summary>One template's file, its value reader and the fields waiting until its whole tree exists.</summary>
    private sealed class Copy(string fileName, Resources resources)
    {
        public string FileName => fileName;

        /// <summary>
        /// Filled in the order components are added, parents before children, and bound in that
        /// same order.
        /// </summary>
        public List<(Component Component, JsonElement Fields, string Path)> Pending { get; } = [];

        /// <summary>The reader for plain values; references need the tree and come through <see cref="BindFields"/>.</summary>
        public TemplateValues Values { get; } = new(fileName, resources, references: null);

        public void BindFields(SceneObject root)
        {
            // A second reader is needed because references resolve against the finished root,
            // which does not exist when the Copy is created.
            var values = new TemplateValues(fileName, resources, new TemplateReferences(fileName, root));
            foreach (var (component, fields, path) in Pending)
            {
                // The component's own object is the owner, the starting point of relative paths in
                // its fields.
                values.Bind(fields, component, path, component.SceneObject);
            }
        }

        public void CheckKeys(JsonElement entry, string path, string[] allowed)
        {
            if (entry.ValueKind != JsonValueKind.Object)
            {
                throw Values.Fail(path, "expected an object", entry);
            }

            // Stops at the first unknown key, so a misspelt one is reported instead of ignored.
            // Names must match exactly: "Name" is refused where "name" is allowed.
            foreach (var property in entry.EnumerateObject().Where(p => !allowed.Contains(p.Name)))
            {
                throw new TemplateException(fileName, path + "." + property.Name, $"unknown key; expected one of {string.Join(", ", allowed)}");
            }
        }
    }
}
