/*
 * Pins how an asset treats configs its archetype requires as against optional ones, through the
 * enumeration, the lookups, and adding, migrating and removing. Required wrappers live in typed
 * members and optional ones in OptionalConfigs; AddConfig and AddConfigDuringMigration choose
 * between the two by archetype. Tests of the stage object class use bare assets, while those of
 * the resource class take theirs from a ContentRoot. Config and the lookups turn a stored wrapper
 * into a record with the asset's own key at each call.
 */
using Holmsay.DesignDataPipeline.Tests.Support;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;
using Shared.InvisiblePipeline;
using Shared.InvisiblePipeline.GeneratedCodes.Archetypes;
using Shared.InvisiblePipeline.Wrappers;

namespace Holmsay.DesignDataPipeline.Tests.Archetypes;

public class RequiredConfigTests
{
    [Fact]
    public void RequiredWrappersComeInRegistryOrderWithEmptyMembersAsEmptyEntries()
    {
        var footprint = new ZoneFootprintConfigWrapper { GridSizeX = 2 };
        var tree = new StageObjectTypeData { Id = 40 };
        tree.SetData(footprint);

        var wrappers = tree.GetAllConfigWrappers().ToList();

        Assert.Equal(2, wrappers.Count);
        Assert.Same(footprint, wrappers[0]);
        // The interactions wrapper was not set, yet its place is kept, so positions line up with
        // the registry's ConfigTypes whatever is filled.
        Assert.Null(wrappers[1]);
        Assert.Equal(
            ArchetypeInfo.Map[ZoneArchetype.StageObjectType].ConfigTypes,
            [typeof(ZoneFootprintConfig), typeof(ZoneStageObjectInteractionsConfig)]);
        Assert.Empty(new QuestTypeData().GetAllConfigWrappers());
    }

    [Fact]
    public void AnEmptyRequiredMemberFailsClearlyOnConfigAndThroughTheTryForm()
    {
        var tree = new StageObjectTypeData { Id = 40 };
        tree.Name = "Tree";
        tree.SetData(new ZoneFootprintConfigWrapper { GridSizeX = 2, GridSizeY = 1 });

        Assert.True(tree.TryGetConfig<ZoneFootprintConfig>(out var footprint));
        // The wrapper was given only its grid sizes; ZoneType 40 comes from the asset's Id during
        // conversion.
        Assert.Equal(new ZoneFootprintConfig { ZoneType = (ZoneTypeNames.Key)40, GridSizeX = 2, GridSizeY = 1 }, footprint);
        // HasConfig is the way to ask without risk: it answers false where the three calls that
        // follow throw.
        Assert.False(tree.HasConfig<ZoneStageObjectInteractionsConfig>());
        const string Empty = "Required config ZoneStageObjectInteractionsConfig of Tree (StageObjectType) holds no wrapper";
        Assert.Equal(Empty, Assert.Throws<InvalidOperationException>(() => ((IConfig<ZoneStageObjectInteractionsConfig>)tree).Config).Message);
        // The try form returns false only for a config the archetype does not require. An empty
        // required member is an error here too, with the same message as the other two ways in.
        Assert.Equal(Empty, Assert.Throws<InvalidOperationException>(() => tree.TryGetConfig<ZoneStageObjectInteractionsConfig>(out _)).Message);
        Assert.Equal(Empty, Assert.Throws<InvalidOperationException>(() => tree.GetConfig<ZoneStageObjectInteractionsConfig>()).Message);
        // A configuration the archetype does not require is simply not there.
        Assert.False(tree.TryGetConfig<ZoneEnergyConfig>(out _));
    }

    [Fact]
    public void TheEnumerationReadsEachMemberWhenItsStepIsReached()
    {
        var tree = new StageObjectTypeData();
        var later = new ZoneStageObjectInteractionsConfigWrapper();
        using var steps = tree.GetAllConfigWrappers().GetEnumerator();

        Assert.True(steps.MoveNext());
        // Set after the footprint step but before the interactions step is reached, so a list
        // built up front would yield null instead.
        tree.SetData(later);
        Assert.True(steps.MoveNext());

        Assert.Same(later, steps.Current);
    }

