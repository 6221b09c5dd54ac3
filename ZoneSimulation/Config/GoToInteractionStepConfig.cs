/*
 * Describes an interaction step that carries no costs or loot of its own and just names a
 * following step. It implements only the basic step interface, so code that looks for the cost or
 * loot interface will not match it.
 */
using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Config.StageObjects.InteractionSteps;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Config;

/// <summary>A step that continues the object with another step.</summary>
public struct GoToInteractionStepConfig : IStageObjectInteractionStep
{
    [PrimaryKey] public ZoneTypeNames.Key ObjectType;
    [ForeignKey(IdContext.StageObjectInteractionStep)] public EntityId StepId;
    /// <summary>
    /// Holds a step id like StepId, not an object type.
    /// </summary>
    public EntityId GoToStepId;

    [CompactJsonIgnore, IgnoreDataMember] public readonly ZoneTypeNames.Key StageObjectType => ObjectType;

    [IgnoreDataMember] public readonly bool IsUnveilFog => false;

    [IgnoreDataMember] public readonly bool IsIgnoreLootGuidance => false;

    [IgnoreDataMember]
    public EntityId KeyId
    {
        readonly get => StepId;
        set => StepId = value;
    }
}
