/*
 * Checks when the sequences of the duplicate-key resolver do their work and how they react to
 * changes. A keyed walk looks up the position list for its key on its first step, building the
 * index if needed, and then reads the record at each recorded position without checking its key
 * again. The full walk ignores the index and runs nested enumerators over the containers and their
 * lists. This difference decides which changes break a walk, which ones shift it and which go
 * unnoticed.
 */
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Ids;
using static Holmsay.ZoneSimulation.Tests.Logic.Collections.DuplicateKeysFixture;
using static Holmsay.ZoneSimulation.Tests.Logic.Collections.ListFixtures;

namespace Holmsay.ZoneSimulation.Tests.Logic.Collections;

public class ZoneDuplicateKeysListSequenceTests
{
    private static readonly EntityId K = new(1);
    private static readonly EntityId M = new(2);

    [Fact]
    public void ObtainingAKeySequenceBuildsNoIndexButItsFirstStepDoesForAnyKey()
    {
        var holder = Holder(new Reward(1, 10));
        var resolver = Over(holder);

        _ = resolver.Get(K);
        // Bypasses the resolver. Contains finds key 2 afterwards, so the index was built after
        // this write and not when the sequence was obtained.
        holder.Data!.Add(new Reward(2, 20));
        Assert.True(resolver.Contains(M));

        var other = Holder(new Reward(1, 10));
        var stepped = Over(other);
        // One step is enough to build the index, even for a key without records; the record added
        // next is therefore missed.
        Assert.Empty(stepped.Get(new EntityId(9)));
        other.Data!.Add(new Reward(2, 20));
        Assert.False(stepped.Contains(M));
    }

    [Fact]
    public void EmptyListsKeepTheIndexEmptySoEveryWalkLooksAgain()
    {
        var holder = Holder();
        var resolver = Over(holder);
        IEnumerable<Reward> byKey = resolver.Get(K);

        // The walk leaves an empty index, which counts as not yet built. The same sequence looks
        // again on its next walk and finds the record added directly to the list.
        Assert.Empty(byKey);
        holder.Data!.Add(new Reward(1, 10));

        Assert.Equal(new[] { 10 }, Amounts(byKey));
        Assert.Equal(new[] { 10 }, Amounts(byKey));
    }

    [Fact]
    public void SequenceObtainedBeforeAnAddYieldsTheAddedRecord()
    {
        var resolver = Over(Holder(new Reward(1, 10)));
        IEnumerable<Reward> byKey = resolver.Get(K);

        // The sequence has not been stepped yet, so it looks up its positions after this Add and
        // finds both.
        resolver.Add(new Reward(1, 20));

        Assert.Equal(new[] { 10, 20 }, Amounts(byKey));
    }

    [Fact]
    public void AddOfTheSameKeyMidWalkFailsTheNextStep()
    {
        var resolver = Over(Holder(new Reward(1, 10), new Reward(1, 11)));
        using IEnumerator<Reward> walk = resolver.Get(K).GetEnumerator();
        Assert.True(walk.MoveNext());

        // Appends to the very position list that the walk is enumerating, so the next step throws
        // and the walk is over.
        resolver.Add(new Reward(1, 20));

        Assert.Throws<InvalidOperationException>(() => walk.MoveNext());
        Assert.False(walk.MoveNext());
    }

    [Fact]
    public void AddOfAnotherKeyMidWalkLeavesItGoing()
    {
        var resolver = Over(Holder(new Reward(1, 10), new Reward(1, 11)));
        using IEnumerator<Reward> walk = resolver.Get(K).GetEnumerator();
        Assert.True(walk.MoveNext());

        // Key 2 gets its own position list. The one being walked is unchanged, so the walk
        // continues with 11.
        resolver.Add(new Reward(2, 20));

        Assert.Equal(new[] { 11 }, Drain(walk, r => r.Amount));
    }

