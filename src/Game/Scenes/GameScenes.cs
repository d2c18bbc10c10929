using DoodlePals.Engine;

/// <summary>The game's scenes, built in code, and the name of the one it starts in.</summary>
public static class GameScenes
{
    public const string MainMenu = "MainMenu";
    public const string GamePlay = "GamePlay";

    /// <summary>The scene a run starts in: drawing practice, until the menu has worlds and levels to offer.</summary>
    public const string First = DrawingPracticeScene.Name;

    /// <summary>Opens the gameplay scene straight on a level, to colour it or to watch it (the way the menu opens one).</summary>
    public static void BootLevel(GameEngine engine, int world, int level, OptionDraw drawOption = OptionDraw.DRAWING)
    {
        Common.CurrentWorld = world;
        Common.CurrentLevel = level;
        Common.DrawOption = drawOption;
        engine.Boot(GamePlay);
    }

    public static void Register(GameEngine engine)
    {
        GameContent.Register(engine);
        engine.Scenes.Register(MainMenu, MainMenuScene.Build);
        engine.Scenes.Register(GamePlay, GamePlayScene.Build);
        engine.Scenes.Register(DrawingPracticeScene.Name, DrawingPracticeScene.Build);
    }
}
