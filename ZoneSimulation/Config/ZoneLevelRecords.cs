using Modules.GameEnums;

namespace Assets.Scripts.Modules.ZoneSimulation.Config;

/// <summary>A zone type tied to a player level.</summary>
public struct ZoneLevelZoneKey
{
    public int PlayerLevel;
    public ZoneTypeNames.Key ZoneType;
}

/// <summary>An amount tied to a player level.</summary>
public struct ZoneLevelAmount
{
    public int PlayerLevel;
    public int Amount;
}
