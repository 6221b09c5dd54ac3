/*
 * Checks the lazy sequences over items held in containers: the full walk, the walk for one
 * container key and the walk that pairs items with their container key. Obtaining a sequence fixes
 * nothing; a walk picks up the container list when it starts and then reads the live inner lists.
 * Changes made during a walk surface as the failures of the underlying list enumerators, at the
 * step that next touches the changed list. After a failure or a disposal following a first step, a
 * walk reports its end.
 */
using Modules.ZoneSimulation.Ids;
using static Holmsay.ZoneSimulation.Tests.Logic.Collections.DictionaryListFixture;
using static Holmsay.ZoneSimulation.Tests.Logic.Collections.ListFixtures;

namespace Holmsay.ZoneSimulation.Tests.Logic.Collections;

public class ZoneDictionaryListSequenceTests
{
    [Fact]
    public void ItemsComeGroupedByContainerWithTheirContainerKeys()
    {
        var resolver = new DictionaryListFixture(new Shelf(1, 1, 2), new Shelf(2), new Shelf(3, 3)).Resolver;

        Assert.Equal(new[] { 1, 2, 3 }, resolver.GetAll());
        Assert.Equal(new[] { (1, K(1)), (2, K(1)), (3, K(3)) }, resolver.GetAllWithContainer());
        Assert.Equal(new[] { 3 }, resolver.GetAll(K(3)));
        Assert.Empty(resolver.GetAll(K(2)));
        // An unknown key gives an empty sequence, just like a known key with an empty list, so a
        // caller cannot tell the two apart here.
        Assert.Empty(resolver.GetAll(K(99)));
    }

    [Fact]
    public void NoContainersOrOnlyEmptyListsYieldNothingAndReadNoKeyForPairs()
    {
        var shelves = new[] { new Shelf(1), new Shelf(2) };
        var resolver = new DictionaryListFixture(shelves).Resolver;

        Assert.Empty(new DictionaryListFixture().Resolver.GetAll());
        Assert.Empty(resolver.GetAll());
        Assert.Empty(resolver.GetAllWithContainer());
        // The key is read when a pair is produced, so shelves without items have no key reads.
        Assert.All(shelves, shelf => Assert.Equal(0, shelf.KeyReads));
    }

    [Fact]
    public void PairsReadTheContainerKeyOncePerPair()
    {
        var shelf = new Shelf(4, 1, 2, 3);
        var resolver = new DictionaryListFixture(shelf).Resolver;

        Assert.Equal(3, resolver.GetAllWithContainer().Count());
        Assert.Equal(3, shelf.KeyReads);
    }

    /// <summary>
    /// The keyed walk searches the containers in order and stops at the first match. In the second
    /// row that match is empty, so nothing comes out although a later shelf with key 7 holds 2.
    /// </summary>
    public static TheoryData<Shelf[], int[]> KeyedWalks => new()
    {
        // Only the first container with the key counts, although the index addresses the later one.
        { new[] { new Shelf(7, 1), new Shelf(7, 2) }, new[] { 1 } },
        { new[] { new Shelf(7), new Shelf(7, 2) }, Array.Empty<int>() },
        // A container with another key has its absent list never touched.
        { new[] { Shelf.Absent(1), new Shelf(7, 5, 6) }, new[] { 5, 6 } },
    };

    [Theory]
    [MemberData(nameof(KeyedWalks))]
    public void KeyedWalkTakesTheFirstContainerWithTheKeyOnly(Shelf[] shelves, int[] expected)
    {
        var fixture = new DictionaryListFixture(shelves);

        Assert.Equal(expected, fixture.Resolver.GetAll(K(7)));
        // The list field is read for the matching container alone; this is what keeps the absent
        // list in the third row harmless.
        Assert.Equal(1, fixture.FieldCalls);
    }

    [Fact]
    public void AbsentListFailsTheFullWalkAfterTheEarlierItemsAndEndsIt()
    {
        // The walk yields 4, then throws on entering the shelf without a list. That ends the
        // iterator, so the 5 in the third shelf is not reached.
        var resolver = new DictionaryListFixture(new Shelf(1, 4), Shelf.Absent(2), new Shelf(3, 5)).Resolver;

        foreach (IEnumerator<int> walk in new[] { resolver.GetAll().GetEnumerator(), resolver.GetAllWithContainer().Select(p => p.Value).GetEnumerator() })
        {
            Assert.True(walk.MoveNext());
            Assert.Equal(4, walk.Current);
            Assert.Throws<NullReferenceException>(() => walk.MoveNext());
            Assert.False(walk.MoveNext());
        }
    }

    [Fact]
    public void SequenceReadsTheStateOfTheMomentItsWalkStartsAndEachWalkStartsAfresh()
    {
        var fixture = new DictionaryListFixture(snapshot: true, new Shelf(1, 1));
        IEnumerable<int> all = fixture.Resolver.GetAll();

        // The container list is a copy in this fixture, but the shelves in it are the same
        // objects, so an item added before the walk starts is seen without invalidation.
        fixture.Shelves[0].Items!.Add(2);
        Assert.Equal(new[] { 1, 2 }, all);
        Assert.Equal(1, fixture.ListCalls);

        fixture.Shelves.Add(new Shelf(2, 3));
        // Drops the captured copy, so the next walk of the same sequence fetches the containers
        // again, bringing the list calls to 2.
        fixture.Resolver.InvalidateIndexLookupCache();
        Assert.Equal(new[] { 1, 2, 3 }, all);
        Assert.Equal(2, fixture.ListCalls);
    }

