using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Actions.Events;
using Modules.ZoneSimulation.Actions.Events.StampEvent;
using Modules.ZoneSimulation.Actions.Events.StaticOrderFocusEvent;
using Modules.ZoneSimulation.Actions.MiniRaceEvent;
using Modules.ZoneSimulation.Actions.RaceEvent;
using Modules.ZoneSimulation.Actions.TimedMergeBoardEvent;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.MilestoneReward;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.State;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.DataUtils;
using Shared.InvisiblePipeline.Shared;

namespace Holmsay.DefaultWorld.Tests;

/// <summary>
/// Each live event the default world ships, on the real rules: its schedule built offline from its time
/// configuration as the client does, its container added and the player joined at the occurrence's start, then the
/// board and shop played until the event's last milestone is reached.
/// </summary>
[Collection(ContentStoreCollection.Name)]
public sealed class LiveEventsOnTheDefaultWorldTests
{
    private const ZoneTypeNames.Key Board = ZoneTypeNames.Key.MergeTwoInitialBoard;
    private static readonly EntityId MergeEnergyShopItem = new(330634176);
    private static readonly EntityId DecorationStage = new(9300010);

    public static TheoryData<string> ShippedEvents()
    {
        var data = new TheoryData<string>();
        // The order events are played on delivered orders by their own test. The card season has no milestones. The timed board
        // has no milestones: its own test plays it to the grand prize. The cookie jar has none either: its own test bakes a cookie.
        foreach (var config in ShippedGame.NewPlayer().Design.EventTimes.Where(c => c.EventType is not (ZoneTypeNames.Key.CardCollectionEvent or ZoneTypeNames.Key.TimedMergeBoardEvent)
            && !IsOrderEvent(c.EventType) && !IsChallenge(c.EventType) && !IsWeekLong(c.EventType) && c.EventType != ZoneTypeNames.Key.OnBoardingCookieEvent))
        {
            data.Add(GameEnum.GetName(config.EventType));
        }

        return data;
    }

    /// <summary>The tournament, the random order focus and the order rally are played on delivered orders by their own test.</summary>
    private static bool IsOrderEvent(ZoneTypeNames.Key kind) =>
        kind is ZoneTypeNames.Key.OrderTournamentEvent or ZoneTypeNames.Key.RandomOrderFocusEvent or ZoneTypeNames.Key.OrderCompletionEvent;

    /// <summary>The order events that must never run together: the three above and the static order focus.</summary>
    private static bool IsScheduledAsOrderEvent(ZoneTypeNames.Key kind) => IsOrderEvent(kind) || kind == ZoneTypeNames.Key.StaticOrderFocusEvent;

    private static bool IsChallenge(ZoneTypeNames.Key kind) => kind is ZoneTypeNames.Key.DailyChallengeEvent or ZoneTypeNames.Key.WeeklyChallengeEvent;

    /// <summary>The calendar and the bingo have no milestones: they run the whole week and are played by their own tests.</summary>
    private static bool IsWeekLong(ZoneTypeNames.Key kind) => kind is ZoneTypeNames.Key.CalendarEvent or ZoneTypeNames.Key.BingoEvent;

    /// <summary>
    /// The race, the order focus events and the timed board run from Thursday, the mini race with the others from Monday, for three
    /// days. The four order events never run together and each gets three days, which a week cannot hold, so they take turns over two
    /// weeks: the tournament from Monday and the random order focus from Thursday in one, the order rally from Monday and the static
    /// order focus from Thursday in the next. The stage events never run together: the decoration event from Monday for three days,
    /// the multi-stage event from Thursday and the maze from Saturday for two. The calendar and the cookie jar start for each player.
    /// </summary>
    [Fact]
    public void TheWorldShipsItsEventsOnAWeeklyCycleOfThreeDays()
    {
        var configs = ShippedGame.NewPlayer().Design.EventTimes.Where(c => !IsChallenge(c.EventType) && !IsWeekLong(c.EventType) && !c.UserIndividualStartingTime).ToList();

        Assert.Equal(
            ["CardCollectionEvent", "DecorationEvent", "MazeEvent", "MiniRaceEvent", "MultiStageEvent", "OrderCompletionEvent", "OrderTournamentEvent", "RaceEvent", "RandomOrderFocusEvent", "StampEvent", "StaticOrderFocusEvent", "TimedMergeBoardEvent", "TownChaseEvent"],
            configs.Select(c => GameEnum.GetName(c.EventType)).Order(StringComparer.Ordinal));
        Assert.All(configs, c =>
        {
            var (days, start) = c.EventType switch
            {
                ZoneTypeNames.Key.RaceEvent or ZoneTypeNames.Key.RandomOrderFocusEvent or ZoneTypeNames.Key.StaticOrderFocusEvent or ZoneTypeNames.Key.TimedMergeBoardEvent => (3, DayOfWeek.Thursday),
                ZoneTypeNames.Key.MultiStageEvent => (2, DayOfWeek.Thursday),
                ZoneTypeNames.Key.MazeEvent => (2, DayOfWeek.Saturday),
                _ => (3, DayOfWeek.Monday),
            };
            var weeks = IsScheduledAsOrderEvent(c.EventType) ? 2 : 1;
            Assert.Equal((EventTimeRepeatType.Weekly, weeks, days, 0), (c.RepeatType, c.RepeatInterval, c.EventDurationInDays, c.EventDurationAdditionalHours));
            Assert.Equal(start, c.StartTime.DayOfWeek);
            Assert.Equal(TimeSpan.Zero, c.StartTime.TimeOfDay);
            Assert.True(string.IsNullOrEmpty(c.EventThemeGuid));
            Assert.False(c.IsDisabled);
        });
        // Order event days as days of the two-week cycle that starts on the tournament's first Monday.
        var cycleStart = configs.Single(c => c.EventType == ZoneTypeNames.Key.OrderTournamentEvent).StartTime;
        var orderEventDays = configs.Where(c => IsScheduledAsOrderEvent(c.EventType))
            .SelectMany(c => Enumerable.Range(0, c.EventDurationInDays).Select(d => (int)((c.StartTime.AddDays(d) - cycleStart).TotalDays % 14 + 14) % 14)).ToList();
        Assert.Equal(12, orderEventDays.Count);
        Assert.Equal(12, orderEventDays.Distinct().Count());

        // A player stands on one event stage at a time: the stage events' days never meet.
        var stageEventDays = configs.Where(c => c.EventType is ZoneTypeNames.Key.DecorationEvent or ZoneTypeNames.Key.MultiStageEvent or ZoneTypeNames.Key.MazeEvent)
            .SelectMany(c => Enumerable.Range(0, c.EventDurationInDays).Select(d => ((int)c.StartTime.DayOfWeek + d) % 7))
            .ToList();
        Assert.Equal(7, stageEventDays.Count);
        Assert.Equal(7, stageEventDays.Distinct().Count());
    }

