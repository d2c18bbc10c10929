using DoodlePals.Engine;

namespace DoodlePals.Desktop;

/// <summary>
/// What the world pass draws, in order: world-space canvases and active mesh drawables together, by sorting order,
/// then farthest from the camera first (depth along its forward axis, so flat layers side by side keep their order),
/// then hierarchy order. Mesh graphics are left out: they draw with their canvas.
/// </summary>
internal static class WorldDrawOrder
{
    public static List<WorldItem> Collect(GameEngine engine, PassMatrices pass)
    {
        var worldCanvases = Canvas.WorldSpaceCanvases(engine).ToHashSet();
        var items = new List<WorldItem>();
        var hierarchyIndex = 0;
        foreach (var component in engine.Scenes.AllRootObjects().SelectMany(root => root.GetComponentsInChildren<Component>()))
        {
            hierarchyIndex++;
            if (component is Canvas canvas && worldCanvases.Contains(canvas))
            {
                items.Add(new WorldItem(canvas, null, canvas.SortingOrder, pass.DepthOf(canvas.Transform.Position), hierarchyIndex));
            }
            else if (component is IMeshDrawable drawable and not MeshGraphic && component.IsActiveAndEnabled)
            {
                items.Add(new WorldItem(null, drawable, drawable.SortingOrder, pass.DepthOf(component.Transform.Position), hierarchyIndex));
            }
        }

        items.Sort(static (a, b) =>
            a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder)
            : a.Depth != b.Depth ? b.Depth.CompareTo(a.Depth)
            : a.HierarchyIndex.CompareTo(b.HierarchyIndex));
        return items;
    }
}
