/*
 * Checks the order in which WorldDrawOrder lists world canvases and mesh drawables for a camera.
 * The scene is created in an order unlike the expected one, so creation order alone cannot pass. A
 * headless host supplies the engine, so no window is needed.
 */
using System.Numerics;
using DoodlePals.Desktop.Tests.Support;
using DoodlePals.Engine;

namespace DoodlePals.Desktop.Tests.Rendering;

public sealed class WorldDrawOrderTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void World_canvases_and_drawables_go_by_sorting_order_then_farthest_first_then_hierarchy()
    {
        var cameraObject = new SceneObject("Camera");
        cameraObject.Transform.LocalPosition = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();

        // With the camera at z = -10, this lies 5 units ahead and "far" 30, yet it comes last
        // because sorting order 1 outranks depth.
        var nearFront = Drawable("near, order 1", z: -5, order: 1);
        var far = Drawable("far", z: 20, order: 0);
        var backdrop = Canvas.CreateWorldSpace("backdrop canvas");
        backdrop.Transform.LocalPosition = new Vector3(0, 0, 5);
        var sameDepthFirst = Drawable("same depth, first", z: 0, order: 0);
        var sameDepthSecond = Drawable("same depth, second", z: 0, order: 0);
        // The inactive drawable, the overlay canvas and the graphic under it must all be absent
        // from the result.
        Drawable("hidden", z: 0, order: 0).SceneObject.SetActive(false);
        var overlay = SceneObject.CreateUi("overlay").AddComponent<Canvas>();
        SceneObject.CreateUi("mesh graphic", overlay.SceneObject).AddComponent<QuadGraphic>();

        var order = WorldDrawOrder.Collect(_host.Engine, PassMatrices.World(camera, (1920, 1080)))
            .Select(item => item.Canvas?.Name ?? ((Component)item.Drawable!).Name);

        Assert.Equal([far.Name, backdrop.Name, sameDepthFirst.Name, sameDepthSecond.Name, nearFront.Name], order);
    }

    /// <summary>
    /// The shared x and y leave z as the only difference in position between drawables.
    /// </summary>
    private static QuadDrawable Drawable(string name, float z, int order)
    {
        var sceneObject = new SceneObject(name);
        sceneObject.Transform.LocalPosition = new Vector3(3, 1, z);
        var drawable = sceneObject.AddComponent<QuadDrawable>();
        drawable.SortingOrder = order;
        return drawable;
    }
}
