/*
 * Checks how an attachment of a skeleton is copied to show another drawing. A region copy takes
 * the drawing's size but keeps its placement, a mesh copy shares the template's geometry, and
 * points and boxes yield null. One static skeleton supplies a template of each kind; a test
 * fetches one by slot and attachment name, builds a sprite and inspects the copy. The tests share
 * that skeleton, so copying must not alter a template.
 */
using System.Numerics;
using DoodlePals.Engine;

namespace DoodlePals.Skeleton.Tests.Attachments;

public sealed class RemappedCopyTests
{
    /// <summary>
    /// The head has a value other than the default for each placement field, so a dropped one shows
    /// up, and its 1 by 1 size differs from the size of the drawings it is given.
    /// </summary>
    private static readonly SkeletonData Data = TestSkeletons.Read("""
        {
          "bones": [ { "name": "root" } ],
          "slots": [ { "name": "head", "bone": "root", "attachment": "head" }, { "name": "tail", "bone": "root" }, { "name": "spot", "bone": "root" } ],
          "skins": { "default": {
            "head": { "head": { "type": "region", "image": "head_10x10", "x": 0.5, "y": -0.25, "rotation": 30, "scaleX": 1.5, "scaleY": 0.5, "width": 1, "height": 1, "color": "ff8080ff" } },
            "tail": { "tail": { "type": "mesh", "image": "tail_8x8",
              "vertices": [ { "u": 0, "v": 0, "x": 0, "y": 0 }, { "u": 1, "v": 0, "x": 1, "y": 0 }, { "u": 0.5, "v": 1, "x": 0.5, "y": 1 } ],
              "triangles": [ 0, 1, 2 ] } },
            "spot": { "spot": { "type": "point", "x": 1 }, "box": { "type": "boundingBox", "vertices": [ { "x": 0, "y": 0 }, { "x": 1, "y": 0 }, { "x": 0, "y": 1 } ] } }
          } }
        }
        """);

    /// <summary>
    /// The half-transparent alpha makes premultiplying visible: 200 * 128 / 255 is about 100, and
    /// likewise 100 becomes 50 and 50 becomes 25.
    /// </summary>
    private static readonly Color32 Drawn = new(200, 100, 50, 128);

    private static Attachment Template(string slot, string name) => Data.DefaultSkin!.GetAttachment(Data.FindSlotIndex(slot), name)!;

    private static Sprite Drawing(int width, int height) => Sprite.Create(TestSkeletons.SizedImage($"drawing_{width}x{height}", Drawn));

    [Fact]
    public void A_region_copy_is_as_large_as_the_drawing_in_units_and_keeps_its_place_turn_scale_and_colour()
    {
        var template = (RegionAttachment)Template("head", "head");

        var copy = Assert.IsType<RegionAttachment>(template.RemappedCopy(Drawing(300, 200)));

        // At 100 pixels to a unit, 300 by 200 pixels give 3 by 2. The scale of 1.5 and 0.5 stays
        // in its own fields and is not multiplied in here.
        Assert.Equal((3f, 2f), (copy.Width, copy.Height));
        Assert.Equal((0.5f, -0.25f, 30f, 1.5f, 0.5f), (copy.X, copy.Y, copy.Rotation, copy.ScaleX, copy.ScaleY));
        Assert.Equal(template.Color, copy.Color);
        Assert.Equal("head", copy.Name);
        // Corners 0 and 2 lie opposite each other, so their mean is the centre whatever the turn
        // and scale, and it must fall on X and Y.
        var centre = (copy.Corners[0] + copy.Corners[2]) / 2f;
        Assert.Equal(0.5f, centre.X, 5);
        Assert.Equal(-0.25f, centre.Y, 5);
    }

    [Fact]
    public void The_copy_draws_a_premultiplied_copy_of_the_sprites_pixels()
    {
        var texture = TestSkeletons.SizedImage("sheet_64x64", Drawn);
        // One white pixel at the origin of the sprite's rectangle; finding it at (0, 0) in the
        // copy proves the pixels were taken from that rectangle and not from the sheet's corner.
        texture.SetPixel32(10, 20, new Color32(255, 255, 255, 255));
        var sprite = new Sprite(texture, new Rect(10, 20, 30, 40), new Vector2(0.5f, 0.5f), pixelsPerUnit: 50f);

        var copy = (RegionAttachment)Template("head", "head").RemappedCopy(sprite)!;

        // The sprite's own 50 pixels to a unit count here: 30 / 50 = 0.6 and 40 / 50 = 0.8.
        Assert.Equal((0.6f, 0.8f), (copy.Width, copy.Height));
        Assert.True(copy.Region.Material.PremultipliedAlpha);
        Assert.NotSame(texture, copy.Region.Texture);
        Assert.Equal((30, 40), (copy.Region.Texture.Width, copy.Region.Texture.Height));
        Assert.Equal(new Color32(255, 255, 255, 255), copy.Region.Texture.GetPixel32(0, 0));
        Assert.Equal(new Color32(100, 50, 25, 128), copy.Region.Texture.GetPixel32(29, 39));
        // The new texture holds just the 30 by 40 rectangle, so the region spans all of it.
        Assert.Equal((Vector2.Zero, Vector2.One), (copy.Region.UvMin, copy.Region.UvMax));
    }

    [Fact]
    public void Without_premultiplying_the_copy_draws_the_sprites_own_texture_straight()
    {
        var sprite = Drawing(300, 200);

        var copy = (RegionAttachment)Template("head", "head").RemappedCopy(sprite, premultiplyAlpha: false)!;

        Assert.Same(sprite.Texture, copy.Region.Texture);
        Assert.False(copy.Region.Material.PremultipliedAlpha);
    }

    [Fact]
    public void A_mesh_copy_is_linked_to_the_template_sharing_its_geometry_and_showing_the_drawing_through_its_uvs()
    {
        var template = (MeshAttachment)Template("tail", "tail");

        var copy = Assert.IsType<MeshAttachment>(template.RemappedCopy(Drawing(300, 200)));
        // A copy of a copy must name the first template as its parent, so links stay one level
        // deep and do not form a chain.
        var copyOfCopy = Assert.IsType<MeshAttachment>(copy.RemappedCopy(Drawing(20, 20)));

        Assert.Same(template.Geometry, copy.Geometry);
        Assert.Same(template, copy.ParentMesh);
        Assert.Same(template, copyOfCopy.ParentMesh);
        Assert.Equal((300, 200), (copy.Region.Texture.Width, copy.Region.Texture.Height));
        // The drawing fills its whole texture, so mapping the region's UVs onto it leaves them
        // unchanged.
        Assert.Equal(template.Geometry.RegionUvs, copy.Uvs);
    }

    [Theory]
    [InlineData("spot")]
    [InlineData("box")]
    public void Attachments_that_draw_nothing_have_no_copy(string name) =>
        Assert.Null(Template("spot", name).RemappedCopy(Drawing(10, 10)));
}
