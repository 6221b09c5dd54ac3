/*
 * Gives out, spends and times the jokers of the running card season and pays its album and season
 * rewards. Two lists per season track jokers: one holds the available entities, the other the
 * types still unseen; AddJoker fills both, and UseJoker takes from both before handing the chosen
 * card to AddCard. Claims read completeness from the album states and record the payment in the
 * album state or in a flag per season. CleanUpEventState claims whatever is complete and unpaid,
 * so it has to run while the event still counts as active.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Events.CardCollection;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.Events;

// Jokers, album and season rewards, and the season's clean-up.
public sealed partial class ZoneCardCollectionLogic
{
    /// <summary>A held joker is an entity of the joker's type with a timed process that only answers the time-left questions.</summary>
    public void AddJoker(ZoneTypeNames.Key jokerType)
    {
        if (!HasActiveEvent())
        {
            throw Failure("Cannot add joker: {0} - no active event", jokerType);
        }

        // The config supplies the duration, so an unknown type is refused before an entity,
        // process or list entry exists.
        if (!_gameDesign.CardCollectionJokerConfigs.TryGet(jokerType, out var joker))
        {
            throw Failure("Joker config not found: {0}", jokerType);
        }

        var key = GetActiveEventZoneType();
        // This list holds types, not entities, so two jokers of one type make two equal entries
        // and each has to be marked as seen separately.
        _cardCollectionContainerWrite.UnseenJokersAccess.GetWritableList(key).Add(jokerType);
        var (entity, process) = _entityManagerLogic.CreateCardCollectionJokerProcess(jokerType);
        // The timer counts from the execution time of the current action, so the joker's time left
        // is measured on the same clock the callers pass in as executionTime.
        _processLogic.Start(process, Locator.GetCurrentActionExecutionTime(), TimeSpan.FromHours(joker.DurationInHours));
        // Appending keeps the list in the order received; the lookups that take the first entry as
        // the oldest joker depend on it.
        _cardCollectionContainerWrite.AvailableJokersAccess.GetWritableList(key).Add(entity);
        _messageHub.Publish(new ZoneCardCollectionJokerReceivedEvent(jokerType));
    }

    /// <summary>
    /// Spends the oldest joker of the type on one card; an expired joker still counts. Only the season's special
    /// joker buys an account-bound card, and that is checked before anything changes.
    /// </summary>
    /// <remarks>A card no album of the season lists is refused before the joker is spent, so the joker is kept.</remarks>
    public void UseJoker(ZoneTypeNames.Key jokerType, ZoneTypeNames.Key cardType)
    {
        if (!_gameDesign.CardCollectionCardConfigs.TryGet(cardType, out var card))
        {
            throw Failure("Card not found: {0}", cardType);
        }

        // The special joker type is read only for an account-bound card; for other cards the first
        // operand already settles the test.
        if (card.IsAccountBound && jokerType != GetSpecialJokerType())
        {
            throw Failure("Cannot use joker: {0} for account bound card: {1}", jokerType, cardType);
        }

        var key = GetActiveEventZoneType();
        // This only asks whether a joker of some type is held; FindAvailableJoker below is what
        // refuses when none has the requested type.
        if (_cardCollectionContainerWrite.AvailableJokersAccess.GetList(key) is not { Count: > 0 })
        {
            throw Failure("No jokers available: {0}", jokerType);
        }

        var entity = FindAvailableJoker(jokerType);
        if (!_processLogic.TryGetProcessId(entity, out var process))
        {
            throw Failure("Cannot find joker process for entity: {0}", entity);
        }

        // AddCard makes the same lookup, but it would throw only after the joker had been removed,
        // so the card is checked here while nothing has changed.
        if (FindAlbumOfCard(cardType) == null)
        {
            throw Failure("No album found for card: {0}", cardType);
        }

        // The process goes first, then the entity leaves the available list, so no listed joker is
        // left without the process the time-left queries need.
        _processLogic.Remove(process);
        _cardCollectionContainerWrite.AvailableJokersAccess.GetWritableList(key).Remove(entity);
        // Takes out one matching entry if the joker was never marked as seen; if it was, there may
        // be nothing to remove and the call changes nothing.
        _cardCollectionContainerWrite.UnseenJokersAccess.GetWritableList(key).Remove(jokerType);
        _messageHub.Publish(new ZoneCardCollectionJokerUsedEvent(jokerType, cardType));
        // The joker type is passed as the source, so the card-added message names the joker; that
        // message follows the joker-used one.
        AddCard(cardType, jokerType);
    }

    /// <summary>
    /// Removes a single entry of the type, so with two unseen jokers of it one remains; a type not
    /// in the list is ignored.
    /// </summary>
    public void MarkNextJokerAsSeen(ZoneTypeNames.Key jokerType) =>
        _cardCollectionContainerWrite.UnseenJokersAccess.GetWritableList(GetActiveEventZoneType()).Remove(jokerType);

    /// <summary>
    /// Hands out a copy, so a caller can mark jokers as seen while looping over the result. Without
    /// an event, or with no list stored, the result is empty.
    /// </summary>
    public IReadOnlyList<ZoneTypeNames.Key> GetUnseenJokers() =>
        HasActiveEvent() && _cardCollectionContainerWrite.UnseenJokersAccess.GetList(GetActiveEventZoneType()) is { } unseen
            ? unseen.ToList()
            : [];

    /// <summary>
    /// Next means first received, not first to expire: a 48-hour joker received before a 24-hour
    /// one is still the one returned. Throws when there is no event or no joker, so it suits
    /// callers that know one is held.
    /// </summary>
    public ZoneTypeNames.Key GetNextAvailableJoker()
    {
        if (!HasActiveEvent())
        {
            throw new ZoneSimulationException("Cannot get next available joker - no active event");
        }

        var jokers = _cardCollectionContainerWrite.AvailableJokersAccess.GetList(GetActiveEventZoneType());
        return jokers is { Count: > 0 } ? _typeLogic.Get(jokers[0]) : throw new ZoneSimulationException("No jokers available");
    }

    /// <summary>
    /// Looks at the first joker received, whatever its type. No event or no joker gives false and
    /// zero, but a held joker without a process throws, because AddJoker starts one for each entity
    /// it lists.
    /// </summary>
    public bool TryGetTimeLeftForNextJoker(DateTime executionTime, out TimeSpan duration)
    {
        duration = TimeSpan.Zero;
        if (!HasActiveEvent() || _cardCollectionContainerWrite.AvailableJokersAccess.GetList(GetActiveEventZoneType()) is not { Count: > 0 } jokers)
        {
            return false;
        }

        if (!_processLogic.TryGetProcessId(jokers[0], out var process))
        {
            throw Failure("Cannot find joker process for entity: {0}", jokers[0]);
        }

        duration = _processLogic.GetTimeUntilProcessFinished(process, executionTime);
        return true;
    }

    /// <summary>The time left of the oldest joker of the type held.</summary>
    public bool TryGetTimeLeftForJoker(ZoneTypeNames.Key jokerType, DateTime executionTime, out TimeSpan timeLeft)
    {
        timeLeft = TimeSpan.Zero;
        // Unlike TryGetTimeLeftForNextJoker, a missing process is reported here as false instead
        // of an exception.
        if (!TryFindAvailableJoker(jokerType, out var entity) || !_processLogic.TryGetProcessId(entity, out var process))
        {
            return false;
        }

        timeLeft = _processLogic.GetTimeUntilProcessFinished(process, executionTime);
        return true;
    }

    public ZoneTypeNames.Key GetSpecialJokerType() => GetActiveEventConfig().SpecialJokerType;

    /// <summary>
    /// An album that is not part of the season gives false, the same answer as an unpaid one.
    /// </summary>
    public bool IsAlbumRewardGiven(ZoneTypeNames.Key album) => AlbumStates().Any(state => state.AlbumType == album && state.IsRewardGiven);

    /// <summary>Complete albums not paid yet, in album-state order.</summary>
    public IReadOnlyList<ZoneTypeNames.Key> GetActiveClaimableAlbums() =>
        HasActiveEvent()
            ? AlbumStates().Where(state => !state.IsRewardGiven && IsAlbumComplete(state.AlbumType)).Select(state => state.AlbumType).ToList()
            : [];

    public bool IsActiveEventAlbumRewardAvailable() => HasActiveEvent() && GetActiveClaimableAlbums().Count > 0;

    /// <summary>
    /// Reads design data only, so it also answers for albums outside the running season; an album
    /// configured without rewards gives an empty list.
    /// </summary>
    public IReadOnlyList<ZoneIntData> GetAlbumRewards(ZoneTypeNames.Key album) =>
        _gameDesign.CardCollectionAlbumConfigs.TryGet(album, out var config)
            ? config.CompletionRewards ?? []
            : throw Failure("Card collection album not found: {0}", album);

    /// <summary>
    /// The checks run from unknown album to already paid to incomplete, so each refusal has its own
    /// message and nothing has changed when one is thrown.
    /// </summary>
    public void ClaimAlbumReward(ZoneTypeNames.Key album)
    {
        var albums = AlbumStates();
        var index = albums.FindIndex(state => state.AlbumType == album);
        if (index < 0)
        {
            throw Failure("Invalid card collection album: {0}", album);
        }

        if (albums[index].IsRewardGiven)
        {
            throw Failure("Album reward already claimed: {0}", album);
        }

        if (!IsAlbumComplete(album))
        {
            throw Failure("Album is not complete: {0}", album);
        }

        // The flag goes up before the items are added, so a second claim of this album started by
        // an item being added is refused. The config lookup in the loop finds its album, since
        // IsAlbumComplete has just read the same entry.
        albums[index] = albums[index] with { IsRewardGiven = true };
        foreach (var reward in GetAlbumRewards(album))
        {
            _itemLogic.Add(reward, ItemCollectContext.CardCollection, EntityId.Invalid);
        }

        _messageHub.Publish(new ZoneCardCollectionClaimedAlbumRewardEvent(album));
    }

    public IReadOnlyList<ZoneIntData> GetActiveSeasonRewards()
    {
        // Separates an empty season table from a season that is merely missing, so the two fail
        // with different messages.
        RequireSeasonConfigs();
        return GetActiveEventConfig().CompletionRewards ?? [];
    }

    /// <summary>The reward of the season running at the instant; with none running the key is <c>None</c>, which no season has.</summary>
    public IReadOnlyList<ZoneIntData> GetRunningEventSeasonRewards(DateTime executionTime)
    {
        RequireSeasonConfigs();
        var key = GetRunningEvent(executionTime).EventConfigZoneType;
        return _gameDesign.CardCollectionSeasonConfigs.TryGet(key, out var season)
            ? season.CompletionRewards ?? []
            : throw Failure("Card collection season not found for {0}", key);
    }

    /// <summary>Every album complete or already paid; a paid album that lost cards still counts.</summary>
    public bool IsActiveEventSeasonRewardAvailable()
    {
        // A season already paid is no longer available, which is also what makes a second
        // ClaimActiveSeasonReward throw.
        if (!HasActiveEvent() || _cardCollectionContainerWrite.IsSeasonRewardGivenAccess.Get(GetActiveEventZoneType()))
        {
            return false;
        }

        var albums = AlbumStates();
        // With 9 albums, 5 paid and 4 complete but unpaid give 9 >= 9, so the season can be
        // claimed before the last albums are. A season without albums gives 0 >= 0 and counts as
        // complete.
        return albums.Count(state => state.IsRewardGiven || IsAlbumComplete(state.AlbumType)) >= albums.Count;
    }

    public void ClaimActiveSeasonReward()
    {
        if (!TryGetActiveEventConfig(out var config))
        {
            throw new ZoneSimulationException("Cannot claim season reward - no active event");
        }

        if (!IsActiveEventSeasonRewardAvailable())
        {
            throw new ZoneSimulationException("Cannot claim season reward - not all albums are complete");
        }

        foreach (var reward in GetActiveSeasonRewards())
        {
            _itemLogic.Add(reward, ItemCollectContext.CardCollection, EntityId.Invalid);
        }

        // From here on IsActiveEventSeasonRewardAvailable returns false for this season.
        _cardCollectionContainerWrite.IsSeasonRewardGivenAccess.Set(config.ZoneType, true);
        _messageHub.Publish(new ZoneCardCollectionClaimedSeasonRewardEvent(ZoneTypeNames.Key.None, ZoneTypeNames.Key.None));
        _messageHub.Publish(new ZoneCompletedEventEvent(GetActiveEventTimeEntryId(), config.ZoneType));
    }

    /// <summary>Opens the packs still waiting as gifts, then pays every album and the season earned and not claimed.</summary>
    protected override void CleanUpEventState(Config.CardCollection.ZoneCardCollectionSeasonConfig eventConfig, DateTime executionTime)
    {
        // Packs come before the payout because their cards can still complete an album; in the
        // reverse order such an album would end the season unpaid.
        _mergeTwoPendingGiftsLogic.ConsumeAllPendingGiftsOfArchetype(ZoneArchetype.CardCollectionPackType);
        GiveOutMissingCompletionRewards();
    }

    private void GiveOutMissingCompletionRewards()
    {
        // The claimable albums arrive as a finished list. ClaimAlbumReward replaces entries in the
        // album states, which would break a query still enumerating them.
        foreach (var album in GetActiveClaimableAlbums())
        {
            ClaimAlbumReward(album);
        }

        // Asking first keeps clean-up from throwing in the ordinary case of an unfinished or
        // already paid season.
        if (IsActiveEventSeasonRewardAvailable())
        {
            ClaimActiveSeasonReward();
        }
    }

    private EntityId FindAvailableJoker(ZoneTypeNames.Key jokerType) =>
        TryFindAvailableJoker(jokerType, out var entity) ? entity : throw Failure("Joker not found: {0}", jokerType);

    /// <summary>
    /// Returns the first match in the order received, which is the oldest joker of the type. On
    /// false the out value is EntityId.Invalid and must not be used.
    /// </summary>
    private bool TryFindAvailableJoker(ZoneTypeNames.Key jokerType, out EntityId jokerEntityId)
    {
        jokerEntityId = EntityId.Invalid;
        if (!HasActiveEvent())
        {
            return false;
        }

        // A season with no stored list is treated as holding no jokers.
        foreach (var entity in _cardCollectionContainerWrite.AvailableJokersAccess.GetList(GetActiveEventZoneType()) ?? [])
        {
            // An entity whose type cannot be resolved is passed over instead of failing the whole
            // search.
            if (_typeLogic.TryGet(entity, out var type) && type == jokerType)
            {
                jokerEntityId = entity;
                return true;
            }
        }

        return false;
    }

    private void RequireSeasonConfigs()
    {
        if (_gameDesign.CardCollectionSeasonConfigs.Count == 0)
        {
            throw new ZoneSimulationException("Card collection configs not found");
        }
    }
}
