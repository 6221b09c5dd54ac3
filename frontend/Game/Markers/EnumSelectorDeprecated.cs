/*
 * Wraps one enumeration value in a serialisable object, with a generic base that holds the value
 * and small subclasses that fix the enumeration type. A value gets in through a constructor,
 * SetSelection or, as a raw number, Migrate; it comes out through GetSelection or the implicit
 * conversion to T. The subclasses differ in their starting value and in which conversions they
 * offer.
 */
using Com.Velmorant.Core.Frontend.Logger;
using Game.AssetDatabase;
using Modules.GameEnums;
using Modules.ZoneSimulation.DataUtils;

namespace Game.Markers;

/// <summary>An enumeration value as older view data stores it.</summary>
[Serializable]
public class EnumSelectorDeprecated<T> where T : struct, Enum
{
    /// <summary>
    /// Holds default(T), the member numbered 0, until a constructor or setter writes it.
    /// </summary>
    protected T _zoneType;

    public EnumSelectorDeprecated()
    {
    }

    public EnumSelectorDeprecated(T value) => _zoneType = value;

    public T GetSelection() => _zoneType;

    public void SetSelection(T data) => _zoneType = data;

    /// <summary>
    /// Enum.ToObject does not check that the number is a defined member, so an undefined one is
    /// kept and ToString then prints the number.
    /// </summary>
    public void Migrate(int value) => _zoneType = (T)Enum.ToObject(typeof(T), value);

    /// <summary>
    /// Reads the field directly, so converting a null selector throws.
    /// </summary>
    public static implicit operator T(EnumSelectorDeprecated<T> selector) => selector._zoneType;

    public override string ToString() => _zoneType.ToString();
}

[Serializable]
public class AssetCategorySelectorDeprecated : EnumSelectorDeprecated<AssetCategory>
{
    public AssetCategorySelectorDeprecated()
    {
    }

    public AssetCategorySelectorDeprecated(AssetCategory value)
        : base(value)
    {
    }

    /// <summary>From a data-driven member name; an unknown name is logged and gives None.</summary>
    public AssetCategorySelectorDeprecated(string name)
    {
        try
        {
            // Parsing signals an unknown name by throwing; only the three exception kinds listed
            // below turn into None, others reach the caller.
            _zoneType = GameEnum<AssetCategory>.Parse(name);
        }
        catch (Exception e) when (e is KeyNotFoundException or InvalidOperationException or ArgumentException)
        {
            CoreLogger.Error("Invalid ZoneType: " + name);
            _zoneType = AssetCategory.None;
        }
    }

    public static implicit operator AssetCategorySelectorDeprecated(AssetCategory value) => new(value);

    /// <summary>
    /// Tests a name without constructing a selector, so nothing is logged.
    /// </summary>
    public static bool IsValid(string name) => GameEnum<AssetCategory>.IsDefined(name);
}

[Serializable]
public class ZoneTypeNameKeySelectorDeprecated : EnumSelectorDeprecated<ZoneTypeNames.Key>
{
    public ZoneTypeNameKeySelectorDeprecated()
    {
    }

    public ZoneTypeNameKeySelectorDeprecated(ZoneTypeNames.Key value)
        : base(value)
    {
    }

    public static implicit operator ZoneTypeNameKeySelectorDeprecated(ZoneTypeNames.Key value) => new(value);
}

[Serializable]
public class ZoneTypeNamesGoodsSelectorDeprecated : EnumSelectorDeprecated<ZoneTypeNames.Key>
{
    public ZoneTypeNamesGoodsSelectorDeprecated()
    {
    }

    public ZoneTypeNamesGoodsSelectorDeprecated(ZoneTypeNames.Key value)
        : base(value)
    {
    }
}

/// <summary>A weather condition as older design data stores it; none stored means sun.</summary>
[Serializable]
public class WeatherConditionSelectorDeprecated : EnumSelectorDeprecated<ZoneTypeNames.Key>
{
    /// <summary>
    /// Without this constructor the value would start as the member numbered 0.
    /// </summary>
    public WeatherConditionSelectorDeprecated()
        : base(ZoneTypeNames.Key.Sun)
    {
    }

    public WeatherConditionSelectorDeprecated(ZoneTypeNames.Key value)
        : base(value)
    {
    }

    public static implicit operator WeatherConditionSelectorDeprecated(ZoneTypeNames.Key value) => new(value);
}
