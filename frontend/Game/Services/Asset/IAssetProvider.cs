using System.Collections;
using Game.AssetDatabase;
using Holmsay.Engine.Core;

namespace Game.Services.Asset;

/// <summary>Loads assets and scenes by address, keeps one load per address and releases on request.</summary>
public interface IAssetProvider : IDisposable
{
    IEnumerator Initialize();

    void LoadAssetAsync<T>(AssetReference? assetRef, Action<T?> onLoad, bool loadSyncIfPossible, Action? onFailed) where T : class;

    IEnumerator LoadAssetAsyncEnum(AssetReference assetRef, bool loadSyncIfPossible);

    void LoadAssetsAsync(IReadOnlyList<AssetReference> assetPathList, Action onLoad, Action? onFailed);

    T? InstantiateCachedAsset<T>(AssetReference assetRef) where T : class;

    T? GetCachedAsset<T>(AssetReference assetRef) where T : class;

    bool IsAssetCachedAndLoaded(AssetReference assetRef);

    Scene? GetCachedScene(AssetReference assetRef);

    IEnumerator LoadScene(AssetReference assetRef, bool isAdditive);

    IEnumerator UnloadScene(string guid);

    IEnumerator UnloadScene(AssetReference assetRef);

    string GetPathFromAssetReference(AssetReference assetReference);

    void ClearCaches();

    bool UnloadAsset(AssetReference assetRef);

    bool UnloadAsset(string guid);
}

/// <summary>What a step-routine load yields when it failed; a promise runner turns it into a failed promise.</summary>
public sealed record AssetLoadFailure(string Message);
