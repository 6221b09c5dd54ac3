using Com.Velmorant.Core.Frontend.Ui;
using Game.Views.UI.MergeBoard.Events;
using Game.Views.UI.MiniRace;
using Game.Views.UI.TownChase;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Game.Services;
using Modules.GameEnums;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The board's event column in the program's window with the mini race, the town chase, the bingo and the order tournament running (as "--events"):
/// their buttons stand under the close button in their colours, and a click on one opens its event.
/// </summary>
public sealed class WindowedBoardEventButtonsTests
{
    [XWindowFact]
    public void TheRunningEventsButtonsStandInTheColumnAndAClickOpensTheirScreens()
    {
        using var window = new BoardWindow(events: [ZoneTypeNames.Key.MiniRaceEvent, ZoneTypeNames.Key.TownChaseEvent, ZoneTypeNames.Key.BingoEvent, ZoneTypeNames.Key.OrderTournamentEvent], drawOnlyCaptures: true);
        T? Find<T>()
            where T : Component => window.Screen.Object.GetComponentInChildren<T>();
        window.StepUntil(() => Find<MergeTwoMiniRaceButtonView>() is { Object.ActiveInHierarchy: true } && Find<MergeTwoTownChaseButtonView>() is { Object.ActiveInHierarchy: true }
            && Find<BingoEventMergeTwoHudButtonView>() is { Object.ActiveInHierarchy: true }
            && Find<global::Game.Views.UI.OrderTournament.MergeTwoOrderTournamentEventButtonView>() is { Object.ActiveInHierarchy: true }, 600);
        CloseGreetings(window);

        var miniRace = Find<MergeTwoMiniRaceButtonView>()!;
        var townChase = Find<MergeTwoTownChaseButtonView>()!;
        var bingo = Find<BingoEventMergeTwoHudButtonView>()!;
        var tournament = Find<global::Game.Views.UI.OrderTournament.MergeTwoOrderTournamentEventButtonView>()!;
        Assert.All(new Component[] { miniRace, townChase, bingo }, b => Assert.Equal("EventButtons", b.Object.Parent!.Name));
        Assert.Matches(@"^\d+ / 25$", bingo.ProgressBar!.TextElement!.Text);
        Assert.True(townChase.IsListening || !townChase.HudView!.MilestoneRewardConfig.ManualCollectRewards);
        Assert.True(townChase.HudView!.MilestoneRewardConfig.Tasks is { Count: > 0 }, "the town chase element has no track");
        // Each seen where the column's strip shows it, scrolled to as a player scrolls.
        void Face(RectTransform face, Color colour, string what, int side = 1)
        {
            BoardEventColumn.Show(window.Pointer, window.Screen, face.Object);
            AssertFace(window, window.Capture($"board-event-buttons-{what.Replace(' ', '-')}.png"), face, colour, what, side);
        }

        Face(miniRace.ButtonRoot!.RectTransform(), MergeTwoBoardEventButtonTemplates.MiniRaceFaceColor, "mini race");
        Face(townChase.ButtonRoot!, TownChaseScreens.SeaColor, "town chase");
        Face(bingo.Object.Find("Button")!.RectTransform(), MergeTwoBoardEventButtonTemplates.BingoFaceColor, "bingo");
        // The tournament counts towards its first milestone and shows the offline ranking's place (or waits for it).
        Assert.Matches(@"^0 / \d+$", tournament.HudView!.ProgressBar!.TextElement!.Text);
        Assert.NotEqual(tournament.HudView.LoadingCircle!.ActiveSelf, tournament.HudView.RankText!.Object.ActiveSelf);
        Face(tournament.ButtonRoot!, global::Game.Views.UI.OrderTournament.OrderTournamentScreens.HeaderColor, "tournament", -1);

        BoardEventColumn.Show(window.Pointer, window.Screen, townChase.ButtonRoot!.Object);
        window.Click(window.WindowPoint(townChase.ButtonRoot!));
        window.StepUntil(() => Open<TownChaseMainScreenView>(window) != null, 300);
        window.Capture("board-town-chase-milestones.png");
        Open<TownChaseMainScreenView>(window)!.CloseView();
        window.StepUntil(() => Open<TownChaseMainScreenView>(window) == null, 300);
        window.Session.Step(20);

        BoardEventColumn.Show(window.Pointer, window.Screen, miniRace.ButtonRoot!);
        window.Click(window.WindowPoint(miniRace.ButtonRoot!.RectTransform()));
        window.StepUntil(() => Open<MiniRaceMainScreenView>(window) != null, 300);
        window.Capture("board-mini-race-screen.png");
        Assert.True(window.Errors.Count == 0, string.Join("\n", window.Errors));
    }

