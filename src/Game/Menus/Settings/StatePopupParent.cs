/// <summary>The grown-ups' action waiting behind the parent gate.</summary>
public enum StatePopupParent
{
    NONE = 0,
    RATE_THIS_APP = 1,
    POLICY = 2,
    SUPPORT = 3,
    CLEAR_GALLERY = 4,
}
