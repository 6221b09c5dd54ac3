/*
 * Takes records through their wrappers and back against a small content world, and checks how
 * references to assets are resolved, delayed, emptied or refused. Each test builds its own
 * ContentRoot with World() and disposes it at the end; wrappers resolve ids through that root's
 * Index. The theory over Forms covers the plain path: CreateWrapper, then ToConfig with the
 * record's key, then a comparison as JSON. The other tests look at single steps, such as a
 * reference whose asset registers later or one whose asset has the wrong type.
 */
using System.Reflection;
using Holmsay.DesignDataPipeline.Tests.Support;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.CardCollection;
using Modules.ZoneSimulation.Config.TownChase;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Shared.InvisiblePipeline;
using Shared.InvisiblePipeline.GeneratedCodes.Archetypes;
using Shared.InvisiblePipeline.Wrappers;

namespace Holmsay.DesignDataPipeline.Tests.Wrappers;

public class WrapperRoundTripTests
{
    /// <summary>
    /// Shared ending of the expected texts, for a member and for an array element alike; the
    /// leading full stop closes the sentence before it.
    /// </summary>
    private const string Loosen = ".\nEither loosen the type restrictions in the config or change the value you want to apply to an allowed type.";

    /// <summary>
    /// Ids that World() registers. The tests also use ids outside this list: 5, 6 and 40 serve only
    /// as a record's own key, which needs no asset, while 90, 91 and 4242 are references that must
    /// find nothing at first.
    /// </summary>
    private const int Wood = 30, Barn = 31, Album1 = 50, Album2 = 51, Table = 60, Progress = 70, Stage = 1000, Quest1 = 2001, Quest2 = 2002;

    /// <summary>
    /// Registers one asset for each id above, with the type its references expect. The caller owns
    /// the returned root and must dispose it.
    /// </summary>
    private static ContentRoot World()
    {
        var root = new ContentRoot();
        root.ZoneKey<ResourceTypeData>(Wood, "Wood");
        root.ZoneKey<StorageTypeData>(Barn, "Barn");
        root.ZoneKey<CardCollectionAlbumTypeData>(Album1, "Album1");
        root.ZoneKey<CardCollectionAlbumTypeData>(Album2, "Album2");
        root.ZoneKey<WeightedLootTableData>(Table, "Table");
        root.ZoneKey<RankingPointsTypeData>(Progress, "Points");
        root.Entity<StageMetaData>(Stage, "Home_Meta");
        root.Quest<StoryQuestData>(Quest1, "Q1");
        root.Quest<StoryQuestData>(Quest2, "Q2");
        return root;
    }

    /// <summary>
    /// The cast accepts numbers that have no named enum member, so tests can choose free keys.
    /// </summary>
    private static ZoneTypeNames.Key K(int key) => (ZoneTypeNames.Key)key;

    private static ZoneIntData Amount(int key, int value) => new(K(key), value);

