using DoodlePals.Engine;
using ObserverPattern;

/// <summary>
/// A part coloured enough is cheered: as its outline starts to fade out, a bright little tune plays and each of its
/// layers gives a quick wiggle (grows a little and comes back), so the child knows it is done before the next part
/// comes in. The tune plays once however many layers the part has.
/// </summary>
public class PartCheer : Component
{
    /// <summary>How much a layer grows at the top of its wiggle, and how long each way takes.</summary>
    public const float WiggleScale = 1.12f;

    public const float WiggleTime = 0.15f;

    private int cheeredFrame = -1;

    protected override void Awake() => this.RegisterListener(EventID.StartFadeOutLine, _ => Cheer());

    private void Cheer()
    {
        // Every layer of the part posts the fade-out; the first of them in a frame cheers for all.
        if (IsDestroyed || cheeredFrame == Engine.Time.FrameCount)
        {
            return;
        }

        cheeredFrame = Engine.Time.FrameCount;
        SoundManager.PlaySound(Common.SoundCheer, true);
        foreach (var layer in LevelConfigManager.Instance?.lstBodyPartDrawing ?? [])
        {
            layer.Transform.TweenScale(WiggleScale, WiggleTime).SetLoops(2, LoopType.Yoyo);
        }
    }
}
