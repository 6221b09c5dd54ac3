/*
 * Pairs a boost's id, its primary key, with the boost's type in one value record.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.State;

/// <summary>An active resource loot boost.</summary>
public record struct ZoneStageResourceLootBoostState
{
    [PrimaryKey]
    public EntityId BoostId;
    public ZoneTypeNames.Key BoostType;
}
