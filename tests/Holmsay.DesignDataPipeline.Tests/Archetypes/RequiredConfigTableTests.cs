/*
 * Checks that each archetype class listed carries its required configs: the wrappers sit in
 * private members, are reached through properties and IConfig, and are enumerated in the order the
 * archetype registry gives. Rows pairs a data class with its config types and Memberless lists
 * classes without such members; both feed theories by name. The main theory starts from one blank
 * asset, then closes the generic StoreAndRead over each wrapper and config type by reflection, so
 * the asset fills member by member before the whole sequence is compared. Two further tests pin
 * the step-by-step reading of members and the split between required members and the optional
 * list.
 */
using System.Reflection;
using System.Text.Json;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.BingoEvent;
using Modules.ZoneSimulation.Config.CardCollection;
using Modules.ZoneSimulation.Config.DecorationEvent;
using Modules.ZoneSimulation.Config.Dialog;
using Modules.ZoneSimulation.Config.EventRanking;
using Modules.ZoneSimulation.Config.Events.WeeklyChallenges;
using Modules.ZoneSimulation.Config.Loot;
using Modules.ZoneSimulation.Config.MazeEvent;
using Modules.ZoneSimulation.Config.MilestoneReward;
using Modules.ZoneSimulation.Config.MultiStageEvent;
using Modules.ZoneSimulation.Config.OrderCompletionEvent;
using Modules.ZoneSimulation.Config.RandomOrderFocusEvent;
using Modules.ZoneSimulation.Config.StaticOrderFocusEvent;
using Modules.ZoneSimulation.Config.TimedMergeBoardEvent;
using Modules.ZoneSimulation.Config.TownChase;
using Shared.InvisiblePipeline;
using Shared.InvisiblePipeline.GeneratedCodes.Archetypes;
using Shared.InvisiblePipeline.Wrappers;

namespace Holmsay.DesignDataPipeline.Tests.Archetypes;

