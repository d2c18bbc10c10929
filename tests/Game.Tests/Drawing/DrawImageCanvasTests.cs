/*
 * Plays scripted touches on the drawing surface and checks the pixels, the pencil sound and the
 * finish event that result. Input is queued first and takes effect as the host steps: one
 * pointer's press, moves and release are spread over successive frames, while different pointers
 * can act in the same frame. Frames last 0.1 s, which makes drag time easy to count. Screen
 * offsets from the centre match canvas pixels one to one, with the centre at canvas pixel (150,
 * 150).
 */
using System.Numerics;
using DoodlePals.Engine;
using ObserverPattern;

namespace DoodlePals.Game.Tests.Drawing;

public sealed class DrawImageCanvasTests : IDisposable
{
    private const string PencilSound = "sound_PencilDraw";
    /// <summary>
    /// An untouched pixel has colour channels of 1 and alpha 0, so it does not equal
    /// Color32.Transparent if that is all zeros; tests that only need to know whether paint is
    /// there look at alpha.
    /// </summary>
    private static readonly Color32 Unpainted = new(1, 1, 1, 0);

    // The pencil sound comes from the sound tests' small clips; it starts playing the frame after it is asked for.
    private readonly DrawingScene _scene = new(frameSeconds: 0.1, contentRoot: Audio.SoundManagerTestBase.ContentRoot);

    public void Dispose() => _scene.Dispose();

    private ScriptedInput Input => _scene.Host.Input;

    [Fact]
    public void A_tap_at_the_centre_stamps_the_brush_centred_plays_the_pencil_once_and_the_release_announces_the_stroke()
    {
        var announced = 0;
        EventDispatcher.Instance.RegisterListener(EventID.CheckFinishDrawingBodyPart, _ => announced++);

        Input.Press(DrawingScene.ScreenCentre);
        _scene.Host.Step();

        var pen = DrawingScene.PenColour(0);
        // A 33-pixel brush centred on 150 starts at 150 − 16 = 134 and ends at 166, so 133 and 167
        // are the first pixels outside it.
        Assert.Equal(pen, _scene.Canvas.GetPixel32(134, 134));
        Assert.Equal(pen, _scene.Canvas.GetPixel32(166, 166));
        Assert.Equal(Unpainted, _scene.Canvas.GetPixel32(133, 134));
        Assert.Equal(Unpainted, _scene.Canvas.GetPixel32(167, 166));
        Assert.Equal(33 * 33, _scene.ColouredPixels());
        Assert.Equal(Vector2.Zero, _scene.GameManager.PositionBrush);

        // This frame lets the requested clip start; the pointer is still down and not moving, so
        // no second start may be counted.
        _scene.Host.Step();
        Assert.Equal(1, _scene.TimesPlayed(PencilSound));
        Assert.True(_scene.IsPlaying(PencilSound));

        Input.Release();
        _scene.Host.Step();
        Assert.Equal(1, announced);
        Assert.False(_scene.IsPlaying(PencilSound));
    }

    [Fact]
    public void Two_drags_in_one_frame_make_one_stroke_from_the_second()
    {
        // Two fingers on the surface move in the same frame: the second drag replaces the first's segment.
        Input.Press(DrawingScene.ScreenCentre + new Vector2(-80, 60), pointerId: 1);
        Input.Press(DrawingScene.ScreenCentre + new Vector2(-80, -60), pointerId: 2);
        _scene.Host.Step();
        // Taken after both presses, so their two stamps are left out of the comparison and only
        // the drag's pixels remain.
        var afterPresses = _scene.Canvas.GetPixels32();

        Input.Move(DrawingScene.ScreenCentre + new Vector2(80, 60), pointerId: 1);
        Input.Move(DrawingScene.ScreenCentre + new Vector2(80, -60), pointerId: 2);
        _scene.Host.Step();

        var changed = ChangedPixels(afterPresses, _scene.Canvas.GetPixels32());
        Assert.NotEmpty(changed);
        // The second finger drags along row 90 and the first along row 210. With a brush reaching
        // 16 pixels either way, row 150 separates the two clearly.
        Assert.All(changed, p => Assert.True(p.Y < 150, $"pixel {p} belongs to the first finger's segment"));
    }

