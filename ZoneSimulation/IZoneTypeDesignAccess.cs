/*
 * Offers the design configuration by the kind of thing configured, with one typed list per
 * feature. The first and larger part is keyed by ZoneTypeNames.Key; the last part is keyed by the
 * EntityId of an interaction step and spans all stages. Callers who know the kind of step use its
 * typed list, and those who do not use TryFindInteractionStep or GetAllInteractionSteps, which
 * return the common IStageObjectInteractionStep. Since the zone-type lists share one key type, the
 * compiler cannot tell whether a key belongs to the list it is used on.
 */
using System.Diagnostics.CodeAnalysis;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Config.BingoEvent;
using Modules.ZoneSimulation.Config.CardCollection;
using Modules.ZoneSimulation.Config.DecorationEvent;
using Modules.ZoneSimulation.Config.Dialog;
using Modules.ZoneSimulation.Config.EventRanking;
using Modules.ZoneSimulation.Config.Events;
using Modules.ZoneSimulation.Config.Events.WeeklyChallenges;
using Modules.ZoneSimulation.Config.Loot;
using Modules.ZoneSimulation.Config.MazeEvent;
using Modules.ZoneSimulation.Config.MilestoneReward;
using Modules.ZoneSimulation.Config.MultiStageEvent;
using Modules.ZoneSimulation.Config.OrderCompletionEvent;
using Modules.ZoneSimulation.Config.Quests;
using Modules.ZoneSimulation.Config.RandomOrderFocusEvent;
using Modules.ZoneSimulation.Config.SessionBooster;
using Modules.ZoneSimulation.Config.StageMilestones;
using Modules.ZoneSimulation.Config.StaticOrderFocusEvent;
using Modules.ZoneSimulation.Config.TimedMergeBoardEvent;
using Modules.ZoneSimulation.Config.TownChase;

using Modules.ZoneSimulation.Config.StageObjects.InteractionSteps;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;

namespace Modules.ZoneSimulation;

/// <summary>The configuration lists keyed by zone type, and the stage views keyed by interaction step.</summary>
public interface IZoneTypeDesignAccess
{
    /// <summary>
    /// A list despite the singular name, as are LevelConfig, CollectableLoot and several others
    /// here; an entry is picked by its zone type.
    /// </summary>
    IZoneListReadAccess<ZoneStorageItemConfig, ZoneTypeNames.Key> StorageItem { get; }

    /// <summary>
    /// The element type is itself plural: the entry found for a zone type is one ZoneLevelConfigs
    /// object, not a single level.
    /// </summary>
    IZoneListReadAccess<ZoneLevelConfigs, ZoneTypeNames.Key> LevelConfig { get; }

    IZoneListReadAccess<ZoneFootprintConfig, ZoneTypeNames.Key> Footprints { get; }

    IZoneListReadAccess<ZoneCollectableLootConfig, ZoneTypeNames.Key> CollectableLoot { get; }

    /// <summary>
    /// Separate from MergeTwoWeightedLootTableConfigs, which has another record type; a table key
    /// has to be used on the list that defines it.
    /// </summary>
    IZoneListReadAccess<ZoneNestedWeightTableConfig, ZoneTypeNames.Key> NestedWeightTable { get; }

    IZoneListReadAccess<ZoneSpecialOfferShopConfig, ZoneTypeNames.Key> SpecialShopOffers { get; }

    /// <summary>
    /// The formula settings are split over three lists, for level multiplier, number beautification
    /// and item type, each with its own record.
    /// </summary>
    IZoneListReadAccess<ZoneFormulaLevelMultiplierConfig, ZoneTypeNames.Key> FormulaLevelMultiplier { get; }

    IZoneListReadAccess<ZoneFormulaNumberBeautificationConfig, ZoneTypeNames.Key> FormulaNumberBeautification { get; }

    IZoneListReadAccess<ZoneFormulaItemTypeConfig, ZoneTypeNames.Key> FormulaItemType { get; }

    IZoneListReadAccess<ZoneAbTestOverrideConfig, ZoneTypeNames.Key> AbTestOverrides { get; }

    /// <summary>
    /// Story quests refer to cinematics through
    /// IZoneStoryQuestDesignAccess.QuestsReferencedCinematics, which is keyed by quest id; this
    /// list is keyed by zone type.
    /// </summary>
    IZoneListReadAccess<ZoneCinematicConfig, ZoneTypeNames.Key> Cinematics { get; }

