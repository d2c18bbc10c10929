/*
 * Checks that a bad template is refused as a whole, with an error that names the file, the JSON
 * path and the problem. The first test runs once for each row of the table: it writes the row as
 * Bad/Template.json, loads and instantiates it, then compares the scene with a snapshot taken
 * beforehand. The second puts the error at the very end of a larger template and copies it under
 * an existing parent. Both lean on the base class for the temporary content folder and for setting
 * the static Probe.Awakened to zero before each test.
 */
namespace DoodlePals.Engine.Tests.Templates;

public sealed class TemplateErrorTests : TemplateTestBase
{
    /// <summary>Bad templates (single quotes for double), where the error points and what it says.</summary>
    public static TheoryData<string, string, string> BadTemplates => new()
    {
        { "{ 'components': [{ 'type': 'Nope' }] }", "$.components[0].type", "unknown component type \"Nope\"" },
        { "{ 'components': [{ 'type': 'Probe', 'fields': { 'Missing': 1 } }] }", "$.components[0].fields.Missing", "Probe has no public field or settable property \"Missing\"" },
        { "{ 'children': [{}, {}, { 'components': [{ 'type': 'AllKinds', 'fields': { 'Whole': 'high' } }] }] }", "$.children[2].components[0].fields.Whole", "expected a whole number, got \"high\"" },
        { "{ 'components': [{ 'type': 'AllKinds', 'fields': { 'Whole': 1.5 } }] }", "$.components[0].fields.Whole", "expected a whole number, got 1.5" },
        { "{ 'components': [{ 'type': 'AllKinds', 'fields': { 'Small': 300 } }] }", "$.components[0].fields.Small", "expected a whole number that fits a Byte, got 300" },
        { "{ 'components': [{ 'type': 'AllKinds', 'fields': { 'Flag': 1 } }] }", "$.components[0].fields.Flag", "expected true or false, got 1" },
        { "{ 'components': [{ 'type': 'AllKinds', 'fields': { 'Mood': 'Sleepy' } }] }", "$.components[0].fields.Mood", "expected one of Calm, Busy, got \"Sleepy\"" },
        { "{ 'components': [{ 'type': 'AllKinds', 'fields': { 'V3': [1, 2] } }] }", "$.components[0].fields.V3", "expected an array of 3 numbers, got [1, 2]" },
        { "{ 'components': [{ 'type': 'AllKinds', 'fields': { 'Numbers': [1, 'two'] } }] }", "$.components[0].fields.Numbers[1]", "expected a whole number, got \"two\"" },
        { "{ 'components': [{ 'type': 'AllKinds', 'fields': { 'Tag': { 'Colour': 1 } } }] }", "$.components[0].fields.Tag.Colour", "Tag has no public field" },
        { "{ 'components': [{ 'type': 'AllKinds', 'fields': { 'Other': { 'ref': 'Nobody' } } }] }", "$.components[0].fields.Other.ref", "no object \"Nobody\"" },
        { "{ 'components': [{ 'type': 'AllKinds', 'fields': { 'Other': { 'ref': '..' } } }] }", "$.components[0].fields.Other.ref", "no object \"..\"" },
        { "{ 'components': [{ 'type': 'AllKinds', 'fields': { 'OtherProbe': { 'ref': '.' } } }] }", "$.components[0].fields.OtherProbe.ref", "has no Probe component" },
        { "{ 'components': [{ 'type': 'AllKinds', 'fields': { 'Other': 'Child' } }] }", "$.components[0].fields.Other", "expected an object with \"ref\"" },
        { "{ 'components': [{ 'type': 'AllKinds', 'fields': { 'Texture': { 'resource': 'Art/none' } } }] }", "$.components[0].fields.Texture.resource", "there is no Texture2D resource \"Art/none\"" },
        { "{ 'components': [{ 'type': 'AllKinds', 'fields': { 'Sprite': { 'texture': 'Art/dot', 'rect': [0, 0, 5, 5] } } }] }", "$.components[0].fields.Sprite", "does not fit" },
        { "{ 'children': [{ 'template': 'Parts/None' }] }", "$.children[0].template", "there is no Template resource \"Parts/None\"" },
        { "{ 'children': [{ 'template': 'Bad/Template' }] }", "$", "the template includes itself" },
        { "{ 'colour': 'red' }", "$.colour", "unknown key" },
        { "{ 'transform': {}, 'rectTransform': {} }", "$", "either \"transform\" or \"rectTransform\"" },
        { "{ 'transform': { 'position': [0, 0, 'x'] } }", "$.transform.position[2]", "expected a number" },
    };

    /// <summary>
    /// Each row gives the JSON, the path the message must carry and a fragment of the problem text.
    /// If a row's JSON could not be loaded at all, Load would throw InvalidOperationException, and
    /// Assert.Throws accepts exactly TemplateException, so rows must be well-formed JSON.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadTemplates))]
    public void A_bad_template_names_its_file_and_json_path_and_leaves_nothing_in_the_scene(string json, string path, string problem)
    {
        // One pixel by one pixel, so the sprite row's 5 by 5 rect finds its texture but cannot fit
        // in it. Art/none is never written, which is what the missing texture row needs.
        WriteContent("Art/dot.png", new Texture2D(1, 1, "dot").EncodeToPng());
        // The name matters: the row whose child asks for 'Bad/Template' includes itself only
        // because the file is stored under that very path.
        WriteContent("Bad/Template.json", Json(json));
        var before = SceneObjects();

        var error = Assert.Throws<TemplateException>(() => Engine.Templates.Instantiate(Load("Bad/Template")));

        // The prefix is matched from the start, including the colon and space after the path, so a
        // message that stops at a parent path such as $.components[0] fails the row.
        Assert.StartsWith($"Bad/Template.json: {path}: ", error.Message, StringComparison.Ordinal);
        Assert.Contains(problem, error.Problem, StringComparison.Ordinal);
        Assert.Equal(before, SceneObjects());
        // Looks for components as well as objects, inactive ones included, so a half-built copy
        // that was merely switched off would still be caught. The test adds no component itself,
        // hence the plain empty check.
        Assert.Empty(Engine.FindComponents<Component>(includeInactive: true));
    }

    /// <summary>
    /// The error sits in the last component of the last child, after the root's Probe and the
    /// nested Good template, both valid. An implementation that woke components as it built them
    /// would already have run two creation steps by then.
    /// </summary>
    [Fact]
    public void A_failure_late_in_the_copy_leaves_no_creation_step_run_and_nothing_behind_even_under_a_parent()
    {
        WriteContent("Parts/Good.json", Json("{ 'name': 'Good', 'components': [{ 'type': 'Probe' }] }"));
        var template = Template.Parse(Json("""
            {
              'components': [{ 'type': 'Probe' }],
              'children': [
                { 'template': 'Parts/Good' },
                { 'components': [{ 'type': 'Probe', 'fields': { 'Value': 'x' } }] }
              ]
            }
            """), "Late");
        var parent = new SceneObject(Engine, "Holder");

        Assert.Throws<TemplateException>(() => Engine.Templates.Instantiate(template, parent));

        // Awake increments this counter, so zero means that no Probe woke up, not even the two
        // whose own data was fine.
        Assert.Equal(0, Probe.Awakened);
        // The parent existed before the call and has to survive it, only without new children.
        Assert.Empty(parent.Transform.Children);
        Assert.Empty(Engine.FindComponents<Probe>(includeInactive: true));
    }
}
