using Holmsay.Engine.Content;
using Holmsay.Engine.Core;

namespace Com.Velmorant.Core.Frontend.Engine;

/// <summary>
/// Warms up a list of assets, at most <see cref="MaxParallelLoads"/> at a time, in list order. An entry the
/// asset system cannot locate is warned about and frees its place at once, so the run goes on.
/// </summary>
public abstract class AssetPreloader : DataAsset
{
    public readonly record struct Asset(string AssetReference, AssetLoadTracker.LoadType AssetType);

    private int _currentLoadCount;
    private int _currentLoadIndex;
    private bool _disabled;

    public int MaxParallelLoads { get; set; } = 1;

    public List<Asset> AssetsToPreload { get; set; } = [];

    /// <summary>None: the downloader's.</summary>
    public IRemoteAssetSystem? AssetSystem { get; set; }

    public int CurrentLoadCount => _currentLoadCount;

    /// <summary>Skips the next run once.</summary>
    public void DisableForNextRun() => _disabled = true;

    public void Preload()
    {
        if (_disabled)
        {
            _disabled = false;
            return;
        }

        _currentLoadCount = 0;
        _currentLoadIndex = 0;
        Continue();
    }

    public void OnLoaded()
    {
        _currentLoadCount--;
        Continue();
    }

    private void Continue()
    {
        var assets = AssetSystem ?? RemoteAssetDownloaderAssets();
        while (_currentLoadCount < MaxParallelLoads && _currentLoadIndex < AssetsToPreload.Count)
        {
            var entry = AssetsToPreload[_currentLoadIndex];
            _currentLoadCount++;
            _currentLoadIndex++;
            assets.LoadResourceLocations(entry.AssetReference).OnCompleted(answer =>
            {
                if (answer.Result.Count == 0)
                {
                    EngineRuntime.CurrentOrNull?.Log.Warning("Could not preload asset with id: " + entry.AssetReference);
                    answer.Release();
                    OnLoaded();
                    return;
                }

                LoadAsset(entry.AssetReference, OnLoaded, entry.AssetType);
                answer.Release();
            });
        }
    }

    private static IRemoteAssetSystem RemoteAssetDownloaderAssets() =>
        RemoteAssetDownloader.Instance.AssetSystem ?? new LocalAssetSystem(() => EngineRuntime.CurrentOrNull?.Content);

    /// <summary>Loads the asset and calls <paramref name="onLoaded"/> once it has.</summary>
    protected abstract void LoadAsset(string guid, Action onLoaded, AssetLoadTracker.LoadType assetType);
}
