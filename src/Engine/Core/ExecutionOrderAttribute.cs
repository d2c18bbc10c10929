namespace DoodlePals.Engine;

/// <summary>
/// Places a component type earlier (lower numbers) or later than others in every per-frame phase
/// (start, update, routines, late update). Types without it have order 0; equal orders keep creation order.
/// Creation steps run as components are added, so this does not reorder them.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
