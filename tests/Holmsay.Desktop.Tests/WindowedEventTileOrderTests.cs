using Game.Services;
using Game.Views.UI.Hud;
using Game.Views.UI.MergeBoard;
using Game.Views.UI.MergeBoard.Events;
using Holmsay.Engine.Content;
using Holmsay.Engine.Raylib.Tests;
using Modules.GameEnums;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The event tiles' order with every live-event kind running, at home, on the board and across a restart: each column shows
/// its tiles by the time left, ties by the event type's value, so the tiles both columns show stand in one order.
/// </summary>
public sealed class WindowedEventTileOrderTests
{
    /// <summary>
    /// A new player reaches level 2 at home (Lucky Orders and the order rally come into the column), then opens the board
    /// for the first time, closes the order rush's greeting there (its board tile waits for it) and goes home; the game is
    /// closed and started again on the same folder, whose preferences hold a tile order an older build kept there.
    /// </summary>
    [XWindowFact]
    public void Both_columns_show_their_tiles_by_the_time_left_after_a_level_up_a_late_tile_and_a_restart()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "event-tile-order-" + Guid.NewGuid().ToString("N"));
        try
        {
            List<ZoneTypeNames.Key> home, board;
            using (var window = new HudWindow(dataDir: dataDir, events: WindowedEventColumnTests.EveryKind, drawOnlyCaptures: true))
            {
                WindowedHudFitTests.PassWelcomeAndGreetings(window);
                WaitForColumn(window);
                AssertByTimeLeft(Home(window), "at home's first showing");
                var levels = Service.ZoneInfo.Player.CharacterLevelXpInfo;
                Service.ZoneSimulation.ExecuteServerAction(new Modules.ZoneSimulation.Actions.Admin.ZoneChangeInventoryAction(
                    new Modules.ZoneSimulation.Data.ZoneIntData(ZoneTypeNames.Key.CharacterXp, levels.XpToNextLevel - levels.Xp), Service.Time.GetDateTimeNow()));
                WindowedHudFitTests.CloseGreetings(window);
                window.StepUntil(() => window.Find<HudEventContainerView>() is { } c && c.ButtonOf(ZoneTypeNames.Key.RandomOrderFocusEvent) is { ActiveInHierarchy: true }
                    && c.ButtonOf(ZoneTypeNames.Key.OrderCompletionEvent) is { ActiveInHierarchy: true }, 600);
                window.Session.Step(30);
                home = Home(window);
                AssertByTimeLeft(home, "at home after the level-up");

                var screen = WindowedHudFitTests.OpenBoard(window);
                window.Session.Step(30);
                window.Capture("event-tile-order-board.png");
                var shown = Board(screen);
                AssertByTimeLeft(shown, "on the board's first showing");
                AssertOneOrder(home, shown, "on the board's first showing");

                // The order rush's greeting closed, as its close button does: its board tile takes the place its time left gives it.
                Assert.DoesNotContain(ZoneTypeNames.Key.StaticOrderFocusEvent, shown);
                Service.MessageHub.Publish(new Modules.ZoneSimulation.Actions.Events.StaticOrderFocusEvent.ZoneStaticOrderFocusCloseStartScreenAction());
                window.StepUntil(() => Board(screen).Contains(ZoneTypeNames.Key.StaticOrderFocusEvent), 300);
                window.Session.Step(30);
                board = Board(screen);
                AssertByTimeLeft(board, "on the board with the order rush's tile");
                Assert.Equal(shown, board.Where(k => k != ZoneTypeNames.Key.StaticOrderFocusEvent));

                window.Click(screen.Object.GetComponentInChildren<MergeTwoBoardCloseButtonView>()!.CloseButton!);
                window.StepUntil(() => window.Find<HudEventContainerView>() != null, 600);
                WindowedHudFitTests.CloseGreetings(window);
                WaitForColumn(window);
                home = Home(window);
                AssertByTimeLeft(home, "at home again");
                AssertOneOrder(home, board, "at home again");
                Assert.Empty(window.Errors);
            }

            // An older build kept each column's order in the preferences: upside down here, and not read.
            var preferences = new JsonFilePreferences(Path.Combine(dataDir, "preferences.json"));
            var reversed = string.Join(",", Enumerable.Reverse(home).Select(k => ((int)k).ToString(System.Globalization.CultureInfo.InvariantCulture)));
            preferences.SetString("EventTileOrder.Home", reversed);
            preferences.SetString("EventTileOrder.Board", reversed);
            preferences.Save();

            using (var window = new HudWindow(dataDir: dataDir, returning: true, events: WindowedEventColumnTests.EveryKind,
                until: w => w.Journal.Contains("event Loading finished"), drawOnlyCaptures: true))
            {
                window.StepUntil(() => window.Find<HudEventContainerView>() != null || window.ShownCloseButton() != null, 1200);
                WindowedHudFitTests.CloseGreetings(window);
                WaitForColumn(window);
                window.Capture("event-tile-order-home-restarted.png");
                var again = Home(window);
                Assert.Equal(home.Order(), again.Order());
                AssertByTimeLeft(again, "at home after the restart");
                var screen = WindowedHudFitTests.OpenBoard(window);
                window.StepUntil(() => Board(screen).Count >= board.Count, 300);
                window.Session.Step(30);
                window.Capture("event-tile-order-board-restarted.png");
                AssertByTimeLeft(Board(screen), "on the board after the restart");
                AssertOneOrder(again, Board(screen), "on the board after the restart");
                Assert.Empty(window.Errors);
            }
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    /// <summary>The column's tiles stand by the time left of their events, read now, ties by the type's value as a signed number.</summary>
    internal static void AssertByTimeLeft(List<ZoneTypeNames.Key> shown, string when)
    {
        var events = ZoneHudEvents.Instance;
        var now = events.Now;
        var expected = shown.OrderBy(k => events.GetTimeUntilActiveOrRunningEventEnd(k, now)).ThenBy(k => (int)k).ToList();
        Assert.True(expected.SequenceEqual(shown),
            $"{when} the tiles stand apart from the time left:\nshown:        {string.Join(", ", shown)}\nby time left: {string.Join(", ", expected.Select(k => $"{k} {events.GetTimeUntilActiveOrRunningEventEnd(k, now)}"))}");
    }

    private static void WaitForColumn(HudWindow window)
    {
        window.StepUntil(() => window.Find<HudEventContainerView>() is { } c && c.EventTypes.Count > 0 && c.EventTypes.All(t => c.ButtonOf(t) != null), 600);
        window.Session.Step(30);
    }

    // The tiles both columns show stand in the same order in each.
    private static void AssertOneOrder(List<ZoneTypeNames.Key> home, List<ZoneTypeNames.Key> board, string when)
    {
        var shared = home.Intersect(board).ToList();
        Assert.True(shared.SequenceEqual(board.Where(shared.Contains)),
            $"{when} the shared tiles stand apart from home's order:\nhome:  {string.Join(", ", home)}\nboard: {string.Join(", ", board)}");
    }

    // The home column's shown tiles in their order, by the event each stands for.
    private static List<ZoneTypeNames.Key> Home(HudWindow window) =>
        [.. WindowedEventTilesFitTests.HomeTiles(window).Select(t => Enum.Parse<ZoneTypeNames.Key>(t.Name.Replace("(Clone)", "", StringComparison.Ordinal).Replace("EventHudButton_", "", StringComparison.Ordinal)))];

    // The board column's shown tiles in their order: the mediators' items and the column's own daily challenge.
    private static List<ZoneTypeNames.Key> Board(MergeTwoGameView screen)
    {
        var kinds = screen.Object.GetComponents<AbstractMergeTwoEventMediator>().Where(m => m.InstantiatedPermanentItem != null).ToDictionary(m => m.InstantiatedPermanentItem!, m => m.EventType);
        return [.. WindowedEventTilesFitTests.BoardTiles(screen).Select(t => t.GetComponent<MergeTwoDailyChallengeButtonView>() != null ? ZoneTypeNames.Key.DailyChallengeEvent : kinds[t])];
    }
}
