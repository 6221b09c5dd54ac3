/*
 * Lets automatic producers fill free neighbouring cells, sells the end of a cooldown, and answers
 * which producer an item comes from. Both automatic entry points ask CanProduce before each
 * Produce: one starts from a freed cell and looks for a producer, the other starts from a producer
 * and looks for free cells. FindProducerType goes from an item down its merge chain to a producer,
 * then picks the stage that fits what the player knows. OnConstruction fills the lucky-draw
 * blacklist that IsProducerBlacklistedForLuckyDraws reads.
 */
using System.Globalization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Context;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Logic.MergeTwo;

/// <summary>Automatic production, the paid cooldown skip, the lucky-draw blacklist and the producer searches.</summary>
public sealed partial class ZoneMergeTwoProducerLogic
{
    /// <summary>
    /// Lowest chance, in percent, at which a single entry counts as common; an entry at 24.9 adds
    /// nothing to the common sum.
    /// </summary>
    private const float CommonChanceFloor = 25f;
    /// <summary>
    /// Compared with a sum of whole percents, hence the integer type.
    /// </summary>
    private const ulong LuckyDrawMinimumCommonPercent = 70;
    private const float LuckyDrawRareChanceCeiling = 10f;

    /// <summary>
    /// Offers a freed cell to the automatic producers beside it, in the order of their states. One
    /// that cannot produce right now is passed over, so a later neighbour may fill the cell
    /// instead.
    /// </summary>
    public void InvokeNeighbourAutoProducers(ZoneTypeNames.Key boardZoneType, BoardPosition freedCell)
    {
        var board = _mergeTwoLogic.GetBoard(boardZoneType);
        foreach (var state in BoardProducerStates)
        {
            var entity = state.EntityId;
            var record = _gameDesign.MergeTwoProducerConfigs.Get(MergeTwoTypes.Of(_typeLogic, entity));
            // The tests run left to right and stop at the first that applies, so the neighbour
            // test is reached only with a position that was found.
            if (!record.AutoProduce
                || !_mergeTwoLogic.IsCellUsable(boardZoneType, entity)
                || !board.TryGetEntityPosition(entity, out var position)
                || !board.IsAnyNeighbourCell(position, freedCell))
            {
                continue;
            }

            var now = _locator.GetCurrentActionExecutionTime();
            if (!CanProduce(boardZoneType, entity, now, out _))
            {
                continue;
            }

            // One automatic producer fills a freed cell; the walk ends before the production's writes are seen.
            Produce(boardZoneType, entity, freedCell, true);
            return;
        }
    }

    /// <summary>
    /// Lets an automatic producer that has just reached the board fill its free neighbours. Other
    /// items are ignored without an error, so callers can pass whatever they have placed.
    /// </summary>
    public void InvokeAutoProductionIfNeeded(ZoneTypeNames.Key boardZoneType, EntityId item)
    {
        if (!_typeLogic.TryGet(item, out var type) || !_gameDesign.MergeTwoProducerConfigs.TryGet(type, out var record) || !record.AutoProduce)
        {
            return;
        }

        var board = _mergeTwoLogic.GetBoard(boardZoneType);
        var position = board.GetEntityPosition(item);

        // The copy shares the live cells, so cells filled earlier in this walk count as occupied.
        foreach (var cell in board.GetAllNeighbourCells(position))
        {
            if (cell.IsOccupied)
            {
                continue;
            }

            var now = _locator.GetCurrentActionExecutionTime();
            // Asked again for each cell, because a production earlier in this walk may have
            // changed the answer; the remaining cells then stay empty.
            if (CanProduce(boardZoneType, item, now, out _))
            {
                Produce(boardZoneType, item, cell.Position, true);
            }
        }
    }

