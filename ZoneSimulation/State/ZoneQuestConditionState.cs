using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.State;

/// <summary>The counter of one quest goal.</summary>
public record struct ZoneQuestConditionState
{
    [PrimaryKey]
    public EntityId GoalId;
    public int Value;
    public bool Complete;
}
