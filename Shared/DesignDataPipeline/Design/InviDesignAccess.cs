/*
 * Builds the design access in its constructor and then keeps the stage list up to date. The
 * constructor's steps feed each other: stages come first, then quests and milestones, merge data,
 * stage meta records, the stage tables, and last the reflective fill. _stages is the shared state
 * behind the stage methods, and lookups by position depend on its order. Adding or removing a
 * stage changes that list and then calls ComputeStageDependentConfigs, while replacing one swaps
 * the configuration object and leaves the tables alone.
 */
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
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Utils;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.Config.StageObjects.InteractionSteps;
using Shared.InvisiblePipeline.Wrappers;

namespace Shared.InvisiblePipeline;

/// <summary>
/// The simulation's design access computed from the data assets for a chosen set of stages. The
/// stages, quest and milestone configurations, merge chains and depths, stage meta records,
/// unlock and video-ad tables are computed once, in a fixed order; every other list is an
/// accessor over the assets, filled last by <see cref="DesignAccessUtilities.FillPropertiesWithReflection"/>.
/// </summary>
/// <remarks>
/// Adding or removing a stage recomputes only the unlock and video-ad tables; the quest, milestone,
/// merge and stage-meta records stay as built. Stage ids must be valid stage ids with stage data.
/// </remarks>
public sealed partial class InviDesignAccess : StageDesignAccess, IZoneGameDesignBootstrap
{
    /// <summary>
    /// Changed in place and handed to both the base class and the stage-milestone access. Its order
    /// matters, because stages are looked up by position; after a removal or replacement
    /// ForgetStageIndexes has to be called.
    /// </summary>
    private readonly List<ZoneStageConfig> _stages;
    /// <summary>
    /// Kept after construction because ComputeUnlocks reads it again at each stage change. The
    /// quests are not reloaded for that, so edits to quest assets do not show in later unlock
    /// tables.
    /// </summary>
    private readonly ZoneQuestsConfig _storyQuestsConfig;
    private readonly ZoneStageMilestonesConfig _stageMilestoneConfig;
    private readonly ZoneEventMilestonesConfig _eventMilestoneConfig;
    /// <summary>
    /// This list and the three below are handed over by ref when their accessors are built, so the
    /// callee is able to replace the reference. They are filled once, in the constructor.
    /// </summary>
    private List<ZoneStageMetaConfig>? _stageMetaConfigs;
    private List<ZoneMergeTwoToolMergeChainConfig>? _mergeChains;
    private List<ZoneMergeTwoMergeDepthConfig>? _mergeDepths;
    private List<ZoneMergeTwoCombinationConfig>? _combinations;

