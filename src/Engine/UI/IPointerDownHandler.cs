namespace Blockisle.Engine;

/// <summary>A pointer was pressed on this element.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent eventData);
}
