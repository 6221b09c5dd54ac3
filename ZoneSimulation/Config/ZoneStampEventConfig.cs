/*
 * Describes a stamp event by its badges, each with a threshold and an icon, and by the rewards at
 * its end. KeyId is computed from ZoneType and stays out of the serialised data; both lists may be
 * null.
 */
using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Data;

namespace Modules.ZoneSimulation.Config;

/// <summary>A stamp event variant: its stamp badges and final reward.</summary>
[RequiredForArchetype(ZoneArchetype.StampEventType)]
public struct ZoneStampEventConfig : IZoneKeyConfig
{
    [PrimaryKey] public ZoneTypeNames.Key ZoneType;
    public string? TaskDescriptionLocaKey;
    public List<ZoneStampBadgeConfig>? Stamps;
    public ZoneTypeNames.Key GenericStampIcon;
    public List<ZoneIntData>? FinalReward;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => ZoneType;
}

public struct ZoneStampBadgeConfig
{
    public int Threshold;
    public ZoneTypeNames.Key Icon;
}
