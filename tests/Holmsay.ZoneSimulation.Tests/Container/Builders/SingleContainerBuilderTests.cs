/*
 * Tests the ZoneDataAccessFactory builders that turn a single list into an access. They take the
 * list by ref, so a null one is replaced in the caller's variable, and the forms for one key or
 * plain values also register the new access in the shared cache. The two-key form and the indexed
 * list stay unregistered. xUnit creates the class anew for each test case, so _cache and _player
 * start fresh and the counts of CachedAccesses cover that case's builds alone.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Container;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Logic.Collections.SingleContainers;
using Modules.ZoneSimulation.State;

namespace Holmsay.ZoneSimulation.Tests.Container.Builders;

public class SingleContainerBuilderTests
{
    private readonly ZoneDataAccessFactory.DataCache _cache = new();
    private readonly ZonePlayerState _player = new();

    [Fact]
    public void TheKeyedFormCreatesTheAbsentListSharesItWithTheRecordAndRegisters()
    {
        ZoneSingleContainerListResolver<ZoneIntData, ZoneTypeNames.Key> storage = ZoneDataAccessFactory.CreateSingleContainerListResolver(
            static (ZoneIntData item) => item.ZoneType, ref _player.StorageContent, ZoneTypeNameComparer.Instance, _cache);

        storage.Add(new ZoneIntData(ZoneTypeNames.Key.MergeEnergy, 3));

        Assert.Equal(new[] { new ZoneIntData(ZoneTypeNames.Key.MergeEnergy, 3) }, _player.StorageContent);
        // Single fails unless the build registered exactly one access, and returns it for the
        // identity check.
        Assert.Same(storage, Assert.Single(_cache.CachedAccesses));
    }

    [Fact]
    public void TheFormsKeyedByIdAndByZoneTypeBringTheirOwnComparers()
    {
        _player.VideoAds = new List<ZoneVideoAdState> { new() { EntityId = new EntityId(4), WatchedAdsInCycle = 2 } };

        // No comparer is passed: the key type of the selector, EntityId here and ZoneTypeNames.Key
        // below, decides which one the factory uses.
        var ads = ZoneDataAccessFactory.CreateSingleContainerListResolver(static (ZoneVideoAdState ad) => ad.EntityId, ref _player.VideoAds, _cache);
        var levels = ZoneDataAccessFactory.CreateSingleContainerListResolver(static (ZoneLevelState level) => level.ZoneType, ref _player.LevelData, _cache);
        levels.Add(new ZoneLevelState { ZoneType = ZoneTypeNames.Key.MergeEnergy, Level = 6 });

        Assert.Equal(2, ads.Get(new EntityId(4)).WatchedAdsInCycle);
        Assert.Equal(6, levels.Get(ZoneTypeNames.Key.MergeEnergy).Level);
        // Accesses stand in the cache in the order they were built.
        Assert.Equal(new object[] { ads, levels }, _cache.CachedAccesses);
    }

    [Fact]
    public void TwoKeyedBuildsOverOneListGiveTwoRegisteredAccessesOverIt()
    {
        var first = ZoneDataAccessFactory.CreateSingleContainerListResolver(static (ZoneEventState e) => e.InstanceId, ref _player.ActiveEvents, _cache);
        var second = ZoneDataAccessFactory.CreateSingleContainerListResolver(static (ZoneEventState e) => e.InstanceId, ref _player.ActiveEvents, _cache);

        // Goes in through the first access only, before the second has been read at all; the
        // second finds id 8 because both work on the list in ActiveEvents.
        first.Add(new ZoneEventState { InstanceId = new EntityId(8) });

        // A repeated build does not hand back the earlier access, so code that builds twice over
        // one list also registers twice.
        Assert.NotSame(first, second);
        Assert.True(second.Contains(new EntityId(8)));
        Assert.Equal(2, _cache.CachedAccesses.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ThePlainValueFormComparesTheValuesWithTheGivenOrDefaultEquality(bool withComparer)
    {
        _player.CompletedQuests = new List<EntityId> { new(5) };

        // A null comparer means the default equality of EntityId, and id 5 must be found either
        // way.
        var quests = ZoneDataAccessFactory.CreateSingleContainerListResolver(ref _player.CompletedQuests, withComparer ? EntityIdKeyComparer.Instance : null, _cache);
        var levelUps = ZoneDataAccessFactory.CreateSingleContainerListResolver(ref _player.UnconfirmedLevelUps, null, _cache);
        levelUps.Add(7);

        Assert.True(quests.Contains(new EntityId(5)));
        Assert.True(levelUps.Contains(7));
        Assert.False(levelUps.Contains(8));
        Assert.Equal(new[] { 7 }, _player.UnconfirmedLevelUps);
        Assert.Equal(new object[] { quests, levelUps }, _cache.CachedAccesses);
    }

    [Fact]
    public void TheTwoKeyFormCreatesItsListAndIsNotRegistered()
    {
        // Starts as null in a local, so the Single check below also proves that the builder stored
        // its list there.
        List<ZoneTypeEntityTouple>? pairs = null;

        var access = ZoneDataAccessFactory.CreateSingleContainerListResolver(
            static (ZoneTypeEntityTouple t) => t.ZoneType, static (ZoneTypeEntityTouple t) => t.EntityId, ref pairs, _cache);
        access.Add(new ZoneTypeEntityTouple { ZoneType = ZoneTypeNames.Key.MergeEnergy, EntityId = new EntityReference(3) });
        // The access is not in this cache, so invalidation does not reach it, and the pair must
        // still be found afterwards.
        ZoneDataAccessFactory.InvalidateCaches(_cache);

        Assert.Empty(_cache.CachedAccesses);
        Assert.Single(pairs!);
        Assert.True(access.Contains(ZoneTypeNames.Key.MergeEnergy, new EntityReference(3)));
    }

    [Fact]
    public void TheIndexedListIsTheCallersOwnListCreatedWhenAbsent()
    {
        // The result is the list itself and not a wrapper around it, which is why this form takes
        // no cache.
        IList<int> created = ZoneDataAccessFactory.CreateSingleContainerIndexedListResolver(ref _player.SeenAnnouncements);
        created.Add(4);
        _player.UnconfirmedLevelUps = new List<int> { 1 };

        Assert.Same(_player.SeenAnnouncements, created);
        // A list that is already present comes back as the same object and is not replaced by a
        // new one.
        Assert.Same(_player.UnconfirmedLevelUps, ZoneDataAccessFactory.CreateSingleContainerIndexedListResolver(ref _player.UnconfirmedLevelUps));
        Assert.Empty(_cache.CachedAccesses);
    }
}
