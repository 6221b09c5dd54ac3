/*
 * Gives views and services one entry point for reading game state, with a separate interface for
 * each rule. Each property is get-only and is named after its type without the IZone prefix, so
 * the view for a rule can be found from either name. It answers questions about the running game,
 * whereas IZoneGameDesign answers questions about configuration, and a caller that needs both must
 * hold both. A property added here has to be supplied by each implementing class before that class
 * compiles.
 */
using Modules.ZoneSimulation.Logic;
using Modules.ZoneSimulation.Logic.Energy;
using Modules.ZoneSimulation.Logic.EventMilestones;
using Modules.ZoneSimulation.Logic.Events;
using Modules.ZoneSimulation.Logic.HardCurrencyOffers;
using Modules.ZoneSimulation.Logic.MergeBoardBooster;
using Modules.ZoneSimulation.Logic.MergeTwo;
using Modules.ZoneSimulation.Logic.RandomLoot;
using Modules.ZoneSimulation.Logic.SessionBooster;
using Modules.ZoneSimulation.Logic.StageMilestones;

namespace Modules.ZoneSimulation;

/// <summary>The read side of the simulation: one read-only view per rule, as views and services read the game state.</summary>
public interface IZonePlayerInfo
{
    IZoneCashShopInfo CashShopInfo { get; }

    IZoneDynamiteInfo DynamiteInfo { get; }

    /// <summary>
    /// Exploration energy and merge energy are separate views with separate types, so a reader has
    /// to choose the one its feature spends.
    /// </summary>
    IZoneExplorationEnergyInfo ExplorationEnergyInfo { get; }

    IZoneMergeEnergyInfo MergeEnergyInfo { get; }

    IZoneEventRankingInfo EventRankingInfo { get; }

    /// <summary>
    /// The views for single event kinds start here; what is general to events is on EventInfo
    /// further down.
    /// </summary>
    IZoneBingoEventInfo BingoEventInfo { get; }

    IZoneCalendarEventInfo CalendarEventInfo { get; }

    IZoneCardCollectionInfo CardCollectionInfo { get; }

    IZoneDailyChallengeInfo DailyChallengeInfo { get; }

    IZoneDecorationEventInfo DecorationEventInfo { get; }

    IZoneMazeEventInfo MazeEventInfo { get; }

    IZoneMiniRaceInfo MiniRaceInfo { get; }

    IZoneMultiStageEventInfo MultiStageEventInfo { get; }

    IZoneOnboardingCookieEventInfo OnboardingCookieEventInfo { get; }

    IZoneOrderCompletionEventInfo OrderCompletionEventInfo { get; }

    IZoneOrderTournamentEventInfo OrderTournamentEventInfo { get; }

    IZoneRaceInfo RaceInfo { get; }

    IZoneRandomOrderFocusEventInfo RandomOrderFocusEventInfo { get; }

    IZoneStampEventInfo StampEventInfo { get; }

    IZoneStaticOrderFocusEventInfo StaticOrderFocusEventInfo { get; }

    IZoneTimedMergeBoardEventInfo TimedMergeBoardEventInfo { get; }

    IZoneTownChaseInfo TownChaseInfo { get; }

    IZoneWeeklyChallengeInfo WeeklyChallengeInfo { get; }

    /// <summary>
    /// Covers the offers only; the currency itself has its own view, HardCurrencyInfo.
    /// </summary>
    IZoneHardCurrencyOfferInfo HardCurrencyOfferInfo { get; }

    IZoneMergeTwoCollectableInfo MergeTwoCollectableInfo { get; }

    IZoneMergeTwoCollectionsInfo MergeTwoCollectionsInfo { get; }

    IZoneMergeTwoEventItemInfo MergeTwoEventItemInfo { get; }

    IZoneMergeTwoInventoryInfo MergeTwoInventoryInfo { get; }

    IZoneMergeTwoItemBubbleInfo MergeTwoItemBubbleInfo { get; }

    IZoneMergeTwoItemSelectionBoxInfo MergeTwoItemSelectionBoxInfo { get; }

    IZoneMergeTwoItemShopInfo MergeTwoItemShopInfo { get; }

    /// <summary>
    /// The general merge view; the neighbouring MergeTwo properties each cover one part, such as
    /// orders, producers or tools.
    /// </summary>
    IZoneMergeTwoInfo MergeTwoInfo { get; }

    IZoneMergeTwoOrderItemChestInfo MergeTwoOrderItemChestInfo { get; }

    IZoneMergeTwoOrderInfo MergeTwoOrderInfo { get; }

    IZoneMergeTwoPendingGiftsInfo MergeTwoPendingGiftsInfo { get; }

    /// <summary>
    /// Separate from MergeTwoInventoryInfo and MergeTwoToolInventoryInfo: three inventories, each
    /// with its own interface, so an item looked up in one is not thereby looked up in the others.
    /// </summary>
    IZoneMergeTwoProducerInventoryInfo MergeTwoProducerInventoryInfo { get; }

    IZoneMergeTwoProducerInfo MergeTwoProducerInfo { get; }

    IZoneMergeTwoToolInventoryInfo MergeTwoToolInventoryInfo { get; }

