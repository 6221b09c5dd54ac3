/*
 * Pins down how the content index ties a number to an asset: assignments that wait for an id, one
 * owner per id, lookups by kind, and records gathered from registered assets. Each test opens its
 * own ContentRoot, fills it through its helpers or Index.Register, then queries the index. The
 * last test stores whole stages through the Stage helper and reads them back through a
 * WorldObjectConfigAccessor. Set-up order counts there, because Stage looks up zone key 30 while
 * it builds its records.
 */
using Holmsay.DesignDataPipeline.Tests.Support;
using Modules.GameEnums;
using Modules.ZoneSimulation.Config;
using Modules.ZoneSimulation.Ids;
using Shared.InvisiblePipeline;
using Shared.InvisiblePipeline.GeneratedCodes.Archetypes;
using Shared.InvisiblePipeline.Wrappers;

namespace Holmsay.DesignDataPipeline.Tests.Assets;

public class IdIndexTests
{
    [Fact]
    public void WaitingAssignmentsRunInOrderAndAFailingOneStopsTheRestUntilTheNextRegistration()
    {
        using var root = new ContentRoot();
        var journal = new List<string>();
        root.Index.DeferAssignment(5, a => journal.Add("first " + a!.Name));
        // Register runs the waiting assignments in the order they were queued and lets this
        // exception out, so "third" stays queued. The failing one is dropped before the retry: if
        // it still waited, the second Register would throw again.
        root.Index.DeferAssignment(5, _ => throw new InvalidOperationException("second fails"));
        root.Index.DeferAssignment(5, a => journal.Add("third " + a!.Name));
        // Id 0 does not wait for a registration: the callback gets null at once, which is why its
        // entry leads the journal though it was queued last.
        root.Index.DeferAssignment(0, a => journal.Add("zero " + (a == null)));
        var asset = root.Unregistered<QuestTypeData>(5, "Five");

        Assert.Equal("second fails", Assert.Throws<InvalidOperationException>(() => root.Index.Register(5, asset)).Message);
        root.Index.Register(5, asset);

        Assert.Equal(["zero True", "first Five", "third Five"], journal);
    }

    [Fact]
    public void AnIdBelongsToOneAssetAndTheIndexSurvivesAReload()
    {
        using var root = new ContentRoot();
        var five = root.ZoneKey<QuestTypeData>(5, "Five");
        var other = root.Unregistered<QuestTypeData>(6, "Other");

        // Id 5 already belongs to another asset, so this throws, whereas registering the same
        // owner again on the next line is accepted.
        Assert.Throws<InvalidOperationException>(() => root.Index.Register(5, other));
        root.Index.Register(5, five);
        root.Reopen();

        Assert.True(root.Index.TryGetData(5, out var reloaded));
        Assert.Equal("Five", reloaded!.Name);
        Assert.Equal(["Five"], root.Index.GetAllZoneKeyData().Select(a => a.Name));
    }

    [Fact]
    public void LookupsOfTheWrongKindLogAndYieldNothing()
    {
        using var root = new ContentRoot();
        root.Entity<EntityConfigData>(500, "Tree");
        root.ZoneKey<QuestTypeData>(5, "Five");
        using var log = new ErrorLog();

        // None yields null without a log line, so the four lookups here leave three lines, in call
        // order.
        Assert.Null(root.Index.GetZoneKeyData(ZoneTypeNames.Key.None));
        Assert.Null(root.Index.GetZoneKeyData((ZoneTypeNames.Key)500));
        Assert.Null(root.Index.GetZoneKeyData((ZoneTypeNames.Key)9));
        Assert.False(root.Index.TryGetEntity(new EntityId(5), out _));

        Assert.Equal(
            [
                "500 is not a ZoneKeyData, but Tree(EntityConfigData)",
                "Could not find data for Zone Key 9",
                "EntityId 5 is not stored in a BaseEntityConfigData, probably it is inside a ISubIdProvider, linked asset: Five(QuestTypeData)",
            ],
            log.Lines);
    }

    [Fact]
    public void ZoneKeyRecordsAreListedPerAssetInIndexOrderRequiredFirst()
    {
        using var root = new ContentRoot();
        var wood = root.ZoneKey<ResourceTypeData>(30, "Wood");
        var stone = root.ZoneKey<ResourceTypeData>(31, "Stone");
        // Stone gets its record before wood does, yet wood (30) is expected ahead of stone (31):
        // the listing follows the index, not the order of the AddConfig calls. Quest has no such
        // record and adds nothing.
        stone.AddConfig(new ZoneStorageItemConfig { ZoneType = stone.ZoneKey });
        wood.AddConfig(new ZoneStorageItemConfig { ZoneType = wood.ZoneKey });
        root.ZoneKey<QuestTypeData>(32, "Quest");

        Assert.Equal([wood.ZoneKey, stone.ZoneKey], root.Index.GetZoneKeyConfigs<ZoneStorageItemConfig>().Select(c => c.ZoneType));
    }

    [Fact]
    public void AWorldObjectAccessorSeesOnlyTheStagesItCovers()
    {
        using var root = new ContentRoot();
        var home = root.Entity<StageMetaData>(1000, "Home_Meta");
        var away = root.Entity<StageMetaData>(1001, "Away_Meta");
        root.ZoneKey<QuestTypeData>(30, "Wood");
        Stage(root, home, 7001);
        Stage(root, away, 7002);

        var accessor = new WorldObjectConfigAccessor<ZoneTypeConfig>([home.StageId]);

        Assert.True(accessor.TryGet(new EntityId(7001), out var found));
        // The stage stores a wrapper that refers to the zone key asset; the accessor hands back a
        // record with the key 30 and the id of the world object that held it.
        Assert.Equal(new ZoneTypeConfig { EntityId = new EntityId(7001), ZoneType = (ZoneTypeNames.Key)30 }, found);
        Assert.False(accessor.TryGet(new EntityId(7002), out _));
        Assert.Equal([new EntityId(7001)], accessor.GetAll().Select(c => c.EntityId));
    }

    /// <summary>
    /// Zone key 30 must be registered before this runs, since the wrapper takes its asset from the
    /// index. The stage is registered under its world object's id, not its stage id, and the meta's
    /// name keeps the two asset paths apart.
    /// </summary>
    private static void Stage(ContentRoot root, StageMetaData meta, int worldObject)
    {
        var stage = new InviStageData
        {
            StageMeta = meta,
            WorldObjConfigs = [new WorldObjectConfigs { Id = new EntityId(worldObject), Configs = [new ZoneTypeConfigWrapper { ZoneType = root.Index.GetZoneKeyData((ZoneTypeNames.Key)30) }] }],
        };
        root.Store.CreateAsset(stage, $"Assets/Content/GameScenes/Stages/{meta.Name}_Data.asset");
        root.Index.Register(worldObject, stage);
    }
}
