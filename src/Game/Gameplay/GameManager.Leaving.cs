/// <summary>The end of a visit: the one place every way out of the gameplay scene passes through.</summary>
public partial class GameManager
{
    /// <summary>The visit is ending; the next scene loads soon.</summary>
    public bool IsLeaving { get; private set; }

    /// <summary>
    /// Ends the visit before the scene goes: from here nothing new begins, no completion test, no saving, no
    /// recording, no hand-over, so leaving never leaves a drawing half-written, and what was saved before stays as it
    /// was. (Keeping an unfinished picture for later would start here.)
    /// </summary>
    public void EndVisit()
    {
        IsLeaving = true;
        _isOfferingParts = false;
    }
}
