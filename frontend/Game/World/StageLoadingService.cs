using System.Collections;
using System.Numerics;
using Com.Velmorant.Core.Frontend.CoroutineProvider;
using Com.Velmorant.Core.Frontend.StateChart;
using Game.Profiling;
using Game.Services;
using Game.Services.GameWorld;
using Game.Services.Loading;
using Game.AssetDatabase;
using Game.Services.Asset;
using Holmsay.Engine.Core;
using Holmsay.Engine.Physics;
using Holmsay.Engine.Rendering;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;
using Shared.Services.Base;
using Statemachine.Builder;

namespace Game.World;

/// <summary>
/// Turns the player's current stage into a live world and tears it down again; the stage-loading chart calls
/// its steps in order and waits on the activities it hands in.
/// </summary>
/// <remarks>
/// <see cref="WasStageLoadedBefore"/> remembers every stage whose world objects finished loading, across service
/// restarts. A character template that arrives after a stop is dropped. Tear-down order: look-at targets,
/// visual effects, world assets, world references, template objects, registry, <see cref="CurrentStage"/>,
/// splat-map patches; the shared root and the camera stay. Its steps are timed by plain profiling measures, which
/// send no technical tracking event.
/// </remarks>
public partial class StageLoadingService : BaseService<StageLoadingService.StageLoadingServiceState>
{
    public const string InitGameWorldReferencesKey = "InitGameWorldReferences";
    public const string OptimizeCollidersKey = "OptimizeColliders";
    public const string OnCharacterLoadedKey = "OnCharacterLoaded";
    public const string DestroyStagePrefabsKey = "DestroyStagePrefabsAndClearReferences";
    public const string UnloadWorldAssetsKey = "UnloadWorldAssets";

    private readonly HashSet<EntityId> _loadedStages = [];

    public AbstractControlLayer? PlayerControlLayer { get; set; }

    /// <summary>The main scene, which the scene unloading keeps.</summary>
    public SceneAssetReference MainSceneReference { get; set; } = new() { GUID = Game.Boot.GameContent.MainScene };

    /// <summary>The shared stage scene, which the scene unloading keeps.</summary>
    public SceneAssetReference SharedSceneReference { get; set; } = new() { GUID = Game.Boot.GameContent.SharedGameWorldScene };

    /// <summary>The asset service that unloads scenes; the locator's when none is given.</summary>
    public Game.Services.Asset.AssetService? AssetService { get; set; }

    /// <summary>Whether the platform fetches stage content on demand; the desktop ships everything.</summary>
    public bool ShouldDownloadAssetBundles { get; set; }

    public Func<string, Action<DownloadProgressChanged>, IEnumerator> TriggerDownload { get; set; } = ShippedAssetDownloader.Instance.TriggerDownload;

    public IStageWorldInfo World { get; set; } = new ZoneStageWorldInfo();

    public IWorldTemplateSource Templates { get; set; } = new AssetTemplateSource();

    /// <summary>The look-at registry the tear-down empties; the locator's service unless given.</summary>
    public ICharacterLookAtTargets? LookAt { get; set; }

    /// <summary>The effects the tear-down clears; the locator's service unless given.</summary>
    public IVisualEffectClearing? VisualEffects { get; set; }

    /// <summary>The splat-map patch queue the tear-down empties; the locator's service unless given.</summary>
    public ISplatmapPatchQueue? SplatmapPatches { get; set; }

    public ICoroutineService? Routines { get; set; }

    public WorldAssetService? WorldAssets { get; set; }

    public GameWorldReferenceService? References { get; set; }

    public StagePrefabsService? StagePrefabs { get; set; }

    private ICoroutineService RoutineService => Routines ?? Service.Coroutine;

    private WorldAssetService Assets => WorldAssets ?? Service.WorldAsset;

    private GameWorldReferenceService Registry => References ?? Service.GameWorldReference;

    private StagePrefabsService Prefabs => StagePrefabs ?? Service.StagePrefabs;

    public bool IsStageLoading => IsActive && State.IsStageLoading;

    /// <summary>The stage being loaded or loaded; invalid after a tear-down.</summary>
    public EntityId CurrentStage => IsActive ? State.CurrentStage : EntityId.Invalid;

    public void SetStageLoadingActive() => State.IsStageLoading = true;

    public void SetStageLoadingInActive() => State.IsStageLoading = false;

    public void SetStageAssetDownloadingEnabled(bool enabled) => State.IsStageAssetDownloadingEnabled = enabled;

