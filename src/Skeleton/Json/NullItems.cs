using System.Collections;
using System.Reflection;
using System.Text.Json;

namespace DoodlePals.Skeleton;

/// <summary>
/// Finds a null among the items of the file's lists and maps (a "null" written for a bone, a slot, a key, a skin's
/// attachment...). The serializer checks nullability of members but not of items, so without this look such a file
/// would be read and then crash whatever used it.
/// </summary>
internal static class NullItems
{
    /// <summary>The JSON path of the first null item under <paramref name="entry"/>, or null when there is none.</summary>
    public static string? FirstIn(object entry, string path = "$")
    {
        foreach (var property in entry.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            // A member left out is the serializer's business (it knows which may be); only what it holds is looked at.
            if (property.GetValue(entry) is { } value
                && Item(value, JsonPaths.Property(path, JsonNamingPolicy.CamelCase.ConvertName(property.Name))) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static string? FirstInList(IList list, string path)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (Item(list[i], JsonPaths.Index(path, i)) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static string? FirstInMap(IDictionary map, string path)
    {
        foreach (DictionaryEntry pair in map)
        {
            if (Item(pair.Value, JsonPaths.Property(path, (string)pair.Key)) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static string? Item(object? item, string path) => item switch
    {
        null => path,
        IDictionary map => FirstInMap(map, path),
        IList list => FirstInList(list, path),
        _ when IsEntry(item) => FirstIn(item, path),
        _ => null,
    };

    // The file's own entry types; numbers and strings hold no items.
    private static bool IsEntry(object? value) => value is not null && value.GetType().Namespace == typeof(SkeletonFile).Namespace && value.GetType().IsClass;
}
