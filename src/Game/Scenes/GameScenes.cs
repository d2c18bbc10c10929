using DoodlePals.Engine;

/// <summary>The game's scenes, built in code, and the name of the one it starts in.</summary>
public static class GameScenes
{
    public const string MainMenu = "MainMenu";
    public const string GamePlay = "GamePlay";

    /// <summary>The scene a run starts in.</summary>
    public const string First = MainMenu;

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
    }
}
