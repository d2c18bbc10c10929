/// <summary>What the gameplay scene does with the chosen character.</summary>
public enum OptionDraw
{
    /// <summary>The child colours the character part by part.</summary>
    DRAWING = 0,

    /// <summary>The finished character, built from its saved drawings, comes alive at once.</summary>
    ANIM = 1,
}
