/*
 * Assembles two configurations from an InviDesignAccess: the large player configuration and the
 * small A/B-test one. The two methods are independent, keep no state between calls and follow the
 * same course: reject a null argument, fill a new object in one initializer, let
 * InviConfigValidator inspect it when running in the editor, and return it. Validation has to
 * follow the assembly because it reads the finished fields by reflection. It only logs, so a
 * configuration with gaps is still returned to the caller.
 */
using Modules.ZoneSimulation.Container;

namespace Shared.InvisiblePipeline;

/// <summary>The global player configuration and the A/B-test configuration, assembled from an asset-computed design access.</summary>
public static class InviPlayerConfig
{
    /// <summary>
    /// Lists are new lists of what each design-access view holds; standalone records are copies;
    /// the three quest configurations and the stage meta list are the design access's own objects.
    /// </summary>
    public static ZonePlayerConfig GetConfig(InviDesignAccess designAccess)
    {
        // The check stands before the measurement starts, so a null argument fails with its
        // parameter name and no measurement is opened for it.
        ArgumentNullException.ThrowIfNull(designAccess);
        // The using declaration keeps the measurement open until the method is left, by return or
        // by exception. It therefore covers the editor validation as well as the assembly, and
        // timings taken in the editor include that reflection pass.
        using var measurement = PipelineProfiling.Measure(PipelineProfiling.PlayerConfig);
        // This initializer is the whole mapping from design access to player configuration. A
        // field added to ZonePlayerConfig needs an entry here, or it keeps the value its own type
        // gives it. Names on the two sides do not always match: StageMetaConfig is filled from
        // RawStateMetaConfigs, and the merge chains and merge depths come from the nested
        // MergeToolGd and MergeDepthGd. Spreading copies the list but not its elements, so adding
        // or removing entries stays local, while a change inside an element that is a reference
        // type is seen by other holders of it. SkipTime alone is allowed to be null and then
        // becomes an empty list.
        var config = new ZonePlayerConfig
        {
            ZoneEndlessSaleConfigs = [.. designAccess.ZoneEndlessSaleConfigs.GetList()],
            SpecialShopOffers = [.. designAccess.SpecialShopOffers.GetList()],
            RandomRewardRollCountConfigs = [.. designAccess.RandomRewardRollCountConfigs.GetList()],
            StickerCollectionConfigs = [.. designAccess.StickerCollectionConfigs.GetList()],
            SpeakerColorConfigs = [.. designAccess.SpeakerColorConfigs.GetList()],
            OrderNpcConfigs = [.. designAccess.OrderNpcConfigs.GetList()],
            DiaryChapterConfigs = [.. designAccess.DiaryChapterConfigs.GetList()],
            DiaryEntryConfigs = [.. designAccess.DiaryEntryConfigs.GetList()],
            DiaryEpisodeSummaryConfigs = [.. designAccess.DiaryEpisodeSummaryConfigs.GetList()],
            CardCollectionAlbumConfigs = [.. designAccess.CardCollectionAlbumConfigs.GetList()],
            CardCollectionCardConfigs = [.. designAccess.CardCollectionCardConfigs.GetList()],
            CardCollectionPackConfigs = [.. designAccess.CardCollectionPackConfigs.GetList()],
            CardCollectionJokerConfigs = [.. designAccess.CardCollectionJokerConfigs.GetList()],
            CardCollectionSeasonConfigs = [.. designAccess.CardCollectionSeasonConfigs.GetList()],
            MilestoneRewardConfigs = [.. designAccess.MilestoneRewardConfigs.GetList()],
            AvatarConfigs = [.. designAccess.AvatarConfigs.GetList()],
            EventRankingConfigs = [.. designAccess.EventRankingConfigs.GetList()],
            CalendarEventConfigs = [.. designAccess.CalendarEventConfigs.GetList()],
            OnboardingCookieEventConfigs = [.. designAccess.OnboardingCookieEventConfigs.GetList()],
            RaceConfigs = [.. designAccess.RaceConfigs.GetList()],
            TimedMergeBoardEventConfigs = [.. designAccess.TimedMergeBoardEventConfigs.GetList()],
            DecorationEventConfigs = [.. designAccess.DecorationEventConfigs.GetList()],
            StampEventConfigs = [.. designAccess.StampEventConfigs.GetList()],
            StaticOrderFocusEventConfigs = [.. designAccess.StaticOrderFocusEventConfigs.GetList()],
            OrderCompletionEventConfigs = [.. designAccess.OrderCompletionEventConfigs.GetList()],
            RandomOrderFocusEventConfigs = [.. designAccess.RandomOrderFocusEventConfigs.GetList()],
            OrderTournamentEventConfigs = [.. designAccess.OrderTournamentEventConfigs.GetList()],
            RaceStampEventTaskConfigs = [.. designAccess.RaceStampEventTaskConfigs.GetList()],
            PopBubblesStampEventTaskConfigs = [.. designAccess.PopBubblesStampEventTaskConfigs.GetList()],
            PurchaseShopItemStampEventTaskConfigs = [.. designAccess.PurchaseShopItemStampEventTaskConfigs.GetList()],
            PurchaseCrmShopOfferStampEventTaskConfigs = [.. designAccess.PurchaseCrmShopOfferStampEventTaskConfigs.GetList()],
            OpenCardPackStampEventTaskConfigs = [.. designAccess.OpenCardPackStampEventTaskConfigs.GetList()],
            StageObjectCostInteractionStampEventTaskConfigs = [.. designAccess.StageObjectCostInteractionStampEventTaskConfigs.GetList()],
            ReceiveItemInGiftStorageStampEventTaskConfigs = [.. designAccess.ReceiveItemInGiftStorageStampEventTaskConfigs.GetList()],
            DialogConfigs = [.. designAccess.DialogConfigs.GetList()],
            FormulaLevelMultiplier = [.. designAccess.FormulaLevelMultiplier.GetList()],
            FormulaNumberBeautification = [.. designAccess.FormulaNumberBeautification.GetList()],
            FormulaItemType = [.. designAccess.FormulaItemType.GetList()],
            MergeTwoBoardConfigs = [.. designAccess.MergeTwoBoardConfigs.GetList()],
            MergeTwoBoardItemConfigs = [.. designAccess.MergeTwoBoardItemConfigs.GetList()],
            MergeTwoEventItemConfigs = [.. designAccess.MergeTwoEventItemConfigs.GetList()],
            MergeTwoBoardBoosterConfigs = [.. designAccess.MergeTwoBoardBoosterConfigs.GetList()],
            MergeTwoGenericToolItemConfigs = [.. designAccess.MergeTwoGenericToolItemConfigs.GetList()],
            MergeTwoOrderItemChestConfigs = [.. designAccess.MergeTwoOrderItemChestConfigs.GetList()],
            MergeTwoItemSelectionBoxConfigs = [.. designAccess.MergeTwoItemSelectionBoxConfigs.GetList()],
            MergeTwoWeightedLootTableConfigs = [.. designAccess.MergeTwoWeightedLootTableConfigs.GetList()],
            MergeTwoItemBubbleConfigs = [.. designAccess.MergeTwoItemBubbleConfigs.GetList()],
            MergeTwoShopItemConfigs = [.. designAccess.MergeTwoShopItemConfigs.GetList()],
            MergeTwoItemValueConfigs = [.. designAccess.MergeTwoItemValueConfigs.GetList()],
            MergeTwoTextOverlayConfigs = [.. designAccess.MergeTwoTextOverlayConfigs.GetList()],
            MergeTwoScriptedOrderConfigs = [.. designAccess.MergeTwoScriptedOrderConfigs.GetList()],
            MergeTwoRandomOrderConfigs = [.. designAccess.MergeTwoRandomOrderConfigs.GetList()],
            MergeTwoRandomOrderSlotLevelConfigs = [.. designAccess.MergeTwoRandomOrderSlotLevelConfigs.GetList()],
            MergeTwoRandomOrderSlotConfigs = [.. designAccess.MergeTwoRandomOrderSlotConfigs.GetList()],
            MergeTwoOrderSlotDurationConfigs = [.. designAccess.MergeTwoOrderSlotDurationConfigs.GetList()],
            MergeTwoProducerInventorySlotConfigs = [.. designAccess.MergeTwoProducerInventorySlotConfigs.GetList()],
            SkipTimeConfigs = [.. designAccess.SkipTime ?? []],
            ZonePlayerLevelConfig = [.. designAccess.PlayerLevels.GetList()],
            StorageItemConfigs = [.. designAccess.StorageItem.GetList()],
            LevelConfigs = [.. designAccess.LevelConfig.GetList()],
            CollectableLootConfig = [.. designAccess.CollectableLoot.GetList()],
            StageResourceBoostConfigs = [.. designAccess.StageResourceBoosts.GetList()],
            NestedWeightTableConfigs = [.. designAccess.NestedWeightTable.GetList()],
            EventTimeConfigs = [.. designAccess.EventTimes.GetList()],
            UserJourneyEventConfigs = [.. designAccess.UserJourneyEvents.GetList()],
            EventRequirementPlayerLevelConfigs = [.. designAccess.EventRequirementPlayerLevels.GetList()],
            EventRequirementFeatureUnlockConfigs = [.. designAccess.EventRequirementFeatureUnlocks.GetList()],
            EventRequirementFinishedEventConfigs = [.. designAccess.EventRequirementFinishedEvents.GetList()],
            EventRequirementMinimumTimeConfigs = [.. designAccess.EventRequirementMinimumTime.GetList()],
            WeeklyChallengeEventConfigs = [.. designAccess.WeeklyChallenges.GetList()],
            DailyChallengeEventConfigs = [.. designAccess.DailyChallenges.GetList()],
            TownChaseEventConfigs = [.. designAccess.TownChaseConfigs.GetList()],
            MultiStageEventConfigs = [.. designAccess.MultiStageEvents.GetList()],
            MazeEventConfigs = [.. designAccess.MazeEvents.GetList()],
            BingoEventConfigs = [.. designAccess.BingoEvents.GetList()],
            EventPassEventConfigs = [.. designAccess.EventPass.GetList()],
            CinematicConfig = [.. designAccess.Cinematics.GetList()],
            IdUnlocks = [.. designAccess.UnlocksById.GetList()],
            TypeUnlocks = [.. designAccess.UnlocksByType.GetList()],
            UnveilGroupIdUnlocks = [.. designAccess.UnlocksByUnveilGroupId.GetList()],
            MergeTwoCombinationConfig = [.. designAccess.MergeTwoCombinationConfigs.GetList()],
            MergeTwoJokerConfig = [.. designAccess.MergeTwoJokerConfigs.GetList()],
            MergeTwoSplitterConfig = [.. designAccess.MergeTwoSplitterConfigs.GetList()],
            MergeTwoProducerConfig = [.. designAccess.MergeTwoProducerConfigs.GetList()],
            MergeTwoCollectableConfig = [.. designAccess.MergeTwoCollectableConfigs.GetList()],
            MergeTwoToolMergeChainConfigs = [.. designAccess.MergeToolGd.MergeChains.GetList()],
            MergeTwoMergeDepthConfigs = [.. designAccess.MergeDepthGd.MergeDepths.GetList()],
            VideoAdConfigs = [.. designAccess.VideoAds.GetList()],
            VideoAdRewardsConfigs = [.. designAccess.VideoAdRewards.GetList()],
            ZoneStoryQuestsConfig = designAccess.RawStoryQuestsConfig,
            ZoneStageMilestonesConfig = designAccess.RawStageMilestonesConfig,
            ZoneEventMilestonesConfig = designAccess.RawEventMilestonesConfig,
            StageMetaConfig = designAccess.RawStateMetaConfigs,
            ZoneEnergyConfig = designAccess.ZoneEnergyConfig,
            ZoneFriendReferralConfig = designAccess.ZoneFriendReferralConfig,
            MergeTwoShopConfig = designAccess.MergeTwoShopConfig,
            ZoneMergeTwoItemSellConfig = designAccess.ZoneMergeTwoItemSellConfig,
            HardCurrencyOfferConfigs = designAccess.HardCurrencyOfferConfigs,
            EnergyHardCurrencyConversionConfig = designAccess.EnergyHardCurrencyConversionConfig,
            ZoneSessionBoosterConfig = designAccess.SessionBoosterConfig,
            ZoneMergeTwoProducerMultiplierConfig = designAccess.ZoneMergeTwoProducerMultiplierConfig,
        };
        // Outside the editor the configuration is returned unchecked, so a gap in it is reported
        // only by a run in the editor.
        if (RuntimeEditorCode.IsEditor)
        {
            // What counts as a gap depends on the field's type. A list is reported only when it is
            // null: a view with no entries gives an empty list, which passes. A non-generic struct
            // or an enumeration is reported when it equals its default, so one deliberately left
            // at all defaults is logged too. The spread lists above can't be null; the check
            // matters for the fields assigned directly and for fields missing from the
            // initializer.
            InviConfigValidator.HasNoDefaultOrEmptyFields(config);
        }

        // The caller shares the directly assigned quest configurations and stage meta list with
        // the design access, so editing them through this result also changes what the design
        // access holds.
        return config;
    }

    /// <summary>
    /// Builds the A/B-test configuration separately from the player configuration; neither method
    /// calls the other, so they can be called in any order or alone. Unlike GetConfig, this one
    /// opens no profiling measurement.
    /// </summary>
    public static ZoneAbTestsConfig GetAbTestsConfig(InviDesignAccess designAccess)
    {
        ArgumentNullException.ThrowIfNull(designAccess);
        // The overrides go into a new list in the order the view gives them. With no overrides the
        // list is empty rather than null, so readers can loop over it without a null check.
        var config = new ZoneAbTestsConfig { AbTestOverrides = [.. designAccess.AbTestOverrides.GetList()] };
        if (RuntimeEditorCode.IsEditor)
        {
            // The type argument is inferred as ZoneAbTestsConfig, so the log messages name that
            // type and only its public instance fields are inspected. An empty override list
            // raises no report; a further list field added to the type but not filled above would
            // be logged if it is null.
            InviConfigValidator.HasNoDefaultOrEmptyFields(config);
        }

        return config;
    }
}
