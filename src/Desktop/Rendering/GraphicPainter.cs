using System.Numerics;
using DoodlePals.Engine;
using Raylib_cs;
using Image = DoodlePals.Engine.Image;

namespace DoodlePals.Desktop;

/// <summary>
/// Draws one canvas graphic in the current pass: an image as its sprite's rectangle stretched over its rectangle
/// (or a plain rectangle without a sprite), a text as glyph quads, a mesh graphic as its meshes; all tinted by the
/// graphic's drawn colour.
/// </summary>
internal sealed class GraphicPainter(GpuTextures textures, FontAtlases fonts, TriangleBatch batch, MeshPainter meshes, Log log)
{
    private readonly List<GlyphQuad> _glyphs = [];
    private readonly List<DrawMesh> _meshes = [];
    private readonly Vector3[] _corners = new Vector3[4];
    private readonly HashSet<Type> _unknownKinds = [];

    public void Draw(Graphic graphic, PassMatrices pass)
    {
        // A see-through graphic (a faded-out picture, a transparent tap catcher) changes no pixel: the blend of a
        // colour with alpha 0 leaves the screen as it was, straight or premultiplied.
        if (graphic.DrawnColor.A <= 0f)
        {
            return;
        }

        switch (graphic)
        {
            case Image image:
                DrawImage(image);
                break;
            case Text text:
                DrawText(text, pass);
                break;
            case MeshGraphic meshGraphic:
                _meshes.Clear();
                meshGraphic.CollectMeshes(_meshes);
                meshes.Draw(_meshes, meshGraphic.Transform.LocalToWorldMatrix, meshGraphic.DrawnColor, meshGraphic);
                break;
            default:
                if (_unknownKinds.Add(graphic.GetType()))
                {
                    log.Warning($"The renderer does not know how to draw a {graphic.GetType().Name}; it is left out.", graphic);
                }

                break;
        }
    }

    private void DrawImage(Image image)
    {
        Vector2 uvMin = Vector2.Zero, uvMax = Vector2.Zero;
        uint texture;
        if (image.Sprite is { } sprite)
        {
            texture = textures.Prepare(sprite.Texture, Rlgl.DrawRenderBatchActive);
            var size = new Vector2(sprite.Texture.Width, sprite.Texture.Height);
            uvMin = sprite.Rect.Min / size;
            uvMax = sprite.Rect.Max / size;
        }
        else
        {
            texture = Rlgl.GetTextureIdDefault();
        }

        batch.SetBlend(BlendState.Straight);
        TriangleBatch.Begin(texture);
        TriangleBatch.Quad(image.RectTransform.GetWorldCorners(), uvMin, uvMax, image.DrawnColor.ToColor32());
        TriangleBatch.End();
    }

    private void DrawText(Text text, PassMatrices pass)
    {
        if (text.Value.Length == 0)
        {
            return;
        }

        var localToWorld = text.Transform.LocalToWorldMatrix;
        var unitsToWorld = new Vector3(localToWorld.M21, localToWorld.M22, localToWorld.M23).Length();
        if (fonts.Get(text.Font, text.FontSize * unitsToWorld * pass.PixelsPerUnitAt(text.Transform.Position)) is not { } atlas)
        {
            return;
        }

        TextLayout.Build(text, atlas, _glyphs);
        var color = text.DrawnColor.ToColor32();
        batch.SetBlend(BlendState.Straight);
        TriangleBatch.Begin(atlas.Texture.Id);
        foreach (var glyph in _glyphs)
        {
            _corners[0] = Vector3.Transform(new Vector3(glyph.Min.X, glyph.Min.Y, 0), localToWorld);
            _corners[1] = Vector3.Transform(new Vector3(glyph.Min.X, glyph.Max.Y, 0), localToWorld);
            _corners[2] = Vector3.Transform(new Vector3(glyph.Max.X, glyph.Max.Y, 0), localToWorld);
            _corners[3] = Vector3.Transform(new Vector3(glyph.Max.X, glyph.Min.Y, 0), localToWorld);
            TriangleBatch.Quad(_corners, glyph.UvMin, glyph.UvMax, color);
        }

        TriangleBatch.End();
    }
}
