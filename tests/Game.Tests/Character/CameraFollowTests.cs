using System.Numerics;
using DoodlePals.Engine;
using ObserverPattern;

namespace DoodlePals.Game.Tests.Character;

/// <summary>
/// The gameplay camera at rest (0, 1, −10) with a resting field of view of 80 on a 1920×1080 screen without controls
/// (the whole screen is free), a controller, and a sequencer whose hand tutorial is hidden. Its parts lie on a world
/// canvas on the content plane; the whole character (every part) spans 600 × 390 canvas units, small enough for the
/// resting view. The camera starts at a field of view no view has, so every zoom shows.
/// </summary>
public sealed class CameraFollowTests : IDisposable
{
    private const float StartFieldOfView = 70f;
    private const int ScreenWidth = 1920;
    private const int ScreenHeight = 1080;
    private static readonly Vector3 Rest = new(0f, 1f, -10f);

    private readonly HeadlessHost _host = GameHost.Create();
    private readonly Camera _camera;
    private readonly CameraFollow _follow;
    private readonly LevelConfigManager _sequencer;
    private readonly Canvas _maps;

    public CameraFollowTests()
    {
        var cameraObject = new SceneObject("Main Camera");
        cameraObject.Transform.LocalPosition = Rest;
        _camera = cameraObject.AddComponent<Camera>(c =>
        {
            c.IsMain = true;
            c.FieldOfView = StartFieldOfView;
        });
        _follow = cameraObject.AddComponent<CameraFollow>();
        _sequencer = new SceneObject("LevelConfigManager").AddComponent<LevelConfigManager>();
        _maps = Canvas.CreateWorldSpace("Maps");
        _maps.Transform.LocalPosition = new Vector3(0f, 1f, -5.56f);
        _sequencer.LstObjBodyPart =
        [
            Part("Body", (new Vector2(0f, 0f), new Vector2(400f, 380f))),
            Part("Eye", (new Vector2(250f, 180f), new Vector2(40f, 40f))),
            Part("Whiskers", (new Vector2(-50f, -170f), new Vector2(500f, 30f))),
            Part("Wings", (new Vector2(-250f, 100f), new Vector2(100f, 100f)), (new Vector2(250f, 100f), new Vector2(100f, 100f))),
        ];
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    public static TheoryData<string, string, float> Views => new()
    {
        // At rest (80°) a canvas unit takes 1.449 px: the 40-unit eye would be 58 px; it grows to half the 1080 px height.
        { "Eye", "height", 540f },
        // Grown to half the height it would be 18 000 px wide: it stops at 90 % of the width instead.
        { "Whiskers", "width", 0.9f * ScreenWidth },
        // 380 units are 551 px at rest, already more than half the height: the resting scale stays.
        { "Body", "height", 380f * 1.4493f },
        // Two 100-unit wings 400 units apart are framed whole, grown until the pair is 90 % of the width.
        { "Wings", "width", 0.9f * ScreenWidth },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void A_part_is_centred_on_the_free_screen_and_sized_by_how_big_it_looks(string part, string measured, float pixels)
    {
        FadeIn(PartNamed(part).GetComponentsInChildren<DrawImageCanvas>().First());
        _host.StepSeconds(_follow.TimeZoom);

        var onScreen = OnScreen(PartNamed(part));
        AssertNear(new Vector2(ScreenWidth / 2f, ScreenHeight / 2f), onScreen.Center, 0.5f);
        Assert.Equal(pixels, measured == "height" ? onScreen.Height : onScreen.Width, pixels * 0.002f);
        Assert.Equal(0f, _follow.Transform.Position.Z - Rest.Z, 4);
        Assert.DoesNotContain(_host.LogCapture.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void A_part_is_framed_where_its_drawing_stands_now_not_where_its_surfaces_were_made()
    {
        // The level loader places the drawing after its copy has been made: the surfaces noted where they were born.
        var body = PartNamed("Body");
        var surface = body.GetComponentsInChildren<DrawImageCanvas>().Single();
        _maps.Transform.LocalPosition += new Vector3(0.5f, -1f, 0f);
        _host.Step();
        Assert.NotEqual(surface.Transform.Position, surface.Position);

        FadeIn(surface);
        _host.StepSeconds(_follow.TimeZoom);

        AssertNear(new Vector2(ScreenWidth / 2f, ScreenHeight / 2f), OnScreen(body).Center, 0.5f);
    }

    [Fact]
    public void A_fade_out_returns_to_the_whole_character_at_the_resting_view_from_wherever_the_zoom_had_got_to()
    {
        FadeIn(PartNamed("Eye").GetComponentsInChildren<DrawImageCanvas>().Single());
        _host.StepSeconds(_follow.TimeZoom / 2);
        var halfway = _camera.FieldOfView;

        EventDispatcher.Instance.PostEvent(EventID.StartFadeOutLine, null);
        _host.Step();
        Assert.InRange(_camera.FieldOfView, halfway, 80f);
        _host.StepSeconds(_follow.TimeZoom);

        Assert.Equal(80f, _camera.FieldOfView, 3);
        AssertNear(new Vector2(ScreenWidth / 2f, ScreenHeight / 2f), OnScreen(_sequencer.LstObjBodyPart).Center, 0.5f);
    }

    [Fact]
    public void Without_a_drawing_a_fade_out_returns_to_the_default_place_and_the_resting_field_of_view()
    {
        _sequencer.LstObjBodyPart = [];
        _follow.Transform.Position = new Vector3(3f, 2f, -10f);

        EventDispatcher.Instance.PostEvent(EventID.StartFadeOutLine, null);
        _host.StepSeconds(_follow.TimeZoom);

        AssertNear(Rest, _follow.Transform.Position);
        Assert.Equal(80f, _camera.FieldOfView, 3);
    }

    [Fact]
    public void A_character_coming_alive_is_centred_on_the_screen_leaving_the_field_of_view_to_the_controller()
    {
        FadeIn(PartNamed("Eye").GetComponentsInChildren<DrawImageCanvas>().Single());
        _host.StepSeconds(_follow.TimeZoom);
        var zoomed = _camera.FieldOfView;

        EventDispatcher.Instance.PostEvent(EventID.FinishDrawingAllBodyPart, null);
        _host.StepSeconds(_follow.TimeZoom);

        Assert.Equal(zoomed, _camera.FieldOfView);
        AssertNear(new Vector2(ScreenWidth / 2f, ScreenHeight / 2f), OnScreen(_sequencer.LstObjBodyPart).Center, 0.5f);
    }

    [Fact]
    public void A_fade_in_naming_no_surface_of_the_parts_frames_the_posted_place_and_says_so()
    {
        EventDispatcher.Instance.PostEvent(EventID.StartFadeInLine, new GameDataMessenger { position = new Vector3(2f, 0f, -5.56f), size = new Vector2(20f, 20f) });
        _host.StepSeconds(_follow.TimeZoom);

        AssertNear(new Vector2(ScreenWidth / 2f, ScreenHeight / 2f), Screen(new Vector3(2f, 0f, -5.56f)), 0.5f);
        Assert.Contains("names no drawing surface", Assert.Single(_host.LogCapture.Entries, e => e.Level == LogLevel.Warning).Message);
    }

    public static TheoryData<object?> BadPayloads => new() { null, "part", 12 };

    [Theory]
    [MemberData(nameof(BadPayloads))]
    public void A_fade_in_without_a_messenger_is_ignored(object? payload)
    {
        EventDispatcher.Instance.PostEvent(EventID.StartFadeInLine, payload);
        _host.StepSeconds(_follow.TimeZoom);

        AssertNear(Rest, _follow.Transform.Position);
        Assert.Equal(StartFieldOfView, _camera.FieldOfView);
        Assert.Empty(_host.LogCapture.Errors);
    }

    private SceneObject PartNamed(string name) => _sequencer.LstObjBodyPart.Single(part => part.Name == name);

    // A part of one drawing layer per (centre, size) in canvas units, shown, as a part is when its fade-in is posted.
    private SceneObject Part(string name, params (Vector2 Centre, Vector2 Size)[] layers)
    {
        var part = SceneObject.CreateUi(name, _maps.SceneObject);
        foreach (var (centre, size) in layers)
        {
            var layer = SceneObject.CreateUi($"{name}{centre.X}", part);
            layer.RectTransform!.AnchoredPosition = centre;
            layer.RectTransform.SizeDelta = size;
            layer.AddComponent<Image>();
            var surface = SceneObject.CreateUi("Draw", layer);
            surface.RectTransform!.SizeDelta = size;
            surface.AddComponent<Image>();
            layer.AddComponent<BodyPartManager>(b => b.layerDraw = surface.AddComponent<DrawImageCanvas>());
        }

        return part;
    }

    private static void FadeIn(DrawImageCanvas surface) =>
        EventDispatcher.Instance.PostEvent(EventID.StartFadeInLine, new GameDataMessenger { position = surface.Position, size = surface.Size });

    private Vector2 Screen(Vector3 world)
    {
        var point = _camera.WorldToScreenPoint(world);
        return new Vector2(point.X, point.Y);
    }

    private Rect OnScreen(params IEnumerable<SceneObject> parts)
    {
        var points = parts.SelectMany(part => part.GetComponentsInChildren<DrawImageCanvas>(includeInactive: true))
            .SelectMany(surface => surface.SceneObject.RectTransform!.GetWorldCorners())
            .Select(Screen).ToArray();
        var (min, max) = (points.Aggregate(Vector2.Min), points.Aggregate(Vector2.Max));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    private static void AssertNear(Vector2 expected, Vector2 actual, float pixels) =>
        Assert.True(Vector2.Distance(expected, actual) < pixels, $"expected {expected}, got {actual}");
}
