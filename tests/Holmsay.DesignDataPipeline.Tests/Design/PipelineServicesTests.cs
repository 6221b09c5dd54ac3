/*
 * Exercises the services that read and write authored design assets, each test starting from a
 * fresh content root with one zone type, Bakery, and three data assets. xUnit builds a new
 * instance per test, so the constructor is the shared setup and Dispose the teardown. Tests that
 * need names or lookups from the assets call InviEnumMapping.Init after their zone types are
 * registered, because it installs them process-wide. Database tests instead pass the root's id
 * index and a set of enumeration rows straight to InviObjGameAssetDatabase.
 */
using Holmsay.DesignDataPipeline.Tests.Support;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;
using Shared.InvisiblePipeline;
using Shared.InvisiblePipeline.GeneratedCodes.Archetypes;
using Shared.InvisiblePipeline.Wrappers;

namespace Holmsay.DesignDataPipeline.Tests.Design;

/// <summary>The editor, the enum mapping, the asset-backed database and the record checks over one small root.</summary>
public sealed class PipelineServicesTests : IDisposable
{
    private const int Bakery = 2001;

    /// <summary>
    /// Field initializers run in textual order and before the constructor body, so the process-wide
    /// names and lookups are captured before a test can replace them.
    /// </summary>
    private readonly EnumMappingScope _enums = new();
    private readonly ContentRoot _root = new();
    private readonly ZoneKeyData _bakery;

    public PipelineServicesTests()
    {
        // The two lists are what building an InviDesignAccess needs; the energy asset is the one
        // the editor test writes into.
        _root.Store.CreateAsset(new ZonePlayerLevelConfigListWrapper(), "Assets/Content/Data/PlayerLevels.asset");
        _root.Store.CreateAsset(new ZoneSkipTimeConfigListWrapper(), "Assets/Content/Data/SkipTimes.asset");
        _root.Store.CreateAsset(new ZoneEnergyConfigWrapper(), "Assets/Content/Data/Energy.asset");
        _bakery = _root.ZoneKey<StageObjectTypeData>(Bakery, "Bakery");
        _bakery.Groups.Add(ZoneTypeNames.Group.MergeTwoToolComponent);
        // The order of these three entries is part of the tests: two have no variation and
        // surround one with variation 3, so first-match and last-match lookups give different
        // answers.
        _bakery.Assets.Add(new IdAsset { AssetReference = "plain", Category = 7 });
        _bakery.Assets.Add(new IdAsset { AssetReference = "winter", Category = 7, Variation = 3 });
        _bakery.Assets.Add(new IdAsset { AssetReference = "plain-later", Category = 7 });
    }

    [Fact]
    public void EditorWritesStandaloneRecordsIntoTheirAssetAndRefusesSave()
    {
        var editor = new InviDesignEditor();
        // Flushes what the constructor created, so that the count of 1 returned by the second save
        // covers the energy asset alone.
        _root.Store.Save();

        // Assigning the property writes through to the existing Energy.asset and marks it for
        // saving; the getter then reads the new values back.
        editor.EnergyConfig = new ZoneEnergyConfig { EnergyFillDuration = 90, MergeTwoEnergyFillDuration = 30 };

        Assert.Equal(90, editor.EnergyConfig.EnergyFillDuration);
        Assert.Equal(1, _root.Store.Save());
        Assert.NotNull(editor.StorageItem);
        Assert.IsType<EntityAccessor<ZoneVideoAdConfig>>(editor.VideoAdConfigs);
        // The editor's own Save throws; changes reach the disk through the store's Save.
        Assert.Throws<NotImplementedException>(editor.Save);
    }

    [Fact]
    public void EnumMappingReadsNamesGroupsAndArchetypesFromTheAssets()
    {
        InviEnumMapping.Init();
        var names = new InviEnumMapping.NameToZoneKey();

        Assert.Equal((ZoneTypeNames.Key)Bakery, names["Bakery"]);
        // The indexer throws on an unknown name and puts that name in the message, while
        // TryGetValue reports the same case as false with None.
        Assert.Equal("Item of key Oven does not exist", Assert.Throws<KeyNotFoundException>(() => names["Oven"]).Message);
        Assert.False(names.TryGetValue("Oven", out var none));
        Assert.Equal(ZoneTypeNames.Key.None, none);
        Assert.Equal("Bakery", GameEnum.GetName((ZoneTypeNames.Key)Bakery));
        Assert.Equal([(ZoneTypeNames.Key)Bakery], ZoneKeyLookUp.GetZoneTypes(ZoneTypeNames.Group.MergeTwoToolComponent));
        Assert.Equal(ZoneArchetype.StageObjectType, ZoneKeyLookUp.GetArchetype((ZoneTypeNames.Key)Bakery));
        Assert.Equal([(ZoneTypeNames.Key)Bakery], ZoneKeyLookUp.GetZoneTypes(ZoneArchetype.StageObjectType));
        // The installed cache declines to list keys by archetype, yet GetZoneTypes above still
        // finds Bakery, so that answer does not depend on TryGetKeys succeeding.
        Assert.False(ZoneKeyLookUp.ArchetypeCache!.TryGetKeys(ZoneArchetype.StageObjectType, out _));
        Assert.True(InviEnumMapping.IsDefinedInEnum((int)ZoneArchetype.StageObjectType));
        // Only members of the compiled enumerations count as defined: 2001 exists solely as an
        // asset's key, so it is not one, although its name resolves above.
        Assert.False(InviEnumMapping.IsDefinedInEnum(Bakery));
    }

