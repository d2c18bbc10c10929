/// <summary>What happened, as posted on the event bus. The values are fixed; 10, 11 and 13 are free.</summary>
public enum EventID
{
    None = 0,
    FinishDrawingBodyPart = 1,
    FinishDrawingAllBodyPart = 2,
    FinishAnimPenWhenStartGame = 3,
    CheckFinishDrawingBodyPart = 4,
    FadeOutLine = 5,
    StartFadeOutLine = 6,
    SelectPenColor = 7,
    StartAnimWalk = 8,
    StartFeatured = 9,
    StartFadeInLine = 12,
}
