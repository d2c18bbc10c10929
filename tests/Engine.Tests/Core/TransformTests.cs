/*
 * Tests the transform hierarchy: world and local values, reparenting, sibling order and the effect
 * of a parent's active state. The tests build small trees of scene objects and read the results
 * back at once, as only the journal of the last test involves components, and no frame is stepped.
 */
using System.Numerics;
using DoodlePals.Engine;

namespace DoodlePals.Engine.Tests.Core;

public sealed class TransformTests : EngineTestBase
{
    /// <summary>
    /// Rotations leave rounding errors, so positions are compared by distance instead of exactly.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_values_combine_the_parent_chain_scale_then_rotation_then_translation()
    {
        var parent = new SceneObject("p");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = new SceneObject("c", parent);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        // (1,0) scaled to (2,0), turned a quarter counter-clockwise to (0,2), moved to (10,2).
        Near(new Vector3(10, 2, 0), child.Transform.Position);
        // The inverse undoes the steps in reverse order: (10,2) less (10,0) is (0,2), turned back
        // it is (2,0), and halved it is (1,0).
        Near(new Vector3(1, 0, 0), parent.Transform.InverseTransformPoint(new Vector3(10, 2, 0)));

        child.Transform.Position = new Vector3(10, 4, 0);
        // Setting a world position stores the matching local one: (10,4) becomes (0,4), then
        // (4,0), then (2,0).
        Near(new Vector3(2, 0, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_unless_asked_not_to()
    {
        var parent = new SceneObject("p");
        parent.Transform.LocalPosition = new Vector3(5, 5, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
        var item = new SceneObject("item");
        item.Transform.LocalPosition = new Vector3(1, 2, 3);

        item.Transform.SetParent(parent.Transform);
        Near(new Vector3(1, 2, 3), item.Transform.Position);
        // To keep its world rotation of 0 under a parent turned by 30, the item needs a local
        // angle of -30, which reads back as 330.
        Assert.Equal(330f, item.Transform.LocalEulerAngles.Z, 3);

        // Here the local values are kept instead, so the world position jumps. Without a parent
        // the two are the same.
        item.Transform.SetParent(null, worldPositionStays: false);
        Near(item.Transform.LocalPosition, item.Transform.Position);
    }

    [Fact]
    public void Sibling_order_moves_and_a_cycle_is_refused()
    {
        var parent = new SceneObject("p");
        var a = new SceneObject("a", parent);
        var b = new SceneObject("b", parent);
        var c = new SceneObject("c", parent);

        // Starting from a, b, c this gives b, c, a. Moving c to index 0 then gives c, b, a.
        a.Transform.SetAsLastSibling();
        Assert.Equal(["b", "c", "a"], parent.Transform.Children.Select(t => t.SceneObject.Name));
        c.Transform.SiblingIndex = 0;
        Assert.Equal(["c", "b", "a"], parent.Transform.Children.Select(t => t.SceneObject.Name));
        Assert.Same(b.Transform, parent.Transform.Find("b"));
        // "a" is a child of "parent", so this would make the tree loop back on itself.
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(a.Transform));
    }

    [Fact]
    public void Moving_under_an_inactive_parent_deactivates_the_moved_object()
    {
        var hidden = new SceneObject("hidden");
        hidden.SetActive(false);
        var item = new SceneObject("item");
        item.AddComponent<Recorder>();
        TakeJournal();

        item.Transform.SetParent(hidden.Transform);

        // The item was never deactivated itself. It is inactive through its new parent, and its
        // enabled component is told so immediately.
        Assert.False(item.ActiveInHierarchy);
        Assert.Equal(["item.OnDisable"], TakeJournal());
    }
}
