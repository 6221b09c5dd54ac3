/*
 * Works out afresh on each call whether a screen or popup is due, from three sources: flags and
 * queued rewards in State, the simulation through GameState, and client services through
 * Neighbours. Many answers pass GateOpen first, so a running cinematic only postpones them: the
 * flag or reward behind them stays where it is. The plain live-event questions share Start and
 * End, while events with extra rules spell out their own tests. Nothing here ranks the answers
 * against each other. Questions that depend on time pass CurrentTime, so an answer can change
 * without any state being set.
 */
using Game.Services.EventTheme;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;

namespace Game.Services.Hud;

// The conditions of the HUD charts' priority choices. Only ShouldShowStarRatingMainScreen changes state.
public partial class MainHudService
{
    /// <summary>
    /// Compared with "greater than", so level 3 does not qualify and level 4 is the first that
    /// does.
    /// </summary>
    private const int OfferBonusMinimumShopLevel = 3;
    /// <summary>
    /// Compared with "less than": seen counts 0 and 1 still allow the screen, 2 stops it.
    /// </summary>
    private const int OfferBonusReminderMaximumSeen = 2;

    /// <summary>
    /// Stands first in the conditions that use it, so the queries behind it are not run during a
    /// cinematic.
    /// </summary>
    private bool GateOpen => !IsCinematicRunning;

    /// <summary>
    /// Not gated, so a queued warning is reported during a cinematic too; the level-up question
    /// below behaves the same.
    /// </summary>
    public bool HasAffrontWarningMessageQueued() => Neighbours.HasAffrontReportMessage();

    public bool HasLevelUpQueued() => GameState.HasUnconfirmedLevelUps();

    /// <summary>
    /// Only looks at the queue. The answer stays true until the rewards are taken out of it.
    /// </summary>
    public bool ShouldShowRewardScreen() => GateOpen && State.RewardsData.Count > 0;

    public bool ShouldShowForceEventEndRewardScreen() => GateOpen && GameState.HasForcedEventEndRewardData();

    public bool ShouldShowAppRating() => GateOpen && Neighbours.ShouldShowAppRating();

    /// <summary>
    /// The CRM activity check covers only the first source, so a waiting real-time offer is enough
    /// even while CRM is inactive.
    /// </summary>
    public bool ShouldShowResurfacingCrmContent() =>
        GateOpen && (HasCrmContent(CrmContentKind.CrmOfferResurfacingContentModel) || Neighbours.HasRealTimeOfferToShow());

    public bool HasHiddenCrmContent() => HasCrmContent(CrmContentKind.HiddenModel);

    public bool HasScreenCrmContent() => HasCrmContent(CrmContentKind.ScreenModel);

    public bool ShouldShowHardCurrencyOffer() => Neighbours.HasHardCurrencyOfferToShow();

    public bool ShouldShowAnnouncementScreen() => GateOpen && Neighbours.HasUnseenAnnouncements();

    // A pending cinematic goes first, the intro tutorial too: a dialog due with it opens once it has ended.
    public bool ShouldShowDialog() => GateOpen && Neighbours.HasPendingDialogOnCurrentStage();

    public bool ShouldExecuteProgressionBuildingUpgradeStep() =>
        GateOpen && (GameState.HasPendingUpgradeStep() || GameState.HasPendingUnlockStep());

    public bool HasClosedStages() => GameState.HasClosedStages(CurrentTime);

    public bool IsCurrentStageClosed() => GameState.IsStageClosed(GameState.CurrentStage, CurrentTime);

    // The rules keep a garden open until its ended event is finished, which only the end screen at home does: a player
    // left on it would face a timer at zero that takes no taps.
    public bool IsCurrentStageNotPlayable() => !GameState.IsStagePlayable(GameState.CurrentStage, CurrentTime)
        || (GameState.CurrentStageType == ZoneStageType.DecorationEventStage
            && !GameState.HasActiveAndRunningEvent(ZoneTypeNames.Key.DecorationEvent, CurrentTime));

    public bool ShouldShowRetentionTestSurvey() => false;

