using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;

namespace Modules.ZoneSimulation.Config.StaticOrderFocusEvent;

/// <summary>A static order focus variant: event currency per delivered order of the listed types.</summary>
[RequiredForArchetype(ZoneArchetype.StaticOrderFocusEventType)]
public struct ZoneStaticOrderFocusEventConfig : IZoneKeyConfig
{
    [PrimaryKey] public ZoneTypeNames.Key ZoneType;
    public ZoneTypeNames.Key EventCurrencyType;
    public int EcAmountPerOrder;
    [ForeignKey] public List<ZoneTypeNames.Key>? OrderTypes;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => ZoneType;
}
