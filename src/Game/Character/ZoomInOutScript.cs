using DoodlePals.Engine;

/// <summary>Gives its object a short pop each time it is shown: up to 1.2 times its scale and back, 0.3 s in all.</summary>
public class ZoomInOutScript : Component
{
    private Tween? _pop;

    protected override void OnEnable()
    {
        // Shown again mid-pop: finish the old pop first, or the new one would start from the enlarged scale and the
        // object would stay enlarged.
        _pop?.Kill(complete: true);
        _pop = Transform.TweenScale(1.2f, 0.15f).SetLoops(2, LoopType.Yoyo);
    }
}