/// <summary>Every archetype class against its row: members, names, setters and conversions in member order.</summary>
public class RequiredConfigTableTests
{
    /// <summary>
    /// The order inside each array is part of what is tested, since it is compared with both the
    /// registry and the enumeration. OrderTournamentEventTypeData, for example, must yield its
    /// milestone reward first, its event ranking second and its tournament config last. Swapping
    /// two entries makes the row fail even though the set of types is the same.
    /// </summary>
    public static TheoryData<Type, Type[]> Rows => new()
    {
        { typeof(AbTestTypeData), [typeof(ZoneAbTestOverrideConfig)] },
        { typeof(AvatarTypeData), [typeof(ZoneAvatarConfig)] },
        { typeof(BingoEventTypeData), [typeof(ZoneBingoEventConfig)] },
        { typeof(CalendarEventTypeData), [typeof(ZoneCalendarEventConfig)] },
        { typeof(CardCollectionAlbumTypeData), [typeof(ZoneCardCollectionAlbumConfig)] },
        { typeof(CardCollectionCardTypeData), [typeof(ZoneCardCollectionCardConfig)] },
        { typeof(CardCollectionEventTypeData), [typeof(ZoneCardCollectionSeasonConfig)] },
        { typeof(CardCollectionJokerTypeData), [typeof(ZoneCardCollectionJokerConfig)] },
        { typeof(CardCollectionPackTypeData), [typeof(ZoneCardCollectionPackConfig)] },
        { typeof(CinematicTypeData), [typeof(ZoneCinematicConfig)] },
        { typeof(DailyChallengeEventTypeData), [typeof(ZoneDailyChallengeEventConfig)] },
        { typeof(DecorationEventTypeData), [typeof(ZoneMilestoneRewardConfig), typeof(ZoneDecorationEventConfig)] },
        { typeof(DialogTypeData), [typeof(ZoneDialogConfig)] },
        { typeof(DiaryChapterTypeData), [typeof(ZoneDiaryChapterConfig)] },
        { typeof(DiaryEntryTypeData), [typeof(ZoneDiaryEntryConfig), typeof(ZoneDiaryEpisodeSummaryConfig)] },
        { typeof(FormulaTypeData), [typeof(ZoneFormulaItemTypeConfig)] },
        { typeof(MazeEventTypeData), [typeof(ZoneMilestoneRewardConfig), typeof(ZoneMazeEventConfig)] },
        { typeof(MergeTwoBoardData), [typeof(ZoneMergeTwoBoardConfig)] },
        { typeof(MergeTwoBoardItemData), [typeof(ZoneMergeTwoBoardItemConfig)] },
        { typeof(MergeTwoGenericToolItemData), [typeof(ZoneMergeTwoGenericToolItemConfig)] },
        { typeof(MergeTwoProducerInventorySlotTypeData), [typeof(ZoneMergeTwoProducerInventorySlotConfig)] },
        { typeof(MergeTwoRandomOrderSlotLevelTypeData), [typeof(ZoneMergeTwoRandomOrderSlotLevelConfig)] },
        { typeof(MergeTwoRandomOrderSlotTypeData), [typeof(ZoneMergeTwoRandomOrderSlotConfig)] },
        { typeof(MergeTwoRandomOrderTypeData), [typeof(ZoneMergeTwoRandomOrderConfig)] },
        { typeof(MergeTwoScriptedOrderTypeData), [typeof(ZoneMergeTwoScriptedOrderConfig)] },
        { typeof(MiniRaceEventTypeData), [typeof(ZoneMilestoneRewardConfig), typeof(ZoneRaceEventConfig)] },
        { typeof(MultiStageEventTypeData), [typeof(ZoneMultiStageEventConfig)] },
        { typeof(NestedWeightTableTypeData), [typeof(ZoneNestedWeightTableConfig)] },
        { typeof(OnBoardingCookieEventTypeData), [typeof(ZoneOnboardingCookieEventConfig)] },
        { typeof(OrderCompletionEventTypeData), [typeof(ZoneMilestoneRewardConfig), typeof(ZoneOrderCompletionEventConfig)] },
        { typeof(OrderTournamentEventTypeData), [typeof(ZoneMilestoneRewardConfig), typeof(ZoneEventRankingConfig), typeof(ZoneOrderTournamentEventConfig)] },
        { typeof(RaceEventTypeData), [typeof(ZoneRaceEventConfig)] },
        { typeof(RandomOrderFocusEventTypeData), [typeof(ZoneMilestoneRewardConfig), typeof(ZoneRandomOrderFocusEventConfig)] },
        { typeof(ResourceTypeData), [typeof(ZoneStorageItemConfig)] },
        { typeof(StageObjectTypeData), [typeof(ZoneFootprintConfig), typeof(ZoneStageObjectInteractionsConfig)] },
        { typeof(StageResourceLootBoostData), [typeof(ZoneStageResourceBoostConfig)] },
        { typeof(StampEventTypeData), [typeof(ZoneStampEventConfig)] },
        { typeof(StaticOrderFocusEventTypeData), [typeof(ZoneMilestoneRewardConfig), typeof(ZoneStaticOrderFocusEventConfig)] },
        { typeof(StickerCollectionTypeData), [typeof(ZoneStickerCollectionConfig)] },
        { typeof(TimedMergeBoardEventTypeData), [typeof(ZoneTimedMergeBoardEventConfig)] },
        { typeof(TownChaseEventTypeData), [typeof(ZoneMilestoneRewardConfig), typeof(ZoneTownChaseEventConfig)] },
        { typeof(WeeklyChallengeEventTypeData), [typeof(ZoneWeeklyChallengeEventConfig)] },
        { typeof(WeightedLootTableData), [typeof(ZoneMergeTwoWeightedLootTableConfig)] },
        { typeof(WeightedRewardsContainerData), [typeof(ZoneCollectableLootConfig)] },
        { typeof(WorldPuzzleTypeData), [typeof(ZoneWorldPuzzleConfig)] },
    };