    /// <summary>Record, the key ToConfig gets, and the record expected back.</summary>
    public static TheoryData<string, object, object, object> Forms => new()
    {
        {
            "plain members",
            new ZoneFootprintConfig { ZoneType = K(40), GridSizeX = 2, GridSizeY = 3, RotationType = RotationConfiguration.Quarter },
            K(40),
            new ZoneFootprintConfig { ZoneType = K(40), GridSizeX = 2, GridSizeY = 3, RotationType = RotationConfiguration.Quarter }
        },
        {
            "zone-type and stage references",
            new ZoneStorageItemConfig { ZoneType = K(Wood), StorageBuilding = K(Barn), StorageKey = new EntityId(Stage) },
            K(Wood),
            new ZoneStorageItemConfig { ZoneType = K(Wood), StorageBuilding = K(Barn), StorageKey = new EntityId(Stage) }
        },
        {
            "quest references as a list",
            new ZoneUnlockConfig { ZoneType = K(Wood), UnlockLevel = 3, LockLevel = 9, UnlockQuestIds = [new EntityId(Quest2), new EntityId(Quest1)] },
            K(Wood),
            new ZoneUnlockConfig { ZoneType = K(Wood), UnlockLevel = 3, LockLevel = 9, UnlockQuestIds = [new EntityId(Quest2), new EntityId(Quest1)] }
        },
        {
            "absent reference list comes back empty",
            new ZoneUnlockConfig { ZoneType = K(Wood), UnlockQuestIds = null },
            K(Wood),
            new ZoneUnlockConfig { ZoneType = K(Wood), UnlockQuestIds = [] }
        },
        {
            "zone-type references as an array, nested list",
            new ZoneCardCollectionSeasonConfig { ZoneType = K(5), Albums = [K(Album2), K(Album1)], CompletionRewards = [Amount(Wood, 4)], JokerType = K(Barn) },
            K(5),
            new ZoneCardCollectionSeasonConfig { ZoneType = K(5), Albums = [K(Album2), K(Album1)], CompletionRewards = [Amount(Wood, 4)], JokerType = K(Barn) }
        },
        {
            "absent reference array stays absent, absent nested list comes back empty",
            new ZoneCardCollectionSeasonConfig { ZoneType = K(5), Albums = null, CompletionRewards = null },
            K(5),
            new ZoneCardCollectionSeasonConfig { ZoneType = K(5), Albums = null, CompletionRewards = [] }
        },
        {
            "nested records and lists of them, two levels deep",
            new ZoneRaceEventConfig
            {
                ZoneType = K(6),
                ProgressType = K(Progress),
                Tiers =
                [
                    new ZoneRaceTierConfig
                    {
                        // Two levels below the event: the tier holds a list of place rewards, and
                        // each of those holds a list of amounts. MatchmakingConfig is a single
                        // nested record rather than a list.
                        Tier = 1, RequiredPoints = 20,
                        PlaceRewards = [new ZonePlaceRewardConfig { PlaceIndex = 1, Rewards = [Amount(Wood, 2), Amount(Barn, 1)] }],
                        MatchmakingConfig = new ZoneRaceMatchmakingConfig { MatchMakingCompletionTimeMin = 5, MatchMakingIncludeTierNotReachedMax = 7 },
                    },
                ],
                BubblePopCostToProgressPointsMapping = [new ValueRangeToValueMapping { MinValue = 1, MaxValue = 9, ResultingValue = 3 }],
                MergeItemValueToProgressPointsMapping = [],
                ShopPurchaseHCCostToProgressPointsMapping = [],
                OrderValueProgressPointsMapping = [],
            },
            K(6),
            new ZoneRaceEventConfig
            {
                ZoneType = K(6),
                ProgressType = K(Progress),
                Tiers =
                [
                    new ZoneRaceTierConfig
                    {
                        // The expected record is built afresh instead of reusing the input, so an
                        // input changed by the conversion could not hide a difference. Wood must
                        // still come before Barn.
                        Tier = 1, RequiredPoints = 20,
                        PlaceRewards = [new ZonePlaceRewardConfig { PlaceIndex = 1, Rewards = [Amount(Wood, 2), Amount(Barn, 1)] }],
                        MatchmakingConfig = new ZoneRaceMatchmakingConfig { MatchMakingCompletionTimeMin = 5, MatchMakingIncludeTierNotReachedMax = 7 },
                    },
                ],
                BubblePopCostToProgressPointsMapping = [new ValueRangeToValueMapping { MinValue = 1, MaxValue = 9, ResultingValue = 3 }],
                MergeItemValueToProgressPointsMapping = [],
                ShopPurchaseHCCostToProgressPointsMapping = [],
                OrderValueProgressPointsMapping = [],
            }
        },
        {
            "all lists absent and reference missing",
            new ZoneRaceEventConfig { ZoneType = K(6) },
            K(6),
            new ZoneRaceEventConfig { ZoneType = K(6), Tiers = [], BubblePopCostToProgressPointsMapping = [], MergeItemValueToProgressPointsMapping = [], ShopPurchaseHCCostToProgressPointsMapping = [], OrderValueProgressPointsMapping = [] }
        },
        {
            "arrays of nested records, present and absent",
            new TreasureInteractionStepConfig { StepId = new EntityId(77), RequiredMaterials = [Amount(Wood, 3)], Loot = null, RandomLootTable = K(Table), UnveilFog = true },
            K(40),
            new TreasureInteractionStepConfig { ObjectType = K(40), StepId = new EntityId(77), RequiredMaterials = [Amount(Wood, 3)], Loot = null, RandomLootTable = K(Table), UnveilFog = true }
        },
        {
            "entity configuration keyed by the entity id",
            new ZoneTypeConfig { EntityId = new EntityId(5000), ZoneType = K(Wood) },
            new EntityId(5000),
            new ZoneTypeConfig { EntityId = new EntityId(5000), ZoneType = K(Wood) }
        },
        {
            "owned record keyed by the quest id",
            new Modules.ZoneSimulation.Config.Quests.StartConditions.ZoneQuestCompletedTriggerConfig { QuestId = new EntityId(Quest1), QuestToBeCompleted = new EntityId(Quest2) },
            new EntityId(Quest1),
            new Modules.ZoneSimulation.Config.Quests.StartConditions.ZoneQuestCompletedTriggerConfig { QuestId = new EntityId(Quest1), QuestToBeCompleted = new EntityId(Quest2) }
        },
    };

