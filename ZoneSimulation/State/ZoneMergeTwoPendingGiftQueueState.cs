using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;

namespace Modules.ZoneSimulation.State;

/// <summary>The queue of gifts waiting for one board, in queue order.</summary>
public record struct ZoneMergeTwoPendingGiftQueueState
{
    [PrimaryKey]
    public ZoneTypeNames.Key BoardZoneType;
    public List<ZoneMergeTwoPendingGiftState>? GiftStates;
}
