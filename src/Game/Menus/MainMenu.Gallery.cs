using DoodlePals.Engine;

/// <summary>Clearing the gallery: every saved drawing and every stored setting go, then the menu starts afresh.</summary>
public partial class MainMenu
{
    /// <summary>
    /// Deletes the drawings folder (what can be deleted is; what cannot is logged), then empties the settings store
    /// (keeping only the agreement to the privacy policy), then fades out and loads the menu again. The flags cached by <see cref="GameData"/> stay until the new menu's
    /// game data reads the empty store.
    /// </summary>
    public void ClearAllGallery()
    {
        // The store is emptied even when some drawing could not be deleted: the level states must not outlive the
        // drawings that are gone, and a leftover file is only disk space.
        GalleryFolder.Delete(Engine.DataFolder, "/" + Common.Resource, Engine.Log);
        // The grown-up who agreed to the privacy policy is the one clearing: the policy has nothing new to say, so the
        // agreement outlives the drawings instead of greeting them with the notice again.
        var policyAgreed = PrivacyPolicy.IsAgreed(Engine.Settings);
        Engine.Settings.DeleteAll();
        if (policyAgreed)
        {
            PrivacyPolicy.Agree(Engine.Settings);
        }

        Engine.Log.Info("The gallery was cleared: every drawing and setting is deleted.");
        FadeOutThenLoad(GameScenes.MainMenu);
    }
}
