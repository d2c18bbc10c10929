using System.Collections;
using DoodlePals.Engine;
using ObserverPattern;

/// <summary>The opening: the cover fades out while the buttons and the palette slide in, then a ripple runs through the pens.</summary>
public partial class GamePlayUI
{
    /// <summary>Where the button group and the palette come to rest, and how long they take.</summary>
    public const float GroupBtnOpenY = -54f;

    public const float OptionColorOpenX = -69f;
    public const float SlideInTime = 1f;

    /// <summary>Seconds the cover takes to fade out at the opening.</summary>
    public const float OpeningFadeTime = 1f;

    /// <summary>How far each pen bobs out in the ripple, how long one way takes, and the gap before the next pen.</summary>
    public const float PenRippleX = 60f;

    public const float PenRippleTime = 0.15f;

    private Tween? _openingCoverFade;

    /// <summary>
    /// Fades the cover out; in drawing mode the slides and the pen ripple run alongside. The fading cover lets every
    /// touch through, since the first part can be coloured from the first frame.
    /// </summary>
    public void BackgroundFadeIn()
    {
        if (Common.DrawOption == OptionDraw.DRAWING)
        {
            AnimStartGame();
        }

        var cover = Required(BgFadeIn, nameof(BgFadeIn));
        cover.SceneObject.SetActive(true);
        cover.RaycastTarget = false;
        _openingCoverFade = cover.TweenAlpha(0f, OpeningFadeTime).OnComplete(() => cover.SceneObject.SetActive(false));
    }

    /// <summary>Slides the button group down and the palette in; the pen ripple starts when the palette arrives.</summary>
    public void AnimStartGame()
    {
        Required(GroupBtn, nameof(GroupBtn)).TweenAnchoredY(GroupBtnOpenY, SlideInTime);
        Required(OptionColor, nameof(OptionColor)).TweenAnchoredX(OptionColorOpenX, SlideInTime)
            .OnComplete(() => StartRoutine(StartAnimPenWhenStartGame()));
    }

    /// <summary>
    /// One step of the ripple: the pen at <see cref="indexPenAnim"/> bobs out and back, and 0.15 s later the next pen
    /// starts. After the last pen the opening is over (FinishAnimPenWhenStartGame) and the eyes show again.
    /// </summary>
    public IEnumerator StartAnimPenWhenStartGame()
    {
        if (indexPenAnim < 0 || indexPenAnim >= LstPen.Length)
        {
            throw new InvalidOperationException($"The gameplay screen '{Name}' has no pen {indexPenAnim} to ripple; it has {LstPen.Length}.");
        }

        LstPen[indexPenAnim].TweenAnchoredX(PenRippleX, PenRippleTime).SetLoops(2, LoopType.Yoyo).SetEase(Ease.Linear);
        yield return new WaitForSeconds(PenRippleTime);

        if (indexPenAnim < LstPen.Length - 1)
        {
            indexPenAnim++;
            StartRoutine(StartAnimPenWhenStartGame());
        }
        else
        {
            this.PostEvent(EventID.FinishAnimPenWhenStartGame);
            eyeMoveRadius?.SceneObject.SetActive(true);
        }
    }
}
