namespace DoodlePals.Engine;

/// <summary>
/// A component that draws textured meshes in its object's local space. In world space the renderer draws world-space
/// canvases and active mesh drawables together, ordered by sorting order, then farthest from the camera first, then
/// hierarchy order; as a <see cref="MeshGraphic"/> on a canvas it is drawn in the canvas's order like any graphic.
/// The renderer asks for the meshes once per frame, after the late updates.
/// </summary>
public interface IMeshDrawable
{
    /// <summary>Higher orders draw later, over lower ones.</summary>
    int SortingOrder { get; }

    /// <summary>Adds this frame's meshes, in drawing order, to the list.</summary>
    void CollectMeshes(List<DrawMesh> meshes);
}
