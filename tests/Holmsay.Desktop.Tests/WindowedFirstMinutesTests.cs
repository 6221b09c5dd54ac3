using System.Numerics;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Content.World;
using Game.Services;
using Game.Views.UI.GameWorldOverlay;
using Game.Views.UI.Hud;
using Game.Views.UI.LevelUp;
using Game.Views.UI.MergeBoard;
using Game.Views.UI.SkipTimer;
using Holmsay.Engine.Raylib.Tests;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Actions.Admin;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using static Game.GameStates.FtdUiStates.UiHudStateEvents;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// A new player's first minutes in the program's window on a fresh data folder and the design's own weekly schedule, played
/// with the real X pointer, then the same player offline after a restart. The levels, coins and finished quests a player earns
/// on the board come through the simulation; every tap is xdotool's. Throughout, the popups the game opens by itself are
/// counted in runs between two player actions (written to "first-minutes.txt"); the cottage is paid by a tap on itself and its
/// construction's ring empties; a tap on the finished cottage never pays for the object standing behind it.
/// </summary>
public sealed class WindowedFirstMinutesTests
{
    private static readonly EntityId Cottage = new(747309980);

    /// <summary>"Welcome home", the first orders and the rubble quest, whose completion unlocks the cottage.</summary>
    private static readonly EntityId[] CottageQuests = [new(1331517524), new(592337330), new(2076825205)];