    /// <summary>
    /// A new player meets no live event before level 2 but the order tournament (every second week, from Monday), and each level
    /// opens at most two of the events running on any day of the two-week cycle, so no level-up stacks a wall of start screens;
    /// an event without a level would run from the first tap.
    /// </summary>
    [Fact]
    public void EachLevelOpensAtMostTwoOfTheEventsRunningOnAnyDay()
    {
        var design = ShippedGame.NewPlayer().Design;
        var configs = design.EventTimes.ToList();
        var levelOf = configs.ToDictionary(c => c.EventType, c =>
            design.EventRequirementPlayerLevels.TryGet(c.EventTimeEntryId, out var r) ? r.RequiredPlayerLevel : 0);
        Assert.All(levelOf.Where(pair => pair.Key != ZoneTypeNames.Key.OrderTournamentEvent),
            pair => Assert.True(pair.Value >= 2, GameEnum.GetName(pair.Key) + " runs from level " + pair.Value));
        Assert.Equal(1, levelOf[ZoneTypeNames.Key.OrderTournamentEvent]);

        var cycleStart = configs.Single(c => c.EventType == ZoneTypeNames.Key.OrderTournamentEvent).StartTime;
        for (var day = 0; day < 14; day++)
        {
            var noon = cycleStart.AddDays(day).AddHours(12);
            // A configuration that starts for each player on joining runs on every day.
            var running = configs.Where(c => c.UserIndividualStartingTime || c.GetNextStartTimes(noon.AddDays(-14), 6).Any(e => e.StartTime <= noon && noon < e.EndTime)).ToList();
            foreach (var level in running.Select(c => levelOf[c.EventType]).Distinct())
            {
                var opened = running.Where(c => levelOf[c.EventType] == level).Select(c => GameEnum.GetName(c.EventType)).Order(StringComparer.Ordinal).ToList();
                Assert.True(opened.Count <= 2, noon.DayOfWeek + " of week " + (day / 7 + 1) + ", level " + level + " opens " + string.Join(", ", opened));
            }
        }
    }

    /// <summary>
    /// On the real rules, a new player at level 1 on the Monday of either week of the shipped schedule has at most the order
    /// tournament running to join, where ten events ran before the levels.
    /// </summary>
    [Theory]
    [InlineData(0, "OrderTournamentEvent")]
    [InlineData(7, "")]
    public void ALevelOnePlayerHasAtMostTheTournamentRunningOnAMonday(int days, string running)
    {
        var monday = ShippedGame.NewPlayer().Design.EventTimes.Single(c => c.EventType == ZoneTypeNames.Key.OrderTournamentEvent).StartTime.AddDays(days);
        var game = ShippedGame.NewPlayerOnTheShippedSchedule(monday);
        game.SetClock(monday.AddHours(12));

        Assert.Equal(1, game.Simulation.CharacterLevelXpInfo.Level);
        var kinds = game.Design.EventTimes.Where(c => game.Simulation.EventInfo.HasRunningEvent(c.EventType, game.Clock)).Select(c => GameEnum.GetName(c.EventType));
        Assert.Equal(running, string.Join(",", kinds));
    }

    [Theory]
    [MemberData(nameof(ShippedEvents))]
    public void AShippedEventIsJoinedAndPlayedToItsLastMilestone(string kindName)
    {
        var kind = ShippedGame.Type(kindName);
        var config = ShippedGame.NewPlayer().Design.EventTimes.Single(c => c.EventType == kind);
        var entries = config.GetNextStartTimes(ShippedGame.Start, 3);
        var flags = Enum.GetNames<GameFeatureFlags>().ToDictionary(name => name, _ => true, StringComparer.Ordinal);
        // The decoration event's tasks stand on its own stage, loaded beside the home stage.
        var game = ShippedGame.NewPlayerWithEvents(flags, new EventTimesInfo { EventTimes = entries }, kind == ZoneTypeNames.Key.DecorationEvent ? [DecorationStage] : []);
        var completed = new List<ZoneCompletedEventEvent>();
        game.Hub.Subscribe<ZoneCompletedEventEvent>(completed.Add, this);
        var occurrence = entries[0];
        game.SetClock(occurrence.StartTime.AddMinutes(1));

        var rules = Rules(game, kind);
        Assert.True(game.Simulation.EventInfo.HasRunningEvent(kind, game.Clock));
        Assert.False(rules.IsEventUnknown(occurrence.EventConfigZoneType));
        var container = GameStateContainerTypeCache.CreateNewContainer(GameStateContainerTypeCache.GetContainerName(rules.ContainerType), occurrence.EventConfigZoneType);
        ContainerUtil.InitContainer(ref container, false);
        game.Simulation.AddContainer(container);
        game.Run(new ZoneParticipateInEventAction(kind));
        Assert.True(game.Simulation.EventInfo.HasActiveAndRunningEvent(kind, game.Clock));

        for (var moves = 0; completed.Count == 0; moves++)
        {
            Assert.True(moves < 40, kindName + " reached no last milestone in 40 moves");
            Play(game, kind);
        }

        // The stamp event names its configuration, the others their kind.
        Assert.Contains(Assert.Single(completed).EventType, new[] { kind, occurrence.EventConfigZoneType });
        if (kind == ZoneTypeNames.Key.StampEvent)
        {
            Assert.True(game.Simulation.StampEventInfo.HasClaimedFinalReward());
            return;
        }

        if (kind == ZoneTypeNames.Key.RaceEvent)
        {
            // Completed as the race that reaches the highest tier ends: two races won.
            Assert.Equal((3, 1), (game.Simulation.RaceInfo.GetTier(), game.Design.RaceConfigs.Get(occurrence.EventConfigZoneType).Tiers![0].Tier));
            return;
        }

        var milestones = game.Design.MilestoneRewardConfigs.Get(occurrence.EventConfigZoneType);
        Assert.InRange(milestones.Tasks!.Count, kind is ZoneTypeNames.Key.MiniRaceEvent or ZoneTypeNames.Key.StaticOrderFocusEvent ? 2 : 3, 5);
        Assert.Equal(TaskRewardCategory.GrandPrize, milestones.Tasks[^1].RewardCategory);
        Assert.Contains(milestones.Tasks, t => t.RewardCategory == TaskRewardCategory.PrimeReward);
    }

    /// <summary>
    /// The shipped card season on the real rules: two albums of six cards (one of five stars, one account-bound), a regular
    /// and a special joker, a pack of three cards that the town chase's second milestone and the stamp card pay; a pack
    /// given to a new player who joined goes to the board's gifts and opens into three new cards waiting to be shown.
    /// </summary>
    [Fact]
    public void TheShippedCardSeasonHasTwoAlbumsOfSixCardsAndItsPackOpensIntoThreeNewCards()
    {
        var kind = ZoneTypeNames.Key.CardCollectionEvent;
        var config = ShippedGame.NewPlayer().Design.EventTimes.Single(c => c.EventType == kind);
        var entries = config.GetNextStartTimes(ShippedGame.Start, 3);
        var flags = Enum.GetNames<GameFeatureFlags>().ToDictionary(name => name, _ => true, StringComparer.Ordinal);
        var game = ShippedGame.NewPlayerWithEvents(flags, new EventTimesInfo { EventTimes = entries });
        game.SetClock(entries[0].StartTime.AddMinutes(1));
        var cards = game.Simulation.CardCollectionInfo;
        var adapter = (IZoneEventAdapterInfo)cards;
        var container = GameStateContainerTypeCache.CreateNewContainer(GameStateContainerTypeCache.GetContainerName(adapter.ContainerType), entries[0].EventConfigZoneType);
        ContainerUtil.InitContainer(ref container, false);
        game.Simulation.AddContainer(container);
        game.Run(new ZoneParticipateInEventAction(kind));

        Assert.True(game.Simulation.UnlockInfo.IsTypeUnlocked(ZoneTypeNames.Key.CardCollectionFeature));
        var albums = cards.GetPossibleActiveAlbums();
        Assert.Equal(2, albums.Count);
        var all = albums.SelectMany(cards.GetPossibleAlbumCards).Select(cards.GetCardTypeInfo).ToList();
        Assert.All(albums, a => Assert.Equal(6, cards.GetPossibleAlbumCards(a).Count));
        Assert.Equal(1, all.Count(c => c.StarRarity == 5));
        Assert.Equal(1, all.Count(c => c.IsAccountBound));
        Assert.NotEqual(cards.GetSpecialJokerType(), game.Design.CardCollectionSeasonConfigs.Get(entries[0].EventConfigZoneType).JokerType);

        var pack = ShippedGame.Type("CCP_Pack01");
        var chase = game.Design.MilestoneRewardConfigs.Get(ShippedGame.Type("TC_TownChase01"));
        Assert.Contains(chase.Tasks![1].Rewards!, r => r.ZoneType == pack);
        Assert.Contains(game.Design.StampEventConfigs.Get(ShippedGame.Type("SE_Stamp01")).FinalReward!, r => r.ZoneType == pack);

        game.Run(new ZoneChangeInventoryAction(new ZoneIntData(pack, 1), game.Clock));
        game.Run(new ZoneMergeTwoConsumeNextPendingGiftAction(Board));

        Assert.True(cards.HasUnseenPack());
        var opened = cards.GetNextUnseenOpenedPack();
        Assert.Equal(pack, opened.PackType);
        Assert.Equal(3, opened.Cards!.Distinct().Count());
        Assert.Equal(3, cards.GetUnseenCards().Count);
    }

