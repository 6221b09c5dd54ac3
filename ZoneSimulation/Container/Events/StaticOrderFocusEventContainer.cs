/*
 * Holds the stored state of one static order-focus event, including a list of orders that a newly
 * constructed container starts out with empty.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;

namespace Modules.ZoneSimulation.Container.Events;

/// <summary>Progress of one static order-focus event.</summary>
[ContainerType(ContainerName)]
[GenZoneContainer]
public class StaticOrderFocusEventContainer : IContainerWithKey<ZoneTypeNames.Key>, IEventContainer
{
    public const string ContainerName = "staticOrderFocusEvent";

    public StaticOrderFocusEventContainer()
    {
        // The constructor runs before an object initializer, so a new container has an empty list.
        // The field is still nullable and can be set to null later.
        ActiveEcRewardingOrders = new List<ZoneTypeNames.Key>();
    }

    public ZoneTypeNames.Key ContainerKey { get; set; }

    /// <summary>
    /// Inside the property, the repeated name binds to the type and its static method, so this does
    /// not call itself.
    /// </summary>
    public ContainerReference ContainerReference => ContainerReference.WithNumericKey(ContainerName, (int)ContainerKey);

    [CompactJsonIgnore]
    public long EventEndTimeTicks { get; set; }

    public int CurrentProgress;
    public int CurrentActiveMilestone;
    public bool Completed;
    public bool StartPopupSeen;
    public List<ZoneTypeNames.Key>? ActiveEcRewardingOrders;
}
