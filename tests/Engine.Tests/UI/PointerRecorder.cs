namespace Blockisle.Engine.Tests;

/// <summary>Writes every pointer event it receives to a journal as "name.event#pointer".</summary>
public sealed class PointerRecorder : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler,
    IPointerUpHandler, IPointerClickHandler, IDragHandler
{
    public Journal Journal { get; set; } = new();
    public string Label { get; set; } = "";

    public void OnPointerEnter(PointerEventData e) => Journal.Add($"{Label}.enter#{e.PointerId}");
    public void OnPointerExit(PointerEventData e) => Journal.Add($"{Label}.exit#{e.PointerId}");
    public void OnPointerDown(PointerEventData e) => Journal.Add($"{Label}.down#{e.PointerId}");
    public void OnPointerUp(PointerEventData e) => Journal.Add($"{Label}.up#{e.PointerId}");
    public void OnPointerClick(PointerEventData e) => Journal.Add($"{Label}.click#{e.PointerId}");
    public void OnDrag(PointerEventData e) => Journal.Add($"{Label}.drag#{e.PointerId}");
}
