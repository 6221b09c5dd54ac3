using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;

namespace Modules.ZoneSimulation.Container.Events;

/// <summary>Progress of one order-completion event.</summary>
[ContainerType(ContainerName)]
[GenZoneContainer]
public class OrderCompletionEventContainer : IContainerWithKey<ZoneTypeNames.Key>, IEventContainer
{
    public const string ContainerName = "orderCompletionEvent";

    public OrderCompletionEventContainer()
    {
        OrdersCompletedBySlot = new List<int>();
        ActiveEcRewardingOrders = new List<ZoneTypeNames.Key>();
    }

    public ZoneTypeNames.Key ContainerKey { get; set; }

    public ContainerReference ContainerReference => ContainerReference.WithNumericKey(ContainerName, (int)ContainerKey);

    [CompactJsonIgnore]
    public long EventEndTimeTicks { get; set; }

    public int CurrentProgress;
    public int CurrentActiveMilestone;

    /// <summary>Orders completed per slot of the current milestone's slot selection.</summary>
    public List<int>? OrdersCompletedBySlot;

    /// <summary>Order types that currently earn event currency, each at most once.</summary>
    public List<ZoneTypeNames.Key>? ActiveEcRewardingOrders;

    public bool HasSeenEventScreenAtLeastOnce;
    public int CurrentRound;
}
