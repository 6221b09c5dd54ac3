using Holmsay.Engine.UI;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Views.UI.Events;
using Game.Views.UI.Events.DecorationEvent;
using Game.Views.UI.Events.MazeEvent;
using Game.Views.UI.Events.MultiStageEvent;
using Game.Views.UI.Events.TimedMergeBoardEvent;
using Game.Views.UI.Hud;
using Game.Views.UI.MergeBoard;
using Holmsay.Engine.Raylib.Tests;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The bonus board (the timed board) entered through its greeting's "To the board" on each stage it can be entered from: at
/// home, in the garden, on the valley journey and in the hedge maze. A click on the board's button beside it, with the real
/// pointer, closes the board and leaves the player on that same stage under its own HUD; the button shows the house at home
/// and the signpost back to the stage elsewhere. Entered from the home stage's own board by its tile, it leads back to that board.
/// </summary>
public sealed class WindowedBonusBoardExitTests
{
    public static TheoryData<string> Places => ["home", "garden", "journey", "maze", "home's board"];

    [XWindowTheory]
    [MemberData(nameof(Places))]
    public void The_bonus_boards_button_beside_it_leads_back_to_the_stage_it_was_entered_from(string place)
    {
        var fromTheBoard = place.EndsWith("'s board", StringComparison.Ordinal);
        place = fromTheBoard ? place[..place.IndexOf('\'', StringComparison.Ordinal)] : place;
        var stageEvent = place switch
        {
            "garden" => ZoneTypeNames.Key.DecorationEvent,
            "journey" => ZoneTypeNames.Key.MultiStageEvent,
            "maze" => ZoneTypeNames.Key.MazeEvent,
            _ => ZoneTypeNames.Key.None,
        };
        ZoneTypeNames.Key[] events = stageEvent == ZoneTypeNames.Key.None ? [ZoneTypeNames.Key.TimedMergeBoardEvent] : [stageEvent, ZoneTypeNames.Key.TimedMergeBoardEvent];
        using var window = new HudWindow(events: events, drawOnlyCaptures: true);
        if (stageEvent != ZoneTypeNames.Key.None)
        {
            EnterTheEventStage(window);
        }

        var stage = Service.ZoneInfo.Player.StageInfo.CurrentStage;
        Assert.Equal(place switch { "garden" => 9300010, "journey" => 9200011, "maze" => WindowedMazeToItsEndTests.FirstSection, _ => EntityIdConstants.HomeStage.Key }, stage.Key);
        var greeting = TheBonusBoardsGreeting(window);
        MergeTwoGameView? stagesBoard = null;
        if (fromTheBoard)
        {
            // The greeting closed, the stage's own board opened from its button, and the bonus board from the board's tile.
            window.Click(greeting.CloseButtons[0]);
            window.StepUntil(() => window.Find<HudMergeTwoButtonView>() is { CurrentState: UiPresenter.State.Opened }, 600);
            window.Session.Step(30);
            window.Click(window.Find<HudMergeTwoButtonView>()!.Button!);
            window.StepUntil(() => window.Find<MergeTwoGameView>() is { CurrentState: UiPresenter.State.Opened, BoardItemViews.Count: > 0 } board && board is not TimedMergeBoardEventMainScreenView, 600);
            stagesBoard = window.Find<MergeTwoGameView>()!;
            window.Session.Step(30);
            var tile = stagesBoard.Object.GetComponentInChildren<global::Game.Views.UI.MergeBoard.Events.TimedMergeBoardEventHudButtonView>()!;
            BoardEventColumn.Show(window.Pointer, stagesBoard, tile.ButtonRoot!);
            window.Pointer.Click(HudWindow.WindowPoint(tile.ButtonRoot!.RectTransform()), 5);
        }
        else
        {
            window.Click(greeting.OpenMergeBoardButtons[0]);
        }

        window.StepUntil(() => window.Find<TimedMergeBoardEventMainScreenView>() is { CurrentState: UiPresenter.State.Opened, BoardItemViews.Count: > 0 }, 600);
        window.Session.Step(30);
        var board = window.Find<TimedMergeBoardEventMainScreenView>()!;
        var exit = board.Object.GetComponentInChildren<MergeTwoBoardCloseButtonView>()!;
        Assert.True(exit.CloseButton!.Object.ActiveInHierarchy, "the bonus board shows no button beside it");
        window.Capture($"bonus-board-exit-{place}{(fromTheBoard ? "-board" : "")}.png");
        Assert.Same(HudWidgets.Sprite(place == "home" ? "Sprite_SO_House" : "Sprite_BoardToStage"), exit.CloseButtonIcon!.Sprite);

        window.Click(exit.CloseButton);
        window.StepUntil(() => window.Find<TimedMergeBoardEventMainScreenView>() == null, 600);
        // Long enough for a stage switch to have begun, had the button asked for one.
        window.Session.Step(WindowedGameStep.Frames(2));
        UiPresenter? Origin() => stagesBoard != null ? (stagesBoard.Object.ActiveInHierarchy ? stagesBoard : null) : StagesHud(window, place);
        window.StepUntil(() => window.Find<global::Game.Views.UI.StageLoading.LoadingStagesScreenView>() == null
            && (Service.ZoneInfo.Player.StageInfo.CurrentStage != stage || Origin() is { CurrentState: UiPresenter.State.Opened }), 1800);
        window.Session.Step(30);
        window.Capture($"bonus-board-exit-{place}{(fromTheBoard ? "-board" : "")}-after.png");
        Assert.Equal(stage, Service.ZoneInfo.Player.StageInfo.CurrentStage);
        // Back where it was entered from: the stage's own board reopened, or the stage's main HUD with no board.
        window.StepUntil(() => Origin() is { CurrentState: UiPresenter.State.Opened }, 600);
        if (!fromTheBoard)
        {
            Assert.Null(window.Find<MergeTwoGameView>());
        }

        Assert.Empty(window.Errors);
    }

