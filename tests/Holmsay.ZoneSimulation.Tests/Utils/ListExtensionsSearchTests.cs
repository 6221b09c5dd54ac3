/*
 * Pins down the list search helpers, above all what they answer when nothing matches or the list
 * is empty. Lookups are checked to give the type's default value or -1 on a miss, while Last
 * throws on an empty list. Many calls cast their list first, because the static type (IList,
 * IReadOnlyList or List) decides which overload is bound, and System.Linq has methods with the
 * same names. The tests share no state and can run in any order.
 */
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Utils;

namespace Holmsay.ZoneSimulation.Tests.Utils;

public class ListExtensionsSearchTests
{
    [Fact]
    public void MissesGiveDefaultValues()
    {
        IList<EntityId> ids = [new EntityId(1), new EntityId(2)];
        // A struct list cannot answer null, so a miss has to compare equal to EntityId.Invalid,
        // which callers can test for.
        Assert.Equal(EntityId.Invalid, ids.Find(id => id.Key == 9));
        IList<string> texts = ["a"];
        Assert.Null(texts.Find(t => t == "z"));
        Assert.Null(((IReadOnlyList<string>)texts).ReadOnlyFind(t => t == "z"));
        Assert.Equal("a", ((IReadOnlyList<string>)texts).ReadOnlyFind(t => t == "a"));
    }

    [Fact]
    public void FirstAndLast()
    {
        IList<int> empty = [];
        Assert.Equal(0, empty.GetFirst());
        Assert.Equal(0, empty.GetLast());
        // Enumerable.Last would throw InvalidOperationException here, so the exception type also
        // shows which method the call is bound to.
        Assert.Throws<ArgumentOutOfRangeException>(() => new List<int>().Last());
        Assert.Throws<ArgumentOutOfRangeException>(() => ((IReadOnlyList<int>)Array.Empty<int>()).Last());
        IList<int> three = [4, 5, 6];
        Assert.Equal(4, three.GetFirst());
        Assert.Equal(6, three.GetLast());
        Assert.Equal(6, new List<int> { 4, 5, 6 }.Last());
    }

    [Fact]
    public void ContainsStopsAtTheFirstMatch()
    {
        var calls = 0;
        IList<char> list = ['a', 'b', 'c'];
        // The counter inside the predicate shows that 'b' and 'c' are not examined once 'a' has
        // matched.
        Assert.True(list.Contains(c => { calls++; return c == 'a'; }));
        Assert.Equal(1, calls);
        Assert.False(((IReadOnlyList<char>)list).ContainsReadOnly(c => c == 'z'));
    }

    [Fact]
    public void QueriesOnEmptyInputs()
    {
        var empty = new List<int>();
        Assert.True(empty.All(_ => false));
        Assert.False(empty.Any(_ => true));
        // The call names its class because the extension form could bind to Enumerable.Any
        // instead.
        Assert.False(ListExtensions.Any(Enumerable.Empty<int>()));
        Assert.True(ListExtensions.Any(new[] { 1 }));
        Assert.Equal(0, ((IList<int>)empty).Count(_ => true));
        Assert.False(empty.Any((Func<int, bool>)null!)); // the function is not called for an empty list
        // With one element the null delegate is really invoked, so the failure is a
        // NullReferenceException and not an argument check.
        Assert.Throws<NullReferenceException>(() => new List<int> { 1 }.Any((Func<int, bool>)null!));
    }

    [Fact]
    public void CountAndAll()
    {
        var list = new List<int> { 1, 2, 3, 4 };
        Assert.Equal(2, ((IList<int>)list).Count(v => v % 2 == 0));
        Assert.True(list.All(v => v > 0));
        Assert.False(list.All(v => v > 1));
        Assert.True(list.Any(v => v == 4));
    }

    [Fact]
    public void IndexSearches()
    {
        IList<int> list = [5, 7, 5];
        Assert.Equal(0, list.FindIndex(v => v == 5));
        // The scan runs from the end, but the answer is still counted from the front: the last 5
        // is at 2.
        Assert.Equal(2, list.FindIndexReversed(v => v == 5));
        Assert.Equal(-1, list.FindIndex(v => v == 9));
        Assert.Equal(-1, list.FindIndexReversed(v => v == 9));
        Assert.False(list.TryFindIndex(v => v == 9, out var index));
        Assert.Equal(-1, index);
        Assert.True(list.TryFindIndexReversed(v => v == 5, out index));
        Assert.Equal(2, index);

        var readOnly = (IReadOnlyList<int>)list;
        Assert.Equal(1, readOnly.FindIndexReadOnly(v => v == 7));
        Assert.Equal(1, readOnly.ReadOnlyFindIndex(v => v == 7));
        Assert.True(readOnly.TryFindIndexReadOnly(v => v == 7, out index));
        Assert.Equal(1, index);
        Assert.Equal(0, ((IReadOnlyList<int>)new[] { 3, 4, 3 }).IndexOfReadOnly(3));
        Assert.Equal(-1, ((IReadOnlyList<int>)new[] { 3, 4, 3 }).IndexOfReadOnly(8));
    }

    [Theory]
    [InlineData(5, 0)]
    [InlineData(10, 0)]
    [InlineData(15, 1)]
    [InlineData(20, 1)]
    [InlineData(25, 2)]
    [InlineData(30, 2)]
    [InlineData(31, -1)]
    public void BinarySearchRangeIndexFindsTheRange(int value, int expected) =>
        Assert.Equal(expected, new List<int> { 10, 20, 30 }.BinarySearchRangeIndex(value));

    [Fact]
    public void BinarySearchRangeIndexEdges()
    {
        // Items are inclusive upper bounds in ascending order: 15 is above 10 and within 20, so it
        // gives 1. Among equal bounds the lowest index wins, and a value above the last bound
        // gives -1.
        Assert.Equal(0, new List<int> { 10, 10, 10 }.BinarySearchRangeIndex(10));
        Assert.Equal(-1, new List<int>().BinarySearchRangeIndex(1));
        Assert.Equal(0, new List<int> { 7 }.BinarySearchRangeIndex(7));
        Assert.Equal(-1, new List<int> { 7 }.BinarySearchRangeIndex(8));
        Assert.Equal(3, new List<int> { 1, 2, 3, 4, 5, 6, 7, 8 }.BinarySearchRangeIndex(4));
    }

    [Fact]
    public void FiltersReturnNewListsOwnedByTheCaller()
    {
        var source = new List<int> { 1, 2, 3, 4 };
        var evens = ((IReadOnlyList<int>)source).Where(v => v % 2 == 0);
        Assert.Equal([2, 4], evens);
        Assert.Equal(4, evens.Capacity);
        // Adding to the result must leave the source at four items, so the two lists cannot share
        // storage.
        evens.Add(6);
        Assert.Equal(4, source.Count);

        Assert.Equal([1, 3], ((IList<int>)source).FindAll(v => v % 2 == 1));
        Assert.Equal([3, 4], ((IReadOnlyList<int>)source).ReadOnlyFindAll(v => v > 2));
        Assert.Equal([4], source.Select(v => v).FilteredList(v => v > 3));
        Assert.Empty(((IList<int>)source).FindAll(v => v > 10));
        Assert.Empty(((IReadOnlyList<int>)source).Where(v => v > 10));
    }
}
