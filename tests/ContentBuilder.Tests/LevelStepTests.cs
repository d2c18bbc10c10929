/*
 * Checks the level JSON written by the cat fixture's build: the Drawing and Character templates
 * and the level files that place them. xUnit makes a new instance for each test case, so the
 * constructor builds the content afresh before the test body runs. The tests read the output as
 * JSON trees and walk them with TemplateTree, which follows names and relative reference paths.
 * The last test differs: it swaps the level list and expects LevelStep to reject it.
 */
using System.Text.Json.Nodes;
using DoodlePals.ContentBuilder.Steps.Levels;
using static DoodlePals.ContentBuilder.Tests.TemplateTree;

namespace DoodlePals.ContentBuilder.Tests;

/// <summary>The cat's level templates: references that land, parts in colouring and drawing order, eyes on their bones.</summary>
public sealed class LevelStepTests : IDisposable
{
    private readonly CatFixture _cat = new();

    public LevelStepTests() => _cat.Build();

    public void Dispose() => _cat.Dispose();

    /// <summary>
    /// Each access calls ReadOutput again, so a test that compares nodes by identity keeps one
    /// result in a local.
    /// </summary>
    private JsonObject Drawing => _cat.ReadOutput("Levels/Cat/Drawing.json");

    private JsonObject Character => _cat.ReadOutput("Levels/Cat/Character.json");

    [Fact]
    public void Every_reference_in_the_templates_names_one_object_of_the_same_tree()
    {
        foreach (var root in new[] { Drawing, Character })
        {
            var references = References(root).ToArray();
            // Assert.All passes on an empty list, so this guards against finding no references at
            // all. Resolve then does the checking by throwing, either on a climb above the root or
            // where a step matches no child or several.
            Assert.NotEmpty(references);
            Assert.All(references, reference => Resolve(reference.Holder, reference.Path));
        }
    }

    [Fact]
    public void The_sequencer_lists_the_parts_in_colouring_order_while_siblings_go_back_to_front()
    {
        var drawing = Drawing;
        var sequencer = Fields(drawing, "LevelConfigManager");
        // Paths are relative to the object that holds the component, here the root, so both lists
        // resolve from it.
        var parts = sequencer["LstObjBodyPart"]!.AsArray().Select(r => Resolve(drawing, (string)r!["ref"]!)).ToArray();
        var guides = sequencer["LstLineDraw"]!.AsArray().Select(r => Resolve(drawing, (string)r!["ref"]!)).ToArray();

        Assert.Equal(["PartBody", "PartHead", "PartEars", "PartTail"], parts.Select(part => (string)part["name"]!));
        // Zip stops at the shorter list, so unequal lengths have to fail here or a missing guide
        // would go unnoticed below.
        Assert.Equal(parts.Length, guides.Length);
        Assert.All(parts.Zip(guides), pair => Assert.Same(pair.Second, Children(pair.First).Single(child => (string?)child["name"] == "Guide")));

        // The parts share one container under the hand tutorial, so raising the current part never covers the hand.
        Assert.Equal(["Parts", "HandTutorial"], Children(drawing).Select(child => (string)child["name"]!));
        // Drawn back to front by where each part's layers lie in the source: the tail behind the body, the ears on top.
        var siblings = Children(Children(drawing).First()).ToArray();
        Assert.Equal(["PartTail", "PartBody", "PartHead", "PartEars"], siblings.Select(child => (string)child["name"]!));
        // BodyIndex follows the sibling order, not the colouring order: PartTail has 0 although it
        // is coloured last.
        Assert.All(siblings.Select((part, index) => (part, index)), entry => Assert.Equal(entry.index, (int)Fields(entry.part, "BodyIndex")["Index"]!));
        // A missing "active" counts as true, so the other three parts must carry an explicit
        // false.
        Assert.Equal(["PartBody"], siblings.Where(child => (bool?)child["active"] ?? true).Select(child => (string)child["name"]!));
        // Index 2 is PartEars because parts is in colouring order; among the siblings it is index
        // 3.
        Assert.Equal(["Guide", "EarL", "EarR"], Children(parts[2]).Select(child => (string)child["name"]!));
    }