    IZoneListReadAccess<ZoneStageResourceBoostConfig, ZoneTypeNames.Key> StageResourceBoosts { get; }

    IZoneListReadAccess<ZoneRandomRewardRollCountConfig, ZoneTypeNames.Key> RandomRewardRollCountConfigs { get; }

    /// <summary>
    /// Describes boards, while MergeTwoBoardItemConfigs next to it describes items. Both take a
    /// ZoneTypeNames.Key, so passing a board key to the item list compiles.
    /// </summary>
    IZoneListReadAccess<ZoneMergeTwoBoardConfig, ZoneTypeNames.Key> MergeTwoBoardConfigs { get; }

    IZoneListReadAccess<ZoneMergeTwoBoardItemConfig, ZoneTypeNames.Key> MergeTwoBoardItemConfigs { get; }

    IZoneListReadAccess<ZoneMergeTwoEventItemConfig, ZoneTypeNames.Key> MergeTwoEventItemConfigs { get; }

    IZoneListReadAccess<ZoneMergeTwoBoardBoosterConfig, ZoneTypeNames.Key> MergeTwoBoardBoosterConfigs { get; }

    /// <summary>
    /// Tool merge chains are not here; they are in IZoneMergeTwoToolDesignAccess.MergeChains,
    /// reached through MergeToolGd.
    /// </summary>
    IZoneListReadAccess<ZoneMergeTwoGenericToolItemConfig, ZoneTypeNames.Key> MergeTwoGenericToolItemConfigs { get; }

    IZoneListReadAccess<ZoneMergeTwoOrderItemChestConfig, ZoneTypeNames.Key> MergeTwoOrderItemChestConfigs { get; }

    /// <summary>
    /// Settings per producer type; the producer multiplier is a single record in
    /// IStandaloneConfigDesignAccess.
    /// </summary>
    IZoneListReadAccess<ZoneMergeTwoProducerConfig, ZoneTypeNames.Key> MergeTwoProducerConfigs { get; }

    IZoneListReadAccess<ZoneMergeTwoCollectableConfig, ZoneTypeNames.Key> MergeTwoCollectableConfigs { get; }

    IZoneListReadAccess<ZoneMergeTwoItemSelectionBoxConfig, ZoneTypeNames.Key> MergeTwoItemSelectionBoxConfigs { get; }

    /// <summary>
    /// Has exactly the same type as MergeTwoCombinationByResultConfigs, so mixing the two up
    /// compiles and shows only in the results.
    /// </summary>
    IZoneListReadAccess<ZoneMergeTwoCombinationConfig, ZoneTypeNames.Key> MergeTwoCombinationConfigs { get; }

    /// <summary>
    /// The same record type as the list above under a different key: use it when the result of a
    /// combination is known and the combination is wanted.
    /// </summary>
    IZoneListReadAccess<ZoneMergeTwoCombinationConfig, ZoneTypeNames.Key> MergeTwoCombinationByResultConfigs { get; }

    IZoneListReadAccess<ZoneMergeTwoJokerConfig, ZoneTypeNames.Key> MergeTwoJokerConfigs { get; }

    IZoneListReadAccess<ZoneMergeTwoSplitterConfig, ZoneTypeNames.Key> MergeTwoSplitterConfigs { get; }

    IZoneListReadAccess<ZoneMergeTwoWeightedLootTableConfig, ZoneTypeNames.Key> MergeTwoWeightedLootTableConfigs { get; }

    IZoneListReadAccess<ZoneMergeTwoItemBubbleConfig, ZoneTypeNames.Key> MergeTwoItemBubbleConfigs { get; }

    /// <summary>
    /// Covers the single shop items; settings for the shop as a whole are in
    /// IStandaloneConfigDesignAccess.MergeTwoShopConfig.
    /// </summary>
    IZoneListReadAccess<ZoneMergeTwoShopItemConfig, ZoneTypeNames.Key> MergeTwoShopItemConfigs { get; }

    /// <summary>
    /// Item values are per type, while the selling settings are the single record
    /// ZoneMergeTwoItemSellConfig in the standalone access.
    /// </summary>
    IZoneListReadAccess<ZoneMergeTwoItemValueConfig, ZoneTypeNames.Key> MergeTwoItemValueConfigs { get; }

    IZoneListReadAccess<ZoneMergeTwoTextOverlayConfig, ZoneTypeNames.Key> MergeTwoTextOverlayConfigs { get; }

