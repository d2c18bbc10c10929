namespace DoodlePals.Engine;

/// <summary>Told when a pointer that went down on its object is lifted, wherever it is then.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent pointer);
}
