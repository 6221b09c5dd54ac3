/*
 * Checks the index-based searches of FloodFill: region fills, path and connectivity questions on
 * pixel sets, and the cheapest-route tree over ball connections. The fills know the grid's width
 * and height and stop at row ends. FindPath and EnsureConnected get only a width and treat
 * neighbouring indices as connected, even across a row end. EvaluateMovementOptions works on a
 * graph and returns one entry per reached ball, holding the ball, its predecessor and the summed
 * cost.
 */
using Modules.ProceduralStageGeneration;

namespace Holmsay.ProceduralStageGeneration.Tests;

public class FloodFillTests
{
    [Fact]
    public void AByteFillPaintsItsStartCellAndSpreadsThroughBothTargetColours()
    {
        var grid = Grids.Bytes(
            "1120",
            "1910",
            "0000");
        var painted = new HashSet<int>();
        // The start cell (1, 1) holds 9, which is neither target colour, yet it is painted and the
        // fill spreads from it through 1s and 2s.
        FloodFill.Fill(1 + 4, 1, 2, 7, grid, 4, 3, painted);
        Assert.Equal("7770\n7770\n0000", Grids.Text(grid, 4));
        Assert.Equal(6, painted.Count);
        Assert.Contains(1 + 4, painted);
    }

    /// <summary>
    /// Paint and target are both 1, so a painted cell still looks unpainted by colour. The fill
    /// must remember visited cells in another way or it would not end; six entries cover the 3 × 2
    /// grid.
    /// </summary>
    [Fact]
    public void AFillWhosePaintIsATargetColourEndsAndPaintsEachCellOnce()
    {
        var grid = Grids.Bytes("111", "111");
        var painted = new HashSet<int>();
        FloodFill.Fill(0, 1, 1, 1, grid, 3, 2, painted);
        Assert.Equal(6, painted.Count);
    }

    [Fact]
    public void AnIntegerFillFollowsTheStartValueAndStopsAtTheGridEdge()
    {
        // Cells 3 and 4 are neighbours by index only (end and start of a row): the fill must not wrap.
        var grid = Grids.Ints("5005", "0555");
        FloodFill.Fill(3, 8, grid, 4, 2, null);
        Assert.Equal("5008\n0888", Grids.Text(grid, 4));
    }

    [Fact]
    public void FloodCopyWritesOnlyTheRegionIntoTheOutput()
    {
        var input = Grids.Ints("1122", "1212");
        var before = (int[])input.Clone();
        var output = new int[8];
        // Cell 2 holds the same 1 as the region but touches it only diagonally, at cell 5, so it
        // stays 0 in the output. Filling does not cross diagonals.
        FloodFill.FloodCopy(0, input, 9, output, 4, 2, null);
        Assert.Equal(before, input);
        Assert.Equal("9900\n9000", Grids.Text(output, 4));
    }

    [Fact]
    public void FindPathWrapsAcrossRowsAndStopsAtStoppers()
    {
        // A 3-wide grid: cells 2 and 3 are the end of row 0 and the start of row 1.
        var pixels = new List<int> { 1, 2, 3 };
        // The only route from 1 to 3 runs through 2. As a stopper, 2 blocks that route but can
        // still be reached as the target, and a stopper on the start does not hold the search
        // back.
        Assert.True(FloodFill.FindPath(1, 3, pixels, new HashSet<int>(), 3));
        Assert.False(FloodFill.FindPath(1, 3, pixels, new HashSet<int> { 2 }, 3));
        Assert.True(FloodFill.FindPath(1, 2, pixels, new HashSet<int> { 2 }, 3));
        Assert.True(FloodFill.FindPath(2, 2, pixels, new HashSet<int>(), 3));
        Assert.True(FloodFill.FindPath(1, 3, pixels, new HashSet<int> { 1 }, 3));
    }

    /// <summary>
    /// When both ends are missing, as with 8 and 9, the message names the start.
    /// </summary>
    [Theory]
    [InlineData(9, 0, "StartPixel not found in provided pixels")]
    [InlineData(0, 9, "TargetPixel not found in provided pixels")]
    [InlineData(8, 9, "StartPixel not found in provided pixels")]
    public void FindPathNamesTheMissingEnd(int start, int target, string message) =>
        Assert.Equal(message, Assert.Throws<InvalidOperationException>(() => FloodFill.FindPath(start, target, [0, 1], new HashSet<int>(), 2)).Message);

