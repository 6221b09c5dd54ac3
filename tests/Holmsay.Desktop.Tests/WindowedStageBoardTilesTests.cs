using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Views.UI.Events;
using Game.Views.UI.Events.DecorationEvent;
using Game.Views.UI.Events.MazeEvent;
using Game.Views.UI.Events.MultiStageEvent;
using Game.Views.UI.Events.TimedMergeBoardEvent;
using Game.Views.UI.Hud;
using Game.Views.UI.MergeBoard;
using Game.Views.UI.TownChase;
using Holmsay.Engine.Core;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Views.VisualProgression;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// Every board a player plays on: the board at home, the mill's stage's board and the boards of the garden, the valley journey
/// and the hedge maze, each with the event kinds whose tiles open a screen of their own running. On each, a real tap on every
/// such tile of its column (scrolled into its strip first, as a player scrolls) opens that tile's screen, as on the board at home.
/// </summary>
public sealed class WindowedStageBoardTilesTests
{
    /// <summary>Each tile kind with a screen of its own: its event, its tile's name and the screen a tap opens.</summary>
    private static readonly (ZoneTypeNames.Key Event, string Tile, string Screen)[] TileKinds =
    [
        (ZoneTypeNames.Key.DailyChallengeEvent, "DailyChallengeButton", "MergeTwoDailyChallengeView"),
        (ZoneTypeNames.Key.RaceEvent, "EventBoardButton_RaceEvent", "RaceMainScreenView"),
        (ZoneTypeNames.Key.MiniRaceEvent, "EventBoardButton_MiniRaceEvent", "MiniRaceMainScreenView"),
        (ZoneTypeNames.Key.StampEvent, "EventBoardButton_StampEvent", "StampEventMainScreenView"),
        (ZoneTypeNames.Key.BingoEvent, "EventBoardButton_BingoEvent", "BingoEventMainScreenView"),
        (ZoneTypeNames.Key.OrderTournamentEvent, "EventBoardButton_OrderTournamentEvent", "OrderTournamentEventMainScreenView"),
        (ZoneTypeNames.Key.TownChaseEvent, TownChaseBoardTemplates.PermanentAddress, "TownChaseMainScreenView"),
    ];

    /// <summary>The boards: home's, the mill's stage's and each event stage's.</summary>
    public static TheoryData<string> Boards => ["home", "mill", "garden", "journey", "maze"];

