using System.Text.Json;
using System.Text.Json.Serialization;
using DoodlePals.Engine;

namespace DoodlePals.Skeleton;

/// <summary>
/// Reads our skeleton files (the format is described in the project's README). Every problem is reported as a
/// <see cref="SkeletonDataException"/> naming the file and the JSON path; nothing half-loaded is ever returned.
/// </summary>
public static class SkeletonJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        AllowOutOfOrderMetadataProperties = true,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase, allowIntegerValues: false) },
    };

    /// <summary>
    /// Reads a skeleton from JSON text. <paramref name="loadImage"/> is asked once for every image path the file names,
    /// exactly as written, and returns null when there is no such image.
    /// </summary>
    /// <exception cref="SkeletonDataException">The text is not a valid skeleton file, or an image is missing.</exception>
    public static SkeletonData Read(string json, string fileName, Func<string, Texture2D?> loadImage) =>
        ReadWithImagesTogether(json, fileName, images => [.. images.Select(loadImage)]);

    // The images come all together: loadImages is asked once, with every image path the file names (each once, in the
    // file's order), and gives their textures in that order (null for a missing one), so it may decode them side by side.
    private static SkeletonData ReadWithImagesTogether(string json, string fileName, Func<IReadOnlyList<string>, IReadOnlyList<Texture2D?>> loadImages)
    {
        SkeletonFile? file;
        try
        {
            file = JsonSerializer.Deserialize<SkeletonFile>(json, Options);
        }
        catch (JsonException exception)
        {
            var line = exception.LineNumber is { } number ? $" (line {number + 1})" : "";
            throw new SkeletonDataException(fileName, exception.Path ?? "$", WithoutLocation(exception.Message) + line, exception);
        }
        catch (NotSupportedException exception)
        {
            // The serializer says this when an attachment has no "type" to say which kind it is; its path is only in the message.
            throw new SkeletonDataException(fileName, PathIn(exception.Message), "an attachment needs a \"type\": region, mesh, point or boundingBox", exception);
        }

        if (file is null)
        {
            throw new SkeletonDataException(fileName, "$", "the file holds null, not a skeleton");
        }

        if (NullItems.FirstIn(file) is { } nullItem)
        {
            throw new SkeletonDataException(fileName, nullItem, "the item is null; write it as an object");
        }

        var images = ImagesOf(file);
        var textures = loadImages(images);
        var byImage = images.Select((image, i) => (image, texture: textures[i])).ToDictionary(pair => pair.image, pair => pair.texture, StringComparer.Ordinal);
        return SkeletonDataBuilder.Build(file, new ReadContext(fileName, file.PixelsPerUnit, image => byImage.GetValueOrDefault(image)));
    }

    /// <summary>
    /// Loads a skeleton from the packaged resources: the JSON file at <paramref name="path"/> (without extension), its
    /// images from the resource paths the file names, taken relative to the file's folder.
    /// </summary>
    /// <exception cref="SkeletonDataException">The file is missing or invalid, or an image is missing.</exception>
    public static SkeletonData Load(Resources resources, string path)
    {
        var json = resources.Load<string>(path) ?? throw new SkeletonDataException(path, "$", "the skeleton file was not found");
        return ReadPackaged(json, path, resources);
    }

    /// <summary>Reads the text of the packaged skeleton at <paramref name="path"/>, its images relative to the file's folder.</summary>
    internal static SkeletonData ReadPackaged(string json, string path, Resources resources)
    {
        var folder = path.LastIndexOf('/') is var slash and >= 0 ? path[..(slash + 1)] : "";
        // A character names a few dozen pictures; decoding them side by side is most of its load time saved.
        return ReadWithImagesTogether(json, path, images => resources.LoadMany<Texture2D>([.. images.Select(image => folder + image)]));
    }

    // The serializer's messages end with where the problem is, which our message already says.
    private static string WithoutLocation(string message)
    {
        var at = message.IndexOf(" Path:", StringComparison.Ordinal);
        return at >= 0 ? message[..at] : message;
    }

    private static string PathIn(string message)
    {
        const string marker = " Path: ";
        var start = message.IndexOf(marker, StringComparison.Ordinal);
        if (start < 0)
        {
            return "$";
        }

        start += marker.Length;
        var end = message.IndexOf(" |", start, StringComparison.Ordinal);
        return end < 0 ? message[start..].TrimEnd('.') : message[start..end];
    }

    // Every image the skins name, each once, in the file's order.
    private static List<string> ImagesOf(SkeletonFile file) =>
        [.. file.Skins.Values.SelectMany(slots => slots.Values).SelectMany(attachments => attachments.Values).OfType<ImageEntry>().Select(entry => entry.Image).Distinct(StringComparer.Ordinal)];
}
