/*
 * Pins down the shape and starting state of the event containers. A table of class, name and field
 * list drives one reflection test over the classes, and the other tests create containers directly
 * or through GameStateContainerTypeCache to check reference texts, constructor defaults, and how
 * fields behave when reached by ref or copied by value. Adding, renaming or moving a public field
 * of a listed container means changing its row in the table as well.
 */
using System.Reflection;
using Modules.GameEnums;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Container.Events;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.State;

namespace Holmsay.ZoneSimulation.Tests.Container.Events;

/// <summary>
/// xUnit does not run classes of the same collection in parallel with each other.
/// </summary>
[Collection(StaticStateCollection.Name)]
public class EventContainerTests
{
    // Stored and sent forms write the data fields in this order.
    public static TheoryData<Type, string, string> DataFields => new()
    {
        { typeof(BingoEventContainer), "bingoEvent", "CurrentRound BoardCellStates LastShownStartPopupTime" },
        { typeof(CalendarEventContainer), "calendarEvent", "OpenedDays PremiumLaneUnlocked ClaimedPremiumRewards LoginStreak LastLoginStreakDay LoginStreakRewardClaimed HasSeenEventScreen" },
        { typeof(CardCollectionContainer), "cardCollection", "HasSeenEventStartScreen IsSeasonRewardGiven AlbumStates UnseenOpenedPacks UnseenJokers AvailableJokers SentCardsToday BonusReminderScreenSeenCount" },
        { typeof(DailyChallengeContainer), "dailyChallenge", "CurrentTaskProgress IsCurrentDailyChallengeFinalRewardClaimed HasSeenScreenUponStart HasSeenSpecialScreenUponStart PlayerLevelAtParticipate" },
        { typeof(DecorationEventContainer), "decorationEvent", "ActiveStage PreviousStage CurrentProgress EventCurrencyAmount CurrentActiveMilestone" },
        { typeof(MazeEventContainer), "mazeEvent", "ActiveStage CurrentProgress CurrentActiveMilestone LastEventEndTimeStamp EventInventory SeenCinematics SeenDialogs" },
        { typeof(MiniRaceContainer), "miniRace", "StartTime FinishTime Tier LastTierComplete Player Opponent IsCheated CurrentActiveMilestone HasSeenScreenUponStart RoundsPlayed" },
        { typeof(MultiStageEventContainer), "multiStageEvent", "ActiveStage LastEventEndTimeStamp EventMilestoneProgress OpenedGatesCount TotalCollectedFallingStarsCount CurrentProgress CurrentActiveMilestone HasSeenWinScreen EventInventory" },
        { typeof(OnBoardingCookieEventContainer), "onBoardingCookieEvent", "EventCurrencyDistribution" },
        { typeof(OrderCompletionEventContainer), "orderCompletionEvent", "CurrentProgress CurrentActiveMilestone OrdersCompletedBySlot ActiveEcRewardingOrders HasSeenEventScreenAtLeastOnce CurrentRound" },
        { typeof(OrderTournamentEventContainer), "orderTournamentEvent", "CurrentProgress CurrentActiveMilestone EndRankings LastShownStartPopupTime" },
        { typeof(RaceContainer), "race", "StartTime FinishTime Tier Player Opponents IsCheated RoundsPlayed" },
        { typeof(RandomOrderFocusEventContainer), "randomOrderFocusEvent", "CurrentProgress CurrentActiveMilestone AssignedVariantIndex CurrentSlotIndex CurrentActiveOrder HasSeenEventScreenAtLeastOnce Completed" },
        { typeof(StampEventContainer), "stampEvent", "CurrentProgress StampsEarned HasClaimedFinalReward HasSeenStartScreen" },
        { typeof(StaticOrderFocusEventContainer), "staticOrderFocusEvent", "CurrentProgress CurrentActiveMilestone Completed StartPopupSeen ActiveEcRewardingOrders" },
        { typeof(TimedMergeBoardEventContainer), "timedMergeBoardEvent", "EventCurrencyAmount CurrentRoundIndex GrandPrizeCollected KnownBoardItemTypes EventCurrencyDistribution CurrentProgress CurrentActiveMilestone HasSeenStartScreen" },
        { typeof(TownChaseContainer), "townChase", "CurrentProgress CurrentActiveMilestone HasSeenScreenUponStart EventCurrencyDistribution" },
        { typeof(WeeklyChallengeContainer), "weeklyChallenge", "CurrentWeeklyChallengeIndex WeeklyChallengeProgress" },
    };