    /// <summary>
    /// Ends a producer's running cooldown in exchange for hard currency. Three things are checked
    /// before payment: the item cannot produce now, its type is a producer, and its process is
    /// still running.
    /// </summary>
    public void SkipProductionCooldown(ZoneTypeNames.Key boardZoneType, EntityId itemId)
    {
        var type = MergeTwoTypes.Of(_typeLogic, itemId);
        var name = GameEnum.GetName(type);
        // Both contexts stay pushed until the method ends, so the payment and the skip run inside
        // them, and they are removed even when a check throws.
        using var premium = _locator.PushContext(new PremiumContext("skip_producer_cooldown", name));
        using var featureItem = _locator.PushContext(new FeatureItemContext(name));

        var now = _locator.GetCurrentActionExecutionTime();
        if (CanProduce(boardZoneType, itemId, now, out _))
        {
            throw new ZoneSimulationException("Can't skip cooldown because item is not on cooldown");
        }

        if (!_gameDesign.MergeTwoProducerConfigs.Contains(type))
        {
            throw new ZoneSimulationException($"Could not find producer with type: {type}");
        }

        var processId = _processLogic.GetProcessId(itemId);

        // Checked before paying: a cooldown that has already run out must not be charged for.
        if (!_processLogic.IsRunning(processId, now))
        {
            throw new ZoneSimulationException(
                "Cannot skip process cycle because it´s not in running state"
                + string.Format(
                    CultureInfo.InvariantCulture,
                    " {0}, {1}, End time: {2}, Current time: {3}",
                    itemId,
                    processId,
                    _processLogic.GetEndTime(processId).ToString("o", CultureInfo.InvariantCulture),
                    now.ToString("o", CultureInfo.InvariantCulture)));
        }

        // Payment comes before the skip, so an exception raised while paying leaves the cooldown
        // running.
        _hardCurrencyLogic.PayWithHardCurrency(ZoneTypeNames.Key.ProductionTime, processId);
        _processLogic.Skip(processId);
        _messageHub.Publish(new ZoneMergeTwoProducerCooldownResetEvent(itemId, true));
    }

    public bool IsProducedByAutoProducer(ZoneTypeNames.Key itemType) =>
        _gameDesign.MergeTwoBoardItemConfigs.TryGet(itemType, out var config) && config.IsAutoProduced;

    /// <summary>Runs the blacklist precalculation again; repeated entries change no answer.</summary>
    public void OnConstruction() => PreCalculateBlacklistedProducersForLuckyDraws();

    /// <summary>
    /// Answers false for every producer until the precalculation has run.
    /// </summary>
    public bool IsProducerBlacklistedForLuckyDraws(ZoneMergeTwoProducerConfig producerConfig) =>
        _blacklistedProducersForLuckyDraws.Contains(producerConfig.ZoneType);

    /// <summary>
    /// A producer shows rarities only when at least 70 whole percent of its output is common and some
    /// item is rarer than 10 percent; all others are blacklisted.
    /// </summary>
    private void PreCalculateBlacklistedProducersForLuckyDraws()
    {
        foreach (var record in _gameDesign.MergeTwoProducerConfigs)
        {
            // A producer without output is passed over and so stays off the blacklist.
            if (!record.DoesProduceAnything())
            {
                continue;
            }

            float masterTotal = AsSingle(record.Productions.GetTotalMasterWeight());
            // Starts at the top of the percent scale so that the first smaller chance replaces it.
            float minimumChance = 100f;
            ulong normalSum = 0;
            foreach (var master in record.Productions.MasterEntries!)
            {
                foreach (var entry in master.NestedEntries.Entries ?? [])
                {
                    float chance = Chance(masterTotal, master, entry);
                    if (chance >= CommonChanceFloor || chance <= 0f)
                    {
                        // The cast drops the fraction of each entry before adding: 45.5 and 25.5
                        // give 45 + 25 = 70, not 71.
                        normalSum += (ulong)chance;
                    }

                    if (chance < minimumChance)
                    {
                        minimumChance = chance;
                    }
                }
            }

            // Chances of 60, 32 and 8 sum to 92 with a minimum of 8, so the producer stays off the
            // list. With 60, 30 and 10 the minimum is not below 10, and with 50, 24, 24 and 2 the
            // common sum is just 50, so both are blacklisted.
            if (normalSum < LuckyDrawMinimumCommonPercent || minimumChance >= LuckyDrawRareChanceCeiling)
            {
                _blacklistedProducersForLuckyDraws.Add(record.ZoneType);
            }
        }
    }

