using Com.Velmorant.Core.Frontend.Engine;
using Game.AssetDatabase;

namespace Game.Services.Asset;

/// <summary>The game's preload list, loaded through the asset service; the scheduling is the core preloader's.</summary>
public class HolmsayAssetPreloader : AssetPreloader
{
    [Serializable]
    public class AssetWrapper
    {
        public AssetReference Reference = new();
        public AssetLoadTracker.LoadType LoadType;
    }

    /// <summary>The asset service the loads go through; the locator's when none is given.</summary>
    public AssetService? AssetService;

    public List<AssetWrapper> AssetReferences = [];

    private AssetService Assets => AssetService ?? Game.Services.Service.Asset;

    public override void OnEnable() =>
        AssetsToPreload = [.. AssetReferences.Select(wrapper => new Asset(wrapper.Reference.GetData(), wrapper.LoadType))];

    // A failed load calls nothing back: the entry stays counted in flight.
    protected override void LoadAsset(string guid, Action onLoaded, AssetLoadTracker.LoadType assetType)
    {
        switch (assetType)
        {
            case AssetLoadTracker.LoadType.Scene:
                Assets.DoLoadAssetReference<object>(new SceneAssetReference { GUID = guid }, _ => onLoaded(), null, true);
                break;
            case AssetLoadTracker.LoadType.Sprite:
                Assets.DoLoadAssetReference<Holmsay.Engine.Rendering.Sprite>(new SpriteAssetReference { GUID = guid }, _ => onLoaded(), null, true);
                break;
            default:
                Assets.DoLoadAssetReference<object>(new AssetReference(guid), _ => onLoaded(), null, true);
                break;
        }
    }
}