    // What shows the stage's own main HUD once the board has closed.
    private static UiPresenter? StagesHud(HudWindow window, string place) => place switch
    {
        "garden" => window.Find<DecorationEventTopHudView>(),
        "journey" => window.Find<MultiStageEventHudView>(),
        "maze" => window.Find<MazeEventTopHudView>(),
        _ => window.Find<HudMergeTwoButtonView>(),
    };

    // The event's start popup at home, whose enter button takes the player to its stage, once its loading screen has gone.
    // A bonus board greeting that comes first at home is closed: the player goes to the board from the event's stage.
    private static void EnterTheEventStage(HudWindow window)
    {
        var home = Service.ZoneInfo.Player.StageInfo.CurrentStage;
        for (var i = 0; i < 1800 && window.Find<AbstractStageEventStartScreenView>() is not { CurrentState: UiPresenter.State.Opened }; i++)
        {
            window.Session.Step(1);
            if (window.Find<TimedMergeBoardEventStartScreen>() is { CurrentState: UiPresenter.State.Opened } early)
            {
                window.Session.Step(20);
                window.Click(early.CloseButtons[0]);
                window.StepUntil(() => window.Find<TimedMergeBoardEventStartScreen>() == null, 300);
            }
        }

        var start = window.Find<AbstractStageEventStartScreenView>();
        Assert.True(start is { CurrentState: UiPresenter.State.Opened }, "the event's start popup did not open at home");
        window.Session.Step(30);
        window.Click(start.EnterStageButtons[0]);
        window.StepUntil(() => Service.ZoneInfo.Player.StageInfo.CurrentStage != home, 1800);
        window.StepUntil(() => window.Find<global::Game.Views.UI.StageLoading.LoadingStagesScreenView>() == null, 1800);
        window.Session.Step(60);
    }

    // The bonus board's greeting: at home it opens by itself; on an event's stage the first press on the ground lets it out.
    private static TimedMergeBoardEventStartScreen TheBonusBoardsGreeting(HudWindow window)
    {
        for (var i = 0; i < 900 && window.Find<TimedMergeBoardEventStartScreen>() is not { CurrentState: UiPresenter.State.Opened }; i++)
        {
            window.Session.Step(1);
            if (i % 120 == 119 && window.ShownScreen() == null)
            {
                window.Pointer.Click(1000, 250, 5);
            }
        }

        var greeting = window.Find<TimedMergeBoardEventStartScreen>();
        Assert.True(greeting is { CurrentState: UiPresenter.State.Opened }, "the bonus board's greeting did not open; shown: " + window.ShownScreen()?.GetType().Name);
        window.Session.Step(30);
        return greeting;
    }
}
