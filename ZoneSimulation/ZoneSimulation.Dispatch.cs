using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Actions.Affront;
using Modules.ZoneSimulation.Actions.BingoEvent;
using Modules.ZoneSimulation.Actions.CalendarEvent;
using Modules.ZoneSimulation.Actions.CardCollection;
using Modules.ZoneSimulation.Actions.Cinematic;
using Modules.ZoneSimulation.Actions.DailyChallenge;
using Modules.ZoneSimulation.Actions.DecorationEvent;
using Modules.ZoneSimulation.Actions.EndlessSale;
using Modules.ZoneSimulation.Actions.EventPassEvent;
using Modules.ZoneSimulation.Actions.EventRanking;
using Modules.ZoneSimulation.Actions.Events;
using Modules.ZoneSimulation.Actions.Events.BingoEvent;
using Modules.ZoneSimulation.Actions.Events.OrderCompletionEvent;
using Modules.ZoneSimulation.Actions.Events.OrderTournamentEvent;
using Modules.ZoneSimulation.Actions.Events.RandomOrderFocusEvent;
using Modules.ZoneSimulation.Actions.Events.StampEvent;
using Modules.ZoneSimulation.Actions.Events.StaticOrderFocusEvent;
using Modules.ZoneSimulation.Actions.Events.TimedMergeBoardEvent;
using Modules.ZoneSimulation.Actions.FriendReferral;
using Modules.ZoneSimulation.Actions.MazeEvent;
using Modules.ZoneSimulation.Actions.MergeTwo;
using Modules.ZoneSimulation.Actions.MiniRace;
using Modules.ZoneSimulation.Actions.MiniRaceEvent;
using Modules.ZoneSimulation.Actions.MultiStageEvent;
using Modules.ZoneSimulation.Actions.OfferBonus;
using Modules.ZoneSimulation.Actions.PiggyBank;
using Modules.ZoneSimulation.Actions.Player;
using Modules.ZoneSimulation.Actions.Quests;
using Modules.ZoneSimulation.Actions.RaceEvent;
using Modules.ZoneSimulation.Actions.SessionBooster;
using Modules.ZoneSimulation.Actions.StageMilestones;
using Modules.ZoneSimulation.Actions.StagerResourceLootBoost;
using Modules.ZoneSimulation.Actions.Support;
using Modules.ZoneSimulation.Actions.TimedMergeBoardEvent;
using Modules.ZoneSimulation.Actions.TownChase;
using Modules.ZoneSimulation.Actions.VideoAds;
using Modules.ZoneSimulation.Actions.VisualProgression;

namespace Modules.ZoneSimulation;

public sealed partial class ZoneSimulation
{
    // Built once; every action class has exactly one row (a second one would fail the build of the table).
    private static readonly Dictionary<Type, DispatchRow> DispatchTable = BuildDispatchTable();

    /// <summary>The rows of the dispatch table by action class: which rule properties its <c>Execute</c> receives.</summary>
    internal static IReadOnlyDictionary<Type, DispatchRow> DispatchRows => DispatchTable;

    /// <summary>
    /// Hands the action to its class's <c>Execute</c> with the facade's rule objects. A null action or a
    /// class without a row runs nothing; what <c>Execute</c> throws passes through unchanged.
    /// </summary>
    private void ExecuteZoneActionGen(IZoneAction? zoneAction)
    {
        // Keyed by the exact class: none of the action classes derives from another.
        if (zoneAction != null && DispatchTable.TryGetValue(zoneAction.GetType(), out var row))
        {
            row.Execute(this, zoneAction);
        }
    }

    private static void Row<T>(Dictionary<Type, DispatchRow> table, Action<ZoneSimulation, T> execute, params string[] ruleProperties)
        where T : IZoneAction =>
        table.Add(typeof(T), new DispatchRow(ruleProperties, (simulation, action) => execute(simulation, (T)action)));