    [Fact]
    public void EnsureConnectedAsksWhetherEveryTargetIsStillReached()
    {
        // Row of five cells, width 5; blocking the middle cuts it.
        var all = new HashSet<int> { 0, 1, 2, 3, 4 };
        // A target equal to the start counts as reached, but an empty target set gives false.
        // Unlike in FindPath, blocking the start itself fails the check, even when the start is
        // the only target.
        Assert.True(FloodFill.EnsureConnected(0, new HashSet<int> { 0 }, all, new HashSet<int>(), 5));
        Assert.False(FloodFill.EnsureConnected(0, new HashSet<int>(), all, new HashSet<int>(), 5));
        Assert.True(FloodFill.EnsureConnected(0, new HashSet<int> { 1, 4 }, all, new HashSet<int>(), 5));
        Assert.False(FloodFill.EnsureConnected(0, new HashSet<int> { 1, 4 }, all, new HashSet<int> { 2 }, 5));
        Assert.False(FloodFill.EnsureConnected(0, new HashSet<int> { 0 }, all, new HashSet<int> { 0 }, 5));

        // Width 2: cell 1 ends row 0 and cell 2 starts row 1; they connect by index.
        Assert.True(FloodFill.EnsureConnected(1, new HashSet<int> { 2 }, new HashSet<int> { 1, 2 }, new HashSet<int>(), 2));
    }

    [Fact]
    public void MovementOptionsStartWithTheStartAndLeaveOutUnconnectedBalls()
    {
        List<BallConnection> connections = [new(0, 1, 2), new(1, 2, 0), new(3, 4, 1)];
        // Ball 2 costs 2 + 0.01: a connection of distance 0 is charged 0.01, not nothing. Balls 3
        // and 4 connect only to each other, so they get no entry, and the start is listed as its
        // own predecessor at cost 0.
        var tree = FloodFill.EvaluateMovementOptions(0, connections, 5, 0);
        Assert.Equal(
            [(0, 0, 0f), (1, 0, 2f), (2, 1, 2.01f)],
            tree.Select(c => (c.Ball1, c.Ball2, c.Distance)));
    }

    [Fact]
    public void OfTwoEquallyCheapNodesTheEarlierIsClosedFirst()
    {
        // Both balls cost 1, and ball 2 comes first because its connection is listed first; ball
        // numbers do not break the tie.
        List<BallConnection> connections = [new(0, 2, 1), new(0, 1, 1)];
        var tree = FloodFill.EvaluateMovementOptions(0, connections, 3, 0);
        Assert.Equal([0, 2, 1], tree.Select(c => c.Ball1));
    }

    [Fact]
    public void TheSquaredScaleMakesTwoShortStepsCheaperThanOneLongOne()
    {
        List<BallConnection> connections = [new(0, 2, 3), new(0, 1, 1), new(1, 2, 1)];
        var linear = FloodFill.EvaluateMovementOptions(0, connections, 3, 0).Single(c => c.Ball1 == 2);
        var squared = FloodFill.EvaluateMovementOptions(0, connections, 3, 1).Single(c => c.Ball1 == 2);
        Assert.Equal((1, 2f), (linear.Ball2, linear.Distance));
        Assert.Equal((1, 2f), (squared.Ball2, squared.Distance));

        // Here the scale changes the route. Linear, the direct 1.5 beats 1 + 1 = 2; squared, the
        // direct step costs 2.25 and loses to 1 + 1 = 2, so the predecessor of ball 2 moves from 0
        // to 1.
        List<BallConnection> direct = [new(0, 2, 1.5f), new(0, 1, 1), new(1, 2, 1)];
        Assert.Equal(0, FloodFill.EvaluateMovementOptions(0, direct, 3, 0).Single(c => c.Ball1 == 2).Ball2);
        Assert.Equal(1, FloodFill.EvaluateMovementOptions(0, direct, 3, 1).Single(c => c.Ball1 == 2).Ball2);
    }

    [Fact]
    public void ABallIndexBeyondThePointCountFailsAndTheBorrowedListsGoBack()
    {
        Assert.Throws<IndexOutOfRangeException>(() => FloodFill.EvaluateMovementOptions(0, [new(0, 5, 1)], 2, 0));
        // After the failed call, a call without connections must return just the start's own
        // entry, with nothing carried over.
        Assert.Single(FloodFill.EvaluateMovementOptions(0, [], 1, 0));
    }

    [Fact]
    public void ConnectionsEqualInEitherOrderWhateverTheirDistance()
    {
        var a = new BallConnection(1, 2, 5);
        var b = new BallConnection(2, 1, 9);
        Assert.Equal(a, b);
        // Equal connections need equal hash codes, or hash sets and dictionaries would keep 1-2
        // and 2-1 as two entries.
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        Assert.NotEqual(a, new BallConnection(1, 3, 5));
        Assert.False(a.Equals("1-2"));
    }
}
