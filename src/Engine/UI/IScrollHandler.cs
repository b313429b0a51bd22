namespace Blockisle.Engine;

/// <summary>The mouse wheel turned over this element; <see cref="PointerEvent.ScrollDelta"/> says how far.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEvent eventData);
}
