using Holmsay.Engine.Content;
using Holmsay.Engine.Core;

namespace Game.Services.Asset;

/// <summary>How a preloaded address is loaded.</summary>
public enum RemoteAssetLoadType
{
    Generic = 0,
    Scene = 1,
    Sprite = 2,
}

/// <summary>
/// Warms the provider's cache with a fixed list, at most <see cref="MaxParallelLoads"/> at a time;
/// an entry whose address the content database does not know is skipped. Nothing waits for it.
/// </summary>
public abstract class AssetPreloader : DataAsset
{
    public sealed record Asset(string Guid, RemoteAssetLoadType LoadType);

    public List<Asset> AssetsToPreload = [];
    public int MaxParallelLoads = 4;

    [NonSerialized]
    private bool _disableForNextRun;

    [NonSerialized]
    private int _next;

    [NonSerialized]
    private int _inFlight;

    /// <summary>Loads in flight: started and not yet called back.</summary>
    public int InFlight => _inFlight;

    /// <summary>Whether an address can be loaded; the current engine's content database when not set.</summary>
    public Func<string, bool>? CanLocate;

    public void DisableForNextRun() => _disableForNextRun = true;

    public void Preload()
    {
        if (_disableForNextRun)
        {
            _disableForNextRun = false;
            return;
        }

        _next = 0;
        StartMore();
    }

    protected abstract void LoadAsset(string guid, Action onLoaded, RemoteAssetLoadType loadType);

    private void StartMore()
    {
        var canLocate = CanLocate ?? (address => EngineRuntime.Current.Content.Contains(address));
        while (_inFlight < Math.Max(1, MaxParallelLoads) && _next < AssetsToPreload.Count)
        {
            var asset = AssetsToPreload[_next++];
            if (!canLocate(asset.Guid))
            {
                continue;
            }

            _inFlight++;
            var called = false;
            LoadAsset(asset.Guid, () =>
            {
                if (called)
                {
                    return;
                }

                called = true;
                _inFlight--;
                StartMore();
            }, asset.LoadType);
        }
    }
}
