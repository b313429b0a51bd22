/*
 * Gives tests a readable trace of pointer events: recorders that share a journal append to it in
 * the order the UI calls them, which shows the order between elements as well as within one.
 */
namespace Blockisle.Engine.Tests;

/// <summary>Writes every pointer event it receives to a journal as "name.event#pointer".</summary>
public sealed class PointerRecorder : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler,
    IPointerUpHandler, IPointerClickHandler, IDragHandler
{
    /// <summary>
    /// Starts as a journal of its own, so a test must assign the shared one before events arrive.
    /// </summary>
    public Journal Journal { get; set; } = new();
    public string Label { get; set; } = "";

    public void OnPointerEnter(PointerEvent e) => Journal.Add($"{Label}.enter#{e.PointerId}");
    public void OnPointerExit(PointerEvent e) => Journal.Add($"{Label}.exit#{e.PointerId}");
    public void OnPointerDown(PointerEvent e) => Journal.Add($"{Label}.down#{e.PointerId}");
    public void OnPointerUp(PointerEvent e) => Journal.Add($"{Label}.up#{e.PointerId}");
    public void OnPointerClick(PointerEvent e) => Journal.Add($"{Label}.click#{e.PointerId}");
    public void OnDrag(PointerEvent e) => Journal.Add($"{Label}.drag#{e.PointerId}");
}