    [Fact]
    public void EnumMappingInstallsTheNineCompiledEnumerationsOnceInTheDevicesOrder()
    {
        InviEnumMapping.Init();
        var installed = InviEnumMapping.InstalledEnumTypes;
        InviEnumMapping.Init();

        // Compares references, not contents: a second Init must keep the installed list rather
        // than build an equal one.
        Assert.Same(installed, InviEnumMapping.InstalledEnumTypes);
        // The comparison is by position, so reordering the installation fails here.
        // ZoneTypeNames.Key is absent from the list because its names come from assets.
        Assert.Equal(
            [typeof(Game.AssetDatabase.GameEnums), typeof(Game.AssetDatabase.AssetCategory), typeof(Game.AssetDatabase.AssetType), typeof(AssetVariation),
                typeof(AssetVariationGroup), typeof(Game.AssetDatabase.GameDesign), typeof(Game.AssetDatabase.DataAssets), typeof(ZoneArchetype), typeof(ZoneTypeNames.Group)],
            installed);
        Assert.Equal(Game.AssetDatabase.AssetCategory.StageTemplatesConfig, GameEnum<Game.AssetDatabase.AssetCategory>.Parse("StageTemplatesConfig"));
        Assert.Equal("GENERATED_ViewGameDesignDataContainer", GameEnum.GetName(Game.AssetDatabase.DataAssets.GENERATED_ViewGameDesignDataContainer));
        Assert.True(InviEnumMapping.IsDefinedInEnum((int)Game.AssetDatabase.AssetCategory.SingletonDataAssets));
        Assert.True(InviEnumMapping.IsDefinedInEnum((int)Game.AssetDatabase.GameEnums.StageMetaData));
    }

    [Fact]
    public void ASingletonSettingsAssetIsFoundByItsClassNameOrItsGeneratedName()
    {
        var enums = new EnumGameAssets();
        enums.SettingsAssetsAssets.Add(Row(Game.AssetDatabase.DataAssets.RootState, "root"));
        enums.SettingsAssetsAssets.Add(Row(Game.AssetDatabase.DataAssets.GENERATED_ViewGameDesignDataContainer, "view-design"));
        var database = new InviObjGameAssetDatabase(_root.Index, enums);

        Assert.Equal("root", database.GetSingletonSettingsAssetReference<RootState>());
        // No member is called ViewGameDesignDataContainer, so the class is found through the
        // member with the GENERATED_ prefix.
        Assert.Equal("view-design", database.GetSingletonSettingsAssetReference<ViewGameDesignDataContainer>());
        // Neither name a member (the case differs, or nothing matches): member None, which has no settings asset.
        const string NotFound = "Asset not found 0, category = -213077188";
        Assert.Equal(NotFound, Assert.Throws<KeyNotFoundException>(() => database.GetSingletonSettingsAssetReference<rootstate>()).Message);
        Assert.Equal(NotFound, Assert.Throws<KeyNotFoundException>(() => database.GetSingletonSettingsAssetReference<UnlistedSettings>()).Message);

        // A row is keyed by the member's integer value, and its entry must carry the singleton
        // settings category, since the lookup matches on both.
        static EnumAssetRow Row(Game.AssetDatabase.DataAssets member, string reference) =>
            new() { Id = (int)member, AssetList = [new IdAsset { AssetReference = reference, Category = InviObjGameAssetDatabase.SingletonSettingsAssetsCategory }] };
    }

