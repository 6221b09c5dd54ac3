using System.Numerics;
using Game.Services;
using Game.Services.GameWorld;
using Game.Services.Ticking;
using Holmsay.Engine.Core;
using Holmsay.Engine.Mathematics;
using Holmsay.Engine.Navigation;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Utils;
using Shared.Services.Base;
using Statemachine.Builder;

namespace Game.World;

/// <summary>
/// Turns the simulation's world objects into scene objects: a stage's startup objects all at once, objects
/// created during play a few per frame, nearest to where the camera looks first.
/// </summary>
/// <remarks>
/// NPCs created during play skip the queue and load in the same call. A creation that queues nothing opens no
/// batch, so every <see cref="AssetBatchLoadingStartedEvent"/> is followed by a completion. Loading an id twice
/// with an activity while its first load runs is refused; templates that arrive after a cancel or a stop are dropped.
/// </remarks>
public class WorldAssetService : BaseService<WorldAssetService.Data>
{
    public const string StartupProfilingKey = "LoadStartupAssets";

    /// <summary>The most queued objects loaded per frame.</summary>
    public int WorldAssetsLoadedPerFrame { get; set; } = 2;

    public IStageWorldInfo World { get; set; } = new ZoneStageWorldInfo();

    public IWorldTemplateSource Templates { get; set; } = new AssetTemplateSource();

    public GameWorldReferenceService? References { get; set; }

    /// <summary>Asked first where an object stands; the locator's decoration stage service when none is given.</summary>
    public Game.Services.Event.Services.DecorationEventStageService? DecorationStage { get; set; }

    private Game.Services.Event.Services.DecorationEventStageService? DecorationPlacement => DecorationStage ?? Service.Instance?.DecorationEventStageRef;

    private GameWorldReferenceService Registry => References ?? Service.GameWorldReference;

    private readonly LocalLogger _loadingLog = new(ClientLoggerCategory.Client_Loading);
    private readonly LocalLogger _designLog = new(ClientLoggerCategory.Client_GameDesign);

    public bool IsReadyToModify => IsActive && State.IsReadyToModifyLoadedWorldObjects;

    public bool IsLoadingAssetsBatch => IsActive && State.IsLoadingAssetsBatch;

    /// <summary>The waiting queue, head first.</summary>
    public IReadOnlyCollection<EntityId> QueuedEntities => State.LoadingAssetsCollectableQueue;

    public void SetReadyToModifyFlag(bool ready) => State.IsReadyToModifyLoadedWorldObjects = ready;

    protected override void StartService()
    {
        var hub = Service.MessageHub;
        hub.Subscribe<Modules.ZoneSimulation.Events.WorldObjectsCreatedEvent>(OnWorldObjectsSpawned, this);
        hub.Subscribe<Modules.ZoneSimulation.Events.WorldObjectRemovedEvent>(OnWorldObjectRemoved, this);
        hub.Subscribe<AssetViewLoadingCompleteEvent>(OnAssetViewLoaded, this);
        Service.TickProvider.Subscribe(OnTick, SubscriptionOrigin.Zone, TriggerType.OncePerFrameGameTime);
    }

    protected override void StopService()
    {
        Service.MessageHub.UnsubscribeAll(this);
        Service.TickProvider.Unsubscribe(OnTick, TriggerType.OncePerFrameGameTime);
    }

    public void LoadStartupAssets(IReadOnlyList<EntityId> entityIds, IDoActivity? activity)
    {
        ArgumentNullException.ThrowIfNull(entityIds);
        Game.Profiling.ProfilingService.StartMeasure(StartupProfilingKey);
        Service.MessageHub.Publish(new AssetBatchLoadingStartedEvent());
        foreach (var id in entityIds)
        {
            LoadAsset(id, activity?.Split());
        }

        var owner = new object();
        Service.MessageHub.Subscribe<AssetBatchLoadingCompleteEvent>(_ =>
        {
            Service.MessageHub.UnsubscribeAll(owner);
            Game.Profiling.ProfilingService.StopMeasure(StartupProfilingKey);
        }, owner);
        State.IsLoadingAssetsBatch = true;
        activity?.Complete();
    }