    private static Dictionary<Type, DispatchRow> BuildDispatchTable()
    {
        var table = new Dictionary<Type, DispatchRow>();
        Row<ZoneChangeCardCollectionCardCountAdminAction>(table, (s, a) => a.Execute(s.CardCollectionLogic), nameof(CardCollectionLogic));
        Row<ZoneCardCollectionClaimAlbumRewardAction>(table, (s, a) => a.Execute(s.CardCollectionLogic), nameof(CardCollectionLogic));
        Row<ZoneCardCollectionClaimSeasonRewardAction>(table, (s, a) => a.Execute(s.CardCollectionLogic), nameof(CardCollectionLogic));
        Row<ZoneCardCollectionEventSetEventStartScreenSeenAction>(table, (s, a) => a.Execute(s.CardCollectionLogic), nameof(CardCollectionLogic));
        Row<ZoneCardCollectionIncrementBonusReminderScreenSeenCountAction>(table, (s, a) => a.Execute(s.CardCollectionLogic), nameof(CardCollectionLogic));
        Row<ZoneCardCollectionMarkCardAsSeenAction>(table, (s, a) => a.Execute(s.CardCollectionLogic), nameof(CardCollectionLogic));
        Row<ZoneCardCollectionMarkJokerAsSeenAction>(table, (s, a) => a.Execute(s.CardCollectionLogic), nameof(CardCollectionLogic));
        Row<ZoneCardCollectionMarkOpenedPackAsSeenAction>(table, (s, a) => a.Execute(s.CardCollectionLogic), nameof(CardCollectionLogic));
        Row<ZoneCardCollectionUseJokerAction>(table, (s, a) => a.Execute(s.CardCollectionLogic), nameof(CardCollectionLogic));
        Row<ZoneChangeInventoryAction>(table, (s, a) => a.Execute(s.ItemLogic), nameof(ItemLogic));
        Row<ZoneCompleteQuestAdminAction>(table, (s, a) => a.Execute(s.StoryQuestsLogic), nameof(StoryQuestsLogic));
        Row<ZoneSetDummyFinalRankingForActiveEventsAdminAction>(table, (s, a) => a.Execute(s.EventRankingLogic), nameof(EventRankingLogic));
        Row<ZoneSetEventRankingEndAction>(table, (s, a) => a.Execute(s.EventRankingLogic), nameof(EventRankingLogic));
        Row<ZoneSkipCinematicAdminAction>(table, (s, a) => a.Execute(s.CinematicLogic), nameof(CinematicLogic));
        Row<ZoneCinematicFinishedAction>(table, (s, a) => a.Execute(s.CinematicLogic), nameof(CinematicLogic));
        Row<ZoneSkipCinematicAction>(table, (s, a) => a.Execute(s.CinematicLogic), nameof(CinematicLogic));
        Row<ZoneUnlockEventPassAdminAction>(table, (s, a) => a.Execute(s.EventPassEventLogic), nameof(EventPassEventLogic));
        Row<ZoneClaimEventPassRewardAction>(table, (s, a) => a.Execute(s.EventPassEventLogic), nameof(EventPassEventLogic));
        Row<ZoneEventPassBuyReminderSeenAction>(table, (s, a) => a.Execute(s.EventPassEventLogic), nameof(EventPassEventLogic));
        Row<ZoneUnlockEventPassPremiumLaneAction>(table, (s, a) => a.Execute(s.EventPassEventLogic), nameof(EventPassEventLogic));
        Row<ZoneAcknowledgeReportDecisionMessageAction>(table, (s, a) => a.Execute(s.AffrontReportLogic), nameof(AffrontReportLogic));
        Row<ZoneEnqueueAffrontReportDecisionMessageAction>(table, (s, a) => a.Execute(s.AffrontReportLogic), nameof(AffrontReportLogic));
        Row<ZoneCalendarEventActivatePremiumLaneAction>(table, (s, a) => a.Execute(s.CalendarEventLogic), nameof(CalendarEventLogic));
        Row<ZoneCalendarEventApplyLoginStreakAction>(table, (s, a) => a.Execute(s.CalendarEventLogic), nameof(CalendarEventLogic));
        Row<ZoneCalendarEventClaimDayPremiumRewardAction>(table, (s, a) => a.Execute(s.CalendarEventLogic), nameof(CalendarEventLogic));
        Row<ZoneCalendarEventClaimLoginStreakRewardAction>(table, (s, a) => a.Execute(s.CalendarEventLogic), nameof(CalendarEventLogic));
        Row<ZoneCalendarEventOpenDayAction>(table, (s, a) => a.Execute(s.CalendarEventLogic), nameof(CalendarEventLogic));
        Row<ZoneCalendarEventSetEventScreenSeenAction>(table, (s, a) => a.Execute(s.CalendarEventLogic), nameof(CalendarEventLogic));
        Row<ZoneCollectPendingRewardAction>(table, (s, a) => a.Execute(s.PendingRewardLogic), nameof(PendingRewardLogic));
        Row<ZoneStorePendingRewardAction>(table, (s, a) => a.Execute(s.PendingRewardLogic), nameof(PendingRewardLogic));
        Row<ZoneDecorationEventClaimMilestoneRewardsAction>(table, (s, a) => a.Execute(s.DecorationEventLogic), nameof(DecorationEventLogic));
        Row<ZoneDecorationEventSetTaskVariationAction>(table, (s, a) => a.Execute(s.DecorationEventLogic), nameof(DecorationEventLogic));
        Row<ZoneDecorationEventTaskInteractionAction>(table, (s, a) => a.Execute(s.DecorationEventLogic), nameof(DecorationEventLogic));
        Row<ZoneRemoveDialogAction>(table, (s, a) => a.Execute(s.DialogLogic), nameof(DialogLogic));
        Row<ZoneActivateEndlessSaleAction>(table, (s, a) => a.Execute(s.EndlessSaleLogic), nameof(EndlessSaleLogic));
        Row<ZoneActivateModularEndlessSaleAction>(table, (s, a) => a.Execute(s.EndlessSaleLogic), nameof(EndlessSaleLogic));
        Row<ZoneDeactivateEndlessSaleBySaleNamesAction>(table, (s, a) => a.Execute(s.EndlessSaleLogic), nameof(EndlessSaleLogic));
        Row<ZoneDeactivateEndlessSaleAction>(table, (s, a) => a.Execute(s.EndlessSaleLogic), nameof(EndlessSaleLogic));
        Row<ZoneEndlessSaleClaimCurrentRewardAction>(table, (s, a) => a.Execute(s.EndlessSaleLogic), nameof(EndlessSaleLogic));
        Row<ZoneEndlessSaleClaimCurrentRewardBySaleNameAction>(table, (s, a) => a.Execute(s.EndlessSaleLogic), nameof(EndlessSaleLogic));
        Row<ZonePurchaseEndlessSaleRewardAction>(table, (s, a) => a.Execute(s.EndlessSaleLogic), nameof(EndlessSaleLogic));
        Row<ZoneCompleteEventMilestoneQuestAction>(table, (s, a) => a.Execute(s.EventMilestonesLogic), nameof(EventMilestonesLogic));
        Row<ZoneBingoEventSetStartPopupSeenAction>(table, (s, a) => a.Execute(s.BingoEventLogic), nameof(BingoEventLogic));
        Row<ZoneCompleteBingoCellAction>(table, (s, a) => a.Execute(s.BingoEventLogic), nameof(BingoEventLogic));
        Row<ZoneStartNextBingoRoundAction>(table, (s, a) => a.Execute(s.BingoEventLogic), nameof(BingoEventLogic));
        Row<ZoneBingoScreenOpenedAction>(table, (s, a) => a.Execute(s.QuestSystemsLogic, s.StageLogic), nameof(QuestSystemsLogic), nameof(StageLogic));
        Row<ZoneMergeTwoBoardOpenedAction>(table, (s, a) => a.Execute(s.QuestSystemsLogic, s.StageLogic), nameof(QuestSystemsLogic), nameof(StageLogic));
        Row<ZoneDailyChallengeClaimDailyRewardAction>(table, (s, a) => a.Execute(s.DailyChallengeLogic), nameof(DailyChallengeLogic));
        Row<ZoneDailyChallengeSetSpecialStartScreenViewedAction>(table, (s, a) => a.Execute(s.DailyChallengeLogic), nameof(DailyChallengeLogic));
        Row<ZoneDailyChallengeSetViewedAction>(table, (s, a) => a.Execute(s.DailyChallengeLogic), nameof(DailyChallengeLogic));
        Row<ZoneMazeEventClaimMilestoneRewardsAction>(table, (s, a) => a.Execute(s.MazeEventLogic), nameof(MazeEventLogic));
        Row<ZoneMiniRaceClaimMilestoneRewardsAction>(table, (s, a) => a.Execute(s.MiniRaceLogic), nameof(MiniRaceLogic));
        Row<ZoneMiniRaceFinishRaceAction>(table, (s, a) => a.Execute(s.MiniRaceLogic), nameof(MiniRaceLogic));
        Row<ZoneMiniRaceStartRaceAction>(table, (s, a) => a.Execute(s.MiniRaceLogic), nameof(MiniRaceLogic));
        Row<ZoneMiniRaceStartScreenViewedAction>(table, (s, a) => a.Execute(s.MiniRaceLogic), nameof(MiniRaceLogic));
        Row<ZoneMseClaimMilestoneRewardsAction>(table, (s, a) => a.Execute(s.MultiStageEventLogic), nameof(MultiStageEventLogic));
        Row<ZoneMseSetWinScreenSeenAction>(table, (s, a) => a.Execute(s.MultiStageEventLogic), nameof(MultiStageEventLogic));
        Row<ZoneOrderCompletionCompleteMilestoneAction>(table, (s, a) => a.Execute(s.OrderCompletionEventLogic), nameof(OrderCompletionEventLogic));
        Row<ZoneOrderCompletionSetEventScreenSeenAction>(table, (s, a) => a.Execute(s.OrderCompletionEventLogic), nameof(OrderCompletionEventLogic));
        Row<ZoneOrderTournamentEventSetStartPopupSeenAction>(table, (s, a) => a.Execute(s.OrderTournamentEventLogic), nameof(OrderTournamentEventLogic));
        Row<ZoneRaceFinishRaceAction>(table, (s, a) => a.Execute(s.RaceLogic), nameof(RaceLogic));
        Row<ZoneRaceStartRaceAction>(table, (s, a) => a.Execute(s.RaceLogic), nameof(RaceLogic));
        Row<ZoneRandomOrderFocusCompleteMilestoneAction>(table, (s, a) => a.Execute(s.RandomOrderFocusEventLogic), nameof(RandomOrderFocusEventLogic));
        Row<ZoneRandomOrderFocusSetEventScreenSeenAction>(table, (s, a) => a.Execute(s.RandomOrderFocusEventLogic), nameof(RandomOrderFocusEventLogic));
        Row<ZoneClaimStampEventFinalRewardAction>(table, (s, a) => a.Execute(s.StampEventLogic), nameof(StampEventLogic));
        Row<ZoneStampEventSetStartScreenSeenAction>(table, (s, a) => a.Execute(s.StampEventLogic), nameof(StampEventLogic));
        Row<ZoneStaticOrderFocusCloseStartScreenAction>(table, (s, a) => a.Execute(s.StaticOrderFocusEventLogic), nameof(StaticOrderFocusEventLogic));
        Row<ZoneStaticOrderFocusCompleteMilestoneAction>(table, (s, a) => a.Execute(s.StaticOrderFocusEventLogic), nameof(StaticOrderFocusEventLogic));
        Row<ZoneTimedMergeBoardEventClaimGrandPrizeAction>(table, (s, a) => a.Execute(s.TimedMergeBoardEventLogic), nameof(TimedMergeBoardEventLogic));
        Row<ZoneTimedMergeBoardEventClaimMilestoneRewardAction>(table, (s, a) => a.Execute(s.TimedMergeBoardEventLogic), nameof(TimedMergeBoardEventLogic));
        Row<ZoneTimedMergeBoardEventProduceItemAction>(table, (s, a) => a.Execute(s.TimedMergeBoardEventLogic), nameof(TimedMergeBoardEventLogic));
        Row<ZoneTimedMergeBoardEventSetStartScreenSeenAction>(table, (s, a) => a.Execute(s.TimedMergeBoardEventLogic), nameof(TimedMergeBoardEventLogic));
        Row<ZoneTimedMergeBoardEventStartNextRoundAction>(table, (s, a) => a.Execute(s.TimedMergeBoardEventLogic), nameof(TimedMergeBoardEventLogic));
        Row<ZoneTownChaseClaimMilestoneRewardsAction>(table, (s, a) => a.Execute(s.TownChaseLogic), nameof(TownChaseLogic));
        Row<ZoneTownChaseStartScreenViewedAction>(table, (s, a) => a.Execute(s.TownChaseLogic), nameof(TownChaseLogic));
        Row<ZoneFinishEventAction>(table, (s, a) => a.Execute(s.EventLogic), nameof(EventLogic));
        Row<ZoneParticipateInEventAction>(table, (s, a) => a.Execute(s.EventLogic), nameof(EventLogic));
        Row<ZoneForceFinishEventAction>(table, (s, a) => a.Execute(s.ForcedEventEndLogic), nameof(ForcedEventEndLogic));
        Row<ZoneCollectForcedEventEndRewardsAction>(table, (s, a) => a.Execute(s.ForcedEventEndLogic), nameof(ForcedEventEndLogic));
        Row<ZoneFriendReferralClaimMilestoneRewardAction>(table, (s, a) => a.Execute(s.FriendReferralLogic), nameof(FriendReferralLogic));
        Row<ZoneFriendReferralReminderSeenAction>(table, (s, a) => a.Execute(s.FriendReferralLogic), nameof(FriendReferralLogic));
        Row<ZoneFriendReferralSaveReferralInfoAction>(table, (s, a) => a.Execute(s.FriendReferralLogic), nameof(FriendReferralLogic));
        Row<ZoneFriendReferralSeenSuccessAction>(table, (s, a) => a.Execute(s.FriendReferralLogic), nameof(FriendReferralLogic));
        Row<ZoneFriendReferralSuccessAction>(table, (s, a) => a.Execute(s.FriendReferralLogic), nameof(FriendReferralLogic));
        Row<ZoneActivateHardCurrencyOfferAction>(table, (s, a) => a.Execute(s.HardCurrencyOfferLogic), nameof(HardCurrencyOfferLogic));
        Row<ZoneDeactivateHardCurrencyOfferAction>(table, (s, a) => a.Execute(s.HardCurrencyOfferLogic), nameof(HardCurrencyOfferLogic));
        Row<ZonePurchaseHardCurrencyOfferAction>(table, (s, a) => a.Execute(s.HardCurrencyOfferLogic), nameof(HardCurrencyOfferLogic));
        Row<ZoneMergeTwoActivateNextMergeBoardBoosterAction>(table, (s, a) => a.Execute(s.MergeTwoBoardBoosterLogic), nameof(MergeTwoBoardBoosterLogic));
        Row<ZoneMergeTwoAutoPopItemBubbleAction>(table, (s, a) => a.Execute(s.MergeTwoItemBubbleLogic), nameof(MergeTwoItemBubbleLogic));
        Row<ZoneMergeTwoPurchaseItemBubbleAction>(table, (s, a) => a.Execute(s.MergeTwoItemBubbleLogic), nameof(MergeTwoItemBubbleLogic));
        Row<ZoneMergeTwoAutoRefreshItemShopAction>(table, (s, a) => a.Execute(s.MergeTwoItemShopLogic), nameof(MergeTwoItemShopLogic));
        Row<ZoneMergeTwoPurchaseItemBoardAction>(table, (s, a) => a.Execute(s.MergeTwoItemShopLogic), nameof(MergeTwoItemShopLogic));
        Row<ZoneMergeTwoPurchaseItemShopAction>(table, (s, a) => a.Execute(s.MergeTwoItemShopLogic), nameof(MergeTwoItemShopLogic));
        Row<ZoneMergeTwoRefreshItemShopAction>(table, (s, a) => a.Execute(s.MergeTwoItemShopLogic), nameof(MergeTwoItemShopLogic));
        Row<ZoneMergeTwoBoardViewChangedAction>(table, (s, a) => a.Execute(s.MergeTwoLogic), nameof(MergeTwoLogic));
        Row<ZoneMergeTwoDeleteBoardItemAction>(table, (s, a) => a.Execute(s.MergeTwoLogic), nameof(MergeTwoLogic));
        Row<ZoneMergeTwoExpireBoardItemAction>(table, (s, a) => a.Execute(s.MergeTwoLogic), nameof(MergeTwoLogic));
        Row<ZoneMergeTwoInvokeItemAction>(table, (s, a) => a.Execute(s.MergeTwoLogic), nameof(MergeTwoLogic));
        Row<ZoneMergeTwoMoveItemAction>(table, (s, a) => a.Execute(s.MergeTwoLogic), nameof(MergeTwoLogic));
        Row<ZoneMergeTwoSellBoardItemAction>(table, (s, a) => a.Execute(s.MergeTwoLogic), nameof(MergeTwoLogic));
        Row<ZoneMergeTwoStartBoardAction>(table, (s, a) => a.Execute(s.MergeTwoLogic), nameof(MergeTwoLogic));
        Row<ZoneMergeTwoUnlockLevelTilesAction>(table, (s, a) => a.Execute(s.MergeTwoLogic), nameof(MergeTwoLogic));
        Row<ZoneMergeTwoConsumeNextPendingGiftAction>(table, (s, a) => a.Execute(s.MergeTwoPendingGiftsLogic), nameof(MergeTwoPendingGiftsLogic));
        Row<ZoneMergeTwoDeliverOrderAction>(table, (s, a) => a.Execute(s.MergeTwoOrderLogic), nameof(MergeTwoOrderLogic));
        Row<ZoneMergeTwoRemoveTimedRandomOrderSlotAction>(table, (s, a) => a.Execute(s.MergeTwoOrderLogic), nameof(MergeTwoOrderLogic));
        Row<ZoneMergeTwoInvokeAutoProducerAction>(table, (s, a) => a.Execute(s.MergeTwoProducerLogic), nameof(MergeTwoProducerLogic));
        Row<ZoneMergeTwoSkipProducerCooldownAction>(table, (s, a) => a.Execute(s.MergeTwoProducerLogic), nameof(MergeTwoProducerLogic));
        Row<ZoneMergeTwoToggleProducerMultiplierAction>(table, (s, a) => a.Execute(s.MergeTwoProducerLogic), nameof(MergeTwoProducerLogic));
        Row<ZoneMergeTwoItemSelectionBoxChooseItemAction>(table, (s, a) => a.Execute(s.MergeTwoItemSelectionBoxLogic), nameof(MergeTwoItemSelectionBoxLogic));
        Row<ZoneMergeTwoMarkProducerInventorySeenAction>(table, (s, a) => a.Execute(s.MergeTwoProducerInventoryLogic), nameof(MergeTwoProducerInventoryLogic));
        Row<ZoneMergeTwoMoveProducerFromInventoryAction>(table, (s, a) => a.Execute(s.MergeTwoProducerInventoryLogic), nameof(MergeTwoProducerInventoryLogic));
        Row<ZoneMergeTwoMoveProducerToInventoryAction>(table, (s, a) => a.Execute(s.MergeTwoProducerInventoryLogic), nameof(MergeTwoProducerInventoryLogic));
        Row<ZoneMergeTwoMarkToolInventorySeenAction>(table, (s, a) => a.Execute(s.MergeTwoToolInventoryLogic), nameof(MergeTwoToolInventoryLogic));
        Row<ZoneMergeTwoMoveItemFromInventoryAction>(table, (s, a) => a.Execute(s.MergeTwoInventoryLogic), nameof(MergeTwoInventoryLogic));
        Row<ZoneMergeTwoMoveItemToInventoryAction>(table, (s, a) => a.Execute(s.MergeTwoInventoryLogic), nameof(MergeTwoInventoryLogic));
        Row<ZoneMergeTwoPurchaseInventorySlotAction>(table, (s, a) => a.Execute(s.MergeTwoInventoryLogic), nameof(MergeTwoInventoryLogic));
        Row<ZoneMergeTwoPurchaseEnergyShopItemAction>(table, (s, a) => a.Execute(s.CashShopLogic), nameof(CashShopLogic));
        Row<ZoneApplyCashShopRewardsAction>(table, (s, a) => a.Execute(s.CashShopLogic), nameof(CashShopLogic));
        Row<ZoneClaimOfferBonusAction>(table, (s, a) => a.Execute(s.OfferBonusLogic), nameof(OfferBonusLogic));
        Row<ZoneUnlockOfferBonusAction>(table, (s, a) => a.Execute(s.OfferBonusLogic), nameof(OfferBonusLogic));
        Row<ZoneActivateModularPiggyBankAction>(table, (s, a) => a.Execute(s.PiggyBankLogic), nameof(PiggyBankLogic));
        Row<ZonePurchasePiggyBankAction>(table, (s, a) => a.Execute(s.PiggyBankLogic), nameof(PiggyBankLogic));
        Row<ZoneChangeHardCurrencyAction>(table, (s, a) => a.Execute(s.HardCurrencyLogic), nameof(HardCurrencyLogic));
        Row<ZoneChangeNicknameAction>(table, (s, a) => a.Execute(s.AccountLogic), nameof(AccountLogic));
        Row<ZoneSetLastSeenAnnouncementTimeAction>(table, (s, a) => a.Execute(s.AccountLogic), nameof(AccountLogic));
        Row<ZoneMarkSupportToolBadgeAction>(table, (s, a) => a.Execute(s.AccountLogic), nameof(AccountLogic));
        Row<ZoneMarkSupportToolBadgeSeenAction>(table, (s, a) => a.Execute(s.AccountLogic), nameof(AccountLogic));
        Row<ZoneCharacterLanguageChangeAction>(table, (s, a) => a.Execute(s.AccountLogic), nameof(AccountLogic));
        Row<ZoneEquipAvatarPartAction>(table, (s, a) => a.Execute(s.PlayerAvatarLogic), nameof(PlayerAvatarLogic));
        Row<ZoneMarkAvatarPartsAsSeenAction>(table, (s, a) => a.Execute(s.PlayerAvatarLogic), nameof(PlayerAvatarLogic));
        Row<ZoneSetPlayerPositionAction>(table, (s, a) => a.Execute(s.StageLogic), nameof(StageLogic));
        Row<ZoneCleanupClosedStagesAction>(table, (s, a) => a.Execute(s.StageLogic), nameof(StageLogic));
        Row<ZoneSwitchStageAction>(table, (s, a) => a.Execute(s.StageLogic), nameof(StageLogic));
        Row<ZoneSessionBoosterStartScreenViewedAction>(table, (s, a) => a.Execute(s.SessionBoosterLogic), nameof(SessionBoosterLogic));
        Row<ZoneStageMilestoneClaimMilestoneAction>(table, (s, a) => a.Execute(s.StageMilestonesLogic), nameof(StageMilestonesLogic));
        Row<ZoneStageMilestoneClaimPointAction>(table, (s, a) => a.Execute(s.StageMilestonesLogic), nameof(StageMilestonesLogic));
        Row<ZoneAddStageResourceLootBoostAction>(table, (s, a) => a.Execute(s.BoostLogic), nameof(BoostLogic));
        Row<ZoneTestSinglePlayerAction>(table, (s, a) => a.Execute());
        Row<ZoneTestAction>(table, (s, a) => a.Execute());
        Row<ZoneGenerateNewAdWatchIdAction>(table, (s, a) => a.Execute(s.VideoAdsLogic), nameof(VideoAdsLogic));
        Row<ZoneVideoAdDismissedAction>(table, (s, a) => a.Execute(s.VideoAdsPlacementLogic), nameof(VideoAdsPlacementLogic));
        Row<ZoneVideoAdErrorAction>(table, (s, a) => a.Execute(s.VideoAdsPlacementLogic), nameof(VideoAdsPlacementLogic));
        Row<ZoneVideoAdStartedAction>(table, (s, a) => a.Execute(s.VideoAdsPlacementLogic), nameof(VideoAdsPlacementLogic));
        Row<ZoneVideoAdWatchedAction>(table, (s, a) => a.Execute(s.VideoAdsPlacementLogic), nameof(VideoAdsPlacementLogic));
        Row<ZoneScheduleVisualProgressionBuildingStepAction>(table, (s, a) => a.Execute(s.VisualProgressionBuildingLogic), nameof(VisualProgressionBuildingLogic));
        Row<ZoneCollectMergeTwoCollectionRewardAction>(table, (s, a) => a.Execute(s.MergeTwoCollectionsLogic), nameof(MergeTwoCollectionsLogic));
        Row<ZoneConfirmLevelUpAction>(table, (s, a) => a.Execute(s.CharacterLevelXpLogic), nameof(CharacterLevelXpLogic));
        Row<ZoneEvaluateNewQuestStartsAction>(table, (s, a) => a.Execute(s.QuestSystemsLogic), nameof(QuestSystemsLogic));
        Row<ZoneSkipTimerAction>(table, (s, a) => a.Execute(s.SkipTimerLogic), nameof(SkipTimerLogic));
        Row<ZoneTriggerStageObjectInteractionAction>(table, (s, a) => a.Execute(s.StageObjectLogic), nameof(StageObjectLogic));
        return table;
    }

    /// <summary>One row of the dispatch table.</summary>
    internal sealed class DispatchRow(string[] ruleProperties, Action<ZoneSimulation, IZoneAction> execute)
    {
        /// <summary>The facade's rule properties that <c>Execute</c> receives, in parameter order.</summary>
        public IReadOnlyList<string> RuleProperties { get; } = ruleProperties;

        public Action<ZoneSimulation, IZoneAction> Execute { get; } = execute;
    }
}
