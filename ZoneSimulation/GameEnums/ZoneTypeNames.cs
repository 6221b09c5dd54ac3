namespace Modules.GameEnums;

/// <summary>Holder of the zone type and zone type group enumerations.</summary>
public static partial class ZoneTypeNames
{
}
