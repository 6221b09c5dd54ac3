/*
 * Picks rewards by weight: a roll is walked through the ranges until one outweighs what is left,
 * and a pick that names a nested table is rolled again there. The single drop follows the nesting
 * in a loop, while collectable loot recurses through Roll and gathers into a reward map that
 * OrderedRewards fills. Bag draws load a stored state, replay it in DrawReplayed and write it
 * back. Initialize has to run before any roll or bag access, because the constructor sets just the
 * design and services.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.ShuffleBags;
using Modules.ZoneSimulation.Utils;
using Com.Velmorant.Core.Frontend.MessageHub;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.State;

namespace Modules.ZoneSimulation.Logic.RandomLoot;

/// <summary>
/// Turns loot tables into rewards. Only the optional table drop and the flat pick roll the persisted stream;
/// collectable loot rolls the generator its caller holds, and the bags replay private generators whose
/// cycle-start states and cursors the player state keeps.
/// </summary>
public sealed partial class ZoneRandomLootLogic : IZoneRandomLootLogic, IZoneRandomLootInfo
{
    private readonly IZoneLocator _locator;
    private readonly IZoneGameDesign _gameDesign;
    private readonly IMessageHubService _messageHub;
    private IZoneTypeLogic _typeLogic = null!;
    private IZoneUnlockLogic _unlockLogic = null!;
    private IZoneRandomLogic _randomLogic = null!;
    private IZoneWeightTableLogic _weightTableLogic = null!;
    private IZoneCardCollectionLogic _cardCollectionLogic = null!;
    private IZonePlayerStateWrite _zonePlayerStateWrite = null!;

    public ZoneRandomLootLogic(IZoneLocator locator, IZoneGameDesign gameDesign, IMessageHubService messageHub)
    {
        _locator = locator;
        _gameDesign = gameDesign;
        _messageHub = messageHub;
    }

    public void Initialize(
        IZoneTypeLogic _typeLogic,
        IZoneUnlockLogic _unlockLogic,
        IZoneRandomLogic _randomLogic,
        IZoneWeightTableLogic _weightTableLogic,
        IZoneCardCollectionLogic _cardCollectionLogic,
        IZonePlayerStateWrite zonePlayerStateWrite)
    {
        // The parameters share the fields' names, so without the this prefix each line would
        // assign a parameter to itself and leave the field null.
        this._typeLogic = _typeLogic;
        this._unlockLogic = _unlockLogic;
        this._randomLogic = _randomLogic;
        this._weightTableLogic = _weightTableLogic;
        this._cardCollectionLogic = _cardCollectionLogic;
        _zonePlayerStateWrite = zonePlayerStateWrite;
    }

    private IZoneListWriteAccess<ZoneShuffleBagState, ZoneTypeNames.Key> ShuffleBagStates => _zonePlayerStateWrite.ShuffleBagStatesAccess;

    private IZoneListWriteAccess<ZoneNestedShuffleBagState, ZoneTypeNames.Key> NestedShuffleBagStates => _zonePlayerStateWrite.NestedShuffleBagStatesAccess;

    public ZoneNestedWeightTableConfig? GetNestedLootTable(ZoneTypeNames.Key lootTableId) =>
        lootTableId == ZoneTypeNames.Key.None ? null : _gameDesign.NestedWeightTable.Get(lootTableId);

    public ZoneIntData? PeekNextLoot(ZoneTypeNames.Key lootTableId)
    {
        // The draw runs in full under the peek, and its result is ready before the using disposes
        // it. Going through RetrieveRandomLoot itself keeps preview and real drop alike.
        using var peek = _randomLogic.Peek();
        return RetrieveRandomLoot(lootTableId);
    }

    public ZoneIntData? RetrieveRandomLoot(ZoneTypeNames.Key lootTableId)
    {
        var table = GetNestedLootTable(lootTableId);
        // Each level of nesting costs one roll of the stream: a nested pick followed by a plain
        // one makes two rolls.
        while (table is { } current)
        {
            var ranges = _weightTableLogic.CreateAvailableWeightRanges(current);
            var roll = _randomLogic.Roll(0UL, ranges.TotalWeight);
            if (!TryPick(ranges, roll, out var picked) || picked.Key == ZoneTypeNames.Key.None)
            {
                return null;
            }

            // A nested table rolls once more on its own ranges; its amount plays no part here.
            if (!IsNestedTable(picked.Key))
            {
                return new ZoneIntData(picked.Key, picked.Amount);
            }

            table = _gameDesign.NestedWeightTable.Get(picked.Key);
        }

        return null;
    }

    public IReadOnlyDictionary<ZoneTypeNames.Key, int> RetrieveCollectableLootWithSeed(EntityId entityId, ulong randomSeed)
    {
        // A generator of its own leaves the persisted stream where it was, and the same seed over
        // the same ranges gives the same loot.
        var random = new ZoneRandomNumberGenerator();
        random.Seed(randomSeed);
        return RetrieveCollectableLootWithSeed(_typeLogic.Get(entityId), random);
    }

    public IReadOnlyDictionary<ZoneTypeNames.Key, int> RetrieveCollectableLootWithSeed(ZoneTypeNames.Key lootZoneKey, ZoneRandomNumberGenerator random)
    {
        var rewards = new Dictionary<ZoneTypeNames.Key, int>(ZoneTypeNameComparer.Instance);
        var order = new List<ZoneTypeNames.Key>();
        if (!_gameDesign.CollectableLoot.TryGet(lootZoneKey, out var loot))
        {
            throw new ZoneSimulationException("Unable to find loot config for ZoneType '" + GameEnum.GetName(lootZoneKey) + "'");
        }

        // Writes sums to rewards and first appearances to order. Fixed resources are entered
        // before the table rolls, so they lead the result.
        var tracked = new OrderedRewards(rewards, order);
        foreach (var resource in loot.Loot ?? [])
        {
            tracked.Add(resource.Resource, resource.DefaultValue);
        }

        if (loot.LootTable != ZoneTypeNames.Key.None)
        {
            var table = GetNestedLootTable(loot.LootTable)!.Value;
            if (!_gameDesign.RandomRewardRollCountConfigs.TryGet(lootZoneKey, out var rollCount))
            {
                throw new ZoneSimulationException(
                    "Unable to find a ZoneRandomRewardRollCountConfig for " + GameEnum.GetName(lootZoneKey)
                    + ". Since a LootTable has been defined in the loot config, you must define a roll count as well.");
            }

            RollTable(table, rollCount.RewardRollCount, rollCount.PickUniqueFromLootTable, random, tracked);
        }

        // Both are asked, whatever the first answers.
        var unlocked = _unlockLogic.IsTypeUnlocked(ZoneTypeNames.Key.CardCollectionFeature);
        var running = _cardCollectionLogic.HasActiveEvent();
        var result = new OrderedLoot();
        foreach (var key in order)
        {
            // Packs are dropped after rolling: they have used up their rolls and nothing is rolled
            // in their place.
            if ((unlocked && running) || ZoneKeyLookUp.GetArchetype(key) != ZoneArchetype.CardCollectionPackType)
            {
                result.Add(key, rewards[key]);
            }
        }

        return result;
    }

    /// <summary>
    /// Adds to whatever rewards already holds. The null order means that no sequence of first
    /// appearances is recorded.
    /// </summary>
    public void RetrieveRandomLoot(
        ZoneNestedWeightTableConfig lootTable, int rollCount, bool pickUnique, ZoneRandomNumberGenerator random, Dictionary<ZoneTypeNames.Key, int> rewards) =>
        RollTable(lootTable, rollCount, pickUnique, random, new OrderedRewards(rewards, null));

    public ZoneIntData RetrieveLootFromFlatLootTable(ZoneWeightTableLogic.WeightRangeList ranges, Dictionary<ZoneTypeNames.Key, int> rewards)
    {
        // Returns before rolling, so an empty table leaves the persisted stream untouched; a None
        // pick below gives the same result but has used a roll.
        if (ranges.TotalWeight == 0)
        {
            return new ZoneIntData(ZoneTypeNames.Key.None, 0);
        }

        var roll = _randomLogic.Roll(0UL, ranges.TotalWeight);
        if (!TryPick(ranges, roll, out var picked) || picked.Key == ZoneTypeNames.Key.None)
        {
            return new ZoneIntData(ZoneTypeNames.Key.None, 0);
        }

        // The map gathers the total while the return value is this draw alone: 3 held and 2 drawn
        // store 5 and return 2.
        rewards[picked.Key] = rewards.GetValueOrDefault(picked.Key) + picked.Amount;
        return new ZoneIntData(picked.Key, picked.Amount);
    }

    public T DrawFromShuffleBag<T>(IShuffleBagDelegate<T> shuffleBagDelegate)
    {
        var id = shuffleBagDelegate.ShuffleBagId;
        var generator = new ZoneRandomNumberGenerator();
        if (!ShuffleBagStates.TryGet(id, out var state))
        {
            // Seeded from the persisted stream's state, which is read, not advanced.
            generator.Seed(_randomLogic.GetInternalState().Seed0);
            state = new ZoneShuffleBagState { Id = id, RandomState = generator.GetInternalState(), Cursor = 0 };
            ShuffleBagStates.Add(state);
        }

        // The bag is rebuilt from the delegate on every draw and just the random state and cursor
        // are stored, so changing the entries in mid-cycle can change what the replay yields.
        var bag = new ShuffleBag<T>(shuffleBagDelegate.ShuffleBagEntries);
        var result = DrawReplayed(bag, generator, ref state);
        ShuffleBagStates.Set(state);
        return result;
    }

    /// <summary>
    /// Two draws per call: the master bag yields the index of a nested bag, and that bag yields the
    /// result. The cursors of the other nested bags stay where they are.
    /// </summary>
    public T DrawFromNestedShuffleBag<T>(INestedShuffleBagDelegate<T> shuffleBagDelegate)
    {
        var id = shuffleBagDelegate.ShuffleBagId;
        var entries = shuffleBagDelegate.ShuffleBagEntries;
        var count = entries.Count;
        var seed = _randomLogic.GetInternalState().Seed0;
        var master = new ZoneRandomNumberGenerator();
        var nested = new ZoneRandomNumberGenerator();

        // Master and nested bags all begin from one generator state at cursor 0. Their Id is None
        // because they are found by field or array position, not by key.
        ZoneNestedShuffleBagState Fresh()
        {
            master.Seed(seed);
            var start = new ZoneShuffleBagState { Id = ZoneTypeNames.Key.None, RandomState = master.GetInternalState(), Cursor = 0 };
            var states = new ZoneShuffleBagState[count];
            Array.Fill(states, start);
            return new ZoneNestedShuffleBagState { Id = id, MasterShuffleBagState = start, NestedShuffleBagStates = states };
        }

        ZoneNestedShuffleBagState state;
        if (NestedShuffleBagStates.TryGet(id, out var stored))
        {
            // A design that changed its number of nested bags starts over.
            state = (stored.NestedShuffleBagStates?.Length ?? 0) == count ? stored : Fresh();
        }
        else
        {
            state = Fresh();
            NestedShuffleBagStates.Add(state);
        }

        var bag = new NestedShuffleBag<T>(shuffleBagDelegate.MasterProbabilityWeights, entries);
        var masterState = state.MasterShuffleBagState;
        var chosen = DrawReplayed(bag.MasterShuffleBag, master, ref masterState);
        // The array still belongs to the stored state, so the cursor moves in a clone that is put
        // in place just before Set.
        var nestedStates = (ZoneShuffleBagState[])state.NestedShuffleBagStates!.Clone();
        // The master's index must lie below the number of entries, because both the bags and their
        // states are addressed with it.
        var result = DrawReplayed(bag.NestedShuffleBags[chosen], nested, ref nestedStates[chosen]);
        state.MasterShuffleBagState = masterState;
        state.NestedShuffleBagStates = nestedStates;
        NestedShuffleBagStates.Set(state);
        return result;
    }

    public void RemoveShuffleBagState(ZoneTypeNames.Key shuffleBagId) => ShuffleBagStates.RemoveIfPresent(shuffleBagId);

    /// <summary>
    /// Spread into a new list, so a caller may remove bags while walking it.
    /// </summary>
    public IReadOnlyList<ZoneTypeNames.Key> GetShuffleBagIds() => [.. ShuffleBagStates.GetKeys()];

    /// <summary>
    /// Restores a bag from its stored cycle start by replaying the cursor, draws once and stores the new
    /// cursor; a completed cycle stores the generator's state as the next cycle's start.
    /// </summary>
    private static T DrawReplayed<T>(ShuffleBag<T> bag, ZoneRandomNumberGenerator generator, ref ZoneShuffleBagState state)
    {
        // RandomState is the start of the cycle, not the current point, so the generator has to be
        // set before the replay. With cursor 3, three results are thrown away, the fourth is
        // returned and 4 is stored unless the cycle ended.
        generator.SetInternalState(state.RandomState);
        bag.RandomSource = generator;
        for (var i = 0; i < state.Cursor; i++)
        {
            bag.Next(false);
        }

        var result = bag.Next(false);
        if (bag.Cursor == 0)
        {
            // Saved at the end of a cycle alone; a state taken in mid-cycle would make the next
            // replay start from the wrong point.
            state.RandomState = generator.GetInternalState();
        }

        state.Cursor = bag.Cursor;
        return result;
    }

    private void RollTable(ZoneNestedWeightTableConfig table, int rollCount, bool pickUnique, ZoneRandomNumberGenerator random, OrderedRewards rewards)
    {
        // Built once for all rolls, because unique picks shrink this list; rebuilding it per roll
        // would let an entry be drawn twice.
        var ranges = _weightTableLogic.CreateAvailableWeightRanges(table);
        for (var i = 0; i < rollCount; i++)
        {
            Roll(ranges, random, pickUnique, rewards);
        }
    }

    private void Roll(ZoneWeightTableLogic.WeightRangeList ranges, ZoneRandomNumberGenerator random, bool pickUnique, OrderedRewards rewards)
    {
        // Unique picks can use up a table: entries weighing 2 and 3 leave 0 after two rolls, and a
        // third drops nothing and does not advance the generator.
        if (ranges.TotalWeight == 0)
        {
            return;
        }

        var roll = random.Next(0UL, ranges.TotalWeight);
        // None drops nothing and returns ahead of the removal below, so it keeps its weight for
        // later rolls even when picks are unique.
        if (!TryPick(ranges, roll, out var picked) || picked.Key == ZoneTypeNames.Key.None)
        {
            return;
        }

        if (IsNestedTable(picked.Key))
        {
            // Uniqueness inside the nested table holds across these rolls only.
            var nestedRanges = _weightTableLogic.CreateAvailableWeightRanges(_gameDesign.NestedWeightTable.Get(picked.Key));
            // The amount of a nested pick is a number of rolls, not a quantity: amount 2 rolls its
            // table twice.
            for (var i = 0; i < picked.Amount; i++)
            {
                Roll(nestedRanges, random, picked.PickUniqueFromNestedTable, rewards);
            }
        }
        else
        {
            rewards.Add(picked.Key, picked.Amount);
        }

        if (pickUnique)
        {
            var index = ranges.Ranges.IndexOf(picked);
            // List and total must shrink together, or a later roll could pass the end of the
            // ranges.
            ranges.TotalWeight -= picked.Weight;
            ranges.Ranges.RemoveAt(index);
        }
    }

    /// <summary>The first range whose weight exceeds what is left of the roll; zero-weight ranges are never picked.</summary>
    private static bool TryPick(ZoneWeightTableLogic.WeightRangeList ranges, ulong roll, out ZoneWeightTableLogic.WeightRange picked)
    {
        // With weights 2, 3 and 5, a roll of 4 passes the first range with 2 left, and 2 is below
        // 3, so the second is picked.
        foreach (var range in ranges.Ranges)
        {
            if (roll < range.Weight)
            {
                picked = range;
                return true;
            }

            // Runs once the roll is at least the weight, so the unsigned value cannot wrap below
            // zero.
            roll -= range.Weight;
        }

        picked = default;
        return false;
    }

    private static bool IsNestedTable(ZoneTypeNames.Key key) => ZoneKeyLookUp.HasArchetypeType(key, ZoneArchetype.NestedWeightTableType);

    /// <summary>A reward map that also remembers the order in which keys first entered it.</summary>
    private readonly struct OrderedRewards(Dictionary<ZoneTypeNames.Key, int> rewards, List<ZoneTypeNames.Key>? order)
    {
        /// <summary>
        /// Copies of this struct share the same map and list, so it can be passed by value. A key
        /// already in the map is summed but not entered in the order again.
        /// </summary>
        public void Add(ZoneTypeNames.Key key, int amount)
        {
            if (rewards.TryGetValue(key, out var held))
            {
                rewards[key] = held + amount;
                return;
            }

            rewards[key] = amount;
            order?.Add(key);
        }
    }
}