    [XWindowFact]
    public void The_race_bingo_and_stamp_tiles_count_down_their_events_time_left_and_a_tap_on_the_race_opens_its_screen()
    {
        ZoneTypeNames.Key[] kinds = [ZoneTypeNames.Key.RaceEvent, ZoneTypeNames.Key.BingoEvent, ZoneTypeNames.Key.StampEvent];
        using var window = new BoardWindow(events: kinds, drawOnlyCaptures: true);
        global::Game.Views.UI.Hud.HudEventButton? Tile(ZoneTypeNames.Key kind) =>
            window.Screen.Object.GetComponentsInChildren<global::Game.Views.UI.Hud.HudEventButton>().FirstOrDefault(b => b.EventType == kind && b.Object.ActiveInHierarchy);
        window.StepUntil(() => kinds.All(k => Tile(k) != null), 600);
        // The start popups (the race's, the bingo's, the stamp card) queue up: each is closed with its close button, as a player would.
        for (var misses = 0; misses < 3;)
        {
            window.Session.Step(40);
            var close = window.Session.Runtime.Scenes.FindAll<Holmsay.Engine.UI.Button>().FirstOrDefault(b => b.Object.ActiveInHierarchy && b.Object.Name == "CloseButton"
                    && b.GetComponentInParent<UiPresenter>() is not global::Game.Views.UI.MergeBoard.MergeTwoGameView);
            misses = close == null ? misses + 1 : 0;
            if (close != null)
            {
                window.Click(window.WindowPoint(close.RectTransform()));
            }
        }

        foreach (var kind in kinds)
        {
            var tile = Tile(kind)!;
            BoardEventColumn.Show(window.Pointer, window.Screen, tile.Object);
            window.Capture($"board-event-countdown-{kind}.png");
            // The time the event still runs, as the countdown writes it (refreshed each second, so within two of now).
            var left = (long)tile.GetRemainingEventDuration().TotalSeconds;
            var text = tile.Timer!.NumberText!;
            Assert.True(left > 0 && tile.Timer.Object.ActiveInHierarchy, kind + "'s tile shows no time left");
            Assert.Contains(text.Text, Enumerable.Range(-2, 5).Select(d => global::Game.Views.UI.Utils.StringViewFormatter.TimeToString(left + d, (int)text.FontSize, false)));
        }

        var race = Tile(ZoneTypeNames.Key.RaceEvent)!;
        BoardEventColumn.Show(window.Pointer, window.Screen, race.Object);
        window.Click(window.WindowPoint(race.Button!.RectTransform()));
        window.StepUntil(() => Open<global::Game.Views.UI.Race.RaceMainScreenView>(window) != null, 300);
        window.Capture("board-race-screen.png");
        Assert.True(window.Errors.Count == 0, string.Join("\n", window.Errors));
    }

