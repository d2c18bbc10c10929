/*
 * Drives the event system with queued pointer input and checks which objects receive it, in what
 * order and with what data. A test builds canvases and boxes, queues input on the host, steps
 * frames, and then compares the journal the probes wrote with the expected lines. Both probe
 * components write to the same static journal, so lines from different objects keep their true
 * order. Tests about buttons count clicks or read the current selection instead, and one reads the
 * host's captured log.
 */
using System.Numerics;
using DoodlePals.Engine;

namespace DoodlePals.Engine.Tests.UI;

/// <summary>Writes every pointer event it gets into a journal.</summary>
public sealed class PointerProbe : Component, IPointerDownHandler, IPointerDragHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>
    /// Static because the engine creates the probes through AddComponent and the tests hold no
    /// reference to them; the price is that it outlives a test and has to be cleared.
    /// </summary>
    public static List<string> Journal { get; } = [];

    /// <summary>
    /// The camera flag tells the two canvas kinds apart: a press on an overlay carries no camera,
    /// one on a world-space canvas does.
    /// </summary>
    public void OnPointerDown(PointerEvent pointer) => Journal.Add($"{Name} down {pointer.Position} cam:{pointer.PressCamera is not null}");

    public void OnPointerDrag(PointerEvent pointer) => Journal.Add($"{Name} drag {pointer.Delta}");

    public void OnPointerUp(PointerEvent pointer) => Journal.Add($"{Name} up");

    public void OnPointerClick(PointerEvent pointer) => Journal.Add($"{Name} click");
}

/// <summary>A pointer handler that is only ready once it has started, as a drawing surface is once its canvas is made.</summary>
public sealed class StartedProbe : Component, IPointerDownHandler
{
    /// <summary>
    /// Written into the journal at the press, so a line shows whether Start had already run by
    /// then.
    /// </summary>
    private bool _started;

    public void OnPointerDown(PointerEvent pointer) => PointerProbe.Journal.Add($"{Name} down, started: {_started}");

    protected override void Start()
    {
        _started = true;
        PointerProbe.Journal.Add($"{Name} start");
    }
}

