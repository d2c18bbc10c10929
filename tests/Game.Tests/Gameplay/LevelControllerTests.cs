/*
 * Exercises LevelController and the level data it reads against JSON files written to a temporary
 * folder, so every level's content is known exactly. The constructor writes the files, clears the
 * shared creation log and then registers the content and the test component with the engine. Tests
 * add a loader, either in normal mode, which loads at once, or in debug mode, which loads nothing
 * until LoadMap is called. Results are read from the container under the scene root, from
 * LevelPiece.Awakened and from the captured log.
 */
using System.Numerics;
using DoodlePals.Engine;

namespace DoodlePals.Game.Tests.Gameplay;

/// <summary>
/// Level content over a small content folder: world 0 has level 0 (body and head), 1 (head only), 2 (no entries) and
/// 3 (body, an entry without template, head); level 4 has no asset; level 5 names a template that does not exist.
/// </summary>
public sealed class LevelControllerTests : IDisposable
{
    private readonly TemporaryFolder _content = new();
    private readonly HeadlessHost _host;

    public LevelControllerTests()
    {
        // The child Arm shows that a copy brings its template's whole hierarchy, and the labels
        // reveal the order in which copies are created.
        Write("Parts/Body.json", "{ 'name': 'Body', 'components': [{ 'type': 'LevelPiece', 'fields': { 'Label': 'body' } }], 'children': [{ 'name': 'Arm' }] }");
        Write("Parts/Head.json", "{ 'name': 'Head', 'components': [{ 'type': 'LevelPiece', 'fields': { 'Label': 'head' } }] }");
        Write("LevelData/Level00.json", """
            { 'levelObjects': [
              { 'templateObject': 'Parts/Body', 'position': [1, 2, 0], 'rotation': [0, 0, 90], 'scale': [2, 2, 1] },
              { 'templateObject': 'Parts/Head', 'position': [0, 5, 0] }
            ] }
            """);
        Write("LevelData/Level01.json", "{ 'levelObjects': [{ 'templateObject': 'Parts/Head' }] }");
        Write("LevelData/Level02.json", "{ 'levelObjects': [] }");
        Write("LevelData/Level03.json", "{ 'levelObjects': [{ 'templateObject': 'Parts/Body' }, { 'templateObject': '' }, { 'templateObject': 'Parts/Head' }] }");
        Write("LevelData/Level05.json", "{ 'levelObjects': [{ 'templateObject': 'Parts/Tail' }] }");
        // The list is static and survives from one test to the next, so it is emptied before
        // anything in this host can add to it.
        LevelPiece.Awakened.Clear();
        _host = GameHost.Create(contentRoot: _content.Path);
        GameContent.Register(Engine);
        // The templates name LevelPiece only as text; registering this assembly lets the engine
        // resolve that name to the type.
        Engine.Templates.RegisterComponentAssembly(typeof(LevelPiece).Assembly);
    }

    private GameEngine Engine => _host.Engine;

    /// <summary>
    /// The host goes first because its content root is the folder deleted next.
    /// </summary>
    public void Dispose()
    {
        _host.Dispose();
        _content.Dispose();
    }

    [Fact]
    public void The_loader_started_in_the_scene_places_the_current_levels_copies_in_order_under_Maps_creating_them_as_it_goes()
    {
        // No frame is stepped before the assertions, so the content must already exist when adding
        // the component returns.
        var loader = AddLoader();

        Assert.Same(loader, LevelController.Instance);
        var maps = Assert.Single(Containers());
        Assert.Same(maps, loader.parentGameObject);
        Assert.Equal(["Body", "Head"], Children(maps));
        Assert.Equal(["body", "head"], LevelPiece.Awakened);
        var body = maps.Transform.Children[0];
        Assert.Equal((new Vector3(1, 2, 0), new Vector3(2, 2, 1)), (body.Position, body.LocalScale));
        Assert.Equal(90f, body.LocalEulerAngles.Z, 3);
        Assert.Equal("Arm", body.GetChild(0).SceneObject.Name);
        Assert.Equal(new Vector3(0, 5, 0), maps.Transform.Children[1].Position);
        Assert.Empty(_host.LogCapture.Errors);
    }

    [Fact]
    public void Loading_again_in_a_later_frame_leaves_only_the_new_content_under_one_Maps()
    {
        var loader = AddLoader();
        // This step puts the second load in a later frame than the first; the step after the load
        // gives the old container's removal a frame to complete.
        _host.Step();

        loader.LoadMap(0, 1);
        _host.Step();

        var maps = Assert.Single(Containers());
        Assert.Equal(["Head"], Children(maps));
    }

    /// <summary>World, level, the copies left under Maps, and a fragment of the one error (or null for none).</summary>
    public static TheoryData<int, int, string[], string?> Loads => new()
    {
        { 0, 2, [], null },
        { 0, 4, [], "\"LevelData/Level04\" is not among the packaged resources" },
        { 0, 3, ["Body"], "Entry 1 of the level content \"LevelData/Level03\" has no template" },
        { 0, 5, [], "\"LevelData/Level05\" could not be read" },
    };

