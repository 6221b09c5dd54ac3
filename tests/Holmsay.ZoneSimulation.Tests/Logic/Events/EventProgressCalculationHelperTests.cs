/*
 * Checks the arithmetic that turns player actions and spent energy into event progress and event
 * currency. One half maps values through ranges and shows that nothing counts while the event is
 * not running. The other half feeds energy into a schedule of batches and chunks, where the
 * position is kept in a state passed by reference and moves on as chunks are completed. The helper
 * gets its running check as a delegate, so no scenario is needed, and the tests share the Ranges
 * and Batches tables.
 */
using Holmsay.ZoneSimulation.Tests.Logic.Shop;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config.TimedMergeBoardEvent;
using Modules.ZoneSimulation.Config.TownChase;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.State;

namespace Holmsay.ZoneSimulation.Tests.Logic.Events;

public sealed class EventProgressCalculationHelperTests
{
    private static readonly DateTime Time = new(2026, 12, 1, 10, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The ranges overlap on purpose of the cases below. 9 lies in the first two and gives 1, the
    /// earlier result; 10 lies in the last two and gives 3, because the range with -1 is passed
    /// over. Values outside all of them give 0.
    /// </summary>
    private static readonly List<ValueRangeToValueMapping> Ranges =
    [
        new() { MinValue = 0, MaxValue = 9, ResultingValue = 1 },
        new() { MinValue = 5, MaxValue = 20, ResultingValue = -1 },
        new() { MinValue = 10, MaxValue = 1000, ResultingValue = 3 },
    ];

    /// <summary>
    /// Read in order, the chunks cost 10, 20 and 5 energy and pay 1, 2 and 1, so one full pass
    /// costs 35 and pays 4. After that the 5-energy chunk repeats.
    /// </summary>
    private static readonly List<ZoneEventCurrencyDistributionBatchConfig> Batches =
    [
        new() { Chunks = [new() { EnergyAmount = 10, EventCurrencyAmount = 1 }, new() { EnergyAmount = 20, EventCurrencyAmount = 2 }] },
        new() { Chunks = [new() { EnergyAmount = 5, EventCurrencyAmount = 1 }] },
    ];

    [Theory]
    [InlineData(9, 1)]
    [InlineData(10, 3)]
    [InlineData(1000, 3)]
    [InlineData(-1, 0)]
    [InlineData(1001, 0)]
    public void ValuesMapThroughTheFirstInclusiveRangeWithAResult(int value, int points) =>
        Assert.Equal(points, EventProgressCalculationHelper.MapValueToProgressPoints(Ranges, value));

    [Fact]
    public void NothingCountsWhileTheEventIsNotRunningAndAnAutoProducedItemNeverCounts()
    {
        var running = false;
        // The lambda captures the variable, not its value, so setting running to true further down
        // switches this same helper on.
        var helper = new EventProgressCalculationHelper(_ => running);
        var producers = PeerFake<IZoneMergeTwoProducerLogic>.Create().On("IsProducedByAutoProducer", args => (ZoneTypeNames.Key)args[0]! == ZoneTypeNames.Key.Plank);
        var board = PeerFake<IZoneMergeTwoLogic>.Create().On("GetItemValue", _ => 12);

        Assert.Equal(0, helper.GetProgressForOrderCompletion(12, Time, Ranges));
        Assert.Equal(0, helper.GetProgressForMergeAction(ZoneTypeNames.Key.MergeEnergy, Time, Ranges, producers.Peer, board.Peer));
        // While the event is not running the producer logic is not even asked, so the check for a
        // running event has to come first.
        Assert.Empty(producers.Calls);

        running = true;
        // 12 and 50 fall in the range that gives 3, and 4 falls in the one that gives 1.
        Assert.Equal((3, 1, 3), (helper.GetProgressForOrderCompletion(12, Time, Ranges), helper.GetProgressForBubblePopWithCost(4, Time, Ranges), helper.GetProgressForCashShopPurchase(50, Time, Ranges)));
        Assert.Equal(3, helper.GetProgressForMergeAction(ZoneTypeNames.Key.MergeEnergy, Time, Ranges, producers.Peer, board.Peer));
        // The board reports the value 12 for Plank as well, so the 0 comes only from its being
        // auto-produced.
        Assert.Equal(0, helper.GetProgressForMergeAction(ZoneTypeNames.Key.Plank, Time, Ranges, producers.Peer, board.Peer));
        Assert.Equal(0, EventProgressCalculationHelper.MapValueToProgressPoints([], 5));
    }

    [Theory]
    [InlineData(35, 4, 1, 0, 0)]
    [InlineData(9, 0, 0, 0, 9)]
    [InlineData(10, 1, 0, 1, 0)]
    [InlineData(47, 6, 1, 0, 2)]
    public void SpentEnergyFinishesChunksAndTheLastChunkRepeats(int energy, int earned, int batch, int chunk, int spent)
    {
        var state = new ZoneEventCurrencyDistribution();

        // For 47 energy, the first 35 finish all three chunks and pay 4; the other 12 finish the
        // last chunk twice more for 2, leaving 2 spent. With 10, the first chunk is exactly used
        // up and the position moves on at once, with 0 spent.
        Assert.Equal(earned, new EventProgressCalculationHelper(_ => true).HandleEventCurrencyDistributionReward(energy, ref state, Batches));
        Assert.Equal(new ZoneEventCurrencyDistribution { CurrentBatchIndex = batch, CurrentChunkIndex = chunk, EnergySpentInCurrentChunk = spent }, state);
    }

    // Stored positions past the end of a schedule that has since shrunk read from its last chunk on.
    [Theory]
    [InlineData(3, 4, 2, 13, 3, 1, 0, 0)]
    [InlineData(0, 7, 0, 25, 3, 1, 0, 0)]
    [InlineData(3, 4, 2, 1, 0, 3, 4, 3)]
    public void AStoredPositionPastTheEndReadsAndMovesOnFromTheLastChunk(
        int storedBatch, int storedChunk, int storedSpent, int energy, int earned, int batch, int chunk, int spent)
    {
        var state = new ZoneEventCurrencyDistribution { CurrentBatchIndex = storedBatch, CurrentChunkIndex = storedChunk, EnergySpentInCurrentChunk = storedSpent };

        // In the first row the 2 stored and 13 new energy make 15, three runs of the 5-energy
        // chunk. In the second, batch 0 still exists, so its last chunk takes 20 for 2 and the
        // next batch takes 5 for 1. In the third, 2 + 1 = 3 finishes nothing, so the stored
        // position stays as it was and only the spent energy grows.
        Assert.Equal(earned, new EventProgressCalculationHelper(_ => true).HandleEventCurrencyDistributionReward(energy, ref state, Batches));
        Assert.Equal(new ZoneEventCurrencyDistribution { CurrentBatchIndex = batch, CurrentChunkIndex = chunk, EnergySpentInCurrentChunk = spent }, state);
    }

    [Fact]
    public void AScheduleWithoutChunksIsRefused()
    {
        var state = new ZoneEventCurrencyDistribution();
        var helper = new EventProgressCalculationHelper(_ => true);

        // An empty schedule and a batch without chunks fail with different messages, so both
        // levels are checked separately.
        Assert.Equal("The event currency distribution has no batch", Assert.Throws<ZoneSimulationException>(() => helper.HandleEventCurrencyDistributionReward(5, ref state, [])).Message);
        Assert.Equal("An event currency distribution batch has no chunk", Assert.Throws<ZoneSimulationException>(() => helper.HandleEventCurrencyDistributionReward(5, ref state, [new()])).Message);
    }
}
