/*
 * Runs EyeMoveRadius on a bare world canvas and checks where the eye pieces end up. The finger is
 * simulated by writing GameManager.PositionBrush, after which stepping the host lets the follower
 * move the eyes. The expected numbers pin down its motion: the shift is half the finger's offset
 * from the centre, its length is capped at 0.5, and an eye covers at most 0.2 units in one frame.
 * The remaining tests cover a follower without eyes and the event that ends the drawing.
 */
using System.Numerics;
using DoodlePals.Engine;
using ObserverPattern;

namespace DoodlePals.Game.Tests.Character;

/// <summary>
/// Two eye pieces 0.4 world units either side of their centre, on a world canvas lying where level content lies
/// (z = −5.56, as in the gameplay scene), with frames of 0.02 s.
/// </summary>
public sealed class EyeMoveRadiusTests : IDisposable
{
    private static readonly Vector3 Centre = new(0f, 1f, -5.56f);

    private readonly HeadlessHost _host;
    private readonly GameManager _controller;
    private readonly SceneObject _eyesObject;

    public EyeMoveRadiusTests()
    {
        GameStatics.ResetForNewRun();
        _host = new HeadlessHost(new HeadlessOptions { FixedDeltaTime = 0.02 });
        _controller = new SceneObject("GameManager").AddComponent<GameManager>();
        var canvas = DoodlePals.Engine.Canvas.CreateWorldSpace("Maps");
        canvas.Transform.LocalPosition = Centre;
        _eyesObject = SceneObject.CreateUi("Eyes", canvas.SceneObject);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Both eyes expect the same shift, so the offset counts from the common centre and not from
    /// each eye. The last row shows the cap: (−3, 4) is 5 long and half of that is 2.5, so the
    /// shift is cut to 0.5 along (−0.6, 0.8), which gives (−0.3, 0.4).
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 0.25f, 0f)]
    [InlineData(0f, -0.5f, 0f, -0.25f)]
    [InlineData(1f, 0f, 0.5f, 0f)]
    [InlineData(-3f, 4f, -0.3f, 0.4f)]
    public void Each_eye_settles_toward_the_finger_in_its_own_plane_no_further_than_the_radius(float fingerX, float fingerY, float shiftX, float shiftY)
    {
        var eyes = AddEyes();
        var rests = eyes.Select(e => e.Position).ToArray();
        _controller.PositionBrush = new Vector2(Centre.X + fingerX, Centre.Y + fingerY);

        // Twenty frames leave time to settle: at 0.2 units a frame the longest shift, 0.5, takes
        // three.
        _host.Step(20);

        for (var i = 0; i < eyes.Length; i++)
        {
            AssertNear(rests[i] + new Vector3(shiftX, shiftY, 0f), eyes[i].Position);
        }
    }

    [Fact]
    public void An_eye_moves_at_most_speed_times_the_frame_time()
    {
        var eyes = AddEyes();
        var rest = eyes[0].Position;
        _controller.PositionBrush = new Vector2(Centre.X + 5f, Centre.Y);

        _host.Step();

        // The target is 0.5 away, so a frame of 0.02 s at speed 10 must stop short of it, at 0.2.
        AssertNear(rest + new Vector3(0.2f, 0f, 0f), eyes[0].Position);
    }

    [Fact]
    public void Without_eye_pieces_it_does_nothing_even_without_a_controller()
    {
        _controller.SceneObject.Destroy();
        var follower = _eyesObject.AddComponent<EyeMoveRadius>();

        _host.Step(5);

        Assert.Empty(_host.LogCapture.Errors);
        Assert.Empty(follower.origins);
        Assert.Equal(default, follower.targetPosition);
    }

    [Fact]
    public void The_end_of_the_drawing_hides_the_eye_pieces_but_not_their_holder()
    {
        var eyes = AddEyes();
        _host.Step();

        EventDispatcher.Instance.PostEvent(EventID.FinishDrawingAllBodyPart, null);
        _host.Step();

        Assert.All(eyes, eye => Assert.False(eye.SceneObject.ActiveSelf));
        Assert.True(_eyesObject.ActiveSelf);
        Assert.Empty(_host.LogCapture.Errors);
    }

    private RectTransform[] AddEyes()
    {
        var eyes = new[] { -40f, 40f }.Select(x =>
        {
            var eye = SceneObject.CreateUi(x < 0 ? "EyeL" : "EyeR", _eyesObject).RectTransform!;
            // The canvas shows 100 of its units as one world unit, so 40 puts an eye 0.4 from the
            // centre.
            eye.AnchoredPosition = new Vector2(x, 0f);
            return eye;
        }).ToArray();
        _eyesObject.AddComponent<EyeMoveRadius>(e => e.eyes = eyes);
        return eyes;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
