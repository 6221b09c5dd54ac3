/*
 * Checks the board booster rules against the real producer and board logic, with time moved by
 * hand through the fixture's locator. Each test builds its board with Boosted, adds booster items
 * through the board logic, and then reads the booster queries, the producer states and the
 * published events. The path followed is that an added booster item starts at once or joins a
 * queue, holds producer counters while it runs, and gives way to the next one when its item leaves
 * the board.
 */
using Holmsay.ZoneSimulation.Tests.Logic.MergeTwo;
using Modules.GameEnums;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;
using static Holmsay.ZoneSimulation.Tests.Logic.MergeTwo.BoardFixture;
using static Holmsay.ZoneSimulation.Tests.Logic.MergeTwo.ProducerTests;

namespace Holmsay.ZoneSimulation.Tests.Logic.MergeBoardBooster;

public sealed class BoardBoosterTests : MergeBoardTestBase
{
    /// <summary>
    /// Both item values lie in the 9300 to 9319 block that BoardFixture.InstallMapping registers as
    /// board items.
    /// </summary>
    private const ZoneTypeNames.Key Boost = (ZoneTypeNames.Key)9305;
    private const ZoneTypeNames.Key Boost2 = (ZoneTypeNames.Key)9306;
    private const ZoneTypeNames.Key CooldownBoost = ZoneTypeNames.Key.ProducerCooldownMergeBoardBooster;

    /// <summary>
    /// The two items share one booster type and differ in duration, 30 against 10 minutes, so an
    /// end time tells which of them is running. The feature flag has to be set before an item is
    /// added if that item is to start at once.
    /// </summary>
    private static BoardFixture Boosted(bool flag = true)
    {
        var f = Fixture(c => c.MergeTwoBoardBoosterConfigs =
        [
            new() { ZoneType = Boost, BoosterType = CooldownBoost, DurationInMinutes = 30 },
            new() { ZoneType = Boost2, BoosterType = CooldownBoost, DurationInMinutes = 10 },
        ]);
        if (flag)
        {
            f.Peers.Flags.Add(GameFeatureFlags.MERGE_BOARD_BOOSTERS);
        }

        return f;
    }

    [Fact]
    public void OneBoosterRunsPerBoardUntilItsEndTimeAndTheNextStartsWhenItsItemLeaves()
    {
        var f = Boosted();
        var start = f.Locator.Time;
        var first = f.Logic.AddBoardItem(Board, Boost);
        var second = f.Logic.AddBoardItem(Board, Boost2);

        // The whole state is compared, so a changed start time, end time or board shows up here
        // and not just a wrong item.
        Assert.Equal(
            new ZoneMergeTwoBoardBoosterState { ItemEntityId = first, StartTime = start, EndTime = start.AddMinutes(30), IsActive = true, ItemType = Boost, BoosterType = CooldownBoost, BoardZoneType = Board },
            f.Boosters.GetCurrentlyActiveBoosterState(Board, start));
        Assert.Equal(1, f.Boosters.GetQueuedBoosterCount(Board));
        Assert.Equal([first], f.Hub.Of<ZoneMergeTwoBoardBoosterActivatedEvent>().Select(e => e.BoardItemEntityId));

        // The end time itself still counts as running. One tick later the booster is expired, yet
        // it keeps its place as the active one until its item is removed.
        var end = start.AddMinutes(30);
        Assert.True(f.Boosters.HasActiveBooster(Board, end));
        Assert.True(f.Boosters.IsActiveProducerCooldownBooster(first, Board, end));
        Assert.False(f.Boosters.IsActiveButExpiredBoardBooster(first, Board, end));
        Assert.False(f.Boosters.HasActiveBooster(Board, end.AddTicks(1)));
        Assert.True(f.Boosters.HasActiveButExpiredBoardBooster(Board, end.AddTicks(1)));
        Assert.Equal(0f, f.Boosters.GetRemainingActiveBoosterDuration(Board, end.AddTicks(1)));

        // Five minutes pass between the end and the removal, so the assertions below can tell a
        // start at removal time from a start at the old end time.
        f.Locator.Time = end.AddMinutes(5);
        f.Logic.ExpireBoardItem(Board, first);

        Assert.Equal([first], f.Hub.Of<ZoneMergeTwoBoardBoosterExpiredEvent>().Select(e => e.BoardItemEntityId));
        var running = f.Boosters.GetCurrentlyActiveBoosterState(Board, f.Locator.Time);
        Assert.Equal((second, f.Locator.Time, f.Locator.Time.AddMinutes(10)), (running.ItemEntityId, running.StartTime, running.EndTime));
        Assert.Equal(0, f.Boosters.GetQueuedBoosterCount(Board));
        // The duration is in seconds: the second booster's 10 minutes give 600.
        Assert.Equal(600f, f.Boosters.GetRemainingActiveBoosterDuration(Board, f.Locator.Time));
    }

