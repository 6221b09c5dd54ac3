/*
 * Pins how SortedArray places, reads and compares its items: adding sorts by the comparer, while
 * writing through the indexer does not.
 */
using Game.Utilities;

namespace Holmsay.Game.Tests.Utilities;

public class SortedArrayTests
{
    [Fact]
    public void AddsKeepTheComparerOrderAndPopTakesTheSmallest()
    {
        var array = new SortedArray<int>(Comparer<int>.Default) { 3, 1, 2 };
        // The index given to Insert does not decide the place: 5 is also inserted at 0, yet ends
        // up last.
        array.Insert(0, 0);
        array.Insert(0, 5);

        Assert.Equal([0, 1, 2, 3, 5], array);
        Assert.Equal(0, array.Pop());
        Assert.Equal(1, array.First());
        Assert.Equal([1, 2, 3, 5], array);
    }

    [Fact]
    public void AnEmptyArrayGivesTheDefaultAndAnIndexedWriteDoesNotSort()
    {
        var names = new SortedArray<string>(StringComparer.Ordinal);
        Assert.Null(names.First());
        Assert.Null(names.Pop());

        var numbers = new SortedArray<int>(Comparer<int>.Default) { 1, 2 };
        // The 9 stays in front of the 2, so the order is broken until the caller restores it.
        numbers[0] = 9;
        Assert.Equal([9, 2], numbers);
    }

    [Fact]
    public void ArraysAreEqualOnlyOverTheSameList()
    {
        var a = new SortedArray<int>(Comparer<int>.Default) { 1 };
        var b = new SortedArray<int>(Comparer<int>.Default) { 1 };

        // Equal contents are not enough.
        Assert.False(a.Equals(b));
        Assert.True(a.Equals(a));
    }
}
