/*
 * Pins down the geometry of the board state: neighbour order, bounds, position search, the visible
 * window, and the text and equality of positions and cells. It works on bare board states without
 * the fixture or the peers. Cells sit in one array row by row, so (x/y) has the index y * width +
 * x. Copies of a state share that array, which several checks rely on.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation;
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.State;

namespace Holmsay.ZoneSimulation.Tests.Logic.MergeTwo;

public class BoardStateTests
{
    /// <summary>
    /// The array is left at its defaults, which the search for EntityId.Invalid treats as empty
    /// cells.
    /// </summary>
    private static ZoneMergeTwoBoardState Board(int width, int height) => new()
    {
        ZoneType = ZoneTypeNames.Key.MergeTwoInitialBoard,
        Cells = new EntityId[width * height],
        Width = width,
        Height = height,
    };

    /// <summary>
    /// Keeps the order of the sequence, so comparing the text checks the order as well as the
    /// content.
    /// </summary>
    private static string Positions(IEnumerable<BoardCell> cells) => string.Join(" ", cells.Select(c => c.Position.ToString()));

    [Fact]
    public void NeighboursComeAboveRightBelowLeftThenClockwiseDiagonals()
    {
        var board = Board(4, 3);
        // In the corner the cells above and to the left do not exist and are left out; no error is
        // raised.
        Assert.Equal("(1/0) (0/1)", Positions(board.GetDirectNeighbourCells(new(0, 0))));
        Assert.Equal("(1/1)", Positions(board.GetDiagonalNeighbourCells(new(0, 0))));
        Assert.Equal("(1/0) (2/1) (1/2) (0/1) (2/0) (2/2) (0/2) (0/0)", Positions(board.GetAllNeighbourCells(new(1, 1))));
        Assert.Equal("(3/1) (2/2)", Positions(board.GetDirectNeighbourCells(new(3, 2))));
    }

    [Fact]
    public void BoundsAreCheckedByCoordinateNotByIndex()
    {
        var board = Board(4, 3);
        // By index alone x = 4 would pass: 0 * 4 + 4 = 4 is a valid slot, but it belongs to (0/1).
        Assert.Equal("cell out of bounds", Assert.Throws<ZoneSimulationException>(() => board.GetEntity(new(4, 0))).Message);
        Assert.Throws<ZoneSimulationException>(() => board.SetCell(new(0, -1), new EntityId(5)));

        // The target is not checked, but a neighbour outside the board is.
        Assert.Equal("cell out of bounds", Assert.Throws<ZoneSimulationException>(() => board.GetDirectNeighbourCells(new(5, 1)).ToList()).Message);
    }

    [Fact]
    public void PositionSearchTakesTheFirstCellInArrayOrder()
    {
        var board = Board(3, 2);
        var item = new EntityId(12);
        // Written first but stored at index 5, while (1/1) is at index 4. The search returns index
        // 4, so array order decides and not the order of writing.
        board.SetCell(new(2, 1), item);
        board.SetCell(new(1, 1), item);
        Assert.Equal(new BoardPosition(1, 1), board.GetEntityPosition(item));
        Assert.True(board.TryGetEntityPosition(EntityId.Invalid, out var empty));
        Assert.Equal(new BoardPosition(0, 0), empty);

        // A miss also gives (0/0), the same position as the hit above, so callers must look at the
        // return value.
        Assert.False(board.TryGetEntityPosition(new EntityId(99), out var none));
        Assert.Equal(BoardPosition.Zero, none);
        Assert.Equal("Entity EntityId: 99 does not exist on board.", Assert.Throws<ZoneSimulationException>(() => board.GetEntityPosition(new EntityId(99))).Message);

        // Fills the six cells, so that the search for an empty one has nothing to find.
        for (int i = 0; i < 6; i++)
        {
            board.Cells![i] = new EntityId(100 + i);
        }

        Assert.False(board.TryGetEntityPosition(EntityId.Invalid, out var full));
        Assert.Equal(BoardPosition.Zero, full);
    }

    [Fact]
    public void VisibleCellsWalkTheWindowAndSeeLaterChanges()
    {
        // Offset (1/2) with a 3 x 2 window covers x from 1 to 3 and y from 2 to 3.
        var board = Board(5, 6) with { ScrollOffsetX = 1, ScrollOffsetY = 2 };
        var window = board.IterateVisibleCells(3, 2);
        Assert.Equal("(1/2) (2/2) (3/2) (1/3) (2/3) (3/3)", Positions(window));

        // A copy shares the cells: a change after the sequence was made is seen when it is walked again.
        var copy = board;
        copy.SetCell(new(3, 3), new EntityId(7));
        // Last walks the sequence again, so it reads the cell as it is now and not as it was when
        // the window was made.
        Assert.Equal(new BoardCell { Entity = new EntityId(7), Position = new(3, 3) }, window.Last());
        Assert.True(window.Last().IsOccupied);
    }

    [Fact]
    public void TextFormsDistancesAndEquality()
    {
        Assert.Equal("(3/5)", new BoardPosition(3, 5).ToString());
        Assert.Equal("(-2/7)", new BoardPosition(-2, 7).ToString());
        Assert.Equal(9, BoardPosition.Zero.ManhattanDistance(new(-2, 7)));
        // The distance wraps on overflow and does not throw: 2147483648 is one more than
        // int.MaxValue and becomes int.MinValue. In the next line the extra 1 from y gives
        // int.MinValue + 1.
        Assert.Equal(int.MinValue, BoardPosition.Zero.ManhattanDistance(new(int.MinValue, 0)));
        Assert.Equal(int.MinValue + 1, new BoardPosition(int.MaxValue, 0).ManhattanDistance(new(-1, -1)));
        Assert.Equal("Entity: EntityId: 12, Position: (3/5)", new BoardCell { Entity = new EntityId(12), Position = new(3, 5) }.ToString());
        // Equal coordinates are not enough; a value of another type is unequal.
        Assert.False(new BoardPosition(1, 2).Equals((object)new Modules.ZoneSimulation.Data.Cell(1, 2)));
        Assert.False(new BoardCell { Entity = new EntityId(1), Position = new(1, 2) }.Equals((object)new BoardPosition(1, 2)));
        // Index 6 at width 4 gives x = 6 % 4 = 2 and y = 6 / 4 = 1.
        Assert.Equal(new BoardPosition(2, 1), Board(4, 3).GetPositionFromOneDimensionalArray(6));
    }

    /// <summary>
    /// The last two rows are the negative cases: a cell is no neighbour of itself, and neither is a
    /// cell two steps away.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 0, true, false)]
    [InlineData(1, 1, 2, 1, true, false)]
    [InlineData(1, 1, 2, 2, false, true)]
    [InlineData(1, 1, 0, 0, false, true)]
    [InlineData(1, 1, 1, 1, false, false)]
    [InlineData(1, 1, 3, 1, false, false)]
    public void NeighbourChecks(int ax, int ay, int bx, int by, bool direct, bool diagonal)
    {
        var board = Board(4, 4);
        Assert.Equal(direct, board.IsDirectNeighbourCell(new(ax, ay), new(bx, by)));
        Assert.Equal(diagonal, board.IsDiagonalNeighbourCell(new(ax, ay), new(bx, by)));
        Assert.Equal(direct || diagonal, board.IsAnyNeighbourCell(new(ax, ay), new(bx, by)));
    }
}
