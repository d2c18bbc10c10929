/// <summary>
/// The game's process-wide state back to its launch values. A real run never needs it; hosts that run several
/// games in one process (the test suites) call it before each.
/// </summary>
internal static class GameStatics
{
    internal static void ResetForNewRun()
    {
        Common.ResetForNewRun();
        GameData.ResetForNewRun();
        SoundManager.ResetForNewRun();
        GameManager.CurrentTexBrush = null;
    }
}
