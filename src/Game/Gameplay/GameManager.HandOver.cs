using System.Collections;
using DoodlePals.Engine;
using ObserverPattern;

/// <summary>The hand-over from the drawing to the animated character, and the camera easing back to its resting view.</summary>
public partial class GameManager
{
    private const float AnimModeZoomOutTime = 1f;

    private bool _isHandedOver;

    /// <summary>
    /// Hands over to the character, once per visit: reports the win, hides the drawing controls, posts
    /// <see cref="EventID.FinishDrawingAllBodyPart"/> and eases the camera back to its resting view over
    /// <paramref name="timeZoomOut"/> seconds.
    /// </summary>
    public void ActiveStateAnimCharacter(float timeZoomOut)
    {
        if (_isHandedOver)
        {
            return;
        }

        _isHandedOver = true;
        AnalyticsLogger.Instance?.Win(Common.CurrentWorld, Common.CurrentLevel);
        FindScreen("hide the drawing controls")?.ActiveScreenAnim();
        this.PostEvent(EventID.FinishDrawingAllBodyPart);
        StartRoutine(HandlerCameraBack(timeZoomOut));
    }

    /// <summary>
    /// Each frame until <paramref name="timeZoomOut"/> seconds of game time have passed, moves the main camera's field of
    /// view from where it is toward the resting one by the share of the time gone: quick at first, exact at the end.
    /// </summary>
    public IEnumerator HandlerCameraBack(float timeZoomOut)
    {
        var camera = Camera.Main;
        if (camera is null)
        {
            Engine.Log.Error("There is no main camera to bring back to its resting view.", this);
            yield break;
        }

        var t = 0f;
        while (t <= timeZoomOut)
        {
            t += Engine.Time.DeltaTime;
            var share = Math.Min(t / timeZoomOut, 1f);
            camera.FieldOfView = camera.FieldOfView * (1f - share) + GamePlayScene.RestFieldOfView * share;
            yield return null;
        }
    }
}
