using Brackel.Game.Ui.Utilities;
using Game.Services;
using Game.Views.UI.Hud;
using Game.Views.UI.Utils;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.Rendering;
using Holmsay.Engine.UI;
using Modules.GameEnums;
using static Holmsay.Desktop.Tests.PanelPixels;

namespace Holmsay.Desktop.Tests;

/// <summary>The home HUD's event column with the default world's town chase and stamp event, or every kind, running offline ("--events").</summary>
public sealed class WindowedEventColumnTests
{
    /// <summary>Every live-event kind of the default world: the event service's own list, so a new kind runs here too.</summary>
    public static readonly ZoneTypeNames.Key[] EveryKind = [.. global::Game.Services.Event.EventService.EventKinds];

    [XWindowFact]
    public void Each_running_event_shows_a_button_with_its_icon_and_countdown_ordered_by_time_left_and_a_click_opens_its_main_screen()
    {
        using var window = new HudWindow(events: [ZoneTypeNames.Key.TownChaseEvent, ZoneTypeNames.Key.StampEvent], drawOnlyCaptures: true);
        List<HudEventButton> Buttons() => window.Session.Runtime.Scenes.FindAll<HudEventButton>().Where(b => b.Object.ActiveInHierarchy).ToList();
        // Both events greet with their start popup (the town chase's and the stamp card), each hiding the HUD while open:
        // closed first, as a player would, in whichever order they come.
        window.StepUntil(() =>
        {
            if (window.Find<global::Game.Views.UI.TownChase.TownChaseStartScreenView>() is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened } start)
            {
                start.CloseView();
            }

            if (window.Find<global::Game.Views.UI.Events.StampEvent.StampEventMainScreenView>() is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened } card)
            {
                card.CloseView();
            }

            return Buttons().Count == 2;
        }, 900);
        window.Session.Step(30);
        var frame = window.Capture("hud-event-column.png");

        var buttons = Buttons().OrderBy(b => HudWindow.WindowPoint(b.Button!).Y).ToList();
        var events = Service.ZoneInfo.Player.EventInfo;
        // The schedule's own end times. Offline both kinds start together with the same length, so the tie is broken
        // by the kind's number: the stamp card (579913281) above the town chase (2054905905).
        var ends = events.GetRunningEvents(Service.Time.GetDateTimeNow()).ToDictionary(e => e.EventType, e => e.EndTime);
        Assert.Equal(ends[ZoneTypeNames.Key.StampEvent], ends[ZoneTypeNames.Key.TownChaseEvent]);
        Assert.Equal([ZoneTypeNames.Key.StampEvent, ZoneTypeNames.Key.TownChaseEvent], buttons.Select(b => b.EventType));

        foreach (var button in buttons)
        {
            // The plate in the column's colour, the themed currency icon (a yellow star) on it, the countdown's digits below.
            var (left, top, right, bottom) = HudWindow.WindowRect(button.Button!);
            Assert.True(Near(HudEventContainerView.ButtonColor, frame.GetPixel(left + 3, top + 3), 0.08f), $"{button.EventType}: the plate at ({left + 3}, {top + 3}), got {frame.GetPixel(left + 3, top + 3)}");
            Assert.True(Count(frame, button.Icon!, c => c.R > 0.8f && c.G > 0.55f && c.B < 0.45f) > 40, $"{button.EventType}: the icon's yellow pixels");
            var label = button.Timer!.NumberText!;
            Assert.Matches("^[0-9]+d [0-9]+h", System.Text.RegularExpressions.Regex.Replace(label.Text, "<[^>]+>", ""));
            Assert.True(label.Object.ActiveInHierarchy);
            Assert.True(Count(frame, label, c => c.R + c.G + c.B > 2.4f) > 15, $"{button.EventType}: the countdown '{label.Text}' is drawn");
        }

        // A second later the countdown shows the new time left.
        var townChase = buttons.Single(b => b.EventType == ZoneTypeNames.Key.TownChaseEvent);
        var shown = System.Text.RegularExpressions.Regex.Replace(townChase.Timer!.NumberText!.Text, "<[^>]+>", "").TrimEnd();
        // Whole days and hours left, the seconds rounded up.
        var secondsLeft = (long)Math.Ceiling((ends[ZoneTypeNames.Key.TownChaseEvent] - Service.Time.GetDateTimeNow()).TotalSeconds);
        Assert.Equal($"{secondsLeft / 86400}d {secondsLeft % 86400 / 3600}h", shown);

        window.Click(townChase.Button!);
        window.StepUntil(() => window.Find<global::Game.Views.UI.TownChase.TownChaseMainScreenView>() is { CurrentState: Com.Velmorant.Core.Frontend.Ui.UiPresenter.State.Opened }, 120);
        window.Session.Step(10);
        window.Capture("hud-event-column-town-chase.png");
        // The town chase's main screen hides the column with the rest of the HUD.
        Assert.Empty(Buttons());
        Assert.Empty(window.Errors);
    }

    [XWindowFact]
    public void With_every_kind_running_each_entry_of_the_column_lies_in_the_window_clear_of_the_others_and_of_the_right_edge_buttons_and_opens_its_screen()
    {
        var kinds = EveryKind;
        using var window = new HudWindow(events: kinds, drawOnlyCaptures: true);
        // The start popups queue up at the boot: each is closed with its close button, as a player would.
        for (var misses = 0; misses < 3;)
        {
            window.Session.Step(40);
            var close = window.Session.Runtime.Scenes.FindAll<Holmsay.Engine.UI.Button>().FirstOrDefault(b => b.Object.ActiveInHierarchy && b.Object.Name == "CloseButton");
            misses = close == null ? misses + 1 : 0;
            if (close != null)
            {
                window.Click(close);
            }
        }

        var column = window.Find<HudEventContainerView>()!;
        window.StepUntil(() => column.EventTypes.All(t => column.ButtonOf(t) != null), 300);
        window.Session.Step(30);
        window.Capture("hud-event-column-every-kind.png");
        // The order events' and stage events' progress boxes ("0 / 1") rest at their own size, no wider than their tile.
        var tracks = column.EventElementsPanel!.Object.GetComponentsInChildren<global::Game.Views.UI.Events.Milestones.AbstractMilestoneRewardHudView>()
            .Where(v => v.Object.ActiveInHierarchy && v.ProgressBar != null).ToList();
        Assert.NotEmpty(tracks);
        foreach (var track in tracks)
        {
            var box = HudWindow.WindowRect(track.ProgressBar!.RectTransform());
            var tile = HudWindow.WindowRect(track.RectTransform());
            Assert.True(box.Left >= tile.Left - 1 && box.Right <= tile.Right + 1, $"{track.GetType().Name}'s progress box at {box} is wider than its tile at {tile}");
        }

        var entries = column.EventElementsPanel!.Object.Children.Where(c => c.ActiveInHierarchy).Select(c => (c.Name, Rect: HudWindow.WindowRect(c.RectTransform()))).ToList();
        // Lucky Orders and the order rally join only once random orders open (level 2), which this new player has not reached.
        // The entries the player has, the whole set, so a rule that adds or takes one shows by its name.
        Assert.Equal(new[] { "EventHudButton_BingoEvent(Clone)", "EventHudButton_CalendarEvent(Clone)", "EventHudButton_OrderTournamentEvent(Clone)", "EventHudButton_RaceEvent(Clone)",
            "EventHudButton_StampEvent(Clone)", "EventHudButton_StaticOrderFocusEvent(Clone)", "EventHudButton_TimedMergeBoardEvent(Clone)", "EventHudButton_TownChaseEvent(Clone)" },
            entries.Select(e => e.Name).Order(StringComparer.Ordinal));
        string[] edge = [nameof(HomeStageButtonView), nameof(HudCardCollectionButtonView), nameof(HudDiaryButtonView), nameof(HudCollectionsButtonView), nameof(HudMergeTwoButtonView)];
        var buttons = window.Session.Runtime.Scenes.FindAll<Holmsay.Engine.UI.Button>()
            .Where(b => b.Object.ActiveInHierarchy && b.GetComponentInParent<Com.Velmorant.Core.Frontend.Ui.UiPresenter>() is { } view && edge.Contains(view.GetType().Name))
            .Select(b => (b.Object.Name, Rect: HudWindow.WindowRect(b))).ToList();
        Assert.NotEmpty(buttons);
        // Online the offer buttons fill the same edge below their column's top: the room they take stays free of events.
        var panel = HudWindow.WindowRect(column.EventElementsPanel);
        var scale = (panel.Right - panel.Left) / 150f;
        var top = panel.Top + (int)((global::Game.Views.UI.CashShop.ShopOfferHudButton.ColumnTop - 190) * scale);
        var offers = (panel.Left, top, panel.Right, top + (int)(600 * scale));
        foreach (var (name, rect) in entries)
        {
            Assert.False(PanelPixels.Overlap(rect, offers), $"{name} at {rect} lies where the offer buttons go {offers}");
            Assert.True(rect.Left >= 0 && rect.Top >= 0 && rect.Right <= 1280 && rect.Bottom <= HudWindow.Height, $"{name} at {rect} leaves the window");
            Assert.All(entries.Where(e => e.Name != name), e => Assert.False(PanelPixels.Overlap(rect, e.Rect), $"{name} at {rect} overlaps {e.Name} at {e.Rect}"));
            Assert.All(buttons, b => Assert.False(PanelPixels.Overlap(rect, b.Rect), $"{name} at {rect} covers the button {b.Name} at {b.Rect}"));
        }

        // Every button of the column opens its event's screen (which hides the HUD) and the screen's close brings the column back.
        var plain = column.EventElementsPanel.Object.Children.Where(c => c.ActiveInHierarchy).Select(c => c.GetComponentInChildren<HudEventButton>()).OfType<HudEventButton>()
            .Where(b => b.Button != null).Select(b => b.EventType).ToList();
        Assert.NotEmpty(plain);
        foreach (var kind in plain)
        {
            var button = column.ButtonOf(kind)!.GetComponentInChildren<HudEventButton>()!;
            window.Click(button.Button!);
            for (var i = 0; i < 180 && button.Object.ActiveInHierarchy; i++)
            {
                window.Session.Step(1);
            }

            Assert.False(button.Object.ActiveInHierarchy, $"a click on the {kind} button opened nothing");
            window.Session.Step(40);
            var close = window.Session.Runtime.Scenes.FindAll<Holmsay.Engine.UI.Button>().First(b => b.Object.ActiveInHierarchy && b.Object.Name == "CloseButton");
            var screen = close.GetComponentInParent<Com.Velmorant.Core.Frontend.Ui.UiPresenter>()!.GetType().Name;
            window.Click(close);
            // The column rebuilds its buttons when the HUD shows again.
            bool Back() => window.Find<HudEventContainerView>()?.ButtonOf(kind) is { ActiveInHierarchy: true };
            for (var i = 0; i < 300 && !Back(); i++)
            {
                window.Session.Step(1);
            }

            Assert.True(Back(), $"{kind}: the column is back after closing {screen}");
            column = window.Find<HudEventContainerView>()!;
            window.Session.Step(20);
        }

        // In German the times run longer ("11 Std. 42 Min."): each stays on one line inside its plate rather than wrapping below it.
        Service.Localization.SwitchLanguage(Com.Velmorant.Core.Frontend.Localization.Locale.de_DE);
        window.Session.Step(60);
        window.Capture("hud-event-column-every-kind-de.png");
        var timers = column.EventElementsPanel.Object.GetComponentsInChildren<TimerWithColor>().Where(t => t.Object.ActiveInHierarchy && t.NumberText is { Text.Length: > 0 }).ToList();
        Assert.Contains(timers, t => t.NumberText!.Text.Contains("Std.", StringComparison.Ordinal));
        foreach (var timer in timers)
        {
            var label = timer.NumberText!;
            var plate = HudWindow.WindowRect(timer.RectTransform());
            var drawn = HudWindow.WindowRect(label);
            Assert.True(label.PreferredHeight <= label.RectTransform().Rect.Height + 0.5f, $"\"{label.Text}\" wraps to {label.PreferredHeight:F0} of its {label.RectTransform().Rect.Height:F0}");
            Assert.True(drawn.Left >= plate.Left - 1 && drawn.Right <= plate.Right + 1, $"\"{label.Text}\" at {drawn} runs past its plate {plate}");
        }

        Assert.Empty(window.Errors);
    }


    /// <summary>
    /// In German with every kind running, the level-up to 2 brings Lucky Orders and the order rally into the column while
    /// its popup is closed: each takes the place its time left gives it and the tiles shown before keep their order; once an
    /// event's screen has opened and closed (the column builds its buttons anew then) every tile is in its place again; no
    /// tile's text or picture lies on another tile's.
    /// </summary>
    [XWindowFact]
    public void In_German_a_level_up_brings_new_events_into_their_places_by_the_time_left_and_the_tiles_keep_theirs_after_a_screen()
    {
        using var window = new HudWindow(events: EveryKind, storedLanguage: "de_DE", drawOnlyCaptures: true);
        WindowedHudFitTests.CloseGreetings(window);
        var column = window.Find<HudEventContainerView>()!;
        window.StepUntil(() => column.EventTypes.All(t => column.ButtonOf(t) != null), 300);
        window.Session.Step(30);
        var before = Tiles(window);
        window.Capture("hud-event-column-de-level-1.png");

        var levels = Service.ZoneInfo.Player.CharacterLevelXpInfo;
        Service.ZoneSimulation.ExecuteServerAction(new Modules.ZoneSimulation.Actions.Admin.ZoneChangeInventoryAction(
            new Modules.ZoneSimulation.Data.ZoneIntData(ZoneTypeNames.Key.CharacterXp, levels.XpToNextLevel - levels.Xp), Service.Time.GetDateTimeNow()));
        WindowedHudFitTests.CloseGreetings(window);
        Assert.Equal(2, levels.Level);
        window.StepUntil(() => window.Find<HudEventContainerView>() is { } c && c.ButtonOf(ZoneTypeNames.Key.RandomOrderFocusEvent) is { ActiveInHierarchy: true }
            && c.ButtonOf(ZoneTypeNames.Key.OrderCompletionEvent) is { ActiveInHierarchy: true }, 600);
        window.Session.Step(30);
        window.Capture("hud-event-column-de-level-2.png");
        Assert.Equal(before.Keys, Tiles(window).Keys.Where(before.ContainsKey));
        WindowedEventTileOrderTests.AssertByTimeLeft(WindowedEventTilesFitTests.HomeKinds(window), "after the level-up");
        AssertNoTilePartOnAnother(window, "after the level-up");

        // An event's screen opened from its tile and closed: the column comes back with every tile in its place.
        var atTwo = Tiles(window);
        window.Click(window.Find<HudEventContainerView>()!.ButtonOf(ZoneTypeNames.Key.RaceEvent)!.GetComponentInChildren<HudEventButton>()!.Button!);
        window.StepUntil(() => window.Find<HudEventContainerView>() == null, 300);
        window.Session.Step(40);
        window.Click(window.ShownCloseButton()!);
        window.StepUntil(() => window.Find<HudEventContainerView>() is { } c && atTwo.Keys.All(k => c.EventElementsPanel!.Object.Children.Any(o => o.Name == k && o.ActiveInHierarchy)), 600);
        window.Session.Step(30);
        window.Capture("hud-event-column-de-after-screen.png");
        AssertKeptPlaces(atTwo, Tiles(window), "after the race screen closed");
        Assert.Empty(window.Errors);
    }

    private static Dictionary<string, (int Left, int Top, int Right, int Bottom)> Tiles(HudWindow window) =>
        window.Find<HudEventContainerView>()!.EventElementsPanel!.Object.Children.Where(c => c.ActiveInHierarchy).ToDictionary(c => c.Name, c => HudWindow.WindowRect(c.RectTransform()));

    private static void AssertKeptPlaces(Dictionary<string, (int Left, int Top, int Right, int Bottom)> before, Dictionary<string, (int Left, int Top, int Right, int Bottom)> after, string when)
    {
        var moved = before.Where(b => !after.TryGetValue(b.Key, out var now) || now != b.Value)
            .Select(b => $"{b.Key} {b.Value} → {(after.TryGetValue(b.Key, out var now) ? now.ToString() : "gone")}").ToList();
        Assert.True(moved.Count == 0, $"{when} the tiles moved:\n" + string.Join("\n", moved));
    }

    // Every text and picture a tile draws lies off every other tile's texts and pictures.
    private static void AssertNoTilePartOnAnother(HudWindow window, string when)
    {
        var tiles = window.Find<HudEventContainerView>()!.EventElementsPanel!.Object.Children.Where(c => c.ActiveInHierarchy).ToList();
        var parts = tiles.SelectMany(t => t.GetComponentsInChildren<Graphic>().Where(g => g.Object.ActiveInHierarchy && g.Color.A > 0.05f && g is not TextLabel { Text.Length: 0 })
            .Select(g => (Tile: t.Name, What: g is TextLabel l ? $"\"{l.Text}\"" : g.Object.Name, Rect: HudWindow.WindowRect(g.RectTransform())))).ToList();
        var faults = parts.SelectMany(a => parts.Where(b => string.CompareOrdinal(a.Tile, b.Tile) < 0 && Overlap(a.Rect, b.Rect))
            .Select(b => $"{a.Tile}'s {a.What} {a.Rect} lies on {b.Tile}'s {b.What} {b.Rect}")).ToList();
        Assert.True(faults.Count == 0, $"{when}:\n" + string.Join("\n", faults));
    }

    private static int Count(Texture frame, Graphic element, Func<Color, bool> match)
    {
        var (left, top, right, bottom) = HudWindow.WindowRect(element);
        var count = 0;
        for (var y = Math.Max(0, top); y < Math.Min(frame.Height, bottom); y++)
        {
            for (var x = Math.Max(0, left); x < Math.Min(frame.Width, right); x++)
            {
                count += match(frame.GetPixel(x, y)) ? 1 : 0;
            }
        }

        return count;
    }
}
