/*
 * Exercises the service that loads and unloads the views of zone entities: queued loading by
 * distance, immediate loading, batch messages, cancellation, selection and renderer bounds. The
 * constructor registers two templates on a shared bench, starts its services and sets the ready
 * flag, without which creation events load nothing. Tests then call the service or publish events
 * on the hub, advance it with OnTick, and read the loaded references, the bench messages and the
 * names of completed activities. With deferred templates a load stays pending until Arrive, and an
 * activity that waits for a view also needs a bench step.
 */
using System.Numerics;
using Game.World;
using Holmsay.Game.Tests.Services;
using Modules.GameEnums;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Statemachine.Builder;

namespace Holmsay.Game.Tests.World;

[Collection(SpineCollection.Name)]
public sealed class WorldAssetServiceTests : IDisposable
{
    private const ZoneTypeNames.Key Crate = ZoneTypeNames.Key.Plank;
    private const ZoneTypeNames.Key Npc = ZoneTypeNames.Key.CH_Mia;

    private readonly StageWorldBench _bench = new();
    private readonly List<string> _completed = [];

    public WorldAssetServiceTests()
    {
        _bench.Template(Crate);
        _bench.Template(Npc);
        _bench.StartServices();
        _bench.Assets.SetReadyToModifyFlag(true);
    }

    public void Dispose() => _bench.Dispose();

    /// <summary>
    /// Completion appends the name to the shared list, so tests can check both which activities
    /// completed and that none did so twice.
    /// </summary>
    private DoActivity Activity(string name) => new(() => _completed.Add(name));

    /// <summary>
    /// Sorted by key, so the comparisons don't depend on the order in which the references are
    /// stored.
    /// </summary>
    private List<int> Loaded() => [.. _bench.References.WorldReferences.Keys.Select(id => id.Key).Order()];

    /// <summary>
    /// Keys run from 100 and each crate sits one unit further along the first axis, so crate 100 is
    /// at the origin and crate 102 at 2.
    /// </summary>
    private EntityId[] Crates(int count) => [.. Enumerable.Range(0, count).Select(i => _bench.World.Add(100 + i, Crate, i, 0))];

    /// <summary>
    /// Each frame loads the smaller of 2 and half the remaining queue rounded up. With 5 queued:
    /// min(2, 3) = 2, then 3 remain and min(2, 2) = 2, then 1. With 4 queued: 2, then half of the
    /// remaining 2 is 1, then 1.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 1 })]
    [InlineData(2, new[] { 1, 1 })]
    [InlineData(3, new[] { 2, 1 })]
    [InlineData(4, new[] { 2, 1, 1 })]
    [InlineData(5, new[] { 2, 2, 1 })]
    public void AFrameLoadsAtMostTheLimitAndAtMostHalfTheQueueRoundedUp(int queued, int[] perFrame)
    {
        _bench.Assets.LoadAssetsAsync(Crates(queued), Vector3.Zero);

        var loads = new List<int>();
        while (_bench.Assets.QueuedEntities.Count > 0)
        {
            // The load count of a frame is the growth of the loaded set across one tick.
            var before = Loaded().Count;
            _bench.Assets.OnTick(0.1f);
            loads.Add(Loaded().Count - before);
        }

        Assert.Equal(perFrame, loads);
    }

    [Fact]
    public void ObjectsCreatedDuringPlayLoadNearestFirstWithNpcsAtOnceAndTheBatchClosesTheFrameAfterTheLast()
    {
        var far = _bench.World.Add(1, Crate, 19, 0);
        var near = _bench.World.Add(2, Crate, 3, 0);
        var middle = _bench.World.Add(3, Crate, 9, 0);
        var npc = _bench.World.Add(4, Npc, 18, 0, npc: true);

        // No terrain lies under the camera's view, so distances count from the camera at the origin.
        _bench.Spine.Hub.Publish(new WorldObjectsCreatedEvent(FixtureStage.Stage, [far, near, middle, npc], false));

        // The NPC is loaded before any tick although it stands at 18, farther than two of the
        // crates; it never enters the queue.
        Assert.Equal([4], Loaded());
        Assert.Equal([near, middle, far], _bench.Assets.QueuedEntities);
        Assert.Equal(["batch start"], _bench.Messages);
        // Three crates are queued, so this tick takes two, the ones at 3 and 9, and leaves the one
        // at 19 for the next.
        _bench.Assets.OnTick(0.1f);
        Assert.Equal([2, 3, 4], Loaded());
        _bench.Assets.OnTick(0.1f);
        Assert.Equal([1, 2, 3, 4], Loaded());
        Assert.Equal(["batch start", "batch end"], _bench.Messages);
        // The batch was already closed when the previous tick returned; a further tick must not
        // announce the end again.
        _bench.Assets.OnTick(0.1f);
        Assert.Equal(["batch start", "batch end"], _bench.Messages);
    }

