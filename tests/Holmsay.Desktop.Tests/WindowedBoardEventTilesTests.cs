using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Views.UI.Events.TimedMergeBoardEvent;
using Game.Views.UI.MergeBoard;
using Game.Views.UI.Rewards;
using Game.Views.UI.TownChase;
using Holmsay.Engine.Core;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.UI;
using Modules.GameEnums;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The board's event tiles in the program's window, tapped with the real pointer as a player would: with every kind running
/// ("--events") each tile opens its event's screen and the bonus board's tile enters the bonus board; with the town chase, a
/// reached milestone shows the tile's claim button, which opens the milestones and collects it when they close; with every kind,
/// the chase's tile is out of sight and its slide-in shows the claim at the column's foot, on no tile.
/// </summary>
public sealed class WindowedBoardEventTilesTests
{
    // The screen each tile opens; a tile not named here (one that comes later, as the order focus after its greeting) opens some screen.
    private static readonly Dictionary<string, string> Screens = new()
    {
        ["DailyChallengeButton"] = "MergeTwoDailyChallengeView",
        ["EventBoardButton_BingoEvent"] = "BingoEventMainScreenView",
        ["EventBoardButton_StampEvent"] = "StampEventMainScreenView",
        ["EventBoardButton_MiniRaceEvent"] = "MiniRaceMainScreenView",
        ["EventBoardButton_RaceEvent"] = "RaceMainScreenView",
        ["EventBoardButton_OrderCompletionEvent"] = "OrderCompletionEventMainScreenView",
        ["EventBoardButton_RandomOrderFocusEvent"] = "RandomOrderFocusEventMainScreenView",
        ["EventBoardButton_OrderTournamentEvent"] = "OrderTournamentEventMainScreenView",
        [TownChaseBoardTemplates.PermanentAddress] = "TownChaseMainScreenView",
    };

    private const string BonusBoardTile = "EventBoardButton_TimedMergeBoardEvent";

    private const string GardenTile = "EventBoardButton_DecorationEvent";

    private static readonly string[] JoinedOnceRandomOrdersOpen = ["EventBoardButton_OrderCompletionEvent", "EventBoardButton_RandomOrderFocusEvent"];

    [XWindowFact]
    public void With_every_kind_running_each_tile_opens_its_events_screen_and_the_bonus_board_tile_enters_the_bonus_board()
    {
        using var window = new BoardWindow(events: WindowedEventColumnTests.EveryKind, drawOnlyCaptures: true);
        CloseScreens(window);
        window.Session.Step(60);
        window.Capture("board-tiles-every-kind.png");
        // The bonus board's and the garden's tiles leave the board for their own place: their own tests follow them.
        var tiles = Tiles(window.Screen).Select(t => Name(t)).Where(n => n is not (BonusBoardTile or GardenTile)).ToList();
        // The two random-order events join only once random orders open (level 2), which this new player has not reached.
        Assert.Superset(Screens.Keys.Except(JoinedOnceRandomOrdersOpen).ToHashSet(), tiles.ToHashSet());
        Assert.Empty(tiles.Intersect(JoinedOnceRandomOrdersOpen));

        var opened = new List<string>();
        foreach (var name in tiles)
        {
            var tile = Tiles(window.Screen).First(t => Name(t) == name);
            var screen = TapAndWait(window, tile);
            Assert.True(screen != null, $"a tap on {name} at {window.WindowRect(tile.RectTransform())} opened nothing");
            opened.Add(name + " " + screen.GetType().Name);
            window.Capture("board-tile-" + name + ".png");
            if (Screens.TryGetValue(name, out var expected))
            {
                Assert.Equal(expected, screen.GetType().Name);
            }

            // The town chase's milestones, opened on the board, need no way back to it.
            if (screen is TownChaseMainScreenView chase)
            {
                Assert.False(chase.ButtonToMergeBoard!.Object.ActiveInHierarchy);
            }

            CloseScreens(window);
            window.StepUntil(() => window.Screen.Object.ActiveInHierarchy && screen.CurrentState != UiPresenter.State.Opened, 300);
            window.Session.Step(20);
        }

        Assert.Equal(tiles.Count, opened.Count);
        var bonus = TapAndWait(window, Tiles(window.Screen).First(t => Name(t) == BonusBoardTile));
        Assert.IsType<TimedMergeBoardEventMainScreenView>(bonus);
        window.Session.Step(40);
        window.Capture("board-tile-bonus-board.png");
        Assert.True(window.Errors.Count == 0, string.Join("\n", window.Errors));
    }

