using DoodlePals.Engine;

/// <summary>
/// One drawable body part of a character: which skeleton slot shows it (also the name of its drawing file) and under
/// which name the template skin holds its picture there. Sits next to the character's skin applier.
/// </summary>
public class AnimalObj : Component
{
    /// <summary>The sprite made from the part's drawing; empty until the drawing is loaded.</summary>
    public Sprite? SlotSpr;

    /// <summary>The slot that shows the part, and the drawing file's name without ".png".</summary>
    public string OssaSlot = "";

    /// <summary>The attachment name of the part in the template skin (what the slot shows in the setup pose).</summary>
    public string OssaKey = "";
}