    [XWindowFact]
    public void With_every_kind_running_each_button_of_the_column_lies_in_the_window_clear_of_the_others_and_of_the_inventory_button()
    {
        using var window = new BoardWindow(events: WindowedEventColumnTests.EveryKind, drawOnlyCaptures: true);
        // The greetings (start popups, the daily challenge, the order focus's introduction) are closed with their close buttons.
        for (var misses = 0; misses < 3;)
        {
            window.Session.Step(40);
            var close = window.Session.Runtime.Scenes.FindAll<Holmsay.Engine.UI.Button>().FirstOrDefault(b => b.Object.ActiveInHierarchy && b.Object.Name == "CloseButton"
                    && b.GetComponentInParent<UiPresenter>() is not global::Game.Views.UI.MergeBoard.MergeTwoGameView);
            misses = close == null ? misses + 1 : 0;
            if (close != null)
            {
                window.Click(window.WindowPoint(close.RectTransform()));
            }
        }

        window.Session.Step(60);
        window.Capture("board-event-column-every-kind.png");
        var column = BoardEventColumn.Tiles(window.Screen);
        Assert.True(column.Children.Count(c => c.ActiveInHierarchy && c.RectTransform().SizeDelta.Y > 0) >= 8, $"{column.Children.Count} entries");
        // What the column's strip shows of them: the rest is scrolled out of sight.
        var entries = Tiles(window).Select(t => (Name: t.Key, Rect: t.Value)).ToList();
        var inventory = window.WindowRect(window.Screen.Object.Children.Select(c => c.Name == "InventoryButtonView" ? c : c.FindChild("InventoryButtonView")).First(c => c != null)!.RectTransform());
        // The multiplier button and the item card (with its "i" button), shown or not, stay uncovered too.
        var multiplier = window.WindowRect(window.Screen.Object.GetComponentsInChildren<global::Game.Views.UI.MergeBoard.MergeTwoProducerMultiplierButtonView>(includeInactive: true).Single().RectTransform());
        var card = window.WindowRect(window.Screen.SelectionInfoView!.RectTransform());
        foreach (var (name, rect) in entries)
        {
            Assert.True(rect.Left >= 0 && rect.Top >= 0 && rect.Right <= 1280 && rect.Bottom <= 720, $"{name} at {rect} leaves the window");
            Assert.All(entries.Where(e => e.Name != name), e => Assert.False(Overlap(rect, e.Rect), $"{name} at {rect} overlaps {e.Name} at {e.Rect}"));
            Assert.False(Overlap(rect, inventory), $"{name} at {rect} covers the inventory button at {inventory}");
            Assert.False(Overlap(rect, multiplier), $"{name} at {rect} covers the multiplier button at {multiplier}");
            Assert.False(Overlap(rect, card), $"{name} at {rect} covers the item card at {card}");
        }

        // A milestone tile the strip does not show whole counts as out of sight, so its progress goes to its slide-in panel,
        // though its corners are in the window; a tile shown whole counts as seen. Checked as the column starts, then with the
        // town chase's tile scrolled into the strip.
        var seen = new List<string>();
        var hidden = new List<string>();
        void CheckSight()
        {
            var strip = window.WindowRect(BoardEventColumn.Strip(window.Screen).RectTransform());
            foreach (var button in window.Screen.Object.GetComponentsInChildren<Behaviour>().OfType<IBoardEventProgressButton>().Where(b => b.ButtonRoot is { Object.ActiveInHierarchy: true }))
            {
                var r = window.WindowRect(button.ButtonRoot!);
                var whole = r.Top >= strip.Top - 1 && r.Bottom <= strip.Bottom + 1;
                var name = ((Behaviour)button).Object.Name;
                (whole ? seen : hidden).Add(name);
                Assert.True(whole == GameMilestoneButtonWorld.Instance.IsFullyVisible(button.ButtonRoot!, button.Camera),
                    $"{name} at {r} in the strip {strip}: counted {(whole ? "out of sight" : "in sight")}");
            }
        }

        CheckSight();
        BoardEventColumn.Show(window.Pointer, window.Screen, window.Screen.Object.GetComponentInChildren<MergeTwoTownChaseButtonView>()!.ButtonRoot!.Object);
        CheckSight();
        Assert.True(seen.Count > 0 && hidden.Count > 0, $"in sight: {string.Join(", ", seen)}; scrolled out: {string.Join(", ", hidden)}");
        Assert.True(window.Errors.Count == 0, string.Join("\n", window.Errors));
    }

