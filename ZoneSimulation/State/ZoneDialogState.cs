using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.State;

/// <summary>A scheduled dialog and the entity it belongs to.</summary>
public record struct ZoneDialogState
{
    public ZoneTypeNames.Key ZoneType;
    public EntityId TargetId;
}
