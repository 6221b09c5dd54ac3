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

    public AssetService AssetService = null!;
    public List<AssetWrapper> AssetReferences = [];

    public override void OnEnable() =>
        AssetsToPreload = [.. AssetReferences.Select(wrapper => new Asset(wrapper.Reference.GetData(), wrapper.LoadType))];

    // A failed load calls nothing back: the entry stays counted in flight.
    protected override void LoadAsset(string guid, Action onLoaded, AssetLoadTracker.LoadType assetType)
    {
        switch (assetType)
        {
            case AssetLoadTracker.LoadType.Sprite:
                AssetService.DoLoadAssetReference<Holmsay.Engine.Rendering.Sprite>(new SpriteAssetReference { GUID = guid }, _ => onLoaded(), null, true);
                break;
            default:
                AssetService.DoLoadAssetReference<object>(new AssetReference(guid), _ => onLoaded(), null, true);
                break;
        }
    }
}
