using Com.Velmorant.Core.Frontend.StateChart;
using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates.Basic;
using Game.Services;
using Game.Services.Popups;
using Modules.ZoneSimulation.Actions.Affront;
using Modules.ZoneSimulation.Ids;
using Velmorant.ModuleIntegration;

namespace Game.GameStates.FtdUiStates;

// The screen states of the stage chart, its cinematics, dialogs and closed stages.
public abstract partial class StageUiHudState
{
    private sealed class StageVertices(IStateChartEditor editor)
    {
        public IStateChartStateEditor ActivateCinematic { get; } = editor.State("ActivateCinematic");
        public IStateChartVertexEditor InGameCinematicChoice { get; } = editor.Choice("InGameCinematicChoice");
        public IStateChartVertexEditor MegeBoardCinematicChoice { get; } = editor.Choice("MegeBoardCinematicChoice");
        public IStateChartStateEditor PlayCutsceneCinematic { get; } = editor.State("PlayCutsceneCinematic");
        public IStateChartStateEditor CutsceneDialogChatScreen { get; } = editor.State("CutsceneDialogChatScreen");
        public IStateChartVertexEditor IsCutsceneActiveAfterDialogChoice { get; } = editor.Choice("IsCutsceneActiveAfterDialogChoice");
        public IStateChartVertexEditor IsInClosedStageChoice { get; } = editor.Choice("IsInClosedStageChoice");
        public IStateChartStateEditor PrepareKickOutOfStageReason { get; } = editor.State("PrepareKickOutOfStageReason");
        public IStateChartStateEditor AffrontReportDecisionWarning { get; } = editor.State("AffrontReportDecisionWarning");
        public IStateChartStateEditor CleanUpClosedStages { get; } = editor.State("CleanUpClosedStages");
        public IStateChartStateEditor LeaveStage { get; } = editor.State("LeaveStage");
        public IStateChartStateEditor CrmResurfacingContent { get; } = editor.State("CrmResurfacingContent");
        public IStateChartVertexEditor MseLoseScreenChoice { get; } = editor.Choice("MseLoseScreenChoice");
    }

    // Screens the back button does not close.
    private HashSet<UiViewType> NotClosedByBack =>
    [
        StageStateViewTypes.TimedMergeBoardEventStartScreenViewType, StageStateViewTypes.TimedMergeBoardEventEndScreenViewType,
        StageStateViewTypes.CalendarEventEndScreenViewType, StageStateViewTypes.BingoEventStartScreenViewType,
        StageStateViewTypes.BingoEventEndScreenViewType, StageStateViewTypes.DialogChatScreenViewType,
        StageStateViewTypes.MSEStartScreenViewType, StageStateViewTypes.MazeEventStartScreenViewType,
        StageStateViewTypes.DecorationEventStartScreenViewType, StageStateViewTypes.MSEEndScreenViewType,
        StageStateViewTypes.MazeEventEndScreenViewType, StageStateViewTypes.DecorationEventEndScreenViewType,
        StageStateViewTypes.MergeTwoViewType,
    ];