    /// <summary>
    /// Finds the producer to show for an item. If nothing makes the item itself, its lower merge
    /// stages are tried in turn; None means that no stage has a producer. From the producer found,
    /// the search climbs to the highest known stage if that producer is known, and otherwise
    /// descends to the nearest known one.
    /// </summary>
    public ZoneTypeNames.Key FindProducerType(ZoneTypeNames.Key itemType)
    {
        var producer = ZoneTypeNames.Key.None;
        for (var item = itemType; producer == ZoneTypeNames.Key.None;)
        {
            producer = FindFirstProducerOf(item);
            // The out argument overwrites the item with its lower stage, which the next round then
            // searches for.
            if (producer == ZoneTypeNames.Key.None && !_mergeTwoLogic.TryGetBaseItem(item, out item))
            {
                return ZoneTypeNames.Key.None;
            }
        }

        if (_mergeTwoCollectionsLogic.IsKnown(producer))
        {
            return FindHighestKnownProducer(producer);
        }

        // Descends while the lower stage is itself a producer. If P3 was found and just P1 is
        // known, P2 is passed and P1 returned.
        while (_mergeTwoLogic.TryGetBaseItem(producer, out var lower) && _gameDesign.MergeTwoProducerConfigs.Contains(lower))
        {
            if (_mergeTwoCollectionsLogic.IsKnown(lower))
            {
                return lower;
            }

            producer = lower;
        }

        // The lowest producer of the chain, although the player does not know it.
        return producer;
    }

    /// <summary>
    /// Climbs the merge chain until the next result is unknown. With P1 to P3 known and P4 not,
    /// starting at P1 gives P3.
    /// </summary>
    public ZoneTypeNames.Key FindHighestKnownProducer(ZoneTypeNames.Key baseProducer)
    {
        while (_gameDesign.MergeTwoCombinationConfigs.TryGet(baseProducer, out var combination))
        {
            if (!_mergeTwoCollectionsLogic.IsKnown(combination.Result))
            {
                return baseProducer;
            }

            baseProducer = combination.Result;
        }

        // Reached at the top of the chain, where no combination is left to climb.
        return _mergeTwoCollectionsLogic.IsKnown(baseProducer) ? baseProducer : ZoneTypeNames.Key.None;
    }

    public ZoneTypeNames.Key GetNextProducer(ZoneTypeNames.Key producer) =>
        _gameDesign.MergeTwoCombinationConfigs.TryGet(producer, out var combination) ? combination.Result : ZoneTypeNames.Key.None;

    /// <summary>
    /// Lists what the second producer makes and the first does not. The order of arguments matters:
    /// with A and B against B and C the result is C, and swapped it is A.
    /// </summary>
    public List<ZoneTypeNames.Key> GetProductionDeltaBetweenTwoProducers(ZoneTypeNames.Key producer1, ZoneTypeNames.Key producer2)
    {
        var first = _gameDesign.MergeTwoProducerConfigs.Get(producer1).GetAllProductionsAsFlatList();
        var second = _gameDesign.MergeTwoProducerConfigs.Get(producer2).GetAllProductionsAsFlatList();
        var delta = new List<ZoneTypeNames.Key>();
        foreach (var entry in second)
        {
            if (!first.Exists(e => e.ZoneType == entry.ZoneType))
            {
                delta.Add(entry.ZoneType);
            }
        }

        return delta;
    }

    /// <summary>The first producer in list order whose table holds the item; free chests (no energy, not automatic) are skipped.</summary>
    private ZoneTypeNames.Key FindFirstProducerOf(ZoneTypeNames.Key itemType)
    {
        // The first match wins, so the order of the producer configs decides when several
        // producers make the same item.
        foreach (var record in _gameDesign.MergeTwoProducerConfigs)
        {
            if (record.IgnoreEnergyCost && !record.AutoProduce)
            {
                continue;
            }

            foreach (var entry in record.GetAllProductions())
            {
                if (entry.ZoneType == itemType)
                {
                    return record.ZoneType;
                }
            }
        }

        return ZoneTypeNames.Key.None;
    }
}