    /// <summary>
    /// Scripted and random orders have different record types and lists, so code handling an order
    /// type must know which sort it has or try both.
    /// </summary>
    IZoneListReadAccess<ZoneMergeTwoScriptedOrderConfig, ZoneTypeNames.Key> MergeTwoScriptedOrderConfigs { get; }

    IZoneListReadAccess<ZoneMergeTwoRandomOrderConfig, ZoneTypeNames.Key> MergeTwoRandomOrderConfigs { get; }

    /// <summary>
    /// Random orders draw on separate lists for slot levels, slots and slot durations. All are
    /// keyed by zone type, so only the record type shows which aspect was fetched.
    /// </summary>
    IZoneListReadAccess<ZoneMergeTwoRandomOrderSlotLevelConfig, ZoneTypeNames.Key> MergeTwoRandomOrderSlotLevelConfigs { get; }

    IZoneListReadAccess<ZoneMergeTwoRandomOrderSlotConfig, ZoneTypeNames.Key> MergeTwoRandomOrderSlotConfigs { get; }

    IZoneListReadAccess<ZoneMergeTwoOrderSlotDurationConfig, ZoneTypeNames.Key> MergeTwoOrderSlotDurationConfigs { get; }

    IZoneListReadAccess<ZoneMergeTwoProducerInventorySlotConfig, ZoneTypeNames.Key> MergeTwoProducerInventorySlotConfigs { get; }

    /// <summary>
    /// Albums, cards, packs and jokers have a list each; the season configuration stands further
    /// down among the events, as CardCollectionSeasonConfigs.
    /// </summary>
    IZoneListReadAccess<ZoneCardCollectionAlbumConfig, ZoneTypeNames.Key> CardCollectionAlbumConfigs { get; }

    IZoneListReadAccess<ZoneCardCollectionCardConfig, ZoneTypeNames.Key> CardCollectionCardConfigs { get; }

    IZoneListReadAccess<ZoneCardCollectionPackConfig, ZoneTypeNames.Key> CardCollectionPackConfigs { get; }

    /// <summary>
    /// Unrelated by type to MergeTwoJokerConfigs: the two joker lists hold different records for
    /// different features.
    /// </summary>
    IZoneListReadAccess<ZoneCardCollectionJokerConfig, ZoneTypeNames.Key> CardCollectionJokerConfigs { get; }

    /// <summary>
    /// Dialogs by zone type; the dialog attached to a story quest is found by quest id in
    /// QuestDialogs.
    /// </summary>
    IZoneListReadAccess<ZoneDialogConfig, ZoneTypeNames.Key> DialogConfigs { get; }

    IZoneListReadAccess<ZoneSpeakerColorConfig, ZoneTypeNames.Key> SpeakerColorConfigs { get; }

    IZoneListReadAccess<ZoneOrderNpcConfig, ZoneTypeNames.Key> OrderNpcConfigs { get; }

    IZoneListReadAccess<ZoneStickerCollectionConfig, ZoneTypeNames.Key> StickerCollectionConfigs { get; }

    /// <summary>
    /// Diary content is divided into chapters, entries and episode summaries, each a list with its
    /// own record type.
    /// </summary>
    IZoneListReadAccess<ZoneDiaryChapterConfig, ZoneTypeNames.Key> DiaryChapterConfigs { get; }

    IZoneListReadAccess<ZoneDiaryEntryConfig, ZoneTypeNames.Key> DiaryEntryConfigs { get; }

    IZoneListReadAccess<ZoneDiaryEpisodeSummaryConfig, ZoneTypeNames.Key> DiaryEpisodeSummaryConfigs { get; }

    /// <summary>
    /// Not to be confused with the stage milestone rewards, which are kept per stage id in
    /// IZoneStageMilestoneDesignAccess.
    /// </summary>
    IZoneListReadAccess<ZoneMilestoneRewardConfig, ZoneTypeNames.Key> MilestoneRewardConfigs { get; }

    IZoneListReadAccess<ZoneAvatarConfig, ZoneTypeNames.Key> AvatarConfigs { get; }

    IZoneListReadAccess<ZoneEventRankingConfig, ZoneTypeNames.Key> EventRankingConfigs { get; }

    /// <summary>
    /// The event lists that begin here hold settings per event type. When an event runs is read by
    /// entity id from IEntityDesignAccess.EventTimes, so handling a live event takes both keys.
    /// </summary>
    IZoneListReadAccess<ZoneCalendarEventConfig, ZoneTypeNames.Key> CalendarEventConfigs { get; }

