/*
 * Holds the expected JSON layout of the configuration records as plain strings, grouped into named
 * families. ConfigKeyTableTests takes each family name as a test case, splits every string at
 * spaces and at the equals sign, and compares the result with the generated formatter and the
 * record type. Nothing is parsed or validated here, so a typing mistake shows up only as a failing
 * family. When a record gains, loses, renames or reorders a member, its row has to change together
 * with the formatter, and in the same position.
 */
namespace Holmsay.Shared.Tests.Formatters;

/// <summary>
/// The member tables of the design-configuration records, copied from their design: per record the keys in
/// written order with its value form after "="; "~" marks a computed member that a read parses and drops,
/// "^" a constructor argument, "!" a member of an interface or abstract formatter, which never reads.
/// Forms: i32, u32, u8, i64, u64, f32, bool, str, date, date?, span, guid, untyped, enum:E (enum:* any
/// enumeration), rec:R, and list:, array:, seq:, map: (text keys) over an element form; any: is a JSON
/// array that the table does not tell apart as list, array or sequence.
/// </summary>
internal static class ConfigKeyTables
{
    /// <summary>
    /// Maps a family name to its rows. The initializer assigns through the indexer, so a repeated
    /// family name would silently replace the earlier rows and take them out of the test instead of
    /// throwing. Record is the simple type name, or "Outer.Inner" for a nested type. Marks are set
    /// per record: KeyId is computed in many rows but stored in the interaction steps,
    /// ZoneEventPassRewardConfig and ZoneFriendReferralMilestoneConfig. The run from Quests to
    /// QuestConditionToIndex stands in four records, ZoneBaseQuestConfig, ZoneQuestsConfig,
    /// ZoneEventMilestonesConfig and ZoneStageMilestonesConfig, so a change to those shared members
    /// touches four rows.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, (string Record, string Keys)[]> Families = new Dictionary<string, (string, string)[]>
    {
        // The label is both dictionary key and test argument, so renaming it renames the test
        // case. In the first row, "~KeyId=enum:Key" expects KeyId as the first written key, of
        // enumeration type Key, with no public setter or constructor parameter that would store
        // it. "BoostsPerStage=list:rec:BoostsPerStageConfig" expects the third key to be a List of
        // that record, and because it has no mark, a read must keep it. The row names six members,
        // so the formatter must hold exactly six key fields, numbered in this order. The element
        // record has its own row, since a form names a nested record without describing its
        // members.
        ["Boost, weight-table and sticker-collection configuration"] =
        [
            ("ZoneStageResourceBoostConfig", "~KeyId=enum:Key BoostType=enum:Key BoostsPerStage=list:rec:BoostsPerStageConfig PercentageBoost=i32 BoostDuration=i32 BoostActivationCost=rec:ZoneIntData"),
            ("BoostsPerStageConfig", "StageId=rec:EntityId BoostedZoneTypes=list:enum:Key"),
            ("ZoneNestedWeightTableConfig", "~KeyId=enum:Key ZoneType=enum:Key ItemsConfig=list:rec:ZoneNestedWeightTableItemConfig RemoveLockedItems=bool"),
            ("ZoneNestedWeightTableItemConfig", "Key=enum:Key Weight=i32 Amount=i32 PickUniqueFromNestedTable=bool"),
            ("ZoneRandomRewardRollCountConfig", "~KeyId=enum:Key ZoneType=enum:Key RewardRollCount=i32 PickUniqueFromLootTable=bool"),
            ("ZoneStickerCollectionConfig", "~KeyId=enum:Key ZoneType=enum:Key Category=enum:ZoneStickerCollectionCategory CategoryPriority=i32 DiaryEntryType=enum:Key Items=list:enum:Key"),
        ],
        ["Diary, episode-summary and avatar configuration"] =
        [
            ("ZoneLocalizedText", "Key=str"),
            ("ZoneDiaryChapterConfig", "~KeyId=enum:Key ZoneType=enum:Key ChapterIndex=i32 Items=list:enum:Key"),
            ("ZoneDiaryEntryConfig", "~KeyId=enum:Key ZoneType=enum:Key PortraitCharacter=enum:Key PortraitBackground=enum:Key CollectionHeaderImage=enum:Key BuildingId=rec:EntityId StageId=rec:EntityId StageFinishScreen=rec:StageFinishScreenConfig"),
            ("StageFinishScreenConfig", "StageFinishText=rec:ZoneLocalizedText StageFinishPicture=enum:Key"),
            ("ZoneDiaryEpisodeSummaryConfig", "~KeyId=enum:Key ZoneType=enum:Key Messages=list:rec:ZoneEpisodeSummaryMessage"),
            ("ZoneEpisodeSummaryMessage", "MessageType=enum:ZoneEpisodeSummaryMessageType Text=rec:ZoneEpisodeSummaryText Portraits=rec:ZoneEpisodeSummaryPortraits Image=rec:ZoneEpisodeSummaryImage Icons=rec:ZoneEpisodeSummaryIcons"),
            ("ZoneEpisodeSummaryText", "LocaKey=rec:ZoneLocalizedText"),
            ("ZoneEpisodeSummaryPortraits", "Portraits=list:rec:ZoneEpisodeSummaryPortrait"),
            ("ZoneEpisodeSummaryPortrait", "Character=enum:Key Background=enum:Key"),
            ("ZoneEpisodeSummaryImage", "ImageType=enum:Key"),
            ("ZoneEpisodeSummaryIcons", "Icons=list:enum:Key"),
            ("ZoneAvatarConfig", "~KeyId=enum:Key ZoneType=enum:Key Category=enum:AvatarItemCategory SortIndex=i32"),
        ],
        ["Archetype, grid, conditional-reward, line and localization-hint"] =
        [
            ("RequiredForArchetype", "^RequiredFor=enum:ZoneArchetype ^IsOptional=bool ~TypeId=untyped"),
            ("LocaCategoryHintAttribute", "~TypeId=untyped ^locaKey=str ^locaCategory=str ^locaFolder=str"),
            ("GridData", "StageId=rec:EntityId OffsetX=i32 OffsetY=i32 CellCountX=i32 CellCountY=i32 Cells=array:rec:ZoneGridFlags"),
            ("ZoneConditionalRewardConfig", "OriginalReward=enum:Key Condition=enum:RewardCondition ConditionValue=i32 ConditionalReward=rec:ZoneIntData"),
            ("LineInt", "StartX=i32 StartY=i32 EndX=i32 EndY=i32"),
        ],
        ["Event-time, daily-challenge, calendar and onboarding configuration"] =
        [
            ("ZoneEventTimeConfig", "~Duration=span ~StartTime=date ~EndTime=date ~RepeatEndDate=date? ~KeyId=rec:EntityId EventTimeEntryId=rec:EntityId EventConfigZoneType=enum:Key EventThemeGuid=str IsDisabled=bool EventType=enum:Key EventStartingTimeTicks=i64 UserIndividualStartingTime=bool EventDurationInDays=i32 EventDurationAdditionalHours=i32 RepeatType=enum:EventTimeRepeatType RepeatEndTimeTicks=i64 RepeatInterval=i32 Priority=i32 EventMechanic=str"),
            ("ZoneUserJourneyEventConfig", "~KeyId=rec:EntityId EventId=rec:EntityId EventMinDurationHours=i32 Deprecated=bool"),
            ("DailyChallengeTaskConfig", "TaskType=enum:DailyChallengeTaskType TaskItemType=enum:Key RequiredAmount=i32 Reward=rec:ZoneIntData ProgressPointReward=i32 IsBonusTask=bool"),
            ("ZoneEventEndItemConversionConfig", "InputItem=enum:Key ResultItem=enum:Key BatchSize=i32 ConversionRate=i32"),
            ("ZoneDailyChallengeEventConfig", "~KeyId=enum:Key ZoneType=enum:Key SpecialEventType=enum:Key SpecialEventItem=enum:Key FinalReward=rec:ZoneIntData Tasks=list:rec:DailyChallengeTaskConfig EventEndConversion=list:rec:ZoneEventEndItemConversionConfig"),
            ("CalendarEventDayConfig", "NormalRewards=list:rec:ZoneIntData PremiumRewards=list:rec:ZoneIntData"),
            ("ZoneCalendarEventConfig", "~KeyId=enum:Key ZoneType=enum:Key LoginStreakDays=i32 LoginStreakRewards=list:rec:ZoneIntData PremiumLaneOfferId=str Days=list:rec:CalendarEventDayConfig"),
            ("ZoneOnboardingCookieEventConfig", "~KeyId=enum:Key ZoneType=enum:Key CookieJar=enum:Key Cookie=enum:Key EventCurrencyDistributionBatches=list:rec:ZoneEventCurrencyDistributionBatchConfig EventEndConversion=list:rec:ZoneEventEndItemConversionConfig"),
        ],
        ["Race, stamp, order-tournament and event-pass configuration"] =
        [
            ("ZoneRaceEventConfig", "~KeyId=enum:Key ZoneType=enum:Key Tiers=list:rec:ZoneRaceTierConfig ProgressType=enum:Key BubblePopCostToProgressPointsMapping=list:rec:ValueRangeToValueMapping MergeItemValueToProgressPointsMapping=list:rec:ValueRangeToValueMapping ShopPurchaseHCCostToProgressPointsMapping=list:rec:ValueRangeToValueMapping OrderValueProgressPointsMapping=list:rec:ValueRangeToValueMapping"),
            ("ZoneRaceTierConfig", "Tier=i32 RequiredPoints=i32 PlaceRewards=list:rec:ZonePlaceRewardConfig MatchmakingConfig=rec:ZoneRaceMatchmakingConfig"),
            ("ZonePlaceRewardConfig", "PlaceIndex=i32 Rewards=list:rec:ZoneIntData"),
            ("ZoneRaceMatchmakingConfig", "MatchMakingCompletionTimeMin=i32 MatchMakingCompletionTimeMax=i32 MatchMakingIncludeTierNotReachedMin=i32 MatchMakingIncludeTierNotReachedMax=i32"),
            ("ZoneStampEventConfig", "~KeyId=enum:Key ZoneType=enum:Key TaskDescriptionLocaKey=str Stamps=list:rec:ZoneStampBadgeConfig GenericStampIcon=enum:Key FinalReward=list:rec:ZoneIntData"),
            ("ZoneStampBadgeConfig", "Threshold=i32 Icon=enum:Key"),
            ("ZoneOrderTournamentEventConfig", "~KeyId=enum:Key ZoneType=enum:Key ThresholdToParticipateInRanking=i32 OrderValueProgressPointsMapping=list:rec:ValueRangeToValueMapping RankingRewards=rec:EventRankingRewardsConfig"),
            ("ZoneEventPassEventConfig", "~KeyId=rec:EntityId EventId=rec:EntityId EventProgressType=enum:Key EventProgressConversion=i32 Rewards=list:rec:ZoneEventPassRewardConfig EventPassOfferId=str BuyReminderDays=array:i32"),
            ("ZoneEventPassRewardConfig", "KeyId=rec:EntityId EntityId=rec:EntityId ProgressRequirement=i32 FreeReward=rec:ZoneIntData PassReward=rec:ZoneIntData IsMilestoneReward=bool"),
        ],
        ["Cinematic, stage-meta and unlock configuration"] =
        [
            ("ZoneCinematicConfig", "~KeyId=enum:Key Cinematic=enum:Key StageFilter=rec:EntityId InGameCinematic=bool UnSkippable=bool WaitForMainHud=bool IsMergeBoardCinematic=bool DontAbortInteraction=bool ShowMergeNudgeEffect=bool ShowMergeHintFingerEffect=bool DontAbortOnStageSwitch=bool SequentialCinematicSyncId=rec:EntityId"),
            ("ZoneStageMetaConfig", "StageId=rec:EntityId PreviousStage=rec:EntityId Name=str Width=i32 Height=i32 OffsetX=f32 OffsetY=f32 OffsetZ=f32 PlayerStartX=i32 PlayerStartY=i32 StageType=enum:ZoneStageType IsDebugStage=bool WeatherCondition=enum:Key StagePrefabsConfig=enum:Key Theme=enum:AssetVariation PlayerCharacters=list:enum:Key CameraBounds=list:rec:ZoneVector3 MaxStarsInStage=i32"),
            ("IdUnlockConfig", "EntityId=rec:EntityId UnlockQuests=list:rec:EntityId"),
            ("ZoneUnlockConfig", "~KeyId=enum:Key ZoneType=enum:Key UnlockLevel=i32 LockLevel=i32 UnlockQuestIds=list:rec:EntityId"),
            ("ZoneUnlockUnveilGroupByQuestConfig", "UnveilGroupId=rec:UnveilGroupId UnlockQuests=list:rec:EntityId"),
        ],
        ["Merge-board and board-item configuration"] =
        [
            ("ZoneMergeTwoBoardConfig", "~KeyId=enum:Key ZoneType=enum:Key StageId=rec:EntityId Width=i32 Height=i32 VisibleWidth=i32 VisibleHeight=i32 ScrollDirection=enum:BoardScrollDirection InitialItems=list:rec:ZoneMergeTwoInitialCellConfig InitialOrder=enum:Key Inventory=rec:ZoneMergeTwoInventoryConfig ItemBubbleAutoPopTimeSeconds=i32 MaximumBubblePopByAdCost=i32 TileUnlockConditionType=enum:UnlockConditionType"),
            ("ZoneMergeTwoInitialCellConfig", "Item=enum:Key IsHidden=bool IsCovered=bool UnlockLevel=i32"),
            ("ZoneMergeTwoInventoryConfig", "InitialInventorySize=i32 MaxInventorySize=i32 InventorySlotBasePrice=i32 InventorySlotPriceMultiplier=f32 InventorySlotMaxPrice=i32"),
            ("ZoneMergeTwoBoardItemConfig", "~KeyId=enum:Key ZoneType=enum:Key IsAutoProduced=bool BoardType=enum:Key"),
            ("ZoneMergeTwoEventItemConfig", "~KeyId=enum:Key ZoneType=enum:Key EventType=enum:Key"),
            ("ZoneMergeTwoBoardBoosterConfig", "~KeyId=enum:Key ZoneType=enum:Key BoosterType=enum:Key DurationInMinutes=i32"),
            ("ZoneMergeTwoGenericToolItemConfig", "~KeyId=enum:Key ZoneType=enum:Key ToolLevel0Weight=i32 ToolLevel1Weight=i32 ToolLevel2Weight=i32 ToolLevel3Weight=i32"),
            ("ZoneMergeTwoOrderItemChestConfig", "~KeyId=enum:Key ZoneType=enum:Key DropConfigs=list:rec:ZoneMergeTwoOrderItemChestDropConfig"),
            ("ZoneMergeTwoOrderItemChestDropConfig", "ChainIndex=i32 Weight=i32"),
            ("ZoneMergeTwoCombinationConfig", "~KeyId=enum:Key Item=enum:Key CombineItem=enum:Key Result=enum:Key SpawnExtraLootTable=enum:Key SpawnExtraLoot=list:rec:ZoneIntData"),
            ("ZoneMergeTwoJokerConfig", "~KeyId=enum:Key ZoneType=enum:Key"),
        ],
        ["Producer, collectable, loot-table, bubble and item-value configuration"] =
        [
            ("ZoneMergeTwoProducerQueueEntry", "ZoneType=enum:Key ProbabilityWeight=u64"),
            ("ZoneMergeTwoProducerWeightedProductions", "Entries=list:rec:ZoneMergeTwoProducerQueueEntry"),
            ("ZoneMergeTwoProducerNestedQueueEntry", "ProbabilityWeight=u64 NestedEntries=rec:ZoneMergeTwoProducerWeightedProductions"),
            ("ZoneMergeTwoProducerWeightedNestedProductions", "MasterEntries=list:rec:ZoneMergeTwoProducerNestedQueueEntry"),
            ("ZoneMergeTwoProducerConfig", "~KeyId=enum:Key ~ShuffleBagId=enum:Key ~ShuffleBagEntries=list:list:enum:Key ~MasterProbabilityWeights=list:u64 ZoneType=enum:Key ProductionBatchAmount=i32 ProductionBatchCooldown=i32 ProductionAmountCap=i32 CapReachedReplacementItem=enum:Key IgnoreEnergyCost=bool AutoProduce=bool CanBeDestroyed=bool Productions=rec:ZoneMergeTwoProducerWeightedNestedProductions HideProducerOverlay=bool ShowTreasureOverlay=bool StartsOnCooldown=bool"),
            ("ZoneMergeTwoCollectableConfig", "~KeyId=enum:Key ZoneType=enum:Key CollectableEntries=list:rec:ZoneIntData ShowSparkleOverlay=bool"),
            ("ZoneMergeTwoItemSelectionBoxConfig", "~KeyId=enum:Key ZoneType=enum:Key MinItemValue=i32 MaxItemValue=i32 OptionCount=i32"),
            ("ZoneMergeTwoWeightedLootTableConfig", "~KeyId=enum:Key ZoneType=enum:Key Production=rec:ZoneMergeTwoProducerWeightedProductions"),
            ("ZoneMergeTwoItemBubbleConfig", "~KeyId=enum:Key ZoneType=enum:Key BubblePopCost=i32 BubbleAutoPopReward=enum:Key BubbleSpawnChance=i32"),
            ("ZoneMergeTwoItemValueConfig", "~KeyId=enum:Key ZoneType=enum:Key ItemValue=i32 MinItemValue=i32 PollutionScore=f32"),
            ("ZoneMergeTwoTextOverlayConfig", "~KeyId=enum:Key ZoneType=enum:Key Text=str PrefabType=enum:TextOverlayPrefabType"),
        ],
        ["Order and order-slot configuration"] =
        [
            ("ZoneMergeTwoScriptedOrderConfig", "~KeyId=enum:Key ZoneType=enum:Key PreviousOrders=list:enum:Key CharacterLevel=i32 UnlockedByQuest=rec:EntityId AutoOrderTriggerAmount=rec:ZoneIntData OrderNpc=enum:Key StageId=rec:EntityId Requirements=list:enum:Key Rewards=list:rec:ZoneIntData MultiplyRewardsByLevel=bool OrderValue=i32 Type=enum:OrderType"),
            ("ZoneMergeTwoRandomOrderConfig", "~KeyId=enum:Key ZoneType=enum:Key OrderSlot=enum:Key OrderNpc=enum:Key Requirements=list:enum:Key Rewards=list:rec:ZoneIntData MultiplyRewardsByLevel=bool OrderValue=i32 Type=enum:OrderType"),
            ("ZoneMergeTwoRandomOrderSlotConfig", "~KeyId=enum:Key ZoneType=enum:Key"),
            ("ZoneMergeTwoRandomOrderSlotLevelConfig", "~KeyId=enum:Key ~ShuffleBagId=enum:Key ~ShuffleBagEntries=seq:enum:Key ZoneType=enum:Key OrderSlot=enum:Key CharacterLevel=i32 PossibleOrders=list:enum:Key"),
            ("ZoneMergeTwoOrderSlotDurationConfig", "~KeyId=enum:Key ZoneType=enum:Key DurationInMinutes=i32"),
            ("ZoneMergeTwoShopItemConfig", "~KeyId=enum:Key ZoneType=enum:Key PurchaseCost=i32"),
            ("ZoneMergeTwoProducerInventorySlotConfig", "~KeyId=enum:Key ZoneType=enum:Key BoardZoneType=enum:Key ProducerType=enum:Key"),
        ],
        ["Board shop and item-sell configuration"] =
        [
            ("ZoneMergeTwoShopConfig", "EnergyShop=rec:ZoneMergeTwoEnergyShopConfig ItemShop=rec:ZoneMergeTwoItemShopConfig DailyResetTime=rec:ZoneMergeTwoShopResetTime"),
            ("ZoneMergeTwoEnergyShopConfig", "EnergyItems=list:rec:ZoneMergeTwoEnergyShopItemConfig"),
            ("ZoneMergeTwoEnergyShopItemConfig", "EntityId=rec:EntityId HeadlineLocaKey=rec:ZoneLocalizedText Reward=rec:ZoneIntData Cost=list:i32 FreePurchaseAmount=i32 Category=enum:ZoneMergeTwoEnergyShopItemCategory"),
            ("ZoneMergeTwoItemShopConfig", "RefreshTimeHours=i32 SlotCount=i32 RefreshCost=i32 RefreshCount=i32 SpecialItemsLeft=list:rec:ZoneIntData SpecialItemsRight=list:rec:ZoneIntData ItemsPerLevel=list:rec:ZoneMergeTwoItemShopLevelConfig"),
            ("ZoneMergeTwoItemShopLevelConfig", "Items=list:rec:ZoneIntData"),
            ("ZoneMergeTwoShopResetTime", "Hour=i32 Minute=i32"),
            ("ZoneMergeTwoItemSellConfig", "MinItemValue=i32 Multiplier=i32 Divisor=i32 MinItemSellValue=i32 MaxItemSellValue=i32"),
        ],
        ["Offer, cash-shop, endless-sale and video-ad configuration"] =
        [
            ("ZoneHardCurrencyOfferConfigs", "ShopOffers=list:rec:ZoneHardCurrencyOfferConfig"),
            ("ZoneHardCurrencyOfferConfig", "EntityId=rec:EntityId ShopOfferData=list:rec:ZoneHardCurrencyOfferData DurationInMinutes=i32 CooldownAfterExpirationInMinutes=i32 CooldownAfterPurchaseInMinutes=i32 PurchaseLimit=i32 ActivationTrigger=enum:OfferActivationTrigger MinimumResourceConditionForActivation=rec:ZoneIntData MaxResourceConditionForActivation=rec:ZoneIntData CashShopOfferConditions=list:rec:ZoneCashShopOfferCondition OfferGroup=str HudIcon=enum:Key OfferTheme=enum:Key ShowHudIconInVisualProgression=bool ShowHudIconInMergeBoard=bool ShowHudIconInExploration=bool ShowHudIconInMse=bool"),
            ("ZoneHardCurrencyOfferData", "HardCurrencyCost=i32 Rewards=list:rec:ZoneIntData"),
            ("ZoneCashShopOfferCondition", "CashShopOfferId=rec:EntityId MinimumHardCurrencyCost=i32"),
            ("ZoneEnergyHardCurrencyConversionConfig", "ConversionDivisor=i32 MergeTwoConversionDivisor=i32"),
            ("ZoneMergeTwoProducerMultiplierConfig", "ProducerMultiplierStepConfigs=list:rec:ProducerMultiplierStepConfig"),
            ("ProducerMultiplierStepConfig", "ItemQualityLevelUpAmount=i32 ProductionEnergyCost=i32 UnlockEnergyRequirement=i32"),
            ("ZoneSpecialOfferShopConfig", "~KeyId=enum:Key ZoneType=enum:Key StackSize=list:i32 HcCost=list:i32"),
            ("ZoneEndlessSaleConfig", "~KeyId=rec:EntityId Id=rec:EntityId CrmSaleIds=array:str LoopLastRewardTierEndlessly=bool FreeRewardsByTier=list:rec:EndlessSaleTierConfig ShopOfferIdsByTier=list:str"),
            ("EndlessSaleTierConfig", "Rewards=list:rec:RewardList Costs=list:rec:CostsList"),
            ("RewardList", "Rewards=list:rec:ZoneIntData"),
            ("CostsList", "Costs=list:rec:ZoneIntData"),
            ("ZoneVideoAdConfig", "~KeyId=rec:EntityId EntityId=rec:EntityId AdCapPerCycle=i32 AdCycleDurationInHours=i32 AdCooldownInSeconds=i32 CycleProcessId=rec:ProcessId CooldownProcessId=rec:ProcessId UseFixedCooldownInterval=bool FixedCooldownIntervalOffsetInHours=i32"),
            ("ZoneVideoAdRewardsConfig", "~KeyId=rec:EntityId AdPlacementId=rec:EntityId CycleRewards=list:rec:VideoAdCycleRewards UseRandomRewardList=bool CanPopBubbles=bool"),
            ("VideoAdCycleRewards", "Rewards=list:rec:ZoneIntData RandomRewardList=list:rec:ZoneWeightedReward"),
            ("ZoneWeightedReward", "Value=rec:ZoneIntData Weight=i32"),
        ],
        ["Id, position, random-state and event-time record"] =
        [
            ("ZoneLevelZoneKey", "PlayerLevel=i32 ZoneType=enum:Key"),
            ("ZoneLevelAmount", "PlayerLevel=i32 Amount=i32"),
            ("IdData", "Key=i32 IdType=enum:IdType IdContext=enum:IdContext IsDeprecated=bool Alias=str ZoneType=enum:Key IsExperimental=bool"),
            ("BoardPosition", "^X=i32 ^Y=i32"),
            ("BoardCell", "~IsOccupied=bool Entity=rec:EntityId Position=rec:BoardPosition"),
            ("EventTimesEntryId", "^StartTimeTicks=i64 ^EventConfigId=i32"),
            ("EventTimesEntry", "~UniqueEventEntryId=rec:EventTimesEntryId ~Duration=span EventTimeEntryId=i32 EventConfigZoneType=enum:Key EventThemeGuid=guid RepetitionIndex=i32 EventType=enum:Key StartTime=date EndTime=date Priority=i32"),
            ("EventTimesInfo", "EventTimes=list:rec:EventTimesEntry"),
            ("EventTimesEntryDto", "EventTimeEntryId=i32 EventConfigZoneType=i32 EventTheme=guid RepetitionIndex=i32 EventType=str StartTime=date EndTime=date Priority=i32"),
            ("EventTimesInfoDto", "EventTimes=list:rec:EventTimesEntryDto"),
            ("ZoneRandomNumberGenerator.ZoneRandomState", "Seed0=u64 Seed1=u64"),
        ],
        ["Info record"] =
        [
            ("ABTestAssignmentInfo", "TestName=str TestGroupName=str Priority=i32"),
            ("FeatureFlagsInfo", "ActivatedFeatureFlags=map:bool"),
            ("ZoneCardCollectionCardProgressInfo", "~IsFirstCollectedCard=bool CardType=enum:Key CollectedCount=i32 IsNew=bool"),
            ("ZoneCardCollectionAlbumProgressInfo", "AlbumType=enum:Key Progress=list:rec:ZoneCardCollectionCardProgressInfo"),
            ("ZoneCardCollectionCardInfo", "CardType=enum:Key StarRarity=u32 IsAccountBound=bool Index=u8"),
            ("ZoneAnimalInfo", "State=enum:AnimalState ReferenceId=rec:EntityId ProductionProcessId=rec:ProcessId AnimalType=enum:Key ProductionType=enum:Key FeedType=enum:Key FinishedProductionAmount=i32 GiftCounter=i32 MaxGiftCounter=i32 Name=str OrderIndex=i32 IsBoosted=bool"),
            ("ZoneLevelUpRewardsInfo", "ItemRewards=list:rec:ZoneIntData UnlockedBuildings=list:enum:Key UnlockedFeatures=list:enum:Key"),
            ("LootRange", "MinAmount=i32 MaxAmount=i32"),
            ("ZoneEventPassRewardInfo", "RewardIndex=i32 EntityId=rec:EntityId ProgressRequirement=i32 NormalReward=rec:ZoneIntData PassReward=rec:ZoneIntData IsMilestoneReward=bool IsFreeClaimed=bool IsPremiumClaimed=bool"),
            ("ZoneGridAreaInfo", "StageId=rec:EntityId CellX=i32 CellY=i32 RotationStep=i32 Config=rec:ZoneFootprintConfig"),
        ],
        ["A/B-test override and quest-trigger record"] =
        [
            ("ZoneAbTestOverrideConfig", "~KeyId=enum:Key Id=enum:Key TestName=str GroupName=str Priority=i32 PropertyOverrides=list:rec:ZoneKeyDataOverride ConfigRemovals=list:rec:ZoneKeyConfigRemoval QuestOverrides=list:rec:ZoneAbTestQuestOverride"),
            ("ZoneKeyDataOverride", "ZoneKeyId=enum:Key Value=untyped"),
            ("ZoneKeyConfigRemoval", "ZoneKeyId=enum:Key ConfigType=str"),
            ("ZoneAbTestQuestOverride", "QuestId=rec:EntityId OverrideQuestId=rec:EntityId"),
            ("ZoneQuestStageEnteredTriggerConfig", "QuestId=rec:EntityId StageToBeEntered=rec:EntityId"),
        ],
        ["Stage configuration root"] =
        [
            ("ZoneStageConfig", "~ContainerKey=rec:EntityId ~ContainerReference=rec:ContainerReference StageId=rec:EntityId Name=str StageMarkers=list:rec:ZoneMarkerConfig StageUnveilGroups=list:rec:ZoneStageUnveilGroupConfig ZoneTypeConfigs=list:rec:ZoneTypeConfig StageObjects=list:rec:ZoneWorldObjectConfig StageMilestonesReward=rec:ZoneStageMilestonesRewardConfig WorldPuzzles=list:rec:ZoneWorldPuzzleConfig FootprintConfig=list:rec:ZoneFootprintConfig StageObjectInteractions=list:rec:ZoneStageObjectInteractionsConfig SceneryInteractionSteps=list:rec:SceneryInteractionStepConfig CollectableInteractionSteps=list:rec:CollectableInteractionStepConfig ConstructionInteractionSteps=list:rec:ConstructionInteractionStepConfig TimeConstructionInteractionSteps=list:rec:TimeConstructionInteractionStepConfig TreasureInteractionSteps=list:rec:TreasureInteractionStepConfig HintInteractionSteps=list:rec:HintInteractionStepConfig ClickableSceneryInteractionSteps=list:rec:ClickableSceneryInteractionStepConfig DecorationEventOverlayInteractionSteps=list:rec:DecorationEventOverlayInteractionStepConfig DecorationEventSceneryInteractionSteps=list:rec:DecorationEventSceneryInteractionStepConfig FarmedCollectableInteractionSteps=list:rec:FarmedCollectableInteractionStepConfig ProductionInteractionSteps=list:rec:ProductionInteractionStepConfig NpcInteractionSteps=list:rec:NpcInteractionStepConfig DynamiteInteractionSteps=list:rec:DynamiteInteractionStepConfig StageBoostInteractionSteps=list:rec:StageBoostInteractionStepConfig PuzzleTileInteractionSteps=list:rec:PuzzleTileInteractionStepConfig VisualProgressionHiddenInFogInteractionSteps=list:rec:VisualProgressionHiddenInFogInteractionStepConfig VisualProgressionUnlockInteractionSteps=list:rec:VisualProgressionUnlockInteractionStepConfig VisualProgressionConstructionInteractionSteps=list:rec:VisualProgressionConstructionInteractionStepConfig VisualProgressionPlayStageInteractionSteps=list:rec:VisualProgressionPlayStageInteractionStepConfig VisualProgressionReplayStageInteractionSteps=list:rec:VisualProgressionReplayStageInteractionStepConfig GoToInteractionSteps=list:rec:GoToInteractionStepConfig MazeEventStageExitInteractionSteps=list:rec:MazeEventStageExitInteractionStepConfig MseStageExitInteractionSteps=list:rec:MseStageExitInteractionStepConfig DecorationEventTaskDependencies=list:rec:ZoneDecorationEventTaskDependencyConfig StageObjectInteractionAbTestCostOverrideConfigs=list:rec:ZoneStageObjectInteractionABTestCostOverrideConfig"),
        ],
        ["Stage world record"] =
        [
            ("ZoneMarkerConfig", "Entity=rec:EntityId StageId=rec:EntityId X=i32 Y=i32"),
            ("ZoneStageUnveilGroupConfig", "~KeyId=rec:EntityId Id=rec:UnveilGroupId StageId=rec:EntityId UnveilGroupNeighbors=list:rec:UnveilGroupId Cells=list:i32 Flags=enum:ZoneStageUnveilGroupFlags"),
            ("ZoneTypeConfig", "~KeyId=rec:EntityId EntityId=rec:EntityId ZoneType=enum:Key"),
            ("ZoneWorldObjectConfig", "EntityId=rec:EntityId StageId=rec:EntityId UnveilAreaId=rec:UnveilGroupId X=i32 Y=i32 FootprintRotation=i32 IgnoredByGuidance=bool ClusterGroup=i32 ViewRotation=i32 ViewYOffset=f32 InteractionStep=rec:EntityId Hidden=bool"),
            ("ZoneStageMilestonesRewardConfig", "StageId=rec:EntityId PointRewards=array:rec:StageMilestonePointRewardsConfig RewardIcon=enum:Key"),
            ("StageMilestonePointRewardsConfig", "Points=i32 Rewards=array:rec:ZoneIntData"),
            ("ZoneWorldPuzzleConfig", "~KeyId=enum:Key ZoneType=enum:Key StageId=rec:EntityId Pieces=list:rec:ZonePuzzlePieceConfig LockSolvedPieces=bool OnlyGuideToNearestPiece=bool"),
            ("ZonePuzzlePieceConfig", "Id=rec:EntityId InitialState=i32 EndState=i32"),
            ("ZoneFootprintConfig", "~KeyId=enum:Key ~CanBeMoved=bool ~CanBeRemoved=bool ~ConsecutiveConstruction=bool ZoneType=enum:Key GridSizeX=i32 GridSizeY=i32 RotationType=enum:RotationConfiguration"),
            ("ZoneStageObjectInteractionsConfig", "~KeyId=enum:Key ZoneType=enum:Key InteractionSteps=list:rec:EntityId"),
        ],
        ["Player level, energy, referral and storage configuration"] =
        [
            ("ZoneSkipTimeConfig", "TimeInSec=i32 ProductionSkipCost=i32 ConstructionSkipCost=i32"),
            ("ZonePlayerLevelConfig", "PlayerLevel=i32 MaxEnergy=i32"),
            ("ZoneEnergyConfig", "EnergyFillDuration=i32 MergeTwoEnergyFillDuration=i32"),
            ("ZoneFriendReferralConfig", "MilestoneRewards=array:rec:ZoneFriendReferralMilestoneConfig BaseReferralReward=array:rec:ZoneIntData DaysBetweenReminders=i32 ReferralConditionPlayerLevel=i32"),
            ("ZoneFriendReferralMilestoneConfig", "KeyId=rec:EntityId EntityId=rec:EntityId RequiredReferralsAmount=i32 Rewards=list:rec:ZoneIntData Icon=enum:Key"),
            ("ZoneStorageItemConfig", "~KeyId=enum:Key ZoneType=enum:Key StorageBuilding=enum:Key StorageKey=rec:EntityId"),
            ("ZoneLevelConfigs", "~KeyId=enum:Key Target=enum:Key LevelCap=i32 levelDefinitions=list:rec:ZoneLevelDefinition"),
            ("ZoneLevelDefinition", "Level=i32 XpNeededForNextLevel=i32 LevelUpRewards=list:rec:ZoneIntData"),
        ],
        ["Common interaction-step form and the step formatters with costs or loot"] =
        [
            ("CollectableInteractionStepConfig", "~IsUnveilFog=bool ~IsIgnoreLootGuidance=bool KeyId=rec:EntityId ~InteractionCosts=seq:rec:ZoneIntData ~InteractionLoot=seq:rec:ZoneIntData ~InteractionRandomLootTable=enum:Key ObjectType=enum:Key StepId=rec:EntityId Loot=array:rec:ZoneIntData RandomLootTable=enum:Key OverrideEnergyValue=i32 UnveilFog=bool IgnoreLootGuidance=bool"),
            ("ConstructionInteractionStepConfig", "~IsUnveilFog=bool ~IsIgnoreLootGuidance=bool KeyId=rec:EntityId ~InteractionCosts=seq:rec:ZoneIntData ~InteractionLoot=seq:rec:ZoneIntData ~InteractionRandomLootTable=enum:Key ObjectType=enum:Key StepId=rec:EntityId RequiredMaterials=array:rec:ZoneIntData Loot=array:rec:ZoneIntData UnveilFog=bool IgnoreLootGuidance=bool"),
            ("TimeConstructionInteractionStepConfig", "~IsUnveilFog=bool ~IsIgnoreLootGuidance=bool KeyId=rec:EntityId ~InteractionCosts=seq:rec:ZoneIntData ~InteractionLoot=seq:rec:ZoneIntData ~InteractionRandomLootTable=enum:Key ObjectType=enum:Key StepId=rec:EntityId RequiredMaterials=array:rec:ZoneIntData ConstructionTime=i32 SkipTimerItem=rec:ZoneIntData Loot=array:rec:ZoneIntData UnveilFog=bool IgnoreLootGuidance=bool"),
            ("TreasureInteractionStepConfig", "~IsUnveilFog=bool ~IsIgnoreLootGuidance=bool KeyId=rec:EntityId ~InteractionCosts=seq:rec:ZoneIntData ~InteractionLoot=seq:rec:ZoneIntData ~InteractionRandomLootTable=enum:Key ObjectType=enum:Key StepId=rec:EntityId RequiredMaterials=array:rec:ZoneIntData Loot=array:rec:ZoneIntData RandomLootTable=enum:Key UnveilFog=bool IgnoreLootGuidance=bool"),
            ("FarmedCollectableInteractionStepConfig", "~IsUnveilFog=bool ~IsIgnoreLootGuidance=bool KeyId=rec:EntityId ~InteractionCosts=seq:rec:ZoneIntData ~InteractionLoot=seq:rec:ZoneIntData ~InteractionRandomLootTable=enum:Key ObjectType=enum:Key StepId=rec:EntityId RequiredMaterials=array:rec:ZoneIntData ProductionTime=i32 ProductionLimit=i32 SkipTimerItem=rec:ZoneIntData Loot=array:rec:ZoneIntData RandomLootTable=enum:Key UnveilFog=bool IgnoreLootGuidance=bool"),
            ("ProductionInteractionStepConfig", "~IsUnveilFog=bool ~IsIgnoreLootGuidance=bool KeyId=rec:EntityId ~InteractionCosts=seq:rec:ZoneIntData ~InteractionLoot=seq:rec:ZoneIntData ~InteractionRandomLootTable=enum:Key ObjectType=enum:Key StepId=rec:EntityId RequiredMaterials=array:rec:ZoneIntData ProductionTime=i32 ProductionLimit=i32 SkipTimerItem=rec:ZoneIntData Loot=array:rec:ZoneIntData RandomLootTable=enum:Key UnveilFog=bool IgnoreLootGuidance=bool"),
            ("VisualProgressionUnlockInteractionStepConfig", "~IsUnveilFog=bool ~IsIgnoreLootGuidance=bool KeyId=rec:EntityId ~InteractionCosts=seq:rec:ZoneIntData ~InteractionLoot=seq:rec:ZoneIntData ~InteractionRandomLootTable=enum:Key ObjectType=enum:Key StepId=rec:EntityId RequiredMaterials=array:rec:ZoneIntData Loot=array:rec:ZoneIntData AfterUpgradeDialogType=enum:Key UnveilFog=bool IgnoreLootGuidance=bool"),
            ("VisualProgressionPlayStageInteractionStepConfig", "~IsUnveilFog=bool ~IsIgnoreLootGuidance=bool KeyId=rec:EntityId ~InteractionLoot=seq:rec:ZoneIntData ~InteractionRandomLootTable=enum:Key ObjectType=enum:Key StepId=rec:EntityId ExplorationStageId=rec:EntityId ExplorationStageRequiredQuest=rec:EntityId Npc=enum:Key Loot=array:rec:ZoneIntData AfterUpgradeDialogType=enum:Key UnveilFog=bool IgnoreLootGuidance=bool"),
            ("DecorationEventOverlayInteractionStepConfig", "~IsUnveilFog=bool ~IsIgnoreLootGuidance=bool KeyId=rec:EntityId ~InteractionCosts=seq:rec:ZoneIntData ObjectType=enum:Key StepId=rec:EntityId EventCurrencyCost=rec:ZoneIntData"),
            ("DynamiteInteractionStepConfig", "~IsUnveilFog=bool ~IsIgnoreLootGuidance=bool KeyId=rec:EntityId ~InteractionCosts=seq:rec:ZoneIntData ObjectType=enum:Key StepId=rec:EntityId RequiredMaterials=array:rec:ZoneIntData Radius=i32 UnveilFog=bool"),
            ("PuzzleTileInteractionStepConfig", "~IsUnveilFog=bool ~IsIgnoreLootGuidance=bool KeyId=rec:EntityId ~InteractionCosts=seq:rec:ZoneIntData ObjectType=enum:Key StepId=rec:EntityId RequiredMaterials=array:rec:ZoneIntData TileStateAmount=i32 UnveilFog=bool"),
        ],
        ["Interaction-step formatters without cost or loot members"] =
        [
            ("SceneryInteractionStepConfig", "~IsUnveilFog=bool ~IsIgnoreLootGuidance=bool KeyId=rec:EntityId ObjectType=enum:Key StepId=rec:EntityId UnveilFog=bool"),
            ("HintInteractionStepConfig", "~IsUnveilFog=bool ~IsIgnoreLootGuidance=bool KeyId=rec:EntityId ObjectType=enum:Key StepId=rec:EntityId UnveilFog=bool"),
            ("NpcInteractionStepConfig", "~IsUnveilFog=bool ~IsIgnoreLootGuidance=bool KeyId=rec:EntityId ObjectType=enum:Key StepId=rec:EntityId UnveilFog=bool"),
            ("MazeEventStageExitInteractionStepConfig", "~IsUnveilFog=bool ~IsIgnoreLootGuidance=bool KeyId=rec:EntityId ObjectType=enum:Key StepId=rec:EntityId UnveilFog=bool"),
            ("MseStageExitInteractionStepConfig", "~IsUnveilFog=bool ~IsIgnoreLootGuidance=bool KeyId=rec:EntityId ObjectType=enum:Key StepId=rec:EntityId UnveilFog=bool"),
            ("ClickableSceneryInteractionStepConfig", "~IsUnveilFog=bool ~IsIgnoreLootGuidance=bool KeyId=rec:EntityId ObjectType=enum:Key StepId=rec:EntityId SubstepAmount=i32 UnveilFog=bool"),
            ("DecorationEventSceneryInteractionStepConfig", "~IsUnveilFog=bool ~IsIgnoreLootGuidance=bool KeyId=rec:EntityId ObjectType=enum:Key StepId=rec:EntityId SubstepAmount=i32"),
            ("StageBoostInteractionStepConfig", "~IsUnveilFog=bool ~IsIgnoreLootGuidance=bool KeyId=rec:EntityId ObjectType=enum:Key StepId=rec:EntityId BoostType=enum:Key UnveilFog=bool"),
            ("VisualProgressionHiddenInFogInteractionStepConfig", "~IsUnveilFog=bool ~IsIgnoreLootGuidance=bool KeyId=rec:EntityId ObjectType=enum:Key StepId=rec:EntityId UnveilFog=bool IgnoreLootGuidance=bool"),
            ("VisualProgressionConstructionInteractionStepConfig", "~IsUnveilFog=bool ~IsIgnoreLootGuidance=bool KeyId=rec:EntityId ObjectType=enum:Key StepId=rec:EntityId Steps=list:rec:VisualProgressionConstructionSubStepConfig UnveilFog=bool IgnoreLootGuidance=bool"),
            ("VisualProgressionConstructionSubStepConfig", "RequiredMaterials=array:rec:ZoneIntData Loot=array:rec:ZoneIntData AfterUpgradeDialogType=enum:Key"),
            ("VisualProgressionReplayStageInteractionStepConfig", "~IsUnveilFog=bool ~IsIgnoreLootGuidance=bool KeyId=rec:EntityId ObjectType=enum:Key StepId=rec:EntityId ExplorationStageId=rec:EntityId HideOverlay=bool UnveilFog=bool"),
            ("GoToInteractionStepConfig", "~IsUnveilFog=bool ~IsIgnoreLootGuidance=bool KeyId=rec:EntityId ObjectType=enum:Key StepId=rec:EntityId GoToStepId=rec:EntityId"),
        ],
        ["Interaction-step override and interface"] =
        [
            ("ZoneStageObjectInteractionABTestCostOverrideConfig", "~KeyId=enum:Key ZoneType=enum:Key TestName=str GroupName=str StepOverrides=list:rec:ZoneStepOverrideConfig"),
            ("ZoneStepOverrideConfig", "InteractionStepId=rec:EntityId OverrideCosts=list:rec:ZoneIntData OverrideDialog=enum:Key"),
            ("IStageObjectInteractionStep", "!IsUnveilFog=bool !IsIgnoreLootGuidance=bool"),
            ("IStageObjectInteractionWithCosts", "!InteractionCosts=seq:rec:ZoneIntData"),
        ],
        ["Quest configuration"] =
        [
            ("ZoneBaseQuestConfig", "ContainerId=rec:EntityId Quests=list:rec:EntityId Stages=list:rec:QuestStage GameDesignId=list:rec:QuestText QuestCompletedTrigger=list:rec:ZoneQuestCompletedTriggerConfig ActionPerformedConditions=list:rec:ActionPerformedCondition ResourceCollectedConditions=list:rec:ResourceCollectedCondition PlayerHasConditions=list:rec:PlayerHasCondition PlayerHasCompletedInteractionStepConditions=list:rec:PlayerHasCompletedInteractionStepCondition PlayerHasUnveiledConditions=list:rec:PlayerHasUnveiledCondition PlayerHasRemovedConditions=list:rec:PlayerHasRemovedCondition PlayerHasFinishedDialogConditions=list:rec:PlayerHasFinishedDialogCondition PlayerHasSolvedWorldPuzzleConditions=list:rec:PlayerHasSolvedWorldPuzzleCondition PlayerHasCompletedDecoEventTaskConditions=list:rec:PlayerHasCompletedDecoEventTaskCondition QuestConditionToIndex=list:rec:QuestInt"),
            ("ZoneQuestsConfig", "ContainerId=rec:EntityId StageId=rec:EntityId IsHidden=list:rec:QuestBool ReferencedCinematic=list:rec:QuestToCinematics Dialog=list:rec:QuestDialog QuestActive=list:rec:QuestBool LevelReachedTrigger=list:rec:ZoneQuestLevelReachedTriggerConfig StageEnteredTrigger=list:rec:ZoneQuestStageEnteredTriggerConfig FeatureFlagTrigger=list:rec:ZoneQuestFeatureFlag QuestRewards=list:rec:QuestResourceReward Unlocks=list:rec:QuestUnlockId ShowRewardScreen=list:rec:QuestBool Unveils=list:rec:QuestUnveilConfig Removes=list:rec:QuestRemoveEntityConfig WeatherChanges=list:rec:QuestStageWeatherConfig StagePrefabsChanges=list:rec:QuestStagePrefabsConfig QuestNPCPositionChangesOnQuestStart=list:rec:QuestToNpcLocationChange QuestSetInteractionStepChanges=list:rec:QuestSetInteractionStepConfig AutoGuidanceEntities=list:rec:QuestAutoGuidanceConfig CompletionCrmResurfacingTriggers=list:rec:QuestCompletionCrmResurfacingTrigger Quests=list:rec:EntityId Stages=list:rec:QuestStage GameDesignId=list:rec:QuestText QuestCompletedTrigger=list:rec:ZoneQuestCompletedTriggerConfig ActionPerformedConditions=list:rec:ActionPerformedCondition ResourceCollectedConditions=list:rec:ResourceCollectedCondition PlayerHasConditions=list:rec:PlayerHasCondition PlayerHasCompletedInteractionStepConditions=list:rec:PlayerHasCompletedInteractionStepCondition PlayerHasUnveiledConditions=list:rec:PlayerHasUnveiledCondition PlayerHasRemovedConditions=list:rec:PlayerHasRemovedCondition PlayerHasFinishedDialogConditions=list:rec:PlayerHasFinishedDialogCondition PlayerHasSolvedWorldPuzzleConditions=list:rec:PlayerHasSolvedWorldPuzzleCondition PlayerHasCompletedDecoEventTaskConditions=list:rec:PlayerHasCompletedDecoEventTaskCondition QuestConditionToIndex=list:rec:QuestInt"),
            ("ZoneEventMilestonesConfig", "ContainerId=rec:EntityId StageId=rec:EntityId OrderIndex=list:rec:QuestInt PreviousTierMilestone=list:rec:QuestPreviousMilestoneTier QuestRewards=list:rec:QuestResourceReward Quests=list:rec:EntityId Stages=list:rec:QuestStage GameDesignId=list:rec:QuestText QuestCompletedTrigger=list:rec:ZoneQuestCompletedTriggerConfig ActionPerformedConditions=list:rec:ActionPerformedCondition ResourceCollectedConditions=list:rec:ResourceCollectedCondition PlayerHasConditions=list:rec:PlayerHasCondition PlayerHasCompletedInteractionStepConditions=list:rec:PlayerHasCompletedInteractionStepCondition PlayerHasUnveiledConditions=list:rec:PlayerHasUnveiledCondition PlayerHasRemovedConditions=list:rec:PlayerHasRemovedCondition PlayerHasFinishedDialogConditions=list:rec:PlayerHasFinishedDialogCondition PlayerHasSolvedWorldPuzzleConditions=list:rec:PlayerHasSolvedWorldPuzzleCondition PlayerHasCompletedDecoEventTaskConditions=list:rec:PlayerHasCompletedDecoEventTaskCondition QuestConditionToIndex=list:rec:QuestInt"),
            ("QuestStage", "QuestId=rec:EntityId StageId=rec:EntityReference"),
            ("QuestText", "EntityId=rec:EntityId StringValue=str"),
            ("QuestInt", "EntityId=rec:EntityId Value=i32"),
            ("QuestBool", "QuestId=rec:EntityId Value=bool"),
            ("QuestToCinematics", "EntityId=rec:EntityId StartQuestCinematic=enum:* CompleteQuestCinematic=enum:*"),
            ("QuestDialog", "EntityId=rec:EntityId StartDialogKey=enum:* CompleteDialogKey=enum:*"),
            ("ZoneQuestFeatureFlag", "QuestId=rec:EntityId Value=enum:GameFeatureFlags"),
            ("QuestResourceReward", "QuestId=rec:EntityId Reward=rec:ZoneIntData"),
            ("QuestUnlockId", "QuestId=rec:EntityId UnlockId=rec:EntityId UnlockType=enum:* UnlockUnveilGroupId=rec:UnveilGroupId"),
            ("QuestUnveilConfig", "QuestId=rec:EntityId EntityId=rec:EntityId UnveilGroupId=rec:UnveilGroupId Trigger=enum:QuestLifecycleEvent"),
            ("QuestRemoveEntityConfig", "QuestId=rec:EntityId EntityId=rec:EntityId Trigger=enum:QuestLifecycleEvent"),
            ("QuestStageWeatherConfig", "QuestId=rec:EntityId StageId=rec:EntityId WeatherCondition=enum:* DelayChangeOnClient=bool Trigger=enum:QuestLifecycleEvent"),
            ("QuestStagePrefabsConfig", "QuestId=rec:EntityId StageId=rec:EntityId StagePrefabsConfig=enum:* Trigger=enum:QuestLifecycleEvent"),
            ("QuestToNpcLocationChange", "EntityId=rec:EntityId NpcEntityId=rec:EntityId ZoneMarkerId=rec:EntityId RotationStep=i32 Park=bool Trigger=enum:QuestLifecycleEvent"),
            ("QuestSetInteractionStepConfig", "EntityId=rec:EntityId StageObject=rec:EntityId InteractionStep=rec:EntityId Lifecycle=enum:QuestLifecycleEvent"),
            ("QuestAutoGuidanceConfig", "QuestId=rec:EntityId EntityId=rec:EntityId InteractionStep=rec:EntityId"),
            ("QuestCompletionCrmResurfacingTrigger", "QuestId=rec:EntityId CompletionCrmResurfacingTrigger=str"),
            ("QuestPreviousMilestoneTier", "QuestId=rec:EntityId PreviousTierMilestone=rec:EntityId"),
            ("ZoneMergeTwoToolMergeChainConfig", "ZoneType=enum:* MergeChain=list:enum:*"),
            ("ZoneMergeTwoMergeDepthConfig", "ZoneType=enum:* Depth=i32"),
            ("QuestToZoneType", "QuestId=rec:EntityId Value=enum:*"),
        ],
        ["Stage milestone, session booster and loot-interaction"] =
        [
            ("ZoneStageMilestonesConfig", "ContainerId=rec:EntityId StageId=rec:EntityId QuestPoints=list:rec:StageMilestoneQuestPoint Quests=list:rec:EntityId Stages=list:rec:QuestStage GameDesignId=list:rec:QuestText QuestCompletedTrigger=list:rec:ZoneQuestCompletedTriggerConfig ActionPerformedConditions=list:rec:ActionPerformedCondition ResourceCollectedConditions=list:rec:ResourceCollectedCondition PlayerHasConditions=list:rec:PlayerHasCondition PlayerHasCompletedInteractionStepConditions=list:rec:PlayerHasCompletedInteractionStepCondition PlayerHasUnveiledConditions=list:rec:PlayerHasUnveiledCondition PlayerHasRemovedConditions=list:rec:PlayerHasRemovedCondition PlayerHasFinishedDialogConditions=list:rec:PlayerHasFinishedDialogCondition PlayerHasSolvedWorldPuzzleConditions=list:rec:PlayerHasSolvedWorldPuzzleCondition PlayerHasCompletedDecoEventTaskConditions=list:rec:PlayerHasCompletedDecoEventTaskCondition QuestConditionToIndex=list:rec:QuestInt"),
            ("StageMilestoneQuestPoint", "EntityId=rec:EntityId Points=i32"),
            ("ZoneSessionBoosterConfig", "SessionBoosterTypeConfigs=list:rec:SessionBoosterTypeConfig"),
            ("SessionBoosterTypeConfig", "SessionBoosterType=enum:* SessionBoosterIcon=enum:* DurationInMinutes=i32 OrderRewardTextColor=rec:ZoneColor BoostedResource=enum:* BoostBonusPercentage=i32 BonusRewardsByOrderValue=list:rec:RewardsByOrderValue EventType=enum:* UseThemeFromOtherSessionBooster=enum:*"),
            ("RewardsByOrderValue", "MinOrderValue=i32 MaxOrderValue=i32 PossibleRewards=list:rec:ZoneIntData"),
            ("IStageObjectInteractionWithLoot", "InteractionLoot=seq:rec:ZoneIntData InteractionRandomLootTable=enum:*"),
        ],
        ["Quest condition"] =
        [
            ("ActionPerformedCondition", "QuestId=rec:EntityId ConditionId=rec:EntityId Action=enum:Key Item=enum:Key StageId=rec:EntityId EntityId=rec:EntityReference ItemGroup=enum:Group Times=i32 Description=str CustomIcon=enum:Key"),
            ("ResourceCollectedCondition", "QuestId=rec:EntityId ConditionId=rec:EntityId Resource=enum:Key Amount=i32 IsSkippable=bool Description=str"),
            ("PlayerHasCondition", "QuestId=rec:EntityId ConditionId=rec:EntityId Item=enum:Key Amount=i32 Description=str"),
            ("PlayerHasCompletedInteractionStepCondition", "QuestId=rec:EntityId ConditionId=rec:EntityId ZoneType=enum:Key EntityId=rec:EntityId InteractionStepId=rec:EntityId StageId=rec:EntityId Amount=i32 Description=str CustomIcon=enum:Key"),
            ("PlayerHasUnveiledCondition", "QuestId=rec:EntityId ConditionId=rec:EntityId ZoneType=enum:Key ItemGroup=enum:Group Entities=list:rec:EntityId StageId=rec:EntityId Amount=i32 Description=str CustomIcon=enum:Key"),
            ("PlayerHasRemovedCondition", "QuestId=rec:EntityId ConditionId=rec:EntityId ZoneType=enum:Key Entities=list:rec:EntityId StageId=rec:EntityId Amount=i32 Description=str CustomIcon=enum:Key"),
            ("PlayerHasFinishedDialogCondition", "QuestId=rec:EntityId ConditionId=rec:EntityId DialogType=enum:Key StageId=rec:EntityId Description=str CustomIcon=enum:Key"),
            ("PlayerHasSolvedWorldPuzzleCondition", "QuestId=rec:EntityId ConditionId=rec:EntityId Puzzle=enum:Key Description=str CustomIcon=enum:Key"),
            ("PlayerHasCompletedDecoEventTaskCondition", "QuestId=rec:EntityId ConditionId=rec:EntityId ZoneType=enum:Key EntityId=rec:EntityId StageId=rec:EntityId Amount=i32 Description=str CustomIcon=enum:Key"),
            ("ZoneQuestLevelReachedTriggerConfig", "QuestId=rec:EntityId Level=i32"),
            ("ZoneQuestCompletedTriggerConfig", "QuestId=rec:EntityId QuestToBeCompleted=rec:EntityId"),
        ],
        ["Order focus, order completion, bingo, maze and multi-stage event"] =
        [
            ("ZoneRandomOrderFocusEventConfig", "~KeyId=enum:* ZoneType=enum:* EventCurrencyRewardAmount=i32 OrderSlotSequenceVariants=list:rec:ZoneRandomOrderFocusOrderSlotSequenceVariant"),
            ("ZoneRandomOrderFocusOrderSlotSequenceVariant", "OrderSlots=list:enum:*"),
            ("ZoneOrderCompletionEventConfig", "~KeyId=enum:* ZoneType=enum:* MilestoneSlotSelections=list:rec:ZoneOrderCompletionMilestoneSlotSelection"),
            ("ZoneOrderCompletionMilestoneSlotSelection", "SlotBasedOrderSelections=list:rec:ZoneOrderCompletionSlotBasedOrderSelection"),
            ("ZoneOrderCompletionSlotBasedOrderSelection", "OrderSlot=enum:* OrdersToComplete=i32 ProgressReward=i32"),
            ("ZoneStaticOrderFocusEventConfig", "~KeyId=enum:* ZoneType=enum:* EventCurrencyType=enum:* EcAmountPerOrder=i32 OrderTypes=list:enum:*"),
            ("ZoneBingoEventConfig", "~KeyId=enum:* ZoneType=enum:* Npc=enum:* ItemToCoinFormula=enum:* BingoBoardSideLength=i32 Rounds=list:rec:ZoneBingoEventRoundConfig"),
            ("ZoneBingoEventRoundConfig", "StraightLineReward=rec:ZoneIntData DiagonalLineReward=rec:ZoneIntData FullBoardReward=rec:ZoneIntData Producer1=enum:* Producer2=enum:* BingoBoard=list:enum:*"),
            ("ZoneMazeEventConfig", "~KeyId=enum:* ZoneType=enum:* ProgressPoints=enum:* RivalCharacter1=enum:* RivalCharacter2=enum:* EndEventItemConversions=list:rec:ZoneEventEndItemConversionConfig Stages=list:rec:EntityId"),
            ("ZoneMultiStageEventConfig", "~KeyId=enum:* ZoneType=enum:* EndEventItemConversions=list:rec:ZoneEventEndItemConversionConfig Stages=list:rec:EntityId CollectableZoneType=enum:* MilestoneProgressZoneType=enum:* Milestones=list:rec:MultiStageEventMilestone FinalQuest=rec:EntityId"),
            ("MultiStageEventMilestone", "RequiredProgressPoints=i32 SpecialReward=bool Reward=rec:ZoneIntData"),
        ],
        ["Town chase, timed merge board and weekly challenge event"] =
        [
            ("ValueRangeToValueMapping", "MinValue=i32 MaxValue=i32 ResultingValue=i32"),
            ("ZoneTownChaseEventConfig", "~KeyId=enum:* ZoneType=enum:* BubblePopCostToProgressPointsMapping=list:rec:ValueRangeToValueMapping MergeItemValueToProgressPointsMapping=list:rec:ValueRangeToValueMapping ShopPurchaseHCCostToProgressPointsMapping=list:rec:ValueRangeToValueMapping OrderValueProgressPointsMapping=list:rec:ValueRangeToValueMapping EventSpentProgressPointsDistributionBatches=list:rec:ZoneEventCurrencyDistributionBatchConfig"),
            ("ZoneEventCurrencyDistributionChunkConfig", "EnergyAmount=i32 EventCurrencyAmount=i32"),
            ("ZoneEventCurrencyDistributionBatchConfig", "Chunks=list:rec:ZoneEventCurrencyDistributionChunkConfig"),
            ("ZoneTimedMergeBoardEventRoundConfig", "GrandPrizes=list:rec:ZoneIntData EventCurrencyDistributionBatches=list:rec:ZoneEventCurrencyDistributionBatchConfig"),
            ("ZoneTimedMergeBoardEventConfig", "~KeyId=enum:* ZoneType=enum:* BoardType=enum:* ProducedItemType=enum:* InitialEventCurrency=i32 Rounds=list:rec:ZoneTimedMergeBoardEventRoundConfig NextRoundCarryOverBoardItemWhiteList=list:enum:* EndEventItemConversions=list:rec:ZoneEventEndItemConversionConfig"),
            ("WeeklyChallengeMilestone", "RequiredProgressPoints=i32 Reward=rec:ZoneIntData"),
            ("ZoneWeeklyChallengeEventConfig", "~KeyId=enum:* ZoneType=enum:* Milestones=list:rec:WeeklyChallengeMilestone ProgressToDemoteTier=i32 ProgressToPromoteTier=i32"),
        ],
        ["Event requirement and ranking"] =
        [
            ("ZoneEventRequirementPlayerLevelConfig", "~KeyId=rec:EntityId EventId=rec:EntityId RequiredPlayerLevel=i32 MaxPlayerLevel=i32"),
            ("ZoneEventRequirementFeatureUnlockConfig", "~KeyId=rec:EntityId EventId=rec:EntityId FeatureUnlockType=enum:*"),
            ("ZoneEventRequirementFinishedEventConfig", "~KeyId=rec:EntityId EventId=rec:EntityId RequiredFinishedEvents=list:rec:EntityId"),
            ("ZoneEventRequirementMinimumTimeConfig", "~KeyId=rec:EntityId EventId=rec:EntityId MinimumHoursBeforeEventEnd=i32"),
            ("RankingItemChangeConfig", "Item=enum:* Positive=bool"),
            ("RankingTypeConfig", "RankingType=enum:* GroupingType=enum:* BracketSize=i32 RankingItemChanges=list:rec:RankingItemChangeConfig"),
            ("ZoneEventRankingConfig", "~KeyId=enum:* RankingTypes=list:rec:RankingTypeConfig ZoneType=enum:*"),
            ("RankingRewardTier", "RankFrom=i32 RankTo=i32 Rewards=list:rec:ZoneIntData"),
            ("EventRankingRewardsConfig", "RankingRewardTiers=list:rec:RankingRewardTier"),
        ],
        ["Milestone reward and card collection"] =
        [
            ("TaskConfig", "RequiredProgress=i32 Rewards=any:rec:ZoneIntData RewardCategory=enum:TaskRewardCategory"),
            ("ZoneMilestoneRewardConfig", "~KeyId=enum:Key ZoneType=enum:Key Tasks=any:rec:TaskConfig ManualCollectRewards=bool LoopLastTask=bool"),
            ("ZoneCardCollectionAlbumConfig", "~KeyId=enum:Key AlbumType=enum:Key Cards=any:enum:Key CompletionRewards=any:rec:ZoneIntData"),
            ("ZoneCardCollectionCardConfig", "~KeyId=enum:Key CardType=enum:Key IsAccountBound=bool StarRarity=u8 Index=u8"),
            ("ZoneCardCollectionStarRatingWeight", "StarRating=u32 ProbabilityWeight=u32"),
            ("ZoneCardCollectionPackConfig", "~KeyId=enum:Key ~ShuffleBagId=enum:Key ~ShuffleBagEntries=any:u32 PackType=enum:Key GuaranteedRarities=any:u8 Probabilities=any:rec:ZoneCardCollectionStarRatingWeight CardCount=u8"),
            ("ZoneCardCollectionJokerConfig", "~KeyId=enum:Key JokerType=enum:Key DurationInHours=i32"),
            ("ZoneCardCollectionSeasonConfig", "~KeyId=enum:Key ZoneType=enum:Key Albums=any:enum:Key CompletionRewards=any:rec:ZoneIntData JokerType=enum:Key SpecialJokerType=enum:Key"),
        ],
        ["Dialog and cinematic dialog"] =
        [
            ("ZoneDialogConfig", "~KeyId=enum:Key Dialog=enum:Key PreviousDialog=enum:Key CameraTarget=rec:EntityId LookAtDuration=f32 SubTopic=enum:Key Messages=any:rec:ZoneDialogMessage UseCinematicBackgroundColor=bool"),
            ("ZoneDialogMessage", "Speaker=enum:Key LocaKey=rec:ZoneLocalizedText Text=str PortraitVariation=enum:AssetVariation DialogMessageTypes=enum:ZoneDialogMessageTypes Image=enum:Key CinematicFrameData=rec:ZoneCinematicDialogFrameData"),
            ("ZoneCinematicDialogFrameData", "FrameShape=enum:FrameShape ImageLayers=any:rec:ZoneCinematicDialogLayerData FrameAnimationData=rec:ZoneCinematicDialogAnimationData CameraData=rec:ZoneCinematicDialogCameraData ClearAllPreviousFrames=bool AudioEffects=any:rec:DialogAudioEffect"),
            ("ZoneCinematicDialogLayerData", "Image=enum:Key TransformData=rec:ZoneImageTransformData Animations=any:rec:ZoneCinematicDialogAnimationData FadeOutFactor=f32"),
            ("ZoneCinematicDialogCameraData", "MainCameraData=rec:ZoneImageTransformData Animations=any:rec:ZoneCinematicDialogAnimationData"),
            ("ZoneCinematicDialogAnimationData", "TransformData=rec:ZoneImageTransformData Duration=f32 StartDelay=f32 FadeOutFactor=f32 WaitForTapCountReached=i32 LinearIn=bool LinearOut=bool SineOut=bool"),
            ("ZoneImageTransformData", "XPos=f32 YPos=f32 Rotation=f32 ScaleAdjustment=f32"),
            ("DialogAudioEffect", "AudioType=enum:DialogAudioType StartDelay=f32 WaitForTapCountReached=i32"),
            ("ZoneSpeakerColorConfig", "~KeyId=enum:Key Speaker=enum:Key Color=rec:ZoneColor"),
            ("ZoneOrderNpcConfig", "~KeyId=enum:Key ZoneType=enum:Key MinLevel=i32"),
        ],
        ["Loot, formula and decoration event"] =
        [
            ("ZoneCollectableLootResourceConfig", "Resource=enum:Key MinValue=i32 DefaultValue=i32 MaxValue=i32"),
            ("ZoneCollectableLootConfig", "~KeyId=enum:Key CollectableType=enum:Key Loot=any:rec:ZoneCollectableLootResourceConfig LootTable=enum:Key"),
            ("ZoneFormulaLevelMultiplierEntry", "Level=i32 Multiplier=i32"),
            ("ZoneFormulaLevelMultiplierConfig", "~KeyId=enum:Key ZoneType=enum:Key Entries=list:rec:ZoneFormulaLevelMultiplierEntry LevelNotFoundBehaviour=enum:LevelNotFoundBehaviour"),
            ("ZoneFormulaNumberBeautificationConfig", "~KeyId=enum:Key ZoneType=enum:Key BeautificationType=enum:NumberBeautificationType"),
            ("ZoneFormulaItemTypeConfig", "~KeyId=enum:Key ZoneType=enum:Key DefaultItemType=enum:Key"),
            ("DecorationEventInteractionStepUnlockDependency", "StepId=rec:EntityId RequiredCompletedTaskIds=list:rec:EntityId"),
            ("ZoneDecorationEventTaskDependencyConfig", "EntityId=rec:EntityId LockedInteractionSteps=list:rec:DecorationEventInteractionStepUnlockDependency"),
            ("ZoneDecorationEventConfig", "~KeyId=enum:Key ZoneType=enum:Key ProgressPointsType=enum:Key EventCurrencyType=enum:Key InitialEventCurrencyAmount=i32 OrderValueProgressPointsMapping=list:rec:ValueRangeToValueMapping StageId=rec:EntityId"),
        ],
    };
}