    private void CreateScreens(IStateChartEditor editor)
    {
        var views = StageStateViewTypes;
        var notClosedByBack = NotClosedByBack;
        UiViewType[] screens =
        [
            views.LevelUpScreenViewType, views.MergeHelpScreenViewType, views.SpeechBubbleViewType, views.OnExitWindowViewType,
            views.ToolsHelpScreenViewType, views.PlayerProfileScreenViewType, views.SurveyPopupViewType, views.AppRatingScreenViewType,
            views.BlockedPopupViewType, views.AdvancedBlockedPopupViewType, views.StarRatingRewardScreenViewType, views.InventoryPopupViewType,
            views.OutOfEnergyPopupViewType, views.HardCurrencyOfferViewType, views.StageLootBoostScreenViewType, views.CrmHiddenContentViewType,
            views.CrmScreenContentViewType, views.TownChaseMainScreenViewType, views.TownChaseStartScreenViewType,
            views.SessionBoosterStartScreenViewType, views.RaceMainScreenViewType, views.MiniRaceMainScreenViewType,
            views.OrderCompletionEventMainScreenViewType, views.RandomOrderFocusEventMainScreenViewType,
            views.OrderCompletionEventEndScreenViewType, views.RandomOrderFocusEventEndScreenViewType, views.StampEventEndScreenViewType,
            views.OrderTournamentEventEndScreenViewType, views.StampEventMainScreenViewType, views.OrderTournamentEventMainScreenViewType,
            views.OrderTournamentEvenResultScreenViewType, views.TimedMergeBoardEventMainScreenViewType,
            views.TimedMergeBoardEventStartScreenViewType, views.TimedMergeBoardEventEndScreenViewType, views.DailyChallengeStartScreenViewType,
            views.CardCollectionJokerReminderScreenViewType, views.CardCollectionJokerSelectionScreenViewType,
            views.CardCollectionAlbumCompletedPopupViewType, views.CalendarEventMainScreenViewType, views.CalendarEventEndScreenViewType,
            views.BingoEventStartScreenViewType, views.BingoEventMainScreenViewType, views.BingoEventEndScreenViewType,
            views.MSEStartScreenViewType, views.MSELoseScreenViewType, views.MSEEndScreenViewType, views.MazeEventStartScreenViewType,
            views.MazeEventEndScreenViewType, views.DecorationEventStartScreenViewType, views.DecorationEventEndScreenViewType,
            views.KickOutOfStageViewType, views.MergeTwoViewType,
            views.StaticOrderFocusEventHelpScreenViewType, views.StaticOrderFocusEventRewardScreenViewType,
        ];
        foreach (var view in screens)
        {
            _screens[view] = CreateScreenState(view, editor, !notClosedByBack.Contains(view));
            // The back key at home is the way out of the game: a popup it closes lets no other due popup out until the player
            // acts, so the next press asks to quit. The energy offer stays the out-of-energy popup's own sequel.
            if (view != views.OutOfEnergyPopupViewType)
            {
                _screens[view].ClosedByBack = Run.Hold;
            }
        }

        ShopPopup = CreateScreenState(SharedStateViewTypes.ShopPopupViewType, editor, true);
        _screens[SharedStateViewTypes.ShopPopupViewType] = ShopPopup;
        MergeTwoScreen = _screens[views.MergeTwoViewType];
    }

