/*
 * Pins the table that leads from each ZoneArchetype to its data class and the configurations it
 * requires. The data classes are found by reflection and compared with ArchetypeInfo.Map in both
 * number and naming. Adding an archetype therefore means extending the enumeration, the map and
 * the classes together, and adjusting the counts here.
 */
using System.Reflection;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.EventRanking;
using Modules.ZoneSimulation.Config.MilestoneReward;
using Shared.InvisiblePipeline;
using Shared.InvisiblePipeline.GeneratedCodes.Archetypes;

namespace Holmsay.DesignDataPipeline.Tests.Archetypes;

public class ArchetypeRegistryTests
{
    /// <summary>
    /// The concrete subclasses of ZoneKeyData in its own assembly. Abstract ones in between are
    /// left out because they stand for no archetype of their own.
    /// </summary>
    private static readonly Type[] DataClasses = typeof(ZoneKeyData).Assembly.GetTypes()
        .Where(t => t.IsSubclassOf(typeof(ZoneKeyData)) && !t.IsAbstract)
        .ToArray();

    [Fact]
    public void TheMapHasOneEntryPerArchetypeAndNoneForNone()
    {
        var archetypes = Enum.GetValues<ZoneArchetype>().Where(a => a != ZoneArchetype.None).ToList();

        Assert.Equal(69, ArchetypeInfo.Map.Count);
        // Both sides are sorted, so only membership counts, not the order in which the map was
        // filled.
        Assert.Equal(archetypes.Order(), ArchetypeInfo.Map.Keys.Order());
        Assert.Throws<KeyNotFoundException>(() => ArchetypeInfo.Map[ZoneArchetype.None]);
    }

    [Fact]
    public void EachEntryNamesAClassOfItsArchetypeCalledAfterIt()
    {
        // One more than the 69 entries of the map, because MergeTwoGenericOrderChestItemData
        // shares its archetype with the registered class.
        Assert.Equal(70, DataClasses.Length);
        foreach (var (archetype, info) in ArchetypeInfo.Map)
        {
            // The naming rule is the archetype's name plus Data, so QuestType belongs to
            // QuestTypeData.
            Assert.Equal(archetype + "Data", info.DataType.Name);
            // Each registered class needs a public constructor without parameters, since an
            // instance is created to ask for its archetype.
            Assert.Equal(archetype, ((ZoneKeyData)Activator.CreateInstance(info.DataType)!).Archetype);
        }
    }

    [Fact]
    public void RequiredConfigurationsAreListedInMemberOrder()
    {
        // The comparison is by position, so swapping two required configurations fails even if the
        // set stays the same.
        Assert.Equal(
            [typeof(ZoneMilestoneRewardConfig), typeof(ZoneEventRankingConfig), typeof(ZoneOrderTournamentEventConfig)],
            ArchetypeInfo.Map[ZoneArchetype.OrderTournamentEventType].ConfigTypes);
        Assert.Equal([typeof(ZoneFootprintConfig), typeof(ZoneStageObjectInteractionsConfig)], ArchetypeInfo.Map[ZoneArchetype.StageObjectType].ConfigTypes);
        Assert.Empty(ArchetypeInfo.Map[ZoneArchetype.QuestType].ConfigTypes);
        // The other 24 of the 69 archetypes require no configuration and have an empty list, as
        // QuestType does above.
        Assert.Equal(45, ArchetypeInfo.Map.Values.Count(i => i.ConfigTypes.Count > 0));
    }

    [Fact]
    public void TheSecondOrderChestClassReportsTheArchetypeButIsNotTheRegisteredClass()
    {
        Assert.Equal(ZoneArchetype.MergeTwoGenericOrderChestItemType, new MergeTwoGenericOrderChestItemData().Archetype);
        Assert.Equal(ZoneArchetype.MergeTwoGenericOrderChestItemType, new MergeTwoGenericOrderChestItemTypeData().Archetype);
        // Two classes report this archetype, but the map can name only one: the class that follows
        // the naming rule.
        Assert.Equal(typeof(MergeTwoGenericOrderChestItemTypeData), ArchetypeInfo.Map[ZoneArchetype.MergeTwoGenericOrderChestItemType].DataType);
    }

    /// <summary>
    /// The menu path uses the class name without its Data ending, while the file name keeps it:
    /// AbTestTypeData appears as AbTestType in the menu.
    /// </summary>
    [Theory]
    [InlineData(typeof(AbTestTypeData), "InvisiblePipeline/ZoneKey/AbTestType", 65)]
    [InlineData(typeof(WorldPuzzleTypeData), "InvisiblePipeline/ZoneKey/WorldPuzzleType", 87)]
    [InlineData(typeof(MergeTwoGenericOrderChestItemData), "InvisiblePipeline/ZoneKey/MergeTwoGenericOrderChestItem", 77)]
    public void EachClassHasItsCreationMenuEntry(Type dataClass, string menu, int order)
    {
        var entry = dataClass.GetCustomAttribute<AssetMenuAttribute>()!;

        Assert.Equal(menu, entry.MenuName);
        Assert.Equal(dataClass.Name, entry.FileName);
        Assert.Equal(order, entry.Order);
    }
}