    /// <exception cref="InvalidOperationException">The entity is being loaded and an activity is given.</exception>
    public void LoadAsset(EntityId entityId, IDoActivity? activity)
    {
        var state = State;
        if (state.LoadedWorldObjects.ContainsKey(entityId))
        {
            activity?.Complete();
            return;
        }

        if (state.ActiveLoadOperations.ContainsKey(entityId))
        {
            if (activity != null)
            {
                throw new InvalidOperationException(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                    "Entity {0} is being actively loaded, loading it twice with a callback activity is not supported!", entityId));
            }

            return;
        }

        var operation = new LoadOperation(entityId, activity);
        state.ActiveLoadOperations[entityId] = operation;
        Templates.LoadTemplate(World.GetZoneType(entityId), template => InitWorldAsset(template, operation), activity);
    }

    private void InitWorldAsset(SceneObject? template, LoadOperation operation)
    {
        if (!IsActive)
        {
            return;
        }

        var state = State;
        // A cancelled load's late template must not take the place of a later load of the same entity.
        if (!state.ActiveLoadOperations.TryGetValue(operation.ReferenceId, out var active) || !ReferenceEquals(active, operation))
        {
            operation.Activity?.Complete();
            return;
        }

        state.ActiveLoadOperations.Remove(operation.ReferenceId);
        if (template == null)
        {
            _loadingLog.Error("Could not load: " + operation.ReferenceId);
            operation.Activity?.Complete();
            return;
        }

        var instance = SceneObject.Instantiate(template);
        state.LoadedWorldObjects[operation.ReferenceId] = instance;
        var component = instance.GetComponent<WorldObjectComponent>();
        if (component == null)
        {
            _designLog.Error("Object: " + instance.Name + " does not has a: WorldObjectComponent attached");
            return;
        }

        component.EntityId = operation.ReferenceId;
        component.ZoneType = World.GetZoneType(operation.ReferenceId);
        Registry.AddWorldReference(component);
        if (Registry.InteractableRoot is { } root)
        {
            instance.SetParent(root);
        }

        SetPositionRotation(instance, operation.ReferenceId);
        if (operation.Activity != null && !World.IsParked(operation.ReferenceId))
        {
            component.WaitForView(operation.Activity.Split());
        }
    }

    private void SetPositionRotation(SceneObject instance, EntityId entityId)
    {
        // A decoration stage places its task items on its own spots.
        if (DecorationPlacement is { IsActive: true } decoration && decoration.GetDecorationItemPositionAndRotation(entityId, out var spot, out var spotRotation))
        {
            instance.Transform.Position = spot;
            instance.Transform.Rotation = spotRotation;
            return;
        }

        var position = World.GetPositionOnElevatedTerrain(entityId);
        position.Y += World.GetViewYOffset(entityId);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, World.GetRotationDegrees(entityId) * (MathF.PI / 180f));
        instance.Transform.Position = position;
        instance.Transform.Rotation = rotation;
    }

    private void OnWorldObjectsSpawned(Modules.ZoneSimulation.Events.WorldObjectsCreatedEvent e)
    {
        if (!State.IsReadyToModifyLoadedWorldObjects || e.StageId != World.CurrentStage)
        {
            return;
        }

        if (e.SelectAfterCreated)
        {
            foreach (var id in e.Entities)
            {
                State.SelectAfterCreated.Add(id);
            }
        }

        LoadAssetsAsync(e.Entities, ReferencePoint());
    }

    /// <summary>Loads NPCs at once and queues the rest by squared distance from <paramref name="reference"/>.</summary>
    public void LoadAssetsAsync(IReadOnlyCollection<EntityId> entities, Vector3 reference)
    {
        var immediate = new List<EntityId>();
        var queued = new List<(EntityId Id, float Distance)>();
        foreach (var id in entities)
        {
            if (World.IsNpc(id))
            {
                immediate.Add(id);
            }
            else
            {
                var position = World.GetPositionOnElevatedTerrain(id);
                queued.Add((id, Vector3.DistanceSquared(reference, position)));
            }
        }

        queued.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        foreach (var id in immediate)
        {
            LoadAsset(id, null);
        }

        var queue = State.LoadingAssetsCollectableQueue;
        if (queue.Count == 0 && queued.Count > 0)
        {
            Service.MessageHub.Publish(new AssetBatchLoadingStartedEvent());
        }

        foreach (var (id, _) in queued)
        {
            queue.Enqueue(id);
        }
    }

    // Where the camera looks: its forward ray on the terrain, else the camera itself.
    private Vector3 ReferencePoint()
    {
        var camera = Registry.GameCamera?.Camera;
        if (camera == null)
        {
            return Vector3.Zero;
        }

        var origin = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        forward = forward.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(forward);
        var physics = EngineRuntime.CurrentOrNull?.Physics;
        return physics != null && physics.Raycast(new Ray(origin, forward), out var hit, float.PositiveInfinity, StageLayers.TerrainLayerMask)
            ? hit.Point
            : origin;
    }

    /// <summary>Loads at most <see cref="WorldAssetsLoadedPerFrame"/> and at most half (rounded up) of the queue, then closes a finished batch.</summary>
    public void OnTick(float deltaTime)
    {
        var state = State;
        var queue = state.LoadingAssetsCollectableQueue;
        var n = queue.Count;
        var i = 0;
        while (i < WorldAssetsLoadedPerFrame && i < n - i)
        {
            LoadAsset(queue.Dequeue(), null);
            state.IsLoadingAssetsBatch = true;
            i++;
        }

        if (state.IsLoadingAssetsBatch && i == n && state.ActiveLoadOperations.Count == 0)
        {
            state.IsLoadingAssetsBatch = false;
            Service.MessageHub.Publish(new AssetBatchLoadingCompleteEvent());
        }
    }

    public void UnloadAssets(IReadOnlyList<EntityId> entityIds)
    {
        ArgumentNullException.ThrowIfNull(entityIds);
        var state = State;
        var cancelled = false;
        foreach (var id in entityIds)
        {
            if (state.LoadedWorldObjects.ContainsKey(id))
            {
                UnloadAsset(id);
            }
            else if (state.ActiveLoadOperations.Remove(id))
            {
                cancelled = true;
            }
            else if (state.LoadingAssetsCollectableQueue.Contains(id))
            {
                cancelled = true;
            }
        }

        if (entityIds.Count > 0 && state.LoadingAssetsCollectableQueue.Count > 0)
        {
            var keep = state.LoadingAssetsCollectableQueue.Where(id => !entityIds.Contains(id)).ToArray();
            state.LoadingAssetsCollectableQueue.Clear();
            foreach (var id in keep)
            {
                state.LoadingAssetsCollectableQueue.Enqueue(id);
            }
        }

        if (cancelled && state.LoadingAssetsCollectableQueue.Count == 0)
        {
            // The batch ends here; left open, the next frame would announce its end a second time.
            state.IsLoadingAssetsBatch = false;
            Service.MessageHub.Publish(new AssetBatchLoadingCompleteEvent());
        }
    }

    /// <summary>Destroys the loaded instance and takes it out of the registry.</summary>
    public void UnloadAsset(EntityId entityId)
    {
        var state = State;
        state.LoadedRenderers.Remove(entityId);
        if (!state.LoadedWorldObjects.Remove(entityId, out var instance))
        {
            return;
        }

        if (instance.GetComponent<WorldObjectComponent>() is { } component)
        {
            Registry.RemoveWorldReference(component);
        }

        instance.Destroy();
    }

    /// <summary>Keeps the active renderers (mesh and skinned) under a loaded object's view; none drops its entry.</summary>
    public void RegisterLoadedRenderers(EntityId entityId)
    {
        var state = State;
        if (!state.LoadedWorldObjects.TryGetValue(entityId, out var instance))
        {
            return;
        }

        // A replaced model is destroyed at the end of the frame: its renderers are not the object's any more.
        var renderers = instance.GetComponentsInChildren<Holmsay.Engine.Rendering.Renderer>().Where(r => r.IsAlive).ToArray();
        if (renderers.Length > 0)
        {
            state.LoadedRenderers[entityId] = renderers;
        }
        else
        {
            state.LoadedRenderers.Remove(entityId);
        }
    }

    public bool TryGetWorldObjectRenderers(EntityId entityId, out Holmsay.Engine.Rendering.Renderer[] renderers) =>
        State.LoadedRenderers.TryGetValue(entityId, out renderers!);

    /// <summary>The world box around every kept renderer of the object; false and empty bounds without one.</summary>
    public bool TryGetWorldObjectBounds(EntityId entityId, out Bounds bounds)
    {
        bounds = default;
        if (!State.LoadedRenderers.TryGetValue(entityId, out var renderers) || renderers.Length == 0)
        {
            return false;
        }

        var found = false;
        foreach (var renderer in renderers)
        {
            if (renderer.IsAlive)
            {
                bounds = found ? bounds.Encapsulate(renderer.WorldBounds) : renderer.WorldBounds;
                found = true;
            }
        }

        return found;
    }

    public void AddCameraHiddenObject(WorldObjectComponent component) => State.CameraHiddenObjects.Add(component);

    public IReadOnlyCollection<WorldObjectComponent> GetCameraHiddenObjects() => State.CameraHiddenObjects;

    public void ClearCameraHiddenObjects() => State.CameraHiddenObjects.Clear();

    public bool IsHiddenByCamera(WorldObjectComponent component) => State.CameraHiddenObjects.Contains(component);

    public SceneObject? GetWorldObject(EntityId entityId) => State.LoadedWorldObjects.GetValueOrDefault(entityId);

    public IReadOnlyCollection<SceneObject> GetAllObjects() => State.LoadedWorldObjects.Values;

    /// <summary>Enables or disables the navigation agent of a scene object when it has one.</summary>
    public static void SetNavMeshAgentEnabled(SceneObject sceneObject, bool enabled)
    {
        if (sceneObject.GetComponent<NavMeshAgent>() is { } agent)
        {
            agent.Enabled = enabled;
        }
    }

    private void OnWorldObjectRemoved(Modules.ZoneSimulation.Events.WorldObjectRemovedEvent e)
    {
        State.LoadedRenderers.Remove(e.EntityId);
        State.LoadedWorldObjects.Remove(e.EntityId);
    }

    private void OnAssetViewLoaded(AssetViewLoadingCompleteEvent e)
    {
        if (State.SelectAfterCreated.Remove(e.EntityId))
        {
            Service.MessageHub.PublishDeferred(new WorldObjectSelectedEvent(e.EntityId));
        }
    }

    /// <summary>A requested load: its entity and the activity waiting for it, if any.</summary>
    public sealed record LoadOperation(EntityId ReferenceId, IDoActivity? Activity);

    public class Data : IServiceData
    {
        public bool IsLoadingAssetsBatch;
        public bool IsReadyToModifyLoadedWorldObjects;
        public readonly Dictionary<EntityId, LoadOperation> ActiveLoadOperations = [];
        public readonly Dictionary<EntityId, SceneObject> LoadedWorldObjects = [];
        public readonly Queue<EntityId> LoadingAssetsCollectableQueue = new();
        public readonly HashSet<EntityId> SelectAfterCreated = [];
        public readonly Dictionary<EntityId, Holmsay.Engine.Rendering.Renderer[]> LoadedRenderers = [];
        public readonly HashSet<WorldObjectComponent> CameraHiddenObjects = [];
    }
}
