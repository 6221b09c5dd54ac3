using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.State;

/// <summary>The container of one stage, named "stage:" and the stage id.</summary>
[ContainerType(ContainerName)]
[GenZoneContainer]
public class ZoneStageState : IContainerWithKey<EntityId>
{
    private const string ContainerName = "stage";

    public EntityId EntityId;

    public EntityId ContainerKey => EntityId;

    public ContainerReference ContainerReference => ContainerReference.WithNumericKey(ContainerName, EntityId.Key);
}
