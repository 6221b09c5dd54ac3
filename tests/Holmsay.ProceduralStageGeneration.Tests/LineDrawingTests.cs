/*
 * Checks the line, curve and circle drawing of LineDrawing on small grids. Some methods write a
 * value into an int grid, which Written turns into coordinates; others report each point to a
 * callback, which Visits records. Written lists cells in index order and shows only what was
 * touched, while Visits keeps the order and any repeats, so tests about the path itself use
 * callbacks.
 */
using Modules.ProceduralStageGeneration;

namespace Holmsay.ProceduralStageGeneration.Tests;

public class LineDrawingTests
{
    private static List<(int, int)> Visits(int x0, int y0, int x1, int y1, int width = 10, int height = 10)
    {
        var visits = new List<(int, int)>();
        LineDrawing.DrawConnectedLine(x0, y0, x1, y1, width, height, (x, y) => visits.Add((x, y)));
        return visits;
    }

    private static List<(int, int)> Written(int[] grid, int width)
    {
        var cells = new List<(int, int)>();
        for (var i = 0; i < grid.Length; i++)
        {
            if (grid[i] != 0)
            {
                // Index i maps back to x = i % width and y = i / width: with width 8, index 10 is
                // (2, 1).
                cells.Add((i % width, i / width));
            }
        }

        return cells;
    }

    [Fact]
    public void AThinLineFollowsTheBresenhamPath()
    {
        var grid = new int[8 * 4];
        LineDrawing.Line(0, 0, 3, 1, 1, 1, grid, 8, 4);
        Assert.Equal([(0, 0), (1, 0), (2, 1), (3, 1)], Written(grid, 8));
    }

    [Fact]
    public void AThickLineStampsASquareClippedToTheGrid()
    {
        var grid = new int[4 * 4];
        // Thickness 3 reaches one cell to each side of the point. Around (0, 0) that is -1 to 1 on
        // both axes, and clipping leaves four of the nine cells.
        LineDrawing.Line(0, 0, 0, 0, 3, 1, grid, 4, 4);
        Assert.Equal([(0, 0), (1, 0), (0, 1), (1, 1)], Written(grid, 4));
    }

    /// <summary>
    /// No step is diagonal: a line from (0, 0) to (1, 1) passes through (0, 1). A line whose ends
    /// coincide visits its point once.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 2, 1, "0,0 1,0 1,1 2,1")]
    [InlineData(0, 0, 1, 1, "0,0 0,1 1,1")]
    [InlineData(3, 3, 3, 3, "3,3")]
    [InlineData(2, 2, 0, 2, "2,2 1,2 0,2")]
    public void ConnectedLinesStepAlongOneAxisAtATime(int x0, int y0, int x1, int y1, string expected) =>
        Assert.Equal(expected, string.Join(" ", Visits(x0, y0, x1, y1).Select(p => $"{p.Item1},{p.Item2}")));

    [Fact]
    public void ConnectedLinesSkipOffGridPoints()
    {
        // The line starts and ends outside the 2 × 1 grid. Those points are passed over without a
        // callback, and the walk goes on.
        Assert.Equal([(0, 0), (1, 0)], Visits(-1, 0, 2, 0, 2, 1));
    }

    [Fact]
    public void ThePredicateFormIgnoresTheEndPointsAnswer()
    {
        // The predicate rejects only x = 3, the end point, and the result is still true. Rejecting
        // x = 1 ends the walk at once, so 2 and 3 are never asked.
        Assert.True(LineDrawing.DrawConnectedLine(0, 0, 3, 0, 10, 10, (x, _) => x != 3));
        var asked = new List<int>();
        Assert.False(LineDrawing.DrawConnectedLine(0, 0, 3, 0, 10, 10, (x, _) => { asked.Add(x); return x != 1; }));
        Assert.Equal([0, 1], asked);
    }

    [Fact]
    public void WalkingStopsAtTheFirstObstacle()
    {
        var grid = new[] { 1, 1, 0, 1, 1 };
        // The hit is the last passable cell and the obstacle the one that stopped the walk.
        // Without an obstacle, hit is the line's end and obstacle stays (0, 0), so it means
        // something only when the result is true.
        Assert.True(LineDrawing.WalkLineUntilObstacle(0, 0, 4, 0, 1, grid, 5, 1, out var hit, out var obstacle));
        Assert.Equal(((1, 0), (2, 0)), (hit, obstacle));

        Assert.False(LineDrawing.WalkLineUntilObstacle(3, 0, 4, 0, 1, grid, 5, 1, out hit, out obstacle));
        Assert.Equal(((4, 0), (0, 0)), (hit, obstacle));

        // The grid ends after x = 4, and the reported obstacle is the line's end (6, 0), not the
        // first cell outside, (5, 0).
        Assert.True(LineDrawing.WalkLineUntilObstacle(3, 0, 6, 0, 1, grid, 5, 1, out hit, out obstacle));
        Assert.Equal(((4, 0), (6, 0)), (hit, obstacle));

        // Starting on an obstacle reports that same cell twice.
        Assert.True(LineDrawing.WalkLineUntilObstacle(2, 0, 4, 0, 1, grid, 5, 1, out hit, out obstacle));
        Assert.Equal(((2, 0), (2, 0)), (hit, obstacle));
    }