    /// <summary>
    /// Classes that declare no required config. One that gains a "_zone" member or yields a wrapper
    /// fails here, and then belongs in Rows with its config types.
    /// </summary>
    public static TheoryData<Type> Memberless => new(
        typeof(CharacterActionTypeData), typeof(CharacterToolTypeData), typeof(CurrencyTypeData),
        typeof(DailyChallengeSpecialEventTypeData), typeof(EventClassificationTypeData), typeof(EventPassEventProgressData),
        typeof(EventPassEventTypeData), typeof(FeatureTypeData), typeof(IconTypeData), typeof(MergeBoardBoosterTypeData),
        typeof(MergeTwoGenericOrderChestItemTypeData), typeof(MergeTwoGenericOrderChestItemData),
        typeof(MergeTwoItemShopRefreshProcessData), typeof(MultiStageEventTaskBoardProgressData), typeof(QuestActionTypeData),
        typeof(QuestTypeData), typeof(RankingPointsTypeData), typeof(SessionBoosterTypeData), typeof(ShopOfferPopupTypeData),
        typeof(StagePrefabsConfigData), typeof(StorageTypeData), typeof(UiReferenceTypeData), typeof(VideoAdChestData),
        typeof(VideoAdProcessTypeData), typeof(WeatherConditionTypeData));

    /// <summary>
    /// System.Text.Json leaves public fields out by default. Without this option the texts compared
    /// in StoreAndRead could match although the records differ in a field.
    /// </summary>
    private static readonly JsonSerializerOptions Fields = new() { IncludeFields = true };

    /// <summary>
    /// The steps depend on each other: the asset must be blank for the null checks, is then filled
    /// one config at a time, and is enumerated as a whole only when each member has its wrapper.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void EachClassHoldsItsRequiredConfigsInMemberOrder(Type dataClass, Type[] configs)
    {
        var asset = (ZoneKeyData)Activator.CreateInstance(dataClass)!;
        // The id gives the key that conversions pass on, and the name turns up in the error text
        // StoreAndRead expects ("of Row"), so a change here must be made there too.
        asset.Id = 70;
        asset.Name = "Row";

        // An empty member keeps its place as a null entry, so a row with two configs gives two
        // nulls rather than an empty sequence. The count is checked first because Assert.All
        // passes on a sequence without elements.
        Assert.Equal(configs.Length, asset.GetAllConfigWrappers().Count());
        Assert.All(asset.GetAllConfigWrappers(), Assert.Null);
        Assert.Equal(configs, ArchetypeInfo.Map[asset.Archetype].ConfigTypes);

        // ToList fixes one set of instances. A bare Select would create new wrappers at each
        // enumeration, and the final comparison would no longer be against the ones that were
        // stored.
        var wrappers = configs.Select(c => Activator.CreateInstance(TypeConversions.ConfigToWrapper[c])!).ToList();
        for (var i = 0; i < configs.Length; i++)
        {
            // The type arguments are known only at run time, so the generic helper is closed by
            // reflection. A wrapper that does not implement the interface for its config breaks
            // the helper's constraint and fails at MakeGenericMethod. DoNotWrapExceptions lets a
            // failed assertion surface as itself instead of inside a TargetInvocationException.
            typeof(RequiredConfigTableTests).GetMethod(nameof(StoreAndRead), BindingFlags.NonPublic | BindingFlags.Static)!
                .MakeGenericMethod(wrappers[i].GetType(), configs[i])
                .Invoke(null, BindingFlags.DoNotWrapExceptions, null, [asset, wrappers[i]], null);
        }

        // The comparison comes after the last member is set, so it also shows that storing a later
        // config left the earlier ones in place. Asking twice shows that one reading uses nothing
        // up.
        Assert.Equal(wrappers, asset.GetAllConfigWrappers());
        Assert.Equal(wrappers, asset.GetAllConfigWrappers());
    }

    /// <summary>
    /// Absence is checked from three sides: nothing is enumerated, the config interface is not
    /// implemented, and no field follows the naming used for required members.
    /// </summary>
    [Theory]
    [MemberData(nameof(Memberless))]
    public void AClassWithoutRequiredConfigsHasNoMembersAndNoConfigInterface(Type dataClass)
    {
        var asset = (ZoneKeyData)Activator.CreateInstance(dataClass)!;

        Assert.Empty(asset.GetAllConfigWrappers());
        Assert.False(asset is IConfig);
        // DeclaredOnly keeps inherited non-public fields out of the search, so a match can only be
        // a member of the class itself. The prefix is the one StoreAndRead builds its field names
        // from.
        Assert.DoesNotContain(dataClass.GetFields(BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly), f => f.Name.StartsWith("_zone", StringComparison.Ordinal));
    }

