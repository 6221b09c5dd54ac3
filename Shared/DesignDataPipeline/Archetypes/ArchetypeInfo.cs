/*
 * Answers which asset class stands for an archetype and which configuration types are required of
 * it. Build fills a dictionary row by row during type initialisation, wrapping each class and its
 * type list in an Info, and Map exposes the result through a read-only interface. The rows restate
 * what the data classes say through their Archetype values and required wrappers. Nothing here
 * compares the two, so both sides have to be changed together.
 */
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

namespace Shared.InvisiblePipeline.GeneratedCodes.Archetypes;

/// <summary>
/// The archetype registry: each archetype's data-asset class and its required configuration
/// types in member order. Built once on first use and never changed.
/// </summary>
public static class ArchetypeInfo
{
    /// <summary>
    /// The runtime runs this initialiser once, even when several threads ask at the same time. If
    /// Build throws, the caller sees a TypeInitializationException wrapping the real error, and
    /// later uses of the class fail too. Indexing with an archetype that has no row throws
    /// KeyNotFoundException; TryGetValue avoids that.
    /// </summary>
    public static readonly IReadOnlyDictionary<ZoneArchetype, Info> Map = Build();

    private static Dictionary<ZoneArchetype, Info> Build()
    {
        // Rows in the alphabetical order of the class names; Add fails on a repeated archetype.
        var map = new Dictionary<ZoneArchetype, Info>();
        // A row reads as key, asset class, required types. The typeof operands must exist for this
        // to compile, but nothing checks that AbTestTypeData really returns AbTestType, so a row
        // copied and half edited would go unnoticed here.
        map.Add(ZoneArchetype.AbTestType, new Info(typeof(AbTestTypeData), [typeof(ZoneAbTestOverrideConfig)]));
        map.Add(ZoneArchetype.AvatarType, new Info(typeof(AvatarTypeData), [typeof(ZoneAvatarConfig)]));
        map.Add(ZoneArchetype.BingoEventType, new Info(typeof(BingoEventTypeData), [typeof(ZoneBingoEventConfig)]));
        map.Add(ZoneArchetype.CalendarEventType, new Info(typeof(CalendarEventTypeData), [typeof(ZoneCalendarEventConfig)]));
        map.Add(ZoneArchetype.CardCollectionAlbumType, new Info(typeof(CardCollectionAlbumTypeData), [typeof(ZoneCardCollectionAlbumConfig)]));
        map.Add(ZoneArchetype.CardCollectionCardType, new Info(typeof(CardCollectionCardTypeData), [typeof(ZoneCardCollectionCardConfig)]));
        // The season type is intended for the event archetype's row; the album, card, joker and
        // pack rows each name their own type.
        map.Add(ZoneArchetype.CardCollectionEventType, new Info(typeof(CardCollectionEventTypeData), [typeof(ZoneCardCollectionSeasonConfig)]));
        map.Add(ZoneArchetype.CardCollectionJokerType, new Info(typeof(CardCollectionJokerTypeData), [typeof(ZoneCardCollectionJokerConfig)]));
        map.Add(ZoneArchetype.CardCollectionPackType, new Info(typeof(CardCollectionPackTypeData), [typeof(ZoneCardCollectionPackConfig)]));
        // The empty brackets become an empty array, so ConfigTypes has Count 0 and is not null.
        // The row is still needed: without it the archetype would be missing from Map altogether
        // instead of having no requirements.
        map.Add(ZoneArchetype.CharacterActionType, new Info(typeof(CharacterActionTypeData), []));
        map.Add(ZoneArchetype.CharacterToolType, new Info(typeof(CharacterToolTypeData), []));
        map.Add(ZoneArchetype.CinematicType, new Info(typeof(CinematicTypeData), [typeof(ZoneCinematicConfig)]));
        map.Add(ZoneArchetype.CurrencyType, new Info(typeof(CurrencyTypeData), []));
        map.Add(ZoneArchetype.DailyChallengeEventType, new Info(typeof(DailyChallengeEventTypeData), [typeof(ZoneDailyChallengeEventConfig)]));
        map.Add(ZoneArchetype.DailyChallengeSpecialEventType, new Info(typeof(DailyChallengeSpecialEventTypeData), []));
        // ZoneMilestoneRewardConfig appears in several event rows, always in front of the event's
        // own type. A search from a config type back to an archetype can therefore match many
        // rows; for this type it finds decoration, maze, mini race, order completion, order
        // tournament, random and static order focus, and town chase.
        map.Add(ZoneArchetype.DecorationEventType, new Info(typeof(DecorationEventTypeData), [typeof(ZoneMilestoneRewardConfig), typeof(ZoneDecorationEventConfig)]));
        map.Add(ZoneArchetype.DialogType, new Info(typeof(DialogTypeData), [typeof(ZoneDialogConfig)]));
        map.Add(ZoneArchetype.DiaryChapterType, new Info(typeof(DiaryChapterTypeData), [typeof(ZoneDiaryChapterConfig)]));
        map.Add(ZoneArchetype.DiaryEntryType, new Info(typeof(DiaryEntryTypeData), [typeof(ZoneDiaryEntryConfig), typeof(ZoneDiaryEpisodeSummaryConfig)]));
        map.Add(ZoneArchetype.EventClassificationType, new Info(typeof(EventClassificationTypeData), []));
        map.Add(ZoneArchetype.EventPassEventProgress, new Info(typeof(EventPassEventProgressData), []));
        map.Add(ZoneArchetype.EventPassEventType, new Info(typeof(EventPassEventTypeData), []));
        map.Add(ZoneArchetype.FeatureType, new Info(typeof(FeatureTypeData), []));
        map.Add(ZoneArchetype.FormulaType, new Info(typeof(FormulaTypeData), [typeof(ZoneFormulaItemTypeConfig)]));
        map.Add(ZoneArchetype.IconType, new Info(typeof(IconTypeData), []));
        map.Add(ZoneArchetype.MazeEventType, new Info(typeof(MazeEventTypeData), [typeof(ZoneMilestoneRewardConfig), typeof(ZoneMazeEventConfig)]));
        map.Add(ZoneArchetype.MergeBoardBoosterType, new Info(typeof(MergeBoardBoosterTypeData), []));
        map.Add(ZoneArchetype.MergeTwoBoard, new Info(typeof(MergeTwoBoardData), [typeof(ZoneMergeTwoBoardConfig)]));
        map.Add(ZoneArchetype.MergeTwoBoardItem, new Info(typeof(MergeTwoBoardItemData), [typeof(ZoneMergeTwoBoardItemConfig)]));
        // Two data classes return this archetype, but a key can have only one row. The class whose
        // name matches the enum value is the one listed.
        map.Add(ZoneArchetype.MergeTwoGenericOrderChestItemType, new Info(typeof(MergeTwoGenericOrderChestItemTypeData), []));
        map.Add(ZoneArchetype.MergeTwoGenericToolItem, new Info(typeof(MergeTwoGenericToolItemData), [typeof(ZoneMergeTwoGenericToolItemConfig)]));
        map.Add(ZoneArchetype.MergeTwoItemShopRefreshProcess, new Info(typeof(MergeTwoItemShopRefreshProcessData), []));
        map.Add(ZoneArchetype.MergeTwoProducerInventorySlotType, new Info(typeof(MergeTwoProducerInventorySlotTypeData), [typeof(ZoneMergeTwoProducerInventorySlotConfig)]));
        map.Add(ZoneArchetype.MergeTwoRandomOrderSlotLevelType, new Info(typeof(MergeTwoRandomOrderSlotLevelTypeData), [typeof(ZoneMergeTwoRandomOrderSlotLevelConfig)]));
        map.Add(ZoneArchetype.MergeTwoRandomOrderSlotType, new Info(typeof(MergeTwoRandomOrderSlotTypeData), [typeof(ZoneMergeTwoRandomOrderSlotConfig)]));
        map.Add(ZoneArchetype.MergeTwoRandomOrderType, new Info(typeof(MergeTwoRandomOrderTypeData), [typeof(ZoneMergeTwoRandomOrderConfig)]));
        map.Add(ZoneArchetype.MergeTwoScriptedOrderType, new Info(typeof(MergeTwoScriptedOrderTypeData), [typeof(ZoneMergeTwoScriptedOrderConfig)]));
        // ZoneRaceEventConfig is listed here and again for RaceEventType, so finding it in a row
        // does not by itself tell the two races apart.
        map.Add(ZoneArchetype.MiniRaceEventType, new Info(typeof(MiniRaceEventTypeData), [typeof(ZoneMilestoneRewardConfig), typeof(ZoneRaceEventConfig)]));
        map.Add(ZoneArchetype.MultiStageEventTaskBoardProgress, new Info(typeof(MultiStageEventTaskBoardProgressData), []));
        map.Add(ZoneArchetype.MultiStageEventType, new Info(typeof(MultiStageEventTypeData), [typeof(ZoneMultiStageEventConfig)]));
        map.Add(ZoneArchetype.NestedWeightTableType, new Info(typeof(NestedWeightTableTypeData), [typeof(ZoneNestedWeightTableConfig)]));
        map.Add(ZoneArchetype.OnBoardingCookieEventType, new Info(typeof(OnBoardingCookieEventTypeData), [typeof(ZoneOnboardingCookieEventConfig)]));
        map.Add(ZoneArchetype.OrderCompletionEventType, new Info(typeof(OrderCompletionEventTypeData), [typeof(ZoneMilestoneRewardConfig), typeof(ZoneOrderCompletionEventConfig)]));
        // With three types, index 0 is the milestone rewards, index 1 the ranking and index 2 the
        // tournament itself. Inserting a type shifts the later positions for any reader that goes
        // by index.
        map.Add(ZoneArchetype.OrderTournamentEventType, new Info(typeof(OrderTournamentEventTypeData), [typeof(ZoneMilestoneRewardConfig), typeof(ZoneEventRankingConfig), typeof(ZoneOrderTournamentEventConfig)]));
        map.Add(ZoneArchetype.QuestActionType, new Info(typeof(QuestActionTypeData), []));
        map.Add(ZoneArchetype.QuestType, new Info(typeof(QuestTypeData), []));
        map.Add(ZoneArchetype.RaceEventType, new Info(typeof(RaceEventTypeData), [typeof(ZoneRaceEventConfig)]));
        map.Add(ZoneArchetype.RandomOrderFocusEventType, new Info(typeof(RandomOrderFocusEventTypeData), [typeof(ZoneMilestoneRewardConfig), typeof(ZoneRandomOrderFocusEventConfig)]));
        map.Add(ZoneArchetype.RankingPointsType, new Info(typeof(RankingPointsTypeData), []));
        map.Add(ZoneArchetype.ResourceType, new Info(typeof(ResourceTypeData), [typeof(ZoneStorageItemConfig)]));
        map.Add(ZoneArchetype.SessionBoosterType, new Info(typeof(SessionBoosterTypeData), []));
        map.Add(ZoneArchetype.ShopOfferPopupType, new Info(typeof(ShopOfferPopupTypeData), []));
        // Both types are required together; the list expresses no alternatives, so a type that is
        // merely optional for stage objects does not belong in it.
        map.Add(ZoneArchetype.StageObjectType, new Info(typeof(StageObjectTypeData), [typeof(ZoneFootprintConfig), typeof(ZoneStageObjectInteractionsConfig)]));
        map.Add(ZoneArchetype.StagePrefabsConfig, new Info(typeof(StagePrefabsConfigData), []));
        map.Add(ZoneArchetype.StageResourceLootBoost, new Info(typeof(StageResourceLootBoostData), [typeof(ZoneStageResourceBoostConfig)]));
        map.Add(ZoneArchetype.StampEventType, new Info(typeof(StampEventTypeData), [typeof(ZoneStampEventConfig)]));
        map.Add(ZoneArchetype.StaticOrderFocusEventType, new Info(typeof(StaticOrderFocusEventTypeData), [typeof(ZoneMilestoneRewardConfig), typeof(ZoneStaticOrderFocusEventConfig)]));
        map.Add(ZoneArchetype.StickerCollectionType, new Info(typeof(StickerCollectionTypeData), [typeof(ZoneStickerCollectionConfig)]));
        map.Add(ZoneArchetype.StorageType, new Info(typeof(StorageTypeData), []));
        map.Add(ZoneArchetype.TimedMergeBoardEventType, new Info(typeof(TimedMergeBoardEventTypeData), [typeof(ZoneTimedMergeBoardEventConfig)]));
        map.Add(ZoneArchetype.TownChaseEventType, new Info(typeof(TownChaseEventTypeData), [typeof(ZoneMilestoneRewardConfig), typeof(ZoneTownChaseEventConfig)]));
        map.Add(ZoneArchetype.UiReferenceType, new Info(typeof(UiReferenceTypeData), []));
        map.Add(ZoneArchetype.VideoAdChest, new Info(typeof(VideoAdChestData), []));
        map.Add(ZoneArchetype.VideoAdProcessType, new Info(typeof(VideoAdProcessTypeData), []));
        map.Add(ZoneArchetype.WeatherConditionType, new Info(typeof(WeatherConditionTypeData), []));
        map.Add(ZoneArchetype.WeeklyChallengeEventType, new Info(typeof(WeeklyChallengeEventTypeData), [typeof(ZoneWeeklyChallengeEventConfig)]));
        map.Add(ZoneArchetype.WeightedLootTable, new Info(typeof(WeightedLootTableData), [typeof(ZoneMergeTwoWeightedLootTableConfig)]));
        // The config name shares no word with the archetype beyond the usual prefix and suffix, so
        // this pairing cannot be worked out from names and has to be read from the row.
        map.Add(ZoneArchetype.WeightedRewardsContainer, new Info(typeof(WeightedRewardsContainerData), [typeof(ZoneCollectableLootConfig)]));
        map.Add(ZoneArchetype.WorldPuzzleType, new Info(typeof(WorldPuzzleTypeData), [typeof(ZoneWorldPuzzleConfig)]));
        // Returned as a plain Dictionary, but the only reference kept is the read-only Map, so
        // callers get no Add or Remove through its declared type.
        return map;
    }

    /// <summary>
    /// One row's value. Both fields are set once in the constructor, so an Info can be shared
    /// between callers without copying.
    /// </summary>
    public sealed class Info
    {
        public readonly Type DataType;

        /// <summary>
        /// The order carries meaning, as it follows the order of the members in the data class. The
        /// interface offers reading only.
        /// </summary>
        public readonly IReadOnlyList<Type> ConfigTypes;

        /// <summary>
        /// Accepts any Type without checking that it derives from ZoneKeyData or is a configuration
        /// struct, so the rows in Build are responsible for passing the right kinds.
        /// </summary>
        public Info(Type dataType, Type[] configTypes)
        {
            DataType = dataType;
            // Stores the array itself, not a copy. Each row passes a list written in place, so no
            // other code holds a reference through which to change it.
            ConfigTypes = configTypes;
        }
    }
}