    [XWindowTheory]
    [MemberData(nameof(Boards))]
    public void On_every_stages_board_a_tap_on_each_event_tile_opens_its_screen(string place)
    {
        var stageEvent = place switch
        {
            "garden" => ZoneTypeNames.Key.DecorationEvent,
            "journey" => ZoneTypeNames.Key.MultiStageEvent,
            "maze" => ZoneTypeNames.Key.MazeEvent,
            _ => ZoneTypeNames.Key.None,
        };
        ZoneTypeNames.Key[] events = [.. TileKinds.Select(k => k.Event), .. stageEvent == ZoneTypeNames.Key.None ? Array.Empty<ZoneTypeNames.Key>() : [stageEvent]];
        using var window = new HudWindow(events: events, drawOnlyCaptures: true);
        var board = OpenTheBoard(window, place);
        window.Capture($"stage-board-tiles-{place}.png");

        var column = WindowedBoardEventTilesTests.Tiles(board).Select(WindowedBoardEventTilesTests.Name).ToList();
        var faults = new List<string>();
        foreach (var (_, name, expected) in TileKinds)
        {
            var tile = WindowedBoardEventTilesTests.Tiles(board).FirstOrDefault(t => WindowedBoardEventTilesTests.Name(t) == name);
            if (tile == null)
            {
                faults.Add($"no {name} in the column of the {place} board: {string.Join(", ", column)}");
                continue;
            }

            BoardEventColumn.Show(window.Pointer, board, tile);
            window.UntilSeen(tile.RectTransform());
            var (x, y) = HudWindow.WindowPoint(tile.RectTransform());
            window.Pointer.Click(x, y, 5);
            UiPresenter? opened = null;
            for (var i = 0; i < 240 && opened == null; i++)
            {
                window.Session.Step(1);
                opened = window.Session.Runtime.Scenes.FindAll<UiPresenter>().FirstOrDefault(p => p.CurrentState == UiPresenter.State.Opened && p.GetType().Name == expected);
            }

            if (opened == null)
            {
                window.Capture($"stage-board-tile-{place}-{name}.png");
                faults.Add($"a tap on {name} at {HudWindow.WindowRect(tile.RectTransform())} on the {place} board opened nothing");
                continue;
            }

            CloseOver(window, board);
            window.StepUntil(() => board.Object.ActiveInHierarchy && opened.CurrentState != UiPresenter.State.Opened, 300);
            window.Session.Step(20);
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.True(window.Errors.Count == 0, string.Join("\n", window.Errors));
    }

    /// <summary>Reaches the place as a player does and opens its board; what opens over it is closed.</summary>
    private static MergeTwoGameView OpenTheBoard(HudWindow window, string place)
    {
        MergeTwoGameView? Board() => window.Session.Runtime.Scenes.FindAll<MergeTwoGameView>()
            .FirstOrDefault(v => v.Object.ActiveInHierarchy && v.CurrentState == UiPresenter.State.Opened && v.BoardSlotViews.Count > 0 && v is not TimedMergeBoardEventMainScreenView);
        if (place == "mill")
        {
            // The board is met at home first, as a player meets it, and left again.
            WindowedHudFitTests.CloseGreetings(window);
            var home = WindowedHudFitTests.OpenBoard(window);
            window.Click(home.Object.GetComponentInChildren<MergeTwoBoardCloseButtonView>()!.CloseButton!);
            window.StepUntil(() => window.Find<MergeTwoGameView>() == null, 600);
            WindowedHudFitTests.CloseGreetings(window);
            Assert.True(MillProgress.ToPlayStage(() => window.Session.Step(1)), "the mill did not reach its play-stage step");
            Service.MessageHub.Publish(new global::Game.GameStates.ZoneState.RequestStageSwitchAction(EntityIdConstants.StageS001));
            window.StepUntil(() => Service.ZoneInfo.Player.StageInfo.CurrentStage == EntityIdConstants.StageS001
                && window.Find<global::Game.Views.UI.StageLoading.LoadingStagesScreenView>() == null, 3000);
            for (var quiet = 0; quiet < 60; quiet++)
            {
                quiet = MillProgress.CloseWhatIsOpen() ? 0 : quiet;
                window.Session.Step(1);
            }

            WindowedHudFitTests.CloseGreetings(window);
            // The stage's board button waits for its required milestone (a player past the stage has it): the chart is asked as the button asks it.
            var boardScreen = global::Game.GameStates.FtdUiStates.UiViewTypeList.Named("MergeTwoViewType");
            Assert.True(boardScreen != null, "the stage's chart has no board screen");
            Service.MessageHub.Publish(new global::Game.GameStates.FtdUiStates.UiHudStateEvents.OpenUiCommand(boardScreen, null));
        }
        else if (place == "home")
        {
            WindowedHudFitTests.CloseGreetings(window);
            WindowedHudFitTests.OpenBoard(window);
        }
        else
        {
            EnterTheEventStage(window, place switch
            {
                "garden" => typeof(DecorationEventStartScreenView),
                "journey" => typeof(MultiStageEventStartScreenView),
                _ => typeof(MazeEventStartScreenView),
            });
            window.StepUntil(() => window.Find<HudMergeTwoButtonView>() is { CurrentState: UiPresenter.State.Opened }, 600);
            window.Session.Step(30);
            window.Click(window.Find<HudMergeTwoButtonView>()!.Button!);
        }

        window.StepUntil(() => Board() != null, 900);
        window.Session.Step(60);
        CloseOver(window, Board()!);
        window.Session.Step(60);
        Assert.True((place == "home") == (Service.ZoneInfo.Player.StageInfo.CurrentStage == EntityIdConstants.HomeStage), $"the {place} board opened on stage {Service.ZoneInfo.Player.StageInfo.CurrentStage}");
        return Board()!;
    }

    // The stage event's start popup at home, whose enter button takes the player to its stage, once its loading screen has gone;
    // the other events' greetings that come first are closed.
    private static void EnterTheEventStage(HudWindow window, Type startScreen)
    {
        var home = Service.ZoneInfo.Player.StageInfo.CurrentStage;
        AbstractStageEventStartScreenView? Start() => window.Session.Runtime.Scenes.FindAll<AbstractStageEventStartScreenView>()
            .FirstOrDefault(s => s.GetType() == startScreen && s.CurrentState == UiPresenter.State.Opened);
        for (var i = 0; i < 3600 && Start() == null; i += 40)
        {
            window.Session.Step(40);
            if (window.ShownCloseButton() is { } close && Start() == null)
            {
                window.Click(close);
            }
        }

        var start = Start();
        Assert.True(start != null, $"the {startScreen.Name} did not open at home");
        window.Session.Step(30);
        window.Click(start.EnterStageButtons[0]);
        window.StepUntil(() => Service.ZoneInfo.Player.StageInfo.CurrentStage != home, 1800);
        window.StepUntil(() => window.Find<global::Game.Views.UI.StageLoading.LoadingStagesScreenView>() == null, 1800);
        window.Session.Step(60);
        WindowedHudFitTests.CloseGreetings(window);
    }

    /// <summary>Closes what stands over the board with its close button (the duel's greeting, which has none, with its start), as a player would.</summary>
    private static void CloseOver(HudWindow window, MergeTwoGameView board)
    {
        for (var (misses, rounds) = (0, 0); misses < 3; rounds++)
        {
            Assert.True(rounds < 30, "what opened over the board did not close: " + window.ShownScreen()?.GetType().Name);
            window.Session.Step(40);
            var close = window.Session.Runtime.Scenes.FindAll<Button>().FirstOrDefault(b => b.Object.ActiveInHierarchy && b.Interactable && b.Object.Name == "CloseButton"
                && b.GetComponentInParent<UiPresenter>() is { } owner && owner != board);
            if (close != null)
            {
                window.Click(close);
                misses = 0;
            }
            else if (window.Find<global::Game.Views.UI.MiniRace.MiniRaceStartScreenView>() is { CurrentState: UiPresenter.State.Opened, StartRaceButton: { } start })
            {
                // The duel's greeting has no close button: the player starts the duel.
                window.Click(start);
                misses = 0;
            }
            else
            {
                misses++;
            }
        }
    }
}
