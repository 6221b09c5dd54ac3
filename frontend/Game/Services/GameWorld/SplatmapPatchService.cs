using System.Numerics;
using Game.Profiling;
using Game.Services.Ticking;
using Game.Views.GameWorld;
using Game.Views.GameWorld.MicroVegetation;
using Game.Views.GameWorld.SplatmapPatches;
using Game.World;
using Shared.Services.Base;
using GameHub = Modules.Services.MessageHub.MessageHub;

namespace Game.Services.GameWorld;

/// <summary>Where the patch queue writes: the stage's terrain view and micro vegetation, once its templates are loaded.</summary>
public interface ISplatmapPatchTargets
{
    bool AreStagePrefabsLoaded { get; }

    TerrainView? Terrain { get; }

    /// <summary>The stage's micro-vegetation view; none on a stage without micro vegetation.</summary>
    MicroVegetationView? MicroVegetation { get; }
}

/// <summary>The world-object registry as the patch queue reads it.</summary>
public sealed class RegistrySplatmapPatchTargets : ISplatmapPatchTargets
{
    public bool AreStagePrefabsLoaded => Service.GameWorldReference.AreStagePrefabsLoaded;

    public TerrainView? Terrain => Service.GameWorldReference.TerrainView;

    public MicroVegetationView? MicroVegetation => Service.GameWorldReference.IsStageMicroVegetationAvailable ? Service.GameWorldReference.MicroVegetation : null;
}

/// <summary>Published by <see cref="SplatmapPatchService.ReapplyAllPatches"/>; the queue itself does not change.</summary>
public readonly record struct ReapplySplatMapPatchEvent : Com.Velmorant.Core.Frontend.MessageHub.IMessage;

/// <summary>Collects ground-patch stamps and removals and applies them in one batch a late update: terrain, then vegetation.</summary>
/// <remarks>
/// A repeated request (same patch, same apply flag, same place within about 0.00001 units) replaces the older one and
/// moves to the end; a stamp and a removal of the same patch stay both, the later winning. A cancelled task never
/// matches and is skipped by the batch. Tasks wait while world assets load, before the stage's templates are loaded
/// and while no terrain view is registered.
/// </remarks>
public class SplatmapPatchService : BaseService<SplatmapPatchService.Data>, ISplatmapPatchQueue
{
    public const float SamePositionSquaredDistance = 9.99999944e-11f;

    public GameHub? MessageHub { get; set; }

    public TickProvider? Ticks { get; set; }

    public ISplatmapPatchTargets? Targets { get; set; }

    private GameHub Hub => MessageHub ?? Service.MessageHub;

    private TickProvider TickSource => Ticks ?? Service.TickProvider;

    private ISplatmapPatchTargets PatchTargets => Targets ??= new RegistrySplatmapPatchTargets();

    public IReadOnlyList<PatchTask> PendingTasks => State.PatchTasks;

    protected override void StartService()
    {
        FlowJournal.Write("start " + nameof(SplatmapPatchService));
        State.PatchTasks = [];
        TickSource.Subscribe(Tick, SubscriptionOrigin.Zone, TriggerType.OncePerLateUpdate);
        Hub.Subscribe<AssetBatchLoadingStartedEvent>(DisableTaskProcessing, this);
        Hub.Subscribe<AssetBatchLoadingCompleteEvent>(EnableTaskProcessing, this);
    }

    protected override void StopService()
    {
        FlowJournal.Write("stop " + nameof(SplatmapPatchService));
        TickSource.Unsubscribe(Tick, TriggerType.OncePerLateUpdate);
        Hub.UnsubscribeAll(this);
    }

    public PatchTask AddTask(SplatMapPatch patch, Vector3 position, int rotationStep, bool apply)
    {
        ArgumentNullException.ThrowIfNull(patch);
        var tasks = State.PatchTasks;
        for (var i = tasks.Count - 1; i >= 0; i--)
        {
            var task = tasks[i];
            if (task.Active && ReferenceEquals(task.Patch, patch) && task.Apply == apply && Vector3.DistanceSquared(task.Position, position) < SamePositionSquaredDistance)
            {
                tasks.RemoveAt(i);
            }
        }

        var added = new PatchTask(patch, position, rotationStep, apply);
        tasks.Add(added);
        return added;
    }

    public void ClearTasks()
    {
        FlowJournal.Write(nameof(SplatmapPatchService) + "." + nameof(ClearTasks));
        if (IsActive)
        {
            State.PatchTasks.Clear();
        }
    }

    public void ReapplyAllPatches() => Hub.Publish(new ReapplySplatMapPatchEvent());

    public void DisableTaskProcessing(AssetBatchLoadingStartedEvent message) => State.TaskProcessingDisabled = true;

    public void EnableTaskProcessing(AssetBatchLoadingCompleteEvent message) => State.TaskProcessingDisabled = false;

    public void Tick(float delta)
    {
        var tasks = State.PatchTasks;
        if (tasks.Count == 0 || State.TaskProcessingDisabled || !PatchTargets.AreStagePrefabsLoaded || PatchTargets.Terrain is not { } terrain)
        {
            return;
        }

        terrain.ApplySplatMapPatches(tasks);
        PatchTargets.MicroVegetation?.ApplySplatMapPatches(tasks);
        tasks.Clear();
    }

    public sealed class Data : IServiceData
    {
        public List<PatchTask> PatchTasks = [];
        public bool TaskProcessingDisabled;
    }

    /// <summary>One queued stamp or removal; a caller may keep it and cancel it until the next batch.</summary>
    public sealed class PatchTask(SplatMapPatch patch, Vector3 position, int rotationStep, bool apply)
    {
        public Vector3 Position { get; } = position;

        public SplatMapPatch Patch { get; } = patch;

        public int RotationStep { get; } = rotationStep;

        public bool Apply { get; } = apply;

        public bool Active { get; private set; } = true;

        public void Cancel() => Active = false;
    }
}
