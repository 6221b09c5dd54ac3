using System.Numerics;
using Com.Velmorant.Core.Frontend.MessageHub;
using Com.Velmorant.Core.Frontend.Ui;
using Holmsay.Engine.UI;
using Modules.GameEnums;

namespace Game.Views.UI.Tooltip;

/// <summary>A tooltip screen's initial data: what it shows, where it points and what holds it open.</summary>
public sealed record TooltipData : IUiData
{
    public Modules.ZoneSimulation.Ids.EntityId ReferenceId { get; init; }
    public ZoneTypeNames.Key ZoneType { get; init; }

    /// <summary>The UI element the tooltip points at.</summary>
    public RectTransform? Target { get; init; }

    public Vector2 Offset { get; init; }

    /// <summary>An element the tooltip is placed off where it can (the counters beside its target); none = only the screen's edges.</summary>
    public RectTransform? KeepClear { get; init; }

    /// <summary>The pointer that holds the tooltip open; −1 when none does.</summary>
    public int PointerId { get; init; } = -1;

    /// <summary>Stays until a new press outside its panel, instead of closing when its pointer lifts.</summary>
    public bool Persistent { get; init; }

    public object? ToolTipAdditionalData { get; init; }

    /// <summary>Pairs the shown view with its stack entry; the service fills an empty one.</summary>
    public Guid TooltipGuid { get; init; }
}

/// <summary>Pushes a tooltip and opens its screen.</summary>
public sealed record PushAndShowTooltipAction(UiViewType TooltipType, TooltipData TooltipData) : IMessage;

/// <summary>Closes the newest tooltip.</summary>
public sealed record HideTooltipAction : IMessage;

/// <summary>A tooltip was popped and its screen closed.</summary>
public sealed record PopAndHideTooltipEvent : IMessage;

/// <summary>A shown tooltip screen, as the tooltip service sees it.</summary>
public interface ITooltipView
{
    TooltipData? TooltipData { get; }

    /// <summary>False once the view's object is destroyed.</summary>
    bool IsAlive { get; }

    /// <summary>Whether the screen point lies inside the tooltip's panel, seen by its canvas's camera.</summary>
    bool PanelContainsScreenPoint(Vector2 screenPoint);
}

/// <summary>What a tooltip source shows; the game tooltip service fills it.</summary>
public interface ITooltipSource
{
    UiViewType? TooltipView { get; set; }

    object? ToolTipAdditionalData { get; set; }

    bool IsPersistent { get; set; }

    ZoneTypeNames.Key ZoneTypeSource { get; set; }
}
