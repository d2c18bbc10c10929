/*
 * Checks what a successful instantiation produces: field values, the object tree, references
 * between objects and the moment at which creation steps run. The tests write content files or
 * parse inline JSON, call Engine.Templates.Instantiate and inspect the returned root. Probe serves
 * as the witness for timing, since its Awake stores its own value and its peer's as they were at
 * that moment, and counts the call in a static field that the base class resets. The last test
 * covers loading instead, where broken JSON yields null and a logged error.
 */
using System.Numerics;

namespace DoodlePals.Engine.Tests.Templates;

public sealed class TemplateInstantiateTests : TemplateTestBase
{
    [Fact]
    public void Every_value_kind_arrives_in_the_copy_as_authored()
    {
        // The size 4 by 2 is used twice below: it must come back as the texture's width and
        // height, and the sprite rect [1, 0, 2, 2] has to lie inside it.
        var texture = new Texture2D(4, 2, "grid");
        WriteContent("Art/grid.png", texture.EncodeToPng());
        // Three arbitrary bytes are enough, because the test only asks that a font object arrives.
        WriteContent("Fonts/Plain.ttf", [1, 2, 3]);
        WriteContent("Parts/Empty.json", "{}");
        // Values are picked to expose a wrong conversion: 9000000000 is beyond the range of an
        // int, 255 is the largest byte, and Text and Maybe are set to null over non-null defaults.
        // Setting and Enabled are there as names that are set like fields although Setting is a
        // property.
        WriteContent("Kinds.json", Json("""
            {
              'name': 'Root',
              'components': [{ 'type': 'AllKinds', 'fields': {
                'Whole': -3, 'Big': 9000000000, 'Small': 255, 'Number': 0.25, 'Precise': 1e-9, 'Flag': true,
                'Text': null, 'Mood': 'Busy', 'Maybe': null, 'V2': [1, 2], 'V3': [1, 2, 3], 'V4': [1, 2, 3, 4],
                'Colour': [1, 0.5, 0], 'Colour32': [10, 20, 30, 40], 'Area': [1, 2, 3, 4],
                'Numbers': [3, 1, 2], 'Moods': ['Calm', 'Busy'], 'Tag': { 'Count': 2, 'Label': 'x' },
                'Tags': [{ 'Count': 1 }, { 'Label': 'y' }],
                'Other': { 'ref': 'Child' }, 'OtherTransform': { 'ref': 'Child' }, 'OtherProbe': { 'ref': 'Child' },
                'Group': [{ 'ref': '.' }, { 'ref': 'Child' }],
                'Texture': { 'resource': 'Art/grid' },
                'Sprite': { 'texture': 'Art/grid', 'rect': [1, 0, 2, 2], 'pivot': [0, 1], 'pixelsPerUnit': 50 },
                'Font': { 'resource': 'Fonts/Plain' }, 'Nested': { 'resource': 'Parts/Empty' },
                'Mixer': { 'name': 'Music', 'volume': 0.5 }, 'Setting': 4.5, 'Enabled': false
              } }],
              'children': [{ 'name': 'Child', 'components': [{ 'type': 'Probe' }] }]
            }
            """));

        var root = Engine.Templates.Instantiate(Load("Kinds"));
        var kinds = root.GetComponent<AllKinds>()!;
        var child = root.Transform.Find("Child")!.SceneObject;

        Assert.Equal((-3, 9000000000L, (byte)255, 0.25f, 1e-9, true), (kinds.Whole, kinds.Big, kinds.Small, kinds.Number, kinds.Precise, kinds.Flag));
        // The field starts as "default", and Maybe as 7, so null here shows that an explicit null
        // is written and not treated as a missing key.
        Assert.Null(kinds.Text);
        Assert.Null(kinds.Maybe);
        Assert.Equal(Mood.Busy, kinds.Mood);
        Assert.Equal((new Vector2(1, 2), new Vector3(1, 2, 3), new Vector4(1, 2, 3, 4)), (kinds.V2, kinds.V3, kinds.V4));
        // The JSON gives three numbers, 1, 0.5 and 0; the alpha left out becomes 1.
        Assert.Equal(new Color(1, 0.5f, 0, 1), kinds.Colour);
        Assert.Equal(new Color32(10, 20, 30, 40), kinds.Colour32);
        Assert.Equal(new Rect(1, 2, 3, 4), kinds.Area);
        Assert.Equal([3, 1, 2], kinds.Numbers!);
        Assert.Equal([Mood.Calm, Mood.Busy], kinds.Moods!);
        Assert.Equal((2, "x"), (kinds.Tag!.Count, kinds.Tag.Label));
        // Each list item names just one key, and the other keeps the initial value from Tag: Count
        // 0 for the second item, an empty Label for the first.
        Assert.Equal([(1, ""), (0, "y")], kinds.Tags!.Select(t => (t.Count, t.Label)));
        Assert.Same(child, kinds.Other);
        Assert.Same(child.Transform, kinds.OtherTransform);
        Assert.Same(child.GetComponent<Probe>(), kinds.OtherProbe);
        // The reference '.' means the object that holds the component, here the root, while
        // 'Child' is a path from it.
        Assert.Equal([root, child], kinds.Group!);
        Assert.Equal((4, 2), (kinds.Texture!.Width, kinds.Texture.Height));
        Assert.Equal((new Rect(1, 0, 2, 2), new Vector2(0, 1), 50f), (kinds.Sprite!.Rect, kinds.Sprite.Pivot, kinds.Sprite.PixelsPerUnit));
        Assert.NotNull(kinds.Font);
        Assert.Equal("Parts/Empty", kinds.Nested!.Path);
        Assert.Equal(("Music", 0.5f), (kinds.Mixer!.Name, kinds.Mixer.Volume));
        Assert.Equal(4.5f, kinds.Setting);
        Assert.False(kinds.Enabled);
    }

