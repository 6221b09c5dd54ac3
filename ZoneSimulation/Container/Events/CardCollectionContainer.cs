using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Container.Events;

/// <summary>Progress of one card-collection season.</summary>
[ContainerType(ContainerName)]
[GenZoneContainer]
public class CardCollectionContainer : IContainerWithKey<ZoneTypeNames.Key>, IEventContainer
{
    public const string ContainerName = "cardCollection";

    public ZoneTypeNames.Key ContainerKey { get; set; }

    public ContainerReference ContainerReference => ContainerReference.WithNumericKey(ContainerName, (int)ContainerKey);

    [CompactJsonIgnore]
    public long EventEndTimeTicks { get; set; }

    public bool HasSeenEventStartScreen;

    /// <summary>Set only by a loaded state; while set the season reward is not offered again.</summary>
    public bool IsSeasonRewardGiven;

    public List<ZoneCardCollectionAlbumState>? AlbumStates;

    /// <summary>Opened packs whose contents have not been shown yet.</summary>
    public List<ZonePackContents>? UnseenOpenedPacks;

    /// <summary>Joker types received and not shown yet.</summary>
    public List<ZoneTypeNames.Key>? UnseenJokers;

    /// <summary>Run-time ids of the jokers held; each has a timed process.</summary>
    public List<EntityId>? AvailableJokers;

    public uint SentCardsToday;
    public int BonusReminderScreenSeenCount;
}
