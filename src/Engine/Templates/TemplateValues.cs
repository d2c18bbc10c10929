/*
 * Converts JSON to .NET values by the target type alone: Read picks a conversion for the type, and
 * Bind finds a named member by reflection, reads its value and sets it. The two call each other
 * for records, and arrays and lists call Read for each item, so values may nest. The JSON path
 * grows at each level and ends up in the TemplateException that a wrong value raises. Object
 * references need both the resolver given to the constructor and an owner; a reader without a
 * resolver still handles plain values and resources.
 */
using System.Collections;
using System.Numerics;
using System.Text.Json;

namespace DoodlePals.Engine;

/// <summary>
/// Turns the JSON value of a field into a value of the field's type: numbers, bools, strings, enums by name, vectors,
/// colours and rectangles as arrays of numbers, arrays and lists, plain records, mixer groups, sprites, references to
/// objects of the tree being built ({"ref": path}) and packaged resources ({"resource": path}).
/// </summary>
internal sealed class TemplateValues(string fileName, Resources resources, TemplateReferences? references)
{
    /// <summary>
    /// The owner is the object whose component is being filled; it is passed unchanged through
    /// arrays and records, so a reference deep inside them still starts from that object.
    /// </summary>
    public object? Read(JsonElement value, Type type, string path, SceneObject? owner)
    {
        if (Nullable.GetUnderlyingType(type) is { } underlying)
        {
            return value.ValueKind == JsonValueKind.Null ? null : Read(value, underlying, path, owner);
        }

        // Null for a value type that is not nullable goes on to its conversion and fails there: an
        // int field given null reports "expected a whole number, got null".
        if (value.ValueKind == JsonValueKind.Null && !type.IsValueType)
        {
            return null;
        }