    /// <summary>
    /// At level 2, with the board's shop open to the player and every kind running: the shop button shows beside the close
    /// button, no event tile lies over it, the gift button or another tile, and the tiles keep their places when a screen opened from
    /// one of them closes again.
    /// </summary>
    [XWindowFact]
    public void At_level_two_with_every_kind_running_the_shop_button_shows_and_the_tiles_keep_their_places_across_a_screen()
    {
        using var window = new BoardWindow(events: WindowedEventColumnTests.EveryKind, openBoard: false, drawOnlyCaptures: true);
        var levels = Service.ZoneInfo.Player.CharacterLevelXpInfo;
        Service.ZoneSimulation.ExecuteServerAction(new Modules.ZoneSimulation.Actions.Admin.ZoneChangeInventoryAction(
            new Modules.ZoneSimulation.Data.ZoneIntData(ZoneTypeNames.Key.CharacterXp, levels.XpToNextLevel - levels.Xp), Service.Time.GetDateTimeNow()));
        CloseEverything(window);
        Assert.Equal(2, levels.Level);
        window.OpenBoard();
        CloseEverything(window);
        window.Session.Step(60);
        var shop = window.Screen.Object.GetComponentInChildren<global::Game.Views.UI.MergeBoard.MergeTwoShopButtonView>()!;
        window.Capture("board-event-column-shop.png");
        Assert.True(shop.Object.ActiveInHierarchy, "the shop button is hidden at level 2");
        var before = Tiles(window);
        var shopRect = window.WindowRect(shop.RectTransform());
        // The level's rewards wait at the gift button, which shows.
        var gifts = window.Screen.PendingGiftsView!.PendingGiftContainer!;
        Assert.True(gifts.ActiveInHierarchy, "the gift button is hidden");
        var giftRect = window.WindowRect(gifts.RectTransform());
        foreach (var (name, rect) in before)
        {
            Assert.False(Overlap(rect, shopRect), $"{name} at {rect} covers the shop button at {shopRect}");
            Assert.False(Overlap(rect, giftRect), $"{name} at {rect} covers the gift button at {giftRect}");
            Assert.All(before.Where(e => e.Key != name), e => Assert.False(Overlap(rect, e.Value), $"{name} at {rect} overlaps {e.Key} at {e.Value}"));
        }

        // Three screens opened from their tiles (the bonus board's enters another board) and closed again: each tile is back
        // where it stood, in the first frames too, where a tap aimed at it lands.
        foreach (var name in before.Keys.Where(k => !k.Contains("TimedMergeBoard", StringComparison.Ordinal)).Take(3).ToList())
        {
            BoardEventColumn.Show(window.Pointer, window.Screen, BoardEventColumn.Tiles(window.Screen).FindChild(name)!);
            before = Tiles(window);
            var r = before[name];
            window.Click(((int)((r.Left + r.Right) / 2), (int)((r.Top + r.Bottom) / 2)));
            window.Session.Step(60);
            var close = window.Session.Runtime.Scenes.FindAll<Holmsay.Engine.UI.Button>().FirstOrDefault(b => b.Object.ActiveInHierarchy && b.Interactable
                && b.Object.Name is "CloseButton" && b.GetComponentInParent<UiPresenter>() is { } p && p is not global::Game.Views.UI.MergeBoard.MergeTwoGameView);
            Assert.True(close != null, $"a click on {name} opened no screen");
            window.Click(window.WindowPoint(close.RectTransform()));
            for (var f = 0; f < 60; f += 5)
            {
                window.Session.Step(5);
                var moved = Tiles(window).Where(t => !before.TryGetValue(t.Key, out var b) || b != t.Value).Select(t => $"{t.Key} at {t.Value}").ToList();
                Assert.True(moved.Count == 0, $"{f} frames after the screen of {name} closed: " + string.Join(", ", moved));
            }
        }

        Assert.True(window.Errors.Count == 0, string.Join("\n", window.Errors));
    }

