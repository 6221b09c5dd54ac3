/*
 * Keeps the card state of the running season and changes it through a few shared steps.
 * SetupEventState creates the album states, OpenPack draws cards and AddCard stores them; jokers
 * and SetCardCount go through AddCard too, so album completion is detected in one place. The
 * queries compute their answers from the same live lists, and container reads and writes are keyed
 * by the season. Initialize has to run before other calls, since it supplies the container and the
 * other logics.
 */
using System.Globalization;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.CardCollection;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Events.CardCollection;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.Events;

/// <summary>
/// The card collection: a season of albums filled from seeded card packs and from jokers (<c>.Jokers</c>),
/// with album and season rewards; the cards of one season live in its container.
/// </summary>
/// <remarks>
/// A card's entry exists only while its count is at least 1, in the order first collected, and belongs to the
/// first album state whose album lists it. The draws never touch the persisted random stream (see
/// <see cref="OpenPack"/>).
/// </remarks>
public sealed partial class ZoneCardCollectionLogic : AbstractZoneEventAdapterLogic<ZoneCardCollectionSeasonConfig>, IZoneCardCollectionLogic, IZoneCardCollectionInfo, IZoneEventAdapterInfo<ZoneCardCollectionSeasonConfig>, IZoneEventAdapterInfo, IZoneEventAdapterLogic
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    /// <summary>
    /// This and the following logic fields stay null until Initialize assigns them; the
    /// null-forgiving initialiser only quiets the compiler.
    /// </summary>
    private IZoneEntityManagerLogic _entityManagerLogic = null!;
    private IZoneMergeTwoPendingGiftsLogic _mergeTwoPendingGiftsLogic = null!;
    private IZoneAccountLogic _accountLogic = null!;
    private IZoneProcessLogic _processLogic = null!;
    private IZoneTypeLogic _typeLogic = null!;
    private IZoneItemLogic _itemLogic = null!;
    private IZoneStampEventLogic _stampEventLogic = null!;
    /// <summary>
    /// Holds the season's lists, flags and counters, each looked up by the season's key, so one
    /// season's cards do not mix with another's.
    /// </summary>
    private ICardCollectionContainerWrite _cardCollectionContainerWrite = null!;

    public ZoneCardCollectionLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        // The kind's containers are known before its first object exists; the list runs each entry once.
        GenericContainerRegistrations.CardCollection.EnsureRegistered();
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    /// <summary>
    /// Also sent as the event type in the album milestone message of AddCard.
    /// </summary>
    public override ZoneTypeNames.Key EventType => ZoneTypeNames.Key.CardCollectionEvent;

    public override Type ContainerType => typeof(CardCollectionContainer);

    protected override IZoneLocator Locator => _locator;

    public override GameFeatureFlags EventFeatureFlag => GameFeatureFlags.CARD_COLLECTION;

    public override ZoneTypeNames.Key EventFeatureUnlock => ZoneTypeNames.Key.CardCollectionFeature;

    public override IZoneListReadAccess<ZoneCardCollectionSeasonConfig, ZoneTypeNames.Key> GdConfigAccess => _gameDesign.CardCollectionSeasonConfigs;

    /// <summary>
    /// Completes construction by supplying the logics and the container that the constructor does
    /// not receive.
    /// </summary>
    public void Initialize(
        IZoneEntityManagerLogic _entityManagerLogic,
        IZoneMergeTwoPendingGiftsLogic _mergeTwoPendingGiftsLogic,
        IZoneAccountLogic _accountLogic,
        IZoneProcessLogic _processLogic,
        IZoneTypeLogic _typeLogic,
        IZoneItemLogic _itemLogic,
        IZoneStampEventLogic _stampEventLogic,
        IZoneEventLogic EventLogic,
        IZoneQuestSystemsLogic QuestSystemsLogic,
        IZoneFeatureFlagsLogic FeatureFlagsLogic,
        IZoneUnlockLogic UnlockLogic,
        ICardCollectionContainerWrite cardCollectionContainerWrite,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        // Several parameters carry the same name as the field they fill, so the this qualifier is
        // required; without it the parameter would be assigned to itself and the field would stay
        // null.
        this._entityManagerLogic = _entityManagerLogic;
        this._mergeTwoPendingGiftsLogic = _mergeTwoPendingGiftsLogic;
        this._accountLogic = _accountLogic;
        this._processLogic = _processLogic;
        this._typeLogic = _typeLogic;
        this._itemLogic = _itemLogic;
        this._stampEventLogic = _stampEventLogic;
        this.EventLogic = EventLogic;
        this.QuestSystemsLogic = QuestSystemsLogic;
        this.FeatureFlagsLogic = FeatureFlagsLogic;
        this.UnlockLogic = UnlockLogic;
        _cardCollectionContainerWrite = cardCollectionContainerWrite;
        PlayerStateWrite = zonePlayerStateWrite;
        // Registration comes last because it hands this object to the event logic, which may then
        // call it; by now the fields are filled.
        EventLogic.RegisterEventAdapter(this);
    }

    /// <summary>One empty album state per album of the season, in the season's order.</summary>
    protected override void SetupEventState(ZoneCardCollectionSeasonConfig eventConfig, EventTimesEntry scheduledEvent, DateTime executionTime)
    {
        // The list is found by the given config, but the albums come from the active event, so the
        // event must already be active and be this same season. Entries are appended, so setup is
        // meant to run once per season.
        var albums = _cardCollectionContainerWrite.AlbumStatesAccess.GetWritableList(eventConfig.ZoneType);
        foreach (var album in GetPossibleActiveAlbums())
        {
            albums.Add(new ZoneCardCollectionAlbumState { AlbumType = album, IsRewardGiven = false, CollectedCards = [] });
        }

        _cardCollectionContainerWrite.SentCardsTodayAccess.Set(eventConfig.ZoneType, 0);
        _messageHub.Publish(new ZoneCardCollectionParticipateOnSeasonEvent());
    }

    /// <summary>
    /// Opens a pack: first one card per guaranteed rarity, then weighted rarities for the remaining slots, each
    /// card drawn out of the season's pool so one pack holds a card once; then the cards are added.
    /// </summary>
    /// <remarks>
    /// Every roll seeds a fresh generator from the account's creation day plus the season's card count, one more
    /// per roll, so the persisted random stream is untouched. A weighted slot's card draw reuses the seed its
    /// rarity roll raised. All cards are drawn before the first is added, so a draw that finds no card leaves
    /// the season as it was.
    /// </remarks>
    public void OpenPack(ZoneTypeNames.Key packType)
    {
        // The event and the pack config are both checked before anything is drawn, so a refused
        // pack leaves no trace.
        if (!HasActiveEvent())
        {
            throw Failure("Cannot open card pack {0} - no active event", packType);
        }

        if (!_gameDesign.CardCollectionPackConfigs.TryGet(packType, out var pack))
        {
            throw Failure("Card pack config not found: {0}", packType);
        }

        // Starts with the cards of the season's albums, owned ones included, so a pack can bring
        // further copies of a card already held.
        var pool = new List<ZoneTypeNames.Key>();
        foreach (var album in GetPossibleActiveAlbums())
        {
            pool.AddRange(GetPossibleAlbumCards(album));
        }

        var cards = new List<ZoneTypeNames.Key>();
        // With creation day 40 and 12 cards held the seed is 52. Two guaranteed cards use 52 and
        // 53; the first weighted slot rolls its rarity on 54 and its card on 55, and the next slot
        // rolls its rarity on 55 and its card on 56. The count includes repeated copies, and the
        // same day and count give the same rolls, so changing how either is computed changes what
        // packs contain.
        var seed = (ulong)(long)unchecked(_accountLogic.CreationTime.DayOfYear + GetTotalNumberOfCardsCollected());
        // Guaranteed cards are not capped by the pack's card count: each listed rarity yields one
        // card.
        foreach (var rarity in pack.GuaranteedRarities ?? [])
        {
            cards.Add(DrawCardFromPool(pool, rarity, seed));
            seed = unchecked(seed + 1);
        }

        var probabilities = pack.Probabilities ?? [];
        uint total = 0;
        foreach (var weight in probabilities)
        {
            total = unchecked(total + weight.ProbabilityWeight);
        }

        // Starting at the number already drawn makes guaranteed cards use up slots: a pack of 5
        // with 2 guaranteed rarities rolls 3 weighted ones. If the guaranteed cards already fill
        // the pack, the loop does not run.
        for (var slot = cards.Count; slot < pack.CardCount; slot++)
        {
            var roll = ZoneRandomLogic.Roll(0, total, seed);
            seed = unchecked(seed + 1);
            ulong running = 0;
            foreach (var weight in probabilities)
            {
                running += weight.ProbabilityWeight;
                // Weights 70, 25 and 5 give a total of 100: a roll of 69 picks the first entry (70
                // > 69), 70 picks the second (95 > 70) and 95 the third (100 > 95). The strict
                // comparison gives each entry exactly as many roll values as its weight, so an
                // entry of weight 0 is not picked.
                if (running > roll)
                {
                    cards.Add(DrawCardFromPool(pool, weight.StarRating, seed));
                    // Without leaving the loop here, each later entry would also exceed the roll
                    // and add another card to the same slot.
                    break;
                }
            }
        }

        // The pack type travels as the source, and each card publishes its own message before the
        // pack's message goes out.
        foreach (var card in cards)
        {
            AddCard(card, packType);
        }

        // The entry stays until MarkNextOpenedPackAsSeen removes it. It is given this list itself,
        // while the message below carries an array copy.
        _cardCollectionContainerWrite.UnseenOpenedPacksAccess.GetWritableList(GetActiveEventZoneType())
            .Add(new ZonePackContents { PackType = packType, Cards = cards });
        _messageHub.Publish(new ZoneCardCollectionOpenedPackEvent(packType, cards.ToArray()));
        // The quest action counts one per pack, however many cards it held.
        QuestSystemsLogic.ActionPerformed(ZoneTypeNames.Key.QuestActionOpenCardPack, packType, EntityId.Invalid, EntityId.Invalid, 1);
        _stampEventLogic.OnCardPackOpened(packType);
    }

    /// <summary>
    /// One card of the rarity still in the pool, picked in the design's card order, and taken out of the pool.
    /// </summary>
    internal ZoneTypeNames.Key DrawCardFromPool(List<ZoneTypeNames.Key> cardPool, uint starRarity, ulong seed)
    {
        // Walking the design's cards instead of the pool makes the result independent of the
        // pool's order. The order of the card configs does matter: moving a config can change
        // which card a given seed yields.
        var candidates = new List<ZoneTypeNames.Key>();
        foreach (var config in _gameDesign.CardCollectionCardConfigs.GetList())
        {
            if (config.StarRarity == starRarity && cardPool.Contains(config.CardType))
            {
                candidates.Add(config.CardType);
            }
        }

        // Happens when a pack asks for more cards of a rarity than the pool still has, such as
        // three draws of a rarity with only two cards.
        if (candidates.Count == 0)
        {
            throw new ZoneSimulationException(string.Format(
                CultureInfo.InvariantCulture, "Cannot draw a card of star rarity {0} - no card of it left in the season's card pool", starRarity));
        }

        // The roll is used directly as an index, so this relies on it staying below the upper
        // bound: with 4 candidates it has to be 0 to 3.
        var card = candidates[(int)ZoneRandomLogic.Roll(0, (ulong)candidates.Count, seed)];
        // Changes the caller's list, which is how later draws for the same pack know the card is
        // gone.
        cardPool.Remove(card);
        return card;
    }

    /// <summary>A first copy makes a new card entry (and may complete its album); a later copy only raises the count.</summary>
    internal void AddCard(ZoneTypeNames.Key card, ZoneTypeNames.Key source)
    {
        if (!TryGetActiveEventConfig(out _))
        {
            throw Failure("Cannot add card: {0} - no active event", card);
        }

        // The album is found through the design's card lists, so a card that exists but is in none
        // of the season's albums is refused before any state changes.
        var album = FindAlbumOfCard(card) ?? throw Failure("No album found for card: {0}", card);
        var cards = CardsOf(album);
        var index = cards.FindIndex(c => c.CardType == card);
        if (index < 0)
        {
            // Completeness is taken before and after the insert, so the messages go out only on
            // the step from incomplete to complete. In an album of 9, the ninth different card
            // gives false and then true.
            var wasComplete = IsAlbumComplete(album.AlbumType);
            cards.Add(new ZoneCardCollectionCardState { CardType = card, CollectedCount = 1, IsNew = true });
            if (!wasComplete && IsAlbumComplete(album.AlbumType))
            {
                _messageHub.Publish(new ZoneCardCollectionAlbumCompletedEvent(album.AlbumType));
                // The milestone is identified by the numeric value of the album's key.
                _messageHub.Publish(new ZoneEventMilestoneCompletedEvent(GetActiveEventTimeEntryId(), EventType, (int)album.AlbumType));
            }

            // The total counts copies across the season, so exactly 1 after an insert means the
            // season held nothing before. In a pack of 5 opened on an empty season only the first
            // card passes this test.
            if (GetTotalNumberOfCardsCollected() == 1)
            {
                _messageHub.Publish(new ZoneFirstInteractionWithEventEvent(GetActiveEventTimeEntryId(), GetActiveEventZoneType()));
            }
        }
        else
        {
            // Entries are replaced by an altered copy instead of edited. IsNew carries over, so a
            // further copy does not turn a seen card back into a new one.
            cards[index] = cards[index] with { CollectedCount = cards[index].CollectedCount + 1 };
        }

        // The count is read back after the change, so the message carries the new total of this
        // card, 1 for a first copy.
        _messageHub.Publish(new ZoneCardCollectionCardAddedEvent(card, source, GetCardProgress(card).CollectedCount));
    }

    /// <summary>The last copy removes the card's entry; removing publishes nothing.</summary>
    internal void RemoveCard(ZoneTypeNames.Key card)
    {
        if (!HasActiveEvent())
        {
            throw Failure("Cannot remove card: {0} - no active event", card);
        }

        var album = FindAlbumOfCard(card) ?? throw Failure("No album found for card: {0}", card);
        var cards = CardsOf(album);
        var index = cards.FindIndex(c => c.CardType == card);
        // Removing a card that is not held does nothing, so the count cannot drop below zero.
        if (index < 0 || cards[index].CollectedCount == 0)
        {
            return;
        }

        if (cards[index].CollectedCount == 1)
        {
            // The entry must go, not stay at 0, because the album's completeness is judged by its
            // number of entries. The album's paid flag is left as it is.
            cards.RemoveAt(index);
        }
        else
        {
            cards[index] = cards[index] with { CollectedCount = cards[index].CollectedCount - 1 };
        }
    }

    /// <summary>Brings the card to the count one copy at a time, through the ordinary add and remove.</summary>
    public void SetCardCount(ZoneIntData cardCount)
    {
        // Read once before the loops, so their bounds stay fixed while the copies change. Without
        // an active event this call throws before anything is altered.
        var current = GetCardProgress(cardCount.ZoneType).CollectedCount;
        var target = cardCount.Value;
        // From 2 to 5 adds three copies and from 2 to 0 removes two. Equal counts land in the else
        // branch, where the loop runs zero times; a negative target stops at zero because the
        // extra removals do nothing.
        if (target - current >= 1)
        {
            for (var i = 0; i < target - current; i++)
            {
                AddCard(cardCount.ZoneType, ZoneTypeNames.Key.CardCollectionJoker);
            }
        }
        else
        {
            for (var i = 0; i < current - target; i++)
            {
                RemoveCard(cardCount.ZoneType);
            }
        }
    }

    /// <summary>
    /// Sums copies, not different cards: one card held three times counts 3. OpenPack builds its
    /// seed from this and AddCard uses it to recognise the season's first card.
    /// </summary>
    internal int GetTotalNumberOfCardsCollected()
    {
        var total = 0;
        foreach (var album in AlbumStates())
        {
            foreach (var card in album.CollectedCards ?? [])
            {
                total += card.CollectedCount;
            }
        }

        return total;
    }

    /// <summary>
    /// Compares the number of held entries with the number of cards the design lists. With 9
    /// listed, 8 different cards are not enough however many copies they have; an album listing
    /// none counts as complete.
    /// </summary>
    public bool IsAlbumComplete(ZoneTypeNames.Key album)
    {
        if (!HasActiveEvent())
        {
            throw new ZoneSimulationException("Cannot check CardCollection album completion status - no active event");
        }

        // Throws for an album outside the season, so a wrong key is reported and not answered with
        // false.
        var progress = GetActiveAlbumProgress(album);
        var configured = GetPossibleAlbumCards(album);
        // Comparing counts is enough because AddCard only stores a card in an album that lists it
        // and keeps one entry per card. The second condition rejects an entry whose count is zero.
        return progress.Progress!.Count >= configured.Count && progress.Progress.All(card => card.CollectedCount != 0);
    }

    /// <summary>
    /// Needs a card that is held; a card with no entry throws instead of being ignored. Marking an
    /// already seen card again succeeds and publishes the message once more.
    /// </summary>
    public void MarkCardAsSeen(ZoneTypeNames.Key card)
    {
        var album = FindAlbumOfCard(card) ?? throw Failure("Cannot find an album with card: {0}", card);
        var cards = CardsOf(album);
        var index = cards.FindIndex(c => c.CardType == card);
        if (index < 0)
        {
            throw Failure("Owned card cannot be found: {0}", card);
        }

        cards[index] = cards[index] with { IsNew = false };
        _messageHub.Publish(new ZoneCardCollectionCardSeenEvent(card, album.AlbumType));
    }

    /// <summary>
    /// Removes the earliest pack of the type, so two unseen packs of one type take two calls. A
    /// type with no unseen pack is ignored.
    /// </summary>
    public void MarkNextOpenedPackAsSeen(ZoneTypeNames.Key packType)
    {
        var packs = _cardCollectionContainerWrite.UnseenOpenedPacksAccess.GetWritableList(GetActiveEventZoneType());
        var index = packs.FindIndex(p => p.PackType == packType);
        if (index >= 0)
        {
            packs.RemoveAt(index);
        }
    }

    /// <summary>
    /// Cards come album by album in the season's order, and within an album in the order first
    /// collected.
    /// </summary>
    public IReadOnlyList<ZoneTypeNames.Key> GetUnseenCards() =>
        AlbumStates().SelectMany(album => album.CollectedCards ?? []).Where(card => card.IsNew).Select(card => card.CardType).ToList();

    /// <summary>
    /// Only looks at the oldest unseen pack: repeated calls return the same one until
    /// MarkNextOpenedPackAsSeen removes it. Throws when there is none, so ask HasUnseenPack first.
    /// </summary>
    public ZonePackContents GetNextUnseenOpenedPack()
    {
        if (!HasActiveEvent())
        {
            throw new ZoneSimulationException("Cannot get unseen opened packs - no active event");
        }

        var packs = _cardCollectionContainerWrite.UnseenOpenedPacksAccess.GetList(GetActiveEventZoneType());
        return packs is { Count: > 0 } ? packs[0] : throw new ZoneSimulationException("No unseen opened packs available");
    }

    public bool HasUnseenPack() =>
        HasActiveEvent() && _cardCollectionContainerWrite.UnseenOpenedPacksAccess.GetList(GetActiveEventZoneType()) is { Count: > 0 };

    /// <summary>
    /// Without an event the answer is false, while SetEventStartScreenSeen throws in that case.
    /// </summary>
    public bool HasSeenEventStartScreen() =>
        TryGetActiveEventConfig(out var config) && _cardCollectionContainerWrite.HasSeenEventStartScreenAccess.Get(config.ZoneType);

    public void SetEventStartScreenSeen()
    {
        if (!TryGetActiveEventConfig(out var config))
        {
            throw new ZoneSimulationException("No active CardCollectionEvent");
        }

        _cardCollectionContainerWrite.HasSeenEventStartScreenAccess.Set(config.ZoneType, true);
    }

    public int GetBonusReminderScreenSeenCount() =>
        TryGetActiveEventConfig(out var config) ? _cardCollectionContainerWrite.BonusReminderScreenSeenCountAccess.Get(config.ZoneType) : 0;

    /// <summary>
    /// Does nothing without an active event, matching the getter above, which then reports 0.
    /// </summary>
    public void IncrementBonusReminderScreenSeenCount()
    {
        if (TryGetActiveEventConfig(out var config))
        {
            var counter = _cardCollectionContainerWrite.BonusReminderScreenSeenCountAccess;
            counter.Set(config.ZoneType, counter.Get(config.ZoneType) + 1);
        }
    }

    /// <summary>
    /// The order of this list becomes the order of the album states, and so decides which album
    /// receives a card that several albums list.
    /// </summary>
    public IReadOnlyList<ZoneTypeNames.Key> GetPossibleActiveAlbums() =>
        TryGetActiveEventConfig(out var config)
            ? config.Albums ?? []
            : throw new ZoneSimulationException("Active Card collection seasontype not found");

    public IReadOnlyList<ZoneTypeNames.Key> GetPossibleAlbumCards(ZoneTypeNames.Key album) =>
        _gameDesign.CardCollectionAlbumConfigs.TryGet(album, out var config)
            ? config.Cards ?? []
            : throw Failure("Card collection album not found: {0}", album);

    /// <summary>
    /// One entry per album state, in the same order, built anew on each call.
    /// </summary>
    public List<ZoneCardCollectionAlbumProgressInfo> GetSeasonProgress() =>
        AlbumStates().Select(album => GetActiveAlbumProgress(album.AlbumType)).ToList();

    public ZoneCardCollectionAlbumProgressInfo GetActiveAlbumProgress(ZoneTypeNames.Key album)
    {
        foreach (var state in AlbumStates())
        {
            if (state.AlbumType == album)
            {
                // The held cards are copied into new progress objects, so a caller holding the
                // result does not see later changes. Cards not collected yet are absent, not
                // listed with a count of 0.
                return new ZoneCardCollectionAlbumProgressInfo { AlbumType = album, Progress = (state.CollectedCards ?? []).Select(Progress).ToList() };
            }
        }

        throw Failure("Invalid card collection album: {0}", album);
    }

    public ZoneCardCollectionCardProgressInfo GetCardProgress(ZoneTypeNames.Key cardType)
    {
        if (!HasActiveEvent())
        {
            throw new ZoneSimulationException("Cannot get card progress - no active event");
        }

        foreach (var album in AlbumStates())
        {
            foreach (var card in album.CollectedCards ?? [])
            {
                if (card.CardType == cardType)
                {
                    return Progress(card);
                }
            }
        }

        // A card without an entry is reported with count 0. The key is not checked against the
        // design, so an unknown card gives the same answer.
        return new ZoneCardCollectionCardProgressInfo { CardType = cardType, CollectedCount = 0, IsNew = false };
    }

    /// <summary>
    /// Reads the design only, so it works without an active event and says nothing about ownership.
    /// </summary>
    public ZoneCardCollectionCardInfo GetCardTypeInfo(ZoneTypeNames.Key cardType) =>
        _gameDesign.CardCollectionCardConfigs.TryGet(cardType, out var config)
            ? new ZoneCardCollectionCardInfo { CardType = config.CardType, StarRarity = config.StarRarity, IsAccountBound = config.IsAccountBound, Index = config.Index }
            : throw Failure("Card collection card not found: {0}", cardType);

    public uint GetActiveEventSentCardsToday() => _cardCollectionContainerWrite.SentCardsTodayAccess.Get(GetActiveEventZoneType());

    private static ZoneCardCollectionCardProgressInfo Progress(ZoneCardCollectionCardState card) =>
        new() { CardType = card.CardType, CollectedCount = card.CollectedCount, IsNew = card.IsNew };

    /// <summary>The season's album states, live; read through the season key, so the base refuses without an event.</summary>
    private List<ZoneCardCollectionAlbumState> AlbumStates() =>
        _cardCollectionContainerWrite.AlbumStatesAccess.GetWritableList(GetActiveEventZoneType());

    /// <summary>The first album state whose album lists the card.</summary>
    private ZoneCardCollectionAlbumState? FindAlbumOfCard(ZoneTypeNames.Key card)
    {
        // Follows the album states, so only albums of the running season are searched. An album
        // state whose config is missing makes the lookup throw instead of being skipped.
        foreach (var album in AlbumStates())
        {
            if (GetPossibleAlbumCards(album.AlbumType).Contains(card))
            {
                return album;
            }
        }

        return null;
    }

    /// <summary>The album's live card list, created and stored in the album state when it has none.</summary>
    private List<ZoneCardCollectionCardState> CardsOf(ZoneCardCollectionAlbumState album)
    {
        if (album.CollectedCards != null)
        {
            return album.CollectedCards;
        }

        // The new list has to be stored in the season's album state, or cards added to it would be
        // lost. The album passed in still has no list afterwards, so callers must use the returned
        // one. The index is expected to be found, since callers get the album from
        // FindAlbumOfCard.
        var albums = AlbumStates();
        var index = albums.FindIndex(a => a.AlbumType == album.AlbumType);
        var cards = new List<ZoneCardCollectionCardState>();
        albums[index] = albums[index] with { CollectedCards = cards };
        return cards;
    }

    /// <summary>
    /// Builds the exception without throwing it, so it can follow throw inside expressions such as
    /// a null fallback or a conditional. The invariant culture keeps the message text the same on
    /// every device.
    /// </summary>
    private static ZoneSimulationException Failure(string format, params object[] args) =>
        new(string.Format(CultureInfo.InvariantCulture, format, args));
}
