using Holmsay.Engine.Core;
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

public class GameWorldReferenceService : StandInService
{
    public SharedGameWorldSceneRoot? SharedGameWorldSceneRoot { get; private set; }

    public GameCamera? GameCamera { get; private set; }

    public SceneObject? InteractableRoot => SharedGameWorldSceneRoot?.InteractablesRoot;

    public void SetSharedGameWorldSceneRoot(SharedGameWorldSceneRoot root) => SharedGameWorldSceneRoot = root;

    public void SetGameCamera(GameCamera? camera) => GameCamera = camera;
}

/// <summary>Builds a stage's world; until the world loading exists each step is a journal line and completes at once.</summary>
public class StageLoadingService : StandInService
{
    public bool IsStageLoading { get; private set; }

    public bool IsStageAssetDownloadingEnabled() => _downloading;

    private bool _downloading;

    public void SetStageAssetDownloadingEnabled(bool enabled) => _downloading = enabled;

    public Func<EntityId> CurrentStage { get; set; } = static () => EntityId.Invalid;

    public EntityId LoadedStage { get; private set; } = EntityId.Invalid;

    public List<EntityId> LoadedStages { get; } = [];

    public void SetStageLoadingActive() => IsStageLoading = true;

    public void SetStageLoadingInActive() => IsStageLoading = false;

    public void DownloadSceneAssets(IDoActivity activity)
    {
        Note("DownloadSceneAssets");
        activity.Complete();
    }

    public void AssignCurrentStageAsLoadedStage() => LoadedStage = CurrentStage();

    public void InitGameWorldReferences() => Note("InitGameWorldReferences");

    public void LoadWorldObjects(IDoActivity activity)
    {
        Note("LoadWorldObjects " + LoadedStage.Key);
        activity.Complete();
    }

    public void AddStageToLoadedStages()
    {
        if (!LoadedStages.Contains(LoadedStage))
        {
            LoadedStages.Add(LoadedStage);
        }
    }

    public void OptimizeColliders() => Note("OptimizeColliders");

    public void DestroyStagePrefabsAndClearReferences()
    {
        Note("DestroyStagePrefabsAndClearReferences");
        LoadedStage = EntityId.Invalid;
    }

    public void ResetSharedGameWorld()
    {
        Note("ResetSharedGameWorld");
        LoadedStage = EntityId.Invalid;
    }
}

public class StagePrefabsService : StandInService
{
    public void LoadStagePrefabs(IDoActivity activity)
    {
        Note("LoadStagePrefabs");
        activity.Complete();
    }
}

/// <summary>The navigation mesh: ready (there is no mesh to build) unless told otherwise, until the nav-mesh builder exists.</summary>
public class NavMeshBuilderService : StandInService
{
    public bool IsUpdatingEnabled { get; private set; }

    public bool Ready { get; set; } = true;

    public bool IsNavMeshReady() => Ready;

    public void SetNavMeshUpdatingEnabled(bool enabled) => IsUpdatingEnabled = enabled;
}

public class CharacterLocationService : StandInService
{
    public bool IsSynchronizing { get; private set; }

    public void StartSynchronizingPlayerPosition() => IsSynchronizing = true;

    public void StopSynchronizingPlayerPosition() => IsSynchronizing = false;

    public void UpdatePlayerPositionInZoneSimulation() => Note("UpdatePlayerPositionInZoneSimulation");
}

public class WorldAssetService : StandInService
{
    public bool IsReadyToModify { get; private set; }

    public void SetReadyToModifyFlag(bool ready) => IsReadyToModify = ready;
}
