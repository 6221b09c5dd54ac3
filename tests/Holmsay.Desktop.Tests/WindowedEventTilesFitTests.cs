using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Views.UI.Hud;
using Game.Views.UI.MergeBoard;
using Holmsay.Engine.Core;
using Holmsay.Engine.Platform;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using Modules.ZoneSimulation.DataUtils;
using static Holmsay.Desktop.Tests.ScreenRects;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The event tiles with every live-event kind running, in English and in German, at home and on the board, at 800×600, 1024×576
/// (the window a 1024×768 screen opens), 1024×768, 1280×720 and 1280×800: every
/// tile's drawn parts (plate, bars, texts) lie inside the window, on no other tile and on no HUD button, and its bars within
/// its width, also once the order rush's first milestone is full. The board's tiles stand by the time left, as the home
/// column's do, and a tile that arrives later takes its place among them. On the board they stand in one column at one x, at
/// their size, what the column's strip does not show scrolled out of sight; the town chase's slide-in panel shows at that
/// strip's foot, on no tile and no button of the board.
/// </summary>
public sealed class WindowedEventTilesFitTests
{
    private static readonly (int Width, int Height)[] Sizes = [(800, 600), (1024, 576), (1024, 768), (1280, 720), (1280, 800)];

    [XWindowTheory]
    [InlineData(null)]
    [InlineData("de_DE")]
    public void With_every_kind_running_each_tile_lies_inside_the_window_clear_of_the_others_and_of_the_hud_buttons(string? language)
    {
        using var window = new HudWindow(events: WindowedEventColumnTests.EveryKind, storedLanguage: language, until: w => w.Journal.Contains("event Loading finished"), drawOnlyCaptures: true);
        WindowedHudFitTests.PassWelcomeAndGreetings(window);
        var faults = new List<string>();
        foreach (var (width, height) in Sizes)
        {
            WindowedHudFitTests.Resize(window, width, height);
            WindowedHudFitTests.CloseGreetings(window);
            window.Session.Step(30);
            window.Capture($"event-tiles-home-{language ?? "en"}-{width}x{height}.png");
            faults.AddRange(Faults(window, HomeTiles(window), null, $"home {width}×{height}"));
        }

        var home = HomeKinds(window);
        WindowedHudFitTests.Resize(window, 1280, 720);
        var board = WindowedHudFitTests.OpenBoard(window);
        // The order rush's tile comes once its greeting is closed, which the intro's board steps hold back: it is closed as its close button would.
        // Every other event of the home column that the board has a tile for shows it first; one joined only now (its greeting closed late
        // on a slow machine) arrives later.
        var tiled = board.Object.GetComponents<global::Game.Views.UI.MergeBoard.Events.AbstractMergeTwoEventMediator>().Select(m => m.EventType).ToHashSet();
        window.StepUntil(() => home.Where(k => k != ZoneTypeNames.Key.StaticOrderFocusEvent && tiled.Contains(k)).All(BoardKinds(board).Contains), 600);
        window.Session.Step(30);
        var before = BoardTiles(board).Select(Name).ToList();
        Assert.DoesNotContain(OrderRushTile, before);
        Service.MessageHub.Publish(new Modules.ZoneSimulation.Actions.Events.StaticOrderFocusEvent.ZoneStaticOrderFocusCloseStartScreenAction());
        window.StepUntil(() => BoardTiles(board).Exists(t => Name(t) == OrderRushTile), 300);
        window.Session.Step(30);
        var after = BoardTiles(board).Select(Name).ToList();
        // The arriving tile takes the place its time left gives it among those shown, which keep their order.
        Assert.Equal(before, after.Where(t => t != OrderRushTile));
        WindowedEventTileOrderTests.AssertByTimeLeft(BoardKinds(board), "on the board with the order rush's tile");
        // Lucky Orders and the order rally join only once random orders open (level 2), which this first session does not reach.
        var shared = BoardKinds(board).Where(home.Contains).ToList();
        // The tiles the player has, each side's whole set, so a rule that adds or takes one shows by its name.
        Assert.Equal(new[] { ZoneTypeNames.Key.TimedMergeBoardEvent, ZoneTypeNames.Key.StampEvent, ZoneTypeNames.Key.RaceEvent, ZoneTypeNames.Key.StaticOrderFocusEvent,
            ZoneTypeNames.Key.OrderTournamentEvent, ZoneTypeNames.Key.TownChaseEvent, ZoneTypeNames.Key.BingoEvent, ZoneTypeNames.Key.CalendarEvent }.Order(), home.Order());
        Assert.Equal(new[] { ZoneTypeNames.Key.DailyChallengeEvent, ZoneTypeNames.Key.TimedMergeBoardEvent, ZoneTypeNames.Key.StampEvent, ZoneTypeNames.Key.RaceEvent,
            ZoneTypeNames.Key.StaticOrderFocusEvent, ZoneTypeNames.Key.OrderTournamentEvent, ZoneTypeNames.Key.TownChaseEvent, ZoneTypeNames.Key.MiniRaceEvent,
            ZoneTypeNames.Key.BingoEvent }.Order(), BoardKinds(board).Order());
        Assert.Equal(home.Where(shared.Contains), shared);
        void AtEverySize(string state)
        {
            foreach (var (width, height) in Sizes)
            {
                WindowedHudFitTests.Resize(window, width, height);
                WindowedHudFitTests.CloseGreetings(window);
                window.Session.Step(30);
                window.Capture($"event-tiles-board-{state}{language ?? "en"}-{width}x{height}.png");
                faults.AddRange(Faults(window, BoardTiles(board), board, $"board {state}{width}×{height}"));
                faults.AddRange(SlideInFaults(window, board, $"board {state}{width}×{height}", $"event-tiles-board-slide-in-{state}{language ?? "en"}-{width}x{height}.png"));
            }
        }

        AtEverySize("");

        // The first order is one the order rush counts: delivered, it fills the rush's first milestone ("1/2"), whose tile then
        // shows its claim button and its hopping walker, which must stay on it too.
        var rush = Service.ZoneInfo.Player.StaticOrderFocusEventInfo;
        var order = Service.ZoneInfo.Player.MergeTwoOrderInfo.GetAllActiveOrderConfigs().First();
        bool Step(int frames)
        {
            window.Session.Step(frames);
            return true;
        }

        foreach (var requirement in order.GetRequirements()!)
        {
            LevelTwoPlay.Make(Step, GameEnum.GetName(requirement));
        }

        LevelTwoPlay.Deliver(Step, order.GetZoneType());
        window.StepUntil(() => rush.IsMilestoneProgressFull(out _), 300);
        Assert.True(rush.IsMilestoneProgressFull(out _), "the first order did not fill the order rush's first milestone");
        WindowedHudFitTests.CloseGreetings(window);
        var claim = BoardTiles(board).Single(t => Name(t) == OrderRushTile).GetComponentInChildren<global::Game.Views.UI.Events.StaticOrderFocusEvent.StaticOrderFocusEventProgressHudView>()!.ClaimRewardsButton!;
        window.StepUntil(() => claim.Object.ActiveInHierarchy, 300);
        Assert.True(claim.Object.ActiveInHierarchy, "the order rush's tile shows no claim button with its milestone full");
        AtEverySize("milestone-full-");

        // Back home the rush's tile glows with the full milestone, its walker hopping: clear of the others at every size too.
        // The pointer's window points are those of the window's first size.
        WindowedHudFitTests.Resize(window, 1280, HudWindow.Height);
        window.Click(board.Object.GetComponentInChildren<global::Game.Views.UI.MergeBoard.MergeTwoBoardCloseButtonView>()!.CloseButton!);
        window.StepUntil(() => window.Find<HudEventContainerView>() is { } column && column.ButtonOf(ZoneTypeNames.Key.StaticOrderFocusEvent) is { ActiveInHierarchy: true }, 600);
        WindowedHudFitTests.CloseGreetings(window);
        var glow = window.Find<HudEventContainerView>()!.ButtonOf(ZoneTypeNames.Key.StaticOrderFocusEvent)!
            .GetComponentInChildren<global::Game.Views.UI.Events.StaticOrderFocusEvent.StaticOrderFocusEventProgressHudView>()!.ClaimRewardsProgressBarEffect!;
        Assert.True(glow.ActiveInHierarchy, "the order rush's home tile does not glow with its milestone full");
        foreach (var (width, height) in Sizes)
        {
            WindowedHudFitTests.Resize(window, width, height);
            WindowedHudFitTests.CloseGreetings(window);
            window.Session.Step(30);
            window.Capture($"event-tiles-home-milestone-full-{language ?? "en"}-{width}x{height}.png");
            faults.AddRange(Faults(window, HomeTiles(window), null, $"home milestone-full-{width}×{height}"));
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.Empty(window.Errors);
    }

    private const string OrderRushTile = "EventBoardButton_StaticOrderFocusEvent";

    private static string Name(SceneObject tile) => tile.Name.Replace("(Clone)", "", StringComparison.Ordinal);

    internal static List<SceneObject> HomeTiles(HudWindow window) =>
        [.. window.Find<HudEventContainerView>()!.EventElementsPanel!.Object.Children.Where(Shown)];

    internal static List<SceneObject> BoardTiles(MergeTwoGameView board) =>
        [.. BoardEventColumn.Tiles(board).Children.Where(Shown)];

    // The theme names each home tile by its event ("EventHudButton_RaceEvent"); the order events' tiles carry no generic button to ask.
    internal static List<ZoneTypeNames.Key> HomeKinds(HudWindow window) =>
        [.. HomeTiles(window).Select(t => Enum.TryParse<ZoneTypeNames.Key>(Name(t).Replace("EventHudButton_", "", StringComparison.Ordinal), out var kind) ? kind : ZoneTypeNames.Key.None)
            .Where(k => k != ZoneTypeNames.Key.None)];

    /// <summary>The event of each board tile in the column's order: the mediators' permanent items and the column's own daily challenge.</summary>
    internal static List<ZoneTypeNames.Key> BoardKinds(MergeTwoGameView board)
    {
        var kinds = board.Object.GetComponents<global::Game.Views.UI.MergeBoard.Events.AbstractMergeTwoEventMediator>()
            .Where(m => m.InstantiatedPermanentItem != null).ToDictionary(m => m.InstantiatedPermanentItem!, m => m.EventType);
        return [.. BoardTiles(board).Select(t => t.GetComponent<global::Game.Views.UI.MergeBoard.Events.MergeTwoDailyChallengeButtonView>() != null
            ? ZoneTypeNames.Key.DailyChallengeEvent : kinds[t])];
    }

    private static bool Shown(SceneObject tile) => tile.ActiveInHierarchy && tile.RectTransform().LocalScale.X > 0.01f && Drawn(tile) != null;

    private static List<string> Faults(HudWindow window, List<SceneObject> tiles, MergeTwoGameView? board, string where)
    {
        var faults = new List<string>();
        var strip = board == null ? null : BoardEventColumn.Strip(board);
        var boxes = tiles.Select(t => (Name: Name(t), Box: Clip(Drawn(t)!.Value, strip), Tile: t)).Where(b => b.Box != null).Select(b => (b.Name, Box: b.Box!.Value, b.Tile)).ToList();
        foreach (var (name, box, _) in boxes.Where(b => !IsInside(b.Box, (0, 0, Screen.Width, Screen.Height))))
        {
            faults.Add($"{where}: {name} {box} runs out of the window");
        }

        if (board != null)
        {
            // One column: every tile's middle at one x, whichever its width.
            var middles = tiles.Select(t => (Name: Name(t), X: (Rect(t).Left + Rect(t).Right) / 2f)).ToList();
            if (middles.Count > 0 && middles.Max(m => m.X) - middles.Min(m => m.X) > 1)
            {
                faults.Add($"{where}: the column stands at {middles.Select(m => m.X).Distinct().Count()} x positions: {string.Join(", ", middles.Select(m => $"{m.Name} {m.X}"))}");
            }
        }

        foreach (var (name, _, tile) in boxes)
        {
            var (left, _, right, _) = Rect(tile);
            faults.AddRange(tile.GetComponentsInChildren<global::Game.Views.UI.Utils.ProgressBarSizeDeltaView>().Where(b => b.Object.ActiveInHierarchy)
                .Where(b => Rect(b.Object) is var bar && (bar.Left < left - 1 || bar.Right > right + 1))
                .Select(b => $"{where}: {name}'s bar {Rect(b.Object)} is wider than its tile {Rect(tile)}"));
        }

        for (var i = 0; i < boxes.Count; i++)
        {
            for (var j = i + 1; j < boxes.Count; j++)
            {
                if (PanelPixels.Overlap(boxes[i].Box, boxes[j].Box))
                {
                    faults.Add($"{where}: {boxes[i].Name} {boxes[i].Box} lies on {boxes[j].Name} {boxes[j].Box}");
                }
            }
        }

        foreach (var (button, name) in WindowedHudFitTests.TouchAreas(window, board).Where(a => !tiles.Exists(t => t == a.Object || Within(a.Object, t)) && (strip == null || !Within(a.Object, strip))))
        {
            faults.AddRange(boxes.Where(b => PanelPixels.Overlap(b.Box, Rect(button))).Select(b => $"{where}: {b.Name} {b.Box} lies on {name} {Rect(button)}"));
        }

        return faults;
    }

    /// <summary>
    /// The town chase's slide-in panel, shown as its tile shows it for progress made while the tile is out of sight: fully slid
    /// in, it lies inside the room the column's strip takes while no panel shows, on none of the tiles the strip then shows and
    /// on no button of the board or the HUD.
    /// </summary>
    private static List<string> SlideInFaults(HudWindow window, MergeTwoGameView board, string where, string capture)
    {
        var chase = board.Object.GetComponentInChildren<global::Game.Views.UI.TownChase.MergeTwoTownChaseButtonView>();
        Assert.True(chase?.FlyOutPanel is global::Game.Views.UI.MergeBoard.Events.MergeTwoEventFlyoutPanelView, $"{where}: the town chase's tile has no slide-in panel");
        var panel = (global::Game.Views.UI.MergeBoard.Events.MergeTwoEventFlyoutPanelView)chase!.FlyOutPanel!;
        var holder = panel.Object.RectTransform();
        var strip = BoardEventColumn.Strip(board);
        // The column's room: the strip while no panel shows, which gives the panel its foot while one does.
        var room = Rect(strip);
        panel.SetActive(true);
        panel.PlayAppearAnimation();
        window.StepUntil(() => holder.LocalScale.X > 0.99f, 120);
        window.Capture(capture);
        var faults = new List<string>();
        var box = Drawn(panel.Object);
        if (box is not { } shown)
        {
            faults.Add($"{where}: the town chase's slide-in draws nothing");
        }
        else
        {
            if (!IsInside(shown, room))
            {
                faults.Add($"{where}: the town chase's slide-in {shown} runs out of the column's room {room}");
            }

            faults.AddRange(BoardTiles(board).Where(t => Seen(t) is { } seen && PanelPixels.Overlap(seen, shown))
                .Select(t => $"{where}: the town chase's slide-in {shown} lies on {Name(t)} {Seen(t)}"));

            faults.AddRange(WindowedHudFitTests.TouchAreas(window, board).Where(a => a.Object != panel.Object && !Within(a.Object, panel.Object) && !Within(a.Object, strip) && PanelPixels.Overlap(shown, Rect(a.Object)))
                .Select(a => $"{where}: the town chase's slide-in {shown} lies on {a.Name} {Rect(a.Object)}"));
        }

        panel.SetActive(false);
        window.Session.Step(2);
        return faults;
    }

    /// <summary>The part of a box inside what clips it (none: the whole box), or none when nothing of it is left.</summary>
    private static (int Left, int Top, int Right, int Bottom)? Clip((int Left, int Top, int Right, int Bottom) box, SceneObject? clip)
    {
        if (clip == null)
        {
            return box;
        }

        var c = Rect(clip);
        var clipped = (Math.Max(box.Left, c.Left), Math.Max(box.Top, c.Top), Math.Min(box.Right, c.Right), Math.Min(box.Bottom, c.Bottom));
        return clipped.Item3 > clipped.Item1 && clipped.Item4 > clipped.Item2 ? clipped : null;
    }

    /// <summary>The box round what a tile draws: every shown picture, plate and text under it, bars that stick out included.</summary>
    private static (int Left, int Top, int Right, int Bottom)? Drawn(SceneObject tile)
    {
        (int Left, int Top, int Right, int Bottom)? box = null;
        foreach (var graphic in tile.GetComponentsInChildren<Graphic>())
        {
            if (!graphic.Object.ActiveInHierarchy || !graphic.Enabled || CanvasGroup.EffectiveAlpha(graphic.Object) <= 0.01f || graphic.Color.A <= 0.01f
                || (graphic is TextLabel label && label.Text.Trim().Length == 0))
            {
                continue;
            }

            var r = Rect(graphic.Object);
            if (r.Right <= r.Left || r.Bottom <= r.Top)
            {
                continue;
            }

            box = box is { } b ? (Math.Min(b.Left, r.Left), Math.Min(b.Top, r.Top), Math.Max(b.Right, r.Right), Math.Max(b.Bottom, r.Bottom)) : r;
        }

        return box;
    }
}
