/*
 * Turns one parsed animation into a list of timelines, bones before slots. Bone and slot names are
 * resolved to indices through the shared ReadContext, so bones, slots and skins must already be
 * read when Read is called. Numeric keys go through ReadKeys, which packs their values into one
 * flat array; attachment keys take a separate path because they carry names and no curve. The
 * first bad name, time, colour or curve throws with its JSON path, so no partly read animation is
 * returned.
 */
using System.Text.Json;

namespace DoodlePals.Skeleton;

/// <summary>Reads one animation of a skeleton file: per bone its rotate, translate and scale keys, per slot its colour and attachment keys.</summary>
internal static class AnimationReader
{
    public static Animation Read(string name, AnimationEntry entry, string path, IReadOnlyList<Skin> skins, ReadContext context)
    {
        var timelines = new List<Timeline>();
        foreach (var (boneName, bone) in entry.Bones)
        {
            var bonePath = JsonPaths.Property($"{path}.bones", boneName);
            var index = context.Bone(boneName, bonePath).Index;
            // A timeline the file leaves out is null and skipped; an empty list is not null, so it
            // reaches ReadTimes and throws.
            if (bone.Rotate is { } rotate)
            {
                timelines.Add(new BoneRotateTimeline(index, ReadKeys(rotate, 1, (k, v) => v[0] = k.Angle, $"{bonePath}.rotate", context)));
            }

            if (bone.Translate is { } translate)
            {
                timelines.Add(new BoneTranslateTimeline(index, ReadKeys(translate, 2, SetXY, $"{bonePath}.translate", context)));
            }

            if (bone.Scale is { } scale)
            {
                timelines.Add(new BoneScaleTimeline(index, ReadKeys(scale, 2, SetXY, $"{bonePath}.scale", context)));
            }
        }

        foreach (var (slotName, slot) in entry.Slots)
        {
            var slotPath = JsonPaths.Property($"{path}.slots", slotName);
            var index = context.Slot(slotName, slotPath).Index;
            if (slot.Color is { } color)
            {
                var colorPath = $"{slotPath}.color";
                timelines.Add(new SlotColorTimeline(index, ReadKeys(color, 4, (k, v) => SetColor(k, v, colorPath, context), colorPath, context)));
            }

            if (slot.Attachment is { } attachment)
            {
                timelines.Add(ReadAttachmentKeys(index, attachment, $"{slotPath}.attachment", skins, context));
            }
        }

        return new Animation(name, [.. timelines]);
    }

    private static void SetXY(VectorKeyEntry key, Span<float> values)
    {
        values[0] = key.X;
        values[1] = key.Y;
    }

    private static void SetColor(ColorKeyEntry key, Span<float> values, string path, ReadContext context)
    {
        var color = context.ParseColor(key.Color, path);
        (values[0], values[1], values[2], values[3]) = (color.R, color.G, color.B, color.A);
    }

    /// <summary>
    /// Writes one key's numbers into a span exactly as long as the timeline's stride.
    /// </summary>
    private delegate void ValueReader<in T>(T key, Span<float> values);

    /// <summary>
    /// Times, values and curves share the key index: key i owns the stride values from i * stride
    /// on. With stride 2, key 3 fills values 6 and 7.
    /// </summary>
    private static Keyframes ReadKeys<T>(List<T> keys, int stride, ValueReader<T> readValues, string path, ReadContext context)
        where T : KeyEntry
    {
        // Times are checked first, so an empty or unordered timeline fails before any value or
        // curve is parsed.
        var times = ReadTimes(keys.Select(k => k.Time).ToList(), path, context);
        var values = new float[keys.Count * stride];
        var curves = new Curve[keys.Count];
        for (var i = 0; i < keys.Count; i++)
        {
            readValues(keys[i], values.AsSpan(i * stride, stride));
            curves[i] = ReadCurve(keys[i].Curve, $"{JsonPaths.Index(path, i)}.curve", context);
        }

        return new Keyframes(times, values, curves);
    }

    /// <summary>
    /// The keyframes hold times only, with no values and default curves; the names travel in a
    /// parallel array with one item per key.
    /// </summary>
    private static SlotAttachmentTimeline ReadAttachmentKeys(int slotIndex, List<AttachmentKeyEntry> keys, string path, IReadOnlyList<Skin> skins, ReadContext context)
    {
        var times = ReadTimes(keys.Select(k => k.Time).ToList(), path, context);
        for (var i = 0; i < keys.Count; i++)
        {
            // A null name hides the attachment and needs no check. Any other name must exist for
            // this slot in at least one skin, not in all of them.
            if (keys[i].Name is { } name && !skins.Any(skin => skin.GetAttachment(slotIndex, name) is not null))
            {
                throw context.Fail($"{JsonPaths.Index(path, i)}.name", $"no skin has an attachment '{name}' for this slot");
            }
        }

        return new SlotAttachmentTimeline(slotIndex, new Keyframes(times, [], new Curve[keys.Count]), keys.Select(k => k.Name).ToArray());
    }

    private static float[] ReadTimes(List<float> times, string path, ReadContext context)
    {
        if (times.Count == 0)
        {
            throw context.Fail(path, "a timeline needs at least one key");
        }

        for (var i = 0; i < times.Count; i++)
        {
            // The first key may start later than 0, but equal times are refused: 0, 0.5, 0.5 fails
            // at index 2.
            if (times[i] < 0f || (i > 0 && times[i] <= times[i - 1]))
            {
                throw context.Fail($"{JsonPaths.Index(path, i)}.time", $"key times must start at 0 or later and rise from key to key; {times[i]} does not");
            }
        }

        return [.. times];
    }

    /// <summary>
    /// Accepts three forms: absent (linear), a known word, or four numbers. Anything else throws.
    /// </summary>
    private static Curve ReadCurve(JsonElement? curve, string path, ReadContext context)
    {
        if (curve is not { } element)
        {
            return Curve.Linear;
        }

        if (element.ValueKind == JsonValueKind.String)
        {
            return element.GetString() switch
            {
                "linear" => Curve.Linear,
                "stepped" => Curve.Stepped,
                var other => throw context.Fail(path, $"unknown curve '{other}'; use \"linear\", \"stepped\" or [cx1, cy1, cx2, cy2]"),
            };
        }

        // The kind is tested first because GetArrayLength and EnumerateArray throw on an element
        // that is not an array.
        if (element.ValueKind != JsonValueKind.Array || element.GetArrayLength() != 4 || element.EnumerateArray().Any(e => e.ValueKind != JsonValueKind.Number))
        {
            throw context.Fail(path, "a Bézier curve is four numbers [cx1, cy1, cx2, cy2]");
        }

        var c = element.EnumerateArray().Select(e => e.GetSingle()).ToArray();
        // Only the time fractions are bounded. The value fractions may overshoot, so [0.3, -0.5,
        // 0.7, 1.5] passes.
        if (c[0] < 0f || c[0] > 1f || c[2] < 0f || c[2] > 1f)
        {
            throw context.Fail(path, $"the control points' time fractions cx1 and cx2 must lie in 0–1, not {c[0]} and {c[2]}");
        }

        return Curve.Bezier(c[0], c[1], c[2], c[3]);
    }
}
