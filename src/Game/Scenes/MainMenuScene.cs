using DoodlePals.Engine;

/// <summary>The menu scene, where every run starts: the objects every run needs (<see cref="PersistentObjects"/>), then the menu.</summary>
public static class MainMenuScene
{
    public static void Build(GameEngine engine)
    {
        PersistentObjects.Create(engine);
        MainMenuScreen.Build(engine);
    }
}
