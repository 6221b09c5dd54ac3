/*
 * Pins EntityAccessor, which reads and writes records of one configuration type inside entity
 * assets. World supplies the entities and zone types that the records refer to by number. Count
 * and GetList answer from a list built on first use and kept after that, while Get, Contains,
 * GetKeys and ToList see the current assets. Depending on the call, an absent record or entity
 * gives false or null, or throws.
 */
using Holmsay.DesignDataPipeline.Tests.Support;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;
using Shared.InvisiblePipeline;
using Shared.InvisiblePipeline.GeneratedCodes.Archetypes;

namespace Holmsay.DesignDataPipeline.Tests.Access;

public class EntityAccessorTests
{
    /// <summary>
    /// The numbers have to exist in World: 500 and 501 as entities, 30 and 31 as zone types.
    /// </summary>
    private static ZoneTypeConfig Record(int entity, int zoneType) => new() { EntityId = new EntityId(entity), ZoneType = (ZoneTypeNames.Key)zoneType };

    /// <summary>
    /// The caller owns the returned root and must dispose it.
    /// </summary>
    private static ContentRoot World()
    {
        var root = new ContentRoot();
        root.ZoneKey<QuestTypeData>(30, "Wood");
        root.ZoneKey<QuestTypeData>(31, "Stone");
        root.Entity<EntityConfigData>(500, "Tree1");
        root.Entity<EntityConfigData>(501, "Tree2");
        return root;
    }

    [Fact]
    public void TheCachedListKeepsItsFirstContentWhileLookupsSeeEveryChange()
    {
        using var root = World();
        var accessor = new EntityAccessor<ZoneTypeConfig>();
        accessor.Add(Record(500, 30));
        // Reading Count here is what builds the cached list. Without this line the later Count
        // would include the second record.
        Assert.Equal(1, accessor.Count);

        accessor.Add(Record(501, 31));

        Assert.Equal(1, accessor.Count);
        Assert.Equal([Record(500, 30)], accessor.GetList());
        Assert.Equal(Record(501, 31), accessor.Get(new EntityId(501)));
        Assert.True(accessor.Contains(new EntityId(501)));
        Assert.Equal([Record(500, 30), Record(501, 31)], accessor.ToList());
        Assert.Equal([new EntityId(500), new EntityId(501)], accessor.GetKeys());
    }

    [Fact]
    public void ASecondRecordOfOneTypeIsAppendedAndTheFirstOneAnswers()
    {
        using var root = World();
        var accessor = new EntityAccessor<ZoneTypeConfig>();
        accessor.Add(Record(500, 30));
        accessor.Add(Record(500, 31));

        // Add does not look for an existing record of the same type, so the entity now holds both,
        // 30 and then 31.
        Assert.Equal(2, ((EntityConfigData)root.Index.GetEntity(new EntityId(500))!).Configs.Count);
        Assert.Equal(Record(500, 30), accessor.Get(new EntityId(500)));

        // Set overwrites the first match, which turns 30, 31 into 31, 31. The single Remove below
        // then takes one away, and the other still answers.
        accessor.Set(Record(500, 31));
        Assert.Equal(Record(500, 31), accessor.Get(new EntityId(500)));

        accessor.Remove(new EntityId(500));
        Assert.Equal(Record(500, 31), accessor.Get(new EntityId(500)));
    }

    [Fact]
    public void InvalidAndUnknownIdsAreFalseOrFailAfterTheIndexHasLoggedThem()
    {
        using var root = World();
        using var log = new ErrorLog();
        var accessor = new EntityAccessor<ZoneTypeConfig>();

        // The invalid id is answered without asking for an entity, so nothing is logged, unlike
        // the unknown id 999 below.
        Assert.False(accessor.Contains(EntityId.Invalid));
        Assert.Empty(log.Lines);
        Assert.False(accessor.TryGet(new EntityId(999), out var none));
        Assert.Equal(default, none);
        Assert.Null(accessor.TryGet(new EntityId(999)));
        Assert.Throws<InvalidOperationException>(() => accessor.Contains(new EntityId(999)));
        // Three lookups of 999 came before, yet exactly one line is expected.
        Assert.Equal(["Could not find data for Entity 999"], log.Lines);
    }

    [Fact]
    public void FailuresNameTheEntityTheRecordAndTheAsset()
    {
        using var root = World();
        var accessor = new EntityAccessor<ZoneTypeConfig>();

        Assert.Equal("Element EntityId: 500 does not exist", Assert.Throws<KeyNotFoundException>(() => accessor.Get(new EntityId(500))).Message);
        // The names are static and shared by the whole process. The finally block takes them away
        // again, or later tests would find "(Tree1)" in their messages.
        GameIdMeta.Initialize(new Dictionary<int, string> { [500] = "Tree1" });
        try
        {
            Assert.Equal("Element EntityId: 500 (Tree1) does not exist", Assert.Throws<KeyNotFoundException>(() => accessor.Get(new EntityId(500))).Message);
        }
        finally
        {
            GameIdMeta.Initialize(null);
        }

        Assert.Equal("Try to remove non-existent config ZoneTypeConfig in entity config Tree1",
            Assert.Throws<InvalidOperationException>(() => accessor.Remove(new EntityId(500))).Message);
        // The entity still has no such record: where Remove has just thrown, this call must return
        // quietly.
        accessor.RemoveIfPresent(new EntityId(500));
    }
}
