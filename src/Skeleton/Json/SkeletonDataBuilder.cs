/*
 * Builds the skeleton in dependency order: bones, then slots that name bones, then skins, then
 * animations that name all three. Each stage adds to or looks names up in the shared ReadContext,
 * so the stages cannot be reordered. The context's own lists end up in the SkeletonData, which
 * makes a context good for one build.
 */
namespace DoodlePals.Skeleton;

/// <summary>Checks a parsed skeleton file and turns it into <see cref="SkeletonData"/>; the first problem found is thrown with its JSON path.</summary>
internal static class SkeletonDataBuilder
{
    public static SkeletonData Build(SkeletonFile file, ReadContext context)
    {
        // Written as a negated comparison so that NaN is refused along with zero and negative
        // numbers.
        if (!(file.PixelsPerUnit > 0f))
        {
            throw context.Fail("$.pixelsPerUnit", $"must be above 0, not {file.PixelsPerUnit}");
        }

        ReadBones(file.Bones, context);
        ReadSlots(file.Slots, context);
        var skins = SkinReader.Read(file.Skins, context);
        // Needs the finished skins, so it cannot be part of ReadSlots.
        CheckSetupAttachments(file.Slots, skins, context);
        // ToList runs the readers now, so a broken animation throws here.
        var animations = file.Animations
            .Select(pair => AnimationReader.Read(pair.Key, pair.Value, JsonPaths.Property("$.animations", pair.Key), skins, context))
            .ToList();
        return new SkeletonData(context.FileName, context.Bones, context.Slots, skins, animations, context.Materials);
    }

    private static void ReadBones(List<BoneEntry> bones, ReadContext context)
    {
        for (var i = 0; i < bones.Count; i++)
        {
            var entry = bones[i];
            var path = JsonPaths.Index("$.bones", i);
            RequireNewName(entry.Name, context.HasBone(entry.Name), "bone", path, context);
            BoneData? parent = null;
            if (entry.Parent is { } parentName)
            {
                // Only bones already added are known, so a bone naming itself or a later bone
                // fails. This keeps parents first and rules out cycles.
                parent = context.HasBone(parentName)
                    ? context.Bone(parentName, path)
                    : throw context.Fail($"{path}.parent", $"unknown bone '{parentName}' (a parent must be listed before its children)");
            }

            if (entry.Length < 0f)
            {
                throw context.Fail($"{path}.length", $"must not be negative, not {entry.Length}");
            }

            // The index equals the bone's position in the list, which timelines rely on to address
            // it.
            context.AddBone(new BoneData(i, entry.Name, parent, entry.X, entry.Y, entry.Rotation, entry.ScaleX, entry.ScaleY, entry.Length));
        }
    }

    private static void ReadSlots(List<SlotEntry> slots, ReadContext context)
    {
        for (var i = 0; i < slots.Count; i++)
        {
            var entry = slots[i];
            var path = JsonPaths.Index("$.slots", i);
            RequireNewName(entry.Name, context.HasSlot(entry.Name), "slot", path, context);
            var bone = context.Bone(entry.Bone, $"{path}.bone");
            var color = context.ParseColor(entry.Color, $"{path}.color");
            context.AddSlot(new SlotData(i, entry.Name, bone, color, entry.Attachment, entry.Blend));
        }
    }

    // A setup attachment that no skin holds for its slot is a typo that would leave the slot empty.
    private static void CheckSetupAttachments(List<SlotEntry> slots, IReadOnlyList<Skin> skins, ReadContext context)
    {
        for (var i = 0; i < slots.Count; i++)
        {
            // A slot without a setup attachment is fine; otherwise one skin holding the name under
            // this slot's index is enough.
            if (slots[i].Attachment is { } name && !skins.Any(skin => skin.GetAttachment(i, name) is not null))
            {
                throw context.Fail($"{JsonPaths.Index("$.slots", i)}.attachment", $"no skin has an attachment '{name}' for the slot '{slots[i].Name}'");
            }
        }
    }

    /// <summary>
    /// The caller looks up whether the name is taken before adding the new item. SkeletonData keys
    /// bones and slots by name, so a duplicate let through would throw there without a JSON path.
    /// </summary>
    private static void RequireNewName(string name, bool taken, string kind, string path, ReadContext context)
    {
        if (name.Length == 0)
        {
            throw context.Fail($"{path}.name", $"a {kind} needs a name");
        }

        if (taken)
        {
            throw context.Fail($"{path}.name", $"a second {kind} named '{name}'");
        }
    }
}
