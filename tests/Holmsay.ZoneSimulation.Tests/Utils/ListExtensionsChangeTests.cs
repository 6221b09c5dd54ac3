/*
 * Checks the list extension methods: projecting, copying, removing, swapping, growing, toggling,
 * summing, folding and turning into text. Much of it pins behaviour that differs from LINQ or is
 * easy to break, such as null lists, overflow and which Swap overload is chosen. Each test builds
 * its own lists. The last one also changes the current culture and has to put it back.
 */
using System.Globalization;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Utils;

namespace Holmsay.ZoneSimulation.Tests.Utils;

public class ListExtensionsChangeTests
{
    [Fact]
    public void SelectFormsAndAbsentLists()
    {
        // A null List counts as empty in both forms, whereas the IReadOnlyList form at the end of
        // this test fails on null.
        Assert.Empty(((List<int>?)null).Select(v => v * 2));
        Assert.Empty(((List<int>?)null).SelectWithNullCheck(v => v * 2));
        Assert.Empty(new List<int>().Select(v => v * 2));
        Assert.Equal([2, 4], new List<int> { 1, 2 }.Select(v => v * 2));
        Assert.Equal([2, 4], new List<int> { 1, 2 }.SelectWithNullCheck(v => v * 2));
        Assert.Equal(["1", "2"], ((IReadOnlyList<int>)new[] { 1, 2 }).Select(v => v.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        // The call itself throws although nothing reads the result, so the projection runs at once
        // and is not deferred.
        Assert.Throws<NullReferenceException>(() => ((IReadOnlyList<int>)null!).Select(v => v));
    }

    [Fact]
    public void SelectManyFlattensInOrder()
    {
        IList<int[]> nested = [[1, 2], [], [3]];
        Assert.Equal([1, 2, 3], nested.SelectMany(inner => (IList<int>)inner));
        // A null inner list is an error and is not skipped like the empty one above.
        Assert.Throws<NullReferenceException>(() => nested.SelectMany(_ => (IList<int>)null!));
    }

    [Fact]
    public void CopiesAndRange()
    {
        IList<int> list = [1, 2, 3];
        Assert.Equal([1, 2, 3], list.Clone());
        Assert.Equal([1, 2, 3], list.ToArray());
        // The end is exclusive, so 2 to 5 gives three numbers and equal bounds give none.
        Assert.Equal([2, 3, 4], ListExtensions.Range(2, 5));
        Assert.Empty(ListExtensions.Range(3, 3));
        // ThrowsAny also accepts types derived from ArgumentException, such as
        // ArgumentOutOfRangeException.
        Assert.ThrowsAny<ArgumentException>(() => ListExtensions.Range(5, 2));
    }

    [Fact]
    public void RemoveByPredicate()
    {
        IList<int> list = [1, 2, 3];
        Assert.True(list.Remove(v => v == 2));
        Assert.Equal([1, 3], list);
        Assert.False(list.Remove(v => v == 9));
        Assert.Equal([1, 3], list);
    }

    [Fact]
    public void RemoveWithoutAMatchKeepsDefaultValuedElements()
    {
        // The null here and the 0 below equal their type's default. A search that reports "not
        // found" as the default value would wrongly remove them.
        IList<string?> list = ["a", null, "b"];
        Assert.False(list.Remove(v => v == "z"));
        Assert.Equal(["a", null, "b"], list);

        IList<int> zeros = [0, 5];
        Assert.False(zeros.Remove(v => v == 9));
        Assert.Equal([0, 5], zeros);
    }

    [Fact]
    public void SwapByIndexAndByValue()
    {
        var list = new List<char> { 'a', 'b', 'c' };
        list.Swap(0, 2);
        Assert.Equal(['c', 'b', 'a'], list);
        list.Swap(1, 1);
        Assert.Equal(['c', 'b', 'a'], list);
        // Index 3 is past the end. The list must be unchanged afterwards, so no half of the swap
        // may be written before the failure.
        Assert.Throws<ArgumentOutOfRangeException>(() => list.Swap(0, 3));
        Assert.Equal(['c', 'b', 'a'], list);
        // A char converts implicitly to int, but the exact match wins, so this picks the overload
        // that swaps by value and looks up both elements.
        list.Swap('c', 'a');
        Assert.Equal(['a', 'b', 'c'], list);
        // The value 'z' is not in the list, and the failed search must leave 'a' in place.
        Assert.Throws<ArgumentOutOfRangeException>(() => list.Swap('a', 'z'));
        Assert.Equal(['a', 'b', 'c'], list);
    }

    [Fact]
    public void SwapOfIntegersUsesIndexes()
    {
        var list = new List<int> { 10, 20, 30 };
        // For a list of int both overloads could apply, and the index one wins. Neither 0 nor 1 is
        // an element, so a swap by value could not give this result.
        list.Swap(0, 1);
        Assert.Equal([20, 10, 30], list);
    }

    [Fact]
    public void SetLengthOnlyGrows()
    {
        var list = new List<string?> { "x", "y" };
        // Growing pads with default values up to the given length. A smaller or negative length
        // leaves the list as it is.
        list.SetLength(5);
        Assert.Equal(["x", "y", null, null, null], list);
        list.SetLength(1);
        list.SetLength(-3);
        Assert.Equal(5, list.Count);
    }

    [Fact]
    public void ToggleAvoidsDuplicates()
    {
        var list = new List<char> { 'x' };
        list.Toggle('x', true);
        Assert.Equal(['x'], list);
        list = ['x', 'y', 'x'];
        // Removes the first 'x' only, so a list that already held duplicates keeps the later one.
        list.Toggle('x', false);
        Assert.Equal(['y', 'x'], list);
        list.Toggle('q', false);
        list.Toggle('q', true);
        Assert.Equal(['y', 'x', 'q'], list);
    }

    [Fact]
    public void SumsWrap()
    {
        // The sums wrap silently: int.MaxValue + 1 gives int.MinValue and uint.MaxValue + 1 gives
        // 0. LINQ's Sum over int would throw an OverflowException instead.
        Assert.Equal(int.MinValue, ((IList<int>)[int.MaxValue, 1]).Sum());
        Assert.Equal(0u, ((IList<uint>)[uint.MaxValue, 1u]).Sum(v => v));
        Assert.Equal(6, ((IList<string>)["a", "bb", "ccc"]).Sum(s => s.Length));
    }

    [Fact]
    public void AggregateFolds()
    {
        // With no elements the seed comes back unchanged. The next line gives 10 + 1 + 2 + 3 = 16.
        Assert.Equal(10, ((IReadOnlyList<int>)Array.Empty<int>()).Aggregate(10, (a, v) => a + v));
        Assert.Equal(16, ((IReadOnlyList<int>)new[] { 1, 2, 3 }).Aggregate(10, (a, v) => a + v));
    }

    [Fact]
    public void TextForms()
    {
        Assert.Equal("null", ((IList<int>?)null).ToDetailedString());
        Assert.Equal(string.Empty, ((IList<int>)[]).ToDetailedString());
        Assert.Equal("1, 2, 3", ((IList<int>)[1, 2, 3]).ToDetailedString());
        // A null element adds no text but keeps its separators, which leaves two in a row. Join
        // below does the same.
        Assert.Equal("a, , b", ((IList<string?>)["a", null, "b"]).ToDetailedString());

        Assert.Equal("a-b--c", new List<string?> { "a", "b", null, "c" }.Join("-"));
        Assert.Equal(string.Empty, new List<string?>().Join("-"));
        // Join rejects a null list, unlike ToDetailedString, which writes "null" for it.
        Assert.Throws<ArgumentNullException>(() => ((List<string?>)null!).Join("-"));
    }

    [Fact]
    public void DetailedTextOfNumbersIgnoresTheCurrentCulture()
    {
        var saved = CultureInfo.CurrentCulture;
        // InvariantCulture itself is read-only, so a writable clone gets the unusual signs. Any
        // number formatted with the current culture would then show "," or "~".
        var odd = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        odd.NumberFormat.NumberDecimalSeparator = ",";
        odd.NumberFormat.NegativeSign = "~";
        try
        {
            CultureInfo.CurrentCulture = odd;
            Assert.Equal("1.5, -2", ((IList<double>)[1.5, -2]).ToDetailedString());
            // The elements are boxed, so the culture must be handled for each runtime type: an
            // int, an id with its own text, an enum value without a name, written as its number,
            // and a named one.
            Assert.Equal("-3, EntityId: -4, -5, Daily", ((IList<object>)[-3, new EntityId(-4), (EventTimeRepeatType)(-5), EventTimeRepeatType.Daily]).ToDetailedString());
        }
        finally
        {
            // Restored even when an assertion fails, so the odd signs do not reach code that runs
            // later.
            CultureInfo.CurrentCulture = saved;
        }
    }
}
