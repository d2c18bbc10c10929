/*
 * Checks that SkinPacker.Pack copies the pictures of a skin's textured attachments into one atlas
 * and returns a new skin whose attachments look into it. SkinWithDrawings builds the input from
 * the shared Data: the default skin with one part replaced by a drawing. The tests compare the
 * skin before and after packing: where regions lie, which pixels they hold, and which attachments
 * and keys stay untouched. The last test feeds in more pictures than the largest atlas can hold
 * and expects the input skin back with a warning.
 */
using DoodlePals.Engine;

namespace DoodlePals.Skeleton.Tests.Packing;

public sealed class SkinPackerTests
{
    /// <summary>
    /// Five attachments here have pictures, and "big" and "same" share one image. "box" and "point"
    /// have none, so they must pass through packing unchanged.
    /// </summary>
    private static readonly SkeletonData Data = TestSkeletons.Read("""
        {
          "bones": [ { "name": "root" } ],
          "slots": [ { "name": "a", "bone": "root" }, { "name": "b", "bone": "root" }, { "name": "c", "bone": "root" }, { "name": "d", "bone": "root" } ],
          "skins": { "default": {
            "a": { "big": { "type": "region", "image": "big_300x200" }, "same": { "type": "region", "image": "big_300x200", "x": 2 } },
            "b": { "tall": { "type": "region", "image": "tall_40x260" }, "box": { "type": "boundingBox", "vertices": [ { "x": 0, "y": 0 }, { "x": 1, "y": 0 }, { "x": 0, "y": 1 } ] } },
            "c": { "mesh": { "type": "mesh", "image": "small_30x30",
              "vertices": [ { "u": 0, "v": 0, "x": 0, "y": 0 }, { "u": 1, "v": 0, "x": 1, "y": 0 }, { "u": 1, "v": 1, "x": 1, "y": 1 } ], "triangles": [ 0, 1, 2 ] } },
            "d": { "point": { "type": "point" }, "wide": { "type": "region", "image": "wide_250x20" } }
          } }
        }
        """);

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the captured warnings come from
    /// one test's packing.
    /// </summary>
    private readonly Log _log = new();
    private readonly LogCapture _capture = new();

    public SkinPackerTests() => _log.AddSink(_capture);

    [Fact]
    public void Every_picture_goes_into_one_atlas_apart_from_the_others_and_inside_its_bounds()
    {
        var packed = SkinPacker.Pack(SkinWithDrawings(), "repacked skin", _log);

        var atlas = Assert.IsType<Texture2D>(packed.Atlas);
        // A 300 pixel wide picture cannot lie in a 256 pixel square, so 512 is the smallest power
        // of two that can hold this set.
        Assert.Equal((512, 512), (atlas.Width, atlas.Height));
        Assert.Equal("repacked skin", packed.Skin.Name);
        Assert.Equal(new SkeletonMaterial(atlas, PremultipliedAlpha: true), packed.Material);
        // OfType drops the bounding box and the point, which leaves five attachments: "big",
        // "same", "tall", "mesh" and "wide".
        var regions = packed.Skin.Entries.Select(e => e.Attachment).OfType<TexturedAttachment>().Select(a => a.Region).ToList();
        Assert.All(regions, r => Assert.Same(packed.Material, r.Material));
        var places = regions.Select(r => r.Bounds).Distinct().ToList();
        // Five attachments give four places, because a picture that is shown twice is stored once.
        Assert.Equal(4, places.Count);
        Assert.Equal(Bounds(packed.Skin, 0, "big"), Bounds(packed.Skin, 0, "same"));
        Assert.All(places, p => Assert.True(p.X >= 0 && p.Y >= 0 && p.XMax <= atlas.Width && p.YMax <= atlas.Height, $"{p} leaves the atlas"));
        foreach (var p in places)
        {
            foreach (var q in places.Where(q => q != p))
            {
                // A gap of 2 pixels along one axis is enough. A rectangle with XMax 300 allows a
                // right-hand neighbour from X 302 on.
                var apart = p.XMax + 2 <= q.X || q.XMax + 2 <= p.X || p.YMax + 2 <= q.Y || q.YMax + 2 <= p.Y;
                Assert.True(apart, $"{p} and {q} are closer than 2 pixels");
            }
        }
    }