    /// <summary>
    /// With every kind running, the order that brings level 2 on the board, the level's screen at home and the board opened
    /// again: Lucky Orders and the order rally join the column, each at the place its time left gives it; the tiles shown
    /// before keep their order among themselves and their size.
    /// </summary>
    [XWindowFact]
    public void The_events_a_level_up_brings_take_the_places_their_time_left_gives_them()
    {
        using var window = new BoardWindow(events: WindowedEventColumnTests.EveryKind, drawOnlyCaptures: true);
        CloseEverything(window);
        window.Session.Step(60);
        var before = Sizes(window);
        var namesBefore = Names(window);
        window.Capture("board-tiles-level-1.png");

        // The experience of one more order brings the level: the player has played up to just short of it.
        var levels = Service.ZoneInfo.Player.CharacterLevelXpInfo;
        Service.ZoneSimulation.ExecuteServerAction(new Modules.ZoneSimulation.Actions.Admin.ZoneChangeInventoryAction(
            new Modules.ZoneSimulation.Data.ZoneIntData(ZoneTypeNames.Key.CharacterXp, levels.XpToNextLevel - levels.Xp - 1), Service.Time.GetDateTimeNow()));
        LevelTwoPlay.DeliverAnOrder(window, []);
        window.StepUntil(() => levels.Level == 2 && !Service.ResourceQueue.IsPlayingResourceAnimations(), 900);
        window.Session.Step(60);
        var close = window.Screen.Object.GetComponentInChildren<global::Game.Views.UI.MergeBoard.MergeTwoBoardCloseButtonView>()!.CloseButton!;
        window.Click(window.WindowPoint(close.Object.RectTransform()));
        window.StepUntil(() => window.Find<global::Game.Views.UI.MergeBoard.MergeTwoGameView>() == null, 300);
        CloseEverything(window);
        Assert.False(levels.HasUnconfirmedLevelUps(), "the level's screen did not show at home");
        window.OpenBoard();
        CloseEverything(window);
        window.Session.Step(60);
        window.Capture("board-tiles-level-2.png");
        var after = Sizes(window);
        var namesAfter = Names(window);
        Assert.True(namesAfter.Count(k => k.Contains("RandomOrderFocusEvent", StringComparison.Ordinal) || k.Contains("OrderCompletionEvent", StringComparison.Ordinal)) == 2,
            "the level's new events brought no tiles: " + string.Join(", ", namesAfter));
        Assert.Equal(namesBefore, namesAfter.Where(namesBefore.Contains));
        WindowedEventTileOrderTests.AssertByTimeLeft(WindowedEventTilesFitTests.BoardKinds(window.Screen), "after the level-up");
        var resized = before.Where(b => after[b.Key] is var now && (Math.Abs(now.Width - b.Value.Width) > 0.5f || Math.Abs(now.Height - b.Value.Height) > 0.5f))
            .Select(b => $"{b.Key} {b.Value} → {after[b.Key]}").ToList();
        Assert.True(resized.Count == 0, "after the level-up the tiles changed their size:\n" + string.Join("\n", resized));
        Assert.True(window.Errors.Count == 0, string.Join("\n", window.Errors));
    }

    /// <summary>
    /// At level 2 with every kind running, the first delivery pays the coins that bring the upgrade hint under the shop
    /// button and moves the order events on: every tile stays where it stood (the hint's room is kept free before it
    /// shows), so a tap aimed at one after the delivery lands on it.
    /// </summary>
    [XWindowFact]
    public void The_first_delivery_shows_the_upgrade_hint_and_every_tile_stays_where_it_stood() => FirstDelivery(null, "board-tiles");

    /// <summary>The same in German, whose longer times and words must stay on their tiles, clear of the hint and of each other.</summary>
    [XWindowFact]
    public void In_German_the_first_delivery_leaves_every_tile_and_text_clear_of_the_hint_and_of_the_others() => FirstDelivery("de_DE", "board-tiles-de");

    private static void FirstDelivery(string? language, string shots)
    {
        using var window = new BoardWindow(events: WindowedEventColumnTests.EveryKind, openBoard: false, storedLanguage: language, drawOnlyCaptures: true);
        var levels = Service.ZoneInfo.Player.CharacterLevelXpInfo;
        Service.ZoneSimulation.ExecuteServerAction(new Modules.ZoneSimulation.Actions.Admin.ZoneChangeInventoryAction(
            new Modules.ZoneSimulation.Data.ZoneIntData(ZoneTypeNames.Key.CharacterXp, levels.XpToNextLevel - levels.Xp), Service.Time.GetDateTimeNow()));
        CloseEverything(window);
        window.OpenBoard();
        CloseEverything(window);
        window.Session.Step(60);
        var before = Places(window);
        window.Capture(shots + "-before-first-delivery.png");

        LevelTwoPlay.DeliverAnOrder(window, []);
        var hint = window.Screen.Object.GetComponentInChildren<global::Game.Views.UI.MergeBoard.MergeTwoBoardVisualProgressionUpgradeHintView>()!;
        window.StepUntil(() => hint.ButtonRoot!.ActiveInHierarchy, 600);
        for (var f = 0; f < 120; f += 10)
        {
            window.Session.Step(10);
            var moved = Places(window).Where(t => !before.TryGetValue(t.Key, out var b) || b != t.Value).Select(t => $"{t.Key} at {t.Value}").ToList();
            Assert.True(moved.Count == 0, $"{f} frames after the delivery the tiles moved: " + string.Join(", ", moved));
        }

        window.Capture(shots + "-after-first-delivery.png");
        // Every text and picture a tile draws lies on its own tile's room and off the hint's button (its tools badge included).
        var hintParts = hint.ButtonRoot!.GetComponentsInChildren<Graphic>().Where(g => g.Object.ActiveInHierarchy).Select(g => window.WindowRect(g.RectTransform())).ToList();
        var after = Tiles(window);
        var column = BoardEventColumn.Tiles(window.Screen);
        var spills = new List<string>();
        foreach (var tile in column.Children.Where(c => c.ActiveInHierarchy && c.RectTransform().SizeDelta.Y > 0))
        {
            foreach (var part in tile.GetComponentsInChildren<Graphic>().Where(g => g.Object.ActiveInHierarchy && g.Color.A > 0.05f && g is not TextLabel { Text.Length: 0 } && ScreenRects.Seen(g.Object) != null))
            {
                var rect = window.WindowRect(part.RectTransform());
                var what = part is TextLabel label ? $"\"{label.Text}\"" : part.Object.Name;
                spills.AddRange(hintParts.Where(h => Overlap(rect, h)).Select(h => $"{tile.Name}'s {what} at {rect} lies on the hint's button {h}"));
                spills.AddRange(after.Where(o => o.Key != tile.Name && Overlap(rect, o.Value)).Select(o => $"{tile.Name}'s {what} at {rect} lies on {o.Key} at {o.Value}"));
            }
        }

        Assert.True(spills.Count == 0, string.Join("\n", spills));
        // No event shows twice, and no two events look alike: no two tiles show the same pictures and texts.
        var faces = TileTexts(window);
        var twice = faces.GroupBy(f => f.Value).Where(g => g.Count() > 1).Select(g => $"{string.Join(" and ", g.Select(f => f.Key))} both read \"{g.Key}\"").ToList();
        Assert.True(twice.Count == 0, string.Join("\n", twice) + "\nall: " + string.Join("; ", faces.Select(f => $"{f.Key}: {f.Value}")));
        Assert.True(window.Errors.Count == 0, string.Join("\n", window.Errors));
    }

