using System.Numerics;
using DoodlePals.Engine;
using ObserverPattern;

namespace DoodlePals.Game.Tests.Character;

/// <summary>
/// The gameplay camera at rest (0, 1, −10) with the scene's views [80, 60, 45], a controller, and a sequencer whose
/// hand tutorial is hidden. The camera starts at a field of view none of the views has, so every zoom shows.
/// </summary>
public sealed class CameraFollowTests : IDisposable
{
    private const float StartFieldOfView = 70f;
    private static readonly Vector3 Rest = new(0f, 1f, -10f);

    private readonly HeadlessHost _host = GameHost.Create();
    private readonly Camera _camera;
    private readonly CameraFollow _follow;
    private readonly GameManager _controller;
    private readonly LevelConfigManager _sequencer;

    public CameraFollowTests()
    {
        var cameraObject = new SceneObject("Main Camera");
        cameraObject.Transform.LocalPosition = Rest;
        _camera = cameraObject.AddComponent<Camera>(c =>
        {
            c.IsMain = true;
            c.FieldOfView = StartFieldOfView;
        });
        _follow = cameraObject.AddComponent<CameraFollow>(f => f.lstViewField = [80, 60, 45]);
        _controller = new SceneObject("GameManager").AddComponent<GameManager>();
        var hand = new SceneObject("HandTutorial");
        hand.SetActive(false);
        _sequencer = new SceneObject("LevelConfigManager").AddComponent<LevelConfigManager>(s => s.HandTutorial = hand);
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private SceneObject Hand => _sequencer.HandTutorial!;

    [Theory]
    [InlineData(150f, 150f, 60f)]
    [InlineData(100f, 100f, 45f)]
    [InlineData(151f, 150f, 80f)]
    [InlineData(400f, 300f, 80f)]
    public void A_fade_in_moves_onto_the_part_and_zooms_by_its_size(float width, float height, float fieldOfView)
    {
        Assert.Same(_camera, _follow.camera);

        FadeIn(new Vector3(1.5f, -0.5f, -5.56f), new Vector2(width, height));
        _host.StepSeconds(_follow.TimeZoom);

        AssertNear(new Vector3(1.5f, -0.5f, -10f), _follow.Transform.Position);
        Assert.Equal(fieldOfView, _camera.FieldOfView, 3);
    }

    [Fact]
    public void A_part_of_two_layers_far_apart_is_framed_whole()
    {
        // Two 100×100 wings 400 canvas units apart on a world canvas: the box around both is 500×100, a large view.
        var maps = Canvas.CreateWorldSpace("Maps");
        maps.Transform.LocalPosition = new Vector3(0f, 1f, -5.56f);
        var wings = new[] { -200f, 200f }.Select(x => Wing(maps.SceneObject, x)).ToList();
        _host.Step();
        _sequencer.lstBodyPartDrawing = wings;

        FadeIn(wings[0].layerDraw!.Position, new Vector2(100f, 100f));
        _host.StepSeconds(_follow.TimeZoom);

        AssertNear(new Vector3(0f, 1f, -10f), _follow.Transform.Position);
        Assert.Equal(80f, _camera.FieldOfView, 3);
    }

    [Fact]
    public void A_fade_out_returns_to_the_resting_view_and_position_from_wherever_the_zoom_had_got_to()
    {
        FadeIn(new Vector3(2f, 0f, -5.56f), new Vector2(100f, 100f));
        _host.StepSeconds(_follow.TimeZoom / 2);
        var halfway = _camera.FieldOfView;

        EventDispatcher.Instance.PostEvent(EventID.StartFadeOutLine, null);
        _host.Step();
        Assert.InRange(_camera.FieldOfView, halfway, 80f);
        _host.StepSeconds(_follow.TimeZoom);

        AssertNear(Rest, _follow.Transform.Position);
        Assert.Equal(80f, _camera.FieldOfView, 3);
    }

    [Theory]
    [InlineData(0, false, true, false)]
    [InlineData(0, true, false, true)]
    [InlineData(1, true, false, false)]
    public void The_hand_tutorial_is_checked_when_the_move_onto_the_first_part_ends(int currentPart, bool levelFinished, bool handShown, bool drawingReleased)
    {
        GameData.SetStateLevelFinishDrawing(Common.CurrentWorld, Common.CurrentLevel, levelFinished);
        _controller.CurrentMaxIndexBodyPartDrawing = currentPart;

        FadeIn(Vector3.Zero, new Vector2(200f, 200f));
        _host.StepSeconds(_follow.TimeZoom - 0.05);
        Assert.False(Hand.ActiveSelf);
        _host.StepSeconds(0.05);

        Assert.Equal(handShown, Hand.ActiveSelf);
        Assert.Equal(drawingReleased, _sequencer.IsFinishHandTutorial);
    }

    [Fact]
    public void Every_fade_in_of_the_first_part_checks_again()
    {
        FadeIn(Vector3.Zero, new Vector2(200f, 200f));
        _host.StepSeconds(_follow.TimeZoom);
        Hand.SetActive(false);

        FadeIn(Vector3.Zero, new Vector2(200f, 200f));
        _host.StepSeconds(_follow.TimeZoom);

        Assert.True(Hand.ActiveSelf);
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
        Assert.False(Hand.ActiveSelf);
        Assert.Empty(_host.LogCapture.Errors);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void A_view_outside_the_list_stops_the_zoom_with_an_error(int smallView)
    {
        _follow.smallView = smallView;

        FadeIn(Vector3.Zero, new Vector2(100f, 100f));
        _host.StepSeconds(_follow.TimeZoom);

        Assert.Equal(StartFieldOfView, _camera.FieldOfView);
        var error = Assert.Single(_host.LogCapture.Errors);
        Assert.Contains($"view {smallView}", error.Message);
    }

    private static BodyPartManager Wing(SceneObject canvas, float x)
    {
        var layer = SceneObject.CreateUi($"Wing{x}", canvas);
        layer.RectTransform!.AnchoredPosition = new Vector2(x, 0f);
        layer.RectTransform.SizeDelta = new Vector2(100f);
        var surface = SceneObject.CreateUi("Draw", layer);
        surface.RectTransform!.SizeDelta = new Vector2(100f);
        surface.AddComponent<Image>();
        return layer.AddComponent<BodyPartManager>(b => b.layerDraw = surface.AddComponent<DrawImageCanvas>());
    }

    private static void FadeIn(Vector3 position, Vector2 size) =>
        EventDispatcher.Instance.PostEvent(EventID.StartFadeInLine, new GameDataMessenger { position = position, size = size });

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
