/*
 * Checks the conversions between world positions and grid cells, the footprint and rotation
 * arithmetic, and two equality comparers. The expected numbers follow from cells half a world unit
 * wide, counted from the stage's offset. Positions that are off the grid either give Cell.Invalid
 * or are clamped to the nearest border cell, depending on the last argument.
 */
using Modules.ZoneSimulation.Actions;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Utils;

namespace Holmsay.ZoneSimulation.Tests.Utils;

public class GridUtilsTests
{
    /// <summary>
    /// Columns run from 0 to 4 and rows from 0 to 2, with column 0 starting at world x = 10.
    /// </summary>
    private static readonly ZoneStageMetaConfig Stage = new() { Width = 5, Height = 3, OffsetX = 10f, OffsetZ = 0f };

    /// <summary>
    /// The column is (x - 10) / 0.5 with the fraction cut off: 10.4 gives 0.8 and so 0, 10.5 gives
    /// 1, and 9.8 gives -0.4, which also becomes 0.
    /// </summary>
    [Theory]
    [InlineData(10.4f, 0)]
    [InlineData(10.5f, 1)]
    [InlineData(9.8f, 0)] // truncation toward zero
    public void WorldToCellTruncates(float worldX, int column) =>
        Assert.Equal(new Cell(column, 0), GridUtils.WorldToCell(Stage, worldX, 0.1f, false));

    [Fact]
    public void OutsideTheGridIsInvalidOrClamped()
    {
        // Here (9.4 - 10) / 0.5 = -1.2 is cut to -1, which lies off the grid. With clamping it
        // becomes column 0.
        Assert.Equal(Cell.Invalid, GridUtils.WorldToCell(Stage, 9.4f, 0f, false));
        Assert.Equal(new Cell(0, 0), GridUtils.WorldToCell(Stage, 9.4f, 0f, true));
        // The four calls from here on cover the four corners, so each axis is clamped on its own
        // at both ends.
        Assert.Equal(new Cell(0, 0), GridUtils.WorldToCell(Stage, -100f, -100f, true));
        Assert.Equal(new Cell(4, 0), GridUtils.WorldToCell(Stage, 100f, -100f, true));
        Assert.Equal(new Cell(0, 2), GridUtils.WorldToCell(Stage, -100f, 100f, true));
        Assert.Equal(new Cell(4, 2), GridUtils.WorldToCell(Stage, 100f, 100f, true));
    }

    [Fact]
    public void ValidCells()
    {
        Assert.False(GridUtils.IsValidCell(Stage, Cell.Invalid));
        Assert.False(GridUtils.IsValidCell(Stage, new Cell(5, 0)));
        Assert.True(GridUtils.IsValidCell(Stage, new Cell(4, 2)));
    }

    /// <summary>
    /// The centre is the cell plus half the footprint, times 0.5. Unrotated, 2 by 3 at (4, 6) gives
    /// (4 + 1) / 2 = 2.5 and (6 + 1.5) / 2 = 3.75. Rotation 1 swaps the sides: (4 + 1.5) / 2 = 2.75
    /// and (6 + 1) / 2 = 3.5.
    /// </summary>
    [Theory]
    [InlineData(1, 2.75f, 3.5f)]
    [InlineData(0, 2.5f, 3.75f)]
    public void FootprintCentre(int rotation, float x, float z)
    {
        var centre = GridUtils.GetPositionFromFootprint(4, 6, 2, 3, rotation);
        Assert.Equal((x, 0f, z), (centre.X, centre.Y, centre.Z));

        // The origin is added to the centre. The centre's Y is 0, so the result keeps the origin's
        // height of 7.
        var world = GridUtils.CellToWorld(new ZoneVector3(1f, 7f, -1f), 4, 6, 2, 3, rotation);
        Assert.Equal((1f + x, 7f, -1f + z), (world.X, world.Y, world.Z));
    }

    /// <summary>
    /// In C# -1 % 2 is -1 and not 1, which fits rotation -1 leaving the sides unswapped while 1 and
    /// 3 swap them.
    /// </summary>
    [Theory]
    [InlineData(-1, 2, 3)]
    [InlineData(3, 3, 2)]
    [InlineData(1, 3, 2)]
    [InlineData(2, 2, 3)]
    public void RotatedFootprintSwapsOnlyForPositiveOdd(int rotation, int width, int height) =>
        Assert.Equal((width, height), GridUtils.GetRotatedFootprint(2, 3, rotation));

    [Fact]
    public void RotationOffsets()
    {
        Assert.Equal((2, -2), GridUtils.GetRotationOffset(4, 1, 0, 1));
        Assert.Equal((0, 0), GridUtils.GetRotationOffset(3, 2, 0, 1));
    }

    [Fact]
    public void RotateVectorIsCounterClockwise()
    {
        var v = GridUtils.RotateVector2(1f, 0f, MathF.PI / 2f);
        // Compared to six decimals, because the cosine of a float quarter turn is not exactly 0.
        Assert.Equal(0f, v.X, 6);
        Assert.Equal(1f, v.Y, 6);
    }

    [Fact]
    public void Comparers()
    {
        Assert.True(BoardPositionComparer.Instance.Equals(new BoardPosition(1, 2), new BoardPosition(1, 2)));
        Assert.False(BoardPositionComparer.Instance.Equals(new BoardPosition(1, 2), new BoardPosition(2, 1)));
        // Equal positions must have equal hash codes, or a dictionary using this comparer would
        // miss its keys.
        Assert.Equal(
            BoardPositionComparer.Instance.GetHashCode(new BoardPosition(1, 2)),
            BoardPositionComparer.Instance.GetHashCode(new BoardPosition(1, 2)));
        Assert.Equal(-17, IntEqualityComparer.Instance.GetHashCode(-17));
        Assert.True(IntEqualityComparer.Instance.Equals(3, 3));
    }
}
