using Com.Velmorant.Core.Frontend.StateChart;
using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates.Basic;
using Game.Services.Payment;
using Modules.ZoneSimulation.Events;
using Velmorant.ModuleIntegration;

namespace Game.GameStates.FtdUiStates;

/// <summary>
/// The chart of a playable stage: the main HUD with its world input, the fixed order in which due popups
/// show, the facts that make the chart look again, and the screens the main HUD opens.
/// </summary>
/// <remarks>
/// The loop: "ReturnToMainHud" → "HighPrioHudChoice" → (the first due high-priority popup, or)
/// "HudChoice" → (the first due popup, or) "MainHud". Every popup leads back to "ReturnToMainHud" or
/// "ReturnToMainHudDelayed", so due popups show one after another in table order. The concrete chart of
/// each stage type adds the last rows and the else transitions of both choices. Level-ups and rewards count
/// into a <see cref="PopupRun"/>, the lower rows (event screens, offers, prompts) also wait on it: after two in
/// a row they wait for a player action, and the rating prompt comes only as the first popup after one;
/// resurfaced sales wait while a cinematic (the intro tutorial) plays.
/// </remarks>
public abstract partial class StageUiHudState : SharedUiHudState
{
    private readonly Dictionary<UiViewType, UiViewTypeState> _screens = [];
    private StageVertices? _vertices;
    private bool _cleanUpTried;

    // The press on the world that let the waiting popups out; they come once it is released.
    private bool _pressEndsRun;

    // A building's panel is open, and popups let out meanwhile wait for it to close: opened over it, they would take it away.
    private readonly HashSet<Modules.ZoneSimulation.Ids.EntityId> _openBuildingPanels = [];
    private bool _runWaitsForPanel;

    // The main HUD has shown since the stage loaded with no cinematic playing or pending: the player had the stage to
    // themselves. A new game's intro runs over the main HUD, so this stays false until its end.
    private bool _stageGivenToPlayer;

    /// <summary>The dialog camera; the locator's when none is given.</summary>
    public Game.Services.Dialog.DialogService? DialogCamera { get; set; }

    public StageStateUiViewTypes StageStateViewTypes { get; set; } = Holmsay.Engine.Content.DataAsset.Create<StageStateUiViewTypes>();

    public IStateChartVertexEditor HighPrioHudChoice { get; private set; } = null!;

    public IStateChartVertexEditor HudChoice { get; private set; } = null!;

    public UiViewTypeState MergeTwoScreen { get; private set; } = null!;

    public UiViewTypeState ShopPopup { get; private set; } = null!;

    public IStateChartStateEditor DialogChatState { get; private set; } = null!;

    /// <summary>The skip-timer screen a timed step opens over the main HUD; the board popup service's when none is given.</summary>
    public UiViewType? SkipTimerPopupViewType { get; set; }

    /// <summary>The screen state of a descriptor of the stage chart.</summary>
    public UiViewTypeState ScreenOf(UiViewType viewType) => _screens[viewType];

    public override void SetupStateChart(IStateChartEditor editor)
    {
        UiViewTypeList.Link(SharedStateViewTypes, StageStateViewTypes);
        base.SetupStateChart(editor);
        HighPrioHudChoice = editor.Choice("HighPrioHudChoice");
        HudChoice = editor.Choice("HudChoice");
        var vertices = _vertices = new StageVertices(editor);
        CreateScreens(editor);
        DialogChatState = editor.State("DialogChatState");

        // Arriving on a stage (the boot, a restart, the player's stage switch) starts a new run of popups.
        LoadMainHud.Entry(Run.PlayerActed);
        LoadMainHud.Entry(() => _stageGivenToPlayer = false);
        LoadMainHud.Entry(ShowMainHudAnchors);
        LoadMainHud.Entry(ShowFlyInRewardPanelRoot);
        LoadMainHud.Entry(ShowAllCurrenciesPanelRoot);
        LoadMainHud.Entry(ShowGameWorldOverlays);
        LoadMainHud.Entry(HandBoardPopupsToService);
        LoadMainHud.Exit(HideGameWorldOverlays);
        ReturnToMainHudState.Transition().Target(HighPrioHudChoice);

        SetupHighPrioHudChoice(vertices);
        SetupHudChoice(vertices);
        SetupMainHud();
        SetupSkipTimer(editor);
        SetupScreens();
        SetupSubScreenSets();
        SetupEventEnds(editor);
        SetupMergeBoard();
        SetupCinematics(editor, vertices);
        SetupDialogs();
        SetupClosedStages(editor, vertices);
    }

