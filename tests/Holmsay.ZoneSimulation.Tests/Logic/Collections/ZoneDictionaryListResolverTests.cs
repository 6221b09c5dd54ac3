/*
 * Checks keyed access to lists that live inside containers, where an index maps a container key to
 * the container's position. The fixture counts calls to the functions that supply the container
 * list, the key and the list field, which shows when work is done. The index is built by the first
 * keyed lookup and kept while the captured container list has the same count, so a replacement
 * that keeps the count leaves old answers in place. InvalidateIndexLookupCache drops both the
 * index and the captured list.
 */
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Ids;
using static Holmsay.ZoneSimulation.Tests.Logic.Collections.DictionaryListFixture;

namespace Holmsay.ZoneSimulation.Tests.Logic.Collections;

public class ZoneDictionaryListResolverTests
{
    [Fact]
    public void BuildingAndObtainingSequencesCallsNoFunction()
    {
        var fixture = new DictionaryListFixture(new Shelf(1, 5));

        // The sequences are discarded without a step; since they are lazy, the three counters must
        // stay at zero.
        _ = fixture.Resolver.GetAll();
        _ = fixture.Resolver.GetAll(K(1));
        _ = fixture.Resolver.GetAllWithContainer();

        Assert.Equal((0, 0, 0), (fixture.ListCalls, fixture.KeyCalls, fixture.FieldCalls));
    }

    [Fact]
    public void NoContainersFindNothingAndListLookupsFailWithKeyNotFound()
    {
        var resolver = new DictionaryListFixture().Resolver;

        Assert.False(resolver.ContainsKey(K(1)));
        Assert.False(resolver.Contains(5, K(1)));
        // Asking for a list needs a known key and throws otherwise, whereas the two membership
        // questions above just answer false.
        Assert.Throws<KeyNotFoundException>(() => resolver.GetList(K(1)));
        Assert.Throws<KeyNotFoundException>(() => resolver.GetWritableList(K(1)));
    }

    [Theory]
    [InlineData("ContainsKey")]
    [InlineData("Contains")]
    [InlineData("GetList")]
    [InlineData("GetWritableList")]
    public void DuplicateContainerKeyAddressesTheLaterContainer(string operation)
    {
        // Both shelves have key 7. The index keeps the position written last, so key 7 leads to
        // position 1 and item 1 of the earlier shelf is not found through it.
        var earlier = new Shelf(7, 1);
        var later = new Shelf(7, 2);
        var resolver = new DictionaryListFixture(earlier, later).Resolver;

        switch (operation)
        {
            case "ContainsKey":
                Assert.True(resolver.ContainsKey(K(7)));
                break;
            case "Contains":
                Assert.True(resolver.Contains(2, K(7)));
                Assert.False(resolver.Contains(1, K(7)));
                break;
            case "GetList":
                Assert.Same(later.Items, resolver.GetList(K(7)));
                break;
            case "GetWritableList":
                Assert.Same(later.Items, resolver.GetWritableList(K(7)));
                break;
        }
    }

    [Fact]
    public void AbsentListIsHandedOutAbsentUntilTheWritableFormCreatesIt()
    {
        var shelf = Shelf.Absent(3);
        var resolver = new DictionaryListFixture(shelf).Resolver;

        // Reading hands back null as it is, and Contains treats a missing list as holding nothing,
        // not even the default 0. The check on Items shows that neither call created a list.
        Assert.Null(resolver.GetList(K(3)));
        Assert.False(resolver.Contains(0, K(3)));
        Assert.Null(shelf.Items);

        // The list field is reached by reference, so the new list is stored in the shelf itself
        // and later calls return that same instance.
        List<int> created = resolver.GetWritableList(K(3));

        Assert.NotNull(created);
        Assert.Empty(created);
        Assert.Same(created, shelf.Items);
        Assert.Same(created, resolver.GetList(K(3)));
        Assert.Same(created, resolver.GetWritableList(K(3)));
    }

    [Fact]
    public void ValueAppendedThroughTheWritableListIsSeenEverywhere()
    {
        var resolver = new DictionaryListFixture(new Shelf(1), new Shelf(2, 4)).Resolver;

        resolver.GetWritableList(K(1)).Add(9);

        Assert.True(resolver.Contains(9, K(1)));
        Assert.False(resolver.Contains(9, K(2)));
        Assert.Equal(new[] { 9 }, resolver.GetList(K(1)));
        // Values follow container order, not the order of adding: 9 sits in the first shelf and so
        // precedes the older 4.
        Assert.Equal(new[] { 9, 4 }, resolver);
        Assert.Equal(new[] { 9 }, resolver.GetAll(K(1)));
    }

