/*
 * Lets code subscribe to an object's pointer events without writing a handler component. Callers
 * take an event from Entry and listen on it; ExecuteEvents finds the component by its handler
 * interfaces, and each callback passes its kind and data to Raise, which invokes the matching
 * entry.
 */
using Holmsay.Engine.Core;

namespace Holmsay.Engine.UI.Events;

public enum EventTriggerType
{
    PointerEnter, PointerExit, PointerDown, PointerUp, PointerClick,
    InitializePotentialDrag, BeginDrag, Drag, EndDrag, Drop, Scroll,
}

/// <summary>Routes the pointer events it receives to listeners registered per event kind.</summary>
public sealed class EventTrigger : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, IScrollHandler
{
    [NotCopied] private readonly Dictionary<EventTriggerType, UiEvent<PointerEventData>> _entries = new();

    /// <summary>
    /// Creates the event on first request and returns that same instance afterwards, so callers
    /// asking for one kind share its listeners.
    /// </summary>
    public UiEvent<PointerEventData> Entry(EventTriggerType type)
    {
        if (!_entries.TryGetValue(type, out var e)) _entries[type] = e = new UiEvent<PointerEventData>();
        return e;
    }

    private void Raise(EventTriggerType type, PointerEventData data)
    {
        // Looks up without creating: a kind never requested through Entry has no event, and the
        // call does nothing.
        if (_entries.TryGetValue(type, out var e)) e.Invoke(data);
    }

    /// <summary>
    /// ExecuteEvents.CanHandle tests the interfaces, not the entries, so while active this
    /// component stops a bubbling press at its object even without listeners.
    /// </summary>
    public void OnPointerEnter(PointerEventData e) => Raise(EventTriggerType.PointerEnter, e);
    public void OnPointerExit(PointerEventData e) => Raise(EventTriggerType.PointerExit, e);
    public void OnPointerDown(PointerEventData e) => Raise(EventTriggerType.PointerDown, e);
    public void OnPointerUp(PointerEventData e) => Raise(EventTriggerType.PointerUp, e);
    public void OnPointerClick(PointerEventData e) => Raise(EventTriggerType.PointerClick, e);
    public void OnInitializePotentialDrag(PointerEventData e) => Raise(EventTriggerType.InitializePotentialDrag, e);
    public void OnBeginDrag(PointerEventData e) => Raise(EventTriggerType.BeginDrag, e);
    public void OnDrag(PointerEventData e) => Raise(EventTriggerType.Drag, e);
    public void OnEndDrag(PointerEventData e) => Raise(EventTriggerType.EndDrag, e);
    public void OnDrop(PointerEventData e) => Raise(EventTriggerType.Drop, e);
    public void OnScroll(PointerEventData e) => Raise(EventTriggerType.Scroll, e);
}
