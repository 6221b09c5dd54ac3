using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Events;

namespace Game.UI.DragAndDrop;

/// <summary>
/// Reports components of one chosen type dragged over or dropped on it. Until
/// <see cref="SetDraggableType{T}"/> names the type, nothing dragged in or dropped is reported
/// (leaving is always reported).
/// </summary>
public sealed class DropArea : Behaviour, IPointerEnterHandler, IDropHandler, IPointerExitHandler
{
    public Graphic? AreaGraphic;
    private Type? _draggableType;

    public event Action<Component> OnItemDraggedIn = static _ => { };
    public event Action<Component> OnItemDropped = static _ => { };
    public event Action OnItemDraggedOut = static () => { };

    public void SetDraggableType<T>() where T : Component => _draggableType = typeof(T);

    public void EnableDrop(bool enable)
    {
        if (AreaGraphic is not null) AreaGraphic.RaycastTarget = enable;
    }

    public void OnPointerEnter(PointerEventData e)
    {
        if (Dragged(e) is { } c) OnItemDraggedIn(c);
    }

    public void OnDrop(PointerEventData e)
    {
        if (Dragged(e) is { } c) OnItemDropped(c);
    }

    public void OnPointerExit(PointerEventData e) => OnItemDraggedOut();

    private Component? Dragged(PointerEventData e)
    {
        if (_draggableType is null || e.PointerDrag is not { } dragged) return null;
        foreach (var c in dragged.Components)
            if (_draggableType.IsInstanceOfType(c)) return c;
        return null;
    }
}
