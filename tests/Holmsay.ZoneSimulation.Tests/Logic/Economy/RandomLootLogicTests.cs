/*
 * Checks how random loot is actually drawn: weighted picks, nested tables, unique picks,
 * collectables and shuffle bags. Build creates a loot logic over a scenario, with a season fake
 * for card packs and optionally a scripted random source in place of the simulation's own. Rolls
 * on the simulation's random stream must happen inside an action, so those tests wrap them in a
 * ClientProbeAction; picks given their own generator, and shuffle bags, are called directly. The
 * constructor fills a static archetype lookup that Dispose clears, so the class shares the static
 * state collection.
 */
using Holmsay.ZoneSimulation.Tests.Logic.Shop;
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.Loot;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Logic.RandomLoot;
using Modules.ZoneSimulation.State;
using Modules.ZoneSimulation.Utils;

namespace Holmsay.ZoneSimulation.Tests.Logic.Economy;

[Collection(StaticStateCollection.Name)]
public sealed class RandomLootLogicTests : IDisposable
{
    private const ZoneTypeNames.Key A = ZoneTypeNames.Key.Plank;
    private const ZoneTypeNames.Key B = ZoneTypeNames.Key.HardwoodLogs;
    private const ZoneTypeNames.Key C = ZoneTypeNames.Key.Idle;
    private const ZoneTypeNames.Key Pack = ZoneTypeNames.Key.PGB001_C01_01;
    private const ZoneTypeNames.Key Table = ZoneTypeNames.Key.TestAutoProducer;
    private const ZoneTypeNames.Key Inner = ZoneTypeNames.Key.Stopwatch_10;
    private const ZoneTypeNames.Key Chest = ZoneTypeNames.Key.UIMergeBoardItem;
    /// <summary>
    /// Wood2 and Wood4 are distinct keys for the two weighted entries of the pick test, so the
    /// result shows which range was hit.
    /// </summary>
    private const ZoneTypeNames.Key Wood2 = ZoneTypeNames.Key.CH_Lisa;
    private const ZoneTypeNames.Key Wood4 = ZoneTypeNames.Key.CH_Pino;

    private readonly Seasons _seasons = new();

    public RandomLootLogicTests()
    {
        // Table and Inner must be known as nested tables to be rolled further, and Pack as a card
        // pack to be filtered outside a season.
        new ZoneEnumsMapping
        {
            ArchetypeEntries =
            [
                new() { ZoneType = ZoneArchetype.NestedWeightTableType, Keys = [Table, Inner] },
                new() { ZoneType = ZoneArchetype.CardCollectionPackType, Keys = [Pack] },
                new() { ZoneType = ZoneArchetype.FeatureType, Keys = [ZoneTypeNames.Key.CardCollectionFeature] },
            ],
        }.Initialize();
    }

    /// <summary>
    /// Clears the static cache so that these archetypes do not reach later tests.
    /// </summary>
    public void Dispose() => ZoneKeyLookUp.ArchetypeCache = null;

    private static ZoneNestedWeightTableItemConfig Entry(ZoneTypeNames.Key key, int weight, int amount = 1, bool unique = false) =>
        new() { Key = key, Weight = weight, Amount = amount, PickUniqueFromNestedTable = unique };

    /// <summary>
    /// Without a scripted source the simulation's random logic is used, which refuses rolls outside
    /// an action. The scenario is returned as well, for access to player state and the random
    /// stream.
    /// </summary>
    private (ZoneRandomLootLogic Loot, ZoneScenario Scenario) Build(Action<ZonePlayerConfig> design, IZoneRandomLogic? random = null)
    {
        var scenario = new ZoneScenarioBuilder().WithDesign(design).Build();
        var simulation = scenario.Simulation;
        var loot = new ZoneRandomLootLogic(simulation, scenario.Design, scenario.Hub);
        loot.Initialize(simulation.TypeLogic, simulation.UnlockLogic, random ?? simulation.RandomLogic, simulation.WeightTableLogic, _seasons.Peer,
            new ZonePlayerStateWrapper(scenario.Player, simulation.GetDataAccessCache()));
        return (loot, scenario);
    }

    /// <summary>
    /// A fixed seed makes a draw repeatable: two generators with the same seed give the same rolls.
    /// </summary>
    private static ZoneRandomNumberGenerator Generator(ulong seed)
    {
        var generator = new ZoneRandomNumberGenerator();
        generator.Seed(seed);
        return generator;
    }

