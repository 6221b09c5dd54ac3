using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;

namespace Modules.ZoneSimulation.State;

/// <summary>The tool inventory of one board.</summary>
public record struct ZoneMergeTwoToolInventoryState
{
    [PrimaryKey]
    public ZoneTypeNames.Key BoardZoneType;
    public bool HasNewItems;
}
