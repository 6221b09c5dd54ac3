using Game.GameStates.FtdUiStates;
using Holmsay.Game.Tests.Views.Dialog;
using Game.Services;
using Game.Views.UI.DailyChallenge;
using Game.Views.UI.Hud;
using Game.Views.UI.Events.MazeEvent;
using Game.Views.UI.MergeBoard;
using Holmsay.Engine.Raylib.Tests;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Data;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The popups the game opens by itself with every live-event kind running offline ("--events"): the start screens greet the
/// player at most two in a row and the rest wait for the player's next tap on the world; once every event has ended, their end
/// screens come in the same short runs. The daily challenge's "Let's go" at home takes the player to the board; the maze's
/// "Enter the maze" and the journey's "Let's go!" reach their stage with no other greeting over it.
/// </summary>
public sealed class WindowedEventPopupRunTests
{
    /// <summary>Ground in the lower middle of the home stage, clear of the HUD and the cottage.</summary>
    private static readonly (int X, int Y) Ground = (560, 600);

    [XWindowFact]
    public void EveryEventRunningThenEndedGreetsWithShortRunsOfPopups()
    {
        var run = new PopupLog("event-popup-run");
        try
        {
            using var window = new HudWindow(events: WindowedEventColumnTests.EveryKind, drawOnlyCaptures: true);
            run.Watch(window);
            run.CloseAll(window, "the first HUD");
            run.AssertShortRuns("the boot with every event running");
            for (var tap = 0; tap < 3; tap++)
            {
                run.TapWorld(window, Ground);
                run.CloseAll(window, "after tap " + (tap + 1));
            }

            run.AssertShortRuns("the taps with every event running");
            var before = run.Opened.Count;

            // A month later every event has ended: their end screens are told in the same short runs.
            Service.Time.AddTimeInSeconds(31 * 24 * 3600);
            run.CloseAll(window, "every event ended");
            for (var tap = 0; tap < 3; tap++)
            {
                run.TapWorld(window, Ground);
                run.CloseAll(window, "ended, after tap " + (tap + 1));
            }

            run.AssertShortRuns("every event ended");
            Assert.True(run.Opened.Count > before, "no popup told of the ended events:\n" + string.Join(", ", run.Opened));
            // Each ended event is told once, whether its popup was closed by Escape or by its button.
            var toldTwice = run.Opened.Skip(before).GroupBy(n => n).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
            Assert.True(toldTwice.Count == 0, "told more than once: " + string.Join(", ", toldTwice) + "\n" + string.Join(", ", run.Opened.Skip(before)));
            Assert.Empty(window.Errors);
        }
        finally
        {
            run.Dispose();
        }
    }

