using DoodlePals.Engine;

/// <summary>The eight colour pens in pen-index order (0 green … 7 brown); index 8 is the eraser.</summary>
public static class PenColours
{
    public static readonly Color32[] Colours =
    [
        new(46, 184, 76, 255),
        new(230, 45, 45, 255),
        new(255, 120, 190, 255),
        new(40, 110, 230, 255),
        new(255, 214, 30, 255),
        new(140, 70, 200, 255),
        new(30, 30, 30, 255),
        new(135, 85, 45, 255),
    ];

    /// <summary>How the eraser button looks.</summary>
    public static readonly Color32 Eraser = new(245, 245, 245, 255);
}