    /// <summary>
    /// The order of the statements is part of the logic, since several steps read a property or
    /// field set by an earlier one. Check what a step reads before moving it.
    /// </summary>
    public InviDesignAccess(IEnumerable<EntityId> stageIds)
    {
        ArgumentNullException.ThrowIfNull(stageIds);
        // The ids are needed twice, here for the stages and further down for the stage tables, so
        // the sequence is enumerated once into a list.
        var ids = stageIds.ToList();
        // Throws KeyNotFoundException when an id has null stage data, which stops construction
        // before any quest or merge work is done.
        _stages = GetStageConfigs(ids);
        InitializeStageAccess(_stages);

        using (PipelineProfiling.Measure(PipelineProfiling.DesignAccessQuest))
        {
            // Must come before ComputeStageDependentConfigs, whose unlock step takes this
            // configuration as input.
            _storyQuestsConfig = ComputeZoneQuestsConfig(GetAllQuests());
            StoryQuestGd = new ZoneStoryQuestDesignAccess(_storyQuestsConfig);
        }

        _stageMilestoneConfig = ComputeStageMilestoneConfig(GetAllStageMilestones());
        // Takes the stage list along with the milestones, so _stages has to be filled by now. The
        // stage meta step below needs this accessor in turn.
        StageMilestoneGd = new ZoneStageMilestoneDesignAccess(_stageMilestoneConfig, _stages);
        _eventMilestoneConfig = ComputeEventMilestoneConfig(GetAllEventMilestones());
        EventMilestoneGd = new ZoneEventMilestoneDesignAccess(_eventMilestoneConfig);

        // Reads the merge-board items and resource types straight from their assets, so it depends
        // on none of the accessors built here.
        _mergeChains = ComputeMergeTwoToolConfig();
        MergeToolGd = new ZoneMergeTwoToolDesignAccess(ref _mergeChains);
        // Loaded once and shared by the lookup below; ComputeMergeDepthConfig loads the
        // combinations again for itself and uses the lookup to walk down the lines.
        _combinations = IdToDataService.Instance.GetZoneKeyConfigs<ZoneMergeTwoCombinationConfig>().ToList();
        // Keyed by what a combination produces rather than by what goes in. The depth calculation
        // asks "what merges into this item", which needs exactly this key, so the lookup must
        // exist before the next statement.
        MergeTwoCombinationByResultConfigs = SingleListUniqueKey(static (ZoneMergeTwoCombinationConfig r) => r.Result, ref _combinations);
        _mergeDepths = ComputeMergeDepthConfig(MergeTwoCombinationByResultConfigs);
        MergeDepthGd = new ZoneMergeTwoMergeDepthDesignAccess(ref _mergeDepths);

        using (PipelineProfiling.Measure(PipelineProfiling.DesignAccessPipelineCode))
        {
            // Covers the stages that GetExportableStages returns, not the ids passed to the
            // constructor, which is why adding or removing a stage does not touch these records.
            _stageMetaConfigs = PipelineSharedCode.ComputeStageMetaConfigs(PipelineZoneStateSharedCode.GetExportableStages().ToList(), StageMilestoneGd);
            StageConfigs = SingleListUniqueKey(static (ZoneStageMetaConfig r) => r.StageId, ref _stageMetaConfigs);
        }

        // The same call that AddStageConfig and RemoveStageConfig make. Here it gives the unlock
        // and video-ad properties their first values, replacing the null they start with.
        ComputeStageDependentConfigs(ids);

        using (PipelineProfiling.Measure(PipelineProfiling.DesignAccessListConfig))
        {
            // The two selectors read the player level from the stored wrapper and from the record.
            // Both have to give the same key for the same entry, or a lookup and a write would
            // disagree on which entry is meant.
            PlayerLevels = new ListConfigWriteAccess<ZonePlayerLevelConfigListWrapper, ZonePlayerLevelConfigWrapper, ZonePlayerLevelConfig, int>(
                static w => w.PlayerLevel, static r => r.PlayerLevel);
            // Unlike the player levels, this is a plain list without a key lookup.
            SkipTime = DesignAccessUtilities.ToList<ZoneSkipTimeConfigListWrapper, ZoneSkipTimeConfigWrapper, ZoneSkipTimeConfig>();
        }

        using (PipelineProfiling.Measure(PipelineProfiling.DesignAccessReflection))
        {
            // Runs last, as the properties built by hand above are in place by then. Properties
            // are reached by reflection, so searching for an assignment to one of them finds
            // nothing in this class.
            DesignAccessUtilities.FillPropertiesWithReflection(this, typeof(IEntityDesignAccess), typeof(IZoneTypeDesignAccess));
        }
    }

    /// <summary>
    /// Hands out the instance itself, not a copy. A change made through it would be picked up by
    /// the next unlock computation.
    /// </summary>
    public ZoneQuestsConfig RawStoryQuestsConfig => _storyQuestsConfig;

    public ZoneStageMilestonesConfig RawStageMilestonesConfig => _stageMilestoneConfig;

    public ZoneEventMilestonesConfig RawEventMilestonesConfig => _eventMilestoneConfig;

    /// <summary>
    /// The null-forgiving operator fits the nullable field type, which the by-ref call asks for;
    /// the constructor assigns the field before anyone outside can read it.
    /// </summary>
    public List<ZoneStageMetaConfig> RawStateMetaConfigs => _stageMetaConfigs!;

    /// <summary>
    /// Has no setter, so the accessor from the constructor stays for the life of the object. It is
    /// keyed by stage id.
    /// </summary>
    public IZoneListReadAccess<ZoneStageMetaConfig, EntityId> StageConfigs { get; }

    /// <summary>
    /// Needs a setter because ComputeUnlocks assigns it again after construction. The same holds
    /// for the two unlock tables below, and the three are replaced together.
    /// </summary>
    public IZoneListReadAccess<ZoneUnlockConfig, ZoneTypeNames.Key> UnlocksByType { get; set; } = null!;

    public IZoneListReadAccess<IdUnlockConfig, EntityId> UnlocksById { get; set; } = null!;

