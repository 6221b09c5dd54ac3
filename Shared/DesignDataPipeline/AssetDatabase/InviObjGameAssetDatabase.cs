using System.Globalization;
using Com.Velmorant.Core.Frontend.Logger;
using Game.AssetDatabase;
using Modules.GameEnums;
using Modules.ZoneSimulation.DataUtils;
using Modules.ZoneSimulation.Ids;

namespace Shared.InvisiblePipeline;

/// <summary>A record of the generated asset database: filters [category, id] or [category, id, variation].</summary>
public sealed class GameAsset
{
    public int[] Filters = [];
    public string? AssetReference;
    public int AssetType;
}

/// <summary>
/// The game asset database answered live from the asset entries of the data assets. Categories,
/// kinds and variations are the client's numbers; a reference is the asset's GUID text. Nothing
/// is cached: each lookup reads one index entry.
/// </summary>
public sealed class InviObjGameAssetDatabase
{
    public const int StageStateCategory = 2085368808;
    public const int StageConfigCategory = 2085364268;
    public const int SingletonSettingsAssetsCategory = -213077188;

    private readonly IIdToDataService _idToDataService;
    private readonly EnumGameAssets _enumGameAssets;

    public InviObjGameAssetDatabase(IIdToDataService idToDataService, EnumGameAssets? enumGameAssets = null)
    {
        _idToDataService = idToDataService ?? throw new ArgumentNullException(nameof(idToDataService));
        _enumGameAssets = enumGameAssets ?? EnumGameAssets.Instance;
    }

    public string? GetAsset(int category, ZoneTypeNames.Key zoneType)
    {
        var reference = GetAssetFromId(category, (int)zoneType);
        if (reference == null && RuntimeEditorCode.IsPlaying)
        {
            CoreLogger.Warning(string.Format(CultureInfo.InvariantCulture, "Asset not found. Category = {0}, zoneKey = {1}", CategoryName(category), GameEnum.GetName(zoneType)));
        }

        return reference;
    }

    public string? GetAsset(int category, EntityId entityId)
    {
        var reference = GetAssetFromId(category, entityId.Key);
        if (reference == null)
        {
            CoreLogger.Warning(string.Format(CultureInfo.InvariantCulture, "Could not load AssetReference for: {0}, EntityId {1}", CategoryName(category), entityId));
        }

        return reference;
    }

    // The category as the designers name it ("Icon"); a number no member has stays a number.
    private static string CategoryName(int category) =>
        Enum.GetName((AssetCategory)category) ?? category.ToString(CultureInfo.InvariantCulture);

    public bool Contains(int category, ZoneTypeNames.Key zoneType) => GetAssetFromId(category, (int)zoneType) != null;

    public string GetAsset(int category, ZoneTypeNames.Key zoneType, AssetVariation assetVariation)
    {
        var asset = RequireZoneKeyData(zoneType);
        foreach (var entry in asset.Assets)
        {
            if (entry.Category == category && entry.Variation == (int)assetVariation && entry.AssetReference != null)
            {
                return entry.AssetReference;
            }
        }

        throw new KeyNotFoundException(string.Format(CultureInfo.InvariantCulture,
            "Asset not found. Category = {0}, zoneKey = {1}, variation = {2}", CategoryName(category), GameEnum.GetName(zoneType), assetVariation));
    }

    /// <summary>The first entry of the asked variation; else the last entry without a variation; else nothing.</summary>
    public string? GetAssetVariationOrDefault(int category, ZoneTypeNames.Key zoneType, AssetVariation assetVariation)
    {
        var asset = RequireZoneKeyData(zoneType);
        string? fallback = null;
        foreach (var entry in asset.Assets)
        {
            if (entry.Category != category)
            {
                continue;
            }

            if (entry.Variation == (int)AssetVariation.None)
            {
                fallback = entry.AssetReference;
            }

            if (entry.Variation == (int)assetVariation && assetVariation != AssetVariation.None)
            {
                return entry.AssetReference;
            }
        }

        return fallback;
    }

    /// <summary>A settings asset's reference by its member in the settings-asset enumeration.</summary>
    public string GetSettingsAsset(int settingsMember) => EnumGameAssets.GetAsset(_enumGameAssets.SettingsAssetsAssets, settingsMember, SingletonSettingsAssetsCategory);

    /// <summary>
    /// The settings asset of the data asset type <typeparamref name="T"/>: its class name as a <see cref="DataAssets"/>
    /// member (exact case), else "GENERATED_" and the name; a type with neither asks for <see cref="DataAssets.None"/>,
    /// which fails like any settings asset without an entry.
    /// </summary>
    public string GetSingletonSettingsAssetReference<T>()
        where T : DataAsset => GetSingletonSettingsAssetReference(typeof(T).Name);

    /// <summary>The settings asset of the data asset type of that class name, found as the generic form finds it.</summary>
    public string GetSingletonSettingsAssetReference(string name)
    {
        var member = SettingsMember(name);
        if (member == DataAssets.None)
        {
            member = SettingsMember("GENERATED_" + name);
        }

        return GetSettingsAsset((int)member);
    }

    public string GetGameDesignAsset(int gameDesignMember, int category) => EnumGameAssets.GetAsset(_enumGameAssets.GameDesignAssets, gameDesignMember, category);