    [Fact]
    public void CurveParametersRepeatTheirEnds()
    {
        // The distance from (0, 0) to (3, 4) is 5, so the parameter moves by 1/5, with 0 and 1
        // each given twice.
        Assert.Equal([0f, 0f, 0.2f, 0.4f, 0.6f, 0.8f, 1f, 1f], LineDrawing.Line(0, 0, 3, 4, 1));
        Assert.Equal([0f, 0f, 1f], LineDrawing.Line(2, 2, 2, 2, 1));
        var sequence = LineDrawing.Line(0, 0, 2, 0, 1);
        Assert.Equal(sequence.ToList(), sequence.ToList());
    }

    [Fact]
    public void AQuadraticCurvePassesThroughItsEndsAndIsConnected()
    {
        // The control point is the middle pair here, but the last pair in DrawConnectedCurve. At
        // 0.5 it has weight one half: x = 0.5 · 1 + 0.25 · 2 = 1 and y = 0.5 · 1.
        Assert.Equal((1f, 0.5f), LineDrawing.EvaluateQuadraticCurve(0, 0, 1, 1, 2, 0, 0.5f));
        var visits = new List<(int X, int Y)>();
        LineDrawing.DrawConnectedCurve(0, 0, 8, 0, 4, 6, 20, 20, (x, y) => visits.Add((x, y)));
        Assert.Equal((0, 0), visits[0]);
        Assert.Equal((8, 0), visits[^1]);
        // With the control point at height 6 the curve peaks at 3, so a straight line between the
        // ends would fail here.
        Assert.Contains(visits, p => p.Y >= 2);
        for (var i = 1; i < visits.Count; i++)
        {
            Assert.Equal(1, Math.Abs(visits[i].X - visits[i - 1].X) + Math.Abs(visits[i].Y - visits[i - 1].Y));
        }

        var point = new List<(int, int)>();
        // A curve whose three points coincide visits nothing, unlike a connected line of zero
        // length.
        LineDrawing.DrawConnectedCurve(2, 2, 2, 2, 2, 2, 5, 5, (x, y) => point.Add((x, y)));
        Assert.Empty(point);
    }

    [Fact]
    public void FilledCirclesStayOnTheGrid()
    {
        var grid = new int[25];
        LineDrawing.DrawFilledCircle(2, 2, 0, 1, grid, 5, 5);
        Assert.Equal([(2, 2)], Written(grid, 5));

        grid = new int[25];
        LineDrawing.DrawFilledCircle(0, 0, 1, 1, grid, 5, 5);
        // (1, 1) lies at squared distance 2, outside radius 1.
        Assert.Equal([(0, 0), (1, 0), (0, 1)], Written(grid, 5));
    }

    [Fact]
    public void AClampedRandomWidthLineEndsFlatAtBothEnds()
    {
        var grid = new int[12 * 11];
        // Both width limits are 5, so the random width is fixed and the rows run from 3 to 7.
        // Unclamped stamps would reach two cells past each end, to x = 0 and x = 10.
        LineDrawing.LineRandomWidthClamped(2, 5, 8, 5, 5, 5, 1, grid, 12, 11, new ProceduralStageRandom(3));
        var written = Written(grid, 12);
        Assert.All(written, p => Assert.InRange(p.Item1, 2, 8));
        Assert.Contains((2, 3), written);
        Assert.Contains((8, 7), written);
    }

    [Fact]
    public void RandomWidthLinesDrawOncePerPoint()
    {
        var random = new ProceduralStageRandom(11);
        LineDrawing.LineRandomWidth(0, 0, 4, 0, 1, 3, 1, new int[50], 10, 5, random);
        Assert.Equal(5, Grids.DrawsTaken(random, 11));
    }

    [Fact]
    public void AMaskedLineWritesAndReportsOnlyMaskedCells()
    {
        var grid = new[] { 5, 0, 5, 5 };
        var reported = new HashSet<int>();
        // Only cells holding 5 are overwritten with 9. The 0 is skipped but does not stop the
        // line.
        LineDrawing.MaskedLine(0, 0, 3, 0, 1, 9, 5, grid, 4, 1, reported);
        Assert.Equal([9, 0, 9, 9], grid);
        Assert.Equal([0, 2, 3], reported.Order());
    }
}
