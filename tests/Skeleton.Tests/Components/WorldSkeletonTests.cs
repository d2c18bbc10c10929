/*
 * Checks the skeleton component that draws in the world: when it animates, how it batches slots
 * into meshes, and how colours and packed skins reach the vertices. The constructor gives one
 * character the demo data, and the tests change its slots, skin or animation before collecting
 * meshes. Some step the host for this, while others collect at once or call Animate themselves.
 * Meshes are recognised by their texture, looked up in the default skin.
 */
using System.Numerics;
using DoodlePals.Engine;

namespace DoodlePals.Skeleton.Tests.Components;

public sealed class WorldSkeletonTests : IDisposable
{
    private readonly HeadlessHost _host = TestSkeletons.Host();
    private readonly SkeletonData _data;
    private readonly WorldSkeleton _character;

    public WorldSkeletonTests()
    {
        _data = TestSkeletons.Demo(_host.Engine);
        _character = new SceneObject(_host.Engine, "Character").AddComponent<WorldSkeleton>(s => s.SkeletonData = _data);
    }

    public void Dispose() => _host.Dispose();

    private List<DrawMesh> Meshes()
    {
        var meshes = new List<DrawMesh>();
        _character.CollectMeshes(meshes);
        return meshes;
    }

    private Texture2D Image(string slot, string name) =>
        ((TexturedAttachment)_data.DefaultSkin!.GetAttachment(_data.FindSlotIndex(slot), name)!).Region.Texture;

    [Fact]
    public void It_advances_its_animations_every_frame_by_scaled_time_before_the_late_updates()
    {
        var entry = _character.AnimationState.SetAnimation(0, "walk", loop: true);
        _host.Engine.Time.TimeScale = 0.5f;
        var probe = _character.SceneObject.AddComponent<LateProbe>(p => p.Bone = _character.Skeleton.FindBone("legL")!);

        _host.Step(12);

        // 12 steps of 1/60 second make 0.2 seconds, halved by the time scale to 0.1.
        Assert.Equal(0.1f, entry.TrackTime, 4);
        // The probe copies the rotation during its late update; a match with the value after the
        // step means the bone had its final pose for that frame by then.
        Assert.Equal(_character.Skeleton.FindBone("legL")!.Rotation, probe.SeenInLateUpdate);
        Assert.NotEqual(25f, probe.SeenInLateUpdate, 1);
    }

    [Fact]
    public void The_setup_pose_draws_each_slot_in_order_with_neighbours_of_one_texture_in_one_mesh_and_weighted_vertices_between_their_bones()
    {
        var meshes = Meshes();

        // Neighbouring slots merge only while they share a texture, so the order of this list is
        // also the order of drawing, back to front.
        Assert.Equal(
            [Image("tail", "tail"), Image("legL", "leg"), Image("body", "body"), Image("armL", "arm"), Image("head", "head"), Image("mouth", "mouth_closed")],
            meshes.Select(m => m.Texture));
        var legs = meshes[1];
        // Two leg quads in one mesh: 2 * 4 vertices and 2 * 6 indices.
        Assert.Equal((8, 12), (legs.Vertices.Count, legs.Indices.Count));
        Assert.All(meshes, m => Assert.Equal((BlendMode.Normal, false), (m.Blend, m.PremultipliedAlpha)));
        var body = meshes[2];
        var centre = body.Vertices.Aggregate(Vector3.Zero, (sum, v) => sum + v.Position) / 4f;
        Assert.Equal(0f, centre.X, 4);
        Assert.Equal(0.7f + 0.1f + 0.45f, centre.Y, 4);
        Assert.Equal([0, 1, 2, 2, 3, 0], body.Indices);
        var tail = meshes[0];
        Assert.Equal((6, 12), (tail.Vertices.Count, tail.Indices.Count));
        // The expected place is given in the space of "tail1" and turned into skeleton space;
        // vertex 1 must land there once the mesh's weights are applied.
        var between = _character.Skeleton.FindBone("tail1")!.LocalToWorld(new Vector2(0.4f, -0.1f));
        Assert.Equal(between.X, tail.Vertices[1].Position.X, 4);
        Assert.Equal(between.Y, tail.Vertices[1].Position.Y, 4);
    }

    [Fact]
    public void Slots_without_alpha_draw_nothing_so_the_body_can_hide_while_the_eyes_show()
    {
        // Every slot but the head gets alpha 0. They must yield no mesh at all, as a transparent
        // mesh would still appear in the list.
        foreach (var slot in _character.Skeleton.Slots.Where(s => s.Name != "head"))
        {
            slot.Color = new Color(1f, 1f, 1f, 0f);
        }

        var meshes = Meshes();

        Assert.Equal([Image("head", "head")], meshes.Select(m => m.Texture));
    }