    /// <summary>
    /// The bingo runs every week from Monday for seven days and the calendar seven days from the day a player joins it, so a new
    /// player meets both on any day: the calendar pays its first door on the day it is joined, whatever the weekday, and its
    /// second the day after; the bingo takes a seedling from the first board for its first cell.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(5)]
    public void TheCalendarAndTheBingoRunAllWeekAndPayTheirFirstDoorAndCell(int weekday)
    {
        var configs = ShippedGame.NewPlayer().Design.EventTimes.Where(c => IsWeekLong(c.EventType)).ToList();
        Assert.Equal(["BingoEvent", "CalendarEvent"], configs.Select(c => GameEnum.GetName(c.EventType)).Order(StringComparer.Ordinal));
        var week = configs.Single(c => c.EventType == ZoneTypeNames.Key.BingoEvent);
        Assert.Equal((EventTimeRepeatType.Weekly, 1, 7, DayOfWeek.Monday), (week.RepeatType, week.RepeatInterval, week.EventDurationInDays, week.StartTime.DayOfWeek));
        var own = configs.Single(c => c.EventType == ZoneTypeNames.Key.CalendarEvent);
        Assert.Equal((true, false, 7), (own.UserIndividualStartingTime, own.IsRepeating(), own.EventDurationInDays));

        // The schedule as the offline client builds it: the calendar has no occurrence of its own, the rules start it for the player.
        var entries = configs.SelectMany(c => c.GetNextStartTimes(ShippedGame.Start, 2)).ToList();
        Assert.DoesNotContain(entries, e => e.EventType == ZoneTypeNames.Key.CalendarEvent);
        var flags = Enum.GetNames<GameFeatureFlags>().ToDictionary(name => name, _ => true, StringComparer.Ordinal);
        var game = ShippedGame.NewPlayerWithEvents(flags, new EventTimesInfo { EventTimes = entries });
        var monday = entries.Min(e => e.StartTime);
        var joined = monday.AddDays(weekday).AddHours(10);
        game.SetClock(joined);
        foreach (var (rules, config) in new[] { ((IZoneEventAdapterInfo)game.Simulation.CalendarEventInfo, own), ((IZoneEventAdapterInfo)game.Simulation.BingoEventInfo, week) })
        {
            var container = GameStateContainerTypeCache.CreateNewContainer(GameStateContainerTypeCache.GetContainerName(rules.ContainerType), config.EventConfigZoneType);
            ContainerUtil.InitContainer(ref container, false);
            game.Simulation.AddContainer(container);
            game.Run(new ZoneParticipateInEventAction(config.EventType));
        }

        var calendar = game.Simulation.CalendarEventInfo;
        Assert.True(calendar.TryGetActiveEventConfig(out var doors));
        Assert.Equal((7, 3, "CalendarPremiumLane"), (doors.Days!.Count, doors.LoginStreakDays, doors.PremiumLaneOfferId));
        Assert.Contains(doors.Days.SelectMany(d => d.PremiumRewards!), r => ZoneKeyLookUp.HasArchetypeType(r.ZoneType, ZoneArchetype.AvatarType));
        Assert.Equal(0, calendar.GetDayOfActiveEvent(game.Clock));
        var coins = game.Simulation.ItemInfo.GetAmount(ZoneTypeNames.Key.SoftCurrency, game.Clock);
        game.Run(new Modules.ZoneSimulation.Actions.CalendarEvent.ZoneCalendarEventOpenDayAction(0));
        Assert.True(calendar.IsDayOpened(0));
        Assert.Equal(coins + 50, game.Simulation.ItemInfo.GetAmount(ZoneTypeNames.Key.SoftCurrency, game.Clock));
        game.SetClock(joined.AddDays(1));
        Assert.Equal(1, calendar.GetDayOfActiveEvent(game.Clock));

        var bingo = game.Simulation.BingoEventInfo;
        var cells = bingo.GetCellStates().ToList();
        Assert.Equal(25, cells.Count);
        Assert.Equal("IT_Seedling", GameEnum.GetName(cells[0].ItemType));
        game.Run(new Modules.ZoneSimulation.Actions.BingoEvent.ZoneCompleteBingoCellAction(0));
        Assert.True(bingo.IsCellCompleted(0));
    }

    /// <summary>
    /// The shipped cookie jar on the real rules: it starts for each player, once, for three days, from level 8; joining puts
    /// the jar on the first board, and every 5 merge energy spent on the basket bakes one cookie there, which pays 3 coins when
    /// collected.
    /// </summary>
    [Fact]
    public void TheShippedCookieJarIsPutOnTheBoardAndEveryFiveEnergySpentBakesACookie()
    {
        const ZoneTypeNames.Key kind = ZoneTypeNames.Key.OnBoardingCookieEvent;
        var design = ShippedGame.NewPlayer().Design;
        var own = design.EventTimes.Single(c => c.EventType == kind);
        Assert.Equal((true, false, 3), (own.UserIndividualStartingTime, own.IsRepeating(), own.EventDurationInDays));
        Assert.True(design.EventRequirementPlayerLevels.TryGet(own.EventTimeEntryId, out var levels));
        Assert.Equal(8, levels.RequiredPlayerLevel);

        var flags = Enum.GetNames<GameFeatureFlags>().ToDictionary(name => name, _ => true, StringComparer.Ordinal);
        var game = ShippedGame.NewPlayerWithEvents(flags, new EventTimesInfo { EventTimes = [] });
        game.SetClock(ShippedGame.Start.AddMinutes(1));
        var cookies = game.Simulation.OnboardingCookieEventInfo;
        var container = GameStateContainerTypeCache.CreateNewContainer(GameStateContainerTypeCache.GetContainerName(((IZoneEventAdapterInfo)cookies).ContainerType), own.EventConfigZoneType);
        ContainerUtil.InitContainer(ref container, false);
        game.Simulation.AddContainer(container);
        // The schedule has no entry of its own: the rules start it for the player (its level is left out here).
        Assert.True(game.Simulation.EventInfo.HasRunningEvent(kind, game.Clock));
        int Count(string name) => Enumerable.Range(0, 63).Count(cell => game.TypeAt(cell) == ShippedGame.Type(name));
        var jars = Count("IT_CookieJar");
        var joined = game.Clock;
        game.Run(new ZoneParticipateInEventAction(kind));
        Assert.Equal(jars + 1, Count("IT_CookieJar"));
        Assert.Equal(joined.AddDays(3), ((IZoneEventAdapterInfo<ZoneOnboardingCookieEventConfig>)cookies).GetActiveEventEndTime(game.Clock));

        for (var taps = 1; taps <= 10; taps++)
        {
            game.Run(new ZoneMergeTwoInvokeItemAction(game.Board.Cells![(4 * 7) + 3], Board));
            Assert.Equal(taps / 5, Count("IT_Cookie"));
        }

        var cookie = Enumerable.Range(0, 63).First(cell => game.TypeAt(cell) == ShippedGame.Type("IT_Cookie"));
        var coins = game.Simulation.ItemInfo.GetAmount(ZoneTypeNames.Key.SoftCurrency, game.Clock);
        game.Run(new ZoneMergeTwoInvokeItemAction(game.Board.Cells![cookie], Board));
        Assert.Equal(coins + 3, game.Simulation.ItemInfo.GetAmount(ZoneTypeNames.Key.SoftCurrency, game.Clock));
    }

