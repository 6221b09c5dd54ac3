/*
 * Tracks whether the pointer is inside and pressed, and combines that with the widget's own flag
 * and the canvas groups above it into one state. Event handlers only change the flags and then
 * call ApplyState, which reads CurrentState and recolours the target. CurrentState is computed on
 * each read, so a new input to it needs its own ApplyState call to become visible.
 */
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.UI.Events;

namespace Holmsay.Engine.UI;

public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}

/// <summary>
/// A widget that reacts to the pointer. It is interactable when its own flag is set and no canvas
/// group above forbids it. Tints its <see cref="TargetGraphic"/> by state when set.
/// </summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _interactable = true;
    /// <summary>
    /// Cached answer of the canvas groups, refreshed on enabling, on a group change and on
    /// reparenting.
    /// </summary>
    private bool _groupsAllow = true;

    public Graphic? TargetGraphic { get; set; }
    public Color NormalColor { get; set; } = Color.White;
    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);
    public bool TintTarget { get; set; }

    public bool Interactable
    {
        get => _interactable;
        // Switching off drops a press in progress, so switching on again does not show it as
        // pressed. IsPointerInside stays, so the widget can return straight to Highlighted.
        set { if (_interactable != value) { _interactable = value; if (!value) IsPointerDown = false; ApplyState(); } }
    }

    public bool IsPointerInside { get; protected set; }
    public bool IsPointerDown { get; protected set; }
    public bool IsPressed => IsActiveAndEnabled && IsInteractable() && IsPointerDown;

    /// <summary>
    /// The order is the priority: disabled hides a press, and a press hides the highlight.
    /// </summary>
    public SelectionState CurrentState =>
        !IsInteractable() ? SelectionState.Disabled : IsPointerDown ? SelectionState.Pressed : IsPointerInside ? SelectionState.Highlighted : SelectionState.Normal;

    public virtual bool IsInteractable() => _interactable && _groupsAllow;

    protected internal override void OnAdded() => Object.RequireRect();

    protected internal override void OnEnable()
    {
        _groupsAllow = CanvasGroup.AllowsInteraction(Object);
        ApplyState();
    }

    protected internal override void OnDisable()
    {
        IsPointerDown = false;
        IsPointerInside = false;
        ApplyState();
    }

    protected internal override void OnCanvasGroupChanged()
    {
        _groupsAllow = CanvasGroup.AllowsInteraction(Object);
        ApplyState();
    }

    protected internal override void OnTransformParentChanged() => OnCanvasGroupChanged();

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (e.Button != PointerButton.Left || !IsInteractable()) return;
        IsPointerDown = true;
        ApplyState();
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        // Unlike the press, a release is accepted while not interactable, so a press cannot stay
        // stuck when a group blocks the widget midway.
        if (e.Button != PointerButton.Left) return;
        IsPointerDown = false;
        ApplyState();
    }

    public virtual void OnPointerEnter(PointerEventData e)
    {
        IsPointerInside = true;
        ApplyState();
    }

    public virtual void OnPointerExit(PointerEventData e)
    {
        IsPointerInside = false;
        ApplyState();
    }

    protected virtual void ApplyState()
    {
        if (!TintTarget || TargetGraphic is null || !TargetGraphic.IsAlive) return;
        // The state colour replaces the graphic's colour, alpha included, and is not multiplied
        // with it.
        TargetGraphic.Color = CurrentState switch
        {
            SelectionState.Disabled => DisabledColor,
            SelectionState.Pressed => PressedColor,
            SelectionState.Highlighted => HighlightedColor,
            _ => NormalColor,
        };
    }
}