    [Fact]
    public void A_packed_skin_set_and_shown_with_a_step_of_zero_draws_as_one_premultiplied_mesh_in_the_same_frame()
    {
        var skin = new Skin("repacked skin");
        // Loaded skins are read-only, so the attachments are gathered in a new skin before
        // packing.
        skin.AddAttachments(_data.DefaultSkin!);
        var packed = SkinPacker.Pack(skin, "repacked skin", _host.Engine.Log);
        // A leftover tint that the reset to the setup pose must clear; otherwise the body's
        // vertices would not be white at the end.
        _character.Skeleton.FindSlot("body")!.Color = new Color(1f, 1f, 1f, 0.5f);

        _character.Skeleton.SetSkin(packed.Skin);
        _character.Skeleton.SetSlotsToSetupPose();
        // A step of zero applies the new pose without moving the animation on, so the result can
        // be drawn without waiting for a frame.
        _character.Animate(0f);
        var meshes = Meshes();

        // All the packed pictures share the atlas, so nothing splits the batch any more.
        var mesh = Assert.Single(meshes);
        Assert.Same(packed.Atlas, mesh.Texture);
        Assert.True(mesh.PremultipliedAlpha);
        Assert.All(mesh.Vertices, v => Assert.Equal(Color.White, v.Color));
    }

    [Fact]
    public void Premultiplied_meshes_carry_premultiplied_vertex_colours()
    {
        var skin = new Skin("repacked skin");
        skin.AddAttachments(_data.DefaultSkin!);
        _character.Skeleton.SetSkin(SkinPacker.Pack(skin, "repacked skin", _host.Engine.Log).Skin);
        _character.Skeleton.SetSlotsToSetupPose();
        // Set after the reset, which would otherwise put the slot's setup colour back.
        _character.Skeleton.FindSlot("tail")!.Color = new Color(1f, 0.5f, 1f, 0.5f);

        var tail = Meshes()[0].Vertices[0];

        // Each colour channel is multiplied by the alpha of 0.5: 1 becomes 0.5 and 0.5 becomes
        // 0.25, while alpha itself stays.
        Assert.Equal(new Color(0.5f, 0.25f, 0.5f, 0.5f), tail.Color);
    }

    [Fact]
    public void Points_and_bounding_boxes_ride_their_bones_and_draw_nothing()
    {
        _character.AnimationState.SetAnimation(0, "idle", loop: true);
        // Runs the animation first, so the checks hold for posed bones and not just for the setup
        // pose.
        _host.Step(20);
        var skeleton = _character.Skeleton;

        var eye = (PointAttachment)skeleton.FindSlot("eye")!.Attachment!;
        var hitbox = (BoundingBoxAttachment)skeleton.FindSlot("hitbox")!.Attachment!;

        Assert.Equal(skeleton.FindBone("eye")!.WorldPosition, eye.WorldPosition(skeleton.FindBone("eye")!));
        var torso = skeleton.FindBone("torso")!;
        // Corner 2 of the box is (0.4, 0.9) in the torso's space, so the bone's transform alone
        // decides where it ends up.
        Assert.Equal(torso.LocalToWorld(new Vector2(0.4f, 0.9f)), hitbox.WorldVertices(torso)[2]);
        Assert.DoesNotContain(Meshes(), m => m.Texture is null);
        // The same six meshes as in the setup pose, so the point and the box added none.
        Assert.Equal(6, Meshes().Count);
    }

    [Fact]
    public void Without_data_it_draws_and_animates_nothing_and_says_so_when_its_skeleton_is_asked_for()
    {
        var empty = new SceneObject(_host.Engine, "Empty").AddComponent<WorldSkeleton>();

        // Stepping and collecting without data must stay silent; only reading Skeleton throws, and
        // the message names the scene object.
        _host.Step();
        var meshes = new List<DrawMesh>();
        empty.CollectMeshes(meshes);

        Assert.Empty(meshes);
        Assert.Empty(_host.LogCapture.Errors);
        Assert.Contains("'Empty'", Assert.Throws<InvalidOperationException>(() => empty.Skeleton).Message, StringComparison.Ordinal);
    }

    /// <summary>Records a bone's rotation in its late update, after the animation phase.</summary>
    public sealed class LateProbe : Component
    {
        /// <summary>
        /// Must be set before the first late update, which reads it without a null check; the test
        /// does so while adding the component.
        /// </summary>
        public Bone Bone { get; set; } = null!;

        public float SeenInLateUpdate { get; private set; }

        protected override void LateUpdate() => SeenInLateUpdate = Bone.Rotation;
    }
}
