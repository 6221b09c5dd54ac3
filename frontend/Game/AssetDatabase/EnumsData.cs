/*
 * Holds name-to-value tables for the design data's enumerations and hands them to the static
 * GameEnum helpers. Each table is a dictionary subclass with a fixed value type, and that type
 * decides which enumeration Install serves. Fill the public fields first, then call Initialize,
 * which passes on the tables one by one and finishes with the zone-type mapping.
 */
using Modules.GameEnums;
using Modules.ZoneSimulation.DataUtils;

namespace Game.AssetDatabase;

/// <summary>A name-to-value table kept in a data asset and used as a dictionary.</summary>
public class SerializableDictionary<TKey, TValue> : Dictionary<TKey, TValue>
    where TKey : notnull
{
    public SerializableDictionary()
        : base()
    {
    }

    public SerializableDictionary(IEqualityComparer<TKey> comparer)
        : base(comparer)
    {
    }

    /// <summary>
    /// Returns this same instance as a read-only view, not a copy, so later additions show through
    /// it.
    /// </summary>
    public IReadOnlyDictionary<TKey, TValue> Dictionary => this;
}

/// <summary>
/// The entry classes declare no constructor, so they use the parameterless base one: names compare
/// ordinally, and "Icon" and "icon" are two keys.
/// </summary>
public class GameEnumsDataEntry : SerializableDictionary<string, GameEnums>;

public class AssetCategoryDataEntry : SerializableDictionary<string, AssetCategory>;

public class AssetTypeDataEntry : SerializableDictionary<string, AssetType>;

public class AssetVariationDataEntry : SerializableDictionary<string, AssetVariation>;

public class AssetVariationGroupDataEntry : SerializableDictionary<string, AssetVariationGroup>;

public class GameDesignDataEntry : SerializableDictionary<string, GameDesign>;

/// <summary>
/// The values are DataAssets, not the SingletonAssets enumeration of this namespace, so Install
/// registers these names for DataAssets.
/// </summary>
public class SingletonAssetsDataEntry : SerializableDictionary<string, DataAssets>;

public class ZoneArchetypeDataEntry : SerializableDictionary<string, ZoneArchetype>;

public class ZoneKeyDataEntry : SerializableDictionary<string, ZoneTypeNames.Key>;

public class ZoneGroupDataEntry : SerializableDictionary<string, ZoneTypeNames.Group>;

/// <summary>The generated enumeration tables of the design data, installed as the enumerations' names.</summary>
public class EnumsData
{
    public GameEnumsDataEntry GameEnumsData = new();
    public AssetCategoryDataEntry AssetCategoryData = new();
    public AssetTypeDataEntry AssetTypeData = new();
    public AssetVariationDataEntry AssetVariationData = new();
    public AssetVariationGroupDataEntry AssetVariationGroupData = new();
    public GameDesignDataEntry GameDesignData = new();
    public SingletonAssetsDataEntry SingletonAssetsData = new();
    public ZoneArchetypeDataEntry ZoneArchetypeData = new();
    public ZoneKeyDataEntry ZoneKeyData = new();
    public ZoneGroupDataEntry ZoneGroupData = new();
    public ZoneEnumsMapping Mapping = new();

    /// <summary>Installs every table in field order, then the zone-type mapping. A value named twice fails.</summary>
    public void Initialize()
    {
        // There is no rollback: when a later table or the mapping throws, the installs before it
        // have already run.
        Install(GameEnumsData);
        Install(AssetCategoryData);
        Install(AssetTypeData);
        Install(AssetVariationData);
        Install(AssetVariationGroupData);
        Install(GameDesignData);
        Install(SingletonAssetsData);
        Install(ZoneArchetypeData);
        Install(ZoneKeyData);
        Install(ZoneGroupData);
        (Mapping ?? throw new InvalidOperationException("The enumeration data has no zone-type mapping.")).Initialize();
    }

    private static void Install<TEnum>(SerializableDictionary<string, TEnum>? table)
        where TEnum : struct, Enum
    {
        // Only null is refused here; an empty table goes on to GameEnum.
        if (table == null)
        {
            throw new InvalidOperationException("The enumeration data has no table of " + typeof(TEnum).Name + ".");
        }

        // The reversed map is computed first, as an argument, so if that throws, Initialize is not
        // called for this enumeration.
        GameEnum<TEnum>.Initialize(table, GameEnum<TEnum>.CalculateReversedMap(table));
    }
}