    public bool IsStageAssetDownloadingEnabled() => State.IsStageAssetDownloadingEnabled;

    public void AssignCurrentStageAsLoadedStage() => State.CurrentStage = World.CurrentStage;

    public void AddStageToLoadedStages() => _loadedStages.Add(State.CurrentStage);

    public bool WasStageLoadedBefore(EntityId stageId) => _loadedStages.Contains(stageId);

    public void DownloadSceneAssets(IDoActivity activity)
    {
        ArgumentNullException.ThrowIfNull(activity);
        if (!ShouldDownloadAssetBundles)
        {
            activity.Complete();
            return;
        }

        RoutineService.StartCoroutine(DownloadStage(activity));
    }

    private IEnumerator DownloadStage(IDoActivity activity)
    {
        var stage = World.CurrentStage;
        if (stage == EntityIdConstants.HomeStage)
        {
            activity.Complete();
            yield break;
        }

        // The outcome is not checked: a failed download shows as missing templates later.
        yield return RoutineService.StartCoroutine(TriggerDownload(stage.Key.ToString(System.Globalization.CultureInfo.InvariantCulture),
            progress => Service.MessageHub.Publish(new DownloadProgressChangedEvent(progress.Progress, progress.TotalDownloadSize))));
        activity.Complete();
    }

    /// <summary>
    /// Hands the stage's fog view, micro-vegetation, sun, point lights (inactive ones too) and terrain to the registry and its camera settings to the game camera; a stage without settings
    /// leaves the camera on its default ones.
    /// </summary>
    public void InitGameWorldReferences()
    {
        ProfilingService.StartMeasure(InitGameWorldReferencesKey);
        var fog = Prefabs.FindFirstActive<Game.Views.GameWorld.BaseStageFogView>();
        var vegetation = Prefabs.FindFirstActive<Game.Views.GameWorld.MicroVegetation.MicroVegetationView>();
        var sun = Prefabs.FindFirstActive<Game.Views.GameWorld.Lights.SunLightView>();
        var pointLights = Prefabs.FindAllInStagePrefabs<Light>(light => light.Type == LightType.Point);
        Registry.SetFog(fog);
        Registry.SetMicroVegetation(vegetation);
        Registry.SetSun(sun);
        Registry.SetAdditionalLights(pointLights);
        Registry.SetTerrain(Prefabs.FindFirstActive<Terrain>());
        Registry.SetTerrainView(Prefabs.FindFirstActive<Game.Views.GameWorld.TerrainView>());
        GenerateRiftEnvironment();
        if (Registry.GameCamera is { } camera)
        {
            var settings = Prefabs.FindFirstActive<Game.Content.World.SetStageCameraSettings>();
            camera.SetStageCameraSettings(settings?.StageCameraSettings);
            if (settings != null)
            {
                camera.BuildModeCursorTransform.Position = settings.StartFocus;
            }
        }

        ProfilingService.StopMeasure(InitGameWorldReferencesKey);
    }

    public void LoadWorldObjects(IDoActivity activity)
    {
        ArgumentNullException.ThrowIfNull(activity);
        var stage = State.CurrentStage;
        Assets.LoadStartupAssets(World.GetPrePlacedAndUnveiled(stage), activity.Split());
        if (World.GetStageMeta(stage)?.PlayerCharacters is [var character, ..] && character != ZoneTypeNames.Key.None)
        {
            World.ApplyCurrentStagePosition();
            var part = activity.Split();
            var container = new CharacterLoadedDataContainer(part, PlayerControlLayer);
            ProfilingService.StartMeasure(OnCharacterLoadedKey);
            Templates.LoadTemplate(character, template => OnCharacterLoaded(template, container), part);
        }

        activity.Complete();
    }

    private void OnCharacterLoaded(SceneObject? template, CharacterLoadedDataContainer container)
    {
        try
        {
            if (!IsActive)
            {
                return;
            }

            if (template == null)
            {
                container.Activity.Complete();
                return;
            }

            var instance = SceneObject.Instantiate(template, Registry.InteractableRoot);
            var component = instance.GetComponent<WorldObjectComponent>();
            if (component != null)
            {
                component.EntityId = EntityIdConstants.PlayerCharacter;
                Registry.AddWorldReference(component);
            }

            var position = StageLayers.OnTerrain(World.GetPlayerPosition());
            instance.Transform.Position = position;
            instance.Transform.Rotation = Quaternion.Identity;
            instance.GetComponent<Holmsay.Engine.Navigation.NavMeshAgent>()?.Warp(position);
            if (instance.GetComponent<AiAgentComponent>() is { } agent)
            {
                agent.ControlLayer = container.ControlLayer;
            }

            Registry.SetPlayerCharacter(instance);
            if (component != null)
            {
                component.WaitForView(container.Activity.Split());
            }
        }
        finally
        {
            ProfilingService.StopMeasure(OnCharacterLoadedKey);
        }
    }

