using System.Globalization;
using Game.Profiling;
using Game.Views.GameWorld;
using Game.Views.UI.Utils;
using Game.World;
using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;
using Modules.GameEnums;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Shared.Services.Base;

namespace Game.Services.GameWorld;

/// <summary>
/// The one place where the client finds the live world: world objects by entity id and by zone type, the player
/// character, the shared scene root with its game camera, and the pieces the stage's template objects brought.
/// </summary>
/// <remarks>
/// A component sits in the entity-id map exactly when it sits in the list of its zone type: a second component
/// under a registered id is refused before either map changes. Removing through the component form changes
/// nothing while the service is stopped or when another component holds the id, so a stale object never takes out
/// its successor. <see cref="GameCamera"/> answers null, without failing, while the service is stopped; the shared
/// root and the camera outlive <see cref="ClearGameWorldReferences"/>.
/// </remarks>
public class GameWorldReferenceService : BaseService<GameWorldReferenceService.GameWorldReferenceServiceState>, IWorldReferences
{
    public const string DestroyAllWorldReferencesKey = "DestroyAllWorldReferences";
    public const string FogViewCreationKey = "FogView creation";

    public SharedGameWorldSceneRoot? SharedGameWorldSceneRoot => State.SharedGameWorldSceneRoot;

    public SceneObject? InteractableRoot => State.SharedGameWorldSceneRoot?.InteractablesRoot;

    public GameCamera? GameCamera => IsActive ? State.GameCamera : null;

    IStageCamera? IWorldReferences.GameCamera => GameCamera;

    public SceneObject? PlayerCharacter => State.PlayerCharacter;

    public Terrain? Terrain => State.Terrain;

    public Game.Views.GameWorld.Lights.SunLightView? Sun => State.Sun;

    /// <summary>The stage's fog view while it lives.</summary>
    public BaseStageFogView? StageFog => State.StageFog is { IsAlive: true } fog ? fog : null;

    /// <summary>The stage terrain's patching view while it lives.</summary>
    public Game.Views.GameWorld.TerrainView? TerrainView => State.TerrainView is { IsAlive: true } view ? view : null;

    /// <summary>The stage's micro-vegetation view while it lives.</summary>
    public Game.Views.GameWorld.MicroVegetation.MicroVegetationView? MicroVegetation =>
        State.MicroVegetation is { IsAlive: true } view ? view : null;

    /// <summary>The stage's template set is loaded and brought a micro-vegetation view.</summary>
    public bool IsStageMicroVegetationAvailable => AreStagePrefabsLoaded && MicroVegetation != null;

    public IReadOnlyList<Light> AdditionalLights => State.AdditionalLights;

    public IReadOnlyList<Camera> CinematicCameras => State.CinematicCameras;

    public bool OnlyAllowPlacementOnPreferredGridCells => State.OnlyAllowPlacementOnPreferredGridCells;

    public IReadOnlyDictionary<EntityId, WorldObjectComponent> WorldReferences => State.WorldReferencesEntityId;

    /// <summary>The stage-prefabs service's answer; false while it is not on the locator.</summary>
    public bool AreStagePrefabsLoaded => Service.Instance?.StagePrefabsRef is { } prefabs && prefabs.AreAllStagePrefabsLoaded;

    protected override void StartService() => Service.MessageHub.Subscribe<WorldObjectRemovedEvent>(RemoveWorldReference, this);

    protected override void StopService() => Service.MessageHub.UnsubscribeAll(this);

    public void SetSharedGameWorldSceneRoot(SharedGameWorldSceneRoot? root) => State.SharedGameWorldSceneRoot = root;

    public void SetGameCamera(GameCamera? camera) => State.GameCamera = camera;

    public void SetPlayerCharacter(SceneObject? playerCharacter) => State.PlayerCharacter = playerCharacter;

    public void SetTerrain(Terrain? terrain) => State.Terrain = terrain;

    public void SetTerrainView(Game.Views.GameWorld.TerrainView? view) => State.TerrainView = view;

    public void SetMicroVegetation(Game.Views.GameWorld.MicroVegetation.MicroVegetationView? view) => State.MicroVegetation = view;

    /// <summary>A fog view that is set is built at once, inside the measure "FogView creation".</summary>
    public void SetFog(BaseStageFogView? stageFog)
    {
        State.StageFog = stageFog;
        if (stageFog != null)
        {
            ProfilingService.StartMeasure(FogViewCreationKey);
            stageFog.Initialize();
            ProfilingService.StopMeasure(FogViewCreationKey);
        }
    }

