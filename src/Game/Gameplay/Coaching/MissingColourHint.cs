using System.Numerics;
using DoodlePals.Engine;

/// <summary>
/// Shows a child who has stopped colouring where the part still needs colour: once the part has some colour but not
/// enough, and no finger has touched the screen for <see cref="IdleSeconds"/>, a pointing hand appears with its
/// fingertip on the largest uncoloured patch of the first layer that is not done yet, and gently pulses there. Any
/// touch, the part being done or its drawing switched off (a fade) sends it away; the wait starts again.
/// </summary>
public class MissingColourHint : Component
{
    public const string HandPicture = "UI/Hand";

    /// <summary>How long a child may pause before the hand shows where colour is missing.</summary>
    public const float IdleSeconds = 2f;

    /// <summary>Where the fingertip is in the hand picture (from its bottom-left corner, 0–1).</summary>
    public static readonly Vector2 Fingertip = new(0.16f, 0.82f);

    /// <summary>How much the hand grows at the top of a pulse, and how long one pulse takes.</summary>
    public const float PulseScale = 0.12f;

    public const float PulseSeconds = 0.8f;

    /// <summary>While no hint is due, how often the part is looked at again.</summary>
    public const float RecheckSeconds = 0.5f;

    /// <summary>The pointing hand; a child of this object, hidden until a hint is due.</summary>
    public RectTransform? hand;

    private float idle;
    private float shown;
    private DrawImageCanvas? pointedSurface;
    private Vector2 pointedPixel;

    /// <summary>The layer the hand points at now, or null while it is hidden.</summary>
    public DrawImageCanvas? PointedSurface => pointedSurface;

    /// <summary>Makes the hint over the whole of <paramref name="parent"/> (a full-screen overlay), its hand hidden.</summary>
    public static MissingColourHint Build(GameEngine engine, SceneObject parent)
    {
        var root = SceneObject.CreateUi("MissingColourHint", parent);
        root.RectTransform!.Stretch();
        var handObject = SceneObject.CreateUi("Hand", root);
        var rect = handObject.RectTransform!;
        rect.SizeDelta = new Vector2(160f, 160f);
        rect.Pivot = Fingertip;
        handObject.AddComponent<Image>(i =>
        {
            i.Sprite = ScreenArt.Picture(engine, HandPicture, new Color32(255, 255, 255, 255));
            i.RaycastTarget = false;
        });
        handObject.SetActive(false);
        return root.AddComponent<MissingColourHint>(h => h.hand = rect);
    }

    protected override void Update()
    {
        if (Engine.Input.Pointers.Any(p => p.IsPressed || p.WasReleasedThisFrame))
        {
            idle = 0f;
            Hide();
            return;
        }

        idle += Engine.Time.DeltaTime;
        if (pointedSurface is not null)
        {
            if (!pointedSurface.CanDraw)
            {
                idle = 0f;
                Hide();
                return;
            }

            shown += Engine.Time.DeltaTime;
            Follow();
            return;
        }

        if (idle < IdleSeconds)
        {
            return;
        }

        // Measuring a part costs a pass over its pixels, so while no hint is due it is looked at again only now and then.
        if (HintDue() is not { } unfinished || !PointAt(unfinished))
        {
            idle = IdleSeconds - RecheckSeconds;
            return;
        }

        Follow();
    }

    // The first layer of the part being coloured that is not done yet, once the part has some colour.
    private DrawImageCanvas? HintDue()
    {
        var surfaces = DrawImageCanvas.Drawable(Engine);
        return surfaces.Any(s => s.textureDrawingAux!.ColouredPercent() > 0) ? surfaces.FirstOrDefault(s => !s.IsFillDrawBodyPart()) : null;
    }

    private bool PointAt(DrawImageCanvas surface)
    {
        if (surface.textureDrawingAux!.Shape?.LargestGap(surface.textureDrawingAux.Texture.Pixels) is not { } gap)
        {
            return false;
        }

        (pointedSurface, pointedPixel, shown) = (surface, gap, 0f);
        Hand.SceneObject.SetActive(true);
        return true;
    }

    // The camera may still be moving, so the fingertip is put back on the patch every frame.
    private void Follow()
    {
        var camera = Camera.Main ?? throw new InvalidOperationException("The colouring hint needs a main camera to find the part on screen.");
        var screen = camera.WorldToScreenPoint(pointedSurface!.CanvasToWorld(pointedPixel));
        Hand.Position = new Vector3(screen.X, screen.Y, 0f);
        var pulse = 1f + PulseScale * 0.5f * (1f - MathF.Cos(2f * MathF.PI * shown / PulseSeconds));
        Hand.LocalScale = new Vector3(pulse, pulse, 1f);
    }

    private void Hide()
    {
        pointedSurface = null;
        Hand.SceneObject.SetActive(false);
    }

    private RectTransform Hand => hand ?? throw new InvalidOperationException($"The colouring hint '{Name}' has no hand picture set.");
}
