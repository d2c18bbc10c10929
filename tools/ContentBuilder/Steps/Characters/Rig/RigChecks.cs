/*
 * Checks a parsed rig for consistency, both within itself and against the layers and decorations
 * in the character's manifest. All runs the groups of checks in a fixed order, and each reports a
 * problem through Fail, which throws, so only the first problem found is ever reported. Later
 * statements lean on that: once a check has passed, the code below it takes its rule for granted.
 * The two name collections built from the manifest are shared by the slot, eye and part checks and
 * are not changed after construction.
 */
using System.Diagnostics.CodeAnalysis;

namespace DoodlePals.ContentBuilder.Steps.Characters.Rig;

/// <summary>The checks of one rig against its character's layers; the first failure throws with its JSON path.</summary>
internal sealed class RigChecks(string path, CharacterRig rig, LayerManifest layers)
{
    /// <summary>
    /// Sorted because a name's index here serves as its drawing position when Parts tests whether
    /// layers are adjacent; the manifest itself may list layers in another order.
    /// </summary>
    private readonly string[] _layersInDrawOrder = [.. layers.Layers.OrderBy(layer => layer.DrawOrder).Select(layer => layer.Name)];
    private readonly HashSet<string> _decorations = [.. layers.Decorations.Select(decoration => decoration.Name)];

    public void All()
    {
        // Compares against the enum's names with exact case, so "1" or a differently cased name is
        // refused, which Enum.Parse with its options could let through.
        if (!Enum.GetNames<SoundCharacter>().Contains(rig.Sound, StringComparer.Ordinal))
        {
            Fail("$.sound", $"'{rig.Sound}' is not a character sound");
        }

        Bones();
        Slots();
        Eyes();
        Parts();
        Animations();
    }

    /// <summary>
    /// One pass is enough because a parent must be listed before its child: that rule alone rules
    /// out cycles and unknown parents. It also forces the first bone to be the root, since nothing
    /// precedes it that it could name as its parent.
    /// </summary>
    private void Bones()
    {
        var earlier = new HashSet<string>(StringComparer.Ordinal);
        var roots = 0;
        for (var i = 0; i < rig.Bones.Count; i++)
        {
            var bone = rig.Bones[i];
            if (!earlier.Add(bone.Name))
            {
                Fail($"$.bones[{i}].name", $"a second bone is called '{bone.Name}'");
            }

            // The bone's own name is already in the set at this point, so the branch below has to
            // test for a bone that is its own parent separately.
            if (bone.Parent is null)
            {
                if (++roots > 1)
                {
                    Fail($"$.bones[{i}]", $"'{bone.Name}' is a second root (a bone without a parent)");
                }
            }
            else if (bone.Parent == bone.Name || !earlier.Contains(bone.Parent))
            {
                Fail($"$.bones[{i}].parent", $"no earlier bone is called '{bone.Parent}' (parents are listed before their children)");
            }
        }

        // Only an empty bone list gets this far without a root, as a first bone with a parent has
        // already failed.
        if (roots == 0)
        {
            Fail("$.bones", "there is no root bone (one without a parent)");
        }
    }

    /// <summary>
    /// Checks both directions: every slot must name a known layer or decoration and an existing
    /// bone, then every layer and decoration must have a slot. Layers are searched first, in
    /// drawing order, so a missing layer is reported before a missing decoration.
    /// </summary>
    private void Slots()
    {
        foreach (var (name, bone) in rig.Slots)
        {
            if (!_layersInDrawOrder.Contains(name) && !_decorations.Contains(name))
            {
                Fail($"$.slots.{name}", $"the character has no layer or decoration '{name}'");
            }

            if (rig.Bones.All(b => b.Name != bone))
            {
                Fail($"$.slots.{name}", $"there is no bone '{bone}'");
            }
        }

        if (_layersInDrawOrder.Concat(_decorations).FirstOrDefault(name => !rig.Slots.ContainsKey(name)) is { } missing)
        {
            Fail("$.slots", $"'{missing}' has no slot");
        }
    }

    /// <summary>
    /// Eyes must be distinct decorations, and looking eyes a distinct subset of those eyes. Take(i)
    /// holds only the entries before the current one, so a repeat is reported at its second
    /// position. Empty lists pass.
    /// </summary>
    private void Eyes()
    {
        for (var i = 0; i < rig.Eyes.Count; i++)
        {
            if (!_decorations.Contains(rig.Eyes[i]) || rig.Eyes.Take(i).Contains(rig.Eyes[i]))
            {
                Fail($"$.eyes[{i}]", $"'{rig.Eyes[i]}' is not a decoration of the character, or is listed twice");
            }
        }

        for (var i = 0; i < rig.LookingEyes.Count; i++)
        {
            if (!rig.Eyes.Contains(rig.LookingEyes[i]) || rig.LookingEyes.Take(i).Contains(rig.LookingEyes[i]))
            {
                Fail($"$.lookingEyes[{i}]", $"'{rig.LookingEyes[i]}' is not one of the eyes, or is listed twice");
            }
        }

        if (rig.EyeRadius < 0)
        {
            Fail("$.eyeRadius", "the radius cannot be negative");
        }
    }