    [Fact]
    public void A_zero_length_segment_stamps_nothing_but_counts_toward_the_pencil_sound()
    {
        Input.Press(DrawingScene.ScreenCentre);
        _scene.Host.Step();
        var stamped = _scene.ColouredPixels();

        // Sub-pixel wiggles: each drag's two ends round to the same stamp origin.
        for (var i = 0; i < 13; i++)
        {
            Input.Move(DrawingScene.ScreenCentre + new Vector2(i % 2 == 0 ? 0.001f : 0f, 0));
        }

        // Thirteen frames play the drags, 1.3 s of drag time and enough to ask for the sound
        // again; the fourteenth lets it be heard.
        _scene.Host.Step(14);

        Assert.Equal(stamped, _scene.ColouredPixels());
        Assert.Equal(2, _scene.TimesPlayed(PencilSound));
    }

    [Fact]
    public void The_pencil_sound_counts_drag_time_across_strokes()
    {
        // Ten drags make 1.0 s, which is not enough for a repeat: the one start comes from the
        // press.
        Stroke(frames: 10);
        Assert.Equal(1, _scene.TimesPlayed(PencilSound));

        // A new press plays the sound by itself but does not set the counted drag time back to
        // zero, which the three drags below depend on.
        Input.Press(DrawingScene.ScreenCentre);
        _scene.Host.Step(2);
        Assert.Equal(2, _scene.TimesPlayed(PencilSound));

        for (var i = 1; i <= 3; i++)
        {
            Input.Move(DrawingScene.ScreenCentre + new Vector2(4 * i, 0));
        }

        // Drag frames of 0.1 s: the third brings the count from 1.0 s to 1.3 s; the sound is heard a frame later.
        _scene.Host.Step(3);
        Assert.Equal(2, _scene.TimesPlayed(PencilSound));
        _scene.Host.Step(1);
        Assert.Equal(3, _scene.TimesPlayed(PencilSound));
    }

    [Fact]
    public void A_segment_pending_while_drawing_is_switched_off_is_drawn_on_the_first_frame_it_is_back_on()
    {
        Input.Press(DrawingScene.ScreenCentre + new Vector2(-100, 0));
        _scene.Host.Step();
        var before = _scene.ColouredPixels();

        // The drag is taken in the input phase; drawing goes off before the surface's update of the same frame.
        new SceneObject("switch").AddComponent<SwitchOffOnce>(s => s.Surface = _scene.Surface);
        Input.Move(DrawingScene.ScreenCentre + new Vector2(100, 0));
        _scene.Host.Step();
        Assert.Equal(before, _scene.ColouredPixels());

        _scene.Surface.isEnableDrawing = true;
        _scene.Host.Step();
        // The segment runs from column 50 to 250 and the press has painted up to column 66. That
        // leaves 183 new columns inside the shape, 33 rows high, so 150 is a cautious lower bound.
        Assert.True(_scene.ColouredPixels() > before + 33 * 150);
    }

    [Fact]
    public void A_drag_while_drawing_is_off_is_logged_and_ignored_and_a_press_is_silently_ignored()
    {
        _scene.Surface.isEnableDrawing = false;

        Input.Press(DrawingScene.ScreenCentre);
        Input.Move(DrawingScene.ScreenCentre + new Vector2(50, 0));
        Input.Release();
        _scene.Host.Step(3);

        Assert.Equal(0, _scene.ColouredPixels());
        // Exactly one error for a press, one move and a release: only the move is reported.
        Assert.Equal(1, _scene.Host.LogCapture.Count(LogLevel.Error, "Ve ra ngoai cmnr"));
        Assert.Equal(0, _scene.TimesPlayed(PencilSound));
    }

    [Fact]
    public void The_first_touch_sends_the_tutorial_hand_away_and_draws()
    {
        var hand = new SceneObject("Hand");
        _scene.Sequencer.HandTutorial = hand;
        // The scene is built with the tutorial already over, so it has to be reopened before the
        // stroke.
        _scene.Sequencer.IsFinishHandTutorial = false;

        Stroke(frames: 3);

        // One stamp paints at most 1089 pixels. This stroke covers columns 50–96 of the shape,
        // 1551 pixels, so the touch that dismisses the hand also draws.
        Assert.True(_scene.ColouredPixels() > 33 * 33);
        Assert.False(hand.ActiveSelf);
        Assert.True(_scene.Sequencer.IsFinishHandTutorial);
    }