    public override void PreloadUiViewTypes(IStateChartDoActivity activity)
    {
        base.PreloadUiViewTypes(activity);
        PreloadUiViewType(StageStateViewTypes.MergeTwoViewType, activity);
    }

    private UiViewTypeState Screen(UiViewType viewType) => _screens[viewType];

    /// <summary>The journey's own end screens show on its stage also while the run is held (<see cref="PopupRun.Hold"/>).</summary>
    protected virtual bool JourneyEndPassesHeldRun => false;

    /// <summary>The world input nested in "MainHud": the ordinary stages' walk-around; the decoration stage has its own.</summary>
    protected virtual StateChartEditDelegate? WorldInputChart => Neighbours.CameraControlChart;

    /// <summary>A popup row of a priority choice: taken only while the run has room (asked before the row's own guards, some of which consume a flag), and counted.</summary>
    protected IStateChartTransitionEditor Counted(IStateChartTransitionEditor row) => row.Condition(Run.HasRoom).Effect(Run.Count);

    private bool IsNoCinematicPlaying() => !Neighbours.IsCinematicPlaying();

    private bool EarningsDue() => MainHud.HasLevelUpQueued() || MainHud.ShouldShowRewardScreen() || MainHud.ShouldShowForceEventEndRewardScreen();

    private void SetupSkipTimer(IStateChartEditor editor)
    {
        if ((SkipTimerPopupViewType ?? Game.Services.Service.Instance?.MergeTwoPopupRef?.SkipTimerPopupViewType) is not { } view)
        {
            return;
        }

        var skip = CreateScreenState(view, editor, true);
        AddScreenTransition(MainHudState, skip);
        skip.Transition(ReturnToMainHudState);
    }

    private void SetupHighPrioHudChoice(StageVertices v)
    {
        var views = StageStateViewTypes;
        var choice = HighPrioHudChoice;
        choice.Transition().Condition(MainHud.HasAffrontWarningMessageQueued).Target(v.AffrontReportDecisionWarning);
        // One clean-up per pass through the priorities: a clean-up the simulation refused would loop forever.
        choice.Transition().Condition(() => !_cleanUpTried && MainHud.HasClosedStages()).Target(v.IsInClosedStageChoice);
        choice.Transition().Condition(MainHud.IsCurrentStageNotPlayable).Target(v.PrepareKickOutOfStageReason);
        // The player's earnings open by themselves as well: only at the player's rest (PlayerRest), asked first. While they wait
        // for it, what comes after them waits too (a dialog, a cinematic to start, a building's step at home): the gate delays
        // them, it does not let the rows after them go first, however long the stage switch before took. A cinematic already
        // playing goes on, as its row says.
        choice.Transition().Condition(IsNoCinematicPlaying).Condition(EarningsDue).Condition(() => !Rest.Allows()).Target(MainHudState);
        choice.Transition().Condition(MainHud.HasLevelUpQueued).Condition(Rest.Allows).Effect(Run.Count).Target(Screen(views.LevelUpScreenViewType).StateChartState);
        choice.Transition().Condition(MainHud.ShouldShowRewardScreen).Condition(Rest.Allows).Effect(Run.Count).Target(RewardScreenChoice);
        choice.Transition().Condition(MainHud.ShouldShowForceEventEndRewardScreen).Condition(Rest.Allows).Effect(Run.Count).Target(ForceEventEndRewardScreen.StateChartState);
        choice.Transition().Condition(Neighbours.IsCinematicPlaying).Target(v.InGameCinematicChoice);
        choice.Transition().Condition(MainHud.ShouldShowDialog).Target(DialogChatState);
        choice.Transition().Condition(Neighbours.HasPendingCinematic).Target(v.MegeBoardCinematicChoice);
        choice.Transition().Condition(Rest.Allows).Condition(MainHud.ShouldShowStarRatingRewardPopup).Effect(Run.Count).Target(Screen(views.StarRatingRewardScreenViewType).StateChartState);
    }

