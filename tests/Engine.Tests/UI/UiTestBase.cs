/*
 * Gives the UI tests their common scene and the helpers to fill and tap it. xUnit runs the
 * constructor before a test and Dispose after it, so each test has a host of its own. Tests add
 * canvases with Overlay, fill them with Box, and send input through Host.
 */
using System.Numerics;
using DoodlePals.Engine;

namespace DoodlePals.Engine.Tests.UI;

/// <summary>A headless engine on a 1920×1080 screen with a main camera at (0, 0, -10) looking at +z.</summary>
public abstract class UiTestBase : IDisposable
{
    protected UiTestBase()
    {
        Host = new HeadlessHost();
        var cameraObject = new SceneObject("Main Camera");
        cameraObject.Transform.LocalPosition = new Vector3(0, 0, -10);
        Camera = cameraObject.AddComponent<Camera>();
        // Camera.Main returns this camera only once it is marked.
        Camera.IsMain = true;
    }

    protected HeadlessHost Host { get; }

    protected Camera Camera { get; }

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static Canvas Overlay(string name = "Overlay")
    {
        var canvas = SceneObject.CreateUi(name).AddComponent<Canvas>();
        return canvas;
    }

    protected static Image Box(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        // Image is the graphic a pointer can hit; handlers are added to its scene object by the
        // tests.
        var box = SceneObject.CreateUi(name, parent).AddComponent<Image>();
        box.RectTransform.AnchoredPosition = position;
        box.RectTransform.SizeDelta = size;
        return box;
    }

    /// <summary>A tap: press at the point, release there a frame later.</summary>
    protected void Tap(Vector2 screen)
    {
        // Both inputs are queued before a frame runs; the two steps then take one each.
        Host.Input.Press(screen);
        Host.Input.Release();
        Host.Step(2);
    }
}
