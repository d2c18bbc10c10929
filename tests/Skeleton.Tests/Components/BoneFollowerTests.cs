/*
 * Checks the link between a scene object and a bone, which works in both directions: in follow
 * mode the bone moves the object, in override mode the object places the bone. The constructor
 * builds a shifted, mirrored character and an object bound to its "eye" bone. Each test then sets
 * an animation, a mode or a bone name and steps the host, because the link is worked out as frames
 * run.
 */
using System.Numerics;
using DoodlePals.Engine;

namespace DoodlePals.Skeleton.Tests.Components;

public sealed class BoneFollowerTests : IDisposable
{
    private readonly HeadlessHost _host = TestSkeletons.Host();
    private readonly WorldSkeleton _character;
    private readonly BoneFollower _eye;

    public BoneFollowerTests()
    {
        var data = TestSkeletons.Demo(_host.Engine);
        var characterObject = new SceneObject(_host.Engine, "Character");
        characterObject.Transform.LocalPosition = new Vector3(2f, 1f, 0f);
        // With the mirroring and the offset, a follower that copied the bone's coordinates without
        // the character's transform would end up in the wrong place.
        characterObject.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        _character = characterObject.AddComponent<WorldSkeleton>(s => s.SkeletonData = data);
        var eyeObject = new SceneObject(_host.Engine, "eye");
        // A depth other than the character's 0, so that keeping it can be told from taking over
        // the character's.
        eyeObject.Transform.LocalPosition = new Vector3(0f, 0f, -0.5f);
        _eye = eyeObject.AddComponent<BoneFollower>(f =>
        {
            f.Source = _character;
            f.BoneName = "eye";
        });
    }

    private Bone EyeBone => _character.Skeleton.FindBone("eye")!;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void In_follow_mode_the_object_goes_where_the_animated_bone_is_keeping_its_depth()
    {
        _character.AnimationState.SetAnimation(0, "wave", loop: false);

        _host.Step(20);

        var expected = _character.Transform.TransformPoint(new Vector3(EyeBone.WorldX, EyeBone.WorldY, -0.5f));
        Assert.Equal(expected.X, _eye.Transform.Position.X, 4);
        Assert.Equal(expected.Y, _eye.Transform.Position.Y, 4);
        Assert.Equal(-0.5f, _eye.Transform.Position.Z, 4);
        // Mirroring puts a bone at skeleton X = x at 2 - x in the world, so a positive x lands
        // below 2.
        Assert.True(_eye.Transform.Position.X < 2f, "the mirrored character puts its eye left of its origin");
    }

    [Fact]
    public void In_override_mode_the_object_places_the_bone_over_the_animation_and_the_mode_switches_back()
    {
        _character.AnimationState.SetAnimation(0, "idle", loop: true);
        _eye.Mode = BoneFollowerMode.Override;
        _eye.Transform.Position = new Vector3(1.5f, 2.5f, 0f);

        _host.Step(5);

        // Undoing the offset and the mirroring gives (1.5 - 2) / -1 = 0.5 and 2.5 - 1 = 1.5, which
        // the bone must reach although "idle" is playing.
        var local = _character.Transform.InverseTransformPoint(new Vector3(1.5f, 2.5f, 0f));
        Assert.Equal(local.X, EyeBone.WorldX, 4);
        Assert.Equal(local.Y, EyeBone.WorldY, 4);
        Assert.Equal(new Vector3(1.5f, 2.5f, 0f), _eye.Transform.Position);

        _eye.Mode = BoneFollowerMode.Follow;
        _host.Step(2);
        Assert.NotEqual(1.5f, _eye.Transform.Position.X, 2);
    }

    [Fact]
    public void A_bone_the_skeleton_lacks_is_logged_once_and_the_object_stays()
    {
        _eye.BoneName = "nose";

        // Several frames, so that a message repeated each frame would break the check for a single
        // entry.
        _host.Step(5);

        Assert.Single(_host.LogCapture.Errors, e => e.Message.Contains("'nose'", StringComparison.Ordinal) && e.Context == "eye");
        Assert.Equal(new Vector3(0f, 0f, -0.5f), _eye.Transform.Position);
    }
}