    [Fact]
    public void ACreationOfOnlyNpcsOpensNoBatch()
    {
        var npc = _bench.World.Add(4, Npc, 1, 1, npc: true);

        _bench.Spine.Hub.Publish(new WorldObjectsCreatedEvent(FixtureStage.Stage, [npc], false));
        _bench.Assets.OnTick(0.1f);

        Assert.Equal([4], Loaded());
        Assert.Empty(_bench.Messages);
    }

    /// <summary>
    /// Each row breaks one condition: the first keeps the ready flag set but names stage 9999, the
    /// second clears the flag. The unused string only labels the row in the test output.
    /// </summary>
    [Theory]
    [InlineData("another stage", false, 9999)]
    [InlineData("the ready flag clear", true, 4100)]
    public void ACreationLoadsNothingFor(string _, bool clearReady, int stage)
    {
        var crate = _bench.World.Add(1, Crate, 1, 1);
        _bench.Assets.SetReadyToModifyFlag(!clearReady);

        _bench.Spine.Hub.Publish(new WorldObjectsCreatedEvent(new EntityId(stage), [crate], false));
        _bench.Assets.OnTick(0.1f);

        Assert.Empty(Loaded());
        Assert.Empty(_bench.Messages);
    }

    [Fact]
    public void StartupAssetsLoadAtOnceAndTheActivityWaitsForEveryView()
    {
        var ids = Crates(3);
        var activity = Activity("startup");

        _bench.Assets.LoadStartupAssets(ids, activity);

        // All three are loaded without a tick, so the per-frame limit doesn't apply on this path.
        Assert.Equal([100, 101, 102], Loaded());
        Assert.Equal(["batch start"], _bench.Messages);
        // Being loaded isn't enough for the activity: it completes only in the step below, once
        // the views are in. The batch end needs a tick after that.
        Assert.Empty(_completed);
        _bench.Step();
        Assert.Equal(["startup"], _completed);
        _bench.Assets.OnTick(0.1f);
        Assert.Equal(["batch start", "batch end"], _bench.Messages);
        foreach (var id in ids)
        {
            var o = _bench.Assets.GetWorldObject(id)!;
            Assert.Same(_bench.Interactables, o.Parent);
        }
    }

    [Fact]
    public void LoadingAnEntityTwiceWithAnActivityWhileItLoadsIsRefusedAndWithoutOneIsDropped()
    {
        // Holding the template back keeps the first load in progress, which is the state that both
        // later calls must meet.
        _bench.Templates.Deferred = true;
        var crate = _bench.World.Add(1, Crate, 1, 1);
        _bench.Assets.LoadAsset(crate, Activity("first"));

        var error = Assert.Throws<InvalidOperationException>(() => _bench.Assets.LoadAsset(crate, Activity("second")));
        Assert.Equal("Entity " + crate + " is being actively loaded, loading it twice with a callback activity is not supported!", error.Message);
        _bench.Assets.LoadAsset(crate, null);
        // Still one request: the call without an activity was dropped and didn't ask for the
        // template again.
        Assert.Equal(1, _bench.Templates.PendingCount);

        _bench.Templates.Arrive();
        _bench.Assets.LoadAsset(crate, Activity("again"));
        // For an entity that is already loaded the activity completes within the call. "first" is
        // missing because no step has run since the template arrived, so it still waits for its
        // view.
        Assert.Equal(["again"], _completed);
    }

    [Fact]
    public void AnUnloadCancelsPendingLoadsAndQueuedObjectsAndClosesTheBatchAtOnce()
    {
        _bench.Templates.Deferred = true;
        var ids = Crates(3);
        _bench.Assets.LoadAssetsAsync(ids, Vector3.Zero);
        _bench.Assets.OnTick(0.1f);
        // The tick requested two of the three crates and left one queued, so the unload below has
        // to deal with both kinds.
        Assert.Equal(2, _bench.Templates.PendingCount);

        _bench.Assets.UnloadAssets(ids);

        Assert.Empty(_bench.Assets.QueuedEntities);
        Assert.Equal(["batch start", "batch end"], _bench.Messages);
        // The two cancelled templates arrive late and must create no object, no reference and no
        // second batch end.
        _bench.Templates.Arrive();
        _bench.Assets.OnTick(0.1f);
        Assert.Empty(Loaded());
        Assert.Equal(["batch start", "batch end"], _bench.Messages);
        Assert.Empty(_bench.Assets.GetAllObjects());
    }

