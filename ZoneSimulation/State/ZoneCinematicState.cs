using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.State;

/// <summary>A scheduled cinematic and the entity it plays on (0 for none).</summary>
public record struct ZoneCinematicState
{
    public ZoneTypeNames.Key ZoneType;
    public EntityId TargetId;
}