    [Fact]
    public void APeekShowsTheDropTheNextRollGivesWithoutConsumingTheStream()
    {
        // The three entries have equal weight, so the stream can lead to a direct item, to
        // nothing, or to the inner table.
        var (loot, scenario) = Build(d => d.NestedWeightTableConfigs =
        [
            new ZoneNestedWeightTableConfig { ZoneType = Table, ItemsConfig = [Entry(A, 3, 2), Entry(ZoneTypeNames.Key.None, 3), Entry(Inner, 3)] },
            new ZoneNestedWeightTableConfig { ZoneType = Inner, ItemsConfig = [Entry(B, 1, 4), Entry(C, 1, 5)] },
        ]);
        var drops = new List<ZoneIntData?>();
        for (var i = 0; i < 12; i++)
        {
            var before = scenario.Simulation.RandomInfo.GetInternalState();
            var peeked = loot.PeekNextLoot(Table);
            // The peek must leave the random state untouched, or the roll after it would give
            // another drop.
            Assert.Equal(before, scenario.Simulation.RandomInfo.GetInternalState());
            scenario.Run(new ClientProbeAction { WhileRunning = () => drops.Add(loot.RetrieveRandomLoot(Table)) });
            Assert.Equal(peeked, drops[^1]);
        }

        // These checks make sure the twelve rounds covered an empty drop and a direct item, so the
        // comparison above was not met by one kind of result alone.
        Assert.Contains(null, drops);
        Assert.Contains(new ZoneIntData(A, 2), drops);
        Assert.Subset(new HashSet<ZoneIntData?> { null, new ZoneIntData(A, 2), new ZoneIntData(B, 4), new ZoneIntData(C, 5) }, drops.ToHashSet());
        Assert.Null(loot.PeekNextLoot(ZoneTypeNames.Key.None));
    }

    /// <summary>
    /// The total weight is 10. Roll 4 is below 5 and takes Wood2. Roll 5 leaves 0 after that range;
    /// the zero-weight B cannot exceed 0, so Wood4 is taken. Roll 0 likewise skips the zero-weight
    /// A at the front.
    /// </summary>
    [Theory]
    [InlineData(4ul, Wood2, 2)]
    [InlineData(5ul, Wood4, 4)]
    [InlineData(9ul, Wood4, 4)]
    [InlineData(0ul, Wood2, 2)]
    public void APickTakesTheFirstRangeWhoseWeightExceedsWhatIsLeftOfTheRoll(ulong roll, ZoneTypeNames.Key picked, int amount)
    {
        var script = new ScriptedRandom(roll);
        var (loot, _) = Build(d => d.NestedWeightTableConfigs =
        [
            new ZoneNestedWeightTableConfig { ZoneType = Table, ItemsConfig = [Entry(A, 0), Entry(Wood2, 5, 2), Entry(B, 0), Entry(Wood4, 5, 4)] },
        ], script);

        Assert.Equal(new ZoneIntData(picked, amount), loot.RetrieveRandomLoot(Table));
        // One roll over the summed weights decides the pick, so zero-weight entries add nothing to
        // the upper bound.
        Assert.Equal([(0ul, 10ul)], script.Asked);
    }

    [Fact]
    public void ANestedTableRollsOnceMoreAndItsAmountPlaysNoPart()
    {
        // Roll 3 uses up A's weight of 3 and lands on Inner. Roll 1 then uses up B's weight of 1
        // and lands on C, so the result is 7 of C and the 9 on the Inner entry is ignored.
        var script = new ScriptedRandom(3, 1);
        var (loot, _) = Build(d => d.NestedWeightTableConfigs =
        [
            new ZoneNestedWeightTableConfig { ZoneType = Table, ItemsConfig = [Entry(A, 3), Entry(Inner, 2, 9)] },
            new ZoneNestedWeightTableConfig { ZoneType = Inner, ItemsConfig = [Entry(B, 1, 6), Entry(C, 1, 7)] },
        ], script);

        Assert.Equal(new ZoneIntData(C, 7), loot.RetrieveRandomLoot(Table));
        Assert.Equal([(0ul, 5ul), (0ul, 2ul)], script.Asked);
    }

