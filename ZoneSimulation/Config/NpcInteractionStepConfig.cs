/*
 * Describes an interaction step without costs or loot, identified by an object type and a step id.
 * Fog unveiling comes from the data, while IsIgnoreLootGuidance is fixed to true. Setting KeyId
 * overwrites StepId and leaves ObjectType alone.
 */
using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Config.StageObjects.InteractionSteps;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Config;

/// <summary>A character the player talks to.</summary>
public struct NpcInteractionStepConfig : IStageObjectInteractionStep
{
    [PrimaryKey] public ZoneTypeNames.Key ObjectType;
    [ForeignKey(IdContext.StageObjectInteractionStep)] public EntityId StepId;
    public bool UnveilFog;

    [CompactJsonIgnore, IgnoreDataMember] public readonly ZoneTypeNames.Key StageObjectType => ObjectType;

    [IgnoreDataMember] public readonly bool IsUnveilFog => UnveilFog;

    [IgnoreDataMember] public readonly bool IsIgnoreLootGuidance => true;

    [IgnoreDataMember]
    public EntityId KeyId
    {
        readonly get => StepId;
        set => StepId = value;
    }
}