    /// <summary>At the smaller sizes a player plays at, the bingo's and the tournament's tiles open their screens as at 1280×720.</summary>
    [XWindowTheory]
    [InlineData(1024, 768)]
    [InlineData(800, 600)]
    public void At_a_smaller_window_the_bingo_and_tournament_tiles_open_their_screens(int width, int height)
    {
        using var window = new BoardWindow(events: [ZoneTypeNames.Key.BingoEvent, ZoneTypeNames.Key.OrderTournamentEvent], drawOnlyCaptures: true);
        CloseScreens(window);
        window.Resize(width, height);
        window.Session.Step(30);
        foreach (var name in new[] { "EventBoardButton_BingoEvent", "EventBoardButton_OrderTournamentEvent" })
        {
            var tile = Tiles(window.Screen).FirstOrDefault(t => Name(t) == name);
            Assert.True(tile != null, $"no {name} in the column: {string.Join(", ", Tiles(window.Screen).Select(Name))}");
            var screen = TapAndWait(window, tile);
            window.Capture($"board-tile-{name}-{width}x{height}.png");
            Assert.True(screen != null, $"a tap on {name} at {window.WindowRect(tile.RectTransform())} in {width}×{height} opened nothing");
            Assert.Equal(Screens[name], screen.GetType().Name);
            CloseScreens(window);
            window.StepUntil(() => window.Screen.Object.ActiveInHierarchy && screen.CurrentState != UiPresenter.State.Opened, 300);
            window.Session.Step(20);
        }

        Assert.True(window.Errors.Count == 0, string.Join("\n", window.Errors));
    }

    [XWindowFact]
    public void A_reached_town_chase_milestone_shows_the_tiles_claim_button_whose_milestones_collect_it_when_they_close()
    {
        using var window = new BoardWindow(events: [ZoneTypeNames.Key.TownChaseEvent], drawOnlyCaptures: true);
        CloseScreens(window);
        var chase = Service.ZoneInfo.Player.TownChaseInfo;
        var tile = window.Screen.Object.GetComponentInChildren<MergeTwoTownChaseButtonView>()!;
        var claim = tile.HudView!.ClaimRewardsButton!;
        Assert.False(claim.Object.ActiveInHierarchy);

        // Spent energy earns the chase's points; diamonds spent on energy bring the rest of the first milestone's 25.
        for (var taps = 0; chase.GetCurrentEventProgress() < 2; taps++)
        {
            Assert.True(taps < 8, "eight taps on the basket earned no two points");
            window.Click(BoardWindow.Basket);
            window.Session.Step(30);
        }

        WindowedTownChaseTests.BuyEnergyUntil(25);

        window.StepUntil(() => claim.Object.ActiveInHierarchy, 300);
        window.Session.Step(30);
        window.Capture("board-town-chase-claimable.png");
        Assert.Equal(0, chase.GetCurrentActiveMilestoneIndex());

        window.Click(window.WindowPoint(claim.Object.RectTransform()));
        window.StepUntil(() => Open(window).OfType<TownChaseMainScreenView>().Any(), 300);
        var milestones = Open(window).OfType<TownChaseMainScreenView>().Single();
        window.Session.Step(30);
        Assert.False(milestones.ButtonToMergeBoard!.Object.ActiveInHierarchy);
        window.Click(window.WindowPoint(milestones.CloseButtons[0].Object.RectTransform()));
        window.StepUntil(() => chase.GetCurrentActiveMilestoneIndex() == 1, 300);
        window.StepUntil(() => Open(window).OfType<RewardScreenView>().Any(), 300);
        window.Session.Step(40);
        window.Capture("board-town-chase-claimed.png");
        Assert.True(window.Errors.Count == 0, string.Join("\n", window.Errors));
    }