    private void Parts()
    {
        if (rig.Parts.Count is < RigReader.FewestParts or > RigReader.MostParts)
        {
            Fail("$.parts", $"{rig.Parts.Count} parts; a character has {RigReader.FewestParts}–{RigReader.MostParts}");
        }

        // Shared by all parts, so a layer repeated within one part fails just like a layer claimed
        // by two.
        var placed = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < rig.Parts.Count; i++)
        {
            var part = rig.Parts[i];
            if (rig.Parts.Take(i).Any(other => other.Name == part.Name))
            {
                Fail($"$.parts[{i}].name", $"a second part is called '{part.Name}'");
            }

            if (part.Layers.Count == 0)
            {
                Fail($"$.parts[{i}].layers", "a part needs at least one layer");
            }

            for (var j = 0; j < part.Layers.Count; j++)
            {
                if (!_layersInDrawOrder.Contains(part.Layers[j]))
                {
                    Fail($"$.parts[{i}].layers[{j}]", $"the character has no layer '{part.Layers[j]}'");
                }

                if (!placed.Add(part.Layers[j]))
                {
                    Fail($"$.parts[{i}].layers[{j}]", $"'{part.Layers[j]}' is already in a part");
                }
            }

            // The part's layers become one object on screen, so nothing of another part may lie between them.
            var orders = part.Layers.Select(layer => Array.IndexOf(_layersInDrawOrder, layer)).Order().ToArray();
            // Positions are distinct and sorted here, so they are consecutive exactly when last
            // minus first equals the count minus one. Positions 2, 3, 4 give 2 = 2 and pass; 2 and
            // 4 give 2 against 1 and fail. The order in which the part lists its layers does not
            // matter.
            if (orders[^1] - orders[0] != orders.Length - 1)
            {
                Fail($"$.parts[{i}].layers", "the layers are not next to each other in the drawing order");
            }

            if (part.DrawPercent is < DrawImageCanvas.MinDrawPercent or > DrawImageCanvas.MostShippedDrawPercent)
            {
                Fail($"$.parts[{i}].drawPercent", $"{part.DrawPercent} is outside {DrawImageCanvas.MinDrawPercent}–{DrawImageCanvas.MostShippedDrawPercent} (percent of the layer's shape)");
            }
        }

        // Together with the duplicate test above, this puts each layer in exactly one part.
        if (_layersInDrawOrder.FirstOrDefault(layer => !placed.Contains(layer)) is { } unplaced)
        {
            Fail("$.parts", $"layer '{unplaced}' is in no part");
        }
    }

    private void Animations()
    {
        foreach (var (name, animation) in rig.Animations)
        {
            var at = $"$.animations.{name}";
            // Written as a negated comparison so that NaN fails as well as zero and negative
            // values.
            if (!(animation.Duration > 0))
            {
                Fail($"{at}.duration", "the duration must be above 0 seconds");
            }

            if (animation.Motions.Count == 0)
            {
                Fail($"{at}.motions", "an animation needs at least one motion");
            }

            // Created anew for each animation, so two animations may move the same bone property
            // but one animation may not do so twice.
            var moved = new HashSet<(string, MotionProperty)>();
            for (var i = 0; i < animation.Motions.Count; i++)
            {
                Motion(animation.Motions[i], $"{at}.motions[{i}]", moved);
            }
        }

        foreach (var (key, name) in new[] { ("idleAnimation", rig.IdleAnimation), ("walkAnimation", rig.WalkAnimation), ("featuredAnimation", rig.FeaturedAnimation) })
        {
            if (!rig.Animations.ContainsKey(name))
            {
                Fail($"$.{key}", $"there is no animation '{name}'");
            }
        }
    }

    private void Motion(RigMotion motion, string at, HashSet<(string, MotionProperty)> moved)
    {
        if (rig.Bones.All(bone => bone.Name != motion.Bone))
        {
            Fail($"{at}.bone", $"there is no bone '{motion.Bone}'");
        }

        if (motion.Amplitudes().Count() != 1)
        {
            Fail(at, "a motion moves exactly one of rotate, translateX, translateY, scaleX, scaleY");
        }

        // Whole cycles are what makes the loop seamless.
        if (motion.Cycles < 1 || motion.Cycles != Math.Floor(motion.Cycles))
        {
            Fail($"{at}.cycles", $"{motion.Cycles} is not a whole number of at least 1");
        }

        if (motion.Phase is < 0 or > 1)
        {
            Fail($"{at}.phase", $"{motion.Phase} is outside 0–1");
        }

        if (!MotionShapes.All.Contains(motion.Shape))
        {
            Fail($"{at}.shape", $"'{motion.Shape}' is not one of {string.Join(", ", MotionShapes.All)}");
        }

        // The pair is the key, so one bone may both rotate and scale in an animation, but a second
        // rotation of it is refused.
        if (!moved.Add((motion.Bone, motion.Property)))
        {
            Fail(at, $"'{motion.Bone}' already has a {motion.Property} motion in this animation");
        }
    }

    /// <summary>
    /// DoesNotReturn tells the compiler's null analysis that code after a call is unreachable.
    /// Callers have no return after Fail, so it must keep throwing: Parts, for example, would
    /// otherwise index an empty array for a part without layers.
    /// </summary>
    [DoesNotReturn]
    private void Fail(string jsonPath, string problem) => throw new ContentSourceException(path, jsonPath, problem);
}
