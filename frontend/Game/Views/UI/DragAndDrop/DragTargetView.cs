/*
 * Turns pointer events into calls that name the DraggableView being dragged, and in DragDetector
 * passes drag events on unchanged to whoever has set its actions.
 */
using Holmsay.Engine.Core;
using Holmsay.Engine.UI.Events;
using Game.Utilities;

namespace Game.UI.DragAndDrop;

/// <summary>Reports draggables dropped on it, entering and leaving it.</summary>
public sealed class DragTargetView : Behaviour, IDropHandler, IPointerEnterHandler, IPointerExitHandler
{
    [OptionalSeam("A listener: set by whoever waits on it; none waits, none is told.")]
    public Action<DraggableView>? OnDraggableDrop;
    [OptionalSeam("A listener: set by whoever waits on it; none waits, none is told.")]
    public Action<DraggableView>? OnDraggableEnter;
    [OptionalSeam("A listener: set by whoever waits on it; none waits, none is told.")]
    public Action<DraggableView>? OnDraggableExit;

    public void OnDrop(PointerEventData e) => Report(e, OnDraggableDrop);
    public void OnPointerEnter(PointerEventData e) => Report(e, OnDraggableEnter);
    public void OnPointerExit(PointerEventData e) => Report(e, OnDraggableExit);

    /// <summary>
    /// Works from the object the pointer is dragging. A pointer that drags nothing, or something
    /// without a DraggableView, is passed over, so plain hovering is not reported.
    /// </summary>
    private static void Report(PointerEventData e, Action<DraggableView>? action)
    {
        if (e.PointerDrag?.GetComponent<DraggableView>() is { } view) action?.Invoke(view);
    }
}

/// <summary>Hands on raw drag events.</summary>
public sealed class DragDetector : Behaviour, IBeginDragHandler, IDragHandler
{
    /// <summary>
    /// A plain delegate field: assigning replaces earlier listeners, while += adds one.
    /// </summary>
    public Action<PointerEventData>? OnDragAction;
    public Action<PointerEventData>? OnBeginDragAction;

    public void OnDrag(PointerEventData e) => OnDragAction?.Invoke(e);
    public void OnBeginDrag(PointerEventData e) => OnBeginDragAction?.Invoke(e);
}