    [Theory]
    [MemberData(nameof(DataFields))]
    public void EachEventContainerHasItsNameItsDataFieldsInOrderAndTheEventShape(Type containerClass, string name, string fields)
    {
        // GetRawConstantValue works on compile-time constants only, so ContainerName has to stay a
        // public const; a static readonly field would fail here.
        Assert.Equal(name, containerClass.GetField("ContainerName")!.GetRawConstantValue());
        Assert.Equal(name, GameStateContainerTypeCache.GetContainerName(containerClass));
        Assert.True(typeof(IContainerWithKey<ZoneTypeNames.Key>).IsAssignableFrom(containerClass));
        Assert.True(typeof(IEventContainer).IsAssignableFrom(containerClass));
        Assert.NotNull(containerClass.GetCustomAttribute<GenZoneContainerAttribute>());
        // The flags pick public instance fields, which leaves out the constant ContainerName and
        // all properties. Joining the names into one string checks names, number and order in a
        // single comparison.
        Assert.Equal(fields, string.Join(' ', containerClass.GetFields(BindingFlags.Public | BindingFlags.Instance).Select(field => field.Name)));
    }

    /// <summary>
    /// 1215108666 is the number of RaceEvent, so formatting the enum by name would give
    /// "race:RaceEvent" for it. The numbers -5 and 0 check that the sign and a bare zero are
    /// written too.
    /// </summary>
    [Theory]
    [InlineData(-5, "race:-5")]
    [InlineData(0, "race:0")]
    [InlineData(1215108666, "race:1215108666")]
    public void ReferenceTextUsesTheKeysNumberNeverItsName(int key, string expected)
    {
        Assert.Equal(expected, new RaceContainer { ContainerKey = (ZoneTypeNames.Key)key }.ContainerReference.ToStringValue());
    }

    [Fact]
    public void TheSessionBoosterIsNamedWithoutItsKey()
    {
        // Key 42 goes in but does not show in the reference, so boosters with different keys have
        // equal references.
        var booster = (SessionBoosterContainer)GameStateContainerTypeCache.CreateNewContainer("sessionBooster", new Modules.ZoneSimulation.Ids.EntityId(42));

        Assert.Equal("sessionBooster", booster.ContainerReference.ToStringValue());
        Assert.Equal(
            "SessionBoosterType ActivationTime EndTime HasSeenScreenUponStart NumCompletedOrders",
            string.Join(' ', typeof(SessionBoosterContainer).GetFields(BindingFlags.Public | BindingFlags.Instance).Select(field => field.Name)));
        // This is why the booster has no row in DataFields and gets its field check here.
        Assert.False(booster is IEventContainer);
    }

    [Fact]
    public void CreatedContainersCarryTheirConstructorDefaults()
    {
        // The first argument chooses the class, either by zone type as here or by container name
        // as below; the second becomes the key. The cast fails if the wrong class comes back.
        var race = (RaceContainer)GameStateContainerTypeCache.CreateNewContainer(ZoneTypeNames.Key.RaceEvent, ZoneTypeNames.Key.RaceEvent);
        var miniRace = (MiniRaceContainer)GameStateContainerTypeCache.CreateNewContainer(ZoneTypeNames.Key.MiniRaceEvent, ZoneTypeNames.Key.MiniRaceEvent);
        var bingo = (BingoEventContainer)GameStateContainerTypeCache.CreateNewContainer("bingoEvent", ZoneTypeNames.Key.BingoEvent);
        var completion = (OrderCompletionEventContainer)GameStateContainerTypeCache.CreateNewContainer("orderCompletionEvent", ZoneTypeNames.Key.OrderCompletionEvent);
        var focus = (StaticOrderFocusEventContainer)GameStateContainerTypeCache.CreateNewContainer("staticOrderFocusEvent", ZoneTypeNames.Key.StaticOrderFocusEvent);

        // Tier starts at 1 where a plain int would start at 0, so the value must be set on
        // creation.
        Assert.Equal(1, race.Tier);
        Assert.Equal(default, race.StartTime);
        // Opponents can be read straight away, but the list inside it is still null.
        Assert.Null(race.Opponents.Participants);
        Assert.Equal(1, miniRace.Tier);
        // IsType fails on null and on any type but exactly List<bool>, so this proves that the
        // list exists before Empty looks into it.
        Assert.Empty(Assert.IsType<List<bool>>(bingo.BoardCellStates));
        Assert.Empty(Assert.IsType<List<int>>(completion.OrdersCompletedBySlot));
        Assert.Empty(Assert.IsType<List<ZoneTypeNames.Key>>(completion.ActiveEcRewardingOrders));
        Assert.Empty(Assert.IsType<List<ZoneTypeNames.Key>>(focus.ActiveEcRewardingOrders));
    }

