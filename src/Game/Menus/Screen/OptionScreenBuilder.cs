using System.Numerics;
using DoodlePals.Engine;

/// <summary>
/// Builds the choice for a finished level (hidden until one is picked): two big buttons, draw it again and watch it
/// move, and the back button to the level list.
/// </summary>
public static class OptionScreenBuilder
{
    public static readonly Vector2 ChoiceSize = new(300f, 300f);

    private const float ChoiceGap = 200f;

    private static readonly Color32 StandIn = new(90, 170, 230, 255);

    /// <summary>The screen, hidden; its buttons are "BtnRedraw", "BtnAnim" and "BtnBack".</summary>
    public static SceneObject Build(GameEngine engine, SceneObject parent, MainMenu menu)
    {
        var screen = MenuControls.Layer(parent, "OptionDrawingScreen");
        screen.SetActive(false);
        var offset = (ChoiceSize.X + ChoiceGap) / 2f;
        MenuControls.Picture(screen, "BtnRedraw", ScreenArt.Picture(engine, GamePlayScreen.RedrawPicture, StandIn), ChoiceSize, new Vector2(0.5f), new Vector2(-offset, -20f), menu.OpenGamePlayWithCaseDrawing);
        MenuControls.Picture(screen, "BtnAnim", ScreenArt.Picture(engine, GamePlayScreen.AnimPicture, StandIn), ChoiceSize, new Vector2(0.5f), new Vector2(offset, -20f), menu.OpenGamePlayWithCaseAnim);
        MenuControls.Corner(screen, "BtnBack", ScreenArt.Picture(engine, LevelListBuilder.BackPicture, StandIn), new Vector2(0f, 1f), 0, menu.CloseDrawOption);
        return screen;
    }
}
