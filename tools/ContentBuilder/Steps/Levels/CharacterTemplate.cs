using System.Text.Json.Nodes;
using DoodlePals.ContentBuilder.Steps.Characters;
using DoodlePals.ContentBuilder.Steps.Characters.Skeleton;
using static DoodlePals.ContentBuilder.Steps.Levels.TemplateNodes;

namespace DoodlePals.ContentBuilder.Steps.Levels;

/// <summary>
/// Levels/&lt;Name&gt;/Character.json: the animated character (skeleton, skin applier with one descriptor per layer in
/// colouring order, animation controller, mover) and its drawing eyes, one object per eye placed at its bone and
/// steering it while the child draws.
/// </summary>
public static class CharacterTemplate
{
    public const string FileName = "Character";
    public const float EyeSpeed = 10;

    public static JsonObject Build(RiggedCharacter character)
    {
        var rig = character.Rig;
        var space = CanvasSpace.Of(character.Layers);
        var descriptors = rig.Parts.SelectMany(part => part.Layers)
            .Select(layer => Component("AnimalObj", new JsonObject { ["OssaSlot"] = layer, ["OssaKey"] = layer }));
        var eyes = rig.Eyes.Select(eye =>
        {
            var bone = rig.Slots[eye];
            var (x, y) = CharacterSkeleton.WorldPosition(rig.Bone(bone), space);
            return Object(eye, Centred(0, 0, x, y),
                [Component("BoneFollower", new JsonObject { ["Source"] = Ref("../.."), ["BoneName"] = bone, ["Mode"] = "Override" })]);
        });

        return Object(character.Name, null,
        [
            Component("WorldSkeleton", new JsonObject { ["SkeletonData"] = Resource(character.Skeleton), ["SortingOrder"] = 1 }),
            Component("KidMixAndMatchCustom", new JsonObject { ["baseSkinName"] = CharacterSkeleton.DefaultSkin, ["repack"] = true }),
            .. descriptors,
            Component("CharacterManager", new JsonObject
            {
                ["runAnimationName"] = rig.WalkAnimation,
                ["idleAnimationName"] = rig.IdleAnimation,
                ["featuredCharacter"] = rig.FeaturedAnimation,
                ["LstEye"] = Refs(rig.Eyes.Select(eye => "Eyes/" + eye)),
                ["soundCharacter"] = rig.Sound,
            }),
            Component("CharacterMove", new JsonObject
            {
                ["moveSpeed"] = JsonOutput.Round(rig.Walk.Speed),
                ["width"] = JsonOutput.Round(rig.Walk.Width),
                ["height"] = JsonOutput.Round(rig.Walk.Height),
                ["isDefaultFaceLeft"] = rig.FacesLeft,
            }),
        ],
        [
            // World units: the character object is not scaled like the drawing canvas.
            Object("Eyes", Centred(0, 0),
                [Component("EyeMoveRadius", new JsonObject { ["eyes"] = Refs(rig.LookingEyes), ["radius"] = JsonOutput.Round(rig.EyeRadius), ["speed"] = EyeSpeed })],
                eyes),
        ]);
    }
}
