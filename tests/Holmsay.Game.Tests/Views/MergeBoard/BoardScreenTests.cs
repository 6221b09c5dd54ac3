/*
 * Checks the starting merge board's screen against the simulation behind it: one slot view for
 * each cell and one item view for each occupied cell. The ShippedBoard is created by the field
 * initialiser and given back in Dispose, and xunit makes a new instance of the class for each
 * test.
 */
using System.Numerics;
using Game.Services;
using Holmsay.Engine.UI;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Actions;

namespace Holmsay.Game.Tests.Views.MergeBoard;

[Collection(SpineCollection.Name)]
public sealed class BoardScreenTests : IDisposable
{
    private readonly ShippedBoard _board = new();

    public void Dispose() => _board.Dispose();

    [Fact]
    public void TheNewPlayersBoardGetsASlotPerCellAndAnItemViewPerOccupiedCell()
    {
        var screen = _board.Screen;
        Assert.Empty(_board.Bench.Errors);
        // 7 columns by 9 rows, from (0,0) to (6,8), make 63; empty cells count as well.
        Assert.Equal(63, screen.BoardSlotViews.Count);
        // Counted from the simulation, not written as a number, so another starting layout does
        // not break the check.
        var occupied = _board.Board.IterateAllBoardCells(ZoneTypeNames.Key.MergeTwoInitialBoard).Count(c => c.IsOccupied);
        Assert.Equal(occupied, screen.BoardItemViews.Count);
        var dump = string.Join("\n", _board.Board.IterateAllBoardCells(ZoneTypeNames.Key.MergeTwoInitialBoard).Where(c => c.IsOccupied)
            .Select(c => c.Position + " " + _board.TypeAt(c.Position) + " cov=" + _board.Board.IsCellCovered(ZoneTypeNames.Key.MergeTwoInitialBoard, c.Entity)
                + " hid=" + _board.Board.IsCellHidden(ZoneTypeNames.Key.MergeTwoInitialBoard, c.Entity)
                + " lock=" + _board.Board.IsCellLocked(ZoneTypeNames.Key.MergeTwoInitialBoard, c.Entity, out var l) + l
                + " at " + screen.BoardItemViews[c.Entity].Transform.Position));
        Assert.Fail(dump + "\nslot00 " + screen.BoardSlotViews[new BoardPosition(0, 0)].Transform.Position + " slot68 " + screen.BoardSlotViews[new BoardPosition(6, 8)].Transform.Position);
    }
}