    [XWindowFact]
    public void TheFirstMinutesBringShortRunsOfPopupsNoUnseenPurchaseAndARunningConstructionAlsoAfterARestart()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "first-minutes-" + Guid.NewGuid().ToString("N"));
        var run = new PopupLog("first-minutes");
        try
        {
            int coinsBeforeRestart;
            using (var window = new HudWindow(dataDir: dataDir, shippedSchedule: true, drawOnlyCaptures: true))
            {
                run.Watch(window);
                run.CloseAll(window, "the first HUD");

                // The board, opened by its button, greets with its own popups; the levels earned there show at home.
                OpenBoard(window, run, "first-minutes-board.png");
                var levels = Service.ZoneInfo.Player.CharacterLevelXpInfo;
                for (var level = 0; level < 2; level++)
                {
                    Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(ZoneTypeNames.Key.CharacterXp, levels.XpToNextLevel - levels.Xp), Service.Time.GetDateTimeNow()));
                    window.Session.Step(10);
                }

                run.Click(window, window.Find<MergeTwoBoardCloseButtonView>()!.CloseButton!);
                window.StepUntil(() => window.Find<MergeTwoGameView>() == null, 300);
                run.CloseAll(window, "home after the board");
                Assert.Equal(3, levels.Level);

                // The cottage's quests done; a tap on the cottage pays its own price and starts its construction.
                // Finishing a quest is the player's doing (orders delivered, rubble cleared): its reward starts a new run.
                Service.ZoneSimulation.ExecuteServerAction(new ZoneChangeInventoryAction(new ZoneIntData(ZoneTypeNames.Key.SoftCurrency, 500), Service.Time.GetDateTimeNow()));
                foreach (var quest in CottageQuests)
                {
                    run.Acted("quest " + quest.Key + " finished");
                    Service.ZoneSimulation.Simulation!.ExecuteZoneAction(new ZoneCompleteQuestAdminAction(quest, Service.Time.GetDateTimeNow()));
                    run.CloseAll(window, "the cottage's quest " + quest.Key);
                }

                var paid = run.Paid(() => run.TapWorld(window, CottageSide(window)));
                Assert.Equal([Cottage], paid);
                run.CloseAll(window, "the cottage paid");
                AssertRunning(window, "first-minutes-building.png");

                // A tap on its bubble's element says what it waits for: the skip-timer panel, "it finishes by itself".
                var bubble = Overlay(window);
                run.Click(window, bubble.ActiveView!.Element!.Button!);
                window.StepUntil(() => window.Find<SkipTimerRootView>() is { CurrentState: UiPresenter.State.Opened }, 120);
                window.Session.Step(20);
                window.Capture("first-minutes-skip-timer.png");
                var texts = window.Find<SkipTimerRootView>()!.Object.GetComponentsInChildren<Holmsay.Engine.UI.TextLabel>().Where(t => t.Object.ActiveInHierarchy).Select(t => t.Text).ToList();
                Assert.Contains("It finishes by itself when the time is up, or finish it now:", texts);
                run.CloseAll(window, "the skip-timer panel", escapeFirst: true);
                coinsBeforeRestart = Coins();
                run.AssertShortRuns("the first session");
                run.AssertFramed("the first session");
                Assert.Empty(window.Errors);
            }

            // The same player offline after a restart: the construction still runs; once it is done, a tap on the cottage
            // where the object behind it shows through pays nothing.
            // The returning player may be greeted by popups before the main HUD: the test takes over once the stage's HUD chart runs.
            using (var window = new HudWindow(dataDir: dataDir, returning: true, shippedSchedule: true, until: w => w.Journal.Contains("hud VisualProgressionStageUiHudState"), drawOnlyCaptures: true))
            {
                run.Watch(window);
                run.Acted("restart");
                run.CloseAll(window, "the restart");
                GoHomeFromTheBoard(window, run, "home after the restart");

                Assert.Equal(coinsBeforeRestart, Coins());
                AssertRunning(window, "first-minutes-restart-building.png");
                Service.Time.AddTimeInSeconds(400);
                window.StepUntil(() => window.Find<StageObjectTimerOverlayView>() == null, 600);
                run.CloseAll(window, "the finished cottage");
                var point = PointOverCottageHidingAnother(window);
                var paid = run.Paid(() => run.TapWorld(window, point));
                window.Capture("first-minutes-cottage-tapped.png");
                Assert.Empty(paid);
                run.CloseAll(window, "the tapped cottage");
                run.AssertShortRuns("the restart");
                run.AssertFramed("the restart");
                Assert.Empty(window.Errors);
            }
        }
        finally
        {
            run.Dispose();
            if (Directory.Exists(dataDir))
            {
                Directory.Delete(dataDir, recursive: true);
            }
        }
    }

    /// <summary>
    /// Online, a new guest on a loopback server with the design's events and the CRM campaigns the program serves: the
    /// greetings, the board and home again, then a restart, with the real pointer only (the server keeps the account, so
    /// nothing is granted behind its back).
    /// </summary>
    [XWindowFact]
    public async Task OnlineTheFirstMinutesAndARestartBringShortRunsOfPopupsInsideTheirFrames()
    {
        await using var online = await OnlineWindows.StartAsync(new Holmsay.LoopbackServer.LoopbackServerOptions { Port = 0, Campaigns = true, DesignSchedule = true });
        var run = new PopupLog("first-minutes-online");
        try
        {
            using (var window = online.Open(drawOnlyCaptures: true))
            {
                run.Watch(window);
                run.CloseAll(window, "the first HUD online");
                OpenBoard(window, run, "first-minutes-online-board.png");
                GoHomeFromTheBoard(window, run, "home after the board");
                // The announcement's gift is taken on the announcement itself: no reward screen confirms it again.
                Assert.NotEqual("RewardScreenViewType", run.NextAfter("AnnouncementScreenViewType"));
                run.AssertShortRuns("the first session online");
                run.AssertFramed("the first session online");
                Assert.Empty(window.Errors);
            }

            using (var window = online.Open(returning: true, until: w => w.Journal.Contains("hud VisualProgressionStageUiHudState"), drawOnlyCaptures: true))
            {
                run.Watch(window);
                run.Acted("restart");
                run.CloseAll(window, "the online restart");
                GoHomeFromTheBoard(window, run, "home after the online restart");
                window.Capture("first-minutes-online-restart.png");
                run.AssertShortRuns("the online restart");
                run.AssertFramed("the online restart");
                Assert.Empty(window.Errors);
            }
        }
        finally
        {
            run.Dispose();
        }
    }

    /// <summary>
    /// Online, a new guest plays the intro tutorial with the real pointer (the board button, the first merge, the first
    /// delivery): no sale, CRM screen or other popup of the game's own opens before the intro ends; the greetings that
    /// waited come after it, in short runs and inside their frames.
    /// </summary>
    [XWindowFact]
    public async Task OnlineTheIntroTutorialRunsWithoutAPopupAndTheGreetingsComeAfterIt()
    {
        await using var online = await OnlineWindows.StartAsync(new Holmsay.LoopbackServer.LoopbackServerOptions { Port = 0, Campaigns = true, DesignSchedule = true });
        var run = new PopupLog("first-minutes-online-intro");
        try
        {
            using var window = new HudWindow(dataDir: online.DataDir(), server: online.Url, playIntro: true, drawOnlyCaptures: true);
            run.Watch(window);
            void Step(Func<bool> done, int frames, string what)
            {
                for (var i = 0; i < frames && !done(); i++)
                {
                    window.Session.Step(1);
                    Assert.True(run.Opened.Count == 0, $"during the intro ({what}) popups opened: " + string.Join(", ", run.Opened));
                }

                Assert.True(done(), $"the intro did not reach: {what} (hints shown: {string.Join(" | ", window.Hints)}; journal: {string.Join(" | ", window.Journal.TakeLast(5))})");
            }

            Step(() => window.Find<global::Game.Tutorial.Highlight.TutorialHighlightView>() is { HandTransform.Object.ActiveInHierarchy: true }
                && window.Find<HudMergeTwoButtonView>() is { Button: not null }, 300, "the hand on the board button");
            // The intro waits on the board button for as long as a player reads its hint: time enough for a resurfacing.
            for (var i = 0; i < 600; i++)
            {
                window.Session.Step(1);
                Assert.True(run.Opened.Count == 0, "before the board button, popups opened: " + string.Join(", ", run.Opened));
            }

            run.Click(window, window.Find<HudMergeTwoButtonView>()!.Button!);
            Step(() => window.Find<MergeTwoGameView>() is { BoardSlotViews.Count: > 0 } b && b.BoardItemViews.Count > 0 && b.BoardItemViews.Values.All(v => !v.IsTweenPlaying), 400, "the board");
            var board = window.Find<MergeTwoGameView>()!;
            window.Capture("first-minutes-online-intro-board.png");
            // The strip shows each hint for two seconds of the clock, which a busy machine's frames outlast: it is read as each arrived.
            Step(() => window.Hints.Contains("Drag one seedling onto the other.")
                && window.Find<global::Game.Tutorial.Highlight.MergeTwoTutorialDragIndicatorView>() is { Loop: not null }, 300, "the drag hint");
            var seedling = WindowedIntroTutorialTests.Type(WindowedIntroTutorialTests.SecondSeedling);
            run.Acted("drag a seedling onto the other");
            window.Drag(WindowedIntroTutorialTests.DragPath(WindowedIntroTutorialTests.Point(board, WindowedIntroTutorialTests.FirstSeedling), WindowedIntroTutorialTests.Point(board, WindowedIntroTutorialTests.SecondSeedling)));
            Step(() => WindowedIntroTutorialTests.Type(WindowedIntroTutorialTests.SecondSeedling) != seedling, 200, "the first merge");
            var deliver = board.Object.GetComponentsInChildren<MergeTwoOrderItemView>().Select(o => o.DeliverButton).First(b => b != null && b.Object.ActiveInHierarchy);
            Step(() => window.Find<global::Game.Tutorial.Highlight.TutorialHighlightView>() is { HandTransform.Object.ActiveInHierarchy: true }, 300, "the hand on the deliver button");
            run.Click(window, deliver!);
            Step(() => window.Journal.Contains("cinematic end GameIntroCinematic"), 300, "the intro's end");

            // After the intro the greetings that waited may show, on the board and at home.
            run.CloseAll(window, "the board after the intro");
            GoHomeFromTheBoard(window, run, "home after the intro");
            window.Capture("first-minutes-online-intro-home.png");
            run.AssertShortRuns("online after the intro");
            run.AssertFramed("online after the intro");
            Assert.Empty(window.Errors);
        }
        finally
        {
            run.Dispose();
        }
    }

    private static void OpenBoard(HudWindow window, PopupLog run, string shot)
    {
        run.Click(window, window.Find<HudMergeTwoButtonView>()!.Button!);
        window.StepUntil(() => window.Find<MergeTwoGameView>() is { BoardSlotViews.Count: > 0 }, 300);
        run.CloseAll(window, "the board");
        window.Capture(shot);
    }

    /// <summary>The game may open (or reopen) on the board: the player goes home by its close button.</summary>
    private static void GoHomeFromTheBoard(HudWindow window, PopupLog run, string where)
    {
        // A popup the board lets out as the player reaches for the close button takes that click: the player closes it and
        // taps the close button again.
        for (var attempt = 0; attempt < 3 && window.Find<MergeTwoBoardCloseButtonView>()?.CloseButton is { } close && close.Object.ActiveInHierarchy; attempt++)
        {
            run.Click(window, close);
            for (var i = 0; i < 300 && window.Find<MergeTwoGameView>() != null; i++)
            {
                window.Session.Step(1);
            }

            run.CloseAll(window, where);
        }

        Assert.Null(window.Find<MergeTwoGameView>());
    }

    private static int Coins() => Service.ZoneInfo.Player.ItemInfo.GetAmount(ZoneTypeNames.Key.SoftCurrency, Service.Time.GetDateTimeNow());

    private static StageObjectTimerOverlayView Overlay(HudWindow window)
    {
        window.StepUntil(() => window.Find<StageObjectTimerOverlayView>() is { ActiveView.Plate.Object.ActiveInHierarchy: true }, 240);
        return window.Find<StageObjectTimerOverlayView>()!;
    }

    /// <summary>The construction's bubble shows its ring, whose green fill empties as game time passes.</summary>
    private static void AssertRunning(HudWindow window, string shot)
    {
        var bubble = Overlay(window);
        var ring = bubble.ActiveView!.ProgressImage!;
        var first = ring.FillAmount;
        Assert.InRange(first, bubble.MinProgressFill, bubble.MaxProgressFill);
        var frame = window.Capture(shot);
        var green = PanelPixels.Count(frame, HudWindow.WindowRect(ring), c => PanelPixels.Near(c, GameWorldOverlayTemplates.ReadyColor, 0.12f));
        Assert.True(green > 10, $"the construction's ring at {first:F3} draws no green ({green} pixels)");
        for (var i = 0; ring.FillAmount == first && i < WindowedGameStep.Frames(10); i++)
        {
            window.Session.Step(1);
        }

        Assert.True(ring.FillAmount < first, $"the ring stays at {first:F4} over ten seconds of game time");
    }

    /// <summary>The cottage's left face, below its bubble, through the stage camera.</summary>
    private static (int X, int Y) CottageSide(HudWindow window)
    {
        var (cottage, look) = CottageLook();
        var p = Service.GameWorldReference.GameCamera!.WorldToScreenPoint(cottage.Transform.Position + new Vector3(-look.Extents.X * 0.95f, look.Center.Y, 0));
        return ((int)MathF.Round(p.X), (int)MathF.Round(HudWindow.Height - p.Y));
    }

    /// <summary>A window point on the cottage's body behind which the ray reaches another object's click target.</summary>
    private static (int X, int Y) PointOverCottageHidingAnother(HudWindow window)
    {
        var (cottage, look) = CottageLook();
        var camera = Service.GameWorldReference.GameCamera!;
        var centre = camera.WorldToScreenPoint(cottage.Transform.Position + look.Center);
        var top = camera.WorldToScreenPoint(cottage.Transform.Position + look.Center + new Vector3(0, look.Extents.Y, 0));
        var span = MathF.Max(20, MathF.Abs(top.Y - centre.Y) * 2);
        var hits = new Holmsay.Engine.Physics.RaycastHit[8];
        for (var dy = 0f; dy <= span; dy += 2)
        {
            for (var dx = -span / 2; dx <= span / 2; dx += 4)
            {
                var screen = new Vector2(centre.X + dx, centre.Y + dy);
                var count = Service.RayCast.RayCast(screen, -1, hits, true, Holmsay.Engine.Physics.QueryTriggerInteraction.Collide);
                var ordered = hits.Take(count).OrderBy(h => h.Distance).ToList();
                var front = ordered.FirstOrDefault(h => h.Collider?.Object.GetComponentInParent<global::Game.World.WorldObjectComponent>() != null);
                var clickableBehind = ordered.Any(h => h.Collider?.Object.GetComponent<global::Game.GameStates.WorldInteraction.ClickableObject>() is { IsActiveAndEnabled: true } c
                    && c.EntityId != Cottage && h.Distance > front.Distance);
                if (front.Collider?.Object.GetComponentInParent<global::Game.World.WorldObjectComponent>()?.EntityId == Cottage && clickableBehind)
                {
                    return ((int)MathF.Round(screen.X), (int)MathF.Round(HudWindow.Height - screen.Y));
                }
            }
        }

        Assert.Fail("no point over the cottage has another object's click target behind it");
        return default;
    }

    private static (global::Game.World.WorldObjectComponent Cottage, global::Game.AssetDatabase.PlaceholderConfig Look) CottageLook()
    {
        Assert.True(Service.GameWorldReference.TryGetWorldReference(Cottage, out var cottage) && cottage != null, "the cottage is not on the stage");
        return (cottage, cottage.LoadedView!.GetComponent<PrefabPlaceholder>()!.Look!);
    }
}
