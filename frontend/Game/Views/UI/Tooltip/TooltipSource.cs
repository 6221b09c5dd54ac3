using System.Numerics;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Input.Camera;
using Game.Views.UI.Hud;
using Holmsay.Engine.Core;
using Holmsay.Engine.UI;
using Holmsay.Engine.UI.Events;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;
using EngineInput = Holmsay.Engine.Input.Input;
using Hub = Game.Services.Service;
using Game.Utilities;

namespace Game.Views.UI.Tooltip;

/// <summary>
/// Makes its element open a tooltip: after a press held longer than <see cref="ShowDelay"/>, or with a
/// mouse after a hover longer than <see cref="HoverDelay"/>. Pointer events are passed on to the parents,
/// and drags to the scroll view above, so a list still scrolls when a drag starts on a source.
/// </summary>
/// <remarks>
/// A shown source goes back to idle only when some tooltip is popped (<see cref="PopAndHideTooltipEvent"/>),
/// never on its pointer's release: the tooltip service closes a tooltip whose pointer is gone. A persistent
/// source always uses the press timing and its exit does not close it.
/// </remarks>
public class TooltipSource : Behaviour, ITooltipSource, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private bool _pressed;
    private bool _hovered;
    private double _pressedTime;
    private double _hoveredTime;
    private bool _tooltipShown;
    private int _tooltipPointer = -1;
    private ScrollRect? _parentScrollRect;

    public EntityId ReferenceId { get; set; }

    public ZoneTypeNames.Key ZoneTypeSource { get; set; }

    public object? ToolTipAdditionalData { get; set; }

    public Vector2 Offset { get; set; }

    /// <summary>An element the tooltip is placed off where it can, such as the counters beside this one; none = only the screen's edges.</summary>
    public RectTransform? KeepClear { get; set; }

    /// <summary>Also sends the element's pointer down, move and up to the world controls.</summary>
    public bool PropagateEventsToMessageBus { get; set; }

    /// <summary>Seconds a press must last.</summary>
    public float ShowDelay { get; set; }

    /// <summary>Seconds a mouse hover must last.</summary>
    public float HoverDelay { get; set; } = 0.4f;

    [OptionalSeam("Chosen by the tooltip service for the item kind as the source is set up; a source not set up shows no tooltip.")]
    public UiViewType? TooltipView { get; set; }

    public bool IsPersistent { get; set; }

    public bool HideOnDrag { get; set; }

    /// <summary>Where the tooltip is placed instead of this element; none = this element.</summary>
    public RectTransform? OverrideTarget { get; set; }

    public bool TooltipShown => _tooltipShown;

    public void OnPointerEnter(PointerEventData e)
    {
        _hovered = true;
        _hoveredTime = Now;
    }

    public void OnPointerExit(PointerEventData e)
    {
        _hovered = false;
        if (!IsPersistent && EngineInput.MousePresent && _tooltipShown)
        {
            Hub.MessageHub.Publish(new HideTooltipAction());
        }
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (!_pressed)
        {
            // Mouse ids are negative (−1 left); the tooltip service asks for mouse button numbers from 0.
            _tooltipPointer = e.PointerId >= 0 ? e.PointerId : ~e.PointerId;
            _pressedTime = Now;
            _pressed = true;
        }

        Forward(PointerEvent.EventType.Down, e);
        ExecuteEvents.ExecuteHierarchy(Object.Parent, e, ExecuteEvents.PointerDown);
    }

    public void OnPointerUp(PointerEventData e)
    {
        _pressed = false;
        Forward(PointerEvent.EventType.Up, e);
        ExecuteEvents.ExecuteHierarchy(Object.Parent, e, ExecuteEvents.PointerUp);
    }

    public void OnInitializePotentialDrag(PointerEventData e) => _parentScrollRect ??= Object.Parent?.GetComponentInParent<ScrollRect>();

    public void OnBeginDrag(PointerEventData e)
    {
        _parentScrollRect?.OnBeginDrag(e);
        ExecuteEvents.ExecuteHierarchy(Object.Parent, e, ExecuteEvents.BeginDrag);
    }

    public void OnDrag(PointerEventData e)
    {
        _parentScrollRect?.OnDrag(e);
        Forward(PointerEvent.EventType.Move, e);
        ExecuteEvents.ExecuteHierarchy(Object.Parent, e, ExecuteEvents.Drag);
        HideAfterDrag();
    }

    public void OnEndDrag(PointerEventData e)
    {
        _parentScrollRect?.OnEndDrag(e);
        ExecuteEvents.ExecuteHierarchy(Object.Parent, e, ExecuteEvents.EndDrag);
    }

    /// <summary>Publishes the tooltip; nothing without a subject or a tooltip screen.</summary>
    public void ShowTooltip()
    {
        if ((ZoneTypeSource == ZoneTypeNames.Key.None && ReferenceId == EntityId.Invalid) || TooltipView == null)
        {
            return;
        }

        _tooltipShown = true;
        var hub = Hub.MessageHub;
        hub.Publish(new PushAndShowTooltipAction(TooltipView, new TooltipData
        {
            ReferenceId = ReferenceId,
            ZoneType = ZoneTypeSource,
            Target = OverrideTarget ?? Object.Transform as RectTransform,
            Offset = Offset,
            KeepClear = KeepClear,
            PointerId = _tooltipPointer,
            Persistent = IsPersistent,
            ToolTipAdditionalData = ToolTipAdditionalData,
        }));
        hub.SubscribeOnce<PopAndHideTooltipEvent>(ResetSource, this);
    }

    protected override void Update()
    {
        if (_tooltipShown)
        {
            return;
        }

        // Strict comparisons: a delay of 0 opens on the first frame after the press.
        if (IsPersistent || !EngineInput.MousePresent)
        {
            if (_pressed && Now - _pressedTime > ShowDelay)
            {
                ShowTooltip();
            }
        }
        else if (_hovered && Now - _hoveredTime > HoverDelay)
        {
            ShowTooltip();
        }
    }

    protected override void OnDisable()
    {
        if (_tooltipShown)
        {
            Hub.MessageHub.Publish(new HideTooltipAction());
        }
    }

    // A destroyed source no longer waits for a tooltip to close.
    protected override void OnDestroy()
    {
        if (Game.Services.Service.Instance is { MessageHubService: { } hub })
        {
            hub.UnsubscribeAll(this);
        }
    }

    private static double Now => Holmsay.Engine.Timing.Time.RealtimeSinceStartup;

    // Whichever tooltip was closed.
    private void ResetSource(PopAndHideTooltipEvent _)
    {
        _pressed = false;
        _hovered = false;
        _tooltipPointer = -1;
        _tooltipShown = false;
    }

    private void HideAfterDrag()
    {
        if (HideOnDrag && _tooltipShown)
        {
            Hub.MessageHub.Publish(new HideTooltipAction());
        }
    }

    private void Forward(PointerEvent.EventType type, PointerEventData e)
    {
        if (PropagateEventsToMessageBus)
        {
            Hub.MessageHub.Publish(new PlayerControlsHudView.ForwardPointerEvent(type, e));
        }
    }
}