    /// <summary>A sun that is set makes its light the scene's sun light.</summary>
    public void SetSun(Game.Views.GameWorld.Lights.SunLightView? sun)
    {
        State.Sun = sun;
        if (sun != null && EngineRuntime.CurrentOrNull != null)
        {
            RenderSettings.Current.Sun = sun.Light;
        }
    }

    public void SetAdditionalLights(IEnumerable<Light>? lights)
    {
        State.AdditionalLights.Clear();
        State.AdditionalLights.AddRange(lights ?? []);
    }

    public void AddCinematicCamera(Camera camera) => State.CinematicCameras.Add(camera);

    public void RemoveCinematicCamera(Camera camera) => State.CinematicCameras.Remove(camera);

    public void SetOnlyAllowPlacementOnPreferredGridCells(bool value) => State.OnlyAllowPlacementOnPreferredGridCells = value;

    /// <summary>Registers the component under its zone type and entity id.</summary>
    /// <exception cref="ArgumentException">Another component already holds the entity id; neither map changes.</exception>
    public void AddWorldReference(ZoneTypeNames.Key type, WorldObjectComponent worldObject)
    {
        ArgumentNullException.ThrowIfNull(worldObject);
        var state = State;
        if (state.WorldReferencesEntityId.ContainsKey(worldObject.EntityId))
        {
            throw new ArgumentException(string.Format(CultureInfo.InvariantCulture,
                "A WorldObjectComponent with entity id {0} is already registered.", worldObject.EntityId), nameof(worldObject));
        }

        if (!state.WorldReferencesZoneType.TryGetValue(type, out var list))
        {
            list = [];
            state.WorldReferencesZoneType[type] = list;
        }

        list.Add(worldObject);
        state.WorldReferencesEntityId[worldObject.EntityId] = worldObject;
    }

    /// <summary>
    /// Registers the component under its own zone type and entity id; an invalid id is not registered, and the
    /// component that already holds its id is left as it is.
    /// </summary>
    public void AddWorldReference(WorldObjectComponent component)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (!component.EntityId.IsValid
            || (State.WorldReferencesEntityId.TryGetValue(component.EntityId, out var registered) && ReferenceEquals(registered, component)))
        {
            return;
        }