    [Theory]
    [MemberData(nameof(Loads))]
    public void An_empty_asset_gives_an_empty_container_and_a_missing_asset_or_template_ends_the_load_with_an_error(int world, int level, string[] children, string? error)
    {
        // In debug mode the loader places nothing by itself, so the container and the errors
        // checked below come from the LoadMap call alone.
        var loader = AddLoader(debug: true);

        loader.LoadMap(world, level);

        var maps = Assert.Single(Containers());
        // Level 3 shows where a load stops: Body at index 0 is placed, index 1 has no template,
        // and Head at index 2 is never reached, leaving only Body.
        Assert.Equal(children, Children(maps));
        if (error is null)
        {
            Assert.Empty(_host.LogCapture.Errors);
        }
        else
        {
            // Only the last error is compared, and only by fragment, so earlier errors and the
            // rest of the wording may vary.
            Assert.Contains(error, _host.LogCapture.Errors.Last().Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void The_debug_start_writes_the_loaders_settings_into_the_run_time_state_and_loads_nothing()
    {
        // Each value differs from the loader's defaults in AddLoader, so a setting that was not
        // carried over would show.
        AddLoader(debug: true, loadAnim: true, world: 2, level: 5);

        Assert.Equal((OptionDraw.ANIM, 2, 5), (Common.DrawOption, Common.CurrentWorld, Common.CurrentLevel));
        Assert.Empty(Containers());
        Assert.Empty(LevelPiece.Awakened);
    }

    [Fact]
    public void A_second_loader_removes_its_own_object_and_the_first_stays_the_instance()
    {
        var first = AddLoader(debug: true);
        // World 7 marks the second loader: CurrentWorld still being 0 at the end shows that its
        // settings never reached the shared state.
        var second = AddLoader(debug: true, world: 7);
        // The duplicate's object counts as destroyed only after a frame has run.
        _host.Step();

        Assert.True(second.SceneObject.IsDestroyed);
        Assert.Same(first, LevelController.Instance);
        Assert.Equal(0, Common.CurrentWorld);
    }

    [Fact]
    public void An_entry_made_from_a_laid_out_object_copies_its_template_to_the_same_placement()
    {
        var laidOut = new SceneObject(Engine, "Laid out");
        laidOut.Transform.Position = new Vector3(3, 4, 5);
        laidOut.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
        laidOut.Transform.LocalScale = new Vector3(1, 3, 1);
        var asset = new AssetLevelData();

        // The entry takes the template from the first argument and only the placement from the
        // laid-out object, so the copy is named Head, not "Laid out".
        asset.Add(LevelObject.Create(Engine.Resources.Load<Template>("Parts/Head")!, laidOut.Transform));
        var copy = asset.GetAllObjects()[0].CreateInstance();

        // CreateInstance leaves the copy at the root; putting it under a container is up to the
        // caller.
        Assert.Null(copy.Parent);
        Assert.Equal(("Head", new Vector3(3, 4, 5), new Vector3(1, 3, 1)), (copy.Name, copy.Transform.Position, copy.Transform.LocalScale));
        Assert.Equal(30f, copy.Transform.LocalEulerAngles.Z, 3);
    }

    /// <summary>
    /// The numbers are joined as plain text without padding: 1 with 12 and 11 with 2 both give 112,
    /// so different pairs can share one path.
    /// </summary>
    [Theory]
    [InlineData(0, 3, "LevelData/Level03")]
    [InlineData(1, 12, "LevelData/Level112")]
    [InlineData(11, 2, "LevelData/Level112")]
    public void The_asset_path_joins_world_and_level_without_separator(int world, int level, string path) =>
        Assert.Equal(path, LevelController.AssetPath(world, level));

    /// <summary>
    /// Every single quote becomes a double quote, which keeps the JSON readable in C# strings but
    /// rules out apostrophes inside values. Missing folders are created first, since writing a file
    /// does not create them.
    /// </summary>
    private void Write(string file, string singleQuoted)
    {
        var full = Path.Combine(_content.Path, file);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, singleQuoted.Replace('\'', '"'));
    }

    /// <summary>
    /// The fields are set in the configuring callback because the loader acts on them as it is
    /// added; setting them on the returned component would be too late.
    /// </summary>
    private LevelController AddLoader(bool debug = false, bool loadAnim = false, int world = 0, int level = 0) =>
        new SceneObject(Engine, "LevelController").AddComponent<LevelController>(c =>
        {
            c.isDebug = debug;
            c.isLoadAnim = loadAnim;
            c.currentWorld = world;
            c.currentLevel = level;
        });

    /// <summary>
    /// A container being replaced can remain among the root objects until its destruction
    /// completes, so those already marked for it are left out.
    /// </summary>
    private List<SceneObject> Containers() =>
        Engine.Scenes.ActiveScene.GetRootObjects().Where(o => o.Name == LevelController.ContainerName && !o.IsDestroyPending).ToList();

    private static List<string> Children(SceneObject sceneObject) => sceneObject.Transform.Children.Select(c => c.SceneObject.Name).ToList();
}
