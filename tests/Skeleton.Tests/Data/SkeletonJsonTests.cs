/*
 * Checks the reader that turns skeleton JSON into data: what a good file yields, and how a bad one
 * is refused with the file name, the JSON path and the problem. The tests for broken input take
 * one small valid document and replace a single piece of its text, so that change alone can cause
 * the error. Other tests load the packaged demo through a headless host, count image requests, or
 * try to change a loaded skin.
 */
using DoodlePals.Engine;

namespace DoodlePals.Skeleton.Tests.Data;

public sealed class SkeletonJsonTests
{
    /// <summary>
    /// The tests below search this text literally, spaces included, so an edit here must be matched
    /// in their fragments. It holds one small example of each section, which gives each kind of
    /// reference something to break.
    /// </summary>
    private const string Valid = """
        {
          "bones": [ { "name": "root" }, { "name": "arm", "parent": "root", "x": 1 } ],
          "slots": [ { "name": "body", "bone": "arm", "attachment": "pic" } ],
          "skins": { "default": { "body": { "pic": { "type": "region", "image": "pic_10x20" } } } },
          "animations": { "wave": { "bones": { "arm": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 1, "angle": 90 } ] } } } }
        }
        """;

    [Fact]
    public void The_demo_character_loads_with_its_images_from_the_packaged_resources()
    {
        using var host = TestSkeletons.Host();
        var data = TestSkeletons.Demo(host.Engine);

        Assert.Equal("Demo/doodle", data.Name);
        Assert.Equal(11, data.Bones.Count);
        Assert.Equal(["idle", "walk", "wave"], data.Animations.Select(a => a.Name));
        Assert.Equal(1.2f, data.GetAnimation("idle").Duration, 5);
        var body = Assert.IsType<RegionAttachment>(data.DefaultSkin!.GetAttachment(data.FindSlotIndex("body"), "body"));
        Assert.Equal((48, 64), (body.Region.Texture.Width, body.Region.Texture.Height));
        // Not the 0.48 by 0.64 that 100 pixels to a unit would give for a 48 by 64 picture.
        Assert.Equal((0.75f, 1f), (body.Width, body.Height));
        Assert.True(Assert.IsType<MeshAttachment>(data.DefaultSkin.GetAttachment(data.FindSlotIndex("tail"), "tail")).Geometry.IsWeighted);
        Assert.Equal(8, data.Materials.Count);
    }

    [Fact]
    public void Each_image_is_asked_for_once_however_many_attachments_show_it()
    {
        var asked = new List<string>();
        // Adds a second attachment that shows a 5 by 5 part of the same image. Were the fragment
        // not found, the text would stay as it was and the lookup of "pic2" below would fail.
        var json = Valid.Replace("\"pic\": { \"type\": \"region\", \"image\": \"pic_10x20\" }",
            "\"pic\": { \"type\": \"region\", \"image\": \"pic_10x20\" }, \"pic2\": { \"type\": \"region\", \"image\": \"pic_10x20\", \"region\": { \"x\": 0, \"y\": 0, \"width\": 5, \"height\": 5 } }", StringComparison.Ordinal);

        // The reader gets its images only through this callback, so the list records each request
        // it makes.
        var data = SkeletonJson.Read(json, "test.json", path =>
        {
            asked.Add(path);
            return TestSkeletons.SizedImage(path, new Color32(1, 2, 3, 255));
        });

        Assert.Equal(["pic_10x20"], asked);
        var small = Assert.IsType<RegionAttachment>(data.DefaultSkin!.GetAttachment(0, "pic2"));
        Assert.Equal(new RectInt(0, 0, 5, 5), small.Region.Bounds);
        // The size follows the part and not the whole picture: 5 pixels at 100 to a unit are 0.05.
        Assert.Equal((0.05f, 0.05f), (small.Width, small.Height));
    }