        AddWorldReference(component.ZoneType, component);
    }

    /// <summary>
    /// The registered component's zone type changed: it leaves the list of <paramref name="previousType"/> and joins
    /// the end of its new type's list. Nothing happens for a component that is not the one registered under its id.
    /// </summary>
    public void MoveWorldReference(WorldObjectComponent component, ZoneTypeNames.Key previousType)
    {
        ArgumentNullException.ThrowIfNull(component);
        var state = State;
        if (!IsActive || !state.WorldReferencesEntityId.TryGetValue(component.EntityId, out var registered) || !ReferenceEquals(registered, component))
        {
            return;
        }

        if (state.WorldReferencesZoneType.TryGetValue(previousType, out var previous))
        {
            previous.Remove(component);
        }

        if (!state.WorldReferencesZoneType.TryGetValue(component.ZoneType, out var list))
        {
            list = [];
            state.WorldReferencesZoneType[component.ZoneType] = list;
        }

        list.Add(component);
    }

    /// <summary>Takes the component out only when it is the one registered under the id and the service runs.</summary>
    public void RemoveWorldReference(EntityId entityId, WorldObjectComponent gameObject)
    {
        if (!IsActive || !State.WorldReferencesEntityId.TryGetValue(entityId, out var registered) || !ReferenceEquals(registered, gameObject))
        {
            return;
        }

        Remove(entityId, registered);
    }

    public void RemoveWorldReference(WorldObjectComponent component)
    {
        ArgumentNullException.ThrowIfNull(component);
        RemoveWorldReference(component.EntityId, component);
    }

    /// <summary>The simulation took the entity out: whichever component holds its id leaves both maps.</summary>
    public void RemoveWorldReference(WorldObjectRemovedEvent message)
    {
        if (State.WorldReferencesEntityId.TryGetValue(message.EntityId, out var registered))
        {
            Remove(message.EntityId, registered);
        }
    }

    public bool TryGetWorldReference(EntityId entityId, out WorldObjectComponent? worldObject) =>
        State.WorldReferencesEntityId.TryGetValue(entityId, out worldObject);

    public WorldObjectComponent GetWorldReference(EntityId entityId) =>
        State.WorldReferencesEntityId.TryGetValue(entityId, out var worldObject)
            ? worldObject
            : throw new ArgumentException(string.Format(CultureInfo.InvariantCulture, "WorldObjectComponent with entity id {0} is not registered", entityId), nameof(entityId));

    /// <summary>A copy of the type's list; empty once every object of the type left, an error for a type never registered.</summary>
    public List<WorldObjectComponent> GetAllWorldReferencesOfType(ZoneTypeNames.Key type) =>
        State.WorldReferencesZoneType.TryGetValue(type, out var list)
            ? [.. list]
            : throw new ArgumentException(string.Format(CultureInfo.InvariantCulture, "WorldObjectComponent of item type {0} is not registered", type), nameof(type));

    /// <summary>The object of the type nearest to the player character; of equally near ones the last registered.</summary>
    public WorldObjectComponent GetClosestWorldReferenceOfType(ZoneTypeNames.Key key)
    {
        var candidates = GetAllWorldReferencesOfType(key);
        if (candidates.Count == 0)
        {
            throw new InvalidOperationException("No object of ZoneType '" + Modules.ZoneSimulation.DataUtils.GameEnum.GetName(key) + "' found.");
        }

        if (PlayerCharacter is not { IsAlive: true } player)
        {
            throw new InvalidOperationException("No PlayerCharacter found in the scene.");
        }

        var origin = player.Transform.Position;
        var best = candidates[0];
        var bestDistance = System.Numerics.Vector3.DistanceSquared(best.Transform.Position, origin);
        for (var i = 1; i < candidates.Count; i++)
        {
            var distance = System.Numerics.Vector3.DistanceSquared(candidates[i].Transform.Position, origin);
            if (distance <= bestDistance)
            {
                (best, bestDistance) = (candidates[i], distance);
            }
        }

        return best;
    }

    /// <summary>
    /// Destroys every registered world object, each leaving the registry first: one whose stage-object view runs fades
    /// itself out, any other is destroyed. The type lists stay, empty, until <see cref="ClearGameWorldReferences"/>.
    /// </summary>
    /// <remarks>
    /// A player character outside the registry (a template without a world-object component) is destroyed too, and
    /// so is an object whose view logic no longer runs: neither would otherwise outlive the stage.
    /// </remarks>
    public void DestroyAllWorldReferences()
    {
        ProfilingService.StartMeasure(DestroyAllWorldReferencesKey);
        var registered = State.WorldReferencesEntityId.Values.ToArray();
        foreach (var component in registered)
        {
            // Out first: a destroyed object goes at the end of the frame, and must not be found until then.
            RemoveWorldReference(component.EntityId, component);
            component.RemoveWorldReference();
            if (!component.IsAlive || !component.Object.IsAlive)
            {
                continue;
            }

            if (component.Object.GetComponent<Game.Views.WorldObjects.LogicalPrefabView>() is { IsRunning: true } view)
            {
                view.TriggerDestruction();
            }
            else
            {
                component.Object.Destroy();
            }
        }

        if (PlayerCharacter is { IsAlive: true } character && !registered.Any(component => component.IsAlive && component.Object == character))
        {
            character.Destroy();
        }

        ProfilingService.StopMeasure(DestroyAllWorldReferencesKey);
    }

    /// <summary>Forgets the stage; the shared root and the game camera stay.</summary>
    public void ClearGameWorldReferences()
    {
        var state = State;
        state.OnlyAllowPlacementOnPreferredGridCells = false;
        state.PlayerCharacter = null;
        state.Terrain = null;
        state.StageFog = null;
        state.TerrainView = null;
        state.MicroVegetation = null;
        state.Sun = null;
        state.AdditionalLights.Clear();
        state.WorldReferencesEntityId.Clear();
        state.WorldReferencesZoneType.Clear();
        state.CinematicCameras.Clear();
    }

    private void Remove(EntityId entityId, WorldObjectComponent component)
    {
        var state = State;
        state.WorldReferencesEntityId.Remove(entityId);
        foreach (var list in state.WorldReferencesZoneType.Values)
        {
            if (list.Remove(component))
            {
                break;
            }
        }
    }

    public sealed class GameWorldReferenceServiceState : IServiceData
    {
        public SharedGameWorldSceneRoot? SharedGameWorldSceneRoot;
        public GameCamera? GameCamera;
        public readonly Dictionary<ZoneTypeNames.Key, List<WorldObjectComponent>> WorldReferencesZoneType = [];
        public readonly Dictionary<EntityId, WorldObjectComponent> WorldReferencesEntityId = [];
        public readonly List<Camera> CinematicCameras = [];
        public readonly List<Light> AdditionalLights = [];
        public SceneObject? PlayerCharacter;
        public Terrain? Terrain;
        public BaseStageFogView? StageFog;
        public Game.Views.GameWorld.TerrainView? TerrainView;
        public Game.Views.GameWorld.MicroVegetation.MicroVegetationView? MicroVegetation;
        public Game.Views.GameWorld.Lights.SunLightView? Sun;
        public bool OnlyAllowPlacementOnPreferredGridCells;
    }
}
