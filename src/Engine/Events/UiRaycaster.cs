using System.Numerics;

namespace DoodlePals.Engine;

/// <summary>
/// Finds what lies under a screen point: overlay canvases first, the topmost (last drawn) graphic winning; then
/// world-space canvases, by casting the camera's ray onto each graphic's plane, the nearest winning and, on one
/// plane, the last drawn. Only active graphics that are raycast targets count.
/// </summary>
public static class UiRaycaster
{
    public static RaycastHit? Raycast(GameEngine engine, Vector2 screenPoint)
    {
        foreach (var canvas in Canvas.OverlaysInDrawOrder(engine).Reverse())
        {
            canvas.FitScreen(engine.Renderer.ScreenSize);
            foreach (var graphic in canvas.GraphicsInDrawOrder().Reverse())
            {
                if (graphic.RaycastTarget && RectTransformUtility.ScreenPointToWorldPointInRectangle(graphic.RectTransform, screenPoint, null, out var world))
                {
                    return new RaycastHit(graphic, world, 0f, null);
                }
            }
        }

        RaycastHit? best = null;
        foreach (var canvas in Canvas.WorldSpaceCanvases(engine))
        {
            if ((canvas.WorldCamera ?? Camera.Main) is not { } camera)
            {
                continue;
            }

            foreach (var graphic in canvas.GraphicsInDrawOrder())
            {
                if (graphic.RaycastTarget
                    && RectTransformUtility.ScreenPointToWorldPointInRectangle(graphic.RectTransform, screenPoint, camera, out var world))
                {
                    var distance = Vector3.Distance(camera.Transform.Position, world);
                    // Later in drawing order wins a tie, so "<=".
                    if (best is null || distance <= best.Value.Distance + 1e-5f)
                    {
                        best = new RaycastHit(graphic, world, distance, camera);
                    }
                }
            }
        }

        return best;
    }
}
