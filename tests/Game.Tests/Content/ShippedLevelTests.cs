/*
 * Boots levels in a headless game host and then inspects the loaded objects, the skeleton data and
 * the captured log. Shipped searches the content folder beside the test binaries, and Levels turns
 * its result into one theory case per level, so a newly added level is tested without a change
 * here. Two facts stand apart: one names three levels that must be present, the other loads a
 * level a second time in a running game.
 */
using DoodlePals.Engine;
using DoodlePals.Skeleton;

namespace DoodlePals.Game.Tests.Content;

/// <summary>
/// Every level asset the game ships, opened the way a child opens it: the gameplay scene loads it and its copies
/// start, with no error in the log, and what the gameplay relies on holds (parts and guides, layers named like
/// the character's slots, thresholds, the character's slots, skins, animations and sounds).
/// </summary>
public sealed class ShippedLevelTests
{
    private static readonly string ContentRoot = Path.Combine(AppContext.BaseDirectory, "content");

    public static TheoryData<int, int> Levels()
    {
        var levels = new TheoryData<int, int>();
        foreach (var (world, level) in Shipped())
        {
            levels.Add(world, level);
        }

        return levels;
    }

    private static IReadOnlyList<(int World, int Level)> Shipped()
    {
        var log = new Log();
        return ShippedLevels.Find(new Resources(ContentRoot, log), log);
    }

    /// <summary>
    /// The named levels are the expected subset, so shipping more levels keeps this passing while
    /// losing one of the three fails it.
    /// </summary>
    [Fact]
    public void The_three_first_characters_are_shipped() =>
        Assert.Superset(new HashSet<(int, int)> { (0, 0), (0, 1), (0, 3) }, Shipped().ToHashSet());

