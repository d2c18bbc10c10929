using DoodlePals.Engine;

/// <summary>
/// The menu scene. It holds the objects that live for the whole run and must exist before anything uses them:
/// the game data and the analytics logger (both keep themselves across scene loads; copies made by later
/// visits remove themselves).
/// </summary>
public static class MainMenuScene
{
    public static void Build(GameEngine engine)
    {
        new SceneObject(engine, "GameData").AddComponent<GameData>();
        new SceneObject(engine, "AnalyticsLogger").AddComponent<AnalyticsLogger>();
    }
}
