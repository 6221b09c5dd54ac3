using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.MergeTwo;

/// <summary>
/// The order item chest: at its first production it fixes a batch of items from the merge chains of what
/// the orders ask for, and every production hands out the next one; an empty batch is made anew then.
/// </summary>
/// <remarks>
/// A batch takes exactly <c>ProductionAmountCap</c> rolls, all before it is assembled. The drop walk stops
/// once the roll is below 1, so the first drop wins one value more than its weight and the last one less;
/// the server replays that walk. Every board query looks at the first board, wherever the chest stands.
/// </remarks>
public sealed class ZoneMergeTwoOrderItemChestLogic : IZoneMergeTwoOrderItemChestLogic, IZoneMergeTwoOrderItemChestInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneTypeInfo _typeInfo = null!;
    private IZoneMergeTwoOrderInfo _orderInfo = null!;
    private IZoneMergeTwoInfo _mergeTwoInfo = null!;
    private IZoneMergeTwoInventoryInfo _mergeTwoInventoryInfo = null!;
    private IZoneMergeTwoProducerInfo _mergeTwoProducerInfo = null!;
    private IZoneRandomLogic _randomLogic = null!;
    private IZonePlayerStateWrite _playerStateWrite = null!;

    public ZoneMergeTwoOrderItemChestLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneTypeInfo _typeInfo,
        IZoneMergeTwoOrderInfo _orderInfo,
        IZoneMergeTwoInfo _mergeTwoInfo,
        IZoneMergeTwoInventoryInfo _mergeTwoInventoryInfo,
        IZoneMergeTwoProducerInfo _mergeTwoProducerInfo,
        IZoneRandomLogic _randomLogic,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        this._typeInfo = _typeInfo;
        this._orderInfo = _orderInfo;
        this._mergeTwoInfo = _mergeTwoInfo;
        this._mergeTwoInventoryInfo = _mergeTwoInventoryInfo;
        this._mergeTwoProducerInfo = _mergeTwoProducerInfo;
        this._randomLogic = _randomLogic;
        _playerStateWrite = zonePlayerStateWrite;
    }

    public IZoneListWriteAccess<ZoneMergeTwoOrderItemChestState, EntityId> ChestLoot => _playerStateWrite.MergeTwoOrderItemChestStatesAccess;

    public ZoneTypeNames.Key ProduceNextOrderItem(EntityId producer)
    {
        if (!ChestLoot.Contains(producer))
        {
            CreateOrderItemChestState(producer);
        }

        var state = ChestLoot.Get(producer);
        var loot = state.Loot!;
        var item = loot[0];
        loot.RemoveAt(0);
        if (loot.Count == 0)
        {
            ChestLoot.Remove(producer);
        }
        else
        {
            ChestLoot.Set(state);
        }

        return item;
    }

    /// <summary>The merge chains of the producers above the item, highest first, then the item's own chain; empty without a producer or spawner.</summary>
    public List<ZoneTypeNames.Key> FindMergeChainUntilBaseProducer(ZoneTypeNames.Key itemType)
    {
        var producers = new List<ZoneTypeNames.Key>();
        var seen = new HashSet<ZoneTypeNames.Key>();
        var current = itemType;
        // Walked as a loop with a seen set: a producer that (through design data) produces itself ends the walk.
        while (seen.Add(current))
        {
            var producer = FindProducerOrSpawner(current);
            if (producer == ZoneTypeNames.Key.None)
            {
                break;
            }

            producers.Add(current);
            current = producer;
        }

        var result = new List<ZoneTypeNames.Key>();
        for (int i = producers.Count - 1; i >= 0; i--)
        {
            foreach (var entry in _mergeTwoInfo.GetMergeChain(producers[i]))
            {
                result.Add(entry.Type);
            }
        }

        return result;
    }

    private ZoneTypeNames.Key FindProducerOrSpawner(ZoneTypeNames.Key itemType)
    {
        var producer = _mergeTwoProducerInfo.FindProducerType(itemType);
        return producer != ZoneTypeNames.Key.None ? producer : _mergeTwoInfo.FindExtraLootSpawnerOfChain(itemType);
    }

    private void CreateOrderItemChestState(EntityId itemChestId)
    {
        var wanted = CollectWantedItems();
        var chains = new Dictionary<ZoneTypeNames.Key, List<ZoneTypeNames.Key>>();
        var scored = new List<(ZoneTypeNames.Key Item, int Score)>();
        foreach (var item in wanted)
        {
            if (!chains.TryGetValue(item, out var chain))
            {
                chain = FindMergeChainUntilBaseProducer(item);
                chains.Add(item, chain);
            }

            scored.Add((item, Score(item, chain)));
        }

        // List.Sort as the server sorts: insertion order kept for ties up to 16 entries.
        scored.Sort(static (a, b) => b.Score.CompareTo(a.Score));

        var chestType = _typeInfo.Get(itemChestId);
        var drops = _gameDesign.MergeTwoOrderItemChestConfigs.Get(chestType).DropConfigs ?? [];
        int total = 0;
        foreach (var drop in drops)
        {
            total += drop.Weight;
        }

        int amount = _gameDesign.MergeTwoProducerConfigs.Get(chestType).ProductionAmountCap;
        if (amount <= 0 || scored.Count == 0)
        {
            throw new ZoneSimulationException("Order item chest " + ZoneTypeText.Of(chestType) + " has nothing to hand out");
        }

        var chainIndices = new int[amount];
        for (int k = 0; k < amount; k++)
        {
            int roll = _randomLogic.Roll(total);
            int index = 0;
            foreach (var drop in drops)
            {
                index = drop.ChainIndex;
                roll -= drop.Weight;
                if (roll < 1)
                {
                    break;
                }
            }

            chainIndices[k] = index;
        }

        var loot = new List<ZoneTypeNames.Key>(amount);
        for (int k = 0; k < amount; k++)
        {
            var item = scored[k % scored.Count].Item;
            var chain = chains[item];
            int position = chain.IndexOf(item);
            int index = Math.Min(position, chainIndices[k]);
            if (index < 0)
            {
                throw new ZoneSimulationException("Order item chest " + ZoneTypeText.Of(chestType) + " cannot hand out " + ZoneTypeText.Of(item) + ": it has no producer chain");
            }

            loot.Add(chain[index]);
        }

        ChestLoot.Add(new ZoneMergeTwoOrderItemChestState { EntityId = itemChestId, Loot = loot });
    }

    private List<ZoneTypeNames.Key> CollectWantedItems()
    {
        var wanted = new List<ZoneTypeNames.Key>();
        foreach (var order in _orderInfo.GetAllActiveOrderConfigs())
        {
            wanted.AddRange(_orderInfo.GetActiveOrderRequirements(order.GetZoneType()) ?? []);
        }

        if (wanted.Count > 0)
        {
            return wanted;
        }

        foreach (var order in _orderInfo.GetLockedByLevelOrderConfigs())
        {
            foreach (var requirement in order.GetRequirements() ?? [])
            {
                if (_mergeTwoInfo.HasProducerForItem(Board, requirement))
                {
                    wanted.Add(requirement);
                }
            }
        }

        if (wanted.Count > 0)
        {
            return wanted;
        }

        var seen = new HashSet<ZoneTypeNames.Key>();
        foreach (var producer in _mergeTwoInfo.GetAllDistinctUsableProducersOnBoard(Board))
        {
            foreach (var production in producer.GetAllProductions())
            {
                foreach (var item in FindMergeChainUntilBaseProducer(production.ZoneType))
                {
                    if (seen.Add(item))
                    {
                        wanted.Add(item);
                    }
                }
            }
        }

        return wanted;
    }

    // What the player still lacks of the item: its value less the value of the highest held item below it in its chain.
    private int Score(ZoneTypeNames.Key item, List<ZoneTypeNames.Key> chain)
    {
        var baseProducer = chain.Count > 0 ? _mergeTwoProducerInfo.FindProducerType(chain[0]) : ZoneTypeNames.Key.None;
        if (_gameDesign.MergeTwoProducerConfigs.TryGet(baseProducer, out var producerConfig) && producerConfig.AutoProduce)
        {
            return -1;
        }

        int score = _gameDesign.MergeTwoItemValueConfigs.Get(item).MinItemValue;
        for (int position = chain.IndexOf(item); position >= 0; position--)
        {
            var held = chain[position];
            if (_mergeTwoInfo.GetAmountOfItemsOnBoard(Board, held, false) > 0 || _mergeTwoInventoryInfo.GetAmountOfItemsInInventory(Board, held) > 0)
            {
                score -= _gameDesign.MergeTwoItemValueConfigs.Get(held).MinItemValue;
                break;
            }
        }

        return score;
    }

    private static ZoneTypeNames.Key Board => ZoneTypeNames.Key.MergeTwoInitialBoard;
}