    /// <summary>
    /// The shipped timed board (Treasure Beach) on the real rules: joined with its twenty tickets, each production drops a shell;
    /// merging up the chain opens the locked rows (their shells join the play) until the treasure chest reaches the grand prize,
    /// whose claim pays ten diamonds. Merges from the conch up wash up starfish; each one tapped is a step of the milestone track,
    /// so the round reaches the track's last milestone, whose claim pays the four stops (two shells and a pearl placed on the
    /// board, coins and diamonds). The next round forgets the chain and the track and hands the whitelisted items left on the
    /// board over as gifts.
    /// </summary>
    [Fact]
    public void TheShippedTimedBoardIsPlayedUpItsChainToTheGrandPrizeAndTheNextRound()
    {
        const ZoneTypeNames.Key kind = ZoneTypeNames.Key.TimedMergeBoardEvent;
        var config = ShippedGame.NewPlayer().Design.EventTimes.Single(c => c.EventType == kind);
        var entries = config.GetNextStartTimes(ShippedGame.Start, 2);
        var flags = Enum.GetNames<GameFeatureFlags>().ToDictionary(name => name, _ => true, StringComparer.Ordinal);
        var game = ShippedGame.NewPlayerWithEvents(flags, new EventTimesInfo { EventTimes = entries });
        game.SetClock(entries[0].StartTime.AddMinutes(1));
        var timed = game.Simulation.TimedMergeBoardEventInfo;
        var container = GameStateContainerTypeCache.CreateNewContainer(GameStateContainerTypeCache.GetContainerName(((IZoneEventAdapterInfo)timed).ContainerType), entries[0].EventConfigZoneType);
        ContainerUtil.InitContainer(ref container, false);
        game.Simulation.AddContainer(container);
        game.Run(new ZoneParticipateInEventAction(kind));
        Assert.True(timed.TryGetActiveEventConfig(out var treasure));
        Assert.Equal(20, timed.GetEventCurrencyAmount());
        var chain = game.Simulation.MergeTwoInfo.GetMergeChain(treasure.ProducedItemType).Select(c => GameEnum.GetName(c.Type)).ToList();
        Assert.Equal(["IT_TMB_Shell", "IT_TMB_Conch", "IT_TMB_Pearl", "IT_TMB_PearlNecklace", "IT_TMB_TreasureChest"], chain);
        var board = treasure.BoardType;
        game.Run(new ZoneMergeTwoStartBoardAction(board));
        var cells = game.Simulation.MergeTwoInfo.IterateAllBoardCells(board).ToList();
        // Every unlock level in use is an index of the chain below its length.
        Assert.All(cells.Where(c => c.IsOccupied && game.Simulation.MergeTwoInfo.IsCellLocked(board, c.Entity, out _)), c =>
        {
            game.Simulation.MergeTwoInfo.IsCellLocked(board, c.Entity, out var level);
            Assert.InRange(level, 1, chain.Count - 1);
        });

        var newItems = new List<ZoneTimedMergeBoardEventNewItemEvent>();
        game.Hub.Subscribe<ZoneTimedMergeBoardEventNewItemEvent>(newItems.Add, this);
        var starfish = ShippedGame.Type("IT_TMB_Starfish");
        var collected = 0;
        for (var moves = 0; !timed.HasReachedGrandPrize(); moves++)
        {
            Assert.True(moves < 200, "the grand prize was not reached in 200 moves");
            if (FindFree(game, board, starfish) is { } found)
            {
                game.Run(new ZoneMergeTwoInvokeItemAction(found, board));
                collected++;
            }
            else if (!MergeAPair(game, board))
            {
                Assert.True(timed.CanProduceItem(out var refused), "out of moves: " + refused);
                game.Run(new ZoneTimedMergeBoardEventProduceItemAction());
            }

            game.Run(new ZoneMergeTwoUnlockLevelTilesAction(board));
        }

        Assert.Equal(chain, newItems.Select(e => GameEnum.GetName(e.ItemType)));
        Assert.Equal([1, 2, 3, 4, 5], newItems.Select(e => e.MergeChainLevel));
        Assert.False(game.Simulation.MergeTwoInfo.TryFindNextTileUnlockLevel(board, out _));
        while (FindFree(game, board, starfish) is { } left)
        {
            game.Run(new ZoneMergeTwoInvokeItemAction(left, board));
            collected++;
        }

        var track = game.Design.MilestoneRewardConfigs.Get(treasure.ZoneType);
        Assert.True(track.ManualCollectRewards);
        Assert.Equal([1, 3, 5, 8], track.Tasks!.Select(t => t.RequiredProgress));
        Assert.True(collected >= track.Tasks[^1].RequiredProgress, "only " + collected + " starfish were washed up");
        // The track stops at its last milestone.
        Assert.Equal(track.Tasks[^1].RequiredProgress, timed.GetCurrentMilestoneProgress());
        var placed = new List<MergeTwoBoardItemAdded>();
        game.Hub.Subscribe<MergeTwoBoardItemAdded>(e =>
        {
            if (e.ContextType == MergeTwoBoardItemAdded.Context.TimedMergeBoardEventMilestone)
            {
                placed.Add(e);
            }
        }, this);
        var coins = game.Simulation.ItemInfo.GetAmount(ZoneTypeNames.Key.SoftCurrency, game.Clock);
        var diamonds = game.Simulation.ItemInfo.GetAmount(ZoneTypeNames.Key.HardCurrency, game.Clock);
        game.Run(new ZoneTimedMergeBoardEventClaimMilestoneRewardAction(track.Tasks.Count));
        Assert.Equal(track.Tasks.Count, timed.GetCurrentActiveMilestoneIndex());
        Assert.Equal(["IT_TMB_Shell", "IT_TMB_Shell", "IT_TMB_Pearl"], placed.Select(e => GameEnum.GetName(e.ItemType)));
        Assert.All(placed, e => Assert.Equal(board, e.BoardZoneType));
        Assert.Equal((coins + 200, diamonds + 15), (game.Simulation.ItemInfo.GetAmount(ZoneTypeNames.Key.SoftCurrency, game.Clock), game.Simulation.ItemInfo.GetAmount(ZoneTypeNames.Key.HardCurrency, game.Clock)));
        diamonds += 15;
        game.Run(new ZoneTimedMergeBoardEventClaimGrandPrizeAction());
        Assert.True(timed.HasCollectedGrandPrize());
        Assert.Equal(diamonds + 10, game.Simulation.ItemInfo.GetAmount(ZoneTypeNames.Key.HardCurrency, game.Clock));

        var carried = timed.GetItemsToCarryToNextRound(treasure).Select(GameEnum.GetName).ToList();
        Assert.All(carried, name => Assert.Contains(name, new[] { "IT_TMB_Conch", "IT_TMB_Pearl", "IT_TMB_PearlNecklace" }));
        Assert.NotEmpty(carried);
        game.Run(new ZoneTimedMergeBoardEventStartNextRoundAction());
        Assert.False(timed.HasReachedGrandPrize());
        Assert.Equal((0, 0), (timed.GetCurrentMilestoneProgress(), timed.GetCurrentActiveMilestoneIndex()));
        Assert.Equal(-1, timed.GetMaxKnownMergeChainIndex());
        Assert.Equal(carried.Order(StringComparer.Ordinal), game.Simulation.MergeTwoPendingGiftsInfo.GetAllPendingGifts(board).Select(GameEnum.GetName).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// The shipped order rally: four hand-collected milestones over both random order slots (two orders each per milestone), the
    /// second a prime reward paying the Coin Rush booster; the booster given runs 30 minutes with coins boosted by half and its
    /// own theme, whose start screen the design names under "SessionBoosterStartScreenTemplate".
    /// </summary>
    [Fact]
    public void TheShippedOrderRallyPaysTheCoinRushBoosterWhichRunsWithItsOwnTheme()
    {
        var game = ShippedGame.NewPlayer();
        var config = game.Design.EventTimes.Single(c => c.EventType == ZoneTypeNames.Key.OrderCompletionEvent);
        var rally = game.Design.OrderCompletionEventConfigs.Get(config.EventConfigZoneType);
        var track = game.Design.MilestoneRewardConfigs.Get(config.EventConfigZoneType);
        Assert.True(track.ManualCollectRewards);
        Assert.Equal([TaskRewardCategory.Normal, TaskRewardCategory.PrimeReward, TaskRewardCategory.Normal, TaskRewardCategory.GrandPrize], track.Tasks!.Select(t => t.RewardCategory));
        Assert.All(rally.MilestoneSlotSelections!, m => Assert.Equal(["OS_Slot_01", "OS_Slot_02"], m.SlotBasedOrderSelections!.Select(s => GameEnum.GetName(s.OrderSlot))));
        var booster = ShippedGame.Type("SB_CoinRush01");
        Assert.Contains(track.Tasks[1].Rewards!, r => r.ZoneType == booster);

        var flags = Enum.GetNames<GameFeatureFlags>().ToDictionary(name => name, _ => true, StringComparer.Ordinal);
        game = ShippedGame.NewPlayerWithEvents(flags, new EventTimesInfo { EventTimes = config.GetNextStartTimes(ShippedGame.Start, 1) });
        game.Run(new ZoneChangeInventoryAction(new ZoneIntData(booster, 1), game.Clock));
        var boosters = game.Simulation.SessionBoosterInfo;
        Assert.True(boosters.HasActiveSessionBooster(game.Clock));
        Assert.Equal((booster, booster), (boosters.GetActiveSessionBoosterType(game.Clock), boosters.GetActiveSessionBoosterTheme(game.Clock)));
        // The action ran a moment before the clock reads it.
        Assert.InRange(boosters.GetRemainingSessionBoosterDuration(game.Clock).TotalMinutes, 29.9, 30);
        Assert.Equal(new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 30), boosters.GetSessionBoosterPercentageBasedBonus(new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 60)));
        Assert.True(global::Game.AssetDatabase.AssetCategory.SessionBoosterStartScreenTemplate.ToString() == global::Game.Services.SessionBoosterService.GameSessionBoosterWorld.StartScreenCategory);
        Assert.Equal(global::Game.Views.UI.Events.SessionBooster.SessionBoosterThemes.CoinRushTemplateAddress,
            game.Database.GetAsset(global::Game.AssetDatabase.AssetCategory.SessionBoosterStartScreenTemplate, booster)?.GUID);
    }

