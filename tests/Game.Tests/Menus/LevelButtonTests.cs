/*
 * Checks how levels are found by asset name, how each gets a button in its world's panel, and how
 * the character on the button is fitted into its frame. The first test goes through a whole menu
 * with the shipped content, the second calls ShippedLevels and LevelButtonBuilder on a small
 * made-up content folder, and the third measures the meshes PreviewFit leaves behind.
 */
using DoodlePals.Engine;
using DoodlePals.Skeleton;

namespace DoodlePals.Game.Tests.Menus;

public sealed class LevelButtonTests
{
    [Fact]
    public void The_level_list_shows_a_button_per_shipped_level_with_the_character_its_asset_places()
    {
        using var data = new TemporaryFolder();
        using var run = new MenuRun(data.Path);

        var shipped = ShippedLevels.Find(run.Engine.Resources, run.Engine.Log);
        var buttons = run.Menu.lstLevel[0].GetComponentsInChildren<Level>(includeInactive: true).ToArray();
        // Compares order as well as content: the buttons must stand in the order in which Find
        // lists the levels of world 0.
        Assert.Equal(shipped.Where(l => l.World == 0).Select(l => l.Level), buttons.Select(b => b.levelIndex));
        var dog = buttons[0].SceneObject.GetComponentInChildren<UiSkeleton>(includeInactive: true)!;
        Assert.Equal("Characters/Dog/Dog", dog.SkeletonData!.Name);
        Assert.Contains(("Head", "Head"), dog.SceneObject.GetComponents<AnimalObj>().Select(a => (a.OssaSlot, a.OssaKey)));
        Assert.Equal(shipped.Count(l => l.World == 1), run.Menu.lstLevel[1].GetComponentsInChildren<Level>(includeInactive: true).Count());
    }

    [Fact]
    public void Levels_are_found_by_their_asset_names_and_one_without_a_character_keeps_its_button_with_an_error_naming_it()
    {
        using var content = new TemporaryFolder();
        // The first digit of the name is the world and the rest is the level: Level00 is (0, 0)
        // and Level112 is (1, 12). Level1 has no digit left for the level and Notes does not
        // match, so neither is listed.
        Write(content, "LevelData/Level00.json", """{"levelObjects": [{"templateObject": "Levels/Stone/Drawing"}]}""");
        // This template exists but holds no WorldSkeleton, which is the case the logged error must
        // name.
        Write(content, "Levels/Stone/Drawing.json", """{"name": "Drawing"}""");
        Write(content, "LevelData/Level112.json", """{"levelObjects": []}""");
        Write(content, "LevelData/Level1.json", "{}");
        Write(content, "LevelData/Notes.json", "{}");
        using var host = GameHost.Create(contentRoot: content.Path);

        Assert.Equal([(0, 0), (1, 12)], ShippedLevels.Find(host.Engine.Resources, host.Engine.Log));

        var panel = new SceneObject("Panel");
        var button = LevelButtonBuilder.Build(panel, 0, 0, LevelButtonBuilder.Frame(host.Engine), LevelButtonBuilder.ReadCharacters(host.Engine, [(0, 0)])[0]);
        Assert.Equal(0, button.GetComponent<Level>()!.levelIndex);
        Assert.Null(button.GetComponentInChildren<UiSkeleton>(includeInactive: true));
        Assert.Contains(host.LogCapture.Errors, e => e.Message.Contains("world 0, level 0", StringComparison.Ordinal) && e.Message.Contains("WorldSkeleton", StringComparison.Ordinal));
    }

    [Fact]
    public void A_character_of_any_size_is_fitted_and_centred_in_its_frame()
    {
        using var host = GameHost.Create();
        var data = SkeletonJson.Load(host.Engine.Resources, "Characters/Dragonfly/Dragonfly");
        var graphic = SceneObject.CreateUi("Figure").AddComponent<UiSkeleton>(g => g.SkeletonData = data);

        PreviewFit.Fit(graphic, LevelButtonBuilder.PreviewSize);

        var meshes = new List<DrawMesh>();
        graphic.CollectMeshes(meshes);
        // Vertices are relative to the figure, so its anchored position is added to get their
        // place in the frame.
        var xs = meshes.SelectMany(m => m.Vertices).Select(v => v.Position.X + graphic.RectTransform.AnchoredPosition.X).ToArray();
        var ys = meshes.SelectMany(m => m.Vertices).Select(v => v.Position.Y + graphic.RectTransform.AnchoredPosition.Y).ToArray();
        var half = LevelButtonBuilder.PreviewSize / 2f * PreviewFit.Fill;
        // The figure keeps its proportions, so only its longer side reaches the filled half-size.
        // Both axes are compared with half.X, which relies on a square preview.
        Assert.Equal(half.X, Math.Max(xs.Max(), ys.Max()), 2);
        // Opposite edges add up to zero only when the figure is centred: -40 and 40 give 0, while
        // -30 and 50 give 20.
        Assert.Equal(0f, xs.Max() + xs.Min(), 2);
        Assert.Equal(0f, ys.Max() + ys.Min(), 2);
    }

    private static void Write(TemporaryFolder folder, string relative, string text)
    {
        var path = Path.Combine(folder.Path, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }
}
