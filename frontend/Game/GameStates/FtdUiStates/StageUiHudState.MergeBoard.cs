using Com.Velmorant.Core.Frontend.StateChart;
using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates.Basic;
using Game.Services;
using Game.Services.Hud;
using Game.Services.Payment;
using Game.Views.UI.MergeBoard;
using Modules.GameEnums;
using Modules.ZoneSimulation.Events;
using Velmorant.ModuleIntegration;
using static Game.GameStates.FtdUiStates.UiHudStateEvents;

namespace Game.GameStates.FtdUiStates;

// The merge board screen: its own popup priorities over the board, the playable "Normal" state and its popups.
public abstract partial class StageUiHudState
{
    private const ZoneTypeNames.Key FirstMergeBoard = (ZoneTypeNames.Key)970065238;

    // Until this is unlocked the back button never leaves the board.
    private const ZoneTypeNames.Key MergeBoardBackButtonUnlock = (ZoneTypeNames.Key)1188912729;

    // Something waited for the rest (PlayerRest): the next rest of the board or of the player's input looks at the choice.
    private bool _choiceAfterBoardRest;
    private bool _rewardAfterBoardRest;

    private void SetupMergeBoard()
    {
        var board = MergeTwoScreen;
        // Opening the board is the player's move to play: its own greetings start a new run.
        board.Entry(Run.PlayerActed);
        var views = StageStateViewTypes;
        board.Entry(() => MainHud.SetMergeTwoScreenActive(true, FirstMergeBoard));
        board.Entry(HandBoardPopupsToService);
        board.Entry(HideAll);
        board.Entry(() => SetMultiTouch(false));
        board.EventDelayed<GameUiLoadedAndOpenedEvent>(e => e.ViewType == views.MergeTwoViewType).Effect(CloseLoadingScreen);
        board.Exit(HideEnergyHud);
        board.Exit(HideHardCurrencyHud);
        board.Exit(HideSoftCurrencyHud);
        board.Exit(HideShopHud);
        board.Exit(() => SetMultiTouch(true));
        board.Exit(HidePlayerLevelHud);
        board.Exit(HideSalesHud);
        board.Exit(MainHud.SetOpenFirstQuestTooltip);
        board.Exit(() => MainHud.SetMergeTwoScreenActive(false, ZoneTypeNames.Key.None));
        board.Exit(() => Rest.ScreenPlayed(false));
        board.Exit(() => _rewardAfterBoardRest = false);

        var timedBoard = board.CreateSubScreen(views.TimedMergeBoardEventMainScreenViewType, null, true);
        CreateTimedMergeBoardEventScreenState(timedBoard);
        OnEventEnd(timedBoard, LiveEventServiceKind.TimedMergeBoardEvent, ReturnToMainHudState);
        var bingo = board.CreateSubScreen(views.BingoEventMainScreenViewType, null, true);
        CreateBingoEventScreenState(bingo);
        OnEventEnd(bingo, LiveEventServiceKind.BingoEvent, board.ActiveStateChartState);

        // A timed board or bingo joined or ended while the board shows opens its screen of the stage chart, through the first
        // rows of the choice below: at the board's rest and within the run, as every other screen that opens by itself. Only for
        // a change heard here: the home stage's choice shows them otherwise, and the bingo's end has its board row as well.
        var joinedOrEnded = new HashSet<UiViewType>();
        board.Exit(joinedOrEnded.Clear);
        board.ActiveStateChartState.EventEffect<Game.Services.Event.Services.TimedMergeBoardEventService.ParticipateOnEventEvent>(_ => joinedOrEnded.Add(views.TimedMergeBoardEventStartScreenViewType));
        board.ActiveStateChartState.EventEffect<Game.Services.Event.Services.BingoEventService.ParticipateOnEventEvent>(_ => joinedOrEnded.Add(views.BingoEventStartScreenViewType));
        board.ActiveStateChartState.EventEffect<EventStateChanged>(e =>
        {
            if (IsEndOf(e, LiveEventServiceKind.TimedMergeBoardEvent))
            {
                joinedOrEnded.Add(views.TimedMergeBoardEventEndScreenViewType);
            }
            else if (IsEndOf(e, LiveEventServiceKind.BingoEvent))
            {
                joinedOrEnded.Add(views.BingoEventEndScreenViewType);
            }
        });

        // Heard on the whole board screen, popups included: a rest that comes while a popup is open still counts. A play that
        // ends a full run makes the next rest look at what waited; a tap right after a popup closed was meant for it, no play.
        // A pointer move holds popups back like play but is no player action for the run.
        board.ActiveStateChartState.EventEffect<MergeBoardPlayedEvent>(e =>
        {
            Rest.ScreenPlayed(e.IsPlayed);
            if (e.IsPlayed && !e.IsPointerOnly)
            {
                var heldBack = !Run.HasRoom() || (!Run.IsFresh() && MainHud.ShouldShowAppRating());
                if (Run.Pressed() && heldBack)
                {
                    _choiceAfterBoardRest = true;
                    Rest.Wait();
                }
            }
        });
        var editor = board.ActiveStateChartState.Nest("MergeBoard");
        var initial = editor.Initial();
        var choice = editor.Choice("NormalChoice");
        var resurfacing = editor.State("ResurfacingContentState");
        var normal = editor.State("Normal");
        var rewardChoice = editor.Choice("RewardScreenChoice");
        var popups = new Dictionary<UiViewType, UiViewTypeState>();
        UiViewTypeState Popup(UiViewType view, bool back = true)
        {
            if (!popups.TryGetValue(view, out var popup))
            {
                popup = CreateScreenState(view, editor, back);
                AddScreenTransition(popup.ActiveStateChartState, views.MergeTwoViewType).Target(choice);
                popup.Transition(choice);
                popups[view] = popup;
            }

            return popup;
        }

        var reward = Popup(SharedStateViewTypes.RewardScreenViewType);
        var townChaseReward = Popup(SharedStateViewTypes.TownChaseRewardScreenViewType);
        // The player answers these three with their buttons (the race's start popup with its cross): the back key leaves them open.
        foreach (var view in new[] { views.RaceStartScreenViewType, views.MiniRaceStartScreenViewType, views.BingoEventEndScreenViewType })
        {
            Popup(view, back: false);
        }

        initial.Transition().Target(choice);
        (StateChartConditionDelegate Condition, UiViewType View)[] rows =
        [
            (MainHud.ShouldShowRaceEndScreen, views.RaceEndScreenViewType),
            (MainHud.ShouldShowMiniRaceEndScreen, views.MiniRaceEndScreenViewType),
            (MainHud.ShouldOpenEndBingoEventPopup, views.BingoEventEndScreenViewType),
            (MainHud.ShouldOpenEndOrderCompletionEventPopup, views.OrderCompletionEventEndScreenViewType),
            (MainHud.ShouldOpenEndRandomOrderFocusEventPopup, views.RandomOrderFocusEventEndScreenViewType),
            (MainHud.ShouldOpenEndOrderTournamentEventPopup, views.OrderTournamentEventEndScreenViewType),
            (MainHud.ShouldOpenOrderTournamentResultEventPopup, views.OrderTournamentEvenResultScreenViewType),
        ];
        (StateChartConditionDelegate Condition, UiViewType View)[] laterRows =
        [
            (MainHud.ShouldShowPackOpeningPopup, views.CardCollectionPackOpeningPopupViewType),
            (MainHud.ShouldShowAlbumCompletedPopup, views.CardCollectionAlbumCompletedPopupViewType),
            (MainHud.ShouldShowSeasonCompletedPopup, views.CardCollectionSeasonCompletedPopupViewType),
            (MainHud.ShouldShowCardCollectionJokerReceivedPopup, views.CardCollectionJokerReceivedScreenViewType),
            (MainHud.ShouldOpenStartDailyChallengeEventPopup, views.DailyChallengeStartScreenViewType),
            (MainHud.ShouldShowDailyChallengeScreen, views.DailyChallengePopupViewType),
            (MainHud.ShouldOpenStartTownChaseEventPopup, views.TownChaseStartScreenViewType),
            (MainHud.ShouldOpenStartStaticOrderFocusEventPopup, views.StaticOrderFocusEventStartScreenViewType),
            (MainHud.ShouldShowSessionBoosterStartScreen, views.SessionBoosterStartScreenViewType),
            (MainHud.ShouldShowRaceStartScreen, views.RaceStartScreenViewType),
            (MainHud.ShouldShowRaceScreen, views.RaceMainScreenViewType),
            (MainHud.ShouldShowMiniRaceMainScreenOnRoundEnd, views.MiniRaceMainScreenViewType),
            (MainHud.ShouldShowMiniRaceStartScreen, views.MiniRaceStartScreenViewType),
            (MainHud.ShouldOpenStartMultiStageEventPopup, views.MSEStartScreenViewType),
            (MainHud.ShouldOpenStartMazeEventPopup, views.MazeEventStartScreenViewType),
            (MainHud.ShouldOpenStartDecorationEventPopup, views.DecorationEventStartScreenViewType),
            (MainHud.ShouldOpenOrderCompletionEventPopup, views.OrderCompletionEventMainScreenViewType),
            (MainHud.ShouldOpenRandomOrderFocusEventPopup, views.RandomOrderFocusEventMainScreenViewType),
            (MainHud.ShouldOpenStampEventPopup, views.StampEventMainScreenViewType),
            (MainHud.ShouldOpenOrderTournamentEventPopup, views.OrderTournamentEventMainScreenViewType),
            (MainHud.HasHiddenCrmContent, views.CrmHiddenContentViewType),
            (MainHud.HasScreenCrmContent, views.CrmScreenContentViewType),
        ];
        // As at home, the board's popups come at most two in a row before the player plays again.
        (StateChartConditionDelegate Condition, UiViewType View)[] stageScreens =
        [
            (MainHud.ShouldOpenStartTimedMergeBoardEventPopup, views.TimedMergeBoardEventStartScreenViewType),
            (MainHud.ShouldOpenEndTimedMergeBoardEventPopup, views.TimedMergeBoardEventEndScreenViewType),
            (MainHud.ShouldOpenStartBingoEventPopup, views.BingoEventStartScreenViewType),
            (MainHud.ShouldOpenEndBingoEventPopup, views.BingoEventEndScreenViewType),
        ];
        foreach (var (condition, view) in stageScreens)
        {
            Counted(choice.Transition()).Condition(IsBoardResting).Condition(() => joinedOrEnded.Contains(view) && condition()).Target(Screen(view).StateChartState);
        }

        foreach (var (condition, view) in rows)
        {
            var row = view == views.CrmHiddenContentViewType ? choice.Transition() : Counted(choice.Transition());
            row.Condition(IsBoardResting).Condition(condition).Target(Popup(view).StateChartState);
        }

        Counted(choice.Transition()).Condition(IsBoardResting).Condition(IsNoCinematicPlaying).Condition(MainHud.ShouldShowResurfacingCrmContent).Target(resurfacing);
        foreach (var (condition, view) in laterRows)
        {
            Counted(choice.Transition()).Condition(IsBoardResting).Condition(condition).Target(Popup(view).StateChartState);
        }

        // A reward earned by a move waits for the board's rest like the start popups: opened at the drop, it took the next drag.
        choice.Transition().Condition(IsBoardResting).Condition(MainHud.ShouldShowRewardScreen).Effect(Run.Count).Target(rewardChoice);
        Counted(choice.Transition()).Condition(IsBoardResting).Condition(MainHud.ShouldShowHardCurrencyOffer).Effect(Neighbours.PrepareMultiHardCurrencyOfferPopupView)
            .Target(Popup(views.HardCurrencyOfferViewType).StateChartState);
        Counted(choice.Transition()).Condition(IsBoardResting).Condition(Run.IsFresh).Condition(MainHud.ShouldShowAppRating).Target(Popup(views.AppRatingScreenViewType).StateChartState);
        choice.Transition().ElseCondition().Target(normal);
        reward.Entry(() => _rewardAfterBoardRest = false);
        townChaseReward.Entry(() => _rewardAfterBoardRest = false);
        rewardChoice.Transition().Condition(MainHud.ShouldOpenTownChaseRewardScreen).Target(townChaseReward.StateChartState);
        rewardChoice.Transition().ElseCondition().Target(reward.StateChartState);
        CreateCrmResurfacingState(resurfacing.Nest("Resurfacing"));
        resurfacing.Transition().Target(choice);

        normal.Entry(() => ShowEnergyHud(true, false, true));
        normal.Entry(ShowHardCurrencyHud);
        normal.Entry(ShowSoftCurrencyHud);
        normal.Entry(ShowShopHud);
        normal.Entry(ShowPlayerLevelHud);
        normal.Entry(ShowSalesHud);
        normal.Entry(() => BoardHelpers(true));
        normal.Entry(() => CurrentUiView = views.MergeTwoViewType);
        normal.Entry(Run.GaveWay);
        normal.Exit(() => BoardHelpers(false));
        // An in-game cinematic due while the board is playable plays over it, the board staying open.
        AddCinematicFunctionality(normal.Nest("Cinematics"));
        normal.EventDelayed<OpenRewardScreenCommand>().Condition(Rest.Allows).Effect(Run.Count).Target(rewardChoice);
        normal.EventEffect<OpenRewardScreenCommand>(_ => _choiceAfterBoardRest |= !Rest.IsAtRest());
        normal.EventEffect<OpenRewardScreenCommand>(_ => _rewardAfterBoardRest |= !Rest.IsAtRest());
        normal.Event<ZonePendingRewardCollectedEvent>().Target(choice);
        // CRM content and resurfaced sales wait for the board's rest like the start popups below: a sale that opens between two
        // taps takes the second.
        normal.Event<Game.Services.CRM.CRMServiceWrapper.CrmContentReceivedEvent>().Condition(Rest.Allows).Target(choice);
        normal.EventEffect<Game.Services.CRM.CRMServiceWrapper.CrmContentReceivedEvent>(_ => _choiceAfterBoardRest = true);
        normal.EventDelayed<CrmResurfacingTriggeredEvent>().Condition(Rest.Allows).Target(choice);
        normal.EventEffect<CrmResurfacingTriggeredEvent>(_ => _choiceAfterBoardRest = true);
        // A finished race round opens its popup at once on a resting board and counts into the run; opened during a merge it
        // took the drag in flight, so on a played board it waits for the rest, where the choice's round-end rows show it. A run
        // already full (a race told over and the next race's start on return) holds it like those rows, until the player acts.
        Counted(normal.Event<ZoneMergeTwoRaceProgressFinishedEvent>()).Condition(IsBoardResting).Target(Popup(views.RaceMainScreenViewType).StateChartState);
        Counted(normal.Event<ZoneMergeTwoMiniRaceProgressFinishedEvent>()).Condition(IsBoardResting).Target(Popup(views.MiniRaceMainScreenViewType).StateChartState);
        // An unlock the app rating waits for asks the board's popups again, once the board rests: opened under a tap run,
        // the question took the player's next taps.
        normal.Event<ZoneFeatureUnlockedEvent>().Condition(MainHud.ShouldShowAppRating).Condition(Rest.Allows).Target(choice);
        normal.EventEffect<ZoneFeatureUnlockedEvent>(_ => _choiceAfterBoardRest |= MainHud.ShouldShowAppRating());
        normal.Event<AndroidBackButtonPressedEvent>().Effect(PerformBackOrEscButtonPressOnMergeScreen);
        // A point landing on an order event's counter or an earned stamp looks at the board's popups again, once the board rests.
        normal.Event<Game.Views.UI.Events.OrderCompletionEvent.OrderCompletionEventProgressHudView.ResourceArrivedEvent>().Condition(Rest.Allows).Target(choice);
        normal.EventEffect<Game.Views.UI.Events.OrderCompletionEvent.OrderCompletionEventProgressHudView.ResourceArrivedEvent>(_ => _choiceAfterBoardRest = true);
        normal.Event<Game.Views.UI.Events.RandomOrderFocusEvent.RandomOrderFocusEventProgressHudView.ResourceArrivedEvent>().Condition(Rest.Allows).Target(choice);
        normal.EventEffect<Game.Views.UI.Events.RandomOrderFocusEvent.RandomOrderFocusEventProgressHudView.ResourceArrivedEvent>(_ => _choiceAfterBoardRest = true);
        normal.EventDelayed<Modules.ZoneSimulation.Events.ZoneStampEventStampEarnedEvent>().Condition(Rest.Allows).Target(choice);
        normal.EventEffect<Modules.ZoneSimulation.Events.ZoneStampEventStampEarnedEvent>(_ => _choiceAfterBoardRest = true);
        // A start popup opened under a drag or between two taps would take the player's next tap: a change of the events
        // while the board is played waits until it rests. The wish outlives a pass through "Normal" (a collected reward
        // re-enters it before the services tell their new state) and is spent only by the next rest.
        normal.EventDelayed<EventStateChanged>().Condition(Rest.Allows).Target(choice);
        normal.EventEffect<EventStateChanged>(_ => _choiceAfterBoardRest = true);
        // A reward that waited for the rest opens first at the rest, as it would have at once on a resting board: the event
        // screens a delivery makes due (its points landing meanwhile) come after it, not before.
        // The rest is the board's own (its last play is 1.5 s ago) or the player's input's (PlayerRest.RestedEvent), whichever
        // comes last.
        normal.Event<MergeBoardPlayedEvent>(BoardRests).Condition(() => _rewardAfterBoardRest).Condition(MainHud.ShouldShowRewardScreen).Condition(Rest.Allows)
            .Effect(() => _choiceAfterBoardRest = false).Effect(Run.Count).Target(rewardChoice);
        normal.Event<MergeBoardPlayedEvent>(BoardRests).Condition(() => _choiceAfterBoardRest).Condition(Rest.Allows).Effect(() => _choiceAfterBoardRest = false).Target(choice);
        normal.Event<PlayerRest.RestedEvent>().Condition(() => _rewardAfterBoardRest).Condition(MainHud.ShouldShowRewardScreen).Condition(Rest.Allows)
            .Effect(() => _choiceAfterBoardRest = false).Effect(Run.Count).Target(rewardChoice);
        normal.Event<PlayerRest.RestedEvent>().Condition(Rest.Allows).Effect(() => _choiceAfterBoardRest = false).Target(choice);
        // An opened card pack or a received joker shows at once on the board, through the popup choice.
        normal.EventDelayed<Modules.ZoneSimulation.Events.CardCollection.ZoneCardCollectionOpenedPackEvent>().Target(choice);
        normal.EventDelayed<Modules.ZoneSimulation.Events.CardCollection.ZoneCardCollectionJokerReceivedEvent>().Target(choice);
        UiViewType[] opened =
        [
            views.MergeHelpScreenViewType, views.InventoryPopupViewType, views.ChainInfoItemPopupViewType, views.ChainInfoProducerPopupViewType,
            views.ChainInfoOrderItemChestPopupViewType, views.ChainInfoCollectablePopupViewType, views.ItemSelectionChoicePopupViewType,
            views.JokerConfirmPopupViewType, views.MergeDeletionConfirmPopupViewType, views.MergeSellItemConfirmPopupViewType,
            views.DailyChallengeStartScreenViewType, views.DailyChallengePopupViewType, SharedStateViewTypes.ShopPopupViewType,
            views.OutOfEnergyPopupViewType, views.HardCurrencyOfferViewType, SharedStateViewTypes.VideoAdOverlayViewType,
            SharedStateViewTypes.SalePopupViewType, views.TownChaseMainScreenViewType, views.TownChaseStartScreenViewType,
            views.MazeEventStartScreenViewType, views.MSEStartScreenViewType, views.DecorationEventStartScreenViewType,
            views.SessionBoosterStartScreenViewType, views.RaceMainScreenViewType, views.RaceStartScreenViewType, views.RaceEndScreenViewType,
            views.MiniRaceEndScreenViewType, views.MiniRaceMainScreenViewType, views.CrmHiddenContentViewType, views.CrmScreenContentViewType,
            views.MergeMultiplierIntroductionScreenViewType, views.PlayerProfileScreenViewType, views.StaticOrderFocusEventHelpScreenViewType,
            views.StaticOrderFocusEventRewardScreenViewType, views.StaticOrderFocusEventStartScreenViewType,
            views.OrderCompletionEventMainScreenViewType, views.OrderCompletionEventEndScreenViewType,
            views.RandomOrderFocusEventMainScreenViewType, views.RandomOrderFocusEventEndScreenViewType, views.StampEventMainScreenViewType,
            views.OrderTournamentEventMainScreenViewType, views.OrderTournamentEvenResultScreenViewType, views.OrderTournamentEventEndScreenViewType,
        ];
        foreach (var view in opened)
        {
            AddScreenTransition(normal, Popup(view));
        }

        var shop = popups[SharedStateViewTypes.ShopPopupViewType];
        shop.Entry(() => MainHud.SetMergeTwoScreenShopOverlayActive(true));

        // Most board popups hide the board's top HUD; the reward and CRM popups leave it.
        var keepTopHud = new HashSet<UiViewType>
        {
            SharedStateViewTypes.RewardScreenViewType, SharedStateViewTypes.TownChaseRewardScreenViewType, views.CrmHiddenContentViewType, views.CrmScreenContentViewType,
        };
        foreach (var (view, popup) in popups)
        {
            if (!keepTopHud.Contains(view) && view != SharedStateViewTypes.SalePopupViewType)
            {
                popup.Entry(HideTopHud);
            }
        }

        // The sale popup shows the rewards of its purchase over itself.
        CreateSalePopupScreenState(HideTopHud, popups[SharedStateViewTypes.SalePopupViewType], null);

        shop.Entry(ShowHardCurrencyHud);
        shop.Entry(() => ShowEnergyHud(true, true, false));
        shop.Exit(() => MainHud.SetMergeTwoScreenShopOverlayActive(false));
        // The board's shop carries what the stage's shop carries: resurfaced offers, its rewards, the item infos and the stamp card.
        CreateCrmResurfacingSubScreen(shop);
        CreateRewardOverlay(shop);
        AddShopOverlays(shop);
        UiViewType[] chainInfos = [views.ChainInfoProducerPopupViewType, views.ChainInfoOrderItemChestPopupViewType, views.ChainInfoItemPopupViewType, views.ChainInfoCollectablePopupViewType];
        foreach (var info in chainInfos)
        {
            CreateHardCurrencyShopAndSaleSubScreen(popups[info], true);
        }

        var outOfEnergy = popups[views.OutOfEnergyPopupViewType];
        outOfEnergy.Entry(ShowHardCurrencyHud);
        outOfEnergy.Entry(() => ShowEnergyHud(true, false, true));
        outOfEnergy.AddScreenTransition(popups[SharedStateViewTypes.VideoAdOverlayViewType]);
        // A buy without enough diamonds opens the shop (on its Diamonds section) over this popup, which comes back when the shop closes.
        CreateHardCurrencyShopAndSaleSubScreen(outOfEnergy, false);
        popups[views.HardCurrencyOfferViewType].Entry(ShowHardCurrencyHud);
        popups[views.HardCurrencyOfferViewType].Entry(() => ShowEnergyHud(true, false, true));
        popups[views.HardCurrencyOfferViewType].AddScreenTransition(shop);
        var inventory = popups[views.InventoryPopupViewType];
        inventory.Entry(ShowHardCurrencyHud);
        CreateHardCurrencyShopAndSaleSubScreen(inventory, true);
        foreach (var info in chainInfos)
        {
            CreateHardCurrencyShopAndSaleSubScreen(inventory.CreateOverlayScreen(info, null), true);
        }
        popups[views.RaceStartScreenViewType].AddScreenTransition(popups[views.RaceMainScreenViewType]);
        // The trophies open over the race, which stays open under them.
        popups[views.RaceMainScreenViewType].CreateOverlayScreen(views.RaceTrophyScreenViewType, null);
        popups[views.MiniRaceStartScreenViewType].AddScreenTransition(popups[views.MiniRaceMainScreenViewType]);
        popups[views.RandomOrderFocusEventMainScreenViewType].AddScreenTransition(popups[views.RandomOrderFocusEventEndScreenViewType]);
        popups[views.OrderTournamentEventMainScreenViewType].AddScreenTransition(MergeTwoScreen);
        popups[views.OrderTournamentEvenResultScreenViewType].AddScreenTransition(popups[views.OrderTournamentEventEndScreenViewType]);
        foreach (var tournament in new[] { views.OrderTournamentEventMainScreenViewType, views.OrderTournamentEvenResultScreenViewType })
        {
            popups[tournament].CreateSubScreen(views.OrderTournamentEventHelpScreenViewType, null, true);
        }

        CreateRewardOverlay(popups[views.StampEventMainScreenViewType]);
        popups[views.CardCollectionJokerReceivedScreenViewType].AddScreenTransition(Screen(views.CardCollectionJokerReminderScreenViewType));

        (UiViewType View, LiveEventServiceKind Service)[] ends =
        [
            (views.CardCollectionPackOpeningPopupViewType, LiveEventServiceKind.CardCollection),
            (views.CardCollectionAlbumCompletedPopupViewType, LiveEventServiceKind.CardCollection),
            (views.CardCollectionSeasonCompletedPopupViewType, LiveEventServiceKind.CardCollection),
            (views.DailyChallengeStartScreenViewType, LiveEventServiceKind.DailyChallenge),
            (views.DailyChallengePopupViewType, LiveEventServiceKind.DailyChallenge),
            (views.MazeEventStartScreenViewType, LiveEventServiceKind.MazeEvent),
            (views.MSEStartScreenViewType, LiveEventServiceKind.MultiStageEvent),
            (views.DecorationEventStartScreenViewType, LiveEventServiceKind.DecorationEvent),
            (views.TownChaseMainScreenViewType, LiveEventServiceKind.TownChase),
            (views.TownChaseStartScreenViewType, LiveEventServiceKind.TownChase),
            (views.StaticOrderFocusEventStartScreenViewType, LiveEventServiceKind.StaticOrderFocusEvent),
            (views.StaticOrderFocusEventHelpScreenViewType, LiveEventServiceKind.StaticOrderFocusEvent),
            (views.StaticOrderFocusEventRewardScreenViewType, LiveEventServiceKind.StaticOrderFocusEvent),
            (views.RaceMainScreenViewType, LiveEventServiceKind.Race),
            (views.RaceStartScreenViewType, LiveEventServiceKind.Race),
            (views.MiniRaceMainScreenViewType, LiveEventServiceKind.MiniRace),
            (views.MiniRaceStartScreenViewType, LiveEventServiceKind.MiniRace),
            (views.OrderCompletionEventMainScreenViewType, LiveEventServiceKind.OrderCompletionEvent),
            (views.RandomOrderFocusEventMainScreenViewType, LiveEventServiceKind.RandomOrderFocusEvent),
            (views.StampEventMainScreenViewType, LiveEventServiceKind.StampEvent),
            (views.OrderTournamentEventMainScreenViewType, LiveEventServiceKind.OrderTournamentEvent),
        ];
        foreach (var (view, service) in ends)
        {
            OnEventEnd(Popup(view), service, choice);
        }

        // Without checking the other board popups.
        OnEventEnd(popups[views.CardCollectionJokerReceivedScreenViewType], LiveEventServiceKind.CardCollection, normal);
        foreach (var view in new[] { views.MazeEventStartScreenViewType, views.MSEStartScreenViewType, views.DecorationEventStartScreenViewType })
        {
            // The chart stays until the zone stops it for the stage switch.
            popups[view].Event<ParticipateInEventCommand>(IsEnterStageOnParticipation).Target(editor.State("WaitForStageSwitch"));
        }
    }

