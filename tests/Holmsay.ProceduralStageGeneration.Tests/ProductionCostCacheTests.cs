/*
 * Checks what a board item costs to produce, worked out from merge chains that list each other as
 * products. Most tests hand chains to the static cache through ConfigProvider and ask Get for an
 * item id, or pass a building straight to GetProductionCost, which needs no provider. One test
 * lets a content session supply the configuration instead. Provider and cached costs outlive a
 * test, so cleanup has to clear both before another configuration is used.
 */
using Modules.GameEnums;
using Modules.StageEditing.Editor.ModeHandlers;
using Shared.InvisiblePipeline;
using Shared.InvisiblePipeline.GeneratedCodes.Archetypes;

namespace Holmsay.ProceduralStageGeneration.Tests;

/// <summary>The cache is static: these tests run one at a time and reset it.</summary>
[Collection(nameof(ProductionCostCacheTests))]
public sealed class ProductionCostCacheTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test and disposes it afterwards, so this runs between
    /// tests and also after one that failed.
    /// </summary>
    public void Dispose()
    {
        ProductionCostCache.ConfigProvider = null;
        ProductionCostCache.Reset();
    }

    private static MergeTwoBoardItemData Item(string name, int id) => new() { Name = name, Id = id };

    /// <summary>
    /// Items is left unset, so a test that looks up ids or needs a highest level assigns it
    /// afterwards. The products name the chains this one spawns, which makes it their producer.
    /// </summary>
    private static MergeChain Chain(string name, int cap = 0, params (string Name, float Chance)[] products) => new()
    {
        Name = name,
        ProductionAmountCap = cap,
        Products = products.Select(p => new MergeProduct { Name = p.Name, SpawnChance = p.Chance }).ToList(),
    };

    /// <summary>
    /// The lambda builds the configuration when the cache asks for it, around the same chain
    /// objects, so Items must be set before the first Get.
    /// </summary>
    private static void Use(params MergeChain[] chains) =>
        ProductionCostCache.ConfigProvider = () => new MergeChainToolConfig { ProgressionBuildings = [new ProgressionBuilding { MergeChains = chains.ToList() }] };

    [Fact]
    public void AnItemCostsItsLevelOneWorthOverTheSpawnChancePlusItsProducersCost()
    {
        var plank = Chain("Plank");
        // The number after the underscore is the level, and a level is worth 2^(level - 1)
        // level-one items. Plank_3 is worth 4, and 4 / 0.5 = 8; Plank_1 gives 1 / 0.5 = 2. Saw has
        // no producer and adds 0. A name without a number costs 0, as does an id that no chain
        // holds.
        plank.Items = [Item("Plank_1", 9700101), Item("Plank_3", 9700103), Item("Plank", 9700104), Item("Plank_", 9700105)];
        var saw = Chain("Saw", 0, ("Plank", 0.5f));
        Use(plank, saw);

        Assert.Equal(8, ProductionCostCache.Get((ZoneTypeNames.Key)9700103));
        Assert.Equal(2, ProductionCostCache.Get((ZoneTypeNames.Key)9700101));
        Assert.Equal(0, ProductionCostCache.Get((ZoneTypeNames.Key)9700104));
        Assert.Equal(0, ProductionCostCache.Get((ZoneTypeNames.Key)9700105));
        Assert.Equal(0, ProductionCostCache.Get((ZoneTypeNames.Key)1));
    }

    [Fact]
    public void AnAmountCapCountsTheProducersCostOncePerBatch()
    {
        // Tree (unproduced) spawns Saw; Saw (cap 3, two items) spawns Plank at chance 1.
        var tree = Chain("Tree", 0, ("Saw", 1f));
        var saw = Chain("Saw", 3, ("Plank", 1f));
        saw.Items = [Item("Saw_1", 1), Item("Saw_2", 2)];
        var plank = Chain("Plank");
        var building = new ProgressionBuilding { MergeChains = [tree, saw, plank] };

        // Saw at its highest level (2): 2 level-1 items over chance 1, Tree costs 0.
        Assert.Equal(2, ProductionCostCache.GetProductionCost(building, saw, 2));

        // Plank level 3: amount 4, two batches of Saw (cap 3): 2 · 2 + 4.
        Assert.Equal(8, ProductionCostCache.GetProductionCost(building, plank, 3));
        // No chain lists Tree as a product, so its cost is 0 whatever the level.
        Assert.Equal(0, ProductionCostCache.GetProductionCost(building, tree, 5));
        // Level 0 is worth no item, so it takes no batch either.
        Assert.Equal(0, ProductionCostCache.GetProductionCost(building, plank, 0));
    }

    [Fact]
    public void AChainThatIsItsOwnProducerFailsNamingIt()
    {
        // Egg spawns Hen and Hen spawns Egg, so following producers from Hen leads back to Hen.
        // The walk must end in an error that quotes the chain, not in endless recursion.
        var egg = Chain("Egg", 0, ("Hen", 1f));
        var hen = Chain("Hen", 0, ("Egg", 1f));
        hen.Items = [Item("Hen_1", 1)];
        var building = new ProgressionBuilding { MergeChains = [egg, hen] };
        var error = Assert.Throws<InvalidOperationException>(() => ProductionCostCache.GetProductionCost(building, hen, 1));
        Assert.Contains("\"Hen\"", error.Message, StringComparison.Ordinal);

        // The shortest cycle: the chain lists itself as its product.
        var self = Chain("Loop", 0, ("Loop", 1f));
        Assert.Contains("\"Loop\"", Assert.Throws<InvalidOperationException>(() => ProductionCostCache.GetProductionCost(new ProgressionBuilding { MergeChains = [self] }, self, 1)).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AContentSessionSuppliesItsStoresConfiguration()
    {
        var folder = Path.Combine(Path.GetTempPath(), "costs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // The session is disposed inside the try, before the finally block deletes the folder
            // it works in.
            using (var session = new Holmsay.Content.ContentSession(folder))
            {
                // No configuration asset exists yet, so the session's provider finds nothing and
                // the first lookup fails.
                Assert.Equal("Could not load merge chain tool config", Assert.Throws<InvalidOperationException>(() => ProductionCostCache.Get((ZoneTypeNames.Key)9700103)).Message);
                ProductionCostCache.Reset();
                // The item gets an id but no name, so the expected 8 depends on level 3 coming
                // from the asset's file name, Plank_3.
                var item = new MergeTwoBoardItemData { Id = 9700103 };
                session.Store.CreateAsset(item, "Assets/Content/Items/Plank_3.asset");
                var plank = Chain("Plank");
                plank.Items = [item];
                session.Store.CreateAsset(
                    new MergeChainToolConfig { ProgressionBuildings = [new ProgressionBuilding { MergeChains = [plank, Chain("Saw", 0, ("Plank", 0.5f))] }] },
                    "Assets/Content/Tools/MergeChainToolConfig.asset");
                Assert.Equal(8, ProductionCostCache.Get((ZoneTypeNames.Key)9700103));
            }

            // Disposing the session also takes its provider away, so later lookups can't reach a
            // closed store.
            Assert.Null(ProductionCostCache.ConfigProvider);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void AMissingConfigurationFailsAndWithoutAProviderTheEditorLookupIsMissing()
    {
        // A provider that returns null and a missing provider fail differently: the first reports
        // the configuration, the second reaches an editor lookup that throws
        // NotImplementedException.
        ProductionCostCache.ConfigProvider = () => null;
        Assert.Equal("Could not load merge chain tool config", Assert.Throws<InvalidOperationException>(() => ProductionCostCache.Get((ZoneTypeNames.Key)1)).Message);

        ProductionCostCache.ConfigProvider = null;
        Assert.Throws<NotImplementedException>(() => ProductionCostCache.Initialize());
    }
}
