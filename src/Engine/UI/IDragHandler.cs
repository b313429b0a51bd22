namespace Blockisle.Engine;

/// <summary>A pointer pressed on this element moved; called once per move.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEvent eventData);
}
