using System.Numerics;

/// <summary>
/// The one payload of the event bus. The poster makes a new one per post and fills only what its event uses;
/// listeners read it during their callback only.
/// </summary>
public class GameDataMessenger
{
    /// <summary>The pen just chosen (SelectPenColor).</summary>
    public int CurrentIndexBrush;

    /// <summary>World position of a body part's drawing surface (StartFadeInLine).</summary>
    public Vector3 position;

    /// <summary>Width and height of that surface's rectangle in UI units (StartFadeInLine).</summary>
    public Vector2 size;
}
