using DoodlePals.Engine;

/// <summary>Clearing the gallery: every saved drawing, every stored setting and the history of play go, then the menu starts afresh.</summary>
public partial class MainMenu
{
    /// <summary>
    /// Clears the drawings, the settings store (keeping only the agreement to the privacy policy) and analytics in an
    /// order that a kill cannot break (what can be deleted is; what cannot is logged), then fades out and loads the menu
    /// again. The flags cached by <see cref="GameData"/> stay until the new menu's game data reads the empty store.
    /// </summary>
    public void ClearAllGallery()
    {
        // The grown-up who agreed to the privacy policy is the one clearing: the policy has nothing new to say, so the
        // agreement outlives the drawings instead of greeting them with the notice again.
        var policyAgreed = PrivacyPolicy.IsAgreed(Engine.Settings);
        new GalleryClearing(Engine.DataFolder, Engine.Settings, Engine.Log).Clear();
        if (policyAgreed)
        {
            PrivacyPolicy.Agree(Engine.Settings);
        }

        Engine.Log.Info("The gallery was cleared: every drawing and setting is deleted.");
        FadeOutThenLoad(GameScenes.MainMenu);
    }
}