    [Fact]
    public void RollsOutsideAnActionFailWithoutAPeek()
    {
        var (loot, _) = Build(d => d.NestedWeightTableConfigs = [new ZoneNestedWeightTableConfig { ZoneType = Table, ItemsConfig = [Entry(A, 1)] }]);

        // A peek does not advance the stream, so it works without an action, while the real roll
        // just below is refused.
        Assert.Equal(new ZoneIntData(A, 1), loot.PeekNextLoot(Table));
        Assert.StartsWith("Operation only allowed in single-player action context.",
            Assert.Throws<ZoneSimulationException>(() => loot.RetrieveRandomLoot(Table)).Message);
    }

    [Theory]
    [InlineData(1ul)]
    [InlineData(77ul)]
    [InlineData(123456789ul)]
    public void UniquePicksGrantEachEntryOnceWhateverTheRolls(ulong seed)
    {
        // Uniqueness applies at both levels: Table gives up A and Inner once each, and Inner's
        // three unique picks take its three entries. The third outer pick finds nothing left, so
        // weights and seed cannot change the result.
        var (loot, _) = Build(d => d.NestedWeightTableConfigs =
        [
            new ZoneNestedWeightTableConfig { ZoneType = Table, ItemsConfig = [Entry(A, 5), Entry(Inner, 1, 3, unique: true)] },
            new ZoneNestedWeightTableConfig { ZoneType = Inner, ItemsConfig = [Entry(B, 1), Entry(C, 7), Entry(Pack, 2)] },
        ]);
        var rewards = new Dictionary<ZoneTypeNames.Key, int>();

        // The generator is passed in, so no action is needed, and the results are collected in the
        // given dictionary.
        loot.RetrieveRandomLoot(loot.GetNestedLootTable(Table)!.Value, 3, true, Generator(seed), rewards);

        Assert.Equal(new Dictionary<ZoneTypeNames.Key, int> { [A] = 1, [B] = 1, [C] = 1, [Pack] = 1 }, rewards);
    }

    [Fact]
    public void ACollectableSumsItsFixedLootRollsItsTableAndDropsPacksOutsideASeason()
    {
        var (loot, scenario) = Build(d =>
        {
            // The two fixed entries for B must be summed to 8. Two unique rolls over a table of
            // two entries always select both, which makes the outcome independent of the order of
            // the rolls.
            d.CollectableLootConfig =
            [
                new ZoneCollectableLootConfig { CollectableType = Chest, Loot = [new() { Resource = B, DefaultValue = 5 }, new() { Resource = B, DefaultValue = 3 }], LootTable = Table },
            ];
            d.NestedWeightTableConfigs = [new ZoneNestedWeightTableConfig { ZoneType = Table, ItemsConfig = [Entry(Pack, 1), Entry(A, 1, 2)] }];
            d.RandomRewardRollCountConfigs = [new ZoneRandomRewardRollCountConfig { ZoneType = Chest, RewardRollCount = 2, PickUniqueFromLootTable = true }];
        });

        // A season running while the feature is locked still keeps packs out; both are asked.
        _seasons.Active = true;
        Assert.Equal([new(B, 8), new(A, 2)], loot.RetrieveCollectableLootWithSeed(Chest, Generator(5)));
        Assert.Equal(1, _seasons.Asked);

        // With the feature unlocked and a season active, both conditions hold and the pack is
        // kept. B still comes first because fixed loot is added before the table is rolled.
        scenario.Simulation.UnlockLogic.SetFeatureUnlocked(ZoneTypeNames.Key.CardCollectionFeature, true);
        var withPacks = loot.RetrieveCollectableLootWithSeed(Chest, Generator(5));
        Assert.Equal(B, withPacks.Keys.First());
        Assert.Equal(new Dictionary<ZoneTypeNames.Key, int> { [B] = 8, [Pack] = 1, [A] = 2 }, withPacks.ToDictionary());

        // An unlocked feature without a running season is not enough, so the pack disappears
        // again.
        _seasons.Active = false;
        Assert.DoesNotContain(Pack, loot.RetrieveCollectableLootWithSeed(Chest, Generator(5)).Keys);
    }

