using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Views.UI.Events.BingoEvent;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using static Holmsay.Desktop.Tests.PanelPixels;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The default world's bingo in the program's window, booted as "--events BingoEvent": its start popup opens by itself and
/// its Play button, clicked with the real pointer, leads to the board of 25 cells; the cells whose seedling lies open on
/// the first board show ready, the others not; a click on a ready cell and on the confirmation's Deliver completes it.
/// </summary>
public sealed class WindowedBingoEventTests
{
    [XWindowFact]
    public void TheStartPopupLeadsToTheBoardAndAReadyCellIsDelivered()
    {
        using var window = new HudWindow(events: [ZoneTypeNames.Key.BingoEvent]);
        var start = WaitFor<BingoEventStartScreenView>(window);
        window.Session.Step(20);
        window.Capture("bingo-start.png");
        window.Click(start.OpenBingoBoardButtons[0]);

        var board = WaitFor<BingoEventMainScreenView>(window);
        window.Session.Step(30);
        var frame = window.Capture("bingo-board.png");
        Assert.Equal(25, board.SlotViews.Count);
        var ready = board.SlotViews.Where(c => c.AnimationState == BingoBoardSlotView.AnimatorReady).ToList();
        Assert.Equal([0, 8, 12, 16, 24], ready.Select(c => c.CellIndex));
        // Ready cells carry the green look, the others none.
        Assert.True(Share(frame, HudWindow.WindowRect(ready[0]), IsReadyGreen) > 0.2, "the ready cell is green");
        Assert.True(Share(frame, HudWindow.WindowRect(board.SlotViews[1]), IsReadyGreen) < 0.02, "a cell without its item is not");

        window.Click(ready[0]);
        var confirm = WaitFor<BingoEventDeliverConfirmScreenView>(window);
        window.Session.Step(20);
        window.Capture("bingo-confirm.png");
        Assert.Equal(0, confirm.BingoCellIndex);
        window.Click(confirm.ConfirmButton!);
        window.StepUntil(() => window.Find<BingoEventDeliverConfirmScreenView>() == null, 180);
        window.StepUntil(() => ready[0].AnimationState == BingoBoardSlotView.AnimatorDone, 60);
        window.Session.Step(20);
        var done = window.Capture("bingo-cell-done.png");
        Assert.True(Service.ZoneInfo.Player.BingoEventInfo.IsCellCompleted(0));
        Assert.Equal("1 / 25", board.MainRewardProgress!.TextElement!.Text);
        Assert.True(Share(done, HudWindow.WindowRect(ready[0]), IsDoneBlue) > 0.2, "the delivered cell is marked done");
        Assert.Empty(window.Errors);
    }

    private static bool IsReadyGreen(Color c) => c.G > 0.6f && c.R < 0.7f && c.B < 0.65f && c.G - c.R > 0.15f;

    private static bool IsDoneBlue(Color c) => c.B > 0.6f && c.B - c.R > 0.2f;

    private static T WaitFor<T>(HudWindow window) where T : UiPresenter
    {
        window.StepUntil(() => window.Find<T>() is { CurrentState: UiPresenter.State.Opened }, 900);
        return window.Find<T>()!;
    }
}