    IZoneListReadAccess<ZoneDailyChallengeEventConfig, ZoneTypeNames.Key> DailyChallenges { get; }

    IZoneListReadAccess<ZoneWeeklyChallengeEventConfig, ZoneTypeNames.Key> WeeklyChallenges { get; }

    IZoneListReadAccess<ZoneOnboardingCookieEventConfig, ZoneTypeNames.Key> OnboardingCookieEventConfigs { get; }

    IZoneListReadAccess<ZoneTownChaseEventConfig, ZoneTypeNames.Key> TownChaseConfigs { get; }

    /// <summary>
    /// Holds the race events themselves; RaceStampEventTaskConfigs holds stamp event tasks that
    /// concern races.
    /// </summary>
    IZoneListReadAccess<ZoneRaceEventConfig, ZoneTypeNames.Key> RaceConfigs { get; }

    IZoneListReadAccess<ZoneMazeEventConfig, ZoneTypeNames.Key> MazeEvents { get; }

    IZoneListReadAccess<ZoneBingoEventConfig, ZoneTypeNames.Key> BingoEvents { get; }

    IZoneListReadAccess<ZoneStampEventConfig, ZoneTypeNames.Key> StampEventConfigs { get; }

    IZoneListReadAccess<ZoneMultiStageEventConfig, ZoneTypeNames.Key> MultiStageEvents { get; }

    IZoneListReadAccess<ZoneCardCollectionSeasonConfig, ZoneTypeNames.Key> CardCollectionSeasonConfigs { get; }

    IZoneListReadAccess<ZoneTimedMergeBoardEventConfig, ZoneTypeNames.Key> TimedMergeBoardEventConfigs { get; }

    /// <summary>
    /// The dependencies between decoration event tasks are not here but in IStageDesignAccess,
    /// keyed by entity id.
    /// </summary>
    IZoneListReadAccess<ZoneDecorationEventConfig, ZoneTypeNames.Key> DecorationEventConfigs { get; }

    IZoneListReadAccess<ZoneStaticOrderFocusEventConfig, ZoneTypeNames.Key> StaticOrderFocusEventConfigs { get; }

    IZoneListReadAccess<ZoneOrderCompletionEventConfig, ZoneTypeNames.Key> OrderCompletionEventConfigs { get; }

    IZoneListReadAccess<ZoneRandomOrderFocusEventConfig, ZoneTypeNames.Key> RandomOrderFocusEventConfigs { get; }

    IZoneListReadAccess<ZoneOrderTournamentEventConfig, ZoneTypeNames.Key> OrderTournamentEventConfigs { get; }

    /// <summary>
    /// Stamp event tasks are split by kind from here to
    /// ReceiveItemInGiftStorageStampEventTaskConfigs, each with its own record type. A task whose
    /// kind is unknown has to be looked for in each of these lists.
    /// </summary>
    IZoneListReadAccess<ZoneRaceStampEventTaskConfig, ZoneTypeNames.Key> RaceStampEventTaskConfigs { get; }

    IZoneListReadAccess<ZonePopBubblesStampEventTaskConfig, ZoneTypeNames.Key> PopBubblesStampEventTaskConfigs { get; }

    IZoneListReadAccess<ZonePurchaseShopItemStampEventTaskConfig, ZoneTypeNames.Key> PurchaseShopItemStampEventTaskConfigs { get; }

    IZoneListReadAccess<ZonePurchaseCrmShopOfferStampEventTaskConfig, ZoneTypeNames.Key> PurchaseCrmShopOfferStampEventTaskConfigs { get; }

    IZoneListReadAccess<ZoneOpenCardPackStampEventTaskConfig, ZoneTypeNames.Key> OpenCardPackStampEventTaskConfigs { get; }

    IZoneListReadAccess<ZoneStageObjectCostInteractionStampEventTaskConfig, ZoneTypeNames.Key> StageObjectCostInteractionStampEventTaskConfigs { get; }

    IZoneListReadAccess<ZoneReceiveItemInGiftStorageStampEventTaskConfig, ZoneTypeNames.Key> ReceiveItemInGiftStorageStampEventTaskConfigs { get; }

    /// <summary>
    /// The last list keyed by zone type: it gives the interactions of a kind of stage object, while
    /// the lists below find a single step by its own id.
    /// </summary>
    IZoneListReadAccess<ZoneStageObjectInteractionsConfig, ZoneTypeNames.Key> StageObjectInteractions { get; }

