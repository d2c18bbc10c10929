using DoodlePals.Engine;

/// <summary>
/// A skin applier for a character of exactly nine parts (head, body, mouth, ear, tail and four legs), each with a
/// sprite, the slot that shows it and its template attachment's name; the drawings' file names are fixed.
/// </summary>
public abstract class NinePartSkinApplier : SkinApplier
{
    public const string HeadFile = "Head";
    public const string BodyFile = "Body";
    public const string MouthFile = "Mouth";
    public const string EarFile = "Ear";
    public const string TailFile = "Tail";
    public const string LegLeft1File = "LegLeft1";
    public const string LegLeft2File = "LegLeft2";
    public const string LegRight1File = "LegRight1";
    public const string LegRight2File = "LegRight2";

    /// <summary>The order in which <see cref="LoadTextureInToImage"/> reads the drawings.</summary>
    public static readonly string[] LoadOrder = [BodyFile, HeadFile, MouthFile, EarFile, TailFile, LegLeft1File, LegLeft2File, LegRight1File, LegRight2File];

    public Sprite? headSprite;
    public string headSlot = "";
    public string headKey = "head";
    public Sprite? bodySprite;
    public string bodySlot = "";
    public string bodyKey = "body";
    public Sprite? mouthSprite;
    public string mouthSlot = "";
    public string mouthKey = "mouth";
    public Sprite? earSprite;
    public string earSlot = "";
    public string earKey = "ear";
    public Sprite? tailSprite;
    public string tailSlot = "";
    public string tailKey = "tail";
    public Sprite? legLeft1Sprite;
    public string legLeft1Slot = "";
    public string legLeft1lKey = "legLeft1";
    public Sprite? legLeft2Sprite;
    public string legLeft2Slot = "";
    public string legLeft2lKey = "legLeft2";
    public Sprite? legRight1Sprite;
    public string legRight1Slot = "";
    public string legRight1lKey = "legRight1";
    public Sprite? legRight2Sprite;
    public string legRight2Slot = "";
    public string legRight2lKey = "legRight2";

    /// <summary>Loads the nine drawings of a world and level, in <see cref="LoadOrder"/>; one that fails is logged and the others still load.</summary>
    public void LoadTextureInToImage(int world, int level)
    {
        foreach (var name in LoadOrder)
        {
            LoadSpriteByName(world, level, name);
        }
    }

    /// <summary>
    /// Loads the drawing <paramref name="file_name"/> and stores its sprite in the part whose file name it is, compared
    /// exactly: a name in another case (or any other name) is read and decoded, and then dropped. A drawing that cannot be
    /// loaded leaves its part's sprite null and the part uncoloured.
    /// </summary>
    public void LoadSpriteByName(int world, int level, string file_name)
    {
        var sprite = LoadDrawing(world, level, file_name);
        switch (file_name)
        {
            case HeadFile: headSprite = sprite; break;
            case BodyFile: bodySprite = sprite; break;
            case MouthFile: mouthSprite = sprite; break;
            case EarFile: earSprite = sprite; break;
            case TailFile: tailSprite = sprite; break;
            case LegLeft1File: legLeft1Sprite = sprite; break;
            case LegLeft2File: legLeft2Sprite = sprite; break;
            case LegRight1File: legRight1Sprite = sprite; break;
            case LegRight2File: legRight2Sprite = sprite; break;
        }
    }

    protected override IEnumerable<SkinPart> Parts() =>
    [
        new(headSlot, headKey, headSprite, IsRefused(HeadFile)),
        new(bodySlot, bodyKey, bodySprite, IsRefused(BodyFile)),
        new(mouthSlot, mouthKey, mouthSprite, IsRefused(MouthFile)),
        new(earSlot, earKey, earSprite, IsRefused(EarFile)),
        new(tailSlot, tailKey, tailSprite, IsRefused(TailFile)),
        new(legLeft1Slot, legLeft1lKey, legLeft1Sprite, IsRefused(LegLeft1File)),
        new(legLeft2Slot, legLeft2lKey, legLeft2Sprite, IsRefused(LegLeft2File)),
        new(legRight1Slot, legRight1lKey, legRight1Sprite, IsRefused(LegRight1File)),
        new(legRight2Slot, legRight2lKey, legRight2Sprite, IsRefused(LegRight2File)),
    ];
}
