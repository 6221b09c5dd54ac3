using System.Collections;
using Com.Velmorant.Core.Frontend.Logger;
using Com.Velmorant.Core.Frontend.StateChart;
using Game.AssetDatabase;
using Game.Utils;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;
using Modules.ZoneSimulation.Utils;
using Shared.Services.Base;
using Statemachine.Builder;

namespace Game.Services.Asset;

/// <summary>
/// The one entry through which game code loads and releases assets: by reference, by a key of the game
/// asset database (category with entity id, zone type, zone type and variation, or any 32-bit key), or
/// by type for the single data assets. It holds no assets: the provider caches loads by address.
/// </summary>
/// <remarks>
/// An activity handed in completes when the load ended: after the callback when an asset was loaded,
/// before the callback (with no asset) when the database has no entry, after the failure callback when
/// the provider's load failed.
/// </remarks>
public class AssetService : BaseService<AssetService.AssetServiceState>
{
    private const string MissingAsset = "Missing Asset: Could not find AssetReference in GameAssetDatabase";

    public class AssetServiceState : IServiceData
    {
        public Dictionary<Type, object> DataAssetsCache = [];
        public IAssetProvider? AssetProvider;
        public IGameAssetDatabase? GameAssetDatabase;
    }

    protected override Enum LoggerCategory => ClientLoggerCategory.Client_Asset;

    public bool IsInitialized => State.AssetProvider != null && State.GameAssetDatabase != null;

    public IGameAssetDatabase Database => State.GameAssetDatabase ?? throw new InvalidOperationException("The asset service has no game asset database yet.");

    private IAssetProvider Provider => State.AssetProvider ?? throw new InvalidOperationException("The asset service has no asset provider yet.");

    /// <summary>The texture-generation service; none until the game world brings it.</summary>
    public ITextureGenerationService? TextureGeneration { get; set; }

    /// <summary>
    /// True when the zone type's image is rendered from its model (its group) and no generated texture
    /// exists yet. Without the texture-generation service nothing is generated, so never.
    /// </summary>
    public bool IsAssetGenerationRequired(ZoneTypeNames.Key zoneType) =>
        TextureGeneration is { } generation && IsGeneratedAsset(zoneType) && !generation.IsTextureGenerated(zoneType);

    /// <summary>True for a zone type whose picture is rendered from its model (its group); false for every other kind of key.</summary>
    public bool IsGeneratedAsset<TKey>(TKey key) =>
        key is ZoneTypeNames.Key zoneType && Modules.ZoneSimulation.DataUtils.ZoneKeyLookUp.IsInGroup(zoneType, ZoneTypeNames.Group.GenerateTexture);

    public void RegisterUpdateCaptureTaskPriorityCallback(ZoneTypeNames.Key zoneType, Func<int, int> callback) =>
        TextureGeneration?.RegisterUpdateCaptureTaskPriorityCallback(zoneType, callback);

    public void SetAssetProviderAndContainer(IAssetProvider assetProvider, IGameAssetDatabase gameAssetDatabase)
    {
        State.GameAssetDatabase = gameAssetDatabase;
        State.AssetProvider = assetProvider;
    }

    // Loads by entity id: the entity id comes back as extra data.
    public void DoLoadAsset<T>(EntityId entityId, AssetCategory category, Action<T?, EntityId> onLoadedCallback, IDoActivity? doActivity = null, Action? onFailed = null)
        where T : class => LoadByEntity(entityId, category, onLoadedCallback, Completion(doActivity), onFailed);

    public void LoadAsset<T>(EntityId entityId, AssetCategory category, Action<T?, EntityId> onLoadedCallback, IStateChartDoActivity? activity = null, Action? onFailed = null)
        where T : class => LoadByEntity(entityId, category, onLoadedCallback, Completion(activity), onFailed);

    // Keyed loads: any 32-bit enumeration (a zone type, a design kind).
    public void DoLoadAsset<T, TKey>(TKey key, AssetCategory category, Action<T?> onLoadedCallback, IDoActivity? doActivity = null, Action? onFailed = null)
        where T : class where TKey : struct, Enum => LoadByKey(key, category, onLoadedCallback, Completion(doActivity), onFailed);

    public void LoadAsset<T, TKey>(TKey key, AssetCategory category, Action<T?> onLoadedCallback, IStateChartDoActivity? activity = null, Action? onFailed = null)
        where T : class where TKey : struct, Enum => LoadByKey(key, category, onLoadedCallback, Completion(activity), onFailed);

