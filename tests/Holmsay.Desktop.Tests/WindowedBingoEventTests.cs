using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Services.Ticking;
using Game.Views.UI.Events.BingoEvent;
using Game.Views.UI.SystemScreens;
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
/// Five seedling cells share the two seedlings that lie open: once both are delivered the other three turn not ready, and
/// Deliver on one of them hands over nothing and leaves the game running.
/// </summary>
public sealed class WindowedBingoEventTests
{
    [XWindowFact]
    public void TheStartPopupLeadsToTheBoardAndAReadyCellIsDelivered()
    {
        using var window = new HudWindow(events: [ZoneTypeNames.Key.BingoEvent], drawOnlyCaptures: true);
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
        // Ready cells carry the green ring, the others none; a ring, not done's fill.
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

    [XWindowFact]
    public void DeliverOnACellWhoseItemsAreUsedUpLeavesTheGameRunning()
    {
        using var window = new HudWindow(events: [ZoneTypeNames.Key.BingoEvent], drawOnlyCaptures: true);
        var board = OpenTheBoardFromItsStartPopup(window);
        int[] seedlingCells = [0, 8, 12, 16, 24];
        Assert.Equal(seedlingCells, board.SlotViews.Where(c => c.AnimationState == BingoBoardSlotView.AnimatorReady).Select(c => c.CellIndex));
        var left = board.SlotViews[12];
        // The ring runs along the cell's edge; the seedling's own leaves stay clear of it.
        Assert.True(Share(window.Capture("bingo-seedlings-open.png"), TopEdge(left), IsReadyGreen) > 0.5, "a seedling cell is ringed green while seedlings lie open");

        // The two open seedlings go to cells 0 and 8, each cell tapped and its Deliver 0.9 s later, as a player does.
        Deliver(window, board.SlotViews[0]);
        Deliver(window, board.SlotViews[8]);
        Assert.True(Service.ZoneInfo.Player.BingoEventInfo.IsCellCompleted(8));
        var spent = window.Capture("bingo-seedlings-spent.png");
        Assert.All(seedlingCells.Skip(2), i => Assert.Equal(BingoBoardSlotView.AnimatorNotReady, board.SlotViews[i].AnimationState));
        Assert.True(Share(spent, TopEdge(left), IsReadyGreen) < 0.05, "a seedling cell without a seedling left is not green");

        // Its confirmation still opens and shows what it would pay; Deliver hands over nothing and the game goes on.
        Deliver(window, left);
        window.Session.Step(WindowedGameStep.Frames(2));
        window.Capture("bingo-deliver-nothing.png");
        Assert.Null(window.Find<PublicErrorScreenView>());
        Assert.Empty(window.Errors);
        Assert.False(Service.ZoneSimulation.HasUnresolvedErrorState);
        Assert.False(Service.ZoneInfo.Player.BingoEventInfo.IsCellCompleted(12));
        Assert.Equal((BingoBoardSlotView.AnimatorNotReady, "2 / 25"), (left.AnimationState, board.MainRewardProgress!.TextElement!.Text));
        Assert.Equal(UiPresenter.State.Opened, board.CurrentState);
    }

    /// <summary>
    /// The bingo's end reaches its screens on the event service's fifth-of-a-second check: a Deliver pressed in the event's
    /// last moment and let go once the clock has passed its end still finds the confirmation open. It hands over nothing,
    /// where the rules would refuse the delivery ("No active BingoEvent running") and stop the game; the end then closes the
    /// screens as it does.
    /// </summary>
    [XWindowFact]
    public void DeliverLetGoPastTheEventsEndHandsOverNothingAndLeavesTheGameRunning()
    {
        using var window = new HudWindow(events: [ZoneTypeNames.Key.BingoEvent], drawOnlyCaptures: true);
        var board = OpenTheBoardFromItsStartPopup(window);
        Assert.Equal(BingoBoardSlotView.AnimatorReady, board.SlotViews[0].AnimationState);
        window.Click(board.SlotViews[0]);
        var confirm = WaitFor<BingoEventDeliverConfirmScreenView>(window);
        var events = Service.BingoEvent.EventLogic;
        var tapped = false;
        confirm.ConfirmButton!.OnClick.AddListener(() => tapped = true);
        window.UntilSeen(confirm.ConfirmButton);
        var (x, y) = HudWindow.WindowPoint(confirm.ConfirmButton);
        window.Pointer.MoveTo(x, y);
        // The end is seen on the timed tasks' fifth-of-a-second check: the let-go comes just after one, as for a player
        // letting go in the event's last moment, so it is read before the next check closes the screens.
        var checkedTasks = false;
        Action<float> onCheck = _ => checkedTasks = true;
        Service.TickProvider.Subscribe(onCheck, SubscriptionOrigin.System, TriggerType.OncePer200MsGameTime);
        window.Pointer.Hold(() =>
        {
            checkedTasks = false;
            for (var i = 0; i < WindowedGameStep.Frames(0.2) + 1 && !checkedTasks; i++)
            {
                window.Session.Step(1);
            }

            Service.TickProvider.Unsubscribe(onCheck, TriggerType.OncePer200MsGameTime);
            Assert.True(checkedTasks, "no timed-task check came in a fifth of a second");
            // The clock runs on to the end while the button is held, as it does for a player waiting there: no schedule
            // refresh comes with it.
            var left = events.GetTimeUntilActiveEventEnd(Service.Time.GetDateTimeNow());
            Service.Time.State.TimeProvider.AddTimeInSeconds((long)Math.Ceiling(left.TotalSeconds));
            Assert.False(events.HasActiveAndRunningEvent(Service.Time.GetDateTimeNow()));
            window.Pointer.Release();
        });
        Assert.True(tapped, "the let-go reached the open confirmation's Deliver");
        window.Session.Step(WindowedGameStep.Frames(1));
        window.Capture("bingo-deliver-past-end.png");
        Assert.Null(window.Find<PublicErrorScreenView>());
        Assert.False(Service.ZoneSimulation.HasUnresolvedErrorState);
        Assert.False(Service.ZoneInfo.Player.BingoEventInfo.IsCellCompleted(0));
        Assert.Empty(window.Errors);
        // The end came and took the bingo screens with it.
        Assert.Null(window.Find<BingoEventMainScreenView>());
    }

    /// <summary>
    /// A player taps a ready cell and then, quickly, the confirmation's Deliver, a tenth of a second after the confirmation
    /// showed: the screen the tap asked for takes the next tap as soon as a picture showed it, so the cell is delivered and
    /// the seedling cell under the button is not reached. The confirmation opens for the first time here, its template
    /// loading after the tap.
    /// </summary>
    [XWindowFact]
    public void DeliverTappedQuicklyOnTheConfirmationATapOpenedDelivers()
    {
        using var window = new HudWindow(events: [ZoneTypeNames.Key.BingoEvent], drawOnlyCaptures: true);
        var board = OpenTheBoardFromItsStartPopup(window);
        Assert.Equal(BingoBoardSlotView.AnimatorReady, board.SlotViews[0].AnimationState);
        Assert.Null(window.Find<BingoEventDeliverConfirmScreenView>());

        var (x, y) = HudWindow.WindowPoint(board.SlotViews[0]);
        window.Pointer.MoveTo(x, y, focus: true);
        window.Pointer.Hold(() => window.Pointer.Release());
        var time = window.Session.Runtime.Time;
        window.StepUntil(() => window.Find<BingoEventDeliverConfirmScreenView>() != null, 60);
        var shown = time.UnscaledTime;
        var confirm = window.Find<BingoEventDeliverConfirmScreenView>()!;
        Assert.Equal(0, confirm.BingoCellIndex);
        var deliver = HudWindow.WindowPoint(confirm.ConfirmButton!);
        window.Pointer.MoveTo(deliver.X, deliver.Y);
        while (time.UnscaledTime - shown < 0.1)
        {
            window.Session.Step(1);
        }

        var pressed = 0.0;
        window.Pointer.Hold(() =>
        {
            pressed = time.UnscaledTime - shown;
            window.Pointer.Release();
        });
        Assert.True(pressed < UiSystem.ReactionSeconds, $"Deliver was pressed {pressed:0.000} s after the confirmation showed, no sooner than a reaction time");
        window.StepUntil(() => window.Find<BingoEventDeliverConfirmScreenView>() == null, 180);
        window.Session.Step(10);
        window.Capture("bingo-quick-deliver.png");

        Assert.True(Service.ZoneInfo.Player.BingoEventInfo.IsCellCompleted(0), "the quick Deliver did not deliver the cell its confirmation was for");
        Assert.Null(window.Find<BingoEventDeliverConfirmScreenView>());
        Assert.Empty(window.Errors);
    }

    private static void Deliver(HudWindow window, BingoBoardSlotView cell)
    {
        window.Click(cell);
        var confirm = WaitFor<BingoEventDeliverConfirmScreenView>(window);
        Assert.Equal(cell.CellIndex, confirm.BingoCellIndex);
        window.Session.Step(WindowedGameStep.Frames(0.9));
        window.Click(confirm.ConfirmButton!);
        window.StepUntil(() => window.Find<BingoEventDeliverConfirmScreenView>() == null, 180);
    }

    private static (int Left, int Top, int Right, int Bottom) TopEdge(BingoBoardSlotView cell)
    {
        var (l, t, r, _) = HudWindow.WindowRect(cell);
        return (l, t, r, t + 4);
    }

    private static bool IsReadyGreen(Color c) => c.G > 0.6f && c.R < 0.7f && c.B < 0.65f && c.G - c.R > 0.15f;

    private static bool IsDoneBlue(Color c) => c.B > 0.6f && c.B - c.R > 0.2f;

    // The start popup's button opens the board, which is looked at once its cells have settled.
    private static BingoEventMainScreenView OpenTheBoardFromItsStartPopup(HudWindow window)
    {
        var start = WaitFor<BingoEventStartScreenView>(window);
        window.Click(start.OpenBingoBoardButtons[0]);
        var board = WaitFor<BingoEventMainScreenView>(window);
        window.Session.Step(30);
        return board;
    }

    private static T WaitFor<T>(HudWindow window) where T : UiPresenter
    {
        window.StepUntil(() => window.Find<T>() is { CurrentState: UiPresenter.State.Opened }, 900);
        return window.Find<T>()!;
    }
}