public sealed class EventSystemTests : UiTestBase
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so clearing here gives each one an
    /// empty journal whatever ran before.
    /// </summary>
    public EventSystemTests() => PointerProbe.Journal.Clear();

    private static List<string> Journal => PointerProbe.Journal;

    [Fact]
    public void A_press_goes_to_the_topmost_graphic_and_its_drags_and_release_follow_it_anywhere()
    {
        var canvas = Overlay();
        Box(canvas.SceneObject, "below", Vector2.Zero, new Vector2(400, 400)).SceneObject.AddComponent<PointerProbe>();
        Box(canvas.SceneObject, "above", Vector2.Zero, new Vector2(200, 200)).SceneObject.AddComponent<PointerProbe>();

        // Both boxes cover the centre, and the one added later lies on top. "above" reaches 100
        // pixels from the centre, so the move to (1500, 900) leaves it far behind, yet its drag of
        // (1500 - 965, 900 - 540) = (535, 360) still goes there.
        Host.Input.Press(new Vector2(960, 540));
        Host.Input.Move(new Vector2(965, 540));
        Host.Input.Move(new Vector2(1500, 900));
        Host.Input.Release();
        // One frame for each of the four queued inputs; with fewer, the release would not have
        // been delivered when the journal is read.
        Host.Step(4);

        Assert.Equal(["above down <960, 540> cam:False", "above drag <5, 0>", "above drag <535, 360>", "above up"], Journal);
    }

    [Fact]
    public void A_tap_is_a_click_but_a_wander_off_or_a_release_elsewhere_is_not()
    {
        var canvas = Overlay();
        Box(canvas.SceneObject, "button", Vector2.Zero, new Vector2(400, 400)).SceneObject.AddComponent<PointerProbe>();

        Tap(new Vector2(960, 540));
        Assert.Contains("button click", Journal);
        Journal.Clear();

        Host.Input.Press(new Vector2(960, 540));
        // The button's right edge is at 960 + 200 = 1160, so at 1100 the pointer is still on it,
        // and the release is back at the press point. What costs the click is the 140 pixels
        // travelled in between, not where the pointer ends up.
        Host.Input.Move(new Vector2(1100, 540));
        Host.Input.Move(new Vector2(960, 540));
        Host.Input.Release();
        Host.Step(4);
        Assert.DoesNotContain("button click", Journal);
    }

    [Fact]
    public void Taps_within_one_frame_each_get_down_up_and_click_in_that_frame_in_order()
    {
        var canvas = Overlay();
        Box(canvas.SceneObject, "button", Vector2.Zero, new Vector2(400, 400)).SceneObject.AddComponent<PointerProbe>();

        // Unlike the base class's Tap, which spreads press and release over two frames, this puts
        // both taps into one frame, so a single step has to deliver all six events.
        Host.Input.Tap(new Vector2(960, 540), count: 2);
        Host.Step();

        string[] tap = ["button down <960, 540> cam:False", "button up", "button click"];
        Assert.Equal([.. tap, .. tap], Journal);
    }

    [Fact]
    public void A_tap_within_one_frame_clicks_a_button_and_selects_it()
    {
        var canvas = Overlay();
        var clicks = 0;
        var button = Box(canvas.SceneObject, "button", Vector2.Zero, new Vector2(200, 200)).SceneObject.AddComponent<Button>();
        button.AddListener(() => clicks++);

        Host.Input.Tap(new Vector2(960, 540));
        Host.Step();

        // The click needs press and release handled in the same step; the selection must hold
        // after it, although the pointer is already up again.
        Assert.Equal(1, clicks);
        Assert.Same(button.SceneObject, Host.Engine.EventSystem.CurrentSelected);
    }

    [Fact]
    public void Each_tap_of_a_frame_lands_on_what_lies_under_it_when_its_turn_comes()
    {
        // The first tap's click takes the cover away, so the second tap of the same frame reaches what was beneath.
        var canvas = Overlay();
        Box(canvas.SceneObject, "beneath", Vector2.Zero, new Vector2(400, 400)).SceneObject.AddComponent<PointerProbe>();
        var cover = Box(canvas.SceneObject, "cover", Vector2.Zero, new Vector2(400, 400)).SceneObject.AddComponent<Button>();
        // Hiding the cover inside its own click handler changes the scene between the two taps.
        // Had the targets been picked once at the start of the frame, the second tap would still
        // go to the cover and the journal would stay empty.
        cover.AddListener(() => cover.SceneObject.SetActive(false));

        Host.Input.Tap(new Vector2(960, 540), count: 2);
        Host.Step();

        Assert.False(cover.SceneObject.ActiveSelf);
        Assert.Equal(["beneath down <960, 540> cam:False", "beneath up", "beneath click"], Journal);
    }

    [Fact]
    public void A_handler_shown_since_the_last_frame_starts_before_a_press_reaches_it_and_one_shown_by_this_frame_takes_none_yet()
    {
        var canvas = Overlay();
        var shown = Box(canvas.SceneObject, "shown", Vector2.Zero, new Vector2(400, 400)).SceneObject;
        shown.AddComponent<StartedProbe>();
        shown.SetActive(false);
        // Runs a frame while the object is hidden. The journal expected below begins with "shown
        // start", so an inactive component must not be started here.
        Host.Step();

        // Shown between frames (a routine or an update did it): the next frame starts it, then delivers the press.
        shown.SetActive(true);
        // The first of these two frames has to run Start and then deliver the press; StartedProbe
        // handles no release or click, so nothing follows.
        Tap(new Vector2(960, 540));
        Assert.Equal(["shown start", "shown down, started: True"], Journal);
        Journal.Clear();

        // Shown by the first tap of a frame: the second tap of that frame finds it not started and is not delivered.
        var popup = Box(canvas.SceneObject, "popup", Vector2.Zero, new Vector2(400, 400)).SceneObject;
        popup.AddComponent<StartedProbe>();
        popup.SetActive(false);
        var opener = Box(canvas.SceneObject, "opener", Vector2.Zero, new Vector2(400, 400)).SceneObject.AddComponent<Button>();
        opener.AddListener(() =>
        {
            opener.SceneObject.SetActive(false);
            popup.SetActive(true);
        });
        // Lets the opener settle for a frame while the popup is still hidden, so that the popup
        // alone is new when the taps come.
        Host.Step();
        Host.Input.Tap(new Vector2(960, 540), count: 2);
        Host.Step();

        // The single step holds both taps and the popup's Start, which therefore comes after the
        // input of that frame. The "shown" box is still active beneath, so the missing "shown
        // down" also proves that the refused press does not fall through to it.
        Assert.Equal(["popup start"], Journal);
    }

    [Fact]
    public void A_press_that_moves_within_its_frame_goes_down_where_it_went_down_and_drags_from_there()
    {
        var canvas = Overlay();
        Box(canvas.SceneObject, "board", Vector2.Zero, new Vector2(400, 400)).SceneObject.AddComponent<PointerProbe>();

        // Two samples of pointer 0 in one frame, both pressed. The press must be reported at the
        // first, (900, 540), and the rest becomes a drag of (40, 10) instead of moving the press
        // point.
        Host.Input.QueueFrame(new PointerSample(0, new Vector2(900, 540), true), new PointerSample(0, new Vector2(940, 550), true));
        Host.Input.Move(new Vector2(950, 550));
        Host.Step(2);

        Assert.Equal(["board down <900, 540> cam:False", "board drag <40, 10>", "board drag <10, 0>"], Journal);
    }

    [Fact]
    public void Handlers_are_found_on_parents_and_a_graphic_that_is_no_raycast_target_is_passed_through()
    {
        var canvas = Overlay();
        var panel = Box(canvas.SceneObject, "panel", Vector2.Zero, new Vector2(600, 600));
        panel.SceneObject.AddComponent<PointerProbe>();
        // The icon is the topmost raycast target at the centre but has no handler, so the search
        // climbs to its parent. The journal names the panel, since a probe writes the name of its
        // own object.
        Box(panel.SceneObject, "icon", Vector2.Zero, new Vector2(100, 100));
        // Added last and larger than the rest, the glass would take the tap if it were still a
        // raycast target.
        Box(canvas.SceneObject, "glass", Vector2.Zero, new Vector2(1000, 1000)).RaycastTarget = false;

        Tap(new Vector2(960, 540));

        Assert.Equal(["panel down <960, 540> cam:False", "panel up", "panel click"], Journal);
    }

    [Fact]
    public void Overlay_canvases_are_hit_before_world_space_ones_and_world_hits_carry_the_camera()
    {
        var world = Canvas.CreateWorldSpace("World");
        Box(world.SceneObject, "board", Vector2.Zero, new Vector2(300, 300)).SceneObject.AddComponent<PointerProbe>();

        Tap(new Vector2(960, 540));
        Assert.Equal("board down <960, 540> cam:True", Journal[0]);
        Journal.Clear();

        // The world-space board stays in place under the same screen point, so the overlay has to
        // win over a live rival.
        var overlay = Overlay();
        Box(overlay.SceneObject, "hud", Vector2.Zero, new Vector2(100, 100)).SceneObject.AddComponent<PointerProbe>();
        Tap(new Vector2(960, 540));
        Assert.Equal("hud down <960, 540> cam:False", Journal[0]);
    }

    [Fact]
    public void The_nearest_world_space_graphic_wins_and_a_miss_reaches_nobody()
    {
        var far = Canvas.CreateWorldSpace("Far");
        // The camera stands at z = -10, which puts this canvas at depth 15 and the near one at 11.
        far.Transform.LocalPosition = new Vector3(0, 0, 5);
        Box(far.SceneObject, "far", Vector2.Zero, new Vector2(300, 300)).SceneObject.AddComponent<PointerProbe>();
        var near = Canvas.CreateWorldSpace("Near");
        near.Transform.LocalPosition = new Vector3(0, 0, 1);
        Box(near.SceneObject, "near", Vector2.Zero, new Vector2(300, 300)).SceneObject.AddComponent<PointerProbe>();

        Tap(new Vector2(960, 540));
        // Nothing lies under this corner, so the second tap must add no line.
        Tap(new Vector2(10, 10));

        Assert.Equal(["near down <960, 540> cam:True", "near up", "near click"], Journal);
    }

    [Fact]
    public void A_press_selects_the_button_under_it_and_a_press_elsewhere_clears_the_selection()
    {
        var canvas = Overlay();
        var clicks = 0;
        var image = Box(canvas.SceneObject, "button", Vector2.Zero, new Vector2(200, 200));
        var button = image.SceneObject.AddComponent<Button>();
        button.AddListener(() => clicks++);

        Host.Input.Press(new Vector2(960, 540));
        Host.Step();
        Assert.True(Host.Engine.EventSystem.IsPointerOverUi(0));
        Host.Input.Release();
        // The selection is made by the press and outlives the release, while "over UI" is true for
        // pointer 0 just as long as it is down on the button.
        Host.Step(2);
        Assert.Same(button.SceneObject, Host.Engine.EventSystem.CurrentSelected);
        Assert.False(Host.Engine.EventSystem.IsPointerOverUi(0));

        button.Interactable = false;
        Tap(new Vector2(960, 540));
        // The one click dates from the release above; the tap on the disabled button adds none but
        // leaves it in its disabled colour.
        Assert.Equal(1, clicks);
        Assert.Equal(button.DisabledColor, image.Tint);

        Tap(new Vector2(10, 10));
        Assert.Null(Host.Engine.EventSystem.CurrentSelected);
    }

    [Fact]
    public void A_failing_handler_is_logged_with_its_object_and_the_frame_goes_on()
    {
        var canvas = Overlay();
        var image = Box(canvas.SceneObject, "broken", Vector2.Zero, new Vector2(200, 200));
        image.SceneObject.AddComponent<Button>().AddListener(() => throw new InvalidOperationException("click broke"));

        Tap(new Vector2(960, 540));

        // Getting here at all shows that the exception did not escape from the step. The log entry
        // names the scene object, which is how a broken handler is found.
        var error = Assert.Single(Host.LogCapture.Errors);
        Assert.Equal("broken", error.Context);
        Assert.Contains("click broke", error.Message, StringComparison.Ordinal);
    }
}
