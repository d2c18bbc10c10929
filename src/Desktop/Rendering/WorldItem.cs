using DoodlePals.Engine;

namespace DoodlePals.Desktop;

/// <summary>One thing the world pass draws: a world-space canvas or a mesh drawable, with what it is ordered by.</summary>
internal readonly record struct WorldItem(Canvas? Canvas, IMeshDrawable? Drawable, int SortingOrder, float Depth, int HierarchyIndex);