    private void SetupHudChoice(StageVertices v)
    {
        var views = StageStateViewTypes;
        var hud = MainHud;
        (StateChartConditionDelegate Condition, UiViewType View)[] rows =
        [
            (hud.ShouldOpenEndMazeEventPopup, views.MazeEventEndScreenViewType),
            (hud.ShouldOpenEndDecorationEventPopup, views.DecorationEventEndScreenViewType),
            (hud.ShouldOpenEndTimedMergeBoardEventPopup, views.TimedMergeBoardEventEndScreenViewType),
            (hud.ShouldOpenEndBingoEventPopup, views.BingoEventEndScreenViewType),
            (hud.ShouldOpenEndOrderCompletionEventPopup, views.OrderCompletionEventEndScreenViewType),
            (hud.ShouldOpenEndRandomOrderFocusEventPopup, views.RandomOrderFocusEventEndScreenViewType),
            (hud.ShouldOpenEndStampEventPopup, views.StampEventEndScreenViewType),
            (hud.ShouldOpenEndOrderTournamentEventPopup, views.OrderTournamentEventEndScreenViewType),
            (hud.ShouldOpenOrderTournamentResultEventPopup, views.OrderTournamentEvenResultScreenViewType),
            (hud.ShouldOpenEndCalendarEventPopup, views.CalendarEventEndScreenViewType),
            (hud.ShouldOpenStartMultiStageEventPopup, views.MSEStartScreenViewType),
            (hud.ShouldOpenStartMazeEventPopup, views.MazeEventStartScreenViewType),
            (hud.ShouldOpenStartDecorationEventPopup, views.DecorationEventStartScreenViewType),
            (hud.ShouldOpenStartDailyChallengeEventPopup, views.DailyChallengeStartScreenViewType),
            (hud.ShouldOpenStartTimedMergeBoardEventPopup, views.TimedMergeBoardEventStartScreenViewType),
            (hud.ShouldOpenStartBingoEventPopup, views.BingoEventStartScreenViewType),
            (hud.ShouldOpenStampEventPopup, views.StampEventMainScreenViewType),
            (hud.ShouldOpenStartTownChaseEventPopup, views.TownChaseStartScreenViewType),
            (hud.ShouldOpenStartCalendarEventPopup, views.CalendarEventMainScreenViewType),
            (hud.ShouldShowRetentionTestSurvey, views.SurveyPopupViewType),
            (() => Run.IsFresh() && hud.ShouldShowAppRating(), views.AppRatingScreenViewType),
            (hud.ShouldShowUnusedCardJokerReminderPopup, views.CardCollectionJokerReminderScreenViewType),
            (hud.ShouldShowAlbumCompletedPopup, views.CardCollectionAlbumCompletedPopupViewType),
            (hud.HasHiddenCrmContent, views.CrmHiddenContentViewType),
            (hud.HasScreenCrmContent, views.CrmScreenContentViewType),
        ];
        // Every row of this choice, the stage types' own included, is a screen that opens by itself: none while the player
        // is busy (PlayerRest), and the rest that follows looks again.
        HudChoice.Transition().Condition(() => !Rest.Allows()).Target(MainHudState);
        HudChoice.Transition().Condition(() => JourneyEndPassesHeldRun || Run.HasRoom()).Effect(Run.Count)
            .Condition(hud.ShouldOpenEndMultiStageEventPopup).Target(v.MseLoseScreenChoice);
        foreach (var (condition, view) in rows)
        {
            // Hidden CRM content shows the player nothing: it neither waits on a run nor counts into one.
            var row = view == views.CrmHiddenContentViewType ? HudChoice.Transition() : Counted(HudChoice.Transition());
            row.Condition(condition).Target(Screen(view).StateChartState);
        }

        // A sale never interrupts the intro tutorial; it waits until the cinematic is over.
        Counted(HudChoice.Transition()).Condition(IsNoCinematicPlaying).Condition(hud.ShouldShowResurfacingCrmContent).Target(v.CrmResurfacingContent);
        // The offer screen's template is chosen when the row is taken, before the screen opens.
        Counted(HudChoice.Transition()).Condition(hud.ShouldShowHardCurrencyOffer).Effect(Neighbours.PrepareMultiHardCurrencyOfferPopupView)
            .Target(Screen(views.HardCurrencyOfferViewType).StateChartState);
        Counted(HudChoice.Transition()).Condition(hud.ShouldShowAnnouncementScreen).Target(AnnouncementScreen.StateChartState);
    }