    private void SetupScreens()
    {
        var views = StageStateViewTypes;
        StateChartAction hideAndCloseLoading = () =>
        {
            HideAll();
            CloseLoadingScreen();
        };
        StateChartAction shopHud = () =>
        {
            HideAll();
            ShowHardCurrencyHud();
            ShowEnergyHud(false, true, true);
        };

        var level = Screen(views.LevelUpScreenViewType);
        level.Entry(hideAndCloseLoading);
        level.Transition(ReturnToMainHudDelayed);
        foreach (var view in new[] { views.MergeHelpScreenViewType, views.SpeechBubbleViewType, views.OnExitWindowViewType, views.InventoryPopupViewType, views.CardCollectionAlbumCompletedPopupViewType })
        {
            Screen(view).Entry(HideAll);
        }

        Screen(views.ToolsHelpScreenViewType).Entry(HideAll);
        Screen(views.ToolsHelpScreenViewType).AddScreenTransition(MergeTwoScreen);
        foreach (var view in new[] { views.BlockedPopupViewType, views.AdvancedBlockedPopupViewType })
        {
            Screen(view).Entry(() =>
            {
                HideAll();
                DeactivatePlayerControls();
            });
        }

        Screen(views.OutOfEnergyPopupViewType).Entry(shopHud);
        Screen(views.OutOfEnergyPopupViewType).AddScreenTransition(VideoAdOverlay);
        Screen(views.HardCurrencyOfferViewType).Entry(shopHud);
        Screen(views.HardCurrencyOfferViewType).AddScreenTransition(ShopPopup);
        ShopPopup.Entry(() =>
        {
            HideAll();
            ShowHardCurrencyHud();
            ShowEnergyHud(true, true, false);
        });
        CreateCrmResurfacingSubScreen(ShopPopup);
        Screen(views.StageLootBoostScreenViewType).Entry(() =>
        {
            HideAll();
            ShowHardCurrencyHud();
        });
        foreach (var view in new[] { views.CrmHiddenContentViewType, views.CrmScreenContentViewType })
        {
            Screen(view).Entry(Neighbours.CloseLoadingScreen);
            Screen(view).Transition(ReturnToMainHudDelayed);
        }

        AnnouncementScreen.Entry(Neighbours.CloseLoadingScreen);

        UiViewType[] toMergeBoard =
        [
            views.TownChaseMainScreenViewType, views.TownChaseStartScreenViewType, views.SessionBoosterStartScreenViewType, views.RaceMainScreenViewType,
            views.MiniRaceMainScreenViewType, views.OrderTournamentEventMainScreenViewType, views.DailyChallengeStartScreenViewType,
        ];
        UiViewType[] hiddenAndLoaded =
        [
            views.PlayerProfileScreenViewType, views.SurveyPopupViewType, views.AppRatingScreenViewType, views.StarRatingRewardScreenViewType,
            views.OrderCompletionEventMainScreenViewType, views.RandomOrderFocusEventMainScreenViewType, views.OrderCompletionEventEndScreenViewType,
            views.RandomOrderFocusEventEndScreenViewType, views.StampEventEndScreenViewType, views.OrderTournamentEventEndScreenViewType,
            views.StampEventMainScreenViewType, views.OrderTournamentEvenResultScreenViewType,
            views.TimedMergeBoardEventStartScreenViewType, views.TimedMergeBoardEventEndScreenViewType, views.CardCollectionJokerReminderScreenViewType,
            views.CardCollectionJokerSelectionScreenViewType, views.CalendarEventEndScreenViewType, views.BingoEventStartScreenViewType,
            views.MSEStartScreenViewType, views.MSELoseScreenViewType, views.MSEEndScreenViewType,
            views.MazeEventStartScreenViewType, views.MazeEventEndScreenViewType, views.DecorationEventStartScreenViewType,
            .. toMergeBoard,
        ];
        foreach (var view in hiddenAndLoaded)
        {
            Screen(view).Entry(hideAndCloseLoading);
        }

        foreach (var view in toMergeBoard)
        {
            Screen(view).AddScreenTransition(MergeTwoScreen);
        }

        Screen(views.OrderTournamentEvenResultScreenViewType).AddScreenTransition(Screen(views.OrderTournamentEventEndScreenViewType));
        // The tournament's help replaces its screen and gives it back; the trophies open over the race, which stays open.
        foreach (var tournament in new[] { views.OrderTournamentEventMainScreenViewType, views.OrderTournamentEvenResultScreenViewType })
        {
            Screen(tournament).CreateSubScreen(views.OrderTournamentEventHelpScreenViewType, null, true);
        }

        Screen(views.RaceMainScreenViewType).CreateOverlayScreen(views.RaceTrophyScreenViewType, null);
        // A race's or mini race's round that ends while the player is on the stage opens nothing here: the event's tile in the
        // HUD column opens its screen with the round over, and the board shows it when it next opens.
        // The rest after a refused screen looks again at the priorities.
        MainHudState.Event<PlayerRest.RestedEvent>().Target(HighPrioHudChoice);
        Screen(views.TimedMergeBoardEventStartScreenViewType).AddScreenTransition(Screen(views.TimedMergeBoardEventMainScreenViewType));
        Screen(views.BingoEventStartScreenViewType).AddScreenTransition(Screen(views.BingoEventMainScreenViewType));
        Screen(views.CardCollectionJokerReminderScreenViewType).AddScreenTransition(Screen(views.CardCollectionJokerSelectionScreenViewType));
        Screen(views.MSELoseScreenViewType).Transition(Screen(views.MSEEndScreenViewType).StateChartState);

        var calendar = Screen(views.CalendarEventMainScreenViewType);
        calendar.Entry(CloseLoadingScreen);
        calendar.Entry(HideAll);
        calendar.CreateOverlayScreen(views.CalendarEventHelpScreenViewType, null);
        var decorationEnd = Screen(views.DecorationEventEndScreenViewType);
        decorationEnd.Entry(hideAndCloseLoading);
        decorationEnd.Transition(ReturnToMainHudDelayed);
        Screen(views.BingoEventEndScreenViewType).Entry(hideAndCloseLoading);
        Screen(views.BingoEventEndScreenViewType).Transition(ReturnToMainHudDelayed);

        // Everything else returns to the main HUD when it closes.
        foreach (var screen in _screens.Values.Where(s => s.ViewType != views.MergeTwoViewType && s.ViewType != views.KickOutOfStageViewType && !HasOnClose(s)))
        {
            screen.Transition(ReturnToMainHudState);
        }

        MergeTwoScreen.Transition(ReturnToMainHudState);
    }

    private bool HasOnClose(UiViewTypeState screen)
    {
        var views = StageStateViewTypes;
        return screen.ViewType == views.LevelUpScreenViewType || screen.ViewType == views.CrmHiddenContentViewType
            || screen.ViewType == views.CrmScreenContentViewType || screen.ViewType == views.MSELoseScreenViewType
            || screen.ViewType == views.DecorationEventEndScreenViewType || screen.ViewType == views.BingoEventEndScreenViewType;
    }