    [Fact]
    public void Each_layer_and_its_guide_sit_on_the_layer_rectangle_with_the_part_threshold()
    {
        var objects = All(Drawing).ToArray();
        foreach (var layer in _cat.Layers.Layers)
        {
            foreach (var name in new[] { layer.Name, "Guide" + layer.Name })
            {
                // Single also demands that the name is unique in the whole tree.
                var rect = objects.Single(o => (string?)o["name"] == name)["rectTransform"]!;
                Assert.Equal([layer.X + layer.Width / 2.0, layer.Y + layer.Height / 2.0], rect["anchoredPosition"]!.AsArray().Select(n => (double)n!));
                Assert.Equal([layer.Width, layer.Height], rect["sizeDelta"]!.AsArray().Select(n => (double)n!));
            }

            var draw = Children(objects.Single(o => (string?)o["name"] == layer.Name)).Single(child => (string?)child["name"] == "Draw");
            Assert.Equal(layer.Name == "Head" ? 25 : DrawImageCanvas.DefaultDrawPercent, (int)Fields(draw, "DrawImageCanvas")["DrawPercent"]!);
        }
    }

    [Fact]
    public void The_character_carries_its_settings_and_its_eyes_sit_on_their_bones()
    {
        var character = Character;
        // The order counts: EarR comes before EarL here, the reverse of the drawing's ears.
        Assert.Equal(["Body", "Head", "EarR", "EarL", "Tail"], Components(character, "AnimalObj").Select(c => (string)c["fields"]!["OssaSlot"]!));
        var manager = Fields(character, "CharacterManager");
        Assert.Equal(("walk", "idle", "jump", "sound_Cat"),
            ((string)manager["runAnimationName"]!, (string)manager["idleAnimationName"]!, (string)manager["featuredCharacter"]!, (string)manager["soundCharacter"]!));
        var eyes = manager["LstEye"]!.AsArray().Select(r => Resolve(character, (string)r!["ref"]!)).ToArray();
        Assert.Equal(["EyeWhites", "EyeL", "EyeR"], eyes.Select(eye => (string)eye["name"]!));

        // Bone pivots in the fixture rig (canvas, y down) → units around the canvas centre.
        var pivots = new Dictionary<string, (double X, double Y)> { ["EyeWhites"] = (1190, 370), ["EyeL"] = (1146, 380), ["EyeR"] = (1234, 380) };
        foreach (var eye in eyes)
        {
            var (x, y) = pivots[(string)eye["name"]!];
            // EyeL at (1146, 380) gives ((1146 − 960) / 100, (540 − 380) / 100) = (1.86, 1.6). The
            // comparison has no tolerance.
            Assert.Equal([(x - 960) / 100, (540 - y) / 100], eye["rectTransform"]!["anchoredPosition"]!.AsArray().Select(n => (double)n!));
            Assert.Equal((string)eye["name"]!, (string)Fields(eye, "BoneFollower")["BoneName"]!);
        }

        // The raw paths are compared without Resolve, so the two eyes must be direct children of
        // the character's only child. EyeWhites is not in this list.
        var looking = Fields(Children(character).Single(), "EyeMoveRadius")["eyes"]!.AsArray().Select(r => (string)r!["ref"]!);
        Assert.Equal(["EyeL", "EyeR"], looking);
    }

    [Fact]
    public void Each_level_places_its_characters_two_templates_on_the_content_plane()
    {
        foreach (var asset in new[] { "LevelData/Level00.json", "LevelData/Level12.json" })
        {
            var placed = _cat.ReadOutput(asset)["levelObjects"]!.AsArray();
            Assert.Equal(["Levels/Cat/Drawing", "Levels/Cat/Character"], placed.Select(entry => (string)entry!["templateObject"]!));
            Assert.All(placed, entry => Assert.Equal([0, 1, -5.56], entry!["position"]!.AsArray().Select(n => (double)n!)));
        }
    }

    [Theory]
    [InlineData("""{ "levels": [ { "world": 0, "level": 0, "character": "dog" } ] }""", "$.levels[0].character")]
    [InlineData("""{ "levels": [ { "world": 1, "level": 12, "character": "cat" }, { "world": 11, "level": 2, "character": "cat" } ] }""", "$.levels[1]")]
    [InlineData("""{ "levels": [ { "wrld": 0, "level": 0, "character": "cat" } ] }""", "$.levels[0].wrld")]
    public void A_bad_level_list_fails_naming_the_json_path(string levels, string reportedAt)
    {
        // The constructor has already built valid content, so only LevelStep runs again. In the
        // second case world and level joined give the digits 112 for both entries, and the error
        // names the later one as a whole; a misspelt key is named itself.
        _cat.WriteLevels(levels);

        var error = Assert.Throws<ContentSourceException>(() => new LevelStep().Build(_cat.Paths));

        Assert.Equal(reportedAt, error.JsonPath);
    }
}
