using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.State;

/// <summary>The loot fixed for one order chest.</summary>
public record struct ZoneMergeTwoOrderItemChestState
{
    [PrimaryKey]
    public EntityId EntityId;
    public List<ZoneTypeNames.Key>? Loot;
}
