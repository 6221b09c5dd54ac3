using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;

namespace Modules.ZoneSimulation.Config;

/// <summary>What one A/B-test group changes in the global configuration.</summary>
public struct ZoneAbTestOverrideConfig : IZoneKeyConfig
{
    [PrimaryKey] public ZoneTypeNames.Key Id;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => Id;
}