    [Fact]
    public void InvalidationDuringAWalkKeepsItOnTheContainerListItStartedWith()
    {
        var fixture = new DictionaryListFixture(snapshot: true, new Shelf(1, 1), new Shelf(2, 2));
        using IEnumerator<int> walk = fixture.Resolver.GetAll().GetEnumerator();
        Assert.True(walk.MoveNext());

        fixture.Shelves.Add(new Shelf(3, 3));
        fixture.Resolver.InvalidateIndexLookupCache();
        // Makes the resolver capture the new three-shelf list in mid-walk. The running walk still
        // holds the two-shelf list and yields just 2, while a fresh one yields 1, 2, 3.
        Assert.True(fixture.Resolver.ContainsKey(K(3)));

        Assert.Equal(new[] { 2 }, Drain(walk, x => x));
        Assert.Equal(new[] { 1, 2, 3 }, fixture.Resolver.GetAll());
    }

    public static TheoryData<string> WalkKinds => new() { "all", "key", "pairs" };

    /// <summary>
    /// Brings the three walks to one enumerator type so that a single test can drive them; pairs
    /// are reduced to their values, and the keyed walk expects a shelf with key 1.
    /// </summary>
    private static IEnumerator<int> Start(DictionaryListFixture fixture, string kind) => kind switch
    {
        "all" => fixture.Resolver.GetAll().GetEnumerator(),
        "key" => fixture.Resolver.GetAll(K(1)).GetEnumerator(),
        _ => fixture.Resolver.GetAllWithContainer().Select(p => p.Value).GetEnumerator(),
    };

    [Theory]
    [MemberData(nameof(WalkKinds))]
    public void ChangingTheWalkedListFailsTheNextStepButNotAnEndingWalk(string kind)
    {
        var fixture = new DictionaryListFixture(new Shelf(1, 1, 2, 3));
        List<int> items = fixture.Shelves[0].Items!;

        IEnumerator<int> failing = Start(fixture, kind);
        Assert.True(failing.MoveNext());
        // Adding changes the list's version, which its enumerator checks on the next step. The
        // throw finishes the walk, hence false on the step after it.
        items.Add(4);
        Assert.Throws<InvalidOperationException>(() => failing.MoveNext());
        Assert.False(failing.MoveNext());

        IEnumerator<int> ending = Start(fixture, kind);
        Assert.True(ending.MoveNext());
        // The list changes here too, but disposing takes no further step, so the version check
        // does not run and nothing is thrown.
        items.RemoveAt(0);
        ending.Dispose();
        Assert.False(ending.MoveNext());
    }

    [Fact]
    public void ContainerListChangeFailsTheMoveToTheNextContainerOnly()
    {
        var fixture = new DictionaryListFixture(new Shelf(1, 1, 2), new Shelf(2, 3));
        using IEnumerator<int> walk = fixture.Resolver.GetAll().GetEnumerator();
        Assert.True(walk.MoveNext());

        // The change hits the outer list while the walk is inside shelf 1. Item 2 still comes,
        // because only the inner enumerator moves; the step after that needs the next shelf and
        // throws.
        fixture.Shelves.Add(new Shelf(3, 9));

        Assert.True(walk.MoveNext());
        Assert.Equal(2, walk.Current);
        Assert.Throws<InvalidOperationException>(() => walk.MoveNext());
        Assert.False(walk.MoveNext());
    }

    [Fact]
    public void KeyedWalkThatReachedItsContainerIgnoresContainerListChanges()
    {
        var fixture = new DictionaryListFixture(new Shelf(1, 1, 2), new Shelf(2, 3));
        using IEnumerator<int> walk = fixture.Resolver.GetAll(K(1)).GetEnumerator();
        Assert.True(walk.MoveNext());

        // The walk has already found its shelf and does not step through the container list again,
        // so this change goes unnoticed.
        fixture.Shelves.Add(new Shelf(3, 9));

        Assert.Equal(new[] { 2 }, Drain(walk, x => x));
    }

    [Fact]
    public void DisposedAfterTheFirstItemReportsTheEndButDisposeBeforeAnyStepDoesNothing()
    {
        var fixture = new DictionaryListFixture(new Shelf(1, 1, 2));
        IEnumerator<(int Value, EntityId ContainerKey)> walk = fixture.Resolver.GetAllWithContainer().GetEnumerator();
        Assert.True(walk.MoveNext());

        walk.Dispose();

        Assert.False(walk.MoveNext());

        IEnumerator<int> unstarted = fixture.Resolver.GetAll().GetEnumerator();
        unstarted.Dispose();
        // The one field call belongs to the pair walk above. Disposing the unstarted walk read
        // nothing, and it can still be run from the beginning.
        Assert.Equal(1, fixture.FieldCalls);
        Assert.Equal(new[] { 1, 2 }, Drain(unstarted, x => x));
    }
}
