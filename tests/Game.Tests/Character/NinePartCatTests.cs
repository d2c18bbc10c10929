/*
 * Writes nine single-colour PNG drawings to a temporary data folder, marks the cat's level as
 * finished and lets a KidMixAndMatchGraphics thumbnail load them in one frame. The check then
 * reads each slot of the UI skeleton and expects a region attachment of the drawing's size.
 * NinePartSkinApplier.LoadOrder drives both the writing and the checking, so a part name that the
 * cat's skeleton lacks as a slot fails the test.
 */
using DoodlePals.Engine;
using DoodlePals.Skeleton;

namespace DoodlePals.Game.Tests.Character;

/// <summary>
/// The shipped cat's layers carry exactly the nine fixed part names, so the fixed nine-part thumbnail runs on real
/// content: given the cat's nine drawings it dresses the cat's skeleton with every one of them.
/// </summary>
public sealed class NinePartCatTests : IDisposable
{
    private const int CatLevel = 2;
    private readonly TemporaryFolder _data = new();
    private readonly HeadlessHost _host;

    public NinePartCatTests()
    {
        _host = GameHost.Create(dataFolder: _data.Path);
        GameContent.Register(_host.Engine);
        PersistentObjects.Create(_host.Engine);
        (Common.CurrentWorld, Common.CurrentLevel) = (0, CatLevel);
    }

    public void Dispose()
    {
        // The host goes first, since it works on the data folder that the next line removes.
        _host.Dispose();
        _data.Dispose();
    }

    [Fact]
    public void The_fixed_nine_part_thumbnail_dresses_the_shipped_cat_in_its_nine_drawings()
    {
        foreach (var name in NinePartSkinApplier.LoadOrder)
        {
            var drawing = new Texture2D(40, 30, name);
            Array.Fill(drawing.Pixels, new Color32(200, 40, 90, 255));
            // World, level and part name in this path must agree with the current world and level
            // set in the constructor and with the names in LoadOrder.
            var path = _host.Engine.DataFolder.ResolveInside($"/ResourceTexture/World0/Level{CatLevel}/{name}.png");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, PngCodec.Default.Encode(drawing.Pixels, drawing.Width, drawing.Height));
        }

        // Set before the frame is stepped, because a thumbnail dresses its character only for a
        // finished level.
        GameData.SetStateLevelFinishDrawing(0, CatLevel, true);
        var cat = SkeletonJson.Load(_host.Engine.Resources, "Characters/Cat/Cat");
        var thumbnail = SceneObject.CreateUi("Thumbnail", SceneObject.CreateUi("Menu").AddComponent<Canvas>().SceneObject);
        var graphic = thumbnail.AddComponent<UiSkeleton>(g => g.SkeletonData = cat);
        thumbnail.AddComponent<KidMixAndMatchGraphics>(k =>
        {
            (k.headSlot, k.headKey, k.bodySlot, k.bodyKey, k.mouthSlot, k.mouthKey) = ("Head", "Head", "Body", "Body", "Mouth", "Mouth");
            (k.earSlot, k.earKey, k.tailSlot, k.tailKey) = ("Ear", "Ear", "Tail", "Tail");
            (k.legLeft1Slot, k.legLeft1lKey, k.legLeft2Slot, k.legLeft2lKey) = ("LegLeft1", "LegLeft1", "LegLeft2", "LegLeft2");
            (k.legRight1Slot, k.legRight1lKey, k.legRight2Slot, k.legRight2lKey) = ("LegRight1", "LegRight1", "LegRight2", "LegRight2");
        });
        _host.Step();

        Assert.All(NinePartSkinApplier.LoadOrder, name =>
        {
            var region = Assert.IsType<RegionAttachment>(graphic.Skeleton.FindSlot(name)!.Attachment);
            // A pixel counts as 0.01 units, so a 40 by 30 drawing becomes a region of 0.4 by 0.3.
            Assert.Equal((0.4f, 0.3f), (region.Width, region.Height));
        });
        Assert.Empty(_host.LogCapture.Errors);
    }
}
