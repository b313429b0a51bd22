namespace Blockisle.Engine;

/// <summary>A pointer pressed on this element has started to move.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEvent eventData);
}
