/// <summary>What picking a level in the menu does, for the level buttons and the world's buttons alike.</summary>
public static class LevelChoice
{
    /// <summary>
    /// Makes the level current; a finished one offers the choice (draw again, watch, back) at once and the scene stays,
    /// an unfinished one fades out into the gameplay scene in drawing mode.
    /// </summary>
    public static void Open(int level)
    {
        var menu = MainMenu.Instance ?? throw new InvalidOperationException("A level was picked without a main menu in the scene.");
        Common.CurrentLevel = level;
        if (GameData.IsLevelFinishDrawing(Common.CurrentWorld, Common.CurrentLevel))
        {
            menu.DisableAllScreen();
            MainMenu.Required(menu.OptionDrawingScreen, nameof(MainMenu.OptionDrawingScreen)).SetActive(true);
        }
        else
        {
            Common.DrawOption = OptionDraw.DRAWING;
            menu.LoadSceneGamePlay();
        }
    }
}
