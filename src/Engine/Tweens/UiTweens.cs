namespace DoodlePals.Engine;

/// <summary>Tweens of user-interface values and the camera: anchored position, image alpha, field of view.</summary>
public static class UiTweens
{
    public static Tween TweenAnchoredX(this RectTransform rect, float end, float duration) =>
        Tween.To(rect.SceneObject, () => rect.AnchoredPosition.X, x => rect.AnchoredPosition = rect.AnchoredPosition with { X = x }, end, duration);

    public static Tween TweenAnchoredY(this RectTransform rect, float end, float duration) =>
        Tween.To(rect.SceneObject, () => rect.AnchoredPosition.Y, y => rect.AnchoredPosition = rect.AnchoredPosition with { Y = y }, end, duration);

    /// <summary>Fades the graphic's colour alpha (an image or a text).</summary>
    public static Tween TweenAlpha(this Graphic graphic, float end, float duration) =>
        Tween.To(graphic, () => graphic.Color.A, a => graphic.Color = graphic.Color with { A = a }, end, duration);

    public static Tween TweenFieldOfView(this Camera camera, float end, float duration) =>
        Tween.To(camera, () => camera.FieldOfView, v => camera.FieldOfView = v, end, duration);
}
