/*
 * Serves asset and scene loads from dictionaries keyed by the address string of a reference. An
 * asset request finds or starts a content handle and attaches its callbacks to it; when the handle
 * completes, OnCompleted either extracts the requested type for the success callback or calls the
 * failure callback and reports a non-fatal. Scenes go through routines instead, so LoadScene must
 * have been run before GetCachedScene can return the scene. The load record is told of an address
 * when a new asset or scene load is cached for it.
 */
using System.Collections;
using System.Globalization;
using Com.Velmorant.Core.Frontend.Engine;
using Com.Velmorant.Core.Frontend.Logger;
using Game.AssetDatabase;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Modules.ZoneSimulation.Utils;

namespace Game.Services.Asset;

/// <summary>
/// The asset provider over the engine's content database: one handle per address, shared by every
/// later request (also of another type), completing in the next frame; templates are scene objects
/// from which component types are taken; scenes load through the scene manager.
/// </summary>
/// <remarks>
/// A request for an address whose load is done calls back before it returns; a failed handle stays
/// cached, so a later request fails again at once without a new attempt. Only <see cref="UnloadAsset(string)"/>
/// forgets a handle (and so lets the next request load again).
/// </remarks>
public class BundleAssetProvider : IAssetProvider
{
    /// <summary>
    /// Asked at each use and not once, so constructing the provider does not yet need a running
    /// engine, and a runtime that replaces the current one is picked up.
    /// </summary>
    private readonly Func<EngineRuntime> _runtime;
    private readonly Dictionary<string, ContentHandle<object>> _cachedAssetHandles = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SceneHandle> _cachedSceneHandles = new(StringComparer.Ordinal);
    /// <summary>
    /// Scenes already taken out of the cache whose unload routine has not ended. A second unload of
    /// the same address finds it here and waits a frame instead of ending at once.
    /// </summary>
    private readonly Dictionary<string, SceneHandle> _unloadingSceneHandles = new(StringComparer.Ordinal);

    /// <summary>
    /// Cached before the load is tried. Afterwards Scene is set on success, and Error holds the
    /// exception when the load threw one of the expected kinds.
    /// </summary>
    private sealed class SceneHandle
    {
        public Scene? Scene;
        public Exception? Error;
    }

    public BundleAssetProvider()
        : this(() => EngineRuntime.Current)
    {
    }

    public BundleAssetProvider(Func<EngineRuntime> runtime) => _runtime = runtime;

    /// <summary>Where a failed load is reported as a non-fatal (name, reason, error); the running crash log when none is given.</summary>
    public Action<string, string, Exception?>? ReportNonFatal { get; set; }

    /// <summary>The load record each first load of an address is told of; the downloader's when none is given.</summary>
    public AssetLoadTracker? LoadRecord { get; set; }

    private AssetLoadTracker Record => LoadRecord ?? RemoteAssetDownloader.Instance.Tracker;

    public const string LoadFailedName = "AssetLoadFailed";
    public const string LoadFailedReason = "Could not load: {0}, {1}, {2}, with error {3}";

    private ContentDatabase Content => _runtime().Content;

    public IEnumerator Initialize()
    {
        yield return null;
    }

    public static string GetPathInformation(string address) => address;

    public string GetPathFromAssetReference(AssetReference assetReference) => assetReference.GetData();

    /// <summary>
    /// An empty reference never reaches the content database: the failure callback runs at once, or
    /// an error is logged when there is none. The success callback is not called and no non-fatal
    /// is reported.
    /// </summary>
    public void LoadAssetAsync<T>(AssetReference? assetRef, Action<T?> onLoad, bool loadSyncIfPossible, Action? onFailed) where T : class
    {
        if (assetRef == null || assetRef.IsNone())
        {
            if (onFailed != null)
            {
                onFailed();
            }
            else
            {
                CoreLogger.Error(ClientLoggerCategory.Client_AddressedAssets, "AssetReference is not set (Type: " + typeof(T).Name + ")");
            }

            return;
        }

        LoadAssetAsync(assetRef.GetData(), onLoad, onFailed);
    }

    private void LoadAssetAsync<T>(string path, Action<T?> onLoad, Action? onFailed) where T : class
    {
        if (!_cachedAssetHandles.TryGetValue(path, out var handle))
        {
            // Loaded as plain object because the handle is shared by requests for different types;
            // each request converts the result to its own T on completion.
            handle = Content.LoadAsync<object>(path);
            // Cached before the callback is attached, so a callback that runs at once and asks for
            // the same address finds this handle. The first request's type alone decides the
            // recorded load type.
            CacheAssetHandle(path, handle, LoadTypeOf<T>());
        }

        // Completed runs at once on a finished handle, else in the order the requests attached.
        handle.Completed += finished => OnCompleted(finished, path, onLoad, onFailed);
    }

