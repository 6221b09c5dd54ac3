/*
 * Describes one decoration event variant as a record keyed by ZoneType. KeyId mirrors that field
 * for lookups through IZoneKeyConfig and is not serialized, so the key is stored once.
 */
using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Config.TownChase;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Config.DecorationEvent;

/// <summary>A decoration event variant: currencies, points per order value and its stage.</summary>
[RequiredForArchetype(ZoneArchetype.DecorationEventType)]
public struct ZoneDecorationEventConfig : IZoneKeyConfig
{
    [PrimaryKey] public ZoneTypeNames.Key ZoneType;
    public ZoneTypeNames.Key ProgressPointsType;
    public ZoneTypeNames.Key EventCurrencyType;
    public int InitialEventCurrencyAmount;
    /// <summary>
    /// May be null; the record supplies no default mapping, so readers must handle that case.
    /// </summary>
    public List<ValueRangeToValueMapping>? OrderValueProgressPointsMapping;
    public EntityId StageId;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => ZoneType;
}