    private void SetupCinematics(IStateChartEditor editor, StageVertices v)
    {
        v.MegeBoardCinematicChoice.Transition().Condition(Neighbours.HasPendingMergeBoardCinematic).Target(MergeTwoScreen.StateChartState);
        v.MegeBoardCinematicChoice.Transition().ElseCondition().Target(v.ActivateCinematic);
        v.ActivateCinematic.Entry(Neighbours.ActivateCinematic);
        v.ActivateCinematic.Event<CinematicStartedEvent>().Target(v.InGameCinematicChoice);
        v.InGameCinematicChoice.Transition().Condition(Neighbours.IsInGameCinematic).Target(MainHudState);
        v.InGameCinematicChoice.Transition().ElseCondition().Target(v.PlayCutsceneCinematic);
        v.PlayCutsceneCinematic.Entry(MainHud.StopShowMergeTwoBoardAfterLogin);
        v.PlayCutsceneCinematic.Entry(HideAll);
        AddScreenTransition(v.PlayCutsceneCinematic, StageStateViewTypes.DialogChatScreenViewType).Target(v.CutsceneDialogChatScreen);
        v.PlayCutsceneCinematic.EventDelayed<Modules.ZoneSimulation.Events.ZoneCinematicFinishedEvent>().Target(ReturnToMainHudState);
        v.CutsceneDialogChatScreen.Entry(Neighbours.CancelCurrentActionAndClearInteractionQueue);
        v.CutsceneDialogChatScreen.Entry(CloseLoadingScreen);
        v.CutsceneDialogChatScreen.Entry(AssignOpenUiDialogType);
        SetupDialogChatState(v.CutsceneDialogChatScreen.Nest("DialogChat"));
        v.CutsceneDialogChatScreen.Transition().Target(v.IsCutsceneActiveAfterDialogChoice);
        v.IsCutsceneActiveAfterDialogChoice.Transition().Condition(Neighbours.IsCinematicPlaying).Target(v.InGameCinematicChoice);
        v.IsCutsceneActiveAfterDialogChoice.Transition().ElseCondition().Target(ReturnToMainHudState);

        v.CrmResurfacingContent.Entry(Neighbours.CloseLoadingScreen);
        CreateCrmResurfacingState(v.CrmResurfacingContent.Nest("CrmResurfacing"));
        v.CrmResurfacingContent.Transition().Target(ReturnToMainHudState);
        v.MseLoseScreenChoice.Transition().Condition(ShouldShowMseLoseScreen).Target(Screen(StageStateViewTypes.MSELoseScreenViewType).StateChartState);
        v.MseLoseScreenChoice.Transition().ElseCondition().Target(Screen(StageStateViewTypes.MSEEndScreenViewType).StateChartState);
    }

    private Game.Services.Dialog.DialogService Camera => DialogCamera ?? Service.Dialog;

    /// <summary>The camera goes to the dialog the cinematic opens; the data stays for the dialog screen.</summary>
    private void AssignOpenUiDialogType()
    {
        if (NextUiData is not Game.Views.UI.Dialog.DialogUIData dialog)
        {
            throw new InvalidOperationException("The dialog screen was opened by a cinematic without its dialog data (got "
                + (NextUiData?.GetType().Name ?? "none") + ").");
        }

        Camera.AssignMoveCameraDialog(dialog.DialogConfig.Dialog);
    }

    private bool ShouldShowMseLoseScreen() => !MainHud.IsCinematicRunning && Neighbours.IsMseLoseScreenDue();

    private void SetupDialogs()
    {
        DialogChatState.Entry(HideAll);
        DialogChatState.Entry(Neighbours.CancelCurrentActionAndClearInteractionQueue);
        DialogChatState.Entry(CloseLoadingScreen);
        // A dialog that opens before the main HUD ever framed the stage (the welcome dialog after a new game's intro, one met
        // on arriving at a stage) would show it through no camera at all: that one frame is set up here. A later dialog
        // leaves the camera as the player had it.
        DialogChatState.Entry(() =>
        {
            if (!_stageGivenToPlayer)
            {
                Service.MessageHub.Publish(new Game.GameStates.WorldInteraction.SwitchToDefaultCameraEvent());
            }
        });
        DialogChatState.Entry(() => Camera.AssignMoveCameraDialog(Neighbours.GetPendingDialogType()));
        SetupDialogChatState(DialogChatState.Nest("DialogChat"));
        // The HUD list clears the first quest's tooltip request when it opens, shown or not; a dialog before the player ever
        // had the stage follows the intro, under which the list opened with the tooltip held back, so the request is made
        // again for the main HUD that follows. A later dialog leaves it as it was.
        DialogChatState.Exit(() =>
        {
            if (!_stageGivenToPlayer)
            {
                MainHud.SetOpenFirstQuestTooltip();
            }
        });
        DialogChatState.Transition().Effect(HoldRunAfterStory).Target(ReturnToMainHudDelayed);
    }

