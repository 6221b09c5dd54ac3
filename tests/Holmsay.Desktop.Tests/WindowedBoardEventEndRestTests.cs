using Com.Velmorant.Core.Frontend.Ui;
using Game.GameStates.FtdUiStates;
using Game.Services;
using Game.Views.UI.Hud;
using Game.Views.UI.MergeBoard;
using Holmsay.Engine.Raylib.Tests;
using static Game.GameStates.FtdUiStates.UiHudStateEvents;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// With every live-event kind running, the player on the first board taps the basket 0.7 s apart while every event ends: no end
/// screen opens during the taps, the first one 1.5 s after the last, and they come at most two in a row before the player's
/// next action, each told once (closed by the back key or its button): the bonus board's, the race's and the duel's among them.
/// </summary>
public sealed class WindowedBoardEventEndRestTests
{
    private static readonly int RestFrames = WindowedGameStep.Frames(PlayerRest.RestSeconds) - 1;

    [XWindowFact]
    public void Every_event_ending_during_a_tap_run_on_the_board_shows_its_end_screens_at_the_rest_two_in_a_row()
    {
        var run = new PopupLog("board-event-end-rest");
        var owner = new object();
        try
        {
            using var window = new HudWindow(events: WindowedEventColumnTests.EveryKind, drawOnlyCaptures: true);
            run.Watch(window);
            run.CloseAll(window, "the first HUD");
            run.Click(window, window.Find<HudMergeTwoButtonView>()!.Button!);
            window.StepUntil(() => window.Find<MergeTwoGameView>() is { CurrentState: UiPresenter.State.Opened, BoardSlotViews.Count: > 0 }, 300);
            run.CloseAll(window, "the board");
            var board = window.Find<MergeTwoGameView>()!;
            var cell = HudWindow.WindowPoint(board.BoardSlotViews[BoardWindow.Basket]);
            // The greetings that waited for a tap on the board come first.
            for (var tap = 0; tap < 3; tap++)
            {
                run.Acted("tap on the board");
                window.Pointer.Click(cell.X, cell.Y, 5);
                run.CloseAll(window, "the board, tap " + (tap + 1));
            }

            var opened = new List<(string Name, int Frame)>();
            Service.MessageHub.Subscribe<GameUiLoadedAndOpenedEvent>(e =>
            {
                if (e.ViewType is { LayerType: LayerType.Screen or LayerType.PopUp } view && view.Name is not ("MergeTwoViewType" or "SkipTimerPopupViewType" or "CrmHiddenContentViewType"))
                {
                    opened.Add((view.Name, Frame));
                }
            }, owner);
            var before = run.Opened.Count;
            var last = Frame;
            run.Acted("a tap run on the board");
            for (var tap = 0; tap < 8; tap++)
            {
                window.Pointer.Click(cell.X, cell.Y, 1);
                last = Frame;
                if (tap == 1)
                {
                    // A month later every event has ended.
                    Service.Time.AddTimeInSeconds(31 * 24 * 3600);
                }

                window.Session.Step(WindowedGameStep.Frames(0.7));
                Assert.True(opened.Count == 0, $"opened during tap {tap + 1}: " + string.Join(", ", opened.Select(o => o.Name)));
            }

            window.StepUntil(() => opened.Count > 0, 600);
            var (name, at) = opened[0];
            window.Session.Step(20);
            window.Capture("board-event-end-rest-first.png");
            Assert.True(at - last >= RestFrames, $"{name} opened {at - last} frames after the last tap, before the rest of {RestFrames}");
            run.CloseAll(window, "every event ended");
            run.AssertShortRuns("the ends after the tap run");
            // The bonus board's end takes the player home; the board's own ends (the race's, the duel's) come when they open it again.
            if (window.Find<MergeTwoGameView>() is not { CurrentState: UiPresenter.State.Opened })
            {
                run.Click(window, window.Find<HudMergeTwoButtonView>()!.Button!);
                window.StepUntil(() => window.Find<MergeTwoGameView>() is { CurrentState: UiPresenter.State.Opened, BoardSlotViews.Count: > 0 }, 300);
                cell = HudWindow.WindowPoint(window.Find<MergeTwoGameView>()!.BoardSlotViews[BoardWindow.Basket]);
                run.CloseAll(window, "the board again");
            }

            string[] ends = ["TimedMergeBoardEventEndScreenViewType", "RaceEndScreenViewType", "MiniRaceEndScreenViewType"];
            for (var tap = 0; tap < 6 && !ends.All(run.Opened.Skip(before).Contains); tap++)
            {
                run.Acted("tap on the board");
                window.Pointer.Click(cell.X, cell.Y, 5);
                run.CloseAll(window, "ended, tap " + (tap + 1));
            }

            run.AssertShortRuns("the ends after taps on the board");
            Assert.All(ends, end => Assert.Contains(end, run.Opened.Skip(before)));
            // Each end is told once, its screen closed by the back key or by its button.
            var toldTwice = run.Opened.Skip(before).GroupBy(n => n).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
            Assert.True(toldTwice.Count == 0, "told more than once: " + string.Join(", ", toldTwice) + "\n" + string.Join(", ", run.Opened.Skip(before)));
            Assert.Empty(window.Errors);
        }
        finally
        {
            Service.Instance?.MessageHubService?.UnsubscribeAll(owner);
            run.Dispose();
        }
    }

    private static int Frame => Holmsay.Engine.Core.EngineRuntime.CurrentOrNull?.Time.FrameCount ?? 0;
}
