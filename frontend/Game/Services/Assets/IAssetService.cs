using Com.Velmorant.Core.Frontend.AssetReferenceSystem;

namespace Game.Services.Assets;

/// <summary>
/// What the screens need of the asset service: load a referenced asset (or a component of its root
/// object) and tell whether it is cached. The service of the assets subsystem implements it; until then
/// <see cref="ContentAssetService"/> serves the built-in content.
/// </summary>
public interface IAssetService
{
    /// <summary>
    /// Calls <paramref name="onLoaded"/> with the asset, or with none when a component load finds no such
    /// component; an empty or none reference is logged and calls <paramref name="onFailed"/>.
    /// </summary>
    void LoadAssetReference<T>(AssetReference assetReference, Action<T?> onLoaded, object? activity = null, bool isComponentLoadType = false, Action? onFailed = null)
        where T : class;

    bool IsAssetCachedAndLoaded(AssetReference assetReference);
}
