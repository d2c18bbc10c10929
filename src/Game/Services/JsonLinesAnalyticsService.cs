using System.Text;
using System.Text.Json;
using DoodlePals.Engine;

/// <summary>
/// The desktop's analytics: each event is appended to a file in the data folder as one JSON line, and nothing is sent
/// off the machine. A line is <c>{"event":"Win_Game","at":"2026-12-01T10:00:00.0000000+00:00","parameters":[{"name":"World_Win","type":"integer","value":0}, …]}</c>
/// with the parameters in the order sent; their type is "integer", "float" or "text", so a float that happens to be
/// whole still reads as a float. The file never holds more than <see cref="MaxBytes"/>: past it, the oldest lines are
/// dropped down to <see cref="TrimmedBytes"/> (a margin, so a full file is not rewritten at every event). A file that
/// cannot be written is reported in the log and the game goes on.
/// </summary>
public sealed class JsonLinesAnalyticsService(DataFolder dataFolder, Log log, TimeProvider clock) : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";

    /// <summary>The most the file holds: some 5,000 events, years of a family's play.</summary>
    public const long MaxBytes = 1024 * 1024;

    /// <summary>What is left of the newest lines after the oldest are dropped.</summary>
    public const long TrimmedBytes = MaxBytes * 3 / 4;

    // The file's size as this run knows it; read from the disk at the first event.
    private long? _length;

    // No byte-order mark: every line, the first too, must be plain JSON for line-by-line readers.
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        var line = Line(name, clock.GetUtcNow(), parameters) + "\n";
        try
        {
            var path = dataFolder.ResolveInside(FileName);
            _length ??= File.Exists(path) ? new FileInfo(path).Length : 0;
            dataFolder.AppendAllBytes(FileName, Utf8.GetBytes(line));
            _length += Utf8.GetByteCount(line);
            if (_length > MaxBytes)
            {
                _length = DropOldestLines();
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The size is read again next time: whatever happened to the file, it is not what this run thinks.
            _length = null;
            log.Exception(exception, $"Could not record the analytics event {name} in {FileName}");
        }
    }

    /// <summary>Keeps the newest whole lines that fit in <see cref="TrimmedBytes"/>, replacing the file at once; returns its new size.</summary>
    private long DropOldestLines()
    {
        var bytes = dataFolder.ReadAllBytes(FileName, maxBytes: int.MaxValue);
        var start = Math.Max(0, bytes.Length - (int)TrimmedBytes);
        // Start after a line break, so no half line is left at the top (a file already within the margin keeps its first line).
        if (start > 0)
        {
            var lineBreak = Array.IndexOf(bytes, (byte)'\n', start - 1);
            start = lineBreak < 0 ? bytes.Length : lineBreak + 1;
        }

        dataFolder.WriteAllBytesAtomic(FileName, bytes.AsSpan(start));
        return bytes.Length - start;
    }

    /// <summary>The event as its line of the file, without the line break.</summary>
    public static string Line(string name, DateTimeOffset at, IReadOnlyList<AnalyticsParameter> parameters)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("event", name);
            json.WriteString("at", at);
            json.WriteStartArray("parameters");
            foreach (var parameter in parameters)
            {
                WriteParameter(json, parameter);
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        return Utf8.GetString(buffer.ToArray());
    }

    private static void WriteParameter(Utf8JsonWriter json, AnalyticsParameter parameter)
    {
        json.WriteStartObject();
        json.WriteString("name", parameter.Name);
        switch (parameter.Value)
        {
            case long integer:
                json.WriteString("type", "integer");
                json.WriteNumber("value", integer);
                break;
            case double real:
                json.WriteString("type", "float");
                json.WriteNumber("value", real);
                break;
            case string text:
                json.WriteString("type", "text");
                json.WriteString("value", text);
                break;
            default:
                throw new ArgumentException($"Parameter {parameter.Name} holds a {parameter.Value.GetType().Name}; only whole numbers, real numbers and texts are sent.");
        }

        json.WriteEndObject();
    }
}
