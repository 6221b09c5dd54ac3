/*
 * Asks, one yes-or-no question per screen or popup, what the HUD should open next, and takes back
 * what the views have opened, closed or shown. The questions are polled: a caller asks again
 * whenever it has to choose, and several may answer true at once, so the order of asking sets the
 * priority. Flags with a Set and a Stop method stay raised until the Stop call; asking does not
 * lower them.
 */
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services.Payment;
using Modules.GameEnums;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic;

namespace Game.Services.Hud;

/// <summary>What the HUD charts, screens and services use of <see cref="MainHudService"/>, so the charts run against fakes.</summary>
public interface IMainHudService : IConfirmationPopups
{
    /// <summary>
    /// While this is true the main HUD service answers false to the questions it gates and ignores
    /// the back button.
    /// </summary>
    bool IsCinematicRunning { get; }

    RewardScreenViewData? PopNextReward();

    void ShowOrScheduleWeightedContainerRewardScreen(List<ZoneIntData> rewards, ZoneTypeNames.Key containerKey, ItemCollectContext itemCollectContext);

    void ClaimStageMilestoneQuest(EntityId quest);

    void DontShowStarRatingMainScreenNextTimePossible();

    bool HasAffrontWarningMessageQueued();

    bool HasLevelUpQueued();

    bool ShouldShowRewardScreen();

    bool ShouldShowForceEventEndRewardScreen();

    bool ShouldShowAppRating();

    bool ShouldShowResurfacingCrmContent();

    bool HasHiddenCrmContent();

    bool HasScreenCrmContent();

    bool ShouldShowHardCurrencyOffer();

    bool ShouldShowAnnouncementScreen();

    bool ShouldShowDialog();

    bool ShouldExecuteProgressionBuildingUpgradeStep();

    bool HasClosedStages();

    bool IsCurrentStageClosed();

    /// <summary>
    /// Differs from IsCurrentStageClosed: in the service it is also true on a decoration event
    /// stage whose event is no longer running.
    /// </summary>
    bool IsCurrentStageNotPlayable();

    bool ShouldShowRetentionTestSurvey();

    bool ShouldShowMergeTwoBoardAfterLogin();

    bool ShouldOpenFirstQuestTooltip();

    /// <summary>
    /// Asking can use up the answer: the service clears the flag as it returns it, so ask once and
    /// act on a true result.
    /// </summary>
    bool ShouldShowStarRatingMainScreen();

    bool ShouldShowStarRatingRewardPopup();

    bool ShouldShowPackOpeningPopup();

    bool ShouldShowCardCollectionJokerReceivedPopup();

    bool ShouldShowAlbumCompletedPopup();

    bool ShouldShowSeasonCompletedPopup();

    bool ShouldShowUnusedCardJokerReminderPopup();

    bool ShouldShowRaceStartScreen();

    bool ShouldShowRaceScreen();

    bool ShouldShowSessionBoosterStartScreen();

    bool ShouldShowDailyChallengeScreen();

    bool ShouldOpenStartStaticOrderFocusEventPopup();

    /// <summary>
    /// Splits one start popup with the question below by participation count: 2 or more leads here,
    /// 0 or 1 to the feature-unlocked screen, so both are never true for the same count.
    /// </summary>
    bool ShouldOpenCardCollectionStartEventPopup();

    bool ShouldOpenCardCollectionFeatureUnlockedScreen();

    bool ShouldOpenCardCollectionOfferBonusScreen();

    bool ShouldOpenTownChaseRewardScreen();

    bool ShouldShowMiniRaceStartScreen();

    bool ShouldOpenStartMultiStageEventPopup();

    bool ShouldOpenStartDecorationEventPopup();

    bool ShouldOpenStartTownChaseEventPopup();

    bool ShouldOpenStartMazeEventPopup();

    bool ShouldOpenStartDailyChallengeEventPopup();

    bool ShouldOpenStartTimedMergeBoardEventPopup();

    bool ShouldOpenStartBingoEventPopup();

    /// <summary>
    /// A start-popup question although its name lacks "Start", like the three that follow it.
    /// </summary>
    bool ShouldOpenOrderCompletionEventPopup();

    bool ShouldOpenRandomOrderFocusEventPopup();

    bool ShouldOpenOrderTournamentEventPopup();

    bool ShouldOpenStampEventPopup();

    bool ShouldOpenStartCalendarEventPopup();

    bool ShouldShowRaceEndScreen();

    bool ShouldShowMiniRaceEndScreen();

    bool ShouldOpenEndMultiStageEventPopup();

    bool ShouldOpenEndMazeEventPopup();

    bool ShouldOpenEndDecorationEventPopup();

    bool ShouldOpenEndTimedMergeBoardEventPopup();

    bool ShouldOpenEndBingoEventPopup();

    bool ShouldOpenEndOrderCompletionEventPopup();

    bool ShouldOpenEndRandomOrderFocusEventPopup();

    bool ShouldOpenEndOrderTournamentEventPopup();

    bool ShouldOpenEndStampEventPopup();

    bool ShouldOpenEndCalendarEventPopup();

    bool ShouldShowMiniRaceMainScreenOnRoundEnd();

    bool ShouldOpenOrderTournamentResultEventPopup();

    void SetMainHudStateActive(bool active);

    bool IsMainHudStateActive();

    /// <summary>
    /// The board type is published on closing as well as on opening, so the caller must pass a
    /// fitting one both times.
    /// </summary>
    void SetMergeTwoScreenActive(bool isActive, ZoneTypeNames.Key boardType);

    void SetOpenedMergeBoardForTimedMergeBoardEvent(bool isActive);

    void SetMergeTwoScreenShopOverlayActive(bool isActive);

    bool IsMergeTwoScreenActive();

    bool IsTimedMergeBoardEventScreenActive();

    bool IsMergeTwoScreenOverlayShopActive();

    bool ShouldShowMergeEnergyHud();

    /// <summary>
    /// Has no effect when the current stage is not the home stage.
    /// </summary>
    void SetShowMergeTwoBoardAfterLoginInHomeStage();

    void StopShowMergeTwoBoardAfterLogin();

    void SetOpenFirstQuestTooltip();

    void StopOpenFirstQuestTooltip();

    void SetHasShownCardCollectionOfferBonusReminderScreenView();

    void SetCurrencyHudVisible(HudCurrencyType currencyType, bool visible, bool verticalLayout);

    bool IsCurrencyHudVisible(HudCurrencyType currencyType);

    bool IsEnergyVerticalLayout();

    /// <summary>
    /// Pass null when the offer view closes, or the next one to open is reported as nested.
    /// </summary>
    void SetOpenShopOfferViewMediator(object? viewMediator);

    void PublishCleanupClosedStagesAction();

    void ToggleNetworkStatusScreen();

    void ToggleGfxDebugScreen();

    void SetRetentionTestSurveySeen();

    void CheckForBackButtonOrEscapePress(float _);
}
