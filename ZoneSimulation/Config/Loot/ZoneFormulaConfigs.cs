/*
 * Holds the settings of a formula in three independent records: item type, level multipliers and
 * rounding. They share the formula's ZoneType as key, so a reader joins them by that value. The
 * calculation itself is not done here; the enums only name the choices.
 */
using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;

namespace Modules.ZoneSimulation.Config.Loot;

/// <summary>The default item type of a formula.</summary>
[RequiredForArchetype(ZoneArchetype.FormulaType)]
public struct ZoneFormulaItemTypeConfig : IZoneKeyConfig
{
    [PrimaryKey] public ZoneTypeNames.Key ZoneType;
    public ZoneTypeNames.Key DefaultItemType;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => ZoneType;
}

/// <summary>A formula's multipliers by level and what a level without an entry gives.</summary>
[RequiredForArchetype(ZoneArchetype.FormulaType, true)]
public struct ZoneFormulaLevelMultiplierConfig : IZoneKeyConfig
{
    [PrimaryKey] public ZoneTypeNames.Key ZoneType;
    public List<ZoneFormulaLevelMultiplierEntry>? Entries;
    /// <summary>
    /// Left unset, this is UseNextLowerLevel, the member with value 0.
    /// </summary>
    public LevelNotFoundBehaviour LevelNotFoundBehaviour;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => ZoneType;
}

public struct ZoneFormulaLevelMultiplierEntry
{
    public int Level;
    /// <summary>
    /// A whole number, so a factor such as 1.5 cannot be stored.
    /// </summary>
    public int Multiplier;
}

public enum LevelNotFoundBehaviour
{
    UseNextLowerLevel = 0,
    ReturnInputValue = 1,
    ReturnZeroValue = 2,
}

/// <summary>How a formula's result is rounded.</summary>
[RequiredForArchetype(ZoneArchetype.FormulaType, true)]
public struct ZoneFormulaNumberBeautificationConfig : IZoneKeyConfig
{
    [PrimaryKey] public ZoneTypeNames.Key ZoneType;
    /// <summary>
    /// Left unset, this is RoundToNearest, the member with value 0.
    /// </summary>
    public NumberBeautificationType BeautificationType;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => ZoneType;
}

public enum NumberBeautificationType
{
    RoundToNearest = 0,
    RoundToHigher = 1,
    RoundToLower = 2,
}