    /// <summary>
    /// The key is passed separately because wrappers leave the record's own key out; ToConfig puts
    /// it back. The treasure step shows this: its input sets no ObjectType, yet the expected record
    /// has the passed key 40 there.
    /// </summary>
    [Theory]
    [MemberData(nameof(Forms))]
    public void ARecordWrappedAndConvertedBackEqualsItselfApartFromAbsentLists(string form, object record, object key, object expected)
    {
        using var root = World();

        // The record arrives as object, so the wrapper has to be chosen by its runtime type.
        var wrapper = root.Index.CreateWrapper(record);
        var back = ToConfig(wrapper, key);

        // The JSON carries no type name, so two record types with equal members would pass the
        // next check without this one.
        Assert.Equal(expected.GetType(), back.GetType());
        // Comparing text looks into lists and arrays by content, where record equality would
        // compare them by reference. It also tells null from an empty list, which several forms
        // depend on. The form name in the message shows which case failed.
        Assert.True(Json(expected) == Json(back), form + ": " + Json(back));
    }

    [Fact]
    public void AnAbsentListIsHandedOverAsAbsentButAnAbsentArrayOfReferencesStaysAbsentBothWays()
    {
        using var root = World();

        var unlock = new ZoneUnlockConfigWrapper(new ZoneUnlockConfig { UnlockQuestIds = null }, root.Index);
        var season = new ZoneCardCollectionSeasonConfigWrapper(new ZoneCardCollectionSeasonConfig { Albums = null, CompletionRewards = null }, root.Index);

        // Still null in the wrapper; it is ToConfig that turns this into an empty list, as the
        // form with the absent reference list shows.
        Assert.Null(unlock.UnlockQuestIds);
        Assert.Null(season.Albums);
        // Unlike the two reference members, a list of nested records is already empty once
        // wrapped.
        Assert.Empty(season.CompletionRewards!);
    }

    [Fact]
    public void AReferenceToAnAssetNotYetRegisteredIsAssignedWhenItRegisters()
    {
        using var root = World();
        // Nothing is registered under 90 yet, so the member stays null and the assignment waits in
        // the index.
        var wrapper = new ZoneStorageItemConfigWrapper(new ZoneStorageItemConfig { StorageBuilding = K(90) }, root.Index);
        Assert.Null(wrapper.StorageBuilding);

        var late = root.Unregistered<StorageTypeData>(90, "Silo");
        // Registering runs the waiting assignment, which writes into the wrapper built earlier.
        root.Index.Register(90, late);

        Assert.Same(late, wrapper.StorageBuilding);
        // The argument is the record's own key, not the building's; 90 is read back from the asset
        // assigned late.
        Assert.Equal(K(90), wrapper.ToConfig(K(Wood)).StorageBuilding);
    }

    [Fact]
    public void ALateAssetOfTheWrongKindFailsOutOfTheRegistrationWithTheAssignmentText()
    {
        using var root = World();
        // The constructor cannot fail here, because there is no asset whose type it could check.
        var wrapper = new ZoneStorageItemConfigWrapper(new ZoneStorageItemConfig { StorageBuilding = K(91) }, root.Index);
        var late = root.Unregistered<QuestTypeData>(91, "NotABuilding");

        // The type check runs inside Register, so the exception reaches whoever registers the
        // asset and not the code that built the wrapper.
        var error = Assert.Throws<InvalidOperationException>(() => root.Index.Register(91, late));

        Assert.Equal("Could not set 'ZoneStorageItemConfig.StorageBuilding' to NotABuilding - Expected type: StorageTypeData, Applied type: QuestTypeData" + Loosen, error.Message);
        Assert.Null(wrapper.StorageBuilding);
    }

    [Fact]
    public void ADialogMemberGivenAnAssetOfAnotherArchetypeFailsWithTheFullTextAndKeepsItsValue()
    {
        using var root = World();
        var dialog = root.ZoneKey<DialogTypeData>(80, "Greeting");
        root.ZoneKey<QuestTypeData>(81, "Talk");
        // A first, valid assignment gives the member a value that the failed one could destroy.
        var wrapper = new PlayerHasFinishedDialogConditionWrapper(new Modules.ZoneSimulation.Config.Quests.CompleteConditions.PlayerHasFinishedDialogCondition { DialogType = K(80) }, root.Index);
        Assert.Same(dialog, wrapper.DialogType);

        var error = Assert.Throws<InvalidOperationException>(() => wrapper.SetValue(
            new Modules.ZoneSimulation.Config.Quests.CompleteConditions.PlayerHasFinishedDialogCondition { DialogType = K(81) }, root.Index));

        // The text names the record type without the Wrapper suffix, then the member, the asset
        // and both types.
        Assert.Equal("Could not set 'PlayerHasFinishedDialogCondition.DialogType' to Talk - Expected type: DialogTypeData, Applied type: QuestTypeData" + Loosen, error.Message);
        // The check comes before the write, so a refused asset leaves the earlier one in place.
        Assert.Same(dialog, wrapper.DialogType);
    }

