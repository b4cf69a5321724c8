/*
 * Turns the pointer callbacks of the object it sits on into text, so that tests can compare which
 * events arrived and in what order.
 */
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Writes every pointer event it receives into a journal, as "name.kind".</summary>
public sealed class PointerProbe : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler, IDragHandler
{
    /// <summary>
    /// Settable so that several probes can share one list; UiFixture assigns its own journal, which
    /// keeps events from different objects in one sequence.
    /// </summary>
    public List<string> Journal { get; set; } = new();

    public void OnPointerDown(PointerEventData eventData) => Journal.Add(Name + ".down");

    public void OnPointerUp(PointerEventData eventData) => Journal.Add(Name + ".up");

    public void OnPointerClick(PointerEventData eventData) => Journal.Add(Name + ".click");

    public void OnPointerEnter(PointerEventData eventData) => Journal.Add(Name + ".enter");

    public void OnPointerExit(PointerEventData eventData) => Journal.Add(Name + ".exit");

    public void OnDrag(PointerEventData eventData) => Journal.Add(Name + ".drag");
}
