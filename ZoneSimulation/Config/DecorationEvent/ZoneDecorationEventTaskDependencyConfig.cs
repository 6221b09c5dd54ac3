using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Config.DecorationEvent;

/// <summary>The interaction steps of a stage object that stay locked until tasks are completed.</summary>
public struct ZoneDecorationEventTaskDependencyConfig
{
    [PrimaryKey] public EntityId EntityId;
    public List<DecorationEventInteractionStepUnlockDependency>? LockedInteractionSteps;
}

public struct DecorationEventInteractionStepUnlockDependency
{
    public EntityId StepId;
    public List<EntityId>? RequiredCompletedTaskIds;
}
