/*
 * Exercises a list resolver that allows several entries under one key and finds them with a
 * supplied comparer. Lookups by key are lazy walks over the stored list, which is handed out as
 * the same instance, so direct changes show without any invalidation call. Adding an entry or
 * removing one that exists raises a dirty flag, and SetClean lowers it. Two tests step an
 * enumerator by hand to pin what a walk does when the list grows or shrinks under it.
 */
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections.SingleContainers;

namespace Holmsay.ZoneSimulation.Tests.Logic.Collections.SingleContainers;

public class ZoneDuplicateKeysSingleContainerListResolverTests
{
    public struct Entry
    {
        public EntityId Key;
        /// <summary>
        /// Tells entries with equal keys apart, so the tests can check which one was returned or
        /// removed, and in what order.
        /// </summary>
        public int Tag;

        public Entry(int key, int tag)
        {
            Key = new EntityId(key);
            Tag = tag;
        }
    }

    private static readonly EntityId A = new(1);

    private static ZoneDuplicateKeysSingleContainerListResolver<Entry, EntityId> Over(List<Entry> list) =>
        new(list, static e => e.Key, EntityIdKeyComparer.Instance);

    private static int[] Tags(IEnumerable<Entry> entries) => entries.Select(e => e.Tag).ToArray();

    [Fact]
    public void EmptyListFindsNothingAndStaysClean()
    {
        var resolver = Over(new List<Entry>());

        Assert.False(resolver.Contains(A));
        // Removing an absent key is accepted without an exception and must not raise the flag.
        resolver.RemoveFirst(A);
        Assert.Empty(resolver.Get(A));
        Assert.False(resolver.IsDirty);
    }

    [Fact]
    public void SharedKeysComeInListOrderAndRemoveFirstTakesTheFirstAndRaisesTheFlag()
    {
        var list = new List<Entry> { new(1, 10), new(2, 20), new(1, 30) };
        var resolver = Over(list);

        Assert.Equal(new[] { 10, 30 }, Tags(resolver.Get(A)));

        resolver.RemoveFirst(A);

        Assert.True(resolver.IsDirty);
        Assert.Equal(new[] { 30 }, Tags(resolver.Get(A)));
        // Only the entry tagged 10 goes; the others keep their relative order.
        Assert.Equal(new[] { 20, 30 }, Tags(list));
    }

    [Fact]
    public void AddRaisesTheFlagEvenForAPresentKeyAndSetCleanLowersIt()
    {
        var list = new List<Entry> { new(1, 10) };
        var resolver = Over(list);

        resolver.Add(new Entry(1, 11));
        Assert.True(resolver.IsDirty);
        Assert.Equal(new[] { 10, 11 }, Tags(resolver.Get(A)));

        resolver.SetClean();
        Assert.False(resolver.IsDirty);

        // The flag was lowered just before, so this shows that a removal which finds nothing does
        // not raise it again.
        resolver.RemoveFirst(new EntityId(9));
        Assert.False(resolver.IsDirty);
    }

    [Fact]
    public void StoredListIsHandedOutItselfAndChangesAreSeenAtOnce()
    {
        var list = new List<Entry>();
        var resolver = Over(list);

        Assert.Same(list, resolver.GetList());
        Assert.Same(list, resolver.GetAll());
        Assert.Same(list, resolver.GetSerializableValue());

        list.Add(new Entry(1, 5));
        Assert.True(resolver.Contains(A));
    }

    [Fact]
    public void CountIsTakenAtTheFirstStep()
    {
        var list = new List<Entry> { new(1, 10) };
        var resolver = Over(list);
        IEnumerable<Entry> byKey = resolver.Get(A);

        // Get has been called but not stepped, so this second entry still counts.
        list.Add(new Entry(1, 11));
        using IEnumerator<Entry> walk = byKey.GetEnumerator();
        Assert.True(walk.MoveNext());
        // The count was fixed at 2 by the first step, so this third entry is not visited: the walk
        // gives 10, then 11, then ends.
        list.Add(new Entry(1, 12));

        Assert.True(walk.MoveNext());
        Assert.Equal(11, walk.Current.Tag);
        Assert.False(walk.MoveNext());
    }

    [Fact]
    public void ShrinkingListFailsTheWalkOnceItPassesTheNewEnd()
    {
        var list = new List<Entry> { new(1, 10), new(2, 20), new(1, 30) };
        using IEnumerator<Entry> walk = Over(list).Get(A).GetEnumerator();
        Assert.True(walk.MoveNext());

        list.RemoveAt(0);

        // Position 1 now holds the old third entry; position 2 is past the end.
        Assert.True(walk.MoveNext());
        Assert.Equal(30, walk.Current.Tag);
        // The count of 3 from the first step still applies, so the walk reads position 2 of a list
        // that now holds two entries. The exception ends the iterator, which is why the next
        // MoveNext answers false instead of throwing again.
        Assert.Throws<ArgumentOutOfRangeException>(() => walk.MoveNext());
        Assert.False(walk.MoveNext());
    }

    [Fact]
    public void KeysMatchByTheGivenComparer()
    {
        var resolver = new ZoneDuplicateKeysSingleContainerListResolver<Entry, EntityId>(
            new List<Entry> { new(12, 1), new(2, 2) }, static e => e.Key, new LastDigitComparer());

        // Keys 12 and 2 both end in 2, as does 22, so both entries match although neither key
        // equals 22.
        Assert.Equal(new[] { 1, 2 }, Tags(resolver.Get(new EntityId(22))));
    }

    private sealed class LastDigitComparer : IEqualityComparer<EntityId>
    {
        public bool Equals(EntityId x, EntityId y) => x.Key % 10 == y.Key % 10;

        /// <summary>
        /// Must agree with Equals: keys that match, such as 12 and 22, both hash to 2.
        /// </summary>
        public int GetHashCode(EntityId obj) => obj.Key % 10;
    }
}
