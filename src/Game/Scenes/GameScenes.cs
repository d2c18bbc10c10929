using DoodlePals.Engine;

/// <summary>The game's scenes, built in code, and the name of the one it starts in.</summary>
public static class GameScenes
{
    public const string MainMenu = "MainMenu";
    public const string GamePlay = "GamePlay";

    /// <summary>The scene a run starts in: drawing practice, until the menu has worlds and levels to offer.</summary>
    public const string First = DrawingPracticeScene.Name;

    public static void Register(GameEngine engine)
    {
        GameContent.Register(engine);
        engine.Scenes.Register(MainMenu, MainMenuScene.Build);
        engine.Scenes.Register(DrawingPracticeScene.Name, DrawingPracticeScene.Build);
    }
}
