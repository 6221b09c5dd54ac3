using Modules.GameEnums;

namespace Modules.ZoneSimulation.State;

/// <summary>The tool inventory of one board.</summary>
public record struct ZoneMergeTwoToolInventoryState
{
    public ZoneTypeNames.Key BoardZoneType;
    public bool HasNewItems;
}
