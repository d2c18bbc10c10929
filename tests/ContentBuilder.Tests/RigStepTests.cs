/*
 * Builds the fixture's rig into skeleton JSON and checks it mostly through the runtime that plays
 * it. Load builds and reads the skeleton, SetupPose puts it at rest, and Posed lays one moment of
 * an animation over that rest pose; the tests compare the results with the source rectangles,
 * pivots and recipes. Two tests look at the written files instead, for their keys and their bytes.
 * Nothing is built in the constructor, so a test has to call Load or Build first, except the
 * bad-rig test, which runs RigStep alone on an edited rig.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using DoodlePals.ContentBuilder.Steps.Characters;
using DoodlePals.Engine;
using DoodlePals.Skeleton;
using Pose = DoodlePals.Skeleton.Skeleton;

namespace DoodlePals.ContentBuilder.Tests;

/// <summary>The cat's skeleton, loaded by the runtime: bones at their pivots, every picture over its line art, looping recipes.</summary>
public sealed class RigStepTests : IDisposable
{
    private const string SkeletonFile = "Characters/Cat/Cat.json";
    private readonly CatFixture _cat = new();

    public void Dispose() => _cat.Dispose();

    [Fact]
    public void Slots_are_each_layer_background_then_outline_in_drawing_order_then_the_decorations()
    {
        var data = Load();

        string[] expected = ["Tail", "Tail_Line", "Body", "Body_Line", "Head", "Head_Line", "EarL", "EarL_Line", "EarR", "EarR_Line", "EyeWhites", "EyeL", "EyeR"];
        Assert.Equal(expected, data.Slots.Select(slot => slot.Name));
        // A slot need not sit on a bone of its own name: the ear's outline hangs on Head and so
        // moves with it.
        Assert.Equal("Head", data.FindSlot("EarR_Line")!.Bone.Name);
    }

    [Theory]
    [InlineData("root", -0.3, -3.0)]
    [InlineData("Head", 1.9, -0.2)]
    [InlineData("Tail", -2.6, -0.2)]
    [InlineData("EyeL", 1.86, 1.6)]
    public void A_bone_sits_at_its_canvas_pivot_around_the_canvas_centre(string bone, double x, double y)
    {
        var pose = SetupPose(Load());

        // The world position includes the parents' offsets, so a pivot written without subtracting
        // its parent's would fail here. EyeL, at canvas (1146, 380), has to land on (1.86, 1.6).
        var world = pose.FindBone(bone)!.WorldPosition;
        Assert.Equal(x, world.X, 4);
        Assert.Equal(y, world.Y, 4);
    }

    [Fact]
    public void Every_picture_covers_exactly_its_image_rectangle_on_the_canvas()
    {
        var pose = SetupPose(Load());
        // A layer gives two slots, the picture and its "_Line" outline, which share one rectangle;
        // a decoration gives one.
        var rects = _cat.Layers.Layers.SelectMany(layer => new[] { (layer.Name, layer.Rect), (layer.Name + "_Line", layer.Rect) })
            .Concat(_cat.Layers.Decorations.Select(decoration => (decoration.Name, decoration.Rect)));

        foreach (var (slotName, rect) in rects)
        {
            var slot = pose.FindSlot(slotName)!;
            // The corners are stored in the bone's space, so the slot's bone carries them into the
            // world. Taking minimum and maximum below makes the check independent of the order of
            // the corners.
            var corners = ((RegionAttachment)slot.Attachment!).Corners.Select(slot.Bone.LocalToWorld).ToArray();
            // The canvas centre is the character's origin; 100 pixels a unit.
            Vector2 low = new((rect.X - 960) / 100f, (rect.Y - 540) / 100f), high = new((rect.X + rect.Width - 960) / 100f, (rect.Y + rect.Height - 540) / 100f);
            // Rect.Y counts upwards from the bottom of the canvas, while the rig's pivots count
            // downwards, hence Y − 540 here and not 540 − Y. Across, a rectangle at X 900 and 120
            // wide spans −0.6 to 0.6.
            Assert.Equal(low.X, corners.Min(c => c.X), 4);
            Assert.Equal(low.Y, corners.Min(c => c.Y), 4);
            Assert.Equal(high.X, corners.Max(c => c.X), 4);
            Assert.Equal(high.Y, corners.Max(c => c.Y), 4);
        }
    }

    // property: rotate (degrees), x / y (translation, units), scaleY; amplitude in those units.
    [Theory]
    [InlineData("idle", "Tail", "rotate", 12, 2, 0.25, false)]
    [InlineData("idle", "Body", "scaleY", 0.03, 1, 0, false)]
    [InlineData("walk", "root", "y", 0.14, 2, 0, true)]
    [InlineData("walk", "root", "x", 0.06, 1, 0, false)]
    [InlineData("jump", "root", "y", 0.8, 2, 0.3, true)]
    [InlineData("jump", "Head", "rotate", -8, 1, 0.1, false)]
    public void An_animation_plays_its_recipe_closely(string name, string bone, string property, double amplitude, int cycles, double phase, bool bounce)
    {
        var data = Load();
        var duration = data.GetAnimation(name).Duration;
        // Recipes are offsets from the rest pose, so the bone's setup values are subtracted from
        // each sample.
        var setup = SetupPose(data).FindBone(bone)!;
        (float X, float Y, float R, float S) rest = (setup.X, setup.Y, setup.Rotation, setup.ScaleY);

        // Takes 65 samples, with both the start and the very end of the animation among them.
        for (var i = 0; i <= 64; i++)
        {
            var t = duration * i / 64;
            // Counts the cycles done so far, shifted by the phase. The idle tail has phase 0.25,
            // so it starts at its full 12 degrees and not at rest.
            var x = cycles * t / duration + phase;
            // A bounce stays on one side of rest and touches it once per cycle, while the plain
            // sine swings to both sides. For the walk's root y (0.14, 2 cycles), sample 16 gives x
            // = 2 × 16 / 64 = 0.5 and the full 0.14; sample 32 gives x = 1 and is back at 0.
            var expected = bounce ? amplitude * Math.Abs(Math.Sin(Math.PI * x)) : amplitude * Math.Sin(2 * Math.PI * x);
            var posed = Posed(data, name, t).FindBone(bone)!;
            var actual = property switch
            {
                "rotate" => posed.Rotation - rest.R,
                "x" => posed.X - rest.X,
                "y" => posed.Y - rest.Y,
                _ => posed.ScaleY - rest.S,
            };

            // Linear keys 1/16 of a period apart stray at most 1 − cos(π/16) ≈ 2 % of the amplitude.
            Assert.True(Math.Abs(actual - expected) <= 0.02 * Math.Abs(amplitude) + 1e-4, $"{name} {bone} {property} at {t:0.000}s: {actual}, recipe {expected}");
        }
    }

    [Fact]
    public void Every_timeline_has_its_first_and_last_key_equal_at_0_and_the_duration()
    {
        _cat.Build();
        var animations = _cat.ReadOutput(SkeletonFile)["animations"]!.AsObject();

        var rig = _cat.Rig["animations"]!;
        foreach (var (name, animation) in animations)
        {
            // The duration comes from the source rig, so the output is not merely compared with
            // itself.
            var duration = rig[name]!["duration"]!.GetValue<double>();
            foreach (var (_, timelines) in animation!["bones"]!.AsObject())
            {
                foreach (var (kind, keys) in timelines!.AsObject())
                {
                    JsonNode firstKey = keys![0]!, lastKey = keys[keys.AsArray().Count - 1]!;
                    Assert.Equal(0, firstKey["time"]!.GetValue<double>());
                    Assert.Equal(duration, lastKey["time"]!.GetValue<double>());
                    // Rotation keys hold one angle, the other kinds an x and a y. Equal end values
                    // let a loop wrap without a jump, which a sine reaches only after whole
                    // cycles; a cycles value of 1.5 is among the rejected edits below.
                    foreach (var value in kind == "rotate" ? ["angle"] : new[] { "x", "y" })
                    {
                        Assert.Equal(firstKey[value]!.GetValue<double>(), lastKey[value]!.GetValue<double>());
                    }
                }
            }
        }
    }

    [Fact]
    public void The_same_sources_give_the_same_bytes()
    {
        _cat.Build();
        var files = Directory.GetFiles(_cat.Paths.OutputRoot, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal).ToArray();
        // ToArray reads the files now. Left lazy, the query would read them after the second build
        // and compare that build with itself.
        var first = files.Select(File.ReadAllBytes).ToArray();

        _cat.Build();

        Assert.Equal(first, files.Select(File.ReadAllBytes));
    }

    // edit: a path in the fixture rig and the JSON put there (null removes it); then the JSON path the error names.
    [Theory]
    [InlineData("$.bones[1].colour", "\"red\"", "$.bones[1].colour")]
    [InlineData("$.bones[2].parent", "\"Neck\"", "$.bones[2].parent")]
    [InlineData("$.bones[1].parent", "\"Head\"", "$.bones[1].parent")]
    [InlineData("$.bones[3].parent", null, "$.bones[3]")]
    [InlineData("$.slots.Tail", null, "$.slots")]
    [InlineData("$.slots.Wing", "\"Body\"", "$.slots.Wing")]
    [InlineData("$.slots.Tail", "\"Tial\"", "$.slots.Tail")]
    [InlineData("$.eyes[0]", "\"Tail\"", "$.eyes[0]")]
    [InlineData("$.lookingEyes[1]", "\"Nose\"", "$.lookingEyes[1]")]
    [InlineData("$.parts[2].layers", "[\"EarL\"]", "$.parts")]
    [InlineData("$.parts[1].layers", "[\"Head\", \"Body\"]", "$.parts[1].layers[1]")]
    [InlineData("$.parts[2].layers", "[\"Tail\", \"EarR\"]", "$.parts[2].layers")]
    [InlineData("$.parts[3]", null, "$.parts")]
    [InlineData("$.parts[1].drawPercent", "76", "$.parts[1].drawPercent")]
    [InlineData("$.parts[1].drawPercent", "4", "$.parts[1].drawPercent")]
    [InlineData("$.animations.idle.motions[0].cycles", "1.5", "$.animations.idle.motions[0].cycles")]
    [InlineData("$.animations.idle.motions[0].bone", "\"Neck\"", "$.animations.idle.motions[0].bone")]
    [InlineData("$.animations.idle.motions[0].wobble", "3", "$.animations.idle.motions[0].wobble")]
    [InlineData("$.animations.idle.motions[0].scaleX", "0.1", "$.animations.idle.motions[0]")]
    [InlineData("$.animations.walk.motions[0].shape", "\"hop\"", "$.animations.walk.motions[0].shape")]
    [InlineData("$.animations.walk.motions[1]", "{\"bone\": \"root\", \"translateY\": 3, \"cycles\": 1}", "$.animations.walk.motions[1]")]
    [InlineData("$.featuredAnimation", "\"dance\"", "$.featuredAnimation")]
    [InlineData("$.sound", "\"sound_Unicorn\"", "$.sound")]
    public void A_bad_rig_fails_naming_the_file_and_the_json_path(string edit, string? json, string reportedAt)
    {
        _cat.WriteRig(JsonEdit.Set(_cat.Rig, edit, json));

        var error = Assert.Throws<ContentSourceException>(() => new RigStep().Build(_cat.Paths));

        // A wrong value is reported at its own path, but something absent can only be reported at
        // its holder: removing bones[3].parent names $.bones[3], and removing slots.Tail names
        // $.slots.
        Assert.Equal(reportedAt, error.JsonPath);
        Assert.Equal(_cat.RigPath, error.FileName);
    }

    private SkeletonData Load()
    {
        _cat.Build();
        // Maps image names, with the "Characters/Cat/" prefix cut off, to their rectangles. The
        // textures below take their sizes from these, so no picture file is opened; an image
        // outside the map yields null.
        var sizes = _cat.Layers.Layers.SelectMany(layer => new[] { (Image: layer.Background, layer.Rect), (Image: layer.Line, layer.Rect) })
            .Concat(_cat.Layers.Decorations.Select(decoration => (decoration.Image, decoration.Rect)))
            .ToDictionary(image => image.Image["Characters/Cat/".Length..], image => image.Rect);
        return SkeletonJson.Read(File.ReadAllText(_cat.Output(SkeletonFile)), "Cat",
            image => sizes.TryGetValue(image, out var rect) ? new Texture2D(rect.Width, rect.Height, image) : null);
    }

    private static Pose SetupPose(SkeletonData data)
    {
        var pose = new Pose(data);
        pose.SetToSetupPose();
        // World transforms are computed from the local ones, so this has to follow SetToSetupPose
        // and be repeated after an animation is applied.
        pose.UpdateWorldTransform();
        return pose;
    }

    private static Pose Posed(SkeletonData data, string animation, double time)
    {
        // Starting from a new setup pose keeps one sample from leaking into the next.
        var pose = SetupPose(data);
        var state = new AnimationState(data);
        // Without looping, a sample at exactly the duration stays on the last key and does not
        // wrap to the start.
        state.SetAnimation(0, animation, loop: false);
        state.Update((float)time);
        state.Apply(pose);
        pose.UpdateWorldTransform();
        return pose;
    }
}
