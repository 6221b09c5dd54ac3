/*
 * Tests how the composite resolver finds a record by key across several containers through an
 * index it fills lazily. A lookup first asks the index, then indexes further whole containers in
 * order until the key turns up or none are left. The fixture's Read list records each access to a
 * container's list, which lets the tests tell an index hit from a scan. The index does not watch
 * the lists, so a change inside an indexed container needs InvalidateIndexLookupCache before key
 * lookups see it.
 */
using Modules.ZoneSimulation.Logic.Collections;
using static Holmsay.ZoneSimulation.Tests.Logic.Collections.Composite.CompositeFixture;

namespace Holmsay.ZoneSimulation.Tests.Logic.Collections.Composite;

public class ZoneCompositeListIndexTests
{
    [Fact]
    public void ConstructionReadsNothingAndALookupIndexesWholeContainersUpToTheKey()
    {
        var fixture = new CompositeFixture(
            new Stage(100, R(1), R(2)),
            new Stage(200, R(3), R(4), R(5), R(6), R(7), R(8)),
            new Stage(300, R(9)));
        var resolver = fixture.Resolver;
        Assert.Empty(fixture.Read);

        CompositeIndex found = resolver.FindIndex(K(7));

        // Key 7 is the fifth record of the second stage, so its place is list 1, index 4.
        Assert.Equal((1, 4), (found.ListIndex, found.IndexInsideList));
        Assert.Equal(new[] { fixture.Stages[0], fixture.Stages[1] }, fixture.Read);
        Assert.Equal(2, resolver.IndexedContainerCount);
        // The records behind the match are indexed too; the third stage is not.
        Assert.Equal(8, resolver.IndexedKeyCount);
        // Key 8 lies behind the match but in the same container, so it is found with no further
        // read.
        Assert.Equal((1, 5), (resolver.FindIndex(K(8)).ListIndex, resolver.FindIndex(K(8)).IndexInsideList));
        Assert.Equal(2, fixture.Read.Count);
    }

    [Fact]
    public void AnAbsentKeyIndexesEveryContainerOnceThenCostsNoScan()
    {
        var fixture = new CompositeFixture(new Stage(100, R(1)), new Stage(200), new Stage(300, R(2)));
        var resolver = fixture.Resolver;

        Assert.False(resolver.FindIndex(K(9)).IsValid);
        Assert.Equal(3, resolver.IndexedContainerCount);
        // Each container was read once. All three now count as indexed, so later misses have
        // nothing left to scan and the number stays 3.
        Assert.Equal(3, fixture.Read.Count);

        Assert.False(resolver.Contains(K(10)));
        Assert.False(resolver.TryGet(K(11)).HasValue);
        Assert.Equal(3, fixture.Read.Count);
    }

    [Fact]
    public void NoContainersOrOnlyEmptyListsFindNothing()
    {
        var none = new CompositeFixture().Resolver;
        Assert.False(none.FindIndex(K(1)).IsValid);
        Assert.Equal(0, none.IndexedContainerCount);

        var empty = new CompositeFixture(new Stage(100), new Stage(200)).Resolver;
        Assert.False(empty.FindIndex(K(1)).IsValid);
        // Empty containers count as indexed although they add no keys, so they are not visited
        // again.
        Assert.Equal(2, empty.IndexedContainerCount);
        Assert.Equal(0, empty.IndexedKeyCount);
    }

    [Fact]
    public void AKeyTwiceInOneContainerResolvesToTheLaterPlace()
    {
        var resolver = new CompositeFixture(new Stage(100, R(1), R(5, 10), R(2), R(5, 30))).Resolver;

        // Later records overwrite earlier ones in the index, so key 5 moves from place 1 to place
        // 3.
        Assert.Equal(3, resolver.FindIndex(K(5)).IndexInsideList);
        Assert.Equal(30, resolver.Get(K(5)).Value);
    }

