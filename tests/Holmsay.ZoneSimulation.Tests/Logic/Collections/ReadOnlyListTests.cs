/*
 * Tests ReadOnlyList, a view over an existing list with two searches: by item, using an optional
 * comparer, and by predicate. Both go from the front, stop at the first match and answer -1 when
 * there is none. The view copies nothing, so it follows its list and its walk fails when the list
 * changes, while ToList gives an independent copy.
 */
using Modules.ZoneSimulation.Logic.Collections;

namespace Holmsay.ZoneSimulation.Tests.Logic.Collections;

public class ReadOnlyListTests
{
    private sealed class CountingComparer : IComparer<int>
    {
        /// <summary>
        /// Shows whether a search compared anything at all, which its result alone cannot tell.
        /// </summary>
        public int Calls;

        public int Compare(int x, int y)
        {
            Calls++;
            return x.CompareTo(y);
        }
    }

    // Compares by the tens digit only, so 12 and 15 are the same item to it.
    private sealed class TensComparer : IComparer<int>
    {
        public int Compare(int x, int y) => (x / 10).CompareTo(y / 10);
    }

    [Fact]
    public void SearchingAnEmptyListAsksTheComparerNothing()
    {
        var comparer = new CountingComparer();
        var view = new ReadOnlyList<int>(new List<int>(), comparer);

        Assert.Equal(-1, view.IndexOf(4));
        Assert.Equal(0, comparer.Calls);
    }

    /// <summary>
    /// In the first row 4 stands at positions 0, 2 and 3 and the answer must be 0, which rules out
    /// a search from the back or a binary search; the items are not sorted either.
    /// </summary>
    [Theory]
    [InlineData(new[] { 4, 7, 4, 4 }, 4, 0)]
    [InlineData(new[] { 1, 7, 3, 7 }, 7, 1)]
    [InlineData(new[] { 1, 2 }, 9, -1)]
    public void IndexOfAnswersTheLowestEqualPosition(int[] items, int search, int expected)
    {
        // With no comparer given, ints match by their ordinary equality.
        var view = new ReadOnlyList<int>(new List<int>(items), null);

        Assert.Equal(expected, view.IndexOf(search));
    }

    [Fact]
    public void IndexOfUsesTheGivenComparerAndStopsAtTheFirstHit()
    {
        var view = new ReadOnlyList<int>(new List<int> { 3, 15, 12 }, new TensComparer());

        // 15 at position 1 already equals 12 by tens digit, so the search stops there and does not
        // reach the exact 12 at position 2.
        Assert.Equal(1, view.IndexOf(12));
    }

    [Fact]
    public void PredicateIsAskedOncePerElementInOrderUntilItAccepts()
    {
        var view = new ReadOnlyList<int>(new List<int> { 5, 6, 7, 8 }, null);
        var asked = new List<int>();

        // 7 is the first item above 6, so the predicate sees 5, 6 and 7 but not 8.
        Assert.Equal(2, view.IndexOf(x => { asked.Add(x); return x > 6; }));
        Assert.Equal(new[] { 5, 6, 7 }, asked);

        asked.Clear();
        Assert.Equal(-1, view.IndexOf(x => { asked.Add(x); return false; }));
        Assert.Equal(new[] { 5, 6, 7, 8 }, asked);
    }

    [Fact]
    public void ViewFollowsItsListButItsCopyDoesNot()
    {
        var list = new List<int> { 1 };
        var view = new ReadOnlyList<int>(list, null);
        // Taken before either change, so 9 goes to the list and the view but not to the copy, and
        // 5 goes to the copy alone.
        List<int> copy = view.ToList();

        list.Add(9);
        copy.Add(5);

        Assert.Equal(2, view.Count);
        Assert.Equal(9, view[1]);
        Assert.Equal(1, view.IndexOf(9));
        Assert.Equal(1, view.IndexOf(x => x == 9));
        Assert.Equal(new[] { 1, 9 }, list);
        Assert.Equal(new[] { 1, 5 }, copy);
        Assert.Throws<ArgumentOutOfRangeException>(() => view[2]);
    }

    [Fact]
    public void WalkingFailsLikeTheListWhenItChanges()
    {
        var list = new List<int> { 1, 2 };
        var view = new ReadOnlyList<int>(list, null);

        Assert.Throws<InvalidOperationException>(() =>
        {
            foreach (int item in view)
            {
                // The add itself succeeds; the next step of the foreach throws, because the view
                // passes on the list's own check for changes.
                list.Add(item);
            }
        });
    }
}
