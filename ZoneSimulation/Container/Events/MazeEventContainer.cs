using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Container.Events;

/// <summary>Progress of one maze event.</summary>
[ContainerType(ContainerName)]
[GenZoneContainer]
public class MazeEventContainer : IContainerWithKey<ZoneTypeNames.Key>, IEventContainer, IInventoryStateContainer<ZoneTypeNames.Key>
{
    public const string ContainerName = "mazeEvent";

    public ZoneTypeNames.Key ContainerKey { get; set; }

    public ContainerReference ContainerReference => ContainerReference.WithNumericKey(ContainerName, (int)ContainerKey);

    [CompactJsonIgnore]
    public long EventEndTimeTicks { get; set; }

    public EntityId ActiveStage;
    public int CurrentProgress;
    public int CurrentActiveMilestone;
    public DateTime LastEventEndTimeStamp;
    public List<ZoneIntData>? EventInventory;

    /// <summary>Cinematic type and quest id of every cinematic shown in this event.</summary>
    public List<ZoneCinematicState>? SeenCinematics;

    /// <summary>Dialog type and quest id of every dialog shown in this event.</summary>
    public List<ZoneDialogState>? SeenDialogs;

    // The same list as EventInventory; stored forms carry it only once.
    [IgnoreDataMember]
    public ref List<ZoneIntData>? InventoryItems => ref EventInventory;
}
