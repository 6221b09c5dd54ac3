namespace Game.AssetDatabase;

/// <summary>One entry of the asset index: filter values, the asset and its kind.</summary>
public interface IGameAsset
{
    AssetType GetAssetType { get; }

    AssetReference GetAssetReference { get; set; }

    int[] GetFilters { get; }
}