    /// <summary>
    /// Each row gives the text to find, its replacement, the start of the expected path and a part
    /// of the problem. Some cases sit just past a limit: a region at x 5 with width 6 ends at 11 in
    /// a picture 10 wide, a second key at time 0 does not rise above the first, and a curve's cx1
    /// of 1.5 lies above 1. The rows that put null in place of an item expect the path of that
    /// item, not of the list around it.
    /// </summary>
    [Theory]
    [InlineData("\"parent\": \"root\", \"x\": 1", "\"parent\": \"hand\", \"x\": 1", "$.bones[1].parent", "unknown bone 'hand'")]
    [InlineData("\"bone\": \"arm\"", "\"bone\": \"leg\"", "$.slots[0].bone", "unknown bone 'leg'")]
    [InlineData("\"image\": \"pic_10x20\"", "\"image\": \"missing\"", "$.skins.default.body.pic.image", "'missing' was not found")]
    [InlineData("\"image\": \"pic_10x20\"", "\"image\": \"pic_10x20\", \"region\": { \"x\": 5, \"y\": 0, \"width\": 6, \"height\": 4 }", "$.skins.default.body.pic.region", "does not lie inside")]
    [InlineData("\"attachment\": \"pic\"", "\"attachment\": \"pik\"", "$.slots[0].attachment", "no skin has an attachment 'pik'")]
    [InlineData("{ \"time\": 1, \"angle\": 90 }", "{ \"time\": 0, \"angle\": 90 }", "$.animations.wave.bones.arm.rotate[1].time", "rise from key to key")]
    [InlineData("\"bones\": { \"arm\"", "\"bones\": { \"elbow\"", "$.animations.wave.bones.elbow", "unknown bone 'elbow'")]
    [InlineData("\"angle\": 0 }", "\"angle\": 0, \"curve\": [ 1.5, 0, 0.5, 1 ] }", "$.animations.wave.bones.arm.rotate[0].curve", "cx1 and cx2 must lie in 0–1")]
    [InlineData("\"x\": 1 }", "\"x\": \"one\" }", "$.bones[1].x", "could not be converted")]
    [InlineData("\"x\": 1 }", "\"x\": 1, \"roation\": 5 }", "$.bones[1].roation", "'roation' could not be mapped")]
    [InlineData("\"type\": \"region\", ", "", "$.skins.default.body.pic", "needs a \"type\"")]
    [InlineData("{ \"name\": \"arm\", \"parent\": \"root\", \"x\": 1 }", "null", "$.bones[1]", "the item is null")]
    [InlineData("{ \"name\": \"body\", \"bone\": \"arm\", \"attachment\": \"pic\" }", "null", "$.slots[0]", "the item is null")]
    [InlineData("{ \"type\": \"region\", \"image\": \"pic_10x20\" }", "null", "$.skins.default.body.pic", "the item is null")]
    [InlineData("{ \"time\": 1, \"angle\": 90 }", "null", "$.animations.wave.bones.arm.rotate[1]", "the item is null")]
    public void A_broken_file_is_refused_naming_the_file_and_the_path_of_the_problem(string find, string replace, string path, string problem)
    {
        var json = Valid.Replace(find, replace, StringComparison.Ordinal);
        // Replace returns the text unchanged when it finds nothing, so this catches a row whose
        // fragment no longer occurs in the valid document.
        Assert.NotEqual(Valid, json);

        var error = Assert.Throws<SkeletonDataException>(() => TestSkeletons.Read(json, "Characters/broken.json"));

        Assert.Equal("Characters/broken.json", error.FileName);
        // Only the start is compared, so the reported path may go deeper than the row says; the
        // message below must repeat the path exactly as reported.
        Assert.StartsWith(path, error.JsonPath, StringComparison.Ordinal);
        Assert.Contains(problem, error.Problem, StringComparison.Ordinal);
        Assert.StartsWith($"Characters/broken.json: {error.JsonPath}: ", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each mesh replaces the valid picture and breaks one rule: index 3 with only vertices 0 to 2,
    /// two indices where a triangle needs three, weights that add up to 0.5, a weight on an unknown
    /// bone, and weights on vertex 1 when vertex 0 has none.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "mesh", "image": "pic_8x8", "vertices": [ { "u": 0, "v": 0, "x": 0, "y": 0 }, { "u": 1, "v": 0, "x": 1, "y": 0 }, { "u": 1, "v": 1, "x": 1, "y": 1 } ], "triangles": [ 0, 1, 3 ] }""", ".triangles[2]", "vertex index 3 is outside")]
    [InlineData("""{ "type": "mesh", "image": "pic_8x8", "vertices": [ { "u": 0, "v": 0, "x": 0, "y": 0 }, { "u": 1, "v": 0, "x": 1, "y": 0 }, { "u": 1, "v": 1, "x": 1, "y": 1 } ], "triangles": [ 0, 1 ] }""", ".triangles", "three vertex indices per triangle")]
    [InlineData("""{ "type": "mesh", "image": "pic_8x8", "vertices": [ { "u": 0, "v": 0, "weights": [ { "bone": "root", "x": 0, "y": 0, "weight": 0.5 } ] }, { "u": 1, "v": 0, "weights": [ { "bone": "root", "x": 1, "y": 0, "weight": 1 } ] }, { "u": 1, "v": 1, "weights": [ { "bone": "root", "x": 1, "y": 1, "weight": 1 } ] } ], "triangles": [ 0, 1, 2 ] }""", ".vertices[0].weights", "add up to 1")]
    [InlineData("""{ "type": "mesh", "image": "pic_8x8", "vertices": [ { "u": 0, "v": 0, "weights": [ { "bone": "tail", "x": 0, "y": 0, "weight": 1 } ] }, { "u": 1, "v": 0, "weights": [ { "bone": "root", "x": 1, "y": 0, "weight": 1 } ] }, { "u": 1, "v": 1, "weights": [ { "bone": "root", "x": 1, "y": 1, "weight": 1 } ] } ], "triangles": [ 0, 1, 2 ] }""", ".vertices[0].weights[0].bone", "unknown bone 'tail'")]
    [InlineData("""{ "type": "mesh", "image": "pic_8x8", "vertices": [ { "u": 0, "v": 0, "x": 0, "y": 0 }, { "u": 1, "v": 0, "weights": [ { "bone": "root", "x": 1, "y": 0, "weight": 1 } ] }, { "u": 1, "v": 1, "x": 1, "y": 1 } ], "triangles": [ 0, 1, 2 ] }""", ".vertices[1]", "none may have them")]
    public void A_broken_mesh_is_refused_at_the_index_that_is_wrong(string mesh, string pathEnd, string problem)
    {
        var json = Valid.Replace("{ \"type\": \"region\", \"image\": \"pic_10x20\" }", mesh, StringComparison.Ordinal);

        // Also covers a replacement that found nothing, since the valid document would load and
        // throw no exception.
        var error = Assert.Throws<SkeletonDataException>(() => TestSkeletons.Read(json));

        // The whole path must match here, down to the index of the faulty entry.
        Assert.Equal("$.skins.default.body.pic" + pathEnd, error.JsonPath);
        Assert.Contains(problem, error.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_file_in_the_resources_is_reported_with_its_path()
    {
        using var host = TestSkeletons.Host();
        var error = Assert.Throws<SkeletonDataException>(() => SkeletonJson.Load(host.Engine.Resources, "Demo/nobody"));
        // The name is reported just as it was asked for, with no extension added.
        Assert.Equal("Demo/nobody", error.FileName);
    }

    [Fact]
    public void Loaded_skins_are_read_only_so_the_characters_data_is_never_changed()
    {
        var data = TestSkeletons.Read(Valid);
        // A real attachment from the same skin, so that the refusal below cannot be blamed on a
        // bad argument.
        var attachment = data.DefaultSkin!.GetAttachment(0, "pic")!;

        Assert.True(data.DefaultSkin.IsReadOnly);
        // The name "other" is not taken, so adding is refused as well as replacing. A caller that
        // wants a different skin builds a new one and copies the attachments into it.
        Assert.Throws<InvalidOperationException>(() => data.DefaultSkin.SetAttachment(0, "other", attachment));
    }
}
