using Modules.GameEnums;
using Modules.ZoneSimulation.Config.TimedMergeBoardEvent;
using Modules.ZoneSimulation.Config.TownChase;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic;

/// <summary>
/// Turns event actions into progress points through value ranges, and spent energy into event currency
/// through a schedule of chunks; built by each event kind with its own active-and-running test.
/// </summary>
/// <remarks>
/// Nothing counts while the owner's event is not running. A currency schedule must have a batch and every
/// batch a chunk; one without is refused with a clear text.
/// </remarks>
public sealed class EventProgressCalculationHelper
{
    private readonly Func<DateTime, bool> _hasActiveAndRunningEvent;

    public EventProgressCalculationHelper(Func<DateTime, bool> hasActiveAndRunningEvent)
    {
        ArgumentNullException.ThrowIfNull(hasActiveAndRunningEvent);
        _hasActiveAndRunningEvent = hasActiveAndRunningEvent;
    }

    public int GetProgressForOrderCompletion(int orderValue, DateTime executionTime, List<ValueRangeToValueMapping> mapping) =>
        _hasActiveAndRunningEvent(executionTime) ? MapValueToProgressPoints(mapping, orderValue) : 0;

    public int GetProgressForBubblePopWithCost(int bubblePopCost, DateTime executionTime, List<ValueRangeToValueMapping> mapping) =>
        _hasActiveAndRunningEvent(executionTime) ? MapValueToProgressPoints(mapping, bubblePopCost) : 0;

    public int GetProgressForCashShopPurchase(int hardCurrencyPrice, DateTime executionTime, List<ValueRangeToValueMapping> mapping) =>
        _hasActiveAndRunningEvent(executionTime) ? MapValueToProgressPoints(mapping, hardCurrencyPrice) : 0;

    /// <summary>An item an automatic producer made earns nothing; the producer is asked only while the event runs.</summary>
    public int GetProgressForMergeAction(
        ZoneTypeNames.Key resultingItemType,
        DateTime executionTime,
        List<ValueRangeToValueMapping> mapping,
        IZoneMergeTwoProducerLogic mergeTwoProducerLogic,
        IZoneMergeTwoLogic mergeTwoLogic)
    {
        if (!_hasActiveAndRunningEvent(executionTime) || mergeTwoProducerLogic.IsProducedByAutoProducer(resultingItemType))
        {
            return 0;
        }

        return MapValueToProgressPoints(mapping, mergeTwoLogic.GetItemValue(resultingItemType));
    }

    /// <summary>The first range holding the value (both ends inclusive) with a result of 0 or more; 0 when none.</summary>
    public static int MapValueToProgressPoints(List<ValueRangeToValueMapping> mapping, int value)
    {
        foreach (var range in mapping)
        {
            var points = range.GetResultingValue(value);
            if (points >= 0)
            {
                return points;
            }
        }

        return 0;
    }

    /// <summary>
    /// Feeds spent energy into the chunks, updating <paramref name="state"/> in place; answers the currency earned.
    /// The last chunk of the last batch repeats; energy left at a chunk of no energy is dropped.
    /// </summary>
    public int HandleEventCurrencyDistributionReward(
        int energySpent, ref ZoneEventCurrencyDistribution state, List<ZoneEventCurrencyDistributionBatchConfig> currencyDistributionBatches)
    {
        if (currencyDistributionBatches.Count == 0)
        {
            throw new ZoneSimulationException("The event currency distribution has no batch");
        }

        // A stored position past the schedule's end (a shorter schedule since) reads and moves on from the last
        // chunk; it is written back as stored unless the walk moves it.
        var position = Clamped(state, currencyDistributionBatches);
        var batch = Chunks(currencyDistributionBatches[position.CurrentBatchIndex]);
        var chunk = batch[position.CurrentChunkIndex];
        var earned = 0;
        while (energySpent > 0 && chunk.EnergyAmount > 0)
        {
            if (state.EnergySpentInCurrentChunk + energySpent < chunk.EnergyAmount)
            {
                state.EnergySpentInCurrentChunk += energySpent;
                break;
            }

            energySpent -= chunk.EnergyAmount - state.EnergySpentInCurrentChunk;
            earned += chunk.EventCurrencyAmount;
            state = AdvanceToNextChunkOrBatch(new ZoneEventCurrencyDistributionBatchConfig { Chunks = batch }, currencyDistributionBatches, Clamped(state, currencyDistributionBatches));
            batch = Chunks(currencyDistributionBatches[state.CurrentBatchIndex]);
            chunk = batch[state.CurrentChunkIndex];
        }

        return earned;
    }

    /// <summary>The next chunk, else the next batch's first, else the same chunk again; no energy spent in it.</summary>
    public static ZoneEventCurrencyDistribution AdvanceToNextChunkOrBatch(
        ZoneEventCurrencyDistributionBatchConfig currentBatch,
        List<ZoneEventCurrencyDistributionBatchConfig> currencyDistributionBatches,
        ZoneEventCurrencyDistribution distribution)
    {
        if (distribution.CurrentChunkIndex + 1 < (currentBatch.Chunks?.Count ?? 0))
        {
            return new ZoneEventCurrencyDistribution { CurrentBatchIndex = distribution.CurrentBatchIndex, CurrentChunkIndex = distribution.CurrentChunkIndex + 1 };
        }

        if (distribution.CurrentBatchIndex + 1 < currencyDistributionBatches.Count)
        {
            return new ZoneEventCurrencyDistribution { CurrentBatchIndex = distribution.CurrentBatchIndex + 1, CurrentChunkIndex = 0 };
        }

        return distribution with { EnergySpentInCurrentChunk = 0 };
    }

    private static ZoneEventCurrencyDistribution Clamped(ZoneEventCurrencyDistribution state, List<ZoneEventCurrencyDistributionBatchConfig> batches)
    {
        var batchIndex = Math.Clamp(state.CurrentBatchIndex, 0, batches.Count - 1);
        var chunkIndex = Math.Clamp(state.CurrentChunkIndex, 0, Chunks(batches[batchIndex]).Count - 1);
        return state with { CurrentBatchIndex = batchIndex, CurrentChunkIndex = chunkIndex };
    }

    private static List<ZoneEventCurrencyDistributionChunkConfig> Chunks(ZoneEventCurrencyDistributionBatchConfig batch) =>
        batch.Chunks is { Count: > 0 } chunks ? chunks : throw new ZoneSimulationException("An event currency distribution batch has no chunk");
}
