namespace DoodlePals.Engine;

/// <summary>A graphic on a canvas drawn as textured meshes in its rectangle's local space (origin at the pivot), tinted by its drawn colour.</summary>
public abstract class MeshGraphic : Graphic, IMeshDrawable
{
    public int SortingOrder { get; set; }

    public abstract void CollectMeshes(List<DrawMesh> meshes);
}