    [Fact]
    public void AStartingBoosterResetsTheBoardsOrdinaryProducersAndHoldsTheirCounters()
    {
        var f = Boosted();
        var mill = f.Put(Mill, 3, 3);
        var auto = f.Put(AutoMill, 5, 5);
        // Both producers get a counter above zero, so a reset to 0 on one and an untouched 1 on
        // the other can be told apart.
        f.Producers.BoardProducerStates.Set(new ZoneMergeTwoProducerState { EntityId = mill, ProductionCounter = 3, LastInteractionTime = f.Locator.Time });
        f.Producers.BoardProducerStates.Set(new ZoneMergeTwoProducerState { EntityId = auto, ProductionCounter = 1 });
        // A running process on the mill is what makes the reset event below carry
        // WasActiveCooldownReset as true.
        var process = f.Peers.CreateProcess(mill, EntityIdConstants.HomeStage);
        f.Peers.Start(process, f.Locator.Time, TimeSpan.FromSeconds(60));
        f.Journal.Clear();

        f.Logic.AddBoardItem(Board, Boost, new(0, 0));

        Assert.Equal(new ZoneMergeTwoProducerState { EntityId = mill, ProductionCounter = 0, LastInteractionTime = f.Locator.Time }, f.Producers.BoardProducerStates.Get(mill));
        Assert.Equal(1, f.Producers.BoardProducerStates.Get(auto).ProductionCounter);
        // Single also proves that the automatic producer raised no reset event of its own.
        var reset = f.Hub.Of<ZoneMergeTwoProducerCooldownResetEvent>().Single();
        Assert.Equal((mill, true), (reset.BoardItemEntityId, reset.WasActiveCooldownReset));
        // The cooldown process has to be gone before the activation is announced, so a listener to
        // that event finds the producer already free.
        Assert.True(f.Journal.IndexOf($"process-remove {process.Key}") < f.Journal.IndexOf("EV ZoneMergeTwoBoardBoosterActivatedEvent"));

        // One draw is queued for each of the four Produce calls below.
        f.Peers.BagDraws.Enqueue(A1);
        f.Peers.BagDraws.Enqueue(A1);
        f.Peers.BagDraws.Enqueue(A1);
        f.Peers.BagDraws.Enqueue(A1);
        for (int i = 0; i < 4; i++)
        {
            f.Producers.Produce(Board, mill, null, false);
        }

        // Four productions leave the counter at 0, because a running cooldown booster keeps it
        // from rising, and so no cooldown begins.
        Assert.Equal(0, f.Producers.BoardProducerStates.Get(mill).ProductionCounter);
        Assert.False(f.Producers.IsOnCooldown(mill, f.Locator.Time, out _, out _));
    }

    [Fact]
    public void WithTheFlagOffBoostersQueueAndTheFlaggedQueriesAnswerFalse()
    {
        var f = Boosted(flag: false);
        var item = f.Logic.AddBoardItem(Board, Boost);

        // The item is queued even with the flag off; what the flag holds back is activation, as
        // the second count after the explicit attempt shows.
        Assert.Equal(1, f.Boosters.GetQueuedBoosterCount(Board));
        Assert.False(f.Boosters.HasActiveBooster(Board, f.Locator.Time));
        f.Boosters.ActivateNextQueuedBoardBoosterIfPossible(Board, f.Locator.Time);
        Assert.Equal(1, f.Boosters.GetQueuedBoosterCount(Board));
        // Recognising an item as a booster does not depend on the flag.
        Assert.True(f.Boosters.IsBoardBooster(item));
        Assert.Empty(f.Hub.Of<ZoneMergeTwoBoardBoosterActivatedEvent>());

        f.Peers.Flags.Add(GameFeatureFlags.MERGE_BOARD_BOOSTERS);
        // The same queued item starts on the next attempt once the flag is set, so nothing has to
        // be added again.
        f.Boosters.ActivateNextQueuedBoardBoosterIfPossible(Board, f.Locator.Time);
        Assert.True(f.Boosters.HasActiveBooster(Board, f.Locator.Time));
    }

    [Fact]
    public void AQueuedBoosterIsQueuedOnceAndLeavesWithoutAnEvent()
    {
        var f = Boosted();
        f.Logic.AddBoardItem(Board, Boost);
        var queued = f.Logic.AddBoardItem(Board, Boost2);
        // AddBoardItem has already reported this item to the booster rules, so this second report
        // must not queue it twice.
        f.Boosters.OnBoardItemAdded(Board, queued, Boost2);
        Assert.Equal(1, f.Boosters.GetQueuedBoosterCount(Board));

        f.Logic.RemoveBoardItem(Board, queued, MergeTwoBoardItemRemoved.RemoveContext.DeliverOrder, true);

        Assert.Empty(f.Hub.Of<ZoneMergeTwoBoardBoosterExpiredEvent>());
        Assert.Equal(0, f.Boosters.GetQueuedBoosterCount(Board));
        // The one activation is that of the first booster. Removing a queued item neither restarts
        // it nor starts another.
        Assert.Single(f.Hub.Of<ZoneMergeTwoBoardBoosterActivatedEvent>());
    }

    /// <summary>
    /// The share is 1 minus elapsed minutes over 30, held between 0 and 1. So 15 minutes give 0.5,
    /// while -5 would give about 1.17 and is cut to 1, and 45 would give -0.5 and is raised to 0.
    /// </summary>
    [Theory]
    [InlineData(-5, 1f)]
    [InlineData(0, 1f)]
    [InlineData(15, 0.5f)]
    [InlineData(30, 0f)]
    [InlineData(45, 0f)]
    public void TheRemainingShareRunsFromOneDownToZero(int minutes, float expected)
    {
        var f = Boosted();
        var item = f.Logic.AddBoardItem(Board, Boost);
        Assert.Equal(expected, f.Boosters.GetRemainingBoosterTimeInPercent(item, f.Locator.Time.AddMinutes(minutes)), 5);
        // An entity that is no known booster answers 0 and does not throw.
        Assert.Equal(0f, f.Boosters.GetRemainingBoosterTimeInPercent(new EntityId(424242), f.Locator.Time));
    }
}
