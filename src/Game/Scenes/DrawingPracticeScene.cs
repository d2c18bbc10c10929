using System.Numerics;
using DoodlePals.Engine;

/// <summary>
/// A first scene until the menu and the characters exist: one plain white 300×300 drawing surface in the world, the
/// eight pens and the eraser down the right edge, so a child can draw with the mouse straight away.
/// It carries the objects the first scene must hold (game data, analytics).
/// </summary>
public static class DrawingPracticeScene
{
    public const string Name = "DrawingPractice";
    public const int SurfaceSize = 300;

    public static void Build(GameEngine engine)
    {
        PersistentObjects.Create(engine);

        var cameraObject = new SceneObject(engine, "Main Camera");
        cameraObject.Transform.LocalPosition = new Vector3(0, 0, -10);
        cameraObject.AddComponent<Camera>(c => c.IsMain = true);

        var brushes = BrushResources.Load(engine.Resources);
        new SceneObject(engine, "GameManager").AddComponent<GameManager>(g => g.LstTexBrush = brushes);
        new SceneObject(engine, "LevelConfigManager").AddComponent<LevelConfigManager>(s => s.IsFinishHandTutorial = true);

        var maps = Canvas.CreateWorldSpace("Maps");
        var part = SceneObject.CreateUi("Practice", maps.SceneObject);
        part.RectTransform!.SizeDelta = new Vector2(SurfaceSize);
        part.AddComponent<Image>(i => i.RaycastTarget = false);
        var surface = SceneObject.CreateUi("Draw", part);
        surface.RectTransform!.SizeDelta = new Vector2(SurfaceSize);
        surface.AddComponent<Image>();
        surface.AddComponent<DrawImageCanvas>();

        BuildPalette(brushes.Length);
    }

    private static void BuildPalette(int pens)
    {
        var overlay = SceneObject.CreateUi("Palette").AddComponent<Canvas>();
        for (var index = 0; index < pens; index++)
        {
            var pen = SceneObject.CreateUi($"Pen{index}", overlay.SceneObject);
            var rect = pen.RectTransform!;
            rect.SetAnchors(new Vector2(1f, 1f));
            rect.Pivot = new Vector2(1f, 1f);
            rect.SizeDelta = new Vector2(120, 100);
            rect.AnchoredPosition = new Vector2(-30, -30 - 112 * index);
            var colour = index < PenColours.Colours.Length ? PenColours.Colours[index] : PenColours.Eraser;
            pen.AddComponent<Image>(i => i.Color = colour.ToColor());
            var toggle = pen.AddComponent<ToggleColor>(t => t.CurrentBrush = index);
            pen.AddComponent<Button>().AddListener(() => toggle.HandlerColor(toggle.CurrentBrush));
        }
    }
}