    public IZoneListReadAccess<ZoneUnlockUnveilGroupByQuestConfig, UnveilGroupId> UnlocksByUnveilGroupId { get; set; } = null!;

    /// <summary>
    /// This accessor and the quest, milestone and depth ones after it are get-only: they are built
    /// in the constructor and do not follow later stage changes.
    /// </summary>
    public IZoneMergeTwoToolDesignAccess MergeToolGd { get; }

    public IZoneMergeTwoMergeDepthDesignAccess MergeDepthGd { get; }

    public IZoneStoryQuestDesignAccess StoryQuestGd { get; }

    /// <summary>
    /// ForgetStageIndexes casts this to its concrete class to clear the stage positions it holds.
    /// Another implementation put here would be skipped by that cast without an error.
    /// </summary>
    public IZoneStageMilestoneDesignAccess StageMilestoneGd { get; }

    public IZoneEventMilestoneDesignAccess EventMilestoneGd { get; }

    /// <summary>
    /// Assigned by ComputeStageDependentConfigs together with VideoAdRewards, from entity assets
    /// and the world objects of the current stages.
    /// </summary>
    public IZoneListReadAccess<ZoneVideoAdConfig, EntityId> VideoAds { get; set; } = null!;

    public IZoneListReadAccess<ZoneVideoAdRewardsConfig, EntityId> VideoAdRewards { get; set; } = null!;

    public ZoneFriendReferralConfig ZoneFriendReferralConfig { get; private set; }

    public ZoneEnergyHardCurrencyConversionConfig EnergyHardCurrencyConversionConfig { get; private set; }

    public ZoneEnergyConfig ZoneEnergyConfig { get; private set; }

    public ZoneMergeTwoShopConfig MergeTwoShopConfig { get; private set; }

    public ZoneMergeTwoItemSellConfig ZoneMergeTwoItemSellConfig { get; private set; }

    public ZoneSessionBoosterConfig SessionBoosterConfig { get; private set; }

    public ZoneMergeTwoProducerMultiplierConfig ZoneMergeTwoProducerMultiplierConfig { get; private set; }

    public ZoneHardCurrencyOfferConfigs HardCurrencyOfferConfigs { get; private set; }

    /// <summary>
    /// The lists with a private setter from here on are filled by the reflective step at the end of
    /// the constructor. Their null! start value merely quiets the compiler: code that runs earlier
    /// in the constructor would read null from them.
    /// </summary>
    public IZoneListReadAccess<ZoneStorageItemConfig, ZoneTypeNames.Key> StorageItem { get; private set; } = null!;

    public IZoneListReadAccess<ZoneLevelConfigs, ZoneTypeNames.Key> LevelConfig { get; private set; } = null!;

    public IZoneListReadAccess<ZoneCollectableLootConfig, ZoneTypeNames.Key> CollectableLoot { get; private set; } = null!;

    public IZoneListReadAccess<ZoneNestedWeightTableConfig, ZoneTypeNames.Key> NestedWeightTable { get; private set; } = null!;

    public IZoneListReadAccess<ZoneSpecialOfferShopConfig, ZoneTypeNames.Key> SpecialShopOffers { get; private set; } = null!;

    public IZoneListReadAccess<ZoneFormulaLevelMultiplierConfig, ZoneTypeNames.Key> FormulaLevelMultiplier { get; private set; } = null!;

    public IZoneListReadAccess<ZoneFormulaNumberBeautificationConfig, ZoneTypeNames.Key> FormulaNumberBeautification { get; private set; } = null!;

    public IZoneListReadAccess<ZoneFormulaItemTypeConfig, ZoneTypeNames.Key> FormulaItemType { get; private set; } = null!;

    public IZoneListReadAccess<ZoneAbTestOverrideConfig, ZoneTypeNames.Key> AbTestOverrides { get; private set; } = null!;

    public IZoneListReadAccess<ZoneCinematicConfig, ZoneTypeNames.Key> Cinematics { get; private set; } = null!;

    public IZoneListReadAccess<ZoneStageResourceBoostConfig, ZoneTypeNames.Key> StageResourceBoosts { get; private set; } = null!;

    public IZoneListReadAccess<ZoneRandomRewardRollCountConfig, ZoneTypeNames.Key> RandomRewardRollCountConfigs { get; private set; } = null!;

