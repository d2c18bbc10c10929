using System.Runtime.CompilerServices;
using DoodlePals.Engine;

namespace DoodlePals.Desktop;

/// <summary>
/// Reports a graphic or drawable that failed to draw: once per object, since it would fail again every frame.
/// What failed is skipped; the rest of the frame is drawn.
/// </summary>
internal sealed class DrawFailures(Log log)
{
    private readonly ConditionalWeakTable<object, object> _reported = new();

    public void Report(Component owner, Exception exception)
    {
        if (_reported.TryAdd(owner, owner))
        {
            log.Exception(exception, $"Drawing {owner.GetType().Name} failed (reported once, skipped from now on each frame it fails)", owner);
        }
    }
}
