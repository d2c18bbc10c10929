namespace DoodlePals.Engine;

/// <summary>Told when a pointer goes down and comes up on its object without wandering off: a tap.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent pointer);
}
