using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;

namespace Modules.ZoneSimulation.Config;

/// <summary>One slot of a board's producer inventory; unlocking it is an unlock of its type.</summary>
public struct ZoneMergeTwoProducerInventorySlotConfig : IZoneKeyConfig
{
    [PrimaryKey] public ZoneTypeNames.Key ZoneType;
    public ZoneTypeNames.Key BoardZoneType;
    public ZoneTypeNames.Key ProducerType;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => ZoneType;
}
