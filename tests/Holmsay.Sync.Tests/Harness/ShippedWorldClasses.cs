namespace Holmsay.Sync.Tests.Harness;

/// <summary>
/// The client-made classes only the shipped world's live days play (the default world's test process plays them:
/// its design enumerations replace the board world's type tables): the card season, the calendar, the bingo cells and rounds, the order events' and the home stage's milestones,
/// the multi-stage event's quests,
/// the decoration stage, the ads, the diamond offers, the endless sale, the offer bonus, the energy shop, the
/// referral, the profile, the story, the stage switch and the support tool's actions. That process fails when one
/// of them was not played there; this one counts them as played elsewhere.
/// </summary>
public static class ShippedWorldClasses
{
    public static IReadOnlyList<string> Played { get; } =
    [
        "ZoneActivateHardCurrencyOfferAction",
        "ZoneAddStageResourceLootBoostAction",
        "ZoneCalendarEventClaimDayPremiumRewardAction",
        "ZoneCalendarEventOpenDayAction",
        "ZoneCalendarEventSetEventScreenSeenAction",
        "ZoneCardCollectionClaimAlbumRewardAction",
        "ZoneCardCollectionClaimSeasonRewardAction",
        "ZoneCardCollectionEventSetEventStartScreenSeenAction",
        "ZoneCardCollectionMarkCardAsSeenAction",
        "ZoneCardCollectionMarkJokerAsSeenAction",
        "ZoneCardCollectionMarkOpenedPackAsSeenAction",
        "ZoneCardCollectionUseJokerAction",
        "ZoneChangeCardCollectionCardCountAdminAction",
        "ZoneCinematicFinishedAction",
        "ZoneClaimOfferBonusAction",
        "ZoneCollectMergeTwoCollectionRewardAction",
        "ZoneCompleteBingoCellAction",
        "ZoneCompleteEventMilestoneQuestAction",
        "ZoneCompleteQuestAdminAction",
        "ZoneConfirmLevelUpAction",
        "ZoneDeactivateEndlessSaleAction",
        "ZoneDeactivateEndlessSaleBySaleNamesAction",
        "ZoneDeactivateHardCurrencyOfferAction",
        "ZoneDecorationEventSetTaskVariationAction",
        "ZoneDecorationEventTaskInteractionAction",
        "ZoneEndlessSaleClaimCurrentRewardAction",
        "ZoneEndlessSaleClaimCurrentRewardBySaleNameAction",
        "ZoneEquipAvatarPartAction",
        "ZoneFriendReferralClaimMilestoneRewardAction",
        "ZoneFriendReferralReminderSeenAction",
        "ZoneFriendReferralSaveReferralInfoAction",
        "ZoneMergeTwoConsumeNextPendingGiftAction",
        "ZoneMergeTwoExpireBoardItemAction",
        "ZoneMergeTwoInvokeAutoProducerAction",
        "ZoneMergeTwoItemSelectionBoxChooseItemAction",
        "ZoneMergeTwoPurchaseEnergyShopItemAction",
        "ZoneMergeTwoSellBoardItemAction",
        "ZoneMergeTwoToggleProducerMultiplierAction",
        "ZoneMiniRaceStartScreenViewedAction",
        "ZoneMseSetWinScreenSeenAction",
        "ZoneOrderCompletionCompleteMilestoneAction",
        "ZonePurchaseHardCurrencyOfferAction",
        "ZoneRandomOrderFocusCompleteMilestoneAction",
        "ZoneRemoveDialogAction",
        "ZoneSetDummyFinalRankingForActiveEventsAdminAction",
        "ZoneSkipCinematicAdminAction",
        "ZoneStageMilestoneClaimPointAction",
        "ZoneStageMilestoneClaimMilestoneAction",
        "ZoneStartNextBingoRoundAction",
        "ZoneSwitchStageAction",
        "ZoneTownChaseStartScreenViewedAction",
        "ZoneVideoAdDismissedAction",
        "ZoneVideoAdErrorAction",
        "ZoneVideoAdStartedAction",
        "ZoneVideoAdWatchedAction",
    ];
}