    public IZoneListReadAccess<ZoneMergeTwoBoardConfig, ZoneTypeNames.Key> MergeTwoBoardConfigs { get; private set; } = null!;

    public IZoneListReadAccess<ZoneMergeTwoBoardItemConfig, ZoneTypeNames.Key> MergeTwoBoardItemConfigs { get; private set; } = null!;

    public IZoneListReadAccess<ZoneMergeTwoEventItemConfig, ZoneTypeNames.Key> MergeTwoEventItemConfigs { get; private set; } = null!;

    public IZoneListReadAccess<ZoneMergeTwoBoardBoosterConfig, ZoneTypeNames.Key> MergeTwoBoardBoosterConfigs { get; private set; } = null!;

    public IZoneListReadAccess<ZoneMergeTwoGenericToolItemConfig, ZoneTypeNames.Key> MergeTwoGenericToolItemConfigs { get; private set; } = null!;

    public IZoneListReadAccess<ZoneMergeTwoOrderItemChestConfig, ZoneTypeNames.Key> MergeTwoOrderItemChestConfigs { get; private set; } = null!;

    public IZoneListReadAccess<ZoneMergeTwoProducerConfig, ZoneTypeNames.Key> MergeTwoProducerConfigs { get; private set; } = null!;

    public IZoneListReadAccess<ZoneMergeTwoCollectableConfig, ZoneTypeNames.Key> MergeTwoCollectableConfigs { get; private set; } = null!;

    public IZoneListReadAccess<ZoneMergeTwoItemSelectionBoxConfig, ZoneTypeNames.Key> MergeTwoItemSelectionBoxConfigs { get; private set; } = null!;

    public IZoneListReadAccess<ZoneMergeTwoCombinationConfig, ZoneTypeNames.Key> MergeTwoCombinationConfigs { get; private set; } = null!;

    /// <summary>
    /// Holds the same record type as MergeTwoCombinationConfigs, but is built by hand with the
    /// result as its key. For A merging into B, looking up B gives the record and looking up A does
    /// not, unless something also merges into A.
    /// </summary>
    public IZoneListReadAccess<ZoneMergeTwoCombinationConfig, ZoneTypeNames.Key> MergeTwoCombinationByResultConfigs { get; set; } = null!;

    public IZoneListReadAccess<ZoneMergeTwoJokerConfig, ZoneTypeNames.Key> MergeTwoJokerConfigs { get; private set; } = null!;

    public IZoneListReadAccess<ZoneMergeTwoSplitterConfig, ZoneTypeNames.Key> MergeTwoSplitterConfigs { get; private set; } = null!;

    public IZoneListReadAccess<ZoneMergeTwoWeightedLootTableConfig, ZoneTypeNames.Key> MergeTwoWeightedLootTableConfigs { get; private set; } = null!;

    public IZoneListReadAccess<ZoneMergeTwoItemBubbleConfig, ZoneTypeNames.Key> MergeTwoItemBubbleConfigs { get; private set; } = null!;

    public IZoneListReadAccess<ZoneMergeTwoShopItemConfig, ZoneTypeNames.Key> MergeTwoShopItemConfigs { get; private set; } = null!;

    public IZoneListReadAccess<ZoneMergeTwoItemValueConfig, ZoneTypeNames.Key> MergeTwoItemValueConfigs { get; private set; } = null!;

    public IZoneListReadAccess<ZoneMergeTwoTextOverlayConfig, ZoneTypeNames.Key> MergeTwoTextOverlayConfigs { get; private set; } = null!;

    public IZoneListReadAccess<ZoneMergeTwoScriptedOrderConfig, ZoneTypeNames.Key> MergeTwoScriptedOrderConfigs { get; private set; } = null!;

    public IZoneListReadAccess<ZoneMergeTwoRandomOrderConfig, ZoneTypeNames.Key> MergeTwoRandomOrderConfigs { get; private set; } = null!;

    public IZoneListReadAccess<ZoneMergeTwoRandomOrderSlotLevelConfig, ZoneTypeNames.Key> MergeTwoRandomOrderSlotLevelConfigs { get; private set; } = null!;

    public IZoneListReadAccess<ZoneMergeTwoRandomOrderSlotConfig, ZoneTypeNames.Key> MergeTwoRandomOrderSlotConfigs { get; private set; } = null!;

