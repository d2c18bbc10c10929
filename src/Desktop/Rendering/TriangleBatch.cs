using System.Numerics;
using DoodlePals.Engine;
using Raylib_cs;

namespace DoodlePals.Desktop;

/// <summary>
/// Feeds textured, coloured triangles to raylib's batch, positions already in the space of the current pass.
/// Everything goes in raylib's quad mode, the one its batch keeps a texture for across draw calls (switching modes
/// resets the texture): a triangle is a quad whose last corner repeats. Blend changes go through raylib's custom
/// blend factors, which flush the batch when they change.
/// </summary>
internal sealed class TriangleBatch
{
    private BlendState? _blend;

    /// <summary>Sets the blending for the triangles that follow.</summary>
    public void SetBlend(BlendState blend)
    {
        if (_blend == blend)
        {
            return;
        }

        Rlgl.SetBlendFactors(blend.Source, blend.Destination, Rlgl.FUNC_ADD);
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Custom);
        _blend = blend;
    }

    /// <summary>Starts shapes drawn with a texture (raylib's white texture for plain colour).</summary>
    public static void Begin(uint textureId)
    {
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
    }

    public static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public static void Triangle(in ScreenVertex a, in ScreenVertex b, in ScreenVertex c)
    {
        Vertex(a.Position, a.Uv, a.Color);
        Vertex(b.Position, b.Uv, b.Color);
        Vertex(c.Position, c.Uv, c.Color);
        Vertex(c.Position, c.Uv, c.Color);
    }

    private static void Vertex(Vector3 position, Vector2 uv, Color32 color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }

    /// <summary>A quad as two triangles, corners in order bottom-left, top-left, top-right, bottom-right.</summary>
    public static void Quad(ReadOnlySpan<Vector3> corners, Vector2 uvMin, Vector2 uvMax, Color32 color)
    {
        Vector2 bl = uvMin, tl = new(uvMin.X, uvMax.Y), tr = uvMax, br = new(uvMax.X, uvMin.Y);
        Vertex(corners[0], bl, color);
        Vertex(corners[1], tl, color);
        Vertex(corners[2], tr, color);
        Vertex(corners[3], br, color);
    }

    /// <summary>Forgets the blend state, for a new frame (raylib resets its own at the end of each frame).</summary>
    public void Reset()
    {
        _blend = null;
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
    }
}
