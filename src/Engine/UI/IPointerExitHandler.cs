namespace Blockisle.Engine;

/// <summary>The pointer has left this element and its children.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEvent eventData);
}
