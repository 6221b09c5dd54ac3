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
    /// <summary>
    /// The one dispatch table: every concrete action class has exactly one row, which hands its
    /// <c>Execute</c> the facade's rule objects. A null action or a class without a row runs nothing.
    /// </summary>
    private void ExecuteZoneActionGen(IZoneAction? zoneAction)
    {
        switch (zoneAction)
        {
            case ZoneChangeCardCollectionCardCountAdminAction action:
                action.Execute(CardCollectionLogic);
                return;
            case ZoneCardCollectionClaimAlbumRewardAction action:
                action.Execute(CardCollectionLogic);
                return;
            case ZoneCardCollectionClaimSeasonRewardAction action:
                action.Execute(CardCollectionLogic);
                return;
            case ZoneCardCollectionEventSetEventStartScreenSeenAction action:
                action.Execute(CardCollectionLogic);
                return;
            case ZoneCardCollectionIncrementBonusReminderScreenSeenCountAction action:
                action.Execute(CardCollectionLogic);
                return;
            case ZoneCardCollectionMarkCardAsSeenAction action:
                action.Execute(CardCollectionLogic);
                return;
            case ZoneCardCollectionMarkJokerAsSeenAction action:
                action.Execute(CardCollectionLogic);
                return;
            case ZoneCardCollectionMarkOpenedPackAsSeenAction action:
                action.Execute(CardCollectionLogic);
                return;
            case ZoneCardCollectionUseJokerAction action:
                action.Execute(CardCollectionLogic);
                return;
            case ZoneChangeInventoryAction action:
                action.Execute(ItemLogic);
                return;
            case ZoneCompleteQuestAdminAction action:
                action.Execute(StoryQuestsLogic);
                return;
            case ZoneSetDummyFinalRankingForActiveEventsAdminAction action:
                action.Execute(EventRankingLogic);
                return;
            case ZoneSetEventRankingEndAction action:
                action.Execute(EventRankingLogic);
                return;
            case ZoneSkipCinematicAdminAction action:
                action.Execute(CinematicLogic);
                return;
            case ZoneCinematicFinishedAction action:
                action.Execute(CinematicLogic);
                return;
            case ZoneSkipCinematicAction action:
                action.Execute(CinematicLogic);
                return;
            case ZoneUnlockEventPassAdminAction action:
                action.Execute(EventPassEventLogic);
                return;
            case ZoneClaimEventPassRewardAction action:
                action.Execute(EventPassEventLogic);
                return;
            case ZoneEventPassBuyReminderSeenAction action:
                action.Execute(EventPassEventLogic);
                return;
            case ZoneUnlockEventPassPremiumLaneAction action:
                action.Execute(EventPassEventLogic);
                return;
            case ZoneAcknowledgeReportDecisionMessageAction action:
                action.Execute(AffrontReportLogic);
                return;
            case ZoneEnqueueAffrontReportDecisionMessageAction action:
                action.Execute(AffrontReportLogic);
                return;
            case ZoneCalendarEventActivatePremiumLaneAction action:
                action.Execute(CalendarEventLogic);
                return;
            case ZoneCalendarEventApplyLoginStreakAction action:
                action.Execute(CalendarEventLogic);
                return;
            case ZoneCalendarEventClaimDayPremiumRewardAction action:
                action.Execute(CalendarEventLogic);
                return;
            case ZoneCalendarEventClaimLoginStreakRewardAction action:
                action.Execute(CalendarEventLogic);
                return;
            case ZoneCalendarEventOpenDayAction action:
                action.Execute(CalendarEventLogic);
                return;
            case ZoneCalendarEventSetEventScreenSeenAction action:
                action.Execute(CalendarEventLogic);
                return;
            case ZoneCollectPendingRewardAction action:
                action.Execute(PendingRewardLogic);
                return;
            case ZoneStorePendingRewardAction action:
                action.Execute(PendingRewardLogic);
                return;
            case ZoneDecorationEventClaimMilestoneRewardsAction action:
                action.Execute(DecorationEventLogic);
                return;
            case ZoneDecorationEventSetTaskVariationAction action:
                action.Execute(DecorationEventLogic);
                return;
            case ZoneDecorationEventTaskInteractionAction action:
                action.Execute(DecorationEventLogic);
                return;
            case ZoneRemoveDialogAction action:
                action.Execute(DialogLogic);
                return;
            case ZoneActivateEndlessSaleAction action:
                action.Execute(EndlessSaleLogic);
                return;
            case ZoneActivateModularEndlessSaleAction action:
                action.Execute(EndlessSaleLogic);
                return;
            case ZoneDeactivateEndlessSaleBySaleNamesAction action:
                action.Execute(EndlessSaleLogic);
                return;
            case ZoneDeactivateEndlessSaleAction action:
                action.Execute(EndlessSaleLogic);
                return;
            case ZoneEndlessSaleClaimCurrentRewardAction action:
                action.Execute(EndlessSaleLogic);
                return;
            case ZoneEndlessSaleClaimCurrentRewardBySaleNameAction action:
                action.Execute(EndlessSaleLogic);
                return;
            case ZonePurchaseEndlessSaleRewardAction action:
                action.Execute(EndlessSaleLogic);
                return;
            case ZoneCompleteEventMilestoneQuestAction action:
                action.Execute(EventMilestonesLogic);
                return;
            case ZoneBingoEventSetStartPopupSeenAction action:
                action.Execute(BingoEventLogic);
                return;
            case ZoneCompleteBingoCellAction action:
                action.Execute(BingoEventLogic);
                return;
            case ZoneStartNextBingoRoundAction action:
                action.Execute(BingoEventLogic);
                return;
            case ZoneBingoScreenOpenedAction action:
                action.Execute(QuestSystemsLogic, StageLogic);
                return;
            case ZoneMergeTwoBoardOpenedAction action:
                action.Execute(QuestSystemsLogic, StageLogic);
                return;
            case ZoneDailyChallengeClaimDailyRewardAction action:
                action.Execute(DailyChallengeLogic);
                return;
            case ZoneDailyChallengeSetSpecialStartScreenViewedAction action:
                action.Execute(DailyChallengeLogic);
                return;
            case ZoneDailyChallengeSetViewedAction action:
                action.Execute(DailyChallengeLogic);
                return;
            case ZoneMazeEventClaimMilestoneRewardsAction action:
                action.Execute(MazeEventLogic);
                return;
            case ZoneMiniRaceClaimMilestoneRewardsAction action:
                action.Execute(MiniRaceLogic);
                return;
            case ZoneMiniRaceFinishRaceAction action:
                action.Execute(MiniRaceLogic);
                return;
            case ZoneMiniRaceStartRaceAction action:
                action.Execute(MiniRaceLogic);
                return;
            case ZoneMiniRaceStartScreenViewedAction action:
                action.Execute(MiniRaceLogic);
                return;
            case ZoneMseClaimMilestoneRewardsAction action:
                action.Execute(MultiStageEventLogic);
                return;
            case ZoneMseSetWinScreenSeenAction action:
                action.Execute(MultiStageEventLogic);
                return;
            case ZoneOrderCompletionCompleteMilestoneAction action:
                action.Execute(OrderCompletionEventLogic);
                return;
            case ZoneOrderCompletionSetEventScreenSeenAction action:
                action.Execute(OrderCompletionEventLogic);
                return;
            case ZoneOrderTournamentEventSetStartPopupSeenAction action:
                action.Execute(OrderTournamentEventLogic);
                return;
            case ZoneRaceFinishRaceAction action:
                action.Execute(RaceLogic);
                return;
            case ZoneRaceStartRaceAction action:
                action.Execute(RaceLogic);
                return;
            case ZoneRandomOrderFocusCompleteMilestoneAction action:
                action.Execute(RandomOrderFocusEventLogic);
                return;
            case ZoneRandomOrderFocusSetEventScreenSeenAction action:
                action.Execute(RandomOrderFocusEventLogic);
                return;
            case ZoneClaimStampEventFinalRewardAction action:
                action.Execute(StampEventLogic);
                return;
            case ZoneStampEventSetStartScreenSeenAction action:
                action.Execute(StampEventLogic);
                return;
            case ZoneStaticOrderFocusCloseStartScreenAction action:
                action.Execute(StaticOrderFocusEventLogic);
                return;
            case ZoneStaticOrderFocusCompleteMilestoneAction action:
                action.Execute(StaticOrderFocusEventLogic);
                return;
            case ZoneTimedMergeBoardEventClaimGrandPrizeAction action:
                action.Execute(TimedMergeBoardEventLogic);
                return;
            case ZoneTimedMergeBoardEventClaimMilestoneRewardAction action:
                action.Execute(TimedMergeBoardEventLogic);
                return;
            case ZoneTimedMergeBoardEventProduceItemAction action:
                action.Execute(TimedMergeBoardEventLogic);
                return;
            case ZoneTimedMergeBoardEventSetStartScreenSeenAction action:
                action.Execute(TimedMergeBoardEventLogic);
                return;
            case ZoneTimedMergeBoardEventStartNextRoundAction action:
                action.Execute(TimedMergeBoardEventLogic);
                return;
            case ZoneTownChaseClaimMilestoneRewardsAction action:
                action.Execute(TownChaseLogic);
                return;
            case ZoneTownChaseStartScreenViewedAction action:
                action.Execute(TownChaseLogic);
                return;
            case ZoneFinishEventAction action:
                action.Execute(EventLogic);
                return;
            case ZoneParticipateInEventAction action:
                action.Execute(EventLogic);
                return;
            case ZoneForceFinishEventAction action:
                action.Execute(ForcedEventEndLogic);
                return;
            case ZoneCollectForcedEventEndRewardsAction action:
                action.Execute(ForcedEventEndLogic);
                return;
            case ZoneFriendReferralClaimMilestoneRewardAction action:
                action.Execute(FriendReferralLogic);
                return;
            case ZoneFriendReferralReminderSeenAction action:
                action.Execute(FriendReferralLogic);
                return;
            case ZoneFriendReferralSaveReferralInfoAction action:
                action.Execute(FriendReferralLogic);
                return;
            case ZoneFriendReferralSeenSuccessAction action:
                action.Execute(FriendReferralLogic);
                return;
            case ZoneFriendReferralSuccessAction action:
                action.Execute(FriendReferralLogic);
                return;
            case ZoneActivateHardCurrencyOfferAction action:
                action.Execute(HardCurrencyOfferLogic);
                return;
            case ZoneDeactivateHardCurrencyOfferAction action:
                action.Execute(HardCurrencyOfferLogic);
                return;
            case ZonePurchaseHardCurrencyOfferAction action:
                action.Execute(HardCurrencyOfferLogic);
                return;
            case ZoneMergeTwoActivateNextMergeBoardBoosterAction action:
                action.Execute(MergeTwoBoardBoosterLogic);
                return;
            case ZoneMergeTwoAutoPopItemBubbleAction action:
                action.Execute(MergeTwoItemBubbleLogic);
                return;
            case ZoneMergeTwoPurchaseItemBubbleAction action:
                action.Execute(MergeTwoItemBubbleLogic);
                return;
            case ZoneMergeTwoAutoRefreshItemShopAction action:
                action.Execute(MergeTwoItemShopLogic);
                return;
            case ZoneMergeTwoPurchaseItemBoardAction action:
                action.Execute(MergeTwoItemShopLogic);
                return;
            case ZoneMergeTwoPurchaseItemShopAction action:
                action.Execute(MergeTwoItemShopLogic);
                return;
            case ZoneMergeTwoRefreshItemShopAction action:
                action.Execute(MergeTwoItemShopLogic);
                return;
            case ZoneMergeTwoBoardViewChangedAction action:
                action.Execute(MergeTwoLogic);
                return;
            case ZoneMergeTwoDeleteBoardItemAction action:
                action.Execute(MergeTwoLogic);
                return;
            case ZoneMergeTwoExpireBoardItemAction action:
                action.Execute(MergeTwoLogic);
                return;
            case ZoneMergeTwoInvokeItemAction action:
                action.Execute(MergeTwoLogic);
                return;
            case ZoneMergeTwoMoveItemAction action:
                action.Execute(MergeTwoLogic);
                return;
            case ZoneMergeTwoSellBoardItemAction action:
                action.Execute(MergeTwoLogic);
                return;
            case ZoneMergeTwoStartBoardAction action:
                action.Execute(MergeTwoLogic);
                return;
            case ZoneMergeTwoUnlockLevelTilesAction action:
                action.Execute(MergeTwoLogic);
                return;
            case ZoneMergeTwoConsumeNextPendingGiftAction action:
                action.Execute(MergeTwoPendingGiftsLogic);
                return;
            case ZoneMergeTwoDeliverOrderAction action:
                action.Execute(MergeTwoOrderLogic);
                return;
            case ZoneMergeTwoRemoveTimedRandomOrderSlotAction action:
                action.Execute(MergeTwoOrderLogic);
                return;
            case ZoneMergeTwoInvokeAutoProducerAction action:
                action.Execute(MergeTwoProducerLogic);
                return;
            case ZoneMergeTwoSkipProducerCooldownAction action:
                action.Execute(MergeTwoProducerLogic);
                return;
            case ZoneMergeTwoToggleProducerMultiplierAction action:
                action.Execute(MergeTwoProducerLogic);
                return;
            case ZoneMergeTwoItemSelectionBoxChooseItemAction action:
                action.Execute(MergeTwoItemSelectionBoxLogic);
                return;
            case ZoneMergeTwoMarkProducerInventorySeenAction action:
                action.Execute(MergeTwoProducerInventoryLogic);
                return;
            case ZoneMergeTwoMoveProducerFromInventoryAction action:
                action.Execute(MergeTwoProducerInventoryLogic);
                return;
            case ZoneMergeTwoMoveProducerToInventoryAction action:
                action.Execute(MergeTwoProducerInventoryLogic);
                return;
            case ZoneMergeTwoMarkToolInventorySeenAction action:
                action.Execute(MergeTwoToolInventoryLogic);
                return;
            case ZoneMergeTwoMoveItemFromInventoryAction action:
                action.Execute(MergeTwoInventoryLogic);
                return;
            case ZoneMergeTwoMoveItemToInventoryAction action:
                action.Execute(MergeTwoInventoryLogic);
                return;
            case ZoneMergeTwoPurchaseInventorySlotAction action:
                action.Execute(MergeTwoInventoryLogic);
                return;
            case ZoneMergeTwoPurchaseEnergyShopItemAction action:
                action.Execute(CashShopLogic);
                return;
            case ZoneApplyCashShopRewardsAction action:
                action.Execute(CashShopLogic);
                return;
            case ZoneClaimOfferBonusAction action:
                action.Execute(OfferBonusLogic);
                return;
            case ZoneUnlockOfferBonusAction action:
                action.Execute(OfferBonusLogic);
                return;
            case ZoneActivateModularPiggyBankAction action:
                action.Execute(PiggyBankLogic);
                return;
            case ZonePurchasePiggyBankAction action:
                action.Execute(PiggyBankLogic);
                return;
            case ZoneChangeHardCurrencyAction action:
                action.Execute(HardCurrencyLogic);
                return;
            case ZoneChangeNicknameAction action:
                action.Execute(AccountLogic);
                return;
            case ZoneSetLastSeenAnnouncementTimeAction action:
                action.Execute(AccountLogic);
                return;
            case ZoneMarkSupportToolBadgeAction action:
                action.Execute(AccountLogic);
                return;
            case ZoneMarkSupportToolBadgeSeenAction action:
                action.Execute(AccountLogic);
                return;
            case ZoneCharacterLanguageChangeAction action:
                action.Execute(AccountLogic);
                return;
            case ZoneEquipAvatarPartAction action:
                action.Execute(PlayerAvatarLogic);
                return;
            case ZoneMarkAvatarPartsAsSeenAction action:
                action.Execute(PlayerAvatarLogic);
                return;
            case ZoneSetPlayerPositionAction action:
                action.Execute(StageLogic);
                return;
            case ZoneCleanupClosedStagesAction action:
                action.Execute(StageLogic);
                return;
            case ZoneSwitchStageAction action:
                action.Execute(StageLogic);
                return;
            case ZoneSessionBoosterStartScreenViewedAction action:
                action.Execute(SessionBoosterLogic);
                return;
            case ZoneStageMilestoneClaimMilestoneAction action:
                action.Execute(StageMilestonesLogic);
                return;
            case ZoneStageMilestoneClaimPointAction action:
                action.Execute(StageMilestonesLogic);
                return;
            case ZoneAddStageResourceLootBoostAction action:
                action.Execute(BoostLogic);
                return;
            case ZoneTestSinglePlayerAction action:
                action.Execute();
                return;
            case ZoneTestAction action:
                action.Execute();
                return;
            case ZoneGenerateNewAdWatchIdAction action:
                action.Execute(VideoAdsLogic);
                return;
            case ZoneVideoAdDismissedAction action:
                action.Execute(VideoAdsPlacementLogic);
                return;
            case ZoneVideoAdErrorAction action:
                action.Execute(VideoAdsPlacementLogic);
                return;
            case ZoneVideoAdStartedAction action:
                action.Execute(VideoAdsPlacementLogic);
                return;
            case ZoneVideoAdWatchedAction action:
                action.Execute(VideoAdsPlacementLogic);
                return;
            case ZoneScheduleVisualProgressionBuildingStepAction action:
                action.Execute(VisualProgressionBuildingLogic);
                return;
            case ZoneCollectMergeTwoCollectionRewardAction action:
                action.Execute(MergeTwoCollectionsLogic);
                return;
            case ZoneConfirmLevelUpAction action:
                action.Execute(CharacterLevelXpLogic);
                return;
            case ZoneEvaluateNewQuestStartsAction action:
                action.Execute(QuestSystemsLogic);
                return;
            case ZoneSkipTimerAction action:
                action.Execute(SkipTimerLogic);
                return;
            case ZoneTriggerStageObjectInteractionAction action:
                action.Execute(StageObjectLogic);
                return;
        }
    }
}