    // An enumeration member's asset: a zone type from its asset's entries, a settings or design-file member from its row;
    // any other enumeration has none to give.
    [Fact]
    public void TheGenericLookupDispatchesByTheEnumerationOfItsMember()
    {
        var enums = new EnumGameAssets();
        enums.SettingsAssetsAssets.Add(new() { Id = (int)Game.AssetDatabase.DataAssets.RootState, AssetList = [new IdAsset { AssetReference = "root", Category = 5 }] });
        enums.GameDesignAssets.Add(new() { Id = (int)Game.AssetDatabase.GameDesign.GENERATED_ZoneEnum_AssetType, AssetList = [new IdAsset { AssetReference = "types", Category = 6 }] });
        var database = new InviObjGameAssetDatabase(_root.Index, enums);

        Assert.Equal("plain", database.GetAsset(7, (ZoneTypeNames.Key)Bakery));
        // The explicit type argument selects the generic overload, which must agree with the call
        // above and return the first entry without a variation.
        Assert.Equal("plain", database.GetAsset<ZoneTypeNames.Key>(7, (ZoneTypeNames.Key)Bakery));
        Assert.Equal("root", database.GetAsset(5, Game.AssetDatabase.DataAssets.RootState));
        Assert.Equal("types", database.GetAsset(6, Game.AssetDatabase.GameDesign.GENERATED_ZoneEnum_AssetType));
        // The row for this member exists, but its only entry has category 6; asking for category 5
        // fails because id and category must both match.
        Assert.Equal("Asset not found " + (int)Game.AssetDatabase.GameDesign.GENERATED_ZoneEnum_AssetType + ", category = 5",
            Assert.Throws<KeyNotFoundException>(() => database.GetAsset(5, Game.AssetDatabase.GameDesign.GENERATED_ZoneEnum_AssetType)).Message);
        Assert.Equal("Asset of type AssetVariation is not supported", Assert.Throws<NotSupportedException>(() => database.GetAsset(7, (AssetVariation)3)).Message);
    }

    // Data asset types named like settings members: exactly, by the generated name, in the wrong case, not at all.
    private sealed class RootState : DataAsset;

    /// <summary>
    /// The class names here are test data, because the lookup derives the member from the type's
    /// name; renaming one changes which case it covers.
    /// </summary>
    private sealed class ViewGameDesignDataContainer : DataAsset;

#pragma warning disable CS8981
    private sealed class rootstate : DataAsset;
#pragma warning restore CS8981

    private sealed class UnlistedSettings : DataAsset;

    [Fact]
    public void AssetDatabaseAnswersFromTheEntriesOfTheAssets()
    {
        // The enumeration rows are empty, so each answer below can come only from Bakery's three
        // entries, reached through the id index.
        var database = new InviObjGameAssetDatabase(_root.Index, new EnumGameAssets());

        Assert.Equal("plain", database.GetAsset(7, (ZoneTypeNames.Key)Bakery));
        Assert.Equal("winter", database.GetAssetVariationOrDefault(7, (ZoneTypeNames.Key)Bakery, (AssetVariation)3));
        // No entry has variation 4, so the fallback is used, and it takes the last entry without a
        // variation, unlike GetAsset, which takes the first.
        Assert.Equal("plain-later", database.GetAssetVariationOrDefault(7, (ZoneTypeNames.Key)Bakery, (AssetVariation)4));
        Assert.Equal((AssetVariation)3, database.GetVariationOfAsset("winter", (ZoneTypeNames.Key)Bakery, 7));
        // Reverse lookups do not throw for an unknown zone type: the variation comes back as None
        // and the category as 0.
        Assert.Equal(AssetVariation.None, database.GetVariationOfAsset("winter", (ZoneTypeNames.Key)9999, 7));
        Assert.Equal(0, database.GetAssetCategory("plain", (ZoneTypeNames.Key)9999));
        Assert.Equal(0, database.GetAssetCategory("", (ZoneTypeNames.Key)Bakery));
        Assert.Equal((ZoneTypeNames.Key)Bakery, database.GetZoneTypeFromGuid("winter"));
        // The old format lists category and key, and adds a third number only when the entry has a
        // variation: "winter" gives 7, 2001, 3. Entries keep their order in the asset.
        Assert.Equal([[7, Bakery], [7, Bakery, 3], [7, Bakery]], database.GetAllAssetsOldFormat().Select(a => a.Filters));
        Assert.Throws<NotSupportedException>(() => database.GetAsset(InviObjGameAssetDatabase.StageConfigCategory, (ZoneTypeNames.Key)Bakery));
        Assert.Contains("variation = 9", Assert.Throws<KeyNotFoundException>(() => database.GetAsset(7, (ZoneTypeNames.Key)Bakery, (AssetVariation)9)).Message, StringComparison.Ordinal);
        var missingIcon = Assert.Throws<KeyNotFoundException>(() => database.GetAsset((int)Game.AssetDatabase.AssetCategory.Icon, (ZoneTypeNames.Key)Bakery, (AssetVariation)9)).Message;
        // A category that is a member of AssetCategory appears by name. The zone type's name is
        // computed rather than written out because this test does not call Init, so "Bakery" need
        // not be installed.
        Assert.Equal("Asset not found. Category = Icon, zoneKey = " + GameEnum.GetName((ZoneTypeNames.Key)Bakery) + ", variation = 9", missingIcon);
    }

