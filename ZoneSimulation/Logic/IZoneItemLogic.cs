using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic;

/// <summary>Read side of the item rules.</summary>
public interface IZoneItemInfo
{
    /// <summary>The player's amount of the zone type at that time.</summary>
    int GetAmount(ZoneTypeNames.Key zoneType, DateTime executionTime);
}

/// <summary>The item rules as actions and other rules change state through them.</summary>
public interface IZoneItemLogic : IZoneItemInfo
{
    void Add(ZoneIntData amount, ItemCollectContext itemCollectContext, EntityId stageId);
}
