/*
 * Checks the two-level bag: a master bag draws the index of a nested bag, and the nested bag then
 * yields the item. Sources with fixed answers, borrowed from ShuffleBagTests, make each draw
 * predictable.
 */
using Modules.ZoneSimulation.ShuffleBags;

namespace Holmsay.ZoneSimulation.Tests.ShuffleBags;

public class NestedShuffleBagTests
{
    [Fact]
    public void WeightsExpandIntoTheMasterList()
    {
        // Each index is entered as often as its weight says: 0, 2, 1 becomes the list 1, 1, 2, and
        // index 0 cannot be drawn.
        var nested = new NestedShuffleBag<string>([0, 2, 1], [["a"], ["b", "c"], ["d"]]);
        var master = nested.MasterShuffleBag;
        master.RandomSource = new ShuffleBagTests.RecordingSource(lower => lower);
        Assert.Equal(3, master.Size);
        Assert.Equal([1, 1, 2], Enumerable.Range(0, 3).Select(_ => master.Next(false)));
        Assert.Equal(0, nested.MasterCursor);
    }

    [Fact]
    public void BothLevelsAllowTheSameDrawOnReset()
    {
        var nested = new NestedShuffleBag<string>([1, 1], [["x", "y"], ["z"]]);
        var source = new ShuffleBagTests.RecordingSource((_, upper) => upper - 1);
        nested.MasterShuffleBag.RandomSource = source;
        nested.NestedShuffleBags[0].RandomSource = source;
        Assert.Equal(1, nested.MasterShuffleBag.Next(false));
        Assert.Equal("y", nested.NextInNestedBag(0));
        // A bag that barred its last position on the first draw would have asked for (0, 1).
        Assert.Equal([(0, 2), (0, 2)], source.Calls);
    }

    [Fact]
    public void WeightCountsByItsLowBitsAsSigned()
    {
        // The low 32 bits of the first weight are 2; those of the second read as -1 and add no
        // entry, so the size is 2.
        var nested = new NestedShuffleBag<int>([0x1_0000_0002UL, 0xFFFF_FFFFUL], [[1], [2]]);
        Assert.Equal(2, nested.MasterShuffleBag.Size);
    }

    [Fact]
    public void MissingNestedBagFails()
    {
        var nested = new NestedShuffleBag<int>([1], [[1]]);
        Assert.Throws<IndexOutOfRangeException>(() => nested.NextInNestedBag(1));
    }
}