    // By zone type, with a variation that falls back to the zone type's default entry; no warning when missing.
    public void DoLoadAsset<T, TExtra>(ZoneTypeNames.Key zoneType, AssetCategory category, AssetVariation variation, Action<T?, TExtra> onLoaded, TExtra extraData, IDoActivity? doActivity = null, Action? onFailed = null)
        where T : class
    {
        if (!TryGenerated(zoneType, onLoaded, extraData, doActivity))
        {
            LoadWithExtra(Database.GetAssetVariationOrDefault(category, zoneType, variation), onLoaded, extraData, Completion(doActivity), onFailed);
        }
    }

    public void DoLoadAsset<T, TExtra>(ZoneTypeNames.Key zoneType, AssetCategory category, Action<T?, TExtra> onLoaded, TExtra extraData, IDoActivity? doActivity = null, Action? onFailed = null)
        where T : class
    {
        if (!TryGenerated(zoneType, onLoaded, extraData, doActivity))
        {
            LoadWithExtra(Database.GetAsset(category, zoneType), onLoaded, extraData, Completion(doActivity), onFailed);
        }
    }

    /// <summary>
    /// A texture or sprite of a zone type whose picture is rendered from its model comes from the texture generation service,
    /// whatever the category: it delivers and completes the activity.
    /// </summary>
    private bool TryGenerated<T>(ZoneTypeNames.Key zoneType, Action<T?> onLoaded, Action? complete)
        where T : class
    {
        if (TextureGeneration is not { } generation || !IsGeneratedAsset(zoneType))
        {
            return false;
        }

        if (typeof(Holmsay.Engine.Rendering.Texture).IsAssignableFrom(typeof(T)))
        {
            generation.GetTexture(zoneType, texture => Deliver(texture as T, onLoaded, complete));
            return true;
        }

        if (typeof(Holmsay.Engine.Rendering.Sprite).IsAssignableFrom(typeof(T)))
        {
            generation.GetSprite(zoneType, sprite => Deliver(sprite as T, onLoaded, complete));
            return true;
        }

        return false;
    }

    private bool TryGenerated<T, TExtra>(ZoneTypeNames.Key zoneType, Action<T?, TExtra> onLoaded, TExtra extraData, IDoActivity? doActivity)
        where T : class => TryGenerated<T>(zoneType, asset => onLoaded(asset, extraData), Completion(doActivity));

    private static void Deliver<T>(T? asset, Action<T?> onLoaded, Action? complete)
        where T : class
    {
        onLoaded(asset);
        complete?.Invoke();
    }

    public void DoLoadAssetReference<T>(AssetReference? assetReference, Action<T?> onLoaded, IDoActivity? doActivity = null, bool isComponentLoadType = false, Action? onFailed = null)
        where T : class => LoadReference(assetReference, onLoaded, Completion(doActivity), onFailed, isComponentLoadType);

    public void LoadAssetReference<T>(AssetReference? assetReference, Action<T?> onLoaded, IStateChartDoActivity? activity = null, bool isComponentLoadType = false, Action? onFailed = null)
        where T : class => LoadReference(assetReference, onLoaded, Completion(activity), onFailed, isComponentLoadType);

    /// <summary>Runs the scene loads of scene references; the locator's routine service when none is given.</summary>
    public Com.Velmorant.Core.Frontend.CoroutineProvider.ICoroutineService? Routines { get; set; }

    public const string SceneRootCountError = "The scene {0} has {1} root objects; the first is used.";
    public const string SceneCallbackError = "Exception when calling onLoaded callback for scene asset reference ";

    public void LoadAssetReference<T, TExtra>(AssetReference assetReference, Action<T?, TExtra> onLoaded, TExtra extraData, IDoActivity? doActivity = null, Action? onFailed = null)
        where T : class => LoadWithExtra(assetReference, onLoaded, extraData, Completion(doActivity), onFailed);

    /// <summary>The single data asset of a type: loaded once, then the same object for every request.</summary>
    public void LoadSingletonDataAsset<T>(Action<T?> onLoadedCallback, IStateChartDoActivity? activity = null, bool createNewInstance = false)
        where T : DataAsset
    {
        if (State.DataAssetsCache.TryGetValue(typeof(T), out var cached))
        {
            onLoadedCallback((T)cached);
            activity?.Complete();
            return;
        }

        var reference = Database.GetSingletonAssetReference<T>();
        Provider.LoadAssetAsync<T>(reference, asset =>
        {
            if (asset != null)
            {
                if (createNewInstance)
                {
                    asset = asset.Clone<T>();
                }

                State.DataAssetsCache[typeof(T)] = asset;
            }

            onLoadedCallback(asset);
            activity?.Complete();
        }, false, () =>
        {
            // Nothing is called back for a failed load; the activity still ends so the chart moves on.
            Logger.Error("Could not load the single data asset " + typeof(T).Name);
            activity?.Complete();
        });
    }