    [Fact]
    public void AssignmentAcceptsSubclassesAndEmptiesTheMemberForMissingAssets()
    {
        using var root = World();
        ZoneKeyData? member = null;
        var resource = root.Index.GetZoneKeyData(K(Wood));

        // The asset is a ResourceTypeData and the member a ZoneKeyData: any subclass of the
        // member's type fits.
        WrapperUtils.ApplyAssignment<ZoneKeyData, ZoneIntData>(resource, ref member, "ZoneType");
        Assert.Same(resource, member);

        // A destroyed asset is a non-null object that counts as missing. The member still holds it
        // from the first call, so the null below proves that the assignment clears the member
        // instead of skipping it.
        resource!.IsDestroyed = true;
        WrapperUtils.ApplyAssignment<ZoneKeyData, ZoneIntData>(resource, ref member, "ZoneType");
        Assert.Null(member);
    }

    [Fact]
    public void ZoneTypeZeroLeavesAReferenceMissingAtOnce()
    {
        using var root = World();
        // The member starts filled, so that the null afterwards must come from SetValue.
        var wrapper = new ZoneIntDataWrapper { ZoneType = root.Index.GetZoneKeyData(K(Wood)) };

        wrapper.SetValue(new ZoneIntData(ZoneTypeNames.Key.None, 3), root.Index);

        Assert.Null(wrapper.ZoneType);
        // This wrapper's ToConfig takes no key, since the zone type is one of its own members. A
        // missing reference turns back into None, and the value 3 is kept.
        Assert.Equal(new ZoneIntData(ZoneTypeNames.Key.None, 3), wrapper.ToConfig());
    }

    [Fact]
    public void AReferenceListKeepsOneSlotPerIdAndAnUnknownIdComesBackInvalid()
    {
        using var root = World();

        // 4242 belongs to no asset; it stands in the middle so that a dropped slot would shift
        // Quest2.
        var wrapper = new ZoneUnlockConfigWrapper(new ZoneUnlockConfig { UnlockQuestIds = [new EntityId(Quest1), new EntityId(4242), new EntityId(Quest2)] }, root.Index);

        Assert.Equal(3, wrapper.UnlockQuestIds!.Count);
        Assert.Null(wrapper.UnlockQuestIds[1]);
        // Three ids go in and three come out, but the unknown number itself is lost: the null slot
        // is written as Invalid.
        Assert.Equal([new EntityId(Quest1), EntityId.Invalid, new EntityId(Quest2)], wrapper.ToConfig(K(Wood)).UnlockQuestIds!);
    }

    [Fact]
    public void AnArrayElementOfTheWrongKindFailsWithTheElementText()
    {
        using var root = World();
        // Registered before the array is resolved, so the wrong type is found at once and not at a
        // later registration.
        root.ZoneKey<QuestTypeData>(52, "NotAnAlbum");

        var error = Assert.Throws<InvalidOperationException>(() =>
            root.Index.ArrayDeferAssign<CardCollectionAlbumTypeData>(new[] { K(Album1), K(52) }));

        // An element has no member name, so this text names its key instead.
        Assert.Equal("Could not set value for '52' - Expected type: CardCollectionAlbumTypeData, Applied type: QuestTypeData" + Loosen, error.Message);
    }

    [Fact]
    public void WrappingARecordTypeWithoutAWrapperFailsNamingTheType()
    {
        using var root = World();

        // This record type has no entry in the type map.
        var error = Assert.Throws<KeyNotFoundException>(() => root.Index.CreateWrapper(new ZoneStageMetaConfig()));

        Assert.Contains("ZoneStageMetaConfig", error.Message);
    }

    /// <summary>
    /// Calls the ToConfig overload whose single parameter has exactly the key's type, a zone-type
    /// key or an EntityId. Single throws if there is no such overload or more than one. An
    /// exception inside ToConfig arrives wrapped in a TargetInvocationException.
    /// </summary>
    private static object ToConfig(object wrapper, object key)
    {
        var method = wrapper.GetType().GetMethods(BindingFlags.Public | BindingFlags.Instance)
            .Single(m => m.Name == "ToConfig" && m.GetParameters().Length == 1 && m.GetParameters()[0].ParameterType == key.GetType());
        return method.Invoke(wrapper, [key])!;
    }

    private static string Json(object value) => Newtonsoft.Json.JsonConvert.SerializeObject(value);
}
