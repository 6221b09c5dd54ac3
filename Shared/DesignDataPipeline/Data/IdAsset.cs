namespace Shared.InvisiblePipeline;

public enum IdAssetState
{
    Missing = 0,
    Placeholder = 1,
    Duplicate = 2,
    Valid = 3,
}

/// <summary>One art or prefab asset entry of a zone type or stage, by the asset's GUID.</summary>
public struct IdAsset
{
    public string? AssetReference;
    public int AssetType;
    public int Category;
    public int Variation;
    public IdAssetState State;
}