    private void OnCompleted<T>(ContentHandle<object> handle, string path, Action<T?> onLoad, Action? onFailed) where T : class
    {
        if (handle.Status == ContentStatus.Succeeded)
        {
            // Success of the handle does not promise an asset: when the object does not fit T, the
            // result is null and still goes to onLoad, not to onFailed.
            var result = ExtractObjectFromAsset<T>(handle.Result, path);
            try
            {
                onLoad(result);
            }
            catch (Exception e)
            {
                CoreLogger.Error(ClientLoggerCategory.Client_AddressedAssets, "Exception when calling onLoaded callback for asset reference " + NameOf(handle.Result) + " (" + path + "): "
                    + e.Message + "\nINNER:\n" + e.StackTrace);
                throw;
            }

            return;
        }

        try
        {
            // The requester hears of the failure before it is reported. An exception thrown here
            // is logged and passed on, which skips the non-fatal report below.
            onFailed?.Invoke();
        }
        catch (Exception e)
        {
            CoreLogger.Error(ClientLoggerCategory.Client_AddressedAssets, string.Format(CultureInfo.InvariantCulture,
                "Exception when calling onFailed callback for asset reference with status {0} ({1}): {2}", handle.Status, path, e.Message));
            throw;
        }

        // Components come from a loaded template object; everything else loads as asked.
        var loadType = typeof(Component).IsAssignableFrom(typeof(T)) ? nameof(SceneObject) : typeof(T).Name;
        // For a component type the second slot reads SceneObject and the third the component's
        // name; for a Sprite request both read Sprite.
        var reason = string.Format(CultureInfo.InvariantCulture, LoadFailedReason, path, loadType, typeof(T).Name, handle.Error?.Message);
        (ReportNonFatal ?? RunningCrashLog)(LoadFailedName, reason, handle.Error);
    }

    private static void RunningCrashLog(string name, string reason, Exception? error)
    {
        // Without a service instance or an active crash log the report is dropped silently.
        if (Service.Instance?.CrashtrackingLogRef is { IsActive: true } crashLog)
        {
            crashLog.LogNonFatal(name, reason, error);
        }
    }

    // The downloader's load record hears of the address first; the first handle of an address stays.
    private void CacheAssetHandle(string path, ContentHandle<object> handle, AssetLoadTracker.LoadType type)
    {
        Record.OnAssetLoaded(path, type);
        _cachedAssetHandles.TryAdd(path, handle);
    }

    private static AssetLoadTracker.LoadType LoadTypeOf<T>() =>
        typeof(Holmsay.Engine.Rendering.Sprite).IsAssignableFrom(typeof(T))
            ? AssetLoadTracker.LoadType.Sprite
            : AssetLoadTracker.LoadType.Generic;

    private static string NameOf(object? asset) => asset switch
    {
        SceneObject sceneObject => sceneObject.Name,
        DataAsset dataAsset => dataAsset.Name,
        null => "null",
        _ => asset.GetType().Name,
    };

    public static T? ExtractObjectFromAsset<T>(object? asset, string path) where T : class
    {
        // A destroyed scene object counts as absent and gives null without the cast error logged
        // at the end.
        if (asset == null || asset is SceneObject { IsAlive: false })
        {
            return null;
        }

        // Tried before the component lookup, so a request for SceneObject gets the template
        // itself.
        if (asset is T typed)
        {
            return typed;
        }

        // Shipped text assets are embedded bytes.
        if (typeof(T) == typeof(string) && asset is byte[] bytes)
        {
            return (T)(object)System.Text.Encoding.UTF8.GetString(bytes);
        }

        if (asset is SceneObject sceneObject && sceneObject.GetComponent<T>() is { } component)
        {
            return component;
        }

        CoreLogger.Error(ClientLoggerCategory.Client_AddressedAssets, string.Format(CultureInfo.InvariantCulture, "Failed to cast {0} to {1} for {2}", asset.GetType(), typeof(T), path));
        return null;
    }

    /// <summary>
    /// Loads without callbacks, for callers that run routines. A failure is yielded as a last
    /// value, not thrown, and only by the request that started the load.
    /// </summary>
    public IEnumerator LoadAssetAsyncEnum(AssetReference assetRef, bool loadSyncIfPossible)
    {
        var path = assetRef.GetData();
        if (_cachedAssetHandles.TryGetValue(path, out var cached))
        {
            if (!cached.IsDone)
            {
                yield return cached;
            }

            yield break;
        }

        var handle = Content.LoadAsync<object>(path);
        CacheAssetHandle(path, handle, AssetLoadTracker.LoadType.Generic);
        yield return handle;
        if (handle.Status != ContentStatus.Succeeded)
        {
            yield return new AssetLoadFailure("Failed to load asset `" + path + "`. Reason: " + handle.Error?.Message);
        }
    }

    public void LoadAssetsAsync(IReadOnlyList<AssetReference> assetPathList, Action onLoad, Action? onFailed)
    {
        // Set to the full count before the loop because finished handles call back during it. With
        // three references of which one fails, the count stops at 1: onLoad never runs and
        // onFailed runs once for the failed one.
        var remaining = assetPathList.Count;
        foreach (var reference in assetPathList)
        {
            LoadAssetAsync<object>(reference, _ =>
            {
                remaining--;
                if (remaining == 0)
                {
                    onLoad();
                }
            }, true, onFailed);
        }
    }

