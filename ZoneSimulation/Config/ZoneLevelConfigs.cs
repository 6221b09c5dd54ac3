using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Data;

namespace Modules.ZoneSimulation.Config;

/// <summary>The level curve of a zone type.</summary>
public struct ZoneLevelConfigs : IZoneKeyConfig
{
    [PrimaryKey] public ZoneTypeNames.Key Target;
    public int LevelCap;
    // The design data spells this member with a lower-case first letter.
    public List<ZoneLevelDefinition>? levelDefinitions;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => Target;
}

public struct ZoneLevelDefinition
{
    public int Level;
    public int XpNeededForNextLevel;
    public List<ZoneIntData>? LevelUpRewards;
}
