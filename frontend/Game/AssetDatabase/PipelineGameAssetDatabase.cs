/*
 * Forwards each query to one wrapped pipeline database and converts at the border: categories are
 * cast to int on the way in, and GUID strings become AssetReference objects on the way out. Two
 * helpers serve most of the output side, Reference for a single GUID and References for a list. No
 * answers are kept, so a repeated query reaches the pipeline again.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;
using Shared.InvisiblePipeline;

namespace Game.AssetDatabase;

/// <summary>
/// The game's asset database answered live by the design-data pipeline's database over the assets' own entries. The
/// pipeline's assembly lies below the game's and cannot name the game's interface or references: this wraps its
/// category numbers and GUID texts into them, and asks it everything else unchanged.
/// </summary>
public sealed class PipelineGameAssetDatabase : IGameAssetDatabase
{
    private readonly InviObjGameAssetDatabase _database;

    /// <summary>
    /// Null is refused here, so the methods below use the field without checking it.
    /// </summary>
    public PipelineGameAssetDatabase(InviObjGameAssetDatabase database) =>
        _database = database ?? throw new ArgumentNullException(nameof(database));

    /// <summary>
    /// Wrapped directly rather than through Reference, so whatever GUID comes back, the result is
    /// an object and not null.
    /// </summary>
    public AssetReference? GetSingletonAssetReference<T>() => new(_database.GetSingletonSettingsAssetReference(typeof(T).Name));

    public AssetReference? GetAsset(AssetCategory category, ZoneTypeNames.Key zoneType) => Reference(_database.GetAsset((int)category, zoneType));

    public AssetReference? GetAsset(AssetCategory assetCategory, EntityId entityId) => Reference(_database.GetAsset((int)assetCategory, entityId));

    /// <summary>
    /// Also wrapped directly, so a null test on the result tells nothing about whether the
    /// variation exists.
    /// </summary>
    public AssetReference? GetAsset(AssetCategory category, ZoneTypeNames.Key zoneType, AssetVariation assetVariation) =>
        new(_database.GetAsset((int)category, zoneType, assetVariation));

    /// <summary>
    /// The fallback to the base entry is left to the pipeline. Chaining the two GetAsset overloads
    /// with ?? here would never reach the base entry, since the variation overload does not return
    /// null.
    /// </summary>
    public AssetReference? GetAssetVariationOrDefault(AssetCategory category, ZoneTypeNames.Key zoneType, AssetVariation assetVariation) =>
        Reference(_database.GetAssetVariationOrDefault((int)category, zoneType, assetVariation));

    public AssetReference? GetAsset<T>(AssetCategory assetCategory, T type)
        where T : struct, Enum => Reference(_database.GetAsset((int)assetCategory, type));

    public List<(AssetReference Reference, ZoneTypeNames.Key ZoneType)> GetAllAssetsWithZoneType(AssetCategory category) =>
        _database.GetAllAssetsWithZoneType((int)category).Select(a => (new AssetReference(a.Reference), a.ZoneType)).ToList();

    public List<AssetReference> GetAllAssets() => References(_database.GetAllAssets());

    public List<AssetReference> GetAllAssets(AssetCategory category, ZoneTypeNames.Key zoneType) => References(_database.GetAllAssets((int)category, zoneType));

    public List<AssetReference> GetAllAssets(ZoneTypeNames.Key zoneType) => References(_database.GetAllAssets(zoneType));

    public List<AssetReference> GetAllAssets(EntityId entityId) => References(_database.GetAllAssets(entityId));

    /// <summary>
    /// A null reference is passed on as a null GUID. The returned number is cast unchecked, so one
    /// without a named category still comes back as an enum value.
    /// </summary>
    public AssetCategory GetAssetCategory(AssetReference assetReference, ZoneTypeNames.Key zoneKey) =>
        (AssetCategory)_database.GetAssetCategory(assetReference?.GUID, zoneKey);

    public bool Contains(AssetCategory category, ZoneTypeNames.Key zoneType) => _database.Contains((int)category, zoneType);

    /// <summary>
    /// Unlike GetAssetCategory, a null reference or GUID is sent as empty text.
    /// </summary>
    public AssetVariation GetVariationOfAsset(AssetReference assetReference, ZoneTypeNames.Key zoneType, AssetCategory category) =>
        _database.GetVariationOfAsset(assetReference?.GUID ?? "", zoneType, (int)category);

    public ZoneTypeNames.Key GetZoneTypeFromGuid(string guid) => _database.GetZoneTypeFromGuid(guid);

    /// <summary>
    /// Keeps null as null, so callers can still test for a missing asset or chain with ??.
    /// </summary>
    private static AssetReference? Reference(string? guid) => guid == null ? null : new AssetReference(guid);

    private static List<AssetReference> References(List<string> guids) => guids.Select(g => new AssetReference(g)).ToList();
}
