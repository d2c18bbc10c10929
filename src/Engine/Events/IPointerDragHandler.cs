namespace DoodlePals.Engine;

/// <summary>Told, once per frame in which the pointer moved, while a pointer that went down on its object is held.</summary>
public interface IPointerDragHandler
{
    void OnPointerDrag(PointerEvent pointer);
}
