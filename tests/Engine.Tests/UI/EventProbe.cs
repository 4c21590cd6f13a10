/*
 * Turns the pointer callbacks an object receives into text entries, so that tests can compare
 * which object got which event and in what order.
 */
using Parkway.Engine.UI;

namespace Parkway.Engine.Tests.UI;

/// <summary>Records every pointer event that reaches its object, as "Name:Event".</summary>
public sealed class EventProbe : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Shared by all probes, which keeps the order of events across objects. Nothing here empties
    /// it, so a test must clear it before it starts.
    /// </summary>
    public static readonly List<string> Log = [];

    void Add(string e) => Log.Add($"{Name}:{e}");

    public void OnPointerEnter(PointerEventData eventData) => Add("enter");
    public void OnPointerExit(PointerEventData eventData) => Add("exit");
    public void OnPointerDown(PointerEventData eventData) => Add("down");
    public void OnPointerUp(PointerEventData eventData) => Add("up");
    public void OnPointerClick(PointerEventData eventData) => Add("click");
    public void OnBeginDrag(PointerEventData eventData) => Add("begin");
    public void OnDrag(PointerEventData eventData) => Add("drag");
    public void OnEndDrag(PointerEventData eventData) => Add("end");
    public void OnScroll(PointerEventData eventData) => Add("scroll");
}