    [Fact]
    public void Pixels_land_premultiplied_where_their_attachment_now_looks_and_sizes_stay()
    {
        var skin = SkinWithDrawings();

        var packed = SkinPacker.Pack(skin, "repacked skin", _log);

        foreach (var entry in skin.Entries.Where(e => e.Attachment is TexturedAttachment))
        {
            var before = (TexturedAttachment)entry.Attachment;
            var after = (TexturedAttachment)packed.Skin.GetAttachment(entry.SlotIndex, entry.Name)!;
            Assert.Equal((before.Region.Bounds.Width, before.Region.Bounds.Height), (after.Region.Bounds.Width, after.Region.Bounds.Height));
            // The sample lies 3 pixels across and 1 up or down from the region's origin, not on a
            // corner. Neighbouring pixels of the drawing differ, so a copy shifted by one pixel
            // would fail here.
            var source = before.Region.Texture.GetPixel32(before.Region.Bounds.X + 3, before.Region.Bounds.Y + 1);
            // A premultiplied source must arrive unchanged, because the atlas is premultiplied too
            // and a second multiplication would darken it.
            var expected = before.Region.Material.PremultipliedAlpha ? source : Premultiplied(source);
            Assert.Equal(expected, packed.Atlas!.GetPixel32(after.Region.Bounds.X + 3, after.Region.Bounds.Y + 1));
            if (before is RegionAttachment region)
            {
                var copy = (RegionAttachment)after;
                // Packing changes the region but not the placement: "same" must keep its x of 2.
                Assert.Equal((region.Width, region.Height, region.X), (copy.Width, copy.Height, copy.X));
            }
        }
    }

    [Fact]
    public void Attachments_that_draw_nothing_are_left_as_they_were_and_the_keys_keep_their_order()
    {
        var skin = SkinWithDrawings();

        var packed = SkinPacker.Pack(skin, "repacked skin", _log);

        // Entries are compared as a sequence, so a changed order fails as well as a lost key.
        Assert.Equal(skin.Entries.Select(e => (e.SlotIndex, e.Name)), packed.Skin.Entries.Select(e => (e.SlotIndex, e.Name)));
        Assert.Same(skin.GetAttachment(1, "box"), packed.Skin.GetAttachment(1, "box"));
        Assert.Same(skin.GetAttachment(3, "point"), packed.Skin.GetAttachment(3, "point"));
        var mesh = Assert.IsType<MeshAttachment>(packed.Skin.GetAttachment(2, "mesh"));
        // The mesh is a new attachment with a new region, but it shares the geometry object with
        // the one it was made from.
        Assert.Same(((MeshAttachment)skin.GetAttachment(2, "mesh")!).Geometry, mesh.Geometry);
    }

    [Fact]
    public void Pictures_that_do_not_fit_leave_the_skin_unpacked_with_a_warning()
    {
        var template = Data.DefaultSkin!.GetAttachment(0, "big")!;
        var skin = new Skin("custom skin");
        // Twelve pictures of 300×300 cover 1,080,000 pixels, more than the 1,048,576 of a
        // 1024×1024 atlas, so no arrangement can fit them.
        for (var i = 0; i < 12; i++)
        {
            // Each part gets its own texture, since parts sharing one picture would take up only
            // one place.
            skin.SetAttachment(0, $"part{i}", template.RemappedCopy(Sprite.Create(TestSkeletons.SizedImage($"part{i}_300x300", new Color32(9, 9, 9, 255))))!);
        }

        var packed = SkinPacker.Pack(skin, "repacked skin", _log);

        // On failure Pack hands back the very skin it was given, and the warning uses that skin's
        // name, not the name meant for the packed one.
        Assert.Same(skin, packed.Skin);
        Assert.False(packed.IsPacked);
        Assert.Null(packed.Material);
        Assert.Contains(_capture.Warnings, w => w.Message.Contains("'custom skin'", StringComparison.Ordinal) && w.Message.Contains("1024×1024", StringComparison.Ordinal));
    }

    private static RectInt Bounds(Skin skin, int slot, string name) => ((TexturedAttachment)skin.GetAttachment(slot, name)!).Region.Bounds;

    /// <summary>
    /// Scales each colour channel by alpha and rounds: (200, 100, 50, 200) becomes (157, 78, 39,
    /// 200). Alpha itself stays.
    /// </summary>
    private static Color32 Premultiplied(Color32 c) =>
        new((byte)Math.Round(c.R * c.A / 255.0), (byte)Math.Round(c.G * c.A / 255.0), (byte)Math.Round(c.B * c.A / 255.0), c.A);

    // The default skin (straight images, one shown twice) with a drawing copied over one part (premultiplied), as a character's skin is made.
    private static Skin SkinWithDrawings()
    {
        var drawing = TestSkeletons.SizedImage("drawing_120x90", new Color32(250, 120, 10, 100));
        for (var i = 0; i < drawing.Pixels.Length; i++)
        {
            // Overwrites the fill colour with a pattern that varies by position. Many pixels have
            // colour above their alpha, the first being (0, 0, 77, 0), so multiplying by alpha
            // again would visibly change them.
            drawing.Pixels[i] = new Color32((byte)(i % 251), (byte)(i / 120), 77, (byte)(i % 256));
        }

        var custom = new Skin("custom skin");
        // The drawing takes the same slot and name as "tall", which is what lets it replace that
        // entry below.
        custom.SetAttachment(1, "tall", Data.DefaultSkin!.GetAttachment(1, "tall")!.RemappedCopy(Sprite.Create(drawing))!);
        var skin = new Skin("repacked skin");
        // The default skin goes in first, because a later entry replaces an earlier one with the
        // same slot and name.
        skin.AddAttachments(Data.DefaultSkin);
        skin.AddAttachments(custom);
        return skin;
    }
}
