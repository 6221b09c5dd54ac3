/*
 * Pins the edge cases of the small helpers for arrays, hash sets, sequences and queues: empty and
 * null input, counts past the end, and repeated calls that must change nothing. Each test stands
 * alone and shares no state with the others.
 */
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Utils;

namespace Holmsay.ZoneSimulation.Tests.Utils;

public class CollectionHelperTests
{
    [Fact]
    public void ArrayQueries()
    {
        // The predicates are chosen to contradict the result: on an empty array Any is false and
        // All is true without an element to test.
        Assert.False(ArrayUtils.Any(Array.Empty<int>(), _ => true));
        Assert.True(ArrayUtils.All(Array.Empty<int>(), _ => false));
        Assert.Equal(0, ArrayUtils.NumberOf(Array.Empty<int>(), _ => true));
        Assert.Equal(2, ArrayUtils.NumberOf([1, 2, 3, 4], v => v > 2));
        Assert.True(ArrayUtils.Any([1, 2], v => v == 2));
        Assert.False(ArrayUtils.All([1, 2], v => v == 2));
    }

    [Fact]
    public void FillForms()
    {
        var bytes = new byte[4];
        Assert.Same(bytes, ArrayUtils.Fill(bytes, (byte)255));
        Assert.Equal([255, 255, 255, 255], bytes);

        var three = new[] { 0, 0, 0 };
        // The third argument is the number of elements to write from the start, so 0 changes
        // nothing and 2 leaves the last element alone.
        ArrayUtils.Fill(three, 9, 0);
        Assert.Equal([0, 0, 0], three);
        ArrayUtils.Fill(three, 9, 2);
        Assert.Equal([9, 9, 0], three);
        // A count past the end is not checked up front: the three existing elements are
        // overwritten before the fourth write throws.
        Assert.Throws<IndexOutOfRangeException>(() => ArrayUtils.Fill(three, 7, 4));
        Assert.Equal([7, 7, 7], three);

        var grid = new int[2, 3];
        ArrayUtils.Fill(grid, 5);
        Assert.All(grid.Cast<int>(), v => Assert.Equal(5, v));
    }

    [Fact]
    public void ArraySelectForms()
    {
        // Select passes a null array through as null, while SelectWithNullCheck turns it into a
        // shared empty array, the same object on each call.
        Assert.Null(ArrayUtils.Select<int, int>(null, v => v));
        var empty = ArrayUtils.SelectWithNullCheck<int, string>(null, v => "x");
        Assert.Empty(empty);
        Assert.Same(empty, ArrayUtils.SelectWithNullCheck<int, string>(null, v => "y"));
        Assert.Equal([2, 4], ArrayUtils.Select([1, 2], v => v * 2)!);
        // An empty input still gets a new array and not the shared Array.Empty instance.
        Assert.NotSame(Array.Empty<int>(), ArrayUtils.Select(Array.Empty<int>(), v => v));
    }

    [Fact]
    public void HashSetHelpers()
    {
        var set = new HashSet<int> { 3 };
        // The flag states whether the value should be in the set afterwards, so adding 3 again or
        // removing the absent 4 has no effect.
        set.Toggle(3, true);
        Assert.Single(set);
        set.Toggle(4, false);
        Assert.Single(set);
        set.Toggle(4, true);
        Assert.Equal(7, set.Sum(v => v));
        // Both sides are sorted because a HashSet promises no order.
        Assert.Equal(set.Order(), set.ToArray().Order());
        set.Toggle(3, false);
        Assert.Equal([4], set.ToArray());
    }

    [Fact]
    public void FirstOfAnySequence()
    {
        // An empty sequence yields the element type's default, which for EntityId equals Invalid.
        Assert.Equal(EntityId.Invalid, IEnumerableUtils.GetFirst(new List<EntityId>()));
        Assert.Equal(default, IEnumerableUtils.GetFirst(new Dictionary<int, string>()));
        Assert.Equal(7, IEnumerableUtils.GetFirst(new[] { 7, 8 }));
        // The sequence never ends, so the test would hang if GetFirst read beyond the first
        // element.
        Assert.Equal(1, IEnumerableUtils.GetFirst(Forever()));
    }

    [Fact]
    public void QueueRemoveAllKeepsOrder()
    {
        var queue = new Queue<int>([1, 2, 3, 4]);
        queue.RemoveAll(v => v % 2 == 0);
        Assert.Equal([1, 3], queue);

        var calls = 0;
        // The counter shows that the predicate is not called for an empty queue.
        new Queue<int>().RemoveAll(_ => ++calls > 0);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void IdentityReturnsItsArgument()
    {
        var value = new object();
        Assert.Same(value, FunctionUtils.Identity(value));
    }

    private static IEnumerable<int> Forever()
    {
        for (var i = 1; ; i++)
        {
            yield return i;
        }
    }
}