    [Fact]
    public void ValidatorReportsAbsentReferencesAndDefaultRecordsButNotNumbers()
    {
        // The log must be open before the check runs, since it collects only what is logged while
        // it is registered.
        using var log = new ErrorLog();

        // Only StageId is set. StageType at its default and the null Name are reported, whereas
        // Width stays silent at zero because a number may properly be zero.
        var reports = InviConfigValidator.HasNoDefaultOrEmptyFields(new ZoneStageMetaConfig { StageId = new EntityId(1) });

        Assert.Contains("ZoneStageMetaConfig field (StageType) has its default value! Make sure to initialize it properly.", reports);
        Assert.Contains("ZoneStageMetaConfig field (Name) is null! Make sure to also set it here.", reports);
        Assert.DoesNotContain(reports, r => r.Contains("(Width)", StringComparison.Ordinal));
        Assert.DoesNotContain(reports, r => r.Contains("(StageId)", StringComparison.Ordinal));
        // Each report is both returned and logged, with the same text and in the same order.
        Assert.Equal(reports, log.Lines);
    }

    [Fact]
    public void TheDesignAccessThePlayerConfigurationAndTheGroupLookupReportTheirNamedMeasurements()
    {
        // Runs before the sink is replaced, so that anything measured during Init stays out of the
        // journal.
        InviEnumMapping.Init();
        var journal = new List<string>();
        // The sink is process-wide, so the previous one is kept and put back in the finally block
        // even when an assertion fails.
        var before = PipelineProfiling.Sink;
        PipelineProfiling.Sink = (key => journal.Add("start " + key), key => journal.Add("stop " + key));
        try
        {
            // The argument is evaluated first, so the six measurements of the design access come
            // before the one of the player configuration.
            InviPlayerConfig.GetConfig(new InviDesignAccess([]));
            Assert.True(new InviEnumMapping.ZoneKeyToGroup().TryGetGroups((ZoneTypeNames.Key)Bakery, out _));
        }
        finally
        {
            PipelineProfiling.Sink = before;
        }

        string[] names = ["InviDesignAccess_Quest", "InviDesignAccess_PipelineCode", "InviDesignAccess_Derivative", "InviDesignAccess_VideoAds",
            "InviDesignAccess_ListConfig", "InviDesignAccess_Reflection", "InviPlayerConfig", "TryGetGroups"];
        // Every start is followed directly by its own stop, so the expected journal also proves
        // that no measurement is nested in another.
        Assert.Equal(names.SelectMany(n => new[] { "start " + n, "stop " + n }), journal);
    }

    [Fact]
    public void BackendSchedulesOfOneStartTimeButTwoIdsPassAndCarryNoMechanicOutsideDailyChallenges()
    {
        InviEnumMapping.Init();
        // Both schedules start at tick 100 and neither sets an entry id; the ids 3001 and 3002 in
        // the result are those of the entities that hold them. Only the first names a zone type,
        // and even that yields no mechanic.
        _root.Entity<EntityConfigData>(3001, "SpringRace").AddConfig(new ZoneEventTimeConfig { EventConfigZoneType = (ZoneTypeNames.Key)Bakery, EventStartingTimeTicks = 100 });
        _root.Entity<EntityConfigData>(3002, "SummerRace").AddConfig(new ZoneEventTimeConfig { EventStartingTimeTicks = 100 });

        var backend = BackendGameDesignConfigs.GetConfig(new InviDesignAccess([]));

        Assert.Equal([3001, 3002], backend.EventTimeConfigs!.Select(e => e.EventTimeEntryId.Key));
        Assert.All(backend.EventTimeConfigs!, e => Assert.Null(e.EventMechanic));
        // Only the first five reward ids are fixed, in this order; more may follow them.
        Assert.Equal(["Key_HardCurrency", "Key_SoftCurrency", "Key_ExplorationEnergy", "Key_MergeEnergy", "Key_CharacterXp"], backend.ShopOfferRewardIds!.Take(5));
    }

    public void Dispose()
    {
        // Releases in the reverse order of creation: the content root is closed and deleted first,
        // then the earlier names and lookups are put back.
        _root.Dispose();
        _enums.Dispose();
    }
}
