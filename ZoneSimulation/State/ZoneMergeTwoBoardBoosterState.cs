using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.State;

/// <summary>One board booster item, its window and whether it runs.</summary>
public record struct ZoneMergeTwoBoardBoosterState
{
    [PrimaryKey]
    public EntityId ItemEntityId;
    public DateTime StartTime;
    public DateTime EndTime;
    public bool IsActive;
    public ZoneTypeNames.Key ItemType;
    public ZoneTypeNames.Key BoosterType;
    public ZoneTypeNames.Key BoardZoneType;
}