    public T? GetCachedAsset<T>(AssetReference assetRef) where T : class => GetCachedAsset<T>(assetRef.GetData());

    /// <summary>The cached asset as T; an address that was never loaded is a missing-key error.</summary>
    public T? GetCachedAsset<T>(string path) where T : class
    {
        var handle = _cachedAssetHandles[path];
        return handle.Result == null ? null : ExtractObjectFromAsset<T>(handle.Result, path);
    }

    public T? InstantiateCachedAsset<T>(AssetReference assetRef) where T : class
    {
        var asset = GetCachedAsset<T>(assetRef.GetData());
        switch (asset)
        {
            case null:
                return null;
            case Component component:
                // A component cannot be copied alone, so its whole scene object is instantiated
                // and the same type is looked up on the copy.
                var copy = SceneObject.Instantiate(component.Object);
                return copy.GetComponent<T>();
            case SceneObject sceneObject:
                return SceneObject.Instantiate(sceneObject) as T;
            case DataAsset dataAsset:
                return dataAsset.Clone() as T;
            default:
                // Other kinds, such as sprites or strings, are handed out as the shared cached
                // object, not as a copy.
                return asset;
        }
    }

    public bool IsAssetCachedAndLoaded(AssetReference assetRef) =>
        _cachedAssetHandles.TryGetValue(assetRef.GetData(), out var handle) && handle.IsDone;

    public IEnumerator LoadScene(AssetReference assetRef, bool isAdditive)
    {
        var guid = assetRef.GetData();
        // Holds for a failed load too: its entry stays, so the address is tried again only after
        // UnloadScene or ClearCaches removes it.
        if (_cachedSceneHandles.ContainsKey(guid))
        {
            yield break;
        }

        var handle = new SceneHandle();
        _cachedSceneHandles[guid] = handle;
        Record.OnAssetLoaded(guid, AssetLoadTracker.LoadType.Scene);
        try
        {
            handle.Scene = _runtime().Scenes.LoadScene(guid, isAdditive ? SceneLoadMode.Additive : SceneLoadMode.Single);
        }
        catch (Exception e) when (e is KeyNotFoundException or InvalidOperationException)
        {
            // Kept in the handle because C# allows no yield inside a catch block; the failure step
            // is yielded after it. Exceptions of other kinds leave the routine.
            handle.Error = e;
        }

        if (handle.Scene == null)
        {
            yield return new AssetLoadFailure("Failed to load scene asset " + guid + ". Reason: " + handle.Error?.Message);
        }
    }

    public Scene? GetCachedScene(AssetReference assetRef)
    {
        var guid = assetRef.GetData();
        if (!_cachedSceneHandles.TryGetValue(guid, out var handle))
        {
            CoreLogger.Error(ClientLoggerCategory.Client_AddressedAssets, "Scene " + guid + " is not cached");
            return null;
        }

        if (handle.Scene == null)
        {
            CoreLogger.Error(ClientLoggerCategory.Client_AddressedAssets, "Scene " + guid + " has no valid handle");
            return null;
        }

        // UnloadScene drops the cache entry before it unloads, so this case means the scene was
        // unloaded by another path.
        if (!handle.Scene.IsLoaded)
        {
            CoreLogger.Error(ClientLoggerCategory.Client_AddressedAssets, "Scene " + guid + " has no valid scene instance - maybe it is already being unloaded again?");
            return null;
        }

        return handle.Scene;
    }

    public IEnumerator UnloadScene(AssetReference assetRef) => UnloadScene(assetRef.GetData());

    public IEnumerator UnloadScene(string guid)
    {
        if (_cachedSceneHandles.Remove(guid, out var handle))
        {
            // Moved out of the cache before the engine call, so a LoadScene for this address
            // during the waiting frame starts a new load instead of finding the old entry.
            _unloadingSceneHandles[guid] = handle;
            if (handle.Scene is { IsLoaded: true } scene)
            {
                _runtime().Scenes.UnloadScene(scene);
            }

            // The engine unloads at once; the step still ends a frame later, as an unload would.
            yield return null;
            _unloadingSceneHandles.Remove(guid);
        }
        else if (_unloadingSceneHandles.ContainsKey(guid))
        {
            yield return null;
        }
    }

    /// <summary>
    /// Forgets assets and scenes but unloads no scene. Loads in flight still call back, since their
    /// callbacks hang on the handle and not on the dictionary.
    /// </summary>
    public void ClearCaches()
    {
        _cachedAssetHandles.Clear();
        _cachedSceneHandles.Clear();
    }

    public bool UnloadAsset(AssetReference assetRef) => UnloadAsset(assetRef.GetData());

    /// <summary>
    /// Returns false when the address was not cached. Objects already handed out are left alone,
    /// and the next request starts a new load.
    /// </summary>
    public bool UnloadAsset(string guid) => _cachedAssetHandles.Remove(guid);

    public void Dispose() => GC.SuppressFinalize(this);
}
