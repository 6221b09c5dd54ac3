using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.State;

/// <summary>The zone type of one entity.</summary>
public record struct ZoneTypeState
{
    public EntityId EntityId;
    public ZoneTypeNames.Key ZoneType;
}
