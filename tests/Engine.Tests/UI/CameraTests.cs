/*
 * Checks the camera's mapping between world and screen in the scene the base class builds,
 * comparing projected points and rays with values worked out by hand.
 */
using System.Numerics;
using DoodlePals.Engine;

namespace DoodlePals.Engine.Tests.UI;

public sealed class CameraTests : UiTestBase
{
    [Fact]
    public void World_and_screen_points_map_both_ways_with_x_right_and_y_up()
    {
        Assert.Same(Camera, Camera.Main);
        var centre = Camera.WorldToScreenPoint(Vector3.Zero);
        Assert.Equal(new Vector3(960, 540, 10), centre);

        var right = Camera.WorldToScreenPoint(new Vector3(1, 1, 0));
        Assert.True(right.X > 960 && right.Y > 540);

        // The projected point carries its depth of 10 in Z, and that depth is what lets the way
        // back settle on a single world point.
        var back = Camera.ScreenToWorldPoint(right);
        Assert.True(Vector3.Distance(new Vector3(1, 1, 0), back) < 1e-4f);
    }

    [Fact]
    public void The_vertical_field_of_view_spans_the_screen_height()
    {
        Camera.FieldOfView = 90;
        // At depth 10 a 90° view spans 10 units up from the centre to the top edge.
        var top = Camera.ScreenToWorldPoint(new Vector3(960, 1080, 10));
        Assert.True(Vector3.Distance(new Vector3(0, 10, 0), top) < 1e-3f);

        // Half of 90° is 45°, so the ray through the top edge climbs as fast as it goes forward.
        var ray = Camera.ScreenPointToRay(new Vector2(960, 1080));
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(0, 1, 1)), ray.Direction) < 1e-4f);
    }
}
