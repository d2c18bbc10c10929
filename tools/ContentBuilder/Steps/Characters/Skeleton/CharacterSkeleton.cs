/*
 * Turns a rigged character into the JSON tree that RigStep writes to disk; nothing is written
 * here. Build creates one slot list and one skin object and passes both to AddSlot, which appends
 * to them call by call, so call order decides slot order. Bones and attachments all get their
 * positions through the same CanvasSpace, which keeps images aligned with the bones they hang on.
 * Animations groups the rig's motions by bone, and Timelines turns each group into keys using
 * MotionSampler's times and values.
 */
using System.Text.Json.Nodes;
using DoodlePals.ContentBuilder.Steps.Characters.Rig;
using DoodlePals.Engine;

namespace DoodlePals.ContentBuilder.Steps.Characters.Skeleton;

/// <summary>
/// The skeleton file of a rigged character: its bones at their canvas pivots, per layer a white-background slot and an
/// outline slot over it (in drawing order), the decorations on top, region attachments placed exactly over the built
/// images, and the animation recipes as looping linear keys (<see cref="MotionSampler"/>).
/// </summary>
public static class CharacterSkeleton
{
    /// <summary>
    /// CharacterTemplate writes this same constant as baseSkinName, so the skin applier and the
    /// skeleton agree on the name.
    /// </summary>
    public const string DefaultSkin = "default";

    public static JsonObject Build(RiggedCharacter character)
    {
        var space = CanvasSpace.Of(character.Layers);
        var slots = new JsonArray();
        var skin = new JsonObject();
        // Each layer's background goes in before its line, and the layers run in DrawOrder, so an
        // outline covers its own background but not a later layer.
        foreach (var layer in character.Layers.Layers.OrderBy(layer => layer.DrawOrder))
        {
            AddSlot(character, space, slots, skin, layer.Name, layer.Name, layer.Background, layer.Rect);
            // The suffix is only for the slot; the bone is still looked up under the plain layer
            // name. CharacterTemplate also uses the plain name as OssaSlot, which is the
            // background slot.
            AddSlot(character, space, slots, skin, layer.Name, layer.Name + "_Line", layer.Line, layer.Rect);
        }

        // Decorations follow the last layer whatever their DrawOrder, which sorts them only among
        // themselves.
        foreach (var decoration in character.Layers.Decorations.OrderBy(decoration => decoration.DrawOrder))
        {
            AddSlot(character, space, slots, skin, decoration.Name, decoration.Name, decoration.Image, decoration.Rect);
        }

        return new JsonObject
        {
            ["bones"] = Bones(character.Rig, space),
            ["slots"] = slots,
            ["skins"] = new JsonObject { [DefaultSkin] = skin },
            ["animations"] = Animations(character.Rig),
        };
    }

    /// <summary>The bone's world position in units at the setup pose (no setup rotation or scale anywhere).</summary>
    public static (double X, double Y) WorldPosition(RigBone bone, CanvasSpace space) => space.FromSvg(bone.X, bone.Y);

    /// <summary>
    /// A child is stored as its offset from its parent: a parent at (1, 2) and a child at (1.5, 1)
    /// give x 0.5, y -1. Plain subtraction is enough only because the setup pose has no rotation or
    /// scale.
    /// </summary>
    private static JsonArray Bones(CharacterRig rig, CanvasSpace space)
    {
        var bones = new JsonArray();
        foreach (var bone in rig.Bones)
        {
            var (x, y) = WorldPosition(bone, space);
            var entry = new JsonObject { ["name"] = bone.Name };
            if (bone.Parent is { } parentName)
            {
                var parent = WorldPosition(rig.Bone(parentName), space);
                (x, y) = (x - parent.X, y - parent.Y);
                entry["parent"] = parentName;
            }

            entry["x"] = JsonOutput.Round(x);
            entry["y"] = JsonOutput.Round(y);
            bones.Add(entry);
        }

        return bones;
    }

    // source: the layer or decoration whose bone the slot follows; image: its resource path.
    private static void AddSlot(RiggedCharacter character, CanvasSpace space, JsonArray slots, JsonObject skin, string source, string slot, string image, RectInt rect)
    {
        var boneName = character.Rig.Slots[source];
        // The slot's name is also its attachment's name, and must match both keys of the skin
        // entry below.
        slots.Add(new JsonObject { ["name"] = slot, ["bone"] = boneName, ["attachment"] = slot });

        var (centreX, centreY) = space.CentreOf(rect);
        var (boneX, boneY) = WorldPosition(character.Rig.Bone(boneName), space);
        skin[slot] = new JsonObject
        {
            [slot] = new JsonObject
            {
                ["type"] = "region",
                ["image"] = InFolder(character, image),
                ["x"] = JsonOutput.Round(centreX - boneX),
                ["y"] = JsonOutput.Round(centreY - boneY),
                ["width"] = JsonOutput.Round(rect.Width / CanvasSpace.PixelsPerUnit),
                ["height"] = JsonOutput.Round(rect.Height / CanvasSpace.PixelsPerUnit),
            },
        };
    }

