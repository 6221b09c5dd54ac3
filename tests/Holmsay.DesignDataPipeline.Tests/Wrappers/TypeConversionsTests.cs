/*
 * Checks the static tables of TypeConversions, which pair record types with wrapper types in both
 * directions, list the record types and resolve a stored name to one of them. The tests only read
 * those tables and build no content, so they need no setup and no order among themselves.
 */
using Modules.ZoneSimulation.Config;
using Shared.InvisiblePipeline;
using Shared.InvisiblePipeline.Wrappers;

namespace Holmsay.DesignDataPipeline.Tests.Wrappers;

public class TypeConversionsTests
{
    [Fact]
    public void TheTwoMapsAreInversePairsFollowingTheNameRule()
    {
        Assert.NotEmpty(TypeConversions.ConfigToWrapper);
        // Equal counts matter: the loop proves that each forward pair exists backwards, and the
        // count rules out extra backward entries.
        Assert.Equal(TypeConversions.ConfigToWrapper.Count, TypeConversions.WrapperToConfig.Count);
        foreach (var (config, wrapper) in TypeConversions.ConfigToWrapper)
        {
            Assert.Equal(config, TypeConversions.WrapperToConfig[wrapper]);
            Assert.Equal(config.Name + "Wrapper", wrapper.Name);
        }
    }

    [Fact]
    public void ConfigsListsTheKeysInTheOrdinalOrderOfTheRecordNames()
    {
        var names = TypeConversions.Configs.Select(t => t.Name).ToList();

        Assert.Equal(TypeConversions.ConfigToWrapper.Keys, TypeConversions.Configs);
        // Ordinal order does not depend on the machine's culture.
        Assert.Equal(names.Order(StringComparer.Ordinal), names);
    }

    [Fact]
    public void EveryKindOfWrapperIsListedButListAssetsAreNot()
    {
        Assert.Equal(typeof(ZoneStorageItemConfigWrapper), TypeConversions.ConfigToWrapper[typeof(ZoneStorageItemConfig)]);
        Assert.Equal(typeof(ZoneStageObjectInteractionsConfigWrapper), TypeConversions.ConfigToWrapper[typeof(ZoneStageObjectInteractionsConfig)]);
        Assert.Equal(typeof(ZoneEnergyConfigWrapper), TypeConversions.ConfigToWrapper[typeof(ZoneEnergyConfig)]);
        Assert.Equal(typeof(ZonePlayerLevelConfigWrapper), TypeConversions.ConfigToWrapper[typeof(ZonePlayerLevelConfig)]);
        // As a second wrapper for ZonePlayerLevelConfig it would break both the one-to-one pairing
        // and the name rule.
        Assert.DoesNotContain(typeof(ZonePlayerLevelConfigListWrapper), TypeConversions.WrapperToConfig.Keys);
    }

    /// <summary>
    /// Only the short record name resolves; a wrapper's name, a namespace-qualified name and a
    /// record type without a table entry miss.
    /// </summary>
    [Theory]
    [InlineData("ZoneStorageItemConfig", true)]
    [InlineData("ZoneStorageItemConfigWrapper", false)]
    [InlineData("Modules.ZoneSimulation.Config.ZoneStorageItemConfig", false)]
    [InlineData("ZoneStageMetaConfig", false)]
    public void AStoredNameResolvesOnlyToARecordOfTheTable(string name, bool found)
    {
        Assert.Equal(found, TypeConversions.TryGetConfigByName(name, out var config));
        if (found)
        {
            Assert.Equal(name, config.Name);
        }
    }
}
