using System.Numerics;
using DoodlePals.Engine;

/// <summary>
/// The part of the screen where the drawing can be seen while the child colours: the whole screen less the strip
/// along the top that the button group covers and the strip down the right that the pen palette covers. Both are
/// taken where they come to rest after the opening slides, so a part framed while they are still sliding in is framed
/// for the screen the child will colour on. The group and the palette are measured with everything shown inside
/// them, whatever buttons the group holds. Screen pixels from the bottom-left corner, like the camera's screen points.
/// </summary>
public static class ScreenFreeArea
{
    /// <summary>The free area of a screen of <paramref name="screenSize"/> pixels; the whole screen without a gameplay screen, or once its controls are hidden.</summary>
    public static Rect Of(GamePlayUI? screen, (int Width, int Height) screenSize)
    {
        var (right, top) = ((float)screenSize.Width, (float)screenSize.Height);
        if (screen?.GroupBtn is { SceneObject.ActiveInHierarchy: true } bar)
        {
            top = MathF.Min(top, Resting(bar, new Vector2(bar.AnchoredPosition.X, GamePlayUI.GroupBtnOpenY), screenSize).Y);
        }

        if (screen?.OptionColor is { SceneObject.ActiveInHierarchy: true } palette)
        {
            right = MathF.Min(right, Resting(palette, new Vector2(GamePlayUI.OptionColorOpenX, palette.AnchoredPosition.Y), screenSize).X);
        }

        return new Rect(0f, 0f, MathF.Max(right, 0f), MathF.Max(top, 0f));
    }

    // The lower-left corner, on screen, of the box around the control and what it shows, once it stands at its resting
    // anchored position.
    private static Vector2 Resting(RectTransform control, Vector2 restingAnchoredPosition, (int Width, int Height) screenSize)
    {
        // Laid out for this frame's screen: the canvas is fitted once a frame, and the window may have changed since.
        control.SceneObject.GetComponentInParent<Canvas>()?.FitScreen(screenSize);
        var offset = restingAnchoredPosition - control.AnchoredPosition;
        var toRest = Vector3.TransformNormal(new Vector3(offset, 0f), control.Parent?.LocalToWorldMatrix ?? Matrix4x4.Identity);
        var box = PlaneBox.Around(control.SceneObject.SelfAndDescendants()
            .Where(shown => shown.ActiveInHierarchy)
            .Select(shown => shown.RectTransform)
            .OfType<RectTransform>()
            .SelectMany(rect => rect.GetWorldCorners()))!.Value;
        return box.Min + new Vector2(toRest.X, toRest.Y);
    }
}
