using DoodlePals.Engine;
using DoodlePals.Skeleton;

/// <summary>The animated figure of a pen: its skeleton graphic on the canvas and the one-shot wiggle it plays when another pen is chosen.</summary>
public class HandlerAnimColor : Component
{
    /// <summary>The name of the pen's wiggle animation.</summary>
    public string runAnimationName = "";

    private UiSkeleton? skeletonGraphic;

    /// <summary>
    /// Plays the wiggle once on track 0, replacing whatever that track was playing. A figure without a skeleton, or a
    /// wiggle its skeleton does not have, is an error in the log and nothing moves; the pen works on regardless.
    /// </summary>
    public void RunAnimationPen()
    {
        var graphic = skeletonGraphic ??= FindGraphic();
        if (graphic?.SkeletonData is null)
        {
            Engine.Log.Error($"The pen figure '{Name}' has no skeleton to play \"{runAnimationName}\" on.", this);
            return;
        }

        if (graphic.SkeletonData.FindAnimation(runAnimationName) is null)
        {
            Engine.Log.Error($"The pen figure '{Name}' has no animation \"{runAnimationName}\".", this);
            return;
        }

        graphic.AnimationState.SetAnimation(0, runAnimationName, loop: false);
    }

    protected override void Start() => skeletonGraphic = FindGraphic();

    private UiSkeleton? FindGraphic() => SceneObject.GetComponentInChildren<UiSkeleton>(includeInactive: true);
}
