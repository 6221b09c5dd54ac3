using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Container.Events;

/// <summary>Progress of one order tournament.</summary>
[ContainerType(ContainerName)]
[GenZoneContainer]
public class OrderTournamentEventContainer : IContainerWithKey<ZoneTypeNames.Key>, IEventContainer
{
    public const string ContainerName = "orderTournamentEvent";

    public ZoneTypeNames.Key ContainerKey { get; set; }

    public ContainerReference ContainerReference => ContainerReference.WithNumericKey(ContainerName, (int)ContainerKey);

    [CompactJsonIgnore]
    public long EventEndTimeTicks { get; set; }

    public int CurrentProgress;
    public int CurrentActiveMilestone;

    /// <summary>Final ranks as they arrive; its list is absent until the first one.</summary>
    public RankingsList EndRankings;

    public long LastShownStartPopupTime;
}