    [Fact]
    public void Names_flags_and_transforms_build_the_tree_and_the_copy_goes_under_the_given_parent()
    {
        var parent = new SceneObject(Engine, "Holder");
        // The parent is moved away from the origin so that a copy which kept its world position,
        // and so had its local one adjusted, would miss the (1, 2, 3) expected below.
        parent.Transform.LocalPosition = new Vector3(100, 0, 0);
        var template = Template.Parse(Json("""
            {
              'name': 'Panel',
              'transform': { 'position': [1, 2, 3], 'rotation': [0, 0, 90], 'scale': [2, 2, 1] },
              'children': [
                { 'name': 'Button', 'rectTransform': { 'anchorMin': [0, 1], 'anchorMax': [1, 1], 'pivot': [0, 0],
                  'anchoredPosition': [5, -6], 'sizeDelta': [30, 40], 'rotation': [0, 0, 45], 'scale': [1, 1, 1] } },
                { 'name': 'Hidden', 'active': false, 'components': [{ 'type': 'Probe' }] }
              ]
            }
            """), "Panel");

        var root = Engine.Templates.Instantiate(template, parent);

        Assert.Same(parent, root.Parent);
        Assert.Equal(new Vector3(1, 2, 3), root.Transform.LocalPosition);
        Assert.Equal(new Vector3(0, 0, 90), root.Transform.LocalEulerAngles);
        Assert.Equal(new Vector3(2, 2, 1), root.Transform.LocalScale);
        var button = root.Transform.Find("Button")!.SceneObject.RectTransform!;
        Assert.Equal(
            (new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, new Vector2(5, -6), new Vector2(30, 40), 45f),
            (button.AnchorMin, button.AnchorMax, button.Pivot, button.AnchoredPosition, button.SizeDelta, button.LocalEulerAngles.Z));
        var hidden = root.Transform.Find("Hidden")!.SceneObject;
        Assert.False(hidden.ActiveSelf);
        // The only Probe sits on the inactive child, so its creation step must not have run.
        Assert.Equal(0, Probe.Awakened);
    }