    [Fact]
    public void AKeyInTwoContainersMovesToTheLaterOnceThatIsIndexed()
    {
        var fixture = new CompositeFixture(
            new Stage(100, R(5, 1)),
            new Stage(200, R(6)),
            new Stage(300, R(5, 3)));
        var resolver = fixture.Resolver;

        // The search stops at the first stage, so the later duplicate is not known yet.
        Assert.Equal(0, resolver.FindIndex(K(5)).ListIndex);
        Assert.Equal(1, resolver.Get(K(5)).Value);

        // The miss is there for its side effect: it forces the remaining stages into the index,
        // where the third stage's key 5 replaces the first.
        Assert.False(resolver.Contains(K(99)));

        Assert.Equal(2, resolver.FindIndex(K(5)).ListIndex);
        Assert.Equal(3, resolver.Get(K(5)).Value);
        // Both records stay in the list and its count.
        Assert.Equal(3, resolver.Count);
        // The 0 is the value of record 6, between the two records with key 5.
        Assert.Equal(new[] { 1, 0, 3 }, resolver.GetList().Select(r => r.Value));
    }

    [Fact]
    public void InvalidationEmptiesTheIndexAndTheNextLookupStartsAtTheFirstContainer()
    {
        var fixture = new CompositeFixture(new Stage(100, R(1)), new Stage(200, R(2)));
        var resolver = fixture.Resolver;
        Assert.True(resolver.Contains(K(2)));

        resolver.InvalidateIndexLookupCache();

        Assert.Equal((0, 0), (resolver.IndexedContainerCount, resolver.IndexedKeyCount));
        // Drops the reads made before the invalidation, so the assert sees only the new lookup,
        // which stops at the first stage.
        fixture.Read.Clear();
        Assert.True(resolver.Contains(K(1)));
        Assert.Equal(new[] { fixture.Stages[0] }, fixture.Read);
    }

    [Fact]
    public void AContainerAppendedAfterCompleteIndexingIsReachedWithoutInvalidation()
    {
        var fixture = new CompositeFixture(new Stage(100, R(1)));
        var resolver = fixture.Resolver;
        Assert.False(resolver.Contains(K(2)));

        // Indexing resumes after the last container done, so one added at the end is picked up by
        // the next miss.
        fixture.Stages.Add(new Stage(200, R(2)));

        Assert.True(resolver.Contains(K(2)));
        Assert.Equal(2, resolver.IndexedContainerCount);
    }

    [Fact]
    public void ARecordAddedBehindAnIndexedContainerIsInvisibleToKeyLookupsUntilInvalidation()
    {
        var fixture = new CompositeFixture(new Stage(100, R(1)), new Stage(200, R(2)));
        var resolver = fixture.Resolver;
        // This miss indexes both stages completely; without it, the record added below could still
        // be found by a first scan.
        Assert.False(resolver.Contains(K(3)));

        fixture.Stages[0].Records!.Add(R(3, 33));

        Assert.False(resolver.Contains(K(3)));
        Assert.False(resolver.TryGet(K(3), out _));
        // The view, the count and the lookups inside one container read the lists as they are.
        Assert.Equal(3, resolver.Count);
        // Naming the container by its stage id searches its list directly and bypasses the index.
        Assert.True(resolver.Contains(K(3), K(100)));

        resolver.InvalidateIndexLookupCache();

        Assert.Equal(33, resolver.Get(K(3)).Value);
    }

    [Fact]
    public void AFailingKeyFunctionKeepsWhatWasIndexedBeforeIt()
    {
        var fixture = new CompositeFixture(new Stage(100, R(1)), new Stage(200, R(2), R(3), R(4)));
        var resolver = fixture.Resolver;
        // Reading key 3 fails, in the middle of the second stage: record 2 is already indexed and
        // record 4 is not reached.
        fixture.KeyOf = record => record.Id.Key == 3 ? throw new InvalidOperationException("bad record") : record.Id;

        Assert.Throws<InvalidOperationException>(() => resolver.Contains(K(4)));

        // A container counts only when finished, so the second is not included, but its record 2
        // is already among the keys: 1 and 2 make two.
        Assert.Equal(1, resolver.IndexedContainerCount);
        Assert.Equal(2, resolver.IndexedKeyCount);
        // Answered from the index alone, since the key function would still throw if the stage
        // were scanned again.
        Assert.Equal((1, 0), (resolver.FindIndex(K(2)).ListIndex, resolver.FindIndex(K(2)).IndexInsideList));
    }
}
