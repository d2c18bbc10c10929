/*
 * Checks the skeleton component that draws inside a canvas: its scale, tint, texture override and
 * animation track. The constructor places one on an object below a canvas. The drawing tests
 * collect its meshes directly without running a frame, while the track test steps the host to let
 * time pass.
 */
using DoodlePals.Engine;

namespace DoodlePals.Skeleton.Tests.Components;

public sealed class UiSkeletonTests : IDisposable
{
    private readonly HeadlessHost _host = TestSkeletons.Host();
    private readonly UiSkeleton _pen;

    public UiSkeletonTests()
    {
        var data = TestSkeletons.Demo(_host.Engine);
        var canvas = SceneObject.CreateUi("Palette").AddComponent<Canvas>();
        _pen = SceneObject.CreateUi("Pen", canvas.SceneObject).AddComponent<UiSkeleton>(g => g.SkeletonData = data);
    }

    public void Dispose() => _host.Dispose();

    private List<DrawMesh> Meshes()
    {
        var meshes = new List<DrawMesh>();
        _pen.CollectMeshes(meshes);
        return meshes;
    }

    [Fact]
    public void It_draws_in_canvas_units_tinted_by_the_graphics_colour()
    {
        var head = _pen.Skeleton.FindBone("head")!;
        _pen.Color = new Color(1f, 1f, 1f, 0.5f);

        // Index 4 relies on the demo's draw order, where tail, legs, body and arm come before the
        // head.
        var headMesh = Meshes()[4];

        var centre = headMesh.Vertices.Aggregate(System.Numerics.Vector3.Zero, (sum, v) => sum + v.Position) / 4f;
        // One skeleton unit is 100 canvas units, and the head's picture is centred 0.3 units, so
        // 30 canvas units, above its bone.
        Assert.Equal(head.WorldX * 100f, centre.X, 3);
        Assert.Equal((head.WorldY + 0.3f) * 100f, centre.Y, 3);
        Assert.All(headMesh.Vertices, v => Assert.Equal(0.5f, v.Color.A));
    }

    [Fact]
    public void An_override_texture_replaces_every_attachments_texture()
    {
        var atlas = new Texture2D(4, 4, "atlas");

        _pen.OverrideTexture = atlas;

        Assert.All(Meshes(), m => Assert.Same(atlas, m.Texture));
    }

    [Fact]
    public void A_wiggle_set_on_track_0_plays_once_in_the_animation_phase_and_replaces_the_previous_one()
    {
        var completions = new List<string>();
        _pen.AnimationState.SetAnimation(0, "wave", loop: false).Complete += _ => completions.Add("first");
        // Starts the first wave but must not finish it, as its completion would then be recorded
        // too.
        _host.Step(30);

        var second = _pen.AnimationState.SetAnimation(0, "wave", loop: false);
        second.Complete += _ => completions.Add("second");
        _host.StepSeconds(2);

        // A finished animation that does not loop stays current on its track.
        Assert.Same(second, _pen.AnimationState.GetCurrent(0));
        Assert.Equal(["second"], completions);
    }
}
