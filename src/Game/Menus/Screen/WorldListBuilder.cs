using System.Numerics;
using DoodlePals.Engine;

/// <summary>Builds the world list: one big card per world, side by side; a card opens its world's level list.</summary>
public static class WorldListBuilder
{
    /// <summary>The worlds' cards, by world: the animals, then things and the sky.</summary>
    public static readonly string[] CardPictures = ["UI/World0", "UI/World1"];

    public static readonly Vector2 CardSize = new(720f, 640f);

    private const float CardGap = 100f;

    private static readonly Color32[] CardStandIns = [new(120, 200, 110, 255), new(110, 170, 240, 255)];

    /// <summary>The list, shown; its cards are named "World0", "World1", ....</summary>
    public static SceneObject Build(GameEngine engine, SceneObject parent, MainMenu menu)
    {
        var screen = MenuControls.Layer(parent, "WorldScreen");
        var first = -(CardPictures.Length - 1) * (CardSize.X + CardGap) / 2f;
        for (var world = 0; world < CardPictures.Length; world++)
        {
            var opened = world;
            var picture = ScreenArt.Picture(engine, CardPictures[world], CardStandIns[world]);
            MenuControls.Picture(screen, $"World{world}", picture, CardSize, new Vector2(0.5f), new Vector2(first + world * (CardSize.X + CardGap), -30f), () => menu.OpenWorld(opened));
        }

        return screen;
    }
}
