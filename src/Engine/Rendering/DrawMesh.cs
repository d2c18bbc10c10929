namespace DoodlePals.Engine;

/// <summary>
/// Textured triangles to draw, in the local space of whatever produced them (the renderer applies its transform).
/// With <see cref="PremultipliedAlpha"/> the texture's colours are already multiplied by their alpha, and so are the
/// vertex colours: the renderer blends them as they are and multiplies nothing again. Otherwise straight alpha.
/// </summary>
public sealed class DrawMesh
{
    public List<MeshVertex> Vertices { get; } = [];

    /// <summary>Three indices into <see cref="Vertices"/> per triangle.</summary>
    public List<int> Indices { get; } = [];

    public Texture2D? Texture { get; set; }

    public BlendMode Blend { get; set; } = BlendMode.Normal;

    public bool PremultipliedAlpha { get; set; }

    public void Clear()
    {
        Vertices.Clear();
        Indices.Clear();
        Texture = null;
        Blend = BlendMode.Normal;
        PremultipliedAlpha = false;
    }
}
