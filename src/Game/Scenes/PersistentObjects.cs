using DoodlePals.Engine;

/// <summary>
/// The objects that live for the whole run and must exist before anything uses them: the game data and the analytics
/// logger. Every scene a run can start in makes them; copies made by later scenes remove themselves.
/// </summary>
public static class PersistentObjects
{
    public static void Create(GameEngine engine)
    {
        new SceneObject(engine, "GameData").AddComponent<GameData>();
        new SceneObject(engine, "AnalyticsLogger").AddComponent<AnalyticsLogger>();
    }
}