    /// <summary>
    /// The two probes point at each other: the root's path goes down to a grandchild built after
    /// it, and '../..' climbs from Later over Late back to the root. Whichever wakes first, its
    /// peer must already hold its authored value.
    /// </summary>
    [Fact]
    public void Creation_steps_run_during_the_copy_and_see_every_authored_value_even_of_objects_built_after_them()
    {
        var template = Template.Parse(Json("""
            {
              'name': 'Root',
              'components': [{ 'type': 'Probe', 'fields': { 'Value': 1, 'Peer': { 'ref': 'Late/Later' } } }],
              'children': [{ 'name': 'Late', 'children': [
                { 'name': 'Later', 'components': [{ 'type': 'Probe', 'fields': { 'Value': 2, 'Peer': { 'ref': '../..' } } }] }
              ] }]
            }
            """), "Probes");

        var root = Engine.Templates.Instantiate(template);

        var first = root.GetComponent<Probe>()!;
        var later = root.Transform.Find("Late/Later")!.SceneObject.GetComponent<Probe>()!;
        // ValueInAwake starts at -1 and PeerValueInAwake at null. A peer linked too late would
        // leave null, and a peer linked but not yet filled would give 0 instead of 2.
        Assert.Equal((1, 2), (first.ValueInAwake, first.PeerValueInAwake));
        Assert.Equal((2, 1), (later.ValueInAwake, later.PeerValueInAwake));
        Assert.Same(first, later.Peer);
    }

    [Fact]
    public void A_nested_template_is_copied_in_place_with_its_own_references_and_the_outer_one_can_point_into_it()
    {
        // 'Hub' is resolved from the wheel's own root, so the reference must still work when the
        // wheel sits somewhere inside a car.
        WriteContent("Parts/Wheel.json", Json("""
            {
              'name': 'Wheel',
              'components': [{ 'type': 'Probe', 'fields': { 'Value': 5, 'Peer': { 'ref': 'Hub' } } }],
              'children': [{ 'name': 'Hub', 'components': [{ 'type': 'Probe', 'fields': { 'Value': 6 } }] }]
            }
            """));
        // The first wheel is renamed and moved by the outer template, and the path 'Front/Hub'
        // uses that new name. The second keeps the name Wheel from its own file and is only
        // switched off.
        WriteContent("Car.json", Json("""
            {
              'name': 'Car',
              'components': [{ 'type': 'Probe', 'fields': { 'Peer': { 'ref': 'Front/Hub' } } }],
              'children': [
                { 'template': 'Parts/Wheel', 'name': 'Front', 'transform': { 'position': [1, 0, 0] } },
                { 'template': 'Parts/Wheel', 'active': false }
              ]
            }
            """));

        var car = Engine.Templates.Instantiate(Load("Car"));

        Assert.Equal(["Front", "Wheel"], car.Transform.Children.Select(c => c.SceneObject.Name));
        var front = car.Transform.Find("Front")!.SceneObject;
        Assert.Equal(new Vector3(1, 0, 0), front.Transform.LocalPosition);
        Assert.Equal((5, 6), (front.GetComponent<Probe>()!.ValueInAwake, front.GetComponent<Probe>()!.PeerValueInAwake));
        Assert.Equal(6, car.GetComponent<Probe>()!.PeerValueInAwake);
        Assert.False(car.Transform.Find("Wheel")!.SceneObject.ActiveSelf);
        // Car, Front and Front's Hub wake up. The second wheel brings two more probes, but it is
        // inactive, so they do not count.
        Assert.Equal(3, Probe.Awakened);
    }

    [Fact]
    public void A_template_with_broken_json_loads_as_null_with_an_error_naming_its_file()
    {
        // The text stops after the colon, so it cannot be parsed. The test calls Resources.Load
        // directly because the Load helper would turn the expected null into an exception.
        WriteContent("Broken.json", "{ 'name': ");

        Assert.Null(Engine.Resources.Load<Template>("Broken"));
        Assert.Contains(Host.LogCapture.Errors, e => e.Message.Contains("Broken.json: $", StringComparison.Ordinal));
    }
}
