/*
 * Checks that registering skeleton content lets a parsed template create a WorldSkeleton whose
 * data comes from the packaged resource it names.
 */
using DoodlePals.Engine;

namespace DoodlePals.Skeleton.Tests.Components;

public sealed class SkeletonContentTests : IDisposable
{
    private readonly HeadlessHost _host = TestSkeletons.Host();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Once_registered_a_template_can_carry_a_skeleton_component_with_its_packaged_skeleton()
    {
        SkeletonContent.Register(_host.Engine);
        // The repeat is deliberate: a second registration that threw or logged an error would fail
        // the test.
        SkeletonContent.Register(_host.Engine);
        var template = Template.Parse(
            """{ "name": "Doodle", "components": [{ "type": "WorldSkeleton", "fields": { "SkeletonData": { "resource": "Demo/doodle" } } }] }""",
            "Characters/Doodle");

        var copy = _host.Engine.Templates.Instantiate(template);

        var skeleton = copy.GetComponent<WorldSkeleton>()!;
        // The directly loaded demo serves as the yardstick, so the test needs no fixed bone count.
        Assert.Equal(TestSkeletons.Demo(_host.Engine).Bones.Count, skeleton.SkeletonData!.Bones.Count);
        Assert.Empty(_host.LogCapture.Errors);
    }
}