    [Fact]
    public void ACancelledLoadsLateTemplateLeavesALaterLoadOfTheSameEntityWaitingForItsView()
    {
        _bench.Templates.Deferred = true;
        var crate = _bench.World.Add(1, Crate, 1, 1);
        _bench.Assets.LoadAsset(crate, null);
        // The unload cancels the first request while its template is outstanding, so two requests
        // for the same entity are open when the templates arrive.
        _bench.Assets.UnloadAssets([crate]);
        _bench.Assets.LoadAsset(crate, Activity("second"));

        _bench.Templates.Arrive();
        // If the cancelled load's template were credited to the new load, "second" could complete
        // here, before its view is ready.
        Assert.Empty(_completed);
        _bench.Step();

        Assert.Equal(["second"], _completed);
        // The two requests leave one object, so the cancelled one added no duplicate.
        Assert.Single(_bench.Assets.GetAllObjects());
    }

    [Fact]
    public void AMissingTemplateIsLoggedAndItsActivityStillCompletes()
    {
        // The constructor registers no template for this type, so the load fails. The activity
        // must complete anyway, without a step, or whoever waits on it would hang.
        var ghost = _bench.World.Add(7, ZoneTypeNames.Key.HardwoodLogs, 1, 1);

        _bench.Assets.LoadAsset(ghost, Activity("ghost"));

        Assert.Equal(["ghost"], _completed);
        Assert.Equal(["error: Could not load: " + ghost], _bench.Spine.Lines);
        Assert.Empty(Loaded());
    }

    [Fact]
    public void AnObjectCreatedToBeSelectedIsSelectedOnceAfterItsViewLoaded()
    {
        var crate = _bench.World.Add(1, Crate, 1, 1);
        // The last argument asks for the new object to be selected; the other creation events here
        // pass false.
        _bench.Spine.Hub.Publish(new WorldObjectsCreatedEvent(FixtureStage.Stage, [crate], true));
        _bench.Assets.OnTick(0.1f);

        _bench.Spine.Hub.Publish(new AssetViewLoadingCompleteEvent(crate));
        // The completion is published twice on purpose: the selection must be used up by the first
        // one. The late update tick then gives a pending selection its chance to show.
        _bench.Spine.Hub.Publish(new AssetViewLoadingCompleteEvent(crate));
        _bench.Spine.Ticks.LateUpdateTick();

        // Given a value, Assert.Single counts only the entries equal to it, so batch messages in
        // the same list don't matter.
        Assert.Single(_bench.Messages, "selected 1");
    }

    [Fact]
    public void AnObjectsBoundsEncloseBothOfItsRenderersAndAnObjectWithoutRenderersHasNone()
    {
        var crate = _bench.World.Add(1, Crate, 0, 0);
        var bare = _bench.World.Add(2, Crate, 1, 0);
        _bench.Assets.LoadAsset(crate, null);
        _bench.Assets.LoadAsset(bare, null);
        var instance = _bench.Assets.GetWorldObject(crate)!;
        var unitCube = new Holmsay.Engine.Rendering.Mesh();
        // One triangle is enough: its vertices include both extreme corners, so the mesh box runs
        // from -0.5 to 0.5 on each axis.
        unitCube.SetData([new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f), new(0.5f, -0.5f, 0.5f)], [0, 1, 2]);
        foreach (var offset in new[] { new Vector3(-1, 0, 0), new Vector3(2, 1, 0) })
        {
            var part = new Holmsay.Engine.Core.SceneObject("part", instance);
            part.Transform.LocalPosition = offset;
            part.AddComponent<Holmsay.Engine.Rendering.MeshRenderer>().Mesh = unitCube;
        }

        _bench.Assets.RegisterLoadedRenderers(crate);
        _bench.Assets.RegisterLoadedRenderers(bare);

        Assert.True(_bench.Assets.TryGetWorldObjectBounds(crate, out var bounds));
        var origin = instance.Transform.Position;
        // The parts sit at (-1, 0, 0) and (2, 1, 0). Adding the half size of 0.5 gives a minimum x
        // of -1 - 0.5 = -1.5 and a maximum of (2.5, 1.5, 0.5).
        Assert.Equal(origin + new Vector3(-1.5f, -0.5f, -0.5f), bounds.Min);
        Assert.Equal(origin + new Vector3(2.5f, 1.5f, 0.5f), bounds.Max);
        Assert.False(_bench.Assets.TryGetWorldObjectBounds(bare, out _));

        // A replaced model goes at the end of the frame; from then on, and on the next registration, only the rest counts.
        var replaced = instance.Children.Last(c => c.Name == "part");
        // This is the part added second, at (2, 1, 0). What remains surrounds (-1, 0, 0), so the
        // maximum x drops from 2.5 to -0.5.
        replaced.Destroy();
        Assert.True(_bench.Assets.TryGetWorldObjectBounds(crate, out bounds));
        Assert.Equal(origin + new Vector3(-0.5f, 0.5f, 0.5f), bounds.Max);
        _bench.Assets.RegisterLoadedRenderers(crate);
        Assert.True(_bench.Assets.TryGetWorldObjectBounds(crate, out bounds));
        Assert.Equal(origin + new Vector3(-0.5f, 0.5f, 0.5f), bounds.Max);
    }
}
