/*
 * The query contract that lets callers work the same over a stored list (GameAssetDatabase) or a
 * live pipeline (PipelineGameAssetDatabase), with InvisiblePipelineService choosing between them.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Game.AssetDatabase;

/// <summary>Which asset belongs to a game thing: by category and zone type, entity id or variation.</summary>
public interface IGameAssetDatabase
{
    /// <summary>
    /// T serves only through its type name, which both implementations use to find the entry; no
    /// instance is needed.
    /// </summary>
    AssetReference? GetSingletonAssetReference<T>();

    AssetReference? GetAsset(AssetCategory category, ZoneTypeNames.Key zoneType);

    AssetReference? GetAsset(AssetCategory assetCategory, EntityId entityId);

    AssetReference? GetAsset(AssetCategory category, ZoneTypeNames.Key zoneType, AssetVariation assetVariation);

    /// <summary>The variation's reference when there is one, else the base entry's.</summary>
    AssetReference? GetAssetVariationOrDefault(AssetCategory category, ZoneTypeNames.Key zoneType, AssetVariation assetVariation);

    AssetReference? GetAsset<T>(AssetCategory assetCategory, T type) where T : struct, Enum;

    List<(AssetReference Reference, ZoneTypeNames.Key ZoneType)> GetAllAssetsWithZoneType(AssetCategory category);

    List<AssetReference> GetAllAssets();

    List<AssetReference> GetAllAssets(AssetCategory category, ZoneTypeNames.Key zoneType);

    List<AssetReference> GetAllAssets(ZoneTypeNames.Key zoneType);

    List<AssetReference> GetAllAssets(EntityId entityId);

    /// <summary>
    /// GameAssetDatabase ignores zoneKey and takes the first stored entry with an equal reference;
    /// the pipeline version passes it on.
    /// </summary>
    AssetCategory GetAssetCategory(AssetReference assetReference, ZoneTypeNames.Key zoneKey);

    bool Contains(AssetCategory category, ZoneTypeNames.Key zoneType);

    /// <summary>
    /// In GameAssetDatabase, None covers both no matching entry and a match that has just two
    /// filter values.
    /// </summary>
    AssetVariation GetVariationOfAsset(AssetReference assetReference, ZoneTypeNames.Key zoneType, AssetCategory category);

    ZoneTypeNames.Key GetZoneTypeFromGuid(string guid);
}
