/*
 * Pins the text, hash, equality, index and offset arithmetic of Cell on fixed coordinates.
 */
using Modules.ZoneSimulation.Data;

namespace Holmsay.ZoneSimulation.Tests.Data;

public class CellTests
{
    [Fact]
    public void InvalidCellTextAndHash()
    {
        Assert.Equal("Cell: (-1, -1)", Cell.Invalid.ToString());
        // The hash is the first coordinate times 397, XORed with the second: 397 ^ 2 is 399. The
        // next case overflows the product, which must wrap and not throw.
        Assert.Equal(399, new Cell(1, 2).GetHashCode());
        Assert.Equal(unchecked((int.MaxValue * 397) ^ 3), new Cell(int.MaxValue, 3).GetHashCode());
    }

    [Fact]
    public void EqualityIndexAndOffset()
    {
        var cell = new Cell(3, 4);
        Assert.True(cell == new Cell(3, 4));
        Assert.True(cell != new Cell(4, 3));
        Assert.False(cell.Equals((object)new Modules.ZoneSimulation.Actions.BoardPosition(3, 4)));
        Assert.Equal(3 + (10 * 4), cell.GetCellIndex(10));
        Assert.Equal(new Cell(1, 9), cell.ApplyOffset(-2, 5));
        Assert.Equal(new Cell(3, 4), cell);
    }
}
