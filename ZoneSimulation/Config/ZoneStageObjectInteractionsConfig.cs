using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Config;

/// <summary>The interaction steps of a stage object type, in the order the player goes through them.</summary>
[ShouldNotWrap]
[RequiredForArchetype(ZoneArchetype.StageObjectType)]
public struct ZoneStageObjectInteractionsConfig : IZoneKeyConfig, IEntitySubConfigProvider
{
    [PrimaryKey] public ZoneTypeNames.Key ZoneType;
    [ForeignKey] public List<EntityId>? InteractionSteps;

    [IgnoreDataMember] public readonly ZoneTypeNames.Key KeyId => ZoneType;
}
