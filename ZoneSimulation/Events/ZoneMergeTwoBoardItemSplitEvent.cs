using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Events;

/// <summary>A splitter turned a target into the two items of its combination.</summary>
public sealed class ZoneMergeTwoBoardItemSplitEvent : IZoneEvent
{
    public ZoneTypeNames.Key BoardZoneType;

    /// <summary>The combination's item.</summary>
    public EntityId PredecessorItemA;

    /// <summary>The combination's combine item.</summary>
    public EntityId PredecessorItemB;
}
