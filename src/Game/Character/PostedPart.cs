using System.Numerics;

/// <summary>
/// Which body part a fade-in announcement is about. The announcement carries a drawing surface's position and size;
/// the position is the one the surface noted when it was made, which can be out of date by the time the camera looks
/// (the level loader places the drawing after its copy exists), so it only serves to recognise the surface. The part
/// is then known by its surfaces themselves, all of them, wherever they stand now.
/// </summary>
public static class PostedPart
{
    // A position and a size carried by the payload match a surface's own to well under a canvas unit.
    private const float PositionTolerance = 1e-4f;
    private const float SizeTolerance = 0.5f;

    /// <summary>
    /// Every drawing surface of the sequencer's part that holds the posted surface; empty when no part does. Two
    /// surfaces of one size at one place (a flower's petals share a centre but not a size) are told apart by the part
    /// being shown: an active one wins.
    /// </summary>
    public static IReadOnlyList<DrawImageCanvas> Surfaces(GameDataMessenger posted, LevelConfigManager? sequencer)
    {
        var part = (sequencer?.LstObjBodyPart ?? [])
            .SelectMany(part => part.GetComponentsInChildren<DrawImageCanvas>(includeInactive: true).Select(surface => (part, surface)))
            .Where(candidate => IsPosted(candidate.surface, posted))
            .OrderByDescending(candidate => candidate.surface.SceneObject.ActiveInHierarchy)
            .Select(candidate => candidate.part)
            .FirstOrDefault();
        return part is null ? [] : [.. part.GetComponentsInChildren<DrawImageCanvas>(includeInactive: true)];
    }

    private static bool IsPosted(DrawImageCanvas surface, GameDataMessenger posted) =>
        Vector2.Distance(surface.Size, posted.size) < SizeTolerance
        && (Near(surface.Position, posted.position) || Near(surface.Transform.Position, posted.position));

    private static bool Near(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < PositionTolerance;
}
