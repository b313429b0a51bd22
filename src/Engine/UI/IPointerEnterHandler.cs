namespace Blockisle.Engine;

/// <summary>The pointer has come over this element (or one of its children).</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEvent eventData);
}