    private void SetupMainHud()
    {
        var main = MainHudState;
        var views = StageStateViewTypes;
        main.Entry(() => _cleanUpTried = false);
        main.Entry(Run.GaveWay);
        main.Entry(() => (_pressEndsRun, _runWaitsForPanel) = (false, false));
        main.Entry(_openBuildingPanels.Clear);
        // A press on the world is the player's own action: popups held back come at the look after it. A press right after a
        // popup closed was meant for that popup (a second tap on its close button) and lets nothing out. The look waits for the
        // press to be let go: the world acts on the release (a tap clears the rubble it landed on), and a popup opened under
        // the finger would take that tap instead.
        main.EventEffect<Game.Input.Camera.PointerEvent>(e =>
        {
            if (e.Type == Game.Input.Camera.PointerEvent.EventType.Down)
            {
                var heldBack = !Run.HasRoom() || (!Run.IsFresh() && MainHud.ShouldShowAppRating());
                _pressEndsRun = Run.Pressed() && heldBack;
            }
            else if (e.Type == Game.Input.Camera.PointerEvent.EventType.Up && _pressEndsRun)
            {
                _pressEndsRun = false;
                Game.Services.Service.MessageHub.PublishDeferred(new PopupRun.EndedEvent());
            }
        });
        // A tap that opened a building's panel keeps it in front: the popups it let out come once the panel closes. Kept
        // by building, as a switch announces the new panel and, within it, the old one's closing.
        main.EventEffect<Game.Services.VisualProgression.SwitchedDetailViewEvent>(e =>
        {
            if (e.PanelOpened)
            {
                _openBuildingPanels.Add(e.EntityId);
            }
            else
            {
                _openBuildingPanels.Remove(e.EntityId);
            }
        });
        main.EventEffect<Game.Services.Payment.CloseBuildingStagesScreenEvent>(e =>
        {
            _openBuildingPanels.Remove(e.BuildingId);
            if (_runWaitsForPanel && _openBuildingPanels.Count == 0)
            {
                _runWaitsForPanel = false;
                Game.Services.Service.MessageHub.PublishDeferred(new PopupRun.EndedEvent());
            }
        });
        main.EventEffect<PopupRun.EndedEvent>(_ => _runWaitsForPanel = _openBuildingPanels.Count > 0);
        main.Event<PopupRun.EndedEvent>(_ => _openBuildingPanels.Count == 0).Target(HighPrioHudChoice);
        main.Entry(() => MainHud.SetMainHudStateActive(true));
        main.Entry(ShowFullMainHud);
        main.Entry(() => _stageGivenToPlayer |= !MainHud.IsCinematicRunning);
        main.Entry(MainHud.StopShowMergeTwoBoardAfterLogin);
        main.Exit(() => MainHud.SetMainHudStateActive(false));
        main.Exit(Neighbours.ResetCameraInertia);
        if (WorldInputChart is { } worldInput)
        {
            worldInput(main.Nest("WorldInput"));
        }

        main.EventDelayed<ZoneCinematicScheduledEvent>(e => IsPlayable(e.Cinematic)).Target(HighPrioHudChoice);
        main.EventDelayed<ZoneCinematicFinishedEvent>().Target(HighPrioHudChoice);
        main.EventDelayed<CharacterLevelUpOpenEvent>().Target(HighPrioHudChoice);
        main.Event<ZoneAffrontReportDecisionMessageEnqueuedEvent>().Target(HighPrioHudChoice);
        // A dialog due while earnings wait for the player's rest comes after them: the rest opens the earnings, and the
        // priorities the dialog after them.
        main.EventDelayed<ZoneDialogScheduledEvent>(_ => MainHud.ShouldShowDialog()).Condition(() => !EarningsDue() || Rest.Allows()).Target(DialogChatState);
        // The earnings the main HUD opens directly (a star-rating reward, a reward screen, a level-up) always show and count into
        // the run like their priority rows, so the event screens after them still wait for the player's next action.
        // They wait for the player's rest like the rows, which show them at that rest.
        main.EventDelayed<ZoneStageMilestoneQuestGoalsCompletedEvent>(_ => MainHud.ShouldShowStarRatingRewardPopup()).Condition(Rest.Allows).Effect(Run.Count)
            .Target(Screen(views.StarRatingRewardScreenViewType).StateChartState);
        main.Event<ZonePendingRewardCollectedEvent>().Target(HighPrioHudChoice);
        main.EventDelayed<Game.Services.Hud.OpenRewardScreenCommand>().Condition(Rest.Allows).Effect(Run.Count).Target(RewardScreenChoice);
        main.Event<AndroidBackButtonPressedEvent>().Target(Screen(views.OnExitWindowViewType).StateChartState);
        main.Event<Game.Services.Processes.StageCompleteTimerExpiredEvent>().Target(_vertices!.IsInClosedStageChoice);
        main.EventDelayed<ZonePlayerLevelUpQueuedEvent>(_ => MainHud.HasLevelUpQueued()).Condition(Rest.Allows).Effect(Run.Count).Target(Screen(views.LevelUpScreenViewType).StateChartState);
        main.Event<EventStateChanged>().Target(HighPrioHudChoice);
        main.Event<Game.Services.CRM.CRMServiceWrapper.CrmContentReceivedEvent>().Target(HighPrioHudChoice);
        main.EventDelayed<CrmResurfacingTriggeredEvent>().Target(HighPrioHudChoice);
        main.EventDelayed<Game.Services.ServerRequests.Announcements.AnnouncementReceivedEvent>().Target(HighPrioHudChoice);
        main.EventDelayed<Modules.ZoneSimulation.Events.ZoneStampEventStampEarnedEvent>().Target(HighPrioHudChoice);

        UiViewType[] opened =
        [
            views.BlockedPopupViewType, views.AdvancedBlockedPopupViewType, views.SpeechBubbleViewType, views.OnExitWindowViewType, views.MergeTwoViewType,
        ];
        foreach (var view in opened)
        {
            AddScreenTransition(main, Screen(view));
        }

        AddScreenTransition(main, views.DialogChatScreenViewType).Target(DialogChatState);
        UiViewType[] more =
        [
            views.MergeHelpScreenViewType, views.ToolsHelpScreenViewType, views.InventoryPopupViewType, views.OutOfEnergyPopupViewType,
            views.HardCurrencyOfferViewType, SharedStateViewTypes.ShopPopupViewType, views.StarRatingRewardScreenViewType, views.StageLootBoostScreenViewType,
            views.MSEStartScreenViewType, views.MSELoseScreenViewType, views.MSEEndScreenViewType, views.MazeEventStartScreenViewType,
            views.MazeEventEndScreenViewType, views.TownChaseMainScreenViewType, views.TownChaseStartScreenViewType, views.DecorationEventStartScreenViewType,
            views.DecorationEventEndScreenViewType, views.RaceMainScreenViewType, views.MiniRaceMainScreenViewType, views.TimedMergeBoardEventMainScreenViewType,
            views.TimedMergeBoardEventStartScreenViewType, views.TimedMergeBoardEventEndScreenViewType, views.CalendarEventMainScreenViewType,
            views.CalendarEventEndScreenViewType, views.BingoEventStartScreenViewType, views.BingoEventMainScreenViewType, views.BingoEventEndScreenViewType,
            views.SessionBoosterStartScreenViewType, views.DailyChallengeStartScreenViewType, views.CardCollectionAlbumCompletedPopupViewType,
            views.OrderCompletionEventMainScreenViewType, views.OrderCompletionEventEndScreenViewType, views.PlayerProfileScreenViewType,
            views.RandomOrderFocusEventMainScreenViewType, views.RandomOrderFocusEventEndScreenViewType, views.StampEventMainScreenViewType,
            views.StampEventEndScreenViewType, views.OrderTournamentEventMainScreenViewType, views.OrderTournamentEvenResultScreenViewType,
            views.OrderTournamentEventEndScreenViewType, views.StaticOrderFocusEventHelpScreenViewType, views.StaticOrderFocusEventRewardScreenViewType,
        ];
        foreach (var view in more)
        {
            AddScreenTransition(main, Screen(view));
        }
    }

    /// <summary>False while a cinematic plays; otherwise whether it belongs to this stage.</summary>
    private bool IsPlayable(Modules.GameEnums.ZoneTypeNames.Key cinematic) =>
        !Neighbours.IsCinematicPlaying() && Neighbours.IsForCurrentStage(cinematic);
}
