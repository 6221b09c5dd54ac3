using Game.Utils;
using Holmsay.Engine.Content;
using Modules.GameEnums;
using Modules.ZoneSimulation.Ids;

namespace Game.AssetDatabase;

/// <summary>
/// The database of which asset belongs to which game thing. It never loads an asset; the asset
/// service does that with the references it answers.
/// </summary>
/// <remarks>
/// Exact and single-value lookups go through the index, built on the first one and kept until
/// <see cref="UpdateAssetList"/>; <see cref="GetAllGameAssets"/> and
/// <see cref="GetAllAssetsWithZoneType"/> scan the list. Listing order: more filter values first,
/// then the last value ascending (signed); the sort is stable, so equal entries keep their stored
/// order and first-match scans answer the same on every run. <see cref="GetAllAssets()"/> sorts
/// the stored list itself. Lookups reuse two buffers: main thread only, not reentrant.
/// </remarks>
public partial class GameAssetDatabase : DataAsset, IGameAssetDatabase
{
    private List<GameAsset> _assets = new();
    private GameAssetCache<GameAsset>? _cache;
    private readonly int[] _filterFor2 = new int[2];
    private readonly int[] _filterFor3 = new int[3];

    /// <summary>Set when the list changed and the asset should be written out again (editor use).</summary>
    public bool IsDirty { get; private set; }

    public AssetReference? GetSingletonAssetReference<T>()
    {
        var name = typeof(T).Name;
        if (!TryParseSingleton(name, out var singleton) && !TryParseSingleton("GENERATED_" + name, out singleton))
        {
            EngineLogs.Error("Could not find SingletonAsset for: " + name);
            return null;
        }

        return GetAssetReference(Filter((int)AssetCategory.SingletonDataAssets, (int)singleton));
    }

    public AssetReference? GetAsset(AssetCategory category, ZoneTypeNames.Key zoneType) =>
        GetAssetReference(Filter((int)category, (int)zoneType));

    public AssetReference? GetAsset(AssetCategory assetCategory, EntityId entityId) =>
        GetAssetReference(Filter((int)assetCategory, entityId.Key));

    public AssetReference? GetAsset(AssetCategory category, ZoneTypeNames.Key zoneType, AssetVariation assetVariation) =>
        GetAssetReference(Filter((int)category, (int)zoneType, (int)assetVariation));

    public AssetReference? GetAssetVariationOrDefault(AssetCategory category, ZoneTypeNames.Key zoneType, AssetVariation assetVariation) =>
        GetAsset(category, zoneType, assetVariation) ?? GetAsset(category, zoneType);

    public AssetReference? GetAsset<T>(AssetCategory assetCategory, T type) where T : struct, Enum =>
        GetAssetReference(Filter((int)assetCategory, unchecked((int)Convert.ToInt64(type, System.Globalization.CultureInfo.InvariantCulture))));

    public List<(AssetReference Reference, ZoneTypeNames.Key ZoneType)> GetAllAssetsWithZoneType(AssetCategory category)
    {
        var result = new List<(AssetReference, ZoneTypeNames.Key)>();
        foreach (var asset in InListingOrder(_assets.Where(a => Array.IndexOf(a.Filters, (int)category) >= 0)))
        {
            result.Add((asset.AssetReference, (ZoneTypeNames.Key)asset.Filters[1]));
        }

        return result;
    }

    public List<AssetReference> GetAllAssets()
    {
        var sorted = InListingOrder(_assets).ToList();
        _assets.Clear();
        _assets.AddRange(sorted);
        return _assets.Select(a => a.AssetReference).ToList();
    }

    public List<AssetReference> GetAllAssets(AssetCategory category, ZoneTypeNames.Key zoneType) =>
        GetAllGameAssets(category, zoneType).Select(a => a.AssetReference).ToList();

    public List<AssetReference> GetAllAssets(ZoneTypeNames.Key zoneType) => GetAllWithValue((int)zoneType);