    IZoneMergeTwoToolInfo MergeTwoToolInfo { get; }

    IZoneMergeTwoBoardBoosterInfo MergeTwoBoardBoosterInfo { get; }

    /// <summary>
    /// Event milestones, stage milestones and story quests each have a view here, matching the
    /// three design accesses that extend IZoneBaseQuestDesignAccess.
    /// </summary>
    IZoneEventMilestonesInfo EventMilestonesInfo { get; }

    IZoneStageMilestonesInfo StageMilestonesInfo { get; }

    IZoneStoryQuestsInfo StoryQuestsInfo { get; }

    IZoneQuestSystemsInfo QuestSystemsInfo { get; }

    /// <summary>
    /// Random numbers, random loot and weight tables are three views; the configuration for nested
    /// tables is in IZoneTypeDesignAccess.NestedWeightTable.
    /// </summary>
    IZoneRandomInfo RandomInfo { get; }

    IZoneRandomLootInfo RandomLootInfo { get; }

    IZoneWeightTableInfo WeightTableInfo { get; }

    IZoneSessionBoosterInfo SessionBoosterInfo { get; }

    IZoneAccountInfo AccountInfo { get; }

    IZoneAffrontReportInfo AffrontReportInfo { get; }

    IZoneBoostInfo BoostInfo { get; }

    IZoneHardCurrencyInfo HardCurrencyInfo { get; }

    IZoneCharacterLevelXpInfo CharacterLevelXpInfo { get; }

    IZoneCinematicInfo CinematicInfo { get; }

    IZoneDialogInfo DialogInfo { get; }

    IZoneDiaryChapterInfo DiaryChapterInfo { get; }

    IZoneEndlessSaleInfo EndlessSaleInfo { get; }

    IZoneEntityManagerInfo EntityManagerInfo { get; }

    /// <summary>
    /// Kept apart from EntityManagerInfo, so code that only needs to query entities can depend on
    /// this narrower interface.
    /// </summary>
    IZoneEntityQueryInfo EntityQueryInfo { get; }

    IZoneEventAchievementInfo EventAchievementInfo { get; }

    IZoneEventEndItemConversionInfo EventEndItemConversionInfo { get; }

    IZoneEventInventoryInfo EventInventoryInfo { get; }

    /// <summary>
    /// The schedule and requirements of events are design data and are read from
    /// IEntityDesignAccess instead.
    /// </summary>
    IZoneEventInfo EventInfo { get; }

    IZoneEventPassEventInfo EventPassEventInfo { get; }

    IZoneFeatureFlagsInfo FeatureFlagsInfo { get; }

    IZoneForcedEventEndInfo ForcedEventEndInfo { get; }

    IZoneFormulaInfo FormulaInfo { get; }

    IZoneFriendReferralInfo FriendReferralInfo { get; }

    /// <summary>
    /// A different type from IntDataInfo, so list data and single values are read through separate
    /// views.
    /// </summary>
    IZoneIntDataListInfo IntDataListInfo { get; }

    IZoneIntDataInfo IntDataInfo { get; }

    IZoneItemInfo ItemInfo { get; }

    IZoneLevelInfo LevelInfo { get; }

    IZoneLocationInfo LocationInfo { get; }

    IZoneMilestoneRewardInfo MilestoneRewardInfo { get; }

    IZoneOfferBonusInfo OfferBonusInfo { get; }

    IZonePendingRewardInfo PendingRewardInfo { get; }

    IZonePiggyBankInfo PiggyBankInfo { get; }

    IZonePlayerAvatarInfo PlayerAvatarInfo { get; }

    IZoneProcessInfo ProcessInfo { get; }

    /// <summary>
    /// The skip-time configuration behind IListConfigDesignAccess.SkipTime may be null, so code
    /// that combines it with this view has to handle that.
    /// </summary>
    IZoneSkipTimerInfo SkipTimerInfo { get; }

    IZoneSoftCurrencyInfo SoftCurrencyInfo { get; }

    IZoneStageInventoryInfo StageInventoryInfo { get; }

    /// <summary>
    /// Stage state is divided among several views: inventory, objects and prefabs have their own
    /// properties beside this one.
    /// </summary>
    IZoneStageInfo StageInfo { get; }

    IZoneStageObjectInfo StageObjectInfo { get; }

    IZoneStagePrefabsInfo StagePrefabsInfo { get; }

    IZoneStorageInfo StorageInfo { get; }

    IZoneTypeInfo TypeInfo { get; }

    /// <summary>
    /// Unlock rules are configured in three lists with different keys; see
    /// ITransitioningDesignAccess.
    /// </summary>
    IZoneUnlockInfo UnlockInfo { get; }

    IZoneUnveilInfo UnveilInfo { get; }

    IZoneVideoAdsInfo VideoAdsInfo { get; }

    IZoneVideoAdsPlacementInfo VideoAdsPlacementInfo { get; }

    IZoneVisualProgressionBuildingInfo VisualProgressionBuildingInfo { get; }

    IZoneWeatherInfo WeatherInfo { get; }

    IZoneWorldPuzzleInfo WorldPuzzleInfo { get; }
}