    [Fact]
    public void UnknownKeyLeavesTheIndexBuiltAndCreatesNothing()
    {
        var fixture = new DictionaryListFixture(Shelf.Absent(1));

        // The index is built before the key turns out to be unknown. The single list call counted
        // at the end shows that ContainsKey reuses that index.
        Assert.Throws<KeyNotFoundException>(() => fixture.Resolver.GetWritableList(K(2)));

        Assert.Null(fixture.Shelves[0].Items);
        Assert.True(fixture.Resolver.ContainsKey(K(1)));
        Assert.Equal(1, fixture.ListCalls);
    }

    /// <summary>
    /// Both shelves are indexed at count 2. Appending makes it 3, which forces a rebuild and a
    /// second list call; the other two changes end at 2 again, so key 3 is missed and key 2 is
    /// still reported.
    /// </summary>
    public static TheoryData<string, bool, bool, int> ContainerChanges => new()
    {
        // change, new key found before invalidation, old key found before invalidation, container-list calls before invalidation
        { "append", true, true, 2 },
        { "replace in place", false, true, 1 },
        { "remove one add one", false, true, 1 },
    };

    [Theory]
    [MemberData(nameof(ContainerChanges))]
    public void IndexIsCurrentWhileTheCapturedCountHolds(string change, bool newFound, bool oldFound, int listCalls)
    {
        var fixture = new DictionaryListFixture(new Shelf(1, 10), new Shelf(2, 20));
        // Builds the index before the change, without which there would be nothing stale to
        // observe.
        Assert.True(fixture.Resolver.ContainsKey(K(2)));

        switch (change)
        {
            case "append":
                fixture.Shelves.Add(new Shelf(3, 30));
                break;
            case "replace in place":
                fixture.Shelves[1] = new Shelf(3, 30);
                break;
            case "remove one add one":
                fixture.Shelves.RemoveAt(1);
                fixture.Shelves.Add(new Shelf(3, 30));
                break;
        }

        Assert.Equal(newFound, fixture.Resolver.ContainsKey(K(3)));
        Assert.Equal(oldFound, fixture.Resolver.ContainsKey(K(2)));
        Assert.Equal(listCalls, fixture.ListCalls);

        fixture.Resolver.InvalidateIndexLookupCache();

        Assert.True(fixture.Resolver.ContainsKey(K(3)));
        // Only appending leaves shelf 2 in place; the other changes took it out, and the rebuilt
        // index no longer knows its key.
        Assert.Equal(change == "append", fixture.Resolver.ContainsKey(K(2)));
        Assert.Equal(listCalls + 1, fixture.ListCalls);
    }

    [Fact]
    public void StaleIndexAfterReplacementLeadsTheOldKeyToTheNewContainer()
    {
        var fixture = new DictionaryListFixture(new Shelf(1, 10));
        Assert.True(fixture.Resolver.ContainsKey(K(1)));

        // Key 1 is still recorded at position 0, where shelf 5 now stands, so asking for key 1
        // returns the list with 50.
        fixture.Shelves[0] = new Shelf(5, 50);

        Assert.Equal(new[] { 50 }, fixture.Resolver.GetList(K(1)));
    }

    [Fact]
    public void SnapshotContainerListIsRefreshedOnlyByInvalidation()
    {
        var fixture = new DictionaryListFixture(snapshot: true, new Shelf(1));
        var cache = new ZoneDataAccessFactory.DataCache();
        // Registering the resolver in the cache lets InvalidateCaches reach it, so the test covers
        // that route instead of a direct call.
        cache.CachedAccesses.Add(fixture.Resolver);
        Assert.False(fixture.Resolver.ContainsKey(K(2)));

        // The resolver holds a copied container list whose count stays 1, so the count check
        // cannot notice this shelf.
        fixture.Shelves.Add(new Shelf(2));
        Assert.False(fixture.Resolver.ContainsKey(K(2)));

        ZoneDataAccessFactory.InvalidateCaches(cache);
        Assert.True(fixture.Resolver.ContainsKey(K(2)));
        Assert.Equal(2, fixture.ListCalls);
    }

    [Fact]
    public void KeyFunctionFailurePassesOnAndLeavesNoHalfBuiltIndex()
    {
        bool fail = true;
        var shelves = new List<Shelf> { new(1), new(2) };
        var resolver = new Modules.ZoneSimulation.Logic.Collections.ZoneDictionaryListResolver<Shelf, int, EntityId>(
            () => shelves,
            shelf => fail && shelf.Id.Key == 2 ? throw new InvalidOperationException("bad key") : shelf.Id,
            shelf => ref shelf.Items,
            EntityIdKeyComparer.Instance);

        // Key 1 itself reads without trouble, but the build goes through both shelves and fails on
        // the second. An index kept from that attempt would lack key 2, which the last lookup must
        // find.
        Assert.Equal("bad key", Assert.Throws<InvalidOperationException>(() => resolver.ContainsKey(K(1))).Message);

        fail = false;
        Assert.True(resolver.ContainsKey(K(2)));
    }
}
