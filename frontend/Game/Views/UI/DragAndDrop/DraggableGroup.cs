namespace Game.UI.DragAndDrop;

/// <summary>The group a draggable registers with.</summary>
public interface IDraggableGroup
{
    void RegisterDraggableView(DraggableView view);
    void UnregisterDraggableView(DraggableView view);
}

/// <summary>
/// Lets one view of a set be handled at a time: a view pressed while another is held is disabled
/// and reset; releasing the first gives every view its own disabled flag back.
/// </summary>
public sealed class DraggableGroup : Holmsay.Engine.Core.Behaviour, IDraggableGroup
{
    private readonly Dictionary<DraggableView, bool> _draggableElementsDisabledState = new();
    private readonly List<DraggableView> _order = new();
    private DraggableView? _firstPointerDownItem;

    public void RegisterDraggableView(DraggableView view)
    {
        if (_draggableElementsDisabledState.ContainsKey(view)) return;
        _draggableElementsDisabledState[view] = view.Disabled;
        _order.Add(view);
        view.OnPointerDownCallback += OnPointerDown;
        view.OnPointerUpCallback += OnPointerUp;
    }

    public void UnregisterDraggableView(DraggableView view)
    {
        view.OnPointerDownCallback -= OnPointerDown;
        view.OnPointerUpCallback -= OnPointerUp;
        if (_draggableElementsDisabledState.Remove(view)) _order.Remove(view);
        if (_firstPointerDownItem == view) _firstPointerDownItem = null;
    }

    private void OnPointerDown(DraggableView view)
    {
        _draggableElementsDisabledState[view] = view.Disabled;
        if (_firstPointerDownItem is not null && _firstPointerDownItem != view)
        {
            view.Disable(true);
            view.ResetDrag();
        }
        else _firstPointerDownItem = view;
    }

    private void OnPointerUp(DraggableView view)
    {
        if (view != _firstPointerDownItem) return;
        foreach (var v in _order)
        {
            v.Disable(_draggableElementsDisabledState[v]);
            v.ResetDrag();
        }
        _firstPointerDownItem = null;
    }
}