    public IZoneListReadAccess<ZoneMergeTwoOrderSlotDurationConfig, ZoneTypeNames.Key> MergeTwoOrderSlotDurationConfigs { get; private set; } = null!;

    public IZoneListReadAccess<ZoneMergeTwoProducerInventorySlotConfig, ZoneTypeNames.Key> MergeTwoProducerInventorySlotConfigs { get; private set; } = null!;

    public IZoneListReadAccess<ZoneCardCollectionAlbumConfig, ZoneTypeNames.Key> CardCollectionAlbumConfigs { get; private set; } = null!;

    public IZoneListReadAccess<ZoneCardCollectionCardConfig, ZoneTypeNames.Key> CardCollectionCardConfigs { get; private set; } = null!;

    public IZoneListReadAccess<ZoneCardCollectionPackConfig, ZoneTypeNames.Key> CardCollectionPackConfigs { get; private set; } = null!;

    public IZoneListReadAccess<ZoneCardCollectionJokerConfig, ZoneTypeNames.Key> CardCollectionJokerConfigs { get; private set; } = null!;

    public IZoneListReadAccess<ZoneDialogConfig, ZoneTypeNames.Key> DialogConfigs { get; private set; } = null!;

    public IZoneListReadAccess<ZoneSpeakerColorConfig, ZoneTypeNames.Key> SpeakerColorConfigs { get; private set; } = null!;

    public IZoneListReadAccess<ZoneOrderNpcConfig, ZoneTypeNames.Key> OrderNpcConfigs { get; private set; } = null!;

    public IZoneListReadAccess<ZoneStickerCollectionConfig, ZoneTypeNames.Key> StickerCollectionConfigs { get; private set; } = null!;

    public IZoneListReadAccess<ZoneDiaryChapterConfig, ZoneTypeNames.Key> DiaryChapterConfigs { get; private set; } = null!;

    public IZoneListReadAccess<ZoneDiaryEntryConfig, ZoneTypeNames.Key> DiaryEntryConfigs { get; private set; } = null!;

    public IZoneListReadAccess<ZoneDiaryEpisodeSummaryConfig, ZoneTypeNames.Key> DiaryEpisodeSummaryConfigs { get; private set; } = null!;

    public IZoneListReadAccess<ZoneMilestoneRewardConfig, ZoneTypeNames.Key> MilestoneRewardConfigs { get; private set; } = null!;

    public IZoneListReadAccess<ZoneAvatarConfig, ZoneTypeNames.Key> AvatarConfigs { get; private set; } = null!;

    public IZoneListReadAccess<ZoneEventRankingConfig, ZoneTypeNames.Key> EventRankingConfigs { get; private set; } = null!;

    public IZoneListReadAccess<ZoneCalendarEventConfig, ZoneTypeNames.Key> CalendarEventConfigs { get; private set; } = null!;

    public IZoneListReadAccess<ZoneDailyChallengeEventConfig, ZoneTypeNames.Key> DailyChallenges { get; private set; } = null!;

    public IZoneListReadAccess<ZoneWeeklyChallengeEventConfig, ZoneTypeNames.Key> WeeklyChallenges { get; private set; } = null!;

    public IZoneListReadAccess<ZoneOnboardingCookieEventConfig, ZoneTypeNames.Key> OnboardingCookieEventConfigs { get; private set; } = null!;

    public IZoneListReadAccess<ZoneTownChaseEventConfig, ZoneTypeNames.Key> TownChaseConfigs { get; private set; } = null!;

    public IZoneListReadAccess<ZoneRaceEventConfig, ZoneTypeNames.Key> RaceConfigs { get; private set; } = null!;

    public IZoneListReadAccess<ZoneMazeEventConfig, ZoneTypeNames.Key> MazeEvents { get; private set; } = null!;

    public IZoneListReadAccess<ZoneBingoEventConfig, ZoneTypeNames.Key> BingoEvents { get; private set; } = null!;

    public IZoneListReadAccess<ZoneStampEventConfig, ZoneTypeNames.Key> StampEventConfigs { get; private set; } = null!;

    public IZoneListReadAccess<ZoneMultiStageEventConfig, ZoneTypeNames.Key> MultiStageEvents { get; private set; } = null!;

    public IZoneListReadAccess<ZoneCardCollectionSeasonConfig, ZoneTypeNames.Key> CardCollectionSeasonConfigs { get; private set; } = null!;