    [Fact]
    public void ConfigConvertsTheMemberAnewWithTheAssetsOwnKey()
    {
        using var root = new ContentRoot();
        var barn = root.ZoneKey<StorageTypeData>(31, "Barn");
        var wood = root.ZoneKey<ResourceTypeData>(30, "Wood");
        wood.SetData(new ZoneStorageItemConfigWrapper { StorageBuilding = barn });

        // The record takes the barn's key, 31, rather than the reference, so clearing the wrapper
        // afterwards cannot change it.
        var config = ((IConfig<ZoneStorageItemConfig>)wood).Config;
        wood.StorageItemConfigWrapper!.StorageBuilding = null;

        // The wrapper now converts to an empty storage key, so the expected record is rebuilt from
        // it with 31 put back. The next read converts again and gives None.
        Assert.Equal(wood.StorageItemConfigWrapper.ToConfig((ZoneTypeNames.Key)30) with { StorageBuilding = (ZoneTypeNames.Key)31 }, config);
        Assert.Equal(ZoneTypeNames.Key.None, ((IConfig<ZoneStorageItemConfig>)wood).Config.StorageBuilding);
    }

    [Fact]
    public void AddingARequiredRecordStoresItsWrapperInTheMemberAndRemovingItIsRefused()
    {
        using var root = new ContentRoot();
        var wood = root.ZoneKey<ResourceTypeData>(30, "Wood");

        // The caller passes a record, not a wrapper. AddConfig makes the wrapper and, as the
        // archetype requires this kind, puts it in the member and leaves the optional list empty.
        wood.AddConfig(new ZoneStorageItemConfig { ZoneType = wood.ZoneKey, StorageKey = EntityId.Invalid });

        Assert.NotNull(wood.StorageItemConfigWrapper);
        Assert.Empty(wood.OptionalConfigs);
        Assert.False(wood.RemoveConfig<ZoneStorageItemConfig>());
        Assert.NotNull(wood.StorageItemConfigWrapper);
    }

    [Fact]
    public void OptionalRecordsAreAddedOnceReplacedInPlaceAndRemoved()
    {
        using var root = new ContentRoot();
        var wood = root.ZoneKey<ResourceTypeData>(30, "Wood");

        wood.AddConfig(new ZoneUnlockConfig { ZoneType = wood.ZoneKey, UnlockLevel = 2 });
        // Adding the same kind again replaces the entry: level 2 gives way to level 5 and the list
        // still holds one wrapper.
        wood.AddConfig(new ZoneUnlockConfig { ZoneType = wood.ZoneKey, UnlockLevel = 5 });

        Assert.Single(wood.OptionalConfigs);
        Assert.Equal(5, wood.GetConfig<ZoneUnlockConfig>().UnlockLevel);
        Assert.True(wood.RemoveConfig<ZoneUnlockConfig>());
        Assert.False(wood.RemoveConfig<ZoneUnlockConfig>());
        // A known kind that is absent gives false, as in the second removal, but a config type
        // without a wrapper type throws.
        Assert.Equal("Can't find wrapper type for config type - try running code generation again",
            Assert.Throws<InvalidOperationException>(() => wood.RemoveConfig<ZoneStageMetaConfig>()).Message);
    }

    [Fact]
    public void AMigratedWrapperGoesToItsMemberWhenTheArchetypeRequiresItElseToTheOptionalList()
    {
        using var root = new ContentRoot();
        var wood = root.ZoneKey<ResourceTypeData>(30, "Wood");
        var storage = new ZoneStorageItemConfigWrapper();
        var unlock = new ZoneUnlockConfigWrapper();

        // Migration hands over finished wrappers instead of records. The same routing applies, and
        // the instance itself is stored.
        wood.AddConfigDuringMigration(storage);
        wood.AddConfigDuringMigration(unlock);

        Assert.Same(storage, wood.StorageItemConfigWrapper);
        Assert.Equal([unlock], wood.OptionalConfigs);
    }
}
