using System.Globalization;
using Modules.GameEnums;

namespace Game.AssetDatabase;

/// <summary>
/// An entry of the asset database: [0] the category, [1] the zone type, entity id key or other
/// enumeration value, [2] when present the variation.
/// </summary>
public class GameAsset : IGameAsset
{
    public int[] Filters = [];
    public AssetReference AssetReference = new();
    public AssetType AssetType;

    public AssetType GetAssetType => AssetType;

    public AssetReference GetAssetReference
    {
        get => AssetReference;
        set => AssetReference = value;
    }

    public int[] GetFilters => Filters;

    /// <summary>Equal when of the same class with references of equal GUID text.</summary>
    public override bool Equals(object? obj)
    {
        if (ReferenceEquals(this, obj))
        {
            return true;
        }

        return obj is GameAsset other && other.GetType() == GetType()
            && string.Equals(AssetReference?.GUID, other.AssetReference?.GUID, StringComparison.Ordinal);
    }

    public override int GetHashCode() => AssetReference?.GUID is { } guid ? StringComparer.Ordinal.GetHashCode(guid) : 0;

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "{0}: {1}, {2}: {3}, {4}: {5}",
            "Filters", "[" + string.Join(", ", Filters) + "]", "AssetReference", AssetReference, "AssetType", AssetType);

    /// <summary>A new reference of the class that fits the asset kind.</summary>
    public static AssetReference CreateTypedAssetReference(AssetType assetType, string? guid)
    {
        AssetReference reference = assetType switch
        {
            AssetType.Template => new ObjectTemplateAssetReference(),
            AssetType.Scene => new SceneAssetReference(),
            AssetType.DataAsset => new DataAssetReference(),
            AssetType.Sprite => new SpriteAssetReference(),
            AssetType.Texture => new TextureAssetReference(),
            AssetType.Material => new MaterialAssetReference(),
            AssetType.Shader => new ShaderAssetReference(),
            AssetType.TextAsset => new TextAssetReference(),
            _ => new AssetReference(),
        };
        reference.GUID = guid;
        return reference;
    }

    public void DecodeFilters(out AssetCategory category, out int zoneKey, out AssetVariation variation)
    {
        category = (AssetCategory)Filters[0];
        zoneKey = Filters[1];
        variation = Filters.Length >= 3 ? (AssetVariation)Filters[2] : AssetVariation.None;
    }
}