    [Fact]
    public void ContainersWithoutDefaultsStartEmpty()
    {
        // The list fields checked here stay null on creation, unlike those of the bingo and order
        // containers above, so direct readers have to expect null.
        var maze = (MazeEventContainer)GameStateContainerTypeCache.CreateNewContainer("mazeEvent", ZoneTypeNames.Key.MazeEvent);
        var cards = (CardCollectionContainer)GameStateContainerTypeCache.CreateNewContainer("cardCollection", ZoneTypeNames.Key.CardCollectionEvent);
        var tournament = (OrderTournamentEventContainer)GameStateContainerTypeCache.CreateNewContainer("orderTournamentEvent", ZoneTypeNames.Key.OrderTournamentEvent);

        Assert.Null(maze.EventInventory);
        Assert.Null(maze.SeenCinematics);
        Assert.Null(cards.AlbumStates);
        // The record itself is there to read; only its inner list is missing.
        Assert.Null(tournament.EndRankings.Rankings);
        Assert.Equal(0L, maze.EventEndTimeTicks);
    }

    [Fact]
    public void TheInventoryInterfaceReachesTheEventInventoryField()
    {
        var maze = new MazeEventContainer();
        var multiStage = new MultiStageEventContainer { EventInventory = [new ZoneIntData(ZoneTypeNames.Key.MergeEnergy, 3)] };

        // A ref local stands for the field itself, so the assignment on the next line replaces
        // maze.EventInventory. With an ordinary local only the local would change and the field
        // would stay null.
        ref List<ZoneIntData>? inventory = ref ((IInventoryStateContainer<ZoneTypeNames.Key>)maze).InventoryItems;
        inventory = [new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 1)];

        Assert.Same(inventory, maze.EventInventory);
        Assert.Same(multiStage.EventInventory, ((IInventoryStateContainer<ZoneTypeNames.Key>)multiStage).InventoryItems);
    }

    [Fact]
    public void InventoryContainersAreFoundThroughTheStateContainer()
    {
        var maze = new MazeEventContainer();
        var multiStage = new MultiStageEventContainer();
        // Containers with and without an inventory are mixed on purpose: the race and the booster
        // must be skipped, and the other two must come back in list order.
        var state = new ZoneStateContainer([], new ZonePlayerState(), [new RaceContainer(), maze, new SessionBoosterContainer(), multiStage]);

        Assert.Equal([maze, multiStage], state.GetContainers<IInventoryStateContainer<ZoneTypeNames.Key>>());
    }

    [Fact]
    public void ValueRecordsInAContainerAreCopiedWhole()
    {
        var chase = new TownChaseContainer();
        // The record is a value type, so this takes a copy. Setting 9 on it leaves the container
        // at 0 until the whole record is assigned back.
        ZoneEventCurrencyDistribution read = chase.EventCurrencyDistribution;
        read.EnergySpentInCurrentChunk = 9;

        Assert.Equal(0, chase.EventCurrencyDistribution.EnergySpentInCurrentChunk);
        chase.EventCurrencyDistribution = read;
        Assert.Equal(new ZoneEventCurrencyDistribution { EnergySpentInCurrentChunk = 9 }, chase.EventCurrencyDistribution);
    }
}