    // A story dialog gives the stage back to the player: the event screens and offers due wait for their next press, so none
    // lands between two steps of the story. A dialog before the player ever had the stage (the welcome dialog after a new
    // game's intro) holds nothing back: what waited for the intro and the dialog shows after them.
    private void HoldRunAfterStory()
    {
        if (_stageGivenToPlayer)
        {
            Run.Hold();
        }
    }

    /// <summary>The dialog screen, with its help overlays and the way to the merge board; its close completes the owner.</summary>
    private void SetupDialogChatState(IStateChartEditor editor)
    {
        var initial = editor.Initial();
        var moveCamera = editor.State("DialogChatMoveCameraState");
        var dialog = CreateScreenState(StageStateViewTypes.DialogChatScreenViewType, editor, false);
        var final = editor.Final();
        initial.Transition().Target(moveCamera);
        moveCamera.Do(activity => Camera.HandleMoveToCameraTarget(activity));
        moveCamera.Transition().Target(dialog.StateChartState);
        dialog.CreateOverlayScreen(StageStateViewTypes.MergeHelpScreenViewType, null);
        dialog.AddScreenTransition(MergeTwoScreen);
        var tools = dialog.CreateOverlayScreen(StageStateViewTypes.ToolsHelpScreenViewType, null);
        // The command is published again for the dialog screen, which takes it to the merge board.
        tools.ActiveStateChartState.Event<UiHudStateEvents.OpenUiCommand>(c => c.Asks(StageStateViewTypes.MergeTwoViewType) && CurrentUiView == tools.ViewType)
            .Effect(() => Service.MessageHub.PublishDeferred(new UiHudStateEvents.OpenUiCommand(StageStateViewTypes.MergeTwoViewType, null)))
            .Target(dialog.ActiveStateChartState);
        dialog.Transition(final);
    }

    private void SetupClosedStages(IStateChartEditor editor, StageVertices v)
    {
        v.IsInClosedStageChoice.Transition().Condition(MainHud.IsCurrentStageClosed).Target(v.PrepareKickOutOfStageReason);
        v.IsInClosedStageChoice.Transition().ElseCondition().Target(v.CleanUpClosedStages);
        v.CleanUpClosedStages.Entry(() => _cleanUpTried = true);
        v.CleanUpClosedStages.Entry(MainHud.PublishCleanupClosedStagesAction);
        v.CleanUpClosedStages.Transition().Target(HighPrioHudChoice);
        v.PrepareKickOutOfStageReason.Entry(() => NextUiData = new GenericPopupViewData { BodyTextLocaKey = "KickReason.StageClosed" });
        var kick = Screen(StageStateViewTypes.KickOutOfStageViewType);
        v.PrepareKickOutOfStageReason.Transition().Target(kick.ActiveStateChartState);
        kick.Entry(HideAll);
        kick.Entry(CloseLoadingScreen);
        kick.Transition(v.LeaveStage);
        // The zone stops this chart for the switch: the state has no way out.
        v.LeaveStage.Entry(() => Service.MessageHub.PublishDeferred(new ZoneState.RequestStageSwitchAction(EntityIdConstants.HomeStage)));

        v.AffrontReportDecisionWarning.Entry(() => Popups.OpenGenericPopup(new GenericPopupViewData
        {
            BodyTextLocaKey = Neighbours.GetAffrontReportDecisionMessage(),
            OptionalGreenButtonTextLocaKey = "ButtonTexts.ok",
            OptionalGreenButtonCallback = () => Service.MessageHub.Publish(new ZoneAcknowledgeReportDecisionMessageAction()),
        }));
        // The popup stays open on its own layer while the chart goes on.
        v.AffrontReportDecisionWarning.Transition().Target(ReturnToMainHudState);
    }
}
