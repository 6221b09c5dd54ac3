using Game.Services;
using Game.Views.UI.Hud;
using Game.Views.UI.MergeBoard;
using Game.Views.UI.MergeBoard.Events;
using Holmsay.Engine.Raylib.Tests;
using Modules.GameEnums;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The event tiles' order with every live-event kind running, between the home column and the board's and across a restart:
/// the tiles both columns show stand in one order, and each column shows its tiles in the order it showed them before.
/// </summary>
public sealed class WindowedEventTileOrderTests
{
    /// <summary>
    /// A new player reaches level 2 at home (Lucky Orders and the order rally come after the tiles shown), then opens the board
    /// for the first time, closes the order rush's greeting there (its board tile waits for it) and goes home; the game is
    /// closed and started again on the same folder.
    /// </summary>
    [XWindowFact]
    public void The_tiles_home_and_board_share_stand_in_one_order_and_each_column_keeps_its_order_after_a_restart()
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "event-tile-order-" + Guid.NewGuid().ToString("N"));
        try
        {
            List<ZoneTypeNames.Key> home, board;
            using (var window = new HudWindow(dataDir: dataDir, events: WindowedEventColumnTests.EveryKind, drawOnlyCaptures: true))
            {
                WindowedHudFitTests.PassWelcomeAndGreetings(window);
                WaitForColumn(window);
                var first = Home(window);
                var levels = Service.ZoneInfo.Player.CharacterLevelXpInfo;
                Service.ZoneSimulation.ExecuteServerAction(new Modules.ZoneSimulation.Actions.Admin.ZoneChangeInventoryAction(
                    new Modules.ZoneSimulation.Data.ZoneIntData(ZoneTypeNames.Key.CharacterXp, levels.XpToNextLevel - levels.Xp), Service.Time.GetDateTimeNow()));
                WindowedHudFitTests.CloseGreetings(window);
                window.StepUntil(() => window.Find<HudEventContainerView>() is { } c && c.ButtonOf(ZoneTypeNames.Key.RandomOrderFocusEvent) is { ActiveInHierarchy: true }
                    && c.ButtonOf(ZoneTypeNames.Key.OrderCompletionEvent) is { ActiveInHierarchy: true }, 600);
                window.Session.Step(30);
                home = Home(window);
                Assert.Equal(first, home.Take(first.Count));
                Assert.Equal([ZoneTypeNames.Key.RandomOrderFocusEvent, ZoneTypeNames.Key.OrderCompletionEvent], home.Skip(first.Count).Order());

                var screen = WindowedHudFitTests.OpenBoard(window);
                window.Session.Step(30);
                window.Capture("event-tile-order-board.png");
                var shown = Board(screen);
                AssertOneOrder(home, shown, "on the board's first showing");

                // The order rush's greeting closed, as its close button does: its board tile comes after those shown.
                Assert.DoesNotContain(ZoneTypeNames.Key.StaticOrderFocusEvent, shown);
                Service.MessageHub.Publish(new Modules.ZoneSimulation.Actions.Events.StaticOrderFocusEvent.ZoneStaticOrderFocusCloseStartScreenAction());
                window.StepUntil(() => Board(screen).Contains(ZoneTypeNames.Key.StaticOrderFocusEvent), 300);
                window.Session.Step(30);
                board = Board(screen);
                Assert.Equal([.. shown, ZoneTypeNames.Key.StaticOrderFocusEvent], board);

                window.Click(screen.Object.GetComponentInChildren<MergeTwoBoardCloseButtonView>()!.CloseButton!);
                window.StepUntil(() => window.Find<HudEventContainerView>() != null, 600);
                WindowedHudFitTests.CloseGreetings(window);
                WaitForColumn(window);
                Assert.Equal(home, Home(window));
                Assert.Empty(window.Errors);
            }

            using (var window = new HudWindow(dataDir: dataDir, returning: true, events: WindowedEventColumnTests.EveryKind,
                until: w => w.Journal.Contains("event Loading finished"), drawOnlyCaptures: true))
            {
                window.StepUntil(() => window.Find<HudEventContainerView>() != null || window.ShownCloseButton() != null, 1200);
                WindowedHudFitTests.CloseGreetings(window);
                WaitForColumn(window);
                window.Capture("event-tile-order-home-restarted.png");
                Assert.Equal(home, Home(window));
                var screen = WindowedHudFitTests.OpenBoard(window);
                window.StepUntil(() => Board(screen).Count >= board.Count, 300);
                window.Session.Step(30);
                window.Capture("event-tile-order-board-restarted.png");
                Assert.Equal(board, Board(screen));
                Assert.Empty(window.Errors);
            }
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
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
