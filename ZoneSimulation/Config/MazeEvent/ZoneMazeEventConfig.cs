/*
 * Describes one maze event variant as a record keyed by ZoneType, which KeyId exposes without
 * serializing it twice. Stages are referenced by id, so their own data has to be looked up
 * elsewhere.
 */
using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Config.MazeEvent;

/// <summary>A maze event variant: its progress item, rivals, conversions and stages.</summary>
[RequiredForArchetype(ZoneArchetype.MazeEventType)]
public struct ZoneMazeEventConfig : IZoneKeyConfig
{
    [PrimaryKey] public ZoneTypeNames.Key ZoneType;
    public ZoneTypeNames.Key ProgressPoints;
    public ZoneTypeNames.Key RivalCharacter1;
    public ZoneTypeNames.Key RivalCharacter2;
    /// <summary>
    /// May be null, as may Stages.
    /// </summary>
    public List<ZoneEventEndItemConversionConfig>? EndEventItemConversions;
    public List<EntityId>? Stages;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => ZoneType;
}
