using System.Text.Json;
using System.Text.Json.Nodes;

namespace DoodlePals.ContentBuilder;

/// <summary>How the generated JSON files are written: indented, "\n" line ends, numbers rounded so the bytes are stable.</summary>
public static class JsonOutput
{
    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true, NewLine = "\n" };

    public static byte[] ToBytes(JsonNode node) => JsonSerializer.SerializeToUtf8Bytes(node, Options);

    /// <summary>Rounded to 4 decimals; adding zero turns a negative zero positive, so it never prints as "-0".</summary>
    public static double Round(double value) => Math.Round(value, 4, MidpointRounding.AwayFromZero) + 0.0;

    /// <summary>An array of rounded numbers.</summary>
    public static JsonArray Numbers(params double[] values) => [.. values.Select(value => (JsonNode)Round(value))];
}
