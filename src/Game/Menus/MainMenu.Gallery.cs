using DoodlePals.Engine;

/// <summary>Clearing the gallery: every saved drawing, every stored setting and the history of play go, then the menu starts afresh.</summary>
public partial class MainMenu
{
    /// <summary>
    /// Clears the drawings, the settings store and analytics in an order that a kill cannot break (what can be deleted
    /// is; what cannot is logged), then fades out and loads the menu again. The flags cached by <see cref="GameData"/>
    /// stay until the new menu's game data reads the empty store.
    /// </summary>
    public void ClearAllGallery()
    {
        new GalleryClearing(Engine.DataFolder, Engine.Settings, Engine.Log).Clear();
        FadeOutThenLoad(GameScenes.MainMenu);
    }
}