    /// <summary>
    /// Loads a scene (added to the loaded ones) and hands back the component of type T on one of its root
    /// objects; none when the scene cannot be loaded or has no such root. A routine: run it on the routine service.
    /// </summary>
    public IEnumerator LoadSceneRootComponent<T>(AssetReference? sceneReference, Action<T?> onLoaded) where T : Component
    {
        if (Present(sceneReference) is not { } reference)
        {
            Logger.Error("Could not load empty/null asset reference");
            onLoaded(null);
            yield break;
        }

        yield return Provider.LoadScene(reference, isAdditive: true);
        T? found = null;
        if (Provider.GetCachedScene(reference) is { } scene)
        {
            foreach (var root in scene.RootObjects)
            {
                if (root.GetComponent<T>() is { } component)
                {
                    found = component;
                    break;
                }
            }
        }

        onLoaded(found);
    }

    /// <summary>
    /// The routine that unloads a loaded scene by its name as address, then runs <paramref name="onUnloaded"/>; the
    /// caller runs it. A scene the provider did not load ends at once, still loaded.
    /// </summary>
    public IEnumerator UnloadScene(Holmsay.Engine.Core.Scene scene, Action? onUnloaded = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return UnloadSceneAt(scene.Name, onUnloaded);
    }

    /// <summary>Starts the routine that unloads the scene at the reference's address, then runs <paramref name="onUnloaded"/>.</summary>
    public void UnloadScene(AssetReference reference, Action? onUnloaded = null)
    {
        ArgumentNullException.ThrowIfNull(reference);
        (Routines ?? Service.Coroutine).StartCoroutine(UnloadSceneAt(reference.GetData(), onUnloaded));
    }

    private IEnumerator UnloadSceneAt(string address, Action? onUnloaded)
    {
        yield return Provider.UnloadScene(address);
        onUnloaded?.Invoke();
    }

    public void LoadAssetsAsync(IReadOnlyList<AssetReference> references, Action onComplete, Action? onFailed) =>
        Provider.LoadAssetsAsync(references, onComplete, onFailed);

    public T? GetCachedAsset<T>(AssetReference reference) where T : class => Provider.GetCachedAsset<T>(reference);

    public bool IsAssetCachedAndLoaded(AssetReference reference) => Provider.IsAssetCachedAndLoaded(reference);

    public bool IsAssetCachedAndLoaded(ZoneTypeNames.Key zoneType, AssetCategory category, AssetVariation variation) =>
        Present(Database.GetAssetVariationOrDefault(category, zoneType, variation)) is { } reference && Provider.IsAssetCachedAndLoaded(reference);

    public AssetReference? GetAssetVariationOrDefault(AssetCategory category, ZoneTypeNames.Key zoneType, AssetVariation variation) =>
        Database.GetAssetVariationOrDefault(category, zoneType, variation);

    public bool UnloadAsset(EntityId entityId, AssetCategory category) =>
        Unload(Database.GetAsset(category, entityId), category + ", " + entityId);

    public bool UnloadAsset<TKey>(TKey key, AssetCategory category) where TKey : struct, Enum =>
        Unload(Database.GetAsset(category, key), category + ", " + key);

    public bool UnloadAssetVariationOrDefault(ZoneTypeNames.Key zoneType, AssetCategory category, AssetVariation variation) =>
        Unload(Database.GetAssetVariationOrDefault(category, zoneType, variation), category + ", " + zoneType + ", " + variation);