    [Theory]
    [InlineData(50, false)] // a band below the shape: colour outside the lines counts for nothing
    [InlineData(179, false)]
    [InlineData(180, true)]
    public void The_part_counts_as_done_at_its_share_of_the_shape_not_of_the_rectangle(int rows, bool done)
    {
        // The white background is 200 × 200 in the middle of the 300 × 300 layer, from row 50: 130 of its rows are 65 %.
        _scene.Surface.textureDrawingAux!.DrawRectangle(0, 0, 300, rows, new Color32(200, 0, 0, 255), false);
        // At 179 rows, 129 of the shape's 200 are covered, or 64.5 %, which falls just short.
        // Counted over the whole rectangle, 180 rows would be only 60 %.
        Assert.Equal(done, _scene.Surface.IsFillDrawBodyPart());
    }

    [Fact]
    public void A_stroke_started_on_the_paper_beside_the_part_paints_it_and_the_colour_stays_inside_the_shape()
    {
        // From 100 units left of the layer, across it to 100 units past it, then down past its bottom edge.
        Input.Press(DrawingScene.ScreenCentre + new Vector2(-250, 0));
        for (var x = -240; x <= 250; x += 10)
        {
            Input.Move(DrawingScene.ScreenCentre + new Vector2(x, 0));
        }

        for (var y = -10; y >= -200; y -= 10)
        {
            Input.Move(DrawingScene.ScreenCentre + new Vector2(250, y));
        }

        Input.Release();
        // The script holds 72 events, a press, 50 moves across, 20 moves down and a release, so 80
        // frames play them all with some to spare.
        _scene.Host.Step(80);

        var canvas = _scene.Canvas;
        Assert.Equal(DrawingScene.PenColour(0), canvas.GetPixel32(60, 150));   // inside, near the left edge of the shape
        Assert.Equal(DrawingScene.PenColour(0), canvas.GetPixel32(240, 150));  // inside, near the right edge
        // Checks the entire canvas, turning each index back into a column and row, so paint
        // leaking past any edge of the shape is found and its position reported.
        Assert.All(Enumerable.Range(0, 300 * 300), index =>
        {
            var (x, y) = (index % 300, index / 300);
            var inside = x is >= 50 and < 250 && y is >= 50 and < 250;
            Assert.True(inside || canvas.Pixels[index].A == 0, $"colour at ({x}, {y}), outside the shape");
        });
    }

    [Theory]
    [InlineData(0, 5)]
    [InlineData(150, 100)]
    [InlineData(35, 35)]
    public void An_authored_threshold_outside_5_to_100_is_clamped_with_a_warning(int authored, int used)
    {
        var surfaceObject = SceneObject.CreateUi("Tail Surface", _scene.Layer.SceneObject);
        surfaceObject.AddComponent<Image>();
        // The value is set in the callback of AddComponent, and the clamped one must be readable
        // as soon as that call returns, with no frame run.
        var surface = surfaceObject.AddComponent<DrawImageCanvas>(s => s.DrawPercent = authored);

        Assert.Equal(used, surface.DrawPercent);
        // The two sides must agree, so a warning for the valid 35 fails just as a missing warning
        // for 0 or 150 does.
        Assert.Equal(authored != used, _scene.Host.LogCapture.Warnings.Any(w => w.Message.Contains("DrawPercent", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Drags right from canvas column 50, 10 pixels a move, and returns once the stroke is over.
    /// The press and the release take a frame each, hence frames + 2 steps.
    /// </summary>
    private void Stroke(int frames)
    {
        Input.Press(DrawingScene.ScreenCentre + new Vector2(-100, 0));
        for (var i = 1; i <= frames; i++)
        {
            Input.Move(DrawingScene.ScreenCentre + new Vector2(-100 + 10 * i, 0));
        }

        Input.Release();
        _scene.Host.Step(frames + 2);
    }

    /// <summary>
    /// Turns flat indices into positions using a width of 300, so it suits only the default surface
    /// size; both arrays must have the same length.
    /// </summary>
    private static List<(int X, int Y)> ChangedPixels(Color32[] before, Color32[] after) =>
        Enumerable.Range(0, before.Length).Where(i => before[i] != after[i]).Select(i => (i % 300, i / 300)).ToList();

    /// <summary>Switches a surface's drawing off in its first update, before the surface's own update.</summary>
    [ExecutionOrder(-100)]
    public sealed class SwitchOffOnce : Component
    {
        public DrawImageCanvas? Surface { get; set; }

        protected override void Update()
        {
            Surface!.isEnableDrawing = false;
            // Removing itself keeps it from switching drawing off again after a test has turned it
            // back on.
            SceneObject.Destroy();
        }
    }
}
