using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Views.UI.CashShop;
using Game.Views.UI.MergeBoard;
using Game.Views.UI.VisualProgression;
using Holmsay.Engine.Core;
using Holmsay.Engine.Platform;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using static Holmsay.Desktop.Tests.ScreenRects;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The HUD's touch areas in the program's window with every live event running, at home and on the board, for a new player
/// and again after a restart of the same data folder, at 1280×720, 1280×800, 1600×900, 1000×600 and 800×600: no button's
/// rectangle lies on another's or runs out of the window, no board button on the board's cells, in each turn of the board's offers.
/// </summary>
public sealed class WindowedHudFitTests
{
    private static readonly ZoneTypeNames.Key Mill = Modules.ZoneSimulation.DataUtils.GameEnum<ZoneTypeNames.Key>.TryParse("SO_Mill", out var mill) ? mill : throw new InvalidOperationException("no mill");
    private static readonly (int Width, int Height)[] Sizes = [(1280, 720), (1280, 800), (1600, 900), (1000, 600), (800, 600)];

    [XWindowFact]
    public void WithEveryEventRunningNoTouchAreaCoversAnotherAtHomeOrOnTheBoardBeforeAndAfterARestart()
    {
        var folder = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "hud-fit-" + Guid.NewGuid().ToString("N"));
        var faults = new List<string>();
        try
        {
            foreach (var returning in new[] { false, true })
            {
                // The events' start popups come before the main HUD settles: the test takes over once the loading has finished.
                using var window = new HudWindow(dataDir: folder, returning: returning, events: WindowedEventColumnTests.EveryKind, until: w => w.Journal.Contains("event Loading finished"), drawOnlyCaptures: true);
                var run = returning ? "restart" : "first";
                if (!returning)
                {
                    BootWait.PastWelcome(() => window.Session.Step(1), window.Journal, () => window.Errors);
                }

                faults.AddRange(CheckEverySize(window, run));
            }
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [XWindowFact]
    public void WithBothEnergiesRefillingTheBarsKeepTheirSizeAndATimerStandsClearOfEveryTextAtHomeAndOnTheBoard()
    {
        using var window = new HudWindow(drawOnlyCaptures: true);
        window.StepUntil(() => window.Find<global::Game.Views.UI.Hud.EnergyBarHudView>() is { Object.ActiveInHierarchy: true }, 600);
        var now = Service.Time.GetDateTimeNow();
        foreach (var energy in new[] { ZoneTypeNames.Key.MergeEnergy, ZoneTypeNames.Key.ExplorationEnergy })
        {
            Service.ZoneSimulation.ExecuteServerAction(new Modules.ZoneSimulation.Actions.Admin.ZoneChangeInventoryAction(new Modules.ZoneSimulation.Data.ZoneIntData(energy, -30), now));
        }

        var panel = window.Find<global::Game.Views.UI.Hud.EnergyBarHudView>()!;
        var faults = new List<string>();
        void Check(string where)
        {
            window.Session.Step(60);
            window.Capture($"hud-fit-energy-{where}.png");
            var drawn = window.Session.Window.Renderer.CapturedTexts;
            var parts = new List<(string Name, (int, int, int, int) Box)>();
            var timers = 0;
            foreach (var (name, view) in new[] { ("merge", panel.MergeEnergyView), ("exploration", panel.ExplorationEnergyView) })
            {
                var bar = view.CurrencyBarHudView!;
                if (!bar.Object.ActiveInHierarchy)
                {
                    continue;
                }

                parts.Add(($"the {name} bar", Rect(bar.Object)));
                // Shown again, a bar stands at its size, as tall as the coins' bar beside it.
                var coins = Rect(window.Find<global::Game.Views.UI.Hud.AllCurrenciesHudView>()!.SoftCurrencyHudView!.CurrencyBarHudView!.Object);
                var own = Rect(bar.Object);
                if (Math.Abs((own.Bottom - own.Top) - (coins.Bottom - coins.Top)) > 2)
                {
                    faults.Add($"{where}: the {name} bar {own} is not as tall as the coins' bar {coins}");
                }

                // A timer shows while its energy is the only one shown (the board's merge energy).
                var timer = view.EnergyCooldownView!.TimeLeftText!;
                Assert.True(timer.Object.ActiveInHierarchy == !panel.ExplorationEnergyView.CurrencyBarHudView!.Object.ActiveInHierarchy || name == "exploration",
                    $"{where}: the {name} energy's refill timer shown {timer.Object.ActiveInHierarchy}");
                if (timer.Object.ActiveInHierarchy)
                {
                    timers++;
                    // The timer may tick between the frame and this read: its run is the one drawn in its label.
                    var label = Rect(timer.Object);
                    var text = drawn.First(t => t.Text.Trim().Length > 0 && t.Box.X + (t.Box.Width / 2) is var x && x >= label.Left && x <= label.Right
                        && t.Box.Y + (t.Box.Height / 2) is var y && y >= label.Top && y <= label.Bottom);
                    var box = ((int)text.Box.X, (int)text.Box.Y, (int)(text.Box.X + text.Box.Width), (int)(text.Box.Y + text.Box.Height));
                    parts.Add(($"the {name} timer \"{timer.Text}\"", box));
                    faults.AddRange(drawn.Where(t => t != text && t.Text.Trim().Length > 0)
                        .Select(t => (t.Text, Box: ((int)t.Box.X, (int)t.Box.Y, (int)(t.Box.X + t.Box.Width), (int)(t.Box.Y + t.Box.Height))))
                        .Where(t => PanelPixels.Overlap(t.Box, box))
                        .Select(t => $"{where}: the {name} timer \"{timer.Text}\" {box} is drawn over \"{t.Text}\" {t.Box}"));
                }
            }

            Assert.True(parts.Count >= 2 && (where == "home" || timers == 1), $"{where}: {parts.Count - timers} energy bars and {timers} timers show");
            for (var i = 0; i < parts.Count; i++)
            {
                for (var j = i + 1; j < parts.Count; j++)
                {
                    if (PanelPixels.Overlap(parts[i].Box, parts[j].Box))
                    {
                        faults.Add($"{where}: {parts[i].Name} {parts[i].Box} lies on {parts[j].Name} {parts[j].Box}");
                    }
                }
            }
        }

        Check("home");
        OpenBoard(window);
        Check("board");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.Empty(window.Errors);
    }

    /// <summary>Home (with the mill's panel) and the board at each size; the faults found.</summary>
    internal static List<string> CheckEverySize(HudWindow window, string run)
    {
        var faults = new List<string>();
        CloseGreetings(window);
        foreach (var (width, height) in Sizes)
        {
            Resize(window, width, height);
            CloseGreetings(window);
            window.Session.Step(30);
            window.Capture($"hud-fit-{run}-{width}x{height}-home.png");
            faults.AddRange(Overlaps(TouchAreas(window, board: null), $"home, {run} run, {width}×{height}"));
            faults.AddRange(OutsideTheWindow(TouchAreas(window, board: null), $"home, {run} run, {width}×{height}"));
            faults.AddRange(MillTitleCovered(window, $"home, {run} run, {width}×{height}", $"hud-fit-{run}-{width}x{height}-mill.png"));
        }

        Resize(window, 1280, 720);
        var board = OpenBoard(window);
        foreach (var (width, height) in Sizes)
        {
            Resize(window, width, height);
            CloseGreetings(window);
            // The board's event column keeps its tiles where they are while the pointer rests on one, the offers' turns
            // included: the pointer rests on the board's cells, as a player's does between taps, wherever a popup's button
            // closed last or the resize left it.
            var (cellsLeft, cellsTop, cellsRight, cellsBottom) = Rect(board.MergeBoardGridViewport!.Object);
            window.Pointer.MoveTo((cellsLeft + cellsRight) / 2, (cellsTop + cellsBottom) / 2);
            window.Session.Step(30);
            // The board's offers take turns in one place: every turn is checked, its button at rest after its change.
            var offers = window.Session.Runtime.Scenes.FindAll<ShopOfferHudButton>().FirstOrDefault(h => h.Object.ActiveInHierarchy && h.IsRotating);
            var turns = offers == null ? 1 : offers.MergeBoardOffers.Count + offers.MergeBoardHardCurrencyOffers.Count;
            for (var turn = 0; turn < turns; turn++)
            {
                if (turn > 0)
                {
                    var shown = offers!.CurrentMergeBoardOfferIndex;
                    window.StepUntil(() => offers.CurrentMergeBoardOfferIndex != shown, 1200);
                }

                window.StepUntil(() => OffersAtRest(window), 300);
                // The board's event column keeps clear of the rested buttons at its next pass.
                window.Session.Step(2);
                var where = $"board, {run} run, {width}×{height}" + (offers == null ? "" : $", offer {offers.CurrentMergeBoardOfferIndex + 1} of {turns}");
                window.Capture($"hud-fit-{run}-{width}x{height}-board" + (turn == 0 ? "" : $"-{turn + 1}") + ".png");
                faults.AddRange(Overlaps(TouchAreas(window, board), where));
                faults.AddRange(OutsideTheWindow(TouchAreas(window, board), where));
            }
        }

        Resize(window, 1280, 720);
        CloseBoard(window, board);
        return faults;
    }

    private static void CloseBoard(HudWindow window, MergeTwoGameView board)
    {
        Click(window, board.Object.GetComponentInChildren<MergeTwoBoardCloseButtonView>()!.CloseButton!.Object);
        for (var i = 0; i < 120 && board.Object.ActiveInHierarchy && board.CurrentState == UiPresenter.State.Opened; i++)
        {
            window.Session.Step(1);
        }

        if (board.Object.ActiveInHierarchy && board.CurrentState == UiPresenter.State.Opened)
        {
            // The intro's board steps (online) hold the close button: the board is closed as its button would.
            board.CloseView();
        }

        window.StepUntil(() => !board.Object.ActiveInHierarchy || board.CurrentState != UiPresenter.State.Opened, 600);
        window.Session.Step(60);
    }

    private static bool OffersAtRest(HudWindow window) =>
        window.Session.Runtime.Scenes.FindAll<ShopOfferHudButtonView>().All(b => !b.Object.ActiveInHierarchy || b.OfferChangeAnimation is not { Playing: true });

    private static IEnumerable<string> OutsideTheWindow(List<(SceneObject Object, string Name)> areas, string where) =>
        areas.Where(a => !IsInside(Seen(a.Object)!.Value, (0, 0, Screen.Width, Screen.Height))).Select(a => $"{where}: {a.Name} {Seen(a.Object)} runs out of the window");

    /// <summary>A click on the mill's bubble opens its panel: its title lies clear of every HUD button.</summary>
    private static List<string> MillTitleCovered(HudWindow window, string where, string shot)
    {
        // A pooled bubble carries no type while it is not shown: the mill's is the one shown for it.
        VisualProgressionBubbleView? Shown() => window.Session.Runtime.Scenes.FindAll<VisualProgressionBubbleView>().FirstOrDefault(b => b.Type == Mill && b.Object.ActiveInHierarchy);
        for (var i = 0; i < 300 && Shown() == null; i++)
        {
            window.Session.Step(1);
        }

        var bubble = Shown() ?? throw new Xunit.Sdk.XunitException($"{where}: no bubble shows over the mill within 300 frames; screens open: "
            + string.Join(", ", window.Session.Runtime.Scenes.FindAll<UiPresenter>().Where(p => p.Object.ActiveInHierarchy && p.CurrentState == UiPresenter.State.Opened).Select(p => p.GetType().Name)));
        Click(window, bubble.Button!.Object);
        for (var i = 0; i < 120 && bubble.ActiveChildView is not { Object.ActiveInHierarchy: true }; i++)
        {
            window.Session.Step(1);
        }

        if (bubble.ActiveChildView is not { Object.ActiveInHierarchy: true })
        {
            // Online the server's copy keeps the intro's first steps, which take no tap on the world: the bubble's own
            // click is called, so its panel opens where the tap would have opened it.
            bubble.OnOverlayClicked();
        }

        window.StepUntil(() => bubble.ActiveChildView is { Object.ActiveInHierarchy: true }, 300);
        // The camera moves to the mill first.
        window.Session.Step(90);
        window.Capture(shot);
        var title = bubble.ActiveChildView switch
        {
            VisualProgressionUnlockBuilding unlock => unlock.BuildingLocaName!.Object,
            VisualProgressionUpgradeBuildingView upgrade => upgrade.Title!.Object,
            var other => throw new InvalidOperationException($"the mill opened {other?.GetType().Name}"),
        };
        var faults = new List<string>();
        var shown = window.Session.Window.Renderer.CapturedTexts.Select(t => t.Text).ToList();
        if (!shown.Contains("Old mill"))
        {
            faults.Add($"{where}: the mill's panel shows no title \"Old mill\" ({string.Join(", ", shown.Take(12))})");
        }

        faults.AddRange(TouchAreas(window, board: null).Where(a => PanelPixels.Overlap(Rect(a.Object), Rect(title)))
            .Select(a => $"{where}: {a.Name} {Rect(a.Object)} covers the mill's title {Rect(title)}"));
        bubble.CloseDetailView();
        window.Session.Step(30);
        return faults;
    }

    internal static void Resize(HudWindow window, int width, int height)
    {
        if (Screen.Width == width && Screen.Height == height)
        {
            return;
        }

        // The X pointer stops at the screen's edge: a window that runs past it has buttons no click reaches, which shows
        // only when a popup opens late enough to be closed at that size. So the screen must hold the size, and the window
        // goes to the screen's corner (a window opens centred, and grown there it would run past the edge).
        var monitor = Raylib_cs.Raylib.GetCurrentMonitor();
        var (screenWidth, screenHeight) = (Raylib_cs.Raylib.GetMonitorWidth(monitor), Raylib_cs.Raylib.GetMonitorHeight(monitor));
        Assert.True(width <= screenWidth && height <= screenHeight,
            $"a {width}×{height} window does not fit the display's {screenWidth}×{screenHeight} screen, so the pointer cannot reach all of it: run the test on a screen of 1920×1080 as scripts/test.sh does");
        window.Resize(width, height, toCorner: true);
        window.Session.Step(30);
    }

    internal static MergeTwoGameView OpenBoard(HudWindow window)
    {
        var root = window.Session.Runtime.Scenes.Persistent.RootObjects.Select(o => o.GetComponent<global::Game.Boot.CompositionRoot>()).First(c => c != null)!;
        var home = root.CompositionRootStateInstance!._rootState._appContextState._loadZoneAndActivateZoneServicesState.zoneReadyState.zoneState.VisualProgressionStageState;
        Service.MessageHub.Publish(new global::Game.GameStates.FtdUiStates.UiHudStateEvents.OpenUiCommand(home.StageStateViewTypes.MergeTwoViewType, null));
        MergeTwoGameView? Board() => window.Session.Runtime.Scenes.FindAll<MergeTwoGameView>().FirstOrDefault(v => v.Object.ActiveInHierarchy && v.BoardSlotViews.Count > 0);
        window.StepUntil(() => Board() != null, 600);
        window.Session.Step(60);
        CloseGreetings(window);
        return Board()!;
    }

    /// <summary>The clickable elements a player sees: the HUD layers' buttons, the board screen's own and its cells' area.</summary>
    internal static List<(SceneObject Object, string Name)> TouchAreas(HudWindow window, MergeTwoGameView? board)
    {
        var scenes = window.Session.Runtime.Scenes;
        var result = scenes.LoadedScenes.Append(scenes.Persistent).SelectMany(s => s.RootObjects).SelectMany(o => o.GetComponentsInChildren<Button>())
            .Where(b => b.Object.ActiveInHierarchy && b.Interactable && b.TargetGraphic is { RaycastTarget: true } && Visible(b.Object)
                && Seen(b.Object) != null)
            .Where(b => b.GetComponentInParent<UiPresenter>() is { } p && (p == board || p.UiLayer?.LayerName.Contains("Hud", StringComparison.OrdinalIgnoreCase) == true))
            .Select(b => (b.Object, Path(b.Object))).ToList();
        if (board != null)
        {
            result.Add((board.MergeBoardGridViewport!.Object, "the board's cells"));
        }

        return result;
    }

    // A faded-out group (a HUD hidden for the board) is not seen and takes no touch.
    private static bool Visible(SceneObject o)
    {
        for (var at = o; at != null; at = at.Parent)
        {
            if (at.GetComponent<CanvasGroup>() is { } group && (group.Alpha < 0.01f || !group.BlocksRaycasts))
            {
                return false;
            }
        }

        return true;
    }

    // The welcome skipped as a player skips it, then every start popup and greeting closed.
    internal static void PassWelcomeAndGreetings(HudWindow window)
    {
        PassWelcome(window);
        CloseGreetings(window);
    }

    // The intro fast-forwarded and the welcome dialog after it skipped, as a new player's first opening does: a returning
    // online player whose first opening ended in the intro meets both again, after the level screens of its login's experience,
    // which are closed with their buttons. Bounded by frames in which nothing comes, not by a count a busy machine outlasts.
    internal static void PassWelcome(HudWindow window)
    {
        var journal = window.Journal;
        int Last(string line) => journal.ToList().LastIndexOf(line);
        bool After(string line, string earlier) => Last(earlier) is var end and >= 0 && Last(line) > end;

        // Each step has its own bound; a level screen the boot shows first is confirmed as a player does and restarts the first.
        Pass("the intro's end", () => Last(Holmsay.Game.Tests.Views.Dialog.WelcomeDialog.IntroEnd) >= 0);
        Pass("the welcome dialog's end after the intro", () => After(Holmsay.Game.Tests.Views.Dialog.WelcomeDialog.WelcomeEnd, Holmsay.Game.Tests.Views.Dialog.WelcomeDialog.IntroEnd));

        void Pass(string what, Func<bool> came)
        {
            var since = 0;
            for (var i = 0; since < 900 && !came(); i++, since++)
            {
                window.Session.Step(1);
                Holmsay.Game.Tests.Views.Dialog.WelcomeDialog.CloseIfOpen();
                if (i % 40 == 39 && window.Find<global::Game.Views.UI.LevelUp.LevelUpScreenView>() is { OkButton: { Interactable: true } ok })
                {
                    Click(window, ok.Object);
                    since = 0;
                }
            }

            Assert.True(came(), what + " did not come within 900 frames; journal: " + string.Join(" | ", journal.TakeLast(8)));
        }
    }

    // Every start popup or greeting is closed as a player closes it.
    internal static void CloseGreetings(HudWindow window)
    {
        for (var misses = 0; misses < 3;)
        {
            window.Session.Step(40);
            var close = window.Session.Runtime.Scenes.FindAll<Button>().FirstOrDefault(b => b.Object.ActiveInHierarchy && b.Interactable && b.Object.Name == "CloseButton"
                && b.GetComponentInParent<UiPresenter>() is not MergeTwoGameView);
            if (close != null)
            {
                Click(window, close.Object);
                misses = 0;
            }
            else if (window.Session.Runtime.Scenes.FindAll<global::Game.Views.UI.RatingApp.RatingAppStoreScreenView>().FirstOrDefault(v => v.CurrentState == UiPresenter.State.Opened) is { } rating
                && new[] { rating.DislikesAppButton, rating.DismissButton, rating.RateDismissButton }.FirstOrDefault(b => b is { Object.ActiveInHierarchy: true }) is { } no)
            {
                Click(window, no.Object);
                misses = 0;
            }
            else if (window.Find<global::Game.Views.UI.LevelUp.LevelUpScreenView>() is { OkButton: { Interactable: true } ok })
            {
                Click(window, ok.Object);
                misses = 0;
            }
            else if (EndButton(window) is { } end)
            {
                // The restart finds events run out: their end popups are claimed or closed.
                Click(window, end.Object);
                misses = 0;
            }
            else
            {
                misses++;
            }
        }
    }

    /// <summary>The button of an opened event end screen (claim, close, OK), or none.</summary>
    private static Button? EndButton(HudWindow window) =>
        window.Session.Runtime.Scenes.FindAll<UiPresenter>()
            .Where(p => p.CurrentState == UiPresenter.State.Opened && p.GetType().Name.Contains("End", StringComparison.Ordinal))
            .SelectMany(p => p.Object.GetComponentsInChildren<Button>())
            .FirstOrDefault(b => b.Object.ActiveInHierarchy && b.Interactable && b.TargetGraphic is { RaycastTarget: true });

    private static void Click(HudWindow window, SceneObject element)
    {
        var (left, top, right, bottom) = Rect(element);
        window.Pointer.Click((left + right) / 2, (top + bottom) / 2, 5);
    }
}
