using Modules.GameEnums;

namespace Modules.ZoneSimulation.Events;

/// <summary>The random order-focus event gave the current slot its next order.</summary>
public sealed record ZoneRandomOrderFocusEventOrderAddedEvent(ZoneTypeNames.Key OrderType) : IZoneEvent;

/// <summary>An order now counts for the order-completion event.</summary>
public sealed record ZoneOrderCompletionEventOrderAddedEvent(ZoneTypeNames.Key OrderType) : IZoneEvent;

/// <summary>Order-completion progress was changed by a cheat; only the progress display listens.</summary>
public sealed record ZoneOrderCompletionEventCheatProgressChangedEvent : IZoneEvent;

/// <summary>An order-focus event completed its last milestone and does not loop it.</summary>
public sealed record ZoneOrderFocusEventCompletedEvent(ZoneTypeNames.Key EventType) : IZoneEvent;

/// <summary>An order-focus event completed a milestone.</summary>
public sealed record ZoneOrderFocusEventMilestoneCompletedEvent(ZoneTypeNames.Key EventType) : IZoneEvent;
