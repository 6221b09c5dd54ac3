/*
 * Stores the state of one multi-stage event, identified by its configuration key; with no
 * constructor, its counters start at 0 and its flag at false.
 */
using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Container.Events;

/// <summary>Progress of one multi-stage event.</summary>
[ContainerType(ContainerName)]
[GenZoneContainer]
public class MultiStageEventContainer : IContainerWithKey<ZoneTypeNames.Key>, IEventContainer, IInventoryStateContainer<ZoneTypeNames.Key>
{
    public const string ContainerName = "multiStageEvent";

    public ZoneTypeNames.Key ContainerKey { get; set; }

    /// <summary>
    /// Combines the container name with the numeric value of the key, so renumbering the enum would
    /// change the reference.
    /// </summary>
    public ContainerReference ContainerReference => ContainerReference.WithNumericKey(ContainerName, (int)ContainerKey);

    [CompactJsonIgnore]
    public long EventEndTimeTicks { get; set; }

    public EntityId ActiveStage;
    public DateTime LastEventEndTimeStamp;
    public int EventMilestoneProgress;
    public int OpenedGatesCount;
    public int TotalCollectedFallingStarsCount;
    public int CurrentProgress;
    public int CurrentActiveMilestone;
    public bool HasSeenWinScreen;
    /// <summary>
    /// Null until a list is assigned, so readers must allow for that. Assigning through
    /// InventoryItems replaces this very field, because that property returns it by ref.
    /// </summary>
    public List<ZoneIntData>? EventInventory;

    // The same list as EventInventory; stored forms carry it only once.
    [IgnoreDataMember]
    public ref List<ZoneIntData>? InventoryItems => ref EventInventory;
}
