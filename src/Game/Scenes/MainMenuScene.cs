using DoodlePals.Engine;

/// <summary>The menu scene: for now only the objects every run needs (<see cref="PersistentObjects"/>).</summary>
public static class MainMenuScene
{
    public static void Build(GameEngine engine) => PersistentObjects.Create(engine);
}
