/*
 * Lists alternative order slot sequences for one random order focus event, keyed by ZoneType. Each
 * variant wraps its own list of slot keys, and both levels may be null, so readers must check the
 * two lists separately.
 */
using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;

namespace Modules.ZoneSimulation.Config.RandomOrderFocusEvent;

/// <summary>A random order focus variant with its order slot sequence variants.</summary>
[RequiredForArchetype(ZoneArchetype.RandomOrderFocusEventType)]
public struct ZoneRandomOrderFocusEventConfig : IZoneKeyConfig
{
    [PrimaryKey] public ZoneTypeNames.Key ZoneType;
    public int EventCurrencyRewardAmount;
    public List<ZoneRandomOrderFocusOrderSlotSequenceVariant>? OrderSlotSequenceVariants;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => ZoneType;
}

public struct ZoneRandomOrderFocusOrderSlotSequenceVariant
{
    [ForeignKey] public List<ZoneTypeNames.Key>? OrderSlots;
}
