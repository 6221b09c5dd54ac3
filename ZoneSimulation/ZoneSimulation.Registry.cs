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

// The rule registry: one pair of properties per rule object, in the order of construction and wiring.
public sealed partial class ZoneSimulation
{
    public IZoneCashShopLogic CashShopLogic { get; private set; } = null!;

    public IZoneCashShopInfo CashShopInfo { get; private set; } = null!;

    public IZoneDynamiteLogic DynamiteLogic { get; private set; } = null!;

    public IZoneDynamiteInfo DynamiteInfo { get; private set; } = null!;

    public IZoneExplorationEnergyLogic ExplorationEnergyLogic { get; private set; } = null!;

    public IZoneExplorationEnergyInfo ExplorationEnergyInfo { get; private set; } = null!;

    public IZoneMergeEnergyLogic MergeEnergyLogic { get; private set; } = null!;

    public IZoneMergeEnergyInfo MergeEnergyInfo { get; private set; } = null!;

    public IZoneEventRankingLogic EventRankingLogic { get; private set; } = null!;

    public IZoneEventRankingInfo EventRankingInfo { get; private set; } = null!;

    public IZoneBingoEventLogic BingoEventLogic { get; private set; } = null!;

    public IZoneBingoEventInfo BingoEventInfo { get; private set; } = null!;

    public IZoneCalendarEventLogic CalendarEventLogic { get; private set; } = null!;

    public IZoneCalendarEventInfo CalendarEventInfo { get; private set; } = null!;

    public IZoneCardCollectionLogic CardCollectionLogic { get; private set; } = null!;

    public IZoneCardCollectionInfo CardCollectionInfo { get; private set; } = null!;

    public IZoneDailyChallengeLogic DailyChallengeLogic { get; private set; } = null!;

    public IZoneDailyChallengeInfo DailyChallengeInfo { get; private set; } = null!;

    public IZoneDecorationEventLogic DecorationEventLogic { get; private set; } = null!;

    public IZoneDecorationEventInfo DecorationEventInfo { get; private set; } = null!;

    public IZoneMazeEventLogic MazeEventLogic { get; private set; } = null!;

    public IZoneMazeEventInfo MazeEventInfo { get; private set; } = null!;

    public IZoneMiniRaceLogic MiniRaceLogic { get; private set; } = null!;

    public IZoneMiniRaceInfo MiniRaceInfo { get; private set; } = null!;

    public IZoneMultiStageEventLogic MultiStageEventLogic { get; private set; } = null!;

    public IZoneMultiStageEventInfo MultiStageEventInfo { get; private set; } = null!;

    public IZoneOnboardingCookieEventLogic OnboardingCookieEventLogic { get; private set; } = null!;

    public IZoneOnboardingCookieEventInfo OnboardingCookieEventInfo { get; private set; } = null!;

    public IZoneOrderCompletionEventLogic OrderCompletionEventLogic { get; private set; } = null!;

    public IZoneOrderCompletionEventInfo OrderCompletionEventInfo { get; private set; } = null!;

    public IZoneOrderTournamentEventLogic OrderTournamentEventLogic { get; private set; } = null!;

    public IZoneOrderTournamentEventInfo OrderTournamentEventInfo { get; private set; } = null!;

    public IZoneRaceLogic RaceLogic { get; private set; } = null!;

    public IZoneRaceInfo RaceInfo { get; private set; } = null!;

    public IZoneRandomOrderFocusEventLogic RandomOrderFocusEventLogic { get; private set; } = null!;

    public IZoneRandomOrderFocusEventInfo RandomOrderFocusEventInfo { get; private set; } = null!;

    public IZoneStampEventLogic StampEventLogic { get; private set; } = null!;

    public IZoneStampEventInfo StampEventInfo { get; private set; } = null!;

    public IZoneStaticOrderFocusEventLogic StaticOrderFocusEventLogic { get; private set; } = null!;

    public IZoneStaticOrderFocusEventInfo StaticOrderFocusEventInfo { get; private set; } = null!;

    public IZoneTimedMergeBoardEventLogic TimedMergeBoardEventLogic { get; private set; } = null!;

    public IZoneTimedMergeBoardEventInfo TimedMergeBoardEventInfo { get; private set; } = null!;

    public IZoneTownChaseLogic TownChaseLogic { get; private set; } = null!;

    public IZoneTownChaseInfo TownChaseInfo { get; private set; } = null!;

    public IZoneWeeklyChallengeLogic WeeklyChallengeLogic { get; private set; } = null!;

    public IZoneWeeklyChallengeInfo WeeklyChallengeInfo { get; private set; } = null!;

    public IZoneHardCurrencyOfferLogic HardCurrencyOfferLogic { get; private set; } = null!;

    public IZoneHardCurrencyOfferInfo HardCurrencyOfferInfo { get; private set; } = null!;

    public IZoneMergeTwoCollectableLogic MergeTwoCollectableLogic { get; private set; } = null!;

    public IZoneMergeTwoCollectableInfo MergeTwoCollectableInfo { get; private set; } = null!;

    public IZoneMergeTwoCollectionsLogic MergeTwoCollectionsLogic { get; private set; } = null!;

    public IZoneMergeTwoCollectionsInfo MergeTwoCollectionsInfo { get; private set; } = null!;

    public IZoneMergeTwoEventItemLogic MergeTwoEventItemLogic { get; private set; } = null!;

    public IZoneMergeTwoEventItemInfo MergeTwoEventItemInfo { get; private set; } = null!;

    public IZoneMergeTwoInventoryLogic MergeTwoInventoryLogic { get; private set; } = null!;

    public IZoneMergeTwoInventoryInfo MergeTwoInventoryInfo { get; private set; } = null!;

    public IZoneMergeTwoItemBubbleLogic MergeTwoItemBubbleLogic { get; private set; } = null!;

    public IZoneMergeTwoItemBubbleInfo MergeTwoItemBubbleInfo { get; private set; } = null!;

    public IZoneMergeTwoItemSelectionBoxLogic MergeTwoItemSelectionBoxLogic { get; private set; } = null!;

    public IZoneMergeTwoItemSelectionBoxInfo MergeTwoItemSelectionBoxInfo { get; private set; } = null!;

    public IZoneMergeTwoItemShopLogic MergeTwoItemShopLogic { get; private set; } = null!;

    public IZoneMergeTwoItemShopInfo MergeTwoItemShopInfo { get; private set; } = null!;

    public IZoneMergeTwoLogic MergeTwoLogic { get; private set; } = null!;

    public IZoneMergeTwoInfo MergeTwoInfo { get; private set; } = null!;

    public IZoneMergeTwoOrderItemChestLogic MergeTwoOrderItemChestLogic { get; private set; } = null!;

    public IZoneMergeTwoOrderItemChestInfo MergeTwoOrderItemChestInfo { get; private set; } = null!;

    public IZoneMergeTwoOrderLogic MergeTwoOrderLogic { get; private set; } = null!;

    public IZoneMergeTwoOrderInfo MergeTwoOrderInfo { get; private set; } = null!;

    public IZoneMergeTwoPendingGiftsLogic MergeTwoPendingGiftsLogic { get; private set; } = null!;

    public IZoneMergeTwoPendingGiftsInfo MergeTwoPendingGiftsInfo { get; private set; } = null!;

    public IZoneMergeTwoProducerInventoryLogic MergeTwoProducerInventoryLogic { get; private set; } = null!;

    public IZoneMergeTwoProducerInventoryInfo MergeTwoProducerInventoryInfo { get; private set; } = null!;

    public IZoneMergeTwoProducerLogic MergeTwoProducerLogic { get; private set; } = null!;

    public IZoneMergeTwoProducerInfo MergeTwoProducerInfo { get; private set; } = null!;

