using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Services.Payment;
using Game.Views.UI.MergeBoardShop;
using Holmsay.Engine.Raylib.Tests;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.DataUtils;
using static Game.GameStates.FtdUiStates.UiHudStateEvents;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// Popups and the player's input in the booted game: a drag under way on the board is not lost to a popup that opens
/// over it, nothing pressed before a popup opened reaches that popup, and Escape closes the popup in front.
/// </summary>
public sealed class WindowedPopupInputTests
{
    [XWindowFact]
    public void A_popup_that_opens_during_a_drag_on_the_board_leaves_the_merge_to_the_board_and_takes_nothing_of_it()
    {
        using var window = new BoardWindow();
        Assert.True(GameEnum<ZoneTypeNames.Key>.TryParse("IT_Seedling", out var seedling));
        Assert.True(GameEnum<ZoneTypeNames.Key>.TryParse("IT_Herb", out var herb));
        List<BoardPosition> Seedlings() =>
            [.. Enumerable.Range(2 * 7, 63 - (2 * 7)).Select(c => new BoardPosition(c % 7, c / 7)).Where(p => window.EntityAt(p).IsValid && window.TypeAt(p) == seedling)];
        for (var taps = 0; Seedlings().Count < 2; taps++)
        {
            Assert.True(taps < 12, "the basket gave no second seedling in twelve clicks");
            window.Click(BoardWindow.Basket);
            window.Settle();
        }

        var (from, to) = (Seedlings()[0], Seedlings()[1]);
        var shopType = window.HomeHud.SharedStateViewTypes.ShopPopupViewType;
        var asked = false;
        MergeTwoShopTab? tabWhileDragging = null;
        // The shop opens by itself once the seedling is picked up, as an event's popup does when its time comes.
        window.FrameStep = () =>
        {
            window.Session.Step(1);
            if (window.Screen.CurrentlyDraggedItem == null)
            {
                return;
            }

            if (!asked)
            {
                asked = true;
                Service.MessageHub.Publish(new OpenUiCommand(shopType, null));
            }
            else if (window.Find<MergeTwoShopView>() is { } open)
            {
                tabWhileDragging = open.CurrentTab;
            }
        };
        window.Drag(from, to);
        window.FrameStep = null;
        window.StepUntil(() => window.Find<MergeTwoShopView>() is { CurrentState: UiPresenter.State.Opened }, 120);
        window.Session.Step(30);
        window.Capture("popup-during-drag.png");

        Assert.True(tabWhileDragging != null, "the shop was not shown before the seedling was let go");
        Assert.Equal(herb, window.TypeAt(to));
        Assert.False(window.EntityAt(from).IsValid);
        // The shop stays open on the tab it showed during the drag: the release over it was no tap of the player's.
        Assert.Equal(tabWhileDragging, window.Find<MergeTwoShopView>()!.CurrentTab);
        Assert.Empty(window.Errors);
    }

    /// <summary>
    /// Escape on the board closes the popup in front, as its close button does, and leaves the board open: "Not enough
    /// energy", then the energy offer that its closing lets out; only with no popup open does it leave the board for home.
    /// </summary>
    [XWindowFact]
    public void Escape_on_the_board_closes_the_popup_in_front_one_at_a_time_and_only_then_leaves_the_board()
    {
        using var window = new BoardWindow();
        var now = Service.Time.GetDateTimeNow();
        var energy = Service.ZoneInfo.Player.ItemInfo.GetAmount(ZoneTypeNames.Key.MergeEnergy, now);
        Service.ZoneSimulation.ExecuteServerAction(new Modules.ZoneSimulation.Actions.Admin.ZoneChangeInventoryAction(new Modules.ZoneSimulation.Data.ZoneIntData(ZoneTypeNames.Key.MergeEnergy, -energy), now));
        window.Session.Step(60);
        window.Click(BoardWindow.Basket);
        window.Click(BoardWindow.Basket);
        window.StepUntil(() => window.Find<MergeTwoOutOfEnergyView>() is { CurrentState: UiPresenter.State.Opened }, 120);
        window.Session.Step(20);

        Escape(window);
        window.StepUntil(() => window.Find<MergeTwoOutOfEnergyView>() == null, 120);
        window.StepUntil(() => window.Find<global::Game.Views.UI.HardCurrencyOffer.MultiHardCurrencyOfferPopupView>() is { CurrentState: UiPresenter.State.Opened }, 240);
        window.Session.Step(20);
        window.Capture("escape-board-offer.png");
        Assert.True(window.Screen.Object.ActiveInHierarchy, "the board closed with the first popup");

        Escape(window);
        window.StepUntil(() => window.Find<global::Game.Views.UI.HardCurrencyOffer.MultiHardCurrencyOfferPopupView>() == null, 120);
        window.Session.Step(60);
        window.Capture("escape-board-popups-closed.png");
        Assert.True(window.Screen.Object.ActiveInHierarchy, "the board closed with the second popup");
        Assert.Null(window.Find<global::Game.Views.UI.SmallScreens.ExitGameView>());

        Escape(window);
        window.StepUntil(() => window.Find<global::Game.Views.UI.MergeBoard.MergeTwoGameView>() == null
            && window.Find<global::Game.Views.UI.Hud.HudMergeTwoButtonView>() is { Object.ActiveInHierarchy: true }, 240);
        Assert.Null(window.Find<global::Game.Views.UI.SmallScreens.ExitGameView>());
        Assert.Empty(window.Errors);
    }

    private static void Escape(BoardWindow window) =>
        window.Drive("search", "--sync", "--name", $"^{BoardWindow.Title}$", "windowfocus", "--sync", "%1", "key", "--window", "%1", "Escape");
}
