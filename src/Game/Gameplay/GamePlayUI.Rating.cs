/// <summary>The rating popup's answers. The popup's own controls close it; these only record or act on the answer.</summary>
public partial class GamePlayUI
{
    // The three answers are what the popup's stars are bound to; none has an effect of its own, the binding beside it
    // (the store page, recording the answer) does the work.
    public void RateGood()
    {
    }

    public void RateNormal()
    {
    }

    public void RateBad()
    {
    }

    /// <summary>Records that the rating request has been answered; the menu hides its rating button from then on, in every later run too.</summary>
    public void DestroyPopuP() => GameData.IsRateApp = true;

    /// <summary>Opens the game's page in the app store.</summary>
    public void OpenStoreRate() => Engine.LinkOpener.Open(LinkSettings.StorePage);
}