    public IZoneListReadAccess<ZoneTimedMergeBoardEventConfig, ZoneTypeNames.Key> TimedMergeBoardEventConfigs { get; private set; } = null!;

    public IZoneListReadAccess<ZoneDecorationEventConfig, ZoneTypeNames.Key> DecorationEventConfigs { get; private set; } = null!;

    public IZoneListReadAccess<ZoneStaticOrderFocusEventConfig, ZoneTypeNames.Key> StaticOrderFocusEventConfigs { get; private set; } = null!;

    public IZoneListReadAccess<ZoneOrderCompletionEventConfig, ZoneTypeNames.Key> OrderCompletionEventConfigs { get; private set; } = null!;

    public IZoneListReadAccess<ZoneRandomOrderFocusEventConfig, ZoneTypeNames.Key> RandomOrderFocusEventConfigs { get; private set; } = null!;

    public IZoneListReadAccess<ZoneOrderTournamentEventConfig, ZoneTypeNames.Key> OrderTournamentEventConfigs { get; private set; } = null!;

    public IZoneListReadAccess<ZoneRaceStampEventTaskConfig, ZoneTypeNames.Key> RaceStampEventTaskConfigs { get; private set; } = null!;

    public IZoneListReadAccess<ZonePopBubblesStampEventTaskConfig, ZoneTypeNames.Key> PopBubblesStampEventTaskConfigs { get; private set; } = null!;

    public IZoneListReadAccess<ZonePurchaseShopItemStampEventTaskConfig, ZoneTypeNames.Key> PurchaseShopItemStampEventTaskConfigs { get; private set; } = null!;

    public IZoneListReadAccess<ZonePurchaseCrmShopOfferStampEventTaskConfig, ZoneTypeNames.Key> PurchaseCrmShopOfferStampEventTaskConfigs { get; private set; } = null!;

    public IZoneListReadAccess<ZoneOpenCardPackStampEventTaskConfig, ZoneTypeNames.Key> OpenCardPackStampEventTaskConfigs { get; private set; } = null!;

    public IZoneListReadAccess<ZoneStageObjectCostInteractionStampEventTaskConfig, ZoneTypeNames.Key> StageObjectCostInteractionStampEventTaskConfigs { get; private set; } = null!;

    public IZoneListReadAccess<ZoneReceiveItemInGiftStorageStampEventTaskConfig, ZoneTypeNames.Key> ReceiveItemInGiftStorageStampEventTaskConfigs { get; private set; } = null!;

    /// <summary>
    /// Get-only and built by hand in the constructor, like SkipTime below, because both come from
    /// list assets rather than from zone-type or entity records.
    /// </summary>
    public IZoneListReadAccess<ZonePlayerLevelConfig, int> PlayerLevels { get; }

    /// <summary>
    /// Exposed as a read-only list of records in list order. The type allows null, so callers have
    /// to check before they enumerate it.
    /// </summary>
    public IReadOnlyList<ZoneSkipTimeConfig>? SkipTime { get; }

    /// <summary>
    /// From here the lists are keyed by entity id instead of zone type, which is why
    /// IEntityDesignAccess is passed to the reflective fill beside the zone-type interface.
    /// </summary>
    public IZoneListReadAccess<ZoneEventPassEventConfig, EntityId> EventPass { get; private set; } = null!;

    public IZoneListReadAccess<ZoneEventTimeConfig, EntityId> EventTimes { get; private set; } = null!;

    public IZoneListReadAccess<ZoneUserJourneyEventConfig, EntityId> UserJourneyEvents { get; private set; } = null!;

    public IZoneListReadAccess<ZoneEventRequirementPlayerLevelConfig, EntityId> EventRequirementPlayerLevels { get; private set; } = null!;

    public IZoneListReadAccess<ZoneEventRequirementFeatureUnlockConfig, EntityId> EventRequirementFeatureUnlocks { get; private set; } = null!;

    public IZoneListReadAccess<ZoneEventRequirementFinishedEventConfig, EntityId> EventRequirementFinishedEvents { get; private set; } = null!;

    public IZoneListReadAccess<ZoneEventRequirementMinimumTimeConfig, EntityId> EventRequirementMinimumTime { get; private set; } = null!;

    public IZoneListReadAccess<ZoneEndlessSaleConfig, EntityId> ZoneEndlessSaleConfigs { get; private set; } = null!;

