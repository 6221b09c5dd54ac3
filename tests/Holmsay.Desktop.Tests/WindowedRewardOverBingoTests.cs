using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Views.UI.Events.BingoEvent;
using Game.Views.UI.MergeBoard;
using Game.Views.UI.MergeBoard.Events;
using Game.Views.UI.Rewards;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.DataUtils;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// A new player of level 2 with every live-event kind running ("--events") at 1024×768 delivers the second order, whose quest's "You got"
/// waits for the board's rest, and taps the board's bingo tile at once. The bingo opens for the first time, its template
/// loading after the waiting "You got" opened over it as its overlay: "You got" stays in front of the bingo, where the player
/// sees it and claims it with a tap; the next tap on a framed cell opens its confirmation.
/// </summary>
public sealed class WindowedRewardOverBingoTests
{
    [XWindowFact]
    public void A_reward_waiting_as_the_bingo_opens_shows_in_front_of_it_and_once_claimed_a_framed_cell_opens_its_confirmation()
    {
        using var window = new BoardWindow(events: WindowedEventColumnTests.EveryKind, openBoard: false, drawOnlyCaptures: true);
        var panel = LevelTwoPlay.AtLevelTwoWithTheScrewdriverMade(window, 1024, 768);
        // A seedling on the board frames the bingo's seedling cells.
        LevelTwoPlay.Make(frames =>
        {
            window.Session.Step(frames);
            return true;
        }, "IT_Seedling");
        LevelTwoPlay.Answer(window);
        window.Settle();
        var card = panel.SpawnedOrders.Single(c => c.Object.ActiveInHierarchy && GameEnum.GetName(c.OrderType) == "SO_002_Screwdriver");
        window.StepUntil(card.IsDeliverButtonInteractable, 120);
        window.Session.Step(20);

        // The bingo's tile scrolled into the column's strip first, as a player reaches it.
        var tile = window.Screen.Object.GetComponentInChildren<BingoEventMergeTwoHudButtonView>()!.Object.Find("Button")!;
        BoardEventColumn.Show(window.Pointer, window.Screen, tile);
        window.Session.Step(120);
        window.Click(window.WindowPoint(card.DeliverButton!.Object.RectTransform()));
        for (var i = 0; i < 20 && !Service.MainHud.ShouldShowRewardScreen(); i++)
        {
            window.Session.Step(1);
        }

        Assert.True(Service.MainHud.ShouldShowRewardScreen(), "the delivery brought no \"You got\"");
        window.Click(window.WindowPoint(tile.RectTransform()));
        window.StepUntil(() => Shown<BingoEventMainScreenView>(window) != null && Shown<RewardScreenView>(window) != null, 120);
        window.Session.Step(30);
        var bingo = Shown<BingoEventMainScreenView>(window)!;
        var reward = Shown<RewardScreenView>(window)!;
        var frame = window.Capture("reward-over-bingo.png");
        // Beside the button's label, on its green.
        var button = window.WindowRect(reward.ClaimButton!.Object.RectTransform());
        var (cx, cy) = ((int)button.Left + 6, (int)((button.Top + button.Bottom) / 2));
        var claim = frame.GetPixel(cx, cy);
        Assert.True(claim.G - claim.R > 0.2f && claim.G - claim.B > 0.2f,
            $"\"You got\"'s claim at ({cx}, {cy}) is hidden behind the bingo: {claim} (sorting {reward.Canvas?.SortingOrder}, bingo {bingo.Canvas?.SortingOrder})");

        // The player taps a framed cell: the tap claims the "You got" in front; the next one opens the cell's confirmation.
        var cell = bingo.SlotViews.First(c => c.AnimationState == BingoBoardSlotView.AnimatorReady);
        var at = window.WindowPoint(cell.RectTransform());
        window.Click(at);
        window.StepUntil(() => Shown<RewardScreenView>(window) == null, 120);
        window.Session.Step(30);
        window.Click(at);
        window.StepUntil(() => Shown<BingoEventDeliverConfirmScreenView>(window) is { } confirm && confirm.BingoCellIndex == cell.CellIndex, 120);
        window.Capture("reward-over-bingo-confirm.png");
        Assert.Empty(window.Errors);
    }

    private static T? Shown<T>(BoardWindow window)
        where T : UiPresenter => window.Session.Runtime.Scenes.FindAll<T>().FirstOrDefault(v => v.Object.ActiveInHierarchy && v.CurrentState == UiPresenter.State.Opened);
}
