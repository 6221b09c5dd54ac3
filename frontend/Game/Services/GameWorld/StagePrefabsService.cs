using System.Globalization;
using Game.AssetDatabase;
using Holmsay.Engine.Core;
using Modules.GameEnums;
using Modules.ZoneSimulation.Events;
using Modules.ZoneSimulation.Ids;
using Shared.Services.Base;
using Statemachine.Builder;

namespace Game.Services.GameWorld;

/// <summary>A stage's template set: the template objects that dress it (terrain, lights, camera settings, fog).</summary>
public class StagePrefabsConfig : Holmsay.Engine.Content.DataAsset
{
    public List<AssetReference> Prefabs = [];
}

/// <summary>Where the template sets and their templates come from; the asset service in the game.</summary>
public interface IStagePrefabsSource
{
    EntityId CurrentStage { get; }

    /// <summary>The simulation's set of the stage; <c>None</c> when the stage has none of its own.</summary>
    ZoneTypeNames.Key GetStagePrefabsConfig(EntityId stage);

    /// <summary>Calls back with the set (null when there is none), then completes the activity when one is given.</summary>
    void LoadConfig(ZoneTypeNames.Key setKey, EntityId stage, Action<StagePrefabsConfig?> loaded, IDoActivity? activity);

    /// <summary>Calls back with the template (null when it cannot be loaded), then completes the activity when one is given.</summary>
    void LoadTemplate(AssetReference reference, Action<SceneObject?> loaded, IDoActivity? activity);
}

/// <summary>
/// Loads the template set that dresses the current stage, one instance per listed template, kept by its reference;
/// a changed set destroys what it no longer lists and loads only what is new.
/// </summary>
/// <remarks>
/// The set is looked up by the simulation's set key, or by the stage's id when the key is <c>None</c>. A set that
/// lists nothing new (a subset, or empty) is complete at once. A set or template that cannot be loaded is logged as an
/// error with its text and the loading goes on (the flag stays false); the instances already made stay. A template
/// arriving after the service stopped is dropped.
/// </remarks>
public class StagePrefabsService : BaseService<StagePrefabsService.StateData>
{
    public IStagePrefabsSource Source { get; set; } = new AssetStagePrefabsSource();

    public bool AreAllStagePrefabsLoaded => IsActive && State.AreAllStagePrefabsLoaded;

    public IReadOnlyList<SceneObject> LoadedStagePrefabs => IsActive ? State.LoadedPrefabs.Values.ToList() : [];

    protected override void StartService() => Service.MessageHub.Subscribe<ZoneStagePrefabsChangedEvent>(LoadStagePrefabs, this);

    protected override void StopService() => Service.MessageHub.UnsubscribeAll(this);

    public ZoneTypeNames.Key GetPrefabsConfigIdOfCurrentStage() => Source.GetStagePrefabsConfig(Source.CurrentStage);

    public void LoadStagePrefabs(ZoneStagePrefabsChangedEvent evt) => LoadStagePrefabs((IDoActivity?)null);

    /// <summary>Loads the current stage's set; the activity completes once the set and every template it needed arrived.</summary>
    public void LoadStagePrefabs(IDoActivity? activity)
    {
        State.AreAllStagePrefabsLoaded = false;
        var stage = Source.CurrentStage;
        var key = Source.GetStagePrefabsConfig(stage);
        var next = activity?.Split();
        Source.LoadConfig(key, stage, config => LoadPrefabs(config, next), activity);
    }

    public void DestroyStagePrefabs()
    {
        foreach (var instance in State.LoadedPrefabs.Values)
        {
            if (instance.IsAlive)
            {
                instance.Destroy();
            }
        }

        State.LoadedPrefabs.Clear();
    }