    /// <summary>
    /// The three shipped order events on the real rules, played on delivered orders: the tournament counts every order, the
    /// random order focus ("Lucky Orders") its focus order in the first random slot, the order rally orders of both random
    /// slots. The player levels up on the orders' experience, confirming each level-up; the random order events are joined once
    /// their random slots hold orders (level 2 opens the first), since they mark rewarding orders only when joined, after a
    /// counted delivery and after a claim. An order's items are handed over as gifts and put on the board; hand-collected
    /// milestones are claimed as they fill. The tournament pays its milestones as they are reached and completes with its
    /// ranking at the end, so its last milestone reached ends the play.
    /// </summary>
    [Theory]
    [InlineData("OrderTournamentEvent")]
    [InlineData("RandomOrderFocusEvent")]
    [InlineData("OrderCompletionEvent")]
    public void AShippedOrderEventIsPlayedOnDeliveredOrdersToItsLastMilestone(string kindName)
    {
        var kind = ShippedGame.Type(kindName);
        var config = ShippedGame.NewPlayer().Design.EventTimes.Single(c => c.EventType == kind);
        var entries = config.GetNextStartTimes(ShippedGame.Start, 3);
        var flags = Enum.GetNames<GameFeatureFlags>().ToDictionary(name => name, _ => true, StringComparer.Ordinal);
        var game = ShippedGame.NewPlayerWithEvents(flags, new EventTimesInfo { EventTimes = entries });
        var completed = new List<ZoneCompletedEventEvent>();
        game.Hub.Subscribe<ZoneCompletedEventEvent>(completed.Add, this);
        var occurrence = entries[0];
        game.SetClock(occurrence.StartTime.AddMinutes(1));
        var milestones = game.Design.MilestoneRewardConfigs.Get(occurrence.EventConfigZoneType);
        string[] slots = kind switch
        {
            ZoneTypeNames.Key.RandomOrderFocusEvent => ["OS_Slot_01"],
            ZoneTypeNames.Key.OrderCompletionEvent => ["OS_Slot_01", "OS_Slot_02"],
            _ => [],
        };
        for (var moves = 0; !slots.All(slot => RandomOrderIn(game, slot)); moves++)
        {
            Assert.True(moves < 60, $"{string.Join(", ", slots)} held no random orders after 60 moves (level {game.Simulation.CharacterLevelXpInfo.Level})");
            PlayAnOrder(game, game.Simulation.MergeTwoOrderInfo.GetAllActiveOrderConfigs().First().GetZoneType());
        }

        var adapter = kind switch
        {
            ZoneTypeNames.Key.OrderTournamentEvent => (IZoneEventAdapterInfo)game.Simulation.OrderTournamentEventInfo,
            ZoneTypeNames.Key.RandomOrderFocusEvent => (IZoneEventAdapterInfo)game.Simulation.RandomOrderFocusEventInfo,
            _ => (IZoneEventAdapterInfo)game.Simulation.OrderCompletionEventInfo,
        };
        var container = GameStateContainerTypeCache.CreateNewContainer(GameStateContainerTypeCache.GetContainerName(adapter.ContainerType), occurrence.EventConfigZoneType);
        ContainerUtil.InitContainer(ref container, false);
        game.Simulation.AddContainer(container);
        game.Run(new ZoneParticipateInEventAction(kind));
        Assert.True(game.Simulation.EventInfo.HasActiveAndRunningEvent(kind, game.Clock));
        bool Reached() => kind == ZoneTypeNames.Key.OrderTournamentEvent
            ? game.Simulation.OrderTournamentEventInfo.GetCurrentActiveMilestoneIndex() == milestones.Tasks!.Count
            : completed.Count > 0;

        for (var moves = 0; !Reached(); moves++)
        {
            Assert.True(moves < 80, $"{kindName} reached no last milestone in 80 moves (progress {Progress(game, kind)}, level {game.Simulation.CharacterLevelXpInfo.Level})");
            if (!ClaimAFullMilestone(game, kind))
            {
                PlayAnOrder(game, NextOrder(game, kind));
            }
        }

        Assert.True(game.Simulation.EventInfo.HasActiveAndRunningEvent(kind, game.Clock));
        Assert.Equal(kind == ZoneTypeNames.Key.OrderTournamentEvent ? 0 : 1, completed.Count(c => c.EventType == kind));
        Assert.Equal(TaskRewardCategory.GrandPrize, milestones.Tasks![^1].RewardCategory);
        Assert.Contains(milestones.Tasks, t => t.RewardCategory == TaskRewardCategory.PrimeReward);
        Assert.InRange(milestones.Tasks.Count, 3, 5);
    }

    private static bool RandomOrderIn(ShippedGame game, string slot) =>
        game.Simulation.MergeTwoOrderInfo.GetAllActiveOrderConfigs().Any(o => o is ZoneMergeTwoRandomOrderConfig random && GameEnum.GetName(random.OrderSlot) == slot);

