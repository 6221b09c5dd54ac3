/*
 * Exercises the factory that wraps a holder's list field in a keyed access and enters that access
 * in a DataCache, and the call that invalidates the accesses in such a cache. An access works on
 * the holder's own list, so the tests compare its answers with the field's content. When the list
 * is changed directly, InvalidateCaches is called before the next read through the access. A
 * recording stub shows the order of the invalidation calls.
 */
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections;
using Modules.ZoneSimulation.State;
using static Holmsay.ZoneSimulation.Tests.Logic.Collections.SingleContainers.ResolverFixtures;

namespace Holmsay.ZoneSimulation.Tests.Container;

public class ZoneDataAccessFactoryTests
{
    private sealed class Holder
    {
        /// <summary>
        /// This is a field because it is passed by ref, which lets the factory store a new list in
        /// it when it is null.
        /// </summary>
        public List<ZoneVideoAdState>? VideoAds;
    }

    [Fact]
    public void AnAbsentListIsCreatedInTheHoldersFieldAndWrittenThrough()
    {
        var holder = new Holder();
        var cache = new ZoneDataAccessFactory.DataCache();

        var ads = ZoneDataAccessFactory.SingleListUniqueKey(static (ZoneVideoAdState ad) => ad.EntityId, ref holder.VideoAds, EntityIdKeyComparer.Instance, cache);

        Assert.NotNull(holder.VideoAds);
        Assert.Equal(0, ads.Count);
        ads.Add(Ad(4));
        Assert.Equal(new[] { Ad(4) }, holder.VideoAds);
        Assert.Same(ads, Assert.Single(cache.CachedAccesses));
    }

    [Fact]
    public void AnExistingListIsKeptUnexaminedAndTwoBuildsGiveTwoRegisteredAccesses()
    {
        // Both records have id 1 on purpose: building an access must neither reject the duplicate
        // nor call the key function.
        var stored = new List<ZoneVideoAdState> { Ad(1, watched: 1), Ad(1, watched: 2) };
        var holder = new Holder { VideoAds = stored };
        var cache = new ZoneDataAccessFactory.DataCache();
        int keyCalls = 0;
        EntityId Key(ZoneVideoAdState ad)
        {
            keyCalls++;
            return ad.EntityId;
        }

        var first = ZoneDataAccessFactory.SingleListUniqueKey(Key, ref holder.VideoAds, EntityIdKeyComparer.Instance, cache);
        var second = ZoneDataAccessFactory.SingleListUniqueKey(Key, ref holder.VideoAds, EntityIdKeyComparer.Instance, cache);

        Assert.Same(stored, holder.VideoAds);
        Assert.Equal(0, keyCalls);
        Assert.NotSame(first, second);
        Assert.Equal(new object[] { first, second }, cache.CachedAccesses);
        // With duplicate ids the later record answers, here the one with two watched ads.
        Assert.Equal(2, first.Get(new EntityId(1)).WatchedAdsInCycle);
    }

    [Fact]
    public void InvalidateCachesWalksInRegistrationOrderAndStopsAtAFailure()
    {
        var calls = new List<string>();
        var cache = new ZoneDataAccessFactory.DataCache();
        // An empty cache is accepted and nothing is called.
        ZoneDataAccessFactory.InvalidateCaches(cache);

        cache.CachedAccesses.Add(new RecordingAccess("a", calls));
        cache.CachedAccesses.Add(new RecordingAccess("b", calls));
        ZoneDataAccessFactory.InvalidateCaches(cache);
        Assert.Equal(new[] { "a", "b" }, calls);

        calls.Clear();
        // Placed between a and b, so the absence of b from the calls shows that the exception ends
        // the walk and leaves later accesses uninvalidated.
        cache.CachedAccesses.Insert(1, new RecordingAccess("broken", calls, fail: true));
        Assert.Throws<InvalidOperationException>(() => ZoneDataAccessFactory.InvalidateCaches(cache));
        Assert.Equal(new[] { "a", "broken" }, calls);
    }

    [Fact]
    public void AfterInvalidationAccessesAnswerFromTheListsAsTheyAreThen()
    {
        var holder = new Holder { VideoAds = new List<ZoneVideoAdState> { Ad(1), Ad(2) } };
        var cache = new ZoneDataAccessFactory.DataCache();
        var ads = ZoneDataAccessFactory.SingleListUniqueKey(static (ZoneVideoAdState ad) => ad.EntityId, ref holder.VideoAds, EntityIdKeyComparer.Instance, cache);
        // Looking up before the invalidation gives the access a chance to build its index, so that
        // there is something to drop.
        Assert.True(ads.Contains(new EntityId(2)));

        ZoneDataAccessFactory.InvalidateCaches(cache);
        // Invalidating twice in a row must be harmless, and it must not mark the access as
        // modified.
        ZoneDataAccessFactory.InvalidateCaches(cache);
        Assert.True(ads.Contains(new EntityId(2)));
        Assert.False(((IModifiable)ads).IsDirty);

        // The list changes behind the access: ids 1 and 2 become 2 and 3, and id 2 moves from
        // position 1 to 0, so positions remembered from before would be wrong.
        holder.VideoAds!.RemoveAt(0);
        holder.VideoAds.Add(Ad(3, watched: 3));
        ZoneDataAccessFactory.InvalidateCaches(cache);
        Assert.False(ads.Contains(new EntityId(1)));
        Assert.Equal(3, ads.Get(new EntityId(3)).WatchedAdsInCycle);
    }

    private sealed class RecordingAccess(string name, List<string> calls, bool fail = false) : IZoneDataCachedAccess
    {
        public void InvalidateIndexLookupCache()
        {
            // The name is recorded before the failure, so a broken access still shows up in the
            // call list.
            calls.Add(name);
            if (fail)
            {
                throw new InvalidOperationException(name);
            }
        }
    }
}