    /// <summary>Each shown tile as a player sees it: its pictures and its texts, tags taken out.</summary>
    private static Dictionary<string, string> TileTexts(BoardWindow window)
    {
        var column = window.Screen.Object.GetComponentsInChildren<global::Game.Views.UI.Hud.HudEventColumnLayout>().Single(l => l.Object.Name == "EventButtons").Object;
        return column.Children.Where(c => c.ActiveInHierarchy && c.RectTransform().SizeDelta.Y > 0).ToDictionary(c => c.Name, c => string.Join(" | ", c.GetComponentsInChildren<Image>()
            .Where(i => i.Object.ActiveInHierarchy && i.Sprite is { } sprite && sprite.Name.StartsWith("Sprite_", StringComparison.Ordinal) && i.Color.A > 0.5f).Select(i => i.Sprite!.Name)
            .Concat(c.GetComponentsInChildren<TextLabel>().Where(t => t.Object.ActiveInHierarchy && t.Text.Trim().Length > 0).Select(t => System.Text.RegularExpressions.Regex.Replace(t.Text, "<[^>]+>", "").Trim()))));
    }

    /// <summary>Each tile's size in the window, by name, those scrolled out of sight too.</summary>
    private static Dictionary<string, (float Width, float Height)> Sizes(BoardWindow window) =>
        BoardEventColumn.Tiles(window.Screen).Children.Where(c => c.ActiveInHierarchy && c.RectTransform().SizeDelta.Y > 0)
            .ToDictionary(c => c.Name, c => window.WindowRect(c.RectTransform()) is var r ? (r.Right - r.Left, r.Bottom - r.Top) : default);

    /// <summary>
    /// Where each tile the column's strip shows (a part of, at least) stands in the window, by name: the order events' slide-in,
    /// which the delivery brings, shortens the strip while it shows and moves no tile.
    /// </summary>
    private static Dictionary<string, (float Left, float Top, float Right, float Bottom)> Places(BoardWindow window) =>
        Tiles(window).Keys.ToDictionary(name => name, name => window.WindowRect(BoardEventColumn.Tiles(window.Screen).FindChild(name)!.RectTransform()));

    /// <summary>The column's tiles in their order, those scrolled out of sight too.</summary>
    private static List<string> Names(BoardWindow window) =>
        [.. BoardEventColumn.Tiles(window.Screen).Children.Where(c => c.ActiveInHierarchy && c.RectTransform().SizeDelta.Y > 0).Select(c => c.Name)];