    /// <summary>Makes every active box, capsule and sphere collider a trigger; mesh and terrain colliders stay solid.</summary>
    public void OptimizeColliders()
    {
        ProfilingService.StartMeasure(OptimizeCollidersKey);
        var physics = EngineRuntime.CurrentOrNull?.Physics;
        if (physics != null)
        {
            foreach (var collider in physics.Colliders)
            {
                if (collider is BoxCollider or CapsuleCollider or SphereCollider && collider.IsAlive && !collider.IsTrigger)
                {
                    collider.IsTrigger = true;
                }
            }
        }

        ProfilingService.StopMeasure(OptimizeCollidersKey);
    }

    public void DestroyStagePrefabsAndClearReferences()
    {
        ProfilingService.StartMeasure(DestroyStagePrefabsKey);
        (LookAt ?? Service.Instance?.CharacterLookAtRef)?.RemoveAllTargets();
        (VisualEffects ?? Service.Instance?.VisualEffectRef)?.ClearAllEffects();
        ProfilingService.StartMeasure(UnloadWorldAssetsKey);
        var stage = CurrentStage;
        if (Assets.IsActive && stage.IsValid)
        {
            Assets.UnloadAssets(World.GetPrePlacedAndUnveiled(stage));
        }

        ProfilingService.StopMeasure(UnloadWorldAssetsKey);
        Registry.DestroyAllWorldReferences();
        Prefabs.DestroyStagePrefabs();
        Registry.ClearGameWorldReferences();
        if (IsActive)
        {
            State.CurrentStage = EntityId.Invalid;
        }

        (SplatmapPatches ?? Service.Instance?.SplatmapPatchRef)?.ClearTasks();
        ProfilingService.StopMeasure(DestroyStagePrefabsKey);
    }

    /// <summary>The stage tear-down, the timelines' marker objects, then every object under the shared interactables root.</summary>
    public void ResetSharedGameWorld()
    {
        DestroyStagePrefabsAndClearReferences();
        Game.Tutorial.Timelines.TutorialTimelineUtils.DestroyMarkerTransforms();
        if (Registry.InteractableRoot is { } root)
        {
            foreach (var child in root.Children.ToArray())
            {
                child.Destroy();
            }
        }
    }

    /// <summary>
    /// Unloads every loaded scene but the main and the shared one, one after another through the asset service, each a
    /// part of the activity completed once its unload has ended; nothing in the flow calls it.
    /// </summary>
    /// <remarks>A scene matches a reference by its name, which is the address it was loaded by.</remarks>
    public void UnloadGameWorldWithActivity(IStateChartDoActivity activity)
    {
        ArgumentNullException.ThrowIfNull(activity);
        RoutineService.StartCoroutine(UnloadGameWorld(activity));
    }

    private static bool Matches(Scene scene, AssetReference reference) => scene.Name == reference.GetData();

    private IEnumerator UnloadGameWorld(IStateChartDoActivity activity)
    {
        Service.MessageHub.Publish(new LoadingProgressEvent(LoadingTaskSize.Medium));
        var scenes = EngineRuntime.Current.Scenes;
        var listed = scenes.LoadedScenes.Where(scene => !Matches(scene, MainSceneReference) && !Matches(scene, SharedSceneReference) && scene != scenes.Persistent).ToList();
        var assets = AssetService ?? Service.Asset;
        foreach (var scene in listed)
        {
            if (!scene.IsLoaded)
            {
                continue;
            }

            var part = activity.Split();
            yield return assets.UnloadScene(scene);
            Service.MessageHub.Publish(new LoadingProgressEvent(LoadingTaskSize.Small));
            part?.Complete();
        }

        activity.Complete();
    }

    /// <summary>The player character's load: the part of the loading activity that waits for it, and its controller.</summary>
    public sealed record CharacterLoadedDataContainer(IDoActivity Activity, AbstractControlLayer? ControlLayer);

    public class StageLoadingServiceState : IServiceData
    {
        public EntityId CurrentStage = EntityId.Invalid;
        public bool IsStageLoading;
        public bool IsStageAssetDownloadingEnabled;
    }
}
