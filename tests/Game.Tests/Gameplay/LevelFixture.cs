/*
 * Builds a LevelConfigManager drawing in code for the scene fixtures, without any packaged level.
 * AddDrawing creates the parts with their layers, then the guides and the hand, and adds the
 * sequencer last so that it receives finished objects. Positions are fixed so that no two layers
 * overlap and a test can press one layer without touching another.
 */
using System.Numerics;
using DoodlePals.Engine;

namespace DoodlePals.Game.Tests.Gameplay;

/// <summary>
/// A small drawing made in code: a sequencer with one to three parts — part 0 active, the others inactive — each with
/// its guide and one or more 20×20 layers, and a hand tutorial object; the hand tutorial is over unless asked otherwise.
/// </summary>
public static class LevelFixture
{
    /// <summary>
    /// PartsScene relies on this size: 13 of 20 rows are exactly 65 % of a layer, so changing it
    /// shifts that threshold.
    /// </summary>
    public const int LayerSize = 20;

    // layersPerPart: how many layers each part has; its length is the number of parts.
    public static LevelConfigManager AddDrawing(SceneObject parent, int[] layersPerPart, bool handTutorialOver = true)
    {
        var drawing = SceneObject.CreateUi("Drawing", parent);
        var parts = SceneObject.CreateUi("Parts", drawing);
        var partObjects = layersPerPart.Select((layers, index) => MakePart(parts, index, layers)).ToArray();
        // Guides are made in part order, so a guide and its part share the same index in the
        // sequencer's two arrays.
        var guides = partObjects.Select(part => new SceneObject($"Guide {part.Name}", drawing)).ToArray();
        var hand = new SceneObject("Hand", drawing);
        hand.SetActive(false);
        return drawing.AddComponent<LevelConfigManager>(s =>
        {
            s.LstObjBodyPart = partObjects;
            s.LstLineDraw = guides;
            s.HandTutorial = hand;
            s.IsFinishHandTutorial = handTutorialOver;
        });
    }

    private static SceneObject MakePart(SceneObject parts, int index, int layers)
    {
        var part = SceneObject.CreateUi($"Part{index}", parts);
        // Parts 0, 1 and 2 stand at x = -60, 0 and 60, which leaves 40 units between layers 20
        // wide.
        part.RectTransform!.AnchoredPosition = new Vector2(-60 + 60 * index, 0);
        part.AddComponent<BodyIndex>(b => b.Index = index);
        for (var layer = 0; layer < layers; layer++)
        {
            // Layers stack upwards at y = 0, 30, 60, each 20 high, so a gap of 10 separates them.
            MakeLayer(part, $"P{index}L{layer}", new Vector2(0, 30 * layer));
        }

        // Only part 0 starts active, and it is switched after its layers exist; finding the layers
        // of the other parts therefore needs includeInactive.
        part.SetActive(index == 0);
        return part;
    }

    private static void MakeLayer(SceneObject part, string name, Vector2 position)
    {
        var layerObject = SceneObject.CreateUi(name, part);
        layerObject.RectTransform!.SizeDelta = new Vector2(LayerSize);
        layerObject.RectTransform.AnchoredPosition = position;
        layerObject.AddComponent<Image>(i => i.Color = Color.Clear);
        var background = SceneObject.CreateUi("NormalBg", layerObject);
        background.AddComponent<Image>(i => i.Sprite = Sprite.Create(Solid(LayerSize, LayerSize, Color32.White, "white"))).SetNativeSize();
        background.SetActive(false);
        var surfaceObject = SceneObject.CreateUi("Draw", layerObject);
        surfaceObject.RectTransform!.SizeDelta = new Vector2(LayerSize);
        surfaceObject.AddComponent<Image>();
        var surface = surfaceObject.AddComponent<DrawImageCanvas>();
        // The line picture is created after the drawing surface and covers the same area, so it
        // must ignore raycasts for a press to reach the surface.
        var line = SceneObject.CreateUi("LineImg", layerObject).AddComponent<Image>(i => i.RaycastTarget = false);
        line.RectTransform.SizeDelta = new Vector2(LayerSize);
        layerObject.AddComponent<BodyPartManager>(b =>
        {
            b.NormalBg = background;
            b.LineImg = line;
            b.layerDraw = surface;
        });
    }

    public static Texture2D Solid(int width, int height, Color32 colour, string name)
    {
        var texture = new Texture2D(width, height, name);
        // The pixels are written directly into the texture's array, so Apply has to follow before
        // the texture is used.
        Array.Fill(texture.Pixels, colour);
        texture.Apply();
        return texture;
    }
}