    /// <summary>What the column's strip shows of each tile, by name; a tile scrolled wholly out of sight is not there.</summary>
    private static Dictionary<string, (float Left, float Top, float Right, float Bottom)> Tiles(BoardWindow window)
    {
        var strip = window.WindowRect(BoardEventColumn.Strip(window.Screen).RectTransform());
        return BoardEventColumn.Tiles(window.Screen).Children.Where(c => c.ActiveInHierarchy && c.RectTransform().SizeDelta.Y > 0)
            .Select(c => (c.Name, Rect: window.WindowRect(c.RectTransform())))
            .Select(c => (c.Name, Rect: (Math.Max(c.Rect.Left, strip.Left), Math.Max(c.Rect.Top, strip.Top), Math.Min(c.Rect.Right, strip.Right), Math.Min(c.Rect.Bottom, strip.Bottom))))
            .Where(c => c.Rect.Item3 > c.Rect.Item1 && c.Rect.Item4 > c.Rect.Item2).ToDictionary(c => c.Name, c => c.Rect);
    }

    // Closes what greets the player (start popups, level screens, introductions) with its close or OK button, as a player would,
    // until nothing has come for a while.
    private static void CloseEverything(BoardWindow window)
    {
        for (var misses = 0; misses < 4;)
        {
            window.Session.Step(40);
            var close = window.Session.Runtime.Scenes.FindAll<Holmsay.Engine.UI.Button>().FirstOrDefault(b => b.Object.ActiveInHierarchy && b.Interactable
                && b.Object.Name is "CloseButton" or "OkButton" && b.GetComponentInParent<UiPresenter>() is { } p && p is not global::Game.Views.UI.MergeBoard.MergeTwoGameView
                && p.GetType().Name != "MergeTwoBoardCloseButtonView");
            misses = close == null ? misses + 1 : 0;
            if (close != null)
            {
                window.Click(window.WindowPoint(close.RectTransform()));
            }
        }
    }

    private static bool Overlap((float Left, float Top, float Right, float Bottom) a, (float Left, float Top, float Right, float Bottom) b) =>
        a.Left < b.Right - 1 && b.Left < a.Right - 1 && a.Top < b.Bottom - 1 && b.Top < a.Bottom - 1;

    // The events greet with their start popups first; a player closes each before looking at the board.
    private static void CloseGreetings(BoardWindow window)
    {
        for (var i = 0; i < 6; i++)
        {
            window.Session.Step(90);
            var greeting = Presenters(window).FirstOrDefault(p => p is global::Game.Views.UI.GameUiView and not global::Game.Views.UI.MergeBoard.MergeTwoGameView && p.CurrentState == UiPresenter.State.Opened
                && (p.GetType().Name.Contains("Start", StringComparison.Ordinal) || p is global::Game.Views.UI.OrderTournament.OrderTournamentEventMainScreenView));
            if (greeting == null)
            {
                return;
            }

            ((global::Game.Views.UI.GameUiView)greeting).CloseView();
            window.StepUntil(() => greeting.CurrentState is not (UiPresenter.State.Opened or UiPresenter.State.Closing), 300);
        }
    }

    private static T? Open<T>(BoardWindow window)
        where T : UiPresenter => Presenters(window).OfType<T>().FirstOrDefault(p => p.CurrentState == UiPresenter.State.Opened);

    private static IEnumerable<UiPresenter> Presenters(BoardWindow window) =>
        window.Session.Runtime.Scenes.FindAll<UiPresenter>();

    /// <summary>A face's colour near its upper corner (right unless <paramref name="side"/> is negative), clear of its icons, at whatever size the column gives the tiles.</summary>
    private static void AssertFace(BoardWindow window, Texture frame, Holmsay.Engine.UI.RectTransform face, Color colour, string what, int side = 1)
    {
        var (left, top, right, bottom) = window.WindowRect(face);
        var (x, y) = window.WindowPoint(face);
        var (px, py) = ((int)(x + (Math.Sign(side) * (right - left) * 0.42f)), (int)(y - ((bottom - top) * 0.42f)));
        var pixel = frame.GetPixel(px, py);
        Assert.True(MathF.Abs(pixel.R - colour.R) + MathF.Abs(pixel.G - colour.G) + MathF.Abs(pixel.B - colour.B) < 0.15f, $"no {what} button at {(px, py)}: {pixel}");
    }
}
