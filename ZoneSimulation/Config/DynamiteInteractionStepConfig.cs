/*
 * Describes one interaction step that has a radius and is paid with a list of materials. The
 * interface properties pass the stored fields on without copying them, and IsIgnoreLootGuidance is
 * fixed to true, so data cannot change it. KeyId is a writable view of StepId.
 */
using System.Runtime.Serialization;
using Modules.GameEnums;
using Modules.ZoneSimulation.Attributes;
using Modules.ZoneSimulation.Config.StageObjects.InteractionSteps;
using Modules.ZoneSimulation.Data;
using Modules.ZoneSimulation.Ids;

namespace Modules.ZoneSimulation.Config;

/// <summary>Dynamite that clears a radius.</summary>
public struct DynamiteInteractionStepConfig : IStageObjectInteractionStep, IStageObjectInteractionWithCosts
{
    [PrimaryKey] public ZoneTypeNames.Key ObjectType;
    [ForeignKey(IdContext.StageObjectInteractionStep)] public EntityId StepId;
    public ZoneIntData[]? RequiredMaterials;
    public int Radius;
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

    /// <summary>
    /// Returns the stored array itself: null when no materials are set, empty when the array is
    /// empty.
    /// </summary>
    [IgnoreDataMember] public readonly IEnumerable<ZoneIntData>? InteractionCosts => RequiredMaterials;
}