    [Fact]
    public void Loading_the_dog_again_in_a_later_frame_leaves_only_the_new_dog_under_one_container()
    {
        using var host = GameHost.Create();
        GameScenes.Register(host.Engine);
        GameScenes.BootLevel(host.Engine, 0, 0);
        host.Step();
        // Kept before the reload, because afterwards the controller should point to a different
        // container.
        var first = LevelController.Instance!.parentGameObject!;

        LevelController.Instance.LoadMap(0, 0);
        host.Step();

        // The search goes by name among the scene's roots, so an old container that outlived the
        // reload would be counted as a second one and fail the Single check.
        var maps = host.Engine.Scenes.ActiveScene.GetRootObjects().Where(o => o.Name == LevelController.ContainerName).ToArray();
        Assert.NotSame(first, Assert.Single(maps));
        Assert.Equal(["Dog Drawing", "Dog"], maps[0].Transform.Children.Select(child => child.SceneObject.Name));
        Assert.Single(host.Engine.FindComponents<WorldSkeleton>());
        Assert.Empty(host.LogCapture.Errors);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_shipped_level_opens_without_errors_and_fits_its_character(int world, int level)
    {
        using var host = GameHost.Create();
        GameScenes.Register(host.Engine);
        GameScenes.BootLevel(host.Engine, world, level);
        // The frames let the loaded copies start, so errors raised at start-up or in the first
        // updates are in the log before it is read.
        host.Step(3);

        Assert.Empty(host.LogCapture.Errors);
        var sequencer = LevelConfigManager.Instance!;
        Assert.InRange(sequencer.LstObjBodyPart.Length, 3, 9);
        Assert.Equal(sequencer.LstObjBodyPart.Length, sequencer.LstLineDraw.Length);
        // Each part's BodyIndex is its authored place; the first part is current from the first frame, raised above
        // the others, which keep their authored order beneath it.
        int Authored(SceneObject part) => (part.GetComponent<BodyIndex>() ?? throw new Xunit.Sdk.XunitException($"{part.Name} has no BodyIndex")).Index;
        // The list order and the sibling order are separate: the list's first part is the current
        // one and must be the last sibling. With four parts and index 0 first in the list, the
        // children read 1, 2, 3, 0.
        var first = sequencer.LstObjBodyPart[0];
        var siblings = first.Transform.Parent!.Children.Select(child => child.SceneObject).ToArray();
        // Comparing with 0 to n − 1, where n counts the siblings, catches gaps and repeated
        // indices, and also a child under the parent that is missing from the list.
        Assert.Equal(Enumerable.Range(0, siblings.Length), sequencer.LstObjBodyPart.Select(Authored).Order());
        Assert.Same(first, siblings[^1]);
        Assert.Equal(siblings[..^1].Select(Authored).Order(), siblings[..^1].Select(Authored));
        Assert.NotNull(sequencer.HandTutorial);

        var skeleton = Assert.Single(host.Engine.FindComponents<WorldSkeleton>()).SkeletonData!;
        // Inactive objects are included so that layers of parts not yet on show are checked too.
        var layers = sequencer.LstObjBodyPart.SelectMany(part => part.GetComponentsInChildren<BodyPartManager>(includeInactive: true)).ToArray();
        Assert.All(sequencer.LstObjBodyPart, part => Assert.NotEmpty(part.GetComponentsInChildren<BodyPartManager>(includeInactive: true)));
        Assert.All(layers, layer =>
        {
            // The null-conditional chain makes a missing image and an image without a sprite fail
            // the same check.
            Assert.NotNull(layer.LineImg?.Sprite);
            Assert.NotNull(layer.NormalBg?.GetComponent<Image>()?.Sprite);
            var surface = layer.layerDraw!;
            Assert.Equal(layer.Name, surface.SceneObject.Parent!.Name);
            Assert.NotNull(skeleton.FindSlot(layer.Name));
            // Enough is measured over the layer's shape, and no layer asks more of it than a careful child colours.
            Assert.InRange(surface.DrawPercent, DrawImageCanvas.MinDrawPercent, DrawImageCanvas.MostShippedDrawPercent);
            var size = layer.SceneObject.RectTransform!.Size;
            // The mask is built at the layer's own size, cut to whole pixels; a mask with no
            // inside pixels would leave nothing to measure the colouring against.
            var shape = ShapeMask.FromBackground((int)size.X, (int)size.Y, layer.NormalBg!.GetComponent<Image>()!.Sprite!.Texture);
            Assert.True(shape.InsidePixels > 0, $"layer {layer.Name} has no shape to colour");
        });

        var character = host.Engine.FindComponents<CharacterManager>().Single();
        var template = skeleton.FindSkin(character.SceneObject.GetComponent<KidMixAndMatchCustom>()!.baseSkinName)!;
        var parts = character.SceneObject.GetComponent<KidMixAndMatchCustom>()!.lstAnimalObj;
        // Both sides are sorted but keep duplicates, so a slot missing, extra or listed twice on
        // one side alone fails.
        Assert.Equal(layers.Select(l => l.Name).Order(), parts.Select(p => p.OssaSlot).Order());
        // Each custom part's key must name an attachment in the base skin at that part's slot, not
        // merely somewhere in the skin.
        Assert.All(parts, part => Assert.NotNull(template.GetAttachment(skeleton.FindSlotIndex(part.OssaSlot), part.OssaKey)));
        Assert.All(new[] { character.runAnimationName, character.idleAnimationName, character.featuredCharacter }, name => Assert.NotNull(skeleton.FindAnimation(name)));
        Assert.NotEmpty(character.LstEye);
        Assert.All(character.LstEye, eye => Assert.NotNull(skeleton.FindSlot(eye.Name)));

        var sounds = new[]
        {
            character.soundCharacter.ToString(), Common.SoundClick, Common.SoundPencilDraw, Common.SoundColorGreen, Common.SoundColorRed,
            Common.SoundColorPink, Common.SoundColorBlue, Common.SoundColorYellow, Common.SoundColorViolet, Common.SoundColorBlack, Common.SoundColorBrown,
        };
        Assert.All(sounds, name => Assert.True(host.Engine.Resources.Exists<AudioClip>("SoundManager/Sounds/" + name), $"no sound {name}"));
    }
}
