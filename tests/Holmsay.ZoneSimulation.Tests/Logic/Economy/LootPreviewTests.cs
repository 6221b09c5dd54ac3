/*
 * Checks what a collectable's loot preview promises before anything is rolled: the range of
 * amounts per item, the range of drop counts, and the preview that merges fixed with random loot.
 * The constructor registers which keys are nested tables or card packs in a static lookup, and
 * Dispose clears it again. Build then creates a loot logic over three weight tables and three
 * collectables, with fake peers for unlocks and card collections. Previews are turned into short
 * strings so that contents and order are compared together.
 */
using Holmsay.ZoneSimulation.Tests.Logic.Quests;
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.Loot;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Info;
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Logic.RandomLoot;
using Modules.ZoneSimulation.State;

namespace Holmsay.ZoneSimulation.Tests.Logic.Economy;

[Collection(StaticStateCollection.Name)]
public sealed class LootPreviewTests : IDisposable
{
    private const ZoneTypeNames.Key A = ZoneTypeNames.Key.Plank;
    private const ZoneTypeNames.Key B = ZoneTypeNames.Key.HardwoodLogs;
    private const ZoneTypeNames.Key C = ZoneTypeNames.Key.Idle;
    private const ZoneTypeNames.Key Pack = ZoneTypeNames.Key.PGB001_C01_01;
    private const ZoneTypeNames.Key Four = ZoneTypeNames.Key.TestAutoProducer;
    private const ZoneTypeNames.Key Two = ZoneTypeNames.Key.Stopwatch_10;
    private const ZoneTypeNames.Key Mixed = ZoneTypeNames.Key.CH_Lisa;
    private const ZoneTypeNames.Key Chest = ZoneTypeNames.Key.UIMergeBoardItem;
    private const ZoneTypeNames.Key Plain = ZoneTypeNames.Key.CH_Pino;
    private const ZoneTypeNames.Key Orphan = ZoneTypeNames.Key.MergeTwoInitialBoard;

    private readonly Peers _peers = new();

    public LootPreviewTests()
    {
        // The loot logic recognises nested tables and packs by archetype, so this must run before
        // a test builds its logic. Without it a key such as Two would not be known as a table.
        new ZoneEnumsMapping
        {
            ArchetypeEntries =
            [
                new() { ZoneType = ZoneArchetype.NestedWeightTableType, Keys = [Four, Two, Mixed] },
                new() { ZoneType = ZoneArchetype.CardCollectionPackType, Keys = [Pack] },
            ],
        }.Initialize();
    }

    /// <summary>
    /// The cache is static and would otherwise leak these entries into later tests.
    /// </summary>
    public void Dispose() => ZoneKeyLookUp.ArchetypeCache = null;

    private static ZoneNestedWeightTableItemConfig Entry(ZoneTypeNames.Key key, int amount = 1, bool unique = false) =>
        new() { Key = key, Weight = 1, Amount = amount, PickUniqueFromNestedTable = unique };

    /// <summary>
    /// The roll count, the uniqueness flag and the table apply to Chest alone. Plain has fixed loot
    /// but no table, and Orphan has a table but deliberately no roll count.
    /// </summary>
    private ZoneRandomLootLogic Build(int rolls, bool unique, ZoneTypeNames.Key table)
    {
        var scenario = new ZoneScenarioBuilder().WithDesign(d =>
        {
            d.NestedWeightTableConfigs =
            [
                new ZoneNestedWeightTableConfig { ZoneType = Four, ItemsConfig = [Entry(A, 2), Entry(B, 3), Entry(C, 4), Entry(Pack, 1)] },
                new ZoneNestedWeightTableConfig { ZoneType = Two, ItemsConfig = [Entry(A, 5), Entry(ZoneTypeNames.Key.None), Entry(B, 1)] },
                new ZoneNestedWeightTableConfig { ZoneType = Mixed, ItemsConfig = [Entry(Two, 3, unique: false), Entry(A), Entry(C)] },
            ];
            d.CollectableLootConfig =
            [
                new ZoneCollectableLootConfig
                {
                    CollectableType = Chest, LootTable = table,
                    Loot = [new() { Resource = A, DefaultValue = 10 }, new() { Resource = ZoneTypeNames.Key.MergeEnergy, DefaultValue = 1 }, new() { Resource = ZoneTypeNames.Key.HardCurrency, DefaultValue = 2 }],
                },
                new ZoneCollectableLootConfig { CollectableType = Plain, Loot = [new() { Resource = Pack, DefaultValue = 1 }] },
                new ZoneCollectableLootConfig { CollectableType = Orphan, LootTable = Four },
            ];
            d.RandomRewardRollCountConfigs = [new ZoneRandomRewardRollCountConfig { ZoneType = Chest, RewardRollCount = rolls, PickUniqueFromLootTable = unique }];
        }).Build();
        var simulation = scenario.Simulation;
        var loot = new ZoneRandomLootLogic(simulation, scenario.Design, scenario.Hub);
        // Unlocks and the card collection come from the fakes, so a test can switch card packs on;
        // types, random numbers and weight tables come from the simulation.
        loot.Initialize(simulation.TypeLogic, _peers.Get<IZoneUnlockLogic>(), simulation.RandomLogic, simulation.WeightTableLogic, _peers.Get<IZoneCardCollectionLogic>(),
            new ZonePlayerStateWrapper(scenario.Player, simulation.GetDataAccessCache()));
        return loot;
    }

