/*
 * Builds the read side of the game design from one ZoneConfigContainer. StagesOf checks the
 * container and passes its stage list to the base constructor; the body then reads the single
 * records, creates the keyed views through the inherited SingleListUniqueKey and sets up the
 * merge, quest and milestone sub-accesses. Construction writes to the container too, because
 * missing lists and quest configurations are replaced there by empty ones. Afterwards the
 * properties keep their objects for good, and ForgetStageIndexes is the way to drop remembered
 * stage positions, both in the base class and in the milestone access.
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
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Utils;

using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;

namespace Modules.ZoneSimulation;

/// <summary>
/// Presents the global configuration: one keyed view per list, a copy of each single record,
/// and the merge-chain and quest sub-accesses. Absent lists become empty lists in the
/// configuration itself; no view reads its list before its first lookup.
/// </summary>
public abstract class JsonDesignAccess : StageDesignAccess,
    ITransitioningDesignAccess, IStageDesignAccess, IStandaloneConfigDesignAccess, IZoneTypeDesignAccess, IListConfigDesignAccess, IEntityDesignAccess
{
    /// <summary>
    /// The same object that StageMilestoneGd exposes through its interface, held in its concrete
    /// type so that the ForgetStageIndexes override can pass the reset on to it.
    /// </summary>
    private readonly ZoneStageMilestoneDesignAccess _stageMilestones;

    /// <summary>
    /// The order is fixed by the language: StagesOf runs first and rejects a missing container,
    /// stage list, player configuration or A/B test configuration, then the base constructor
    /// receives the stages, and this body runs last. That is why the body can use container.Player
    /// and container.AbTests without null checks of its own.
    /// </summary>
    protected JsonDesignAccess(ZoneConfigContainer container)
        : base(StagesOf(container))
    {
        // Both locals refer to the container's own objects, so passing one of their fields by ref
        // below lets the called code write into the configuration itself.
        ZonePlayerConfig player = container.Player;
        ZoneAbTestsConfig abTests = container.AbTests;

        // The eight single records are read once, here. Assigning a new record to the player
        // configuration later does not reach this object; a changed configuration needs a new
        // design access.
        ZoneFriendReferralConfig = player.ZoneFriendReferralConfig;
        EnergyHardCurrencyConversionConfig = player.EnergyHardCurrencyConversionConfig;
        ZoneEnergyConfig = player.ZoneEnergyConfig;
        MergeTwoShopConfig = player.MergeTwoShopConfig;
        ZoneMergeTwoItemSellConfig = player.ZoneMergeTwoItemSellConfig;
        SessionBoosterConfig = player.ZoneSessionBoosterConfig;
        ZoneMergeTwoProducerMultiplierConfig = player.ZoneMergeTwoProducerMultiplierConfig;
        HardCurrencyOfferConfigs = player.HardCurrencyOfferConfigs;

        // The pattern for the views that follow: the lambda picks the key field, and its typed
        // parameter lets the compiler infer the record and key types. The list goes in by ref so
        // that a null field can be replaced: if StorageItemConfigs is null, it holds an empty list
        // afterwards and lookups simply find no record. The ref lasts only for the call, so
        // putting another list into the field later does not reach the view. The static lambdas
        // capture nothing.
        StorageItem = SingleListUniqueKey(static (ZoneStorageItemConfig r) => r.ZoneType, ref player.StorageItemConfigs);
        // Keyed by Target, not by a ZoneType field as most neighbours are, so callers must look up
        // with the key of the thing the levels apply to.
        LevelConfig = SingleListUniqueKey(static (ZoneLevelConfigs r) => r.Target, ref player.LevelConfigs);
        // Keyed by CollectableType. The player field is a list in spite of its singular name, as
        // are several others below, such as CinematicConfig and MergeTwoProducerConfig.
        CollectableLoot = SingleListUniqueKey(static (ZoneCollectableLootConfig r) => r.CollectableType, ref player.CollectableLootConfig);
        NestedWeightTable = SingleListUniqueKey(static (ZoneNestedWeightTableConfig r) => r.ZoneType, ref player.NestedWeightTableConfigs);
        SpecialShopOffers = SingleListUniqueKey(static (ZoneSpecialOfferShopConfig r) => r.ZoneType, ref player.SpecialShopOffers);
        FormulaLevelMultiplier = SingleListUniqueKey(static (ZoneFormulaLevelMultiplierConfig r) => r.ZoneType, ref player.FormulaLevelMultiplier);
        FormulaNumberBeautification = SingleListUniqueKey(static (ZoneFormulaNumberBeautificationConfig r) => r.ZoneType, ref player.FormulaNumberBeautification);
        FormulaItemType = SingleListUniqueKey(static (ZoneFormulaItemTypeConfig r) => r.ZoneType, ref player.FormulaItemType);
        // This view alone takes its list from the A/B test configuration; the other views read the
        // player configuration. Its records are found by their Id field, which is a
        // ZoneTypeNames.Key here and not an EntityId.
        AbTestOverrides = SingleListUniqueKey(static (ZoneAbTestOverrideConfig r) => r.Id, ref abTests.AbTestOverrides);
        Cinematics = SingleListUniqueKey(static (ZoneCinematicConfig r) => r.Cinematic, ref player.CinematicConfig);
        // Keyed by BoostType, so a lookup asks for the kind of boost and not for the stage or the
        // resource.
        StageResourceBoosts = SingleListUniqueKey(static (ZoneStageResourceBoostConfig r) => r.BoostType, ref player.StageResourceBoostConfigs);
        RandomRewardRollCountConfigs = SingleListUniqueKey(static (ZoneRandomRewardRollCountConfig r) => r.ZoneType, ref player.RandomRewardRollCountConfigs);
        MergeTwoBoardConfigs = SingleListUniqueKey(static (ZoneMergeTwoBoardConfig r) => r.ZoneType, ref player.MergeTwoBoardConfigs);
        MergeTwoBoardItemConfigs = SingleListUniqueKey(static (ZoneMergeTwoBoardItemConfig r) => r.ZoneType, ref player.MergeTwoBoardItemConfigs);
        MergeTwoEventItemConfigs = SingleListUniqueKey(static (ZoneMergeTwoEventItemConfig r) => r.ZoneType, ref player.MergeTwoEventItemConfigs);
        MergeTwoBoardBoosterConfigs = SingleListUniqueKey(static (ZoneMergeTwoBoardBoosterConfig r) => r.ZoneType, ref player.MergeTwoBoardBoosterConfigs);
        MergeTwoGenericToolItemConfigs = SingleListUniqueKey(static (ZoneMergeTwoGenericToolItemConfig r) => r.ZoneType, ref player.MergeTwoGenericToolItemConfigs);
        MergeTwoOrderItemChestConfigs = SingleListUniqueKey(static (ZoneMergeTwoOrderItemChestConfig r) => r.ZoneType, ref player.MergeTwoOrderItemChestConfigs);
        MergeTwoProducerConfigs = SingleListUniqueKey(static (ZoneMergeTwoProducerConfig r) => r.ZoneType, ref player.MergeTwoProducerConfig);
        MergeTwoCollectableConfigs = SingleListUniqueKey(static (ZoneMergeTwoCollectableConfig r) => r.ZoneType, ref player.MergeTwoCollectableConfig);
        MergeTwoItemSelectionBoxConfigs = SingleListUniqueKey(static (ZoneMergeTwoItemSelectionBoxConfig r) => r.ZoneType, ref player.MergeTwoItemSelectionBoxConfigs);
        // This view and the next share one list. The first call already replaces a null field by
        // an empty list, so the second call receives that same list and both views cover the same
        // records.
        MergeTwoCombinationConfigs = SingleListUniqueKey(static (ZoneMergeTwoCombinationConfig r) => r.Item, ref player.MergeTwoCombinationConfig);
        // The reverse direction of the view above. A record with Item A and Result B is found
        // under A there and under B here, which answers what an item merges into and what it is
        // made from. Each Result should therefore occur once in the list, just as each Item
        // should; a design with two ways to make the same item would break the second rule and not
        // the first.
        MergeTwoCombinationByResultConfigs = SingleListUniqueKey(static (ZoneMergeTwoCombinationConfig r) => r.Result, ref player.MergeTwoCombinationConfig);
        MergeTwoJokerConfigs = SingleListUniqueKey(static (ZoneMergeTwoJokerConfig r) => r.ZoneType, ref player.MergeTwoJokerConfig);
        MergeTwoSplitterConfigs = SingleListUniqueKey(static (ZoneMergeTwoSplitterConfig r) => r.ZoneType, ref player.MergeTwoSplitterConfig);
        MergeTwoWeightedLootTableConfigs = SingleListUniqueKey(static (ZoneMergeTwoWeightedLootTableConfig r) => r.ZoneType, ref player.MergeTwoWeightedLootTableConfigs);
        MergeTwoItemBubbleConfigs = SingleListUniqueKey(static (ZoneMergeTwoItemBubbleConfig r) => r.ZoneType, ref player.MergeTwoItemBubbleConfigs);
        MergeTwoShopItemConfigs = SingleListUniqueKey(static (ZoneMergeTwoShopItemConfig r) => r.ZoneType, ref player.MergeTwoShopItemConfigs);
        MergeTwoItemValueConfigs = SingleListUniqueKey(static (ZoneMergeTwoItemValueConfig r) => r.ZoneType, ref player.MergeTwoItemValueConfigs);
        MergeTwoTextOverlayConfigs = SingleListUniqueKey(static (ZoneMergeTwoTextOverlayConfig r) => r.ZoneType, ref player.MergeTwoTextOverlayConfigs);
        MergeTwoScriptedOrderConfigs = SingleListUniqueKey(static (ZoneMergeTwoScriptedOrderConfig r) => r.ZoneType, ref player.MergeTwoScriptedOrderConfigs);
        MergeTwoRandomOrderConfigs = SingleListUniqueKey(static (ZoneMergeTwoRandomOrderConfig r) => r.ZoneType, ref player.MergeTwoRandomOrderConfigs);
        MergeTwoRandomOrderSlotLevelConfigs = SingleListUniqueKey(static (ZoneMergeTwoRandomOrderSlotLevelConfig r) => r.ZoneType, ref player.MergeTwoRandomOrderSlotLevelConfigs);
        MergeTwoRandomOrderSlotConfigs = SingleListUniqueKey(static (ZoneMergeTwoRandomOrderSlotConfig r) => r.ZoneType, ref player.MergeTwoRandomOrderSlotConfigs);
        MergeTwoOrderSlotDurationConfigs = SingleListUniqueKey(static (ZoneMergeTwoOrderSlotDurationConfig r) => r.ZoneType, ref player.MergeTwoOrderSlotDurationConfigs);
        MergeTwoProducerInventorySlotConfigs = SingleListUniqueKey(static (ZoneMergeTwoProducerInventorySlotConfig r) => r.ZoneType, ref player.MergeTwoProducerInventorySlotConfigs);
        // The four card-collection views each use the key field of their own record: album, card,
        // pack and joker type. All of these are ZoneTypeNames.Key, so the compiler does not notice
        // a card key passed to the album view; the caller has to pick the matching view.
        CardCollectionAlbumConfigs = SingleListUniqueKey(static (ZoneCardCollectionAlbumConfig r) => r.AlbumType, ref player.CardCollectionAlbumConfigs);
        CardCollectionCardConfigs = SingleListUniqueKey(static (ZoneCardCollectionCardConfig r) => r.CardType, ref player.CardCollectionCardConfigs);
        CardCollectionPackConfigs = SingleListUniqueKey(static (ZoneCardCollectionPackConfig r) => r.PackType, ref player.CardCollectionPackConfigs);
        CardCollectionJokerConfigs = SingleListUniqueKey(static (ZoneCardCollectionJokerConfig r) => r.JokerType, ref player.CardCollectionJokerConfigs);
        // Dialogs are keyed by Dialog and the colours in the next view by Speaker. Since both keys
        // have the same type, a dialog key used for a speaker colour compiles but asks for the
        // wrong thing.
        DialogConfigs = SingleListUniqueKey(static (ZoneDialogConfig r) => r.Dialog, ref player.DialogConfigs);
        SpeakerColorConfigs = SingleListUniqueKey(static (ZoneSpeakerColorConfig r) => r.Speaker, ref player.SpeakerColorConfigs);
        OrderNpcConfigs = SingleListUniqueKey(static (ZoneOrderNpcConfig r) => r.ZoneType, ref player.OrderNpcConfigs);
        StickerCollectionConfigs = SingleListUniqueKey(static (ZoneStickerCollectionConfig r) => r.ZoneType, ref player.StickerCollectionConfigs);
        DiaryChapterConfigs = SingleListUniqueKey(static (ZoneDiaryChapterConfig r) => r.ZoneType, ref player.DiaryChapterConfigs);
        DiaryEntryConfigs = SingleListUniqueKey(static (ZoneDiaryEntryConfig r) => r.ZoneType, ref player.DiaryEntryConfigs);
        DiaryEpisodeSummaryConfigs = SingleListUniqueKey(static (ZoneDiaryEpisodeSummaryConfig r) => r.ZoneType, ref player.DiaryEpisodeSummaryConfigs);
        MilestoneRewardConfigs = SingleListUniqueKey(static (ZoneMilestoneRewardConfig r) => r.ZoneType, ref player.MilestoneRewardConfigs);
        AvatarConfigs = SingleListUniqueKey(static (ZoneAvatarConfig r) => r.ZoneType, ref player.AvatarConfigs);
        EventRankingConfigs = SingleListUniqueKey(static (ZoneEventRankingConfig r) => r.ZoneType, ref player.EventRankingConfigs);
        // From here on the views cover the kinds of event, one list and one view for each record
        // type, keyed by ZoneType. Code that holds only an event's key has to know its kind first,
        // because each view searches its own list alone. The views further down that are keyed by
        // EventId or EventTimeEntryId take an EntityId instead.
        CalendarEventConfigs = SingleListUniqueKey(static (ZoneCalendarEventConfig r) => r.ZoneType, ref player.CalendarEventConfigs);
        DailyChallenges = SingleListUniqueKey(static (ZoneDailyChallengeEventConfig r) => r.ZoneType, ref player.DailyChallengeEventConfigs);
        WeeklyChallenges = SingleListUniqueKey(static (ZoneWeeklyChallengeEventConfig r) => r.ZoneType, ref player.WeeklyChallengeEventConfigs);
        OnboardingCookieEventConfigs = SingleListUniqueKey(static (ZoneOnboardingCookieEventConfig r) => r.ZoneType, ref player.OnboardingCookieEventConfigs);
        TownChaseConfigs = SingleListUniqueKey(static (ZoneTownChaseEventConfig r) => r.ZoneType, ref player.TownChaseEventConfigs);
        RaceConfigs = SingleListUniqueKey(static (ZoneRaceEventConfig r) => r.ZoneType, ref player.RaceConfigs);
        MazeEvents = SingleListUniqueKey(static (ZoneMazeEventConfig r) => r.ZoneType, ref player.MazeEventConfigs);
        BingoEvents = SingleListUniqueKey(static (ZoneBingoEventConfig r) => r.ZoneType, ref player.BingoEventConfigs);
        StampEventConfigs = SingleListUniqueKey(static (ZoneStampEventConfig r) => r.ZoneType, ref player.StampEventConfigs);
        MultiStageEvents = SingleListUniqueKey(static (ZoneMultiStageEventConfig r) => r.ZoneType, ref player.MultiStageEventConfigs);
        CardCollectionSeasonConfigs = SingleListUniqueKey(static (ZoneCardCollectionSeasonConfig r) => r.ZoneType, ref player.CardCollectionSeasonConfigs);
        TimedMergeBoardEventConfigs = SingleListUniqueKey(static (ZoneTimedMergeBoardEventConfig r) => r.ZoneType, ref player.TimedMergeBoardEventConfigs);
        DecorationEventConfigs = SingleListUniqueKey(static (ZoneDecorationEventConfig r) => r.ZoneType, ref player.DecorationEventConfigs);
        StaticOrderFocusEventConfigs = SingleListUniqueKey(static (ZoneStaticOrderFocusEventConfig r) => r.ZoneType, ref player.StaticOrderFocusEventConfigs);
        OrderCompletionEventConfigs = SingleListUniqueKey(static (ZoneOrderCompletionEventConfig r) => r.ZoneType, ref player.OrderCompletionEventConfigs);
        RandomOrderFocusEventConfigs = SingleListUniqueKey(static (ZoneRandomOrderFocusEventConfig r) => r.ZoneType, ref player.RandomOrderFocusEventConfigs);
        OrderTournamentEventConfigs = SingleListUniqueKey(static (ZoneOrderTournamentEventConfig r) => r.ZoneType, ref player.OrderTournamentEventConfigs);
        // The stamp-event tasks are split into seven lists, one for each record type. A task's key
        // must be looked up in the view of its own kind. Adding a kind takes a list field in the
        // player configuration, a property below and an assignment here; a get-only property
        // without the assignment would stay null.
        RaceStampEventTaskConfigs = SingleListUniqueKey(static (ZoneRaceStampEventTaskConfig r) => r.ZoneType, ref player.RaceStampEventTaskConfigs);
        PopBubblesStampEventTaskConfigs = SingleListUniqueKey(static (ZonePopBubblesStampEventTaskConfig r) => r.ZoneType, ref player.PopBubblesStampEventTaskConfigs);
        PurchaseShopItemStampEventTaskConfigs = SingleListUniqueKey(static (ZonePurchaseShopItemStampEventTaskConfig r) => r.ZoneType, ref player.PurchaseShopItemStampEventTaskConfigs);
        PurchaseCrmShopOfferStampEventTaskConfigs = SingleListUniqueKey(static (ZonePurchaseCrmShopOfferStampEventTaskConfig r) => r.ZoneType, ref player.PurchaseCrmShopOfferStampEventTaskConfigs);
        OpenCardPackStampEventTaskConfigs = SingleListUniqueKey(static (ZoneOpenCardPackStampEventTaskConfig r) => r.ZoneType, ref player.OpenCardPackStampEventTaskConfigs);
        StageObjectCostInteractionStampEventTaskConfigs = SingleListUniqueKey(static (ZoneStageObjectCostInteractionStampEventTaskConfig r) => r.ZoneType, ref player.StageObjectCostInteractionStampEventTaskConfigs);
        ReceiveItemInGiftStorageStampEventTaskConfigs = SingleListUniqueKey(static (ZoneReceiveItemInGiftStorageStampEventTaskConfig r) => r.ZoneType, ref player.ReceiveItemInGiftStorageStampEventTaskConfigs);

        // Unlock rules come in three lists that differ in what they unlock: a single entity, a
        // zone type or an unveil group. The key types differ as well, so mixing up these views is
        // a compile error, unlike with the views above that share ZoneTypeNames.Key.
        UnlocksById = SingleListUniqueKey(static (IdUnlockConfig r) => r.EntityId, ref player.IdUnlocks);
        UnlocksByType = SingleListUniqueKey(static (ZoneUnlockConfig r) => r.ZoneType, ref player.TypeUnlocks);
        UnlocksByUnveilGroupId = SingleListUniqueKey(static (ZoneUnlockUnveilGroupByQuestConfig r) => r.UnveilGroupId, ref player.UnveilGroupIdUnlocks);

        // The two merge sub-accesses take their list by ref like the views, but wrap it in classes
        // of their own instead of a plain keyed view.
        MergeToolGd = new ZoneMergeTwoToolDesignAccess(ref player.MergeTwoToolMergeChainConfigs);
        MergeDepthGd = new ZoneMergeTwoMergeDepthDesignAccess(ref player.MergeTwoMergeDepthConfigs);

        // These are the ZoneStageMetaConfig records from the player configuration, not the
        // ZoneStageConfig list that went to the base constructor. The two lists are separate, so a
        // stage added to one is not thereby present in the other.
        StageConfigs = SingleListUniqueKey(static (ZoneStageMetaConfig r) => r.StageId, ref player.StageMetaConfig);
        // The only view keyed by a plain int, and the only one given a comparer explicitly. The
        // key is the level number stored in the record, not its position in the list, so the
        // records need not be sorted or start at a certain level.
        PlayerLevels = SingleListUniqueKey(static (ZonePlayerLevelConfig r) => r.PlayerLevel, ref player.ZonePlayerLevelConfig, IntEqualityComparer.Instance);
        // Handed out as the bare list, with no key and no ref. A missing list is therefore not
        // replaced by an empty one, unlike those behind the views, and null reaches the caller.
        SkipTime = player.SkipTimeConfigs;

        // Keyed by the event's EntityId. UserJourneyEvents and the four requirement views below
        // use EventId too, so one event id can be tried in each of them.
        EventPass = SingleListUniqueKey(static (ZoneEventPassEventConfig r) => r.EventId, ref player.EventPassEventConfigs);
        // Keyed by the schedule record's id and not by the event, so several scheduled runs of one
        // event remain separate records. EventTimesEntry carries the same kind of key as the int
        // EventTimeEntryId, which converts implicitly to the EntityId this view expects.
        EventTimes = SingleListUniqueKey(static (ZoneEventTimeConfig r) => r.EventTimeEntryId, ref player.EventTimeConfigs);
        UserJourneyEvents = SingleListUniqueKey(static (ZoneUserJourneyEventConfig r) => r.EventId, ref player.UserJourneyEventConfigs);
        // Each kind of requirement has its own list, and an event may appear in some and be
        // missing from others. To learn all conditions of an event, a caller has to ask each of
        // the four views with the same event id; finding no record in one says nothing about the
        // rest.
        EventRequirementPlayerLevels = SingleListUniqueKey(static (ZoneEventRequirementPlayerLevelConfig r) => r.EventId, ref player.EventRequirementPlayerLevelConfigs);
        EventRequirementFeatureUnlocks = SingleListUniqueKey(static (ZoneEventRequirementFeatureUnlockConfig r) => r.EventId, ref player.EventRequirementFeatureUnlockConfigs);
        EventRequirementFinishedEvents = SingleListUniqueKey(static (ZoneEventRequirementFinishedEventConfig r) => r.EventId, ref player.EventRequirementFinishedEventConfigs);
        EventRequirementMinimumTime = SingleListUniqueKey(static (ZoneEventRequirementMinimumTimeConfig r) => r.EventId, ref player.EventRequirementMinimumTimeConfigs);
        ZoneEndlessSaleConfigs = SingleListUniqueKey(static (ZoneEndlessSaleConfig r) => r.Id, ref player.ZoneEndlessSaleConfigs);

        // A configuration without one of the quest systems reads as one with no quests.
        StoryQuestGd = new ZoneStoryQuestDesignAccess(player.ZoneStoryQuestsConfig ??= new ZoneQuestsConfig());
        // Receives the same stage list as the base constructor, because milestone rewards are
        // found by stage position. Both sides therefore depend on the order of that list and have
        // to be reset together. The ??= stores the new empty configuration in player as well, so
        // later readers of the configuration meet the same object and not null.
        _stageMilestones = new ZoneStageMilestoneDesignAccess(player.ZoneStageMilestonesConfig ??= new ZoneStageMilestonesConfig(), container.Stages);
        StageMilestoneGd = _stageMilestones;
        EventMilestoneGd = new ZoneEventMilestoneDesignAccess(player.ZoneEventMilestonesConfig ??= new ZoneEventMilestonesConfig());

        // Rewards are keyed by AdPlacementId, while VideoAds in the next statement is keyed by the
        // ad's own EntityId. Both keys have the type EntityId, so the compiler cannot tell them
        // apart; use the field that belongs to the view.
        VideoAdRewards = SingleListUniqueKey(static (ZoneVideoAdRewardsConfig r) => r.AdPlacementId, ref player.VideoAdRewardsConfigs);
        VideoAds = SingleListUniqueKey(static (ZoneVideoAdConfig r) => r.EntityId, ref player.VideoAdConfigs);
    }

    /// <summary>
    /// For this and the other views keyed by EntityId, an int or an EntityReference can be passed
    /// as well, since both convert implicitly. A ProcessId or an UnveilGroupId does not convert and
    /// is rejected by the compiler.
    /// </summary>
    public IZoneListReadAccess<ZoneStageMetaConfig, EntityId> StageConfigs { get; }

    public IZoneListReadAccess<ZoneUnlockConfig, ZoneTypeNames.Key> UnlocksByType { get; }

    public IZoneListReadAccess<IdUnlockConfig, EntityId> UnlocksById { get; }

    /// <summary>
    /// Needs a real UnveilGroupId: an int key from elsewhere has to be wrapped with the constructor
    /// first.
    /// </summary>
    public IZoneListReadAccess<ZoneUnlockUnveilGroupByQuestConfig, UnveilGroupId> UnlocksByUnveilGroupId { get; }

    public IZoneMergeTwoToolDesignAccess MergeToolGd { get; }

    public IZoneMergeTwoMergeDepthDesignAccess MergeDepthGd { get; }

    /// <summary>
    /// Not null even when the configuration has no story quests, since the constructor then
    /// supplies an empty quest configuration; the milestone accesses below follow the same rule.
    /// </summary>
    public IZoneStoryQuestDesignAccess StoryQuestGd { get; }

    public IZoneStageMilestoneDesignAccess StageMilestoneGd { get; }

    public IZoneEventMilestoneDesignAccess EventMilestoneGd { get; }

    public IZoneListReadAccess<ZoneVideoAdConfig, EntityId> VideoAds { get; }

    public IZoneListReadAccess<ZoneVideoAdRewardsConfig, EntityId> VideoAdRewards { get; }

    public ZoneFriendReferralConfig ZoneFriendReferralConfig { get; }

    public ZoneEnergyHardCurrencyConversionConfig EnergyHardCurrencyConversionConfig { get; }

    public ZoneEnergyConfig ZoneEnergyConfig { get; }

    public ZoneMergeTwoShopConfig MergeTwoShopConfig { get; }

    public ZoneMergeTwoItemSellConfig ZoneMergeTwoItemSellConfig { get; }

    public ZoneSessionBoosterConfig SessionBoosterConfig { get; }

    public ZoneMergeTwoProducerMultiplierConfig ZoneMergeTwoProducerMultiplierConfig { get; }

    public ZoneHardCurrencyOfferConfigs HardCurrencyOfferConfigs { get; }

    public IZoneListReadAccess<ZoneStorageItemConfig, ZoneTypeNames.Key> StorageItem { get; }

    public IZoneListReadAccess<ZoneLevelConfigs, ZoneTypeNames.Key> LevelConfig { get; }

    public IZoneListReadAccess<ZoneCollectableLootConfig, ZoneTypeNames.Key> CollectableLoot { get; }

    public IZoneListReadAccess<ZoneNestedWeightTableConfig, ZoneTypeNames.Key> NestedWeightTable { get; }

    public IZoneListReadAccess<ZoneSpecialOfferShopConfig, ZoneTypeNames.Key> SpecialShopOffers { get; }

    public IZoneListReadAccess<ZoneFormulaLevelMultiplierConfig, ZoneTypeNames.Key> FormulaLevelMultiplier { get; }

    public IZoneListReadAccess<ZoneFormulaNumberBeautificationConfig, ZoneTypeNames.Key> FormulaNumberBeautification { get; }

    public IZoneListReadAccess<ZoneFormulaItemTypeConfig, ZoneTypeNames.Key> FormulaItemType { get; }

    public IZoneListReadAccess<ZoneAbTestOverrideConfig, ZoneTypeNames.Key> AbTestOverrides { get; }

    public IZoneListReadAccess<ZoneCinematicConfig, ZoneTypeNames.Key> Cinematics { get; }

    public IZoneListReadAccess<ZoneStageResourceBoostConfig, ZoneTypeNames.Key> StageResourceBoosts { get; }

    public IZoneListReadAccess<ZoneRandomRewardRollCountConfig, ZoneTypeNames.Key> RandomRewardRollCountConfigs { get; }

    public IZoneListReadAccess<ZoneMergeTwoBoardConfig, ZoneTypeNames.Key> MergeTwoBoardConfigs { get; }

    public IZoneListReadAccess<ZoneMergeTwoBoardItemConfig, ZoneTypeNames.Key> MergeTwoBoardItemConfigs { get; }

    public IZoneListReadAccess<ZoneMergeTwoEventItemConfig, ZoneTypeNames.Key> MergeTwoEventItemConfigs { get; }

    public IZoneListReadAccess<ZoneMergeTwoBoardBoosterConfig, ZoneTypeNames.Key> MergeTwoBoardBoosterConfigs { get; }

    public IZoneListReadAccess<ZoneMergeTwoGenericToolItemConfig, ZoneTypeNames.Key> MergeTwoGenericToolItemConfigs { get; }

    public IZoneListReadAccess<ZoneMergeTwoOrderItemChestConfig, ZoneTypeNames.Key> MergeTwoOrderItemChestConfigs { get; }

    public IZoneListReadAccess<ZoneMergeTwoProducerConfig, ZoneTypeNames.Key> MergeTwoProducerConfigs { get; }

    public IZoneListReadAccess<ZoneMergeTwoCollectableConfig, ZoneTypeNames.Key> MergeTwoCollectableConfigs { get; }

    public IZoneListReadAccess<ZoneMergeTwoItemSelectionBoxConfig, ZoneTypeNames.Key> MergeTwoItemSelectionBoxConfigs { get; }

    public IZoneListReadAccess<ZoneMergeTwoCombinationConfig, ZoneTypeNames.Key> MergeTwoCombinationConfigs { get; }

    public IZoneListReadAccess<ZoneMergeTwoCombinationConfig, ZoneTypeNames.Key> MergeTwoCombinationByResultConfigs { get; }

    public IZoneListReadAccess<ZoneMergeTwoJokerConfig, ZoneTypeNames.Key> MergeTwoJokerConfigs { get; }

    public IZoneListReadAccess<ZoneMergeTwoSplitterConfig, ZoneTypeNames.Key> MergeTwoSplitterConfigs { get; }

    public IZoneListReadAccess<ZoneMergeTwoWeightedLootTableConfig, ZoneTypeNames.Key> MergeTwoWeightedLootTableConfigs { get; }

    public IZoneListReadAccess<ZoneMergeTwoItemBubbleConfig, ZoneTypeNames.Key> MergeTwoItemBubbleConfigs { get; }

    public IZoneListReadAccess<ZoneMergeTwoShopItemConfig, ZoneTypeNames.Key> MergeTwoShopItemConfigs { get; }

    public IZoneListReadAccess<ZoneMergeTwoItemValueConfig, ZoneTypeNames.Key> MergeTwoItemValueConfigs { get; }

    public IZoneListReadAccess<ZoneMergeTwoTextOverlayConfig, ZoneTypeNames.Key> MergeTwoTextOverlayConfigs { get; }

    public IZoneListReadAccess<ZoneMergeTwoScriptedOrderConfig, ZoneTypeNames.Key> MergeTwoScriptedOrderConfigs { get; }

    public IZoneListReadAccess<ZoneMergeTwoRandomOrderConfig, ZoneTypeNames.Key> MergeTwoRandomOrderConfigs { get; }

    public IZoneListReadAccess<ZoneMergeTwoRandomOrderSlotLevelConfig, ZoneTypeNames.Key> MergeTwoRandomOrderSlotLevelConfigs { get; }

    public IZoneListReadAccess<ZoneMergeTwoRandomOrderSlotConfig, ZoneTypeNames.Key> MergeTwoRandomOrderSlotConfigs { get; }

    public IZoneListReadAccess<ZoneMergeTwoOrderSlotDurationConfig, ZoneTypeNames.Key> MergeTwoOrderSlotDurationConfigs { get; }

    public IZoneListReadAccess<ZoneMergeTwoProducerInventorySlotConfig, ZoneTypeNames.Key> MergeTwoProducerInventorySlotConfigs { get; }

    public IZoneListReadAccess<ZoneCardCollectionAlbumConfig, ZoneTypeNames.Key> CardCollectionAlbumConfigs { get; }

    public IZoneListReadAccess<ZoneCardCollectionCardConfig, ZoneTypeNames.Key> CardCollectionCardConfigs { get; }

    public IZoneListReadAccess<ZoneCardCollectionPackConfig, ZoneTypeNames.Key> CardCollectionPackConfigs { get; }

    public IZoneListReadAccess<ZoneCardCollectionJokerConfig, ZoneTypeNames.Key> CardCollectionJokerConfigs { get; }

    public IZoneListReadAccess<ZoneDialogConfig, ZoneTypeNames.Key> DialogConfigs { get; }

    public IZoneListReadAccess<ZoneSpeakerColorConfig, ZoneTypeNames.Key> SpeakerColorConfigs { get; }

    public IZoneListReadAccess<ZoneOrderNpcConfig, ZoneTypeNames.Key> OrderNpcConfigs { get; }

    public IZoneListReadAccess<ZoneStickerCollectionConfig, ZoneTypeNames.Key> StickerCollectionConfigs { get; }

    public IZoneListReadAccess<ZoneDiaryChapterConfig, ZoneTypeNames.Key> DiaryChapterConfigs { get; }

    public IZoneListReadAccess<ZoneDiaryEntryConfig, ZoneTypeNames.Key> DiaryEntryConfigs { get; }

    public IZoneListReadAccess<ZoneDiaryEpisodeSummaryConfig, ZoneTypeNames.Key> DiaryEpisodeSummaryConfigs { get; }

    public IZoneListReadAccess<ZoneMilestoneRewardConfig, ZoneTypeNames.Key> MilestoneRewardConfigs { get; }

    public IZoneListReadAccess<ZoneAvatarConfig, ZoneTypeNames.Key> AvatarConfigs { get; }

    public IZoneListReadAccess<ZoneEventRankingConfig, ZoneTypeNames.Key> EventRankingConfigs { get; }

    public IZoneListReadAccess<ZoneCalendarEventConfig, ZoneTypeNames.Key> CalendarEventConfigs { get; }

    public IZoneListReadAccess<ZoneDailyChallengeEventConfig, ZoneTypeNames.Key> DailyChallenges { get; }

    public IZoneListReadAccess<ZoneWeeklyChallengeEventConfig, ZoneTypeNames.Key> WeeklyChallenges { get; }

    public IZoneListReadAccess<ZoneOnboardingCookieEventConfig, ZoneTypeNames.Key> OnboardingCookieEventConfigs { get; }

    public IZoneListReadAccess<ZoneTownChaseEventConfig, ZoneTypeNames.Key> TownChaseConfigs { get; }

    public IZoneListReadAccess<ZoneRaceEventConfig, ZoneTypeNames.Key> RaceConfigs { get; }

    public IZoneListReadAccess<ZoneMazeEventConfig, ZoneTypeNames.Key> MazeEvents { get; }

    public IZoneListReadAccess<ZoneBingoEventConfig, ZoneTypeNames.Key> BingoEvents { get; }

    public IZoneListReadAccess<ZoneStampEventConfig, ZoneTypeNames.Key> StampEventConfigs { get; }

    public IZoneListReadAccess<ZoneMultiStageEventConfig, ZoneTypeNames.Key> MultiStageEvents { get; }

    public IZoneListReadAccess<ZoneCardCollectionSeasonConfig, ZoneTypeNames.Key> CardCollectionSeasonConfigs { get; }

    public IZoneListReadAccess<ZoneTimedMergeBoardEventConfig, ZoneTypeNames.Key> TimedMergeBoardEventConfigs { get; }

    public IZoneListReadAccess<ZoneDecorationEventConfig, ZoneTypeNames.Key> DecorationEventConfigs { get; }

    public IZoneListReadAccess<ZoneStaticOrderFocusEventConfig, ZoneTypeNames.Key> StaticOrderFocusEventConfigs { get; }

    public IZoneListReadAccess<ZoneOrderCompletionEventConfig, ZoneTypeNames.Key> OrderCompletionEventConfigs { get; }

    public IZoneListReadAccess<ZoneRandomOrderFocusEventConfig, ZoneTypeNames.Key> RandomOrderFocusEventConfigs { get; }

    public IZoneListReadAccess<ZoneOrderTournamentEventConfig, ZoneTypeNames.Key> OrderTournamentEventConfigs { get; }

    public IZoneListReadAccess<ZoneRaceStampEventTaskConfig, ZoneTypeNames.Key> RaceStampEventTaskConfigs { get; }

    public IZoneListReadAccess<ZonePopBubblesStampEventTaskConfig, ZoneTypeNames.Key> PopBubblesStampEventTaskConfigs { get; }

    public IZoneListReadAccess<ZonePurchaseShopItemStampEventTaskConfig, ZoneTypeNames.Key> PurchaseShopItemStampEventTaskConfigs { get; }

    public IZoneListReadAccess<ZonePurchaseCrmShopOfferStampEventTaskConfig, ZoneTypeNames.Key> PurchaseCrmShopOfferStampEventTaskConfigs { get; }

    public IZoneListReadAccess<ZoneOpenCardPackStampEventTaskConfig, ZoneTypeNames.Key> OpenCardPackStampEventTaskConfigs { get; }

    public IZoneListReadAccess<ZoneStageObjectCostInteractionStampEventTaskConfig, ZoneTypeNames.Key> StageObjectCostInteractionStampEventTaskConfigs { get; }

    public IZoneListReadAccess<ZoneReceiveItemInGiftStorageStampEventTaskConfig, ZoneTypeNames.Key> ReceiveItemInGiftStorageStampEventTaskConfigs { get; }

    public IZoneListReadAccess<ZonePlayerLevelConfig, int> PlayerLevels { get; }

    /// <summary>
    /// Null when the configuration has no such list, so check before use. Order and positions are
    /// those of the configuration.
    /// </summary>
    public IReadOnlyList<ZoneSkipTimeConfig>? SkipTime { get; }

    public IZoneListReadAccess<ZoneEventPassEventConfig, EntityId> EventPass { get; }

    public IZoneListReadAccess<ZoneEventTimeConfig, EntityId> EventTimes { get; }

    public IZoneListReadAccess<ZoneUserJourneyEventConfig, EntityId> UserJourneyEvents { get; }

    public IZoneListReadAccess<ZoneEventRequirementPlayerLevelConfig, EntityId> EventRequirementPlayerLevels { get; }

    public IZoneListReadAccess<ZoneEventRequirementFeatureUnlockConfig, EntityId> EventRequirementFeatureUnlocks { get; }

    public IZoneListReadAccess<ZoneEventRequirementFinishedEventConfig, EntityId> EventRequirementFinishedEvents { get; }

    public IZoneListReadAccess<ZoneEventRequirementMinimumTimeConfig, EntityId> EventRequirementMinimumTime { get; }

    public IZoneListReadAccess<ZoneEndlessSaleConfig, EntityId> ZoneEndlessSaleConfigs { get; }

    /// <summary>The stage-milestone rewards are looked up by stage position too.</summary>
    protected override void ForgetStageIndexes()
    {
        // Both calls are needed because the base class and the milestone access each remember
        // positions in the same stage list. If the stage at position 2 is removed, the one at 3
        // moves to 2; with only one side reset, the other would still look at position 3 and reach
        // the wrong stage or run past the end.
        base.ForgetStageIndexes();
        // The field is set in this class's constructor body, which runs after the base
        // constructor, so this method must not be called from there: the field would still be
        // null.
        _stageMilestones.ForgetStageIndexes();
    }

    /// <summary>
    /// Static because it runs as an argument of the base constructor call, where the instance
    /// cannot be used yet. It checks more than it returns, since this is the last place to reject a
    /// bad container before the base class begins its work.
    /// </summary>
    private static List<ZoneStageConfig> StagesOf(ZoneConfigContainer container)
    {
        // Has to come first: with a null container, the next checks would fail with a
        // NullReferenceException while reading its members instead of naming the argument.
        ArgumentNullException.ThrowIfNull(container);
        // The explicit name makes the exception point at the missing part, here
        // "container.Stages". Only null is rejected; an empty stage list passes.
        ArgumentNullException.ThrowIfNull(container.Stages, nameof(container) + "." + nameof(container.Stages));
        ArgumentNullException.ThrowIfNull(container.Player, nameof(container) + "." + nameof(container.Player));
        ArgumentNullException.ThrowIfNull(container.AbTests, nameof(container) + "." + nameof(container.AbTests));
        // Returns the container's own list, not a copy, so the base class and the milestone access
        // work on the same instance.
        return container.Stages;
    }
}
