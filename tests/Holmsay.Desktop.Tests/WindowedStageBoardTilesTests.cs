using Com.Velmorant.Core.Frontend.Ui;
using Game.Services;
using Game.Views.UI.MergeBoard;
using Holmsay.Engine.Raylib.Tests;
using Holmsay.Game.Tests.Views.VisualProgression;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;
using Holmsay.Engine.UI;

namespace Holmsay.Desktop.Tests;

/// <summary>
/// The board entered from the mill's stage, after the board at home, with the bingo and the tournament running: a real tap on
/// each tile of its column opens the event's screen, as on the board entered at home.
/// </summary>
public sealed class WindowedStageBoardTilesTests
{
    [XWindowFact]
    public void On_the_board_entered_from_the_mills_stage_the_bingo_and_tournament_tiles_open_their_screens()
    {
        // The board is met at home first, as a player meets it, and left again.
        using var window = new BoardWindow(events: [ZoneTypeNames.Key.BingoEvent, ZoneTypeNames.Key.OrderTournamentEvent], drawOnlyCaptures: true);
        WindowedBoardEventTilesTests.CloseScreens(window);
        window.Click(window.WindowPoint(window.Screen.Object.GetComponentInChildren<MergeTwoBoardCloseButtonView>()!.CloseButton!.RectTransform()));
        window.StepUntil(() => window.Find<MergeTwoGameView>() == null, 600);
        WindowedBoardEventTilesTests.CloseScreens(window);
        Assert.True(MillProgress.ToPlayStage(() => window.Session.Step(1)), "the mill did not reach its play-stage step");
        Service.MessageHub.Publish(new global::Game.GameStates.ZoneState.RequestStageSwitchAction(EntityIdConstants.StageS001));
        window.StepUntil(() => Service.ZoneInfo.Player.StageInfo.CurrentStage == EntityIdConstants.StageS001
            && window.Find<global::Game.Views.UI.StageLoading.LoadingStagesScreenView>() == null, 3000);
        for (var quiet = 0; quiet < 60; quiet++)
        {
            quiet = MillProgress.CloseWhatIsOpen() ? 0 : quiet;
            window.Session.Step(1);
        }

        WindowedBoardEventTilesTests.CloseScreens(window);
        // The stage's board button waits for its required milestone (a player past the stage has it): the chart is asked as the button asks it.
        var boardScreen = global::Game.GameStates.FtdUiStates.UiViewTypeList.Named("MergeTwoViewType");
        Assert.True(boardScreen != null, "the stage's chart has no board screen");
        Service.MessageHub.Publish(new global::Game.GameStates.FtdUiStates.UiHudStateEvents.OpenUiCommand(boardScreen, null));
        window.StepUntil(() => window.Find<MergeTwoGameView>() is { CurrentState: UiPresenter.State.Opened, BoardSlotViews.Count: > 0 }, 600);
        var board = window.Find<MergeTwoGameView>()!;
        WindowedBoardEventTilesTests.CloseScreens(window);
        window.Session.Step(60);
        window.Capture("stage-board-tiles.png");
        foreach (var (name, expected) in new[] { ("EventBoardButton_BingoEvent", "BingoEventMainScreenView"), ("EventBoardButton_OrderTournamentEvent", "OrderTournamentEventMainScreenView") })
        {
            var tile = WindowedBoardEventTilesTests.Tiles(board).FirstOrDefault(t => WindowedBoardEventTilesTests.Name(t) == name);
            Assert.True(tile != null, $"no {name} in the column: {string.Join(", ", WindowedBoardEventTilesTests.Tiles(board).Select(WindowedBoardEventTilesTests.Name))}");
            BoardEventColumn.Show(window.Pointer, board, tile);
            window.Click(window.WindowPoint(tile.RectTransform()));
            UiPresenter? opened = null;
            for (var i = 0; i < 240 && opened == null; i++)
            {
                window.Session.Step(1);
                opened = window.Session.Runtime.Scenes.FindAll<UiPresenter>().FirstOrDefault(p => p.CurrentState == UiPresenter.State.Opened && p.GetType().Name == expected);
            }

            window.Capture($"stage-board-tile-{name}.png");
            Assert.True(opened != null, $"a tap on {name} on the stage's board opened nothing: " + BootWait.Where());
            WindowedBoardEventTilesTests.CloseScreens(window);
            window.Session.Step(30);
        }

        Assert.True(window.Errors.Count == 0, string.Join("\n", window.Errors));
    }
}
