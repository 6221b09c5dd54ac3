/*
 * Answers asset requests through callbacks: LoadAssetReference rejects an unusable reference, then
 * looks in the cache, then asks the content database, and only then starts an asynchronous load
 * whose completion fills the cache. Both ways to success pass the stored object through Convert,
 * and IsAssetCachedAndLoaded reads the same cache. A request that fails runs onFailed instead of
 * onLoaded.
 */
using Com.Velmorant.Core.Frontend.AssetReferenceSystem;
using Com.Velmorant.Core.Frontend.Logger;
using Holmsay.Engine.Content;
using Holmsay.Engine.Core;
using Modules.ZoneSimulation.Utils;

namespace Game.Services.Assets;

/// <summary>
/// The stand-in asset service: a reference's identifier text is its address in the engine's content
/// database; loaded assets stay cached, so a second load answers inside the call.
/// </summary>
public sealed class ContentAssetService(ContentDatabase content) : IAssetService
{
    public const string EmptyReferenceMessage = "Could not load empty/null asset reference";

    /// <summary>
    /// Holds the loaded object before any conversion, so one entry serves requests for the asset
    /// and for a component of it.
    /// </summary>
    private readonly Dictionary<string, object> _cache = new(StringComparer.Ordinal);

    public void LoadAssetReference<T>(AssetReference assetReference, Action<T?> onLoaded, object? activity = null, bool isComponentLoadType = false, Action? onFailed = null)
        where T : class
    {
        if (assetReference == null || assetReference.IsNone())
        {
            CoreLogger.Error(ClientLoggerCategory.Client_Loading, EmptyReferenceMessage);
            onFailed?.Invoke();
            return;
        }

        var address = assetReference.GUID!;
        if (_cache.TryGetValue(address, out var cached))
        {
            onLoaded(Convert<T>(cached, isComponentLoadType));
            return;
        }

        if (!content.Contains(address))
        {
            CoreLogger.Error(ClientLoggerCategory.Client_Loading, "No asset at " + assetReference);
            onFailed?.Invoke();
            return;
        }

        var handle = content.LoadAsync<object>(address);
        handle.Completed += done =>
        {
            // A failed load leaves the cache untouched, so the next request for this address tries
            // again.
            if (done.Result is null)
            {
                CoreLogger.Error(ClientLoggerCategory.Client_Loading, "Asset " + assetReference + " failed to load: " + done.Error?.Message);
                onFailed?.Invoke();
                return;
            }

            _cache[address] = done.Result;
            onLoaded(Convert<T>(done.Result, isComponentLoadType));
        };
    }

    public bool IsAssetCachedAndLoaded(AssetReference assetReference) =>
        assetReference?.GUID is { } address && _cache.ContainsKey(address);

    /// <summary>
    /// An asset of another type gives null, which the caller receives through onLoaded, not
    /// onFailed.
    /// </summary>
    private static T? Convert<T>(object asset, bool isComponentLoadType)
        where T : class =>
        isComponentLoadType && asset is SceneObject root ? root.GetComponent<T>() : asset as T;
}
