/*
 * Maps a stage entity's id to its zone type, so code that has only the id can look the type up.
 */
using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Config;

/// <summary>The zone type of one stage entity.</summary>
public struct ZoneTypeConfig : IEntityConfig
{
    [PrimaryKey] public EntityId EntityId;
    [ForeignKey] public ZoneTypeNames.Key ZoneType;

    [IgnoreDataMember] public readonly EntityId KeyId => EntityId;
}