    [Fact]
    public void CollectableFailures()
    {
        // Chest has a table but no roll count, and the table has no entries. The message shows
        // that the missing roll count is what gets reported.
        var (loot, _) = Build(d =>
        {
            d.CollectableLootConfig = [new ZoneCollectableLootConfig { CollectableType = Chest, LootTable = Table }];
            d.NestedWeightTableConfigs = [new ZoneNestedWeightTableConfig { ZoneType = Table }];
        });

        Assert.Equal("Unable to find loot config for ZoneType 'Key_Plank'",
            Assert.Throws<ZoneSimulationException>(() => loot.RetrieveCollectableLootWithSeed(A, Generator(1))).Message);
        Assert.Equal(
            "Unable to find a ZoneRandomRewardRollCountConfig for Key_UIMergeBoardItem. Since a LootTable has been defined in the loot config, you must define a roll count as well.",
            Assert.Throws<ZoneSimulationException>(() => loot.RetrieveCollectableLootWithSeed(Chest, Generator(1))).Message);
    }

    [Fact]
    public void AFlatPickAddsWhatItDrawsAndAnEmptyListDrawsNothing()
    {
        var (loot, scenario) = Build(_ => { });
        var rewards = new Dictionary<ZoneTypeNames.Key, int> { [A] = 1 };
        // TotalWeight is given by hand and must equal the sum of the weights in the list.
        var ranges = new ZoneWeightTableLogic.WeightRangeList { Ranges = [new() { Key = A, Amount = 4, Weight = 2 }], TotalWeight = 2 };
        ZoneIntData picked = default, none = default;
        var before = scenario.Simulation.RandomInfo.GetInternalState();

        scenario.Run(new ClientProbeAction
        {
            WhileRunning = () =>
            {
                // An empty list returns None with amount 0 and must not use up a random number, so
                // the state still matches the one taken before the action.
                none = loot.RetrieveLootFromFlatLootTable(new ZoneWeightTableLogic.WeightRangeList(), rewards);
                Assert.Equal(before, scenario.Simulation.RandomInfo.GetInternalState());
                picked = loot.RetrieveLootFromFlatLootTable(ranges, rewards);
            },
        });

        Assert.Equal((new ZoneIntData(ZoneTypeNames.Key.None, 0), new ZoneIntData(A, 4)), (none, picked));
        // The drawn 4 is added to the 1 already present, not written over it.
        Assert.Equal(5, rewards[A]);
        // The pick must not remove the entry it drew from the caller's list.
        Assert.Single(ranges.Ranges);
    }

    [Fact]
    public void APlainBagYieldsEachEntryOncePerCycleAndStoresItsCycleStart()
    {
        var (loot, scenario) = Build(_ => { });
        var bag = new Bag(B, [A, B, C]);
        var seen = new List<ZoneTypeNames.Key>();

        seen.Add(loot.DrawFromShuffleBag(bag));
        // Taken in mid-cycle and compared later with the state after the full cycle, so it has to
        // be a snapshot that further draws do not change.
        var afterOne = Assert.Single(scenario.Player.ShuffleBagStates!);
        seen.Add(loot.DrawFromShuffleBag(bag));
        seen.Add(loot.DrawFromShuffleBag(bag));
        var afterCycle = Assert.Single(scenario.Player.ShuffleBagStates!);

        Assert.Equal(new[] { A, B, C }.Order(), seen.Order());
        Assert.NotEqual(C, seen[0]);
        Assert.Equal(1, afterOne.Cursor);
        // After three draws the cursor returns to 0 and the random state has moved on, so the next
        // cycle begins from a new start.
        Assert.Equal((0, true), (afterCycle.Cursor, !afterCycle.RandomState.Equals(afterOne.RandomState)));
        Assert.Equal([B], loot.GetShuffleBagIds());
        Assert.Equal(A, loot.DrawFromShuffleBag(new Bag(A, [A])));

        // Removing one bag's state must leave the other bag's progress in place.
        loot.RemoveShuffleBagState(B);
        Assert.Equal([A], loot.GetShuffleBagIds());
    }

    [Fact]
    public void BagsFirstDrawnWithoutARollBetweenStartAlike()
    {
        var (loot, scenario) = Build(_ => { });

        // Neither draw rolls the simulation's stream, so both bags begin from the same seed
        // although their ids differ.
        loot.DrawFromShuffleBag(new Bag(A, [A, B, C]));
        loot.DrawFromShuffleBag(new Bag(B, [A, B, C]));

        Assert.Equal(scenario.Player.ShuffleBagStates![0].Cursor, scenario.Player.ShuffleBagStates[1].Cursor);
        var first = new ZoneRandomNumberGenerator();
        // Rebuilds the expected start: a new bag's generator is seeded from the first seed of the
        // simulation's current state.
        first.Seed(scenario.Simulation.RandomInfo.GetInternalState().Seed0);
        Assert.Equal(first.GetInternalState(), scenario.Player.ShuffleBagStates[1].RandomState);
    }

