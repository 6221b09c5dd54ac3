using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.State;

/// <summary>A producer item's production count and last use.</summary>
public record struct ZoneMergeTwoProducerState
{
    [PrimaryKey]
    public EntityId EntityId;
    public int ProductionCounter;
    public DateTime? LastInteractionTime;
}
