/*
 * Builds the facade and checks how it wires its rules: which object stands behind each property,
 * in which order the rules appear, and when flags, schedule and random state reach them.
 * RegistryOrder is the common reference, compared with the facade's properties and with those of
 * IZonePlayerInfo. Most facades come from the scenario builder; one is constructed directly,
 * because that test has to pass its own flag dictionary to see when it is read. That dictionary,
 * WatchingFlags, records at each enumeration whether wiring had already happened.
 */
using System.Reflection;
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.State;
using ZoneSimulationFacade = Modules.ZoneSimulation.ZoneSimulation;

namespace Holmsay.ZoneSimulation.Tests.Facade;

/// <summary>
/// An entry of RegistryOrder is a name stem: "Race" covers the properties RaceLogic and RaceInfo,
/// the class ZoneRaceLogic and the interface IZoneRaceLogic. A new rule therefore takes one entry,
/// at the position where it is declared.
/// </summary>
public class ZoneSimulationConstructionTests
{
    // The rule classes in the order they are constructed and wired.
    private static readonly string[] RegistryOrder =
    [
        "CashShop", "Dynamite", "ExplorationEnergy", "MergeEnergy", "EventRanking", "BingoEvent", "CalendarEvent",
        "CardCollection", "DailyChallenge", "DecorationEvent", "MazeEvent", "MiniRace", "MultiStageEvent",
        "OnboardingCookieEvent", "OrderCompletionEvent", "OrderTournamentEvent", "Race", "RandomOrderFocusEvent",
        "StampEvent", "StaticOrderFocusEvent", "TimedMergeBoardEvent", "TownChase", "WeeklyChallenge",
        "HardCurrencyOffer", "MergeTwoCollectable", "MergeTwoCollections", "MergeTwoEventItem", "MergeTwoInventory",
        "MergeTwoItemBubble", "MergeTwoItemSelectionBox", "MergeTwoItemShop", "MergeTwo", "MergeTwoOrderItemChest",
        "MergeTwoOrder", "MergeTwoPendingGifts", "MergeTwoProducerInventory", "MergeTwoProducer",
        "MergeTwoToolInventory", "MergeTwoTool", "MergeTwoBoardBooster", "EventMilestones", "StageMilestones",
        "StoryQuests", "QuestSystems", "Random", "RandomLoot", "WeightTable", "SessionBooster", "Account",
        "AffrontReport", "Boost", "HardCurrency", "CharacterLevelXp", "Cinematic", "Dialog", "DiaryChapter",
        "EndlessSale", "EntityManager", "EntityQuery", "EventAchievement", "EventEndItemConversion",
        "EventInventory", "Event", "EventPassEvent", "FeatureFlags", "ForcedEventEnd", "Formula", "FriendReferral",
        "IntDataList", "IntData", "Item", "Level", "Location", "MilestoneReward", "OfferBonus", "PendingReward",
        "PiggyBank", "PlayerAvatar", "Process", "SkipTimer", "SoftCurrency", "StageInventory", "Stage",
        "StageObject", "StagePrefabs", "Storage", "Type", "Unlock", "Unveil", "VideoAds", "VideoAdsPlacement",
        "VisualProgressionBuilding", "Weather", "WorldPuzzle",
    ];

    [Fact]
    public void EveryRuleIsOneObjectBehindItsLogicAndInfoPropertiesInRegistryOrder()
    {
        var simulation = new ZoneScenarioBuilder().Build().Simulation;
        // GetProperties promises no order, so the metadata token, which follows the declarations
        // in the source, restores it. The suffix filter also catches a property with such an
        // ending that belongs to no rule, and the comparison below then fails.
        var properties = typeof(ZoneSimulationFacade)
            .GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.Name.EndsWith("Logic", StringComparison.Ordinal) || p.Name.EndsWith("Info", StringComparison.Ordinal))
            .OrderBy(p => p.MetadataToken)
            .ToList();

