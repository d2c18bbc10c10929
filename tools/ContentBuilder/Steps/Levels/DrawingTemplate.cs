using System.Text.Json.Nodes;
using DoodlePals.Engine;
using DoodlePals.ContentBuilder.Steps.Characters;
using DoodlePals.ContentBuilder.Steps.Characters.Rig;
using static DoodlePals.ContentBuilder.Steps.Levels.TemplateNodes;

namespace DoodlePals.ContentBuilder.Steps.Levels;

/// <summary>
/// Levels/&lt;Name&gt;/Drawing.json: the line art the child colours, as a world-space canvas the reference canvas's
/// size. One object per colouring part (back to front by the part's place in the drawing order; only the first part in
/// colouring order starts active), each with its guide glow and one drawing layer per body-part layer; the sequencer
/// lists the parts in colouring order. The parts share the container "Parts", so raising the current part to the top
/// of its siblings never lifts it over the hand tutorial, which scribbles its hand over the first part's first layer
/// and lets every touch through to the drawing.
/// </summary>
public static class DrawingTemplate
{
    public const string FileName = "Drawing";
    public const string HandTexture = "UI/Hand";
    public const float TimeFadeInOut = 0.5f;
    public const float GuideAlpha = 0.55f;
    public const string PartsContainer = "Parts";

    /// <summary>The hand picture's size; its fingertip is near its top-left corner.</summary>
    private const int HandSize = 220;

    /// <summary>From the hand picture's centre to its fingertip, which is put on the layer's centre.</summary>
    private const int FingertipOffset = 90;

    public static JsonObject Build(RiggedCharacter character)
    {
        var layers = character.Layers.Layers.ToDictionary(layer => layer.Name);
        var parts = character.Rig.Parts;
        var backToFront = parts.OrderBy(part => part.Layers.Min(layer => layers[layer].DrawOrder)).ToArray();
        var partObjects = backToFront.Select((part, sibling) => Part(part, sibling, part == parts[0], layers));
        JsonObject[] children = [Object(PartsContainer, Stretch(), [], partObjects), HandTutorial(layers[parts[0].Layers[0]].Rect)];

        var canvas = new JsonObject
        {
            ["sizeDelta"] = JsonOutput.Numbers(character.Layers.CanvasWidth, character.Layers.CanvasHeight),
            // Canvas pixels to world units.
            ["scale"] = JsonOutput.Numbers(1 / CanvasSpace.PixelsPerUnit, 1 / CanvasSpace.PixelsPerUnit, 1 / CanvasSpace.PixelsPerUnit),
        };
        return Object($"{character.Name} Drawing", canvas,
        [
            Component("Canvas", new JsonObject { ["RenderMode"] = "WorldSpace" }),
            Component("LevelConfigManager", new JsonObject
            {
                ["LstObjBodyPart"] = Refs(parts.Select(part => PartsContainer + "/" + PartObject(part))),
                ["LstLineDraw"] = Refs(parts.Select(part => PartsContainer + "/" + PartObject(part) + "/Guide")),
                ["TimeFadeInOut"] = TimeFadeInOut,
                ["HandTutorial"] = Ref("HandTutorial"),
            }),
        ], children);
    }

    public static string PartObject(RigPart part) => "Part" + part.Name;

    private static JsonObject HandTutorial(RectInt firstLayer)
    {
        var fingertipAt = new RectInt(firstLayer.X + firstLayer.Width / 2 + FingertipOffset - HandSize / 2, firstLayer.Y + firstLayer.Height / 2 - FingertipOffset - HandSize / 2, HandSize, HandSize);
        var hand = Object("Hand", OnCanvas(fingertipAt), [Component("Image", new JsonObject { ["Sprite"] = Sprite(HandTexture), ["RaycastTarget"] = false })]);
        // Nothing here takes a tap: the child's first touch on the drawing goes to the drawing itself, which both draws
        // and sends the hand away.
        return Object("HandTutorial", Stretch(),
        [
            Component("TutorialHand", new JsonObject { ["hand"] = Ref("Hand") }),
        ], [hand], active: false);
    }

    private static JsonObject Part(RigPart part, int sibling, bool first, Dictionary<string, LayerEntry> layers)
    {
        var inDrawOrder = part.Layers.Select(name => layers[name]).OrderBy(layer => layer.DrawOrder).ToArray();
        var guide = Object("Guide", Stretch(), [], inDrawOrder.Select(layer => Object("Guide" + layer.Name, OnCanvas(layer.Rect),
            [Component("Image", new JsonObject { ["Sprite"] = Sprite(layer.Guide), ["Color"] = JsonOutput.Numbers(1, 1, 1, GuideAlpha), ["RaycastTarget"] = false })])));
        return Object(PartObject(part), Stretch(), [Component("BodyIndex", new JsonObject { ["Index"] = sibling })],
            [guide, .. inDrawOrder.Select(layer => Layer(layer, part.DrawPercent))], active: first);
    }

    private static JsonObject Layer(LayerEntry layer, int drawPercent)
    {
        var size = Centred(layer.Width, layer.Height);
        return Object(layer.Name, OnCanvas(layer.Rect),
        [
            Component("Image", new JsonObject { ["Color"] = JsonOutput.Numbers(1, 1, 1, 0), ["RaycastTarget"] = false }),
            Component("BodyPartManager", new JsonObject { ["NormalBg"] = Ref("NormalBg"), ["LineImg"] = Ref("Line"), ["layerDraw"] = Ref("Draw") }),
        ],
        [
            Object("NormalBg", size.DeepClone().AsObject(), [Component("Image", new JsonObject { ["Sprite"] = Sprite(layer.Background), ["RaycastTarget"] = false })]),
            Object("Draw", size.DeepClone().AsObject(), [Component("Image"), Component("DrawImageCanvas", new JsonObject { ["DrawPercent"] = drawPercent })]),
            Object("Line", size, [Component("Image", new JsonObject { ["Sprite"] = Sprite(layer.Line), ["RaycastTarget"] = false })]),
        ]);
    }
}