    /// <summary>Adds the stage as its data asset builds it (not the given object), then recomputes the stage tables.</summary>
    public override void AddStageConfig(ZoneStageConfig newStageConfig)
    {
        ArgumentNullException.ThrowIfNull(newStageConfig);
        // A stage that is already held is neither added twice nor exchanged; the call then just
        // recomputes the tables. ReplaceStageConfig is the way to exchange one.
        if (IndexOf(newStageConfig.StageId) < 0)
        {
            // Appending leaves the positions of the earlier stages unchanged, so a stage at
            // position 1 is still at 1 afterwards.
            _stages.Add(CreateConfig(newStageConfig.StageId));
            PrepareJoinedStages();
        }

        // The list already includes the new stage at this point, so its world objects are part of
        // the video-ad tables.
        ComputeStageDependentConfigs(_stages.Select(s => s.StageId).ToList());
    }

    /// <summary>
    /// Unlike ReplaceStageConfig, which reports an unknown stage by returning false, this throws,
    /// and it does so before anything has changed.
    /// </summary>
    public override void RemoveStageConfig(EntityId stageId)
    {
        var index = IndexOf(stageId);
        if (index < 0)
        {
            throw StageNotRemovable(stageId);
        }

        // Later stages move down by one: removing position 1 of three moves the last stage from 2
        // to 1. Remembered positions would then point to the wrong stage, so they are cleared
        // before the tables are recomputed.
        _stages.RemoveAt(index);
        ForgetStageIndexes();
        ComputeStageDependentConfigs(_stages.Select(s => s.StageId).ToList());
    }

    public override ZoneStageConfig GetStageConfig(EntityId stageId)
    {
        var index = IndexOf(stageId);
        // An unknown stage is an error here, not a null result, so callers can use the returned
        // configuration without a check.
        return index >= 0 ? _stages[index] : throw StageNotFound(stageId);
    }

    /// <summary>
    /// A read-only view of the live list, not a snapshot. It shows later additions and removals,
    /// and changing the stages while enumerating it throws.
    /// </summary>
    public override IReadOnlyList<ZoneStageConfig> GetStageConfigs() => _stages.AsReadOnly();

    /// <summary>
    /// Stores the given object itself, whereas AddStageConfig builds one from the asset. The stage
    /// keeps its position, and false means the stage is not held and nothing changed.
    /// </summary>
    public override bool ReplaceStageConfig(EntityId stageId, ZoneStageConfig newStageConfig)
    {
        ArgumentNullException.ThrowIfNull(newStageConfig);
        var index = IndexOf(stageId);
        if (index < 0)
        {
            return false;
        }

        _stages[index] = newStageConfig;
        // The unlock and video-ad tables are left as they are, because they are computed from
        // stage ids and assets and do not read the configuration object.
        ForgetStageIndexes();
        return true;
    }

    /// <summary>The stage-milestone rewards are looked up by stage position too.</summary>
    protected override void ForgetStageIndexes()
    {
        // The call after this one is null-conditional, so the method can also run before the
        // constructor has set StageMilestoneGd. Keep the base call in place, or the positions kept
        // by the base class would stay outdated.
        base.ForgetStageIndexes();
        (StageMilestoneGd as ZoneStageMilestoneDesignAccess)?.ForgetStageIndexes();
    }

    /// <summary>One configuration per id, each built from the stage's data asset.</summary>
    public static List<ZoneStageConfig> GetStageConfigs(IEnumerable<EntityId> stageIds) => stageIds.Select(CreateConfig).ToList();

    /// <summary>
    /// Asks the index for the stage data at each call, so the configuration reflects what the index
    /// returns at that time. The exception names the stage key, which helps to find a wrong id in a
    /// longer list.
    /// </summary>
    public static ZoneStageConfig CreateConfig(EntityId stageId) =>
        (IdToDataService.Instance.GetStageData(stageId)
         ?? throw new KeyNotFoundException($"Stage {stageId.Key} has no stage data")).CreateConfig();

    /// <summary>
    /// Compares the key part of the ids alone and returns the first match, or -1 when the stage is
    /// not held. Callers test for a negative value before they use it as a position.
    /// </summary>
    private int IndexOf(EntityId stageId) => _stages.FindIndex(s => s.StageId.Key == stageId.Key);
}