    // Images are named relative to the skeleton file's folder, which is the character's folder.
    private static string InFolder(RiggedCharacter character, string image)
    {
        // The trailing slash stops "Characters/Dog" from matching a folder such as
        // "Characters/Dogfish". "Characters/Dog/Head" becomes "Head", while
        // "Characters/Dog/Old/Head" throws because of the second slash.
        var prefix = character.Folder + "/";
        return image.StartsWith(prefix, StringComparison.Ordinal) && image.IndexOf('/', prefix.Length) < 0
            ? image[prefix.Length..]
            : throw new InvalidDataException($"{character.Folder}/{LayerManifest.FileName}: the image '{image}' is not in the character's folder {character.Folder}");
    }

    private static JsonObject Animations(CharacterRig rig)
    {
        var animations = new JsonObject();
        foreach (var (name, animation) in rig.Animations)
        {
            var bones = new JsonObject();
            // Bones without motion are left out, but an animation with no motions is still
            // written, with an empty bones object.
            foreach (var bone in rig.Bones)
            {
                var timelines = Timelines(animation, animation.Motions.Where(motion => motion.Bone == bone.Name).ToArray());
                if (timelines.Count > 0)
                {
                    bones[bone.Name] = timelines;
                }
            }

            animations[name] = new JsonObject { ["bones"] = bones };
        }

        return animations;
    }

    /// <summary>
    /// For each property the first matching motion of the bone is used. Reading Property throws
    /// unless the motion has exactly one amplitude set.
    /// </summary>
    private static JsonObject Timelines(RigAnimation animation, RigMotion[] motions)
    {
        var timelines = new JsonObject();
        if (motions.FirstOrDefault(motion => motion.Property == MotionProperty.Rotate) is { } rotate)
        {
            var times = MotionSampler.KeyTimes(animation.Duration, [rotate]);
            var angles = MotionSampler.Values(rotate, animation.Duration, times);
            timelines["rotate"] = new JsonArray([.. times.Select((time, i) => new JsonObject { ["time"] = time, ["angle"] = JsonOutput.Round(angles[i]) })]);
        }

        // Canvas pixels, y already up, to units; translations add to the setup position.
        AddVector(timelines, "translate", animation, motions, MotionProperty.TranslateX, MotionProperty.TranslateY, 0, 1 / CanvasSpace.PixelsPerUnit);
        // Fractions around the setup scale of 1.
        AddVector(timelines, "scale", animation, motions, MotionProperty.ScaleX, MotionProperty.ScaleY, 1, 1);
        return timelines;
    }

    /// <summary>
    /// Each key is rest + value * unit, so a scale motion peaking at 0.1 is written as 1.1, and an
    /// axis without motion stays at rest.
    /// </summary>
    private static void AddVector(JsonObject timelines, string key, RigAnimation animation, RigMotion[] motions, MotionProperty xProperty, MotionProperty yProperty, double rest, double unit)
    {
        RigMotion? x = motions.FirstOrDefault(motion => motion.Property == xProperty), y = motions.FirstOrDefault(motion => motion.Property == yProperty);
        if (x is null && y is null)
        {
            return;
        }

        // Both axes are sampled at the union of their key times, since each key holds x and y.
        // Over 1.6 seconds, one cycle gives keys every 0.1 and two cycles every 0.05, so with no
        // phase 33 keys are written.
        var times = MotionSampler.KeyTimes(animation.Duration, new[] { x, y }.OfType<RigMotion>());
        double[] xs = x is null ? new double[times.Length] : MotionSampler.Values(x, animation.Duration, times);
        double[] ys = y is null ? new double[times.Length] : MotionSampler.Values(y, animation.Duration, times);
        timelines[key] = new JsonArray([.. times.Select((time, i) => new JsonObject
        {
            ["time"] = time,
            ["x"] = JsonOutput.Round(rest + xs[i] * unit),
            ["y"] = JsonOutput.Round(rest + ys[i] * unit),
        })]);
    }
}