    [Fact]
    public void RemoveFirstMidWalkLeavesStalePositionsThatShiftAndThenRunOffTheList()
    {
        var holder = Holder(new Reward(1, 10), new Reward(2, 20), new Reward(1, 30), new Reward(1, 40));
        var resolver = Over(holder);
        using IEnumerator<Reward> walk = resolver.Get(K).GetEnumerator();
        Assert.True(walk.MoveNext());

        // The walk keeps its old position list 0, 2, 3. Position 2 now gives 40, so 30 is skipped,
        // and position 3 lies beyond a list of three records.
        resolver.RemoveFirst(K);

        // Positions 2 and 3 were recorded; the list is now 20, 30, 40.
        Assert.True(walk.MoveNext());
        Assert.Equal(40, walk.Current.Amount);
        Assert.Throws<ArgumentOutOfRangeException>(() => walk.MoveNext());
        Assert.False(walk.MoveNext());
    }

    [Fact]
    public void StalePositionYieldsWhateverRecordStandsThereNow()
    {
        var holder = Holder(new Reward(1, 10), new Reward(2, 20));
        var resolver = Over(holder);
        Assert.True(resolver.Contains(K));

        // Key 1 stays recorded at position 0, so Get for key 1 yields this record although its own
        // key is 2.
        holder.Data![0] = new Reward(2, 99);

        Assert.Equal(new[] { 99 }, Amounts(resolver.Get(K)));
    }

    [Fact]
    public void FullWalkFailsOnChangesToTheListItWalksOrToTheContainerList()
    {
        var first = Holder(new Reward(1, 10), new Reward(1, 11));
        var holders = new List<ContainerClass<Reward>> { first, Holder() };
        var resolver = Over(holders);

        IEnumerator<Reward> inner = resolver.GetAll().GetEnumerator();
        Assert.True(inner.MoveNext());
        // Add writes to the first container, the list being walked, so the inner enumerator throws
        // on its next step.
        resolver.Add(new Reward(5, 50));
        Assert.Throws<InvalidOperationException>(() => inner.MoveNext());
        Assert.False(inner.MoveNext());

        IEnumerator<Reward> outer = resolver.GetAll().GetEnumerator();
        // Takes 10, 11 and 50, which leaves the walk at the last record of the first container.
        // The fourth step has to move to the next container and meets the changed container list.
        Assert.Equal(3, Enumerable.Range(0, 3).Count(_ => outer.MoveNext()));
        holders.Add(Holder(new Reward(9, 90)));
        Assert.Throws<InvalidOperationException>(() => outer.MoveNext());
    }

    [Fact]
    public void RemovingTheItemJustYieldedAndEndingRaisesNothing()
    {
        var holder = Holder(new Reward(1, 10), new Reward(1, 11));
        var resolver = Over(holder);
        IEnumerator<Reward> walk = resolver.GetAll().GetEnumerator();
        Assert.True(walk.MoveNext());

        // The walk is disposed before another step, so the list's change check does not run.
        holder.Data!.RemoveAt(0);
        walk.Dispose();

        Assert.False(walk.MoveNext());
    }

    [Fact]
    public void AbsentInnerListFailsTheStepThatNeedsIt()
    {
        // The second container has no list. The full walk still yields 10 before failing, but the
        // keyed walk fails on its first step, because building the index reads both containers
        // before key 1 is looked up.
        var holders = new List<ContainerClass<Reward>> { Holder(new Reward(1, 10)), new() };
        var resolver = Over(holders);

        IEnumerator<Reward> all = resolver.GetAll().GetEnumerator();
        Assert.True(all.MoveNext());
        Assert.Throws<NullReferenceException>(() => all.MoveNext());
        Assert.False(all.MoveNext());

        Assert.Throws<NullReferenceException>(() => resolver.Get(K).GetEnumerator().MoveNext());
    }

    [Fact]
    public void DisposingAKeyWalkEndsItAndChangesNothing()
    {
        var holder = Holder(new Reward(1, 10), new Reward(1, 11));
        var resolver = Over(holder);
        IEnumerator<Reward> walk = resolver.Get(K).GetEnumerator();
        // Disposing before the first step leaves the walk usable, as the next line shows; the
        // later disposal, after a step, ends it.
        walk.Dispose();
        Assert.True(walk.MoveNext());

        walk.Dispose();

        Assert.False(walk.MoveNext());
        Assert.Equal(new[] { 10, 11 }, Amounts(resolver.Get(K)));
    }

    [Fact]
    public void NoContainersYieldNothing()
    {
        var resolver = Over(new List<ContainerClass<Reward>>());

        Assert.Empty(resolver.GetAll());
        Assert.Empty(resolver.Get(K));
    }
}