    [Fact]
    public void ANestedBagStartsOverWhenItsDesignGainsABag()
    {
        var (loot, scenario) = Build(_ => { });
        // With weights 1 and 1 the master bag holds one turn for each inner bag, so two draws
        // yield A and B once each and complete its cycle at cursor 0.
        var nested = new NestedBag(C, [[A], [B]], [1, 1]);

        var first = loot.DrawFromNestedShuffleBag(nested);
        var second = loot.DrawFromNestedShuffleBag(nested);
        Assert.Equal(new[] { A, B }.Order(), new[] { first, second }.Order());
        Assert.Equal(0, Assert.Single(scenario.Player.NestedShuffleBagStates!).MasterShuffleBagState.Cursor);

        // The stored state covers two inner bags but the design now has three, so progress is
        // discarded. Weights 0, 0, 1 leave a master cycle of a single turn, which is why the
        // cursor is back at 0 after this one draw.
        loot.DrawFromNestedShuffleBag(new NestedBag(C, [[A], [B], [C]], [0, 0, 1]));

        var restarted = Assert.Single(scenario.Player.NestedShuffleBagStates!);
        Assert.Equal(3, restarted.NestedShuffleBagStates!.Length);
        Assert.Equal(0, restarted.MasterShuffleBagState.Cursor);
    }

    /// <summary>
    /// A minimal bag design; the id is the key under which the player's progress is stored.
    /// </summary>
    private sealed class Bag(ZoneTypeNames.Key id, ZoneTypeNames.Key[] entries) : IShuffleBagDelegate<ZoneTypeNames.Key>
    {
        public ZoneTypeNames.Key ShuffleBagId => id;

        public IEnumerable<ZoneTypeNames.Key> ShuffleBagEntries => entries;
    }

    /// <summary>
    /// The weights match the inner lists by position, so both lists must have the same length.
    /// </summary>
    private sealed class NestedBag(ZoneTypeNames.Key id, List<List<ZoneTypeNames.Key>> entries, List<ulong> weights) : INestedShuffleBagDelegate<ZoneTypeNames.Key>
    {
        public ZoneTypeNames.Key ShuffleBagId => id;

        public List<List<ZoneTypeNames.Key>> ShuffleBagEntries => entries;

        public List<ulong> MasterProbabilityWeights => weights;
    }

    /// <summary>Answers the two-bound rolls from a script, recording the bounds asked for.</summary>
    private sealed class ScriptedRandom(params ulong[] rolls) : IZoneRandomLogic
    {
        private int _next;

        public List<(ulong, ulong)> Asked { get; } = [];

        public ulong Roll(ulong lower, ulong upper)
        {
            Asked.Add((lower, upper));
            // Rolls are handed out in order, whatever the bounds. Asking for more rolls than were
            // scripted fails with an index error, which exposes an unexpected extra roll.
            return rolls[_next++];
        }

        /// <summary>
        /// Members other than the two-bound ulong roll throw, so a pick that used another overload
        /// or a peek would fail the test.
        /// </summary>
        public ZoneRandomNumberGenerator.ZoneRandomState GetInternalState() => throw new NotSupportedException();

        public int Roll(int upper) => throw new NotSupportedException();

        public ulong Roll(uint upper) => throw new NotSupportedException();

        public int Roll(int lower, int upper) => throw new NotSupportedException();

        public RandomPeek Peek() => throw new NotSupportedException();

        public void SetInternalState(ZoneRandomNumberGenerator.ZoneRandomState rngState) => throw new NotSupportedException();
    }

    /// <summary>
    /// Stands in for the card collection logic: the fake peer passes HasActiveEvent to this object,
    /// which counts the question and returns the value set by the test.
    /// </summary>
    private sealed class Seasons
    {
        public IZoneCardCollectionLogic Peer => field ??= PeerFake<IZoneCardCollectionLogic>.Over(this).Peer;

        public bool Active { get; set; }

        public int Asked { get; private set; }

        public bool HasActiveEvent()
        {
            Asked++;
            return Active;
        }
    }
}