    public IZoneMergeTwoToolInventoryLogic MergeTwoToolInventoryLogic { get; private set; } = null!;

    public IZoneMergeTwoToolInventoryInfo MergeTwoToolInventoryInfo { get; private set; } = null!;

    public IZoneMergeTwoToolLogic MergeTwoToolLogic { get; private set; } = null!;

    public IZoneMergeTwoToolInfo MergeTwoToolInfo { get; private set; } = null!;

    public IZoneMergeTwoBoardBoosterLogic MergeTwoBoardBoosterLogic { get; private set; } = null!;

    public IZoneMergeTwoBoardBoosterInfo MergeTwoBoardBoosterInfo { get; private set; } = null!;

    public IZoneEventMilestonesLogic EventMilestonesLogic { get; private set; } = null!;

    public IZoneEventMilestonesInfo EventMilestonesInfo { get; private set; } = null!;

    public IZoneStageMilestonesLogic StageMilestonesLogic { get; private set; } = null!;

    public IZoneStageMilestonesInfo StageMilestonesInfo { get; private set; } = null!;

    public IZoneStoryQuestsLogic StoryQuestsLogic { get; private set; } = null!;

    public IZoneStoryQuestsInfo StoryQuestsInfo { get; private set; } = null!;

    public IZoneQuestSystemsLogic QuestSystemsLogic { get; private set; } = null!;

    public IZoneQuestSystemsInfo QuestSystemsInfo { get; private set; } = null!;

    public IZoneRandomLogic RandomLogic { get; private set; } = null!;

    public IZoneRandomInfo RandomInfo { get; private set; } = null!;

    public IZoneRandomLootLogic RandomLootLogic { get; private set; } = null!;

    public IZoneRandomLootInfo RandomLootInfo { get; private set; } = null!;

    public IZoneWeightTableLogic WeightTableLogic { get; private set; } = null!;

    public IZoneWeightTableInfo WeightTableInfo { get; private set; } = null!;

    public IZoneSessionBoosterLogic SessionBoosterLogic { get; private set; } = null!;

    public IZoneSessionBoosterInfo SessionBoosterInfo { get; private set; } = null!;

    public IZoneAccountLogic AccountLogic { get; private set; } = null!;

    public IZoneAccountInfo AccountInfo { get; private set; } = null!;

    public IZoneAffrontReportLogic AffrontReportLogic { get; private set; } = null!;

    public IZoneAffrontReportInfo AffrontReportInfo { get; private set; } = null!;

    public IZoneBoostLogic BoostLogic { get; private set; } = null!;

    public IZoneBoostInfo BoostInfo { get; private set; } = null!;

    public IZoneHardCurrencyLogic HardCurrencyLogic { get; private set; } = null!;

    public IZoneHardCurrencyInfo HardCurrencyInfo { get; private set; } = null!;

    public IZoneCharacterLevelXpLogic CharacterLevelXpLogic { get; private set; } = null!;

    public IZoneCharacterLevelXpInfo CharacterLevelXpInfo { get; private set; } = null!;

    public IZoneCinematicLogic CinematicLogic { get; private set; } = null!;

    public IZoneCinematicInfo CinematicInfo { get; private set; } = null!;

    public IZoneDialogLogic DialogLogic { get; private set; } = null!;

    public IZoneDialogInfo DialogInfo { get; private set; } = null!;

    public IZoneDiaryChapterLogic DiaryChapterLogic { get; private set; } = null!;

    public IZoneDiaryChapterInfo DiaryChapterInfo { get; private set; } = null!;

    public IZoneEndlessSaleLogic EndlessSaleLogic { get; private set; } = null!;

    public IZoneEndlessSaleInfo EndlessSaleInfo { get; private set; } = null!;

    public IZoneEntityManagerLogic EntityManagerLogic { get; private set; } = null!;

    public IZoneEntityManagerInfo EntityManagerInfo { get; private set; } = null!;

    public IZoneEntityQueryLogic EntityQueryLogic { get; private set; } = null!;

    public IZoneEntityQueryInfo EntityQueryInfo { get; private set; } = null!;

    public IZoneEventAchievementLogic EventAchievementLogic { get; private set; } = null!;

    public IZoneEventAchievementInfo EventAchievementInfo { get; private set; } = null!;

    public IZoneEventEndItemConversionLogic EventEndItemConversionLogic { get; private set; } = null!;

    public IZoneEventEndItemConversionInfo EventEndItemConversionInfo { get; private set; } = null!;

    public IZoneEventInventoryLogic EventInventoryLogic { get; private set; } = null!;

    public IZoneEventInventoryInfo EventInventoryInfo { get; private set; } = null!;

    public IZoneEventLogic EventLogic { get; private set; } = null!;

    public IZoneEventInfo EventInfo { get; private set; } = null!;

    public IZoneEventPassEventLogic EventPassEventLogic { get; private set; } = null!;

    public IZoneEventPassEventInfo EventPassEventInfo { get; private set; } = null!;

    public IZoneFeatureFlagsLogic FeatureFlagsLogic { get; private set; } = null!;

    public IZoneFeatureFlagsInfo FeatureFlagsInfo { get; private set; } = null!;

    public IZoneForcedEventEndLogic ForcedEventEndLogic { get; private set; } = null!;

    public IZoneForcedEventEndInfo ForcedEventEndInfo { get; private set; } = null!;

    public IZoneFormulaLogic FormulaLogic { get; private set; } = null!;

    public IZoneFormulaInfo FormulaInfo { get; private set; } = null!;

    public IZoneFriendReferralLogic FriendReferralLogic { get; private set; } = null!;

    public IZoneFriendReferralInfo FriendReferralInfo { get; private set; } = null!;

    public IZoneIntDataListLogic IntDataListLogic { get; private set; } = null!;

    public IZoneIntDataListInfo IntDataListInfo { get; private set; } = null!;

    public IZoneIntDataLogic IntDataLogic { get; private set; } = null!;

    public IZoneIntDataInfo IntDataInfo { get; private set; } = null!;

    public IZoneItemLogic ItemLogic { get; private set; } = null!;

    public IZoneItemInfo ItemInfo { get; private set; } = null!;

    public IZoneLevelLogic LevelLogic { get; private set; } = null!;

    public IZoneLevelInfo LevelInfo { get; private set; } = null!;

    public IZoneLocationLogic LocationLogic { get; private set; } = null!;

    public IZoneLocationInfo LocationInfo { get; private set; } = null!;

    public IZoneMilestoneRewardLogic MilestoneRewardLogic { get; private set; } = null!;

    public IZoneMilestoneRewardInfo MilestoneRewardInfo { get; private set; } = null!;

    public IZoneOfferBonusLogic OfferBonusLogic { get; private set; } = null!;

    public IZoneOfferBonusInfo OfferBonusInfo { get; private set; } = null!;

    public IZonePendingRewardLogic PendingRewardLogic { get; private set; } = null!;

    public IZonePendingRewardInfo PendingRewardInfo { get; private set; } = null!;

    public IZonePiggyBankLogic PiggyBankLogic { get; private set; } = null!;

    public IZonePiggyBankInfo PiggyBankInfo { get; private set; } = null!;

    public IZonePlayerAvatarLogic PlayerAvatarLogic { get; private set; } = null!;

    public IZonePlayerAvatarInfo PlayerAvatarInfo { get; private set; } = null!;

    public IZoneProcessLogic ProcessLogic { get; private set; } = null!;

    public IZoneProcessInfo ProcessInfo { get; private set; } = null!;

    public IZoneSkipTimerLogic SkipTimerLogic { get; private set; } = null!;

    public IZoneSkipTimerInfo SkipTimerInfo { get; private set; } = null!;

    public IZoneSoftCurrencyLogic SoftCurrencyLogic { get; private set; } = null!;

    public IZoneSoftCurrencyInfo SoftCurrencyInfo { get; private set; } = null!;