    public List<AssetReference> GetAllAssets(EntityId entityId) => GetAllWithValue(entityId.Key);

    public AssetCategory GetAssetCategory(AssetReference assetReference, ZoneTypeNames.Key zoneKey)
    {
        foreach (var asset in _assets)
        {
            if (Equals(asset.AssetReference, assetReference))
            {
                return (AssetCategory)asset.Filters[0];
            }
        }

        return AssetCategory.None;
    }

    public bool Contains(AssetCategory category, ZoneTypeNames.Key zoneType)
    {
        CreateCache();
        return _cache!.Contains(Filter((int)category, (int)zoneType));
    }

    public AssetVariation GetVariationOfAsset(AssetReference assetReference, ZoneTypeNames.Key zoneType, AssetCategory category)
    {
        foreach (var asset in GetAllGameAssets(category, zoneType))
        {
            if (string.Equals(asset.AssetReference?.GUID, assetReference?.GUID, StringComparison.Ordinal))
            {
                return asset.Filters.Length >= 3 ? (AssetVariation)asset.Filters[2] : AssetVariation.None;
            }
        }

        return AssetVariation.None;
    }

    public ZoneTypeNames.Key GetZoneTypeFromGuid(string guid)
    {
        foreach (var asset in _assets)
        {
            if (string.Equals(asset.AssetReference?.GUID, guid, StringComparison.Ordinal))
            {
                return asset.Filters.Length >= 2 ? (ZoneTypeNames.Key)asset.Filters[1] : ZoneTypeNames.Key.None;
            }
        }

        return ZoneTypeNames.Key.None;
    }

    /// <summary>Every entry whose filter values include both values, at any positions, in listing order.</summary>
    public List<GameAsset> GetAllGameAssets(AssetCategory category, ZoneTypeNames.Key zoneType) =>
        InListingOrder(_assets.Where(a => Array.IndexOf(a.Filters, (int)category) >= 0 && Array.IndexOf(a.Filters, (int)zoneType) >= 0)).ToList();

    public List<GameAsset> GetGameAssetList() => _assets;

    public AssetReference? GetAssetReference(int[] filter) => GetGameAsset(filter)?.AssetReference;

    public GameAsset? GetGameAsset(int[] filter)
    {
        CreateCache();
        return _cache!.GetAsset(filter);
    }

    /// <summary>Editor use: replaces the entries, drops the index and marks the asset to be saved.</summary>
    public void UpdateAssetList(List<GameAsset> assets)
    {
        _assets = assets ?? throw new ArgumentNullException(nameof(assets));
        _cache = null;
        IsDirty = true;
    }

    private static bool TryParseSingleton(string name, out DataAssets value) =>
        Enum.TryParse(name, ignoreCase: false, out value) && Enum.IsDefined(value) && value != DataAssets.None
        && string.Equals(value.ToString(), name, StringComparison.Ordinal);

    private static IEnumerable<GameAsset> InListingOrder(IEnumerable<GameAsset> assets) =>
        assets.OrderByDescending(a => a.Filters.Length).ThenBy(a => a.Filters.Length == 0 ? int.MinValue : a.Filters[^1]);

    private List<AssetReference> GetAllWithValue(int value)
    {
        CreateCache();
        var set = _cache!.GetAssets(value);
        return set == null ? new List<AssetReference>() : set.Select(a => a.AssetReference).ToList();
    }

    private int[] Filter(int a, int b)
    {
        _filterFor2[0] = a;
        _filterFor2[1] = b;
        return _filterFor2;
    }

    private int[] Filter(int a, int b, int c)
    {
        _filterFor3[0] = a;
        _filterFor3[1] = b;
        _filterFor3[2] = c;
        return _filterFor3;
    }

    private void CreateCache() => _cache ??= new GameAssetCache<GameAsset>(_assets);
}