        // Each stem gives two names, Logic before Info, so the list begins CashShopLogic,
        // CashShopInfo, DynamiteLogic, DynamiteInfo.
        Assert.Equal(RegistryOrder.SelectMany(f => new[] { f + "Logic", f + "Info" }), properties.Select(p => p.Name));
        foreach (var feature in RegistryOrder)
        {
            var logic = typeof(ZoneSimulationFacade).GetProperty(feature + "Logic")!.GetValue(simulation);
            var info = typeof(ZoneSimulationFacade).GetProperty(feature + "Info")!.GetValue(simulation);
            Assert.NotNull(logic);
            // Both properties must return one object; two would let the read side miss state held
            // by the write side.
            Assert.Same(logic, info);
            Assert.Equal("Zone" + feature + "Logic", logic.GetType().Name);
            // The property is declared as the interface, while the line above pins the class of
            // the object behind it.
            Assert.Equal("IZone" + feature + "Logic", typeof(ZoneSimulationFacade).GetProperty(feature + "Logic")!.PropertyType.Name);
        }
    }

    [Fact]
    public void ThePlayerInfoIsTheReadSideOfTheSameRulesInTheSameOrder()
    {
        var simulation = new ZoneScenarioBuilder().Build().Simulation;
        // For an interface, reflection returns only the properties it declares itself, so one
        // inherited from another interface would be missing from the comparison.
        var infoProperties = typeof(IZonePlayerInfo).GetProperties().OrderBy(p => p.MetadataToken).ToList();

        Assert.Equal(RegistryOrder.Select(f => f + "Info"), infoProperties.Select(p => p.Name));
        foreach (var property in infoProperties)
        {
            // Cuts the four letters of "Info" and adds the other suffix: RaceInfo becomes Race,
            // then RaceLogic.
            var logicName = property.Name[..^"Info".Length] + "Logic";
            Assert.Same(typeof(ZoneSimulationFacade).GetProperty(logicName)!.GetValue(simulation), property.GetValue(simulation));
        }
    }

    [Fact]
    public void TheLiveEventRulesRegisterWithTheEventRuleInRegistryOrder()
    {
        var simulation = new ZoneScenarioBuilder().Build().Simulation;
        var eventRule = (ZoneEventLogic)simulation.EventLogic;

        // Order counts here, not just membership. The eighteen keys follow the RegistryOrder
        // entries from BingoEvent to WeeklyChallenge, though some are spelled differently, such as
        // MiniRace and MiniRaceEvent.
        Assert.Equal(
        [
            ZoneTypeNames.Key.BingoEvent, ZoneTypeNames.Key.CalendarEvent, ZoneTypeNames.Key.CardCollectionEvent,
            ZoneTypeNames.Key.DailyChallengeEvent, ZoneTypeNames.Key.DecorationEvent, ZoneTypeNames.Key.MazeEvent,
            ZoneTypeNames.Key.MiniRaceEvent, ZoneTypeNames.Key.MultiStageEvent, ZoneTypeNames.Key.OnBoardingCookieEvent,
            ZoneTypeNames.Key.OrderCompletionEvent, ZoneTypeNames.Key.OrderTournamentEvent, ZoneTypeNames.Key.RaceEvent,
            ZoneTypeNames.Key.RandomOrderFocusEvent, ZoneTypeNames.Key.StampEvent, ZoneTypeNames.Key.StaticOrderFocusEvent,
            ZoneTypeNames.Key.TimedMergeBoardEvent, ZoneTypeNames.Key.TownChaseEvent, ZoneTypeNames.Key.WeeklyChallengeEvent,
        ], eventRule.EventAdapters.Select(a => a.EventType));
        // The adapters are the rule objects themselves, not wrappers around them, both by position
        // and when looked up by type.
        Assert.Same(simulation.BingoEventLogic, eventRule.EventAdapters[0]);
        Assert.True(eventRule.TryGetEventAdapter(ZoneTypeNames.Key.RaceEvent, out var race));
        Assert.Same(simulation.RaceLogic, race);
    }

    [Fact]
    public void FlagsAndScheduleReachTheRulesOnceBuilt()
    {
        var schedule = new EventTimesInfo { EventTimes = [new EventTimesEntry { EventType = ZoneTypeNames.Key.RaceEvent }] };
        // The last two flag names match no GameFeatureFlags member by exact spelling; they are
        // there to show that such entries do not stop the facade from being built.
        var simulation = new ZoneScenarioBuilder()
            .WithFeatureFlag(nameof(GameFeatureFlags.RACE_EVENT), true)
            .WithFeatureFlag(nameof(GameFeatureFlags.BINGO_EVENT), false)
            .WithFeatureFlag("race_event", true)
            .WithFeatureFlag("NOT_A_FLAG", true)
            .WithSchedule(schedule)
            .Build()
            .Simulation;

        Assert.True(simulation.FeatureFlagsInfo.IsEnabled(GameFeatureFlags.RACE_EVENT));
        Assert.False(simulation.FeatureFlagsInfo.IsEnabled(GameFeatureFlags.BINGO_EVENT));
        // This flag has no entry at all, and a missing entry reads as off.
        Assert.False(simulation.FeatureFlagsInfo.IsEnabled(GameFeatureFlags.CALENDAR_EVENT));
        // The list is handed over as the same object, so the rules see the schedule's own entries.
        Assert.Same(schedule.EventTimes, simulation.EventInfo.ServerEvents.EventTimes);
    }

    [Fact]
    public void TheFlagsAreHandedOverOnlyAfterEveryRuleIsWired()
    {
        // The stage-inventory rule's wiring gives every stage its inventory list; the flag map looks for it.
        var stage = new ZoneStageState { EntityId = new EntityId(7) };
        // The seeds are needed because a player left with the default random state is refused at
        // construction.
        var player = new ZonePlayerState { RngState = new() { Seed0 = 1, Seed1 = 2 } };
        // The function runs only when the dictionary is enumerated, so it sees the stage as it is
        // at that moment. The stage starts without an inventory list.
        var flags = new WatchingFlags(() => stage.StageInventory != null);
        var design = new ZoneGameDesignAccess(new ZoneConfigContainer([], new ZonePlayerConfig(), new ZoneAbTestsConfig()));

        _ = new ZoneSimulationFacade(new ZoneStateContainer([stage], player, []), new RecordingHub(), design, flags, default, null);

        // One entry means one enumeration, and its value says that the stage already had its list.
        // Handing the flags over earlier would record false, and a second enumeration would add an
        // entry.
        Assert.Equal([true], flags.WiredWhenRead);
    }

    [Fact]
    public void WithoutFlagsOrScheduleOnlyNoneIsEnabledAndTheEventRuleHasNoEvents()
    {
        var simulation = new ZoneScenarioBuilder().Build().Simulation;

        // NONE is set apart because it reads as enabled even with no flags given, so a check
        // against NONE passes.
        Assert.All(Enum.GetValues<GameFeatureFlags>().Where(f => f != GameFeatureFlags.NONE),
            flag => Assert.False(simulation.FeatureFlagsInfo.IsEnabled(flag)));
        Assert.True(simulation.FeatureFlagsInfo.IsEnabled(GameFeatureFlags.NONE));
        // ServerEvents itself exists without a schedule; only its list is null, and readers have
        // to allow for that.
        Assert.Null(simulation.EventInfo.ServerEvents.EventTimes);
    }

    [Fact]
    public void AStateWithoutARandomStateBuildsNoFacade()
    {
        // The exception comes out of Build, so a scenario with this state never gets as far as
        // having a simulation.
        var failure = Assert.Throws<ZoneSimulationException>(() =>
            new ZoneScenarioBuilder().WithPlayer(p => p.RngState = default).Build());

        Assert.Equal("PlayerState doesn't have an RNG state set", failure.Message);
    }

    [Fact]
    public void TheRandomRuleStartsFromThePlayersRandomState()
    {
        // Two different numbers show that each seed lands in its own place and that nothing is
        // drawn before the state is read back.
        var simulation = new ZoneScenarioBuilder().WithRandomState(5, 9).Build().Simulation;

        var state = simulation.RandomInfo.GetInternalState();
        Assert.Equal((5UL, 9UL), (state.Seed0, state.Seed1));
    }

    /// <summary>
    /// Passes every read on to an ordinary dictionary and records only enumeration. A rule that
    /// looked up a single key early would go unnoticed.
    /// </summary>
    private sealed class WatchingFlags(Func<bool> isWired) : IReadOnlyDictionary<string, bool>
    {
        private readonly Dictionary<string, bool> _flags = new() { ["RACE_EVENT"] = true };

        public List<bool> WiredWhenRead { get; } = [];

        public int Count => _flags.Count;

        public IEnumerable<string> Keys => _flags.Keys;

        public IEnumerable<bool> Values => _flags.Values;

        public bool this[string key] => _flags[key];

        public bool ContainsKey(string key) => _flags.ContainsKey(key);

        public bool TryGetValue(string key, out bool value) => _flags.TryGetValue(key, out value);

        public IEnumerator<KeyValuePair<string, bool>> GetEnumerator()
        {
            // There is no yield in this method, so the note is taken when the enumerator is
            // requested and not at the first step through it.
            WiredWhenRead.Add(isWired());
            return _flags.GetEnumerator();
        }

        /// <summary>
        /// Goes through the generic version, so an enumeration by the non-generic interface is
        /// recorded as well.
        /// </summary>
        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
