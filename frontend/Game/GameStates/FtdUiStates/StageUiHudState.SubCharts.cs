using Com.Velmorant.Core.Frontend.StateChart;
using Game.GameStates.FtdUiStates.Basic;
using Game.Services.Hud;
using Velmorant.ModuleIntegration;

namespace Game.GameStates.FtdUiStates;

// The pieces several screens carry: a shop over them and the reward screens shown before they are usable.
public abstract partial class StageUiHudState
{
    /// <summary>A shop sub-screen that reopens the origin with its data, with its rewards and its info overlays.</summary>
    public UiViewTypeState CreateHardCurrencyShopAndSaleSubScreen(UiViewTypeState originScreen, bool shouldHaveResurfacingSubScreen)
    {
        var views = StageStateViewTypes;
        var shop = originScreen.CreateSubScreen(SharedStateViewTypes.ShopPopupViewType, null, true);
        shop.Entry(ShowHardCurrencyHud);
        shop.Entry(() => ShowEnergyHud(true, true, false));
        if (shouldHaveResurfacingSubScreen)
        {
            CreateCrmResurfacingSubScreen(originScreen);
        }

        CreateRewardOverlay(shop);
        AddShopOverlays(shop);
        return shop;
    }

    /// <summary>
    /// Every queued reward shows, one after another, whenever the origin opens or returns from an overlay,
    /// and at once when a reward is asked for while it is in front; returns the state the origin then rests in.
    /// </summary>
    public IStateChartStateEditor CreateRewardOverlay(UiViewTypeState originScreen)
    {
        var nested = originScreen.ActiveStateChartState.Nest("Rewards");
        var initial = nested.Initial();
        var hasRewards = nested.Choice("HasRewardsChoice");
        var rewardChoice = nested.Choice("RewardScreenChoice");
        var reward = originScreen.CreateOverlayScreen(SharedStateViewTypes.RewardScreenViewType, null);
        var townChaseReward = originScreen.CreateOverlayScreen(SharedStateViewTypes.TownChaseRewardScreenViewType, null);
        var normal = nested.State("NormalScreen");
        initial.Transition().Target(hasRewards);
        hasRewards.Transition().Condition(MainHud.ShouldShowRewardScreen).Target(rewardChoice);
        hasRewards.Transition().ElseCondition().Target(normal);
        rewardChoice.Transition().Condition(MainHud.ShouldOpenTownChaseRewardScreen).Target(townChaseReward.StateChartState);
        rewardChoice.Transition().ElseCondition().Target(reward.StateChartState);
        reward.Transition(hasRewards);
        townChaseReward.Transition(hasRewards);
        normal.Event<OpenRewardScreenCommand>().Target(hasRewards);
        return normal;
    }

    private void AddShopOverlays(UiViewTypeState shop)
    {
        var views = StageStateViewTypes;
        foreach (var overlay in new[] { views.ChainInfoProducerPopupViewType, views.ChainInfoOrderItemChestPopupViewType, views.ChainInfoItemPopupViewType, views.ChainInfoCollectablePopupViewType })
        {
            shop.CreateOverlayScreen(overlay, null);
        }

        var stamp = shop.CreateOverlayScreen(views.StampEventMainScreenViewType, null);
        CreateRewardOverlay(stamp);
        // The stamp event's end takes the player back to the shop, which is in front again.
        stamp.Event<EventStateChanged>(e => IsEndOf(e, LiveEventServiceKind.StampEvent)).Effect(() => CurrentUiView = shop.ViewType).Target(shop.ActiveStateChartState);
    }

    private void SetupSubScreenSets()
    {
        var views = StageStateViewTypes;
        CreateHardCurrencyShopAndSaleSubScreen(Screen(views.StarRatingRewardScreenViewType), true);
        CreateHardCurrencyShopAndSaleSubScreen(Screen(views.InventoryPopupViewType), true);
        CreateHardCurrencyShopAndSaleSubScreen(Screen(views.OutOfEnergyPopupViewType), false);
        CreateHardCurrencyShopAndSaleSubScreen(Screen(views.StageLootBoostScreenViewType), true);
        CreateRewardOverlay(ShopPopup);
        AddShopOverlays(ShopPopup);
        ShopPopup.AddScreenTransition(Screen(views.StampEventMainScreenViewType));
        CreateRewardOverlay(Screen(views.StampEventMainScreenViewType));
        CreateRewardOverlay(Screen(views.CalendarEventMainScreenViewType));

        Screen(views.BingoEventMainScreenViewType).Entry(CloseLoadingScreen);
        CreateTimedMergeBoardEventScreenState(Screen(views.TimedMergeBoardEventMainScreenViewType));
        CreateBingoEventScreenState(Screen(views.BingoEventMainScreenViewType));
    }