    /// <summary>
    /// The asset of an enumeration member: a zone type as <see cref="GetAsset(int, ZoneTypeNames.Key)"/>, a settings or a
    /// design-file member from its row of the enum assets; no other enumeration has asset entries.
    /// </summary>
    public string? GetAsset<TType>(int category, TType type)
        where TType : struct, Enum => type switch
        {
            ZoneTypeNames.Key zoneType => GetAsset(category, zoneType),
            DataAssets settings => EnumGameAssets.GetAsset(_enumGameAssets.SettingsAssetsAssets, (int)settings, category),
            GameDesign design => EnumGameAssets.GetAsset(_enumGameAssets.GameDesignAssets, (int)design, category),
            _ => throw new NotSupportedException("Asset of type " + typeof(TType).Name + " is not supported"),
        };

    /// <summary>The variation of the asset among the zone type's entries of the category; None when the zone type or the entry is unknown.</summary>
    public AssetVariation GetVariationOfAsset(string assetReference, ZoneTypeNames.Key zoneType, int category)
    {
        var entries = GetAllAssetsFromId((int)zoneType);
        var entry = entries?.FirstOrDefault(a => a.Category == category && !string.IsNullOrEmpty(assetReference) && a.AssetReference == assetReference);
        return entry is { } found ? (AssetVariation)found.Variation : AssetVariation.None;
    }

    /// <summary>The category of the asset among the id's entries; None for an id without entries or an empty reference.</summary>
    public int GetAssetCategory(string? assetReference, ZoneTypeNames.Key zoneKey)
    {
        if (string.IsNullOrEmpty(assetReference))
        {
            return 0;
        }

        var entry = GetAllAssetsFromId((int)zoneKey)?.FirstOrDefault(a => a.AssetReference == assetReference);
        return entry is { } found ? found.Category : 0;
    }

    public ZoneTypeNames.Key GetZoneTypeFromGuid(string guid) =>
        _idToDataService.GetAllZoneKeyData().FirstOrDefault(a => a.Assets.Any(e => e.AssetReference == guid))?.ZoneKey ?? ZoneTypeNames.Key.None;

    public List<string> GetAllAssets(int category, ZoneTypeNames.Key zoneType) =>
        (GetAllAssetsFromId((int)zoneType) ?? []).Where(a => a.Category == category && a.AssetReference != null).Select(a => a.AssetReference!).ToList();

    public List<string> GetAllAssets(ZoneTypeNames.Key zoneType) => References(GetAllAssetsFromId((int)zoneType));

    public List<string> GetAllAssets(EntityId entityId) => References(GetAllAssetsFromId(entityId.Key));

    public List<(string Reference, ZoneTypeNames.Key ZoneType)> GetAllAssetsWithZoneType(int category) =>
        _idToDataService.GetDataAssets<ZoneKeyData>()
            .SelectMany(a => a.Assets.Where(e => e.Category == category && e.AssetReference != null).Select(e => (e.AssetReference!, a.ZoneKey)))
            .ToList();

    public List<string> GetAllAssets() => GetAllAssetsOldFormat().Where(a => a.AssetReference != null).Select(a => a.AssetReference!).ToList();

    /// <summary>Zone-type entries, then stage entries, then settings assets, in the generated database's filter form.</summary>
    public List<GameAsset> GetAllAssetsOldFormat()
    {
        var result = new List<GameAsset>();
        foreach (var asset in _idToDataService.GetDataAssets<ZoneKeyData>())
        {
            AddEntries(result, asset.Assets, asset.Id);
        }

        foreach (var stage in _idToDataService.GetDataAssets<StageMetaData>())
        {
            AddEntries(result, stage.Assets, stage.StageId.Key);
        }

        foreach (var row in _enumGameAssets.SettingsAssetsAssets)
        {
            foreach (var entry in row.AssetList ?? [])
            {
                result.Add(new GameAsset { Filters = [SingletonSettingsAssetsCategory, row.Id], AssetReference = entry.AssetReference, AssetType = entry.AssetType });
            }
        }

        return result;
    }

    private static void AddEntries(List<GameAsset> result, List<IdAsset>? entries, int id)
    {
        foreach (var entry in entries ?? [])
        {
            result.Add(new GameAsset
            {
                Filters = entry.Variation == 0 ? [entry.Category, id] : [entry.Category, id, entry.Variation],
                AssetReference = entry.AssetReference,
                AssetType = entry.AssetType,
            });
        }
    }

    private static List<string> References(List<IdAsset>? entries) =>
        (entries ?? []).Where(a => a.AssetReference != null).Select(a => a.AssetReference!).ToList();

    private List<IdAsset>? GetAllAssetsFromId(int id)
    {
        if (!_idToDataService.TryGetData(id, out var asset))
        {
            return null;
        }

        return asset switch
        {
            ZoneKeyData zoneKey => zoneKey.Assets,
            StageMetaData stage => stage.Assets,
            _ => null,
        };
    }

    private string? GetAssetFromId(int category, int id)
    {
        if (category is StageStateCategory or StageConfigCategory)
        {
            throw new NotSupportedException(string.Format(CultureInfo.InvariantCulture,
                "Loading category {0} is not supported in the invi pipeline, since they are computed now and no more text assets. Use GameDesignProviderService.LoadNewStageData instead.",
                category == StageStateCategory ? "StageState" : "StageConfig"));
        }

        var entries = GetAllAssetsFromId(id);
        return entries?.FirstOrDefault(a => a.Category == category && a.Variation == 0).AssetReference;
    }

    private ZoneKeyData RequireZoneKeyData(ZoneTypeNames.Key zoneType) =>
        _idToDataService.GetZoneKeyData(zoneType)
        ?? throw new KeyNotFoundException(string.Format(CultureInfo.InvariantCulture, "Zone type {0} has no zone-type asset", (int)zoneType));

    // A value without a member is no settings asset.
    private static DataAssets SettingsMember(string name) =>
        Enum.TryParse(name, ignoreCase: false, out DataAssets member) && Enum.IsDefined(member) ? member : DataAssets.None;
}
