/*
 * Checks how saved drawings become a character's skin, from the PNG files to the attachments that
 * the slots show. LoadAndApplyTextureBodyPart reads a sprite for each part, puts copies of the
 * template attachments into a custom skin and, with repack on, packs that skin and the default
 * pictures into one runtime atlas. The tests write drawings through CharacterScene, apply them and
 * compare sizes, pixels and object identity. Later tests run the same path for UI thumbnails,
 * which depend on a button's level and its finished state, and for the variant with nine fixed
 * parts.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using DoodlePals.Engine;
using DoodlePals.Skeleton;

namespace DoodlePals.Game.Tests.Character;

public sealed class SkinApplierTests : IDisposable
{
    private readonly CharacterScene _scene = new();

    /// <summary>
    /// One frame runs before each test body, so the scene's components have started. No skin is set
    /// by then, which the tests that expect a null skin rely on.
    /// </summary>
    public SkinApplierTests() => _scene.Host.Step();

    public void Dispose() => _scene.Dispose();

    private KidMixAndMatchCustom Applier => _scene.Applier;

    [Fact]
    public void A_drawing_on_a_region_becomes_its_size_in_units_where_the_template_was_and_everything_draws_from_one_atlas()
    {
        _scene.WriteBothDrawings();

        Applier.LoadAndApplyTextureBodyPart();

        // The template is read from the default skin, which applying leaves as it was, so it can
        // serve as the reference for the copy.
        var template = Assert.IsType<RegionAttachment>(_scene.Skeleton.SkeletonData!.DefaultSkin!.GetAttachment(_scene.Slot("Body").Data.Index, "Body"));
        var body = Assert.IsType<RegionAttachment>(_scene.Slot("Body").Attachment);
        Assert.Equal((3f, 2f), (body.Width, body.Height));
        Assert.Equal((template.X, template.Y, template.Rotation, template.ScaleX, template.ScaleY), (body.X, body.Y, body.Rotation, body.ScaleX, body.ScaleY));
        // Corners 0 and 2 lie opposite each other, so their midpoint is the region's centre
        // whatever its size or rotation. It must stay on the template's position although the size
        // changed.
        Assert.Equal(new Vector2(template.X, template.Y), (body.Corners[0] + body.Corners[2]) / 2f);
        Assert.All(CharacterScene.PixelsOf(body), pixel => Assert.Equal(new Color32(255, 0, 0, 255), pixel));

        // The mesh keeps the template's geometry and shows the new picture; the undrawn slots keep the default pictures.
        var tail = Assert.IsType<MeshAttachment>(_scene.Slot("Tail").Attachment);
        Assert.All(CharacterScene.PixelsOf(tail), pixel => Assert.Equal(new Color32(0, 0, 255, 255), pixel));
        Assert.All(CharacterScene.PixelsOf(_scene.Slot("Body_Line").Attachment), pixel => Assert.Equal(new Color32(0, 0, 0, 255), pixel));
        // A bounding box has no picture to pack, yet it has to survive the repack, or the
        // character would lose its hit area.
        Assert.IsType<BoundingBoxAttachment>(_scene.Slot("Hit").Attachment);

        var atlas = Applier.runtimeAtlas!;
        Assert.InRange(atlas.Width, 1, SkinPacker.DefaultMaxAtlasSize);
        // Body_Line and EyeL have no drawing of their own. They are in the list to show that
        // default pictures move into the atlas as well.
        Assert.All(new[] { "Tail", "Body", "Body_Line", "EyeL" }, slot =>
            Assert.Same(atlas, ((TexturedAttachment)_scene.Slot(slot).Attachment!).Region.Texture));
        Assert.Same(atlas, Applier.runtimeMaterial!.Texture);
        Assert.Equal(SkinApplier.RepackedSkinName, _scene.Skeleton.Skeleton.Skin!.Name);
        Assert.Equal(SkinApplier.CustomSkinName, Applier.customSkin!.Name);
        Assert.Same(_scene.Skeleton.SkeletonData.Materials[0], Applier.sourceMaterial);
        Assert.Empty(_scene.Host.LogCapture.Errors);
    }

    [Fact]
    public void A_descriptor_naming_no_slot_still_reads_its_file_and_the_other_parts_are_applied()
    {
        _scene.WriteBothDrawings();
        _scene.WriteDrawing("Wing", 8, 8, new Color32(0, 255, 0, 255));
        var wing = _scene.Applier.SceneObject.AddComponent<AnimalObj>(a => (a.OssaSlot, a.OssaKey) = ("Wing", "Wing"));
        // The wing goes first in the list, so a failure on it would keep Tail and Body from being
        // applied.
        Applier.lstAnimalObj = [wing, .. Applier.lstAnimalObj];

        Applier.LoadAndApplyTextureBodyPart();

        Assert.Equal((8f, 8f), (wing.SlotSpr!.Rect.Width, wing.SlotSpr.Rect.Height));
        // Only Body and Tail get an entry. The wing's sprite is loaded, but there is no slot to
        // hang it on.
        Assert.Equal(2, Applier.customSkin!.Entries.Count);
        Assert.Equal((3f, 2f), (((RegionAttachment)_scene.Slot("Body").Attachment!).Width, ((RegionAttachment)_scene.Slot("Body").Attachment!).Height));

        // With the file gone, the second apply must log exactly one error and clear the wing's old
        // sprite instead of keeping it, while Body is still dressed.
        File.Delete(Path.Combine(_scene.DataPath, "ResourceTexture/World0/Level2/Wing.png"));
        Applier.LoadAndApplyTextureBodyPart();
        Assert.Contains("Wing.png", Assert.Single(_scene.Host.LogCapture.Errors).Message, StringComparison.Ordinal);
        Assert.Null(wing.SlotSpr);
        Assert.Equal((3f, 2f), (((RegionAttachment)_scene.Slot("Body").Attachment!).Width, ((RegionAttachment)_scene.Slot("Body").Attachment!).Height));
    }

    [Fact]
    public void Applying_again_makes_a_new_atlas_overwrites_the_copies_and_shows_the_same_picture()
    {
        _scene.WriteBothDrawings();
        Applier.LoadAndApplyTextureBodyPart();
        var slots = new[] { "Tail", "Body", "Body_Line", "EyeL" };
        // ToArray reads the pixels now. A lazy query would run after the second apply and compare
        // the new atlas with itself.
        var first = slots.Select(s => CharacterScene.PixelsOf(_scene.Slot(s).Attachment)).ToArray();
        var (firstAtlas, custom) = (Applier.runtimeAtlas, Applier.customSkin);

        Applier.LoadAndApplyTextureBodyPart();

        Assert.NotSame(firstAtlas, Applier.runtimeAtlas);
        // The custom skin object is reused and its two entries are replaced. A new skin or added
        // entries would break this check or the next one.
        Assert.Same(custom, Applier.customSkin);
        Assert.Equal(2, custom!.Entries.Count);
        Assert.Equal(first, slots.Select(s => CharacterScene.PixelsOf(_scene.Slot(s).Attachment)).ToArray());
    }

    [Fact]
    public void Textures_and_atlases_of_earlier_applies_do_not_pile_up()
    {
        _scene.WriteBothDrawings();
        // Each apply records five textures, so fifty applies leave 250 weak references to look
        // through.
        var made = ApplyTimes(50);

        _scene.Engine.UnloadUnusedAssets();

        // What the last apply made (two drawings, their two copies, one atlas) stays; everything before it is gone.
        var alive = made.Count(texture => texture.TryGetTarget(out _));
        // The lower bound matters too: if nothing were alive, the textures still in use would have
        // been unloaded with the old ones.
        Assert.InRange(alive, 1, 5);
    }

    [Fact]
    public void With_repack_off_the_skin_is_the_copies_alone_and_undrawn_slots_show_the_default_pictures()
    {
        _scene.WriteBothDrawings();
        Applier.repack = false;

        Applier.LoadAndApplyTextureBodyPart();

        Assert.Same(Applier.customSkin, _scene.Skeleton.Skeleton.Skin);
        Assert.Null(Applier.runtimeAtlas);
        var defaults = _scene.Skeleton.SkeletonData!.DefaultSkin!;
        // Without repacking, an undrawn slot shows the default skin's own attachment object, not a
        // copy of it.
        Assert.Same(defaults.GetAttachment(_scene.Slot("Body_Line").Data.Index, "Body_Line"), _scene.Slot("Body_Line").Attachment);
        Assert.All(CharacterScene.PixelsOf(_scene.Slot("Body").Attachment), pixel => Assert.Equal(new Color32(255, 0, 0, 255), pixel));
    }

    /// <summary>
    /// Neither row loads a drawing, as Apply is called directly. The first row still reports the
    /// skin, so the template skin is looked up before the sprites are checked.
    /// </summary>
    [Theory]
    [InlineData("nothing", "no skin 'nothing'")]
    [InlineData("default", "never loaded")]
    public void A_missing_template_skin_or_an_unloaded_drawing_stops_before_the_skin_changes(string baseSkin, string message)
    {
        Applier.baseSkinName = baseSkin;

        var error = Assert.Throws<InvalidOperationException>(Applier.Apply);

        Assert.Contains(message, error.Message, StringComparison.Ordinal);
        // The skin was null before the call, so null here means that the failed apply did not
        // leave a half-built skin on the skeleton.
        Assert.Null(_scene.Skeleton.Skeleton.Skin);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_thumbnail_of_a_finished_level_shows_the_drawings_with_the_atlas_as_its_texture(bool repack)
    {
        _scene.WriteBothDrawings();
        GameData.SetStateLevelFinishDrawing(CharacterScene.World, CharacterScene.Level, true);

        var (thumbnail, graphic) = AddThumbnail(CharacterScene.Level, repack);
        _scene.Host.Step();

        // The thumbnail was given no level itself; it takes the number from the Level component on
        // its parent button.
        Assert.Equal(CharacterScene.Level, thumbnail.level);
        Assert.Equal(repack ? SkinApplier.RepackedSkinName : SkinApplier.CustomSkinName, graphic.Skeleton.Skin!.Name);
        Assert.Equal(repack ? thumbnail.runtimeAtlas : null, graphic.OverrideTexture);
        // The line above would also pass if atlas and texture were both null, so this one demands
        // a real texture when repack is on.
        Assert.Equal(repack, graphic.OverrideTexture is not null);
        Assert.Empty(_scene.Host.LogCapture.Errors);
    }

    [Fact]
    public void A_thumbnail_shows_the_drawings_of_its_own_buttons_world_whatever_world_is_current()
    {
        _scene.WriteBothDrawings();
        GameData.SetStateLevelFinishDrawing(CharacterScene.World, CharacterScene.Level, true);
        // The current world is moved away from the one with drawings, so a thumbnail that went by
        // it would mix up the two results below.
        Common.CurrentWorld = CharacterScene.World + 1;

        var (own, ownGraphic) = AddThumbnail(CharacterScene.Level, repack: true, world: CharacterScene.World);
        var (other, otherGraphic) = AddThumbnail(CharacterScene.Level, repack: true, world: CharacterScene.World + 1);
        _scene.Host.Step();

        Assert.Equal((CharacterScene.World, CharacterScene.World + 1), (own.world, other.world));
        Assert.Equal(SkinApplier.RepackedSkinName, ownGraphic.Skeleton.Skin!.Name);
        Assert.Null(otherGraphic.Skeleton.Skin);
        Assert.Empty(_scene.Host.LogCapture.Errors);
    }

    [Fact]
    public void A_thumbnail_of_a_level_not_finished_reads_nothing_and_shows_the_character_as_set_up()
    {
        // Level 5 is never marked as finished, so the thumbnail must stop before it touches a
        // file. Null sprites and an empty error log show that.
        var (thumbnail, graphic) = AddThumbnail(5, repack: true);
        _scene.Host.Step();

        Assert.All(thumbnail.lstAnimalObj, part => Assert.Null(part.SlotSpr));
        Assert.Null(graphic.Skeleton.Skin);
        Assert.Null(graphic.OverrideTexture);
        Assert.Empty(_scene.Host.LogCapture.Errors);
    }

    /// <summary>
    /// The file exists under the given name in both rows, so only the case of the name decides. A
    /// match replaces the 2 pixel wide sprite with one of 6; otherwise the earlier sprite stays.
    /// </summary>
    [Theory]
    [InlineData("Head", true)]
    [InlineData("head", false)]
    public void A_fixed_part_takes_a_drawing_only_under_its_exact_file_name(string fileName, bool stored)
    {
        var fixedParts = new SceneObject("Nine").AddComponent<KidMixAndMatch>();
        var earlier = Sprite.Create(new Texture2D(2, 2, "earlier"));
        fixedParts.headSprite = earlier;
        _scene.WriteDrawing(fileName, 6, 4, new Color32(1, 2, 3, 255), world: 1, level: 4);

        fixedParts.LoadSpriteByName(1, 4, fileName);

        Assert.Equal(stored, fixedParts.headSprite != earlier);
        Assert.Equal(stored ? 6f : 2f, fixedParts.headSprite!.Rect.Width);
    }

    [Fact]
    public void The_nine_part_character_always_wears_the_first_levels_drawings_and_its_follower_knows_the_new_skin()
    {
        var character = new SceneObject("Nine");
        var skeleton = character.AddComponent<WorldSkeleton>(s => s.SkeletonData = CharacterScene.Rig());
        var follower = character.AddComponent<BoundingBoxFollower>(f => (f.skeletonRenderer, f.slotName) = (skeleton, "Hit"));
        // Only Body and Tail are given slots here, although all nine drawings are loaded. That is
        // why legRight2Sprite is expected further down while only Body's size is checked.
        var fixedParts = character.AddComponent<KidMixAndMatch>(k =>
        {
            (k.baseSkinName, k.bodySlot, k.bodyKey, k.tailSlot, k.tailKey, k.bbFollower) = ("default", "Body", "Body", "Tail", "Tail", follower);
        });
        foreach (var name in NinePartSkinApplier.LoadOrder)
        {
            // The drawings are stored for world 0, level 0 alone, so the 0.3 by 0.2 region below
            // can come only from there.
            _scene.WriteDrawing(name, 30, 20, new Color32(9, 9, 9, 255), world: 0, level: 0);
        }

        _scene.Host.Step();
        fixedParts.LoadAndApplyTextureBodyPart();
        // The frame after the apply gives the follower a chance to pick up the bounding box of the
        // new skin.
        _scene.Host.Step();

        Assert.Equal((0.3f, 0.2f), (((RegionAttachment)skeleton.Skeleton.FindSlot("Body")!.Attachment!).Width, ((RegionAttachment)skeleton.Skeleton.FindSlot("Body")!.Attachment!).Height));
        Assert.NotNull(fixedParts.legRight2Sprite);
        Assert.Same(skeleton.SkeletonData!.Materials[0], fixedParts.sourceMaterial);
        Assert.Same(follower.BoundingBoxes["Hit"], follower.CurrentAttachment);
        Assert.Empty(_scene.Host.LogCapture.Errors);
    }

    // Kept out of the test's own frame, so no local of the test keeps an earlier apply's textures alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private List<WeakReference<Texture2D>> ApplyTimes(int times)
    {
        var made = new List<WeakReference<Texture2D>>();
        for (var i = 0; i < times; i++)
        {
            Applier.LoadAndApplyTextureBodyPart();
            // The query is lazy but is used up by AddRange in the same pass, before the next apply
            // replaces these sprites and the atlas. Drawings must be on disk beforehand, or
            // SlotSpr would be null here.
            var textures = Applier.lstAnimalObj.Select(part => part.SlotSpr!.Texture)
                .Concat(Applier.customSkin!.Entries.Select(entry => ((TexturedAttachment)entry.Attachment).Region.Texture))
                .Append(Applier.runtimeAtlas!);
            made.AddRange(textures.Select(texture => new WeakReference<Texture2D>(texture)));
        }

        return made;
    }

    /// <summary>
    /// Builds a level button with a character picture below it. The Level component sits on the
    /// parent, where the thumbnail finds its world and level, and both parts are added before the
    /// thumbnail that collects them. Nothing is loaded until the caller steps the host.
    /// </summary>
    private (KidMixAndMatchGraphicCustom Thumbnail, UiSkeleton Graphic) AddThumbnail(int levelIndex, bool repack, int world = CharacterScene.World)
    {
        var button = SceneObject.CreateUi("Level", _scene.Canvas.SceneObject);
        button.AddComponent<Level>(l => (l.levelIndex, l.worldIndex) = (levelIndex, world));
        var picture = SceneObject.CreateUi("Character", button);
        var graphic = picture.AddComponent<UiSkeleton>(s => s.SkeletonData = CharacterScene.Rig());
        picture.AddComponent<AnimalObj>(a => (a.OssaSlot, a.OssaKey) = ("Body", "Body"));
        picture.AddComponent<AnimalObj>(a => (a.OssaSlot, a.OssaKey) = ("Tail", "Tail"));
        var thumbnail = picture.AddComponent<KidMixAndMatchGraphicCustom>(k => k.repack = repack);
        return (thumbnail, graphic);
    }
}
