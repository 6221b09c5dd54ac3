using Modules.GameEnums;
using Modules.ZoneSimulation.Data;

namespace Modules.ZoneSimulation.Container.Events;

[ContainerType(ContainerName)]
[GenZoneContainer]
public class MazeEventContainer : IContainerWithKey<ZoneTypeNames.Key>, IEventContainer, IInventoryStateContainer<ZoneTypeNames.Key>
{
    public const string ContainerName = "mazeEvent";

    public ZoneTypeNames.Key ContainerKey { get; set; }

    public ContainerReference ContainerReference => ContainerReference.WithNumericKey(ContainerName, (int)ContainerKey);

    public long EventEndTimeTicks { get; set; }

    public List<ZoneIntData>? EventInventory;

    public ref List<ZoneIntData>? InventoryItems => ref EventInventory;
}
