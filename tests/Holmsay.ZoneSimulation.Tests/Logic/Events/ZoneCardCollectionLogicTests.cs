/*
 * Pins the behaviour of ZoneCardCollectionLogic by running it against a small hand-made season and
 * comparing stored state, published events and exact failure texts. A test calls Build first,
 * which makes a scenario, wires the logic to it and to recording fakes, and by default joins the
 * season and empties the event hub. State changes then go through Run and expected failures
 * through Refusal, while Container reads back what was stored. The private fields tie these steps
 * together, so helpers work on whatever the latest Build left in them. Pack results are fixed card
 * by card because the draws are seeded from the account's creation day and the cards already held.
 */
using Holmsay.ZoneSimulation.Tests.Logic.Shop;
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config.CardCollection;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Events.CardCollection;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Logic.MergeTwo;
using static Holmsay.ZoneSimulation.Tests.Logic.Events.StageEventFamilyFixture;

namespace Holmsay.ZoneSimulation.Tests.Logic.Events;

/// <summary>
/// The card side of a season: two albums of four cards (rarities 1, 1, 2, 3 and 1, 2, 2, 3; the last card
/// account-bound), a pack with one guaranteed three-star card and two weighted slots, an account made on
/// day 41 of its year.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class ZoneCardCollectionLogicTests : IDisposable
{
    private const ZoneTypeNames.Key Kind = ZoneTypeNames.Key.CardCollectionEvent;
    private const ZoneTypeNames.Key Season = ZoneTypeNames.Key.Plank;
    /// <summary>
    /// These numeric keys have no name in the enum, so they print as plain numbers. That is why the
    /// expected failure texts contain 72001 or 73001, while Kind prints as CardCollectionEvent.
    /// </summary>
    private const ZoneTypeNames.Key Pack = (ZoneTypeNames.Key)72001;
    private const ZoneTypeNames.Key TightPack = (ZoneTypeNames.Key)72002;
    private const ZoneTypeNames.Key Joker = (ZoneTypeNames.Key)73001;
    private const ZoneTypeNames.Key SpecialJoker = (ZoneTypeNames.Key)73002;
    private const ZoneTypeNames.Key Album1 = (ZoneTypeNames.Key)71001;
    private const ZoneTypeNames.Key Album2 = (ZoneTypeNames.Key)71002;
    /// <summary>
    /// 10 February is day 31 + 10 = 41 of the year, and 41 is the seed of the first draw on an
    /// empty collection. Moving this date changes the cards expected from packs.
    /// </summary>
    private static readonly DateTime Created = new(2026, 2, 10, 8, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// Position i holds the stars of card i + 1, so one-star cards are 1, 2 and 5, two-star cards
    /// are 3, 6 and 7, and three-star cards are 4 and 8. Expected draws pick by position within
    /// these groups, so reordering the array shifts them.
    /// </summary>
    private static readonly byte[] Rarities = [1, 1, 2, 3, 1, 2, 2, 3];

    /// <summary>
    /// Both pack keys are registered under the pack archetype here. xUnit makes a new instance of
    /// the class for each test and disposes it afterwards, so the fixture and the fakes below start
    /// fresh per test.
    /// </summary>
    private readonly StageEventFamilyFixture _fixture = new(new ArchetypeMappingEntry { ZoneType = ZoneArchetype.CardCollectionPackType, Keys = [Pack, TightPack] });
    private readonly PeerFake<IZoneItemLogic> _items = PeerFake<IZoneItemLogic>.Create();
    private readonly PeerFake<IZoneQuestSystemsLogic> _quests = PeerFake<IZoneQuestSystemsLogic>.Create();
    private readonly PeerFake<IZoneStampEventLogic> _stamp = PeerFake<IZoneStampEventLogic>.Create();
    private readonly PeerFake<IZoneMergeTwoPendingGiftsLogic> _gifts = PeerFake<IZoneMergeTwoPendingGiftsLogic>.Create();
    /// <summary>
    /// Packs that the gifts fake opens when the logic consumes pending gifts. A test fills it after
    /// Build and before finishing the event; left empty, consuming gifts opens nothing.
    /// </summary>
    private readonly List<ZoneTypeNames.Key> _waitingPacks = [];
    private ZoneScenario _scenario = null!;
    private ZoneCardCollectionLogic _logic = null!;

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Card numbers count from 1: Card(1) is 70001. Cards 1 to 8 sit in the albums, card 9 has a
    /// config but no album, and card 10 has no config, which gives the refusal tests two different
    /// kinds of bad card.
    /// </summary>
    private static ZoneTypeNames.Key Card(int number) => (ZoneTypeNames.Key)(70000 + number);

    /// <summary>
    /// Replaces the scenario and the logic, so calling it twice in one test starts again from an
    /// empty collection. The item, quest, stamp and gift fakes are fields and outlive a second
    /// call. Pass joined: false to test the logic with no active season.
    /// </summary>
    private ZoneCardCollectionLogic Build(bool joined = true)
    {
        _scenario = Builder(Kind, Season, "CARD_COLLECTION")
            .WithContainer(new CardCollectionContainer { ContainerKey = Season })
            .WithDesign(d =>
            {
                d.CardCollectionSeasonConfigs =
                [
                    new ZoneCardCollectionSeasonConfig
                    {
                        ZoneType = Season, Albums = [Album1, Album2], CompletionRewards = [new ZoneIntData { ZoneType = Gems, Value = 50 }],
                        JokerType = Joker, SpecialJokerType = SpecialJoker,
                    },
                ];
                d.CardCollectionAlbumConfigs =
                [
                    new ZoneCardCollectionAlbumConfig { AlbumType = Album1, Cards = [Card(1), Card(2), Card(3), Card(4)], CompletionRewards = [new ZoneIntData { ZoneType = Coins, Value = 10 }] },
                    new ZoneCardCollectionAlbumConfig { AlbumType = Album2, Cards = [Card(5), Card(6), Card(7), Card(8)], CompletionRewards = [new ZoneIntData { ZoneType = Coins, Value = 20 }] },
                ];
                // Card 8 (i == 7) is the only account-bound one. Card 9 is appended with a rarity
                // that no pack asks for and is listed in no album, so it can be looked up but not
                // collected.
                d.CardCollectionCardConfigs = Rarities.Select((r, i) => new ZoneCardCollectionCardConfig
                {
                    CardType = Card(i + 1), StarRarity = r, Index = (byte)i, IsAccountBound = i == 7,
                }).Append(new ZoneCardCollectionCardConfig { CardType = Card(9), StarRarity = 9 }).ToList();
                d.CardCollectionPackConfigs =
                [
                    new ZoneCardCollectionPackConfig
                    {
                        // One guaranteed three-star card plus two weighted slots make up the count
                        // of 3. The weights add up to 100, so a slot's rarity is rolled from 0 to
                        // 99 and a roll below 60 means one star.
                        PackType = Pack, GuaranteedRarities = [3], CardCount = 3,
                        Probabilities = [new() { StarRating = 1, ProbabilityWeight = 60 }, new() { StarRating = 2, ProbabilityWeight = 30 }, new() { StarRating = 3, ProbabilityWeight = 10 }],
                    },
                    new ZoneCardCollectionPackConfig { PackType = TightPack, GuaranteedRarities = [3, 3, 3], CardCount = 3 },
                ];
                d.CardCollectionJokerConfigs = [new ZoneCardCollectionJokerConfig { JokerType = Joker, DurationInHours = 24 }, new ZoneCardCollectionJokerConfig { JokerType = SpecialJoker, DurationInHours = 48 }];
            })
            .Build();
        var account = PeerFake<IZoneAccountLogic>.Create().On("get_CreationTime", _ => Created);
        // The callback reads _logic when it is invoked, not when it is registered, so it may be
        // set up before the logic is constructed a few lines below.
        _gifts.On("ConsumeAllPendingGiftsOfArchetype", _ =>
        {
            foreach (var pack in _waitingPacks)
            {
                _logic.OpenPack(pack);
            }

            return null;
        });
        var sim = _scenario.Simulation;
        _logic = new ZoneCardCollectionLogic(sim, _scenario.Design, _scenario.Hub);
        _logic.Initialize(
            sim.EntityManagerLogic, _gifts.Peer, account.Peer, sim.ProcessLogic, sim.TypeLogic, _items.Peer, _stamp.Peer, sim.EventLogic, _quests.Peer,
            sim.FeatureFlagsLogic, PeerFake<IZoneUnlockLogic>.Create().On("IsTypeUnlocked", _ => true).Peer,
            new CardCollectionContainerWrapper(Containers<CardCollectionContainer>(_scenario), sim.GetDataAccessCache()), ShopFixture.PlayerWrite(_scenario));
        // Joining needs the logic to be initialized already, because the album states come from
        // its reaction to the join.
        if (joined)
        {
            Join(_scenario, Kind);
        }

        // Drops the events published by setup and joining, so that Assert.Single and the counts in
        // the tests see only what the test itself caused.
        _scenario.Hub.Published.Clear();
        return _logic;
    }

    /// <summary>
    /// Looked up afresh on each access, so it follows a second Build. Single throws when there is
    /// no container, which is why the clean-up test inspects the state directly after the season
    /// has ended.
    /// </summary>
    private CardCollectionContainer Container => Containers<CardCollectionContainer>(_scenario).Single();

    private void Run(Action body, DateTime? at = null) => At(_scenario, body, at);

    private string? Refusal(Action body) => Failure(_scenario, body);

    /// <summary>
    /// SetCardCount takes an absolute count, so one copy is added by reading the current count and
    /// writing it plus 1. Repeating a number adds a further copy: 1, 2, 3, 1, 4 leaves card 1 at
    /// two.
    /// </summary>
    private void Collect(params int[] cards) => Run(() =>
    {
        foreach (var card in cards)
        {
            _logic.SetCardCount(new ZoneIntData { ZoneType = Card(card), Value = _logic.GetCardProgress(Card(card)).CollectedCount + 1 });
        }
    });

    /// <summary>
    /// Rewards handed to the item logic, in call order, as "type amount". Coins show up as
    /// SoftCurrency and Gems as HardCurrency.
    /// </summary>
    private List<string> Paid() => ShopFixture.Added(_items).Select(r => $"{r.ZoneType} {r.Value}").ToList();

    [Fact]
    public void JoiningMakesOneEmptyAlbumStatePerAlbumInTheSeasonsOrder()
    {
        // Built without joining, so the participation event comes from the Join below and is not
        // cleared away by Build.
        Build(joined: false);

        Join(_scenario, Kind);

        Assert.Equal([Album1, Album2], Container.AlbumStates!.Select(a => a.AlbumType));
        Assert.All(Container.AlbumStates!, a => Assert.Equal((false, 0), (a.IsRewardGiven, a.CollectedCards!.Count)));
        Assert.Single(_scenario.Hub.Of<ZoneCardCollectionParticipateOnSeasonEvent>());
    }

    [Fact]
    public void APackDrawsItsGuaranteedCardThenWeightedCardsFromTheSeededGenerator()
    {
        Build();
        // Remembered to prove at the end that opening a pack leaves the player's own random stream
        // where it was; the draws use their own seeds.
        var stream = _scenario.Player.RngState;

        Run(() => _logic.OpenPack(Pack));

        // Seed 41 (day 41, no cards yet) picks the guaranteed card among the three-star cards 4 and 8. Seed 42
        // rolls the first slot's rarity (below 60: one star), seed 43 picks among the one-star cards 1, 2, 5 and
        // then rolls the second slot's rarity, and seed 44 picks among 1 and 5 (card 2 has left the pool).
        var pinned = new[] { Card(8), Card(2), Card(5) };
        // These rolls repeat the draw by hand. A result of 1 is the second entry of the group:
        // card 8 of (4, 8), card 2 of (1, 2, 5), then card 5 of (1, 5). If one of them fails, the
        // generator has changed rather than the pack logic.
        Assert.Equal(1UL, ZoneRandomLogic.Roll(0, 2, 41));
        Assert.True(ZoneRandomLogic.Roll(0, 100, 42) < 60);
        Assert.Equal(1UL, ZoneRandomLogic.Roll(0, 3, 43));
        Assert.True(ZoneRandomLogic.Roll(0, 100, 43) < 60);
        Assert.Equal(1UL, ZoneRandomLogic.Roll(0, 2, 44));
        var opened = Assert.Single(_scenario.Hub.Of<ZoneCardCollectionOpenedPackEvent>());
        Assert.Equal(Pack, opened.PackType);
        Assert.Equal(pinned, opened.Cards);
        Assert.Equal(pinned, Assert.Single(Container.UnseenOpenedPacks!).Cards);
        Assert.Equal(pinned.Select(c => (c, Pack, 1)), _scenario.Hub.Of<ZoneCardCollectionCardAddedEvent>().Select(e => (e.CardType, e.Source, e.NewAmount)));
        Assert.Equal([$"QuestActionOpenCardPack {Pack} 0 0 1"], _quests.Of("ActionPerformed").Select(a => $"{a[0]} {a[1]} {((EntityId)a[2]!).Key} {((EntityId)a[3]!).Key} {a[4]}"));
        Assert.Equal([Pack], _stamp.Of("OnCardPackOpened").Select(a => (ZoneTypeNames.Key)a[0]!));
        Assert.Equal(stream, _scenario.Player.RngState);
    }

    [Fact]
    public void TheSameCountGivesTheSameDrawAndOneMoreCardChangesIt()
    {
        Build();
        Run(() => _logic.OpenPack(Pack));
        // Must be read before the second Build, since Container then points at the new scenario.
        var first = Container.UnseenOpenedPacks![0].Cards!;
        Build();
        Run(() => _logic.OpenPack(Pack));
        var again = Container.UnseenOpenedPacks![0].Cards!;

        Run(() => _logic.OpenPack(Pack));
        var later = Container.UnseenOpenedPacks![1].Cards!;

        Assert.Equal(first, again);
        // Three cards are held by now, which moves the starting seed on from 41. The guaranteed
        // card is 8 again, so the change shows in the second place: card 6 instead of card 2.
        Assert.Equal([Card(8), Card(6), Card(5)], later);
    }

    [Fact]
    public void APackOfOnlyGuaranteedCardsNeverDrawsACardTwiceAndFailsWhenTheRarityRunsOut()
    {
        Build();

        // The pack asks for three three-star cards, but only cards 4 and 8 have that rarity and a
        // drawn card leaves the pool, so the third draw has nothing to pick from. The two earlier
        // draws must leave no cards, no opened pack and no events behind.
        var failure = Refusal(() => _logic.OpenPack(TightPack));

        Assert.Equal("Cannot draw a card of star rarity 3 - no card of it left in the season's card pool", failure);
        Assert.Empty(Container.UnseenOpenedPacks ?? []);
        Assert.All(Container.AlbumStates!, a => Assert.Empty(a.CollectedCards!));
        Assert.Empty(_scenario.Hub.Published);
    }

    [Fact]
    public void ThePackTextsComeBeforeAnyDraw()
    {
        Build();

        Assert.Equal("Card pack config not found: 72003", Refusal(() => _logic.OpenPack((ZoneTypeNames.Key)72003)));
        Build(joined: false);
        Assert.Equal("Cannot open card pack 72001 - no active event", Refusal(() => _logic.OpenPack(Pack)));
    }

    [Fact]
    public void TheFirstCardOfTheSeasonAndEachCompletedAlbumAreAnnouncedOnce()
    {
        Build();

        // The second copy of card 1 arrives while card 4 is missing, so only the last addition
        // completes Album1. The added amounts 1, 1, 1, 2, 1 follow this order.
        Collect(1, 2, 3, 1, 4);

        Assert.Equal(Season, Assert.Single(_scenario.Hub.Of<ZoneFirstInteractionWithEventEvent>()).EventType);
        Assert.Equal(Album1, Assert.Single(_scenario.Hub.Of<ZoneCardCollectionAlbumCompletedEvent>()).Album);
        var milestone = Assert.Single(_scenario.Hub.Of<ZoneEventMilestoneCompletedEvent>());
        // The milestone number is the album's key as an integer, here 71001.
        Assert.Equal((EntryId, Kind, (int)Album1), (milestone.EventTimeEntryId.Key, milestone.EventType, milestone.Milestone));
        Assert.Equal([1, 1, 1, 2, 1], _scenario.Hub.Of<ZoneCardCollectionCardAddedEvent>().Select(e => e.NewAmount));
        Assert.All(_scenario.Hub.Of<ZoneCardCollectionCardAddedEvent>(), e => Assert.Equal(ZoneTypeNames.Key.CardCollectionJoker, e.Source));
    }

    [Fact]
    public void RemovingTheLastCopyUncompletesTheAlbumAndAddingItAgainCompletesItAgain()
    {
        Build();
        Collect(1, 2, 3, 4);

        // Count 0 removes the card's entry and breaks the album; going back to 1 completes it a
        // second time. Writing 1 again is no change and must not announce a third completion,
        // hence the expected count of 2.
        Run(() =>
        {
            _logic.SetCardCount(new ZoneIntData { ZoneType = Card(2), Value = 0 });
            Assert.False(_logic.IsAlbumComplete(Album1));
            _logic.SetCardCount(new ZoneIntData { ZoneType = Card(2), Value = 1 });
            _logic.SetCardCount(new ZoneIntData { ZoneType = Card(2), Value = 1 });
        });

        Assert.Equal(2, _scenario.Hub.Of<ZoneCardCollectionAlbumCompletedEvent>().Count);
        // Card 2 was taken out and added back, so it now stands last: the stored order is the
        // order of collecting, not the card number.
        Assert.Equal([Card(1), Card(3), Card(4), Card(2)], Container.AlbumStates![0].CollectedCards!.Select(c => c.CardType));
        // A card that is not held yields a progress record with only its type filled in, not a
        // failure.
        Assert.Equal(new Modules.ZoneSimulation.Info.ZoneCardCollectionCardProgressInfo { CardType = Card(6) }, _logic.GetCardProgress(Card(6)));
    }

    [Fact]
    public void SeenFlagsClearOneCardAndOnePackAtATime()
    {
        Build();
        Collect(5, 2);
        Run(() =>
        {
            _logic.OpenPack(Pack);
            _logic.MarkCardAsSeen(Card(5));
            // The waiting pack is of type Pack, so naming TightPack clears nothing and the unseen
            // pack is still there below.
            _logic.MarkNextOpenedPackAsSeen(TightPack);
        });

        // Sorted by album first, then by order of collecting: card 2 from Album1, then cards 8 and
        // 6 from Album2. The pack's third card must be 2 or 5, both already held, as no other
        // unseen card appears.
        Assert.Equal([Card(2), Card(8), Card(6)], _logic.GetUnseenCards());
        Assert.Equal(Album2, Assert.Single(_scenario.Hub.Of<ZoneCardCollectionCardSeenEvent>()).AlbumType);
        Assert.True(_logic.HasUnseenPack());
        Run(() => _logic.MarkNextOpenedPackAsSeen(Pack));
        Assert.False(_logic.HasUnseenPack());
        Assert.Equal("No unseen opened packs available", Refusal(() => _logic.GetNextUnseenOpenedPack()));
        Assert.Equal("Owned card cannot be found: 70003", Refusal(() => _logic.MarkCardAsSeen(Card(3))));
        Assert.Equal("Cannot find an album with card: 70009", Refusal(() => _logic.MarkCardAsSeen(Card(9))));
    }

    [Fact]
    public void WithoutASeasonTheCardQueriesAnswerOrRefuseByTheirOwnRules()
    {
        Build(joined: false);

        // Without a season, these simple queries answer with false, zero or an empty list, while
        // the calls further down refuse, each with its own text. Callers can poll the first group
        // without checking for a season.
        Assert.False(_logic.HasUnseenPack());
        Assert.False(_logic.HasSeenEventStartScreen());
        Assert.Equal(0, _logic.GetBonusReminderScreenSeenCount());
        Assert.Empty(_logic.GetUnseenJokers());
        Assert.Empty(_logic.GetActiveClaimableAlbums());
        Assert.Equal("Cannot get card progress - no active event", Refusal(() => _logic.GetCardProgress(Card(1))));
        Assert.Equal("Cannot add joker: 73001 - no active event", Refusal(() => _logic.AddJoker(Joker)));
        Assert.Equal("Cannot get next available joker - no active event", Refusal(() => _logic.GetNextAvailableJoker()));
        Assert.Equal("Cannot claim season reward - no active event", Refusal(() => _logic.ClaimActiveSeasonReward()));
        Assert.Equal("No active CardCollectionEvent", Refusal(() => _logic.SetEventStartScreenSeen()));
        Assert.Equal("Active Card collection seasontype not found", Refusal(() => _logic.GetPossibleActiveAlbums()));
        Assert.Equal("Cannot check CardCollection album completion status - no active event", Refusal(() => _logic.IsAlbumComplete(Album1)));
        // This lookup and the next read the design, so they fail on an unknown key and not on the
        // missing season.
        Assert.Equal("Card collection album not found: 71009", Refusal(() => _logic.GetPossibleAlbumCards((ZoneTypeNames.Key)71009)));
        Assert.Equal("Card collection card not found: 70010", Refusal(() => _logic.GetCardTypeInfo(Card(10))));
        Assert.Equal("No active event found for event CardCollectionEvent", Refusal(() => _logic.MarkNextJokerAsSeen(Joker)));
    }

    [Fact]
    public void TheScreenCountersBelongToTheSeason()
    {
        Build();

        Run(() =>
        {
            _logic.SetEventStartScreenSeen();
            _logic.IncrementBonusReminderScreenSeenCount();
            _logic.IncrementBonusReminderScreenSeenCount();
        });

        Assert.True(_logic.HasSeenEventStartScreen());
        Assert.Equal(2, _logic.GetBonusReminderScreenSeenCount());
        Assert.Equal(new Modules.ZoneSimulation.Info.ZoneCardCollectionCardInfo { CardType = Card(8), StarRarity = 3, IsAccountBound = true, Index = 7 }, _logic.GetCardTypeInfo(Card(8)));
    }

    [Fact]
    public void TheOlderOfTwoJokersIsSpentAndTimedEvenAfterItExpired()
    {
        Build();
        Run(() => _logic.AddJoker(Joker), Running);
        Run(() => _logic.AddJoker(Joker), Running.AddHours(5));

        Assert.True(_logic.TryGetTimeLeftForJoker(Joker, Running.AddHours(6), out var left));
        // The joker lasts 24 hours and the older one was received at Running, so six hours later
        // 24 - 6 = 18 hours remain. The newer one would give 23.
        Assert.Equal(TimeSpan.FromHours(18), left);
        Assert.True(_logic.TryGetTimeLeftForNextJoker(Running.AddHours(6), out var next));
        Assert.Equal(left, next);
        Assert.False(_logic.TryGetTimeLeftForJoker(SpecialJoker, Running, out _));
        Assert.Equal([Joker, Joker], _logic.GetUnseenJokers());
        // Taken before the joker is spent, so the test can tell which of the two is left.
        var older = Container.AvailableJokers![0];

        // At 30 hours both have run out, the older at 24 and the newer at 5 + 24 = 29. UseJoker
        // still accepts them and takes the older, so expiry alone does not remove a joker.
        Run(() => _logic.UseJoker(Joker, Card(3)), Running.AddHours(30));

        Assert.NotEqual(older, Assert.Single(Container.AvailableJokers!));
        Assert.Equal([Joker], _logic.GetUnseenJokers());
        Assert.Equal(1, _logic.GetCardProgress(Card(3)).CollectedCount);
        var used = Assert.Single(_scenario.Hub.Of<ZoneCardCollectionJokerUsedEvent>());
        Assert.Equal((Joker, Card(3)), (used.JokerType, used.CardType));
        Assert.Equal(2, _scenario.Hub.Of<ZoneCardCollectionJokerReceivedEvent>().Count);
    }

    [Fact]
    public void OnlyTheSpecialJokerBuysAnAccountBoundCardAndARefusalChangesNothing()
    {
        Build();
        Run(() =>
        {
            _logic.AddJoker(Joker);
            _logic.AddJoker(SpecialJoker);
        });

        // Card 8 is account-bound and needs the special joker. The refusal has to come before the
        // joker is spent, so both are still held afterwards.
        Assert.Equal("Cannot use joker: 73001 for account bound card: 70008", Refusal(() => _logic.UseJoker(Joker, Card(8))));
        Assert.Equal(2, Container.AvailableJokers!.Count);

        Run(() => _logic.UseJoker(SpecialJoker, Card(8)));

        Assert.Equal(Joker, _logic.GetNextAvailableJoker());
        Assert.Equal(1, _logic.GetCardProgress(Card(8)).CollectedCount);
    }

    [Fact]
    public void AJokerOfferedForACardOfNoAlbumIsKeptAndTheFailureNamesTheCard()
    {
        Build();
        Run(() =>
        {
            _logic.AddJoker(Joker);
            _logic.AddJoker(Joker);
        });

        // Three different reasons to refuse: card 10 has no config, the special joker is not among
        // those held, and card 9 has a config but belongs to no album. The counts below show that
        // none of them costs a joker or publishes an event.
        Assert.Equal("Card not found: 70010", Refusal(() => _logic.UseJoker(Joker, Card(10))));
        Assert.Equal("Joker not found: 73002", Refusal(() => _logic.UseJoker(SpecialJoker, Card(1))));
        Assert.Equal("No album found for card: 70009", Refusal(() => _logic.UseJoker(Joker, Card(9))));

        Assert.Equal(2, Container.AvailableJokers!.Count);
        Assert.Empty(_scenario.Hub.Of<ZoneCardCollectionJokerUsedEvent>());
        Assert.Empty(_scenario.Hub.Of<ZoneCardCollectionCardAddedEvent>());
    }

    [Fact]
    public void UsingAJokerWithoutAnyHeldFailsNamingTheJoker()
    {
        Build();

        // An empty joker list has its own text, distinct from "Joker not found", which is used
        // when other jokers are held.
        Assert.Equal("No jokers available: 73001", Refusal(() => _logic.UseJoker(Joker, Card(1))));
        Assert.Equal("No jokers available", Refusal(() => _logic.GetNextAvailableJoker()));
        // The Try form reports the same empty list as false with zero time left, where
        // GetNextAvailableJoker fails.
        Assert.False(_logic.TryGetTimeLeftForNextJoker(Running, out var none));
        Assert.Equal(TimeSpan.Zero, none);
    }

    [Fact]
    public void AnAlbumPaysOnceAndTheSeasonIsClaimableWhileAlbumsWaitUnpaid()
    {
        Build();
        Collect(1, 2, 3, 4, 5, 6, 7, 8);

        Run(() => _logic.ClaimAlbumReward(Album1));
        Assert.Equal("Album reward already claimed: 71001", Refusal(() => _logic.ClaimAlbumReward(Album1)));
        // Album2 is complete but unpaid. The season reward depends on albums being complete, not
        // on their rewards being claimed, so it is available at the same time.
        Assert.Equal([Album2], _logic.GetActiveClaimableAlbums());
        Assert.True(_logic.IsActiveEventSeasonRewardAvailable());
        Run(() => _logic.ClaimActiveSeasonReward());

        // Album2's 20 is absent because claiming the season does not pay waiting albums.
        Assert.Equal(["SoftCurrency 10", "HardCurrency 50"], Paid());
        // Rewards are booked under the card collection context with an invalid entity id, so they
        // are tied to no entity on the board.
        Assert.All(_items.Of("Add"), args => Assert.Equal((ItemCollectContext.CardCollection, EntityId.Invalid), ((ItemCollectContext)args[1]!, (EntityId)args[2]!)));
        Assert.Equal(Season, Assert.Single(_scenario.Hub.Of<ZoneCompletedEventEvent>()).EventType);
        Assert.False(_logic.IsActiveEventSeasonRewardAvailable());
        Assert.Equal("Cannot claim season reward - not all albums are complete", Refusal(() => _logic.ClaimActiveSeasonReward()));
    }

    [Fact]
    public void AnIncompleteOrUnknownAlbumCannotBeClaimed()
    {
        Build();
        // Three of Album1's four cards: card 4 is missing, so the album exists but cannot be paid.
        // The unknown album 71009 is refused with a different text, and neither attempt reaches
        // the item logic.
        Collect(1, 2, 3);

        Assert.Equal("Album is not complete: 71001", Refusal(() => _logic.ClaimAlbumReward(Album1)));
        Assert.Equal("Invalid card collection album: 71009", Refusal(() => _logic.ClaimAlbumReward((ZoneTypeNames.Key)71009)));
        Assert.False(_logic.IsActiveEventAlbumRewardAvailable());
        Assert.Empty(_items.Calls);
    }

    [Fact]
    public void TheCleanUpOpensWaitingPacksThenPaysEveryCompleteAlbumAndTheSeason()
    {
        Build();
        // Only card 4 is missing. The waiting pack has to bring it for Album1's 10 to be paid,
        // which also proves that packs are opened before rewards. The draw depends on the cards
        // held, so changing this list can change the outcome.
        Collect(1, 2, 3, 5, 6, 7, 8);
        _waitingPacks.Add(Pack);

        Finish(_scenario, Kind);

        Assert.Single(_scenario.Hub.Of<ZoneCardCollectionOpenedPackEvent>());
        Assert.Equal(["SoftCurrency 10", "SoftCurrency 20", "HardCurrency 50"], Paid());
        Assert.Equal([Album1, Album2], _scenario.Hub.Of<ZoneCardCollectionClaimedAlbumRewardEvent>().Select(e => e.Album));
        Assert.Single(_scenario.Hub.Of<ZoneCardCollectionClaimedSeasonRewardEvent>());
        // The container is removed only after the packs and rewards have been dealt with, as both
        // need its album states.
        Assert.Empty(_scenario.State.Containers.OfType<CardCollectionContainer>());
    }

    [Fact]
    public void TheRunningSeasonsRewardNeedsARunningSeason()
    {
        Build();

        // The query takes the time as an argument and finds the season from it, so a moment after
        // the end leaves no season and the text names None.
        Assert.Equal(["HardCurrency 50"], _logic.GetRunningEventSeasonRewards(Running).Select(r => $"{r.ZoneType} {r.Value}"));
        Assert.Equal("Card collection season not found for None", Refusal(() => _logic.GetRunningEventSeasonRewards(Ended)));
    }
}
