/*
 * Gives keyed access to the card-collection seasons held in the simulation's container list.
 * Single values go through a getter and setter pair, while albums, packs and jokers go through a
 * resolver that reaches the list field inside the container. Both kinds are created on first read,
 * kept in a slot and tied to the data cache given to the constructor. The write interface is met
 * by the public properties, and the read interface by explicit members that return the same
 * accesses.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.Collections.SingleContainers;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Container.Events;

/// <summary>Every <see cref="CardCollectionContainer"/> of the simulation, each field as an access keyed by the event configuration.</summary>
public sealed class CardCollectionContainerWrapper : EventContainerWrapper<CardCollectionContainer>, ICardCollectionContainerWrite, ICardCollectionContainerRead
{
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, bool>? hasSeenEventStartScreenAccess;
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, bool>? isSeasonRewardGivenAccess;
    /// <summary>
    /// List accesses name the element type first and the container key second, the reverse of the
    /// plain accesses, where the key comes first.
    /// </summary>
    private IZoneDictionaryListWriteAccess<ZoneCardCollectionAlbumState, ZoneTypeNames.Key>? albumStatesAccess;
    private IZoneDictionaryListWriteAccess<ZonePackContents, ZoneTypeNames.Key>? unseenOpenedPacksAccess;
    /// <summary>
    /// Both type arguments are the same type here: the first is the joker type stored in the list,
    /// the second the season key that selects the container.
    /// </summary>
    private IZoneDictionaryListWriteAccess<ZoneTypeNames.Key, ZoneTypeNames.Key>? unseenJokersAccess;
    private IZoneDictionaryListWriteAccess<EntityId, ZoneTypeNames.Key>? availableJokersAccess;
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, uint>? sentCardsTodayAccess;
    private IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int>? bonusReminderScreenSeenCountAccess;

    /// <summary>
    /// Builds no access yet; it only passes the shared list and cache to the base, which refuses
    /// null for either.
    /// </summary>
    public CardCollectionContainerWrapper(List<CardCollectionContainer> container, ZoneDataAccessFactory.DataCache dataCache)
        : base(container, dataCache)
    {
    }

    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, bool> HasSeenEventStartScreenAccess =>
        Field(ref hasSeenEventStartScreenAccess, static container => container.HasSeenEventStartScreen, static (container, value) => container.HasSeenEventStartScreen = value);

    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, bool> IsSeasonRewardGivenAccess =>
        Field(ref isSeasonRewardGivenAccess, static container => container.IsSeasonRewardGiven, static (container, value) => container.IsSeasonRewardGiven = value);

    /// <summary>
    /// Album states are structs, so reading an element from the list gives a copy. A changed state
    /// has to be stored back at its index or the change is lost.
    /// </summary>
    public IZoneDictionaryListWriteAccess<ZoneCardCollectionAlbumState, ZoneTypeNames.Key> AlbumStatesAccess =>
        ListField(ref albumStatesAccess, static container => ref container.AlbumStates);

    /// <summary>
    /// Pack contents are structs too, and the field starts as null, since the container gives it no
    /// initial list.
    /// </summary>
    public IZoneDictionaryListWriteAccess<ZonePackContents, ZoneTypeNames.Key> UnseenOpenedPacksAccess =>
        ListField(ref unseenOpenedPacksAccess, static container => ref container.UnseenOpenedPacks);

    public IZoneDictionaryListWriteAccess<ZoneTypeNames.Key, ZoneTypeNames.Key> UnseenJokersAccess =>
        ListField(ref unseenJokersAccess, static container => ref container.UnseenJokers);

    /// <summary>
    /// Holds ids only; removing one here does not by itself touch the timed process that belongs to
    /// the joker.
    /// </summary>
    public IZoneDictionaryListWriteAccess<EntityId, ZoneTypeNames.Key> AvailableJokersAccess =>
        ListField(ref availableJokersAccess, static container => ref container.AvailableJokers);

    /// <summary>
    /// The count is unsigned, so it cannot go below zero: in unchecked arithmetic, 0 minus 1
    /// becomes 4294967295.
    /// </summary>
    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, uint> SentCardsTodayAccess =>
        Field(ref sentCardsTodayAccess, static container => container.SentCardsToday, static (container, value) => container.SentCardsToday = value);

    public IZoneDictionaryWriteAccess<ZoneTypeNames.Key, int> BonusReminderScreenSeenCountAccess =>
        Field(ref bonusReminderScreenSeenCountAccess, static container => container.BonusReminderScreenSeenCount, static (container, value) => container.BonusReminderScreenSeenCount = value);

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, bool> ICardCollectionContainerRead.HasSeenEventStartScreenAccess => HasSeenEventStartScreenAccess;

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, bool> ICardCollectionContainerRead.IsSeasonRewardGivenAccess => IsSeasonRewardGivenAccess;

    /// <summary>
    /// The list behind this view is the live one, not a snapshot, so its content may change between
    /// two reads.
    /// </summary>
    IZoneDictionaryListReadAccess<ZoneCardCollectionAlbumState, ZoneTypeNames.Key> ICardCollectionContainerRead.AlbumStatesAccess => AlbumStatesAccess;

    IZoneDictionaryListReadAccess<ZonePackContents, ZoneTypeNames.Key> ICardCollectionContainerRead.UnseenOpenedPacksAccess => UnseenOpenedPacksAccess;

    IZoneDictionaryListReadAccess<ZoneTypeNames.Key, ZoneTypeNames.Key> ICardCollectionContainerRead.UnseenJokersAccess => UnseenJokersAccess;

    IZoneDictionaryListReadAccess<EntityId, ZoneTypeNames.Key> ICardCollectionContainerRead.AvailableJokersAccess => AvailableJokersAccess;

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, uint> ICardCollectionContainerRead.SentCardsTodayAccess => SentCardsTodayAccess;

    IZoneDictionaryReadAccess<ZoneTypeNames.Key, int> ICardCollectionContainerRead.BonusReminderScreenSeenCountAccess => BonusReminderScreenSeenCountAccess;
}