    public IZoneStageInventoryLogic StageInventoryLogic { get; private set; } = null!;

    public IZoneStageInventoryInfo StageInventoryInfo { get; private set; } = null!;

    public IZoneStageLogic StageLogic { get; private set; } = null!;

    public IZoneStageInfo StageInfo { get; private set; } = null!;

    public IZoneStageObjectLogic StageObjectLogic { get; private set; } = null!;

    public IZoneStageObjectInfo StageObjectInfo { get; private set; } = null!;

    public IZoneStagePrefabsLogic StagePrefabsLogic { get; private set; } = null!;

    public IZoneStagePrefabsInfo StagePrefabsInfo { get; private set; } = null!;

    public IZoneStorageLogic StorageLogic { get; private set; } = null!;

    public IZoneStorageInfo StorageInfo { get; private set; } = null!;

    public IZoneTypeLogic TypeLogic { get; private set; } = null!;

    public IZoneTypeInfo TypeInfo { get; private set; } = null!;

    public IZoneUnlockLogic UnlockLogic { get; private set; } = null!;

    public IZoneUnlockInfo UnlockInfo { get; private set; } = null!;

    public IZoneUnveilLogic UnveilLogic { get; private set; } = null!;

    public IZoneUnveilInfo UnveilInfo { get; private set; } = null!;

    public IZoneVideoAdsLogic VideoAdsLogic { get; private set; } = null!;

    public IZoneVideoAdsInfo VideoAdsInfo { get; private set; } = null!;

    public IZoneVideoAdsPlacementLogic VideoAdsPlacementLogic { get; private set; } = null!;

    public IZoneVideoAdsPlacementInfo VideoAdsPlacementInfo { get; private set; } = null!;

    public IZoneVisualProgressionBuildingLogic VisualProgressionBuildingLogic { get; private set; } = null!;

    public IZoneVisualProgressionBuildingInfo VisualProgressionBuildingInfo { get; private set; } = null!;

    public IZoneWeatherLogic WeatherLogic { get; private set; } = null!;

    public IZoneWeatherInfo WeatherInfo { get; private set; } = null!;

    public IZoneWorldPuzzleLogic WorldPuzzleLogic { get; private set; } = null!;

