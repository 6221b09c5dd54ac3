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
/// Popups that open by themselves while the player is busy, in the booted game: a drag under way on the board is not
/// lost to a popup that opens over it, and nothing pressed before a popup opened reaches that popup.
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
        var shopType = window.HomeChart.SharedStateViewTypes.ShopPopupViewType;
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
}