    /// <summary>
    /// Reads the flag without clearing it. It stays true until StopShowMergeTwoBoardAfterLogin is
    /// called, and a cinematic does not hide it.
    /// </summary>
    public bool ShouldShowMergeTwoBoardAfterLogin() => State.ShowMergeTwoBoardAfterLogin;

    // Input restrictions do not count here: a tutorial may point at the first quest.
    public bool ShouldOpenFirstQuestTooltip() =>
        !Neighbours.IsCinematicPlaying() && !Neighbours.HasPendingCinematic() && State.OpenFirstQuestTooltip;

    /// <summary>Consumes the flag, but only when the gate is open on an exploration stage.</summary>
    public bool ShouldShowStarRatingMainScreen()
    {
        // Leaving here before the flag is touched keeps it for later: raised during a cinematic,
        // it still answers true once the gate opens on an exploration stage.
        if (!GateOpen || GameState.CurrentStageType != ZoneStageType.Exploration)
        {
            return false;
        }

        var show = State.ShowStarRatingMainScreen;
        // Cleared after it was copied, so the first open-gate call returns true and the next one
        // false until the flag is raised again.
        State.ShowStarRatingMainScreen = false;
        return show;
    }

    /// <summary>
    /// True when at least one building's current step belongs to this exploration stage and the
    /// quest behind it can be claimed. Unlike the main star rating screen it consumes nothing, so
    /// it stays true while that quest remains claimable.
    /// </summary>
    public bool ShouldShowStarRatingRewardPopup()
    {
        if (!GateOpen || GameState.CurrentStageType != ZoneStageType.Exploration)
        {
            return false;
        }

        var stage = GameState.CurrentStage;
        foreach (var building in GameState.GetAllBuildings())
        {
            // The step is none when the building is at neither a play nor a replay step; such
            // buildings, and those whose step points at another stage, are passed over.
            if (GameState.GetBuildingStageStep(building) is not { } step || step.ExplorationStageId != stage)
            {
                continue;
            }

            // A replay step's own required quest is not used; the quest of the design's first play
            // step for this stage takes its place.
            var candidate = step.IsReplay ? GameState.GetFirstPlayStepRequiredQuest(stage) : step.ExplorationStageRequiredQuest;
            // The lookup for a replay step gives an invalid id when it finds none, so validity is
            // tested before the quest is queried. A failed candidate does not end the search, as a
            // later building may still qualify.
            if (candidate.IsValid && GameState.IsQuestClaimable(candidate))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Not gated, unlike the other card collection popups: an unseen pack counts during a cinematic
    /// as well.
    /// </summary>
    public bool ShouldShowPackOpeningPopup() => GameState.HasUnseenCardPack();

    /// <summary>
    /// A missing list and an empty one both answer false.
    /// </summary>
    public bool ShouldShowCardCollectionJokerReceivedPopup() => GateOpen && GameState.GetUnseenJokers() is { Count: > 0 };

    public bool ShouldShowAlbumCompletedPopup() => GateOpen && GameState.IsActiveEventAlbumRewardAvailable();

    public bool ShouldShowSeasonCompletedPopup() => GateOpen && GameState.IsActiveEventSeasonRewardAvailable();

    /// <summary>
    /// Only whether a next joker has a time left matters; the time itself is discarded.
    /// </summary>
    public bool ShouldShowUnusedCardJokerReminderPopup() => GateOpen && GameState.TryGetTimeLeftForNextJoker(CurrentTime, out _);

    /// <summary>
    /// The last two tests cover the time in which no race has started yet: one keeps the screen
    /// from opening again while a start request is under way, the other after the player has closed
    /// it.
    /// </summary>
    public bool ShouldShowRaceStartScreen() =>
        GateOpen
        && GameState.HasActiveAndRunningEvent(ZoneTypeNames.Key.RaceEvent, CurrentTime)
        && !GameState.HasStartedRace()
        && !Neighbours.IsRequestingStartRace()
        && !Neighbours.WasRaceStartScreenClosed();

    public bool ShouldShowRaceScreen() =>
        GateOpen
        && GameState.HasActiveAndRunningEvent(ZoneTypeNames.Key.RaceEvent, CurrentTime)
        && GameState.IsOngoingRaceProgressFinished(CurrentTime);

    /// <summary>
    /// The view state has three values. Only a definite false, not viewed, opens the screen; null
    /// does not, which is why the comparison cannot be shortened to a negation. The daily challenge
    /// question follows the same rule.
    /// </summary>
    public bool ShouldShowSessionBoosterStartScreen() => GateOpen && GameState.HasViewedSessionBoosterStartScreen(CurrentTime) == false;

    public bool ShouldShowDailyChallengeScreen() => GateOpen && GameState.HasViewedDailyChallengeEventScreen(CurrentTime) == false;

    /// <summary>
    /// Adds the simulation's own seen mark to the service's answer, so a popup already seen stays
    /// shut even if the service still asks for it.
    /// </summary>
    public bool ShouldOpenStartStaticOrderFocusEventPopup() =>
        GateOpen && Neighbours.ShouldOpenStartEventPopup(LiveEventServiceKind.StaticOrderFocusEvent) && !GameState.GetStaticOrderFocusStartPopupSeen();

    public bool ShouldOpenCardCollectionStartEventPopup() =>
        GateOpen
        && GameState.CountParticipation(ZoneTypeNames.Key.CardCollectionEvent) >= 2
        && Neighbours.ShouldOpenStartEventPopup(LiveEventServiceKind.CardCollection);

    /// <summary>
    /// The counterpart of the start popup above. Keep the two limits adjoining (at most 1, at least
    /// 2), or some participation count would open both screens or neither.
    /// </summary>
    public bool ShouldOpenCardCollectionFeatureUnlockedScreen() =>
        GateOpen
        && GameState.CountParticipation(ZoneTypeNames.Key.CardCollectionEvent) <= 1
        && Neighbours.ShouldOpenStartEventPopup(LiveEventServiceKind.CardCollection);

    public bool ShouldOpenCardCollectionOfferBonusScreen()
    {
        if (!GateOpen || !GameState.HasActiveAndRunningEvent(ZoneTypeNames.Key.CardCollectionEvent, CurrentTime))
        {
            return false;
        }

        // The shop is looked up on the home stage whichever stage the player is on.
        var shop = GameState.GetFirstWithZoneTypeState(EntityIdConstants.HomeStage, ZoneTypeNames.Key.PGB005_OliveShop);
        if (!shop.IsValid)
        {
            return false;
        }

        // All three must hold. With the shop at level 4, the reminder flag not set and a seen
        // count of 1 the screen opens; at level 3, or with a count of 2, it does not.
        return GameState.GetBuildingLevel(shop) > OfferBonusMinimumShopLevel
            && !State.HasShownCardCollectionOfferBonusReminderScreenView
            && GameState.GetBonusReminderScreenSeenCount() < OfferBonusReminderMaximumSeen;
    }

    /// <summary>
    /// Looks only at the head of the queue, so a town chase reward behind another one waits its
    /// turn. The count test must come first, as index 0 fails on an empty list. There is no gate
    /// here, and without a themed reward screen prefab the answer is false.
    /// </summary>
    public bool ShouldOpenTownChaseRewardScreen() =>
        State.RewardsData.Count > 0
        && State.RewardsData[0].ItemCollectContext == Modules.ZoneSimulation.Logic.ItemCollectContext.TownChaseEvent
        && Neighbours.HasEventThemePrefab(ZoneTypeNames.Key.TownChaseEvent, EventThemePrefab.TownChaseEvent_RewardScreen);

    public bool ShouldShowMiniRaceStartScreen() => Start(LiveEventServiceKind.MiniRace);

    public bool ShouldOpenStartMultiStageEventPopup() => Start(LiveEventServiceKind.MultiStageEvent);

    public bool ShouldOpenStartDecorationEventPopup() => Start(LiveEventServiceKind.DecorationEvent);

    public bool ShouldOpenStartTownChaseEventPopup() => Start(LiveEventServiceKind.TownChase);

    public bool ShouldOpenStartMazeEventPopup() => Start(LiveEventServiceKind.MazeEvent);

    public bool ShouldOpenStartDailyChallengeEventPopup() => Start(LiveEventServiceKind.DailyChallenge);

    public bool ShouldOpenStartTimedMergeBoardEventPopup() => Start(LiveEventServiceKind.TimedMergeBoardEvent);

    public bool ShouldOpenStartBingoEventPopup() => Start(LiveEventServiceKind.BingoEvent);

    public bool ShouldOpenOrderCompletionEventPopup() => Start(LiveEventServiceKind.OrderCompletionEvent);

    public bool ShouldOpenRandomOrderFocusEventPopup() => Start(LiveEventServiceKind.RandomOrderFocusEvent);

    public bool ShouldOpenOrderTournamentEventPopup() => Start(LiveEventServiceKind.OrderTournamentEvent);

    public bool ShouldOpenStampEventPopup() => Start(LiveEventServiceKind.StampEvent);

    public bool ShouldOpenStartCalendarEventPopup() => Start(LiveEventServiceKind.CalendarEvent);

    /// <summary>
    /// The race shares only the end test; its start screen has conditions of its own above.
    /// </summary>
    public bool ShouldShowRaceEndScreen() => End(LiveEventServiceKind.Race);

    public bool ShouldShowMiniRaceEndScreen() => End(LiveEventServiceKind.MiniRace);

    public bool ShouldOpenEndMultiStageEventPopup() => End(LiveEventServiceKind.MultiStageEvent);

    public bool ShouldOpenEndMazeEventPopup() => End(LiveEventServiceKind.MazeEvent);

    public bool ShouldOpenEndDecorationEventPopup() => End(LiveEventServiceKind.DecorationEvent);

    public bool ShouldOpenEndTimedMergeBoardEventPopup() => End(LiveEventServiceKind.TimedMergeBoardEvent);

    public bool ShouldOpenEndBingoEventPopup() => End(LiveEventServiceKind.BingoEvent);

    public bool ShouldOpenEndOrderCompletionEventPopup() => End(LiveEventServiceKind.OrderCompletionEvent);

    public bool ShouldOpenEndRandomOrderFocusEventPopup() => End(LiveEventServiceKind.RandomOrderFocusEvent);

    // The only end test that asks for the end ranking.
    public bool ShouldOpenEndOrderTournamentEventPopup() => End(LiveEventServiceKind.OrderTournamentEvent, requireEndRanking: true);

    public bool ShouldOpenEndStampEventPopup() => End(LiveEventServiceKind.StampEvent);

    public bool ShouldOpenEndCalendarEventPopup() => End(LiveEventServiceKind.CalendarEvent);

    public bool ShouldShowMiniRaceMainScreenOnRoundEnd() => GateOpen && Neighbours.MiniRaceShouldShowMainScreenOnRoundEnd();

    public bool ShouldOpenOrderTournamentResultEventPopup() => GateOpen && Neighbours.OrderTournamentShouldOpenResultPopup();

    /// <summary>
    /// Covers the kinds whose start popup depends on nothing but the gate and the event's service.
    /// A kind that needs more must combine its tests itself.
    /// </summary>
    private bool Start(LiveEventServiceKind service) => GateOpen && Neighbours.ShouldOpenStartEventPopup(service);

    /// <summary>
    /// The ranking requirement defaults to false and is passed on unchanged; the event's service
    /// decides what it means.
    /// </summary>
    private bool End(LiveEventServiceKind service, bool requireEndRanking = false) =>
        GateOpen && Neighbours.ShouldOpenEndEventPopup(service, requireEndRanking);

    /// <summary>
    /// Activity is tested first, so no content is looked up while CRM is inactive. The cinematic
    /// gate is left to the callers: the resurfacing question adds it, the hidden and screen ones do
    /// not.
    /// </summary>
    private bool HasCrmContent(CrmContentKind kind) => Neighbours.IsCrmActive && Neighbours.HasCrmContentToShow(kind);
}
