/*
 * Presents a plain record of fields as an interaction step: the read-only properties pass the
 * fields on under the interface's names. It implements neither the cost nor the loot interface.
 */
using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Config.StageObjects.InteractionSteps;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Config;

/// <summary>A visual progression object hidden in fog.</summary>
public struct VisualProgressionHiddenInFogInteractionStepConfig : IStageObjectInteractionStep
{
    [PrimaryKey] public ZoneTypeNames.Key ObjectType;
    [ForeignKey(IdContext.StageObjectInteractionStep)] public EntityId StepId;
    public bool UnveilFog;
    public bool IgnoreLootGuidance;

    [CompactJsonIgnore, IgnoreDataMember] public readonly ZoneTypeNames.Key StageObjectType => ObjectType;

    [IgnoreDataMember] public readonly bool IsUnveilFog => UnveilFog;

    [IgnoreDataMember] public readonly bool IsIgnoreLootGuidance => IgnoreLootGuidance;

    /// <summary>
    /// Reads and writes StepId, not the primary key ObjectType, so the two keys must not be mixed
    /// up.
    /// </summary>
    [IgnoreDataMember]
    public EntityId KeyId
    {
        readonly get => StepId;
        set => StepId = value;
    }
}
