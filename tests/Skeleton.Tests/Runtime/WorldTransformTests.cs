/*
 * Checks how bones combine their position, rotation and scale with those of their parents, on the
 * bones of Chain. Tests map points from a bone to the skeleton and back, or change local values
 * and look at the world values before and after UpdateWorldTransform.
 */
using System.Numerics;

namespace DoodlePals.Skeleton.Tests.Runtime;

public sealed class WorldTransformTests
{
    // root at (1, 2) turned a quarter left; arm 2 along root's x and another quarter; hand 1 along arm's x, stretched twice along its own x.
    private static readonly SkeletonData Chain = TestSkeletons.Read("""
        {
          "bones": [
            { "name": "root", "x": 1, "y": 2, "rotation": 90 },
            { "name": "arm", "parent": "root", "x": 2, "rotation": 90 },
            { "name": "hand", "parent": "arm", "x": 1, "scaleX": 2 },
            { "name": "squashed", "x": 0, "scaleX": 2, "scaleY": 0.5, "rotation": 0 },
            { "name": "child", "parent": "squashed", "x": 1, "y": 1, "rotation": 90 }
          ]
        }
        """);

    /// <summary>
    /// The hand has turned 180 degrees in all and doubles its x, so its point (1, 0) lands 2 to the
    /// left of (0, 4). For the child, (1, 0) first turns to (0, 1), then the parent halves y,
    /// giving (2, 0.5 + 0.5).
    /// </summary>
    [Theory]
    [InlineData("root", 0f, 0f, 1f, 2f)]
    [InlineData("root", 1f, 0f, 1f, 3f)]
    [InlineData("arm", 0f, 0f, 1f, 4f)]
    [InlineData("arm", 1f, 0f, 0f, 4f)]
    [InlineData("hand", 0f, 0f, 0f, 4f)]
    [InlineData("hand", 1f, 0f, -2f, 4f)]
    [InlineData("hand", 0f, 1f, 0f, 3f)]
    [InlineData("child", 0f, 0f, 2f, 0.5f)]
    [InlineData("child", 1f, 0f, 2f, 1f)]
    [InlineData("child", 0f, 1f, 0f, 0.5f)]
    public void A_point_of_a_bone_lands_where_its_parents_place_it(string bone, float x, float y, float worldX, float worldY)
    {
        // No update call is needed here: a new skeleton already has its world transforms.
        var skeleton = new Skeleton(Chain);

        var world = skeleton.FindBone(bone)!.LocalToWorld(new Vector2(x, y));

        Assert.Equal(worldX, world.X, 4);
        Assert.Equal(worldY, world.Y, 4);
    }

    [Fact]
    public void A_bone_is_placed_on_a_skeleton_point_through_its_parent_and_maps_back()
    {
        var skeleton = new Skeleton(Chain);
        var hand = skeleton.FindBone("hand")!;

        hand.PlaceAt(new Vector2(5f, -1f));
        skeleton.UpdateWorldTransform();

        Assert.Equal(5f, hand.WorldX, 4);
        Assert.Equal(-1f, hand.WorldY, 4);
        // A half turn can be reported as 180 or -180, so the sign is dropped.
        Assert.Equal(180f, MathF.Abs(hand.WorldRotation), 3);
        var back = hand.WorldToLocal(hand.LocalToWorld(new Vector2(0.3f, -0.7f)));
        Assert.Equal(0.3f, back.X, 4);
        Assert.Equal(-0.7f, back.Y, 4);
    }

    [Fact]
    public void World_transforms_follow_local_changes_only_when_updated_and_the_setup_pose_comes_back()
    {
        var skeleton = new Skeleton(Chain);
        var arm = skeleton.FindBone("arm")!;

        var hand = skeleton.FindBone("hand")!;

        arm.Rotation = 0f;
        // Still the old value, because setting a local rotation does not touch the bones below.
        Assert.Equal(0f, hand.WorldX, 4);
        skeleton.UpdateWorldTransform();
        // The arm now points up from (1, 4) with the root's 90 degrees only, so the hand, 1 along
        // it, is at (1, 5).
        Assert.Equal(1f, hand.WorldX, 4);
        Assert.Equal(5f, hand.WorldY, 4);

        skeleton.SetBonesToSetupPose();
        skeleton.UpdateWorldTransform();
        Assert.Equal(0f, hand.WorldX, 4);
        Assert.Equal(4f, hand.WorldY, 4);
    }
}
