/// <summary>
/// The rating popup's answers. The popup's own controls close it; these only record the answer. A child is the one
/// tapping the stars here, so no answer leads out of the game: rating in a store is a grown-up's action, offered only
/// behind the parent gate of the menu's settings.
/// </summary>
public partial class GamePlayUI
{
    // The three answers are what the popup's stars are bound to; none has an effect of its own, recording the answer
    // beside them does the work.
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
}