    /// <summary>
    /// Confirms a waiting level-up, else hands over the order's items as gifts, puts them on the board and delivers it; ten
    /// minutes pass, so a random slot's pause before its next order is over.
    /// </summary>
    private static void PlayAnOrder(ShippedGame game, ZoneTypeNames.Key order)
    {
        var levels = game.Simulation.CharacterLevelXpInfo;
        if (levels.HasUnconfirmedLevelUps())
        {
            game.Run(new ZoneConfirmLevelUpAction(levels.Level));
            return;
        }

        Assert.NotEqual(ZoneTypeNames.Key.None, order);
        foreach (var item in game.Simulation.MergeTwoOrderInfo.GetActiveOrderRequirements(order)!.ToList())
        {
            game.Run(new ZoneChangeInventoryAction(new ZoneIntData(item, 1), game.Clock));
            game.Run(new ZoneMergeTwoConsumeNextPendingGiftAction(Board));
        }

        game.Run(new ZoneMergeTwoDeliverOrderAction(Board, order, EntityId.Invalid));
        Assert.False(game.Simulation.MergeTwoOrderInfo.GetAllActiveOrderConfigs().Any(o => o.GetZoneType() == order && o is not ZoneMergeTwoRandomOrderConfig), GameEnum.GetName(order) + " was not delivered");
        game.SetClock(game.Clock.AddMinutes(10));
    }

    private static string Progress(ShippedGame game, ZoneTypeNames.Key kind) => kind switch
    {
        ZoneTypeNames.Key.OrderTournamentEvent => game.Simulation.OrderTournamentEventInfo.GetCurrentProgress() + "/" + game.Simulation.OrderTournamentEventInfo.GetCurrentActiveMilestoneIndex(),
        ZoneTypeNames.Key.RandomOrderFocusEvent => game.Simulation.RandomOrderFocusEventInfo.GetCurrentProgress() + "/" + game.Simulation.RandomOrderFocusEventInfo.GetCurrentActiveMilestoneIndex(),
        _ => game.Simulation.OrderCompletionEventInfo.GetCurrentProgress() + "/" + game.Simulation.OrderCompletionEventInfo.GetCurrentActiveMilestoneIndex(),
    };

    /// <summary>Claims the next milestone of a hand-collected order event when its progress is full.</summary>
    private static bool ClaimAFullMilestone(ShippedGame game, ZoneTypeNames.Key kind)
    {
        switch (kind)
        {
            case ZoneTypeNames.Key.RandomOrderFocusEvent when game.Simulation.RandomOrderFocusEventInfo.IsMilestoneProgressFull(out _):
                game.Run(new Modules.ZoneSimulation.Actions.Events.RandomOrderFocusEvent.ZoneRandomOrderFocusCompleteMilestoneAction());
                return true;
            case ZoneTypeNames.Key.OrderCompletionEvent when game.Simulation.OrderCompletionEventInfo.IsMilestoneProgressFull(out _):
                game.Run(new Modules.ZoneSimulation.Actions.Events.OrderCompletionEvent.ZoneOrderCompletionCompleteMilestoneAction());
                return true;
            default:
                return false;
        }
    }

    /// <summary>The order the kind counts: the focus order for the random order focus, a random order for the rally, else the first active one.</summary>
    private static ZoneTypeNames.Key NextOrder(ShippedGame game, ZoneTypeNames.Key kind)
    {
        var active = game.Simulation.MergeTwoOrderInfo.GetAllActiveOrderConfigs().ToList();
        if (kind == ZoneTypeNames.Key.RandomOrderFocusEvent && game.Simulation.RandomOrderFocusEventInfo.GetCurrentActiveOrder(game.Clock) is var focus && focus != ZoneTypeNames.Key.None)
        {
            return focus;
        }

        var random = active.FirstOrDefault(o => o is ZoneMergeTwoRandomOrderConfig);
        return (random ?? active.FirstOrDefault())?.GetZoneType() ?? ZoneTypeNames.Key.None;
    }

    /// <summary>The first free item of the type on the board; none when there is none.</summary>
    private static EntityId? FindFree(ShippedGame game, ZoneTypeNames.Key board, ZoneTypeNames.Key type)
    {
        var info = game.Simulation.MergeTwoInfo;
        foreach (var cell in info.IterateAllBoardCells(board))
        {
            if (cell.IsOccupied && info.IsCellUsable(board, cell.Entity) && game.Simulation.TypeInfo.Get(cell.Entity) == type)
            {
                return cell.Entity;
            }
        }

        return null;
    }

    /// <summary>Merges the first two free items of one type on the board; false when no such pair is left.</summary>
    private static bool MergeAPair(ShippedGame game, ZoneTypeNames.Key board, IReadOnlyCollection<ZoneTypeNames.Key>? keep = null)
    {
        var info = game.Simulation.MergeTwoInfo;
        var free = info.IterateAllBoardCells(board)
            .Where(c => c.IsOccupied && info.IsCellUsable(board, c.Entity) && info.TryGetCombinationConfigForSingleItem(game.Simulation.TypeInfo.Get(c.Entity), out _))
            .GroupBy(c => game.Simulation.TypeInfo.Get(c.Entity))
            .FirstOrDefault(g => g.Count() >= 2 && keep?.Contains(g.Key) != true);
        if (free == null)
        {
            return false;
        }

        var pair = free.Take(2).ToList();
        game.Run(new ZoneMergeTwoMoveItemAction(pair[0].Position, pair[1].Position, board));
        return true;
    }

    [Fact]
    public void TheDailyAndWeeklyChallengesRunEachDayAndWeekFromMonday()
    {
        var configs = ShippedGame.NewPlayer().Design.EventTimes.Where(c => IsChallenge(c.EventType)).OrderBy(c => c.EventType).ToList();

        Assert.Equal(
            [(ZoneTypeNames.Key.DailyChallengeEvent, EventTimeRepeatType.Daily, 1), (ZoneTypeNames.Key.WeeklyChallengeEvent, EventTimeRepeatType.Weekly, 7)],
            configs.Select(c => (c.EventType, c.RepeatType, c.EventDurationInDays)).OrderBy(c => c.EventType));
        Assert.All(configs, c => Assert.Equal((DayOfWeek.Monday, TimeSpan.Zero, 1), (c.StartTime.DayOfWeek, c.StartTime.TimeOfDay, c.RepeatInterval)));
    }

    /// <summary>The shipped week has no tier requirement, so its end may move no player between tiers: a week left unplayed and a
    /// week played on the board both finish.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(30)]
    public void AShippedWeeklyChallengeFinishesWhateverItsProgress(int coinsCollected)
    {
        var (game, entries) = JoinTheShippedChallenges(days: 1);
        var finished = new List<ZoneFinishedEventEvent>();
        game.Hub.Subscribe<ZoneFinishedEventEvent>(finished.Add, this);

        // Collecting coins is one of the day's tasks, which pays the week its points.
        if (coinsCollected > 0)
        {
            game.Run(new ZoneChangeInventoryAction(new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, coinsCollected), game.Clock));
        }

        var progress = game.Simulation.WeeklyChallengeInfo.GetWeeklyProgress();
        Assert.Equal(coinsCollected > 0, progress > 0);
        var end = entries[^1].EndTime;
        game.SetClock(end.AddMinutes(1));
        game.Run(new ZoneFinishEventAction(ZoneTypeNames.Key.WeeklyChallengeEvent));

