using System.Collections.Generic;

namespace Holmsay.CompactJson.Generator.Model
{
    /// <summary>
    /// What the records cannot say for themselves: the stricter asset type of a reference member
    /// (a zone type of one archetype, or an entity id that names a stage or a quest), odd key
    /// members, and the few members and wrappers that depart from the rule.
    /// </summary>
    internal static class DesignWrapperExceptions
    {
        /// <summary>"Record.Member" to the asset type its reference accepts; a zone type not listed takes ZoneKeyData, an entity id not listed stays an id.</summary>
        public static readonly Dictionary<string, string> AssetTypes = new Dictionary<string, string>
        {
            { "ZoneQuestStageEnteredTriggerConfig.StageToBeEntered", "StageMetaData" },
            { "ZoneQuestCompletedTriggerConfig.QuestToBeCompleted", "BaseQuestData" },
            { "QuestToCinematics.StartQuestCinematic", "CinematicTypeData" },
            { "QuestToCinematics.CompleteQuestCinematic", "CinematicTypeData" },
            { "QuestStagePrefabsConfig.StageId", "StageMetaData" },
            { "QuestStagePrefabsConfig.StagePrefabsConfig", "StagePrefabsConfigData" },
            { "QuestStageWeatherConfig.StageId", "StageMetaData" },
            { "QuestStageWeatherConfig.WeatherCondition", "WeatherConditionTypeData" },
            { "ActionPerformedCondition.Action", "QuestActionTypeData" },
            { "ActionPerformedCondition.StageId", "StageMetaData" },
            { "PlayerHasCompletedDecoEventTaskCondition.ZoneType", "StageObjectTypeData" },
            { "PlayerHasCompletedDecoEventTaskCondition.StageId", "StageMetaData" },
            { "PlayerHasCompletedInteractionStepCondition.ZoneType", "StageObjectTypeData" },
            { "PlayerHasCompletedInteractionStepCondition.StageId", "StageMetaData" },
            { "PlayerHasFinishedDialogCondition.DialogType", "DialogTypeData" },
            { "PlayerHasFinishedDialogCondition.StageId", "StageMetaData" },
            { "PlayerHasRemovedCondition.StageId", "StageMetaData" },
            { "PlayerHasSolvedWorldPuzzleCondition.Puzzle", "WorldPuzzleTypeData" },
            { "PlayerHasUnveiledCondition.StageId", "StageMetaData" },
            { "VisualProgressionPlayStageInteractionStepConfig.AfterUpgradeDialogType", "DialogTypeData" },
            { "VisualProgressionUnlockInteractionStepConfig.AfterUpgradeDialogType", "DialogTypeData" },
            { "VisualProgressionConstructionSubStepConfig.AfterUpgradeDialogType", "DialogTypeData" },
            { "ZoneDiaryChapterConfig.Items", "DiaryEntryTypeData" },
            { "ZoneMergeTwoBoardItemConfig.BoardType", "MergeTwoBoardData" },
            { "ZoneMergeTwoCombinationConfig.SpawnExtraLootTable", "WeightedLootTableData" },
            { "ZoneMergeTwoEventItemConfig.EventType", "EventClassificationTypeData" },
            { "ZoneCinematicConfig.StageFilter", "StageMetaData" },
            { "ZoneStickerCollectionConfig.DiaryEntryType", "DiaryEntryTypeData" },
            { "ZoneStickerCollectionConfig.Items", "MergeTwoBoardItemData" },
            { "ZoneStorageItemConfig.StorageBuilding", "StorageTypeData" },
            { "ZoneStorageItemConfig.StorageKey", "StageMetaData" },
            { "ZoneUnlockConfig.UnlockQuestIds", "BaseQuestData" },
            { "ZoneWorldPuzzleConfig.StageId", "StageMetaData" },
            { "BoostsPerStageConfig.StageId", "StageMetaData" },
            { "ZoneTimedMergeBoardEventConfig.NextRoundCarryOverBoardItemWhiteList", "MergeTwoBoardItemData" },
            { "ZoneStaticOrderFocusEventConfig.OrderTypes", "MergeTwoScriptedOrderTypeData" },
            { "ZoneRandomOrderFocusOrderSlotSequenceVariant.OrderSlots", "MergeTwoRandomOrderSlotTypeData" },
            { "ZoneOrderCompletionSlotBasedOrderSelection.OrderSlot", "MergeTwoRandomOrderSlotTypeData" },
            { "ZoneCardCollectionAlbumConfig.Cards", "CardCollectionCardTypeData" },
            { "ZoneCardCollectionSeasonConfig.Albums", "CardCollectionAlbumTypeData" },
            { "ZoneBingoEventConfig.ItemToCoinFormula", "FormulaTypeData" },
            { "ZoneEventPassEventConfig.EventProgressType", "EventPassEventProgressData" },
            { "ZoneBingoEventRoundConfig.Producer1", "MergeTwoBoardItemData" },
            { "ZoneBingoEventRoundConfig.Producer2", "MergeTwoBoardItemData" },
            { "ZoneBingoEventRoundConfig.BingoBoard", "MergeTwoBoardItemData" },
            { "ZoneEventTimeConfig.EventType", "EventClassificationTypeData" },
            { "ZoneStageMilestonesRewardConfig.StageId", "StageMetaData" },
        };

        /// <summary>Keyed records whose key member is not the one the rule (the [PrimaryKey] field, else the first field) finds.</summary>
        public static readonly Dictionary<string, string> KeyMembers = new Dictionary<string, string>
        {
            // Keyed by the stage that holds the group, not by the group's own id.
            { "ZoneStageUnveilGroupConfig", "StageId" },
        };

        /// <summary>Record members whose absent array becomes an empty wrapper array.</summary>
        public static readonly HashSet<string> AbsentArrayBecomesEmpty = new HashSet<string>
        {
            "ZoneStageMilestonesRewardConfig.PointRewards",
        };

        /// <summary>A second wrapper of one record under another name: outside the type table by the name rule, and without a menu entry.</summary>
        public static readonly Dictionary<string, string> SecondWrappers = new Dictionary<string, string>
        {
            { "ZoneHardCurrencyOfferConfigs", "ZoneHardCurrencyShopOfferConfigsWrapper" },
        };

        /// <summary>Types that look like records but are copied as plain values.</summary>
        public static readonly HashSet<string> PlainTypes = new HashSet<string>
        {
            "Modules.ZoneSimulation.Ids.EntityId",
            "Modules.ZoneSimulation.Ids.EntityReference",
            "Modules.GameEnums.ZoneTypeNames.Group",
        };
    }
}