    public IZoneWorldPuzzleInfo WorldPuzzleInfo { get; private set; } = null!;
    // Every rule object exists before the first wiring call, so a rule can be handed peers wired after it.
    private void InitializeLogics()
    {
        var cashShopLogic = new ZoneCashShopLogic(this, GameDesign, MessageHub);
        CashShopLogic = cashShopLogic;
        CashShopInfo = cashShopLogic;

        var dynamiteLogic = new ZoneDynamiteLogic(this, GameDesign, MessageHub);
        DynamiteLogic = dynamiteLogic;
        DynamiteInfo = dynamiteLogic;

        var explorationEnergyLogic = new ZoneExplorationEnergyLogic(this, GameDesign, MessageHub);
        ExplorationEnergyLogic = explorationEnergyLogic;
        ExplorationEnergyInfo = explorationEnergyLogic;

        var mergeEnergyLogic = new ZoneMergeEnergyLogic(this, GameDesign, MessageHub);
        MergeEnergyLogic = mergeEnergyLogic;
        MergeEnergyInfo = mergeEnergyLogic;

        var eventRankingLogic = new ZoneEventRankingLogic(this, GameDesign, MessageHub);
        EventRankingLogic = eventRankingLogic;
        EventRankingInfo = eventRankingLogic;

        var bingoEventLogic = new ZoneBingoEventLogic(this, GameDesign, MessageHub);
        BingoEventLogic = bingoEventLogic;
        BingoEventInfo = bingoEventLogic;

        var calendarEventLogic = new ZoneCalendarEventLogic(this, GameDesign, MessageHub);
        CalendarEventLogic = calendarEventLogic;
        CalendarEventInfo = calendarEventLogic;

        var cardCollectionLogic = new ZoneCardCollectionLogic(this, GameDesign, MessageHub);
        CardCollectionLogic = cardCollectionLogic;
        CardCollectionInfo = cardCollectionLogic;

        var dailyChallengeLogic = new ZoneDailyChallengeLogic(this, GameDesign, MessageHub);
        DailyChallengeLogic = dailyChallengeLogic;
        DailyChallengeInfo = dailyChallengeLogic;

        var decorationEventLogic = new ZoneDecorationEventLogic(this, GameDesign, MessageHub);
        DecorationEventLogic = decorationEventLogic;
        DecorationEventInfo = decorationEventLogic;

        var mazeEventLogic = new ZoneMazeEventLogic(this, GameDesign, MessageHub);
        MazeEventLogic = mazeEventLogic;
        MazeEventInfo = mazeEventLogic;

        var miniRaceLogic = new ZoneMiniRaceLogic(this, GameDesign, MessageHub);
        MiniRaceLogic = miniRaceLogic;
        MiniRaceInfo = miniRaceLogic;

        var multiStageEventLogic = new ZoneMultiStageEventLogic(this, GameDesign, MessageHub);
        MultiStageEventLogic = multiStageEventLogic;
        MultiStageEventInfo = multiStageEventLogic;

        var onboardingCookieEventLogic = new ZoneOnboardingCookieEventLogic(this, GameDesign, MessageHub);
        OnboardingCookieEventLogic = onboardingCookieEventLogic;
        OnboardingCookieEventInfo = onboardingCookieEventLogic;

        var orderCompletionEventLogic = new ZoneOrderCompletionEventLogic(this, GameDesign, MessageHub);
        OrderCompletionEventLogic = orderCompletionEventLogic;
        OrderCompletionEventInfo = orderCompletionEventLogic;

        var orderTournamentEventLogic = new ZoneOrderTournamentEventLogic(this, GameDesign, MessageHub);
        OrderTournamentEventLogic = orderTournamentEventLogic;
        OrderTournamentEventInfo = orderTournamentEventLogic;

        var raceLogic = new ZoneRaceLogic(this, GameDesign, MessageHub);
        RaceLogic = raceLogic;
        RaceInfo = raceLogic;

        var randomOrderFocusEventLogic = new ZoneRandomOrderFocusEventLogic(this, GameDesign, MessageHub);
        RandomOrderFocusEventLogic = randomOrderFocusEventLogic;
        RandomOrderFocusEventInfo = randomOrderFocusEventLogic;

        var stampEventLogic = new ZoneStampEventLogic(this, GameDesign, MessageHub);
        StampEventLogic = stampEventLogic;
        StampEventInfo = stampEventLogic;

        var staticOrderFocusEventLogic = new ZoneStaticOrderFocusEventLogic(this, GameDesign, MessageHub);
        StaticOrderFocusEventLogic = staticOrderFocusEventLogic;
        StaticOrderFocusEventInfo = staticOrderFocusEventLogic;

        var timedMergeBoardEventLogic = new ZoneTimedMergeBoardEventLogic(this, GameDesign, MessageHub);
        TimedMergeBoardEventLogic = timedMergeBoardEventLogic;
        TimedMergeBoardEventInfo = timedMergeBoardEventLogic;

        var townChaseLogic = new ZoneTownChaseLogic(this, GameDesign, MessageHub);
        TownChaseLogic = townChaseLogic;
        TownChaseInfo = townChaseLogic;

        var weeklyChallengeLogic = new ZoneWeeklyChallengeLogic(this, GameDesign, MessageHub);
        WeeklyChallengeLogic = weeklyChallengeLogic;
        WeeklyChallengeInfo = weeklyChallengeLogic;

        var hardCurrencyOfferLogic = new ZoneHardCurrencyOfferLogic(this, GameDesign, MessageHub);
        HardCurrencyOfferLogic = hardCurrencyOfferLogic;
        HardCurrencyOfferInfo = hardCurrencyOfferLogic;

        var mergeTwoCollectableLogic = new ZoneMergeTwoCollectableLogic(this, GameDesign, MessageHub);
        MergeTwoCollectableLogic = mergeTwoCollectableLogic;
        MergeTwoCollectableInfo = mergeTwoCollectableLogic;

        var mergeTwoCollectionsLogic = new ZoneMergeTwoCollectionsLogic(this, GameDesign, MessageHub);
        MergeTwoCollectionsLogic = mergeTwoCollectionsLogic;
        MergeTwoCollectionsInfo = mergeTwoCollectionsLogic;

        var mergeTwoEventItemLogic = new ZoneMergeTwoEventItemLogic(this, GameDesign, MessageHub);
        MergeTwoEventItemLogic = mergeTwoEventItemLogic;
        MergeTwoEventItemInfo = mergeTwoEventItemLogic;

        var mergeTwoInventoryLogic = new ZoneMergeTwoInventoryLogic(this, GameDesign, MessageHub);
        MergeTwoInventoryLogic = mergeTwoInventoryLogic;
        MergeTwoInventoryInfo = mergeTwoInventoryLogic;

        var mergeTwoItemBubbleLogic = new ZoneMergeTwoItemBubbleLogic(this, GameDesign, MessageHub);
        MergeTwoItemBubbleLogic = mergeTwoItemBubbleLogic;
        MergeTwoItemBubbleInfo = mergeTwoItemBubbleLogic;

        var mergeTwoItemSelectionBoxLogic = new ZoneMergeTwoItemSelectionBoxLogic(this, GameDesign, MessageHub);
        MergeTwoItemSelectionBoxLogic = mergeTwoItemSelectionBoxLogic;
        MergeTwoItemSelectionBoxInfo = mergeTwoItemSelectionBoxLogic;

        var mergeTwoItemShopLogic = new ZoneMergeTwoItemShopLogic(this, GameDesign, MessageHub);
        MergeTwoItemShopLogic = mergeTwoItemShopLogic;
        MergeTwoItemShopInfo = mergeTwoItemShopLogic;

        var mergeTwoLogic = new ZoneMergeTwoLogic(this, GameDesign, MessageHub);
        MergeTwoLogic = mergeTwoLogic;
        MergeTwoInfo = mergeTwoLogic;

        var mergeTwoOrderItemChestLogic = new ZoneMergeTwoOrderItemChestLogic(this, GameDesign, MessageHub);
        MergeTwoOrderItemChestLogic = mergeTwoOrderItemChestLogic;
        MergeTwoOrderItemChestInfo = mergeTwoOrderItemChestLogic;

        var mergeTwoOrderLogic = new ZoneMergeTwoOrderLogic(this, GameDesign, MessageHub);
        MergeTwoOrderLogic = mergeTwoOrderLogic;
        MergeTwoOrderInfo = mergeTwoOrderLogic;

        var mergeTwoPendingGiftsLogic = new ZoneMergeTwoPendingGiftsLogic(this, GameDesign, MessageHub);
        MergeTwoPendingGiftsLogic = mergeTwoPendingGiftsLogic;
        MergeTwoPendingGiftsInfo = mergeTwoPendingGiftsLogic;

        var mergeTwoProducerInventoryLogic = new ZoneMergeTwoProducerInventoryLogic(this, GameDesign, MessageHub);
        MergeTwoProducerInventoryLogic = mergeTwoProducerInventoryLogic;
        MergeTwoProducerInventoryInfo = mergeTwoProducerInventoryLogic;

        var mergeTwoProducerLogic = new ZoneMergeTwoProducerLogic(this, GameDesign, MessageHub);
        MergeTwoProducerLogic = mergeTwoProducerLogic;
        MergeTwoProducerInfo = mergeTwoProducerLogic;

        var mergeTwoToolInventoryLogic = new ZoneMergeTwoToolInventoryLogic(this, GameDesign, MessageHub);
        MergeTwoToolInventoryLogic = mergeTwoToolInventoryLogic;
        MergeTwoToolInventoryInfo = mergeTwoToolInventoryLogic;

        var mergeTwoToolLogic = new ZoneMergeTwoToolLogic(this, GameDesign, MessageHub);
        MergeTwoToolLogic = mergeTwoToolLogic;
        MergeTwoToolInfo = mergeTwoToolLogic;

        var mergeTwoBoardBoosterLogic = new ZoneMergeTwoBoardBoosterLogic(this, GameDesign, MessageHub);
        MergeTwoBoardBoosterLogic = mergeTwoBoardBoosterLogic;
        MergeTwoBoardBoosterInfo = mergeTwoBoardBoosterLogic;

        var eventMilestonesLogic = new ZoneEventMilestonesLogic(this, GameDesign, MessageHub);
        EventMilestonesLogic = eventMilestonesLogic;
        EventMilestonesInfo = eventMilestonesLogic;

        var stageMilestonesLogic = new ZoneStageMilestonesLogic(this, GameDesign, MessageHub);
        StageMilestonesLogic = stageMilestonesLogic;
        StageMilestonesInfo = stageMilestonesLogic;

        var storyQuestsLogic = new ZoneStoryQuestsLogic(this, GameDesign, MessageHub);
        StoryQuestsLogic = storyQuestsLogic;
        StoryQuestsInfo = storyQuestsLogic;

        var questSystemsLogic = new ZoneQuestSystemsLogic(this, GameDesign, MessageHub);
        QuestSystemsLogic = questSystemsLogic;
        QuestSystemsInfo = questSystemsLogic;

        var randomLogic = new ZoneRandomLogic(this, GameDesign, MessageHub);
        RandomLogic = randomLogic;
        RandomInfo = randomLogic;

        var randomLootLogic = new ZoneRandomLootLogic(this, GameDesign, MessageHub);
        RandomLootLogic = randomLootLogic;
        RandomLootInfo = randomLootLogic;

        var weightTableLogic = new ZoneWeightTableLogic(this, GameDesign, MessageHub);
        WeightTableLogic = weightTableLogic;
        WeightTableInfo = weightTableLogic;

        var sessionBoosterLogic = new ZoneSessionBoosterLogic(this, GameDesign, MessageHub);
        SessionBoosterLogic = sessionBoosterLogic;
        SessionBoosterInfo = sessionBoosterLogic;

        var accountLogic = new ZoneAccountLogic(this, GameDesign, MessageHub);
        AccountLogic = accountLogic;
        AccountInfo = accountLogic;

        var affrontReportLogic = new ZoneAffrontReportLogic(this, GameDesign, MessageHub);
        AffrontReportLogic = affrontReportLogic;
        AffrontReportInfo = affrontReportLogic;

        var boostLogic = new ZoneBoostLogic(this, GameDesign, MessageHub);
        BoostLogic = boostLogic;
        BoostInfo = boostLogic;

        var hardCurrencyLogic = new ZoneHardCurrencyLogic(this, GameDesign, MessageHub);
        HardCurrencyLogic = hardCurrencyLogic;
        HardCurrencyInfo = hardCurrencyLogic;

        var characterLevelXpLogic = new ZoneCharacterLevelXpLogic(this, GameDesign, MessageHub);
        CharacterLevelXpLogic = characterLevelXpLogic;
        CharacterLevelXpInfo = characterLevelXpLogic;

        var cinematicLogic = new ZoneCinematicLogic(this, GameDesign, MessageHub);
        CinematicLogic = cinematicLogic;
        CinematicInfo = cinematicLogic;

        var dialogLogic = new ZoneDialogLogic(this, GameDesign, MessageHub);
        DialogLogic = dialogLogic;
        DialogInfo = dialogLogic;

        var diaryChapterLogic = new ZoneDiaryChapterLogic(this, GameDesign, MessageHub);
        DiaryChapterLogic = diaryChapterLogic;
        DiaryChapterInfo = diaryChapterLogic;

        var endlessSaleLogic = new ZoneEndlessSaleLogic(this, GameDesign, MessageHub);
        EndlessSaleLogic = endlessSaleLogic;
        EndlessSaleInfo = endlessSaleLogic;

        var entityManagerLogic = new ZoneEntityManagerLogic(this, GameDesign, MessageHub);
        EntityManagerLogic = entityManagerLogic;
        EntityManagerInfo = entityManagerLogic;

        var entityQueryLogic = new ZoneEntityQueryLogic(this, GameDesign, MessageHub);
        EntityQueryLogic = entityQueryLogic;
        EntityQueryInfo = entityQueryLogic;

        var eventAchievementLogic = new ZoneEventAchievementLogic(this, GameDesign, MessageHub);
        EventAchievementLogic = eventAchievementLogic;
        EventAchievementInfo = eventAchievementLogic;

        var eventEndItemConversionLogic = new ZoneEventEndItemConversionLogic(this, GameDesign, MessageHub);
        EventEndItemConversionLogic = eventEndItemConversionLogic;
        EventEndItemConversionInfo = eventEndItemConversionLogic;

        var eventInventoryLogic = new ZoneEventInventoryLogic(this, GameDesign, MessageHub);
        EventInventoryLogic = eventInventoryLogic;
        EventInventoryInfo = eventInventoryLogic;

        var eventLogic = new ZoneEventLogic(this, GameDesign, MessageHub);
        EventLogic = eventLogic;
        EventInfo = eventLogic;

        var eventPassEventLogic = new ZoneEventPassEventLogic(this, GameDesign, MessageHub);
        EventPassEventLogic = eventPassEventLogic;
        EventPassEventInfo = eventPassEventLogic;

        var featureFlagsLogic = new ZoneFeatureFlagsLogic(this, GameDesign, MessageHub);
        FeatureFlagsLogic = featureFlagsLogic;
        FeatureFlagsInfo = featureFlagsLogic;

        var forcedEventEndLogic = new ZoneForcedEventEndLogic(this, GameDesign, MessageHub);
        ForcedEventEndLogic = forcedEventEndLogic;
        ForcedEventEndInfo = forcedEventEndLogic;

        var formulaLogic = new ZoneFormulaLogic(this, GameDesign, MessageHub);
        FormulaLogic = formulaLogic;
        FormulaInfo = formulaLogic;

        var friendReferralLogic = new ZoneFriendReferralLogic(this, GameDesign, MessageHub);
        FriendReferralLogic = friendReferralLogic;
        FriendReferralInfo = friendReferralLogic;

        var intDataListLogic = new ZoneIntDataListLogic(this, GameDesign, MessageHub);
        IntDataListLogic = intDataListLogic;
        IntDataListInfo = intDataListLogic;

        var intDataLogic = new ZoneIntDataLogic(this, GameDesign, MessageHub);
        IntDataLogic = intDataLogic;
        IntDataInfo = intDataLogic;

        var itemLogic = new ZoneItemLogic(this, GameDesign, MessageHub);
        ItemLogic = itemLogic;
        ItemInfo = itemLogic;

        var levelLogic = new ZoneLevelLogic(this, GameDesign, MessageHub);
        LevelLogic = levelLogic;
        LevelInfo = levelLogic;

        var locationLogic = new ZoneLocationLogic(this, GameDesign, MessageHub);
        LocationLogic = locationLogic;
        LocationInfo = locationLogic;

        var milestoneRewardLogic = new ZoneMilestoneRewardLogic(this, GameDesign, MessageHub);
        MilestoneRewardLogic = milestoneRewardLogic;
        MilestoneRewardInfo = milestoneRewardLogic;

        var offerBonusLogic = new ZoneOfferBonusLogic(this, GameDesign, MessageHub);
        OfferBonusLogic = offerBonusLogic;
        OfferBonusInfo = offerBonusLogic;

        var pendingRewardLogic = new ZonePendingRewardLogic(this, GameDesign, MessageHub);
        PendingRewardLogic = pendingRewardLogic;
        PendingRewardInfo = pendingRewardLogic;

        var piggyBankLogic = new ZonePiggyBankLogic(this, GameDesign, MessageHub);
        PiggyBankLogic = piggyBankLogic;
        PiggyBankInfo = piggyBankLogic;

        var playerAvatarLogic = new ZonePlayerAvatarLogic(this, GameDesign, MessageHub);
        PlayerAvatarLogic = playerAvatarLogic;
        PlayerAvatarInfo = playerAvatarLogic;

        var processLogic = new ZoneProcessLogic(this, GameDesign, MessageHub);
        ProcessLogic = processLogic;
        ProcessInfo = processLogic;

        var skipTimerLogic = new ZoneSkipTimerLogic(this, GameDesign, MessageHub);
        SkipTimerLogic = skipTimerLogic;
        SkipTimerInfo = skipTimerLogic;

        var softCurrencyLogic = new ZoneSoftCurrencyLogic(this, GameDesign, MessageHub);
        SoftCurrencyLogic = softCurrencyLogic;
        SoftCurrencyInfo = softCurrencyLogic;

        var stageInventoryLogic = new ZoneStageInventoryLogic(this, GameDesign, MessageHub);
        StageInventoryLogic = stageInventoryLogic;
        StageInventoryInfo = stageInventoryLogic;

        var stageLogic = new ZoneStageLogic(this, GameDesign, MessageHub);
        StageLogic = stageLogic;
        StageInfo = stageLogic;

        var stageObjectLogic = new ZoneStageObjectLogic(this, GameDesign, MessageHub);
        StageObjectLogic = stageObjectLogic;
        StageObjectInfo = stageObjectLogic;

        var stagePrefabsLogic = new ZoneStagePrefabsLogic(this, GameDesign, MessageHub);
        StagePrefabsLogic = stagePrefabsLogic;
        StagePrefabsInfo = stagePrefabsLogic;

        var storageLogic = new ZoneStorageLogic(this, GameDesign, MessageHub);
        StorageLogic = storageLogic;
        StorageInfo = storageLogic;

        var typeLogic = new ZoneTypeLogic(this, GameDesign, MessageHub);
        TypeLogic = typeLogic;
        TypeInfo = typeLogic;

        var unlockLogic = new ZoneUnlockLogic(this, GameDesign, MessageHub);
        UnlockLogic = unlockLogic;
        UnlockInfo = unlockLogic;

        var unveilLogic = new ZoneUnveilLogic(this, GameDesign, MessageHub);
        UnveilLogic = unveilLogic;
        UnveilInfo = unveilLogic;

        var videoAdsLogic = new ZoneVideoAdsLogic(this, GameDesign, MessageHub);
        VideoAdsLogic = videoAdsLogic;
        VideoAdsInfo = videoAdsLogic;

        var videoAdsPlacementLogic = new ZoneVideoAdsPlacementLogic(this, GameDesign, MessageHub);
        VideoAdsPlacementLogic = videoAdsPlacementLogic;
        VideoAdsPlacementInfo = videoAdsPlacementLogic;

        var visualProgressionBuildingLogic = new ZoneVisualProgressionBuildingLogic(this, GameDesign, MessageHub);
        VisualProgressionBuildingLogic = visualProgressionBuildingLogic;
        VisualProgressionBuildingInfo = visualProgressionBuildingLogic;

        var weatherLogic = new ZoneWeatherLogic(this, GameDesign, MessageHub);
        WeatherLogic = weatherLogic;
        WeatherInfo = weatherLogic;

        var worldPuzzleLogic = new ZoneWorldPuzzleLogic(this, GameDesign, MessageHub);
        WorldPuzzleLogic = worldPuzzleLogic;
        WorldPuzzleInfo = worldPuzzleLogic;

        cashShopLogic.Initialize(
            UnlockLogic,
            ItemLogic,
            CardCollectionLogic,
            TownChaseLogic,
            RaceLogic,
            MiniRaceLogic,
            StampEventLogic,
            _zonePlayerStateWrapper);
        dynamiteLogic.Initialize(
            EntityQueryLogic,
            TypeLogic,
            LocationLogic,
            QuestSystemsLogic,
            StageObjectLogic,
            ExplorationEnergyLogic,
            UnlockLogic);
        explorationEnergyLogic.Initialize(
            QuestSystemsLogic,
            StageLogic,
            DailyChallengeLogic,
            TimedMergeBoardEventLogic,
            AccountLogic,
            LevelLogic,
            TownChaseLogic,
            OnboardingCookieEventLogic,
            PiggyBankLogic,
            _zonePlayerStateWrapper);
        mergeEnergyLogic.Initialize(
            QuestSystemsLogic,
            StageLogic,
            DailyChallengeLogic,
            TimedMergeBoardEventLogic,
            AccountLogic,
            LevelLogic,
            TownChaseLogic,
            OnboardingCookieEventLogic,
            PiggyBankLogic,
            _zonePlayerStateWrapper);
        eventRankingLogic.Initialize(EventLogic, OrderTournamentEventLogic);
        bingoEventLogic.Initialize(
            EventLogic,
            MergeTwoLogic,
            ItemLogic,
            CharacterLevelXpInfo,
            FormulaInfo,
            EventLogic,
            QuestSystemsLogic,
            FeatureFlagsLogic,
            UnlockLogic,
            _bingoEventContainerWrapper,
            _zonePlayerStateWrapper);
        calendarEventLogic.Initialize(
            ItemLogic,
            EventLogic,
            QuestSystemsLogic,
            FeatureFlagsLogic,
            UnlockLogic,
            _calendarEventContainerWrapper,
            _zonePlayerStateWrapper);
        cardCollectionLogic.Initialize(
            EntityManagerLogic,
            MergeTwoPendingGiftsLogic,
            AccountLogic,
            ProcessLogic,
            TypeLogic,
            ItemLogic,
            StampEventLogic,
            EventLogic,
            QuestSystemsLogic,
            FeatureFlagsLogic,
            UnlockLogic,
            _cardCollectionContainerWrapper,
            _zonePlayerStateWrapper);
        dailyChallengeLogic.Initialize(
            WeeklyChallengeLogic,
            ItemLogic,
            CharacterLevelXpInfo,
            FormulaInfo,
            EventEndItemConversionLogic,
            MergeTwoLogic,
            MergeTwoPendingGiftsLogic,
            EventLogic,
            QuestSystemsLogic,
            FeatureFlagsLogic,
            UnlockLogic,
            _dailyChallengeContainerWrapper,
            _zonePlayerStateWrapper);
        decorationEventLogic.Initialize(
            TypeLogic,
            StageObjectLogic,
            StageLogic,
            UnveilLogic,
            LocationLogic,
            MilestoneRewardLogic,
            StoryQuestsLogic,
            QuestSystemsLogic,
            EntityQueryLogic,
            SessionBoosterInfo,
            EventLogic,
            QuestSystemsLogic,
            FeatureFlagsLogic,
            UnlockLogic,
            _decorationEventContainerWrapper,
            _zonePlayerStateWrapper);
        mazeEventLogic.Initialize(
            EntityQueryLogic,
            EventEndItemConversionLogic,
            StageLogic,
            StageObjectLogic,
            StoryQuestsLogic,
            EventMilestonesLogic,
            MilestoneRewardLogic,
            EventLogic,
            QuestSystemsLogic,
            FeatureFlagsLogic,
            UnlockLogic,
            _mazeEventContainerWrapper,
            _zonePlayerStateWrapper);
        miniRaceLogic.Initialize(
            AccountLogic,
            MergeTwoLogic,
            MergeTwoProducerLogic,
            MergeTwoOrderLogic,
            RandomLogic,
            ItemLogic,
            PlayerAvatarLogic,
            StampEventLogic,
            MilestoneRewardLogic,
            EventLogic,
            QuestSystemsLogic,
            FeatureFlagsLogic,
            UnlockLogic,
            _miniRaceContainerWrapper,
            _zonePlayerStateWrapper);
        multiStageEventLogic.Initialize(
            EventEndItemConversionLogic,
            StageLogic,
            StoryQuestsLogic,
            EventMilestonesLogic,
            MilestoneRewardLogic,
            EventLogic,
            QuestSystemsLogic,
            FeatureFlagsLogic,
            UnlockLogic,
            _multiStageEventContainerWrapper,
            _zonePlayerStateWrapper);
        onboardingCookieEventLogic.Initialize(
            MergeTwoLogic,
            MergeTwoPendingGiftsLogic,
            EventEndItemConversionLogic,
            EventLogic,
            QuestSystemsLogic,
            FeatureFlagsLogic,
            UnlockLogic,
            _onBoardingCookieEventContainerWrapper,
            _zonePlayerStateWrapper);
        orderCompletionEventLogic.Initialize(
            MergeTwoOrderInfo,
            MilestoneRewardLogic,
            ItemLogic,
            EventLogic,
            QuestSystemsLogic,
            FeatureFlagsLogic,
            UnlockLogic,
            _orderCompletionEventContainerWrapper,
            _zonePlayerStateWrapper);
        orderTournamentEventLogic.Initialize(
            EventRankingLogic,
            MilestoneRewardLogic,
            ItemLogic,
            EventLogic,
            QuestSystemsLogic,
            FeatureFlagsLogic,
            UnlockLogic,
            _orderTournamentEventContainerWrapper,
            _zonePlayerStateWrapper);
        raceLogic.Initialize(
            AccountLogic,
            MergeTwoLogic,
            MergeTwoProducerLogic,
            MergeTwoOrderLogic,
            RandomLogic,
            ItemLogic,
            PlayerAvatarLogic,
            StampEventLogic,
            EventLogic,
            QuestSystemsLogic,
            FeatureFlagsLogic,
            UnlockLogic,
            _raceContainerWrapper,
            _zonePlayerStateWrapper);
        randomOrderFocusEventLogic.Initialize(
            MergeTwoOrderInfo,
            MilestoneRewardLogic,
            RandomLogic,
            EventLogic,
            QuestSystemsLogic,
            FeatureFlagsLogic,
            UnlockLogic,
            _randomOrderFocusEventContainerWrapper,
            _zonePlayerStateWrapper);
        stampEventLogic.Initialize(
            EventLogic,
            ItemLogic,
            MergeTwoItemBubbleLogic,
            RandomLogic,
            EventLogic,
            QuestSystemsLogic,
            FeatureFlagsLogic,
            UnlockLogic,
            _stampEventContainerWrapper,
            _zonePlayerStateWrapper);
        staticOrderFocusEventLogic.Initialize(
            ItemLogic,
            MilestoneRewardLogic,
            EventLogic,
            QuestSystemsLogic,
            FeatureFlagsLogic,
            UnlockLogic,
            _staticOrderFocusEventContainerWrapper,
            _zonePlayerStateWrapper);
        timedMergeBoardEventLogic.Initialize(
            MergeTwoPendingGiftsLogic,
            MergeTwoLogic,
            ItemLogic,
            TypeLogic,
            MilestoneRewardLogic,
            EventEndItemConversionLogic,
            EventLogic,
            QuestSystemsLogic,
            FeatureFlagsLogic,
            UnlockLogic,
            _timedMergeBoardEventContainerWrapper,
            _zonePlayerStateWrapper);
        townChaseLogic.Initialize(
            MergeTwoLogic,
            MergeTwoProducerLogic,
            MilestoneRewardLogic,
            EventLogic,
            QuestSystemsLogic,
            FeatureFlagsLogic,
            UnlockLogic,
            _townChaseContainerWrapper,
            _zonePlayerStateWrapper);
        weeklyChallengeLogic.Initialize(
            EventLogic,
            ItemLogic,
            UnlockLogic,
            EventLogic,
            QuestSystemsLogic,
            FeatureFlagsLogic,
            UnlockLogic,
            _weeklyChallengeContainerWrapper,
            _zonePlayerStateWrapper);
        hardCurrencyOfferLogic.Initialize(UnlockLogic, ItemLogic, CashShopLogic, TypeLogic, _zonePlayerStateWrapper);
        mergeTwoCollectableLogic.Initialize(TypeLogic, MergeTwoLogic, ItemLogic);
        mergeTwoCollectionsLogic.Initialize(ItemLogic, _zonePlayerStateWrapper);
        mergeTwoEventItemLogic.Initialize(TypeLogic, EventLogic, _zonePlayerStateWrapper);
        mergeTwoInventoryLogic.Initialize(
            TypeLogic,
            MergeTwoLogic,
            MergeTwoItemBubbleLogic,
            MergeTwoProducerLogic,
            QuestSystemsLogic,
            ItemLogic,
            _zonePlayerStateWrapper);
        mergeTwoItemBubbleLogic.Initialize(
            EntityManagerLogic,
            TypeLogic,
            ProcessLogic,
            UnlockLogic,
            MergeTwoLogic,
            MergeTwoOrderLogic,
            VideoAdsPlacementLogic,
            RandomLogic,
            ItemLogic,
            TownChaseLogic,
            RaceLogic,
            MiniRaceLogic,
            StampEventLogic,
            _zonePlayerStateWrapper);
        mergeTwoItemSelectionBoxLogic.Initialize(
            MergeTwoOrderLogic,
            MergeTwoLogic,
            TypeLogic,
            RandomLogic,
            _zonePlayerStateWrapper);
        mergeTwoItemShopLogic.Initialize(
            EntityManagerLogic,
            ProcessLogic,
            UnlockLogic,
            ItemLogic,
            CharacterLevelXpLogic,
            RandomLogic,
            TownChaseLogic,
            RaceLogic,
            MiniRaceLogic,
            CardCollectionLogic,
            MergeTwoItemShopLogic,
            StampEventLogic,
            _zonePlayerStateWrapper);
        mergeTwoLogic.Initialize(
            EntityManagerLogic,
            CharacterLevelXpLogic,
            HardCurrencyLogic,
            TypeLogic,
            UnlockLogic,
            MergeTwoItemBubbleLogic,
            MergeTwoOrderLogic,
            MergeTwoInventoryLogic,
            MergeTwoProducerLogic,
            DailyChallengeLogic,
            QuestSystemsLogic,
            RandomLootLogic,
            MergeTwoCollectionsLogic,
            MergeTwoCollectableLogic,
            MergeTwoPendingGiftsLogic,
            MergeTwoBoardBoosterLogic,
            ProcessLogic,
            MergeTwoEventItemLogic,
            MergeTwoItemSelectionBoxLogic,
            TownChaseLogic,
            RaceLogic,
            MiniRaceLogic,
            TimedMergeBoardEventLogic,
            ItemLogic,
            _zonePlayerStateWrapper);
        mergeTwoOrderItemChestLogic.Initialize(
            TypeInfo,
            MergeTwoOrderInfo,
            MergeTwoInfo,
            MergeTwoInventoryInfo,
            MergeTwoProducerInfo,
            RandomLogic,
            _zonePlayerStateWrapper);
        mergeTwoOrderLogic.Initialize(
            EntityManagerLogic,
            CharacterLevelXpInfo,
            TypeLogic,
            UnlockLogic,
            ItemLogic,
            RandomLootLogic,
            RandomLogic,
            FormulaInfo,
            ProcessLogic,
            CharacterLevelXpLogic,
            QuestSystemsLogic,
            MergeTwoLogic,
            MergeTwoItemBubbleLogic,
            MergeTwoCollectionsLogic,
            MergeTwoInventoryLogic,
            MergeTwoProducerInfo,
            MergeTwoProducerInventoryInfo,
            TownChaseLogic,
            RaceLogic,
            MiniRaceLogic,
            SessionBoosterLogic,
            DecorationEventLogic,
            StaticOrderFocusEventLogic,
            OrderCompletionEventLogic,
            RandomOrderFocusEventLogic,
            OrderTournamentEventLogic,
            _zonePlayerStateWrapper);
        mergeTwoPendingGiftsLogic.Initialize(
            MergeTwoLogic,
            MergeTwoProducerLogic,
            MergeTwoCollectionsLogic,
            CardCollectionLogic,
            QuestSystemsLogic,
            StampEventLogic,
            _zonePlayerStateWrapper);
        mergeTwoProducerInventoryLogic.Initialize(
            TypeLogic,
            MergeTwoLogic,
            MergeTwoProducerLogic,
            CharacterLevelXpLogic,
            QuestSystemsLogic,
            _zonePlayerStateWrapper);
        mergeTwoProducerLogic.Initialize(
            EntityManagerLogic,
            TypeLogic,
            UnlockLogic,
            ProcessLogic,
            FeatureFlagsLogic,
            QuestSystemsLogic,
            HardCurrencyLogic,
            RandomLootLogic,
            MergeEnergyLogic,
            MergeTwoLogic,
            MergeTwoCollectionsLogic,
            MergeTwoBoardBoosterLogic,
            MergeTwoEventItemLogic,
            MergeTwoToolLogic,
            MergeTwoOrderItemChestLogic,
            _zonePlayerStateWrapper);
        mergeTwoToolInventoryLogic.Initialize(UnlockLogic, _zonePlayerStateWrapper);
        mergeTwoToolLogic.Initialize(
            EntityQueryLogic,
            UnlockLogic,
            RandomLogic,
            StageObjectLogic,
            StorageLogic,
            MergeTwoLogic,
            MergeTwoInventoryLogic,
            _zonePlayerStateWrapper);
        mergeTwoBoardBoosterLogic.Initialize(
            FeatureFlagsLogic,
            TypeLogic,
            MergeTwoProducerLogic,
            _zonePlayerStateWrapper);
        eventMilestonesLogic.Initialize(
            QuestSystemsLogic,
            StoryQuestsLogic,
            EntityQueryLogic,
            CharacterLevelXpLogic,
            ItemLogic,
            WorldPuzzleLogic,
            LocationLogic,
            UnveilLogic,
            StageObjectLogic,
            DecorationEventLogic,
            StageLogic,
            DialogLogic,
            MultiStageEventLogic,
            _zoneStageStateWrapper);
        stageMilestonesLogic.Initialize(
            QuestSystemsLogic,
            StoryQuestsLogic,
            EntityQueryLogic,
            CharacterLevelXpLogic,
            ItemLogic,
            WorldPuzzleLogic,
            LocationLogic,
            UnveilLogic,
            StageObjectLogic,
            DecorationEventLogic,
            StageLogic,
            DialogLogic,
            _zoneStageStateWrapper);
        storyQuestsLogic.Initialize(
            QuestSystemsLogic,
            StoryQuestsLogic,
            EntityQueryLogic,
            FeatureFlagsLogic,
            LocationLogic,
            TypeLogic,
            StageObjectLogic,
            WorldPuzzleLogic,
            DecorationEventLogic,
            WeatherLogic,
            StagePrefabsLogic,
            UnveilLogic,
            ItemLogic,
            StageLogic,
            CinematicLogic,
            MazeEventLogic,
            UnlockLogic,
            DialogLogic,
            QuestSystemsLogic,
            MergeTwoOrderLogic,
            CharacterLevelXpLogic,
            _zonePlayerStateWrapper,
            _zoneStageStateWrapper);
        questSystemsLogic.Initialize(StoryQuestsLogic, StageMilestonesLogic, EventMilestonesLogic);
        randomLogic.Initialize(_zonePlayerStateWrapper);
        randomLootLogic.Initialize(
            TypeLogic,
            UnlockLogic,
            RandomLogic,
            WeightTableLogic,
            CardCollectionLogic,
            _zonePlayerStateWrapper);
        weightTableLogic.Initialize(UnlockLogic);
        sessionBoosterLogic.Initialize(
            EventLogic,
            FeatureFlagsLogic,
            MergeTwoOrderLogic,
            DecorationEventLogic,
            _sessionBoosterContainerWrapper);
        accountLogic.Initialize(StageLogic, QuestSystemsLogic, _zonePlayerStateWrapper);
        affrontReportLogic.Initialize(_zonePlayerStateWrapper);
        boostLogic.Initialize(
            EntityManagerLogic,
            ProcessLogic,
            StageLogic,
            ItemLogic,
            QuestSystemsLogic,
            _zonePlayerStateWrapper);
        hardCurrencyLogic.Initialize(ProcessLogic, UnlockLogic, DailyChallengeLogic, _zonePlayerStateWrapper);
        characterLevelXpLogic.Initialize(
            LevelLogic,
            ItemLogic,
            UnlockLogic,
            QuestSystemsLogic,
            RandomLootLogic,
            FriendReferralLogic,
            MergeTwoOrderLogic,
            MergeTwoItemShopLogic,
            _zonePlayerStateWrapper);
        cinematicLogic.Initialize(StageLogic, _zoneStageStateWrapper);
        dialogLogic.Initialize(StageLogic, QuestSystemsLogic, _zoneStageStateWrapper);
        diaryChapterLogic.Initialize(StageObjectLogic);
        endlessSaleLogic.Initialize(ItemLogic, EntityManagerLogic, _zonePlayerStateWrapper);
        entityManagerLogic.Initialize(
            TypeLogic,
            EntityQueryLogic,
            ProcessLogic,
            LocationLogic,
            StageObjectLogic,
            BoostLogic,
            MergeTwoLogic,
            MergeTwoProducerLogic,
            MergeTwoEventItemLogic,
            _zonePlayerStateWrapper);
        entityQueryLogic.Initialize(TypeLogic, UnveilLogic);
        eventAchievementLogic.Initialize(EventMilestonesLogic);
        eventEndItemConversionLogic.Initialize(ItemLogic, MergeTwoLogic, MergeTwoPendingGiftsLogic);
        eventInventoryLogic.Initialize(IntDataLogic, IntDataListLogic);
        eventLogic.Initialize(EntityManagerLogic, CharacterLevelXpLogic, UnlockLogic, _zonePlayerStateWrapper);
        eventPassEventLogic.Initialize(ItemLogic, _zonePlayerStateWrapper);
        featureFlagsLogic.Initialize();
        forcedEventEndLogic.Initialize(StageLogic, ItemLogic, EventLogic, EventRankingLogic, _zonePlayerStateWrapper);
        formulaLogic.Initialize();
        friendReferralLogic.Initialize(ItemLogic, FeatureFlagsLogic, _zonePlayerStateWrapper);
        intDataListLogic.Initialize(HardCurrencyLogic);
        intDataLogic.Initialize(HardCurrencyLogic);
        itemLogic.Initialize(
            UnlockLogic,
            RandomLogic,
            RandomLootLogic,
            HardCurrencyLogic,
            SoftCurrencyLogic,
            CharacterLevelXpLogic,
            ExplorationEnergyLogic,
            StageLogic,
            WeatherLogic,
            StageInventoryLogic,
            EventInventoryLogic,
            MergeTwoLogic,
            MergeTwoProducerInventoryLogic,
            MergeEnergyLogic,
            StorageLogic,
            QuestSystemsLogic,
            MergeTwoOrderLogic,
            MergeTwoPendingGiftsLogic,
            EventPassEventLogic,
            SessionBoosterLogic,
            DailyChallengeLogic,
            MazeEventLogic,
            MultiStageEventLogic,
            DecorationEventLogic,
            TimedMergeBoardEventLogic,
            CardCollectionLogic,
            ForcedEventEndLogic,
            IntDataListLogic,
            EventLogic,
            PlayerAvatarLogic,
            EventRankingLogic);
        levelLogic.Initialize(_zonePlayerStateWrapper);
        locationLogic.Initialize(UnveilLogic, StageLogic, _zoneStageStateWrapper);
        milestoneRewardLogic.Initialize(ItemLogic);
        offerBonusLogic.Initialize(EntityManagerLogic, ProcessLogic, ItemLogic, _zonePlayerStateWrapper);
        pendingRewardLogic.Initialize(ItemLogic, _zonePlayerStateWrapper);
        piggyBankLogic.Initialize(ItemLogic, _zonePlayerStateWrapper);
        playerAvatarLogic.Initialize(UnlockLogic, _zonePlayerStateWrapper);
        processLogic.Initialize(_zoneStageStateWrapper);
        skipTimerLogic.Initialize(TypeLogic, StageObjectLogic);
        softCurrencyLogic.Initialize(IntDataLogic, _zonePlayerStateWrapper);
        stageInventoryLogic.Initialize(IntDataLogic, IntDataListLogic);
        stageLogic.Initialize(
            EntityManagerLogic,
            UnlockLogic,
            ProcessLogic,
            QuestSystemsLogic,
            StoryQuestsLogic,
            MultiStageEventLogic,
            MazeEventLogic,
            DecorationEventLogic,
            LocationLogic,
            _zonePlayerStateWrapper);
        stageObjectLogic.Initialize(
            EntityManagerLogic,
            EntityQueryLogic,
            LocationLogic,
            StageLogic,
            UnveilLogic,
            ProcessLogic,
            UnlockLogic,
            ItemLogic,
            HardCurrencyLogic,
            RandomLootLogic,
            QuestSystemsLogic,
            WorldPuzzleLogic,
            DynamiteLogic,
            DialogLogic,
            BoostLogic,
            EventPassEventLogic,
            VisualProgressionBuildingLogic,
            StampEventLogic,
            _zoneStageStateWrapper);
        stagePrefabsLogic.Initialize(StageLogic, _zoneStageStateWrapper);
        storageLogic.Initialize(IntDataLogic, IntDataListLogic, MergeTwoToolInventoryLogic, _zonePlayerStateWrapper);
        typeLogic.Initialize(LocationLogic, _zoneStageStateWrapper);
        unlockLogic.Initialize(TypeLogic, CharacterLevelXpLogic, StoryQuestsLogic, _zonePlayerStateWrapper);
        unveilLogic.Initialize(
            EntityManagerLogic,
            EntityQueryLogic,
            LocationLogic,
            StageLogic,
            UnveilLogic,
            StageObjectLogic,
            QuestSystemsLogic,
            StoryQuestsLogic,
            DecorationEventLogic,
            _zoneStageStateWrapper);
        videoAdsLogic.Initialize(TypeLogic, ProcessLogic, _zonePlayerStateWrapper);
        videoAdsPlacementLogic.Initialize(
            TypeLogic,
            ItemLogic,
            RandomLogic,
            UnlockLogic,
            FeatureFlagsLogic,
            VideoAdsLogic,
            MergeTwoItemBubbleLogic);
        visualProgressionBuildingLogic.Initialize(
            TypeLogic,
            EntityQueryLogic,
            UnlockLogic,
            ExplorationEnergyLogic,
            StageObjectLogic,
            StoryQuestsLogic,
            _zoneStageStateWrapper);
        weatherLogic.Initialize(StageInfo, _zoneStageStateWrapper);
        worldPuzzleLogic.Initialize(LocationLogic, QuestSystemsLogic, _zoneStageStateWrapper);
    }
}
