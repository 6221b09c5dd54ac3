/*
 * Checks a resolver over records in several containers where many records may share a key, with an
 * index that maps a key to the positions of its records. Get and Contains answer from that index,
 * while GetAll and GetList read the containers directly. Add stores the record in the first
 * container and records its position; RemoveFirst drops the index, so the next lookup builds it
 * anew. Some tests call RemoveFirst with the absent key 9 purely to force that rebuild.
 */
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;
using static Holmsay.ZoneSimulation.Tests.Logic.Collections.DuplicateKeysFixture;

namespace Holmsay.ZoneSimulation.Tests.Logic.Collections;

public class ZoneDuplicateKeysListResolverTests
{
    private static readonly EntityId K = new(1);
    private static readonly EntityId M = new(2);

    [Fact]
    public void EmptyListFindsNothingUntilAnAdd()
    {
        var resolver = Over(Holder());

        Assert.False(resolver.Contains(K));
        Assert.Empty(resolver.Get(K));
        Assert.Empty(resolver.GetAll());
        Assert.Empty(resolver.GetList());

        resolver.Add(new Reward(1, 10));

        Assert.True(resolver.Contains(K));
        Assert.Equal(new[] { 10 }, Amounts(resolver.Get(K)));
        Assert.Single(resolver.GetList());
    }

    [Fact]
    public void SharedKeysAreYieldedInOrderAndRemoveFirstTakesTheLowestPosition()
    {
        var holder = Holder(new Reward(1, 10), new Reward(2, 20), new Reward(1, 30));
        var resolver = Over(holder);

        Assert.Equal(new[] { 10, 30 }, Amounts(resolver.Get(K)));
        Assert.Equal(new[] { 20 }, Amounts(resolver.Get(M)));
        Assert.Equal(new[] { 10, 20, 30 }, Amounts(resolver.GetAll()));

        // Takes position 0 out of 0 and 2. The remaining record moves from position 2 to 1, so
        // positions recorded before the removal would no longer fit.
        resolver.RemoveFirst(K);

        Assert.Equal(new[] { 30 }, Amounts(resolver.Get(K)));
        Assert.True(resolver.Contains(M));
        Assert.Equal(new[] { 20, 30 }, Amounts(resolver.GetList()));
    }

    [Fact]
    public void EqualDuplicatesAreBothStoredAndTheFirstIsRemoved()
    {
        var holder = Holder();
        var resolver = Over(holder);

        resolver.Add(new Reward(1, 5));
        resolver.Add(new Reward(1, 5));
        resolver.Add(new Reward(2, 6));
        // Three records are stored, two of them equal; one call takes out a single copy and leaves
        // amounts 5 and 6.
        resolver.RemoveFirst(K);

        Assert.Equal(new[] { new Reward(1, 5), new Reward(2, 6) }, holder.Data);
    }

    [Fact]
    public void RemoveFirstOfAnAbsentKeyChangesNoListAndTheRebuiltIndexAnswersAlike()
    {
        var holder = Holder(new Reward(1, 10), new Reward(2, 20));
        var resolver = Over(holder);
        Assert.True(resolver.Contains(K));

        resolver.RemoveFirst(new EntityId(9));

        Assert.Equal(new[] { 10, 20 }, Amounts(holder.Data!));
        Assert.True(resolver.Contains(K));
        Assert.False(resolver.Contains(new EntityId(9)));
    }

    [Fact]
    public void IndexIgnoresChangesMadeByOtherMeansUntilItIsRebuilt()
    {
        var holder = Holder(new Reward(1, 10));
        var resolver = Over(holder);
        Assert.False(resolver.Contains(M));

        // Written past the resolver, so the index built by the lookup above does not know key 2,
        // although GetAll and GetList show the record at once.
        holder.Data!.Add(new Reward(2, 20));

        Assert.False(resolver.Contains(M));
        Assert.Empty(resolver.Get(M));
        Assert.Equal(new[] { 10, 20 }, Amounts(resolver.GetAll()));
        Assert.Equal(2, resolver.GetList().Count);

        resolver.RemoveFirst(new EntityId(9));
        Assert.True(resolver.Contains(M));
    }

    [Fact]
    public void AddRecordsItsPositionLastUntilTheNextBuildPutsItInContainerOrder()
    {
        var first = Holder(new Reward(1, 10));
        var second = Holder(new Reward(1, 20));
        var resolver = Over(first, second);

        // The record lands in the first container, but its position goes to the end of the key's
        // list. Get therefore yields 10, 20, 30 while GetAll yields 10, 30, 20, until a rebuild
        // gives Get the container order too.
        resolver.Add(new Reward(1, 30));

        Assert.Equal(new[] { 10, 30 }, Amounts(first.Data!));
        Assert.Equal(new[] { 10, 20, 30 }, Amounts(resolver.Get(K)));
        Assert.Equal(new[] { 10, 30, 20 }, Amounts(resolver.GetAll()));

        resolver.RemoveFirst(new EntityId(9));

        Assert.Equal(new[] { 10, 30, 20 }, Amounts(resolver.Get(K)));
    }

    [Fact]
    public void AddAfterRemoveFirstRebuildsBeforeRecordingOnce()
    {
        var resolver = Over(Holder(new Reward(1, 10), new Reward(1, 20)));

        resolver.RemoveFirst(K);
        // No index exists at this moment. If it were built after the record is stored and the
        // position then recorded as well, Get would yield 20, 30, 30.
        resolver.Add(new Reward(1, 30));

        Assert.Equal(new[] { 20, 30 }, Amounts(resolver.Get(K)));
    }

    [Fact]
    public void AddWithoutContainersFailsAsOutOfRange()
    {
        var resolver = Over(new List<ContainerClass<Reward>>());

        // Add needs a first container to store into; with none, the failure of indexing an empty
        // list reaches the caller.
        Assert.Throws<ArgumentOutOfRangeException>(() => resolver.Add(new Reward(1, 1)));
    }

    [Fact]
    public void KeysMatchByTheComparer()
    {
        var resolver = new ZoneDuplicateKeysListResolver<ContainerClass<Reward>, Reward, int>(
            new List<ContainerClass<Reward>> { Holder(new Reward(3, 1), new Reward(-3, 2)) },
            DataField,
            static reward => reward.QuestId.Key,
            new AbsoluteComparer());

        Assert.Equal(new[] { 1, 2 }, Amounts(resolver.Get(-3)));
        // Under this comparer -3 and 3 are one key, so the record with key 3 at position 0 is
        // removed and amount 2 remains.
        resolver.RemoveFirst(-3);
        Assert.Equal(new[] { 2 }, Amounts(resolver.GetAll()));
    }

    private sealed class AbsoluteComparer : IEqualityComparer<int>
    {
        public bool Equals(int x, int y) => Math.Abs(x) == Math.Abs(y);

        /// <summary>
        /// Must agree with Equals: 3 and -3 count as equal, so both hash to 3. With different
        /// hashes, a lookup for -3 could miss the record stored under 3.
        /// </summary>
        public int GetHashCode(int obj) => Math.Abs(obj);
    }

    [Fact]
    public void EachGetListIsANewLiveView()
    {
        var holder = Holder(new Reward(1, 10));
        var resolver = Over(holder);
        IReadOnlyList<Reward> first = resolver.GetList();
        IReadOnlyList<Reward> second = resolver.GetList();

        // Both views were taken before this write and still show the record, since they read the
        // holder's list rather than a copy.
        holder.Data!.Add(new Reward(2, 20));

        Assert.NotSame(first, second);
        Assert.Equal(20, first[1].Amount);
        Assert.Equal(2, second.Count);
    }
}