    [XWindowFact]
    public void With_every_kind_running_the_town_chases_slide_in_for_progress_out_of_sight_lies_on_no_tile()
    {
        using var window = new BoardWindow(events: WindowedEventColumnTests.EveryKind, drawOnlyCaptures: true);
        CloseScreens(window);
        var chase = Service.ZoneInfo.Player.TownChaseInfo;
        var tile = window.Screen.Object.GetComponentInChildren<MergeTwoTownChaseButtonView>()!;
        var panel = Assert.IsType<global::Game.Views.UI.MergeBoard.Events.MergeTwoEventFlyoutPanelView>(tile.FlyOutPanel);
        // At 1280×720 the column's strip shows its first tiles only: the chase's lies below them, out of sight. With no panel
        // shown the strip reaches down to the panels' place.
        Assert.Null(ScreenRects.Seen(tile.Object));
        var foot = ScreenRects.Rect(BoardEventColumn.Strip(window.Screen)).Bottom;

        // Spent energy earns the chase's points; diamonds spent on energy bring the rest of the first milestone's 25.
        for (var taps = 0; chase.GetCurrentEventProgress() < 2; taps++)
        {
            Assert.True(taps < 8, "eight taps on the basket earned no two points");
            window.Click(BoardWindow.Basket);
            window.Session.Step(30);
        }

        WindowedTownChaseTests.BuyEnergyUntil(25);
        var claim = ((global::Game.Views.UI.Events.Milestones.AbstractMilestoneRewardHudView)panel.HudViewComponent!).ClaimRewardsButton!;
        var holder = panel.Object.RectTransform();
        window.StepUntil(() => panel.Object.ActiveInHierarchy && holder.LocalScale.X > 0.99f && claim.Object.ActiveInHierarchy, 300);
        window.Capture("board-town-chase-slide-in-claimable.png");

        var shown = ScreenRects.Rect(panel.Object);
        var faults = Tiles(window.Screen).Where(t => ScreenRects.Seen(t) is { } seen && PanelPixels.Overlap(seen, shown))
            .Select(t => $"the town chase's slide-in {shown} lies on {Name(t)} {ScreenRects.Seen(t)}").ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        // The strip gives the panel its foot only while it shows.
        window.StepUntil(() => !panel.Object.ActiveInHierarchy, WindowedGameStep.Frames(panel.FlyOutPanelAppearDuration + 1));
        window.Session.Step(1);
        Assert.True(foot >= shown.Bottom - 1, $"the strip ended at {foot} above the slide-in's place {shown} before any panel showed");
        Assert.True(ScreenRects.Rect(BoardEventColumn.Strip(window.Screen)).Bottom >= shown.Bottom - 1,
            $"the strip {ScreenRects.Rect(BoardEventColumn.Strip(window.Screen))} does not reach its foot {shown.Bottom} again once the slide-in has gone");
        Assert.True(window.Errors.Count == 0, string.Join("\n", window.Errors));
    }

    internal static List<SceneObject> Tiles(MergeTwoGameView screen)
    {
        var column = BoardEventColumn.Tiles(screen);
        return [.. column.Children.Where(c => c.ActiveInHierarchy && c.RectTransform().SizeDelta.Y > 0)];
    }

    internal static string Name(SceneObject tile) => tile.Name.Replace("(Clone)", "", StringComparison.Ordinal);

    /// <summary>Taps the tile's centre and waits for a screen to open over (or instead of) the board.</summary>
    private static UiPresenter? TapAndWait(BoardWindow window, SceneObject tile)
    {
        var before = Open(window);
        BoardEventColumn.Show(window.Pointer, window.Screen, tile);
        window.Click(window.WindowPoint(tile.RectTransform()));
        for (var i = 0; i < 240; i++)
        {
            if (Open(window).Except(before).FirstOrDefault() is { } screen)
            {
                window.Session.Step(30);
                return screen;
            }

            window.Session.Step(1);
        }

        return null;
    }

    // The screens a player sees over the board (or in its place, as the bonus board): the HUD's own parts and the board are not among them.
    private static List<UiPresenter> Open(BoardWindow window) =>
        [.. window.Session.Runtime.Scenes.FindAll<UiPresenter>().Where(p => p.CurrentState == UiPresenter.State.Opened
            && p != window.Screen && p.GetType().Namespace is not "Game.Views.UI.Hud" && p is not global::Game.Views.UI.CashShop.ShopOfferHudButton)];

    /// <summary>Closes what stands over the board with its close button, as a player would.</summary>
    internal static void CloseScreens(BoardWindow window)
    {
        for (var misses = 0; misses < 3;)
        {
            window.Session.Step(40);
            var close = window.Session.Runtime.Scenes.FindAll<Button>().FirstOrDefault(b => b.Object.ActiveInHierarchy && b.Interactable && b.Object.Name == "CloseButton"
                && b.GetComponentInParent<UiPresenter>() is not MergeTwoGameView);
            misses = close == null ? misses + 1 : 0;
            if (close != null)
            {
                window.Click(window.WindowPoint(close.RectTransform()));
            }
        }
    }
}
