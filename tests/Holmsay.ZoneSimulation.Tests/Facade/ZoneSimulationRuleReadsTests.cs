/*
 * Covers what the facade reads to answer rule questions: the zone type of an entity, the name used
 * for an item context, and the character level. ScenarioWithTypes sets up a stage whose stored
 * state and design partly disagree, and two tests query its four ids. The level test builds its
 * own scenario for each row. GameIdMeta holds its names in static state, so the class joins the
 * shared collection, whose tests xUnit does not run in parallel, and the naming test must
 * uninstall its names again.
 */
using Holmsay.ZoneSimulation.Tests.Scenario;
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;

namespace Holmsay.ZoneSimulation.Tests.Facade;

/// <summary>The rule reads the facade itself relies on: zone types, the level and the item-context name.</summary>
[Collection(StaticStateCollection.Name)]
public class ZoneSimulationRuleReadsTests
{
    private static readonly EntityId Stage = new(1753588235);
    private static readonly EntityId StoredItem = new(41);
    private static readonly EntityId DesignedItem = new(42);
    /// <summary>
    /// Has a stored entry whose type is None, unlike Unknown, which has no entry at all.
    /// </summary>
    private static readonly EntityId StoredNone = new(43);
    private static readonly EntityId Unknown = new(44);

    /// <summary>
    /// StoredItem has a type in both places, CH_Mia stored and HardCurrency designed, so a result
    /// shows which source won. DesignedItem has a type only in the design.
    /// </summary>
    private static ZoneScenario ScenarioWithTypes() => new ZoneScenarioBuilder()
        .WithStage(new ZoneStageState
        {
            EntityId = Stage,
            ZoneTypeData =
            [
                new ZoneTypeState { EntityId = StoredItem, ZoneType = ZoneTypeNames.Key.CH_Mia },
                new ZoneTypeState { EntityId = StoredNone, ZoneType = ZoneTypeNames.Key.None },
            ],
        })
        .WithStageDesign(new ZoneStageConfig
        {
            StageId = Stage,
            ZoneTypeConfigs =
            [
                new ZoneTypeConfig { EntityId = StoredItem, ZoneType = ZoneTypeNames.Key.HardCurrency },
                new ZoneTypeConfig { EntityId = DesignedItem, ZoneType = ZoneTypeNames.Key.SoftCurrency },
            ],
        })
        .Build();

    [Fact]
    public void TheStoredZoneTypeWinsOverTheDesignAndUnknownEntitiesHaveNone()
    {
        var types = ScenarioWithTypes().Simulation.TypeInfo;

        Assert.True(types.TryGet(StoredItem, out var stored));
        Assert.True(types.TryGet(DesignedItem, out var designed));
        // A failed lookup also sets the out value to None.
        Assert.False(types.TryGet(Unknown, out var unknown));
        Assert.Equal((ZoneTypeNames.Key.CH_Mia, ZoneTypeNames.Key.SoftCurrency, ZoneTypeNames.Key.None), (stored, designed, unknown));
    }

    [Fact]
    public void TheItemContextNamesTheZoneTypeElseTheRegisteredName()
    {
        var simulation = ScenarioWithTypes().Simulation;
        // StoredItem gets a registered name too, so the test can show that its zone type goes
        // first.
        GameIdMeta.Initialize(new Dictionary<int, string> { [StoredItem.Key] = "Well", [StoredNone.Key] = "Bench" });
        try
        {
            // The zone type's design name, whatever names the design installed.
            Assert.Equal(GameEnum.GetName(ZoneTypeNames.Key.CH_Mia), simulation.FeatureItemName(StoredItem));
            Assert.Equal(GameEnum.GetName(ZoneTypeNames.Key.SoftCurrency), simulation.FeatureItemName(DesignedItem));
            // A type of None does not count as a name, so the registered name is used.
            Assert.Equal("Bench", simulation.FeatureItemName(StoredNone));
            // With neither a type nor a registered name, the id's own text remains, here
            // "EntityId: 44".
            Assert.Equal(Unknown.ToString(), simulation.FeatureItemName(Unknown));
            Assert.Equal("merge_energy", simulation.FeatureItemName(EntityIdConstants.MergeEnergyShopItem));
            Assert.Equal("exploration_energy", simulation.FeatureItemName(EntityIdConstants.ExplorationEnergyShopItem));
        }
        finally
        {
            // Runs even when an assert fails, so the names do not leak into other tests that read
            // the static map.
            GameIdMeta.Initialize(null);
        }
    }

    /// <summary>
    /// The result is the smaller of level and cap, except that a cap of 0 means no cap: 4 with cap
    /// 0 stays 4, 8 with cap 5 becomes 5, and 3 with cap 5 stays 3.
    /// </summary>
    [Theory]
    [InlineData(4, 0, 4)]
    [InlineData(8, 5, 5)]
    [InlineData(3, 5, 3)]
    public void TheLevelIsTheStoredOneLoweredToItsCap(int stored, int cap, int expected)
    {
        var simulation = new ZoneScenarioBuilder()
            .WithLevel(stored)
            .WithDesign(d => d.LevelConfigs = [new ZoneLevelConfigs { Target = ZoneTypeNames.Key.CH_Mia, LevelCap = cap }])
            .Build()
            .Simulation;

        Assert.Equal(expected, simulation.CharacterLevelXpInfo.Level);
    }
}
