using Modules.GameEnums;

namespace Modules.ZoneSimulation.Container.Events;

[ContainerType(ContainerName)]
[GenZoneContainer]
public class OrderTournamentEventContainer : IContainerWithKey<ZoneTypeNames.Key>, IEventContainer
{
    public const string ContainerName = "orderTournamentEvent";

    public ZoneTypeNames.Key ContainerKey { get; set; }

    public ContainerReference ContainerReference => ContainerReference.WithNumericKey(ContainerName, (int)ContainerKey);

    public long EventEndTimeTicks { get; set; }
}
