using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;

namespace Modules.ZoneSimulation.Container.Events;

/// <summary>Progress of one random order-focus event.</summary>
[ContainerType(ContainerName)]
[GenZoneContainer]
public class RandomOrderFocusEventContainer : IContainerWithKey<ZoneTypeNames.Key>, IEventContainer
{
    public const string ContainerName = "randomOrderFocusEvent";

    public ZoneTypeNames.Key ContainerKey { get; set; }

    public ContainerReference ContainerReference => ContainerReference.WithNumericKey(ContainerName, (int)ContainerKey);

    [CompactJsonIgnore]
    public long EventEndTimeTicks { get; set; }

    public int CurrentProgress;
    public int CurrentActiveMilestone;

    /// <summary>The slot-sequence variant rolled at setup.</summary>
    public int AssignedVariantIndex;

    public int CurrentSlotIndex;

    /// <summary>None once the last slot is done.</summary>
    public ZoneTypeNames.Key CurrentActiveOrder;

    public bool HasSeenEventScreenAtLeastOnce;
    public bool Completed;
}