    /// <summary>
    /// A new player's first session offline on the design's schedule (the board played, level 4 reached, the calendar joined),
    /// then the same data folder started with every event kind: the joined calendar goes on (no "Live Event is over") and
    /// every other kind greets. Each popup is closed by a double tap on its close button; the second tap, landing on the world as
    /// the popup goes, lets no further popup out: at most two come between two presses of the player's own.
    /// </summary>
    [XWindowFact]
    public void OnAFirstSessionsSaveEveryKindsEndsAndGreetingsComeTwoAtATimeAlsoWhenEachCloseIsTappedTwice()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "returning-event-run-" + Guid.NewGuid().ToString("N"));
        var first = new PopupLog("returning-event-run-first-session");
        var run = new PopupLog("returning-event-run");
        try
        {
            using (var window = new HudWindow(dataDir: dataDir, shippedSchedule: true, drawOnlyCaptures: true))
            {
                first.Watch(window);
                first.CloseAll(window, "the first HUD");
                first.Click(window, window.Find<HudMergeTwoButtonView>()!.Button!);
                window.StepUntil(() => window.Find<MergeTwoGameView>() is { BoardSlotViews.Count: > 0 }, 300);
                first.CloseAll(window, "the board");
                LevelTwoPlay.Make(frames => { window.Session.Step(frames); return true; }, "IT_Herb");
                // The levels a first session earns with its merges and orders; the calendar opens at level 4.
                var levels = Service.ZoneInfo.Player.CharacterLevelXpInfo;
                while (levels.Level < 4)
                {
                    Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(ZoneTypeNames.Key.CharacterXp, levels.XpToNextLevel - levels.Xp), Service.Time.GetDateTimeNow()));
                    window.Session.Step(10);
                }

                first.Click(window, window.Find<MergeTwoBoardCloseButtonView>()!.CloseButton!);
                window.StepUntil(() => window.Find<MergeTwoGameView>() == null, 300);
                first.CloseAll(window, "home after the board");
                // The greetings of the day's schedule come two at a time, one run a tap: on a day more events run (the
                // order tournament's weeks from Monday) the calendar's comes a tap or two later.
                for (var tap = 0; tap < 6 && !first.Opened.Contains("CalendarEventMainScreenViewType"); tap++)
                {
                    first.TapWorld(window, Ground);
                    first.CloseAll(window, "home, tap " + (tap + 1));
                }

                Assert.Contains("CalendarEventMainScreenViewType", first.Opened);
                Assert.Empty(window.Errors);
            }

            // Drawn: the second of each double tap comes a player's 0.3 s of the clock after the first, which undrawn frames
            // (run at no frame rate) would stretch to many times the game time a drawn window spends.
            using (var window = new HudWindow(dataDir: dataDir, returning: true, events: WindowedEventColumnTests.EveryKind, until: w => w.Journal.Contains("event Loading finished")))
            {
                run.Watch(window);
                run.Acted("restart with every event kind");
                run.CloseAll(window, "the restart", tapTwice: true);
                for (var tap = 0; tap < 3; tap++)
                {
                    run.TapWorld(window, Ground);
                    run.CloseAll(window, "after tap " + (tap + 1), tapTwice: true);
                }

                run.AssertShortRuns("the restart with every event kind");
                // Asking for every kind keeps the player's own calendar running rather than ending it for a fresh one.
                Assert.DoesNotContain("CalendarEventEndScreenViewType", run.Opened);
                Assert.NotNull(window.Find<HudEventContainerView>()?.ButtonOf(ZoneTypeNames.Key.CalendarEvent));
                Assert.True(run.Opened.Count >= 6, "too few popups to judge the runs:\n" + string.Join(", ", run.Opened));
                Assert.Empty(window.Errors);
            }
        }
        finally
        {
            first.Dispose();
            run.Dispose();
            if (Directory.Exists(dataDir))
            {
                Directory.Delete(dataDir, recursive: true);
            }
        }
    }

    /// <summary>
    /// With greetings waiting behind a run of two, the player's tap on the rubble clears it (its coins paid, the object gone);
    /// the waiting greeting comes after that tap, not under the finger in its place.
    /// </summary>
    [XWindowFact]
    public void ATapOnTheRubbleWithGreetingsWaitingClearsItAndTheGreetingComesAfter()
    {
        var run = new PopupLog("event-popup-run-rubble");
        try
        {
            using var window = new HudWindow(events: WindowedEventColumnTests.EveryKind, drawOnlyCaptures: true);
            run.Watch(window);
            run.CloseAll(window, "the first HUD");
            var rubble = Service.GameWorldReference.WorldReferences.Values.Single(c => c.ZoneType == (ZoneTypeNames.Key)1158539039);
            var removed = new List<Modules.ZoneSimulation.Ids.EntityId>();
            Service.MessageHub.Subscribe<Modules.ZoneSimulation.Events.WorldObjectRemovedEvent>(e => removed.Add(e.EntityId), this);
            // The rubble's 20 coins, earned on the board by a player who reached it.
            Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 50), Service.Time.GetDateTimeNow()));
            window.Session.Step(30);
            var coins = Service.ZoneInfo.Player.ItemInfo.GetAmount(ZoneTypeNames.Key.SoftCurrency, Service.Time.GetDateTimeNow());
            var before = run.Opened.Count;

            var look = rubble.LoadedView!.GetComponent<global::Game.Content.World.PrefabPlaceholder>()!.Look!;
            var p = Service.GameWorldReference.GameCamera!.WorldToScreenPoint(rubble.Transform.Position + new System.Numerics.Vector3(-look.Extents.X * 0.95f, look.Center.Y, 0));
            // A finger's tap: held for a few frames, as a player's is, before it lifts.
            run.Acted("tap on the rubble");
            window.Pointer.Click((int)MathF.Round(p.X), HudWindow.Height - (int)MathF.Round(p.Y), 5, heldFrames: 9);
            window.Session.Step(30);
            window.StepUntil(() => run.Opened.Count > before, 300);
            window.Session.Step(20);
            window.Capture("event-popup-run-rubble-tapped.png");
            Service.MessageHub.UnsubscribeAll(this);

            Assert.Equal([rubble.EntityId], removed);
            Assert.Equal(coins - 20, Service.ZoneInfo.Player.ItemInfo.GetAmount(ZoneTypeNames.Key.SoftCurrency, Service.Time.GetDateTimeNow()));
            Assert.True(run.Opened.Count > before, "no greeting came after the tap:\n" + string.Join(", ", run.Opened));
            Assert.Empty(window.Errors);
        }
        finally
        {
            run.Dispose();
        }
    }

    /// <summary>
    /// The calendar ends while the old mill's unlock plays its sequence; the mill's dialog follows, and once the player closes
    /// it the stage is theirs: the calendar's end screen waits for their next tap on the world instead of opening at once.
    /// </summary>
    [XWindowFact]
    public void AnEventThatEndsDuringTheMillsStoryWaitsAfterItsDialogForThePlayersNextTap()
    {
        var run = new PopupLog("event-popup-run-mill-story");
        try
        {
            using var window = new HudWindow(events: [ZoneTypeNames.Key.CalendarEvent], drawOnlyCaptures: true);
            run.Watch(window);
            run.CloseAll(window, "the first HUD");
            run.TapWorld(window, Ground);
            run.CloseAll(window, "after a tap");
            var mill = new Modules.ZoneSimulation.Ids.EntityId(1467446766);
            Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 150), Service.Time.GetDateTimeNow()));
            // As the mill's unlock bubble asks.
            Service.MessageHub.Publish(new UnlockVisualProgressionBuildingAction(mill));
            window.StepUntil(() => Service.VisualProgressionUpgrade.IsPlayingSequence, 120);
            Service.Time.AddTimeInSeconds(31 * 24 * 3600);
            window.StepUntil(() => WelcomeDialog.FindOpen() is { ActiveDialog: not null }, 900);
            var dialog = WelcomeDialog.FindOpen()!;
            Assert.Equal("DLG_Mill_Unlocked", Modules.ZoneSimulation.DataUtils.GameEnum.GetName(dialog.ActiveDialog!.DialogConfig.Dialog));
            window.Session.Step(20);
            window.Capture("event-popup-run-mill-dialog.png");
            var before = run.Opened.Count;

            // Closed as a player closes it: the first tap shows the whole text, the second ends the dialog.
            var atHud = window.Journal.Count(j => j == "hud MainHud");
            for (var taps = 0; taps < 2; taps++)
            {
                Assert.True(dialog.Object.ActiveInHierarchy && dialog.CloseButton!.Object.ActiveInHierarchy, $"the mill's dialog closed after {taps} tap(s), before the second");
                window.Click(dialog.CloseButton);
                window.Session.Step(30);
            }

            window.StepUntil(() => window.Journal.Count(j => j == "hud MainHud") > atHud || run.Opened.Count > before, 600);
            window.Session.Step(30);
            window.Capture("event-popup-run-mill-dialog-closed.png");
            Assert.False(dialog.Object.ActiveInHierarchy, "the mill's dialog is still open");
            Assert.True(run.Opened.Count == before, "the dialog's close let out " + string.Join(", ", run.Opened.Skip(before)));

            run.TapWorld(window, Ground);
            window.StepUntil(() => run.Opened.Count > before, 600);
            window.Session.Step(20);
            window.Capture("event-popup-run-mill-after-tap.png");
            Assert.Equal("CalendarEventEndScreenViewType", run.Opened[before]);
            Assert.Empty(window.Errors);
        }
        finally
        {
            run.Dispose();
        }
    }

    [XWindowFact]
    public void TheDailyChallengesStartScreenAtHomeClosesByItsCrossAndLeavesThePlayerHome()
    {
        using var window = new HudWindow(events: [ZoneTypeNames.Key.DailyChallengeEvent], drawOnlyCaptures: true);
        var start = UiViewTypeList.Named(MergeTwoDailyChallengeSpecialStartScreenView.DescriptorName)!;
        Service.MessageHub.Publish(new UiHudStateEvents.OpenUiCommand(start, null));
        window.StepUntil(() => window.Find<MergeTwoDailyChallengeSpecialStartScreenView>() is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened }, 300);
        window.Session.Step(20);
        var screen = window.Find<MergeTwoDailyChallengeSpecialStartScreenView>()!;
        window.Capture("daily-challenge-home-start.png");

        window.Click(screen.CloseButtons[0]);

        window.StepUntil(() => !screen.Object.ActiveInHierarchy, 120);
        window.Session.Step(60);
        window.Capture("daily-challenge-home-closed.png");
        Assert.Null(window.Find<MergeTwoGameView>());
        Assert.Empty(window.Errors);
    }
    /// <summary>With every event running, "Enter the maze" on the second greeting takes the player into the maze, not to the next greeting.</summary>
    [XWindowFact]
    public void EnterTheMazeAmongEveryEventsGreetingsReachesTheMaze()
    {
        using var window = new HudWindow(events: WindowedEventColumnTests.EveryKind, drawOnlyCaptures: true);
        window.StepUntil(() => window.Find<MazeEventStartScreenView>() is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened }
            || (window.Find<global::Game.Views.UI.Events.MultiStageEvent.MultiStageEventStartScreenView>() is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened } j && Close(window, j)), 1800);
        window.StepUntil(() => window.Find<MazeEventStartScreenView>() is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened }, 600);
        var start = window.Find<MazeEventStartScreenView>()!;
        window.Session.Step(30);
        window.Click(start.EnterStageButtons[0]);
        var opened = new List<string>();
        Service.MessageHub.Subscribe<UiHudStateEvents.GameUiLoadedAndOpenedEvent>(e => opened.Add(e.ViewType?.Name ?? ""), this);
        window.StepUntil(() => window.Journal.Contains("hud MazeEventStageUiHudState"), 2400);
        window.Session.Step(240);
        window.Capture("event-run-enter-maze.png");
        Assert.True(Service.ZoneInfo.Player.StageInfo.CurrentStage.Key == 9200061, "not in the maze: stage " + Service.ZoneInfo.Player.StageInfo.CurrentStage.Key);
        Assert.True(window.Find<MazeEventTopHudView>() != null, "the maze's HUD is not shown; opened: " + string.Join(", ", opened));
        Assert.DoesNotContain("DecorationEventStartScreenViewType", opened);
        Assert.Empty(window.Errors);
    }

    /// <summary>
    /// With every event running, the garden makeover greets a new player among the first greetings; closed with its X (which joins
    /// it), its tile stays at the home HUD's left edge, and on the board, while its paint affords a task, its tile holds the paint
    /// and its amount over the countdown: a tap there takes the player from the board into the garden under the event's top HUD.
    /// </summary>
    [XWindowFact]
    public void TheGardenMakeoverGreetsAmongEveryEventsGreetingsAndItsTilesAtHomeAndOnTheBoardLeadIntoTheGarden()
    {
        var run = new PopupLog("event-run-garden");
        try
        {
            using var window = new HudWindow(events: WindowedEventColumnTests.EveryKind, drawOnlyCaptures: true);
            run.Watch(window);
            run.CloseAll(window, "the first HUD");
            for (var tap = 0; tap < 3 && !run.Opened.Contains("DecorationEventStartScreenViewType"); tap++)
            {
                run.TapWorld(window, Ground);
                run.CloseAll(window, "after tap " + (tap + 1));
            }

            var player = Service.ZoneInfo.Player;
            Assert.True(run.Opened.Contains("DecorationEventStartScreenViewType"), "no garden greeting in: " + string.Join(", ", run.Opened));
            Assert.True(player.EventInfo.HasActiveEvent(ZoneTypeNames.Key.DecorationEvent), "closing the garden's greeting did not join it");
            var home = window.Find<global::Game.Views.UI.Events.DecorationEvent.DecorationEventHudButtonView>()!;
            window.StepUntil(() => home.EnterEventButton is { Object.ActiveInHierarchy: true }, 300);
            window.Session.Step(30);
            window.Capture("event-run-garden-tile.png");
            var (left, top, right, bottom) = HudWindow.WindowRect(home.EnterEventButton!);
            Assert.True(left >= 0 && top >= 0 && right <= 1280 && bottom <= HudWindow.Height, $"the garden's tile at ({left}, {top}, {right}, {bottom}) leaves the window");

            run.Click(window, window.Find<HudMergeTwoButtonView>()!.Button!);
            window.StepUntil(() => window.Find<MergeTwoGameView>() is { BoardSlotViews.Count: > 0 }, 300);
            run.CloseAll(window, "the board");
            var board = window.Find<MergeTwoGameView>()!;
            Assert.True(player.DecorationEventInfo.HasEnoughEventCurrencyToFinishTask());
            window.StepUntil(() => WindowedBoardEventTilesTests.Tiles(board).Any(t => WindowedBoardEventTilesTests.Name(t) == "EventBoardButton_DecorationEvent"), 300);
            var tile = WindowedBoardEventTilesTests.Tiles(board).FirstOrDefault(t => WindowedBoardEventTilesTests.Name(t) == "EventBoardButton_DecorationEvent");
            Assert.True(tile != null, "no garden tile on the board among " + string.Join(", ", WindowedBoardEventTilesTests.Tiles(board).Select(WindowedBoardEventTilesTests.Name)));
            window.Session.Step(30);
            window.Capture("event-run-garden-board-tile.png");
            var view = tile.GetComponent<global::Game.Views.UI.Events.DecorationEvent.DecorationEventHudButtonView>()!;
            Assert.True(view.EnterEventButton!.Object.ActiveInHierarchy, "the garden tile's face is hidden");
            Assert.Equal(player.DecorationEventInfo.GetEventCurrencyAmount().ToString(System.Globalization.CultureInfo.InvariantCulture), view.EventCurrencyText!.Text);
            Assert.Matches("^[0-9]+d [0-9]+h", System.Text.RegularExpressions.Regex.Replace(view.Timer!.NumberText!.Text, "<[^>]+>", ""));

            // With every kind running the column scrolls: the tile is brought into its strip as a player would.
            BoardEventColumn.Show(window.Pointer, board, view.EnterEventButton.Object);
            run.Click(window, view.EnterEventButton);
            window.StepUntil(() => player.StageInfo.GetCurrentStageType() == Modules.ZoneSimulation.Config.ZoneStageType.DecorationEventStage
                && window.Find<global::Game.Views.UI.Events.DecorationEvent.DecorationEventTopHudView>() is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened }, 2400);
            window.Session.Step(120);
            window.Capture("event-run-garden-stage.png");
            Assert.Equal(Modules.ZoneSimulation.Config.ZoneStageType.DecorationEventStage, player.StageInfo.GetCurrentStageType());
            Assert.Null(window.Find<MergeTwoGameView>());
            Assert.Empty(window.Errors);
        }
        finally
        {
            run.Dispose();
        }
    }

    [XWindowFact]
    public void TheJourneysLetsGoAmongEveryEventsGreetingsReachesItsStageWithNothingOverIt()
    {
        using var window = new HudWindow(events: WindowedEventColumnTests.EveryKind, drawOnlyCaptures: true);
        static bool Open(Com.Velmorant.Core.Frontend.Ui.UiPresenter? p) => p is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened };
        window.StepUntil(() => Open(window.Find<global::Game.Views.UI.Events.MultiStageEvent.MultiStageEventStartScreenView>())
            || (window.Find<MazeEventStartScreenView>() is { } maze && Open(maze) && Close(window, maze)), 1800);
        var start = window.Find<global::Game.Views.UI.Events.MultiStageEvent.MultiStageEventStartScreenView>()!;
        window.Session.Step(30);
        var opened = new List<string>();
        Service.MessageHub.Subscribe<UiHudStateEvents.GameUiLoadedAndOpenedEvent>(e => opened.Add(e.ViewType?.Name ?? ""), this);
        window.Click(start.EnterStageButtons[0]);
        window.StepUntil(() => window.Journal.Contains("hud MseEventStageUiHudState"), 2400);
        window.Session.Step(240);
        window.Capture("event-run-journey-lets-go.png");
        Service.MessageHub.UnsubscribeAll(this);
        Assert.Equal(Modules.ZoneSimulation.Config.ZoneStageType.MultiStageEventStage, Service.ZoneInfo.Player.StageInfo.GetCurrentStageType());
        // No other event's greeting stands over the journey before the player's first press there.
        Assert.DoesNotContain(opened, name => name.EndsWith("StartScreenViewType", StringComparison.Ordinal) || name.EndsWith("MainScreenViewType", StringComparison.Ordinal));
        var camera = Service.GameWorldReference.GameCamera!;
        var player = camera.WorldToScreenPoint(Service.GameWorldReference.PlayerCharacter!.Transform.Position);
        Assert.True(Math.Abs(player.X - 640) < 160 && Math.Abs(player.Y - 360) < 160, $"Mia at {player} is not in the middle of the window");
        Assert.Empty(window.Errors);
    }

    /// <summary>
    /// The order events join a new player only once their orders open: until then their main screen, which shows a joined
    /// event, does not flash open and shut over the board at every rest, taking the popup run's room and the player's taps.
    /// </summary>
    [XWindowFact]
    public void OrderEventsNotJoinedYetOpenNoMainScreenOverTheBoard()
    {
        using var window = new BoardWindow(events: [ZoneTypeNames.Key.OrderCompletionEvent, ZoneTypeNames.Key.RandomOrderFocusEvent], drawOnlyCaptures: true);
        var opened = new List<string>();
        Service.MessageHub.Subscribe<UiHudStateEvents.GameUiLoadedAndOpenedEvent>(e =>
        {
            if (e.ViewType is { LayerType: Com.Velmorant.Core.Frontend.Ui.LayerType.Screen or Com.Velmorant.Core.Frontend.Ui.LayerType.PopUp } view && view.Name != "MergeTwoViewType")
            {
                opened.Add(view.Name);
            }
        }, this);
        try
        {
            Assert.False(Service.OrderCompletionEvent.EventLogic.HasActiveEvent());
            // Taps on the basket, each followed by the board's rest and a while more.
            for (var tap = 0; tap < 4; tap++)
            {
                window.Click(BoardWindow.Basket);
                window.StepUntil(() => !window.Screen.IsPlayed, 600);
                window.Session.Step(120);
            }

            window.Capture("event-run-order-events-not-joined.png");
            Assert.False(Service.OrderCompletionEvent.EventLogic.HasActiveEvent());
            Assert.True(opened.Count == 0, "opened over the board: " + string.Join(", ", opened));
            Assert.Empty(window.Errors);
        }
        finally
        {
            Service.MessageHub.UnsubscribeAll(this);
        }
    }

    private static bool Close(HudWindow window, Com.Velmorant.Core.Frontend.Ui.UiPresenter screen)
    {
        if (screen.Object.GetComponentsInChildren<Holmsay.Engine.UI.Button>().FirstOrDefault(b => b.Object.ActiveInHierarchy && b.Object.Name == "CloseButton") is { } x)
        {
            window.Session.Step(30);
            window.Click(x);
        }

        return false;
    }
}