    private static string Text(IEnumerable<KeyValuePair<ZoneTypeNames.Key, LootRange>> preview) =>
        string.Join(" ", preview.Select(entry => $"{entry.Key}:{entry.Value.MinAmount}-{entry.Value.MaxAmount}"));

    /// <summary>
    /// Four unique rolls over four entries must take each one, so minimum equals maximum. With
    /// three, any entry can be missed and the minimum drops to 0. Without uniqueness one entry can
    /// win all three rolls, so Plank reaches 3 * 2 = 6.
    /// </summary>
    [Theory]
    [InlineData(4, true, "Plank:2-2 HardwoodLogs:3-3 Idle:4-4 PGB001_C01_01:1-1", 4)]
    [InlineData(3, true, "Plank:0-2 HardwoodLogs:0-3 Idle:0-4 PGB001_C01_01:0-1", 3)]
    [InlineData(3, false, "Plank:0-6 HardwoodLogs:0-9 Idle:0-12 PGB001_C01_01:0-3", 3)]
    public void ARandomPreviewGrantsEachEntryOnlyWhenUniqueRollsCoverTheTable(int rolls, bool unique, string preview, int drops)
    {
        var loot = Build(rolls, unique, Four);

        Assert.Equal(preview, Text(loot.GetRandomLootPreview(Chest)));
        Assert.Equal((drops, drops), (loot.GetMaxPossibleRandomDropAmount(Chest).MinAmount, loot.GetMaxPossibleRandomDropAmount(Chest).MaxAmount));
    }

    /// <summary>
    /// Two unique rolls can take the nested entry once and one plain entry, 3 + 1 = 4. Without
    /// uniqueness both rolls can land on the nested entry, 3 + 3 = 6.
    /// </summary>
    [Theory]
    [InlineData(true, 4, 4)]
    [InlineData(false, 6, 6)]
    public void DropCountsOfANestedTableAddTheirOwnRanges(bool unique, int min, int max)
    {
        // The nested entry rolls its table three times without uniqueness: {3, 3}; the two plain entries count once each.
        var loot = Build(2, unique, Mixed);

        var range = loot.GetMaxPossibleRandomDropAmount(Chest);

        Assert.Equal((min, max), (range.MinAmount, range.MaxAmount));
    }

    [Fact]
    public void TheCombinedPreviewAddsMaximaListsHardCurrencyAndEnergiesFirstAndDropsCardPacks()
    {
        var loot = Build(3, false, Four);

        // Plank combines the fixed 10 with a random 0 to 6, which gives 10-16. Packs are left out
        // while the fakes report neither an unlock nor an active event.
        Assert.Equal("HardCurrency:2-2 MergeEnergy:1-1 Plank:10-16 HardwoodLogs:0-9 Idle:0-12", Text(loot.GetCombinedLootPreview(Chest)));

        _peers.On("IsTypeUnlocked", _ => true).On("HasActiveEvent", _ => true);
        // Once both answers are true the pack is listed, and the fixed loot then appears in its
        // configured order, without hard currency and energy moved to the front.
        Assert.Equal("Plank:10-16 MergeEnergy:1-1 HardCurrency:2-2 HardwoodLogs:0-9 Idle:0-12 PGB001_C01_01:0-3", Text(loot.GetCombinedLootPreview(Chest)));
    }

    [Fact]
    public void WithoutALootTableThereIsNothingRandomAndAMissingRollCountFailsWithItsText()
    {
        var loot = Build(1, false, ZoneTypeNames.Key.None);

        Assert.Empty(loot.GetRandomLootPreview(Plain));
        Assert.Equal(0, loot.GetMaxPossibleRandomDropAmount(Plain).MaxAmount);
        // The single fixed item of Plain is a card pack, which is dropped here, so even the
        // combined preview is empty.
        Assert.Empty(loot.GetCombinedLootPreview(Plain));
        Assert.Equal(
            "Unable to find a ZoneRandomRewardRollCountConfig for " + GameEnum.GetName(Orphan),
            Assert.Throws<ZoneSimulationException>(() => loot.GetRandomLootPreview(Orphan)).Message);
    }
}
