using Game.Views.UI.Feedback;
using Holmsay.Engine.Raylib.Tests;
using Modules.ZoneSimulation.Actions;

namespace Holmsay.Desktop.Tests;

/// <summary>A new player's taps on the board's blocked cells, in the program's window with the real pointer.</summary>
public sealed class WindowedLockedCellTests
{
    [XWindowFact]
    public void A_tap_on_a_locked_cell_tells_its_unlock_level_and_one_on_a_covered_cell_says_it_is_covered()
    {
        using var window = new BoardWindow();
        var locked = window.Board.IterateAllBoardCells(BoardWindow.BoardType).First(c => c.IsOccupied && window.Board.IsCellLocked(BoardWindow.BoardType, c.Entity, out _));
        window.Board.IsCellLocked(BoardWindow.BoardType, locked.Entity, out var level);
        var covered = window.Board.IterateAllBoardCells(BoardWindow.BoardType)
            .First(c => c.IsOccupied && window.Board.IsCellCovered(BoardWindow.BoardType, c.Entity) && !window.Board.IsCellLocked(BoardWindow.BoardType, c.Entity, out _));

        Assert.Contains("Unlocks at level " + level, TapAndRead(window, locked, "locked-cell-tap.png"));
        Assert.Contains(global::Game.Localization.UiTexts.Instance.GetText("MergeBoard.ItemCovered", null, 0), TapAndRead(window, covered, "covered-cell-tap.png"));
        Assert.Empty(window.Errors);
    }

    private static string[] TapAndRead(BoardWindow window, BoardCell cell, string picture)
    {
        string[] Texts() => window.Session.Runtime.Scenes.FindAll<TextUserFeedbackView>().SelectMany(v => v.ActiveTexts).Select(t => t.Text).ToArray();
        window.StepUntil(() => Texts().Length == 0, 180);
        window.Click(cell.Position);
        window.StepUntil(() => Texts().Length > 0, 60);
        window.Capture(picture);
        return Texts();
    }
}
