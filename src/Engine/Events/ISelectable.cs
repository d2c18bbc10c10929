namespace DoodlePals.Engine;

/// <summary>A control that becomes the selected one when pressed (buttons).</summary>
public interface ISelectable
{
}
