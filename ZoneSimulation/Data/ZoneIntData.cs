/*
 * Pairs a zone type with a signed amount as a plain value; the text form puts the amount first and
 * takes the zone type's name from GameEnum.
 */
using System.Globalization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.DataUtils;

namespace Modules.ZoneSimulation.Data;

/// <summary>An amount of one zone type; negative values are allowed.</summary>
public struct ZoneIntData
{
    /// <summary>
    /// The default value: zone type 0 with amount 0.
    /// </summary>
    public static readonly ZoneIntData None = default;

    [PrimaryKey]
    public ZoneTypeNames.Key ZoneType;
    public int Value;

    [CompactJsonConstructor]
    public ZoneIntData(ZoneTypeNames.Key zoneType, int value)
    {
        ZoneType = zoneType;
        Value = value;
    }

    public override readonly string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "[ZoneIntData] {0} {1}", Value, GameEnum.GetName(ZoneType));
}