    /// <summary>The first active component of the type in the instances, in load order, each from its root down.</summary>
    public T? FindObjectOfTypeInStagePrefabs<T>() where T : Component
    {
        foreach (var instance in State.LoadedPrefabs.Values)
        {
            if (instance.IsAlive && instance.GetComponentsInChildren<T>().FirstOrDefault(c => c.Object.ActiveInHierarchy) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <inheritdoc cref="FindObjectOfTypeInStagePrefabs{T}"/>
    public T? FindFirstActive<T>() where T : Component => FindObjectOfTypeInStagePrefabs<T>();

    /// <summary>Every component of the type in the instances, inactive ones included, kept when the condition holds.</summary>
    public List<T> FindAllInStagePrefabs<T>(Func<T, bool>? condition = null) where T : Component =>
        State.LoadedPrefabs.Values.Where(o => o.IsAlive)
            .SelectMany(o => o.GetComponentsInChildren<T>(includeInactive: true))
            .Where(c => condition == null || condition(c))
            .ToList();

    public void RegisterStagePrefab(AssetReference reference, SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(reference);
        ArgumentNullException.ThrowIfNull(root);
        State.LoadedPrefabs[reference] = root;
    }

    public void UnRegisterStagePrefab(AssetReference reference) => State.LoadedPrefabs.Remove(reference);

    private void LoadPrefabs(StagePrefabsConfig? config, IDoActivity? activity)
    {
        if (config == null)
        {
            // Thrown here it would end inside the asset callback and leave the stage loading waiting for ever.
            Com.Velmorant.Core.Frontend.Logger.CoreLogger.Error("StagePrefabsConfig could not be loaded.");
            activity?.Complete();
            return;
        }

        var state = State;
        state.LoadedConfig = config;
        foreach (var stale in state.LoadedPrefabs.Keys.Where(r => !config.Prefabs.Contains(r)).ToList())
        {
            var instance = state.LoadedPrefabs[stale];
            state.LoadedPrefabs.Remove(stale);
            if (instance.IsAlive)
            {
                instance.Destroy();
            }
        }

        state.PrefabsToLoadCount = config.Prefabs.Count;
        foreach (var reference in config.Prefabs)
        {
            if (state.LoadedPrefabs.ContainsKey(reference))
            {
                CountLoaded();
                continue;
            }

            Source.LoadTemplate(reference, template => OnTemplateLoaded(reference, template), activity?.Split());
        }

        if (state.PrefabsToLoadCount == 0)
        {
            state.AreAllStagePrefabsLoaded = true;
        }

        activity?.Complete();
    }

    private void OnTemplateLoaded(AssetReference reference, SceneObject? template)
    {
        if (!IsActive)
        {
            return;
        }

        if (template == null)
        {
            Com.Velmorant.Core.Frontend.Logger.CoreLogger.Error(string.Format(CultureInfo.InvariantCulture, "Stage prefab {0} could not be loaded.", reference.GUID));
            return;
        }

        RegisterStagePrefab(reference, SceneObject.Instantiate(template));
        CountLoaded();
    }

    private void CountLoaded()
    {
        var state = State;
        state.PrefabsToLoadCount--;
        if (state.PrefabsToLoadCount == 0)
        {
            state.AreAllStagePrefabsLoaded = true;
        }
    }

    public sealed class StateData : IServiceData
    {
        public StagePrefabsConfig? LoadedConfig;
        public readonly Dictionary<AssetReference, SceneObject> LoadedPrefabs = [];
        public bool AreAllStagePrefabsLoaded;
        public int PrefabsToLoadCount;
    }
}

/// <summary>The game's template sets: the simulation's set key, the asset service's <see cref="AssetCategory.StageTemplatesConfig"/> entries.</summary>
public sealed class AssetStagePrefabsSource : IStagePrefabsSource
{
    public EntityId CurrentStage => Service.ZoneInfo.Player.StageInfo.CurrentStage;

    public ZoneTypeNames.Key GetStagePrefabsConfig(EntityId stage) => Service.ZoneInfo.Player.StagePrefabsInfo.GetStagePrefabsConfig(stage);

    public void LoadConfig(ZoneTypeNames.Key setKey, EntityId stage, Action<StagePrefabsConfig?> loaded, IDoActivity? activity)
    {
        if (setKey != ZoneTypeNames.Key.None)
        {
            Service.Asset.DoLoadAsset<StagePrefabsConfig, ZoneTypeNames.Key>(setKey, AssetCategory.StageTemplatesConfig, loaded, activity, () => loaded(null));
            return;
        }

        Service.Asset.DoLoadAsset<StagePrefabsConfig>(stage, AssetCategory.StageTemplatesConfig, (config, _) => loaded(config), activity, () => loaded(null));
    }

    public void LoadTemplate(AssetReference reference, Action<SceneObject?> loaded, IDoActivity? activity) =>
        Service.Asset.DoLoadAssetReference(reference, loaded, activity, isComponentLoadType: true, onFailed: () => loaded(null));
}