    /// <summary>
    /// First of the step lists, one per kind. TryFindInteractionStep and GetAllInteractionSteps
    /// promise to cover every kind, so a list added here must be included in both, or its steps
    /// will be found only through the typed list.
    /// </summary>
    IZoneListReadAccess<ClickableSceneryInteractionStepConfig, EntityId> ClickableSceneryInteractionSteps { get; }

    IZoneListReadAccess<CollectableInteractionStepConfig, EntityId> CollectableInteractionSteps { get; }

    /// <summary>
    /// Covers plain construction steps only; time construction and visual progression construction
    /// are separate kinds with their own lists.
    /// </summary>
    IZoneListReadAccess<ConstructionInteractionStepConfig, EntityId> ConstructionInteractionSteps { get; }

    IZoneListReadAccess<DecorationEventOverlayInteractionStepConfig, EntityId> DecorationEventOverlayInteractionSteps { get; }

    /// <summary>
    /// Decoration events have two step kinds, overlay and scenery, and neither is included in the
    /// plain SceneryInteractionSteps.
    /// </summary>
    IZoneListReadAccess<DecorationEventSceneryInteractionStepConfig, EntityId> DecorationEventSceneryInteractionSteps { get; }

    IZoneListReadAccess<DynamiteInteractionStepConfig, EntityId> DynamiteInteractionSteps { get; }

    /// <summary>
    /// A kind of its own beside CollectableInteractionSteps; a step id found in one list should not
    /// be expected in the other.
    /// </summary>
    IZoneListReadAccess<FarmedCollectableInteractionStepConfig, EntityId> FarmedCollectableInteractionSteps { get; }

    IZoneListReadAccess<GoToInteractionStepConfig, EntityId> GoToInteractionSteps { get; }

    IZoneListReadAccess<HintInteractionStepConfig, EntityId> HintInteractionSteps { get; }

    IZoneListReadAccess<MazeEventStageExitInteractionStepConfig, EntityId> MazeEventStageExitInteractionSteps { get; }

    /// <summary>
    /// Stage exits are split by event: maze event exits have their own record type in the list
    /// above.
    /// </summary>
    IZoneListReadAccess<MseStageExitInteractionStepConfig, EntityId> MseStageExitInteractionSteps { get; }

    IZoneListReadAccess<NpcInteractionStepConfig, EntityId> NpcInteractionSteps { get; }

    IZoneListReadAccess<ProductionInteractionStepConfig, EntityId> ProductionInteractionSteps { get; }

    IZoneListReadAccess<PuzzleTileInteractionStepConfig, EntityId> PuzzleTileInteractionSteps { get; }

    IZoneListReadAccess<SceneryInteractionStepConfig, EntityId> SceneryInteractionSteps { get; }

    IZoneListReadAccess<StageBoostInteractionStepConfig, EntityId> StageBoostInteractionSteps { get; }

    IZoneListReadAccess<TimeConstructionInteractionStepConfig, EntityId> TimeConstructionInteractionSteps { get; }

    IZoneListReadAccess<TreasureInteractionStepConfig, EntityId> TreasureInteractionSteps { get; }

    /// <summary>
    /// The visual progression steps take up the remaining lists, one for each of construction,
    /// hidden in fog, play, replay and unlock. Code that follows a building through them has to
    /// switch lists as the kind of step changes.
    /// </summary>
    IZoneListReadAccess<VisualProgressionConstructionInteractionStepConfig, EntityId> VisualProgressionConstructionInteractionSteps { get; }

    IZoneListReadAccess<VisualProgressionHiddenInFogInteractionStepConfig, EntityId> VisualProgressionHiddenInFogInteractionSteps { get; }

    IZoneListReadAccess<VisualProgressionPlayStageInteractionStepConfig, EntityId> VisualProgressionPlayStageInteractionSteps { get; }

    IZoneListReadAccess<VisualProgressionReplayStageInteractionStepConfig, EntityId> VisualProgressionReplayStageInteractionSteps { get; }

    IZoneListReadAccess<VisualProgressionUnlockInteractionStepConfig, EntityId> VisualProgressionUnlockInteractionSteps { get; }

    /// <summary>The interaction step of any kind and any stage with this id.</summary>
    bool TryFindInteractionStep(EntityId stepId, [NotNullWhen(true)] out IStageObjectInteractionStep? result);

    /// <summary>Every interaction step of every stage, lazily: kind by kind, stage by stage, in list order.</summary>
    IEnumerable<IStageObjectInteractionStep> GetAllInteractionSteps();
}