        // The first matching arm wins, so order matters: the record arm near the end would also
        // accept vectors, or components with an empty constructor, and must stay behind their own
        // arms. Results are boxed in the exact type, as the cast to float shows, since reflection
        // will not put a boxed double into a float field.
        return type switch
        {
            _ when type == typeof(bool) => value.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Fail(path, "expected true or false", value),
            },
            _ when type == typeof(string) => value.ValueKind == JsonValueKind.String ? value.GetString() : throw Fail(path, "expected a string", value),
            _ when type.IsEnum => ReadEnum(value, type, path),
            _ when IsWholeNumber(type) => ReadWholeNumber(value, type, path),
            _ when type == typeof(float) => (float)ReadNumber(value, path),
            _ when type == typeof(double) => ReadNumber(value, path),
            _ when type == typeof(Vector2) => ToVector2(ReadNumbers(value, path, 2, 2)),
            _ when type == typeof(Vector3) => ToVector3(ReadNumbers(value, path, 3, 3)),
            _ when type == typeof(Vector4) => ToVector4(ReadNumbers(value, path, 4, 4)),
            _ when type == typeof(Rect) => ToRect(ReadNumbers(value, path, 4, 4)),
            _ when type == typeof(Color) => ToColor(ReadNumbers(value, path, 3, 4)),
            _ when type == typeof(Color32) => ReadColor32(value, path),
            _ when type.IsArray => ReadArray(value, type.GetElementType()!, path, owner),
            _ when type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) => ReadList(value, type, path, owner),
            _ when type == typeof(SceneObject) || typeof(Transform).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type)
                => references is not null && owner is not null
                    ? references.Resolve(Property(value, "ref", path), type, path + ".ref", owner)
                    : throw new TemplateException(fileName, path, "object references are only allowed in component fields"),
            _ when type == typeof(Sprite) => ReadSprite(value, path),
            _ when type == typeof(AudioMixerGroup) => ReadMixerGroup(value, path),
            _ when resources.CanLoad(type) => LoadResource(Property(value, "resource", path), type, path + ".resource"),
            _ when type.GetConstructor(Type.EmptyTypes) is not null || type.IsValueType => ReadRecord(value, type, path, owner),
            _ => throw new TemplateException(fileName, path, $"a template cannot set a value of type {type.Name}"),
        };
    }

    /// <summary>Sets the members named in a JSON object on <paramref name="target"/>.</summary>
    public void Bind(JsonElement members, object target, string path, SceneObject? owner)
    {
        if (members.ValueKind != JsonValueKind.Object)
        {
            throw Fail(path, "expected an object of fields", members);
        }

        // Members are set in the order of the JSON, which matters for properties whose setters
        // depend on each other; a key given twice is set twice and the last value stays.
        foreach (var member in members.EnumerateObject())
        {
            var memberPath = path + "." + member.Name;
            // The lookup uses the runtime type of the target, so a component's inherited public
            // members can be set as well.
            var found = TemplateMembers.Find(target.GetType(), member.Name)
                ?? throw new TemplateException(fileName, memberPath, $"{target.GetType().Name} has no public field or settable property \"{member.Name}\"");
            var value = Read(member.Value, found.Type, memberPath, owner);
            try
            {
                // When the target is a boxed struct, reflection changes the box itself, which is
                // what lets ReadRecord fill value types.
                found.Set(target, value);
            }
            catch (System.Reflection.TargetInvocationException exception) when (exception.InnerException is ArgumentException or InvalidOperationException)
            {
                // Reflection wraps what a property setter throws. An argument or invalid operation
                // error is taken as a bad template value and gets its path; other exceptions pass
                // through still wrapped.
                throw new TemplateException(fileName, memberPath, exception.InnerException!.Message, exception.InnerException);
            }
        }
    }

    /// <summary>A resource loaded through <see cref="Resources"/> by the field's type.</summary>
    public object LoadResource(JsonElement value, Type type, string path)
    {
        var resourcePath = value.ValueKind == JsonValueKind.String ? value.GetString()! : throw Fail(path, "expected a resource path", value);
        // A null result has two causes, and Exists tells them apart: the resource is there but
        // failed to load, or there is none of that type and path.
        return resources.Load(type, resourcePath) ?? throw new TemplateException(
            fileName,
            path,
            resources.Exists(type, resourcePath)
                ? $"the {type.Name} resource \"{resourcePath}\" could not be loaded (see the error before)"
                : $"there is no {type.Name} resource \"{resourcePath}\"");
    }

    public TemplateException Fail(string path, string expected, JsonElement got)
    {
        var raw = got.GetRawText();
        // Keeps the quoted JSON to 60 characters: a text of 61 is cut to its first 57 plus three
        // dots, one of 60 is shown whole.
        return new TemplateException(fileName, path, $"{expected}, got {(raw.Length > 60 ? raw[..57] + "..." : raw)}");
    }

    /// <summary>The property of a JSON object that a value kind requires.</summary>
    public JsonElement Property(JsonElement value, string name, string path) =>
        value.ValueKind == JsonValueKind.Object && value.TryGetProperty(name, out var property)
            ? property
            : throw Fail(path, $"expected an object with \"{name}\"", value);

    private static Vector2 ToVector2(float[] v) => new(v[0], v[1]);

    private static Vector3 ToVector3(float[] v) => new(v[0], v[1], v[2]);

    private static Vector4 ToVector4(float[] v) => new(v[0], v[1], v[2], v[3]);

    private static Rect ToRect(float[] v) => new(v[0], v[1], v[2], v[3]);

    /// <summary>
    /// Three numbers give an opaque colour; the fourth, when present, is the alpha.
    /// </summary>
    private static Color ToColor(float[] v) => new(v[0], v[1], v[2], v.Length == 4 ? v[3] : 1f);

    private static bool IsWholeNumber(Type type) =>
        type == typeof(int) || type == typeof(long) || type == typeof(short) || type == typeof(byte)
        || type == typeof(uint) || type == typeof(ulong) || type == typeof(ushort) || type == typeof(sbyte);

    private object ReadWholeNumber(JsonElement value, Type type, string path)
    {
        // Decimal keeps every digit of large long and ulong values, which a double would round.
        // 3.0 passes and 3.5 fails; a number too large for decimal fails here too.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDecimal(out var number) || number != decimal.Truncate(number))
        {
            throw Fail(path, "expected a whole number", value);
        }

        try
        {
            // Gives a box of exactly the asked type and throws on overflow: 300 for a byte ends as
            // "expected a whole number that fits a Byte".
            return Convert.ChangeType(number, type, System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (OverflowException)
        {
            throw Fail(path, $"expected a whole number that fits a {type.Name}", value);
        }
    }

    private double ReadNumber(JsonElement value, string path) =>
        value.ValueKind == JsonValueKind.Number ? value.GetDouble() : throw Fail(path, "expected a number", value);

    /// <summary>
    /// Both bounds are inclusive, so callers may index up to min without a check; only ToColor,
    /// called with 3 and 4, has to look at the length.
    /// </summary>
    private float[] ReadNumbers(JsonElement value, string path, int min, int max)
    {
        var expected = min == max ? $"expected an array of {min} numbers" : $"expected an array of {min} to {max} numbers";
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() < min || value.GetArrayLength() > max)
        {
            throw Fail(path, expected, value);
        }

        // Each item is read with its index in the path, so a text in the second place of a
        // position is reported at "position[1]".
        return value.EnumerateArray().Select((item, i) => (float)ReadNumber(item, $"{path}[{i}]")).ToArray();
    }

    private Color32 ReadColor32(JsonElement value, string path)
    {
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() is < 3 or > 4)
        {
            throw Fail(path, "expected an array of 3 or 4 whole numbers from 0 to 255", value);
        }

        // The cast unboxes, which works only because ReadWholeNumber returns a real byte; 256 or
        // -1 is refused there with the channel's index.
        var channels = value.EnumerateArray().Select((item, i) => (byte)ReadWholeNumber(item, typeof(byte), $"{path}[{i}]")).ToArray();
        return new Color32(channels[0], channels[1], channels[2], channels.Length == 4 ? channels[3] : (byte)255);
    }

    private object ReadEnum(JsonElement value, Type type, string path)
    {
        var name = value.ValueKind == JsonValueKind.String ? value.GetString()! : null;
        // The name is compared first because Enum.Parse alone would also take numbers such as "3"
        // and lists such as "A, B". Case must match.
        return name is not null && Enum.GetNames(type).Contains(name, StringComparer.Ordinal)
            ? Enum.Parse(type, name)
            : throw Fail(path, $"expected one of {string.Join(", ", Enum.GetNames(type))}", value);
    }

    private Array ReadArray(JsonElement value, Type elementType, string path, SceneObject? owner)
    {
        var items = ReadItems(value, elementType, path, owner);
        // The element type is known only at run time, so the array is made by reflection; an empty
        // JSON array gives an empty array, not null.
        var array = Array.CreateInstance(elementType, items.Count);
        for (var i = 0; i < items.Count; i++)
        {
            array.SetValue(items[i], i);
        }

        return array;
    }

    private IList ReadList(JsonElement value, Type listType, string path, SceneObject? owner)
    {
        // The closed list type is created and filled through the untyped IList, whose Add accepts
        // the boxed items because Read made them in the element type.
        var list = (IList)Activator.CreateInstance(listType)!;
        foreach (var item in ReadItems(value, listType.GetGenericArguments()[0], path, owner))
        {
            list.Add(item);
        }

        return list;
    }

    /// <summary>
    /// Null items are allowed where the element type is a class or nullable. ToList reads them all
    /// now, so one bad item fails before any array or list is created.
    /// </summary>
    private List<object?> ReadItems(JsonElement value, Type elementType, string path, SceneObject? owner) =>
        value.ValueKind == JsonValueKind.Array
            ? value.EnumerateArray().Select((item, i) => Read(item, elementType, $"{path}[{i}]", owner)).ToList()
            : throw Fail(path, "expected an array", value);

    private object ReadRecord(JsonElement value, Type type, string path, SceneObject? owner)
    {
        // Members the JSON leaves out keep what the parameterless constructor gave them; a struct
        // without one starts from zeros.
        var record = Activator.CreateInstance(type)!;
        Bind(value, record, path, owner);
        return record;
    }

    private Sprite ReadSprite(JsonElement value, string path)
    {
        // Read ahead of the loop because the default rectangle needs the texture's size: a 64 by
        // 32 texture gives 0, 0, 64, 32. It also proves that the value is an object, which the
        // loop relies on.
        var texture = (Texture2D)LoadResource(Property(value, "texture", path), typeof(Texture2D), path + ".texture");
        var rect = new Rect(0, 0, texture.Width, texture.Height);
        var pivot = new Vector2(0.5f, 0.5f);
        var pixelsPerUnit = Sprite.DefaultPixelsPerUnit;
        foreach (var property in value.EnumerateObject())
        {
            var propertyPath = path + "." + property.Name;
            switch (property.Name)
            {
                // Already loaded above; the case only keeps the key from being reported as
                // unknown.
                case "texture":
                    break;
                case "rect":
                    rect = ToRect(ReadNumbers(property.Value, propertyPath, 4, 4));
                    break;
                case "pivot":
                    pivot = ToVector2(ReadNumbers(property.Value, propertyPath, 2, 2));
                    break;
                case "pixelsPerUnit":
                    pixelsPerUnit = (float)ReadNumber(property.Value, propertyPath);
                    break;
                default:
                    throw new TemplateException(fileName, propertyPath, "a sprite has only \"texture\", \"rect\", \"pivot\" and \"pixelsPerUnit\"");
            }
        }

        try
        {
            return new Sprite(texture, rect, pivot, pixelsPerUnit);
        }
        catch (ArgumentOutOfRangeException exception)
        {
            // Range checks belong to the Sprite constructor; its message is passed on with the
            // sprite's path, since the failing argument may be a default that has no key of its
            // own.
            throw new TemplateException(fileName, path, exception.Message, exception);
        }
    }

    private AudioMixerGroup ReadMixerGroup(JsonElement value, string path)
    {
        var name = Property(value, "name", path);
        // The name is needed by the constructor, so it is read before the other keys wherever it
        // stands in the JSON. Each call makes a new group, so two fields with the same name get
        // two objects.
        var group = new AudioMixerGroup(name.ValueKind == JsonValueKind.String ? name.GetString()! : throw Fail(path + ".name", "expected a string", name));
        foreach (var property in value.EnumerateObject().Where(p => p.Name != "name"))
        {
            // Without a "volume" key the loop has nothing to do and the group keeps the volume its
            // constructor set.
            group.Volume = property.Name == "volume"
                ? (float)ReadNumber(property.Value, path + ".volume")
                : throw new TemplateException(fileName, path + "." + property.Name, "a mixer group has only \"name\" and \"volume\"");
        }

        return group;
    }
}