    /// <summary>Destroys a component's scene object with everything below it.</summary>
    public static void ReleaseInstance(object instance)
    {
        if (instance is Component component)
        {
            component.Object.Destroy();
            return;
        }

        throw new NotImplementedException(string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "Release non asset instances is not implemented -{0} (type of {1}", (instance as SceneObject)?.Name ?? instance.ToString(), instance.GetType()));
    }

    private void LoadByEntity<T>(EntityId entityId, AssetCategory category, Action<T?, EntityId> onLoaded, Action? complete, Action? onFailed) where T : class
    {
        if (Present(Database.GetAsset(category, entityId)) is not { } reference)
        {
            EngineLogs.Warning(MissingAsset + " for " + category + ", " + entityId);
            complete?.Invoke();
            onLoaded(null, entityId);
            return;
        }

        LoadWithExtra(reference, onLoaded, entityId, complete, onFailed);
    }

    private void LoadByKey<T, TKey>(TKey key, AssetCategory category, Action<T?> onLoaded, Action? complete, Action? onFailed) where T : class where TKey : struct, Enum
    {
        if (typeof(TKey) == typeof(ZoneTypeNames.Key) && TryGenerated((ZoneTypeNames.Key)(object)key, onLoaded, complete))
        {
            return;
        }

        if (Present(Database.GetAsset(category, key)) is not { } reference)
        {
            EngineLogs.Warning(MissingAsset + " for " + category + ", " + key);
            complete?.Invoke();
            onLoaded(null);
            return;
        }

        // A keyed scene (a stage's scenes) hands back the component on its root.
        LoadReference(reference, onLoaded, complete, onFailed, isComponentLoadType: true);
    }

    private void LoadWithExtra<T, TExtra>(AssetReference? reference, Action<T?, TExtra> onLoaded, TExtra extraData, Action? complete, Action? onFailed) where T : class
    {
        if (Present(reference) == null)
        {
            complete?.Invoke();
            onLoaded(null, extraData);
            return;
        }

        var operation = new LoadOperation<T, TExtra>(onLoaded, onFailed, extraData, complete);
        Provider.LoadAssetAsync<T>(reference, operation.OnFinish, true, () =>
        {
            ReportFailure(reference);
            operation.OnFailed();
        });
    }

    private void LoadReference<T>(AssetReference? reference, Action<T?> onLoaded, Action? complete, Action? onFailed, bool isComponentLoadType = false) where T : class
    {
        if (Present(reference) == null)
        {
            Logger.Error("Could not load empty/null asset reference");
            complete?.Invoke();
            onFailed?.Invoke();
            return;
        }

        // A scene reference loads as an added scene; a failure callback has no part in it.
        if (reference is SceneAssetReference scene)
        {
            (Routines ?? Service.Coroutine).StartCoroutine(LoadSceneReference(scene, onLoaded, isComponentLoadType, complete));
            return;
        }

        var operation = new LoadOperation<T>(onLoaded, complete);
        Provider.LoadAssetAsync<T>(reference, operation.OnFinish, true, () =>
        {
            ReportFailure(reference);
            operation.OnFailed(onFailed);
        });
    }

    private IEnumerator LoadSceneReference<T>(SceneAssetReference reference, Action<T?> onLoaded, bool isComponentLoadType, Action? complete) where T : class
    {
        yield return Provider.LoadScene(reference, isAdditive: true);
        var scene = Provider.GetCachedScene(reference);
        var roots = scene?.RootObjects ?? [];
        if (roots.Count != 1)
        {
            Logger.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, SceneRootCountError, scene?.Name ?? reference.GUID, roots.Count));
        }

        var first = roots.Count > 0 ? roots[0] : null;
        var asset = first == null ? null : isComponentLoadType ? FirstComponent<T>(first) : first as T;
        try
        {
            onLoaded(asset);
        }
        catch (Exception e)
        {
            EngineLogs.Error(SceneCallbackError + (scene?.Name ?? "") + " (" + reference.GUID + "): " + e.Message);
            throw;
        }

        complete?.Invoke();
    }

    private static T? FirstComponent<T>(SceneObject root) where T : class =>
        root.GetComponents<Component>().OfType<T>().FirstOrDefault();

    /// <summary>Raised when the provider fails a load: the load's name and the failure, if the provider gave one.</summary>
    public event Action<string, Exception?>? LoadFailed;

    private void ReportFailure(AssetReference reference) => LoadFailed?.Invoke(reference.ToString() ?? "", null);

    private bool Unload(AssetReference? reference, string key)
    {
        if (Present(reference) is not { } found)
        {
            EngineLogs.Warning(MissingAsset + " for " + key);
            return false;
        }

        return Provider.UnloadAsset(found);
    }

    private static AssetReference? Present(AssetReference? reference) => reference == null || reference.IsNone() ? null : reference;

    private static Action? Completion(IDoActivity? activity) => activity == null ? null : () => activity.Complete();

    private static Action? Completion(IStateChartDoActivity? activity) => activity == null ? null : () => activity.Complete();
}
