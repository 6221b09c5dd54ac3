using Modules.GameEnums;

namespace Modules.ZoneSimulation.State;

/// <summary>The queue of gifts waiting for one board, in queue order.</summary>
public record struct ZoneMergeTwoPendingGiftQueueState
{
    public ZoneTypeNames.Key BoardZoneType;
    public List<ZoneMergeTwoPendingGiftState>? GiftStates;
}
