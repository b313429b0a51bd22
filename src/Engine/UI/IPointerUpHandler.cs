namespace Blockisle.Engine;

/// <summary>The pointer pressed on this element was released, wherever it is now.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent eventData);
}
