using Game.Profiling;
using Game.World;
using Holmsay.Engine.Core;
using Holmsay.Engine.Rendering;
using Modules.ZoneSimulation.Ids;
using Statemachine.Builder;

namespace Game.StandIns;

/// <summary>The root of the shared game-world scene: its camera and the parent of the interactable objects.</summary>
public class SharedGameWorldSceneRoot : Behaviour
{
    public GameCamera? GameCamera;
    public SceneObject? InteractablesRoot;
}

/// <summary>The stage camera until the world views exist: it only remembers its bounds' stage.</summary>
public class GameCamera : Behaviour
{
    public bool IsInitialized { get; private set; }

    public EntityId BoundsStage { get; private set; }

    public void Initialize() => IsInitialized = true;

    public void SetCameraBounds(EntityId stageId) => BoundsStage = stageId;
}

/// <summary>
/// The world-object registry as far as stage loading needs it: the shared root and camera, the stage's world
/// objects by entity, the player character and the terrain. The shared root and camera outlive a stage's tear-down.
/// </summary>
public class GameWorldReferenceService : StandInService
{
    private readonly Dictionary<EntityId, WorldObjectComponent> _worldReferences = [];

    public SharedGameWorldSceneRoot? SharedGameWorldSceneRoot { get; private set; }

    public GameCamera? GameCamera { get; private set; }

    public SceneObject? InteractableRoot => SharedGameWorldSceneRoot?.InteractablesRoot;

    public SceneObject? PlayerCharacter { get; private set; }

    public Terrain? Terrain { get; private set; }

    public IReadOnlyDictionary<EntityId, WorldObjectComponent> WorldReferences => _worldReferences;

    public void SetSharedGameWorldSceneRoot(SharedGameWorldSceneRoot root) => SharedGameWorldSceneRoot = root;

    public void SetGameCamera(GameCamera? camera) => GameCamera = camera;

    public void SetPlayerCharacter(SceneObject? playerCharacter) => PlayerCharacter = playerCharacter;

    public void SetTerrain(Terrain? terrain) => Terrain = terrain;

    /// <summary>Registers the component under its entity id; an invalid id is not registered.</summary>
    public void AddWorldReference(WorldObjectComponent component)
    {
        if (component.EntityId.IsValid)
        {
            _worldReferences[component.EntityId] = component;
        }
    }

    public void RemoveWorldReference(WorldObjectComponent component)
    {
        if (_worldReferences.TryGetValue(component.EntityId, out var registered) && ReferenceEquals(registered, component))
        {
            _worldReferences.Remove(component.EntityId);
        }
    }

    public bool TryGetWorldReference(EntityId entityId, out WorldObjectComponent? worldObject) =>
        _worldReferences.TryGetValue(entityId, out worldObject);

    /// <summary>Destroys every registered world object that is still alive, the player character with them.</summary>
    public void DestroyAllWorldReferences()
    {
        foreach (var component in _worldReferences.Values.ToArray())
        {
            if (component.Object.IsAlive)
            {
                component.Object.Destroy();
            }
        }

        if (PlayerCharacter is { IsAlive: true } character)
        {
            character.Destroy();
        }

        _worldReferences.Clear();
    }

    /// <summary>Forgets the stage's references; the shared root and camera stay.</summary>
    public void ClearGameWorldReferences()
    {
        _worldReferences.Clear();
        PlayerCharacter = null;
        Terrain = null;
    }
}

/// <summary>
/// The stage's template objects until their service exists: <see cref="BuildStagePrefabs"/> (when set) makes the
/// objects of a stage; <see cref="DestroyStagePrefabs"/> destroys them again.
/// </summary>
public class StagePrefabsService : StandInService
{
    private readonly List<SceneObject> _loaded = [];

    public Func<IEnumerable<SceneObject>>? BuildStagePrefabs { get; set; }

    public IReadOnlyList<SceneObject> LoadedStagePrefabs => _loaded;

    public void LoadStagePrefabs(IDoActivity activity)
    {
        Note("LoadStagePrefabs");
        if (_loaded.Count == 0 && BuildStagePrefabs != null)
        {
            _loaded.AddRange(BuildStagePrefabs());
        }

        activity.Complete();
    }

    /// <summary>The first active component of the type under the template objects, or null.</summary>
    public T? FindFirstActive<T>() where T : Component =>
        _loaded.Where(o => o.IsAlive).SelectMany(o => o.GetComponentsInChildren<T>()).FirstOrDefault(c => c.Object.ActiveInHierarchy);

    public void DestroyStagePrefabs()
    {
        foreach (var prefab in _loaded.Where(o => o.IsAlive))
        {
            prefab.Destroy();
        }

        _loaded.Clear();
    }
}

public class CharacterLocationService : StandInService
{
    public bool IsSynchronizing { get; private set; }

    public void StartSynchronizingPlayerPosition() => IsSynchronizing = true;

    public void StopSynchronizingPlayerPosition() => IsSynchronizing = false;

    public void UpdatePlayerPositionInZoneSimulation() => Note("UpdatePlayerPositionInZoneSimulation");

    public void ApplyCurrentStagePosition() => Note("ApplyCurrentStagePosition");
}

/// <summary>The tear-down's reach into the look-at service until it exists: a journal line per call.</summary>
public sealed class JournallingLookAtTargets : ICharacterLookAtTargets
{
    public void RemoveAllTargets() => FlowJournal.Write("CharacterLookAtService.RemoveAllTargets");
}

/// <summary>The tear-down's reach into the visual-effect service until it exists: a journal line per call.</summary>
public sealed class JournallingVisualEffects : IVisualEffectClearing
{
    public void ClearAllEffects() => FlowJournal.Write("VisualEffectService.ClearAllEffects");
}

/// <summary>The tear-down's reach into the splat-map patch queue until it exists: a journal line per call.</summary>
public sealed class JournallingSplatmapPatchQueue : ISplatmapPatchQueue
{
    public void ClearTasks() => FlowJournal.Write("SplatmapPatchService.ClearTasks");
}
