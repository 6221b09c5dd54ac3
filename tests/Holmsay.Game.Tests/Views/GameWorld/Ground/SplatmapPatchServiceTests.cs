/*
 * Follows tasks from AddTask through the pending list to the terrain view, which gets them as one
 * batch in a late update. The test class stands in for the service's targets, so a test can hold
 * tasks back by taking the terrain away or reporting prefabs as not loaded. Each batch is recorded
 * as one line of text. Late updates are run by hand through the spine's ticks, so nothing is
 * handed over until a test asks for it.
 */
using System.Numerics;
using Game.Services.GameWorld;
using Game.Views.GameWorld;
using Game.Views.GameWorld.MicroVegetation;
using Game.Views.GameWorld.SplatmapPatches;
using Game.World;
using Holmsay.Game.Tests.Services;

namespace Holmsay.Game.Tests.Views.GameWorld.Ground;

/// <summary>The patch queue over a recording terrain view: what it keeps, replaces and hands over in each late update.</summary>
[Collection(SpineCollection.Name)]
public sealed class SplatmapPatchServiceTests : IDisposable, ISplatmapPatchTargets
{
    private readonly Spine _spine = new();
    private readonly Holmsay.Engine.Headless.HeadlessHost _host = new();
    private readonly SplatmapPatchService _service = new();
    private readonly SplatMapPatch _sand = SplatMapPatch.CreateFilled("Sand", 1, 1, 2, 0);
    private readonly SplatMapPatch _soil = SplatMapPatch.CreateFilled("Soil", 1, 1, 1, 0);
    private readonly List<string> _batches = [];

    public SplatmapPatchServiceTests()
    {
        _service.MessageHub = _spine.Hub;
        _service.Ticks = _spine.Ticks;
        _service.Targets = this;
        _service.Start();
        // Set after Start, which works because the service asks its targets for the terrain when
        // it has tasks to hand over.
        Terrain = new Holmsay.Engine.Core.SceneObject("Terrain").AddComponent<RecordingTerrainView>();
        ((RecordingTerrainView)Terrain).Batches = _batches;
    }

    public bool AreStagePrefabsLoaded { get; set; } = true;

    public TerrainView? Terrain { get; set; }

    public MicroVegetationView? MicroVegetation => null;

    public void Dispose()
    {
        _service.Stop();
        _host.Dispose();
        _spine.Dispose();
    }

    /// <summary>
    /// Writes a task as a sign for stamp or removal, the patch name and X, as in "-Sand@1", with a
    /// suffix if cancelled. Z and the rotation step are left out, so a test has to check those
    /// itself.
    /// </summary>
    private static string Describe(SplatmapPatchService.PatchTask task) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{(task.Apply ? "+" : "-")}{task.Patch.Name}@{task.Position.X}{(task.Active ? "" : " cancelled")}");

    [Fact]
    public void ARepeatedRequestReplacesTheOlderAndMovesLastWhileStampAndRemovalBothStay()
    {
        _service.AddTask(_sand, new Vector3(1, 0, 1), 0, true);
        _service.AddTask(_soil, new Vector3(2, 0, 1), 0, true);
        // Only a millionth away from the first request, so it counts as the same place and
        // replaces it, even with another rotation step. The 1.01 below is far enough to be a place
        // of its own, and the removal stays because its apply flag differs.
        _service.AddTask(_sand, new Vector3(1.000001f, 0, 1), 1, true);
        _service.AddTask(_sand, new Vector3(1, 0, 1), 0, false);
        _service.AddTask(_sand, new Vector3(1.01f, 0, 1), 0, true);

        Assert.Equal(["+Soil@2", "+Sand@1.000001", "-Sand@1", "+Sand@1.01"], _service.PendingTasks.Select(Describe));
        Assert.Equal(1, _service.PendingTasks[1].RotationStep);
    }

    [Fact]
    public void ACancelledTaskNeverMatchesAndIsHandedOverAsCancelled()
    {
        var first = _service.AddTask(_sand, new Vector3(1, 0, 1), 0, true);
        first.Cancel();
        // The same request again, but the cancelled one is no match and is not replaced; both
        // reach the view, which has to skip the cancelled one itself.
        _service.AddTask(_sand, new Vector3(1, 0, 1), 0, true);

        _spine.Ticks.LateUpdateTick();

        Assert.Equal(["+Sand@1 cancelled, +Sand@1"], _batches);
        Assert.Empty(_service.PendingTasks);
    }

    [Fact]
    public void TasksWaitForLoadedTemplatesATerrainAndTheEndOfAnAssetBatch()
    {
        AreStagePrefabsLoaded = false;
        var terrain = Terrain;
        Terrain = null;
        _service.AddTask(_sand, new Vector3(1, 0, 1), 0, true);
        // Here both the prefabs and the terrain are missing. On the next tick only the terrain is,
        // and on the third an asset batch is open; each alone must hold the tasks back.
        _spine.Ticks.LateUpdateTick();
        AreStagePrefabsLoaded = true;
        _spine.Ticks.LateUpdateTick();
        Terrain = terrain;
        _spine.Hub.Publish(new AssetBatchLoadingStartedEvent());
        _service.AddTask(_soil, new Vector3(2, 0, 1), 0, true);
        _spine.Ticks.LateUpdateTick();
        Assert.Empty(_batches);

        _spine.Hub.Publish(new AssetBatchLoadingCompleteEvent());
        _spine.Ticks.LateUpdateTick();
        // A second tick after the hand-over must add nothing: the queue is empty, and an empty
        // batch would show up as an extra line.
        _spine.Ticks.LateUpdateTick();

        Assert.Equal(["+Sand@1, +Soil@2"], _batches);
    }

    [Fact]
    public void ClearingDropsEveryPendingTaskAndAStopLeavesTheTick()
    {
        _service.AddTask(_sand, new Vector3(1, 0, 1), 0, true);
        _service.ClearTasks();
        _spine.Ticks.LateUpdateTick();
        _service.Stop();
        _spine.Ticks.LateUpdateTick();

        Assert.Empty(_batches);
        // Runs the service again so that the Stop in Dispose meets a started one.
        _service.Start();
    }

    private sealed class RecordingTerrainView : TerrainView
    {
        public List<string> Batches { get; set; } = [];

        /// <summary>
        /// Turns the batch into text at once, so the record doesn't change if the service empties
        /// its list afterwards.
        /// </summary>
        public override void ApplySplatMapPatches(IReadOnlyList<SplatmapPatchService.PatchTask> tasks) => Batches.Add(string.Join(", ", tasks.Select(Describe)));
    }
}