    /// <summary>The timed board's event screen: its board flag, shop, rewards, own sub-chart and overlays.</summary>
    public void CreateTimedMergeBoardEventScreenState(UiViewTypeState timedBoard)
    {
        var views = StageStateViewTypes;
        timedBoard.Entry(HideAll);
        timedBoard.Entry(() => MainHud.SetOpenedMergeBoardForTimedMergeBoardEvent(true));
        // On every way out, so the flag never outlives the screen.
        timedBoard.Exit(() => MainHud.SetOpenedMergeBoardForTimedMergeBoardEvent(false));
        CreateHardCurrencyShopAndSaleSubScreen(timedBoard, true);
        SetupTimedMergeBoardSubScreenStates(CreateRewardOverlay(timedBoard).Nest("TimedMergeBoard"));
        timedBoard.CreateOverlayScreen(views.TimedMergeBoardEventNextRoundConfirmScreenViewType, null);
        timedBoard.CreateOverlayScreen(views.PlayerProfileScreenViewType, null);

        // The grand prize leads on to the event's start screen, a new item to the grand prize, the help to the board;
        // the event's end ends each of them.
        var grandPrize = timedBoard.CreateOverlayScreen(views.TimedMergeBoardEventGrandPrizeScreenViewType, null);
        grandPrize.AddScreenTransition(Screen(views.TimedMergeBoardEventStartScreenViewType));
        OnEventEnd(grandPrize, LiveEventServiceKind.TimedMergeBoardEvent, ReturnToMainHudState);
        var newItem = timedBoard.CreateOverlayScreen(views.TimedMergeBoardEventNewItemScreenViewType, null);
        newItem.AddScreenTransition(grandPrize);
        OnEventEnd(newItem, LiveEventServiceKind.TimedMergeBoardEvent, ReturnToMainHudState);
        var help = timedBoard.CreateOverlayScreen(views.TimedMergeBoardEventHelpScreenViewType, null);
        help.AddScreenTransition(MergeTwoScreen);
        OnEventEnd(help, LiveEventServiceKind.TimedMergeBoardEvent, ReturnToMainHudState);
    }

    /// <summary>The bingo event screen: its HUD, the way to the board, shop, overlays, rewards and cinematics.</summary>
    public void CreateBingoEventScreenState(UiViewTypeState bingo)
    {
        var views = StageStateViewTypes;
        bingo.Entry(HideAll);
        bingo.Entry(() => ShowEnergyHud(true, false, true));
        bingo.Entry(ShowCurrencyHud);
        bingo.AddScreenTransition(MergeTwoScreen);
        CreateHardCurrencyShopAndSaleSubScreen(bingo, true);
        bingo.CreateOverlayScreen(views.BingoEventDeliverConfirmScreen, null);
        bingo.CreateOverlayScreen(views.BingoEventHelpScreen, null);
        AddCinematicFunctionality(CreateRewardOverlay(bingo).Nest("Cinematics"));
    }

    /// <summary>The timed board's own screen: its HUD and helpers, resurfaced offers and the sale popup.</summary>
    public void SetupTimedMergeBoardSubScreenStates(IStateChartEditor editor)
    {
        var initial = editor.Initial();
        var choice = editor.Choice("MainScreenChoice");
        var main = editor.State("MainScreenState");
        var resurfacing = editor.State("ResurfacingContentState");
        var sale = CreateScreenState(SharedStateViewTypes.SalePopupViewType, editor, true);
        initial.Transition().Target(choice);
        // A resurfaced sale over the timed board waits for the player's rest like those over the first board.
        choice.Transition().Condition(Rest.Allows).Condition(MainHud.ShouldShowResurfacingCrmContent).Target(resurfacing);
        choice.Transition().ElseCondition().Target(main);
        main.Entry(ShowHardCurrencyHud);
        main.Entry(ShowSoftCurrencyHud);
        main.Entry(ShowPlayerLevelHud);
        main.Entry(ShowShopHud);
        main.Entry(ShowSalesHud);
        main.Entry(() => Game.Services.Service.MessageHub.Publish(new Game.Views.UI.MergeBoard.MergeTwoGameView.SetHintFingerHelperActiveAction(true)));
        main.Entry(() => Game.Services.Service.MessageHub.Publish(new Game.Views.UI.MergeBoard.MergeTwoGameView.SetNudgeHelperActiveAction(true)));
        main.Entry(() => ShowEnergyHud(true, false, true));
        main.Exit(HideAll);
        main.Exit(() => Game.Services.Service.MessageHub.Publish(new Game.Views.UI.MergeBoard.MergeTwoGameView.SetNudgeHelperActiveAction(false)));
        main.Exit(() => Game.Services.Service.MessageHub.Publish(new Game.Views.UI.MergeBoard.MergeTwoGameView.SetHintFingerHelperActiveAction(false)));
        main.EventDelayed<CrmResurfacingTriggeredEvent>().Condition(Rest.Allows).Target(choice);
        main.Event<Game.Views.UI.MergeBoard.MergeBoardPlayedEvent>(BoardRests).Condition(MainHud.ShouldShowResurfacingCrmContent).Condition(Rest.Allows).Target(choice);
        CreateCrmResurfacingSubScreen(main, main.Nest("Resurfacing"));
        AddScreenTransition(main, sale);
        CreateCrmResurfacingState(resurfacing.Nest("Resurfacing"));
        resurfacing.Transition().Target(choice);
        AddScreenTransition(sale.ActiveStateChartState, StageStateViewTypes.TimedMergeBoardEventMainScreenViewType).Target(choice);
        sale.Transition(choice);
        CreateSalePopupScreenState(HideTopHud, sale, null);
    }

    /// <summary>Cinematics scheduled while the screen is open play there.</summary>
    public void AddCinematicFunctionality(IStateChartEditor editor)
    {
        var initial = editor.Initial();
        var open = editor.State("CinematicScreenOpen");
        var choice = editor.Choice("CinematicChoice");
        var play = editor.State("PlayCinematicState");
        initial.Transition().Target(choice);
        choice.Transition().Condition(Neighbours.HasPendingInGameCinematic).Target(play);
        choice.Transition().ElseCondition().Target(open);
        open.EventDelayed<Modules.ZoneSimulation.Events.ZoneCinematicScheduledEvent>(e => IsPlayable(e.Cinematic)).Target(choice);
        open.EventDelayed<Modules.ZoneSimulation.Events.ZoneCinematicFinishedEvent>().Target(choice);
        play.Entry(Neighbours.ActivateCinematic);
        play.Transition().Target(open);
    }
}