    /// <summary>
    /// Whether the board and the player rest (<see cref="PlayerRest"/>), so a popup of the game's own may open over it;
    /// otherwise the popup waits for the rest, which looks again. Asked before the row's own guards, some of which consume a flag.
    /// </summary>
    private bool IsBoardResting()
    {
        if (Rest.Allows())
        {
            return true;
        }

        _choiceAfterBoardRest = true;
        return false;
    }

    // The board's rest message, told to the gate before it is asked: the board screen hears it too, in an order of its own.
    private bool BoardRests(MergeBoardPlayedEvent played)
    {
        Rest.ScreenPlayed(played.IsPlayed);
        return !played.IsPlayed;
    }

    /// <summary>The back button leaves the board once the player has unlocked that, and never while a back-closable system popup is open.</summary>
    private void PerformBackOrEscButtonPressOnMergeScreen()
    {
        if (Ui.IsUiOpen(Popups.IsViewABackButtonClosablePopUp) || !Neighbours.IsTypeUnlocked(MergeBoardBackButtonUnlock))
        {
            return;
        }

        Service.MessageHub.PublishDeferred(new CloseUiCommand(StageStateViewTypes.MergeTwoViewType, false));
    }

    private static void BoardHelpers(bool active)
    {
        var hub = Service.MessageHub;
        hub.Publish(new Game.Views.UI.MergeBoard.MergeTwoGameView.SetNudgeHelperActiveAction(active));
        hub.Publish(new Game.Views.UI.MergeBoard.MergeTwoGameView.SetHintFingerHelperActiveAction(active));
        hub.Publish(new Game.Views.UI.MergeBoard.MergeTwoGameView.SetSortingLayerOverridesActiveAction(active));
    }

    // The desktop's input keeps the switch but does nothing with it.
    private static void SetMultiTouch(bool enabled)
    {
        if (Holmsay.Engine.Core.EngineRuntime.CurrentOrNull is { } runtime)
        {
            runtime.Input.MultiTouchEnabled = enabled;
        }
    }
}
