/*
 * Tests the static table that turns ids into readable names, with and without an installed map.
 * The table is shared by the whole process, so the class joins the shared collection, and each
 * test sets the state it needs first and leaves the table uninstalled.
 */
using Modules.ZoneSimulation.Ids;

namespace Holmsay.ZoneSimulation.Tests.Ids;

[Collection(StaticStateCollection.Name)]
public class GameIdMetaTests
{
    [Fact]
    public void NamesFallBackToPlainFormsWithoutAMap()
    {
        GameIdMeta.Initialize(null);

        Assert.False(GameIdMeta.IsInitialized);
        Assert.Equal(new EntityId(42).ToString(), GameIdMeta.GetName(new EntityId(42), "EntityId"));
        // The two shop items have fixed names even with no map; other ids fall back to their text.
        Assert.Equal("merge_energy", GameIdMeta.GetNameOnly(EntityIdConstants.MergeEnergyShopItem));
        Assert.Equal("exploration_energy", GameIdMeta.GetNameOnly(EntityIdConstants.ExplorationEnergyShopItem));
        Assert.Equal("EntityId: -7", GameIdMeta.GetNameOnly(new EntityId(-7)));
    }

    [Fact]
    public void InstalledNamesAreUsedAndNullUninstalls()
    {
        GameIdMeta.Initialize(new Dictionary<int, string>
        {
            [42] = "Well",
            [EntityIdConstants.MergeEnergyShopItem.Key] = "EnergyShop",
        });
        try
        {
            Assert.True(GameIdMeta.IsInitialized);
            Assert.Equal("EntityId: 42 (Well)", GameIdMeta.GetName(new EntityId(42), "EntityId"));
            // A map that lacks the key gives the plain form, with no empty brackets.
            Assert.Equal("EntityId: 43", GameIdMeta.GetName(new EntityId(43), "EntityId"));
            // An installed name goes before the fixed "merge_energy".
            Assert.Equal("EnergyShop", GameIdMeta.GetNameOnly(EntityIdConstants.MergeEnergyShopItem));
        }
        finally
        {
            GameIdMeta.Initialize(null);
        }

        Assert.False(GameIdMeta.IsInitialized);
    }
}
