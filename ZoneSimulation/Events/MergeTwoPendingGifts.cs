using Modules.GameEnums;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Events;

/// <summary>A gift joined a board's pending-gift queue.</summary>
public sealed class MergeTwoPendingGiftAdded : IZoneEvent
{
    public ZoneTypeNames.Key BoardType;
    public ZoneMergeTwoPendingGiftState GiftState;
}

/// <summary>A gift left a board's pending-gift queue: consumed, removed with its item type, or cleared.</summary>
public sealed class MergeTwoPendingGiftConsumed : IZoneEvent
{
    public ZoneTypeNames.Key BoardType;
    public ZoneMergeTwoPendingGiftState GiftState;
}
