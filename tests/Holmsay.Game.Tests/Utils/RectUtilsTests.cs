/*
 * Pins down the integer and float rectangle helpers by literal examples, without a host or any
 * shared state. The integer rectangles are sets of cells, so a point takes up one whole cell and a
 * negative size runs backwards from the corner.
 */
using Game.Utils;
using Holmsay.Engine.Mathematics;
using System.Numerics;

namespace Holmsay.Game.Tests.Utils;

public class RectUtilsTests
{
    /// <summary>
    /// With x 2 and width -2 the columns are 0 and 1, and with y 3 and height 2 the rows are 3 and
    /// 4. A zero width holds no cell, not even its own corner.
    /// </summary>
    [Theory]
    [InlineData(2, 3, -2, 2, 0, 3, true)]
    [InlineData(2, 3, -2, 2, 2, 3, false)]
    [InlineData(2, 3, -2, 2, 1, 4, true)]
    [InlineData(2, 3, -2, 2, 1, 5, false)]
    [InlineData(0, 0, 2, 2, -1, 0, false)]
    [InlineData(0, 0, 0, 2, 0, 0, false)]
    public void ContainsIsHalfOpenAlsoForNegativeSizes(int x, int y, int w, int h, int px, int py, bool expected)
    {
        Assert.Equal(expected, new RectInt(x, y, w, h).Contains(px, py));
    }

    [Fact]
    public void PointsSpanTheCellsBetweenThemBothIncluded()
    {
        // The lowest corner is (1, 1) and the highest cell (3, 4), so the size is 3 - 1 + 1 by 4 -
        // 1 + 1.
        Assert.Equal(new RectInt(1, 1, 3, 4), RectUtils.EncapsulatePoints(new Vector2Int(3, 1), new Vector2Int(1, 4)));
        Assert.Equal(new RectInt(1, 1, 3, 4), RectUtils.EncapsulatePoints([new Vector2Int(3, 1), new Vector2Int(1, 4), new Vector2Int(2, 2)]));
        Assert.Equal(default, RectUtils.EncapsulatePoints(Array.Empty<Vector2Int>()));
        Assert.Equal(new RectInt(5, 5, 1, 1), RectUtils.EncapsulatePoints(new HashSet<Vector2Int> { new(5, 5) }));
    }

    [Fact]
    public void CellsComeRowByRowAndAnEmptyRectangleHasNone()
    {
        Assert.Equal([new(0, 0), new(1, 0), new(0, 1), new(1, 1)], new RectInt(0, 0, 2, 2).GetCells());
        Assert.Equal([new(-1, 2), new(0, 2)], new RectInt(1, 2, -2, 1).GetCells());
        Assert.Empty(new RectInt(0, 0, 0, 3).GetCells());
    }

    /// <summary>
    /// The corner is 5 minus half the size in whole numbers: 5 - 1 = 4 for size 3, 5 - 2 = 3 for
    /// size 4.
    /// </summary>
    [Theory]
    [InlineData(3, 4)]
    [InlineData(4, 3)]
    [InlineData(1, 5)]
    public void GridSquareCentresOnTheCellAndLeansLowForEvenSizes(int size, int corner)
    {
        Assert.Equal(new RectInt(corner, corner, size, size), RectUtils.GridSquare(new Vector2Int(5, 5), size));
    }

    [Fact]
    public void EncapsulatingSkipsEmptyRectanglesAndCombiningDoesNot()
    {
        var full = new RectInt(2, 2, 3, 3);
        var empty = new RectInt(-10, -10, 0, 5);
        Assert.Equal(full, empty.Encapsulate(full));
        Assert.Equal(full, full.Encapsulate(empty));
        // The empty rectangle's corner counts here: from -10 to the full one's end at 5 makes 15
        // each way.
        Assert.Equal(new RectInt(-10, -10, 15, 15), full.CombineWith(empty));
        Assert.Equal(new RectInt(2, 2, 5, 3), full.Encapsulate(new Vector2Int(6, 3)));
        Assert.Equal(new Rect(0, 0, 4, 3), new Rect(0, 0, 2, 2).Encapsulate(3f, 2f));
    }

    [Fact]
    public void OffsetExtendToRectAndRounding()
    {
        Assert.Equal(new RectInt(3, 1, 2, 2), new RectInt(1, 2, 2, 2).Offset(new Vector2Int(2, -1)));
        Assert.Equal(new RectInt(0, 1, 4, 4), new RectInt(1, 2, 2, 2).Extend(1));
        // Depth becomes the rectangle's y: centre (0, 4) less extents (1, 3) gives (-1, 1), and
        // the size is twice the extents.
        Assert.Equal(new Rect(-1, 1, 2, 6), new Bounds(new Vector3(0, 9, 4), new Vector3(1, 9, 3)).ToRect());
        // Halves go to the even neighbour: 2.5 to 2, 3.5 to 4 and -2.5 to -2.
        Assert.Equal(new RectInt(2, 4, -2, 0), new Rect(2.5f, 3.5f, -2.5f, 0.4f).RoundToInt());
        Assert.True(new RectInt(1, 1, 3, 0).IsEmpty());
    }
}
