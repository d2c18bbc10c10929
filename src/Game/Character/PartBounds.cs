/// <summary>
/// The box around drawing surfaces as they stand now in the world: a part of several layers (a pair of wings) is
/// measured whole, and a surface moved after it was created (the level loader places the drawing once its copy
/// exists) is measured where it is, not where it was made.
/// </summary>
public static class PartBounds
{
    /// <summary>The box around the live world corners of <paramref name="surfaces"/>; null when there is none to measure.</summary>
    public static PlaneBox? Of(IEnumerable<DrawImageCanvas> surfaces) =>
        PlaneBox.Around(surfaces
            .Select(surface => surface.SceneObject.RectTransform)
            .OfType<DoodlePals.Engine.RectTransform>()
            .SelectMany(rect => rect.GetWorldCorners()));
}