    /// <summary>
    /// The decoration class has two members, milestone reward first. Only the second is set, so
    /// step one yields null, and replacing the wrapper before step two tells a live read from a
    /// snapshot, which would still yield the first instance.
    /// </summary>
    [Fact]
    public void AWrapperSetBetweenTwoStepsOfTheEnumerationIsTheOneYieldedInTheSecond()
    {
        var decoration = new DecorationEventTypeData();
        var first = new ZoneDecorationEventConfigWrapper();
        var later = new ZoneDecorationEventConfigWrapper();
        decoration.SetData(first);
        using var steps = decoration.GetAllConfigWrappers().GetEnumerator();

        Assert.True(steps.MoveNext());
        Assert.Null(steps.Current);
        decoration.SetData(later);
        Assert.True(steps.MoveNext());

        Assert.Same(later, steps.Current);
        // The sequence ends after the two members; replacing a wrapper midway adds no entry.
        Assert.False(steps.MoveNext());
    }

    [Fact]
    public void ADesignRecordOfARequiredKindIsReadFromItsMemberAndNotFromTheOptionalList()
    {
        var tournament = new OrderTournamentEventTypeData { Id = 71, Name = "Tournament" };
        // Adding to the list directly goes past AddConfig, which would route a required kind to
        // its member. The lookup must still answer false, because for a required kind it consults
        // the member alone.
        tournament.OptionalConfigs.Add(new ZoneEventRankingConfigWrapper());

        Assert.False(tournament.HasConfig<ZoneEventRankingConfig>());
        tournament.SetData(new ZoneEventRankingConfigWrapper());
        Assert.True(tournament.HasConfig<ZoneEventRankingConfig>());
    }

    // The member is the stored-file key "_zone<Rest>", its property "<Rest>Wrapper"; Config converts anew with the asset's key.
    private static void StoreAndRead<TWrapper, TConfig>(ZoneKeyData asset, TWrapper wrapper)
        where TWrapper : class, IZoneKeyConfigWrapper<TConfig>
    {
        // For ZoneBingoEventConfig the rest is "BingoEventConfig", which gives the field
        // "_zoneBingoEventConfig" and the property "BingoEventConfigWrapper". A config type whose
        // name has another prefix would be cut wrongly.
        var rest = typeof(TConfig).Name["Zone".Length..];
        var member = asset.GetType().GetField("_zone" + rest, BindingFlags.NonPublic | BindingFlags.Instance);
        var property = asset.GetType().GetProperty(rest + "Wrapper");
        Assert.NotNull(member);
        Assert.NotNull(property);
        Assert.Equal(typeof(TWrapper), member.FieldType);
        var required = Assert.IsAssignableFrom<IConfig<TWrapper, TConfig>>(asset);
        // The member has to be empty at this point, so the helper can run only once per config on
        // the same asset.
        Assert.False(required.HasConfigWrapper);
        var empty = Assert.Throws<InvalidOperationException>(() => required.Config);
        // The text names the record type, the asset's name and its archetype, so it pins which
        // asset and which config are reported.
        Assert.Equal($"Required config {typeof(TConfig).Name} of Row ({asset.Archetype}) holds no wrapper", empty.Message);

        required.SetData(wrapper);

        // Field and property must both hold the very instance passed in, which rules out a copy
        // made on storing.
        Assert.Same(wrapper, member.GetValue(asset));
        Assert.Same(wrapper, property.GetValue(asset));
        Assert.True(asset.TryGetConfig<TConfig>(out var record));
        // Each conversion builds its own record. Comparing the JSON texts compares contents,
        // including collections, which default equality would compare by reference.
        Assert.Equal(JsonSerializer.Serialize(wrapper.ToConfig(asset.ZoneKey), Fields), JsonSerializer.Serialize(record, Fields));
        // Removal of a required config is refused with false rather than an exception, and the
        // wrapper stays. The caller's closing comparison relies on that.
        Assert.False(asset.RemoveConfig<TConfig>());
        Assert.Same(wrapper, property.GetValue(asset));
    }
}
