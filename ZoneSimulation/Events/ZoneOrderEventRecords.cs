using System.Text;
using Modules.GameEnums;

namespace Modules.ZoneSimulation.Events;

/// <summary>The random order-focus event gave the current slot its next order.</summary>
public sealed record ZoneRandomOrderFocusEventOrderAddedEvent(ZoneTypeNames.Key OrderType) : IZoneEvent
{
    private bool PrintMembers(StringBuilder builder)
    {
        builder.Member(nameof(OrderType), OrderType, first: true);
        return true;
    }
}

/// <summary>An order now counts for the order-completion event.</summary>
public sealed record ZoneOrderCompletionEventOrderAddedEvent(ZoneTypeNames.Key OrderType) : IZoneEvent
{
    private bool PrintMembers(StringBuilder builder)
    {
        builder.Member(nameof(OrderType), OrderType, first: true);
        return true;
    }
}

/// <summary>Order-completion progress was changed by a cheat; only the progress display listens.</summary>
public sealed record ZoneOrderCompletionEventCheatProgressChangedEvent : IZoneEvent;

/// <summary>An order-focus event completed its last milestone and does not loop it.</summary>
public sealed record ZoneOrderFocusEventCompletedEvent(ZoneTypeNames.Key EventType) : IZoneEvent
{
    private bool PrintMembers(StringBuilder builder)
    {
        builder.Member(nameof(EventType), EventType, first: true);
        return true;
    }
}

/// <summary>An order-focus event completed a milestone.</summary>
public sealed record ZoneOrderFocusEventMilestoneCompletedEvent(ZoneTypeNames.Key EventType) : IZoneEvent
{
    private bool PrintMembers(StringBuilder builder)
    {
        builder.Member(nameof(EventType), EventType, first: true);
        return true;
    }
}

/// <summary>The random order-focus event's player claimed a milestone.</summary>
public sealed record ZoneRandomOrderFocusEventMilestoneCompletedEvent : IZoneEvent;

/// <summary>A delivery brought the static order-focus event's progress to its reached task's requirement, or past it.</summary>
public readonly record struct ZoneStaticOrderFocusEventTaskProgressFullEvent(
    ZoneTypeNames.Key MilestoneRewardType,
    Context.FeatureTypeContext? Context) : IZoneEvent;