        Assert.Equal(ZoneTypeNames.Key.WeeklyChallengeEvent, Assert.Single(finished).EventType);
        Assert.False(game.Simulation.WeeklyChallengeInfo.TryGetActiveEventConfig(out _));
    }

    /// <summary>A day of the shipped daily challenge played on the board: five merges, thirty coins, five merge energy spent on the basket; each task
    /// pays its weekly points, the first weekly milestone is paid on the way, and the claimed final reward completes the day.</summary>
    [Fact]
    public void TheShippedDailyChallengeIsPlayedThroughItsThreeTasksAndPaysTheWeeklyMilestone()
    {
        var (game, _) = JoinTheShippedChallenges(days: 2);
        var completed = new List<ZoneCompletedEventEvent>();
        game.Hub.Subscribe<ZoneCompletedEventEvent>(completed.Add, this);

        var info = game.Simulation.DailyChallengeInfo;
        Assert.Equal((3, 1), (info.GetCurrentDailyChallengeTaskCount(false), info.GetTotalBonusTaskCount()));
        Assert.Equal(4, game.Simulation.WeeklyChallengeInfo.GetActiveEventConfig().Milestones!.Count);
        // Energy an admin change gives is collected, not spent: only the basket's taps count as spending.
        game.Run(new ZoneChangeInventoryAction(new ZoneIntData(ZoneTypeNames.Key.MergeEnergy, 40), game.Clock));
        for (var moves = 0; info.GetTaskProgress(0) < 5; moves++)
        {
            Assert.True(moves < 40, "five merges took more than 40 moves");
            if (!MergeAnyPair(game))
            {
                game.Run(new ZoneMergeTwoInvokeItemAction(game.Board.Cells![(4 * 7) + 3], Board));
            }
        }

        game.Run(new ZoneChangeInventoryAction(new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 30), game.Clock));

        Assert.Equal(3, info.GetCompletedDailyChallengeTaskCount(false));
        Assert.Equal(30, game.Simulation.WeeklyChallengeInfo.GetWeeklyProgress());
        Assert.Equal(1, game.Simulation.WeeklyChallengeInfo.GetAutoClaimedWeeklyMilestoneCount());
        Assert.True(info.IsCurrentDailyChallengeClaimable());
        game.Run(new Modules.ZoneSimulation.Actions.DailyChallenge.ZoneDailyChallengeClaimDailyRewardAction());
        Assert.Equal(ZoneTypeNames.Key.DailyChallengeEvent, Assert.Single(completed).EventType);
    }

    /// <summary>A new player who joined, on Sunday morning, the day's challenge (of the next <paramref name="days"/> days) and the week's
    /// (from Monday), both running; the week's occurrence is the last entry.</summary>
    private static (ShippedGame Game, List<EventTimesEntry> Entries) JoinTheShippedChallenges(int days)
    {
        var daily = ShippedGame.NewPlayer().Design.EventTimes.Single(c => c.EventType == ZoneTypeNames.Key.DailyChallengeEvent);
        var weekly = ShippedGame.NewPlayer().Design.EventTimes.Single(c => c.EventType == ZoneTypeNames.Key.WeeklyChallengeEvent);
        var entries = daily.GetNextStartTimes(ShippedGame.Start, days).Concat(weekly.GetNextStartTimes(ShippedGame.Start, 1)).ToList();
        var flags = Enum.GetNames<GameFeatureFlags>().ToDictionary(name => name, _ => true, StringComparer.Ordinal);
        var game = ShippedGame.NewPlayerWithEvents(flags, new EventTimesInfo { EventTimes = entries });
        game.SetClock(ShippedGame.Start.AddMinutes(1));
        foreach (var (rules, entry) in new[] { ((IZoneEventAdapterInfo)game.Simulation.DailyChallengeInfo, entries[0]), (game.Simulation.WeeklyChallengeInfo, entries[^1]) })
        {
            var container = GameStateContainerTypeCache.CreateNewContainer(GameStateContainerTypeCache.GetContainerName(rules.ContainerType), entry.EventConfigZoneType);
            ContainerUtil.InitContainer(ref container, false);
            game.Simulation.AddContainer(container);
            game.Run(new ZoneParticipateInEventAction(entry.EventType));
        }

        return (game, entries);
    }

    /// <summary>Merges the first two equal items below the covered rows; false when there are none.</summary>
    private static bool MergeAnyPair(ShippedGame game)
    {
        for (var a = 2 * 7; a < 63; a++)
        {
            for (var b = a + 1; b < 63; b++)
            {
                if (game.TypeAt(a) != ZoneTypeNames.Key.None && game.TypeAt(a) == game.TypeAt(b) && game.TypeAt(a) != game.TypeAt((4 * 7) + 3))
                {
                    game.Run(new ZoneMergeTwoMoveItemAction(game.Position(a), game.Position(b), Board));
                    return true;
                }
            }
        }

        return false;
    }

    [Fact]
    public void TheShippedTournamentCountsTheFirstDeliveredOrderAndEntersItsRankingOfTwentyAtTheThreshold()
    {
        var kind = ZoneTypeNames.Key.OrderTournamentEvent;
        var config = ShippedGame.NewPlayer().Design.EventTimes.Single(c => c.EventType == kind);
        var entries = config.GetNextStartTimes(ShippedGame.Start, 3);
        var flags = Enum.GetNames<GameFeatureFlags>().ToDictionary(name => name, _ => true, StringComparer.Ordinal);
        var game = ShippedGame.NewPlayerWithEvents(flags, new EventTimesInfo { EventTimes = entries });
        var occurrence = entries[0];
        game.SetClock(occurrence.StartTime.AddMinutes(1));
        var rules = game.Simulation.OrderTournamentEventInfo;
        var adapter = (IZoneEventAdapterInfo<ZoneOrderTournamentEventConfig>)rules;
        var container = GameStateContainerTypeCache.CreateNewContainer(GameStateContainerTypeCache.GetContainerName(adapter.ContainerType), occurrence.EventConfigZoneType);
        ContainerUtil.InitContainer(ref container, false);
        game.Simulation.AddContainer(container);
        game.Run(new ZoneParticipateInEventAction(kind));
        Assert.True(adapter.TryGetActiveEventConfig(out var tournament));
        Assert.Equal(50, tournament.ThresholdToParticipateInRanking);
        Assert.True(tournament.RankingRewards.IsValid(out _));
        Assert.Equal([(1, 3), (4, 10), (11, 20)], tournament.RankingRewards.RankingRewardTiers!.Select(t => (t.RankFrom, t.RankTo)));
        var ranking = Assert.Single(game.Design.EventRankingConfigs.Get(occurrence.EventConfigZoneType).RankingTypes!);
        Assert.Equal((RankingType.Event, 20), (ranking.RankingType, ranking.BracketSize));

        var seedling = ShippedGame.Type("IT_Seedling");
        List<int> FreeSeedlings() => [.. Enumerable.Range(14, 63 - 14).Where(cell => game.TypeAt(cell) == seedling)];
        for (var taps = 0; FreeSeedlings().Count < 2; taps++)
        {
            Assert.True(taps < 10, "the basket gave no second seedling in ten taps");
            game.Run(new ZoneMergeTwoInvokeItemAction(game.Board.Cells![(4 * 7) + 3], Board));
        }

        var seedlings = FreeSeedlings();
        game.Run(new ZoneMergeTwoMoveItemAction(game.Position(seedlings[0]), game.Position(seedlings[1]), Board));
        Assert.Equal(0, rules.GetCurrentProgress());
        game.Run(new ZoneMergeTwoDeliverOrderAction(Board, ShippedGame.Type("SO_001_FirstHerb"), EntityId.Invalid));

        Assert.Equal(50, rules.GetCurrentProgress());
        // 20 and 50 reached: the first two milestones are paid as they are reached.
        Assert.Equal(2, rules.GetCurrentActiveMilestoneIndex());
        Assert.True(game.Simulation.EventRankingInfo.IsParticipatingOnRanking(kind, RankingType.Event));
        var milestones = game.Design.MilestoneRewardConfigs.Get(occurrence.EventConfigZoneType);
        Assert.Equal(TaskRewardCategory.GrandPrize, milestones.Tasks![^1].RewardCategory);
        Assert.Contains(milestones.Tasks, t => t.RewardCategory == TaskRewardCategory.PrimeReward);
    }

    /// <summary>One move of a player after the kind's points: the town chase's and the stamp event's diamonds spent in the shop
    /// (merge energy, paid for with diamonds an admin change gives; the chase's quickest points), then the stamp's final reward.</summary>
    private static void Play(ShippedGame game, ZoneTypeNames.Key kind)
    {
        switch (kind)
        {
            case ZoneTypeNames.Key.StampEvent when game.Simulation.StampEventInfo.CanClaimFinalReward():
                game.Run(new ZoneClaimStampEventFinalRewardAction());
                break;
            case ZoneTypeNames.Key.TownChaseEvent:
            case ZoneTypeNames.Key.StampEvent:
                game.Run(new ZoneChangeInventoryAction(new ZoneIntData(ZoneTypeNames.Key.HardCurrency, 100), game.Clock));
                game.Run(new ZoneMergeTwoPurchaseEnergyShopItemAction(MergeEnergyShopItem, true));
                break;
            case ZoneTypeNames.Key.RaceEvent:
                PlayRace(game, game.Simulation.RaceInfo.HasStartedRace(), game.Simulation.RaceInfo.IsOngoingRaceProgressFinished(game.Clock), new ZoneRaceStartRaceAction(SlowField(4), game.Clock), new ZoneRaceFinishRaceAction());
                break;
            case ZoneTypeNames.Key.MiniRaceEvent when game.Simulation.MiniRaceInfo.HasClaimableMilestone():
                game.Run(new ZoneMiniRaceClaimMilestoneRewardsAction());
                break;
            case ZoneTypeNames.Key.MiniRaceEvent:
                PlayRace(game, game.Simulation.MiniRaceInfo.HasStartedRace(), game.Simulation.MiniRaceInfo.IsOngoingRaceProgressFinished(game.Clock), new ZoneMiniRaceStartRaceAction(SlowField(1), game.Clock), new ZoneMiniRaceFinishRaceAction());
                break;
            // The stage events' tracks are fed by their points, which their stages' tasks pay.
            case ZoneTypeNames.Key.MultiStageEvent:
                game.Run(new ZoneChangeInventoryAction(new ZoneIntData(game.Design.MultiStageEvents.GetList()[0].MilestoneProgressZoneType, 10), game.Clock));
                break;
            case ZoneTypeNames.Key.MazeEvent:
                game.Run(new ZoneChangeInventoryAction(new ZoneIntData(game.Design.MazeEvents.GetList()[0].ProgressPoints, 5), game.Clock));
                break;
            // The decoration event's tasks played for real: paid with the starting paint, then dressed in their second look.
            case ZoneTypeNames.Key.DecorationEvent:
                var decoration = game.Simulation.DecorationEventInfo;
                // A task is played on its stage, where the start popup takes the player.
                if (game.Simulation.StageInfo.CurrentStage != decoration.GetCurrentEventStage())
                {
                    game.Run(new ZoneSwitchStageAction(decoration.GetCurrentEventStage()));
                }

                var task = decoration.GetAllTasks(decoration.GetCurrentEventStage()).First(t => !decoration.IsTaskCompleted(t));
                var cost = new List<ZoneIntData>();
                game.Simulation.StageObjectInfo.GetInteractionCosts(task, cost);
                // The lantern costs more than the starting paint: orders delivered on the board bring the rest.
                if (!decoration.TaskIsReadyToChooseVariation(task) && decoration.GetEventCurrencyAmount() < cost[0].Value)
                {
                    DeliverTheActiveScriptedOrder(game);
                    break;
                }

                game.Run(decoration.TaskIsReadyToChooseVariation(task)
                    ? new Modules.ZoneSimulation.Actions.DecorationEvent.ZoneDecorationEventSetTaskVariationAction(task, 1)
                    : new Modules.ZoneSimulation.Actions.DecorationEvent.ZoneDecorationEventTaskInteractionAction(task));
                break;
            // The order rush counts the first board's scripted orders: a reached milestone is claimed, else the next order is worked for.
            case ZoneTypeNames.Key.StaticOrderFocusEvent when game.Simulation.StaticOrderFocusEventInfo.IsMilestoneProgressFull(out _):
                game.Run(new ZoneStaticOrderFocusCompleteMilestoneAction());
                break;
            case ZoneTypeNames.Key.StaticOrderFocusEvent:
                DeliverTheActiveScriptedOrder(game);
                break;
            default:
                throw new InvalidOperationException("No way to play the shipped event " + kind);
        }
    }

    /// <summary>Taps the basket and merges, keeping what the active order asks for, until the order is delivered.</summary>
    private static void DeliverTheActiveScriptedOrder(ShippedGame game)
    {
        var orders = game.Simulation.MergeTwoOrderInfo;
        for (var steps = 0; steps < 200; steps++)
        {
            if (orders.GetAllDeliverableOrders(Board).FirstOrDefault() is { } order)
            {
                game.Run(new ZoneMergeTwoDeliverOrderAction(Board, order.GetZoneType(), EntityId.Invalid));
                return;
            }

            var active = game.Player.MergeTwoOrderStates!.Single(o => o.Status == ZoneMergeTwoOrderStatus.Active).ZoneType;
            if (!MergeAPair(game, Board, orders.GetActiveOrderRequirements(active) ?? []))
            {
                game.Run(new ZoneMergeTwoInvokeItemAction(game.Board.Cells![(4 * 7) + 3], Board));
            }
        }

        Assert.Fail("no scripted order delivered in 200 steps");
    }

    /// <summary>A race move: start a race when none runs, finish a finished one, else race points from a diamond purchase in the shop.</summary>
    private static void PlayRace(ShippedGame game, bool started, bool finished, IZoneAction start, IZoneAction finish)
    {
        if (!started)
        {
            game.Run(start);
        }
        else if (finished)
        {
            game.Run(finish);
        }
        else
        {
            game.Run(new ZoneChangeInventoryAction(new ZoneIntData(ZoneTypeNames.Key.HardCurrency, 100), game.Clock));
            game.Run(new ZoneMergeTwoPurchaseEnergyShopItemAction(MergeEnergyShopItem, true));
        }
    }

    /// <summary>Opponents that score once, a day after the start: the player always wins.</summary>
    private static ZoneRaceParticipants SlowField(int count) => new()
    {
        Participants = Enumerable.Range(0, count)
            .Select(_ => new ZoneRaceParticipant { Progress = [new ZoneRaceProgress { SecondsAfterStart = 86400, Progress = 1 }] })
            .ToList(),
    };

    private static IZoneEventAdapterInfo Rules(ShippedGame game, ZoneTypeNames.Key kind) => kind switch
    {
        ZoneTypeNames.Key.RaceEvent => (IZoneEventAdapterInfo)game.Simulation.RaceInfo,
        ZoneTypeNames.Key.MiniRaceEvent => (IZoneEventAdapterInfo)game.Simulation.MiniRaceInfo,
        ZoneTypeNames.Key.TownChaseEvent => (IZoneEventAdapterInfo)game.Simulation.TownChaseInfo,
        ZoneTypeNames.Key.StampEvent => (IZoneEventAdapterInfo)game.Simulation.StampEventInfo,
        ZoneTypeNames.Key.MultiStageEvent => (IZoneEventAdapterInfo)game.Simulation.MultiStageEventInfo,
        ZoneTypeNames.Key.MazeEvent => (IZoneEventAdapterInfo)game.Simulation.MazeEventInfo,
        ZoneTypeNames.Key.DecorationEvent => (IZoneEventAdapterInfo)game.Simulation.DecorationEventInfo,
        ZoneTypeNames.Key.StaticOrderFocusEvent => (IZoneEventAdapterInfo)game.Simulation.StaticOrderFocusEventInfo,
        _ => throw new InvalidOperationException("No rules known for the shipped event " + kind),
    };
}
